using System.Diagnostics;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Ui;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// The interface's typefaces, regular and bold: DejaVu Sans from the system with the Noto fonts for
/// Arabic, Devanagari, Thai and the Chinese, Japanese and Korean characters behind it, else the
/// window library's built-in font. A missing font is said once in the log, naming the package that
/// brings it; its characters then draw from the next font that has them, or as boxes. It also
/// measures text for the engine's layout, with the very metrics the painter draws with.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private static readonly (int, int)[] Arabic = [(0x0600, 0x06FF), (0x0750, 0x077F), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF)];
    private static readonly (int, int)[] Devanagari = [(0x0900, 0x097F), (0xA8E0, 0xA8FF)];
    private static readonly (int, int)[] Thai = [(0x0E00, 0x0E7F)];
    private static readonly (int, int)[] HanKanaHangul = [(0x1100, 0x11FF), (0x2E80, 0x9FFF), (0xAC00, 0xD7AF), (0xF900, 0xFAFF), (0xFF00, 0xFFEF)];

    private readonly FontFace regular;
    private readonly FontFace bold;

    /// <param name="language">The language of the texts (an ISO 639-1 code): Chinese, Japanese and Korean draw the shared characters in their own forms.</param>
    public FontLibrary(string language = "en")
    {
        var started = Stopwatch.GetTimestamp();
        var cjk = CjkFont(language);
        regular = Stack(language, "DejaVuSans.ttf", "NotoSansArabic-Regular.ttf", "NotoSansDevanagari-Regular.ttf", "NotoSansThai-Regular.ttf",
            "NotoSansCJK-Regular.ttc", cjk) ?? (FontFace)new BuiltInFace();
        bold = Stack(language, "DejaVuSans-Bold.ttf", "NotoSansArabic-Bold.ttf", "NotoSansDevanagari-Bold.ttf", "NotoSansThai-Bold.ttf",
            "NotoSansCJK-Bold.ttc", cjk) ?? regular;
        if (regular is BuiltInFace)
            Log.Warning("DejaVu Sans was not found; the interface uses the built-in font (install fonts-dejavu-core for clear text).");
        else Log.Info($"Fonts read in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms: {((FontStack)regular).FontCount} regular and {(bold as FontStack)?.FontCount ?? 0} bold files.");
    }

    public FontFace Face(bool isBold) => isBold ? bold : regular;

    public float Advance(int codepoint, bool isBold) => Face(isBold).Advance(codepoint);

    public float LineHeight(bool isBold) => Face(isBold).LineHeight;

    /// <summary>Whether a font of the typeface has the character, so it draws as itself rather than as a box.</summary>
    public bool Draws(int codepoint, bool isBold) => Face(isBold) is FontStack stack && stack.Has(codepoint);

    public void ReleaseUnused(int frame)
    {
        regular.ReleaseUnused(frame);
        if (!ReferenceEquals(bold, regular)) bold.ReleaseUnused(frame);
    }

    /// <summary>Noto Sans CJK's collection holds Japanese, Korean, Simplified and Traditional Chinese forms, in that order.</summary>
    private static int CjkFont(string language) => language switch
    {
        "ko" => 1,
        "zh" => 2,
        _ => 0,
    };

    private static FontStack? Stack(string language, string latin, string arabic, string devanagari, string thai, string cjk, int cjkIndex)
    {
        var primary = Load(latin, 0);
        if (primary is null) return null;
        var fonts = new List<StackedFont> { new(primary) };
        Add(fonts, arabic, 0, "fonts-noto-core", "Arabic", language == "ar", Arabic);
        Add(fonts, devanagari, 0, "fonts-noto-core", "Devanagari", language == "hi", Devanagari);
        Add(fonts, thai, 0, "fonts-noto-core", "Thai", language == "th", Thai);
        Add(fonts, cjk, cjkIndex, "fonts-noto-cjk", "Chinese, Japanese and Korean", language is "ja" or "ko" or "zh", HanKanaHangul);
        return new FontStack(fonts);
    }

    // A script the language uses is read now; the others wait for their first character.
    private static void Add(List<StackedFont> fonts, string fileName, int index, string package, string script, bool needed, (int, int)[] ranges)
    {
        if (!needed && SystemFonts.Find(fileName) is not null)
        {
            fonts.Add(StackedFont.Deferred(() => Load(fileName, index), ranges));
            return;
        }
        var metrics = Load(fileName, index);
        if (metrics is not null)
        {
            fonts.Add(new StackedFont(metrics, ranges));
            return;
        }
        var message = $"The font {fileName} was not found: {script} text shows with what other fonts have, or as boxes (install {package}).";
        if (needed) Log.Warning(message);
        else Log.Info(message);
    }

    private static TrueTypeMetrics? Load(string fileName, int collectionIndex)
    {
        var path = SystemFonts.Find(fileName);
        if (path is null) return null;
        var metrics = TrueTypeMetrics.TryLoad(path, out var problem, collectionIndex);
        if (metrics is not null) return metrics;
        Log.Warning($"The font file '{path}' cannot be used ({problem}); falling back.");
        return null;
    }

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
    }
}
