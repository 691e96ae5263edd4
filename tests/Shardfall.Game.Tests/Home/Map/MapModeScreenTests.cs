/*
 * Checks which levels the map screen lets the player start, what it shows for the selection, and
 * what it hands to the level scene. The rule itself is tested directly on MapModeScreen.CanPlay
 * with plain user data; the other tests go through MapFixture, clicking planets' markers and
 * buttons. After a click that turns the ring or changes the map they call Settle, so that the next
 * click or check meets a map at rest.
 */
using Shardfall.Engine;
using Shardfall.Game.Home.Map;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Tests.Home.Map;

public sealed class MapModeScreenTests
{
    [Theory]
    // Progress map and level, the level shown, whether it can be played.
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(0, 0, 0, 1, false)]
    [InlineData(0, 3, 0, 3, true)]
    [InlineData(0, 3, 0, 4, false)]
    [InlineData(1, 2, 0, 4, true)]
    [InlineData(1, 2, 1, 2, true)]
    [InlineData(1, 2, 1, 3, false)]
    [InlineData(1, 2, 2, 0, false)]
    public void PlayIsOfferedForBeatenLevelsAndTheNextOneOnly(int progressMap, int progressLevel, int map, int level, bool playable)
    {
        // Progress names the next level to beat. At map 1, level 2, the whole of map 0 and map 1
        // up to level 2 can be played, but not level 3 or map 2.
        Assert.Equal(playable, MapModeScreen.CanPlay(map, level, new UserData { Map = progressMap, Level = progressLevel }));
    }

    [Fact]
    public void ThePlayButtonFollowsTheSelection()
    {
        using var map = new MapFixture(map: 0, level: 1);
        Assert.True(map.Button("Play Button").Interactable);
        // Level 3 lies beyond the progress at level 1, so selecting it must lock the button.
        map.Click(Indicator.ObjectName(3));
        map.Settle();
        Assert.False(map.Button("Play Button").Interactable);
        Assert.Equal(MapModeScreen.LockedText, map.Section.MapModeScreen.playLabel!.Value);
        map.Click(Indicator.ObjectName(0));
        map.Settle();
        Assert.True(map.Button("Play Button").Interactable);
        Assert.Equal(MapModeScreen.PlayText, map.Section.MapModeScreen.playLabel.Value);
    }

    [Fact]
    public void PlayingAnOlderLevelStoresItForTheLevelSceneAndLeavesTheProgressWhereItIs()
    {
        using var map = new MapFixture(map: 1, level: 2);
        map.Click("Pre Button");
        map.Settle();
        map.Click(Indicator.ObjectName(3));
        map.Settle();

        map.Click("Play Button");
        map.Step(3);

        // The choice is kept in static fields apart from the saved progress, so replaying map 0,
        // level 3 leaves the record at map 1, level 2.
        Assert.Equal((0, 3), (DataManager.SelectedMap, DataManager.SelectedLevel));
        Assert.Equal((1, 2), (map.Data.userData.Map, map.Data.userData.Level));
        Assert.Equal("main", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OpeningTheMapAfterAWinFliesTheCoinsInOnce(bool showCoin)
    {
        using var map = new MapFixture();
        var gui = Shardfall.Game.Home.GuiManager.Instance!;
        // The fixture has already opened the map, so the test goes home first and sets the flag
        // before opening it again.
        gui.ShowHomeScreen();
        map.Data.ShowCoin = showCoin;
        gui.ShowSolarScreen();
        map.Step();

        var fx = map.Section.MapModeScreen.guiFx!;
        Assert.Equal(showCoin, fx.GameObject.ActiveSelf);
        Assert.False(map.Data.ShowCoin);
        if (!showCoin) return;
        // The coins land on the middle of the coin icon (world units are canvas pixels from the bottom left).
        var icon = map.Section.MapModeScreen.icon!.ScreenCenter;
        // X carries over unchanged, but ScreenCenter measures Y from the top and the target from
        // the bottom: an icon 60 pixels down a 1080-pixel canvas has its target at 1020.
        Assert.Equal(icon.X, fx.target.X, 1);
        Assert.Equal(1080f - icon.Y, fx.target.Y, 1);
    }

    [Fact]
    public void TheMapScreenNamesTheMapAndTheSelectedLevel()
    {
        using var map = new MapFixture(map: 0, level: 2);
        var screen = map.Section.MapModeScreen;
        Assert.Equal("Cinder Reach", screen.systemName!.Value);
        // Maps and levels count from 0 in the data and from 1 on screen, so map 0 reads 1 and
        // level 2 reads 3.
        Assert.Equal("MAP 1 / 4", screen.mapNumber!.Value);
        Assert.StartsWith("LEVEL 3", screen.levelTitle!.Value);
        Assert.Contains("Kiln", screen.levelTitle.Value);
    }
}
