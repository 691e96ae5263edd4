using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Shardfall.Engine.Physics;

namespace Shardfall.Bench.Physics;

/// <summary>
/// Putting the 10,000 static cube colliders of a planet crust into the world, with the first step
/// after it: colliders that have never been in the world (target: at most 300 ms), and the same
/// cubes coming back after being switched off, as pooled cubes do.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 12, invocationCount: 1)]
[MedianColumn, MaxColumn]
[MemoryDiagnoser]
public class PhysicsCrustCreationBenchmark
{
    private PlanetCrustScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new PlanetCrustScene(30);
        for (var i = 0; i < 50; i++) scene.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [IterationSetup(Target = nameof(CreateStaticCrustAndStep))]
    public void BuildNewCrust()
    {
        scene.RebuildCrustInactive();
        scene.Step();
    }

    [Benchmark]
    public void CreateStaticCrustAndStep()
    {
        scene.Crust.SetActive(true);
        PhysicsWorld.Current.Flush();
        scene.Step();
    }

    [IterationSetup(Target = nameof(ReenableStaticCrustAndStep))]
    public void SwitchCrustOff()
    {
        scene.Crust.SetActive(false);
        scene.Step();
    }

    [Benchmark]
    public void ReenableStaticCrustAndStep()
    {
        scene.Crust.SetActive(true);
        PhysicsWorld.Current.Flush();
        scene.Step();
    }
}
