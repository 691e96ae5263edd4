namespace Shardfall.Engine.Ui;

/// <summary>
/// One mouse button's pointer as the event system tracks it; the same instance is handed to every
/// handler for that button, frame after frame. Positions are screen pixels from the top-left corner.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int button) => Button = button;

    /// <summary>0 primary, 1 secondary, 2 middle.</summary>
    public int Button { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the last frame, in pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame, for scroll handlers.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A pointer-down handler can clear this to make its drag start at the first motion (sliders, joysticks).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The topmost object under the pointer, or null.</summary>
    public GameObject? PointerCurrentTarget { get; internal set; }

    /// <summary>The object that took the press, which receives the release.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that a motion of this press drags.</summary>
    public GameObject? PointerDrag { get; internal set; }

    internal bool EligibleForClick { get; set; }
}
