/*
 * Checks which renderers count as visible and when their objects hear about it. Each test starts
 * an EngineFixture, places cameras and cubes through the helpers, runs frames so that culling
 * takes place, then reads IsVisible and the calls a Watcher has logged. Callbacks mark changes of
 * state, so a test compares the whole list of calls and not just the last one. The last two tests
 * leave culling aside and cover the choice of main camera and the conversion between screen and
 * world points.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Tests;

public sealed class VisibilityTests
{
    /// <summary>
    /// Logs both callbacks in one list, so that order and repeats show. Its presence also matters
    /// to the engine: without a listener a renderer may be left out of culling when nothing is
    /// drawn.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Calls = new();

        protected override void OnBecameVisible() => Calls.Add("visible");
        protected override void OnBecameInvisible() => Calls.Add("invisible");
    }

    /// <summary>
    /// The camera is left unrotated and so looks along +Z. The far plane at 100 is what puts a cube
    /// at z = 150 out of range in the culling cases.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, float depth = 0f)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.FarClipPlane = 100f;
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// The watcher joins before any frame has run, so it also hears the first "visible". Tests that
    /// need a renderer without a listener call MakeBareCube instead.
    /// </summary>
    private static (MeshRenderer Renderer, Watcher Watcher) MakeCube(Vector3 position)
    {
        var renderer = MakeBareCube(position);
        return (renderer, renderer.GameObject.AddComponent<Watcher>());
    }

    /// <summary>A cube with nothing on it that listens for visibility.</summary>
    private static MeshRenderer MakeBareCube(Vector3 position)
    {
        var go = new GameObject("Cube");
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Cube();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderKind.LitPalette);
        return renderer;
    }

    [Fact]
    public void HeadlessARendererNobodyWatchesIsLeftOutOfCullingButStillAnswers()
    {
        using var engine = new EngineFixture();
        MakeCamera(Vector3.Zero);
        var bare = MakeBareCube(new Vector3(0f, 0f, 10f));
        engine.Frames(1);
        Assert.True(bare.Unculled);
        Assert.True(bare.IsVisible);
        bare.Transform.Position = new Vector3(0f, 0f, -10f);
        // No frame has run since the move, so the answer must be worked out when asked and not
        // taken from the last frame's culling.
        Assert.False(bare.IsVisible);

        // A watcher that joins hears only what changes after it came, as it would had the renderer been culled all along.
        bare.Transform.Position = new Vector3(0f, 0f, 10f);
        var watcher = bare.GameObject.AddComponent<Watcher>();
        engine.Frames(2);
        Assert.Empty(watcher.Calls);
        Assert.False(bare.Unculled);
        bare.Transform.Position = new Vector3(0f, 0f, -10f);
        engine.Frames(1);
        Assert.Equal(["invisible"], watcher.Calls);
    }

    [Fact]
    public void WhereFramesAreDrawnEveryRendererIsCulled()
    {
        using var engine = new EngineFixture();
        // An empty action is enough: having a Render stage makes the runtime cull every renderer,
        // even one with no watcher.
        engine.Runtime.AddStage(FrameStage.Render, () => { });
        MakeCamera(Vector3.Zero);
        var bare = MakeBareCube(new Vector3(0f, 0f, 10f));
        engine.Frames(1);
        Assert.False(bare.Unculled);
        // With a single camera in the scene that sees the cube, the mask has just its lowest bit
        // set.
        Assert.Equal(1u, bare.CameraMask);
        Assert.True(bare.IsVisible);
    }

    /// <summary>
    /// At depth 10 a 60° vertical view reaches 10 × tan 30° ≈ 5.77 up and, at 16:9, about 10.26
    /// sideways. A centre at y = 6.2 is therefore already outside, and the case passes only because
    /// the cube's extent is tested and not its centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, false)]   // behind the camera
    [InlineData(0f, 0f, 150f, false)]   // beyond the far plane
    [InlineData(60f, 0f, 10f, false)]   // far off to the side
    [InlineData(6f, 0f, 10f, true)]     // inside the 60° view at 16:9
    [InlineData(0f, 6.2f, 10f, true)]   // the cube's lower half pokes into the top edge
    [InlineData(0f, 8f, 10f, false)]    // above the top edge
    public void CullingFollowsTheViewVolume(float x, float y, float z, bool seen)
    {
        using var engine = new EngineFixture();
        MakeCamera(Vector3.Zero);
        var (renderer, watcher) = MakeCube(new Vector3(x, y, z));
        engine.Frames(2);
        Assert.Equal(seen, renderer.IsVisible);
        // A cube that was never seen gets no "invisible" call, since nothing changed. A seen one
        // gets a single "visible" over two frames.
        Assert.Equal(seen ? ["visible"] : Array.Empty<string>(), watcher.Calls);
    }

    [Fact]
    public void ObjectsHearWhenTheyComeIntoAndGoOutOfView()
    {
        using var engine = new EngineFixture();
        MakeCamera(Vector3.Zero);
        var (renderer, watcher) = MakeCube(new Vector3(0f, 0f, 10f));
        engine.Frames(1);
        renderer.Transform.Position = new Vector3(0f, 0f, -10f);
        // Three frames out of view must still give one "invisible", because the call marks the
        // change and is not repeated while the state lasts.
        engine.Frames(3);
        renderer.Transform.Position = new Vector3(0f, 0f, 20f);
        engine.Frames(1);
        Assert.Equal(["visible", "invisible", "visible"], watcher.Calls);
    }

    [Fact]
    public void SwitchingOffASeenRendererCountsAsLeavingTheView()
    {
        using var engine = new EngineFixture();
        MakeCamera(Vector3.Zero);
        var (renderer, watcher) = MakeCube(new Vector3(0f, 0f, 10f));
        engine.Frames(1);
        // The watcher sits on the object being switched off, and it must get its "invisible" call
        // all the same.
        renderer.GameObject.SetActive(false);
        engine.Frames(1);
        Assert.False(renderer.IsVisible);
        renderer.GameObject.SetActive(true);
        engine.Frames(1);
        Assert.Equal(["visible", "invisible", "visible"], watcher.Calls);

        // Off and on again within one frame: still seen, nothing to hear.
        renderer.Enabled = false;
        renderer.Enabled = true;
        engine.Frames(1);
        // The count stays at the three calls checked above, so visibility is compared from frame
        // to frame and not at each change of Enabled.
        Assert.Equal(3, watcher.Calls.Count);
    }

    [Fact]
    public void NoCameraOrAnExcludedLayerSeesNothing()
    {
        using var engine = new EngineFixture();
        var camera = MakeCamera(Vector3.Zero);
        var (renderer, watcher) = MakeCube(new Vector3(0f, 0f, 10f));
        renderer.GameObject.Layer = 19;
        // Clears bit 19 alone, so the camera sees every layer but the cube's. The later -1 has all
        // bits set and lets the layer in again.
        camera.CullingMask = ~(1 << 19);
        engine.Frames(1);
        Assert.False(renderer.IsVisible);
        camera.CullingMask = -1;
        engine.Frames(1);
        Assert.True(renderer.IsVisible);
        camera.Enabled = false;
        engine.Frames(1);
        Assert.False(renderer.IsVisible);
        // The first frame left no call, as the cube had not been seen before. Disabling the only
        // camera then counts as leaving the view.
        Assert.Equal(["visible", "invisible"], watcher.Calls);
    }

    [Fact]
    public void AnyCameraSeeingARendererKeepsItVisible()
    {
        using var engine = new EngineFixture();
        MakeCamera(Vector3.Zero);
        var back = MakeCamera(new Vector3(0f, 0f, 20f));
        // Turns the second camera to face -Z. The cube at z = -10 is then 30 units ahead of it,
        // while it lies behind the first camera at the origin.
        back.Transform.LookAt(Vector3.Zero);
        var (renderer, watcher) = MakeCube(new Vector3(0f, 0f, -10f));
        engine.Frames(1);
        Assert.True(renderer.IsVisible);
        back.GameObject.SetActive(false);
        engine.Frames(1);
        // The cube goes invisible only when the one camera that saw it is gone; the first camera's
        // failure to see it never produced a call.
        Assert.Equal(["visible", "invisible"], watcher.Calls);
    }

    [Fact]
    public void AnOccluderHidesWhatIsEntirelyBehindIt()
    {
        using var engine = new EngineFixture();
        MakeCamera(Vector3.Zero);
        var core = new GameObject("Core");
        core.Transform.Position = new Vector3(0f, 0f, 20f);
        // From the origin, a sphere of radius 5 at distance 20 hides a circle of about 7.7 units
        // at depth 30 (30 × 5 / √(20² − 5²)). The cube at x = 9 clears it, the one at x = 0 does
        // not, and the one at z = 12 stands before the sphere's near side at z = 15.
        core.AddComponent<Occluder>().Radius = 5f;
        var (behind, _) = MakeCube(new Vector3(0f, 0f, 30f));
        var (beside, _) = MakeCube(new Vector3(9f, 0f, 30f));
        var (inFront, _) = MakeCube(new Vector3(0f, 0f, 12f));
        engine.Frames(1);
        Assert.False(behind.IsVisible);
        Assert.True(beside.IsVisible);
        Assert.True(inFront.IsVisible);
        // An inactive occluder must stop hiding things by the next frame, with no change to the
        // cube itself.
        core.SetActive(false);
        engine.Frames(1);
        Assert.True(behind.IsVisible);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledOneOfHighestDepth()
    {
        using var engine = new EngineFixture();
        Assert.Null(Camera.Main);
        var low = MakeCamera(Vector3.Zero, depth: -1f);
        var high = MakeCamera(Vector3.Zero, depth: 2f);
        Assert.Same(high, Camera.Main);
        Assert.Equal([low, high], Camera.AllCameras);
        // No frame runs before the next check, so Main has to follow Enabled at once.
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
    }

    [Fact]
    public void ScreenPointsRunFromTheTopLeftAndRoundTrip()
    {
        using var engine = new EngineFixture();
        var camera = MakeCamera(new Vector3(1f, 2f, -5f));
        camera.Transform.Rotation = Shardfall.Engine.Mathematics.Rotations.FromEuler(10f, 20f, 0f);
        var ahead = camera.Transform.Position + camera.Transform.Forward * 10f;
        var center = camera.WorldToScreenPoint(ahead);
        // The expected centre (640, 360) is that of a 1280 × 720 screen. Z carries the distance
        // along the view direction, 10 here, which ScreenToWorldPoint needs to find the way back.
        Assert.Equal(640f, center.X, 2);
        Assert.Equal(360f, center.Y, 2);
        Assert.Equal(10f, center.Z, 3);
        var above = camera.WorldToScreenPoint(ahead + camera.Transform.Up);
        // Y grows downwards, so a point higher in the view has a smaller Y.
        Assert.True(above.Y < 360f);

        var world = new Vector3(3f, 4f, 12f);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        var ray = camera.ScreenPointToRay(screen);
        // Measures from the ray's own origin, so the check holds wherever along the line of sight
        // the ray starts. Both vectors have unit length, so the limit allows an angle of about
        // 0.0001 radians.
        Assert.True(Vector3.Distance(Vector3.Normalize(world - ray.Origin), ray.Direction) < 1e-4f);
    }
}
