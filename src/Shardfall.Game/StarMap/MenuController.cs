using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Input;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Storage;
using Shardfall.Game.Core;
using Shardfall.Game.Level;

namespace Shardfall.Game.StarMap;

/// <summary>
/// Free flight over the star field: W/S and A/D (or the arrows) fly forward and sideways, faster the
/// higher the flight; the mouse turns it and moves it up and down, and two limiters push it back
/// between heights 45 and 380. A star within reach (its layer-29 volume) that is unvisited can be
/// picked with the primary button: its seed becomes "SeedGen" and the level starts on that world.
/// Nothing here reads input while the menu's panels hold <see cref="Class_Interface.menuControlLock"/>.
/// </summary>
public sealed class MenuController : Behaviour
{
    public const int ReachLayer = 29;
    public const float LowestHeight = 45f;
    public const float HighestHeight = 380f;
    public const float RiseStep = 0.25f;
    public const float SinkStep = 1.5f;
    public const int LimiterFrames = 25;

    /// <summary>
    /// The mouse axes count a tenth of a pixel a unit; the flight reads them in pixels, so that at
    /// sensitivity 1 a pixel of mouse turns it 0.1 degree and moves it 0.13 units up or down.
    /// </summary>
    public const float MousePixelsPerAxisUnit = 10f;

    public Transform? cameraRig;
    public Rigidbody? thisRigidbody;
    public Transform? thisTransform;
    public Vector3 planetPosition;
    public bool systemSelection;
    public bool downLimiter;
    public bool topLimiter;
    public float directionForwardBack;
    public float directionLeftRight;
    public float verticalVelocity;
    public float horizontalVelocity;
    public float mouseX;
    public float mouseXSmooth;
    public float mouseXVelocity;
    public float mouseY;
    public float mouseYSmooth;
    public float mouseYVelocity;
    public int counter0;
    public int counter1;

    /// <summary>Called with the seed when a star is picked; loads the level unless a scene wires something else.</summary>
    public Action<int>? onPick;

    // The reach volume the flight is in: the one whose star a pick takes.
    private Collider? reach;

    protected override void Awake()
    {
        thisTransform = Transform;
        thisRigidbody = GetComponent<Rigidbody>();
    }

    /// <summary>Flight speed at height <paramref name="y"/>: y^1.5 × 0.015 × 2 units a second at full stick.</summary>
    public static float SpeedAt(float y) => MathF.Pow(MathF.Max(y, 0f), 1.5f) * 0.015f * 2f;

    protected override void FixedUpdate()
    {
        if (thisRigidbody == null) return;
        var t = Transform;
        var direction = t.Forward * directionForwardBack + t.Right * directionLeftRight;
        thisRigidbody!.Velocity = direction * SpeedAt(t.Position.Y);
    }

    protected override void LateUpdate()
    {
        if (!Class_Interface.menuControlLock) Steer();
        Class_Controller.playerPosition = Transform.Position;
    }

    private void Steer()
    {
        // A star whose chunk went away while in reach takes its reach with it.
        if (reach != null && !reach!.GameObject.ActiveInHierarchy) LeaveReach();
        var dt = Time.DeltaTime;
        var stick = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        directionForwardBack = MathUtil.SmoothDamp(directionForwardBack, stick.Y, ref verticalVelocity, 0.15f, float.PositiveInfinity, dt);
        directionLeftRight = MathUtil.SmoothDamp(directionLeftRight, stick.X, ref horizontalVelocity, 0.15f, float.PositiveInfinity, dt);

        var sensitivity = StarMapSettings.MouseSensitivity();
        mouseX = Math.Clamp(Input.GetAxis("Mouse X") * MousePixelsPerAxisUnit * 0.1f * sensitivity, -18f, 18f);
        mouseXSmooth = MathUtil.SmoothDamp(mouseXSmooth, mouseX, ref mouseXVelocity, 0.15f, float.PositiveInfinity, dt);
        Transform.Rotate(Vector3.UnitY, mouseXSmooth, Space.Self);
        if (cameraRig != null) cameraRig!.Rotation = Transform.Rotation;

        if (!downLimiter && !topLimiter)
        {
            mouseY = Math.Clamp(Input.GetAxis("Mouse Y") * MousePixelsPerAxisUnit * 0.13f * sensitivity, -50f, 50f);
            mouseYSmooth = MathUtil.SmoothDamp(mouseYSmooth, mouseY, ref mouseYVelocity, 0.1f, float.PositiveInfinity, dt);
            Transform.Translate(new Vector3(0f, -mouseYSmooth, 0f), Space.Self);
            var y = Transform.Position.Y;
            if (y < LowestHeight) downLimiter = true;
            if (y > HighestHeight) topLimiter = true;
        }
        Limit();
        if (cameraRig != null) cameraRig!.Position = Transform.Position;

        if (Input.GetMouseButtonDown(InputState.PrimaryButton) && systemSelection) Pick();
    }

    /// <summary>Pushes the flight back from the floor or the ceiling for 27 frames once a limiter is set.</summary>
    private void Limit()
    {
        if (downLimiter)
        {
            Transform.Translate(new Vector3(0f, RiseStep, 0f), Space.World);
            if (counter0++ > LimiterFrames)
            {
                counter0 = 0;
                downLimiter = false;
            }
        }
        if (topLimiter)
        {
            Transform.Translate(new Vector3(0f, -SinkStep, 0f), Space.World);
            if (counter1++ > LimiterFrames)
            {
                counter1 = 0;
                topLimiter = false;
            }
        }
    }

    private void Pick()
    {
        var seed = Class_MenuController.MenuSeed(planetPosition);
        Prefs.SetInt(StarSystem.SeedPreference, seed);
        systemSelection = false;
        Log.Info($"Star map: picked the star at {planetPosition}; world seed {seed}.");
        (onPick ?? StarMapVoyage.Embark)(seed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Class_Interface.menuControlLock || other.GameObject.Layer != ReachLayer) return;
        // One star at a time: the first unvisited star in reach stays the one a pick takes (and the one
        // lit) until the flight leaves it.
        if (reach != null && reach != other && systemSelection) return;
        reach = other;
        planetPosition = other.Transform.Position;
        var marker = other.GetComponent<StarMarker>();
        systemSelection = marker != null && marker!.getIntSeedGeneration == Class_MenuController.Unvisited;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Class_Interface.menuControlLock || other.GameObject.Layer != ReachLayer) return;
        if (reach != null && reach != other) return;
        LeaveReach();
    }

    private void LeaveReach()
    {
        reach = null;
        systemSelection = false;
    }
}
