using System.Diagnostics.CodeAnalysis;
using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Ui;

/// <summary>
/// A scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>) moves under the drag
/// and the wheel along the enabled axes, never past its edges: content shorter than the viewport
/// stays where its pivot puts it. After a drag it glides on, slowing down, when <see cref="Inertia"/> is on.
/// Normalised positions run from 0 (left, bottom) to 1 (right, top).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUiTicking
{
    private RectTransform? viewport;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 velocity;
    private Vector2 lastNormalized = new(float.NaN);
    private bool dragging;
    private bool warnedAboutContent;

    /// <summary>The moving rectangle; it must be a direct child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => velocity;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (!HasContent) return Vector2.Zero;
            var (min, max) = ContentRange();
            var position = Content.AnchoredPosition;
            return new Vector2(Fraction(position.X, min.X, max.X, 0f), Fraction(position.Y, min.Y, max.Y, 1f));
        }
        set
        {
            if (!HasContent) return;
            var (min, max) = ContentRange();
            var x = max.X - (max.X - min.X) * Math.Clamp(value.X, 0f, 1f);
            var y = max.Y - (max.Y - min.Y) * Math.Clamp(value.Y, 0f, 1f);
            velocity = Vector2.Zero;
            MoveContent(new Vector2(x, y));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !HasContent || !Viewport.TryScreenToLocal(eventData.Position, out dragStartPointer)) return;
        dragStartContent = Content.AnchoredPosition;
        velocity = Vector2.Zero;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !HasContent || !Viewport.TryScreenToLocal(eventData.Position, out var pointer)) return;
        var before = Content.AnchoredPosition;
        MoveContent(dragStartContent + Masked(pointer - dragStartPointer));
        var dt = GameObject.Runtime.Clock.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!HasContent) return;
        var delta = eventData.ScrollDelta;
        // One wheel serves a view that scrolls only sideways.
        if (Horizontal && !Vertical && delta.X == 0f) delta = new Vector2(-delta.Y, 0f);
        velocity = Vector2.Zero;
        MoveContent(Content.AnchoredPosition + Masked(new Vector2(-delta.X, -delta.Y) * ScrollSensitivity));
    }

    protected override void OnEnable() => UiSystem.Of(GameObject.Runtime).AddTicking(this);

    protected override void OnDisable()
    {
        UiSystem.Of(GameObject.Runtime).RemoveTicking(this);
        dragging = false;
        velocity = Vector2.Zero;
    }

    void IUiTicking.Tick(float unscaledDeltaTime)
    {
        if (!HasContent) return;
        if (dragging || velocity == Vector2.Zero)
        {
            // Keep the content inside when the viewport or the content changed size.
            MoveContent(Content.AnchoredPosition);
            return;
        }
        velocity *= MathF.Pow(DecelerationRate, unscaledDeltaTime);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        var before = Content.AnchoredPosition;
        MoveContent(before + velocity * unscaledDeltaTime);
        var moved = Content.AnchoredPosition - before;
        // Stop on an edge instead of pushing into it.
        if (moved.X == 0f) velocity.X = 0f;
        if (moved.Y == 0f) velocity.Y = 0f;
    }

    /// <summary>Content is set and sits directly in the viewport; otherwise scrolling is off, said once in the log.</summary>
    [MemberNotNullWhen(true, nameof(Content))]
    private bool HasContent
    {
        get
        {
            if (Content is null || !Content) return false;
            if (ReferenceEquals(Content.Parent, Viewport)) return true;
            if (!warnedAboutContent)
            {
                warnedAboutContent = true;
                Log.Warning($"Scroll view '{Name}': its content '{Content.Name}' is not a direct child of its viewport '{Viewport.Name}', so it does not scroll.");
            }
            return false;
        }
    }

    private Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void MoveContent(Vector2 anchoredPosition)
    {
        var content = Content!;
        var (min, max) = ContentRange();
        var clamped = new Vector2(Math.Clamp(anchoredPosition.X, min.X, max.X), Math.Clamp(anchoredPosition.Y, min.Y, max.Y));
        if (clamped != content.AnchoredPosition) content.AnchoredPosition = clamped;
        var normalized = NormalizedPosition;
        if (normalized == lastNormalized) return;
        var first = float.IsNaN(lastNormalized.X);
        lastNormalized = normalized;
        if (!first) OnValueChanged.Invoke(normalized);
    }

    /// <summary>
    /// The anchored positions that keep the content covering the viewport. Content smaller than the
    /// viewport on an axis has a single allowed position there: where its pivot places it.
    /// </summary>
    private (Vector2 Min, Vector2 Max) ContentRange()
    {
        var content = Content!;
        var view = Viewport.Rect;
        var size = content.Rect.Size * new Vector2(content.Transform.LocalScale.X, content.Transform.LocalScale.Y);
        var anchored = content.AnchoredPosition;
        // Where the content's lower-left corner sits in viewport coordinates at the current position.
        var lowerLeft = content.ComputeLocalPosition(view) - content.Pivot * size;
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var viewMin = axis == 0 ? view.XMin : view.YMin;
            var viewSize = axis == 0 ? view.Width : view.Height;
            var corner = axis == 0 ? lowerLeft.X : lowerLeft.Y;
            var length = axis == 0 ? size.X : size.Y;
            var current = axis == 0 ? anchored.X : anchored.Y;
            var pivot = axis == 0 ? content.Pivot.X : content.Pivot.Y;
            float low, high;
            if (length <= viewSize)
            {
                // Placed by the pivot inside the viewport: pivot 1 hugs the top/right edge, 0 the bottom/left.
                var place = viewMin + (viewSize - length) * pivot;
                low = high = current + (place - corner);
            }
            else
            {
                // The corner may go from viewMin - (length - viewSize) up to viewMin.
                low = current + (viewMin + viewSize - length - corner);
                high = current + (viewMin - corner);
            }
            if (axis == 0) (min.X, max.X) = (low, high);
            else (min.Y, max.Y) = (low, high);
        }
        return (min, max);
    }

    /// <summary>
    /// At its highest anchored position the content shows its left or bottom edge, at its lowest its
    /// right or top edge; content that fits counts as showing its left and top.
    /// </summary>
    private static float Fraction(float position, float min, float max, float whenFitting) =>
        max - min <= 1e-4f ? whenFitting : (max - position) / (max - min);
}
