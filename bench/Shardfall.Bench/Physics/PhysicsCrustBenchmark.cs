using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Shardfall.Engine;

namespace Shardfall.Bench.Physics;

/// <summary>
/// The physics step on a planet crust in play (see <see cref="PlanetCrustScene"/>): one frame with
/// one fixed step (target: median at most 2 ms), and the same step with 100 cubes taken out of the
/// world in it (at most 1 ms more). <see cref="Projectiles"/> is how many of the 300 small bodies are
/// fast continuous projectiles: 30 is a heavy battle, 300 the worst case. Each step is timed on its
/// own after a long warm-up, so the figures are those of fully compiled code in a settled level.
/// No collection is forced between steps: play allocates nothing and collects nothing, while a full
/// collection before each step (the harness's default) walks and compacts the whole heap and leaves
/// every step to start on cold caches, which about doubles it.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 100, iterationCount: 300, invocationCount: 1)]
[GcForce(false)]
[MedianColumn, MaxColumn]
[MemoryDiagnoser]
public class PhysicsCrustBenchmark
{
    private PlanetCrustScene scene = null!;
    private Transform crust = null!;
    private int nextRemoval;

    [Params(30, 300)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new PlanetCrustScene(Projectiles);
        crust = scene.Crust.Transform;
        // Let the first volleys land and the ships settle into their orbits, and the step reach its
        // steady state: after 300 steps its code was not always fully compiled yet and the solver's
        // tables were still growing, so one process measured up to half again as much as another.
        for (var i = 0; i < 1500; i++) scene.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void FixedStep() => scene.Step();

    [IterationSetup(Target = nameof(FixedStepRemoving100Cubes))]
    public void PutRemovedCubesBack()
    {
        for (var i = 0; i < crust.ChildCount; i++) crust.GetChild(i).GameObject.SetActive(true);
        scene.Step();
    }

    [Benchmark]
    public void FixedStepRemoving100Cubes()
    {
        for (var i = 0; i < 100; i++)
        {
            crust.GetChild(nextRemoval).GameObject.SetActive(false);
            nextRemoval = (nextRemoval + 97) % PlanetCrustScene.CubeCount;
        }
        scene.Step();
    }
}
