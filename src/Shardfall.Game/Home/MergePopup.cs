using System.Globalization;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

/// <summary>The outcome of a fuse: the skill obtained and how many charges of it.</summary>
public sealed class MergePopup : BasePopup
{
    public Image? icon;
    public Text? amountText;
    public Text? title;

    /// <summary>The skill obtained.</summary>
    public int resultID { get; set; } = 1;

    /// <summary>The charges obtained.</summary>
    public int amount { get; set; }

    public override void OnShow() => LoadPopup();

    public void LoadPopup()
    {
        var data = DataManager.Instance;
        if (icon != null && data != null) icon.Sprite = HudSprites.Get(data.GetSkillIcon(resultID));
        if (amountText != null) amountText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        if (title != null) title.Value = SkillTitles.Of(resultID).ToUpperInvariant();
    }
}
