namespace Shardfall.Engine.Ui;

/// <summary>
/// A coloured rectangle, optionally showing a sprite, either whole (<see cref="ImageType.Simple"/>,
/// with rounded corners if <see cref="CornerRadius"/> is set) or in part (<see cref="ImageType.Filled"/>:
/// a bar or a dial by <see cref="FillMethod"/>, <see cref="FillOrigin"/> and <see cref="FillAmount"/>).
/// The pointer hits the whole rectangle whatever is filled.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1; a value outside is clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A <see cref="HorizontalFillOrigin"/>, <see cref="VerticalFillOrigin"/> or <see cref="RadialFillOrigin"/> value, as the fill method needs.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shows the sprite at its own width-to-height ratio inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Radius of rounded corners in canvas units, for simple images; half the smaller side makes a pill or a circle.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>The rectangle actually covered, within the element's rectangle.</summary>
    public UiRect DrawRect(UiRect rect)
    {
        if (!PreserveAspect || Sprite is null || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var aspect = Sprite.Aspect;
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        var pivot = RectTransform.Pivot;
        var min = rect.Min + (rect.Size - size) * pivot;
        return new UiRect(min, size);
    }

    /// <summary>The filled part as a fan in the unit square; see <see cref="ImageFill"/>. A simple image fills the whole square.</summary>
    public int FillPolygon(Span<Vector2> points) =>
        Type == ImageType.Filled
            ? ImageFill.Build(FillMethod, FillOrigin, FillClockwise, fillAmount, points)
            : ImageFill.Build(FillMethod.Horizontal, 0, true, 1f, points);
}
