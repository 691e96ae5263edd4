using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;
using Shardfall.Game.Player;
using Shardfall.Game.Skills;

namespace Shardfall.Game.Destruction;

/// <summary>
/// One destructible cube. It adds up the damage of what hits it and, past its threshold, breaks:
/// effects and debris while seen, a mineral roll always, and a tenth of a second later back to the
/// pool (which takes it off whatever body it belonged to). No per-frame work: everything happens
/// on contact.
/// </summary>
public sealed class ChunkCube : Behaviour
{
    public const string ObjectName = "Chunk Cube";

    /// <summary>Seconds between breaking and returning to the pool.</summary>
    public const float ReturnDelay = 0.1f;

    public Vector2 uvOffset;
    public Transform? thisTransform;
    public BoxCollider? thisBoxCollider;
    public Renderer? thisRenderer;
    public bool brokenStage0;
    public bool outPool;
    public bool visible;
    public int numberDebris;
    public float thisScaleX;
    public float currentDamage;
    public float amountDamage;
    public float faultSize;
    public bool isSpecialPiece;

    /// <summary>What the hit being priced came from, so a break can be counted for the skill behind it.</summary>
    private Collider? hitBy;

    protected override void Awake()
    {
        thisTransform = Transform;
        thisBoxCollider = GetComponent<BoxCollider>();
        thisRenderer = GetComponent<Renderer>();
        isSpecialPiece = Rng.Range(0, 100) < 5;
    }

    protected override void OnEnable()
    {
        if (outPool) return;
        outPool = true;
        GameObject.SetNumberedName(ObjectName, Rng.Range(1, 99999999));
        currentDamage = 0f;
        amountDamage = 0f;
        brokenStage0 = false;
        thisScaleX = Transform.LossyScale.X;
        GameObject.Layer = PhysicsLayers.ChunkLayerFor(thisScaleX);
        faultSize = LevelRow.PlanetHp();
        numberDebris = Rng.Range(2, 5);
    }

    protected override void OnDisable() => outPool = false;

    protected override void OnBecameVisible() => visible = true;

    protected override void OnBecameInvisible() => visible = false;

    protected override void OnCollisionEnter(Collision collision) => SolidHit(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => TriggerHit(other);

    /// <summary>A solid contact with <paramref name="hitter"/>: player shots, then AI shots, each priced and added on its own.</summary>
    public void SolidHit(Collider hitter)
    {
        hitBy = hitter;
        if (Class_ChunkCube.DamageType(hitter, Class_ChunkCube.PlayerShots, brokenStage0, outPool))
        {
            currentDamage = Class_ChunkCube.CurrentDamage(hitter, triggerEnter: false, aiBullet: false, eraser: false);
            // The flown ship's guns hit harder or softer than the table's reference gun.
            if (hitter.GameObject.CompareTag(HitterTags.BulletDefault)) currentDamage *= ShipStats.GunDamageScale;
            DamageStep();
        }
        if (Class_ChunkCube.DamageType(hitter, Class_ChunkCube.AiShots, brokenStage0, outPool))
        {
            currentDamage = Class_ChunkCube.CurrentDamage(hitter, triggerEnter: false, aiBullet: true, eraser: false);
            DamageStep();
        }
    }

    /// <summary>A trigger entry by <paramref name="other"/>: pulse waves and ramming, then erasers and the sun.</summary>
    public void TriggerHit(Collider other)
    {
        hitBy = other;
        if (Class_ChunkCube.DamageType(other, Class_ChunkCube.PulseWaves, brokenStage0, outPool))
        {
            currentDamage = Class_ChunkCube.CurrentDamage(other, triggerEnter: true, aiBullet: false, eraser: false);
            DamageStep();
        }
        if (Class_ChunkCube.DamageType(other, Class_ChunkCube.Erasers, brokenStage0, outPool))
        {
            currentDamage = Class_ChunkCube.CurrentDamage(other, triggerEnter: true, aiBullet: false, eraser: true);
            DamageStep();
        }
    }

    /// <summary>Adds the damage just priced; breaks the cube when the sum reaches the threshold.</summary>
    public void DamageStep()
    {
        amountDamage += currentDamage;
        if (amountDamage < Class_ChunkCube.BreakThreshold(faultSize) || brokenStage0) return;
        brokenStage0 = true;
        outPool = false;
        if (hitBy != null) SkillStrikes.CountBreak(hitBy!.GameObject);
        var position = Transform.Position;
        if (isSpecialPiece && SelectedSkillId() <= 6) SendPieceToHud(position);
        if (visible) SpawnBreakEffects();
        Class_Mineral.RandomMinerals(Transform);
        Invoke(nameof(ReturnToPool), ReturnDelay);
    }

    private void ReturnToPool() => ChunkCubesPool.TakeCube(GameObject);

    private void SpawnBreakEffects()
    {
        Class_ChunkCube.ParticlesOutOfPool(Transform, ExplosionParticlesPool.GiveExplosionParticle(0), Rng.Range(0.75f, 1.25f));
        Class_ChunkCube.ParticlesOutOfPool(Transform, ExplosionParticlesPool.GiveExplosionParticle(1), Rng.Range(0.75f, 1.25f));
        if (thisRenderer is null) return;
        for (var i = 0; i < numberDebris; i++)
            Class_ChunkCube.DebrisOutOfPool(Transform, thisRenderer, DebrisesPool.GiveDebris(Rng.Range(0, 2)), numberDebris, Rng.Range(0.4f, 0.9f), uvOffset);
    }

    private static void SendPieceToHud(Vector3 position)
    {
        var camera = Camera.Main;
        var hud = InterfaceOperation.Instance;
        if (camera == null || hud == null) return;
        hud!.SpawnCollectionEffect(camera!.WorldToScreenPoint(position));
    }

    private static int SelectedSkillId()
    {
        var bar = Interface.instance == null ? null : Interface.instance!.skillSelectionManager;
        return bar == null ? 0 : bar!.SelectedID;
    }
}
