/*
 * Pushes ships and wrecks outward from this object's position for as long as they stay in its
 * trigger. Each contact is filtered by layer, then given a random torque and an explosion force.
 * The collider fields and power are overwritten per contact, so they describe just the latest body
 * handled.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Player.Projectiles;

/// <summary>A pulse wave: enemy ships and wrecks inside it are spun and blown away from its centre.</summary>
public sealed class WeaponPulse : Behaviour
{
    public const float ExplosionRadius = 25f;
    public const int WreckPower = 200;
    public const int ShipPower = 20;

    public GameObject? lightFx;
    public int power;
    public Transform? thisTransform;
    public GameObject? colliderObject;
    public Rigidbody? colliderRigidbody;

    protected override void Awake() => thisTransform = Transform;

    protected override void Start() => WeaponLights.Apply(lightFx);

    protected override void OnTriggerStay(Collider other)
    {
        colliderObject = other.GameObject;
        var layer = colliderObject.Layer;
        if (layer != PhysicsLayers.EnemyShip && layer != PhysicsLayers.ShipWreck) return;
        colliderRigidbody = colliderObject.GetComponent<Rigidbody>();
        if (colliderRigidbody == null) return;
        colliderRigidbody!.AddTorque(colliderObject.Transform.Position + Rng.InsideUnitSphere * 1000f);
        // Wrecks get ten times the force of ships, 200 against 20; other layers have already
        // returned above.
        power = layer == PhysicsLayers.ShipWreck ? WreckPower : ShipPower;
        colliderRigidbody.AddExplosionForce(power, thisTransform!.Position, ExplosionRadius);
    }
}
