/*
 * Starts the game at its loading scene with an empty data directory and lets an AutoplayTour
 * component play one level and return home, then checks accounts of the run against each other.
 * The session's report gives the scenes, screens and level result, and a new PreferenceStore reads
 * the saved record. Content is loaded before the runtime exists, and scenes and services are set
 * up before the first scene is loaded. Dispose puts back the statics the run depends on.
 */
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Game.Autoplay;
using Shardfall.Game.Core;
using Shardfall.Game.Home;
using Shardfall.Game.Progression;
using Shardfall.Game.Scenes;
using Shardfall.Game.Tests.Level;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Autoplay;

/// <summary>The game from its first scene as a new player meets it, toured by the bot through the pointer: loader, home, map, level, home.</summary>
public sealed class AutoplayTourTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("shardfall-tour-").FullName;

    [Fact]
    public void TheBotGoesFromTheLoaderThroughHomeAndTheMapToTheFirstLevelAndBackHome()
    {
        LevelFixture.ResetStatics();
        var startup = GameBoot.LoadContent(TestAssets.ShippedDirectory, dataDirectory);
        // The loading screen's minimum time is a static, so the zero set here must be undone in
        // Dispose.
        UILoading.MinimumSeconds = 0f;
        var session = new AutoplaySession(reportPath: null) { TourLevels = 1 };
        var preferencesPath = Path.Combine(dataDirectory, PreferenceStore.DefaultFileName);
        using (var runtime = new Runtime(new RuntimeOptions { PreferencesPath = preferencesPath, RandomSeed = 7, Headless = true }))
        {
            GameScenes.Register(runtime.Scenes);
            GameBoot.CreateServices(startup);
            runtime.Scenes.LoadNow(LoadingScene.Name);
            new GameObject("Autoplay Tour").AddComponent<AutoplayTour>().session = session;
            new HeadlessHost(runtime).RunSeconds(400);
            runtime.NotifyApplicationQuit();
        }

        var report = session.Report ?? throw new InvalidOperationException("The tour did not end.");
        Assert.Equal(["loading", "home", "main", "home"], report.Scenes!.Select(v => v.Scene));
        Assert.All(report.Scenes!, visit => Assert.True(visit.Seconds > 0, $"{visit.Scene} lasted {visit.Seconds} s"));
        var level = Assert.Single(report.Levels!);
        Assert.Equal((0, 0, "win"), (level.Map, level.Level, level.Result));
        Assert.Contains("home", report.Screens!.Keys);
        Assert.Contains("map", report.Screens!.Keys);

        // A second store opened on the file shows that the values reached the disk and not only
        // the runtime's memory.
        var store = new PreferenceStore(preferencesPath);
        var unreadable = new List<string>();
        var record = UserDataReader.Read(store.GetString(UserDataKeys.UserData), unreadable);
        Assert.Empty(unreadable);
        // Winning map 0, level 0 moves progress to level 1 of the same map.
        Assert.Equal((0, 1), (record.Map, record.Level));
        Assert.Equal(level.Stars, record.mapStars[0].levelStars[0].count);
        // The default of 1 makes a missing key fail, so the 0 must really have been stored.
        Assert.Equal(0, store.GetInt(HomeScreen.TutorialKey, 1));

        // Before the level the bot claimed the first day's reward; the report's record is the saved one.
        Assert.True(record.dailyClaimed);
        Assert.Equal(level.CoinsAfter, record.coin);
        var saved = report.Record!;
        Assert.Equal((record.coin, record.currentShipId, record.Map, record.Level), (saved.Coins, saved.ShipFlown, saved.Map, saved.Level));
        Assert.Equal(record.unlockedShipIds, saved.Ships);
        // Skill ids start at 1, so the loop includes UserSkill.Count.
        for (var id = 1; id <= UserSkill.Count; id++) Assert.Equal(record.Skill.Get(id), saved.Skills[UserDataKeys.Skill(id)]);
        Assert.Equal(record.mapStars.Sum(m => m.levelStars.Sum(l => l.count)), saved.Stars);
    }

    public void Dispose()
    {
        LevelFixture.ResetStatics();
        GuiManager.Instance = null;
        UILoading.MinimumSeconds = UILoading.DefaultMinimumSeconds;
        GameEnvironment.DataDirectory = null;
        Directory.Delete(dataDirectory, recursive: true);
    }
}
