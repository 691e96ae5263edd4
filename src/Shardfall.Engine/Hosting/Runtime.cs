using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;

namespace Shardfall.Engine;

/// <summary>
/// One running engine: objects, scenes, time, routines and the systems plugged into the frame. It
/// is current on the thread that created it, which lets tests run engines side by side.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;

    private readonly Runtime? previous;
    private readonly Dictionary<Type, object> services = new();
    private readonly List<Action>[] stages;
    private bool disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        previous = current;
        current = this;
        Clock = new FrameClock();
        Lifecycle = new Lifecycle(this);
        Objects = new ObjectRegistry();
        Destroyer = new Destroyer(this);
        Routines = new RoutineScheduler(this);
        Invoker = new Invoker(this);
        Dispatcher = new MainThreadDispatcher(ReportException);
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry();
        Preferences = new PreferenceStore(Options.PreferencesPath);
        stages = new List<Action>[Enum.GetValues<FrameStage>().Length];
        for (var i = 0; i < stages.Length; i++) stages[i] = new List<Action>();
        if (Options.RandomSeed is { } seed) Rng.InitState(seed);
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    public static bool HasCurrent => current is not null;

    public RuntimeOptions Options { get; }
    public FrameClock Clock { get; }
    public SceneRegistry Scenes { get; }
    public TemplateRegistry Templates { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public PreferenceStore Preferences { get; }
    public bool QuitRequested { get; internal set; }
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>When set, charges each callback's allocations and time to it, from the next frame on (a diagnostic).</summary>
    public CallbackProbe? Probe { get; set; }

    /// <summary>Drawing surface size in pixels, kept current by the window host.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    internal Lifecycle Lifecycle { get; }
    internal ObjectRegistry Objects { get; }
    internal Destroyer Destroyer { get; }
    internal RoutineScheduler Routines { get; }
    internal Invoker Invoker { get; }

    public int ObjectCount => Objects.Count;

    /// <summary>Routines waiting on anything, for diagnostics and benchmarks.</summary>
    public int WaitingRoutineCount => Routines.WaitingCount;

    /// <summary>Something draws the frames: a window host has plugged into the render stage.</summary>
    internal bool Draws => stages[(int)FrameStage.Render].Count > 0;

    /// <summary>Plugs an engine system into a point of the frame.</summary>
    public void AddStage(FrameStage stage, Action run) => stages[(int)stage].Add(run);

    /// <summary>The runtime's single instance of an engine system, created on first use.</summary>
    public T GetService<T>(Func<Runtime, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = create(this);
        services[typeof(T)] = service;
        return service;
    }

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time, in the engine's fixed order.</summary>
    public void Frame(double realDeltaSeconds)
    {
        var probe = Probe;
        probe?.BeginFrame();
        Clock.BeginFrame(realDeltaSeconds);
        Dispatcher.RunPending(probe);
        RunStage(FrameStage.Input);

        Lifecycle.RunPendingStarts();
        while (Clock.TryTakeFixedStep())
        {
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                Routines.ResumeFixedStep();
                RunStage(FrameStage.FixedStep);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Routines.ResumePerFrame();
        Invoker.RunDue();
        RunStage(FrameStage.Tweens);
        Lifecycle.RunLateUpdate();
        RunStage(FrameStage.Visibility);
        RunStage(FrameStage.Render);
        Routines.ResumeEndOfFrame();
        Destroyer.Flush();
        Scenes.EndOfFrame();
        probe?.EndFrame();
    }

    public void RequestQuit() => QuitRequested = true;

    public void NotifyApplicationPause(bool paused) => Broadcast(b => b.RunOnApplicationPause(paused), "OnApplicationPause");

    public void NotifyApplicationFocus(bool focused) => Broadcast(b => b.RunOnApplicationFocus(focused), "OnApplicationFocus");

    public void NotifyApplicationQuit() => Broadcast(static b => b.RunOnApplicationQuit(), "OnApplicationQuit");

    private void Broadcast(Action<Behaviour> callback, string name)
    {
        var targets = new List<Behaviour>();
        for (var i = 0; i < Objects.Count; i++)
            if (Objects[i].ActiveInHierarchy) Objects[i].GetComponents(targets);
        foreach (var b in targets)
            if (b.Awakened && !b.IsDestroyed) Lifecycle.Call(b, callback, name);
    }

    private static readonly string[] StageNames = Enum.GetNames<FrameStage>();

    private void RunStage(FrameStage stage)
    {
        var list = stages[(int)stage];
        for (var i = 0; i < list.Count; i++)
        {
            var run = list[i];
            Probe?.Enter();
            try
            {
                run();
            }
            catch (Exception e)
            {
                ReportException(e, $"{stage} stage");
            }
            Probe?.Exit(run.Target?.GetType() ?? run.Method.DeclaringType ?? typeof(Runtime), StageNames[(int)stage]);
        }
    }

    internal void ReportException(Exception e, string where)
    {
        if (Options.RethrowCallbackExceptions) throw new CallbackException(where, e);
        Log.Error($"Exception in {where}", e);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var service in services.Values)
            if (service is IDisposable d) d.Dispose();
        Preferences.Flush();
        // References kept in statics across runtimes must read as absent, like those of an unloaded scene.
        Objects.MarkAllDestroyed();
        if (ReferenceEquals(current, this)) current = previous;
    }
}
