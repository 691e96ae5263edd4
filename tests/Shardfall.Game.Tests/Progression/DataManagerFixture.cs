/*
 * Starts a game runtime for one test, and the order of construction matters. Preferences are
 * seeded and the analytics service is created first; only then does loading the scene build the
 * manager, so its loading code already finds both. Tests act through Data and check either its
 * fields or the text saved under USERDATA.
 */
using System.Text.Json;
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;

namespace Shardfall.Game.Tests.Progression;

/// <summary>
/// A runtime whose scene holds one <see cref="DataManager"/> built from the given content, with
/// in-memory preferences seeded beforehand and an analytics service of the test's own.
/// </summary>
internal sealed class DataManagerFixture : IDisposable
{
    public DataManagerFixture(
        GameContent? content = null,
        Action<PreferenceStore>? stored = null,
        string? analyticsDirectory = null,
        Action<DataManager>? configure = null,
        string? preferencesPath = null)
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1, PreferencesPath = preferencesPath });
        stored?.Invoke(Runtime.Preferences);
        Analytics = Runtime.GetService(_ => new AnalyticsService(analyticsDirectory));
        Runtime.Scenes.Register("test", _ =>
        {
            var manager = new GameObject("DataManager").AddComponent<DataManager>();
            manager.UseContent(content ?? TestAssets.Small);
            // Runs after UseContent, so a test can replace what the content supplied, as one does
            // with levelContentJson.
            configure?.Invoke(manager);
        });
        Runtime.Scenes.LoadNow("test");
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public AnalyticsService Analytics { get; }

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("No data manager is registered.");

    public PreferenceStore Preferences => Runtime.Preferences;

    /// <summary>
    /// Null means that no record has been written, which tests use to show that a call saved
    /// nothing.
    /// </summary>
    public string? StoredRecord => Preferences.HasKey("USERDATA") ? Preferences.GetString("USERDATA") : null;

    /// <summary>Every key in the preferences file (for a fixture given one).</summary>
    public IReadOnlyList<string> StoredKeys()
    {
        // The names are read from the file on disk, so pending changes must be written out first.
        // FilePath is null unless the fixture was given a preferencesPath.
        Preferences.Flush();
        using var file = JsonDocument.Parse(File.ReadAllBytes(Preferences.FilePath!));
        return file.RootElement.EnumerateObject().Select(property => property.Name).ToArray();
    }

    public void Dispose() => Runtime.Dispose();
}
