using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Home;
using Shardfall.Game.Hud;
using Shardfall.Game.Player;

namespace Shardfall.Game.Progression.Ranks;

/// <summary>
/// What a rank box holds: coins and charges of skills 1 to 6. As a claim it stops game time until
/// the player takes it, once or doubled for a rewarded advertisement; as a preview it only shows.
/// </summary>
public sealed class RankRewardPopup : BasePopup
{
    public const byte T_RANKUP = 0;
    public const byte T_CLAIM = 1;
    public const byte T_NONE = 2;

    /// <summary>Set by the caller before opening: 1 = claim, 2 = preview.</summary>
    public static byte PopupType;

    public GameObject? rankUpPopup;
    public GameObject? claimPopup;
    public GameObject? notClaimPopup;

    /// <summary>Row 0 is coins, rows 1..6 skills 1..6.</summary>
    public List<Reward> rewards = [];

    /// <summary>Distance between the centres of neighbouring rows; the rows shown are centred as a group.</summary>
    public float rowPitch = 148f;

    // One claim per showing: a second press while the popup closes, or a press during the
    // advertisement, must not pay the box out again.
    private bool claimed;

    /// <summary>The box being claimed (0..2).</summary>
    public int claimId { get; set; }

    public RankRewardData? rankRewardData { get; set; }

    public override void OnShow()
    {
        claimed = false;
        Load();
        LoadRewards();
        if (PopupType != T_NONE) Time.TimeScale = 0f;
    }

    /// <summary>Shows the panel of the current <see cref="PopupType"/>.</summary>
    public void Load()
    {
        rankUpPopup?.SetActive(PopupType == T_RANKUP);
        claimPopup?.SetActive(PopupType == T_CLAIM);
        notClaimPopup?.SetActive(PopupType == T_NONE);
    }

    public void LoadRewards()
    {
        var shown = 0;
        for (var row = 0; row < rewards.Count; row++)
        {
            var amount = Amount(row);
            var reward = rewards[row];
            reward.root?.SetActive(amount > 0);
            if (amount <= 0) continue;
            shown++;
            if (reward.amountText != null) reward.amountText.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
        var x = -(shown - 1) * rowPitch * 0.5f;
        for (var row = 0; row < rewards.Count; row++)
        {
            var root = rewards[row].root;
            if (root == null || !root.ActiveSelf) continue;
            var rect = root.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            x += rowPitch;
        }
    }

    public void OnClick_Claim()
    {
        if (claimed) return;
        Time.TimeScale = 1f;
        Claim(1);
        OnClick_Close();
    }

    /// <summary>Twice the content for a rewarded advertisement; one not watched to the end leaves the popup open.</summary>
    public void OnClick_x2()
    {
        if (claimed) return;
        var ads = AdsController.instance;
        if (ads == null) return;
        ads.ShowReward(() =>
        {
            if (claimed) return;
            Time.TimeScale = 1f;
            Claim(2);
            OnClick_Close();
        });
    }

    /// <summary>Pays out the box <paramref name="bonusValue"/> times: coins, and each skill's charges, to the HUD's toggles too while a level runs.</summary>
    public void Claim(int bonusValue)
    {
        var data = DataManager.Instance;
        if (rankRewardData is null || data == null || claimed) return;
        claimed = true;
        var gold = Amount(0);
        if (gold > 0) data.AddCoin(bonusValue * gold);
        for (var skill = 1; skill <= 6; skill++)
        {
            var amount = rankRewardData.Skill(skill);
            if (amount <= 0) continue;
            data.AddSkill(skill, bonusValue * amount);
            if (Interface.instance != null) Interface.instance.AddSkill(skill, bonusValue * amount);
        }
    }

    /// <summary>A row's amount; a box opened in a level pays the coins the flown ship earns.</summary>
    private int Amount(int row) => rankRewardData is null ? 0
        : row != 0 ? rankRewardData.Skill(row)
        : Interface.instance != null ? ShipStats.Coins(rankRewardData.gold) : rankRewardData.gold;

    /// <summary>One line of the popup: an icon and an amount.</summary>
    public sealed class Reward
    {
        public Text? amountText;
        public GameObject? root;
    }
}
