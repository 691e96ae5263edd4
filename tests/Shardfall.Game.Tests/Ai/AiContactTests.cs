/*
 * Follows a hit from the bullet's contact to the wreck's removal. One test flies a real pooled
 * bullet into an enemy and checks who is credited, one reads the damage and stun table directly,
 * and one steps a wreck by hand until it is parked. Minerals, the stored kill count and the
 * tallies are outside the ship, so they show what a kill sets off elsewhere.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Ai;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Tests.Ai;

public sealed class AiContactTests
{
    /// <summary>The weapons-pool entry of the player's gun bullet.</summary>
    private const int PlayerBullet = 3;

    [Theory]
    [InlineData(PlayerBullet, true, 1, "player")]
    [InlineData(AiBulletKinds.Friendly, false, 0, "friendly")]
    public void AnEnemyKilledByThePlayerDropsAMineralAndCountsOthersKillsDoNot(int kind, bool byPlayer, int counted, string killer)
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(new Vector3(0f, 0f, 20f));
        game.Frames(1);
        // So little life is left that a single bullet kills, which makes its owner the only
        // possible killer.
        enemy.amountLife = 1f;
        var bullet = WeaponsPool.GiveWeapons(kind)!;
        bullet.Transform.SetParent(null, true);
        bullet.Transform.Position = new Vector3(0f, 0f, 12f);
        bullet.SetActive(true);
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 150f);
        // The bullet starts 8 units short of the ship and covers 2.5 units a frame at sixty frames
        // a second, so eight frames are enough to strike.
        game.Frames(8);

        Assert.True(enemy.dead);
        Assert.Equal(byPlayer, enemy.injuredByPlayer);
        Assert.Equal(counted, game.Runtime.Preferences.GetInt(EnemyAI.DestroyedEnemiesKey, 0));
        // Pooled minerals lie inactive, so the active ones are those that were dropped.
        Assert.Equal(counted, MineralsPool.stMinerals.Sum(kindOf => kindOf.Count(m => m.ActiveSelf)));
        Assert.Equal(1, AiTally.destroyedBy[(int)(byPlayer ? AiHitter.Player : AiHitter.Friendly)]);
        Assert.Equal(killer, AiHitters.Name(enemy.lastHitter));
        Assert.Equal(0, Class_AI.amountEnemyAIs);
    }

    /// <summary>
    /// The power skill raises both values where a stun exists or not: the default bullet goes from
    /// 2 damage without stun to 4 with a stun of 3.
    /// </summary>
    [Theory]
    [InlineData("Bullet Default", false, 2f, 0)]
    [InlineData("Bullet Default", true, 4f, 3)]
    [InlineData("Bullet Light", false, 4f, 40)]
    [InlineData("Bullet Light", true, 7f, 80)]
    [InlineData("Bullet Laser", true, 3f, 0)]
    [InlineData("Bullet Destroyer", false, 40f, 30)]
    public void ThePlayersShotsHurtAndStunByTagAndThePowerSkill(string tag, bool power, float damage, int stun) =>
        Assert.Equal(((float?)damage, stun), EnemyAI.PlayerShotHit(tag, power));

    [Fact]
    public void AWreckLeavesTheShipLayersAfterTwoStepsAndGoesAwayOnlyOnceUnseenAfterItsTime()
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(Vector3.Zero);
        game.Frames(1);
        enemy.deadHideTime = 4;
        enemy.amountLife = 1f;
        enemy.currentDamage = 2f;
        enemy.Damage();
        enemy.WreckStep();
        Assert.Equal(PhysicsLayers.EnemyShip, enemy.GameObject.Layer);
        enemy.WreckStep();
        Assert.Equal(PhysicsLayers.ShipWreck, enemy.GameObject.Layer);
        // These four steps use up deadHideTime, but the wreck must stay because inVisible is still
        // false. Once it is set, the next step parks the wreck under the trash object.
        for (var step = 0; step < 4; step++) enemy.WreckStep();
        Assert.True(enemy.GameObject.ActiveSelf);
        enemy.inVisible = true;
        enemy.WreckStep();
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Same(TrashForAI.stThisTransform, enemy.Transform.Parent);
    }
}
