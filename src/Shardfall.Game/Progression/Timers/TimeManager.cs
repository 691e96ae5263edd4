using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.Progression.Timers;

/// <summary>
/// The application's clock: it reads the local time once at start-up (and again on resuming from
/// a pause) and runs on with unscaled frame time, ticks the reward countdown every frame, and on
/// its first frame moves the daily calendar on when today is a new day.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    public const string ShopRewardKey = "SHOP_REWARD_TIMER";

    /// <summary>Four hours between two free spins of the reward wheel.</summary>
    public CountDownTimer shopRewardTimer = new() { hh = 4 };

    public DateTimeOffset now;

    public Daily daily { get; private set; } = new();

    protected override void OnAwake()
    {
        now = LocalClock.Current.Now;
        shopRewardTimer.Init(ShopRewardKey);
    }

    protected override void Start()
    {
        if (!_enabled) return;
        daily = new Daily();
        if (daily.CheckDaily(now)) DataManager.Instance?.TryUpDaily();
    }

    protected override void Update()
    {
        if (!_enabled) return;
        now = now.AddSeconds(Time.UnscaledDeltaTime);
        shopRewardTimer.Tick(now);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) now = LocalClock.Current.Now;
    }

    public void StartCountdownShopReward() => shopRewardTimer.StartCountDown(now);
}
