using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression.Timers;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>
/// The free reward wheel, once every few hours: COLLECT takes the base coins, the video button
/// stops the wheel for a rewarded advertisement and takes the base coins times the multiplier
/// under the needle. Either starts the reward countdown, which is kept in the preference store,
/// so neither a restart nor a clock set back brings the wheel back early.
/// </summary>
public sealed class RoulettePopup : BasePopup
{
    public RouletteController? roulette;
    public GameObject? offer;
    public Button? collectBtn;
    public Text? waitText;

    private Action<bool, int, int, int>? tick;
    private bool taken;
    private int shownSeconds = -1;

    public override void OnShow()
    {
        taken = false;
        if (roulette != null)
        {
            roulette.Rewarded ??= OnRewarded;
            roulette.Reset();
        }
        if (TimeManager.Instance is { } time)
        {
            tick ??= OnTick;
            time.shopRewardTimer.Callback += tick;
            OnTick(!time.shopRewardTimer.IsAvailable(), 0, 0, 0);
        }
    }

    public override void OnClose() => Unsubscribe();

    protected override void OnDisable() => Unsubscribe();

    /// <summary>Takes the base coins and closes.</summary>
    public void OnClick_Collect()
    {
        if (taken || !Available()) return;
        Take();
        OnClick_Close();
    }

    private void OnRewarded()
    {
        if (taken) return;
        Take();
        OnClick_Close();
    }

    private void Take()
    {
        taken = true;
        TimeManager.Instance?.StartCountdownShopReward();
        roulette?.AddCoin();
        GuiManager.Instance?.homeScreen?.GetComponent<HomeScreen>()?.ShowCoinFx();
    }

    private bool Available() => TimeManager.Instance is not { } time || time.shopRewardTimer.IsAvailable();

    private void OnTick(bool running, int hours, int minutes, int seconds)
    {
        var waiting = running && !taken;
        offer?.SetActive(!running || taken);
        // A wheel waiting for its next spin stands still.
        if (waiting && roulette?.animator is { } wheel) wheel.speed = 0f;
        if (waitText == null) return;
        waitText.GameObject.SetActive(waiting);
        // The text changes once a second, so it is rebuilt only then.
        var left = (hours * 60 + minutes) * 60 + seconds;
        if (!waiting || left == shownSeconds) return;
        shownSeconds = left;
        waitText.Value = GameLanguage.Format("Next spin in {0}", string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{seconds:00}"));
    }

    private void Unsubscribe()
    {
        if (TimeManager.Instance is { } time && tick is not null) time.shopRewardTimer.Callback -= tick;
    }
}
