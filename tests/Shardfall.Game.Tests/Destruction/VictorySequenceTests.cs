/*
 * Plays a planet's end from the break to the win panel and checks each step against the clock. The
 * test strips the crust to just under the breaking share, waits for the end of the game to be
 * flagged and takes that moment as t0. Most steps are then bracketed by a check shortly before and
 * one shortly after they are due, so a step that comes early fails as well as one that comes late.
 */
using Shardfall.Engine;
using Shardfall.Engine.Cameras;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.Destruction;

public sealed class VictorySequenceTests
{
    [Fact]
    public void ThePlanetsEndRunsItsStepsAtTheirTimesAndEndsOnTheWinPanel()
    {
        LevelStage? stage = null;
        VirtualCamera? ending = null, ending2 = null;
        Controller? ship = null;
        using var level = new LevelFixture(f =>
        {
            stage = LevelStage.Build(f);
            var cameras = new GameObject("Cameras");
            // The rig is inactive while its cameras are assigned, so it wakes with both in place.
            cameras.SetActive(false);
            var rig = cameras.AddComponent<ActionCamera>();
            rig.endingCamera = ending = new GameObject("Ending", cameras.Transform).AddComponent<VirtualCamera>();
            rig.ending2Camera = ending2 = new GameObject("Ending 2", cameras.Transform).AddComponent<VirtualCamera>();
            cameras.SetActive(true);
            ship = new GameObject("Ship").AddComponent<Controller>();
            ship.Enabled = false;
        });
        level.Frames(1);
        var planet = stage!.Root.planet!;
        var measure = planet.explosionCount!;
        // This counts all direct children, interior included, so the loop stops at 0.29 of them to
        // land below the 30 percent limit.
        var crust = planet.Transform.ChildCount;
        while (planet.Transform.ChildCount > crust * 0.29f) ChunkCubesPool.TakeCube(planet.Transform.GetChild(0).GameObject);

        level.Host.RunUntil(() => Controller.EndGame, 120);
        var t0 = Time.Elapsed;
        Assert.True(measure.Exploding);
        Assert.False(stage.Hud.skillScreen!.ActiveSelf);
        Assert.False(measure.atmosphere!.ActiveSelf);
        Assert.True(ending!.GameObject.ActiveSelf);
        Assert.Equal(0, stage.Stars.starIndex);

        At(level, t0 + 0.5);
        // The ship is turned by hand so that its reset, due between 0.95 and 1.1 seconds, can be
        // seen.
        ship!.Transform.Rotation = Rotations.FromEuler(10f, 20f, 0f);
        At(level, t0 + 0.95);
        Assert.NotEqual(Quaternion.Identity, ship.Transform.Rotation);
        At(level, t0 + 1.1);
        Assert.Equal(Quaternion.Identity, ship.Transform.Rotation);

        At(level, t0 + 3.55);
        Assert.False(measure.coll!.ActiveSelf);
        At(level, t0 + 3.7);
        Assert.True(measure.coll!.ActiveSelf);
        Assert.Equal(1, stage.Stars.starIndex);
        Assert.Equal(0f, stage.Hud.healthPlanet!.fill!.FillAmount);

        At(level, t0 + 6.55);
        Assert.False(ending2!.GameObject.ActiveSelf);
        At(level, t0 + 6.72);
        Assert.True(ending2.GameObject.ActiveSelf);
        Assert.False(Controller.EndingScene);
        At(level, t0 + 6.9);
        Assert.True(Controller.EndingScene);

        At(level, t0 + 8.75);
        Assert.False(stage.Won);
        At(level, t0 + 8.95);
        Assert.True(stage.Won);
        var countdown = stage.TimerText;
        At(level, t0 + 10.5);
        // The text is unchanged over a second and a half after the win, so the countdown has
        // stopped.
        Assert.Equal(countdown, stage.TimerText);
        // The blast front swept up the rest of the crust.
        Assert.Equal(1, planet.Transform.ChildCount);
    }

    /// <summary>
    /// Runs to the first frame at or after the given time. Times are measured from t0 and not from
    /// the last check, so overshoot does not add up, but a check may land a frame late and needs
    /// that much room.
    /// </summary>
    private static void At(LevelFixture level, double time) => level.Host.RunUntil(() => Time.Elapsed >= time, 2000);
}
