using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Home;

/// <summary>
/// Turns the reward wheel under its needle at the top and tells the controller the multiplier of
/// each segment as the needle passes into it. <see cref="speed"/> 1 turns it, 0 holds it still.
/// </summary>
public sealed class RouletteWheel : Behaviour
{
    public const float DegreesPerSecond = 300f;

    /// <summary>The multipliers of the segments, counter-clockwise from the one under the needle at rest.</summary>
    public int[] multipliers = [2, 3, 2, 5, 2, 4, 3, 10];

    public float speed = 1f;
    public RouletteController? controller;

    /// <summary>The wheel's turn in degrees (clockwise), 0..360.</summary>
    public float angle;

    private int segment = -1;

    public float SegmentDegrees => 360f / multipliers.Length;

    /// <summary>The segment under the needle at the current turn.</summary>
    public int SegmentUnderNeedle => (int)(angle / SegmentDegrees) % multipliers.Length;

    protected override void Start() => Report();

    // Unscaled, so the wheel turns in a popup opened while play is paused.
    protected override void Update()
    {
        if (speed == 0f) return;
        angle = (angle + DegreesPerSecond * speed * Time.UnscaledDeltaTime) % 360f;
        Report();
    }

    private void Report()
    {
        // Turning clockwise brings the segments counter-clockwise of the needle under it, one after another.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        var under = SegmentUnderNeedle;
        if (under == segment) return;
        segment = under;
        controller?.SetMultiple(multipliers[under]);
    }
}
