using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Home;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Timers;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// What the campaign bot does on the home screen between levels, as a sensible player would and
/// through the same buttons: it claims the daily reward when one is offered and the rank boxes
/// that stand open, spins the reward wheel when it is ready, buys a better ship when the coins
/// allow, buys charges before a hard level, fuses two weapons into a special skill when it holds
/// enough of both, and watches an advertisement for charges when it has none left. Each run
/// notes what it bought and fused for the next level's report line.
/// </summary>
internal sealed class CampaignErrands(BotHands hands, AdvertisementCloser advertisements)
{
    /// <summary>Weapon charges the bot likes to hold before a hard level.</summary>
    public const int WantedChargesForHardLevel = 8;

    /// <summary>Charges of each input the bot keeps back when it fuses: the rest of the smaller stock goes on the bench.</summary>
    public const int KeptPerInput = 1;

    /// <summary>A level is hard from this Planet_HP on (the last map's crust), or with a shield, or once it has been lost; other levels the bot saves its coins for ships.</summary>
    public const int HardPlanetHp = 150;

    /// <summary>The cheap packs: the skill popup's first rows, on screen without scrolling, whose pack of 5 costs the least.</summary>
    private static readonly int[] PackSkills = [1, 2, 3];

    private const float PressGap = 0.8f;
    private const float PopupSettleSeconds = 0.7f;
    private const float PatienceSeconds = 6f;

    /// <summary>Game seconds the bot waits at most for a rewarded advertisement to load.</summary>
    private const float AdLoadGameSeconds = 30f;

    /// <summary>Seconds the bench's fuse effect plays before its result popup opens.</summary>
    private const float FuseEffectSeconds = 4.5f;

    private static readonly WaitForSecondsRealtime Gap = new(PressGap);
    private static readonly WaitForSecondsRealtime Settle = new(PopupSettleSeconds);
    private static readonly WaitForSecondsRealtime FuseEffect = new(FuseEffectSeconds);
    private static readonly WaitForSecondsRealtime Poll = new(0.1f);

    public List<string> Purchases { get; } = [];
    public List<string> Fuses { get; } = [];

    /// <summary>True once the run has done what it meant to.</summary>
    public bool Done { get; private set; }

    private bool pressFailed;

    /// <summary>The whole visit: <paramref name="lostLast"/> says the coming level was lost on the last try.</summary>
    public IEnumerator<object?> Run(bool lostLast)
    {
        var data = DataManager.Instance;
        if (data != null)
        {
            if (!data!.userData.dailyClaimed) yield return ClaimDaily();
            yield return ClaimOpenRankBoxes();
            if (TimeManager.Instance is { } time && time.shopRewardTimer.IsAvailable()) yield return SpinWheel();
            // A better ship pays off on every level to come; charges only on the next.
            if (BetterShip(data) is { } ship) yield return BuyShip(data, ship);
            if (HardLevelAhead(data, lostLast) && WeaponCharges(data) < WantedChargesForHardLevel) yield return BuyCharges(data);
            if (ChooseFuse(data) is { } fuse) yield return FuseOnBench(data, fuse);
            if (WeaponCharges(data) == 0) yield return WatchForCharges(data);
        }
        Done = true;
    }

    /// <summary>The level where the progress stands is hard: lost last time, shielded, or tough to break.</summary>
    public static bool HardLevelAhead(DataManager data, bool lostLast)
    {
        if (lostLast) return true;
        var record = data.userData;
        if (!data.levelContents.TryGetValue(record.Map, out var map) || !map.TryGetValue(record.Level, out var row)) return false;
        return row.Shield_HP != 0 || row.Planet_HP >= HardPlanetHp;
    }

    public static int WeaponCharges(DataManager data)
    {
        var total = 0;
        for (var id = 1; id <= 6; id++) total += data.GetSkill(id);
        return total;
    }

    /// <summary>
    /// A recipe that turns two different weapons into a special skill, with more than
    /// <see cref="KeptPerInput"/> charges of both, and how many to fuse; the recipe that yields the most wins.
    /// </summary>
    public static (MergeData Recipe, int Amount)? ChooseFuse(DataManager data)
    {
        (MergeData, int)? best = null;
        foreach (var recipe in data.mergeDatas)
        {
            if (recipe.skill_id_1 == recipe.skill_id_2 || recipe.skill_id_result < 7 || recipe.skill_id_1 > 6 || recipe.skill_id_2 > 6) continue;
            var amount = Math.Min(data.GetSkill(recipe.skill_id_1), data.GetSkill(recipe.skill_id_2)) - KeptPerInput;
            if (amount >= 1 && (best is null || amount > best.Value.Item2)) best = (recipe, amount);
        }
        return best;
    }

    /// <summary>The dearest ship beyond the one flown that the coins buy outright.</summary>
    public static int? BetterShip(DataManager data)
    {
        var record = data.userData;
        int? best = null;
        for (var id = record.currentShipId + 1; id < data.shipDatas.Count; id++)
            if (!data.HasThisSpaceShip(id) && data.GetSpaceShipPrice(id) <= record.coin) best = id;
        return best;
    }

    private IEnumerator<object?> ClaimDaily()
    {
        yield return Press(HomeScreenBuilder.DailyButtonName);
        // The claim bar slides in before its buttons pop up.
        yield return Press(EconomyPopupsBuilder.DailyClaimButtonName);
        yield return Press(HomePopupsBuilder.RewardCloseButtonName);
        yield return Press(EconomyPopupsBuilder.DailyCloseButtonName);
        Log.Info($"Autoplay: claimed the daily reward, day {(DataManager.Instance?.userData.currentDaily ?? 0) + 1}.");
    }

    private IEnumerator<object?> ClaimOpenRankBoxes()
    {
        var rank = GuiManager.Instance?.homeScreen?.GetComponent<HomeScreen>()?.rankUI;
        if (rank == null) yield break;
        foreach (var box in rank!.rewards)
        {
            if (box.open is not { ActiveInHierarchy: true } chest) continue;
            yield return Press(chest);
            yield return Press(RankPopupsBuilder.ClaimButtonName);
        }
    }

    private IEnumerator<object?> SpinWheel()
    {
        var data = DataManager.Instance;
        var before = data?.userData.coin ?? 0;
        yield return Press(HomeScreenBuilder.WheelButtonName);
        if (pressFailed) yield break;
        yield return Gap;
        yield return WatchAdvertisementAfter(EconomyPopupsBuilder.WheelRewardButtonName);
        // No advertisement came: the base coins are still there to take.
        if (GuiManager.Instance?.roulettePopup is { ActiveInHierarchy: true }) yield return Press(EconomyPopupsBuilder.WheelCollectButtonName);
        if (GuiManager.Instance?.roulettePopup is { ActiveInHierarchy: true }) yield return Press(EconomyPopupsBuilder.WheelCloseButtonName);
        Log.Info($"Autoplay: the wheel paid {(data?.userData.coin ?? 0) - before} coins.");
    }

    private IEnumerator<object?> BuyCharges(DataManager data)
    {
        var skill = PackSkills.MinBy(data.GetSkill);
        var price = SkillPopup.PackPrice(skill, 5);
        if (data.userData.coin < price) yield break;
        yield return Press(HomeScreenBuilder.SkillButtonName);
        // The rows fade in one after another.
        yield return new WaitForSecondsRealtime(1.5f);
        var before = data.GetSkill(skill);
        yield return Press(SkillPopupBuilder.PackButton(skill, 5));
        yield return Gap;
        if (data.GetSkill(skill) > before) Purchases.Add($"5 x skill {skill} for {price}");
        yield return Press(SkillPopupBuilder.CloseButtonName);
    }

    private IEnumerator<object?> FuseOnBench(DataManager data, (MergeData Recipe, int Amount) fuse)
    {
        var (recipe, amount) = fuse;
        var result = data.GetSkill(recipe.skill_id_result);
        yield return Press(HomeScreenBuilder.ArsenalButtonName);
        yield return Press(ArsenalPopupBuilder.ArmoryTabName);
        yield return Press(ArsenalPopupBuilder.TileSelectButton(recipe.skill_id_1));
        yield return Press(ArsenalPopupBuilder.TileSelectButton(recipe.skill_id_2));
        for (var step = 1; step < amount && !pressFailed; step++) yield return Press(MergeBenchBuilder.NextButtonName);
        yield return Press(MergeBenchBuilder.FuseButtonName);
        if (!pressFailed)
        {
            yield return FuseEffect;
            yield return Press(MergeBenchBuilder.MergeOkButtonName);
        }
        var made = data.GetSkill(recipe.skill_id_result) - result;
        if (made > 0) Fuses.Add($"{made} x (skill {recipe.skill_id_1} + skill {recipe.skill_id_2} -> skill {recipe.skill_id_result})");
        yield return Press(ArsenalPopupBuilder.CloseButtonName);
    }

    private IEnumerator<object?> BuyShip(DataManager data, int ship)
    {
        yield return Press(HomeScreenBuilder.ShopButtonName);
        var shop = GuiManager.Instance?.shopPopup?.GetComponent<ShopPopup>();
        for (var turns = 0; shop != null && shop!.currentId != ship && turns < data.shipDatas.Count && !pressFailed; turns++)
            yield return Press(ShopPopupBuilder.ShopNextButtonName);
        var price = data.GetSpaceShipPrice(ship);
        yield return Press(ShopPopupBuilder.ShopBuyButtonName);
        yield return Gap;
        if (data.HasThisSpaceShip(ship)) Purchases.Add($"ship {ship} ({data.shipDatas[ship].name}) for {price}");
        yield return Press(ShopPopupBuilder.ShopCloseButtonName);
    }

    private IEnumerator<object?> WatchForCharges(DataManager data)
    {
        var skill = PackSkills.MinBy(data.GetSkill);
        yield return Press(HomeScreenBuilder.SkillButtonName);
        yield return new WaitForSecondsRealtime(1.5f);
        yield return WatchAdvertisementAfter(SkillPopupBuilder.VideoButton(skill));
        yield return Press(SkillPopupBuilder.CloseButtonName);
    }

    /// <summary>Presses a button that offers an advertisement and waits until the advertisement has come and gone (or, for a while, that none comes).</summary>
    private IEnumerator<object?> WatchAdvertisementAfter(string button)
    {
        // As a player waits for the offer to finish loading; it loads on the wall clock, which a
        // headless run's game clock far outpaces, so the wait ends on whichever clock runs out first.
        var loading = System.Diagnostics.Stopwatch.StartNew();
        var since = Time.UnscaledElapsed;
        while (AdsController.instance != null && !AutoplayBot.RewardedReady()
            && loading.Elapsed.TotalSeconds < PatienceSeconds && Time.UnscaledElapsed - since < AdLoadGameSeconds)
            yield return null;
        var watched = advertisements.Watched;
        yield return Press(button);
        if (pressFailed) yield break;
        since = Time.UnscaledElapsed;
        while (advertisements.Watched == watched && Time.UnscaledElapsed - since < PatienceSeconds) yield return Poll;
        if (advertisements.Watched == watched) yield break;
        // In the window it runs its countdown before the closer can close it.
        while (advertisements.Showing) yield return Poll;
        yield return Settle;
    }

    private IEnumerator<object?> Press(string button) => Press(() => ScreenRects.Of(button), button);

    private IEnumerator<object?> Press(GameObject element) =>
        Press(() => element.GetComponent<RectTransform>() is { } rect && element.ActiveInHierarchy ? ScreenRects.Of(rect) : null, element.Name);

    /// <summary>
    /// Waits until the element is on screen and the hands are free, taps it, and lets its popup or
    /// change settle. One that never shows ends the errand it belongs to, with a line in the log.
    /// </summary>
    private IEnumerator<object?> Press(Func<UiRect?> find, string name)
    {
        pressFailed = false;
        var since = Time.UnscaledElapsed;
        while (true)
        {
            // A popup grown from nothing has its buttons active before they can be seen or hit.
            if (!hands.Busy && !advertisements.Showing && find() is { Width: >= 1f } rect)
            {
                hands.Tap(rect.Center);
                Log.Info($"Autoplay: pressing '{name}'.");
                yield return Gap;
                yield break;
            }
            if (Time.UnscaledElapsed - since > PatienceSeconds)
            {
                pressFailed = true;
                Log.Warning($"Autoplay: '{name}' never showed; the bot leaves that errand.");
                yield break;
            }
            yield return Poll;
        }
    }
}
