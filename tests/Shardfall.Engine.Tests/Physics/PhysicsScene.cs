using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

/// <summary>An engine with its physics and helpers that build bodies and colliders; one frame is one fixed step.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly EngineFixture engine = new();

    public PhysicsWorld World => PhysicsWorld.Current;

    public PhysicsSettings Settings => World.Settings;

    /// <summary>Runs whole fixed steps of 0.02 s, each in a frame of its own.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) engine.Host.Step(Timing.Time.FixedDeltaTime);
    }

    public static BoxCollider Cube(Vector3 position, float size = 1f, int layer = 0, string name = "Cube")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        return box;
    }

    public static SphereCollider StaticSphere(Vector3 position, float radius, bool trigger = false, int layer = 0, string name = "Sphere")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A sphere body at rest; dynamic unless <paramref name="kinematic"/>.</summary>
    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, bool kinematic = false, bool trigger = false, int layer = 0, string name = "Ball")
    {
        var sphere = StaticSphere(position, radius, trigger, layer, name);
        var body = sphere.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.AngularDrag = 0f;
        return body;
    }

    public void Dispose() => engine.Dispose();
}
