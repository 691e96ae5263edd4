using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Content.Effects;

/// <summary>The HUD effects of destruction and reward: the in-play piece collection, the coin fly-in and the damage flash.</summary>
public static class CollectionTemplates
{
    public const string IngameCollectionName = "ingame_collection";
    public const string CoinCollectionName = "coin_collection";
    public const string DamageFlashName = "damage_flash";

    public const int PieceIcons = 5;
    public const int Coins = 10;

    /// <summary>Five spinning shard icons; instantiate under a HUD canvas element, place, set <c>target</c>, activate.</summary>
    public static GameObject BuildIngameCollection()
    {
        var root = new GameObject("Ingame Collection");
        root.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        root.SetActive(false);
        var fx = root.AddComponent<IngameCollection.GuiFx>();
        fx.sprites.AddRange(IconSprites.ShardFrames);
        for (var i = 0; i < PieceIcons; i++)
        {
            var icon = UiFactory.CreateImage(root.Transform, $"Piece {i}", Color.White, new Vector2(54f));
            icon.RaycastTarget = false;
            icon.Sprite = IconSprites.ShardFrames[0];
            icon.GameObject.SetActive(false);
            fx.elements.Add(icon);
        }
        return root;
    }

    /// <summary>Ten coins; instantiate under a canvas element, set <c>target</c> to the coin counter's position, activate.</summary>
    public static GameObject BuildCoinCollection()
    {
        var root = new GameObject("Coin Collection");
        root.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        root.SetActive(false);
        var fx = root.AddComponent<CoinCollection.GuiFx>();
        for (var i = 0; i < Coins; i++)
        {
            var coin = UiFactory.CreateImage(root.Transform, $"Coin {i}", Color.White, new Vector2(58f));
            coin.RaycastTarget = false;
            coin.Sprite = IconSprites.Coin;
            coin.GameObject.SetActive(false);
            fx.elements.Add(coin.Transform);
        }
        return root;
    }

    /// <summary>A white full-screen flash; instantiate under a canvas, then activate the returned object to flash once.</summary>
    public static GameObject BuildDamageFlash()
    {
        var root = new GameObject("Damage Flash");
        root.AddComponent<RectTransform>().Stretch();
        root.SetActive(false);
        var flash = UiFactory.CreateImage(root.Transform, "Flash", Color.White.WithAlpha(0f));
        flash.RaycastTarget = false;
        flash.RectTransform.Stretch();
        flash.GameObject.AddComponent<Damage>();
        return root;
    }
}
