using Shardfall.Engine;
using Shardfall.Game.Ai;
using Shardfall.Game.Player;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// Which enemy ship the bot shoots first and where: the nearest one attacking the player within
/// reach and inside the ship's aim limits, led by its speed over the gun bullet's flight.
/// </summary>
internal static class BotDefence
{
    /// <summary>How near an attacker must be before the bot turns on it.</summary>
    public const float Reach = 110f;

    /// <summary>How close, in degrees, the aim must be to fire at a moving ship.</summary>
    public const float FireWithinDegrees = 1.5f;

    /// <summary>The gun bullet's speed: its launch push over one physics step on its mass.</summary>
    private const float ShotSpeed = 400f;

    /// <summary>The aim (pitch, yaw in whole degrees) that leads the attacker to shoot, or null when none is worth it.</summary>
    public static Vector2? AimAtAttacker(Vector3 shipPosition)
    {
        AiShip? target = null;
        var nearest = Reach * Reach;
        foreach (var ship in AiShip.living)
        {
            if (ship is not EnemyAI || ship.behaviour != AiBehaviour.AttackPlayer) continue;
            var d = Vector3.DistanceSquared(ship.Transform.Position, shipPosition);
            if (d >= nearest) continue;
            nearest = d;
            target = ship;
        }
        if (target is null) return null;
        var velocity = target.thisRigidbody != null ? target.thisRigidbody!.Velocity : Vector3.Zero;
        var lead = target.Transform.Position + velocity * (MathF.Sqrt(nearest) / ShotSpeed) - shipPosition;
        var yaw = MathF.Atan2(lead.X, lead.Z) * (180f / MathF.PI);
        var pitch = -MathF.Atan2(lead.Y, MathF.Sqrt(lead.X * lead.X + lead.Z * lead.Z)) * (180f / MathF.PI);
        if (MathF.Abs(pitch) > Controller.PitchLimit || MathF.Abs(yaw) > Controller.YawLimit) return null;
        return new Vector2(MathF.Round(pitch), MathF.Round(yaw));
    }
}
