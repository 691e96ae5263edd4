using Shardfall.Engine.Input;

namespace Shardfall.Engine.Ui;

/// <summary>
/// Routes the pointer to the interface each frame, right after input is latched: it finds the
/// topmost graphic under the pointer (last in draw order), and only that graphic's object and its
/// parents take part. An event goes to the nearest of them that handles it. A press becomes a
/// click when it is let go over the same handler without a drag having taken over; a drag starts
/// once the pointer has moved <see cref="DragThreshold"/> pixels, unless the press said otherwise.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far a press must move, in pixels, before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime runtime;
    private readonly InputState input;
    private readonly UiSystem ui;
    private readonly PointerEventData[] pointers = new PointerEventData[InputState.MouseButtonCount];
    private GameObject? hovered;

    public EventSystem(Runtime runtime)
    {
        this.runtime = runtime;
        input = InputState.Of(runtime);
        ui = UiSystem.Of(runtime);
        for (var i = 0; i < pointers.Length; i++) pointers[i] = new PointerEventData(i);
        runtime.AddStage(FrameStage.Input, Process);
    }

    public static EventSystem Of(Runtime runtime) => runtime.GetService(static r => new EventSystem(r));

    /// <summary>The pointer is over a graphic that catches it; game code ignores such taps on the world.</summary>
    public static bool IsPointerOverUi => Of(Runtime.Current).PointerOverUi;

    public bool PointerOverUi { get; private set; }

    /// <summary>The topmost object under the pointer this frame, or null.</summary>
    public GameObject? HoveredObject => hovered;

    private void Process()
    {
        runtime.Probe?.Enter();
        var items = ui.Refresh(runtime.ScreenWidth, runtime.ScreenHeight);
        runtime.Probe?.Exit(typeof(UiSystem), nameof(UiSystem.Refresh));
        var position = input.MousePosition;
        var target = input.HasPointer ? Raycast(items, position) : null;
        PointerOverUi = target is not null;
        UpdateHover(target);
        for (var button = 0; button < pointers.Length; button++) ProcessButton(pointers[button], target, position);
        if (target is not null && input.MouseScrollDelta != Vector2.Zero)
        {
            var data = pointers[InputState.PrimaryButton];
            data.ScrollDelta = input.MouseScrollDelta;
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(target), data, static (h, d) => h.OnScroll(d), nameof(IScrollHandler.OnScroll));
        }
        ui.Tick(runtime.Clock.UnscaledDeltaTime);
    }

    /// <summary>The object of the topmost graphic that catches the pointer at a screen point.</summary>
    public static GameObject? Raycast(ReadOnlySpan<UiDrawItem> items, Vector2 screenPoint)
    {
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (!item.Raycastable) continue;
            if (item.Clipped && !item.Clip.Contains(screenPoint)) continue;
            if (!Matrix3x2.Invert(item.LocalToScreen, out var toLocal)) continue;
            if (item.Rect.Contains(Vector2.Transform(screenPoint, toLocal))) return item.Graphic.GameObject;
        }
        return null;
    }

    private void ProcessButton(PointerEventData data, GameObject? target, Vector2 position)
    {
        data.Delta = input.MouseDelta;
        data.Position = position;
        data.PointerCurrentTarget = target;
        if (input.GetMouseButtonDown(data.Button)) Press(data, target);
        else if (input.GetMouseButtonUp(data.Button)) Release(data, target);
        else if (input.GetMouseButton(data.Button)) Drag(data);
    }

    private void Press(PointerEventData data, GameObject? target)
    {
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        data.UseDragThreshold = true;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        if (target is null) return;
        var press = FindHandler<IPointerDownHandler>(target);
        data.PointerPress = press ?? FindHandler<IPointerClickHandler>(target);
        data.PointerDrag = FindHandler<IDragHandler>(target);
        Execute<IPointerDownHandler>(press, data, static (h, d) => h.OnPointerDown(d), nameof(IPointerDownHandler.OnPointerDown));
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null || data.Delta == Vector2.Zero) return;
        if (!data.PointerDrag)
        {
            data.PointerDrag = null;
            return;
        }
        if (!data.Dragging)
        {
            var moved = (data.Position - data.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;
            if (data.UseDragThreshold && !moved) return;
            data.Dragging = true;
            Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d), nameof(IBeginDragHandler.OnBeginDrag));
            if (data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d), nameof(IDragHandler.OnDrag));
    }

    private void Release(PointerEventData data, GameObject? target)
    {
        var press = data.PointerPress;
        Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
        var clickHere = target is null ? null : FindHandler<IPointerClickHandler>(target);
        if (press is not null && data.EligibleForClick && !input.IsReleaseCanceled(data.Button) && clickHere == press)
            Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d), nameof(IPointerClickHandler.OnPointerClick));
        if (data.Dragging)
            Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d), nameof(IEndDragHandler.OnEndDrag));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    /// <summary>Exits go to the old target and its parents up to the first object shared with the new one; enters likewise down the new side.</summary>
    private void UpdateHover(GameObject? target)
    {
        var old = hovered ? hovered : null;
        if (ReferenceEquals(old, target)) return;
        var shared = SharedAncestor(old, target);
        var data = pointers[InputState.PrimaryButton];
        for (var t = old?.Transform; t is not null && !ReferenceEquals(t, shared); t = t.Parent)
            ExecuteAll<IPointerExitHandler>(t.GameObject, data, static (h, d) => h.OnPointerExit(d), nameof(IPointerExitHandler.OnPointerExit));
        for (var t = target?.Transform; t is not null && !ReferenceEquals(t, shared); t = t.Parent)
            ExecuteAll<IPointerEnterHandler>(t.GameObject, data, static (h, d) => h.OnPointerEnter(d), nameof(IPointerEnterHandler.OnPointerEnter));
        hovered = target;
    }

    private static Transform? SharedAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>The object itself or the nearest parent with a live handler of this kind.</summary>
    private static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private void Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, string name) where T : class
    {
        if (target is null || !target || !target.ActiveInHierarchy) return;
        ExecuteAll(target, data, call, name);
    }

    /// <summary>Calls every live handler of this kind on the object; a failing handler is reported and the rest still run.</summary>
    private void ExecuteAll<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call, string name) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            var probe = runtime.Probe;
            probe?.Enter();
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                runtime.ReportException(e, $"{handler.GetType().Name}.{name} on '{target.Name}'");
            }
            probe?.Exit(handler.GetType(), name);
        }
    }
}
