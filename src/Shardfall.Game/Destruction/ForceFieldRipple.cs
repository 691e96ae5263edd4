namespace Shardfall.Game.Destruction;

/// <summary>One hit ripple on a force field: where (world space), for how long, how far along, how wide and how bright.</summary>
public struct ForceFieldRipple
{
    public Vector3 position;
    public float duration;
    public float timer;
    public float radius;
    public float intensity;
}
