namespace Shardfall.Engine.Cameras;

/// <summary>
/// A smooth path through waypoints given in the path object's local space. Positions along it are
/// measured in waypoints: 0 is the first, 1 the second and so on, with a Catmull-Rom curve between.
/// </summary>
public sealed class CameraPath : Component
{
    private Vector3[] waypoints = [];

    /// <summary>Waypoints in local space; a copy is kept.</summary>
    public Vector3[] Waypoints
    {
        get => (Vector3[])waypoints.Clone();
        set => waypoints = (Vector3[])value.Clone();
    }

    /// <summary>A looped path joins its last waypoint back to the first.</summary>
    public bool Looped { get; set; }

    /// <summary>The largest path position: the last waypoint, or the first again when looped.</summary>
    public float MaxPosition => waypoints.Length == 0 ? 0f : Looped ? waypoints.Length : waypoints.Length - 1;

    /// <summary>The world point at <paramref name="position"/>; open paths clamp to their ends, looped ones wrap.</summary>
    public Vector3 EvaluatePosition(float position)
    {
        var n = waypoints.Length;
        if (n == 0) return Transform.Position;
        if (n == 1) return Transform.TransformPoint(waypoints[0]);
        position = Standardize(position);
        var segment = Math.Min((int)MathF.Floor(position), Looped ? n - 1 : n - 2);
        var t = position - segment;
        var p0 = Point(segment - 1);
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        var p3 = Point(segment + 2);
        return Transform.TransformPoint(CatmullRom(p0, p1, p2, p3, t));
    }

    private float Standardize(float position)
    {
        var max = MaxPosition;
        if (!Looped) return Math.Clamp(position, 0f, max);
        var wrapped = position % max;
        return wrapped < 0f ? wrapped + max : wrapped;
    }

    private Vector3 Point(int index)
    {
        var n = waypoints.Length;
        if (Looped) return waypoints[((index % n) + n) % n];
        if (index < 0) return waypoints[0] * 2f - waypoints[1];
        if (index >= n) return waypoints[n - 1] * 2f - waypoints[n - 2];
        return waypoints[index];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
