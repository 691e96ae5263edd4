using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Timers;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>
/// The seven-day calendar: past days marked claimed, today highlighted with its reward, later
/// days waiting. While today's reward is unclaimed a bar bounces in with CLAIM and a doubled
/// claim for a rewarded advertisement; claiming gives the reward, marks the day and slides the
/// bar away. A day can be claimed once: the calendar moves on only on a later day (see <see cref="TimeManager"/>).
/// </summary>
public sealed class DailyPopup : BasePopup
{
    public const int CoinReward = DataManager.DailyCoinReward;
    public const float BarHiddenY = -449f;
    public const float BarShownY = 150f;
    public const string NoVideoText = "No video available right now";
    public const string DayText = "Day {0}";

    /// <summary>Each day's rewards: −1 coins, 1..12 skills.</summary>
    public List<int>[] rewardIds =
    [
        [1, 2, 5],
        [1, 2, 5],
        [CoinReward],
        [1, 2, 5, 3],
        [1, 2, 5, 3, 4],
        [1, 2, 5, 3, 4],
        [1, 2, 5, 3, 4],
    ];

    /// <summary>Each day's amount, given for every reward of that day.</summary>
    public int[] rewardAmount = [1, 1, 10000, 2, 10, 10, 20];

    public Text? claimDayText;
    public RectTransform? claimBar;
    public Button? claimBtn;
    public Button? x3Btn;
    public List<DailyComponent> days = [];
    public List<GameObject> rewards = [];
    public bool isClaim;

    /// <summary>Shown where the bar was once today's reward is claimed.</summary>
    public GameObject? comeBack;

    private Routine? barRoutine;

    // Coins given while the calendar covers the home screen fly to the counter as it closes, where they can be seen.
    private bool coinsToShow;

    public override void OnShow()
    {
        SetButtonsTouchable(true);
        LoadDays(true);
    }

    public void LoadDays(bool hideNow)
    {
        var data = DataManager.Instance;
        if (data == null) return;
        var today = data.userData.currentDaily;
        var claimed = data.userData.dailyClaimed;
        for (var i = 0; i < rewards.Count; i++) rewards[i].SetActive(i == today);
        for (var i = 0; i < days.Count; i++)
        {
            var day = days[i];
            if (day.day_w != null) day.day_w.Value = GameLanguage.Format(DayText, i + 1);
            if (i < today) day.Mark(isDone: true, isToday: false, isNext: false);
            else if (i > today) day.Mark(isDone: false, isToday: false, isNext: true);
            else if (claimed)
            {
                day.Mark(isDone: true, isToday: false, isNext: false);
                ShowClaimBar(false, 0, hideNow);
            }
            else
            {
                day.Mark(isDone: false, isToday: true, isNext: false);
                ShowClaimBar(true, i, true);
            }
        }
        // The note takes the bar's place once the bar has gone.
        comeBack?.SetActive(claimed && (hideNow || claimBar == null || !claimBar.GameObject.ActiveSelf));
    }

    public void ShowClaimBar(bool show, int day, bool hideNow)
    {
        isClaim = show;
        if (claimBar == null) return;
        if (show)
        {
            claimBar.GameObject.SetActive(true);
            if (claimDayText != null) claimDayText.Value = GameLanguage.Format(DayText, day + 1);
            StopRoutine(barRoutine);
            barRoutine = StartRoutine(BringBarIn());
        }
        else if (hideNow) claimBar.GameObject.SetActive(false);
        else if (claimBar.GameObject.ActiveSelf)
        {
            SetButtonsTouchable(false);
            StopRoutine(barRoutine);
            ScaleButton(claimBtn, 0f);
            ScaleButton(x3Btn, 0f);
            Tween.Kill(claimBar);
            var bar = claimBar;
            MoveBar(BarHiddenY, 1.25f, Ease.InBounce).OnComplete(() =>
            {
                bar.GameObject.SetActive(false);
                comeBack?.SetActive(true);
            });
        }
    }

    // Real time throughout, like the popup's own opening.
    private IEnumerator BringBarIn()
    {
        var bar = claimBar!;
        Tween.Kill(bar);
        bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, BarHiddenY);
        SetButtonScale(claimBtn, 0f);
        SetButtonScale(x3Btn, 0f);
        if (!isClaim) yield break;
        yield return new WaitForSecondsRealtime(timeShow);
        var arrived = false;
        MoveBar(BarShownY, 0.75f, Ease.OutBounce).OnComplete(() => arrived = true);
        while (!arrived) yield return null;
        if (!GameObject.ActiveInHierarchy) yield break;
        ScaleButton(claimBtn, 1f);
        yield return new WaitForSecondsRealtime(0.25f);
        ScaleButton(x3Btn, 1f);
    }

    public void OnClick_Claim()
    {
        if (!CanClaim()) return;
        var today = DataManager.Instance!.userData.currentDaily;
        Give(today, rewardAmount[today]);
    }

    public void OnClick_x2()
    {
        if (!CanClaim()) return;
        var ads = AdsController.instance;
        var shown = ads != null && ads.ShowReward(() =>
        {
            if (!CanClaim()) return;
            var today = DataManager.Instance!.userData.currentDaily;
            Give(today, rewardAmount[today] * 2);
        });
        if (!shown) GuiManager.Instance?.Notice(NoVideoText);
    }

    /// <summary>The reward summary of today's rewards, each with <paramref name="amount"/>.</summary>
    public void ShowPopupNotify(int amount)
    {
        var gui = GuiManager.Instance;
        var data = DataManager.Instance;
        if (gui?.notifyMultiRewardPopup is not { } summary || data == null) return;
        var ids = rewardIds[data.userData.currentDaily];
        var shown = new NotifyMultiRewardPopup.Params[ids.Count];
        for (var i = 0; i < ids.Count; i++) shown[i] = new NotifyMultiRewardPopup.Params(ids[i] == CoinReward ? 0 : ids[i], amount);
        summary.LoadParams(shown);
        summary.GameObject.SetActive(true);
    }

    public void ClaimReward(int id, int amount) => ClaimRewards([id], amount);

    /// <summary>
    /// Gives the rewards and marks the day claimed. The claim's time is stored first and the record
    /// after it in one write, so a process killed in between offers today's reward again (it was
    /// never given) rather than tomorrow's, and never gives a part of it twice.
    /// </summary>
    private void ClaimRewards(IReadOnlyList<int> ids, int amount)
    {
        var data = DataManager.Instance;
        if (data == null) return;
        var time = TimeManager.Instance;
        (time?.daily ?? new Daily()).SetLastClaimed(time?.now ?? LocalClock.Current.Now);
        data.ClaimDaily(ids, amount);
        LoadDays(false);
    }

    /// <summary>Adds <paramref name="reward"/> coins.</summary>
    public void Claim(int reward) => DataManager.Instance?.AddCoin(reward);

    private void Give(int today, int amount)
    {
        ShowPopupNotify(amount);
        var ids = rewardIds[today];
        ClaimRewards(ids, amount);
        if (ids.Contains(CoinReward)) coinsToShow = true;
    }

    public override void OnClose()
    {
        if (!coinsToShow) return;
        coinsToShow = false;
        GuiManager.Instance?.homeScreen?.GetComponent<HomeScreen>()?.ShowCoinFx();
    }

    // A claim needs the bar offered and today unclaimed, so a second press or a late advertisement gives nothing more.
    private bool CanClaim() => isClaim && DataManager.Instance is { userData.dailyClaimed: false };

    private void SetButtonsTouchable(bool touchable)
    {
        if (claimBtn != null) claimBtn.Interactable = touchable;
        if (x3Btn != null) x3Btn.Interactable = touchable;
    }

    private TweenHandle MoveBar(float y, float duration, Ease ease)
    {
        var bar = claimBar!;
        return Tween.To(bar, static b => b.AnchoredPosition.Y, static (b, v) => b.AnchoredPosition = new Vector2(b.AnchoredPosition.X, v), y, duration)
            .SetEase(ease).SetTarget(bar).SetUpdate(true);
    }

    private static void ScaleButton(Button? button, float scale)
    {
        if (button == null) return;
        button.Transform.KillTweens();
        button.Transform.TweenScale(scale, 0.3f).SetUpdate(true);
    }

    private static void SetButtonScale(Button? button, float scale)
    {
        if (button == null) return;
        button.Transform.KillTweens();
        button.Transform.LocalScale = new Vector3(scale);
    }
}
