using System.Buffers.Binary;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// One font out of an OpenType collection (.ttc, as Noto Sans CJK ships): a standalone font file
/// holding that font's tables, which the rasteriser and the metrics reader can take as they take a .ttf.
/// </summary>
internal static class FontCollection
{
    private const int TableRecordSize = 16;

    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>The font at <paramref name="index"/> of the collection; throws <see cref="InvalidDataException"/> when the file is not a sound collection.</summary>
    public static byte[] Extract(byte[] data, int index)
    {
        if (!IsCollection(data)) throw new InvalidDataException("it is not a font collection");
        var count = (int)U32(data, 8);
        if (index < 0 || index >= count || 12 + count * 4 > data.Length) throw new InvalidDataException($"it holds no font number {index}");
        var font = (int)U32(data, 12 + index * 4);
        Require(font >= 0 && font + 12 <= data.Length, "a font lies past the end");
        var tables = U16(data, font + 4);
        Require(font + 12 + tables * TableRecordSize <= data.Length, "a table directory runs past the end");

        var header = 12 + tables * TableRecordSize;
        var size = header;
        for (var t = 0; t < tables; t++)
        {
            var record = font + 12 + t * TableRecordSize;
            var (offset, length) = ((int)U32(data, record + 8), (int)U32(data, record + 12));
            Require(offset >= 0 && length >= 0 && (long)offset + length <= data.Length, "a table lies past the end");
            size += Padded(length);
        }

        var result = new byte[size];
        data.AsSpan(font, 12).CopyTo(result);
        var at = header;
        for (var t = 0; t < tables; t++)
        {
            var record = font + 12 + t * TableRecordSize;
            var target = 12 + t * TableRecordSize;
            data.AsSpan(record, 8).CopyTo(result.AsSpan(target)); // tag and checksum
            var (offset, length) = ((int)U32(data, record + 8), (int)U32(data, record + 12));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(target + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(target + 12), (uint)length);
            data.AsSpan(offset, length).CopyTo(result.AsSpan(at));
            at += Padded(length);
        }
        return result;
    }

    private static int Padded(int length) => (length + 3) & ~3;

    private static void Require(bool condition, string problem)
    {
        if (!condition) throw new InvalidDataException(problem);
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
