using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The ship turntable of the home scene: it shows the selected ship's model and, while its
/// joystick is on screen, turns it steadily, the joystick's sideways push adding to the turn.
/// With the joystick hidden the model faces forward.
/// </summary>
public sealed class SampleManager : Behaviour
{
    public static SampleManager? Instance;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 10f;

    /// <summary>The on-screen joystick whose presence lets the model turn.</summary>
    public Joystick? joystick;

    /// <summary>The ship models, index = ship id.</summary>
    public List<GameObject> ships = [];

    /// <summary>x is always 0; y is the yaw in degrees.</summary>
    public Vector2 controlRotation;

    /// <summary>The ship id on show, or -1 before the first load.</summary>
    public int ShownShip { get; private set; } = -1;

    protected override void Awake()
    {
        Instance = this;
        LoadCurrentShip();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Hides every model and shows the selected ship's.</summary>
    public void LoadCurrentShip()
    {
        var id = DataManager.Instance?.userData.currentShipId ?? 0;
        if (id < 0 || id >= ships.Count) id = 0;
        for (var i = 0; i < ships.Count; i++) ships[i].SetActive(i == id);
        ShownShip = ships.Count > 0 ? id : -1;
    }

    protected override void Update()
    {
        if (joystick != null && joystick.GameObject.ActiveInHierarchy)
        {
            controlRotation.Y -= joystick.Horizontal + Time.DeltaTime * rotateSpeed;
            controlRotation.X = 0f;
            Transform.LocalEulerAngles = new Vector3(0f, controlRotation.Y, 0f);
        }
        else
        {
            Transform.LocalEulerAngles = Vector3.Zero;
        }
    }
}
