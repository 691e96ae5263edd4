using Shardfall.Engine;
using Shardfall.Engine.Cameras;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Game.Level;

namespace Shardfall.Game.Player;

/// <summary>
/// The level's four virtual cameras: the shaking intro of each fly-in, the follow camera of play,
/// the ending camera that rides its track as the planet breaks and the second ending camera that
/// watches the ship leave. Exactly one of intro and follow is live; the ending cuts in over them.
/// </summary>
public sealed class ActionCamera : Behaviour
{
    /// <summary>Noise speed at the start of a shake; it runs down at <see cref="ShakeDecay"/> per second.</summary>
    public const float ShakeGain = 40f;

    public const float ShakeDecay = 20f;

    /// <summary>How far along its track the ending camera rides, in waypoints, and how long it takes.</summary>
    public const float EndingTrackLength = 2f;

    public const float EndingTrackSeconds = 3f;

    public static ActionCamera? Instance;

    public CameraBrain? cameraBrain;
    public VirtualCamera? introCamera;
    public VirtualCamera? followCamera;
    public VirtualCamera? endingCamera;
    public VirtualCamera? ending2Camera;
    public TrackedDolly? trackedDolly;
    public CameraNoise? shake;

    protected override void Awake()
    {
        Instance = this;
        trackedDolly = endingCamera == null ? null : endingCamera!.GetComponent<TrackedDolly>();
        shake = introCamera == null ? null : introCamera!.GetComponent<CameraNoise>();
        SetIntroCamera();
    }

    protected override void Update()
    {
        if (shake == null || shake!.FrequencyGain <= 0f) return;
        shake.FrequencyGain = Math.Max(shake.FrequencyGain - ShakeDecay * Time.DeltaTime, 0f);
    }

    public void SetIntroCamera()
    {
        SetLive(introCamera, true);
        SetLive(followCamera, false);
        SetLive(endingCamera, false);
        SetLive(ending2Camera, false);
    }

    public void SetFollowCamera()
    {
        SetLive(followCamera, true);
        SetLive(introCamera, false);
        SetLive(endingCamera, false);
        SetLive(ending2Camera, false);
    }

    /// <summary>Cuts to the ending camera and rides it along its track while the planet breaks.</summary>
    public void SetEndingCamera()
    {
        if (cameraBrain != null) cameraBrain!.DefaultBlendTime = 0f;
        SetLive(followCamera, false);
        SetLive(endingCamera, true);
        SetLive(ending2Camera, false);
        if (endingCamera != null && endingCamera!.LookAt == null) endingCamera.LookAt = PlanetTarget();
        if (trackedDolly != null)
        {
            var dolly = trackedDolly!;
            dolly.PathPosition = 0f;
            Tween.To(dolly, static d => d.PathPosition, static (d, value) => d.PathPosition = value, EndingTrackLength, EndingTrackSeconds);
        }
        var ship = Controller.player;
        if (ship == null) return;
        ship!.Transform.Rotation = Quaternion.Identity;
        if (ending2Camera != null && followCamera != null)
            ending2Camera!.Transform.SetPositionAndRotation(followCamera!.Transform.Position, ship.Transform.Rotation);
    }

    /// <summary>Cuts to the second ending camera, which watches <paramref name="player"/> fly off.</summary>
    public void SetEnding2Camera(Transform player)
    {
        if (cameraBrain != null) cameraBrain!.DefaultBlendTime = 0f;
        SetLive(followCamera, false);
        SetLive(endingCamera, false);
        SetLive(ending2Camera, true);
        player.Rotation = Quaternion.Identity;
    }

    /// <summary>Starts the intro camera's shake (<paramref name="end"/> false); it dies out by itself in 2 s.</summary>
    public void Shake(bool end)
    {
        if (end || shake == null) return;
        shake!.FrequencyGain = ShakeGain;
    }

    private static void SetLive(VirtualCamera? camera, bool live)
    {
        if (camera != null) camera!.GameObject.SetActive(live);
    }

    private static Transform? PlanetTarget()
    {
        var level = StarSystem.instance;
        if (level == null || level!.planet == null) return null;
        return level.planet!.Transform;
    }
}
