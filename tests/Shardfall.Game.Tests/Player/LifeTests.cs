/*
 * Covers what can happen to the ship on contact: losing a spare life, dying to a bullet, burning
 * in the sun's zone and collecting a mineral. The first test calls SubtractionLife directly, while
 * the others place real colliders near the ship and let physics report the contact. Results are
 * read from static state, mainly playerAlive and lifeCounter, which the fixture resets before and
 * after each test.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Tests.Player;

public sealed class LifeTests
{
    /// <summary>
    /// With no spare life the hit kills and the counter stays at 0, not -1; with 3 it drops to 2
    /// and the ship lives on.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, true)]
    public void AHitTakesASpareLifeOrKillsTheShip(int lives, int livesAfter, bool alive)
    {
        using var game = new PlayerFixture();
        // Must follow the fixture's construction, which resets the counter to 0.
        Class_Interface.lifeCounter = lives;
        game.Ship.SubtractionLife();
        Assert.Equal(livesAfter, Class_Interface.lifeCounter);
        Assert.Equal(alive, Class_Controller.playerAlive);
        // Death makes the body kinematic, so physics forces no longer move the ship.
        Assert.Equal(!alive, game.Ship.thisRigidbody!.IsKinematic);
    }

    [Fact]
    public void OneEnemyBulletKillsTheShipAndTheDeadShipStopsPublishingAndPutsItsWeaponsOut()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        game.Ship.weaponsLaserSparks!.SetActive(true);
        game.Ship.laserLineRenderer!.Enabled = true;
        // From 40 units ahead at 200 units a second the bullet arrives in about 0.2 s, well within
        // the 0.4 s wait. The fixture leaves no spare lives, so one hit is enough.
        var bullet = game.Runtime.Templates.Get(WeaponTemplates.EnemyBullet).Instantiate(game.Ship.Transform.Position + new Vector3(0f, 0f, 40f), Quaternion.Identity);
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -200f);
        game.Seconds(0.4);
        Assert.False(Class_Controller.playerAlive);

        var published = Class_Controller.playerPosition;
        // Moving the dead ship by hand would change the published position if it were still being
        // updated each frame.
        game.Ship.Transform.Position += new Vector3(0f, 50f, 0f);
        game.Frames(2);
        Assert.Equal(published, Class_Controller.playerPosition);
        // The laser and its sparks go out after a delay, not at the moment of death, so more time
        // has to pass first.
        game.Seconds(0.7);
        Assert.False(game.Ship.weaponsLaserSparks.ActiveSelf);
        Assert.False(game.Ship.laserLineRenderer.Enabled);
        game.Tap();
        // Entry 3 is a player shot, so none being out after a tap shows that a dead ship does not
        // fire.
        Assert.Equal(0, PlayerFixture.Out(3));
    }

    [Fact]
    public void TheSunsZoneSetsTheShipOnFireAndKillsItHalfASecondLater()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        var zone = new GameObject("Sun Zone") { Layer = PhysicsLayers.SunZone };
        zone.Transform.Position = game.Ship.Transform.Position;
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.Radius = 60f;
        trigger.IsTrigger = true;
        // A few frames let physics report the trigger. The ship is then burning but still alive,
        // which separates the fire from the death that follows.
        game.Frames(3);
        Assert.True(game.Ship.fireObject!.ActiveSelf);
        Assert.True(Class_Controller.playerAlive);
        // Together with the three frames already run, this passes the half second between catching
        // fire and dying.
        game.Seconds(0.55);
        Assert.False(Class_Controller.playerAlive);
    }

    [Fact]
    public void AMineralTouchingTheShipIsCollected()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        var mineral = new GameObject("Mineral") { Layer = PhysicsLayers.Mineral };
        // Twenty units at 80 units a second take 0.25 s, half of the time allowed below.
        mineral.Transform.Position = game.Ship.Transform.Position + new Vector3(0f, 0f, 20f);
        mineral.AddComponent<SphereCollider>().Radius = 1f;
        var body = mineral.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, -80f);
        game.Seconds(0.5);
        Assert.False(mineral.ActiveSelf);
        // A collected mineral is not destroyed: it is switched off and put back under the pool's
        // transform.
        Assert.Same(MineralsPool.stThisTransform, mineral.Transform.Parent);
    }
}
