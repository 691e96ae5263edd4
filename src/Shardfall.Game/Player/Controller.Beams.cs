using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player.Projectiles;

namespace Shardfall.Game.Player;

/// <summary>
/// The two beams, laser and destroyer: one cast when the beam opens, then five bolts 0.3 s apart,
/// all aimed at the point that cast found, while a line is drawn from the muzzle to it.
/// </summary>
public sealed partial class Controller
{
    /// <summary>Bolts in one beam.</summary>
    public const int BoltsPerBeam = 5;

    public bool laserTrigger0;
    public bool laserTrigger1;
    public bool destroyerTrigger0;
    public bool destroyerTrigger1;

    private LaserImpact? laserImpact;

    public IEnumerator Laser_Weapon()
    {
        if (!CanUse(1)) yield break;
        UseOne(1);
        CountDown(1, 3f);
        default_attacking = false;
        if (!laserTrigger0) Class_Controller.laserMouseButtonDown = true;
        SetActive(weaponsLaserSparks, true);
        laserTrigger1 = Cast(2.5f, 500f);
        laserTrigger0 = true;
        var bolts = 0;
        var sounds = PlayerSoundWeapons.instance;
        if (sounds != null) sounds!.PlayLaserShoot();
        while (laserTrigger0)
        {
            yield return delay0;
            FireBolt(LaserBoltEntry, LaserImpactEntry, laserTrigger1);
            if (++bolts < BoltsPerBeam) continue;
            laserTrigger0 = false;
            if (laserLineRenderer != null) laserLineRenderer!.Enabled = false;
            SetActive(weaponsLaserSparks, false);
            var flare = LaserFlare;
            if (flare != null) flare!.SetActive(false);
        }
    }

    public IEnumerator Destroyer_Weapon()
    {
        if (!CanUse(4)) yield break;
        UseOne(4);
        CountDown(4, 3f);
        default_attacking = false;
        if (!destroyerTrigger0) Class_Controller.destroyerMouseButtonDown = true;
        SetActive(weaponsDestroyerSparks, true);
        var sounds = PlayerSoundWeapons.instance;
        if (sounds != null) sounds!.PlayDestroyerShoot();
        destroyerTrigger1 = Cast(3f, 600f);
        destroyerTrigger0 = true;
        var bolts = 0;
        while (destroyerTrigger0)
        {
            yield return delay0;
            FireBolt(DestroyerBoltEntry, DestroyerImpactEntry, destroyerTrigger1);
            if (++bolts < BoltsPerBeam) continue;
            destroyerTrigger0 = false;
            if (destroyerLineRenderer != null) destroyerLineRenderer!.Enabled = false;
            SetActive(weaponsDestroyerSparks, false);
        }
    }

    /// <summary>Keeps the laser line on the muzzle and its target while the laser or the gun is selected.</summary>
    public void Laser_Weapon_Add()
    {
        var selected = SelectedSkill;
        if ((selected != 0 && selected != 1) || !laserTrigger0 || laserLineRenderer == null) return;
        laserLineRenderer!.Enabled = true;
        laserLineRenderer.SetPosition(0, pointOfShotStart!.Position);
        var flare = LaserFlare;
        if (flare != null) flare!.SetActive(true);
        laserLineRenderer.SetPosition(1, laserTrigger1 ? hitPointVector3 : pointOfShotEnd!.Position);
    }

    /// <summary>The same for the destroyer beam while it or the gun is selected.</summary>
    public void Destroyer_Weapon_Add()
    {
        var selected = SelectedSkill;
        if ((selected != 0 && selected != 4) || !destroyerTrigger0 || destroyerLineRenderer == null) return;
        if (!destroyerLineRenderer!.Enabled) destroyerLineRenderer.Enabled = true;
        destroyerLineRenderer.SetPosition(0, pointOfShotStart!.Position);
        destroyerLineRenderer.SetPosition(1, destroyerTrigger1 ? hitPointVector3 : pointOfShotEnd!.Position);
    }

    /// <summary>
    /// One bolt from the muzzle: at the opening cast's point when it hit (with an impact there), else
    /// along the aim as it is now. A bolt flying straight on is turned to face its way, so its glow
    /// streaks forward.
    /// </summary>
    private void FireBolt(int boltEntry, int impactEntry, bool hit)
    {
        var bolt = WeaponsPool.GiveWeapons(boltEntry);
        if (bolt != null)
        {
            bolt!.Transform.Position = pointOfShotStart!.Position;
            bolt.SetActive(true);
        }
        var force = 1000f + 9f * Class_Controller.currentSpeed;
        if (hit)
        {
            PlaceImpact(impactEntry);
            if (bolt == null) return;
            bolt!.Transform.LookAt(hitPointVector3);
            Launch(bolt, bolt.Transform.Forward * force);
        }
        else if (bolt != null)
        {
            bolt!.Transform.Rotation = aim!.Rotation;
            Launch(bolt, aim.Forward * force);
        }
    }

    /// <summary>The flare at the far end of the laser line.</summary>
    private GameObject? LaserFlare
    {
        get
        {
            if (laserImpact == null && laserLineRenderer != null) laserImpact = laserLineRenderer!.GetComponent<LaserImpact>();
            return laserImpact == null ? null : laserImpact!.lazerImpact;
        }
    }

    private static void SetActive(GameObject? effect, bool active)
    {
        if (effect != null) effect!.SetActive(active);
    }
}
