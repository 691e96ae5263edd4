using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Core;
using Shardfall.Game.Hud;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Skills;

/// <summary>
/// The more-ammunition panel: a rewarded advertisement adds <see cref="RewardedAmmo"/> to the stock
/// of the skill being refilled. Play holds while the advertisement runs and resumes however it ends.
/// </summary>
public sealed class WatchAdAmmo : Behaviour
{
    public const int RewardedAmmo = 2;

    public Image? icon;
    public int currentid;

    public void GetAmmoById()
    {
        Class_Interface.globalPausa = true;
        Log.Info("GetAmmoById, currentid " + currentid);
        var ads = AdsController.instance;
        var shown = ads != null && ads.ShowReward(Rewarded, NotRewarded);
        if (!shown) NotRewarded();
    }

    /// <summary>Adds <paramref name="bonus"/> to the stock of <see cref="currentid"/> and reports the booster, also for a bonus of 0.</summary>
    public void GiveBonus(int bonus)
    {
        var data = DataManager.Instance;
        if (data == null) return;
        data.AddSkill(currentid, bonus);
        data.Push_Booster(currentid);
    }

    public void SetIcon(Sprite? _icon)
    {
        if (icon == null) return;
        icon.Sprite = _icon;
        icon.Enabled = _icon is not null;
    }

    private void Rewarded()
    {
        GiveBonus(RewardedAmmo);
        Resume();
    }

    // Nothing shown, or closed before the end: nothing is granted, the report still goes out, play resumes.
    private void NotRewarded()
    {
        GiveBonus(0);
        Resume();
    }

    private static void Resume()
    {
        if (Interface.instance != null) Interface.instance.Unpause();
        else Class_Interface.globalPausa = false;
    }
}
