using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Tweening;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Player.Projectiles;

/// <summary>
/// The black-hole projectile. Where it strikes a chunk cube it stops and swallows every cube around
/// it: each tumbles, jolts, then shrinks into the hole and is gone. A little later the hole itself
/// collapses and returns, idle, to the pool.
/// </summary>
public sealed class Blackhole : Behaviour
{
    /// <summary>Size the hole grows to in flight.</summary>
    public const float FlightScale = 0.8f;

    public List<int> collisionID = [];
    public int layerMask = LayerMask.GetMask(PhysicsLayers.ChunkLarge, PhysicsLayers.ChunkMedium, PhysicsLayers.ChunkSmall);
    public bool scaleItSelf = true;
    public float overlapDistance = 10f;

    // Enough for a strike into a dense crust; a strike that fills it grows it, so no cube is missed.
    private Collider[] found = new Collider[256];
    private Rigidbody? thisRigidbody;

    protected override void Awake() => thisRigidbody = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (thisRigidbody != null) thisRigidbody!.IsKinematic = false;
        if (scaleItSelf) Transform.TweenScale(FlightScale, 0.6f);
        collisionID.Clear();
    }

    protected override void OnDisable() => collisionID.Clear();

    protected override void OnCollisionEnter(Collision collision)
    {
        var struck = collision.GameObject;
        if (struck.GetComponent<ChunkCube>() == null || collisionID.Contains(IdOf(struck))) return;

        var centre = Transform.Position;
        var count = Physics.OverlapSphereNonAlloc(centre, overlapDistance, found, layerMask);
        while (count == found.Length)
        {
            found = new Collider[found.Length * 2];
            count = Physics.OverlapSphereNonAlloc(centre, overlapDistance, found, layerMask);
        }
        for (var i = 0; i < count; i++)
        {
            Swallow(found[i], centre);
            found[i] = null!;
        }
        if (thisRigidbody != null) thisRigidbody!.IsKinematic = true;
        if (!scaleItSelf) return;
        Transform.TweenScale(0f, 0.5f).SetDelay(2.5f).SetEase(Ease.OutBack).OnComplete(() => GameObject.SetActive(false));
    }

    private void Swallow(Collider collider, Vector3 centre)
    {
        var victim = collider.GameObject;
        collisionID.Add(IdOf(victim));
        collider.Enabled = false;
        var t = victim.Transform;
        var tumble = Rotations.FromEuler(Rng.Range(10, 50), Rng.Range(40, 80), Rng.Range(10, 50));
        t.TweenLocalRotation(t.LocalRotation * tumble, 1f);
        t.TweenPunchPosition(new Vector3(1f, 2f, 0f), 0.5f, 10, 4f).OnComplete(() =>
        {
            t.TweenScale(0f, 2f);
            t.TweenPosition(centre, 2f).OnComplete(() => EngineObject.Destroy(victim));
        });
    }

    private static int IdOf(GameObject go) => go.GetHashCode();
}
