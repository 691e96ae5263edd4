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
        data.userData.RankValue = firstBoxClaimed ? 1 : 0;
        data.userData.rewardStatus.reward_1_claimed = firstBoxClaimed;
    };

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

    [Fact]
    public void TheTutorialLiftsTheArsenalButtonUntilItIsPressedAndThenNeverShowsAgain()
    {
        int stored;
        using (var fixture = new HomeFixture(Progress(0, 1, true)))
        {
            var tutorial = fixture.Gui.tutorialManager!;
            var arsenal = fixture.Find(HomeScreenBuilder.ArsenalButtonName).Transform;
            var home = arsenal.Parent!;
            var place = arsenal.GetSiblingIndex();
            var screenPlace = arsenal.GetComponent<RectTransform>()!.ScreenCenter;
            Assert.True(tutorial.GameObject.ActiveSelf);
            fixture.Seconds(0.3);
            Assert.Same(tutorial.liftedParent, arsenal.Parent);
            Assert.True(arsenal.GetChild(arsenal.ChildCount - 1).GameObject.ActiveSelf);
            Assert.Equal(screenPlace, arsenal.GetComponent<RectTransform>()!.ScreenCenter);

            fixture.Click(HomeScreenBuilder.ArsenalButtonName);
            Assert.False(tutorial.Running);
            Assert.False(tutorial.GameObject.ActiveSelf);
            Assert.Same(home, arsenal.Parent);
            Assert.Equal(place, arsenal.GetSiblingIndex());
            Assert.False(arsenal.GetChild(arsenal.ChildCount - 1).GameObject.ActiveSelf);
            Assert.True(fixture.Gui.arsenalPopup!.ActiveSelf);
            stored = fixture.Runtime.Preferences.GetInt(HomeScreen.TutorialKey, 1);
        }
        Assert.Equal(0, stored);
        using var again = new HomeFixture(Progress(0, 1, true), prefs => prefs.SetInt(HomeScreen.TutorialKey, stored));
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
