/*
 * Checks how a CameraBrain drives the real camera on its own object: which virtual camera it
 * follows, how it blends on a switch and what it does when none is live. Each test builds an
 * EngineFixture first, because the Brain and Virtual helpers take no runtime and rely on the
 * current one. It then runs whole frames before it reads a pose. A frame lasts 1/60 s, so 30
 * frames are half of a one-second blend.
 */
using Shardfall.Engine.Cameras;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Tests;

public sealed class CameraBrainTests
{
    [Fact]
    public void TheLiveCameraWithTheHighestPriorityIsShownAndEqualPrioritiesGoToTheLastActivated()
    {
        using var engine = new EngineFixture();
        var brain = Brain(blendTime: 0f);
        var low = Virtual("low", new Vector3(1f, 0f, 0f), priority: 5);
        var high = Virtual("high", new Vector3(2f, 0f, 0f), priority: 20);
        var rival = Virtual("rival", new Vector3(3f, 0f, 0f), priority: 20);
        engine.Frames(1);
        Assert.Same(rival, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(3f, 0f, 0f), brain.Transform.Position);

        rival.GameObject.SetActive(false);
        engine.Frames(1);
        Assert.Same(high, brain.ActiveVirtualCamera);

        // The tie at 20 is replayed in the other order: high is activated after rival this time,
        // so high must win.
        high.GameObject.SetActive(false);
        rival.GameObject.SetActive(true);
        high.GameObject.SetActive(true);
        engine.Frames(1);
        Assert.Same(high, brain.ActiveVirtualCamera);

        // A disabled component and a deactivated object must both drop out, which leaves only low
        // despite its priority of 5.
        high.Enabled = false;
        rival.GameObject.SetActive(false);
        engine.Frames(1);
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1f, 0f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void ASwitchBlendsWithAnEaseOverTheBlendTimeAndAZeroBlendTimeCuts()
    {
        using var engine = new EngineFixture();
        var brain = Brain(blendTime: 1f);
        var a = Virtual("a", Vector3.Zero, priority: 10, fieldOfView: 40f);
        engine.Frames(1);
        // Equal priority is enough to trigger the switch, since b is activated later than a.
        var b = Virtual("b", new Vector3(0f, 0f, 100f), priority: 10, fieldOfView: 80f);
        b.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);

        engine.Frames(30);
        Assert.True(brain.IsBlending);
        // Half the blend time is half the way: the ease is symmetric.
        Assert.Equal(50f, brain.Transform.Position.Z, 0.5f);
        Assert.Equal(60f, brain.GetComponent<Camera>()!.FieldOfView, 0.5f);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, brain.Transform.Rotation), 1f);

        // That makes 36 frames, or t = 0.6. An ease such as 3t² - 2t³ gives 0.648 there, about
        // 64.8 units.
        engine.Frames(6);
        var eased = brain.Transform.Position.Z;
        Assert.InRange(eased, 60f, 70f);

        engine.Frames(30);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(0f, 0f, 100f), brain.Transform.Position);

        brain.DefaultBlendTime = 0f;
        b.GameObject.SetActive(false);
        engine.Frames(1);
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
        Assert.Same(a, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void ASwitchDuringABlendStartsFromWhatIsOnScreen()
    {
        using var engine = new EngineFixture();
        var brain = Brain(blendTime: 1f);
        Virtual("a", Vector3.Zero, priority: 10);
        engine.Frames(1);
        var b = Virtual("b", new Vector3(100f, 0f, 0f), priority: 20);
        engine.Frames(30);
        var midway = brain.Transform.Position;
        // Camera c arrives halfway from a to b. A blend that started from b's own pose would jump
        // about 50 units, so the one-unit limit holds it to the displayed pose.
        Virtual("c", new Vector3(100f, 100f, 0f), priority: 30);
        engine.Frames(1);
        Assert.True(Vector3.Distance(midway, brain.Transform.Position) < 1f);
        engine.Frames(60);
        Assert.Equal(new Vector3(100f, 100f, 0f), brain.Transform.Position);
        Assert.NotNull(b);
    }

    [Fact]
    public void NoLiveCameraLeavesTheRealCameraWhereItIs()
    {
        using var engine = new EngineFixture();
        var brain = Brain(blendTime: 0f);
        brain.Transform.Position = new Vector3(7f, 8f, 9f);
        engine.Frames(2);
        Assert.Null(brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(7f, 8f, 9f), brain.Transform.Position);
    }

    internal static CameraBrain Brain(float blendTime)
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = blendTime;
        return brain;
    }

    /// <summary>
    /// The values are set before any frame runs, so among equal priorities the order of these calls
    /// is the activation order.
    /// </summary>
    internal static VirtualCamera Virtual(string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var camera = go.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
