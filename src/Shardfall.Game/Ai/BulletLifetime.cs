using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ai;

/// <summary>
/// An AI bullet's lifetime as a routine body made once per bullet and rewound for each flight:
/// it waits the lifetime, then stops the bullet and hands it back to the pool. A compiler-made
/// routine body cost a new object every shot.
/// </summary>
internal sealed class BulletLifetime(Rigidbody body, GameObject bullet, WaitForSeconds lifetime) : IEnumerator
{
    private const int Ready = 0, Waiting = 1, Done = 2;
    private int step;

    public object? Current => step == Waiting ? lifetime : null;

    public bool MoveNext()
    {
        switch (step)
        {
            case Ready:
                step = Waiting;
                return true;
            case Waiting:
                step = Done;
                Class_BulletAI.Stop(body, bullet);
                return false;
            default:
                return false;
        }
    }

    /// <summary>Rewinds for the next flight.</summary>
    public void Reset() => step = Ready;
}
