/*
 * Follows the ship through its scripted movements: the flight in, the second leg after a shield
 * breaks, and the ending. Controller's static flags BeginGame, EndGame and EndingScene mark the
 * phases, and the active virtual camera is expected to change with them. The tests advance the
 * scene by seconds to just before and just after an expected moment, then by a single frame where
 * the camera brain has to notice the change.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Game.Player;

namespace Shardfall.Game.Tests.Player;

public sealed class FlyInTests
{
    /// <summary>
    /// Level 0 goes straight to the firing position in 5 s. Level 3 stops at the shield after 7 s,
    /// and its special button stays disabled.
    /// </summary>
    [Theory]
    [InlineData(0, Controller.FiringZ, 5.0, true)]
    [InlineData(3, Controller.ShieldStopZ, 7.0, false)]
    public void TheShipFliesInAlongZAndPlayBeginsFacingThePlanet(int level, float stopZ, double seconds, bool planetStage)
    {
        using var game = new PlayerFixture(level);
        Assert.False(Controller.BeginGame);
        Assert.Same(game.Ship, Controller.player);
        Assert.Same(game.Rig.IntroCamera, game.Rig.Brain.ActiveVirtualCamera);
        Assert.All(game.Ship.flames, flame => Assert.True(flame.IsPlaying));
        Assert.False(game.Hud.Interface.joystick!.GameObject.ActiveSelf);
        // The camera shakes hard at the start and must be still before arrival, which the zero
        // gain below confirms.
        Assert.True(game.Rig.ActionCamera.shake!.FrequencyGain > 30f);

        // The arrival is bracketed: 0.2 s early play has not begun and the ship is short of its
        // stop, and 0.3 s later, 0.1 s past the time, it is exactly there.
        game.Seconds(seconds - 0.2);
        Assert.False(Controller.BeginGame);
        Assert.True(game.Ship.Transform.Position.Z < stopZ);
        Assert.Equal(0f, game.Rig.ActionCamera.shake!.FrequencyGain);

        game.Seconds(0.3);
        Assert.True(Controller.BeginGame);
        Assert.Equal(new Vector3(0f, 0f, stopZ), game.Ship.Transform.Position);
        Assert.True(Rotations.Angle(Quaternion.Identity, game.Ship.Transform.Rotation) < 0.01f);
        Assert.True(game.Hud.Interface.joystick!.GameObject.ActiveSelf);
        Assert.True(game.Hud.Interface.skillScreen!.ActiveSelf);
        Assert.Equal(planetStage, game.Hud.Interface.specialBtn!.Interactable);
        Assert.All(game.Ship.flames, flame => Assert.False(flame.IsPlaying));
        // BeginGame is already true, but the brain needs another frame to make the follow camera
        // active.
        game.Frames(1);
        Assert.Same(game.Rig.FollowCamera, game.Rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void TheBrokenShieldSendsTheShipOnToTheFiringPosition()
    {
        using var game = new PlayerFixture(level: 3);
        game.Seconds(7.1);
        Assert.Equal(Controller.ShieldStopZ, game.Ship.Transform.Position.Z);

        // Play is suspended at once, within the call, while the camera changes back on the next
        // frame.
        game.Ship.GotoDestroyPlanet();
        Assert.False(Controller.BeginGame);
        game.Frames(1);
        Assert.Same(game.Rig.IntroCamera, game.Rig.Brain.ActiveVirtualCamera);
        game.Seconds(5.1);
        Assert.True(Controller.BeginGame);
        Assert.Equal(Controller.FiringZ, game.Ship.Transform.Position.Z);
        // The special button was disabled at the shield stop and becomes usable only from the
        // firing position.
        Assert.True(game.Hud.Interface.specialBtn!.Interactable);
    }

    [Fact]
    public void TheEndingCutsToTheTrackCameraAndTheDepartureStartsTheEngines()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        game.Frames(90);
        Controller.EndGame = true;
        game.Rig.ActionCamera.SetEndingCamera();
        game.Frames(1);
        Assert.Same(game.Rig.EndingCamera, game.Rig.Brain.ActiveVirtualCamera);
        // No blend may be running a frame after the switch, which is what makes it a cut.
        Assert.False(game.Rig.Brain.IsBlending);
        game.Seconds(3.1);
        // Exact equality means that the dolly has stopped at the end of its track after 3.1 s and
        // not run past it.
        Assert.Equal(ActionCamera.EndingTrackLength, game.Rig.ActionCamera.trackedDolly!.PathPosition);

        // The departure needs both steps: the camera is given the ship to watch, and the flag sets
        // the ship moving.
        game.Rig.ActionCamera.SetEnding2Camera(game.Ship.Transform);
        Controller.EndingScene = true;
        var before = game.Ship.Transform.Position;
        game.Seconds(1);
        Assert.Same(game.Rig.Ending2Camera, game.Rig.Brain.ActiveVirtualCamera);
        Assert.All(game.Ship.flames, flame => Assert.True(flame.IsPlaying));
        Assert.True(game.Ship.anim!.Enabled);
        Assert.True(game.Ship.Transform.Position.Z > before.Z + 10f);
        // A dot product above 0.99 puts the ship within about 8 degrees of the camera's line of
        // sight.
        Assert.True(Vector3.Dot(game.Rig.Brain.Transform.Forward, Vector3.Normalize(game.Ship.Transform.Position - game.Rig.Brain.Transform.Position)) > 0.99f);
    }
}
