using Raylib_cs;
using Shardfall.Desktop.Rendering;
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Image = Shardfall.Engine.Ui.Image;

namespace Shardfall.Desktop.Ui;

/// <summary>
/// Draws the runtime's interface over the frame: every enabled canvas in sort order, each graphic
/// in hierarchy order, clipped by its masks. Creating it (once the window is open) installs the
/// fonts' metrics for text layout; disposing it releases the fonts and textures it made.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private const int ReleaseCheckFrames = 60;

    private readonly Runtime runtime;
    private readonly FontLibrary fonts;
    private readonly GpuTextureCache textures = new();
    private readonly ImagePainter images;
    private readonly TextPainter texts;
    private bool clipping;
    private UiRect clip;
    private int frame;

    public UiPainter(Runtime runtime, string textLanguage = "en")
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The interface painter needs the window to be open first.");
        this.runtime = runtime;
        fonts = new FontLibrary(textLanguage);
        images = new ImagePainter(textures);
        texts = new TextPainter(fonts);
        UiSystem.Of(runtime).TextMeasurer = fonts;
    }

    /// <summary>Lays the interface out for the drawing surface and draws it; call between the window library's begin and end of drawing.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        var items = UiSystem.Of(runtime).Refresh(screenWidth, screenHeight);
        frame++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        QuadWriter.Reset();
        for (var index = 0; index < items.Length; index++)
        {
            ref readonly var item = ref items[index];
            ClipTo(item.Clipped, item.Clip);
            switch (item.Graphic)
            {
                case Image image:
                    images.Draw(item, image, NextAtlas(items, index));
                    break;
                case Text text:
                    texts.Draw(item, text, frame);
                    break;
            }
        }
        ClipTo(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
        if (frame % ReleaseCheckFrames == 0) fonts.ReleaseUnused(frame);
    }

    // The atlas of the label right after an image, when both fall under the same clip.
    private GlyphAtlas? NextAtlas(ReadOnlySpan<UiDrawItem> items, int index)
    {
        if (index + 1 >= items.Length) return null;
        ref readonly var next = ref items[index + 1];
        if (next.Graphic is not Text text || next.Clipped != items[index].Clipped || next.Clip != items[index].Clip) return null;
        return texts.AtlasFor(next, text, frame);
    }

    private void ClipTo(bool wanted, UiRect rect)
    {
        if (wanted == clipping && (!wanted || rect == clip)) return;
        if (clipping) Raylib.EndScissorMode();
        clipping = wanted;
        clip = rect;
        if (!wanted) return;
        var x = (int)MathF.Floor(rect.XMin);
        var y = (int)MathF.Floor(rect.YMin);
        Raylib.BeginScissorMode(x, y, Math.Max((int)MathF.Ceiling(rect.XMax) - x, 0), Math.Max((int)MathF.Ceiling(rect.YMax) - y, 0));
    }

    public void Dispose()
    {
        UiSystem.Of(runtime).TextMeasurer = ApproximateTextMeasurer.Instance;
        fonts.Dispose();
        textures.Dispose();
    }
}
