/*
 * Builds the map screen once, as a tree of elements under the given canvas, and wires it to a
 * MapModeScreen component. Build creates the root and its component first, because the buttons
 * take the component's methods as click handlers, then hands smaller groups to CoinCounter,
 * SideButton and LevelCard. References to what changes later are stored in the component's fields.
 * Nothing here reads the player's progress: texts start as placeholders, and MapModeScreen fills
 * them and sets button states when it reloads.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Effects;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// Lays out the level select's interface over the whole canvas: home and settings at the top
/// corners with the coin counter, the map's name at the top, previous and next map at the sides,
/// and at the bottom the selected level's card with the play button.
/// </summary>
internal static class MapScreenBuilder
{
    public const string PreButton = "Pre Button";
    public const string NextButton = "Next Button";
    public const string PlayButton = "Play Button";
    public const string HomeButton = "Home Button";
    public const string SettingButton = "Setting Button";
    public const string InfoButton = "Info Button";

    /// <summary>Height of the bottom row (level card, play) over the screen's lower edge; the home scene lays the screen out above its banner strip.</summary>
    private const float RowBottom = 24f;

    /// <summary>
    /// Anchors run from 0 to 1, left to right and bottom to top, so an offset from a top corner has
    /// a negative y to go down, and one from the bottom a positive y to go up.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The returned screen still has no planetInfo. MapHomeSection.Build sets it afterwards, and
    /// until then the info button's handler returns without doing anything.
    /// </summary>
    public static MapModeScreen Build(Transform canvas)
    {
        var root = UiFactory.CreateElement(canvas, "Map Mode Screen");
        root.Stretch();
        var screen = root.GameObject.AddComponent<MapModeScreen>();

        var home = HudKit.RoundButton(root.Transform, HomeButton, HudSprites.Home, 112f, HudColors.PanelLight, screen.OnClick_Home);
        home.GetRectTransform().Place(TopLeft, new Vector2(40f, -40f), new Vector2(112f));
        var setting = HudKit.RoundButton(root.Transform, SettingButton, MapSprites.Gear, 112f, HudColors.PanelLight, screen.OnClick_Setting);
        setting.GetRectTransform().Place(TopRight, new Vector2(-40f, -40f), new Vector2(112f));
        CoinCounter(root.Transform, screen);

        var number = HudKit.Label(root.Transform, "Map Number", "", 30f, HudColors.Rim, bold: true, box: new Vector2(600f, 44f));
        number.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 44f));
        screen.mapNumber = number;
        screen.systemName = HudKit.ShadowLabel(root.Transform, "System Name", "", HudKit.TitleSize, Vector2.Zero, HudColors.Ink, new Vector2(1100f, 100f));
        // The returned text sits inside a parent element, and that parent is the one placed, so
        // everything it holds moves together.
        var title = screen.systemName.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        title.Place(new Vector2(0.5f, 1f), new Vector2(0f, -68f), new Vector2(1100f, 100f));

        screen.preBtn = SideButton(root.Transform, PreButton, new Vector2(0f, 0.5f), new Vector2(60f, 40f), flip: true, screen.OnClick_Pre);
        screen.nextBtn = SideButton(root.Transform, NextButton, new Vector2(1f, 0.5f), new Vector2(-60f, 40f), flip: false, screen.OnClick_Next);

        LevelCard(root.Transform, screen);
        var info = HudKit.RoundButton(root.Transform, InfoButton, MapSprites.Info, 96f, HudColors.PanelLight, screen.OnClick_Info);
        // Along the bottom the three pieces sit side by side around the middle: info from -748 to
        // -652, the card from -630 to 270, play from 320 to 660. Widening one means moving its
        // neighbours. The extra 14 here and 6 for play are half of what each lacks of the card's
        // height of 124.
        info.GetRectTransform().Place(Bottom, new Vector2(-700f, RowBottom + 14f), new Vector2(96f));
        screen.playBtn = HudKit.PillButton(root.Transform, PlayButton, "PLAY", HudColors.Success, new Vector2(340f, 112f), screen.OnClickPlay, HudSprites.Next);
        screen.playBtn.GetRectTransform().Place(Bottom, new Vector2(490f, RowBottom + 6f), new Vector2(340f, 112f));
        // Both children are looked up by the names the pill button gives them. If a name stops
        // matching, the field stays null and OnReloadButton skips it, so the button would keep its
        // first label or glyph on a locked level.
        screen.playLabel = screen.playBtn.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        screen.playGlyph = screen.playBtn.Transform.Find("Glyph")?.GameObject.GetComponent<Image>();
        // OnReloadButton swaps the glyph between these two sprites. The first is the one the
        // button was built with, so an unlocked level gets the starting picture back.
        screen.playSprite = HudSprites.Next;
        screen.lockedSprite = HudSprites.Lock;

        // ShowCoinFx aims this effect at the counter's icon and restarts it by switching it off
        // and on. OnEnable hides it when no coins are waiting to be shown.
        var fx = CollectionTemplates.BuildCoinCollection();
        fx.Transform.SetParent(root.Transform, false);
        screen.guiFx = fx.GetComponent<CoinCollection.GuiFx>();
        return screen;
    }

    private static void CoinCounter(Transform parent, MapModeScreen screen)
    {
        var plate = HudKit.Plate(parent, "Coin Counter", new Vector2(250f, 76f), HudColors.Plate);
        plate.RectTransform.Place(TopRight, new Vector2(-176f, -58f), new Vector2(250f, 76f));
        var icon = HudKit.Picture(plate.Transform, "Coin Icon", IconSprites.Coin, new Vector2(64f));
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(64f));
        icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        screen.icon = icon.RectTransform;
        // Right-aligned, so a growing figure extends left towards the coin while its last digit
        // stays put. The "0" stands until ShowGold writes the real amount.
        var text = HudKit.Label(plate.Transform, "Coin Text", "0", 36f, HudColors.Gold, bold: true, TextAnchor.MiddleRight, new Vector2(160f, 60f));
        text.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(160f, 60f));
        text.RectTransform.Pivot = new Vector2(1f, 0.5f);
        screen.coinText = text;
    }

    private static Button SideButton(Transform parent, string name, Vector2 anchor, Vector2 offset, bool flip, Action onClick)
    {
        var button = HudKit.RoundButton(parent, name, MapSprites.ChevronRight, 124f, HudColors.PanelLight, onClick);
        button.GetRectTransform().Place(anchor, offset, new Vector2(124f));
        // The chevron is painted pointing right, so the previous button mirrors its glyph alone
        // and the button itself keeps its scale. The glyph child must exist, or this line throws.
        if (flip) button.Transform.Find("Glyph")!.LocalScale = new Vector3(-1f, 1f, 1f);
        // Replaces just the disabled tint and keeps the other state colours. It shows on the first
        // map for previous and on the last map for next.
        button.Colors = button.Colors with { Disabled = new Color(0.35f, 0.35f, 0.4f, 0.35f) };
        return button;
    }

    private static void LevelCard(Transform parent, MapModeScreen screen)
    {
        var card = HudKit.Panel(parent, "Level Card", new Vector2(900f, 124f), radius: 28f);
        card.RectTransform.Place(Bottom, new Vector2(-180f, RowBottom), new Vector2(900f, 124f));
        // The card only displays text, so it lets taps through to what lies beneath it.
        card.RaycastTarget = false;
        // The two lines fill the card's height exactly: 10 above the title, 56 for the title, 44
        // for the description and 14 below make 124. Changing one height means changing another.
        screen.levelTitle = HudKit.Label(card.Transform, "Level Title", "", HudKit.HeadingSize, HudColors.Gold, bold: true, box: new Vector2(860f, 56f));
        screen.levelTitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(860f, 56f));
        screen.levelTitle.RectTransform.Pivot = new Vector2(0.5f, 1f);
        screen.levelDescription = HudKit.Label(card.Transform, "Level Description", "", 27f, HudColors.InkDim, box: new Vector2(860f, 44f));
        screen.levelDescription.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(860f, 44f));
        screen.levelDescription.RectTransform.Pivot = new Vector2(0.5f, 0f);
    }
}
