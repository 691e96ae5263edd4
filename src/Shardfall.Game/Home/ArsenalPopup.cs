using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home;

/// <summary>
/// The arsenal: the Spaceship tab's ship carousel (buy for coins; an owned ship on show is the one
/// flown) and the Armory tab's twelve skill tiles on a Basic and a Special page above the merge
/// bench. It opens on the Spaceship tab.
/// </summary>
public sealed partial class ArsenalPopup : BasePopup
{
    public static readonly Color TabOn = new(0.2f, 0.56f, 1f);
    public static readonly Color TabOff = new(0.2f, 0.25f, 0.36f);

    public ShipCarousel? carousel;
    public Image? spaceShipTab;
    public Image? armoryTab;
    public GameObject? spaceShipContent;
    public GameObject? armoryContent;
    public Image? basicTab;
    public Image? specialTab;
    public GameObject? basicContent;
    public GameObject? specialContent;
    public List<SkillElement> basicSkills = [];
    public List<SkillElement> specialSkills = [];

    /// <summary>The ship whose card is on display.</summary>
    public int currentId => carousel?.currentId ?? 0;

    public override void OnShow()
    {
        RefreshAll();
        OnClick_SpaceShip();
    }

    public void OnClick_SpaceShip()
    {
        Tab(spaceShipTab, spaceShipContent, true);
        Tab(armoryTab, armoryContent, false);
        carousel?.LoadCurrentSpaceShip();
    }

    public void OnClick_Armory()
    {
        Tab(spaceShipTab, spaceShipContent, false);
        Tab(armoryTab, armoryContent, true);
        LoadArmoryPopup();
        RefreshMergeSystem();
        GuiManager.Instance?.tutorialManager?.ShowTut();
    }

    public void OnClick_Basic() => Page(basic: true);

    public void OnClick_Special() => Page(basic: false);

    /// <summary>Reloads every tile of both pages; called after any change of stock.</summary>
    public void LoadSkillElements()
    {
        foreach (var tile in basicSkills) tile.LoadData(this);
        foreach (var tile in specialSkills) tile.LoadData(this);
        // With both input slots filled no further tile may be picked.
        if (!slot_1.IsEmpty() && !slot_2.IsEmpty()) DisableAll();
        else CheckRemainSlot();
        LoadMergeSystem();
    }

    private void RefreshAll()
    {
        SettleInterruptedFuse();
        ResetBench();
    }

    private void LoadArmoryPopup()
    {
        Page(basic: true);
        ClearBench();
    }

    private void Page(bool basic)
    {
        Tab(basicTab, basicContent, basic);
        Tab(specialTab, specialContent, !basic);
    }

    private static void Tab(Image? tab, GameObject? content, bool on)
    {
        if (tab != null) tab.Color = on ? TabOn : TabOff;
        content?.SetActive(on);
    }
}
