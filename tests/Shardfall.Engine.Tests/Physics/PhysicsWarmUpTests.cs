/*
 * Runs the physics warm-up while a fixture's engine is current, then checks that contacts were
 * reported and that the fixture's runtime, object count and empty physics world are as before.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

public sealed class PhysicsWarmUpTests
{
    [Fact]
    public void TheWarmUpMakesContactsInAnEngineOfItsOwnAndLeavesTheCurrentOneAlone()
    {
        using var fixture = new EngineFixture(_ => new GameObject("Player's object"));
        var objects = fixture.Runtime.ObjectCount;

        Assert.True(PhysicsWarmUp.Run() > 0, "the warm-up's bodies never met, so it compiled none of the contact paths");

        Assert.Same(fixture.Runtime, Runtime.Current);
        Assert.Equal(objects, fixture.Runtime.ObjectCount);
        Assert.Equal(0, PhysicsWorld.Current.BodyCount);
    }
}
