using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Destruction;

/// <summary>
/// The collection effect's flight, made once per effect and rewound for every show so that showing
/// it allocates nothing: the icons spring out from the broken piece in random directions, then fly
/// one by one, each after its own random wait, to the target, and the effect parks itself two
/// seconds after the last one left. The random numbers are drawn in the same order and at the same
/// moments as ever: each icon's direction as it springs out, each wait just before it.
/// </summary>
internal sealed class CollectionIconsFlight(IngameCollection.GuiFx fx) : RepeatingRoutine
{
    private static readonly WaitForSeconds SpringDelay = new(0.1f);
    private static readonly WaitForSeconds SpringHold = new(0.3f);
    private static readonly WaitForSeconds ParkDelay = new(2f);

    // Kept for every show: the wait before each icon's flight, and each icon's arrival.
    private readonly WaitForSeconds stagger = new(0f);
    private Action[]? arrivals;
    private Stage stage;
    private int next;
    private object? current;

    private enum Stage { Gather, Spring, FirstWait, Flights, Park, Done }

    public override object? Current => current;

    public override bool MoveNext()
    {
        var elements = fx.elements;
        switch (stage)
        {
            case Stage.Gather:
                foreach (var icon in elements)
                {
                    icon.Transform.LocalScale = Vector3.Zero;
                    icon.Transform.LocalPosition = Vector3.Zero;
                }
                return Yield(Stage.Spring, SpringDelay);
            case Stage.Spring:
                foreach (var icon in elements)
                {
                    icon.GameObject.SetActive(true);
                    var direction = Vector3.Normalize(new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0f) + new Vector3(1e-4f, 0f, 0f));
                    icon.Transform.TweenScale(1f, 0.7f);
                    icon.Transform.TweenLocalPosition(direction * IngameCollection.GuiFx.BurstRadius, 0.7f).SetEase(Ease.OutQuad);
                }
                return Yield(Stage.FirstWait, SpringHold);
            case Stage.FirstWait:
                if (arrivals?.Length != elements.Count) arrivals = ArrivalsOf(elements);
                next = 0;
                return WaitBeforeFlight(elements);
            case Stage.Flights:
                elements[next].Transform.TweenPosition(fx.target, 0.5f).SetEase(Ease.InQuad).OnComplete(arrivals![next]);
                next++;
                return WaitBeforeFlight(elements);
            case Stage.Park:
                stage = Stage.Done;
                ObjectPool.Set(fx);
                fx.GameObject.SetActive(false);
                return false;
            default:
                return false;
        }
    }

    protected override void Rewind()
    {
        stage = Stage.Gather;
        next = 0;
        current = null;
    }

    /// <summary>The random wait before icon <see cref="next"/> leaves, or the wait before parking once all have.</summary>
    private bool WaitBeforeFlight(List<Image> elements)
    {
        if (next >= elements.Count) return Yield(Stage.Park, ParkDelay);
        stagger.Seconds = Rng.Range(0.01f, 0.1f);
        return Yield(Stage.Flights, stagger);
    }

    private bool Yield(Stage then, object wait)
    {
        stage = then;
        current = wait;
        return true;
    }

    private Action[] ArrivalsOf(List<Image> icons)
    {
        var calls = new Action[icons.Count];
        for (var i = 0; i < calls.Length; i++)
        {
            var icon = icons[i];
            calls[i] = () => fx.Arrive(icon);
        }
        return calls;
    }
}
