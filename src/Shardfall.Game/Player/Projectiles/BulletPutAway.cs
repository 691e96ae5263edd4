using Shardfall.Engine.Timing;

namespace Shardfall.Game.Player.Projectiles;

/// <summary>
/// A shot's way back to its pool: it waits (a lifetime, or with no wait a single frame), then the
/// shot puts itself away. Each shot keeps its runs and rewinds them for every flight, so firing
/// starts them without allocating.
/// </summary>
internal sealed class BulletPutAway(Bullet bullet, WaitForSeconds? wait) : RepeatingRoutine
{
    private bool waited;

    public override object? Current => wait;

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            return true;
        }
        bullet.PutAwayNow();
        return false;
    }

    protected override void Rewind() => waited = false;
}
