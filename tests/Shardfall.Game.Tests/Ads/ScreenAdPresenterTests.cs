/*
 * Checks the on-screen presenter through its real widgets, layout and pointer input, using a
 * headless engine with no providers. Each test passes an ad to the presenter, steps frames so the
 * layout and countdown advance, and clicks at screen points. Results are read from widget texts,
 * from the reward flags gathered in closes, and from the number of clicks on the ad. The test
 * framework creates a new instance for each test, so no engine or counter is shared.
 */
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;

namespace Shardfall.Game.Tests.Ads;

public sealed class ScreenAdPresenterTests : IDisposable
{
    /// <summary>
    /// The click points assume a screen of 1280 by 720 pixels with y growing downwards.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    private readonly Runtime runtime;
    private readonly HeadlessHost host;
    private readonly ScreenAdPresenter presenter;
    /// <summary>
    /// Holds one entry per close, true when the ad was watched to its end, so the list also reveals
    /// a double close.
    /// </summary>
    private readonly List<bool> closes = new();
    private int clicks;

    public ScreenAdPresenterTests()
    {
        runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 });
        runtime.Scenes.Register("test", _ => { });
        runtime.Scenes.LoadNow("test");
        host = new HeadlessHost(runtime);
        presenter = ScreenAdPresenter.Create();
        host.Step();
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void AnInterstitialOffersItsCloseButtonOnlyWhenTheRealTimeCountdownEnds()
    {
        // With the game's time stopped, the countdown can advance only by real time.
        Time.TimeScale = 0f;
        presenter.Show(Ad(HouseAdFormat.Interstitial, 3f, isTest: true), () => clicks++, closes.Add);
        host.Step();

        Assert.True(presenter.IsShowing);
        Assert.Equal("Shardfall — House Ad", Widget<Text>("House Ad/Title").Value);
        Assert.True(Find("House Ad/Test Badge").ActiveInHierarchy);
        Assert.Equal("You can close this in 3 s.", Widget<Text>("House Ad/Countdown").Value);
        Assert.False(Find("House Ad/Close").ActiveInHierarchy);

        // Presses where the hidden button lies; the single entry in closes at the end shows that
        // this early click closed nothing.
        Click(CloseButtonPoint());
        host.RunSeconds(2);
        // The clicks took frames too, so slightly less than 1 s remains; the text rounds up.
        Assert.Equal("You can close this in 1 s.", Widget<Text>("House Ad/Countdown").Value);
        Assert.False(Find("House Ad/Close").ActiveInHierarchy);

        host.RunSeconds(1.1);
        Assert.True(Find("House Ad/Close").ActiveInHierarchy);
        Assert.Equal("Close", Widget<Text>("House Ad/Close/Label").Value);
        Click(CloseButtonPoint());

        Assert.Equal([true], closes);
        Assert.False(presenter.IsShowing);
        Assert.False(Find("House Ad").ActiveSelf);
    }

    /// <summary>
    /// With a countdown of 15 s, closing after 5 s forfeits the reward, and 15.2 s is just past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(5.0, false)]
    [InlineData(15.2, true)]
    public void ARewardedAdCanBeSkippedAtAnyTimeButRewardsOnlyWhenWatchedToTheEnd(double watched, bool rewarded)
    {
        presenter.Show(Ad(HouseAdFormat.Rewarded, 15f), () => clicks++, closes.Add);
        host.Step();
        Assert.True(Find("House Ad/Close").ActiveInHierarchy);
        Assert.Equal("Skip", Widget<Text>("House Ad/Close/Label").Value);

        host.RunSeconds(watched);
        Click(CloseButtonPoint());

        Assert.Equal([rewarded], closes);
    }

    [Fact]
    public void TheAdCoversTheScreenSoTheGameUnderneathCannotBePressed()
    {
        var gamePresses = 0;
        var game = new GameObject("Game Canvas");
        game.AddComponent<RectTransform>();
        game.AddComponent<Canvas>();
        var button = new GameObject("Play", game.Transform);
        // The button fills its canvas, so both clicks below would press it if the ad let them
        // through.
        button.AddComponent<RectTransform>().Stretch();
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => gamePresses++);
        host.Step();

        presenter.Show(Ad(HouseAdFormat.Interstitial, 1f), () => clicks++, closes.Add);
        host.Step();
        Click(new Vector2(100f, 100f));
        Click(ScreenCentre);

        Assert.Equal(0, gamePresses);
        // Two clicks were made but only one counts for the ad, so the cover also absorbs presses
        // that open nothing.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheBannerIsAStripAlongTheBottomUntilHidden()
    {
        presenter.ShowBanner(Ad(HouseAdFormat.Banner, 0f), BannerPosition.Bottom, Color.Black, () => clicks++);
        host.Step();

        Assert.Equal(Color.Black, Widget<Image>("House Banner").Color);
        var items = UiSystem.Of(runtime).Refresh(runtime.ScreenWidth, runtime.ScreenHeight);
        Assert.Equal("House Banner", EventSystem.Raycast(items, new Vector2(640f, 715f))?.Name);
        // A point 120 pixels above the bottom edge hits nothing, so the banner leaves the rest of
        // the screen free for the game.
        Assert.Null(EventSystem.Raycast(items, new Vector2(640f, 600f)));
        Click(new Vector2(640f, 715f));
        Assert.Equal(1, clicks);

        presenter.HideBanner();
        host.Step();
        // Once hidden, the banner must also stop catching the pointer where it used to be.
        Assert.Null(EventSystem.Raycast(UiSystem.Of(runtime).Refresh(runtime.ScreenWidth, runtime.ScreenHeight), new Vector2(640f, 715f)));
    }

    private static HouseAd Ad(HouseAdFormat format, float countdown, bool isTest = false) =>
        new(format, "house-pub-0000000000000000/0000000002", "Shardfall — House Ad", "Break the shield first.", countdown, isTest);

    /// <summary>
    /// The path is relative to the presenter and also reaches inactive objects, which the hidden
    /// close button needs. A wrong path fails with a null reference.
    /// </summary>
    private GameObject Find(string path) => presenter.Transform.Find(path)!.GameObject;

    private T Widget<T>(string path) where T : class => Find(path).GetComponent<T>()!;

    /// <summary>The close button's centre in screen pixels, wherever the layout put it.</summary>
    private Vector2 CloseButtonPoint()
    {
        // Brings the layout up to date first, as the rectangle read below depends on it.
        UiSystem.Of(runtime).Refresh(runtime.ScreenWidth, runtime.ScreenHeight);
        var rect = Widget<RectTransform>("House Ad/Close");
        return Vector2.Transform(rect.Rect.Center, rect.LocalToScreen());
    }

    /// <summary>A press and release of the primary button at a screen point, through the input the player uses.</summary>
    private void Click(Vector2 screenPoint)
    {
        var input = InputState.Of(runtime);
        input.SetPointerPosition(screenPoint);
        input.PressMouseButton(InputState.PrimaryButton);
        // The press and the release each get a frame of their own, so one click advances the
        // engine, and any countdown, by two frames.
        host.Step();
        input.ReleaseMouseButton(InputState.PrimaryButton);
        host.Step();
    }
}
