/*
 * Turns a press or drag into a clamped number and shows it by moving the anchors of the fill and
 * handle rectangles. Pointer input goes through MoveTo, which converts a screen point to a
 * fraction of the track and assigns NormalizedValue; that, like changes to the value or range,
 * ends in Set, the gate that clamps, stores, redraws and notifies. ShowValue only reads state, so
 * setters that affect the picture call it directly.
 */
namespace Shardfall.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers if asked),
/// set by pressing and dragging along the slider. The fill rectangle spans from the start to the
/// value and the handle sits at the value, both by their anchors inside their parents. Pressing on
/// the handle keeps the offset, so the handle does not jump under the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;
    /// <summary>
    /// Distance along the slide axis from the handle's centre to the point where it was grabbed;
    /// MoveTo subtracts it. It is zero when the press landed off the handle.
    /// </summary>
    private float grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Changing a bound can change the value, and listeners are then told. ShowValue is
            // still needed because Set returns early when the value stays put: with value 5 in
            // 0..10, raising the minimum to 4 keeps 5 but moves its fraction from 0.5 to about
            // 0.17.
            Set(this.value, true);
            ShowValue();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
            ShowValue();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
            ShowValue();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        // The equality test avoids dividing by zero. A range with its minimum above its maximum
        // also works: from 10 to 0, value 7.5 gives -2.5 / -10 = 0.25.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShowValue();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0 || !IsInteractable) return;
        eventData.UseDragThreshold = false;
        // Reset first, so an offset from an earlier press cannot shift this one.
        grabOffset = 0f;
        if (handleRect is not null && handleRect.ContainsScreenPoint(eventData.Position) && handleRect.TryScreenToLocal(eventData.Position, out var onHandle))
            grabOffset = Along(onHandle - handleRect.Rect.Center);
        else MoveTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable) return;
        MoveTo(eventData.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private float Along(Vector2 v) => Vertical ? v.Y : v.X;

    /// <summary>The rectangle the value spans: the handle's parent, else the fill's parent, else the slider itself.</summary>
    private RectTransform Track => handleRect?.Parent ?? fillRect?.Parent ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    private void MoveTo(Vector2 screenPoint)
    {
        var track = Track;
        if (!track.TryScreenToLocal(screenPoint, out var local)) return;
        var rect = track.Rect;
        var start = Along(rect.Min);
        var length = Along(rect.Size);
        if (length <= 0f) return;
        // With a track starting at -100, 200 long, a pointer at 60 and a grab offset of 10, this
        // gives (60 - 10 + 100) / 200 = 0.75, or 0.25 when reversed.
        var t = Math.Clamp((Along(local) - grabOffset - start) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float v)
    {
        // The bounds are sorted because Math.Clamp throws when the lower one exceeds the upper.
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Clamp(newValue);
        if (newValue == value) return;
        // Stored and drawn before the event, so listeners see the new value and anchors.
        value = newValue;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            // At 0.3 on a horizontal slider the fill spans anchors 0 to 0.3, or 0.7 to 1 when
            // reversed; the other axis stays fully stretched.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) min = WithAxis(min, axis, 1f - n);
            else max = WithAxis(max, axis, n);
            fillRect.SetAnchors(min, max);
        }
        if (handleRect is not null)
        {
            var at = Reversed ? 1f - n : n;
            handleRect.SetAnchors(WithAxis(Vector2.Zero, axis, at), WithAxis(Vector2.One, axis, at));
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
