using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Timing;
using Shardfall.Game.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Hud;
using Shardfall.Game.Progression;
using Shardfall.Game.Skills;

namespace Shardfall.Game.Player;

/// <summary>
/// Weapon firing: the dispatcher, the default gun and the shared helpers of every weapon (casts,
/// cooldowns, stock, launches). Damage is decided by whatever the projectile strikes, from its tag.
/// </summary>
public sealed partial class Controller
{
    /// <summary>Weapon pool entries, by what they hold.</summary>
    public const int DefaultImpactEntry = 0;
    public const int LaserImpactEntry = 2;
    public const int DefaultBulletEntry = 3;
    public const int LaserBoltEntry = 4;
    public const int DestroyerImpactEntry = 6;
    public const int DestroyerBoltEntry = 8;
    public const int EraserEntry = 11;
    public const int BlackHoleEntry = 12;

    /// <summary>The gun's cadence, made once per level for the ship flown.</summary>
    private WaitForSeconds gunShotWait = new(ShipStats.ReferenceShotSeconds);

    private GunFire? gunFire;
    private Routine? gunRun;

    internal WaitForSeconds GunShotWait => gunShotWait;

    public Vector3 hitPointVector3;
    public RaycastHit weaponsRaycastHit;

    /// <summary>Fires the skill selected on the skill bar once.</summary>
    public void UseSkill()
    {
        var bar = SkillBar;
        if (bar == null) return;
        var selected = bar!.SelectedID;
        if (selected == 0 && !default_attacking) StartGun();
        for (var id = 1; id <= 12; id++)
        {
            if (selected == id && Stock(id) > 0) StartSkill(id);
        }
    }

    /// <summary>
    /// Starts the gun's loop. Another weapon can end a press's loop flag while that loop still waits
    /// out a shot; a loop started then runs beside it, as a fresh one.
    /// </summary>
    private void StartGun()
    {
        if (gunRun is { IsRunning: true }) StartRoutine(Default_Weapon());
        else gunRun = StartRoutine(gunFire ??= new GunFire(this));
    }

    /// <summary>If the skill's stock has run out, the bar goes back to the default gun.</summary>
    public void CheckRemainAmmo(int id)
    {
        if (Stock(id) != 0) return;
        var bar = SkillBar;
        if (bar != null) bar!.ToDefaultWeapon();
    }

    /// <summary>The default gun: one shot every 0.15 s (at the reference fire rate) for as long as the press lasts.</summary>
    public IEnumerator Default_Weapon()
    {
        default_attacking = true;
        while (attacking && default_attacking)
        {
            FireDefaultShot();
            yield return gunShotWait;
        }
        default_attacking = false;
    }

    /// <summary>Puts the gun's muzzle sparks out, scheduled when they came on.</summary>
    public void Default_Weapon_Add()
    {
        if (weaponsDefaultSparks != null && weaponsDefaultSparks!.ActiveSelf) weaponsDefaultSparks.SetActive(false);
    }

    private void StartSkill(int id)
    {
        switch (id)
        {
            case 1: StartRoutine(Laser_Weapon()); break;
            case 2: Blackhole_Weapon(); break;
            case 3: Missle_Weapon(); break;
            case 4: StartRoutine(Destroyer_Weapon()); break;
            case 5: Eraser_Weapon(); break;
            case 6: Collapsar_Weapon(); break;
            case 7: StartRoutine(ie_skill_7()); break;
            case 8: ie_skill_8(); break;
            case 9: StartRoutine(ie_skill_13()); break;
            case 10: StartRoutine(ie_skill_10()); break;
            case 11: StartRoutine(ie_skill_11()); break;
            case 12: StartRoutine(ie_skill_12()); break;
        }
    }

    internal void FireDefaultShot()
    {
        var sounds = PlayerSoundWeapons.instance;
        if (sounds != null) sounds!.PlayDefaultShoot();
        if (weaponsDefaultSparks != null && !weaponsDefaultSparks!.ActiveSelf)
        {
            weaponsDefaultSparks.SetActive(true);
            Invoke(nameof(Default_Weapon_Add), 0.7f);
        }

        var bullet = WeaponsPool.GiveWeapons(DefaultBulletEntry);
        var speedBonus = 9f * Class_Controller.currentSpeed;
        if (Cast(2.5f, 350f))
        {
            PlaceImpact(DefaultImpactEntry);
            if (bullet != null)
            {
                bullet!.Transform.Position = pointOfShotStart!.Position;
                bullet.Transform.LookAt(hitPointVector3);
                bullet.SetActive(true);
                Launch(bullet, bullet.Transform.Forward * (weaponsRaycastHit.Distance + 500f + speedBonus));
            }
        }
        else if (bullet != null)
        {
            bullet!.Transform.SetPositionAndRotation(pointOfShotStart!.Position, pointOfShotStart.Rotation);
            bullet.SetActive(true);
            Launch(bullet, aim!.Forward * (500f + speedBonus));
        }
        CountDown(0, ShipStats.CooldownSeconds);
    }

    /// <summary>A sweep from the aim point along its forward against what weapons can hit; a hit is kept for the weapon.</summary>
    private bool Cast(float radius, float length)
    {
        if (!Physics.SphereCast(aim!.Position, radius, aim.Forward, out var hit, length, targetLayer, QueryTriggerInteraction.Ignore))
            return false;
        weaponsRaycastHit = hit;
        hitPointVector3 = hit.Point;
        return true;
    }

    /// <summary>An impact effect at the last cast's hit, facing out of the struck surface.</summary>
    private void PlaceImpact(int entry)
    {
        var impact = WeaponsPool.GiveWeapons(entry);
        if (impact == null) return;
        impact!.Transform.SetPositionAndRotation(hitPointVector3, Rotations.LookRotation(weaponsRaycastHit.Normal));
        impact.SetActive(true);
    }

    /// <summary>
    /// One push in the plain force mode, as every launch is. A pooled projectile may still carry the
    /// speed of its last flight, so that is dropped first.
    /// </summary>
    private static void Launch(GameObject projectile, Vector3 force)
    {
        var body = projectile.GetComponent<Rigidbody>();
        if (body == null) return;
        body!.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.AddForce(force, ForceMode.Force);
    }

    private static SkillSelectionManager? SkillBar =>
        Interface.instance == null ? null : Interface.instance!.skillSelectionManager;

    private static int SelectedSkill => SkillBar is { } bar && bar != null ? bar.SelectedID : 0;

    private static SkillSelectionGUI? SkillButton(int id)
    {
        var bar = SkillBar;
        if (bar == null || (uint)id >= (uint)bar!.skills.Count) return null;
        var button = bar.skills[id];
        return button == null ? null : button;
    }

    /// <summary>Cooldown check: a button still cooling down blocks its weapon; a missing button never does.</summary>
    private static bool CanUse(int id)
    {
        var button = SkillButton(id);
        return button == null || button!.CanUse();
    }

    private static void CountDown(int id, float seconds)
    {
        var button = SkillButton(id);
        if (button != null) button!.CountDown(seconds);
    }

    private static int Stock(int id) => DataManager.Instance is { } data && data != null ? data.GetSkill(id) : 0;

    /// <summary>Takes one from the skill's stock (saved at once) and falls back to the gun when it is gone.</summary>
    private void UseOne(int id)
    {
        var data = DataManager.Instance;
        if (data != null) data!.AddSkill(id, -1);
        CheckRemainAmmo(id);
    }
}
