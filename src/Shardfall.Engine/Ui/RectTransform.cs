namespace Shardfall.Engine.Ui;

/// <summary>
/// The layout of an interface element inside its parent's rectangle: anchors (fractions of the
/// parent rectangle), a pivot (fraction of its own rectangle), the pivot's offset from the anchors
/// and the size beyond the anchors' span. It sits beside the object's <see cref="Engine.Transform"/>,
/// which keeps the hierarchy, the local scale and rotation (both about the pivot): the layout
/// writes the pivot's place into the transform's local position, and a local position written by
/// game code (a tween, say) moves the anchored position by the same amount. Units are canvas
/// units (pixels of the 1920 × 1080 reference), y up; local coordinates have their origin at the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private Vector2 writtenPosition;
    private bool written;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>The pivot's offset from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            TakeTransformMoves();
            return anchoredPosition;
        }
        set
        {
            TakeTransformMoves();
            anchoredPosition = value;
        }
    }

    /// <summary>The size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            sizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            sizeDelta += change;
            AnchoredPosition += change * pivot;
        }
    }

    /// <summary>The element's rectangle in its own local coordinates (origin at the pivot).</summary>
    public UiRect Rect => ComputeRect(ParentRectangle());

    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The outermost canvas above (or on) this element, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null) found = canvas;
            }
            return found;
        }
    }

    /// <summary>Puts anchors and pivot at one point of the parent and places the element there.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        AnchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with insets from its left, bottom, right and top edges.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    /// <summary>Sets the size while keeping the anchors, by changing <see cref="SizeDelta"/>.</summary>
    public RectTransform SetSize(Vector2 size)
    {
        sizeDelta = size - ParentRectangle().Size * (anchorMax - anchorMin);
        return this;
    }

    /// <summary>Maps from this element's local coordinates to screen pixels (top-left origin, y down).</summary>
    public Matrix3x2 LocalToScreen()
    {
        var canvas = Canvas;
        if (canvas is null) return Matrix3x2.Identity;
        ApplyLayoutUpwards();
        return UiSystem.ToScreen2D(Transform.LocalToWorldMatrix * canvas.WorldToScreen());
    }

    /// <summary>A screen point (pixels, top-left origin) in this element's local coordinates; false when the element is degenerate.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen(), out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => TryScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Where the rectangle's centre is on screen (pixels, top-left origin): the point to click for a bot.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, LocalToScreen());

    internal UiRect ComputeRect(in UiRect parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        return new UiRect(-pivot * size, size);
    }

    /// <summary>Where the pivot sits in the parent's local coordinates.</summary>
    internal Vector2 ComputeLocalPosition(in UiRect parentRect) =>
        parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot) + anchoredPosition;

    /// <summary>Writes the pivot's place into the transform (only when it changed) and returns the rectangle.</summary>
    internal UiRect ApplyLayout(in UiRect parentRect)
    {
        TakeTransformMoves();
        var target = ComputeLocalPosition(parentRect);
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        writtenPosition = target;
        written = true;
        return ComputeRect(parentRect);
    }

    /// <summary>Brings this element and its parents up to date, so its transform is current mid-frame.</summary>
    internal UiRect ApplyLayoutUpwards()
    {
        var parent = Parent;
        return ApplyLayout(parent is null ? default : parent.ApplyLayoutUpwards());
    }

    private UiRect ParentRectangle()
    {
        var parent = Parent;
        return parent is null ? default : parent.Rect;
    }

    /// <summary>Game code moved the transform since the layout last wrote it: the anchored position follows.</summary>
    private void TakeTransformMoves()
    {
        if (!written) return;
        var local = Transform.LocalPosition;
        if (local.X == writtenPosition.X && local.Y == writtenPosition.Y) return;
        anchoredPosition += new Vector2(local.X - writtenPosition.X, local.Y - writtenPosition.Y);
        writtenPosition = new Vector2(local.X, local.Y);
    }
}
