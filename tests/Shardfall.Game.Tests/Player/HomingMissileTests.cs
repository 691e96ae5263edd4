/*
 * Tests the homing missile through its life: a kick toward the launch point, homing after a delay,
 * then a burst on a hit or at the end of its lifetime. The Missile helper creates and launches one
 * with chosen settings, and the tests step the scene and watch IsHoming and HasHit. The salvo test
 * instead fires through the player's launcher and checks how the missiles share out the marked
 * points.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Player;
using Shardfall.Game.Player.Missiles;

namespace Shardfall.Game.Tests.Player;

public sealed class HomingMissileTests
{
    [Fact]
    public void AMissileIsKickedToItsLaunchPointThenHomesTurningNoFasterThanItsLimit()
    {
        using var game = new PlayerFixture();
        // The launch point is straight up and the target lies along X, so the climb and the homing
        // turn are at right angles and cannot be confused.
        var missile = Missile(game, launchPoint: new Vector3(0f, 20f, 0f), target: new Vector3(200f, 0f, 0f), turn: 3f, delay: 0.5f);
        game.Frames(3);
        Assert.False(missile.IsHoming);
        var body = missile.GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), Vector3.UnitY) > 0.99f, $"Velocity {body.Velocity}.");

        // The 0.5 s delay has to run out within 60 frames; RunUntil gives false if it does not.
        Assert.True(game.Host.RunUntil(() => missile.IsHoming, 60));
        var target = new Vector3(200f, 0f, 0f);
        var offAtStart = VectorUtil.Angle(missile.Transform.Forward, target - missile.Transform.Position);
        var previous = missile.Transform.Rotation;
        for (var step = 0; step < 20; step++)
        {
            game.Frames(1);
            var turned = Rotations.Angle(previous, missile.Transform.Rotation);
            // The 3 degree limit applies per physics step, and up to two steps may fall in a
            // single frame, hence 6 degrees plus a little for rounding.
            Assert.True(turned <= 3f * 2f + 0.01f, $"Turned {turned} degrees in a frame.");
            previous = missile.Transform.Rotation;
            // Speed stays constant while homing, and the velocity follows the nose, so turning the
            // missile is what steers it.
            Assert.Equal(missile.Velocity, body.Velocity.Length(), 0.5f);
            Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), missile.Transform.Forward) > 0.999f);
        }
        // About 16 physics steps of 3 degrees, less what the climb itself turned the target away.
        var offAtEnd = VectorUtil.Angle(missile.Transform.Forward, target - missile.Transform.Position);
        Assert.InRange(offAtStart - offAtEnd, 25f, 50f);
    }

    [Fact]
    public void AMissileReachesItsPointBurstsOnItsFirstHitAndIsGoneAfterItsDelay()
    {
        using var game = new PlayerFixture();
        var block = new GameObject("Target") { Layer = 21 };
        block.Transform.Position = new Vector3(150f, 0f, 0f);
        block.Transform.LocalScale = new Vector3(10f);
        block.AddComponent<BoxCollider>();
        var missile = Missile(game, launchPoint: new Vector3(0f, 10f, 5f), target: block.Transform.Position, turn: 6f, delay: 0.2f);
        Assert.True(game.Host.RunUntil(() => missile.HasHit, 300), "The missile never hit.");
        Assert.True(Vector3.Distance(missile.Transform.Position, block.Transform.Position) < 12f);
        // On impact the burst is shown and the body hidden, while the missile object itself stays
        // until DestroyDelay has passed.
        Assert.True(missile.hitEffect!.ActiveSelf);
        Assert.False(missile.body!.ActiveSelf);
        game.Seconds(missile.DestroyDelay + 0.1);
        // The variable still holds its reference; the engine's own equality reports a destroyed
        // object as null, so a plain reference check would not do here.
        Assert.True(missile == null);
    }

    [Fact]
    public void AMissileThatFindsNothingBurstsAtTheEndOfItsLife()
    {
        using var game = new PlayerFixture();
        // At 120 units a second, 4000 units would take over 33 s, so the one-second lifetime ends
        // long before the target is reached.
        var missile = Missile(game, launchPoint: new Vector3(0f, 10f, 0f), target: new Vector3(0f, 10f, 4000f), turn: 4f, delay: 0.2f);
        // Set after Launch has run, so this relies on the lifetime being read during flight.
        missile.MaxLifetime = 1f;
        game.Seconds(1.1);
        Assert.True(missile.HasHit);
    }

    [Fact]
    public void ASalvoFiresItsCountAtTheMarkedPointsInTurnWithTheSelectedSkillsMissile()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        var salvo = game.Rig.MissileLauncher.ControlledObjects.OfType<SFX_PhysicsHomingMissileLauncher>().Single();
        game.Rig.MissileLauncher.LaunchMissle();
        var marker = salvo.m_sfxTargetMarker!;
        // The points are marked within the launch call, before any time passes, one for each ray.
        Assert.Equal(marker.rays, marker.markedPoints.Count);
        // Missiles leave one at a time, so the wait is the count times the delay between them,
        // plus a small margin.
        game.Seconds(salvo.MissilesCount * salvo.InstantiateMissileDelay + 0.1);
        Assert.False(salvo.IsRunning);
        var missiles = GameObject.FindObjectsOfType<SFX_PhysicsHomingMissile>();
        Assert.Equal(salvo.MissilesCount, missiles.Length);
        Assert.All(missiles, m => Assert.Equal("Missile Lightning", m.Name));
        Assert.All(missiles, m => Assert.Equal("Bullet Light", m.Tag));
        var targets = missiles.Select(m => m.TargetPoint).Distinct().Count();
        // Points are used in turn and start again when they run out: 5 missiles over 3 points
        // would give 3 distinct targets, and 3 over 5 would also give 3.
        Assert.Equal(Math.Min(salvo.MissilesCount, marker.rays), targets);
    }

    /// <summary>
    /// Starts the missile at the origin with a fixed speed of 120 and a launch force of 25. The
    /// settings are assigned before Launch so that they are in place when the flight starts.
    /// </summary>
    private static SFX_PhysicsHomingMissile Missile(PlayerFixture game, Vector3 launchPoint, Vector3 target, float turn, float delay)
    {
        var missile = game.Runtime.Templates.Get(MissileTemplates.MissileName).Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<SFX_PhysicsHomingMissile>()!;
        missile.LaunchPoint = launchPoint;
        missile.TargetPoint = target;
        missile.HasTarget = true;
        missile.Turn = turn;
        missile.FocusOnTargetDelay = delay;
        missile.Velocity = 120f;
        missile.LaunchForce = 25f;
        missile.Launch();
        return missile;
    }
}
