using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Animation;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Audio;

namespace Shardfall.Game.Skills;

/// <summary>
/// The dragon: it flies in, wakes, breathes fire on the crust for ten seconds in the bursts its
/// attack clip's events start and stop, calms, and flies off (17.6 s in all), then switches itself
/// off. The breath's damage volume reaches from the mouth to just past the crust it points at.
/// </summary>
public sealed class DragonSkill : Behaviour
{
    public const float SequenceSeconds = 17.6f;

    private static readonly WaitForSeconds delay2 = new(2f);
    private static readonly WaitForSeconds delay1 = new(1f);
    private static readonly WaitForSeconds delay10 = new(10f);
    private static readonly WaitForSeconds delayOut = new(2.6f);

    public Collider? atkCollider;
    public ParticleSystem? flame;
    public Animator? rootAnim;
    public Animator? dragonAnim;

    /// <summary>How far the breath reaches from the mouth when no crust is in front of it.</summary>
    public float breathReach = 240f;

    /// <summary>How deep past the first crust it meets the breath burns.</summary>
    public float breathBite = 10f;

    /// <summary>Length of the damage volume along the breath.</summary>
    public float breathLength = 60f;

    protected override void OnEnable() => StartRoutine(Sequence());

    public void SetAttack(bool atk)
    {
        if (atk)
        {
            var sounds = OST.instance;
            if (sounds != null) sounds!.PlayDragonSound();
            if (flame != null) flame!.Play();
            AimBreath();
            if (atkCollider != null) atkCollider!.Enabled = true;
        }
        else
        {
            if (flame != null) flame!.Stop();
            if (atkCollider != null) atkCollider!.Enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (atkCollider != null && atkCollider!.Enabled) AimBreath();
    }

    private IEnumerator Sequence()
    {
        if (atkCollider != null) atkCollider!.Enabled = false;
        if (flame != null) flame!.GameObject.SetActive(false);
        yield return delay2;
        if (dragonAnim != null) dragonAnim!.SetBool("Idle", true);
        yield return delay1;
        if (flame != null) flame!.GameObject.SetActive(true);
        if (dragonAnim != null) dragonAnim!.SetBool("Attack", true);
        yield return delay10;
        if (dragonAnim != null) dragonAnim!.SetBool("Attack", false);
        SetAttack(false);
        yield return delay2;
        if (rootAnim != null) rootAnim!.SetBool("Out", true);
        if (dragonAnim != null) dragonAnim!.SetBool("Idle", false);
        yield return delayOut;
        if (flame != null) flame!.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    private void AimBreath()
    {
        if (flame != null && atkCollider != null) CrustReach.Place(flame!.Transform, atkCollider!.Transform, breathReach, breathBite, breathLength);
    }
}
