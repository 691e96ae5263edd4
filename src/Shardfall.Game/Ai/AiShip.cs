using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;
using Shardfall.Game.World;

namespace Shardfall.Game.Ai;

/// <summary>
/// The shared body of enemy and friendly AI ships. Two routines drive it and nothing runs per frame:
/// <see cref="Core"/>, the brain, senses, chooses a behaviour, sets the wanted rotation
/// <see cref="thisQuaternion"/> and thrust <see cref="speed"/>, and paces itself by the distance to
/// the player; <see cref="CustomUpdate"/>, the motor, turns toward that rotation and pushes forward
/// at its own pace. Distances compared with thresholds are squared, the thresholds squared once.
/// The two kinds differ only in what they sense, whom they fight and what a hit does to them.
/// </summary>
public abstract partial class AiShip : Behaviour
{
    // Settings, as a template may override them.
    public float atackDistance0 = 175f;
    public float atackDistance1 = 100f;
    public float atackDistance2 = 50f;
    public float atackDistance3 = 15f;
    public float atackDistance4 = 8f;
    public float distanceLod0 = 250f;
    public float distanceLod1 = 500f;
    public float distanceLod2 = 1000f;
    public float sizeMultiplier = 1.2f;
    public float lifeMultiplier = 1.5f;
    public float speedMultiplier = 1.5f;
    public float rotationalSpeed = 0.6f;
    public float gravityForce = 1.5f;
    public int bulletSpeed = 300;
    public int deadHideTime = 60;
    public Vector2 timeChangeHome = new(20f, 50f);
    public GameObject? weaponSparks;
    public bool randomRotationOn = true;
    public bool randomSpeedOn = true;
    public bool gravityOn = true;
    public bool seedScaleOn = true;
    public bool obstacleDetourOn = true;

    /// <summary>0 and 1: shots; 2 to 4: destruction.</summary>
    public AudioClip?[] soundsFx = [];

    /// <summary>The near look (the hull drawn on the ship itself, and its eyes) and the far look; the brain shows one by the distance to the player.</summary>
    public MeshRenderer? hull;
    public GameObject? lod0;
    public GameObject? lod1;

    public bool dead;
    public bool aiAgr;

    /// <summary>The living ships of the scene, for the bot and the log; a ship leaves it when destroyed.</summary>
    public static readonly List<AiShip> living = new();

    protected static readonly WaitForSeconds delay0 = new(0.04f);
    protected static readonly WaitForSeconds delay1 = new(0.08f);
    protected static readonly WaitForSeconds delay2 = new(0.12f);
    protected static readonly WaitForSeconds delay2a = new(0.3f);
    protected static readonly WaitForSeconds delay3 = new(0.8f);
    protected static readonly WaitForSeconds delay4 = new(1.2f);

    public AudioSource? thisAudioSource;
    public Rigidbody? thisRigidbody;
    public Transform? thisTransform;
    public Transform? gravityTransform;
    public Transform? homePlanetTransform;
    public GameObject? collisionObject;
    public GameObject? colliderObject;
    public GameObject? enemyObject;
    public Quaternion thisQuaternion = Quaternion.Identity;
    public Vector3 planetPosition;
    public Vector3 enemyPosition;
    public List<GameObject> homePlanetList = new();
    public readonly GameObject[] enemies = new GameObject[32];

    public float atackDistancePow0;
    public float randomAtackDistance;
    public float speed;
    public float lodSpeed;
    public float randomRotation;
    public float variableRotation;
    public float randomSpeed;
    public float amountLife;
    public float currentDamage;
    public float amountDamage;
    public float speedTaming;
    public float speedBehavior;
    public float localScaleX;
    public float sign;
    public float distanceHomePlanet;
    public float homePlanetScaleX;
    public float distanceToPlayer;

    public int counter3, counter4, counter5, counter6, counter7, counter8, counter9, counter10, counter11;
    public int counter13, counter14, counter15, counter16, counter17, counter18, counter19, counter22, counter23;
    public int homePlanetListCount;
    public int timeChangeHomeX;
    public int timeChangeHomeY;
    public int enemiesLength;

    public bool attack;
    public bool contusion;
    public bool gravityTrigger;
    public bool gravityValid;
    public bool lodUpdate0;
    public bool lodUpdate1;
    public bool inVisible;
    public bool dodge;
    public bool runAway;
    public bool runAwayAdditionally;
    public bool obstacleDetour;
    public bool atHomePlanet;
    public bool planetSelected;
    public bool planetSelectedLod;
    public bool playerIsVisible;
    public bool enemiesIsVisible;

    /// <summary>This ship's entry in the list that sensing reads.</summary>
    private (Transform, float) bodyEntry;

    /// <summary>The brain's latest choice, for the log, the report and tests.</summary>
    public AiBehaviour behaviour;

    /// <summary>Who dealt the latest damage.</summary>
    public AiHitter lastHitter;

    /// <summary>The layer of the ships this kind fights (enemies fight friendlies and the other way round).</summary>
    protected abstract int TargetLayer { get; }

    /// <summary>The weapons-pool kind of this kind's bullets.</summary>
    protected abstract int BulletKind { get; }

    protected abstract string NamePrefix { get; }

    protected abstract float SizeSeedFactor { get; }

    /// <summary>Counts the new ship among the living and sets the first-frame counters that differ by kind.</summary>
    protected abstract void Arrive();

    /// <summary>Takes the ship off the living count once it is destroyed.</summary>
    protected abstract void Depart();

    /// <summary>Decides whether the player is seen (enemies) or to be helped (friendlies); runs in sensing.</summary>
    protected abstract void SensePlayer();

    /// <summary>One brain step's behaviour, before the stun and the muzzle flash.</summary>
    protected abstract void ChooseBehaviour();

    /// <summary>Whether a close-range band makes the ship aggressive.</summary>
    protected abstract bool CloseRangeAggression { get; }

    /// <summary>Whether a shot that fire control calls for is held back.</summary>
    protected virtual bool ShotBlocked => contusion || dodge;

    /// <summary>Whether a fleeing ship that reached home is repaired.</summary>
    protected abstract bool RepairAtHome { get; }

    /// <summary>Pitch and volume ranges of the destruction sound.</summary>
    protected abstract (float PitchMin, float PitchMax, float VolumeMin, float VolumeMax) DestructionSound { get; }

    /// <summary>What a kill brings beyond the wreck (the enemy's mineral and tally).</summary>
    protected virtual void Destroyed() { }

    protected override void Awake()
    {
        thisTransform = Transform;
        thisRigidbody = GetComponent<Rigidbody>();
        thisAudioSource = GetComponent<AudioSource>();
        thisQuaternion = thisTransform.Rotation;
        SquareThresholds();
        timeChangeHomeX = (int)MathF.Round(timeChangeHome.X);
        timeChangeHomeY = (int)MathF.Round(timeChangeHome.Y);
    }

    /// <summary>The sight radius stays plain (the sphere tests need it); the band and level-of-detail limits become squares.</summary>
    private void SquareThresholds()
    {
        atackDistancePow0 = atackDistance0 * atackDistance0;
        atackDistance1 *= atackDistance1;
        atackDistance2 *= atackDistance2;
        atackDistance3 *= atackDistance3;
        atackDistance4 *= atackDistance4;
        distanceLod0 *= distanceLod0;
        distanceLod1 *= distanceLod1;
        distanceLod2 *= distanceLod2;
    }

    protected override void Start()
    {
        Arrive();
        Class_AdditionalTools.RandomName(GameObject, NamePrefix);
        variableRotation = 1f;
        distanceToPlayer = 99999f;
        sign = 1f;
        lodSpeed = 1f;
        speedTaming = 1f;
        speedBehavior = 1f;
        counter18 = 20;
        if (seedScaleOn)
        {
            var s = Class_AdditionalTools.PositionSeed(thisTransform!, SizeSeedFactor);
            thisTransform!.LocalScale = new Vector3(1f + s * s * sizeMultiplier);
        }
        localScaleX = thisTransform!.LocalScale.X;
        amountLife = MathF.Pow(localScaleX, 1.5f) * lifeMultiplier * 10f;
        living.Add(this);
        AiTally.ShipsAlive(living.Count);
        var body = GetComponent<SphereCollider>();
        bodyEntry = (thisTransform, body is null ? 0f : body.Radius * localScaleX);
        Class_AI.ships.Add(bodyEntry);
        StartRoutine(Core());
        StartRoutine(CustomUpdate());
    }

    protected override void OnDestroy() => living.Remove(this);

    // Put away (switched off) or gone: no longer sensed.
    protected override void OnDisable() => Class_AI.ships.Remove(bodyEntry);

    /// <summary>The brain: after a settling pause, a step of sensing and choosing, then a wait set by the distance band.</summary>
    private IEnumerator Core()
    {
        yield return delay4;
        while (!dead)
        {
            BrainStep();
            yield return BandWait();
        }
        if (weaponSparks != null) weaponSparks!.SetActive(false);
        // A wreck keeps the near look: its own renderer tells when it is out of sight.
        ShowLevelOfDetail(true);
        while (true)
        {
            yield return delay3;
            WreckStep();
        }
    }

    /// <summary>One living brain step: sensing, the behaviour, the random redraw and the obstacle look-ahead.</summary>
    internal void BrainStep()
    {
        SeesEnemiesOrPlayer();
        SetCurrentState();
        RandomAction();
        AvoidObstacles();
    }

    /// <summary>Sets the pace from the distance band and returns the brain's wait.</summary>
    internal WaitForSeconds BandWait()
    {
        var seen = playerIsVisible || enemiesIsVisible;
        if (distanceToPlayer < distanceLod0)
        {
            lodUpdate0 = false;
            lodUpdate1 = false;
            lodSpeed = 1f;
            return seen ? delay1 : delay2;
        }
        if (distanceToPlayer < distanceLod1)
        {
            lodUpdate0 = true;
            lodUpdate1 = false;
            lodSpeed = 3f;
            return seen ? delay2 : delay3;
        }
        lodUpdate1 = true;
        if (distanceToPlayer < distanceLod2)
        {
            lodSpeed = 10f;
            return seen ? delay3 : delay4;
        }
        var busy = seen || planetSelectedLod;
        lodSpeed = busy ? 10f : 0f;
        return busy ? delay3 : delay2a;
    }

    /// <summary>The motor: near steps every 0.04 s (0.12 s in the middle band), far steps every 0.8 s.</summary>
    private IEnumerator CustomUpdate()
    {
        while (!dead)
        {
            yield return lodUpdate1 ? delay3 : lodUpdate0 ? delay2 : delay0;
            if (dead) yield break;
            if (lodSpeed == 0f) continue;
            if (lodUpdate1) FarStep();
            else NearStep();
        }
    }

    /// <summary>A near motor step: stunned ships only turn; others thrust, then detour or turn; gravity last.</summary>
    internal void NearStep()
    {
        var t = thisTransform!;
        var turn = rotationalSpeed * variableRotation * randomRotation * lodSpeed;
        if (contusion) t.Rotation = Rotations.Slerp(t.Rotation, thisQuaternion, turn);
        else
        {
            Push(t.Forward * (speed * speedMultiplier * speedTaming * randomSpeed * lodSpeed));
            if (obstacleDetour) t.Rotate(Vector3.UnitY, sign * 20f * rotationalSpeed * lodSpeed, Space.Self);
            else t.Rotation = Rotations.Slerp(t.Rotation, thisQuaternion, turn);
        }
        Gravity();
    }

    /// <summary>A far motor step: a coarse turn and push, without stun, detour, taming, random speed or gravity.</summary>
    internal void FarStep()
    {
        var t = thisTransform!;
        t.Rotation = Rotations.Slerp(t.Rotation, thisQuaternion, rotationalSpeed * variableRotation * lodSpeed);
        Push(t.Forward * (speed * speedMultiplier * lodSpeed));
    }

    private void Push(Vector3 force)
    {
        if (thisRigidbody != null) thisRigidbody!.AddForce(force, ForceMode.Force);
    }

    /// <summary>Every sixth brain step: the distance to the player, ships of the other side in sight, the player, the taming factor.</summary>
    internal void SeesEnemiesOrPlayer()
    {
        if (counter22++ < 5) return;
        counter22 = 0;
        distanceToPlayer = Class_Controller.SqrMagnitudeToPlayer(thisTransform!);
        enemiesIsVisible = Class_AI.EnemiesIsVisible(thisTransform!, atackDistance0, TargetLayer);
        SensePlayer();
        ShowLevelOfDetail(distanceToPlayer < distanceLod0);
    }

    /// <summary>The detailed hull near the player, the plain one beyond.</summary>
    internal void ShowLevelOfDetail(bool near)
    {
        if (hull != null) hull!.Enabled = near;
        if (lod0 != null && lod0!.ActiveSelf != near) lod0.SetActive(near);
        if (lod1 != null && lod1!.ActiveSelf == near) lod1.SetActive(!near);
    }

    /// <summary>The behaviour, then the stun's random heading and the muzzle flash's end.</summary>
    internal void SetCurrentState()
    {
        if (runAway)
        {
            behaviour = AiBehaviour.Flee;
            HomePlanet();
            if (counter9++ > 150)
            {
                counter9 = 0;
                runAwayAdditionally = false;
            }
        }
        else ChooseBehaviour();
        if (contusion)
        {
            if (counter6-- < 0) contusion = false;
            thisQuaternion = Rotations.LookRotation(Rng.InsideUnitSphere);
        }
        if (weaponSparks != null && weaponSparks!.ActiveSelf && !lodUpdate0 && !lodUpdate1 && counter4++ >= 5)
        {
            counter4 = 0;
            weaponSparks.SetActive(false);
        }
    }

    /// <summary>Now and then a fresh close-range limit factor, turn factor and thrust factor.</summary>
    internal void RandomAction()
    {
        if (counter3-- > 0) return;
        counter3 = Rng.Range(20, 60);
        randomAtackDistance = Rng.Range(0.8f, 1.25f);
        if (randomRotationOn) randomRotation = Rng.Range(0.6f, 1.6f);
        if (randomSpeedOn) randomSpeed = Rng.Range(0.6f, 1.6f);
    }

    /// <summary>Every fourth step near the player: a look ahead for obstacles, or the end of a three-check detour.</summary>
    internal void AvoidObstacles()
    {
        if (!obstacleDetourOn || lodUpdate1)
        {
            obstacleDetour = false;
            return;
        }
        if (counter10++ < 3) return;
        counter10 = 0;
        if (obstacleDetour)
        {
            if (counter11++ < 2) return;
            obstacleDetour = false;
            counter11 = 0;
            sign = Rng.Range(0, 2) == 0 ? -1f : 1f;
        }
        else obstacleDetour = Class_AI.ObstacleDetour(thisTransform!, localScaleX);
    }

    /// <summary>Plays one of <see cref="soundsFx"/> <paramref name="first"/>..<paramref name="last"/> if the player is within hearing.</summary>
    protected void PlaySound(int first, int last, float pitchMin, float pitchMax, float volumeMin, float volumeMax)
    {
        var source = thisAudioSource;
        if (source == null || soundsFx.Length <= last) return;
        if (PlainDistanceToPlayer() >= source!.MaxDistance) return;
        source.Pitch = Rng.Range(pitchMin, pitchMax);
        source.PanStereo = Rng.Range(-0.1f, 0.1f);
        source.PlayOneShot(soundsFx[Rng.Range(first, last + 1)], Rng.Range(volumeMin, volumeMax));
    }

    private float PlainDistanceToPlayer() => Vector3.Distance(thisTransform!.Position, Class_Controller.playerPosition);
}
