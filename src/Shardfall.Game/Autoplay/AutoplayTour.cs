using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Home;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// The bot's way through the game as a whole: it waits out the loader, follows the tutorial where
/// one shows, goes from the home screen to the map and presses play on the level where the
/// progress stands, hands each level to an <see cref="AutoplayBot"/>, and after the last level is
/// back home, it writes one report with the scenes visited and quits. Between levels it runs its
/// <see cref="CampaignErrands"/> on the home screen (daily reward, rank boxes, wheel, charges,
/// fuses, ships). Everything goes through the same pointer a player uses, by the buttons' object names.
/// </summary>
public sealed class AutoplayTour : Behaviour
{
    /// <summary>Real seconds the bot looks at a screen before pressing on, a player's pause; the screen is measured meanwhile.</summary>
    public const float LingerSeconds = 5f;

    /// <summary>Seconds after a screen appears before its frames are measured: its first frames build what it draws, and music may still be rendering.</summary>
    private const float SettleSeconds = 2f;

    /// <summary>Real seconds after a screen appears that its picture is taken.</summary>
    private const float ArrivalShotSeconds = 1.6f;

    /// <summary>Seconds between presses, so each press is seen and its popup or screen has settled.</summary>
    private const float PressGap = 0.8f;

    public const string HomeScreenName = "home";
    public const string MapScreenName = "map";

    /// <summary>The home screen with one of its popups open over it.</summary>
    public const string PopupScreenName = "popups";

    public AutoplaySession? session;

    private BotHands? hands;
    private readonly AdvertisementCloser advertisements = new();
    private readonly List<SceneVisit> visits = [];
    private readonly Dictionary<string, ScreenMeter> meters = new() { [HomeScreenName] = new(), [MapScreenName] = new(), [PopupScreenName] = new() };
    private string? currentScene;
    private float sceneSince;
    private string? screen;
    private string? measuring;
    private float screenSince;
    private float nextPressAt;
    private int tutorialSteps;
    private bool finished;
    private Action<Scene>? onSceneLoaded;
    private MomentShots? moments;
    private object? lookedAt;
    private CampaignErrands? errands;
    private CampaignErrands? errandsBeforeLevel;
    private int coinsBeforeLevel;
    private int watchedByLastHome;
    private long levelStartedAt;
    private readonly FrameTimes campaignFrames = new();
    private double campaignBytes;
    private long campaignPlayFrames;
    private readonly List<LevelResult> campaign = [];

    public bool Finished => finished;

    protected override void Awake()
    {
        EngineObject.DontDestroyOnLoad(GameObject);
        onSceneLoaded = SceneLoaded;
        SceneManager.SceneLoaded += onSceneLoaded;
        Enter(SceneManager.ActiveScene.Name);
    }

    protected override void Start()
    {
        hands = new BotHands(Runtime.Current);
        if (session is { ShootMoments: true })
        {
            moments = session.Moments ??= new MomentShots(Runtime.Current);
            if (currentScene == Scenes.LoadingScene.Name) moments.After(1f, "loader");
        }
        Log.Info($"Autoplay: the bot tours the game for {session?.TourLevels ?? 0} level(s).");
    }

    protected override void OnDestroy()
    {
        if (onSceneLoaded is not null) SceneManager.SceneLoaded -= onSceneLoaded;
    }

    private void SceneLoaded(Scene scene)
    {
        Enter(scene.Name);
        if (scene.Name == Scenes.MainScene.Name && !finished)
        {
            coinsBeforeLevel = Coins();
            errandsBeforeLevel = errands;
            levelStartedAt = System.Diagnostics.Stopwatch.GetTimestamp();
            new GameObject("Autoplay Bot").AddComponent<AutoplayBot>().session = session;
        }
        if (scene.Name == Scenes.HomeScene.Name)
        {
            NoteLevel();
            errands = null;
        }
    }

    private static int Coins() => DataManager.Instance?.userData.coin ?? 0;

    /// <summary>Back home after a level: its line of the campaign, with the coins it ended on and the errands that prepared it.</summary>
    private void NoteLevel()
    {
        var levels = session?.LevelReports ?? [];
        if (levels.Count <= campaign.Count) return;
        var level = levels[^1];
        var prepared = errandsBeforeLevel;
        campaign.Add(new LevelResult(level.Map, level.Level, level.Result, level.Stars, level.LevelTimeSeconds)
        {
            CoinsBefore = coinsBeforeLevel,
            CoinsAfter = Coins(),
            Purchases = prepared?.Purchases ?? [],
            Fuses = prepared?.Fuses ?? [],
            // The tour closes what shows while it runs, before the level's bot sees it.
            AdvertisementsWatched = advertisements.Watched - watchedByLastHome + level.AdvertisementsWatched,
            WallSeconds = Math.Round(System.Diagnostics.Stopwatch.GetElapsedTime(levelStartedAt).TotalSeconds, 2),
        });
        watchedByLastHome = advertisements.Watched;
        if (session is not null)
        {
            var frames = session.SimulationTimes();
            for (var i = 0; i < frames.Count; i++) campaignFrames.Add(frames[i]);
        }
        campaignBytes += level.BytesAllocatedPerFrame * level.Frames;
        campaignPlayFrames += level.Frames;
        Log.Info($"Autoplay: level {level.Map}-{level.Level}: {level.Result} with {level.Stars} star(s); coins {coinsBeforeLevel} -> {Coins()}.");
        errandsBeforeLevel = null;
    }

    private void Enter(string scene)
    {
        var now = Time.RealtimeSinceStartup;
        if (currentScene is not null) visits.Add(new SceneVisit(currentScene, Math.Round(now - sceneSince, 2)));
        currentScene = scene;
        sceneSince = now;
        screen = null;
        Log.Info($"Autoplay: in scene '{scene}'.");
    }

    protected override void Update()
    {
        moments?.Tick();
        if (hands is null || finished) return;
        hands.Tick();
        if (advertisements.Tick(hands))
        {
            PauseMeters();
            return;
        }
        if (currentScene == Scenes.HomeScene.Name) DriveHome();
    }

    private void DriveHome()
    {
        var gui = GuiManager.Instance;
        if (gui == null) return;
        var now = Time.RealtimeSinceStartup;
        var shown = gui.mapModeScreen is { ActiveInHierarchy: true } ? MapScreenName : gui.homeScreen is { ActiveInHierarchy: true } ? HomeScreenName : null;
        if (shown != screen)
        {
            PauseMeters();
            screen = shown;
            screenSince = now;
            // As it arrives: the coin fly-in after a level is on its way to the counter.
            if (screen is not null) moments?.After(ArrivalShotSeconds, screen == MapScreenName ? "map" : "home-screen");
        }
        var popupOpen = gui.PopupOpen;
        var measured = screen is null || now - screenSince < SettleSeconds ? null
            : !popupOpen ? screen
            : screen == HomeScreenName ? PopupScreenName : null;
        // A frame counts only for the meter that saw the frame before it too.
        if (measured != measuring)
        {
            PauseMeters();
            measuring = measured;
        }
        if (measured is not null) meters[measured].Sample();

        if (hands!.Busy || now < nextPressAt) return;
        if (gui.ratePopup is { GameObject.ActiveInHierarchy: true } rate)
        {
            if (LookFirst(rate, now, "rating-prompt")) return;
            Press(HomePopupsBuilder.LaterButtonName, now);
            return;
        }
        if (gui.tutorialManager is { Running: true } tutorial)
        {
            // The lifted button is the overlay's child; until it is lifted there is nothing to press.
            var step = tutorial.tutIndex - 1;
            if (step < 0 || step >= tutorial.tutButtons.Count || tutorial.tutButtons[step].Transform.Parent != tutorial.LiftedParent) return;
            if (LookFirst(tutorial.tutButtons[step], now, "tutorial")) return;
            if (Press(tutorial.tutButtons[step].Name, now)) tutorialSteps++;
            return;
        }
        if (errands is { Done: false }) return;
        // What the tutorial leaves open (the arsenal, its fuse's result) is closed as a player would.
        if (popupOpen && ClosePopup(now)) return;
        if (popupOpen || screen is null || now - screenSince < LingerSeconds) return;
        var levelsDone = session?.LevelReports.Count ?? 0;
        if (levelsDone >= (session?.TourLevels ?? 0))
        {
            Finish();
            return;
        }
        if (screen == HomeScreenName && errands is null)
        {
            errands = new CampaignErrands(hands, advertisements);
            var last = session is { LevelReports.Count: > 0 } ? session.LevelReports[^1] : null;
            StartRoutine(errands.Run(lostLast: last is { Result: not "win" }));
            return;
        }
        Press(screen == HomeScreenName ? HomeScreenBuilder.MapButtonName : Home.Map.MapScreenBuilder.PlayButton, now);
    }

    /// <summary>The first time something new asks for a press, the bot reads it for a moment (and pictures it) before answering.</summary>
    private bool LookFirst(object thing, float now, string moment)
    {
        if (ReferenceEquals(lookedAt, thing)) return false;
        lookedAt = thing;
        nextPressAt = now + ReadSeconds;
        moments?.After(ReadSeconds - 0.3f, moment);
        return true;
    }

    /// <summary>The buttons that close the home screen's popups, the ones that open over others first.</summary>
    private static readonly string[] CloseButtons =
    [
        MergeBenchBuilder.MergeOkButtonName, HomePopupsBuilder.RewardCloseButtonName, ArsenalPopupBuilder.OutcomeOkButtonName,
        ArsenalPopupBuilder.CloseButtonName, ShopPopupBuilder.ShopCloseButtonName, SkillPopupBuilder.CloseButtonName,
        EconomyPopupsBuilder.DailyCloseButtonName, EconomyPopupsBuilder.WheelCloseButtonName, HomePopupsBuilder.SettingCloseButtonName,
    ];

    private bool ClosePopup(float now)
    {
        foreach (var button in CloseButtons)
            if (ScreenRects.Of(button) is { Width: >= 1f } && Press(button, now)) return true;
        return false;
    }

    /// <summary>Real seconds the bot takes to read a prompt or a tutorial step.</summary>
    private const float ReadSeconds = 1.5f;

    private bool Press(string button, float now)
    {
        var rect = ScreenRects.Of(button);
        if (rect is null) return false;
        hands!.Tap(rect.Value.Center);
        nextPressAt = now + PressGap;
        Log.Info($"Autoplay: pressing '{button}'.");
        return true;
    }

    private void PauseMeters()
    {
        foreach (var meter in meters.Values) meter.Pause();
    }

    /// <summary>Writes the tour's report (the last level's figures, every level, the scenes and the screens) and quits.</summary>
    public void Finish(string? result = null)
    {
        if (finished) return;
        finished = true;
        hands?.LetGoOfEverything();
        if (currentScene is not null) visits.Add(new SceneVisit(currentScene, Math.Round(Time.RealtimeSinceStartup - sceneSince, 2)));
        currentScene = null;
        var levels = session?.LevelReports ?? [];
        var last = levels.Count > 0 ? levels[^1] : Empty();
        var screens = new Dictionary<string, ScreenMeasure>();
        foreach (var (name, meter) in meters)
            if (meter.Result() is { } measure) screens[name] = measure;
        var report = last with
        {
            Result = result ?? (levels.Count > 0 && levels.TrueForAll(l => l.Result == "win") ? "win" : last.Result),
            Scenes = visits.ToArray(),
            Levels = [.. campaign],
            Screens = screens,
            TutorialSteps = tutorialSteps,
            Record = DataManager.Instance is { } data ? CampaignRecord.Of(data) : null,
            CampaignSimulationFrameMilliseconds = campaignFrames.Count > 0 ? FrameTimeSummary.Of(campaignFrames) : null,
            CampaignBytesAllocatedPerFrame = campaignPlayFrames > 0 ? Math.Round(campaignBytes / campaignPlayFrames, 1) : null,
        };
        session?.Keep(report);
        Log.Info($"Autoplay: tour done: {string.Join(", ", visits.Select(v => v.Scene))}.");
        Application.Quit();
    }

    private static AutoplayReport Empty() => new()
    {
        Result = "unfinished",
        SkillsUsed = new Dictionary<string, int>(),
        SimulationFrameMilliseconds = FrameTimeSummary.Of(new FrameTimes()),
        GarbageCollections = new Dictionary<string, int>(),
    };
}
