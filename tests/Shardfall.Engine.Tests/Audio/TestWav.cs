/*
 * Builds a WAV file in memory from float samples and a set of init-only properties. Encode turns
 * the samples into bytes, wraps them and the format fields in chunks, and puts the RIFF header in
 * front. The properties are written as given, without checks against each other, so a test can
 * state sizes, orders or formats that do not agree.
 */
using System.Buffers.Binary;

namespace Shardfall.Engine.Tests;

/// <summary>Writes small WAV files for the reader's tests, with knobs to break them on purpose.</summary>
internal sealed record TestWav
{
    /// <summary>
    /// Format tag: 1 is integer PCM, 3 is IEEE float. It also picks the encoding in EncodeSamples.
    /// </summary>
    public ushort Tag { get; init; } = 1;
    public bool Extensible { get; init; }
    public ushort Channels { get; init; } = 1;
    public uint SampleRate { get; init; } = 22050;
    public ushort Bits { get; init; } = 16;
    /// <summary>
    /// When null, the frame size is worked out from Channels and Bits. A value set here goes into
    /// the byte rate as well.
    /// </summary>
    public ushort? BlockAlign { get; init; }
    public bool DataBeforeFormat { get; init; }
    /// <summary>
    /// Takes effect only while DataBeforeFormat is false, since that option adds the data chunk
    /// earlier.
    /// </summary>
    public bool OmitData { get; init; }
    /// <summary>
    /// Changes only the size written in the data chunk's header; the bytes that follow stay the
    /// same.
    /// </summary>
    public uint? DataSizeOverride { get; init; }
    /// <summary>
    /// When set, these bytes become the data chunk and the samples passed to Encode are ignored.
    /// </summary>
    public byte[]? RawData { get; init; }

    /// <summary>Encodes samples in the chosen format, with an odd-sized chunk before the data to exercise padding.</summary>
    public byte[] Encode(float[] samples)
    {
        var data = RawData ?? EncodeSamples(samples);
        var chunks = new List<byte[]>();
        var fmt = Chunk("fmt ", FormatBody());
        var dataChunk = Chunk("data", data, DataSizeOverride);
        if (DataBeforeFormat) chunks.Add(dataChunk);
        chunks.Add(fmt);
        // Three bytes of content take a fourth as padding while the header still says 3, so a
        // reader that skips only the declared size lands one byte early.
        chunks.Add(Chunk("LIST", "odd"u8.ToArray()));
        if (!DataBeforeFormat && !OmitData) chunks.Add(dataChunk);

        var body = chunks.SelectMany(c => c).ToArray();
        var file = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own 8-byte header: 4 bytes for WAVE plus all chunks, which
        // is the file length minus 8.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(4 + body.Length));
        "WAVE"u8.CopyTo(file.AsSpan(8));
        body.CopyTo(file, 12);
        return file;
    }

    /// <summary>
    /// Lays out the fmt chunk: 16 bytes for the plain form, 40 for the extensible one, where 0xFFFE
    /// stands in the tag field and the real tag moves to offset 24.
    /// </summary>
    private byte[] FormatBody()
    {
        var body = new byte[Extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(body, Extensible ? (ushort)0xFFFE : Tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), SampleRate);
        // Stereo at 24 bits gives 2 * 24 / 8 = 6 bytes a frame.
        var align = BlockAlign ?? (ushort)(Channels * Bits / 8);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), SampleRate * align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), Bits);
        if (Extensible)
        {
            // 22 is the count of bytes that follow this field: 18 + 22 = 40.
            BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(18), Bits);
            BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), Tag);
        }
        return body;
    }

    /// <summary>
    /// Writes the values in the order given, so samples for several channels must already be
    /// interleaved. Integer formats clamp, because 1.0 scales to one past the largest value: at 16
    /// bits 32768 becomes 32767.
    /// </summary>
    private byte[] EncodeSamples(float[] samples)
    {
        var size = Bits / 8;
        var bytes = new byte[samples.Length * size];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = bytes.AsSpan(i * size, size);
            var x = samples[i];
            if (Tag == 3 && Bits == 32) BinaryPrimitives.WriteSingleLittleEndian(s, x);
            else if (Tag == 3) BinaryPrimitives.WriteDoubleLittleEndian(s, x);
            else if (Bits == 8) s[0] = (byte)Math.Clamp(Math.Round(x * 128 + 128), 0, 255);
            else if (Bits == 16) BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Clamp(Math.Round(x * 32768), short.MinValue, short.MaxValue));
            else if (Bits == 24)
            {
                var v = (int)Math.Clamp(Math.Round(x * 8388608), -8388608, 8388607);
                // There is no 3-byte writer, so the low, middle and high bytes are stored one by
                // one.
                s[0] = (byte)v;
                s[1] = (byte)(v >> 8);
                s[2] = (byte)(v >> 16);
            }
            else BinaryPrimitives.WriteInt32LittleEndian(s, (int)Math.Clamp(Math.Round(x * 2147483648.0), int.MinValue, int.MaxValue));
        }
        return bytes;
    }

    /// <summary>
    /// Pads the body to an even length with a zero byte, which the size in the header does not
    /// count.
    /// </summary>
    private static byte[] Chunk(string id, byte[] body, uint? declaredSize = null)
    {
        var padded = body.Length + (body.Length & 1);
        var chunk = new byte[8 + padded];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), declaredSize ?? (uint)body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }
}
