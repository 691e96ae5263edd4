using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Player.Projectiles;

/// <summary>Keeps the laser's end flare just short of the beam's far end, so it sits on the struck surface.</summary>
public sealed class LaserImpact : Behaviour
{
    /// <summary>How far back along the beam the flare sits.</summary>
    public const float Setback = 2f;

    public GameObject? lazerImpact;
    public LineRenderer? lineRen;

    protected override void Start() => lineRen = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (lazerImpact == null || lineRen == null || lineRen!.PositionCount < 2) return;
        var first = lineRen.GetPosition(0);
        var last = lineRen.GetPosition(lineRen.PositionCount - 1);
        var along = last - first;
        if (along.LengthSquared() < 1e-12f) return;
        lazerImpact!.Transform.Position = last - Vector3.Normalize(along) * Setback;
    }
}
