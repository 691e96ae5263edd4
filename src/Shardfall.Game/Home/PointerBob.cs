/*
 * Records the element's anchored position on enable, offsets it by a sine wave every frame and
 * restores it on disable, so repeated toggling adds no drift.
 */
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home;

/// <summary>Bobs an interface element up and down on real time, so a pointer catches the eye.</summary>
public sealed class PointerBob : Behaviour
{
    public float amplitude = 14f;
    public float cyclesPerSecond = 1.4f;

    private RectTransform? rect;
    private Vector2 rest;

    protected override void OnEnable()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect != null) rest = rect.AnchoredPosition;
    }

    protected override void OnDisable()
    {
        if (rect != null) rect.AnchoredPosition = rest;
    }

    protected override void Update()
    {
        if (rect == null) return;
        // Tau turns cycles into radians: at 1.4 cycles per second one full bob takes about 0.71
        // seconds.
        var phase = MathF.Sin(Time.UnscaledElapsed * cyclesPerSecond * MathF.Tau);
        rect.AnchoredPosition = rest + new Vector2(0f, amplitude * phase);
    }
}
