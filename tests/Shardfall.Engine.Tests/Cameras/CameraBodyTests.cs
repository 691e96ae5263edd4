/*
 * Checks the components that place or shake a virtual camera: following a target, riding a path,
 * and noise. A test adds one to a camera made by CameraBrainTests, runs engine frames, and reads
 * the pose from the camera or from the brain that shows it. The brain gets a blend time of 0, so
 * its pose is the camera's at once and not a mix with an earlier view. Frames last 1/60 s, which
 * ties frame counts to the damping and tween times.
 */
using Shardfall.Engine.Cameras;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Tweening;

namespace Shardfall.Engine.Tests;

public sealed class CameraBodyTests
{
    [Fact]
    public void AFollowBodyKeepsItsOffsetTurnedWithTheTargetAndAimsAsTold()
    {
        using var engine = new EngineFixture();
        var brain = CameraBrainTests.Brain(blendTime: 0f);
        var ship = new GameObject("ship").Transform;
        ship.Position = new Vector3(0f, 0f, -2000f);
        ship.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        var camera = CameraBrainTests.Virtual("follow", Vector3.Zero, priority: 10);
        camera.Follow = ship;
        camera.Aim = CameraAim.MatchFollowRotation;
        // The offset is in the target's own axes. A yaw of 90 degrees turns (0, 5, -20) into (-20,
        // 5, 0), which is then added to the ship's position.
        camera.GameObject.AddComponent<FollowBody>().Offset = new Vector3(0f, 5f, -20f);
        engine.Frames(1);

        // Facing +X, "behind" is -X.
        AssertClose(new Vector3(-20f, 5f, -2000f), brain.Transform.Position);
        Assert.True(Rotations.Angle(ship.Rotation, brain.Transform.Rotation) < 0.01f);
        // The body moves the virtual camera itself and not just the brain's view.
        AssertClose(brain.Transform.Position, camera.Transform.Position);

        camera.Aim = CameraAim.LookAtTarget;
        camera.LookAt = ship;
        engine.Frames(1);
        AssertClose(Vector3.Normalize(ship.Position - brain.Transform.Position), brain.Transform.Forward);
    }

    [Fact]
    public void DampingEasesTowardsAMovedTargetWithoutOvershooting()
    {
        using var engine = new EngineFixture();
        var target = new GameObject("target").Transform;
        var camera = CameraBrainTests.Virtual("follow", Vector3.Zero, priority: 10);
        CameraBrainTests.Brain(blendTime: 0f);
        camera.Follow = target;
        var body = camera.GameObject.AddComponent<FollowBody>();
        body.Offset = Vector3.Zero;
        body.Damping = 0.5f;
        // Lets the body settle on the target first, so that the jump below is eased and not taken
        // as a starting position.
        engine.Frames(1);
        target.Position = new Vector3(10f, 0f, 0f);
        engine.Frames(30);
        // 0.5 s at a time constant of 0.5 s leaves e^-1 of the way.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), camera.Transform.Position.X, 0.2f);
        engine.Frames(240);
        // 270 frames are 4.5 s, or nine time constants, which leaves 10 * e^-9, about 0.001. The
        // upper bound of 10 catches any overshoot.
        Assert.InRange(camera.Transform.Position.X, 9.99f, 10f);
    }

    [Fact]
    public void ATrackedDollyPassesThroughItsWaypointsAtWholePathPositions()
    {
        using var engine = new EngineFixture();
        var brain = CameraBrainTests.Brain(blendTime: 0f);
        var track = new GameObject("track");
        // Waypoints are relative to the track's object, so each expected position below has 100
        // added to its Z.
        track.Transform.Position = new Vector3(0f, 0f, 100f);
        var path = track.AddComponent<CameraPath>();
        path.Waypoints = [new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f)];
        var camera = CameraBrainTests.Virtual("ending", Vector3.Zero, priority: 10);
        var dolly = camera.GameObject.AddComponent<TrackedDolly>();
        dolly.Path = path;

        // Three waypoints make two segments, so positions run from 0 to 2; values outside, such as
        // 5 or -1, are held at the nearest end.
        Assert.Equal(2f, path.MaxPosition);
        AssertClose(new Vector3(10f, 0f, 100f), path.EvaluatePosition(1f));
        AssertClose(new Vector3(10f, 10f, 100f), path.EvaluatePosition(5f));
        AssertClose(new Vector3(0f, 0f, 100f), path.EvaluatePosition(-1f));

        // Moves from 0 to 2 in 1 s at an even rate, so after 30 frames the dolly is near 1, the
        // middle waypoint. The 40 frames after that run past the end of the tween.
        Tween.To(() => dolly.PathPosition, v => dolly.PathPosition = v, 2f, 1f).SetEase(Ease.Linear);
        engine.Frames(30);
        Assert.InRange(dolly.PathPosition, 0.95f, 1.05f);
        engine.Frames(40);
        AssertClose(new Vector3(10f, 10f, 100f), brain.Transform.Position);
    }

    [Fact]
    public void NoiseShakesOnlyWhileItsFrequencyGainRunsAndNeverWithoutAmplitude()
    {
        using var engine = new EngineFixture();
        var brain = CameraBrainTests.Brain(blendTime: 0f);
        var camera = CameraBrainTests.Virtual("intro", Vector3.Zero, priority: 10);
        var noise = camera.GameObject.AddComponent<CameraNoise>();
        noise.PositionAmplitude = new Vector3(1f);
        noise.FrequencyGain = 40f;
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            engine.Frames(1);
            seen.Add(brain.Transform.Position);
            // Each axis stays within its amplitude of 1, so the offset is at most the square root
            // of 3 long.
            Assert.True(brain.Transform.Position.Length() <= MathF.Sqrt(3f) + 1e-4f);
        }
        Assert.True(seen.Count > 15);
        // The camera's own placement is unshaken.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);

        // With no frequency the noise stops where it is: the brain keeps its current offset and
        // does not return to the centre. Setting the amplitude gain to 0 is what removes the
        // offset.
        noise.FrequencyGain = 0f;
        engine.Frames(1);
        var held = brain.Transform.Position;
        engine.Frames(10);
        Assert.Equal(held, brain.Transform.Position);

        noise.AmplitudeGain = 0f;
        engine.Frames(1);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
    }

    /// <summary>
    /// Compares by distance, since turned and blended positions carry rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
