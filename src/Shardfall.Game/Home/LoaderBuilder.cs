/*
 * Lays out the loading screen and hands its two changing parts, the bar's fill and the hint line,
 * to the UILoading component it returns. The rest is static decoration that nothing here keeps a
 * reference to. BarWidth sets the widths of the backing, track and fill together.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home;

/// <summary>Builds the start-up loader's screen: the title over a starry sky, the progress bar and its line of help.</summary>
public static class LoaderBuilder
{
    public const float BarWidth = 900f;

    public static UILoading Build(Transform canvas)
    {
        var root = UiFactory.CreateElement(canvas, "Loading Screen");
        root.Stretch();
        var veil = UiFactory.CreateImage(root.Transform, "Backdrop", new Color(0.01f, 0.02f, 0.06f, 0.55f));
        veil.RectTransform.Stretch();
        // The veil covers the whole screen, so it must not take pointer hits meant for something
        // else.
        veil.RaycastTarget = false;
        HudKit.Picture(root.Transform, "Glow", HudSprites.Glow, new Vector2(900f), HudColors.Rim.WithAlpha(0.18f)).At(0f, 120f);
        HudKit.ShadowLabel(root.Transform, "Title", "SHARDFALL", 150f, new Vector2(0f, 150f), HudColors.Ink, new Vector2(1400f, 200f));
        HudKit.Label(root.Transform, "Tagline", "Break the planet before the clock runs out", HudKit.BodySize, HudColors.InkDim, box: new Vector2(1200f, 50f)).At(0f, 30f);

        var bar = UiFactory.CreateElement(root.Transform, "Progress Bar", new Vector2(BarWidth, 30f));
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(BarWidth, 30f));
        // 40 units wider than the bar, so it shows 20 past each end.
        HudKit.Panel(bar.Transform, "Backing", new Vector2(BarWidth + 40f, 70f), 35f, face: HudColors.Plate).RaycastTarget = false;
        HudKit.Plate(bar.Transform, "Track", new Vector2(BarWidth, 26f), new Color(0f, 0f, 0f, 0.55f), 13f);
        // The fill is 892 by 18 in a 900 by 26 track, which leaves a rim of 4 units on each side.
        var fill = HudKit.Picture(bar.Transform, "Fill", HudSprites.RankFill, new Vector2(BarWidth - 8f, 18f));
        // The sprite must stretch to the long, thin bar; keeping its proportions would shrink it.
        // As a Filled image it is then revealed from the left by its fill amount, without changing
        // size.
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)HorizontalFillOrigin.Left;

        var loader = root.GameObject.AddComponent<UILoading>();
        loader.imgProgressBar = fill;
        var hint = HudKit.Label(root.Transform, "Hint", "", HudKit.BodySize - 4f, HudColors.InkDim, box: new Vector2(1000f, 44f));
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1000f, 44f));
        loader.hint = hint;
        return loader;
    }
}
