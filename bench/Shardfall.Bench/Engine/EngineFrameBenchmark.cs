/*
 * Measures one 1/60 s frame of a Runtime whose "bench" scene is filled once and then left to run.
 * Setup registers BuildScene before loading by that name, then runs warm-up frames. Frame advances
 * that same runtime on each call, so movers, tweens and waits carry their state from one
 * measurement to the next until Cleanup disposes it.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;

namespace Shardfall.Bench.Engine;

/// <summary>
/// One engine frame with 12,000 objects (10,000 inactive), 5,000 routines waiting on timed waits,
/// 1,000 running tweens and a thousand per-frame behaviours: the bookkeeping a level carries
/// besides its game logic.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        runtime.Scenes.Register("bench", BuildScene);
        runtime.Scenes.LoadNow("bench");
        // Two simulated seconds (120 / 60), long enough for each tween's first 2 s leg to play
        // before timing starts.
        for (var i = 0; i < 120; i++) runtime.Frame(1.0 / 60.0);
    }

    private static void BuildScene(Scene scene)
    {
        var pool = new GameObject("Pool");
        for (var i = 0; i < 10_000; i++)
        {
            var cube = new GameObject("Chunk Cube", pool.Transform);
            cube.AddComponent<Idle>();
            cube.SetActive(false);
        }
        for (var i = 0; i < 2_000; i++)
        {
            var go = new GameObject("Active " + i);
            if (i < 1_000) go.AddComponent<Mover>();
            // Waiters reach past the movers: 1,250 of them with four routines each make the 5,000,
            // and objects 1,000 to 1,249 carry both a waiter and a tween.
            if (i < 1_250) go.AddComponent<Waiter>();
            if (i >= 1_000) go.Transform.TweenLocalPosition(new Vector3(0f, 10f, 0f), 2f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);

    private sealed class Idle : Behaviour { }

    private sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.LocalPosition += new Vector3(0f, Time.DeltaTime, 0f);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One wait shared by all the routines, so yielding it allocates nothing; at a million
        /// seconds it does not run out during the benchmark.
        /// </summary>
        private static readonly WaitForSeconds Long = new(1_000_000f);

        protected override void Start()
        {
            for (var i = 0; i < 4; i++) StartRoutine(Wait());
        }

        private static IEnumerator Wait()
        {
            while (true) yield return Long;
        }
    }
}
