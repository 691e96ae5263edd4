/*
 * Checks how the ship is aimed: directly through SetControlRotation, through keys held over a
 * number of frames, and with the joystick hidden. Control rotation is a pitch and yaw pair in
 * degrees, limited to 50 either way in pitch and 70 in yaw, and the ship's transform is expected
 * to follow it.
 */
using Shardfall.Engine.Input;
using Shardfall.Engine.Mathematics;

namespace Shardfall.Game.Tests.Player;

public sealed class AimingTests
{
    /// <summary>
    /// Whole turns are removed first and the clamp comes second, with the sign kept: -725 leaves
    /// -5, but 1060 leaves 340, not -20, and so clamps to 70.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 10f, 20f)]
    [InlineData(-80f, 90f, -50f, 70f)]
    [InlineData(60f, -75f, 50f, -70f)]
    [InlineData(400f, -380f, 40f, -20f)]
    [InlineData(-725f, 1060f, -5f, 70f)]
    public void TheControlRotationWrapsBy360AndStaysInsideTheCone(float pitch, float yaw, float expectedPitch, float expectedYaw)
    {
        using var game = new PlayerFixture();
        game.Ship.SetControlRotation(new Vector2(pitch, yaw));
        Assert.Equal(new Vector2(expectedPitch, expectedYaw), game.Ship.GetControlRotation());
    }

    [Theory]
    [InlineData(KeyCode.W, -50f, 0f)]
    [InlineData(KeyCode.S, 50f, 0f)]
    [InlineData(KeyCode.D, 0f, 70f)]
    [InlineData(KeyCode.A, 0f, -70f)]
    public void HoldingTheStickTurnsADegreePerFrameUpToTheClamp(KeyCode key, float pitch, float yaw)
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        game.Input.PressKey(key);
        game.Frames(20);
        var after20 = game.Ship.GetControlRotation();
        // Each key moves a single axis, so the sum is that axis's angle. Twenty frames at about a
        // degree each give close to 20, with room for a slow start.
        Assert.InRange(MathF.Abs(after20.X + after20.Y), 17f, 21f);
        // 120 frames in total are more than the 70 degrees of the wider axis, so both limits are
        // reached and must hold exactly.
        game.Frames(100);
        Assert.Equal(new Vector2(pitch, yaw), game.Ship.GetControlRotation());
        Assert.True(Rotations.Angle(Rotations.FromEuler(pitch, yaw, 0f), game.Ship.Transform.Rotation) < 0.01f);
        // A negative pitch raises the nose.
        if (pitch < 0f) Assert.True(game.Ship.Transform.Forward.Y > 0.7f);
        game.Input.ReleaseKey(key);
    }

    [Fact]
    public void WithTheJoystickHiddenTheShipFacesThePlanet()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        game.Input.PressKey(KeyCode.D);
        game.Frames(30);
        // The key is still down here, so the return to facing straight ahead comes from hiding the
        // joystick and not from releasing the input.
        game.Hud.Interface.joystick!.GameObject.SetActive(false);
        game.Frames(1);
        Assert.True(Rotations.Angle(Quaternion.Identity, game.Ship.Transform.Rotation) < 0.01f);
    }
}
