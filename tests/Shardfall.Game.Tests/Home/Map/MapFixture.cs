using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Home.Map;
using Shardfall.Game.Progression;
using Shardfall.Game.Tests.Hud;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Home.Map;

/// <summary>
/// A "home" scene at 1920 × 1080 holding a data manager on the shipped maps (5, 6, 7 and 8 levels),
/// the hub and the level select as the home scene builds it, switched to the map. The test's progress
/// goes into the record before the first frame, when the map opens on it.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(TestAssets.ShippedDirectory));

    public MapFixture(int map = 0, int level = 0, Action<DataManager>? configure = null)
    {
        HudFixture.ResetStatics();
        GameContent.Current = Shipped.Value;
        Runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1 })
        {
            ScreenWidth = 1920,
            ScreenHeight = 1080,
        };
        Runtime.Scenes.Register("main", _ => { });
        Runtime.Scenes.Register("home", _ =>
        {
            new GameObject("DataManager").AddComponent<DataManager>().UseContent(Shipped.Value);
            var canvas = UiFactory.CreateCanvas("Home Canvas");
            var gui = new GameObject("GuiManager").AddComponent<GuiManager>();
            Section = MapHomeSection.Build(canvas.Transform);
            gui.solarCamera = Section.SolarCamera;
            gui.mapModeScreen = Section.MapModeScreen.GameObject;
            gui.offScreenIndicator = Section.OffScreenIndicator.GameObject;
        });
        Runtime.Scenes.LoadNow("home");
        // The hub opens on the home screen; the player's map button switches to the map.
        GuiManager.Instance!.ShowSolarScreen();
        Data.userData.Map = map;
        Data.userData.Level = level;
        configure?.Invoke(Data);
        Host = new HeadlessHost(Runtime);
        Input = InputState.Of(Runtime);
        Step();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public InputState Input { get; }

    public MapHomeSection Section { get; private set; } = null!;

    public SolarSystem System => Section.SolarSystem;

    public OffScreenIndicator Layer => Section.OffScreenIndicator;

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("No data manager is registered.");

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Runs until the ring has stopped turning and no map is sliding.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => !System.IsSliding && !System.rotateTweener.IsActive, 600), "The map never came to rest.");
        Step();
    }

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No active object is named \"{name}\".");

    /// <summary>Presses and lets go at the centre of the named control, one frame each, through the real input path.</summary>
    public void Click(string name)
    {
        var rect = Find(name).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"\"{name}\" is not an interface element.");
        Input.SetPointerPosition(rect.ScreenCenter);
        Input.PressMouseButton(0);
        Step();
        Input.ReleaseMouseButton(0);
        Step();
    }

    public Button Button(string name) => Find(name).GetComponent<Button>()!;

    /// <summary>The marker drawn now for level <paramref name="level"/> of the map on show.</summary>
    public Indicator? MarkerOf(int level) => System.planes[level].target!.indicator;

    public void Dispose()
    {
        Runtime.Dispose();
        HudFixture.ResetStatics();
    }
}
