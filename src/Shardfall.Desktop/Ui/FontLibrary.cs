using Shardfall.Engine.Storage;
using Shardfall.Engine.Ui;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// The interface's typefaces: DejaVu Sans and DejaVu Sans Bold from the system when present, else
/// the window library's built-in font (said once in the log). It also measures text for the
/// engine's layout, with the very metrics the painter draws with.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private readonly FontFace regular;
    private readonly FontFace bold;

    public FontLibrary()
    {
        regular = Load("DejaVuSans.ttf") ?? new BuiltInFace();
        bold = Load("DejaVuSans-Bold.ttf") ?? regular;
        if (regular is BuiltInFace)
            Log.Warning("DejaVu Sans was not found; the interface uses the built-in font (install fonts-dejavu-core for clear text).");
    }

    public FontFace Face(bool isBold) => isBold ? bold : regular;

    public float Advance(int codepoint, bool isBold) => Face(isBold).Advance(codepoint);

    public float LineHeight(bool isBold) => Face(isBold).LineHeight;

    public void ReleaseUnused(int frame)
    {
        regular.ReleaseUnused(frame);
        if (!ReferenceEquals(bold, regular)) bold.ReleaseUnused(frame);
    }

    private static FontFace? Load(string fileName)
    {
        var path = SystemFonts.Find(fileName);
        if (path is null) return null;
        var metrics = TrueTypeMetrics.TryLoad(path, out var problem);
        if (metrics is not null) return new TrueTypeFace(metrics);
        Log.Warning($"The font file '{path}' cannot be used ({problem}); falling back.");
        return null;
    }

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
    }
}
