using BenchmarkDotNet.Attributes;
using Shardfall.Desktop;
using Shardfall.Engine;

namespace Shardfall.Bench.Rendering;

/// <summary>
/// One whole window frame of <see cref="RenderBenchScene"/> with <see cref="RenderBenchHud"/> at
/// 1280 × 720: engine frame, culling, 3D drawing, interface, buffer swap. Each measured iteration
/// is exactly one frame, so the median and percentiles are frame times. Needs a display; on a
/// machine without one run it under Xvfb with Mesa's software OpenGL:
/// <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Shardfall.Bench -- --filter "*RenderFrame*"</c>.
/// Targets: median at most 16.7 ms, 99th percentile at most 25 ms.
/// </summary>
[Config(typeof(WindowFrameConfig))]
public class RenderFrameBenchmark
{
    private Runtime runtime = null!;
    private DesktopSession session = null!;
    private DesktopOptions options = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Headless = false, RandomSeed = 1 });
        RenderBenchScene.Register(runtime.Scenes, RenderBenchHud.Build);
        runtime.Scenes.LoadNow(RenderBenchScene.Name);
        options = new DesktopOptions { VSync = false, FixedFrameSeconds = 1.0 / 60.0 };
        session = DesktopSession.Open(runtime, options, out var failure)
            ?? throw new InvalidOperationException("The render benchmark needs a window: " + failure);
        // Two seconds in: the sky is painted, every particle system is full, every trail is long.
        for (var i = 0; i < 120; i++) session.Frame();
    }

    [Benchmark]
    public void Frame()
    {
        session.Frame();
        WindowFrameConfig.RecordDrawCalls(typeof(RenderFrameBenchmark), options.Stats.DrawCalls);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("Render benchmark, last frame: " + options.Stats);
        session.Dispose();
        runtime.Dispose();
    }
}
