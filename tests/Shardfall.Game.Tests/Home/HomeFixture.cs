using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;
using Shardfall.Game.Scenes;
using Shardfall.Game.Tests.Hud;
using Shardfall.Game.Tests.Core;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Home;

/// <summary>
/// A headless engine at 1920 × 1080 with the game's loader and home scenes as the game builds them,
/// a stand-in "main", and a data manager on the small test content that survives the loads. The
/// pointer and the keys are driven the way a player drives them.
/// </summary>
internal sealed class HomeFixture : IDisposable
{
    public const string MainStandIn = "main";

    public HomeFixture(Action<DataManager>? configure = null, Action<PreferenceStore>? stored = null, string firstScene = HomeScene.Name)
    {
        ResetStatics();
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1, Headless = true })
        {
            ScreenWidth = 1920,
            ScreenHeight = 1080,
        };
        stored?.Invoke(Runtime.Preferences);
        Runtime.GetService(_ => new AnalyticsService(null));
        GameScenes.Register(Runtime.Scenes);
        Runtime.Scenes.Register("boot", _ => new GameObject("DataManager").AddComponent<DataManager>().UseContent(TestAssets.Small));
        Runtime.Scenes.LoadNow("boot");
        configure?.Invoke(Data);
        Host = new HeadlessHost(Runtime);
        Input = InputState.Of(Runtime);
        Runtime.Scenes.LoadNow(firstScene);
        Step();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public InputState Input { get; }

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("No data manager is registered.");

    public GuiManager Gui => GuiManager.Instance ?? throw new InvalidOperationException("No home hub is running.");

    public string Scene => Runtime.Scenes.ActiveScene.Name;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public bool IsShown(string name) => GameObject.Find(name) != null;

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No active object is named \"{name}\".");

    /// <summary>Presses and lets go at the centre of the named control, one frame each, through the real input path.</summary>
    public void Click(string name) => PointerClick.On(name, Input, Host);

    public void Key(KeyCode key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        HudFixture.ResetStatics();
        GuiManager.Instance = null;
        UILoading.MinimumSeconds = UILoading.DefaultMinimumSeconds;
    }
}
