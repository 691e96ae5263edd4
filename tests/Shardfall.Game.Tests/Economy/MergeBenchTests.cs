/*
 * Checks that fusing two skills into a third spends and gives the right charges, saves them, and
 * leaves the bench's slots and buttons in the right state. A test starts a game through
 * EconomyFixture with the charges that Stocks sets, reaches the bench with OpenBench, fills the
 * slots with Select, then reads the bench and the data manager. The tests of saving end that run
 * and start a second on the same preferences file. Two runs must not overlap, because the fixture
 * resets static instances when it is made and when it is disposed.
 */
using Shardfall.Game.Home;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Economy;

/// <summary>The merge bench through the real buttons on a real preferences file, with the small test recipes.</summary>
public sealed class MergeBenchTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts in its own
    /// empty directory and finds no stocks saved by another.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("shardfall-merge-").FullName;

    private string Prefs => Path.Combine(directory, "prefs.json");

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// The fixture runs the returned action after the boot scene and before the home scene, so the
    /// screens open on these stocks. A skill that is not listed ends at 0, and of two entries for
    /// one skill the later wins. The action only sets values and does not save them.
    /// </summary>
    private static Action<DataManager> Stocks(params (int Skill, int Charges)[] stocks) => data =>
    {
        // Skill ids start at 1. Clearing them all first leaves the bench nothing to work with but
        // the listed stocks, which the auto-fill cases depend on.
        for (var id = 1; id <= UserSkill.Count; id++) data.userData.Skill.Set(id, 0);
        foreach (var (skill, charges) in stocks) data.userData.Skill.Set(skill, charges);
    };

    /// <summary>
    /// Needs the home screen in front. The second of game time lets the popup open before the
    /// armory tab inside it is clicked.
    /// </summary>
    private static ArsenalPopup OpenBench(EconomyFixture game)
    {
        game.Click(HomeScreenBuilder.ArsenalButtonName);
        game.Seconds(1);
        game.Click(ArsenalPopupBuilder.ArmoryTabName);
        return game.Gui.arsenalPopup!.GetComponent<ArsenalPopup>()!;
    }

    private static void Select(EconomyFixture game, int skill)
    {
        // Ids up to 6 have their tile on the basic tab and higher ones on the special tab, so
        // skill 7 is picked from the special tab.
        game.Click(skill > 6 ? ArsenalPopupBuilder.SpecialTabName : ArsenalPopupBuilder.BasicTabName);
        game.Click(ArsenalPopupBuilder.TileSelectButton(skill));
    }

    /// <summary>
    /// The amount starts at 1 and "steps up" counts presses of the next button, so the charges
    /// fused are the smaller of 1 + up and the lower stock: stocks 3 and 7 with 5 presses give
    /// min(6, 3) = 3.
    /// </summary>
    [Theory]
    // first, second, their stocks, steps up, result, charges fused
    [InlineData(1, 2, 3, 7, 5, 7, 3)] // the slider stops at the smaller stock
    [InlineData(2, 1, 2, 2, 1, 12, 2)] // the recipe written in the order picked wins
    [InlineData(4, 3, 1, 5, 0, 5, 1)] // (4, 3) is written that way round
    [InlineData(7, 8, 4, 4, 2, 10, 3)] // special skills fuse too
    public void AFuseSpendsBothInputsAndGivesTheResultAndOutlivesARestart(int first, int second, int firstStock, int secondStock, int up, int result, int fused)
    {
        // Declared outside the block because it is read in the first run and compared in the
        // second.
        int resultStock;
        using (var game = new EconomyFixture(Prefs, Now, configure: Stocks((first, firstStock), (second, secondStock))))
        {
            var bench = OpenBench(game);
            resultStock = game.Data.GetSkill(result);
            Select(game, first);
            Select(game, second);
            Assert.Equal(result, bench.slot_result.skillId);
            Assert.Equal(Math.Min(firstStock, secondStock), bench.slider!.MaxValue);
            Assert.False(bench.mergePreBtn!.Interactable);
            for (var i = 0; i < up; i++) game.Click(MergeBenchBuilder.NextButtonName);
            Assert.Equal(fused, (int)bench.slider.Value);
            // Next goes off at the top of the range and back goes off at 1. With stocks 1 and 5
            // the range is the single amount 1, so both are off.
            Assert.Equal(fused < bench.slider.MaxValue, bench.mergeNextBtn!.Interactable);
            Assert.Equal(fused > 1, bench.mergePreBtn.Interactable);
            Assert.Equal("×" + fused, bench.amountText!.Value);
            Assert.Equal("×" + fused, bench.slot_result.amountText!.Value);
            game.Click(MergeBenchBuilder.FuseButtonName);
            // Read before any more time passes: the button is off from the press itself, so it
            // cannot be pressed again while the effect plays.
            Assert.False(bench.fuseBtn!.Interactable);
            game.Seconds(4);
            var popup = game.Gui.mergePopup!;
            Assert.True(popup.GameObject.ActiveSelf);
            Assert.Equal((result, "+" + fused), (popup.resultID, popup.amountText!.Value));
            Assert.True(bench.slot_1.IsEmpty() && bench.slot_2.IsEmpty() && bench.slot_result.IsEmpty());
        }
        // This run gets no configure action, so its stocks can only come from what the first run
        // saved.
        using var next = new EconomyFixture(Prefs, Now);
        Assert.Equal(firstStock - fused, next.Data.GetSkill(first));
        Assert.Equal(secondStock - fused, next.Data.GetSkill(second));
        Assert.Equal(resultStock + fused, next.Data.GetSkill(result));
    }

    [Fact]
    public void AProcessEndedDuringTheEffectHasAlreadySavedTheWholeFuse()
    {
        // One press of next raises the amount from 1 to 2, so a complete save leaves 0 and 0 of
        // the inputs and 2 of skill 9, which Stocks had set to 0.
        using (var game = new EconomyFixture(Prefs, Now, configure: Stocks((5, 2), (6, 2))))
        {
            OpenBench(game);
            Select(game, 5);
            Select(game, 6);
            game.Click(MergeBenchBuilder.NextButtonName);
            game.Click(MergeBenchBuilder.FuseButtonName);
            // The run ends half a second after the press, without waiting for the result popup, so
            // the charges must have been written when the fuse began.
            game.Seconds(0.5);
        }
        using var next = new EconomyFixture(Prefs, Now);
        Assert.Equal((0, 0, 2), (next.Data.GetSkill(5), next.Data.GetSkill(6), next.Data.GetSkill(9)));
    }

    [Fact]
    public void ClosingTheArsenalDuringTheEffectLeavesABenchReadyForTheNextFuse()
    {
        using var game = new EconomyFixture(Prefs, Now, configure: Stocks((1, 2), (2, 2)));
        var bench = OpenBench(game);
        Select(game, 1);
        Select(game, 2);
        game.Click(MergeBenchBuilder.FuseButtonName);
        // Long enough for the effect to be under way, so closing the popup interrupts it with the
        // slots away from their resting places.
        game.Seconds(1);
        game.Click(ArsenalPopupBuilder.CloseButtonName);
        game.Seconds(1);
        OpenBench(game);
        game.Seconds(1);
        Assert.False(bench.Fusing);
        Assert.Equal((-ArsenalPopup.SlotRestX, ArsenalPopup.SlotRestX), (bench.slot1UI!.AnchoredPosition.X, bench.slot2UI!.AnchoredPosition.X));
        Assert.False(bench.effMergeStart!.ActiveSelf);
        Assert.True(bench.autoFillBtn!.Interactable);
        // The interrupted fuse still counts in full: one charge of each input is gone from 2, and
        // one of skill 7 is there.
        Assert.Equal((1, 1, 1), (game.Data.GetSkill(1), game.Data.GetSkill(2), game.Data.GetSkill(7)));
        game.Click(MergeBenchBuilder.AutoFillButtonName);
        Assert.True(bench.fuseBtn!.Interactable);
    }

    [Theory]
    // stocked skills, expected slot 1, slot 2, result (−1 = empty)
    [InlineData(new[] { 3, 4 }, 3, 4, 8)]
    [InlineData(new[] { 6 }, 6, -1, -1)] // a recipe of one skill twice fills only the first slot
    [InlineData(new[] { 1, 3, 5 }, -1, -1, -1)] // no recipe holds two of these
    public void AutoFillPutsARecipeThePlayerHoldsOnTheBench(int[] stocked, int slot1, int slot2, int result)
    {
        // Each listed skill gets two charges, so a recipe is ruled out by a missing partner and
        // not by a low stock.
        using var game = new EconomyFixture(Prefs, Now, configure: Stocks(stocked.Select(s => (s, 2)).ToArray()));
        var bench = OpenBench(game);
        Assert.True(bench.autoFillBtn!.Interactable);
        game.Click(MergeBenchBuilder.AutoFillButtonName);
        Assert.Equal((slot1, slot2, result), (bench.slot_1.skillId, bench.slot_2.skillId, bench.slot_result.skillId));
        Assert.Equal(result != -1, bench.fuseBtn!.Interactable);
        // Auto fill goes off once it has filled a slot, even if only the first, and stays on when
        // it found no recipe.
        Assert.Equal(slot1 == -1, bench.autoFillBtn.Interactable);
    }

    [Fact]
    public void OnlyPartnersOfTheFirstSkillCanBePickedAndTheSameSkillNeverFillsBothSlots()
    {
        using var game = new EconomyFixture(Prefs, Now, configure: Stocks((1, 2), (2, 2), (3, 2), (5, 2), (6, 2)));
        var bench = OpenBench(game);
        Select(game, 1);
        var tiles = bench.basicSkills.ToDictionary(t => t.skillId);
        Assert.True(tiles[2].selectBtn!.Interactable);
        Assert.False(tiles[1].selectBtn!.Interactable);
        Assert.False(tiles[3].selectBtn!.Interactable);
        // Skill 1's tile is off, so the slot is pushed through the code to show that the bench
        // itself refuses the repeat.
        bench.PushSlot(1);
        Assert.True(bench.slot_2.IsEmpty());
        Assert.False(bench.fuseBtn!.Interactable);
        // Emptying the only filled slot frees every tile with charges again.
        game.Click(MergeBenchBuilder.Slot1ButtonName);
        Assert.True(tiles[3].selectBtn!.Interactable);
        // A recipe of one skill twice does not leave that skill pulsing for a second slot it can never fill.
        Select(game, 6);
        Assert.True(tiles[5].selectBtn!.Interactable);
        Assert.False(tiles[6].selectBtn!.Interactable);
    }

    [Theory]
    // first, second, amount: each is refused and changes nothing
    [InlineData(1, 2, 3)] // more than the stock
    [InlineData(6, 6, 1)] // the same skill twice
    [InlineData(1, 3, 1)] // no recipe
    [InlineData(1, 2, 0)] // nothing to fuse
    public void AFuseThatCannotBeMadeChangesNothing(int first, int second, int amount)
    {
        using var game = new EconomyFixture(Prefs, Now, configure: Stocks((1, 2), (2, 2), (3, 2), (6, 2)));
        var before = game.Data.userData.Skill.Get(7);
        // Fuse is called directly because the bench would not offer these choices. A refusal is
        // reported as null, and the stocks read next must be as they were.
        Assert.Null(game.Data.Fuse(first, second, amount));
        Assert.Equal((2, 2, 2, before), (game.Data.GetSkill(first), game.Data.GetSkill(second), game.Data.GetSkill(3), game.Data.GetSkill(7)));
    }
}
