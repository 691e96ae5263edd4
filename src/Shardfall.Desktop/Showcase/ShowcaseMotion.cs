/*
 * Two independent motions: Spinner adds a small turn each frame, while Orbiter recomputes its
 * position from elapsed time.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Desktop.Showcase;

/// <summary>Turns its object steadily about an axis.</summary>
internal sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 10f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}

/// <summary>Circles a centre in a tilted orbit.</summary>
internal sealed class Orbiter : Behaviour
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 10f;
    public float DegreesPerSecond { get; set; } = 40f;
    public float Tilt { get; set; } = 20f;
    public float Phase { get; set; }

    /// <summary>
    /// Nothing accumulates, so frame rate causes no drift, but any position set elsewhere is
    /// overwritten. With the defaults and a zero centre, 2.25 seconds gives 90 degrees: the flat
    /// point (0, 0, 10) tilts to about (0, -3.42, 9.40).
    /// </summary>
    protected override void Update()
    {
        var angle = (Phase + DegreesPerSecond * Time.Elapsed) * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(angle);
        var flat = new Vector3(c * Radius, 0f, s * Radius);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * MathF.PI / 180f);
        Transform.Position = Center + Vector3.Transform(flat, tilt);
    }
}
