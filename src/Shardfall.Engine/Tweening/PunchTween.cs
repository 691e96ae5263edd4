namespace Shardfall.Engine.Tweening;

/// <summary>
/// A punch of a transform's local position: it swings towards the punch and back, ever less far, and
/// comes to rest where it started. Vibrato is swings (out or back) per second, at least one of each;
/// elasticity (0..1) is how far each back-swing passes the start, as a share of the swing out.
/// </summary>
internal sealed class PunchTween : EasedTween
{
    private Transform? transform;
    private Vector3 punch;
    private Vector3 origin;
    private float halfSwings;
    private float elasticity;

    internal override bool HasDeadTarget => transform is { IsDestroyed: true } || base.HasDeadTarget;

    internal void Bind(Transform punched, Vector3 strength, int vibrato, float backSwing)
    {
        transform = punched;
        punch = strength;
        halfSwings = MathF.Max(2f, MathF.Round(vibrato * (float)Duration));
        elasticity = backSwing > 0f ? MathF.Min(backSwing, 1f) : 0f;
    }

    protected override void Begin() => origin = transform!.LocalPosition;

    protected override void Apply(int pass, float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        var swing = MathF.Sin(MathF.PI * halfSwings * p);
        if (swing < 0f) swing *= elasticity;
        transform!.LocalPosition = origin + punch * ((1f - p) * swing);
    }

    protected override void ClearState()
    {
        transform = null;
        punch = origin = Vector3.Zero;
        halfSwings = elasticity = 0f;
    }
}
