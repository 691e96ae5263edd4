/*
 * Maps linear progress to eased progress with one closed formula per ease. Evaluate settles the
 * ends and NaN first and then picks the formula, leaning on Power for whole exponents and on
 * OutBounce for the three bounce eases. Nothing is stored between calls, so the same input gives
 * the same result.
 */
namespace Shardfall.Engine.Tweening;

/// <summary>The easing curves: progress in, eased progress out.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far Back eases pass their ends: with this value OutBack peaks at about 1.1, near t
    /// = 0.58.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Turns 10t into an angle, so the wave repeats every 0.3 of t; the InOut variant, fed with
    /// 20t, repeats every 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in 0..1 (clamped, NaN reads as 0). The ends map exactly to 0
    /// and 1; Back and Elastic overshoot in between, which is their point.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN lands here too. The early returns also make the ends
        // exact: InExpo's formula would give 2^-10, about 0.001, at 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        // InOut eases squeeze the In curve into the first half and its mirror into the second:
        // InOutQuad gives 0.125 at 0.25 and 0.875 at 0.75. An undefined ease throws only for t
        // strictly between 0 and 1, since the ends have returned already.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Power(1f - t, 2),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Power(2f - 2f * t, 2) / 2f,
            Ease.InCubic => Power(t, 3),
            Ease.OutCubic => 1f - Power(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * Power(t, 3) : 1f - Power(2f - 2f * t, 3) / 2f,
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => 1f - Power(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Power(t, 4) : 1f - Power(2f - 2f * t, 4) / 2f,
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => 1f - Power(1f - t, 5),
            Ease.InOutQuint => t < 0.5f ? 16f * Power(t, 5) : 1f - Power(2f - 2f * t, 5) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - Power(t - 1f, 2)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Power(2f * t, 2))) / 2f
                : (MathF.Sqrt(1f - Power(2f - 2f * t, 2)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * Power(t, 3) - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Power(t - 1f, 3) + BackOvershoot * Power(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? Power(2f * t, 2) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (Power(2f * t - 2f, 2) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, 10f - 20f * t) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Expects n of at least 1; a smaller n returns x unchanged. Odd powers keep the sign, which
    /// OutBack needs for its negative t - 1.
    /// </summary>
    private static float Power(float x, int n)
    {
        var result = x;
        for (var i = 1; i < n; i++) result *= x;
        return result;
    }

    /// <summary>Four parabolic arcs of shrinking height, as a dropped ball bounces to rest at 1.</summary>
    private static float OutBounce(float t)
    {
        // Equals span squared, so the first arc reaches exactly 1 at t = 1 / span.
        const float gravity = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span) return gravity * t * t;
        if (t < 2f / span)
        {
            // Centres t on the arc's lowest point. At either edge t is 0.5 / span from it, adding
            // 0.25 to the floor of 0.75, so neighbouring arcs meet at 1.
            t -= 1.5f / span;
            return gravity * t * t + 0.75f;
        }
        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return gravity * t * t + 0.9375f;
        }
        // The last arc's edges lie 0.125 / span from its centre, adding 0.015625 to 0.984375,
        // which again makes 1.
        t -= 2.625f / span;
        return gravity * t * t + 0.984375f;
    }
}
