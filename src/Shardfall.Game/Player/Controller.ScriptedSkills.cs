using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Player;

/// <summary>
/// The special skills that bring an object out in front of the planet for a while: three pooled
/// (ids 7, 11, 12) and two created afresh (ids 9 and 10). What each object does is its own affair.
/// </summary>
public sealed partial class Controller
{
    public const int Skill7Entry = 13;
    public const int Skill11Entry = 14;
    public const int Skill12Entry = 15;

    /// <summary>About a hundred units in front of the firing position.</summary>
    public static readonly Vector3 Skill7Position = new(0.14f, 25.6f, -1898.7f);
    public static readonly Vector3 Skill11Position = new(-11f, 25.6f, -1898.7f);
    public static readonly Vector3 Skill12Position = new(0.14f, 25.6f, -1898.7f);

    private static readonly WaitForSeconds wait5 = new(5f);
    private static readonly WaitForSeconds wait15 = new(15f);
    private static readonly WaitForSeconds wait25 = new(25f);

    public IEnumerator ie_skill_7() => PooledSkill(7, Skill7Entry, Skill7Position, 5f, wait5);

    public IEnumerator ie_skill_11() => PooledSkill(11, Skill11Entry, Skill11Position, 25f, wait25);

    public IEnumerator ie_skill_12() => PooledSkill(12, Skill12Entry, Skill12Position, 25f, wait25);

    /// <summary>Skill 9 brings out the pool's <c>skill_13</c> template.</summary>
    public IEnumerator ie_skill_13() => CreatedSkill(9, WeaponsPool.Instance == null ? null : WeaponsPool.Instance!.skill_13);

    /// <summary>Skill 10 brings out the pool's <c>skill_10</c> template.</summary>
    public IEnumerator ie_skill_10() => CreatedSkill(10, WeaponsPool.Instance == null ? null : WeaponsPool.Instance!.skill_10);

    private IEnumerator PooledSkill(int id, int entry, Vector3 position, float cooldown, WaitForSeconds wait)
    {
        if (!CanUse(id)) yield break;
        UseOne(id);
        var item = WeaponsPool.GiveWeapons(entry);
        if (item != null)
        {
            item!.Transform.Position = position;
            item.SetActive(true);
        }
        CountDown(id, cooldown);
        yield return wait;
        if (item != null) WeaponsPool.TakeWeapons(item);
    }

    private IEnumerator CreatedSkill(int id, Template? template)
    {
        if (!CanUse(id)) yield break;
        UseOne(id);
        var item = template?.Instantiate();
        CountDown(id, 15f);
        yield return wait15;
        if (item != null) EngineObject.Destroy(item);
    }
}
