/*
 * Boots the shipped content in a headless runtime, lets an AutoplayBot play map 0, level 0 for up
 * to 300 seconds of game time, and compares what the bot reports with what the game wrote to disk.
 * Bot and test share an AutoplaySession; a null Report after the run means the level was not
 * finished. Preferences and analytics go to one temporary data directory, which is read only after
 * the runtime has been told to quit and disposed. Static game state is reset before the run and
 * again in Dispose, so that other tests do not inherit it.
 */
using System.Text.Json;
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Game.Autoplay;
using Shardfall.Game.Core;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;
using Shardfall.Game.Scenes;
using Shardfall.Game.Tests.Level;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Autoplay;

/// <summary>The whole first level as the game boots it headless, played by the bot through the player's input.</summary>
public sealed class AutoplayLevelTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("shardfall-bot-").FullName;

    [Fact]
    public void TheBotShattersTheFirstPlanetAndTheWinIsSavedAndReported()
    {
        LevelFixture.ResetStatics();
        var startup = GameBoot.LoadContent(TestAssets.ShippedDirectory, dataDirectory);
        DataManager.SelectedMap = 0;
        DataManager.SelectedLevel = 0;
        var session = new AutoplaySession(reportPath: null);
        using (var runtime = new Runtime(new RuntimeOptions
        {
            PreferencesPath = Path.Combine(dataDirectory, PreferenceStore.DefaultFileName),
            RandomSeed = 7,
            Headless = true,
        }))
        {
            GameScenes.Register(runtime.Scenes);
            GameBoot.CreateServices(startup);
            runtime.Scenes.LoadNow(MainScene.Name);
            new GameObject("Autoplay Bot").AddComponent<AutoplayBot>().session = session;
            new HeadlessHost(runtime).RunSeconds(300);
            runtime.NotifyApplicationQuit();
        }

        var report = session.Report ?? throw new InvalidOperationException("The bot did not finish the level.");
        Assert.Equal("win", report.Result);
        Assert.InRange(report.Stars, 1, 3);
        // Won by the planet's destruction, not by the countdown.
        Assert.True(report.CubesLeft < 0.3 * report.CubesAtStart, $"{report.CubesLeft} of {report.CubesAtStart} cubes left");

        // The player's record is a JSON document stored as a string in the preferences file, so it
        // takes two parses: the outer one finds the key's value, the inner one the stars.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, PreferenceStore.DefaultFileName)));
        using var user = JsonDocument.Parse(prefs.RootElement.GetProperty(UserDataKeys.UserData).GetProperty("value").GetString()!);
        Assert.Equal(report.Stars, user.RootElement.GetProperty("mapStars")[0].GetProperty("levelStars")[0].GetProperty("count").GetInt32());
        var events = File.ReadAllLines(Path.Combine(dataDirectory, AnalyticsService.FileName));
        Assert.Contains(events, line => line.Contains("\"name\":\"end_level\"") && line.Contains("\"isWin\":1"));
    }

    public void Dispose()
    {
        LevelFixture.ResetStatics();
        GameEnvironment.DataDirectory = null;
        Directory.Delete(dataDirectory, recursive: true);
    }
}
