using System.Collections;
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

/// <summary>
/// The skill shop of the home screen: a scrolling list of the twelve skills, each sold in packs of
/// 5 or 10 for coins, or one charge for a rewarded advertisement. Its rows fade in one after the other.
/// </summary>
public sealed class SkillPopup : BasePopup
{
    private static readonly WaitForSecondsRealtime RowDelay = new(0.06f);

    public ScrollRect? scrollRect;
    public List<CanvasGroup> items = [];
    /// <summary>Each row's stock label, by skill id − 1.</summary>
    public List<Text> amountTexts = [];

    /// <summary>The coins a pack of <paramref name="charges"/> (5 or 10) of skill <paramref name="id"/> costs: more for the heavy weapons 4 to 6.</summary>
    public static int PackPrice(int id, int charges)
    {
        var heavy = id is >= 4 and <= 6;
        return charges == 10 ? (heavy ? 5000 : 2000) : heavy ? 2000 : 1000;
    }

    public override void OnShow()
    {
        LoadStocks();
        StartRoutine(ShowRows());
    }

    public void OnClick_GetSkill(int id)
    {
        var ads = AdsController.instance;
        var shown = ads != null && ads.ShowReward(() =>
        {
            DataManager.Instance?.AddSkill(id, 1);
            LoadStocks();
        });
        if (!shown) GuiManager.Instance?.Notice(DailyPopup.NoVideoText);
    }

    public void OnClick_Buy5(int id) => BuyPack(id, 5);

    public void OnClick_Buy10(int id) => BuyPack(id, 10);

    private void BuyPack(int id, int charges)
    {
        if (DataManager.Instance is not { } data) return;
        if (data.BuySkill(id, charges, PackPrice(id, charges))) LoadStocks();
        else GuiManager.Instance?.Notice(NotEnoughCoinsText);
    }

    public const string NotEnoughCoinsText = "Not enough coins";

    private void LoadStocks()
    {
        if (DataManager.Instance is not { } data) return;
        for (var i = 0; i < amountTexts.Count; i++) amountTexts[i].Value = "×" + data.GetSkill(i + 1).ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator ShowRows()
    {
        if (scrollRect != null)
        {
            scrollRect.StopMovement();
            scrollRect.VerticalNormalizedPosition = 1f;
        }
        foreach (var row in items)
        {
            row.Transform.KillTweens();
            row.Alpha = 0f;
            row.Transform.LocalScale = new Vector3(1.2f);
        }
        yield return new WaitForSecondsRealtime(timeShow);
        foreach (var row in items)
        {
            row.Alpha = 1f;
            row.Transform.TweenScale(1f, 0.35f).SetUpdate(true);
            yield return RowDelay;
        }
    }
}
