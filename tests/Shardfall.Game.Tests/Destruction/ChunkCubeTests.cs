/*
 * Hits single cubes directly through SolidHit and TriggerHit and watches damage, breaking,
 * effects, minerals and the return to the pool. The tests build a level stage without its root,
 * make a cube with NewCube and strike it with a Hitter collider, whose tag decides how hard the
 * blow is. Damage adds up in the cube until it reaches the break threshold and brokenStage0 is
 * set; the cube then waits a moment before it is deactivated and parented to the pool. Effects are
 * pooled too, so they are measured by counting active instances in the pools' static tables.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player;
using Shardfall.Game.Progression;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.Destruction;

public sealed class ChunkCubeTests
{
    /// <summary>
    /// The threshold is 4 + hit points / 20: 20 gives 5, 100 gives 9 and -1 gives 3.95. The shot
    /// counts bracket a bullet's damage: one must reach 3.95, while two must fall short of 9 and
    /// three must reach it.
    /// </summary>
    [Theory]
    [InlineData(20, 5f, 2)]
    [InlineData(100, 9f, 3)]
    [InlineData(-1, 3.95f, 1)]
    public void ACubeBreaksWhenItsDamageReachesFourPlusATwentiethOfTheLevelsHitPoints(int planetHp, float threshold, int shots)
    {
        using var level = new LevelFixture(f => LevelStage.Build(f, withLevelRoot: false));
        // The -1 case writes no hit points; it selects map 7 and expects the threshold that -1
        // would give.
        if (planetHp > 0) level.Data.levelContents[0][0].Planet_HP = planetHp;
        else DataManager.SelectedMap = 7;
        var cube = NewCube();
        var bullet = Hitter(PhysicsLayers.PlayerShot, HitterTags.BulletDefault);

        Assert.Equal(threshold, Class_ChunkCube.BreakThreshold(cube.faultSize), 4);
        for (var i = 1; i < shots; i++) cube.SolidHit(bullet);
        Assert.False(cube.brokenStage0);
        cube.SolidHit(bullet);
        Assert.True(cube.brokenStage0);
    }

    /// <summary>
    /// At ship damage 10 a bullet needs 2 hits for the threshold of 8; damage 5 doubles that to 4,
    /// while the laser needs only 2 there.
    /// </summary>
    [Theory]
    // the flown ship's damage, the hitter, the hits that break a cube of Planet_HP 80 (threshold 8)
    [InlineData(10, HitterTags.BulletDefault, 2)]
    [InlineData(20, HitterTags.BulletDefault, 1)]
    [InlineData(5, HitterTags.BulletDefault, 4)]
    [InlineData(5, HitterTags.BulletLaser, 2)]
    public void TheFlownShipsDamageScalesItsGunsBulletsAndNoOtherWeapon(int damage, string tag, int hits)
    {
        using var level = new LevelFixture(f => LevelStage.Build(f, withLevelRoot: false));
        level.Data.levelContents[0][0].Planet_HP = 80;
        ShipStats.Fly(new ShipData { dmg = damage, firerate = 1f, reward = 1f });
        var cube = NewCube();
        var hitter = Hitter(PhysicsLayers.PlayerShot, tag);

        for (var i = 1; i < hits; i++) cube.SolidHit(hitter);
        Assert.False(cube.brokenStage0);
        cube.SolidHit(hitter);
        Assert.True(cube.brokenStage0);
    }

    [Fact]
    public void ABrokenCubeTakesNothingDuringItsWaitAndThenGoesBackToThePool()
    {
        using var level = new LevelFixture(f => LevelStage.Build(f, withLevelRoot: false));
        var planet = new GameObject("Planet");
        var cube = NewCube(planet.Transform);
        // A cube that is not visible spawns no effects, which would leave nothing to count.
        cube.visible = true;
        var destroyer = Hitter(PhysicsLayers.PlayerShot, HitterTags.BulletDestroyer);

        cube.SolidHit(destroyer);
        var effects = ActiveCount(ExplosionParticlesPool.stExplosionParticles);
        var debris = ActiveCount(DebrisesPool.stDebrises);
        // The second and third hits land 0.05 s into the wait, and the later 0.1 s take the cube
        // past its end.
        level.Seconds(0.05);
        cube.SolidHit(destroyer);
        cube.TriggerHit(Hitter(PhysicsLayers.PlayerShot, HitterTags.BulletEraser, trigger: true));

        // This is the damage of the first destroyer hit alone; a later hit that counted would have
        // raised it.
        Assert.Equal(30f, cube.amountDamage);
        Assert.Equal(2, effects);
        Assert.InRange(debris, 2, 4);
        Assert.Equal(effects, ActiveCount(ExplosionParticlesPool.stExplosionParticles));
        Assert.Equal(debris, ActiveCount(DebrisesPool.stDebrises));
        Assert.Same(planet.Transform, cube.Transform.Parent);

        level.Seconds(0.1);
        Assert.False(cube.GameObject.ActiveSelf);
        Assert.Same(ChunkCubesPool.stThisTransform, cube.Transform.Parent);
        Assert.Equal(0, planet.Transform.ChildCount);
    }

    [Fact]
    public void AHiddenCubeSpawnsNoEffectsButStillDropsItsMinerals()
    {
        using var level = new LevelFixture(f => LevelStage.Build(f, withLevelRoot: false));
        // Mineral drops depend on a draw seeded by the clock's millisecond, so a fixed millisecond
        // whose draw lies between 0.025 and 0.04 makes the set of dropped types repeatable.
        Class_Mineral.ClockMillisecond = () => MillisecondDrawing(0.025f, 0.04f);
        var cube = NewCube();

        cube.SolidHit(Hitter(PhysicsLayers.PlayerShot, HitterTags.BulletDestroyer));

        Assert.True(cube.brokenStage0);
        Assert.Equal(0, ActiveCount(ExplosionParticlesPool.stExplosionParticles));
        Assert.Equal(0, ActiveCount(DebrisesPool.stDebrises));
        var dropped = Enumerable.Range(0, Class_Mineral.TypeCount).Where(type => ActiveCount([MineralsPool.stMinerals[type]]) > 0);
        Assert.Equal([0, 1, 2, 3, 4, 7], dropped);
    }

    private static ChunkCube NewCube(Transform? parent = null) =>
        ChunkCubeBuilder.Create(parent, WorldPalette.Material(), Vector2.Zero).GetComponent<ChunkCube>()!;

    private static Collider Hitter(int layer, string tag, bool trigger = false)
    {
        var hitter = new GameObject("Hitter") { Layer = layer, Tag = tag }.AddComponent<SphereCollider>();
        hitter.IsTrigger = trigger;
        return hitter;
    }

    private static int ActiveCount(GameObject[][] table) => table.Sum(kind => kind.Count(instance => instance.ActiveSelf));

    /// <summary>A millisecond whose re-seeded draw falls in (<paramref name="low"/>, <paramref name="high"/>).</summary>
    private static int MillisecondDrawing(float low, float high)
    {
        for (var ms = 0; ms < 1000; ms++)
        {
            var v = new EngineRandom(ms).Value;
            if (v > low && v < high) return ms;
        }
        throw new InvalidOperationException("No millisecond draws in the range.");
    }
}
