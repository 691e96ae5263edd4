/*
 * Assembles three popups from UI elements in code, stores the parts that change later in the
 * popups' fields and wires the buttons to their handlers. Build makes the arsenal: two tab
 * contents share one area, Page fills a skill list with six tiles from SkillTile, and the merge
 * bench is added to the armory. Its order matters, because the tutorial pointers are attached
 * last, to buttons that the earlier steps create. BuildConfirmPopup and BuildBuyCallbackPopup make
 * the two purchase dialogs, whose texts and pictures are filled in by ConfirmPopup.LoadPopup and
 * BuyCallbackPopup.LoadData.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;

namespace Shardfall.Game.Home;

/// <summary>
/// Builds the arsenal popup (its SPACESHIP and ARMORY tabs, the ship carousel, the BASIC and
/// SPECIAL pages of skill tiles), the confirmation for buying charges and its outcome. Each starts closed.
/// </summary>
public static class ArsenalPopupBuilder
{
    public const string SpaceshipTabName = "Arsenal Spaceship Tab";
    public const string ArmoryTabName = "Arsenal Armory Tab";
    public const string BasicTabName = "Arsenal Basic Tab";
    public const string SpecialTabName = "Arsenal Special Tab";
    public const string CloseButtonName = "Arsenal Close Button";
    /// <summary>
    /// These three names start with the same "Arsenal" that Build passes to ShipCarouselBuilder, so
    /// the prefix has to change in both places together.
    /// </summary>
    public const string NextButtonName = "Arsenal" + ShipCarouselBuilder.NextButton;
    public const string PreButtonName = "Arsenal" + ShipCarouselBuilder.PreButton;
    public const string BuyButtonName = "Arsenal" + ShipCarouselBuilder.BuyButton;
    public const string ConfirmBuyButtonName = "Confirm Buy Button";
    public const string ConfirmAdsButtonName = "Confirm Ads Button";
    public const string ConfirmPreButtonName = "Confirm Pre Button";
    public const string ConfirmNextButtonName = "Confirm Next Button";
    public const string OutcomeOkButtonName = "Outcome OK Button";
    public const string OutcomeShopButtonName = "Outcome Shop Button";

    /// <summary>Tile buttons are named after their skill: "Skill 3 Buy Button", "Skill 3 Ads Button".</summary>
    public static string TileBuyButton(int skill) => "Skill " + skill + " Buy Button";

    public static string TileAdsButton(int skill) => "Skill " + skill + " Ads Button";

    public static string TileSelectButton(int skill) => "Skill " + skill + " Select Button";

    /// <summary>Coins per charge on the tiles: the heavy weapons cost more.</summary>
    public static int TilePrice(int skill) => skill is >= 4 and <= 6 ? 1500 : SkillElement.DefaultPrice;

    /// <summary>The colour of a button that plays an advertisement.</summary>
    public static readonly Color AdColor = HudColors.Gold * new Color(0.95f, 0.62f, 0.25f);

    /// <summary>
    /// Width and height of a skill tile. Page takes its column step from the width, but its row
    /// offsets are plain numbers, so a new height means adjusting them by hand.
    /// </summary>
    private static readonly Vector2 Tile = new(420f, 196f);

    /// <summary>
    /// Builds the arsenal under the given parent and returns it with its tabs, contents, carousel
    /// and tile lists assigned. The ships are only handed on to the carousel.
    /// </summary>
    public static ArsenalPopup Build(Transform parent, IReadOnlyList<ShipData> ships)
    {
        var popup = HudKit.Popup<ArsenalPopup>(parent, "Arsenal Popup", new Vector2(1500f, 900f), out var panel, HudColors.Primary);
        panel.At(0f, 55f);
        // The opacity the background fades to on opening, in place of the 0.5 that BasePopup sets.
        popup.bg_alpha = 0.75f;
        HudKit.ShadowLabel(panel.Transform, "Title", "ARSENAL", HudKit.TitleSize, new Vector2(95f, 385f), HudColors.Rim, new Vector2(600f, 100f));
        HudKit.RoundButton(panel.Transform, CloseButtonName, HudSprites.Close, 90f, HudKit.Neutral, popup.OnClick_Close).At(680f, 390f);
        CoinBalanceBuilder.Build(panel.Transform, 475f, 385f);
        // Both tabs are created in the TabOff colour; OnShow then selects the Spaceship tab, which
        // recolours the pair.
        popup.spaceShipTab = TabButton(panel.Transform, SpaceshipTabName, "SPACESHIP", new Vector2(-555f, 385f), 270f, popup.OnClick_SpaceShip);
        popup.armoryTab = TabButton(panel.Transform, ArmoryTabName, "ARMORY", new Vector2(-300f, 385f), 220f, popup.OnClick_Armory);

        var ship = UiFactory.CreateElement(panel.Transform, "Spaceship Content", new Vector2(1400f, 760f));
        ship.AnchoredPosition = new Vector2(0f, -40f);
        popup.spaceShipContent = ship.GameObject;
        popup.carousel = ShipCarouselBuilder.Build(ship, ships, "Arsenal");

        // Same size and position as the ship content, so the two overlap and ArsenalPopup shows
        // one while hiding the other.
        var armory = UiFactory.CreateElement(panel.Transform, "Armory Content", new Vector2(1400f, 760f));
        armory.AnchoredPosition = new Vector2(0f, -40f);
        popup.armoryContent = armory.GameObject;
        popup.basicTab = TabButton(armory.Transform, BasicTabName, "BASIC", new Vector2(-130f, 320f), 240f, popup.OnClick_Basic);
        popup.specialTab = TabButton(armory.Transform, SpecialTabName, "SPECIAL", new Vector2(130f, 320f), 240f, popup.OnClick_Special);
        // Skills 1 to 6 go on the Basic page and 7 to 12 on the Special page. Both pages occupy
        // the same place and are left active here; opening the Armory tab selects Basic and hides
        // Special.
        popup.basicContent = Page(armory.Transform, "Basic Content", 1, popup.basicSkills);
        popup.specialContent = Page(armory.Transform, "Special Content", 7, popup.specialSkills);
        MergeBenchBuilder.Build(armory.Transform, popup);
        // Matches the Spaceship tab on which the popup opens; OnClick_Armory turns this content
        // on.
        armory.GameObject.SetActive(false);
        // Has to come after the tabs, the Basic tiles and the bench: TutorialButtons reads
        // armoryTab, selectBtn and fuseBtn without null checks and would throw if one were still
        // unset.
        TutorialPointers(popup);
        return popup;
    }

    /// <summary>The skills the first-run tutorial puts on the bench: the first recipe of the weapons a first win charges.</summary>
    public static readonly int[] TutorialSkills = [1, 2];

    /// <summary>The arsenal's buttons the first-run tutorial points at, in order: the Armory tab, the two skills' select buttons, Fuse.</summary>
    public static GameObject[] TutorialButtons(ArsenalPopup popup) =>
    [
        popup.armoryTab!.GameObject,
        popup.basicSkills[TutorialSkills[0] - 1].selectBtn!.GameObject,
        popup.basicSkills[TutorialSkills[1] - 1].selectBtn!.GameObject,
        popup.fuseBtn!.GameObject,
    ];

    /// <summary>
    /// Gives each tutorial button its pointer. The lookup uses skill number minus one as the index
    /// into basicSkills, which holds because Page adds skills 1 to 6 in order; a tutorial skill
    /// above 6 would be out of range.
    /// </summary>
    private static void TutorialPointers(ArsenalPopup popup)
    {
        foreach (var button in TutorialButtons(popup)) HomeScreenBuilder.TutorialPointer(button.Transform);
    }

    /// <summary>
    /// Returns the button's Image rather than the button, because ArsenalPopup.Tab marks the
    /// selected tab by changing that image's colour.
    /// </summary>
    private static Image TabButton(Transform parent, string name, string label, Vector2 at, float width, Action onClick)
    {
        var button = HudKit.PillButton(parent, name, label, ArsenalPopup.TabOff, new Vector2(width, 70f), onClick);
        // The label is looked up among the pill's children, inactive ones included, to replace the
        // text size the pill was made with.
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = HudKit.BodySize;
        button.At(at.X, at.Y);
        return button.GetComponent<Image>()!;
    }

    /// <summary>Six tiles in two rows of three, for skills <paramref name="first"/> to <paramref name="first"/> + 5, above the bench.</summary>
    private static GameObject Page(Transform armory, string name, int first, List<SkillElement> tiles)
    {
        // Three 420-wide tiles with two gaps of 20 take 1300 of the 1400 width, and the two rows
        // take 402 of the 420 height.
        var page = UiFactory.CreateElement(armory, name, new Vector2(1400f, 420f));
        page.AnchoredPosition = new Vector2(0f, 70f);
        // Column is i % 3 and row is i < 3. For the Special page, i = 4 gives skill 11 in the
        // middle column (x = 0) of the lower row (y = -104). Columns are 440 apart and rows 206,
        // leaving 10 between tiles 196 high.
        for (var i = 0; i < 6; i++)
            tiles.Add(SkillTile(page.Transform, first + i, new Vector2((i % 3 - 1) * (Tile.X + 20f), i < 3 ? 102f : -104f)));
        return page.GameObject;
    }

    /// <summary>
    /// Builds one tile and its SkillElement, which keeps the skill number, the price and the parts
    /// it updates. The frame takes the skill's own colour.
    /// </summary>
    private static SkillElement SkillTile(Transform page, int skill, Vector2 at)
    {
        var tile = HudKit.Panel(page, "Skill Tile " + skill, Tile, 26f, HudColors.Skill(skill), new Color(0.1f, 0.13f, 0.22f, 0.98f));
        tile.At(at.X, at.Y);
        var element = tile.GameObject.AddComponent<SkillElement>();
        element.skillId = skill;
        // This is the price for one charge; ConfirmPopup multiplies it by the chosen amount.
        element.price = TilePrice(skill);
        // ConfirmPopup copies its picture from this icon, and the purchase outcome takes it from
        // here too.
        element.icon = HudKit.Picture(tile.Transform, "Icon", HudSprites.Skill(skill), new Vector2(104f));
        element.icon.At(-140f, 28f);
        element.selectBtn = HudKit.PillButton(tile.Transform, TileSelectButton(skill), "SELECT", HudColors.Primary, new Vector2(120f, 50f), element.OnClick_Select);
        element.selectBtn.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = HudKit.BodySize - 12f;
        element.selectBtn.At(-140f, -58f);
        HudKit.Label(tile.Transform, "Name", SkillTitles.Of(skill).ToUpperInvariant(), HudKit.BodySize - 4f, HudColors.Gold, bold: true, TextAnchor.MiddleLeft, new Vector2(250f, 46f))
            .At(70f, 62f);
        element.amountText = HudKit.Label(tile.Transform, "Amount", "×0", HudKit.HeadingSize, HudColors.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(250f, 54f));
        element.amountText.At(70f, 14f);

        // The pill's own label is left empty because a coin picture and a separate price text are
        // placed on it instead.
        var buy = HudKit.PillButton(tile.Transform, TileBuyButton(skill), "", HudColors.Success, new Vector2(160f, 66f), element.OnClick_Buy);
        buy.At(5f, -52f);
        HudKit.Picture(buy.Transform, "Coin", HudSprites.Coin, new Vector2(38f)).At(-50f, 0f);
        element.priceText = HudKit.Label(buy.Transform, "Price", "0", HudKit.BodySize - 6f, HudColors.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(100f, 46f));
        element.priceText.At(22f, 0f);
        HudKit.PillButton(tile.Transform, TileAdsButton(skill), "+1", AdColor, new Vector2(116f, 66f), element.OnClick_Ads, HudSprites.Video).At(143f, -52f);
        return element;
    }

    /// <summary>
    /// Builds the dialog for buying charges. Title, icon, amount and prices get their real values
    /// from ConfirmPopup.LoadPopup, which runs on showing and after each change of amount.
    /// </summary>
    public static ConfirmPopup BuildConfirmPopup(Transform parent)
    {
        var popup = HudKit.Popup<ConfirmPopup>(parent, "Confirm Popup", new Vector2(900f, 700f), out var panel, HudColors.Gold);
        panel.At(0f, 55f);
        popup.bg_alpha = 0.6f;
        popup.title = HudKit.ShadowLabel(panel.Transform, "Title", "", HudKit.TitleSize - 12f, new Vector2(0f, 280f), HudColors.Gold, new Vector2(700f, 90f));
        HudKit.RoundButton(panel.Transform, "Confirm Close Button", HudSprites.Close, 84f, HudKit.Neutral, popup.OnClick_Close).At(390f, 290f);
        popup.icon = HudKit.Picture(panel.Transform, "Icon", HudSprites.Skill(1), new Vector2(170f));
        popup.icon.At(0f, 135f);

        var pre = HudKit.RoundButton(panel.Transform, ConfirmPreButtonName, HudSprites.Next, 96f, HudKit.Neutral, popup.OnClick_Pre);
        pre.At(-190f, -10f);
        // The same arrow picture serves both directions, so a half turn makes this one point left.
        pre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        // Kept in fields so that LoadPopup can disable the arrow at either end of the range, 1 or
        // MaxAmount.
        popup.preBtn = pre;
        popup.nextBtn = HudKit.RoundButton(panel.Transform, ConfirmNextButtonName, HudSprites.Next, 96f, HudKit.Neutral, popup.OnClick_Next);
        popup.nextBtn.At(190f, -10f);
        popup.amountText = HudKit.Label(panel.Transform, "Amount", "×1", HudKit.TitleSize - 16f, HudColors.Ink, bold: true, box: new Vector2(260f, 90f));
        popup.amountText.At(0f, -10f);
        popup.priceSample = HudKit.Label(panel.Transform, "Unit Price", "", HudKit.BodySize - 4f, HudColors.InkDim, bold: true, box: new Vector2(500f, 50f));
        popup.priceSample.At(0f, -95f);

        popup.buyBtn = HudKit.PillButton(panel.Transform, ConfirmBuyButtonName, "", HudColors.Success, new Vector2(380f, 110f), popup.OnClick_Buy);
        popup.buyBtn.At(-195f, -230f);
        HudKit.Picture(popup.buyBtn.Transform, "Coin", HudSprites.Coin, new Vector2(56f)).At(-120f, 0f);
        popup.price = HudKit.Label(popup.buyBtn.Transform, "Price", "0", HudKit.ButtonTextSize, HudColors.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(220f, 60f));
        popup.price.At(25f, 0f);
        // The "+2" is fixed text and must agree with the two charges that ConfirmPopup.OnClick_Ads
        // adds.
        HudKit.PillButton(panel.Transform, ConfirmAdsButtonName, "FREE +2", AdColor, new Vector2(340f, 110f), popup.OnClick_Ads, HudSprites.Video).At(195f, -230f);
        return popup;
    }

    /// <summary>
    /// Builds the purchase outcome as two overlapping groups, Done and Go To Shop. Both are left
    /// active here, so LoadData has to run before the popup is shown: it turns one on and the other
    /// off.
    /// </summary>
    public static BuyCallbackPopup BuildBuyCallbackPopup(Transform parent)
    {
        var popup = HudKit.Popup<BuyCallbackPopup>(parent, "Buy Callback Popup", new Vector2(820f, 520f), out var panel, HudColors.Success);
        panel.At(0f, 55f);
        popup.bg_alpha = 0.6f;

        var done = UiFactory.CreateElement(panel.Transform, "Done", new Vector2(800f, 500f));
        popup.done = done.GameObject;
        HudKit.ShadowLabel(done.Transform, "Title", "PURCHASED", HudKit.TitleSize - 10f, new Vector2(0f, 170f), HudColors.Success, new Vector2(700f, 90f));
        // LoadData replaces this picture with the bought skill's icon and the amount text with,
        // for example, "+3".
        popup.iconImage = HudKit.Picture(done.Transform, "Icon", HudSprites.Skill(1), new Vector2(160f));
        popup.iconImage.At(-70f, 20f);
        popup.amountText = HudKit.Label(done.Transform, "Amount", "+1", HudKit.TitleSize - 10f, HudColors.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(240f, 90f));
        popup.amountText.At(110f, 20f);
        HudKit.PillButton(done.Transform, OutcomeOkButtonName, "OK", HudColors.Success, new Vector2(300f, 100f), popup.OnClick_Close).At(0f, -160f);

        // Shown when LoadData receives CoinsShort (-1) instead of an amount.
        var shortOfCoins = UiFactory.CreateElement(panel.Transform, "Go To Shop", new Vector2(800f, 500f));
        popup.gotoShop = shortOfCoins.GameObject;
        HudKit.ShadowLabel(shortOfCoins.Transform, "Title", "NOT ENOUGH COINS", HudKit.TitleSize - 16f, new Vector2(0f, 170f), HudColors.Danger, new Vector2(760f, 90f));
        var note = HudKit.Label(shortOfCoins.Transform, "Note", "Win levels, spin the wheel and claim your daily rewards to earn more.", HudKit.BodySize - 2f, HudColors.InkDim,
            box: new Vector2(680f, 110f));
        // The sentence is too long for one line of the 680-wide box, so it has to wrap.
        note.Wrap = true;
        note.At(0f, 30f);
        HudKit.PillButton(shortOfCoins.Transform, "Outcome Close Button", "OK", HudKit.Neutral, new Vector2(260f, 100f), popup.OnClick_Close).At(-160f, -160f);
        // OnClick_shop closes this popup and the confirmation beneath it before opening the shop,
        // whereas the OK button beside it closes only this one.
        HudKit.PillButton(shortOfCoins.Transform, OutcomeShopButtonName, "SHOP", HudColors.Primary, new Vector2(260f, 100f), popup.OnClick_shop).At(160f, -160f);
        return popup;
    }
}
