/*
 * Writes a 44-byte header and then the samples interleaved frame by frame, taking the length from
 * the first channel, so the others must be at least as long.
 */
namespace Shardfall.Game.Tests.Audio;

/// <summary>Writes 16-bit PCM WAV files, for listening to the synthesized sounds outside the game.</summary>
internal static class WavFile
{
    public static void Write(string path, float[][] channels, int sampleRate)
    {
        var frames = channels[0].Length;
        var count = channels.Length;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own eight leading bytes: 36 bytes of remaining header plus
        // two bytes per sample.
        writer.Write(36 + frames * count * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)count);
        writer.Write(sampleRate);
        writer.Write(sampleRate * count * 2);
        writer.Write((short)(count * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * count * 2);
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < count; c++)
                writer.Write((short)Math.Clamp(MathF.Round(channels[c][i] * 32767f), -32768f, 32767f));
    }
}
