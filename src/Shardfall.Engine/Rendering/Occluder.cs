namespace Shardfall.Engine.Rendering;

/// <summary>
/// A solid ball that hides what lies behind it: renderers that a camera could only see through
/// it are culled and count as not visible, the way the far side of a planet's crust is hidden
/// by its core. Place it on (or inside) an opaque body that fills the whole sphere; its radius
/// is <see cref="Radius"/> times the transform's largest scale.
/// </summary>
public sealed class Occluder : Behaviour
{
    public float Radius { get; set; } = 0.5f;

    internal float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    protected override void OnEnable() => RenderWorld.Current.AddOccluder(this);

    protected override void OnDisable() => RenderWorld.Current.RemoveOccluder(this);
}
