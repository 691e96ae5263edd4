using Shardfall.Engine;
using Shardfall.Engine.Physics;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// The aims around the current one, a whole number of degrees away in pitch and yaw, whose sight
/// line can meet one of the target planet's colliders at all. Each collider's box, seen from the
/// ship, covers a patch of pitch and yaw (widened for the aim point sitting ahead of the ship); a
/// sight line outside every patch meets none of them, so a search that casts rays only inside the
/// patches finds the aim it would have found casting everywhere, with a few rays where the crust
/// is sparse instead of thousands.
/// </summary>
internal sealed class CrustPatches
{
    /// <summary>Degrees added around each patch, for the rounding of aims and of the box's sphere.</summary>
    private const float MarginDegrees = 0.5f;

    private readonly int reach;
    private readonly int side;
    private readonly bool[] open;
    private readonly List<Collider> colliders = new(1024);

    public CrustPatches(int reach)
    {
        this.reach = reach;
        side = 2 * reach + 1;
        open = new bool[side * side];
    }

    /// <summary>
    /// Marks the aims (<paramref name="current"/> plus whole degrees) that may see a collider under
    /// <paramref name="planetRoot"/> from <paramref name="eye"/>, for sight lines that start up to
    /// <paramref name="startAhead"/> in front of it.
    /// </summary>
    public void Build(Vector3 eye, float startAhead, Transform planetRoot, Vector2 current)
    {
        Array.Clear(open);
        colliders.Clear();
        planetRoot.GameObject.GetComponentsInChildren(false, colliders);
        foreach (var collider in colliders)
        {
            var box = collider.Bounds;
            var toCentre = box.Center - eye;
            var distance = toCentre.Length();
            var radius = box.Extents.Length() + startAhead;
            if (distance <= radius)
            {
                // The ship sits inside the patch's sphere: any aim may meet it.
                Array.Fill(open, true);
                return;
            }
            var direction = toCentre / distance;
            var pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * (180f / MathF.PI);
            var yaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
            var sinHalfAngle = radius / distance;
            var halfAngle = MathF.Asin(sinHalfAngle) * (180f / MathF.PI);
            // A cap of that half-angle spans at most this much yaw at its centre's pitch.
            var cosPitch = MathF.Cos(pitch * (MathF.PI / 180f));
            var yawHalf = sinHalfAngle >= cosPitch ? 180f : MathF.Asin(sinHalfAngle / cosPitch) * (180f / MathF.PI);
            Mark(pitch - current.X, halfAngle + MarginDegrees, yaw - current.Y, yawHalf + MarginDegrees);
        }
    }

    /// <summary>Whether the aim <paramref name="dPitch"/>, <paramref name="dYaw"/> degrees from the current one may show the planet's crust.</summary>
    public bool MayMeet(int dPitch, int dYaw) =>
        Math.Abs(dPitch) <= reach && Math.Abs(dYaw) <= reach && open[(dPitch + reach) * side + dYaw + reach];

    private void Mark(float pitchCentre, float pitchHalf, float yawCentre, float yawHalf)
    {
        var p0 = Math.Max(-reach, (int)MathF.Ceiling(pitchCentre - pitchHalf));
        var p1 = Math.Min(reach, (int)MathF.Floor(pitchCentre + pitchHalf));
        // A cap over the pole takes in every yaw.
        var y0 = yawHalf >= 180f ? -reach : Math.Max(-reach, (int)MathF.Ceiling(yawCentre - yawHalf));
        var y1 = yawHalf >= 180f ? reach : Math.Min(reach, (int)MathF.Floor(yawCentre + yawHalf));
        for (var p = p0; p <= p1; p++)
            for (var y = y0; y <= y1; y++) open[(p + reach) * side + y + reach] = true;
    }
}
