/*
 * Builds real screens with German selected and looks for labels still showing English. The
 * constructor selects the language before a test creates its scene, and LabelsLeftInEnglish then
 * compares the live labels with the shipped table. The last test builds single labels by hand to
 * pin down when a label is translated, when it is left alone and how it is fitted to its box.
 */
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Localization;
using Shardfall.Game.Tests.Home;
using Shardfall.Game.Tests.Hud;

namespace Shardfall.Game.Tests.Localization;

/// <summary>The home scene and the level's interface built in German: every label with a row in the tables shows its German.</summary>
public sealed class LocalizedScreensTests : IDisposable
{
    private static readonly LocalizationTable Shipped =
        LocalizationTable.Load(Path.Combine(AppContext.BaseDirectory, "assets", "localization"));

    public LocalizedScreensTests() => GameLanguage.Use("de", Shipped);

    /// <summary>
    /// The language is static, so German would otherwise stay selected for tests that expect
    /// English.
    /// </summary>
    public void Dispose() => GameLanguage.Use("en", LocalizationTable.Empty);

    /// <summary>
    /// A label counts as left over when its current text is still the English of some row and that
    /// row's German differs. Words spelled alike in both languages are therefore not reported, nor
    /// are texts without a row. Inactive objects are searched too, so closed panels are covered.
    /// </summary>
    private static string[] LabelsLeftInEnglish()
    {
        var left = new List<string>();
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                if (Shipped.ByEnglish(text.Value) is { } row && row.de != row.en) left.Add($"{text.Name}: {text.Value}");
        return left.ToArray();
    }

    [Fact]
    public void TheHomeSceneShowsNoEnglishLabelThatHasATranslation()
    {
        using var home = new HomeFixture();
        Assert.Empty(LabelsLeftInEnglish());
        // An empty result above would also come from a scene without labels, so one known German
        // label must be present.
        Assert.Contains(GameObject.FindObjectsOfType<Text>(), text => text.Value == "SPIELEN");
    }

    [Fact]
    public void TheLevelInterfaceShowsNoEnglishLabelThatHasATranslation()
    {
        using var hud = new HudFixture();
        Assert.Empty(LabelsLeftInEnglish());
    }

    [Fact]
    public void ALabelTakesItsTranslationOnce_KeepsWhatTheGameWritesLater_AndShrinksToItsBox()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, Headless = true });
        var host = new HeadlessHost(runtime);
        var canvas = UiFactory.CreateCanvas();
        var settings = HudKit.Label(canvas.Transform, "Settings", "SETTINGS", 40f, box: new Vector2(300f, 56f));
        var victory = HudKit.Label(canvas.Transform, "Victory", "VICTORY", 40f, box: new Vector2(400f, 56f));
        var count = HudKit.Label(canvas.Transform, "Count", "VICTORY", 40f, box: new Vector2(400f, 56f));
        // Written before the first frame runs, this must survive: the label may not put the
        // translation of its starting text over a value the game has set since.
        count.Value = "3";
        // Format has already translated and filled in the pattern, so the label receives text that
        // is no longer a table key; it still has to be shrunk to its 200-wide box.
        var filledIn = HudKit.Label(canvas.Transform, "Watch", GameLanguage.Format("WATCH  +{0} s", 30), 40f, box: new Vector2(200f, 56f));

        host.RunFrames(2);

        Assert.Equal("EINSTELLUNGEN", settings.Value);
        // The German word is longer than the English, so the font must drop below 40 to fit 300;
        // the extra 0.5 is tolerance on the measured width.
        Assert.True(settings.FontSize < 40f && settings.PreferredWidth <= 300f + 0.5f, $"{settings.FontSize} px, {settings.PreferredWidth} wide");
        Assert.Equal(("SIEG", 40f), (victory.Value, victory.FontSize));
        Assert.Equal("3", count.Value);
        Assert.Equal("ANSEHEN  +30 s", filledIn.Value);
        Assert.True(filledIn.FontSize < 40f, "a pattern filled in by the game fits its box too");
        Assert.NotNull(victory.GetComponent<LocalizationText>()!.textData);
    }
}
