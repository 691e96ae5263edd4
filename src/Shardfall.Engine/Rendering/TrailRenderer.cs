namespace Shardfall.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: a point is laid each frame the object moved far enough,
/// and each point fades out <see cref="Time"/> seconds after it was laid.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<Vector3> points = new();
    private readonly List<double> born = new();

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 1f;

    public float StartWidth { get; set; } = 0.5f;

    public float EndWidth { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Colour at the object (the newest end).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest end.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>When false the trail lays no new points; the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    public int PositionCount => points.Count;

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>Removes every point, so a reused object does not draw a streak from its old place.</summary>
    public void Clear()
    {
        points.Clear();
        born.Clear();
    }

    /// <summary>The points, oldest first, with their age as a share of <see cref="Time"/>.</summary>
    internal void Points(List<Vector3> positions, List<float> ages)
    {
        positions.Clear();
        ages.Clear();
        var now = Runtime.Current.Clock.Elapsed;
        for (var i = 0; i < points.Count; i++)
        {
            positions.Add(points[i]);
            ages.Add(Time > 0f ? (float)((now - born[i]) / Time) : 1f);
        }
        if (Emitting && points.Count > 0 && points[^1] != Transform.Position)
        {
            positions.Add(Transform.Position);
            ages.Add(0f);
        }
    }

    /// <summary>The engine's per-frame step: drop expired points and lay a new one.</summary>
    internal void Sample()
    {
        var now = Runtime.Current.Clock.Elapsed;
        var expired = 0;
        while (expired < born.Count && now - born[expired] > Time) expired++;
        if (expired > 0)
        {
            points.RemoveRange(0, expired);
            born.RemoveRange(0, expired);
        }
        if (!Emitting) return;
        var here = Transform.Position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1], here) >= MinVertexDistance * MinVertexDistance)
        {
            points.Add(here);
            born.Add(now);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, Vector3.Zero);
            foreach (var p in points) b = b.Encapsulate(p);
            return b.Expand(MathF.Max(StartWidth, EndWidth) * WidthMultiplier);
        }
    }

    private protected override void OnRendererEnabled() => RenderWorld.Current.AddTrail(this);

    private protected override void OnRendererDisabled() => RenderWorld.Current.RemoveTrail(this);
}
