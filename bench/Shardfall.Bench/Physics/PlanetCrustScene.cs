using Shardfall.Engine;
using Shardfall.Engine.Physics;

namespace Shardfall.Bench.Physics;

/// <summary>
/// A level's physics load: a hollow planet crust of 10,000 static 1-unit cubes on a sphere of radius
/// 30 inside a gravity trigger, 300 small bodies flying into it and 50 three-box ships orbiting it.
/// The small bodies are a mix: continuous projectiles fired at 50 to 500 units/s, each put away on
/// its first hit and fired again from the pool, and discrete debris thrown at 5 to 40 units/s that
/// comes to rest on the crust and is thrown again one to three seconds later. One frame of 0.02 s runs
/// exactly one fixed step.
/// </summary>
internal sealed class PlanetCrustScene : IDisposable
{
    public const int CubeCount = 10_000;
    public const int SmallBodyCount = 300;
    public const int ShipCount = 50;
    public const float CrustRadius = 30f;
    public const double StepSeconds = 0.02;

    private const int CubeLayer = 21;
    private const int ShotLayer = 12;
    private const int DebrisLayer = 11;
    private const int ShipLayer = 10;
    private const int GravityLayer = 27;

    /// <param name="projectiles">How many of the 300 small bodies are fast projectiles; the rest are debris.</param>
    public PlanetCrustScene(int projectiles)
    {
        Runtime = new Runtime(new RuntimeOptions { RandomSeed = 7 });
        Runtime.Scenes.Register("crust", _ => { });
        Runtime.Scenes.LoadNow("crust");
        var settings = PhysicsWorld.Current.Settings;
        settings.IgnoreLayerCollision(ShotLayer, ShotLayer);
        settings.IgnoreLayerCollision(ShotLayer, ShipLayer);
        settings.IgnoreLayerCollision(ShotLayer, DebrisLayer);
        // Gravity volumes pull ships, not shots, debris or the crust.
        settings.IgnoreLayerCollision(ShotLayer, GravityLayer);
        settings.IgnoreLayerCollision(DebrisLayer, GravityLayer);
        settings.IgnoreLayerCollision(CubeLayer, GravityLayer);
        Crust = BuildCrust();
        var gravity = new GameObject("Gravity") { Layer = GravityLayer };
        var zone = gravity.AddComponent<SphereCollider>();
        zone.Radius = 60f;
        zone.IsTrigger = true;
        var launcher = new GameObject("Launcher").AddComponent<Launcher>();
        for (var i = 0; i < SmallBodyCount; i++) launcher.Add(BuildSmallBody(i, i < projectiles));
        var random = new Random(11);
        for (var i = 0; i < ShipCount; i++) BuildShip(i, random);
    }

    public Runtime Runtime { get; }

    /// <summary>The root holding the cubes; deactivating it takes all of them out of the world.</summary>
    public GameObject Crust { get; private set; }

    public void Step() => Runtime.Frame(StepSeconds);

    /// <summary>Destroys the crust and builds a new one, not yet active, so its colliders have never been in the world.</summary>
    public void RebuildCrustInactive()
    {
        EngineObject.DestroyImmediate(Crust);
        Crust = BuildCrust(active: false);
    }

    public void Dispose() => Runtime.Dispose();

    private static GameObject BuildCrust(bool active = true)
    {
        var root = new GameObject("Planet");
        root.SetActive(active);
        for (var i = 0; i < CubeCount; i++)
        {
            // Evenly spread points on the sphere (golden-angle spiral), each cube facing the centre.
            var y = 1.0 - 2.0 * (i + 0.5) / CubeCount;
            var ring = Math.Sqrt(1.0 - y * y);
            var angle = i * Math.PI * (3.0 - Math.Sqrt(5.0));
            var direction = new Vector3((float)(Math.Cos(angle) * ring), (float)y, (float)(Math.Sin(angle) * ring));
            var cube = new GameObject("Chunk Cube", root.Transform) { Layer = CubeLayer };
            cube.Transform.Position = direction * CrustRadius;
            cube.Transform.LookAt(Vector3.Zero);
            cube.AddComponent<BoxCollider>();
        }
        return root;
    }

    private static Thrown BuildSmallBody(int index, bool projectile)
    {
        var go = new GameObject((projectile ? "Bullet " : "Debris ") + index) { Layer = projectile ? ShotLayer : DebrisLayer };
        go.AddComponent<SphereCollider>().Radius = projectile ? 0.15f : 0.25f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = projectile ? 0.02f : 0.5f;
        if (projectile) body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var thrown = go.AddComponent<Thrown>();
        thrown.Projectile = projectile;
        go.SetActive(false);
        return thrown;
    }

    private static void BuildShip(int index, Random random)
    {
        var ship = new GameObject("Ship " + index) { Layer = ShipLayer };
        var radius = 40f + (float)random.NextDouble() * 12f;
        ship.Transform.Position = RandomDirection(random) * radius;
        AddBox(ship, Vector3.Zero, new Vector3(1f, 0.6f, 3f));
        AddBox(ship, new Vector3(1.2f, 0f, -0.5f), new Vector3(1.4f, 0.2f, 1f));
        AddBox(ship, new Vector3(-1.2f, 0f, -0.5f), new Vector3(1.4f, 0.2f, 1f));
        var body = ship.AddComponent<Rigidbody>();
        body.Mass = 10f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var tangent = Vector3.Normalize(Vector3.Cross(ship.Transform.Position, RandomDirection(random)));
        body.Velocity = tangent * 20f;
        ship.AddComponent<Orbiter>();
    }

    private static void AddBox(GameObject ship, Vector3 position, Vector3 size)
    {
        var part = new GameObject("Hull", ship.Transform) { Layer = ShipLayer };
        part.Transform.LocalPosition = position;
        part.AddComponent<BoxCollider>().Size = size;
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            var length = v.Length();
            if (length is > 0.1f and <= 1f) return v / length;
        }
    }

    /// <summary>Throws every put-away small body again from outside the crust toward a point on it.</summary>
    private sealed class Launcher : Behaviour
    {
        private readonly List<Thrown> bodies = new();
        private readonly Random random = new(3);

        public void Add(Thrown body) => bodies.Add(body);

        protected override void FixedUpdate()
        {
            foreach (var thrown in bodies)
            {
                if (thrown.GameObject.ActiveSelf) continue;
                var from = RandomDirection(random);
                var start = from * (40f + (float)random.NextDouble() * 30f);
                var target = Vector3.Normalize(from + RandomDirection(random) * 0.3f) * CrustRadius;
                thrown.Transform.Position = start;
                thrown.GameObject.SetActive(true);
                var speed = thrown.Projectile ? 50f + (float)random.NextDouble() * 450f : 5f + (float)random.NextDouble() * 35f;
                thrown.Body.AddForce(Vector3.Normalize(target - start) * speed, ForceMode.VelocityChange);
            }
        }
    }

    /// <summary>A projectile goes back to the pool on its first hit, debris one to three seconds after its throw.</summary>
    private sealed class Thrown : Behaviour
    {
        private static readonly Random Lifetimes = new(5);
        private int stepsLeft;

        public bool Projectile;

        public Rigidbody Body { get; private set; } = null!;

        protected override void Awake() => Body = GetComponent<Rigidbody>()!;

        protected override void OnEnable() => stepsLeft = Lifetimes.Next(50, 150);

        protected override void FixedUpdate()
        {
            if (--stepsLeft < 0 || Transform.Position.LengthSquared() > 120f * 120f) GameObject.SetActive(false);
        }

        protected override void OnCollisionEnter(Collision collision)
        {
            if (Projectile) GameObject.SetActive(false);
        }
    }

    /// <summary>Keeps a ship circling the planet: a pull toward the centre that holds its orbit.</summary>
    private sealed class Orbiter : Behaviour
    {
        private Rigidbody body = null!;

        protected override void Awake() => body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            var position = body.Position;
            var distance = position.Length();
            var speed = body.Velocity.Length();
            body.AddForce(-position / distance * (speed * speed / distance), ForceMode.Acceleration);
        }
    }
}
