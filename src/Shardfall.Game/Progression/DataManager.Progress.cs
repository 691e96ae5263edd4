using System.Collections;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.Progression;

// Coins, skills, ships, levels, stars, ranks, merges, the daily calendar and the settings switches.
public sealed partial class DataManager
{
    public const int MaxStarsPerLevel = 3;
    public const int DailyDays = 7;

    /// <summary>The daily calendar's reward id for coins.</summary>
    public const int DailyCoinReward = -1;

    /// <summary>Seconds the displayed coin value takes to reach a new balance.</summary>
    public const float GoldAnimationSeconds = 2f;

    private Routine? goldAnimation;

    /// <summary>Adds coins (negative to spend). A change that would leave the balance below 0 does nothing at all.</summary>
    public void AddCoin(int coin)
    {
        var old = userData.coin;
        var balance = (long)old + coin;
        if (balance < 0) return;
        userData.coin = (int)Math.Min(balance, int.MaxValue);
        SaveUserData();
        StopRoutine(goldAnimation);
        goldAnimation = StartRoutine(AnimateGold(old, userData.coin));
    }

    // Real time, so that the counters settle on the balance even while the game is paused.
    private IEnumerator AnimateGold(int from, int to)
    {
        for (var elapsed = 0f; elapsed < GoldAnimationSeconds; elapsed += Time.UnscaledDeltaTime)
        {
            GoldCallback?.Invoke((int)Math.Round(from + (to - (double)from) * (elapsed / GoldAnimationSeconds)));
            yield return null;
        }
        goldAnimation = null;
        GoldCallback?.Invoke(to);
    }

    /// <summary>Adds charges of skill <paramref name="id"/> (1..12); the stock never goes below 0. Other ids do nothing.</summary>
    public void AddSkill(int id, int amount)
    {
        if (id < 1 || id > UserSkill.Count) return;
        var stock = (long)userData.Skill.Get(id) + amount;
        userData.Skill.Set(id, (int)Math.Clamp(stock, 0, int.MaxValue));
        SaveUserData();
    }

    public int GetSkill(int id) => userData.Skill.Get(id);

    /// <summary>The sprite name of skill <paramref name="id"/>'s icon; empty for an id without one.</summary>
    public string GetSkillIcon(int id) => id >= 1 && id <= skillIcons.Count ? skillIcons[id - 1] : "";

    public bool HasThisSpaceShip(int id) => userData.unlockedShipIds.Contains(id);

    public int GetSpaceShipPrice(int id) => shipDatas[id].price;

    /// <summary>Adds the ship to those owned, and saves at once: a ship paid for must never be lost.</summary>
    public void UnlockShip(int id)
    {
        if (userData.unlockedShipIds.Contains(id)) return;
        userData.unlockedShipIds.Add(id);
        SaveUserData();
    }

    public void SelectShip(int id)
    {
        userData.currentShipId = id;
        SaveUserData();
    }

    /// <summary>Moves the progress pointer on by one level, to the next map after a map's last level; on the very last level it stays.</summary>
    public void NextLevel()
    {
        if (userData.Level + 1 < LevelCount(userData.Map))
        {
            userData.Level++;
        }
        else if (userData.Map + 1 < levelDatas.Count)
        {
            userData.Map++;
            userData.Level = 0;
        }
        else
        {
            return;
        }
        SaveUserData();
    }

    /// <summary>
    /// Records the stars of a level, keeping the best result: replaying a level for fewer stars
    /// never takes stars away. Positions outside the stored lists are ignored.
    /// </summary>
    public void SetStar(int mapid, int levelid, int stars)
    {
        if (!HasStarSlot(mapid, levelid))
        {
            Log.Warning($"Stars for map {mapid} level {levelid} not recorded: the record has no such level.");
            return;
        }
        var slot = userData.mapStars[mapid].levelStars[levelid];
        slot.count = Math.Max(slot.count, Math.Clamp(stars, 0, MaxStarsPerLevel));
        SaveUserData();
    }

    public int GetStar(int mapid, int levelid) => HasStarSlot(mapid, levelid) ? userData.mapStars[mapid].levelStars[levelid].count : 0;

    /// <summary>Stars earned on every level of map <paramref name="mapid"/>; 0 for a map the record does not have.</summary>
    public int GetTotalStars(int mapid) =>
        mapid >= 0 && mapid < userData.mapStars.Count ? userData.mapStars[mapid].levelStars.Sum(level => level.count) : 0;

    /// <summary>Stars earned on every level of every map.</summary>
    public int GetTotalStars() => userData.mapStars.Sum(map => map.levelStars.Sum(level => level.count));

    public LevelData GetLevelData(int id) => levelDatas[id];

    public PlanetData[] GetPlanetDatas(int id) => levelDatas[id].planetDatas;

    public RankData GetCurrentRankData() => rankDatas[userData.Rank];

    public bool HasNextRank() => userData.Rank + 1 < rankDatas.Count;

    public RankIcon GetCurrentRankIcon() => rankIcons[userData.Rank];

    public RankRewardData GetCurrentRankReward(int rank_id, int reward_id) => rankRewardDics[rank_id][reward_id];

    /// <summary>Adds stars to the rank bar; gains at most one rank per call, keeping the surplus.</summary>
    public void UpRank(int count)
    {
        var rank = GetCurrentRankData();
        userData.RankValue += count;
        if (userData.RankValue >= rank.stars && HasNextRank())
        {
            userData.Rank++;
            userData.RankValue -= rank.stars;
            userData.rewardStatus.reward_1_claimed = false;
            userData.rewardStatus.reward_2_claimed = false;
            userData.rewardStatus.reward_3_claimed = false;
        }
        SaveUserData();
    }

    /// <summary>The recipes, in table order, that take skill <paramref name="id"/>.</summary>
    public List<MergeData> GetMergeCouple(int id) => mergeDatas.Where(m => m.skill_id_1 == id || m.skill_id_2 == id).ToList();

    /// <summary>For each recipe of <see cref="GetMergeCouple"/>, the other skill it takes.</summary>
    public List<int> GetMergeCoupleIds(int id) =>
        GetMergeCouple(id).Select(m => m.skill_id_1 == id ? m.skill_id_2 : m.skill_id_1).ToList();

    /// <summary>The recipe for the two skills, preferring one written in this order; null when none exists.</summary>
    public MergeData? GetMergeResult(int id_1, int id_2) =>
        mergeDatas.FirstOrDefault(m => m.skill_id_1 == id_1 && m.skill_id_2 == id_2)
        ?? mergeDatas.FirstOrDefault(m => m.skill_id_1 == id_2 && m.skill_id_2 == id_1);

    /// <summary>A recipe chosen at random among those the player holds both skills for; null when there is none.</summary>
    public MergeData? GetRandomMergeData()
    {
        var possible = mergeDatas.Where(m => GetSkill(m.skill_id_1) > 0 && GetSkill(m.skill_id_2) > 0).ToList();
        return possible.Count == 0 ? null : possible[Rng.Range(0, possible.Count)];
    }

    public void ClaimDaily()
    {
        userData.dailyClaimed = true;
        SaveUserData();
    }

    /// <summary>Gives <paramref name="amount"/> of each reward (−1 coins, 1..12 skills) and marks the day claimed, all in one write of the record.</summary>
    public void ClaimDaily(IReadOnlyList<int> rewardIds, int amount)
    {
        var coins = 0L;
        foreach (var id in rewardIds)
        {
            if (id == DailyCoinReward) coins += amount;
            else if (id >= 1 && id <= UserSkill.Count) userData.Skill.Set(id, (int)Math.Clamp((long)userData.Skill.Get(id) + amount, 0, int.MaxValue));
        }
        userData.dailyClaimed = true;
        if (coins > 0) AddCoin((int)Math.Min(coins, int.MaxValue));
        else SaveUserData();
    }

    /// <summary>On a new day: after a claimed day the calendar moves on (day 7 back to day 1) and the advertisement counters restart.</summary>
    public void TryUpDaily()
    {
        if (!userData.dailyClaimed) return;
        userData.currentDaily = (userData.currentDaily + 1) % DailyDays;
        userData.dailyClaimed = false;
        userData.checkInter = 0;
        userData.checkReward = 0;
        SaveUserData();
    }

    public bool IsSoundOn() => Preferences.GetInt(UserDataKeys.Sound, 1) == 1;

    public void TurnSound() => Preferences.SetInt(UserDataKeys.Sound, IsSoundOn() ? 0 : 1);

    public bool IsVibrationOn() => Preferences.GetInt(UserDataKeys.Vibration, 1) == 1;

    public void TurnVibration() => Preferences.SetInt(UserDataKeys.Vibration, IsVibrationOn() ? 0 : 1);

    private int LevelCount(int map) => map >= 0 && map < levelDatas.Count ? levelDatas[map].planetDatas.Length : 0;

    private bool HasStarSlot(int mapid, int levelid) =>
        mapid >= 0 && levelid >= 0 && mapid < userData.mapStars.Count && levelid < userData.mapStars[mapid].levelStars.Count;
}
