using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Localization;

namespace Shardfall.Game.StarMap;

/// <summary>The flight's readout: its height, and a call to click while an unvisited star is in reach.</summary>
public sealed class StarMapHud : Behaviour
{
    public MenuController? flight;
    public Text? heightText;
    public GameObject? starLit;

    private int shownHeight = int.MinValue;

    protected override void LateUpdate()
    {
        if (flight == null) return;
        var height = (int)MathF.Round(flight!.Transform.Position.Y);
        if (heightText != null && height != shownHeight)
        {
            shownHeight = height;
            heightText!.Value = GameLanguage.Format(StarMapTexts.Height, height);
        }
        if (starLit != null && starLit!.ActiveSelf != flight.systemSelection) starLit.SetActive(flight.systemSelection);
    }
}
