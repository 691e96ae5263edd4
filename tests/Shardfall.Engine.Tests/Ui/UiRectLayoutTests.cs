/*
 * Checks how anchors, pivot, offsets, scale and rotation turn into rectangles on the screen.
 * Canvas and local coordinates have y pointing up, while screen pixels count down from the
 * top-left corner, so many expected values contain a flip. Tests set the layout through
 * RectTransform or its helpers, run a frame where drawing or canvas scaling has to catch up, and
 * then read draw items, matrices or rectangles.
 */
using Shardfall.Engine.Ui;

namespace Shardfall.Engine.Tests;

public sealed class UiRectLayoutTests
{
    /// <summary>
    /// The size delta is added to the span between the anchors. In the fourth row the anchors span
    /// the whole screen, so -40 gives 1920 - 40 = 1880 by 1040. In the second row the bottom edge
    /// is 30 above the screen's bottom, so the top is at 1080 - 30 - 100 = 950.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> screen rectangle at 1920 × 1080 (x, y of the top-left corner, width, height)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 200f, 100f, 20f, 950f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 200f, 100f, 1700f, 30f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1880f, 1040f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 80f, 0f, 10f, 1920f, 80f)]
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float left, float top, float width, float height)
    {
        using var ui = new UiHarness();
        var rect = UiFactory.CreateImage(ui.Root, "box", Rendering.Color.White).RectTransform;
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        // The draw list is read below, so a frame has to run after the last layout change.
        ui.Frames();

        var item = Assert.Single(UiSystem.Of(ui.Runtime).DrawItems.ToArray());
        // The local top edge is YMax, and the matrix flips it to the smaller screen y.
        var topLeft = Vector2.Transform(new Vector2(item.Rect.XMin, item.Rect.YMax), item.LocalToScreen);
        var bottomRight = Vector2.Transform(new Vector2(item.Rect.XMax, item.Rect.YMin), item.LocalToScreen);
        Assert.Equal(left, topLeft.X, 3);
        Assert.Equal(top, topLeft.Y, 3);
        Assert.Equal(width, bottomRight.X - topLeft.X, 3);
        Assert.Equal(height, bottomRight.Y - topLeft.Y, 3);
    }

    /// <summary>
    /// A match of 0 scales by width and 1 by height. Between them the ratios blend by powers, not
    /// linearly: for 1280 × 1024 they are 0.6667 and 0.9481, and a match of 0.5 gives √(0.6667 ×
    /// 0.9481) ≈ 0.7950, where a plain average would give 0.8074.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f)]
    [InlineData(3840, 2160, 0f, 2f)]
    [InlineData(1280, 1024, 0f, 0.6666667f)]
    [InlineData(1280, 1024, 1f, 0.9481481f)]
    [InlineData(1280, 1024, 0.5f, 0.7950464f)]
    public void TheCanvasScalesFromTheReferenceResolution(int width, int height, float match, float scale)
    {
        using var ui = new UiHarness(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Frames();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The canvas size is the screen measured in canvas units, so dividing by the scale must
        // give it back on both axes.
        Assert.Equal(width / scale, ui.Canvas.Size.X, 2);
        Assert.Equal(height / scale, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void AScaledScreenKeepsTheLayoutInProportion()
    {
        using var ui = new UiHarness(1280, 720);
        var bar = UiFactory.CreateElement(ui.Root, "bar");
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 40f));
        var marker = UiFactory.CreateImage(bar.Transform, "marker", Rendering.Color.White, new Vector2(20f, 20f));
        // The first two terms cancel, which leaves the marker 190 units right of the bar's centre.
        marker.RectTransform.AnchoredPosition = new Vector2(0.5f * 760f - 380f + 190f, 0f);
        ui.Frames();
        // The bar's top edge sits 40 reference pixels below the screen's top: 26.67 screen pixels at 720p.
        AssertNear(new Vector2(640f + 190f * 2f / 3f, (40f + 20f) * 2f / 3f), marker.RectTransform.ScreenCenter);
    }

    [Fact]
    public void ScaleAndRotationTurnAboutThePivot()
    {
        using var ui = new UiHarness();
        var box = UiFactory.CreateImage(ui.Root, "box", Rendering.Color.White, new Vector2(200f, 100f)).RectTransform;
        box.Pivot = new Vector2(0f, 0f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Scale applies before rotation: (200, 100) becomes (400, 100), and the quarter turn makes
        // it (-100, 400). The other order would end at (-200, 200).
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        ui.Frames();
        var m = box.LocalToScreen();
        // Pivot at the screen centre; the far corner (200, 100) turns a quarter to the left (counter-clockwise on screen).
        AssertNear(new Vector2(960f, 540f), Vector2.Transform(Vector2.Zero, m));
        AssertNear(new Vector2(960f - 100f, 540f - 400f), Vector2.Transform(new Vector2(200f, 100f), m));
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        using var ui = new UiHarness();
        var box = UiFactory.CreateElement(ui.Root, "box");
        box.Place(new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(50f, 50f));
        ui.Frames();
        // Anchor and pivot are both at the parent's lower-left corner, so local and anchored
        // positions have the same numbers.
        Assert.Equal(new Vector3(100f, 100f, 0f), box.Transform.LocalPosition);

        box.Transform.LocalPosition = new Vector3(130f, 90f, 0f);
        // No frame runs after the assignment, so the anchored position must follow the transform
        // at once.
        Assert.Equal(new Vector2(130f, 90f), box.AnchoredPosition);
        // A world position on a root canvas is in screen pixels from the bottom-left corner.
        box.Transform.Position = new Vector3(500f, 300f, 0f);
        ui.Frames();
        Assert.Equal(new Vector2(500f, 300f), box.AnchoredPosition);
        Assert.Equal(new Vector2(500f, 1080f - 300f), Vector2.Transform(Vector2.Zero, box.LocalToScreen()));
    }

    [Fact]
    public void OffsetsAndSizeHelpersKeepAnchors()
    {
        using var ui = new UiHarness();
        // The arguments are insets for left, bottom, right and top. The right and top ones become
        // negative in OffsetMax because they point inwards from the upper anchor.
        var panel = UiFactory.CreateElement(ui.Root, "panel").Stretch(10f, 20f, 30f, 40f);
        Assert.Equal(new Vector2(10f, 20f), panel.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), panel.OffsetMax);
        Assert.Equal(new UiRect(-940f, -510f, 1880f, 1020f), panel.Rect);
        // With stretched anchors, a width of 1000 needs a size delta of 1000 - 1920 = -920. The
        // anchors must stay as they are, which the last check confirms.
        panel.SetSize(new Vector2(1000f, 500f));
        Assert.Equal(new Vector2(1000f, 500f), panel.Rect.Size);
        Assert.Equal(Vector2.One, panel.AnchorMax);
    }

    /// <summary>
    /// Compares to two decimals, since matrix products and the 2/3 scale do not give exact floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
