using Shardfall.Engine;

namespace Shardfall.Game.Skills;

/// <summary>
/// Cubes broken by each skill's strikes (see <see cref="SkillStrike"/>) since the running engine
/// started or the count was last cleared: what the bot reports per skill.
/// </summary>
public static class SkillStrikes
{
    /// <summary>Counts a break against the skill of <paramref name="hitter"/>, if it carries one.</summary>
    public static void CountBreak(GameObject? hitter)
    {
        if (hitter == null || !Runtime.HasCurrent) return;
        var strike = hitter!.GetComponent<SkillStrike>();
        if (strike is null || strike.skillId < 0 || strike.skillId >= Tally.SkillCount) return;
        Counts().broken[strike.skillId]++;
    }

    public static int BrokenBy(int skillId) => Runtime.HasCurrent && skillId >= 0 && skillId < Tally.SkillCount ? Counts().broken[skillId] : 0;

    public static void Clear()
    {
        if (Runtime.HasCurrent) Array.Clear(Counts().broken);
    }

    private static Tally Counts() => Runtime.Current.GetService(static _ => new Tally());

    private sealed class Tally
    {
        public const int SkillCount = 13;
        public readonly int[] broken = new int[SkillCount];
    }
}
