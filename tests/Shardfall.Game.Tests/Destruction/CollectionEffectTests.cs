/*
 * Times the pooled effects that follow destruction: the collection effect, whose arriving icons
 * raise the planet's chunk count, and the explosion, which switches itself off after a fixed time.
 * Activating the object starts a run, the fixture's seconds carry it forward, and the object
 * deactivates itself at the end, ready to be activated again.
 */
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Effects;
using Shardfall.Game.Destruction;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.Destruction;

public sealed class CollectionEffectTests
{
    [Fact]
    public void EachArrivingIconCountsTwoChunksAndTheEffectThenParksItself()
    {
        LevelStage? stage = null;
        using var level = new LevelFixture(f => stage = LevelStage.Build(f));
        level.Frames(1);
        var measure = stage!.Root.planet!.explosionCount!;
        // Read before the effect is shown, since the check below is on the rise: two for each
        // icon.
        var baseline = measure.initChildCount;
        var canvas = UiFactory.CreateCanvas();
        var effect = level.Runtime.Templates.Get(CollectionTemplates.IngameCollectionName).Instantiate(canvas.Transform).GetComponent<IngameCollection.GuiFx>()!;
        effect.target = new Vector3(900f, 500f, 0f);

        effect.GameObject.SetActive(true);
        level.Seconds(1.2);
        // By 1.2 s the icons have arrived but the effect is still shown; by 3.3 s in total it has
        // parked itself.
        Assert.Equal(CollectionTemplates.PieceIcons, effect.Arrived);
        Assert.Equal(baseline + 2 * CollectionTemplates.PieceIcons, measure.initChildCount);
        Assert.True(effect.GameObject.ActiveSelf);

        level.Seconds(2.1);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Same(effect, ObjectPool.Get<IngameCollection.GuiFx>());
    }

    [Fact]
    public void AParkedEffectShownAgainStartsWithoutAllocatingAndCountsEveryIconAgain()
    {
        using var level = new LevelFixture(f => LevelStage.Build(f));
        level.Frames(1);
        var canvas = UiFactory.CreateCanvas();
        var effect = level.Runtime.Templates.Get(CollectionTemplates.IngameCollectionName).Instantiate(canvas.Transform).GetComponent<IngameCollection.GuiFx>()!;
        effect.GameObject.SetActive(true);
        level.Seconds(3.5);
        Assert.False(effect.GameObject.ActiveSelf);

        // Only the activation lies between the two readings. The effect has already completed one
        // run, so the cost of its first showing is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        effect.GameObject.SetActive(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        level.Seconds(1.2);
        // Equal to one run's icons, not two, so the count starts again when the effect is shown
        // again.
        Assert.Equal(CollectionTemplates.PieceIcons, effect.Arrived);
        level.Seconds(2.1);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnExplosionWithoutSoundsGoesBackToItsPoolAfterItsOwnFixedTime()
    {
        using var level = new LevelFixture(f => LevelStage.Build(f, withLevelRoot: false));
        var effect = ExplosionParticlesPool.GiveExplosionParticle(2)!;
        var explosion = effect.GetComponent<Explosions>()!;
        explosion.soundsFx = [];
        effect.SetActive(true);
        explosion.trigger0 = false;
        var linger = explosion.time_;
        Assert.InRange(linger, explosion.minTime, explosion.maxTime);

        // Two rounds show that reactivation restarts the full time without drawing a new one; the
        // checks 0.05 s before and after bracket its end.
        for (var round = 0; round < 2; round++)
        {
            effect.SetActive(false);
            effect.SetActive(true);
            level.Seconds(linger - 0.05);
            Assert.True(effect.ActiveSelf);
            level.Seconds(0.1);
            Assert.False(effect.ActiveSelf);
            Assert.Equal(linger, explosion.time_);
        }
    }
}
