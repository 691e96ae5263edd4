namespace Shardfall.Engine.Cameras;

/// <summary>How a virtual camera chooses the way it looks.</summary>
public enum CameraAim
{
    /// <summary>Keeps the rotation of its own transform.</summary>
    None,

    /// <summary>Turns to face its look-at target (keeps its own rotation while it has none).</summary>
    LookAtTarget,

    /// <summary>Takes the rotation of its follow target, so it turns with what it follows.</summary>
    MatchFollowRotation,
}
