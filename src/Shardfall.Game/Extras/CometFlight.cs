using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Extras;

/// <summary>Carries a comet straight along its forward axis at a steady speed.</summary>
public sealed class CometFlight : Behaviour
{
    public float metresPerSecond = 30f;

    protected override void Update() => Transform.Position += Transform.Forward * (metresPerSecond * Time.DeltaTime);
}
