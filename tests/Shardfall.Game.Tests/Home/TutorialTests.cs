/*
 * Follows the home screen's tutorial, which moves one button at a time under a shared
 * liftedParent, shows its pointer and hint, and puts the button back once it is pressed. Whether
 * it starts depends on the progress record and on the preference stored under
 * HomeScreen.TutorialKey. Two tests go through the home screen for the start condition and the
 * full run; the last builds a small tutorial of its own and drives it with InitTut and then
 * ShowTut.
 */
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Home;

public sealed class TutorialTests
{
    /// <summary>A record at map <paramref name="map"/>, level <paramref name="level"/> with the rank bar's first box claimed or not.</summary>
    private static Action<DataManager> Progress(int map, int level, bool firstBoxClaimed) => data =>
    {
        data.userData.Map = map;
        data.userData.Level = level;
        // The rank value and the claimed flag are set together so that the record agrees with
        // itself.
        data.userData.RankValue = firstBoxClaimed ? 1 : 0;
        data.userData.rewardStatus.reward_1_claimed = firstBoxClaimed;
    };

    /// <summary>
    /// The tutorial runs only at level 1 with the box claimed, but the key drops to 0 in each row
    /// past level 0, even where nothing runs. At level 0 it still reads 1, leaving the tutorial for
    /// a later visit.
    /// </summary>
    [Theory]
    // progress, first box claimed (the rank bar's "reward now"), whether the tutorial runs, "SHOW_TUT" afterwards
    [InlineData(0, 1, true, true, 0)]
    [InlineData(0, 1, false, false, 0)]
    [InlineData(0, 3, true, false, 0)]
    [InlineData(0, 0, false, false, 1)]
    public void TheHomeScreenStartsTheTutorialOnlyAfterTheFirstWinAndFirstBox(int map, int level, bool claimed, bool runs, int stored)
    {
        using var fixture = new HomeFixture(Progress(map, level, claimed));
        Assert.Equal(runs, fixture.Gui.tutorialManager!.Running);
        Assert.Equal(stored, fixture.Runtime.Preferences.GetInt(HomeScreen.TutorialKey, 1));
    }

    /// <summary>The tutorial's buttons in order: the home screen's arsenal button, then the arsenal's Armory tab, two skills and Fuse.</summary>
    private static readonly string[] Steps =
    [
        HomeScreenBuilder.ArsenalButtonName,
        ArsenalPopupBuilder.ArmoryTabName,
        ArsenalPopupBuilder.TileSelectButton(ArsenalPopupBuilder.TutorialSkills[0]),
        ArsenalPopupBuilder.TileSelectButton(ArsenalPopupBuilder.TutorialSkills[1]),
        MergeBenchBuilder.FuseButtonName,
    ];

    [Fact]
    public void TheTutorialLiftsEachButtonWhereItStandsFromTheArsenalButtonToAFuseAndThenNeverShowsAgain()
    {
        // Declared outside the using block because the second fixture needs the value after the
        // first one is disposed.
        int stored;
        var firstWin = Progress(0, 1, true);
        using (var fixture = new HomeFixture(data =>
        {
            firstWin(data);
            // Two of each skill leave one of each after the fuse, which the final count of (1, 1,
            // 1) relies on.
            data.userData.Skill.Set(1, 2);
            data.userData.Skill.Set(2, 2);
        }))
        {
            var tutorial = fixture.Gui.tutorialManager!;
            Assert.True(tutorial.GameObject.ActiveSelf);
            for (var step = 0; step < Steps.Length; step++)
            {
                // The arsenal grows open before its buttons are lifted.
                fixture.Seconds(1.0);
                var button = fixture.Find(Steps[step]).Transform;
                Assert.Same(tutorial.liftedParent, button.Parent);
                // The pointer is the button's last child, so it is found by position and not by
                // name.
                Assert.True(button.GetChild(button.ChildCount - 1).GameObject.ActiveSelf, $"{Steps[step]} shows no pointer.");
                Assert.All(tutorial.hintLabels, label => Assert.Equal(TutorialTexts.Steps[step], label.Value));
                // The centre is taken while the button is lifted and compared after its return, so
                // changing parents must not shift it on screen by half a pixel or more.
                var lifted = button.GetComponent<RectTransform>()!.ScreenCenter;

                fixture.Click(Steps[step]);
                // The pressed button bounces back from its press.
                fixture.Seconds(0.5);

                Assert.NotSame(tutorial.liftedParent, button.Parent);
                Assert.False(button.GetChild(button.ChildCount - 1).GameObject.ActiveSelf);
                var back = button.GetComponent<RectTransform>()!.ScreenCenter;
                Assert.True(Vector2.Distance(lifted, back) < 0.5f, $"{Steps[step]} was lifted at {lifted} but stands at {back}.");
            }
            Assert.False(tutorial.Running);
            Assert.False(tutorial.GameObject.ActiveSelf);
            fixture.Seconds(5);
            // The fuse spent one of skill 1 and one of skill 2 and produced one of skill 7.
            Assert.Equal((1, 1, 1), (fixture.Data.GetSkill(1), fixture.Data.GetSkill(2), fixture.Data.GetSkill(7)));
            stored = fixture.Runtime.Preferences.GetInt(HomeScreen.TutorialKey, 1);
        }
        Assert.Equal(0, stored);
        // A new home screen with the same progress and the saved preference stands for the next
        // visit: the record alone would start the tutorial, so the stored 0 is what holds it back.
        using var again = new HomeFixture(firstWin, prefs => prefs.SetInt(HomeScreen.TutorialKey, stored));
        Assert.False(again.Gui.tutorialManager!.Running);
    }

    [Fact]
    public void AHiddenFirstStepIsSkipped()
    {
        using var fixture = new HomeFixture();
        var canvas = UiFactory.CreateCanvas();
        var first = UiFactory.CreateButton(canvas.Transform, "First", "1").GameObject;
        var second = UiFactory.CreateButton(canvas.Transform, "Second", "2").GameObject;
        HomeScreenBuilder.TutorialPointer(second.Transform);
        first.SetActive(false);
        var tutorial = HomePopupsBuilder.BuildTutorial(canvas.Transform, 0f, first, second);
        fixture.Step();

        // InitTut comes first; the first ShowTut then passes over the inactive button and lifts
        // the second. The next ShowTut finds no step left, so it returns that button to the canvas
        // and ends the tutorial.
        tutorial.InitTut();
        tutorial.ShowTut();
        fixture.Seconds(0.3);
        Assert.Same(tutorial.liftedParent, second.Transform.Parent);
        Assert.Same(canvas.Transform, first.Transform.Parent);
        tutorial.ShowTut();
        Assert.False(tutorial.Running);
        Assert.Same(canvas.Transform, second.Transform.Parent);
    }
}
