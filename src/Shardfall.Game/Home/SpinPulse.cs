using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Home;

/// <summary>Turns an interface element and breathes its scale on real time while it is shown; it starts small each time it appears.</summary>
public sealed class SpinPulse : Behaviour
{
    public float degreesPerSecond = 90f;
    public float pulse = 0.12f;
    public float cyclesPerSecond = 1.5f;
    /// <summary>Seconds to grow from nothing to full size after being shown.</summary>
    public float growSeconds = 0.35f;

    private float shownAt;

    protected override void OnEnable()
    {
        shownAt = Time.UnscaledElapsed;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var age = Time.UnscaledElapsed - shownAt;
        var grow = growSeconds <= 0f ? 1f : MathF.Min(1f, age / growSeconds);
        var breath = 1f + pulse * MathF.Sin(age * cyclesPerSecond * MathF.Tau);
        Transform.LocalScale = new Vector3(grow * breath);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, age * degreesPerSecond);
    }
}
