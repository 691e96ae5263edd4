using System.Buffers.Binary;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// The horizontal metrics of a TrueType font read from its tables (head, hhea, hmtx, cmap), in ems:
/// which characters it has, how far each advances, and its line height. Reading them from the file
/// gives exact advances at any size, which the rasterised atlases (whole pixels) cannot.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private const int CachedCodepoints = 0x3000;

    private readonly byte[] data;
    private readonly int hmtx;
    private readonly int metricCount;
    private readonly int glyphMapOffset;
    private readonly bool glyphMapIsSegmented;
    private readonly float unitsPerEm;
    private readonly float[] advanceCache = new float[CachedCodepoints];

    private TrueTypeMetrics(byte[] data)
    {
        this.data = data;
        var head = Table("head");
        var hhea = Table("hhea");
        hmtx = Table("hmtx");
        unitsPerEm = U16(head + 18);
        if (unitsPerEm <= 0) throw new InvalidDataException("its units per em are zero");
        Ascent = I16(hhea + 4) / unitsPerEm;
        Descent = -I16(hhea + 6) / unitsPerEm;
        LineHeight = Ascent + Descent + I16(hhea + 8) / unitsPerEm;
        metricCount = U16(hhea + 34);
        if (metricCount == 0) Require(false, "it has no horizontal metrics");
        Require(hmtx + metricCount * 4 <= data.Length, "its horizontal metrics run past the end");
        (glyphMapOffset, glyphMapIsSegmented) = FindCharacterMap(Table("cmap"));
        Array.Fill(advanceCache, float.NaN);
    }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    /// <summary>Baseline to baseline, in ems.</summary>
    public float LineHeight { get; }

    public byte[] FileData => data;

    /// <summary>
    /// Reads a font file (from a collection, the font at <paramref name="collectionIndex"/>); a missing,
    /// unreadable or malformed file gives null and the reason.
    /// </summary>
    public static TrueTypeMetrics? TryLoad(string path, out string? problem, int collectionIndex = 0)
    {
        try
        {
            problem = null;
            using (var file = File.OpenRead(path))
            {
                Span<byte> header = stackalloc byte[12];
                if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && FontCollection.IsCollection(header))
                    return new TrueTypeMetrics(FontCollection.Extract(file, collectionIndex));
            }
            return new TrueTypeMetrics(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            problem = e.Message;
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after the character, in ems (the missing-glyph box's advance for a character the font lacks).</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < CachedCodepoints)
        {
            var cached = advanceCache[codepoint];
            if (!float.IsNaN(cached)) return cached;
            return advanceCache[codepoint] = GlyphAdvance(GlyphIndex(codepoint));
        }
        return GlyphAdvance(GlyphIndex(codepoint));
    }

    private float GlyphAdvance(int glyph)
    {
        var metric = Math.Min(glyph, metricCount - 1);
        return U16(hmtx + metric * 4) / unitsPerEm;
    }

    private int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        return glyphMapIsSegmented ? SegmentedGlyph(codepoint) : GroupedGlyph(codepoint);
    }

    /// <summary>Format 4: the Basic Multilingual Plane in segments of consecutive characters.</summary>
    private int SegmentedGlyph(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var segments = U16(glyphMapOffset + 6) / 2;
        var ends = glyphMapOffset + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        int low = 0, high = segments - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (U16(ends + mid * 2) < codepoint) low = mid + 1;
            else high = mid;
        }
        if (U16(ends + low * 2) < codepoint || U16(starts + low * 2) > codepoint) return 0;
        var delta = U16(deltas + low * 2);
        var rangeOffset = U16(rangeOffsets + low * 2);
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        var at = rangeOffsets + low * 2 + rangeOffset + (codepoint - U16(starts + low * 2)) * 2;
        if (at + 2 > data.Length) return 0;
        var glyph = U16(at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>Format 12: all of Unicode in groups of consecutive characters.</summary>
    private int GroupedGlyph(int codepoint)
    {
        var groups = (int)Math.Min(U32(glyphMapOffset + 12), (uint)((data.Length - glyphMapOffset - 16) / 12));
        int low = 0, high = groups - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var group = glyphMapOffset + 16 + mid * 12;
            if (codepoint < U32(group)) high = mid - 1;
            else if (codepoint > U32(group + 4)) low = mid + 1;
            else return (int)(U32(group + 8) + (uint)(codepoint - U32(group)));
        }
        return 0;
    }

    /// <summary>The Unicode map to use: the full-range one (format 12) when present, else a BMP one (format 4).</summary>
    private (int Offset, bool Segmented) FindCharacterMap(int cmap)
    {
        var count = U16(cmap + 2);
        var segmented = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var offset = cmap + (int)U32(record + 4);
            Require(offset + 4 <= data.Length, "a character map lies past the end");
            var format = U16(offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12) return (offset, false);
            if (format == 4 && segmented < 0) segmented = offset;
        }
        Require(segmented >= 0, "it has no Unicode character map");
        // End codes, a pad, start codes, deltas and range offsets: four arrays of segment count entries.
        Require(segmented + 16 + U16(segmented + 6) * 4 <= data.Length, "its character map is cut short");
        return (segmented, true);
    }

    private int Table(string tag)
    {
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                var offset = (int)U32(record + 8);
                Require(offset >= 0 && offset < data.Length, $"its '{tag}' table lies past the end");
                return offset;
            }
        }
        throw new InvalidDataException($"it has no '{tag}' table");
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition) throw new InvalidDataException(problem);
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
