using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Game.Extras;
using Shardfall.Game.Tests.Core;

namespace Shardfall.Game.Tests.Extras;

/// <summary>The window's size and full-screen state kept in the real preference file between runs.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string PrefsFile => folder.Combine(PreferenceStore.DefaultFileName);

    public void Dispose() => folder.Dispose();

    /// <summary>One run: the extras built as the game builds them; the test plays the window host.</summary>
    private sealed class Run : IDisposable
    {
        public Run(string prefsFile)
        {
            Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, PreferencesPath = prefsFile });
            Host = new HeadlessHost(Runtime);
            ExtrasBuilder.Build();
            Host.Step();
        }

        public Runtime Runtime { get; }
        public HeadlessHost Host { get; }
        public WindowMode Window => WindowMode.Of(Runtime);

        public (int, int, bool)? TakeRequest() =>
            Window.TryTakeRequest(out var w, out var h, out var full) ? (w, h, full) : null;

        /// <summary>The window as the player left it, held long enough to settle.</summary>
        public void PlayerMakes(bool fullScreen, int width, int height)
        {
            for (var i = 0; i < 60; i++)
            {
                Window.Report(fullScreen, width, height);
                Host.Step();
            }
        }

        public void Dispose()
        {
            Runtime.NotifyApplicationQuit();
            Runtime.Dispose();
        }
    }

    [Fact]
    public void TheWindowComesBackAsThePlayerLeftItOncePerRun()
    {
        using (var first = new Run(PrefsFile))
        {
            // Nothing remembered: the window keeps its size, in a window.
            Assert.Equal((1280, 720, false), first.TakeRequest());
            first.PlayerMakes(false, 1000, 640);
            // Full screen keeps the windowed size to come back to.
            first.PlayerMakes(true, 1920, 1080);
        }
        var text = File.ReadAllText(PrefsFile);
        Assert.Contains(WindowPreferences.WidthKey, text);

        using var second = new Run(PrefsFile);
        Assert.Equal((1000, 640, true), second.TakeRequest());

        // A later scene with its own limiter changes nothing in the same run.
        new GameObject("Second Limiter").AddComponent<AvoidNativeResolution>();
        second.Host.Step();
        Assert.Null(second.TakeRequest());
    }

    [Theory]
    [InlineData("WindowWidth", 5, "window size")]
    [InlineData("WindowHeight", 99999, "window size")]
    [InlineData("WindowFullScreen", 7, "full-screen state")]
    [InlineData("WindowWidth", null, "window size")]
    public void AnUnusableStoredValueIsReportedAndForgotten(string key, int? value, string message)
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt(WindowPreferences.WidthKey, 900);
        store.SetInt(WindowPreferences.HeightKey, 600);
        store.SetInt(WindowPreferences.FullScreenKey, 0);
        if (value is { } v) store.SetInt(key, v);
        else store.SetString(key, "wide");
        store.Flush();

        using var log = new LogCapture();
        using var run = new Run(PrefsFile);
        Assert.Single(log.Mentioning(LogLevel.Warning, message));
        Assert.False(run.Runtime.Preferences.HasKey(key));
        var expected = key == WindowPreferences.FullScreenKey ? (900, 600, false) : (1280, 720, false);
        Assert.Equal(expected, run.TakeRequest());
        run.Runtime.Preferences.Flush();
        Assert.DoesNotContain($"\"{key}\"", File.ReadAllText(PrefsFile));
    }
}
