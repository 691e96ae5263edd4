/*
 * Wraps an installed font in a two-font collection file, loads the second entry and compares its
 * measurements with those of the plain font. CollectionOf builds the bytes in memory, and the test
 * writes them to a temporary folder that Dispose removes. An index past the last font must give
 * null and a reason.
 */
using System.Buffers.Binary;
using Shardfall.Desktop.Ui;

namespace Shardfall.Desktop.Tests;

/// <summary>A font taken out of a collection (.ttc) reads as the standalone font it came from.</summary>
public sealed class FontCollectionTests : IDisposable
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly string folder = Directory.CreateTempSubdirectory("shardfall-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A collection holding <paramref name="font"/> twice, its tables shared, as Noto Sans CJK shares its glyphs.</summary>
    private static byte[] CollectionOf(byte[] font)
    {
        // Tag, version and font count take 4 bytes each, then come two 4-byte offsets: 20 in all.
        const int header = 20;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // A font opens with 12 bytes and then 16 for each table; ten tables would make 172.
        var directory = 12 + tables * 16;
        var data = new byte[header + directory + font.Length];
        "ttcf"u8.CopyTo(data);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), header);
        // Both entries point at the same table directory, which is how the two fonts share
        // everything.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), header);
        font.AsSpan(0, directory).CopyTo(data.AsSpan(header));
        var tablesAt = header + directory;
        // The whole font is copied, its own directory included, so every table moves by the same
        // distance.
        font.CopyTo(data.AsSpan(tablesAt));
        for (var t = 0; t < tables; t++)
        {
            // Table offsets count from the start of the file, not of the font, so each must grow
            // by tablesAt. With ten tables that is 192, and a table at 172 moves to 364.
            var offset = data.AsSpan(header + 12 + t * 16 + 8, 4);
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)tablesAt);
        }
        return data;
    }

    [SkippableFact]
    public void AFontOutOfACollectionMeasuresAsTheFontItself_AndAMissingIndexIsRefused()
    {
        Skip.IfNot(File.Exists(DejaVu), $"{DejaVu} is not installed (fonts-dejavu-core).");
        var path = Path.Combine(folder, "pair.ttc");
        File.WriteAllBytes(path, CollectionOf(File.ReadAllBytes(DejaVu)));
        var original = TrueTypeMetrics.TryLoad(DejaVu, out _)!;

        var second = TrueTypeMetrics.TryLoad(path, out var problem, collectionIndex: 1);

        Assert.Null(problem);
        Assert.NotNull(second);
        foreach (var c in "Aé€Жאب")
            Assert.Equal((original.HasGlyph(c), original.Advance(c)), (second.HasGlyph(c), second.Advance(c)));
        Assert.Equal(original.LineHeight, second.LineHeight);

        Assert.Null(TrueTypeMetrics.TryLoad(path, out problem, collectionIndex: 2));
        Assert.Equal("it holds no font number 2", problem);
    }
}
