/*
 * Spawns missiles one at a time from a coroutine, giving each its settings and a target before
 * launching it. Setup has to come before Run, because it refreshes the marker whose points or
 * objects the coroutine then copies into its own lists. Run only starts that coroutine, and each
 * missile steers itself once launched.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Game.Audio;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Player.Missiles;

/// <summary>
/// Fires one salvo of homing missiles per run: each missile is kicked to a random point of the
/// launch area, then homes on the marker's targets in turn. Skill 3 fires <see cref="Missile"/>,
/// any other selection (skill 8) <see cref="Missile_lightning"/>.
/// </summary>
public sealed class SFX_PhysicsHomingMissileLauncher : SFX_ControlledObject
{
    /// <summary>
    /// Has to agree with the marker's mode: a missile reads TargetObject only when this is true and
    /// TargetPoint only when it is false. On a mismatch it flies straight ahead.
    /// </summary>
    public bool FollowTarget;
    public Transform? LaunchTarget;
    public Template? Missile;
    public Template? Missile_lightning;
    public float MissileVelocity = 150f;
    public float MissileLaunchForce = 20f;
    public float MissileTurn = 4f;
    public int MissilesCount = 1;
    public float InstantiateMissileDelay = 0.05f;
    public float FocusOnTargetDelay = 0.4f;
    public float RandomSphereSize = 10f;
    public SFX_TargetMarker? m_sfxTargetMarker;

    private readonly List<Vector3> targetPoints = [];
    private readonly List<Transform> targetObjects = [];

    public bool IsRunning { get; private set; }

    protected override void Awake() => m_sfxTargetMarker = GetComponent<SFX_TargetMarker>();

    /// <summary>Marks the targets where the ship points now.</summary>
    public override void Setup()
    {
        if (m_sfxTargetMarker != null) m_sfxTargetMarker!.Refresh();
    }

    public override void Run()
    {
        IsRunning = true;
        StartRoutine(Salvo());
    }

    private IEnumerator Salvo()
    {
        var template = SelectedSkill() == 3 ? Missile : Missile_lightning;
        targetPoints.Clear();
        targetObjects.Clear();
        var marker = m_sfxTargetMarker;
        // With no marker this is true and the point list stays empty, so the missiles get no
        // target and fly straight on.
        var onPoints = marker == null || marker!.workOnPoints;
        if (marker != null)
        {
            // Copied, so that a Refresh during the salvo, which empties the marker's lists, leaves
            // these targets alone.
            if (onPoints) targetPoints.AddRange(marker!.markedPoints);
            else targetObjects.AddRange(marker!.markedObjects);
        }
        var targetCount = onPoints ? targetPoints.Count : targetObjects.Count;
        var targetIndex = 0;
        var wait = new WaitForSeconds(InstantiateMissileDelay);

        for (var i = 0; i < MissilesCount; i++)
        {
            if (template is not null)
            {
                var missile = template.Instantiate(Transform.Position, Transform.Rotation).GetComponent<SFX_PhysicsHomingMissile>();
                if (missile != null)
                {
                    var launchCentre = LaunchTarget == null ? Transform.Position : LaunchTarget!.Position;
                    missile!.FollowTarget = FollowTarget;
                    missile.LaunchPoint = launchCentre + Rng.InsideUnitSphere * RandomSphereSize;
                    if (targetCount > 0)
                    {
                        if (onPoints)
                        {
                            missile.TargetPoint = targetPoints[targetIndex];
                            missile.HasTarget = true;
                        }
                        else
                        {
                            missile.TargetObject = targetObjects[targetIndex];
                        }
                        // Wraps round, so three targets and five missiles give 0, 1, 2, 0, 1. The
                        // count check above keeps the remainder from dividing by zero.
                        targetIndex = (targetIndex + 1) % targetCount;
                    }
                    missile.FocusOnTargetDelay = FocusOnTargetDelay;
                    missile.Velocity = MissileVelocity;
                    missile.Turn = MissileTurn;
                    missile.LaunchForce = MissileLaunchForce;
                    // Comes last because Launch turns the missile towards LaunchPoint and applies
                    // LaunchForce at once.
                    missile.Launch();
                }
            }
            // The wait follows the last missile too, so each sound trails its launch by one delay
            // and IsRunning outlasts the final launch.
            yield return wait;
            var sounds = PlayerSoundWeapons.instance;
            if (sounds != null) sounds!.PlayMissleShoot();
        }
        IsRunning = false;
    }

    /// <summary>
    /// Without a HUD or its selection manager this gives 0, which picks Missile_lightning.
    /// </summary>
    private static int SelectedSkill()
    {
        var hud = Interface.instance;
        if (hud == null || hud!.skillSelectionManager == null) return 0;
        return hud.skillSelectionManager!.SelectedID;
    }
}
