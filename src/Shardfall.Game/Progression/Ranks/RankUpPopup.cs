using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Home;

namespace Shardfall.Game.Progression.Ranks;

/// <summary>Announces a new rank with its badge; game time stands still until the player acknowledges it.</summary>
public sealed class RankUpPopup : BasePopup
{
    public Image? icon;
    public Text? nameText;

    public override void OnShow()
    {
        Time.TimeScale = 0f;
        Load();
    }

    /// <summary>Shows the current rank's small badge.</summary>
    public void Load()
    {
        var data = DataManager.Instance;
        if (icon == null || data == null) return;
        icon.Sprite = HudSprites.Get(data.GetCurrentRankIcon().small_icon) ?? icon.Sprite;
    }

    public void OnClick_MyHonor()
    {
        Time.TimeScale = 1f;
        OnClick_Close();
    }
}
