/*
 * Checks the burst of collected pieces that flies to the HUD's planet. SpawnCollectionEffect
 * places the burst and gives it a target; it deactivates itself once its elements have arrived,
 * and the next spawn must reuse that same object.
 */
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Tests.Hud;

public sealed class CollectionEffectTests
{
    [Fact]
    public void ABurstFliesFromWhereThePieceBrokeToThePlanetAndIsReusedOnceParked()
    {
        using var level = new HudFixture();
        var operation = level.Parts.Operation;

        operation.SpawnCollectionEffect(new Vector3(500f, 300f, 40f));
        var effect = level.Parts.Canvas.GameObject.GetComponentInChildren<IngameCollection.GuiFx>()!;

        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(effect.Transform.IsChildOf(operation.guiParent!));
        // The depth of 40 is dropped, as the burst lies in the plane of the interface.
        Assert.Equal(new Vector3(500f, 300f, 0f), effect.Transform.Position);
        Assert.Equal(operation.target!.Position, effect.target);

        level.Until(() => !effect.GameObject.ActiveSelf, 600, "The burst never parked itself.");
        Assert.Equal(effect.elements.Count, effect.Arrived);

        operation.SpawnCollectionEffect(new Vector3(900f, 700f, 0f));
        Assert.Same(effect, level.Parts.Canvas.GameObject.GetComponentInChildren<IngameCollection.GuiFx>());
        Assert.True(effect.GameObject.ActiveSelf);
    }
}
