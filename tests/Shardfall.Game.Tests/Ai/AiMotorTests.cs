/*
 * Checks the motor that turns and pushes a ship, the pacing that sets how often its brain runs,
 * and the length of a stun. Random factors are pinned to 1 so that the turn and speed can be
 * computed exactly. The motor test calls one motor step and then one physics step, because the
 * push shows as velocity only after physics has run.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Game.Ai;
using Shardfall.Game.Ai.Models;

namespace Shardfall.Game.Tests.Ai;

public sealed class AiMotorTests
{
    /// <summary>
    /// Used both to step the host and in the expected speed, so the two cannot drift apart.
    /// </summary>
    private const float FixedStep = 0.02f;

    /// <summary>
    /// The wanted heading is 90 degrees away, so rows that give 90 have arrived and must not
    /// overshoot. A stunned ship still turns its 54 degrees but gets no thrust.
    /// </summary>
    [Theory]
    // stunned, detour, variable rotation, far step → expected turn (degrees, toward +X) and the thrust's speed after one physics step
    [InlineData(false, false, 1f, false, 54f, 10f * 1.5f)]
    [InlineData(false, false, 10f, false, 90f, 10f * 1.5f)]
    [InlineData(true, false, 1f, false, 54f, 0f)]
    [InlineData(false, true, 1f, false, 12f, 10f * 1.5f)]
    [InlineData(false, false, 1f, true, 90f, 10f * 1.5f * 3f)]
    public void TheMotorTurnsTowardTheWantedRotationAndPushesAlongTheNose(bool stunned, bool detour, float variableRotation, bool far, float turnDegrees, float force)
    {
        using var game = new AiFixture();
        var ship = game.Enemy(Vector3.Zero);
        game.Frames(1);
        // Clears the heading and speed left by the first frame, so both are measured from zero.
        ship.Transform.Rotation = Quaternion.Identity;
        ship.thisRigidbody!.Velocity = Vector3.Zero;
        (ship.contusion, ship.obstacleDetour, ship.variableRotation) = (stunned, detour, variableRotation);
        (ship.speed, ship.randomRotation, ship.randomSpeed, ship.speedTaming, ship.lodSpeed) = (10f, 1f, 1f, 1f, far ? 3f : 1f);
        ship.thisQuaternion = Rotations.LookRotation(Vector3.UnitX);
        if (far) ship.FarStep();
        else ship.NearStep();

        Assert.Equal(turnDegrees, Rotations.Angle(Quaternion.Identity, ship.Transform.Rotation), 1f);
        game.Host.Step(FixedStep);
        // Force times step over mass, then damped by the drag. A near step pushes with 10 * 1.5 =
        // 15, which gives 0.3 / ShipMass before drag; the far step gives three times that.
        var expected = force * FixedStep / AiTemplates.ShipMass / (1f + AiTemplates.ShipDrag * FixedStep);
        Assert.Equal(expected, ship.thisRigidbody.Velocity.Length(), 0.05f);
    }

    /// <summary>
    /// Seeing something shortens the wait close by, 0.08 against 0.12. At 2000 units it is the
    /// other way round: a ship that sees nothing has pace 0 and waits 0.3, against 0.8.
    /// </summary>
    [Theory]
    // squared distance to the player, something seen → pace, motor band flags, brain wait
    [InlineData(100f, true, 1f, false, false, 0.08f)]
    [InlineData(100f, false, 1f, false, false, 0.12f)]
    [InlineData(400f * 400f, true, 3f, true, false, 0.12f)]
    [InlineData(700f * 700f, false, 10f, true, true, 1.2f)]
    [InlineData(2000f * 2000f, true, 10f, true, true, 0.8f)]
    [InlineData(2000f * 2000f, false, 0f, true, true, 0.3f)]
    public void TheBrainPacesItselfByTheDistanceToThePlayer(float d, bool seen, float lodSpeed, bool middle, bool far, float wait)
    {
        using var game = new AiFixture();
        var ship = game.Enemy(Vector3.Zero);
        game.Frames(1);
        (ship.distanceToPlayer, ship.playerIsVisible, ship.lodUpdate0) = (d, seen, true);
        // lodUpdate0 was set to true beforehand, so the two close rows show that the call also
        // clears it.
        var delay = ship.BandWait();
        Assert.Equal(lodSpeed, ship.lodSpeed);
        Assert.Equal(middle, ship.lodUpdate0);
        Assert.Equal(far, ship.lodUpdate1);
        Assert.Equal(wait, delay.Seconds, 3);
    }

    [Fact]
    public void AStunOfNLastsNPlusTwoBrainSteps()
    {
        using var game = new AiFixture();
        var ship = game.Enemy(Vector3.Zero);
        game.Frames(1);
        ship.contusion = true;
        ship.counter6 = 3;
        var steps = 0;
        // The limit of 20 ends the loop if the stun never wears off, and the count below then
        // fails.
        while (ship.contusion && steps < 20)
        {
            ship.SetCurrentState();
            steps++;
        }
        Assert.Equal(5, steps);
    }
}
