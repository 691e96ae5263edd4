/*
 * Checks how audio clips come into being: decoded from WAV bytes, loaded from a file, decoded
 * through the pluggable OGG hook, built from generated samples, or taking over a native buffer.
 * WAV input is made by TestWav, whose settings are varied one case at a time to get valid formats
 * and broken headers. Rejections are matched on a fragment of the exception message, so rewording
 * a message can fail a test. The OGG hook is static state, which its test must find null and put
 * back to null.
 */
using Shardfall.Engine.Audio;

namespace Shardfall.Engine.Tests;

public sealed class AudioClipTests
{
    private static readonly float[] Wave = TestClips.SineSamples(440, 0.01, 0.9f, 22050);

    [Theory]
    [InlineData(1, false, 1, 8)]
    [InlineData(1, false, 2, 16)]
    [InlineData(1, false, 1, 24)]
    [InlineData(1, false, 2, 32)]
    [InlineData(3, false, 1, 32)]
    [InlineData(3, false, 2, 64)]
    [InlineData(1, true, 2, 16)]
    [InlineData(3, true, 1, 32)]
    public void WavRoundTripKeepsSamplesAndFormat(ushort tag, bool extensible, ushort channels, ushort bits)
    {
        // Cuts the wave to whole frames: with two channels an odd last sample is dropped, since
        // half a frame would be rejected.
        var samples = Wave.Take(Wave.Length / channels * channels).ToArray();
        var bytes = new TestWav { Tag = tag, Extensible = extensible, Channels = channels, Bits = bits }.Encode(samples);

        var clip = AudioClip.Decode("tone", bytes);

        Assert.Equal(("tone", channels, 22050, samples.Length / channels), (clip.Name, clip.Channels, clip.Frequency, clip.Samples));
        // Length is in seconds, so it is frames over frequency and not single samples over
        // frequency.
        Assert.Equal(samples.Length / channels / 22050f, clip.Length, 6);
        // Integer PCM may be off by one quantisation step, 2^(1 - bits), plus 1%: about 0.0079 at
        // 8 bits. At 24 and 32 bits that falls below float rounding, so the 1e-6 floor applies.
        // Tag 3 stores floats and must come back almost exactly.
        var tolerance = tag == 3 ? 1e-7f : MathF.Max(1.01f * MathF.Pow(2, 1 - bits), 1e-6f);
        for (var i = 0; i < samples.Length; i++) Assert.True(MathF.Abs(samples[i] - clip.Data[i]) <= tolerance, $"sample {i}: {samples[i]} read as {clip.Data[i]}");
    }

    [Fact]
    public void LoadNamesTheClipAfterItsFile()
    {
        // The GUID keeps parallel runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"blip-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, new TestWav().Encode(Wave));
        try
        {
            var clip = AudioClip.Load(path);
            Assert.Equal(Path.GetFileNameWithoutExtension(path), clip.Name);
            Assert.Equal(Wave.Length, clip.Samples);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<string, byte[], string> MalformedFiles()
    {
        var good = new TestWav();
        // Cutting this to 30 bytes leaves the 12-byte RIFF header, the 8-byte chunk header and 10
        // of the 16 format bytes.
        var valid = good.Encode(Wave);
        // Each row holds a label, the file's bytes and a fragment the error must contain. The with
        // expressions copy the encoder, so no row alters another.
        return new TheoryData<string, byte[], string>
        {
            { "not a sound file", "RIFX1234WAVEfmt "u8.ToArray(), "neither WAV nor OGG" },
            { "cut inside the fmt chunk", valid[..30], "declares 16 bytes" },
            { "compressed format", (good with { Tag = 2 }).Encode(Wave), "format 2 is not supported" },
            { "odd sample size", (good with { Bits = 12, BlockAlign = 2, RawData = new byte[4] }).Encode(Wave), "12-bit PCM" },
            { "surround", (good with { Channels = 6 }).Encode(Wave.Take(60).ToArray()), "6 channels" },
            { "wrong block size", (good with { BlockAlign = 4 }).Encode(Wave), "block size 4" },
            { "no sample rate", (good with { SampleRate = 0 }).Encode(Wave), "sample rate 0" },
            { "data longer than the file", (good with { DataSizeOverride = 100_000 }).Encode(Wave), "declares 100000 bytes" },
            { "no data chunk", (good with { OmitData = true }).Encode(Wave), "no data chunk" },
            { "data before fmt", (good with { DataBeforeFormat = true }).Encode(Wave), "before the fmt chunk" },
            { "half a frame", (good with { RawData = new byte[3] }).Encode(Wave), "not a whole number" },
            { "empty data", (good with { RawData = [] }).Encode(Wave), "holds no samples" },
            { "float NaN", (good with { Tag = 3, Bits = 32, RawData = BitConverter.GetBytes(float.NaN) }).Encode(Wave), "not a finite number" },
        };
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void MalformedWavIsRejectedWithTheReason(string why, byte[] bytes, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("broken", bytes));
        // The message must also name the clip; the label only serves the failure text.
        Assert.True(error.Message.Contains(reason) && error.Message.Contains("broken"), $"{why}: {error.Message}");
    }

    [Fact]
    public void OggNeedsTheHostsDecoder()
    {
        // Six bytes starting with the OGG signature, enough to be recognised without being real
        // audio.
        var ogg = "OggS\0\u0002"u8.ToArray();
        Assert.Null(AudioDecoders.Ogg);
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("music", ogg));
        Assert.Contains("no OGG decoder", error.Message);

        AudioDecoders.Ogg = (name, data) => AudioClip.Create(name, new float[data.Length], 1, 44100);
        try
        {
            var clip = AudioClip.Decode("music", ogg);
            Assert.Equal(("music", 6), (clip.Name, clip.Samples));
        }
        finally
        {
            AudioDecoders.Ogg = null;
        }
    }

    [Theory]
    [InlineData(3, 48000, 4, "mono or stereo")]
    [InlineData(1, 0, 4, "sample rate")]
    [InlineData(1, 48000, 0, "no samples")]
    [InlineData(2, 48000, 3, "whole number")]
    public void GeneratedClipsAreChecked(int channels, int frequency, int count, string reason)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, which Throws
        // would refuse.
        var error = Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("made", new float[count], channels, frequency));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void GeneratedClipRejectsNonFiniteSamples()
    {
        var error = Assert.Throws<ArgumentException>(() => AudioClip.Create("made", [0f, float.PositiveInfinity], 1, 48000));
        Assert.Contains("index 1", error.Message);
    }

    [Fact]
    public void AClipHeldOutsideTheHeapTakesOverItsBufferAndIsCheckedAsAnyOther()
    {
        // 2000 interleaved values make 1000 stereo frames.
        var samples = Enumerable.Range(0, 2 * 1000).Select(i => MathF.Sin(i * 0.01f)).ToArray();
        var buffer = new NativeSampleBuffer();
        // Takes six values more than are filled, so the clip has to go by the count passed to
        // TakeOver and not by the buffer's size.
        samples.CopyTo(buffer.Take(samples.Length + 6));
        var clip = AudioClip.TakeOver("song", buffer, samples.Length, 2, 48000);

        Assert.Equal((1000, 2, 48000), (clip.Samples, clip.Channels, clip.Frequency));
        // SequenceEqual compares lengths too, so the spare values must not show in Data.
        Assert.True(clip.Data.SequenceEqual(samples));
        Assert.Contains("whole number", Assert.Throws<ArgumentException>(() => AudioClip.TakeOver("song", new NativeSampleBuffer(), 3, 2, 48000)).Message);
        var broken = new NativeSampleBuffer();
        // Writes through the returned span into the buffer itself, so TakeOver meets the NaN at
        // index 1.
        broken.Take(2)[1] = float.NaN;
        Assert.Contains("index 1", Assert.Throws<ArgumentException>(() => AudioClip.TakeOver("song", broken, 2, 1, 48000)).Message);
    }
}
