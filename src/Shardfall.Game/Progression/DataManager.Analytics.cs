using System.Globalization;
using Shardfall.Game.Progression.Analytics;

namespace Shardfall.Game.Progression;

// The analytics events. Every "level" parameter is the progress pointer's level, not the level played.
public sealed partial class DataManager
{
    public void Push_StartLevel() => Send("start_level");

    public void Push_EndLevel(bool isWin) =>
        analytics?.Send("end_level", new AnalyticsParameter("isWin", isWin ? 1 : 0), new AnalyticsParameter("isLose", isWin ? 0 : 1));

    /// <summary>An interstitial closed. Advertisement providers may call it from their own thread; the count is kept on the main thread.</summary>
    public void Push_InterDone() => OnMainThread(() =>
    {
        Send("inter_done");
        userData.checkInter++;
        if (userData.checkInter == 5) Push_InterView5();
        else if (userData.checkInter == 10) Push_InterView10();
        SaveUserData();
    });

    public void Push_InterView5() => Send("inter_view_5");

    public void Push_InterView10() => Send("inter_view_10");

    /// <summary>A rewarded advertisement granted its reward; callable from any thread like <see cref="Push_InterDone"/>.</summary>
    public void Push_RewardDone() => OnMainThread(() =>
    {
        Send("reward_done");
        userData.checkReward++;
        if (userData.checkReward == 5) Push_RewardView5();
        else if (userData.checkReward == 10) Push_RewardView10();
        SaveUserData();
    });

    public void Push_RewardView5() => Send("reward_view_5");

    public void Push_RewardView10() => Send("reward_view_10");

    /// <summary>An app-open advertisement was presented; callable from any thread.</summary>
    public void Push_OpenDone() => OnMainThread(() => Send("openads_done"));

    public void Push_Booster(int id) => Send("booster_" + id.ToString(CultureInfo.InvariantCulture));

    private void Send(string name) => analytics?.Send(name, new AnalyticsParameter("level", userData.Level));

    private void OnMainThread(Action action)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId || dispatcher is null) action();
        else dispatcher.Enqueue(action);
    }
}
