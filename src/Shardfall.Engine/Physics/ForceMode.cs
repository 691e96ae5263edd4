namespace Shardfall.Engine.Physics;

/// <summary>How a force or torque changes a rigid body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one fixed step: the change of velocity depends on mass and step.</summary>
    Force,

    /// <summary>An acceleration acting over one fixed step, whatever the mass.</summary>
    Acceleration,

    /// <summary>A change of momentum applied at once: the change of velocity depends on mass.</summary>
    Impulse,

    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    VelocityChange,
}
