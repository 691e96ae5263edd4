/*
 * Checks the ship turntable of the map section: which ship model is active, and how the model
 * turns. The turning test supplies its own joystick, because the turntable reads that object's
 * active state to decide whether to rotate.
 */
using Shardfall.Engine;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Tests.Home.Map;

public sealed class SampleManagerTests
{
    [Fact]
    public void TheTurntableShowsTheSelectedShipOnly()
    {
        using var map = new MapFixture(configure: data => data.userData.currentShipId = 1);
        var turntable = map.Section.SampleManager;
        turntable.LoadCurrentShip();
        Assert.Equal(new[] { false, true }, turntable.ships.Take(2).Select(s => s.ActiveSelf));
        Assert.Equal(1, turntable.ShownShip);
    }

    [Theory]
    [InlineData(true, -10f)]
    [InlineData(false, 0f)]
    public void TheTurntableTurnsSteadilyOnlyWhileItsJoystickShows(bool joystickShown, float yawAfterOneSecond)
    {
        using var map = new MapFixture();
        var turntable = map.Section.SampleManager;
        var joystick = UiFactory.CreateJoystick(UiFactory.CreateCanvas("Joystick Canvas").Transform);
        joystick.GameObject.SetActive(joystickShown);
        turntable.joystick = joystick;
        var before = turntable.controlRotation.Y;

        map.Host.RunSeconds(1.0);

        Assert.Equal(yawAfterOneSecond, turntable.controlRotation.Y - before, 1);
        // While the joystick shows, the model follows controlRotation.Y as a pure yaw; while it is
        // hidden the model rests unrotated. A dot product near 1 means the two rotations agree.
        var expected = joystickShown ? Engine.Mathematics.Rotations.FromEuler(0f, turntable.controlRotation.Y, 0f) : Quaternion.Identity;
        Assert.True(Quaternion.Dot(expected, turntable.Transform.LocalRotation) > 0.9999f);
    }
}
