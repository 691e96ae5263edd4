using System.Collections;
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Home;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Progression.Ranks;

/// <summary>
/// The rank bar: the rank's badge, a fill for the stars collected in it, and three reward boxes at
/// their thresholds. On the victory screen it takes the stars just earned with an animation that
/// opens the boxes it passes and announces a new rank. Reward popups come one at a time: a box
/// passed while one is still open waits for it to close.
/// </summary>
public sealed class RankUI : Behaviour
{
    /// <summary>Width of the bar along which the boxes sit, centred on 0.</summary>
    public const float BarWidth = 830f;

    public float timeSmooth = 1f;
    public Image? icon;
    public Image? fill;
    public List<Reward> rewards = [];
    public bool reward_1_claimed;
    public bool reward_2_claimed;
    public bool reward_3_claimed;
    public int current_rank;

    private Routine? animation;
    private RankData? animatedRank;
    private float animatedValue;

    /// <summary>Where along the bar a box at <paramref name="starCount"/> of <paramref name="maxStars"/> sits.</summary>
    public static float BoxX(int starCount, int maxStars) =>
        maxStars > 0 ? (float)starCount / maxStars * BarWidth - BarWidth * 0.5f : BarWidth * 0.5f;

    /// <summary>A box's threshold as its label shows it: two digits up to 9.</summary>
    public static string ThresholdLabel(int starCount) =>
        (starCount <= 9 ? "0" : "") + starCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows the current rank as saved. True exactly when box 0 is reached and claimed while
    /// neither box 1 nor box 2 is both reached and claimed.
    /// </summary>
    public bool ShowRewardNow()
    {
        var data = DataManager.Instance;
        if (data == null) return false;
        var rank = data.GetCurrentRankData();
        if (icon != null) icon.Sprite = HudSprites.Get(data.GetCurrentRankIcon().normal_icon) ?? icon.Sprite;
        SetFill(data.userData.RankValue, rank);
        var status = data.userData.rewardStatus;
        var first = LoadBox(0, rank.reward_1, rank.stars, status.reward_1_claimed);
        var second = LoadBox(1, rank.reward_2, rank.stars, status.reward_2_claimed);
        var third = LoadBox(2, rank.reward_3, rank.stars, status.reward_3_claimed);
        current_rank = rank.id;
        return first && !second && !third;
    }

    /// <summary>Adds the stars of a won level to the rank with the fill animation; <paramref name="done"/> runs when it has ended.</summary>
    public void AddStarToRank(int starCount, Action? done)
    {
        var data = DataManager.Instance;
        if (data == null)
        {
            done?.Invoke();
            return;
        }
        var rank = data.GetCurrentRankData();
        var oldValue = data.userData.RankValue;
        var oldRank = data.userData.Rank;
        RefreshClaimed();
        data.UpRank(starCount);
        var newRank = data.userData.Rank;
        var newValue = data.userData.RankValue;
        current_rank = rank.id;
        StopRoutine(animation);
        animation = StartRoutine(newRank == oldRank
            ? FillWithin(rank, oldValue, newValue, done)
            : FillAcrossRankUp(rank, oldValue, newValue, done));
    }

    /// <summary>A box not reached yet: preview its content.</summary>
    public void OnClick_LockBox(int boxId)
    {
        var data = DataManager.Instance;
        var popup = RewardPopup();
        if (data == null || popup == null) return;
        RankRewardPopup.PopupType = RankRewardPopup.T_NONE;
        popup.rankRewardData = data.GetCurrentRankReward(current_rank, boxId);
        popup.GameObject.SetActive(true);
    }

    /// <summary>A reached box not yet claimed: the claim is recorded at once, then its content is offered.</summary>
    public void OnClick_UnlockBox(int boxId)
    {
        var data = DataManager.Instance;
        var popup = RewardPopup();
        if (data == null || popup == null) return;
        RankRewardPopup.PopupType = RankRewardPopup.T_CLAIM;
        popup.rankRewardData = data.GetCurrentRankReward(current_rank, boxId);
        popup.claimId = boxId;
        CheckClaimId(boxId);
        popup.GameObject.SetActive(true);
        ShowRewardNow();
        GuiManager.Instance?.tutorialManager?.ShowTut();
    }

    /// <summary>Copies the saved claim flags into the bar's own.</summary>
    public void RefreshClaimed()
    {
        var status = DataManager.Instance?.userData.rewardStatus;
        if (status is null) return;
        reward_1_claimed = status.reward_1_claimed;
        reward_2_claimed = status.reward_2_claimed;
        reward_3_claimed = status.reward_3_claimed;
    }

    /// <summary>One step of the fill: show <paramref name="value"/>, and open the first box it has passed that is still closed.</summary>
    public void CheckReward(float value, RankData rank)
    {
        SetFill(value, rank);
        if (RewardPopupBusy()) return;
        var id = PassedBox(value, rank);
        if (id < 0) return;
        SetOwnClaim(id);
        OnGetReward(id, rank);
    }

    public void OnGetReward(int id, RankData rank)
    {
        Log.Info("Get Reward " + id);
        LoadBox(0, rank.reward_1, rank.stars, reward_1_claimed);
        LoadBox(1, rank.reward_2, rank.stars, reward_2_claimed);
        LoadBox(2, rank.reward_3, rank.stars, reward_3_claimed);
        var data = DataManager.Instance;
        var popup = RewardPopup();
        if (data == null) return;
        RankRewardPopup.PopupType = RankRewardPopup.T_CLAIM;
        if (popup != null)
        {
            popup.rankRewardData = data.GetCurrentRankReward(rank.id, id);
            popup.claimId = id;
        }
        // A box of a rank already left is given but not recorded: that rank's flags were cleared when it was left.
        if (rank.id == data.userData.Rank) CheckClaimId(id);
        if (popup != null) popup.GameObject.SetActive(true);
    }

    /// <summary>Records box <paramref name="claimId"/> (0..2) of the current rank as claimed and saves; other ids do nothing.</summary>
    public void CheckClaimId(int claimId)
    {
        var data = DataManager.Instance;
        if (data == null) return;
        var status = data.userData.rewardStatus;
        switch (claimId)
        {
            case 0: status.reward_1_claimed = true; break;
            case 1: status.reward_2_claimed = true; break;
            case 2: status.reward_3_claimed = true; break;
            default: return;
        }
        data.SaveUserData();
    }

    public void OnUpRank(RankData rank)
    {
        Log.Info("Rank Up");
        var data = DataManager.Instance;
        if (data == null) return;
        var status = data.userData.rewardStatus;
        LoadBox(0, rank.reward_1, rank.stars, status.reward_1_claimed);
        LoadBox(1, rank.reward_2, rank.stars, status.reward_2_claimed);
        LoadBox(2, rank.reward_3, rank.stars, status.reward_3_claimed);
        if (icon != null) icon.Sprite = HudSprites.Get(data.GetCurrentRankIcon().normal_icon) ?? icon.Sprite;
        var popup = InterfaceOperation.Instance != null ? InterfaceOperation.Instance.rankUpPopup : null;
        if (popup != null) popup.GameObject.SetActive(true);
    }

    private IEnumerator FillWithin(RankData rank, int from, int to, Action? done)
    {
        yield return Fill(rank, from, to, timeSmooth);
        yield return WaitForRewardPopup();
        done?.Invoke();
    }

    private IEnumerator FillAcrossRankUp(RankData rank, int oldValue, int newValue, Action? done)
    {
        // The two runs share the time in proportion to the stars each covers; with nothing to share, half each.
        var total = (float)oldValue + newValue;
        var first = total > 0f ? timeSmooth * oldValue / total : timeSmooth * 0.5f;
        var second = total > 0f ? timeSmooth * newValue / total : timeSmooth * 0.5f;
        yield return Fill(rank, oldValue, rank.stars, first);
        yield return WaitForRewardPopup();
        var data = DataManager.Instance;
        if (data == null) yield break;
        var reached = data.GetCurrentRankData();
        current_rank = reached.id;
        RefreshClaimed();
        if (fill != null) fill.FillAmount = 0f;
        OnUpRank(reached);
        yield return Fill(reached, 0f, newValue, second);
        yield return WaitForRewardPopup();
        done?.Invoke();
    }

    private IEnumerator Fill(RankData rank, float from, float to, float duration)
    {
        animatedRank = rank;
        animatedValue = from;
        var tween = Tween.To(this, static bar => bar.animatedValue, static (bar, value) => bar.StepFill(value), to, duration).SetTarget(this);
        while (tween.IsActive) yield return null;
        // Boxes passed in the last step, or while a popup was still open, open now, one popup at a time.
        while (PassedBox(to, rank) >= 0)
        {
            yield return WaitForRewardPopup();
            CheckReward(to, rank);
        }
    }

    private void StepFill(float value)
    {
        animatedValue = value;
        if (animatedRank is not null) CheckReward(value, animatedRank);
    }

    private IEnumerator WaitForRewardPopup()
    {
        while (RewardPopupBusy()) yield return null;
    }

    private int PassedBox(float value, RankData rank)
    {
        if (value >= rank.reward_1 && !reward_1_claimed) return 0;
        if (value >= rank.reward_2 && !reward_2_claimed) return 1;
        if (value >= rank.reward_3 && !reward_3_claimed) return 2;
        return -1;
    }

    private void SetOwnClaim(int id)
    {
        if (id == 0) reward_1_claimed = true;
        else if (id == 1) reward_2_claimed = true;
        else reward_3_claimed = true;
    }

    private bool RewardPopupBusy()
    {
        var popup = RewardPopup();
        return popup != null && popup.GameObject.ActiveSelf;
    }

    private void SetFill(float value, RankData rank)
    {
        if (fill != null) fill.FillAmount = rank.stars > 0 ? value / rank.stars : 1f;
    }

    private bool LoadBox(int index, int starCount, int maxStars, bool claimed) =>
        index < rewards.Count && rewards[index].Load(starCount, maxStars, claimed);

    // The level's popup while a level runs; the home screen brings its own.
    /// <summary>The level's reward popup while a level runs, else the home scene's.</summary>
    private static RankRewardPopup? RewardPopup() =>
        InterfaceOperation.Instance != null ? InterfaceOperation.Instance.rewardPopup : GuiManager.Instance?.rankRewardPopup;

    /// <summary>One reward box on the bar.</summary>
    public sealed class Reward
    {
        public RectTransform? root;
        public GameObject? opened;
        public GameObject? open;
        public GameObject? notOpen;
        public Text? star;

        /// <summary>Places and labels the box and shows its state; true when it is reached and claimed.</summary>
        public bool Load(int starCount, int maxStars, bool claimed)
        {
            if (root != null) root.AnchoredPosition = root.AnchoredPosition with { X = BoxX(starCount, maxStars) };
            if (star != null) star.Value = ThresholdLabel(starCount);
            var reached = (DataManager.Instance?.userData.RankValue ?? 0) >= starCount;
            opened?.SetActive(reached && claimed);
            open?.SetActive(reached && !claimed);
            notOpen?.SetActive(!reached);
            return reached && claimed;
        }
    }
}
