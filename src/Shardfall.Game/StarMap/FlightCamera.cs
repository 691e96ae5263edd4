using Shardfall.Engine;

namespace Shardfall.Game.StarMap;

/// <summary>
/// The star map's view: behind and above the flight, looking down at the stars under it, lower and
/// closer near the floor (a view over the field to the horizon) and steeper high up (a view down on the map).
/// </summary>
public sealed class FlightCamera : Behaviour
{
    /// <summary>The height of the field's middle, where the view aims below the flight.</summary>
    public const float AimHeight = 60f;

    public Transform? flight;

    /// <summary>The camera's place behind the flight at height <paramref name="height"/>, in the flight's frame (forward +z).</summary>
    public static Vector3 Offset(float height) => new(0f, 45f, -(70f + 0.3f * MathF.Max(0f, height - 45f)));

    protected override void LateUpdate()
    {
        if (flight == null) return;
        var f = flight!;
        var p = f.Position;
        Transform.Position = p + f.TransformDirection(Offset(p.Y));
        Transform.LookAt(new Vector3(p.X, AimHeight, p.Z), Vector3.UnitY);
    }
}
