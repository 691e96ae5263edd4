/*
 * Checks the star map's splash, message panels, settings, mineral stocks and graphics detail in a
 * headless scene run on a virtual clock. Tests build a StarMapFixture, directly or through Menu,
 * then advance frames, press keys or click buttons, and read back panels, Prefs and the statics of
 * Class_Interface. Preparation passed as beforeScene runs once the runtime exists but before the
 * scene loads, so the menu starts with those values in place. Tests that imitate a restart dispose
 * the first fixture and open a second on the same preferences file.
 */
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Scenes;
using Shardfall.Game.StarMap;
using Shardfall.Game.Tests.Core;
using Xunit;

namespace Shardfall.Game.Tests.StarMap;

/// <summary>
/// xUnit makes a new instance for each test case, theory rows included, so each case starts with an
/// empty directory and no stored preferences.
/// </summary>
public sealed class MenuTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "shardfall-starmap-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The path stays the same for the whole test, which lets a second runtime read what the first
    /// one stored. The constructor makes only the directory, so a test starts without the file
    /// unless it writes one.
    /// </summary>
    private string PrefsFile => Path.Combine(directory, "prefs.json");

    public MenuTests() => Directory.CreateDirectory(directory);

    /// <summary>
    /// Runs after the test method has returned, when the fixtures held by its using declarations
    /// are already disposed. The recursive delete takes the preferences file along with the
    /// directory.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, true);

    [Fact]
    public void TheSplashShowsOncePerRunAndLocksTheFlightUntilItHasFaded()
    {
        using (var first = Menu(splashSeen: false))
        {
            Assert.True(first.Menu.initialScreen!.ActiveSelf);
            first.Fixture.Seconds(5);
            Assert.True(Class_Interface.menuControlLock);
            Assert.False(first.Menu.gameInterface!.ActiveSelf);
            // Five and seven seconds make twelve in all: the splash still holds the flight lock at
            // five and is gone by twelve.
            first.Fixture.Seconds(7);
            Assert.False(first.Menu.initialScreen.ActiveSelf);
        }
        // Null carries over the splash flag that the first run left behind, as a return to the
        // star map within one run would, so no splash is expected.
        using var second = Menu(splashSeen: null);
        Assert.False(second.Menu.initialScreen!.ActiveSelf);
    }

    [Fact]
    public void TheFirstStartWritesTheFirstValuesFillsTheMineralsAndShowsItsPanelUntilOk()
    {
        // Neither a preferences file nor first-start values exist here, so the menu itself has to
        // take the first-start path.
        using var menu = Menu();
        menu.Fixture.Step(2);
        Assert.True(menu.Menu.firstMessagePanel!.ActiveSelf);
        Assert.False(menu.Menu.anotherMessagePanel!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("FirstStart"));
        // The default of -1 tells a stored 0 from a key that was never written; the usual default
        // could hide a missing write.
        Assert.Equal(0, Prefs.GetInt("GraphicsQualityLow", -1));
        Assert.Equal(1f, Prefs.GetFloat("LODValue"));
        Assert.Equal(0.5f, Prefs.GetFloat("musicVolumeValue"));
        // Max is exclusive in MineralRanges, so the largest stock allowed is Max - 1.
        for (var kind = 0; kind < InterfaceMenu.MineralKinds; kind++)
            Assert.InRange(Prefs.GetInt(InterfaceMenu.MineralKey(kind)), InterfaceMenu.MineralRanges[kind].Min, InterfaceMenu.MineralRanges[kind].Max - 1);
        Assert.Equal(0, Prefs.GetInt("SquareGuardsDied"));
        Assert.True(Class_Interface.menuControlLock);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);

        menu.Fixture.Seconds(2);
        PointerClick.On(StarMapMenuBuilder.MessageOkName, menu.Fixture.Input, menu.Fixture.Host);
        menu.Fixture.Seconds(2);
        Assert.False(menu.Menu.firstMessagePanel.ActiveSelf);
        Assert.False(Class_Interface.menuControlLock);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void AnEmptyFirstMineralStockCostsASquareGuardAndRefillsEveryStock()
    {
        // FirstStart set to 1 keeps the first-start panel away, and the stock of 0 for mineral 0
        // is what triggers the other panel. Starting from 4 dead guards shows that the count is
        // raised by one to 5, not set.
        using var menu = Menu(beforeScene: () =>
        {
            Prefs.SetInt("FirstStart", 1);
            Prefs.SetInt("SquareGuardsDied", 4);
            Prefs.SetInt("Mineral 0", 0);
        });
        menu.Fixture.Step(2);
        Assert.False(menu.Menu.firstMessagePanel!.ActiveSelf);
        Assert.True(menu.Menu.anotherMessagePanel!.ActiveSelf);
        Assert.Equal(5, Prefs.GetInt("SquareGuardsDied"));
        Assert.Equal("Square guards died : 5", menu.Menu.squareGuardsText!.Value);
        Assert.InRange(Prefs.GetInt("Mineral 0"), 5, 7);
        // Ten more frames must leave the count at 5: the loss is charged once, not on each frame
        // the menu runs.
        menu.Fixture.Step(10);
        Assert.Equal(5, Prefs.GetInt("SquareGuardsDied"));
    }

    // Mixer levels: effects ln(e) × |ln(e)| × 15 dB, music ln(m) × 22 dB.
    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, -7.2068f, -15.2492f)]
    [InlineData(0.25f, 0.8f, -28.8272f, -4.9091f)]
    public void TheMixerFollowsTheVolumeSlidersLiveAndCancelPutsItBack(float effects, float music, float effectsDb, float musicDb)
    {
        // For 0.5 on both sliders, ln 0.5 is -0.6931, so effects give -0.6931 × 0.6931 × 15 =
        // -7.2068 dB and music gives -0.6931 × 22 = -15.2492 dB. The first-start values are
        // written beforehand so that no message panel stands in the way of the settings.
        using var menu = Menu(firstStartDone: true);
        menu.Fixture.Tap(KeyCode.Q);
        Assert.True(menu.Menu.settingsPanel!.ActiveSelf);
        menu.Menu.effectsVolumeSlider!.Value = effects;
        menu.Menu.musicVolumeSlider!.Value = music;
        // One frame is enough for the slider values to reach the mixer, without OK being pressed.
        menu.Fixture.Step();
        Assert.Equal(effectsDb, Level(GameMixer.EffectsVolumeParameter), 3);
        Assert.Equal(musicDb, Level(GameMixer.MusicVolumeParameter), 3);

        // A second Q closes the panel as a cancel. The levels return to the stored volumes, 1 for
        // effects (0 dB) and 0.5 for music (-15.2492 dB), whatever the sliders were set to.
        menu.Fixture.Tap(KeyCode.Q);
        Assert.False(menu.Menu.settingsPanel.ActiveSelf);
        Assert.Equal(0f, Level(GameMixer.EffectsVolumeParameter), 3);
        Assert.Equal(-15.2492f, Level(GameMixer.MusicVolumeParameter), 3);
        Assert.Equal(1f, Prefs.GetFloat("effectsVolumeValue"));
    }

    [Fact]
    public void OkKeepsWhatChangedAcrossARestartAndCancelForgetsIt()
    {
        // The block disposes the first runtime before the second one opens the same file, so the
        // later checks read stored values and not ones still in memory.
        using (var menu = Menu(firstStartDone: true))
        {
            menu.Fixture.Tap(KeyCode.Q);
            PointerClick.On(StarMapMenuBuilder.GraphicsButtonName, menu.Fixture.Input, menu.Fixture.Host);
            Assert.Equal("Graphics Quality : Low", menu.Menu.dynamicLightingText!.Value);
            menu.Menu.mouseSensitivitySlider!.Value = 2.5f;
            PointerClick.On("Settings Cancel", menu.Fixture.Input, menu.Fixture.Host);
            // The button text had already changed to Low, yet the preference is still 0: edits
            // stay in the panel until OK.
            Assert.Equal(0, Prefs.GetInt("GraphicsQualityLow"));
            Assert.Equal(1f, Prefs.GetFloat("mouseSensitivityValue"));

            // Reopening must load the stored values again; otherwise the cancelled Low and 2.5
            // would still be on show.
            menu.Fixture.Tap(KeyCode.Q);
            Assert.Equal("Graphics Quality : High", menu.Menu.dynamicLightingText.Value);
            Assert.Equal(1f, menu.Menu.mouseSensitivitySlider.Value);
            PointerClick.On(StarMapMenuBuilder.GraphicsButtonName, menu.Fixture.Input, menu.Fixture.Host);
            menu.Menu.lodSlider!.Value = 0.25f;
            menu.Menu.mouseSensitivitySlider.Value = 2.5f;
            PointerClick.On(StarMapMenuBuilder.OkButtonName, menu.Fixture.Input, menu.Fixture.Host);
            Assert.False(menu.Menu.settingsPanel!.ActiveSelf);
        }
        // firstStartDone stays false because WriteFirstStart would run against the same
        // preferences and overwrite the values under test.
        using var again = Menu(splashSeen: true);
        Assert.True(StarMapSettings.GraphicsQualityLow());
        Assert.Equal(0.25f, StarMapSettings.Lod());
        Assert.Equal(2.5f, StarMapSettings.MouseSensitivity());
        again.Fixture.Tap(KeyCode.Q);
        Assert.Equal("Graphics Quality : Low", again.Menu.dynamicLightingText!.Value);
        Assert.Equal(0.25f, again.Menu.lodSlider!.Value);
    }

    /// <summary>
    /// The rows cover a value of the wrong type and two numbers that are not accepted, 7.5 and -1.
    /// All of them read as 1, and the warning has to quote what was found.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"string\",\"value\":\"fast\"}", "the text \"fast\"")]
    [InlineData("{\"type\":\"float\",\"value\":7.5}", "7.5")]
    [InlineData("{\"type\":\"float\",\"value\":-1}", "-1")]
    public void ABadStoredValueReadsAsItsFirstStartValueWithOneLogLine(string stored, string found)
    {
        // Written before the fixture opens the file. LODValue is stored as an int on purpose: it
        // must read as the float 1 without a warning.
        File.WriteAllText(PrefsFile, "{\"mouseSensitivityValue\":" + stored + ",\"LODValue\":{\"type\":\"int\",\"value\":1}}");
        // Capture starts before the runtime does, so a line logged while the preferences load is
        // caught too.
        using var log = new LogCapture();
        using var fixture = new StarMapFixture(_ => { }, PrefsFile);
        Assert.Equal(1f, StarMapSettings.MouseSensitivity());
        // The second read gives the same fallback but must not add a second warning, which
        // Assert.Single checks below.
        Assert.Equal(1f, StarMapSettings.MouseSensitivity());
        Assert.Equal(1f, StarMapSettings.Lod());
        var lines = log.Mentioning(LogLevel.Warning, "\"mouseSensitivityValue\"");
        Assert.Single(lines);
        Assert.Contains(found, lines[0]);
        Assert.Empty(log.Mentioning(LogLevel.Warning, "\"LODValue\""));
    }

    [Fact]
    public void LowQualityAndLowDetailDrawLess()
    {
        // These are filled in by the build callback, which LoadNow runs inside the fixture's
        // constructor, so they are set once the constructor returns.
        GraphicsDetail detail = null!;
        GameObject glow = null!;
        MeshRenderer shell = null!;
        MeshRenderer hull = null!;
        using var fixture = new StarMapFixture(_ =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.GameObject.Tag = Camera.MainCameraTag;
            detail = new GameObject("Graphics Detail").AddComponent<GraphicsDetail>();
            // Only the renderer named Air counts as detail to drop. Hull does not match and serves
            // as the control that must stay enabled.
            detail.lowQualityDetail = static renderer => renderer.Name == "Air";
            glow = new GameObject("Glow");
            detail.lowQualityHides.Add(glow);
            var air = new GameObject("Air");
            air.AddComponent<MeshFilter>().Mesh = MeshFactory.Quad();
            shell = air.AddComponent<MeshRenderer>();
            shell.SharedMaterial = new Material(ShaderKind.AlphaShell);
            var kept = new GameObject("Hull");
            kept.AddComponent<MeshFilter>().Mesh = MeshFactory.Quad();
            hull = kept.AddComponent<MeshRenderer>();
        });
        fixture.Step();
        Assert.Equal(detail.farthestFarClip, Camera.Main!.FarClipPlane);
        Assert.True(glow.ActiveSelf && shell.Enabled);

        // The preferences change under a running scene, and a second of frames gives
        // GraphicsDetail time to notice. An LODValue of 0 selects the nearest far clip plane.
        Prefs.SetInt("GraphicsQualityLow", 1);
        Prefs.SetFloat("LODValue", 0f);
        fixture.Seconds(1);
        Assert.Equal(detail.nearestFarClip, Camera.Main!.FarClipPlane);
        Assert.False(glow.ActiveSelf);
        Assert.False(shell.Enabled);
        Assert.True(hull.Enabled);

        // Only the quality goes back; LODValue stays 0, so glow and shell must return on the
        // quality setting alone.
        Prefs.SetInt("GraphicsQualityLow", 0);
        fixture.Seconds(1);
        Assert.True(glow.ActiveSelf && shell.Enabled);
    }

    [Fact]
    public void LowQualityOnTheStarMapPutsOutEveryStarsGlow()
    {
        using var fixture = new StarMapFixture(_ => StarMapScene.Build(SceneManager.ActiveScene), PrefsFile, _ =>
        {
            Class_Interface.initialScreen = true;
            Prefs.SetInt("GraphicsQualityLow", 1);
        });
        fixture.Step(2);
        // The list covers the whole pool of 10000 stars, not just those that chunks have placed.
        var halos = StarPool.stStars.Select(star => star.Transform.Find("Sun/Halo")!.GameObject).ToList();
        Assert.Equal(10000, halos.Count);
        Assert.All(halos, halo => Assert.False(halo.ActiveSelf));
        Assert.Null(GameObject.Find("Star Background"));

        Prefs.SetInt("GraphicsQualityLow", 0);
        fixture.Seconds(1);
        Assert.All(halos, halo => Assert.True(halo.ActiveSelf));
    }

    /// <summary>
    /// NaN for an unknown parameter makes the level comparison fail, where a default of 0 would
    /// pass as 0 dB.
    /// </summary>
    private static float Level(string parameter) =>
        GameMixer.Current.Mixer.GetFloat(parameter, out var value) ? value : float.NaN;

    /// <summary>The star map's flight and menu; <paramref name="splashSeen"/> null keeps the run's splash flag as it is.</summary>
    private MenuUnderTest Menu(bool? splashSeen = true, bool firstStartDone = false, Action? beforeScene = null)
    {
        InterfaceMenu menu = null!;
        // Must be read before the fixture is made, because its constructor sets the flag to false.
        var keepSplashFlag = Class_Interface.initialScreen;
        var fixture = new StarMapFixture(_ =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.GameObject.Tag = Camera.MainCameraTag;
            menu = StarMapMenuBuilder.Build(StarMapScene.Flight(camera));
            // An empty action keeps the menu from leaving the scene under test.
            menu.goHome = static () => { };
        }, PrefsFile, _ =>
        {
            Class_Interface.initialScreen = splashSeen ?? keepSplashFlag;
            if (firstStartDone)
            {
                StarMapSettings.WriteFirstStart();
                InterfaceMenu.GiveMinerals();
            }
            // Runs last, so a test's own values win over the first-start ones written just above.
            beforeScene?.Invoke();
        });
        return new MenuUnderTest(fixture, menu);
    }

    private sealed record MenuUnderTest(StarMapFixture Fixture, InterfaceMenu Menu) : IDisposable
    {
        public void Dispose() => Fixture.Dispose();
    }
}
