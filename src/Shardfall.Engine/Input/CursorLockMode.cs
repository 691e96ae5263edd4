namespace Shardfall.Engine.Input;

/// <summary>How the pointer is held by the window.</summary>
public enum CursorLockMode
{
    /// <summary>The pointer moves freely.</summary>
    None,

    /// <summary>The pointer is held at the centre of the window; only its motion is reported.</summary>
    Locked,

    /// <summary>The pointer cannot leave the window.</summary>
    Confined,
}
