/*
 * Checks the polygon that a partly filled image is drawn with, and the rectangle a sprite takes
 * inside its image. The fill tests call ImageFill.Build through one helper and compare points in a
 * unit square whose y axis points up. The aspect test needs a real image, so it alone creates a
 * harness.
 */
using Shardfall.Engine.Ui;

namespace Shardfall.Engine.Tests;

public sealed class UiImageFillTests
{
    /// <summary>
    /// Build writes into the caller's buffer and returns how many points it used, so the rest is
    /// cut off. Rounding to four decimals lets computed points be compared exactly.
    /// </summary>
    private static Vector2[] Fan(FillMethod method, int origin, bool clockwise, float amount)
    {
        var points = new Vector2[ImageFill.MaxPoints];
        var count = ImageFill.Build(method, origin, clockwise, amount, points);
        return points[..count].Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))).ToArray();
    }

    [Fact]
    public void BarsGrowFromTheirOriginEdge()
    {
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(0.3f, 0f), new Vector2(0.3f, 1f), new Vector2(0f, 1f) },
            Fan(FillMethod.Horizontal, (int)HorizontalFillOrigin.Left, true, 0.3f));
        // Growing from the right, 0.3 covers x from 1 - 0.3 = 0.7 to 1.
        Assert.Equal(new[] { new Vector2(0.7f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0.7f, 1f) },
            Fan(FillMethod.Horizontal, (int)HorizontalFillOrigin.Right, true, 0.3f));
        Assert.Equal(new[] { new Vector2(0f, 0.75f), new Vector2(1f, 0.75f), new Vector2(1f, 1f), new Vector2(0f, 1f) },
            Fan(FillMethod.Vertical, (int)VerticalFillOrigin.Top, true, 0.25f));
        // An empty fill gives no points at all, and an amount above 1 is limited to a full
        // four-point bar.
        Assert.Empty(Fan(FillMethod.Vertical, 0, true, 0f));
        Assert.Equal(4, Fan(FillMethod.Vertical, 0, true, 7f).Length);
    }

    [Fact]
    public void ADialSweepsFromItsOriginPastTheCorners()
    {
        var c = new Vector2(0.5f);
        // Clockwise from the top: a quarter ends at the right edge's middle, passing the top-right corner.
        Assert.Equal(new[] { c, new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.5f) },
            Fan(FillMethod.Radial360, (int)RadialFillOrigin.Top, true, 0.25f));
        // Counter-clockwise from the bottom: an eighth ends at the bottom-right corner.
        Assert.Equal(new[] { c, new Vector2(0.5f, 0f), new Vector2(1f, 0f) },
            Fan(FillMethod.Radial360, (int)RadialFillOrigin.Bottom, false, 0.125f));
        // A full turn has the centre, the start, four corners and the end, so 7 points, and the
        // last repeats the first rim point to close the shape.
        var full = Fan(FillMethod.Radial360, (int)RadialFillOrigin.Left, true, 1f);
        Assert.Equal(7, full.Length);
        Assert.Equal(full[1], full[^1]);
        Assert.Equal(new Vector2(0f, 1f), full[2]);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteByThePivot()
    {
        using var ui = new UiHarness();
        var image = UiFactory.CreateImage(ui.Root, "icon", Rendering.Color.White, new Vector2(200f, 100f));
        image.Sprite = new Sprite(new Rendering.Texture2D(64, 64));
        Assert.Equal(new UiRect(-100f, -50f, 200f, 100f), image.DrawRect(image.RectTransform.Rect));
        image.PreserveAspect = true;
        // The square sprite grows to the smaller side, 100. The 100 units left over in width are
        // split by the centred pivot, so the left edge moves from -100 to -50.
        Assert.Equal(new UiRect(-50f, -50f, 100f, 100f), image.DrawRect(image.RectTransform.Rect));
        // The region starts at 4 and is 8 wide, so it would reach 12 in a texture of 8.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(new Rendering.Texture2D(8, 8), new UiRect(4f, 4f, 8f, 8f)));
    }
}
