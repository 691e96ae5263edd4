using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;

namespace Shardfall.Game.Player.Missiles;

/// <summary>
/// Marks where a salvo goes: rays fanned out around <see cref="aim"/>'s forward pick points on
/// whatever they meet (or the far ends of the rays that meet nothing), or, working on objects, the
/// objects they meet. Refreshed before every salvo, so the missiles go where the ship points.
/// </summary>
public sealed class SFX_TargetMarker : Behaviour
{
    public Transform? aim;
    public int targetLayer = LayerMask.Everything;
    public bool workOnPoints = true;
    public int rays = 12;
    public float spreadAngle = 7f;
    public float range = 600f;

    public readonly List<Vector3> markedPoints = [];
    public readonly List<Transform> markedObjects = [];

    public void Refresh()
    {
        markedPoints.Clear();
        markedObjects.Clear();
        var from = aim == null ? Transform : aim!;
        var origin = from.Position;
        for (var i = 0; i < rays; i++)
        {
            var direction = RayDirection(from, i);
            if (Physics.Raycast(origin, direction, out var hit, range, targetLayer, QueryTriggerInteraction.Ignore))
            {
                markedPoints.Add(hit.Point);
                if (hit.Transform is { } struck && !markedObjects.Contains(struck)) markedObjects.Add(struck);
            }
            else
            {
                markedPoints.Add(origin + direction * range);
            }
        }
    }

    /// <summary>Ray 0 straight ahead, the rest on a golden-angle spiral out to the spread angle.</summary>
    private Vector3 RayDirection(Transform from, int index)
    {
        if (index == 0 || rays <= 1) return from.Forward;
        var fraction = MathF.Sqrt(index / (float)(rays - 1));
        var around = index * 137.50776f;
        var turn = Rotations.AngleAxis(around, Vector3.UnitZ) * Rotations.AngleAxis(spreadAngle * fraction, Vector3.UnitX);
        return Vector3.Transform(Vector3.UnitZ, from.Rotation * turn);
    }
}
