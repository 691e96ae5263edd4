using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Destruction;

/// <summary>Turns its object steadily about its own up axis (a meteorite ring, a display model).</summary>
public sealed class SlowSpin : Behaviour
{
    public float degreesPerSecond = 5f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.DeltaTime, Space.Self);
}
