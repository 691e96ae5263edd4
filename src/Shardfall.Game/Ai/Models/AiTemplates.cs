using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Ai.Models;

/// <summary>
/// The AI ship templates as an editor would lay them out: the hull and eyes near and far, a sphere
/// collider, a body with drag so thrust settles into a cruising speed, a muzzle flash, a sound source
/// and the destruction burst; and the spawner wired to both ships. Also the AI layers' collision rules.
/// </summary>
public static class AiTemplates
{
    public const string EnemyShip = "ai_enemy_ship";
    public const string FriendlyShip = "ai_friendly_ship";

    /// <summary>The ships' collision sphere, before the seeded size: small enough that a squadron laid out on its 5-unit grid starts apart.</summary>
    public const float ColliderRadius = 1f;

    public const float ShipMass = 1f;

    /// <summary>Linear drag: the attack thrust settles near 60 units a second, the home cruise near 40.</summary>
    public const float ShipDrag = 0.25f;

    private static readonly Color EnemyFlash = new(1f, 0.35f, 0.2f);
    private static readonly Color FriendlyFlash = new(0.4f, 0.85f, 1f);
    private static readonly Color Burst = new(1f, 0.55f, 0.15f);

    public static void Register(TemplateRegistry templates)
    {
        if (!templates.Contains(EnemyShip)) templates.Register(EnemyShip, static () => Ship(enemy: true));
        if (!templates.Contains(FriendlyShip)) templates.Register(FriendlyShip, static () => Ship(enemy: false));
    }

    /// <summary>A spawner whose squadrons come from the two ship templates (registered here if they are not yet).</summary>
    public static GameObject Spawner(TemplateRegistry templates)
    {
        Register(templates);
        var spawner = new GameObject(SpawnAI.ObjectName).AddComponent<SpawnAI>();
        spawner.enemyAi = templates.Get(EnemyShip);
        spawner.friendlyAi = templates.Get(FriendlyShip);
        return spawner.GameObject;
    }

    /// <summary>Bullets pass through their own side's ships and through each other.</summary>
    public static void ConfigureLayers(PhysicsSettings settings)
    {
        settings.IgnoreLayerCollision(PhysicsLayers.EnemyShip, PhysicsLayers.EnemyBullet);
        settings.IgnoreLayerCollision(PhysicsLayers.FriendlyShip, PhysicsLayers.FriendlyBullet);
        settings.IgnoreLayerCollision(PhysicsLayers.EnemyBullet, PhysicsLayers.EnemyBullet);
        settings.IgnoreLayerCollision(PhysicsLayers.EnemyBullet, PhysicsLayers.FriendlyBullet);
        settings.IgnoreLayerCollision(PhysicsLayers.FriendlyBullet, PhysicsLayers.FriendlyBullet);
    }

    /// <summary>The scene's parking place for spent spawners and wrecks.</summary>
    public static TrashForAI Trash() => new GameObject(TrashForAI.ObjectName).AddComponent<TrashForAI>();

    /// <summary>The scene's stock of ships, built on its first frame for the spawners to launch.</summary>
    public static AiHangar Hangar() => new GameObject(AiHangar.ObjectName).AddComponent<AiHangar>();

    private static GameObject Ship(bool enemy)
    {
        var root = new GameObject(enemy ? EnemyAI.NamePrefixText : FriendlyAI.NamePrefixText) { Layer = enemy ? PhysicsLayers.EnemyShip : PhysicsLayers.FriendlyShip };
        var body = Part(root, enemy ? AiShipMeshes.EnemyHull : AiShipMeshes.FriendlyHull, AiMaterials.Hull);
        var eyes = Child(root.Transform, "Eyes", enemy ? AiShipMeshes.EnemyEyes : AiShipMeshes.FriendlyEyes, AiMaterials.Eyes);
        var far = new GameObject("Far Look", root.Transform);
        var farBody = Child(far.Transform, "Far Hull", enemy ? AiShipMeshes.EnemyFarHull : AiShipMeshes.FriendlyFarHull, AiMaterials.Hull);
        var farEyes = Child(far.Transform, "Far Eyes", enemy ? AiShipMeshes.EnemyFarEyes : AiShipMeshes.FriendlyFarEyes, AiMaterials.Eyes);
        far.SetActive(false);

        root.AddComponent<SphereCollider>().Radius = ColliderRadius;
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.Mass = ShipMass;
        rigidbody.Drag = ShipDrag;
        rigidbody.AngularDrag = 4f;
        rigidbody.UseGravity = false;

        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MaxDistance = 220f;
        source.OutputAudioMixerGroup = GameMixer.Current.Effects;

        var sparks = new GameObject("Weapon Sparks", root.Transform);
        sparks.Transform.LocalPosition = new Vector3(0f, 0f, 2.4f * AiShipMeshes.ModelScale);
        WeaponParticles.Flash(sparks.Transform, "Muzzle Flash", enemy ? EnemyFlash : FriendlyFlash, 1.6f, 0.1f);
        sparks.SetActive(false);

        var dead = new GameObject("Particles Dead", root.Transform);
        WeaponParticles.Sparks(dead.Transform, "Wreck Sparks", Burst, 40, 18f, 0.9f, 180f, worldSpace: true);
        WeaponParticles.Flash(dead.Transform, "Wreck Flash", Burst, 9f, 0.35f);
        dead.SetActive(false);

        AiShip ai = enemy ? root.AddComponent<EnemyAI>() : root.AddComponent<FriendlyAI>();
        ai.weaponSparks = sparks;
        ai.lod0 = eyes.GameObject;
        ai.lod1 = far;
        ai.hull = body.GameObject.GetComponent<MeshRenderer>();
        ai.soundsFx = Sounds();
        AiCustomization paint = enemy ? root.AddComponent<EnemyAICustomization>() : root.AddComponent<FriendlyAICustomization>();
        (paint.bodyLod0, paint.eyeLod0, paint.bodyLod1, paint.eyeLod1, paint.particlesDead) = (body, eyes, farBody, farEyes, dead);
        return root;
    }

    private static AudioClip?[] Sounds()
    {
        var effects = GameSounds.Effects;
        var shots = effects.WeaponShots;
        var booms = effects.Explosions(0);
        return [shots[0], shots[1 % shots.Count], booms[0], booms[1 % booms.Length], booms[2 % booms.Length]];
    }

    private static MeshFilter Part(GameObject obj, Mesh mesh, Material material)
    {
        var filter = obj.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return filter;
    }

    private static MeshFilter Child(Transform parent, string name, Mesh mesh, Material material) => Part(new GameObject(name, parent), mesh, material);
}
