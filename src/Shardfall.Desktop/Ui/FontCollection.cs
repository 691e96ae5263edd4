using System.Buffers.Binary;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// One font out of an OpenType collection (.ttc, as Noto Sans CJK ships): a standalone font file
/// holding that font's tables, which the rasteriser and the metrics reader can take as they take a .ttf.
/// Only the header and that font's tables are read: a collection holds several fonts (some 20 MB),
/// and reading it whole would leave that much garbage behind at start-up.
/// </summary>
internal static class FontCollection
{
    private const int TableRecordSize = 16;

    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>The font at <paramref name="index"/> of the collection in <paramref name="file"/> (seekable); throws <see cref="InvalidDataException"/> when it is not a sound collection.</summary>
    public static byte[] Extract(Stream file, int index)
    {
        var length = file.Length;
        var header = Read(file, 0, 12);
        if (!IsCollection(header)) throw new InvalidDataException("it is not a font collection");
        var count = (long)U32(header, 8);
        if (index < 0 || index >= count || 12 + count * 4 > length) throw new InvalidDataException($"it holds no font number {index}");
        var font = (long)U32(Read(file, 12 + index * 4, 4), 0);
        Require(font + 12 <= length, "a font lies past the end");
        var tables = U16(Read(file, font, 12), 4);
        Require(font + 12 + tables * TableRecordSize <= length, "a table directory runs past the end");
        var records = Read(file, font, 12 + tables * TableRecordSize);

        var directory = 12 + tables * TableRecordSize;
        var size = (long)directory;
        for (var t = 0; t < tables; t++)
        {
            var (offset, tableLength) = Table(records, t);
            Require((long)offset + tableLength <= length, "a table lies past the end");
            size += Padded(tableLength);
        }
        Require(size <= int.MaxValue, "its tables are too large");

        var result = new byte[size];
        records.AsSpan(0, 12).CopyTo(result);
        var at = directory;
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + t * TableRecordSize;
            records.AsSpan(record, 8).CopyTo(result.AsSpan(record)); // tag and checksum
            var (offset, tableLength) = Table(records, t);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 12), (uint)tableLength);
            file.Position = offset;
            file.ReadExactly(result, at, (int)tableLength);
            at += Padded(tableLength);
        }
        return result;
    }

    private static (uint Offset, uint Length) Table(byte[] records, int table)
    {
        var record = 12 + table * TableRecordSize;
        return (U32(records, record + 8), U32(records, record + 12));
    }

    private static byte[] Read(Stream file, long offset, int count)
    {
        Require(offset + count <= file.Length, "it ends too early");
        var bytes = new byte[count];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }

    private static int Padded(uint length) => (int)((length + 3) & ~3u);

    private static void Require(bool condition, string problem)
    {
        if (!condition) throw new InvalidDataException(problem);
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
