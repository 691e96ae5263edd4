/*
 * Runs the home scene through HomeFixture and checks its screens, popups, music, coin effect and
 * quit prompt as a player would meet them. State that the scene reads while opening goes in
 * through the fixture's callbacks: stored preferences before the data manager exists, and data
 * flags after it exists but before the home scene loads. From there the tests click named controls
 * or press keys, run the clock past an animation's length, and read the result from the
 * GuiManager, the data manager or the runtime.
 */
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Input;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Destruction;
using Shardfall.Game.Home;
using Shardfall.Game.Home.Map;

namespace Shardfall.Game.Tests.Home;

public sealed class HomeSceneTests
{
    [Theory]
    // the flags a level leaves (win to the map, home from an end panel, home from pause): the screen that opens and which plays the coin fly-in
    [InlineData(true, true, "map", "map")]
    [InlineData(false, true, "home", "home")]
    [InlineData(false, false, "home", "none")]
    public void TheFlagsOfALevelLeftChooseTheScreenAndTheCoinFlyIn(bool showSystem, bool showCoin, string screen, string flyIn)
    {
        // The flags are set before the home scene loads, so the hub finds them when it opens, just
        // as after a level.
        using var fixture = new HomeFixture(data =>
        {
            data.ShowSystem = showSystem;
            data.ShowCoin = showCoin;
        });
        var gui = fixture.Gui;
        Assert.Equal(screen == "map", gui.mapModeScreen!.ActiveSelf);
        Assert.Equal(screen == "home", gui.homeScreen!.ActiveSelf);
        Assert.Equal(screen == "map", gui.solarCamera!.GameObject.ActiveSelf);
        Assert.Equal(screen == "home", gui.mainCamera!.GameObject.ActiveSelf);
        var homeFx = gui.homeScreen.GetComponent<HomeScreen>()!.guiFx!;
        var mapFx = gui.mapModeScreen.GetComponent<MapModeScreen>()!.guiFx!;
        // The hierarchy is checked, not the object's own switch, because an effect under a hidden
        // screen is not seen even if it is switched on itself.
        Assert.Equal(flyIn == "home", homeFx.GameObject.ActiveInHierarchy);
        Assert.Equal(flyIn == "map", mapFx.GameObject.ActiveInHierarchy);
        // Opening the scene uses both flags up; if they stayed set, the next visit would repeat
        // the map switch or the coins.
        Assert.False(fixture.Data.ShowSystem);
        Assert.False(fixture.Data.ShowCoin);
    }

    [Fact]
    public void TheCoinsFlyToTheCoinCounter()
    {
        using var fixture = new HomeFixture(data => data.ShowCoin = true);
        var home = fixture.Gui.homeScreen!.GetComponent<HomeScreen>()!;
        var fx = home.guiFx!;
        fixture.Seconds(1.5);
        var coin = fx.elements[0];
        // The coin is put on its target by hand, so the check compares where the target lies with
        // where the icon lies and does not depend on the timing of the flight.
        coin.Position = fx.target;
        var landed = coin.GetComponent<RectTransform>()!.ScreenCenter;
        var icon = home.icon!.ScreenCenter;
        Assert.True(Vector2.Distance(landed, icon) < 2f, $"the coins land at {landed}, the counter's icon is at {icon}");
    }

    [Fact]
    public void TheMapButtonOpensTheMapAndItsHomeButtonComesBack()
    {
        using var fixture = new HomeFixture();
        fixture.Click(HomeScreenBuilder.MapButtonName);
        Assert.True(fixture.Gui.mapModeScreen!.ActiveInHierarchy);
        Assert.False(fixture.Gui.homeScreen!.ActiveInHierarchy);
        fixture.Click(MapScreenBuilder.HomeButton);
        Assert.True(fixture.Gui.homeScreen.ActiveInHierarchy);
    }

    [Fact]
    public void APackTheCoinsCannotPayForShowsANoticeForAMoment()
    {
        using var fixture = new HomeFixture();
        fixture.Click(HomeScreenBuilder.SkillButtonName);
        fixture.Seconds(2);
        fixture.Click(SkillPopupBuilder.PackButton(1, 10));
        var notice = fixture.Gui.comingSoon!;
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal(SkillPopup.NotEnoughCoinsText, notice.label!.Value);
        // The first wait ends 0.2 s before the notice is due to go, and the next 0.3 s carries the
        // clock about 0.1 s past that point.
        fixture.Seconds(GuiManager.ComingSoonSeconds - 0.2);
        Assert.True(notice.GameObject.ActiveSelf);
        fixture.Seconds(0.3);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void APopupOpensAndClosesOnRealTimeWhilePlayIsPaused()
    {
        using var fixture = new HomeFixture();
        // With the time scale at 0, an animation on game time would stand still, so reaching full
        // size within timeShow proves the popup runs on real time.
        Time.TimeScale = 0f;
        fixture.Click(HomeScreenBuilder.SettingButtonName);
        var popup = fixture.Gui.settingPopup!.GetComponent<SettingPopup>()!;
        Assert.True(popup.GameObject.ActiveSelf);
        fixture.Seconds(popup.timeShow + 0.05);
        Assert.Equal(1f, popup.popup!.LocalScale.X, 3);
        Assert.Equal(popup.bg_alpha, popup.backgound!.Color.A, 3);
        fixture.Click(HomePopupsBuilder.SettingCloseButtonName);
        // The close button just starts the hide; the object stays active until timeHide has run
        // out.
        Assert.True(popup.GameObject.ActiveSelf);
        fixture.Seconds(popup.timeHide + 0.05);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void SoundOffChoosesAClipButFadesItOutUnplayedAndTheSettingsSwitchFadesItIn()
    {
        // The preference is stored before the data manager is created, so sound is already off
        // when the home scene starts.
        using var fixture = new HomeFixture(stored: prefs => prefs.SetInt("SOUND", 0));
        var gui = fixture.Gui;
        // 4800 samples in one channel at 48000 Hz make a tune of 0.1 s.
        gui.AddTrack(AudioClip.Create("tune", new float[4800], 1, 48000));
        fixture.Seconds(GuiManager.MusicFadeSeconds + 0.1);
        // A clip is assigned even with sound off, which leaves the switch below something to fade
        // in.
        Assert.NotNull(gui.source!.Clip);
        Assert.False(gui.source.IsPlaying);
        Assert.Equal(0f, gui.source.Volume);

        fixture.Click(HomeScreenBuilder.SettingButtonName);
        fixture.Seconds(0.6);
        var settings = gui.settingPopup!.GetComponent<SettingPopup>()!;
        Assert.True(settings.sound_off!.ActiveSelf);
        fixture.Click(HomePopupsBuilder.SoundButtonName);
        fixture.Seconds(GuiManager.MusicFadeSeconds + 0.1);
        Assert.True(fixture.Data.IsSoundOn());
        Assert.True(gui.source.IsPlaying);
        Assert.Equal(GuiManager.MusicVolume, gui.source.Volume, 3);
        Assert.True(settings.sound_on!.ActiveSelf);
        Assert.False(settings.sound_off.ActiveSelf);
    }

    [Theory]
    // star tapped (negative: none), whether the prompt may come again
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void RatingWithFourStarsOrMoreEndsThePromptForGood(int star, bool asksAgain)
    {
        using var fixture = new HomeFixture(data => data.ShowRate = true);
        var rate = fixture.Gui.ratePopup!;
        Assert.True(rate.GameObject.ActiveSelf);
        // ShowRate is a single request, used up as the popup opens. The lasting choice is
        // userData.showRate, checked at the end.
        Assert.False(fixture.Data.ShowRate);
        fixture.Seconds(rate.timeShow + 1.2);
        // Stars count from 0, so 2 is the third star and keeps the prompt alive, while 3 is the
        // fourth and ends it. With -1 no star is tapped, and sending the rating as it stands ends
        // the prompt too.
        if (star >= 0) fixture.Click(HomePopupsBuilder.StarButtonName(star));
        fixture.Click(HomePopupsBuilder.RateButtonName);
        fixture.Seconds(rate.timeHide + 0.1);
        Assert.False(rate.GameObject.ActiveSelf);
        Assert.Equal(asksAgain, fixture.Data.userData.showRate);
        // No rating page is set in the test's assets: the player is told so rather than nothing happening.
        if (!asksAgain) Assert.Equal(SettingPopup.NoRatePageNotice, fixture.Gui.comingSoon!.label!.Value);
    }

    [Fact]
    public void APlayerWhoHasRatedIsNotAskedAgain()
    {
        using var fixture = new HomeFixture(data =>
        {
            // The request is made although the player's record refuses it: the popup must stay
            // shut and the request must still be cleared, or it would linger.
            data.ShowRate = true;
            data.userData.showRate = false;
        });
        Assert.False(fixture.Gui.ratePopup!.GameObject.ActiveSelf);
        Assert.False(fixture.Data.ShowRate);
    }

    [Fact]
    public void EscapeOnTheHomeScreenAsksBeforeQuitting()
    {
        using var fixture = new HomeFixture();
        var quit = fixture.Gui.quitPopup!;
        fixture.Key(KeyCode.Escape);
        Assert.True(quit.GameObject.ActiveSelf);
        // A second Escape backs out of the question instead of confirming it, so no quit may be
        // requested once the popup has gone.
        fixture.Key(KeyCode.Escape);
        fixture.Seconds(quit.timeHide + 0.1);
        Assert.False(quit.GameObject.ActiveSelf);
        Assert.False(fixture.Runtime.QuitRequested);

        fixture.Key(KeyCode.Escape);
        // The popup is given its full opening time before its button is clicked.
        fixture.Seconds(quit.timeShow);
        fixture.Click(HomePopupsBuilder.QuitButtonName);
        Assert.True(fixture.Runtime.QuitRequested);
    }

    [Fact]
    public void EscapeOnTheMapDoesNotAskToQuit()
    {
        // ShowSystem makes the hub open on the map, so the key arrives while the home screen is
        // hidden.
        using var fixture = new HomeFixture(data => data.ShowSystem = true);
        fixture.Key(KeyCode.Escape);
        Assert.False(fixture.Gui.quitPopup!.GameObject.ActiveSelf);
    }
}
