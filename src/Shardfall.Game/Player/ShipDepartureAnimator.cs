using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Player;

/// <summary>
/// The ship's departure at the end of a won level, played from the moment it is enabled: a barrel
/// roll while the engines spool up, then a climbing dash out past the ruins of the planet.
/// </summary>
public sealed class ShipDepartureAnimator : Behaviour
{
    /// <summary>Acceleration along the flight path, units per second squared.</summary>
    public float acceleration = 140f;

    public float maxSpeed = 700f;

    /// <summary>Seconds the opening barrel roll takes.</summary>
    public float rollSeconds = 1.4f;

    /// <summary>Nose-up angle the climb settles at, degrees.</summary>
    public float climbAngle = 12f;

    private float elapsed;
    private float speed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        speed = 0f;
    }

    // After the updates, so the controller's own facing of the ship is overridden for the frame drawn.
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        elapsed += dt;
        speed = Math.Min(speed + acceleration * dt, maxSpeed);
        var climb = climbAngle * MathUtil.Clamp01(elapsed / (rollSeconds + 1f));
        var roll = elapsed < rollSeconds ? 360f * Easing(elapsed / rollSeconds) : 0f;
        var rotation = Rotations.FromEuler(-climb, 0f, roll);
        Transform.Position += Rotations.Forward(Rotations.FromEuler(-climb, 0f, 0f)) * (speed * dt);
        Transform.Rotation = rotation;
    }

    private static float Easing(float t) => t * t * (3f - 2f * t);
}
