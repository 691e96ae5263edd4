using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Animation;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Audio;

namespace Shardfall.Game.Skills;

/// <summary>
/// The squid: it rises into place, lashes its tentacles into the crust with a punch, sprays it for
/// five seconds, waits, and dives away (18.5 s in all), then switches itself off. Its tentacle tips
/// and its spray carry the damage.
/// </summary>
public sealed class SquidSkill : Behaviour
{
    public const float SequenceSeconds = 18.5f;

    private static readonly WaitForSeconds delayArrive = new(1.5f);
    private static readonly WaitForSeconds delay2 = new(2f);
    private static readonly WaitForSeconds delay5 = new(5f);
    private static readonly WaitForSeconds delay3 = new(3f);

    public Animator? rootAnim;
    public Animator? xukaAnim;
    public ParticleSystem? fx;

    protected override void OnEnable()
    {
        if (fx != null) fx!.GameObject.SetActive(false);
        StartRoutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return delayArrive;
        if (xukaAnim != null) xukaAnim!.SetBool("Idle", true);
        var sounds = OST.instance;
        if (sounds != null) sounds!.PlaySquidSound();
        if (xukaAnim != null) xukaAnim!.SetTrigger("Attack");
        yield return delay2;
        if (fx != null)
        {
            fx!.GameObject.SetActive(true);
            fx.Play();
        }
        yield return delay5;
        if (fx != null) fx!.Stop();
        yield return delay3;
        yield return delay2;
        if (rootAnim != null) rootAnim!.SetBool("Out", true);
        if (xukaAnim != null) xukaAnim!.SetBool("Idle", false);
        yield return delay5;
        GameObject.SetActive(false);
    }
}
