using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Compiles the physics step's contact paths before a level needs them. The first contact of a
/// process sends the solver, the narrow phase and the contact callbacks through the compiler at
/// once, which stalled that frame for some 50 ms just as the first shots landed. Running a few
/// colliding bodies in a throwaway engine on a worker thread at start-up moves that work off the
/// main thread; compiled code is shared by every engine of the process. Touches no shared state:
/// the engine it builds is current on its own thread only, and draws no random numbers.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Steps = 20;
    private static int started;

    /// <summary>Starts the warm-up on a pool thread once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0) ThreadPool.QueueUserWorkItem(static _ => Run());
    }

    /// <summary>
    /// Steps a small scene of static and moving boxes, spheres and capsules that meet, on the
    /// calling thread, and returns how many contacts and trigger entries it saw (0 if it failed).
    /// </summary>
    public static int Run()
    {
        try
        {
            using var runtime = new Runtime();
            ContactCounter? counter = null;
            runtime.Scenes.Register("physics warm-up", _ => counter = Build());
            runtime.Scenes.LoadNow("physics warm-up");
            for (var i = 0; i < Steps; i++) runtime.Frame(0.02);
            return counter?.Seen ?? 0;
        }
        catch (Exception e)
        {
            // Only a head start is lost: the same paths compile on first use instead.
            Log.Warning($"The physics warm-up stopped early: {e.Message}");
            return 0;
        }
    }

    private static ContactCounter Build()
    {
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>();
        var counter = wall.AddComponent<ContactCounter>();
        wall.Transform.LocalScale = new Vector3(4f, 4f, 0.5f);
        var trigger = new GameObject("Zone");
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        trigger.Transform.Position = new Vector3(0f, 0f, -1.5f);
        trigger.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        Launch(new GameObject("Box").AddComponent<BoxCollider>().GameObject, new Vector3(-0.6f, 0f, -3f), CollisionDetectionMode.Discrete);
        Launch(new GameObject("Ball").AddComponent<SphereCollider>().GameObject, new Vector3(0.6f, 0f, -3f), CollisionDetectionMode.ContinuousDynamic);
        Launch(new GameObject("Capsule").AddComponent<CapsuleCollider>().GameObject, new Vector3(0f, 0.8f, -3f), CollisionDetectionMode.Continuous);
        trigger.AddComponent<ContactCounter>().Also = counter;
        return counter;
    }

    private static void Launch(GameObject piece, Vector3 from, CollisionDetectionMode mode)
    {
        piece.Transform.Position = from;
        var body = piece.AddComponent<Rigidbody>();
        body.CollisionDetectionMode = mode;
        body.Velocity = new Vector3(0f, 0f, 60f);
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Seen;
        public ContactCounter? Also;

        protected override void OnCollisionEnter(Collision collision) => Count();

        protected override void OnTriggerEnter(Collider other) => Count();

        private void Count()
        {
            if (Also is { } shared) shared.Seen++;
            else Seen++;
        }
    }
}
