using Raylib_cs;
using Shardfall.Engine.Audio;

namespace Shardfall.Desktop.Audio;

/// <summary>Decodes OGG Vorbis with raylib's built-in decoder; works with or without an audio device.</summary>
internal static class RaylibOggDecoder
{
    public static void Register() => AudioDecoders.Ogg ??= Decode;

    private static unsafe AudioClip Decode(string name, byte[] data)
    {
        var wave = Raylib.LoadWaveFromMemory(".ogg", data);
        try
        {
            if (!Raylib.IsWaveValid(wave)) throw new InvalidDataException($"OGG file '{name}' cannot be decoded.");
            // The mixer takes mono or stereo; surround tracks are folded down here.
            if (wave.Channels > AudioSystem.ChannelCount) Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 32, AudioSystem.ChannelCount);
            var samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var count = checked((int)(wave.SampleCount * wave.Channels));
                return AudioClip.Create(name, new ReadOnlySpan<float>(samples, count), (int)wave.Channels, (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
