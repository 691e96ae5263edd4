using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Game.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Level;
using Shardfall.Game.Player.Missiles;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Player;

/// <summary>
/// The player's ship in "main": spawns the chosen model, flies it in to its firing position, aims it
/// with the joystick, fires the selected weapon on a tap, takes hits and dies, and plays the
/// departure once the planet is destroyed. It publishes itself in <see cref="player"/>; everyone
/// else reads the ship through the shared records.
/// </summary>
public sealed partial class Controller : Behaviour
{
    /// <summary>Play has begun: joystick and skill bar are shown and fire input is accepted.</summary>
    public static bool BeginGame;

    /// <summary>The planet has been destroyed and the victory sequence runs.</summary>
    public static bool EndGame;

    /// <summary>The closing flight of the victory sequence has begun.</summary>
    public static bool EndingScene;

    public static Controller? player;

    /// <summary>The wait the slow check and the beams repeat.</summary>
    public static readonly WaitForSeconds delay0 = new(0.3f);

    // Scene references.
    public StarSystem? starSystem;
    public List<ShipData> ships = [];
    public Transform? shipContainer;
    public Transform? pointOfShotStart;
    public Transform? pointOfShotEnd;
    public Transform? aim;
    public LineRenderer? laserLineRenderer;
    public LineRenderer? destroyerLineRenderer;
    public GameObject? pulseObject;
    public GameObject? collapsarObject;
    public GameObject? weaponsDefaultSparks;
    public GameObject? weaponsLightSparks;
    public GameObject? weaponsLaserSparks;
    public GameObject? weaponsPulseSparks;
    public GameObject? weaponsDestroyerSparks;
    public GameObject? fireObject;
    public int targetLayer;
    public PlayerSoundSpeed? soundSpeed;
    public SFX_MouseControlledObjectLauncher? homeMissile;

    // Run-time state.
    public int selectedShip;
    public bool initDone;
    public List<ParticleSystem> flames = [];
    public Transform? thisTransform;
    public Rigidbody? thisRigidbody;
    public ShipDepartureAnimator? anim;
    public Transform? collapsarTransform;
    public Transform? gravityTransform;
    public bool sunTrigger;
    public bool attacking;
    public bool default_attacking;
    public float timeTouch;
    private Vector2 _controlRotation;

    protected override void Awake()
    {
        BeginGame = false;
        EndGame = false;
        EndingScene = false;
        player = this;
        thisTransform = Transform;
        collapsarTransform = collapsarObject == null ? null : collapsarObject!.Transform;
        Class_Controller.playerPosition = thisTransform.Position;

        anim = GameObject.GetComponentInChildren<ShipDepartureAnimator>(includeInactive: true);
        if (anim != null) anim!.Enabled = false;

        thisRigidbody = GetComponent<Rigidbody>();
        if (thisRigidbody != null)
        {
            thisRigidbody!.Constraints = RigidbodyConstraints.FreezeRotation;
            thisRigidbody.UseGravity = false;
        }

        if (laserLineRenderer != null) laserLineRenderer!.Enabled = false;
        if (destroyerLineRenderer != null) destroyerLineRenderer!.Enabled = false;
        if (pulseObject != null) pulseObject!.SetActive(false);
        if (weaponsPulseSparks != null) weaponsPulseSparks!.SetActive(false);

        Class_Controller.currentSpeed = 0f;
        Class_Controller.playerAlive = true;
        ShipStats.Fly(null);
        ClearWeaponSoundFlags();
    }

    protected override void Start()
    {
        InitShip();
        StartRoutine(SlowUpdate());
        initDone = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(player, this)) player = null;
    }

    /// <summary>Spawns the saved ship's model and starts the fly-in that suits the level.</summary>
    public void InitShip()
    {
        var data = DataManager.Instance;
        selectedShip = data == null ? 0 : data!.userData.currentShipId;
        SpawnShipModel();
        var shieldHp = LevelRow.Current?.Shield_HP ?? 0;
        BeginMove(shieldHp == 0 ? 1 : 0);
    }

    private void SpawnShipModel()
    {
        flames.Clear();
        if (ships.Count == 0) return;
        if ((uint)selectedShip >= (uint)ships.Count)
        {
            // The arsenal only stores ids it owns; a hand-edited record still gets a ship to fly.
            Log.Warning($"Ship id {selectedShip} has no record; flying ship 0 instead.");
            selectedShip = 0;
        }
        var templates = Runtime.Current.Templates;
        if (!templates.TryGet(ships[selectedShip].shipModel, out var model))
        {
            Log.Error($"Ship model \"{ships[selectedShip].shipModel}\" is not registered.");
            return;
        }
        ShipStats.Fly(ships[selectedShip]);
        gunShotWait = new WaitForSeconds(ShipStats.ShotSeconds);
        var parent = shipContainer == null ? Transform : shipContainer!;
        var spaceShip = model.Instantiate(parent).GetComponent<SpaceShip>();
        if (spaceShip != null) flames.AddRange(spaceShip!.flames);
    }

    /// <summary>The six weapon-sound flags go down whenever input says no weapon is being held.</summary>
    private static void ClearWeaponSoundFlags()
    {
        Class_Controller.lightningMouseButtonDown = false;
        Class_Controller.laserMouseButtonDown = false;
        Class_Controller.pulseMouseButtonDown = false;
        Class_Controller.eraserMouseButtonDown = false;
        Class_Controller.collapsarMouseButtonDown = false;
        Class_Controller.destroyerMouseButtonDown = false;
    }
}
