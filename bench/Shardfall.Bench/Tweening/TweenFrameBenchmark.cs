/*
 * Measures an engine frame under a steady load of endless tweens, and the cost of starting and
 * killing a single tween. Setup builds one runtime with a fixed random seed, fills it with four
 * kinds of tween and plays it in. The benchmarks then share that runtime and one spare transform.
 */
using BenchmarkDotNet.Attributes;
using Shardfall.Engine;
using Shardfall.Engine.Tweening;

namespace Shardfall.Bench.Tweening;

/// <summary>
/// One engine frame with 1,000 tweens running (endless yoyo moves, turns and scales of transforms and
/// getter/setter floats), and the cost of starting a tween in steady play (it should allocate nothing).
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int TweenCount = 1000;

    private Runtime runtime = null!;
    private Transform mover = null!;
    private readonly float[] values = new float[TweenCount];

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { RandomSeed = 1 });
        runtime.Scenes.Register("bench", _ => { });
        runtime.Scenes.LoadNow("bench");
        for (var i = 0; i < TweenCount; i++)
        {
            var t = new GameObject("tweened " + i).Transform;
            // A copy for each pass: the lambdas below would otherwise share i, which ends at 1000,
            // one past the last slot.
            var index = i;
            var tween = (i % 4) switch
            {
                0 => t.TweenPosition(new Vector3(i, 1f, 2f), 1f + i % 7 * 0.1f),
                1 => t.TweenRotation(new Vector3(0f, 90f, 30f), 1.5f),
                2 => t.TweenScale(2f, 0.8f),
                _ => Tween.To(() => values[index], v => values[index] = v, 1f, 1.2f),
            };
            // Endless loops keep the number of running tweens constant while frames are measured.
            tween.SetEase((Ease)(i % Enum.GetValues<Ease>().Length)).SetLoops(-1, LoopType.Yoyo);
        }
        mover = new GameObject("mover").Transform;
        // 120 frames are 2 seconds, longer than the slowest tween's 1.6, so measuring starts with
        // looping under way.
        for (var i = 0; i < 120; i++) runtime.Frame(1.0 / 60.0);
        StartAndKillTransformTween();
        StartAndKillTargetTween();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void FrameWithThousandTweens() => runtime.Frame(1.0 / 60.0);

    [Benchmark]
    public void StartAndKillTransformTween() =>
        mover.TweenLocalPosition(Vector3.One, 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).Kill();

    [Benchmark]
    public void StartAndKillTargetTween() =>
        Tween.To(mover, static t => t.LocalScale, static (t, v) => t.LocalScale = v, Vector3.One, 0.5f).SetDelay(0.1f).Kill();
}
