using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home;

/// <summary>A small coin balance for a popup's header, so that a purchase shows what it cost as it happens.</summary>
public static class CoinBalanceBuilder
{
    public static CoinCounter Build(Transform parent, float x, float y)
    {
        var plate = HudKit.Plate(parent, "Coin Balance", new Vector2(250f, 70f), HudColors.Plate);
        plate.At(x, y);
        HudKit.Picture(plate.Transform, "Coin Icon", HudSprites.Coin, new Vector2(56f)).At(-90f, 0f);
        var counter = plate.GameObject.AddComponent<CoinCounter>();
        counter.label = HudKit.Label(plate.Transform, "Amount", "0", HudKit.BodySize + 2f, HudColors.Gold, bold: true, TextAnchor.MiddleRight, new Vector2(170f, 56f));
        counter.label.At(25f, 0f);
        return counter;
    }
}
