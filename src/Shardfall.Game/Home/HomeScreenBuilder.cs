/*
 * Creates the home screen's element tree in code and wires it to a HomeScreen component. Build
 * adds that component early, because the buttons take its methods as click handlers, then fills
 * its fields as the matching parts are made and returns it. Side, Anchor and RankUI hold the
 * placement arithmetic, while TutorialPointer works on whatever button transform it is given.
 * Build keeps no reference to the result, so a second call makes a second screen.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Effects;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Home;

/// <summary>
/// Builds the home screen: the rank bar at the top left, the coin counter and the settings button
/// at the top right, the economy's buttons down the left side, the arsenal at the bottom left and
/// the big map button at the bottom right, leaving the middle to the ship on its turntable.
/// </summary>
public static class HomeScreenBuilder
{
    public const string MapButtonName = "Map Button";
    public const string SettingButtonName = "Setting Button";
    public const string DailyButtonName = "Daily Button";
    public const string SkillButtonName = "Skill Button";
    public const string ShopButtonName = "Shop Button";
    public const string ArsenalButtonName = "Arsenal Button";
    public const string WheelButtonName = "Wheel Button";
    public const string StarMapButtonName = "Star Map Button";

    private static readonly Vector2 SideButton = new(300f, 104f);

    public static HomeScreen Build(Transform canvas)
    {
        var root = UiFactory.CreateElement(canvas, "Home Screen");
        root.Stretch();
        var screen = root.GameObject.AddComponent<HomeScreen>();

        screen.rankUI = RankUiBuilder.Build(root.Transform);
        // With a centred pivot, half the width plus 30 puts the left edge 30 units in from the
        // corner, and half the height plus 10 puts the top edge 10 units down.
        Anchor(screen.rankUI.Transform, new Vector2(0f, 1f), new Vector2(RankUI().X * 0.5f + 30f, -RankUiBuilder.Height * 0.5f - 10f));

        var coins = HudKit.Plate(root.Transform, "Coin Counter", new Vector2(300f, 84f), HudColors.Plate);
        Anchor(coins.Transform, new Vector2(1f, 1f), new Vector2(-300f, -64f));
        var coinIcon = HudKit.Picture(coins.Transform, "Coin Icon", HudSprites.Coin, new Vector2(70f));
        coinIcon.At(-110f, 0f);
        // ShowCoinFx aims the fly-in at this rectangle; while the field is null the effect still
        // plays, but is not aimed.
        screen.icon = coinIcon.RectTransform;
        var counter = coins.GameObject.AddComponent<CoinCounter>();
        counter.label = HudKit.Label(coins.Transform, "Amount", "0", 44f, HudColors.Gold, bold: true, TextAnchor.MiddleRight, new Vector2(190f, 60f));
        counter.label.At(30f, 0f);

        var settings = HudKit.RoundButton(root.Transform, SettingButtonName, HomeSprites.Gear, 100f, HudKit.Neutral, screen.OnClick_Setting);
        Anchor(settings.Transform, new Vector2(1f, 1f), new Vector2(-80f, -64f));
        // The handler reads GuiManager.Instance at the click, not now, so the popup need not exist
        // while the screen is built, and a click without a manager does nothing.
        var wheel = HudKit.RoundButton(root.Transform, WheelButtonName, EconomyGlyphs.WheelButton, 100f, HudColors.Gold * new Color(0.9f, 0.55f, 0.2f), () => GuiManager.Instance?.Open(GuiManager.Instance.roulettePopup));
        Anchor(wheel.Transform, new Vector2(1f, 1f), new Vector2(-80f, -184f));
        var wheelDot = HudKit.Plate(wheel.Transform, "Dot", new Vector2(26f), HudColors.Danger);
        wheelDot.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(26f));
        // HomeScreen.timerCallbackFunc decides whether the dot shows, so no state is set here.
        screen.wheelDot = wheelDot.GameObject;

        var daily = Side(root.Transform, DailyButtonName, "DAILY", HomeSprites.Gift, HudColors.Gold * new Color(0.9f, 0.6f, 0.25f), screen.OnClick_Daily, 0);
        screen.dailyDot = HudKit.Plate(daily.Transform, "Dot", new Vector2(30f), HudColors.Danger).GameObject;
        // Anchoring to the button's top right corner, 14 units in each way, keeps the dot in that
        // corner whatever the button's size.
        screen.dailyDot.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(30f));
        Side(root.Transform, SkillButtonName, "SKILLS", HudSprites.Special, new Color(0.55f, 0.35f, 0.95f), screen.OnClick_Skill, 1);
        Side(root.Transform, ShopButtonName, "SHOP", HomeSprites.Cart, HudColors.Primary, screen.OnClick_Shop, 2);

        var arsenal = HudKit.PillButton(root.Transform, ArsenalButtonName, "ARSENAL", new Color(0.85f, 0.35f, 0.3f), new Vector2(360f, 130f), screen.OnClick_Arsenal, HomeSprites.Rocket);
        Anchor(arsenal.Transform, Vector2.Zero, new Vector2(230f, 100f));
        // Called after PillButton has added its own children, which makes the pointer the last of
        // them.
        TutorialPointer(arsenal.Transform);

        var map = HudKit.PillButton(root.Transform, MapButtonName, "PLAY", HudColors.Success, new Vector2(440f, 150f), screen.OnClick_Map, HudSprites.Planet);
        Anchor(map.Transform, new Vector2(1f, 0f), new Vector2(-270f, 110f));
        var starMap = HudKit.PillButton(root.Transform, StarMapButtonName, StarMap.StarMapTexts.StarMapButton, new Color(0.45f, 0.3f, 0.85f), new Vector2(380f, 110f), screen.OnClick_StarMap, HudSprites.Star);
        Anchor(starMap.Transform, new Vector2(1f, 0f), new Vector2(-270f, 270f));

        var fx = CollectionTemplates.BuildCoinCollection();
        fx.Transform.SetParent(root.Transform, false);
        fx.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        // If the template carries no GuiFx the field stays null, and HomeScreen then skips the
        // effect.
        screen.guiFx = fx.GetComponent<CoinCollection.GuiFx>();
        return screen;
    }

    /// <summary>
    /// The finger the tutorial shows above a button it points at; it is the button's last child and hidden until then.
    /// </summary>
    public static void TutorialPointer(Transform button)
    {
        var pointer = HudKit.Picture(button, "Tutorial Pointer", HomeSprites.Pointer, new Vector2(110f), HudColors.Gold);
        // The anchor is the middle of the button's top edge. With a centred pivot, 80 up less half
        // of 110 leaves 25 units between button and finger.
        pointer.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 80f), new Vector2(110f));
        pointer.GameObject.AddComponent<PointerBob>();
        pointer.GameObject.SetActive(false);
    }

    /// <summary>
    /// The box the rank bar is placed by, 250 units wider than the bar itself. Build uses half of
    /// X, so a change to the 250 shifts the bar sideways by half as much.
    /// </summary>
    private static Vector2 RankUI() => new(Progression.Ranks.RankUI.BarWidth + 250f, RankUiBuilder.Height);

    /// <summary>
    /// Rows count down from 0 at the top. They are 140 apart and the buttons 104 high, which leaves
    /// 36 between them: row 0 sits at y 150, row 1 at 10 and row 2 at -130. The x offset is 300 *
    /// 0.5 + 40 = 190 from the left edge.
    /// </summary>
    private static Button Side(Transform parent, string name, string label, Sprite glyph, Color color, Action onClick, int row)
    {
        var button = HudKit.PillButton(parent, name, label, color, SideButton, onClick, glyph);
        Anchor(button.Transform, new Vector2(0f, 0.5f), new Vector2(SideButton.X * 0.5f + 40f, 150f - row * 140f));
        return button;
    }

    /// <summary>
    /// Passes the element's current SizeDelta back to Place, so the size given at creation survives
    /// the move. The element must have a RectTransform, or this throws.
    /// </summary>
    private static void Anchor(Transform element, Vector2 anchor, Vector2 position)
    {
        var rect = element.GameObject.GetComponent<RectTransform>()!;
        rect.Place(anchor, position, rect.SizeDelta);
    }
}
