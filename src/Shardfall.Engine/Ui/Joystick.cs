using Shardfall.Engine.Input;

namespace Shardfall.Engine.Ui;

/// <summary>
/// An on-screen stick: pressing inside its rectangle and dragging points <see cref="Direction"/>
/// from the centre towards the pointer, one radius (half the smaller side) being full deflection.
/// While no drag is active, A/D, W/S, the arrow keys or a game pad's left stick drive it instead. Deflections inside
/// <see cref="DeadZone"/> read as zero; the handle follows the stick.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IUiTicking
{
    private float deadZone = 0.1f;
    private float handleRange = 1f;
    private Vector2 dragInput;
    private bool dragging;

    /// <summary>x and y in -1..1, the length at most 1.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public bool IsDragging => dragging;

    /// <summary>Deflection (0..1 of the radius) below which the stick reads zero.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = Math.Clamp(value, 0f, 0.99f);
    }

    /// <summary>How far the handle travels, as a fraction of the radius.</summary>
    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Max(0f, value);
    }

    /// <summary>The knob, a child anchored at the centre of the stick.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Whether the keys drive the stick while it is not dragged.</summary>
    public bool KeyboardControl { get; set; } = true;

    private RectTransform Area => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        eventData.UseDragThreshold = false;
        dragging = true;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !dragging) return;
        Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        dragging = false;
        dragInput = Vector2.Zero;
        Apply(Vector2.Zero);
    }

    protected override void OnEnable() => UiSystem.Of(GameObject.Runtime).AddTicking(this);

    protected override void OnDisable()
    {
        UiSystem.Of(GameObject.Runtime).RemoveTicking(this);
        dragging = false;
        dragInput = Vector2.Zero;
        Apply(Vector2.Zero);
    }

    void IUiTicking.Tick(float unscaledDeltaTime)
    {
        if (dragging)
        {
            Apply(dragInput);
            return;
        }
        if (!KeyboardControl)
        {
            Apply(Vector2.Zero);
            return;
        }
        var input = InputState.Of(GameObject.Runtime);
        Apply(new Vector2(input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical")));
    }

    private void Follow(Vector2 screenPoint)
    {
        var area = Area;
        if (!area.TryScreenToLocal(screenPoint, out var local)) return;
        var rect = area.Rect;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f) return;
        dragInput = (local - rect.Center) / radius;
        Apply(dragInput);
    }

    /// <summary>Clamps to the unit circle, applies the dead zone and moves the handle.</summary>
    private void Apply(Vector2 raw)
    {
        var length = raw.Length();
        if (length > 1f) raw /= length;
        var direction = length < deadZone ? Vector2.Zero : raw;
        Direction = direction;
        if (Handle is null || !Handle) return;
        var rect = Area.Rect;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var place = direction * radius * handleRange;
        if (Handle.AnchoredPosition != place) Handle.AnchoredPosition = place;
    }
}
