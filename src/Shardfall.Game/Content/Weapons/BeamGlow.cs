using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Weapons;

/// <summary>A wide soft line that follows a beam's core line: same ends, shown exactly while the core is.</summary>
public sealed class BeamGlow : Behaviour
{
    public LineRenderer? source;

    private LineRenderer? glow;

    protected override void Awake() => glow = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (source == null || glow == null) return;
        var shown = source!.Enabled && source.GameObject.ActiveInHierarchy;
        if (glow!.Enabled != shown) glow.Enabled = shown;
        if (!shown || source.PositionCount < 2) return;
        if (glow.PositionCount != 2) glow.PositionCount = 2;
        glow.SetPosition(0, source.GetPosition(0));
        glow.SetPosition(1, source.GetPosition(source.PositionCount - 1));
    }
}
