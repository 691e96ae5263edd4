namespace Shardfall.Engine.Input;

/// <summary>Where a finger is in its life on the screen, as seen in one frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved this frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move this frame.</summary>
    Stationary,

    /// <summary>The finger lifted this frame.</summary>
    Ended,

    /// <summary>The system took the finger away (the window lost focus) this frame.</summary>
    Canceled,
}
