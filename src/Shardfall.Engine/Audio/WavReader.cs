/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. Read checks the
 * header, then walks the chunks in file order: ReadFormat validates the layout and reduces it to a
 * Format, which Convert uses to decode the data chunk. The format must therefore come before the
 * data. Nothing is kept between calls, and input these checks reject ends in an
 * InvalidDataException that names the file and the reason.
 */
using System.Buffers.Binary;

namespace Shardfall.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits,
/// mono or stereo, plain or in the extensible format. Chunks other than "fmt " and "data" are skipped.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// The length test comes first so that the slice at byte 8 cannot run past a short input. The
    /// size field in bytes 4 to 7 is not examined.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data.StartsWith("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>
    /// Returns at the first data chunk, so nothing after it is read. If several fmt chunks precede
    /// it, the last one counts.
    /// </summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (!LooksLikeWav(file)) throw Malformed(name, "no RIFF/WAVE header");

        Format? format = null;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var bodyStart = offset + 8;
            // Compared as unsigned before the cast to int below: a declared size of 0xFFFFFFFF is
            // rejected here instead of turning negative. The loop condition keeps the remaining
            // length from being negative.
            if (size > (uint)(file.Length - bodyStart))
                throw Malformed(name, $"chunk '{ChunkName(id)}' declares {size} bytes but only {file.Length - bodyStart} remain");
            var body = file.Slice(bodyStart, (int)size);

            if (id.SequenceEqual("fmt "u8)) format = ReadFormat(name, body);
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f) throw Malformed(name, "the data chunk comes before the fmt chunk");
                return AudioClip.Create(name, Convert(name, body, f), f.Channels, f.SampleRate);
            }

            // Chunks are padded to an even length.
            offset = bodyStart + (int)size + (int)(size & 1);
        }
        // Reached once fewer than 8 bytes, too few for a chunk header, are left.
        throw Malformed(name, format is null ? "no fmt chunk" : "no data chunk");
    }

    private static Format ReadFormat(string name, ReadOnlySpan<byte> body)
    {
        if (body.Length < 16) throw Malformed(name, $"the fmt chunk is {body.Length} bytes, shorter than 16");
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);

        if (tag == FormatExtensible)
        {
            // The real format tag opens the sub-format GUID at byte 24.
            if (body.Length < 40) throw Malformed(name, "the extensible fmt chunk is shorter than 40 bytes");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }

        var isFloat = tag switch
        {
            FormatPcm => false,
            FormatFloat => true,
            _ => throw Malformed(name, $"format {tag} is not supported (only integer PCM and IEEE float)"),
        };
        if (channels is not (1 or 2)) throw Malformed(name, $"{channels} channels (only mono and stereo)");
        if (sampleRate is 0 or > AudioClip.MaxFrequency) throw Malformed(name, $"sample rate {sampleRate} Hz");
        var bitsValid = isFloat ? bits is 32 or 64 : bits is 8 or 16 or 24 or 32;
        if (!bitsValid) throw Malformed(name, $"{bits}-bit {(isFloat ? "float" : "PCM")} samples are not supported");
        // For example, stereo at 24 bits needs 2 * 24 / 8 = 6 bytes a block. Convert steps through
        // the data by this packed layout, so padded blocks cannot be accepted.
        if (blockAlign != channels * bits / 8)
            throw Malformed(name, $"block size {blockAlign} does not match {channels} channels of {bits} bits");
        return new Format(isFloat, channels, (int)sampleRate, bits / 8);
    }

    private static float[] Convert(string name, ReadOnlySpan<byte> data, Format format)
    {
        var frameBytes = format.Channels * format.BytesPerSample;
        if (data.Length == 0) throw Malformed(name, "the data chunk holds no samples");
        if (data.Length % frameBytes != 0)
            throw Malformed(name, $"the data chunk's {data.Length} bytes are not a whole number of {frameBytes}-byte frames");

        // One element per sample, not per frame; channels stay interleaved as in the file.
        var samples = new float[data.Length / format.BytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * format.BytesPerSample, format.BytesPerSample);
            // Integers are divided by half their range, giving -1 up to just under 1. Eight-bit
            // samples are unsigned around 128, so 0 gives -1. For 24 bits the shift up and back
            // extends the sign: bytes 00 00 80 become -8388608, then -1.
            samples[i] = (format.IsFloat, format.BytesPerSample) switch
            {
                (true, 4) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                (false, 1) => (s[0] - 128) / 128f,
                (false, 2) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (false, 3) => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            // Also catches 64-bit values too large for a float, which the cast turns into
            // infinity.
            if (!float.IsFinite(samples[i])) throw Malformed(name, $"sample {i} is not a finite number");
        }
        return samples;
    }

    /// <summary>
    /// Replaces unprintable bytes with '?' to keep the error message readable.
    /// </summary>
    private static string ChunkName(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++) chars[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        return new string(chars);
    }

    private static InvalidDataException Malformed(string name, string reason) => new($"WAV file '{name}' is malformed: {reason}.");

    private readonly record struct Format(bool IsFloat, int Channels, int SampleRate, int BytesPerSample);
}
