using Shardfall.Game.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Player;

/// <summary>The single-step weapons: black hole, eraser, the two missile salvos and the collapsar field.</summary>
public sealed partial class Controller
{
    /// <summary>Push given to the black hole and the eraser ball.</summary>
    public const float ProjectileForce = 150f;

    /// <summary>Size of the eraser ball in flight, on each axis.</summary>
    public const float EraserScale = 10f;

    /// <summary>Size of the collapsar field, on each axis.</summary>
    public const float CollapsarScale = 0.7f;

    /// <summary>The collapsar's timer grows this much per second and the field folds when it passes <see cref="CollapsarLimit"/>.</summary>
    public const float CollapsarRate = 3.6f;

    public const float CollapsarLimit = 10f;

    public bool collapsarTrigger;
    public float collapsarCounterAdd;

    public void Blackhole_Weapon()
    {
        if (!CanUse(2)) return;
        CountDown(2, 2f);
        default_attacking = false;
        Class_Controller.pulseMouseButtonDown = true;
        var sounds = PlayerSoundWeapons.instance;
        if (sounds != null) sounds!.PlayPulseShoot();
        LaunchFromAim(WeaponsPool.GiveWeapons(BlackHoleEntry));
        UseOne(2);
    }

    public void Eraser_Weapon()
    {
        if (!CanUse(5)) return;
        CountDown(5, 1f);
        default_attacking = false;
        Class_Controller.eraserMouseButtonDown = true;
        var sounds = PlayerSoundWeapons.instance;
        if (sounds != null) sounds!.PlayEraser();
        var ball = WeaponsPool.GiveWeapons(EraserEntry);
        if (ball != null) ball!.Transform.LocalScale = new Vector3(EraserScale);
        LaunchFromAim(ball);
        UseOne(5);
    }

    public void Missle_Weapon()
    {
        if (!CanUse(3)) return;
        CountDown(3, 3f);
        default_attacking = false;
        if (homeMissile != null) homeMissile!.LaunchMissle();
        UseOne(3);
    }

    public void ie_skill_8()
    {
        if (!CanUse(8)) return;
        UseOne(8);
        default_attacking = false;
        if (homeMissile != null) homeMissile!.LaunchMissle();
        CountDown(8, 2f);
    }

    public void Collapsar_Weapon()
    {
        if (!CanUse(6)) return;
        CountDown(6, 4f);
        default_attacking = false;
        if (collapsarTrigger) return;
        Class_Controller.collapsarMouseButtonDown = true;
        var sounds = PlayerSoundWeapons.instance;
        if (sounds != null) sounds!.PlayCollapsar();
        if (collapsarObject != null)
        {
            collapsarObject!.Transform.LocalScale = new Vector3(CollapsarScale);
            collapsarObject.SetActive(true);
        }
        collapsarCounterAdd = 0f;
        collapsarTrigger = true;
        UseOne(6);
    }

    /// <summary>Runs the collapsar's timer and folds the field when it is up.</summary>
    public void Collapsar_Weapon_Add()
    {
        if (!collapsarTrigger) return;
        collapsarCounterAdd += CollapsarRate * Time.DeltaTime;
        if (collapsarCounterAdd <= CollapsarLimit) return;
        if (collapsarObject != null) collapsarObject!.SetActive(false);
        collapsarCounterAdd = 0f;
        collapsarTrigger = false;
    }

    private void LaunchFromAim(Engine.GameObject? projectile)
    {
        if (projectile == null) return;
        projectile!.Transform.SetPositionAndRotation(aim!.Position, aim.Rotation);
        projectile.SetActive(true);
        Launch(projectile, aim.Forward * ProjectileForce);
    }
}
