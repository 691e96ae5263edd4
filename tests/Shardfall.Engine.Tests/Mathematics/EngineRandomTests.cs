/*
 * Checks the seeded generator EngineRandom and the per-thread one behind Rng. The statistical
 * tests draw thousands of values and compare bounds, counts or means with tolerances well above
 * the expected noise; the fixed seeds make their outcome repeatable. The replay tests compare
 * whole sequences, so the order and kind of draws matter there: each draw advances the generator
 * and shifts those after it.
 */
using System.Numerics;
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tests.Mathematics;

public class EngineRandomTests
{
    /// <summary>
    /// Also the divisor of the running means. The mean of 20000 evenly spread unit vectors has a
    /// typical length of 1/sqrt(20000), about 0.007, well below the 0.03 allowed later.
    /// </summary>
    private const int Draws = 20000;

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    [InlineData(1, 99999999)]
    public void Int_range_excludes_the_maximum_and_reaches_every_value(int min, int max)
    {
        var random = new EngineRandom(7);
        // Caps the table at 64 slots, since the widest case spans almost a hundred million values.
        int smallSpan = Math.Min(max - min, 64);
        var seen = new bool[smallSpan];
        for (int i = 0; i < Draws; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            if (value - min < smallSpan)
            {
                seen[value - min] = true;
            }
        }

        // Full coverage can be expected only where the table holds the whole span; 20000 draws
        // would miss nearly all of the widest one.
        if (max - min <= 64)
        {
            Assert.All(seen, Assert.True);
        }
    }

    [Fact]
    public void Int_range_handles_empty_and_full_spans()
    {
        var random = new EngineRandom(1);
        // A maximum at or below the minimum returns the minimum and does not throw.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(9, random.Range(9, 2));

        bool sawNegative = false;
        bool sawPositive = false;
        for (int i = 0; i < 200; i++)
        {
            // This span is 4294967295, which does not fit an int: a plain max - min would wrap to
            // -1 and look empty. Seeing both signs shows that the whole span is in use.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void Int_range_is_roughly_uniform()
    {
        var random = new EngineRandom(99);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++)
        {
            counts[random.Range(0, 6)]++;
        }

        // Each face expects 10000 hits with a standard deviation of about 91, so 500 either way is
        // more than five deviations.
        Assert.All(counts, count => Assert.InRange(count, 9500, 10500));
    }

    /// <summary>
    /// Bounds may come reversed, as in 1.6 to 0.6, or equal, and may span all finite floats.
    /// </summary>
    [Theory]
    [InlineData(-90f, 90f)]
    [InlineData(0.8f, 1.25f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(1.6f, 0.6f)]
    [InlineData(2f, 2f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void Float_range_stays_within_both_bounds(float a, float b)
    {
        var random = new EngineRandom(3);
        float low = MathF.Min(a, b);
        float high = MathF.Max(a, b);
        float sum = 0f;
        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(a, b);
            Assert.InRange(value, low, high);
            // Dividing before adding keeps the sum finite when the values are near the limits of
            // float.
            sum += value / Draws;
        }

        // For the full float range high - low overflows to infinity and gives no usable tolerance,
        // so the mean is skipped. The added 1e-3 covers rounding when the span is zero.
        if (float.IsFinite(high - low))
        {
            Assert.Equal((low + high) / 2f, sum, (high - low) * 0.02f + 1e-3f);
        }
    }

    [Fact]
    public void Value_lies_in_zero_to_one_and_fills_it()
    {
        var random = new EngineRandom(11);
        float min = 1f;
        float max = 0f;
        for (int i = 0; i < Draws; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        // About 20 of the 20000 draws should fall within 0.001 of each end.
        Assert.True(min < 0.001f && max > 0.999f);
    }

    [Fact]
    public void Reseeding_replays_the_same_sequence_and_seeds_differ()
    {
        var first = new EngineRandom(123);
        float[] expected = Draw(first);

        // The generator has already made eight draws, so this shows that InitState resets its
        // whole state.
        first.InitState(123);
        Assert.Equal(expected, Draw(first));
        Assert.Equal(expected, Draw(new EngineRandom(123)));
        Assert.NotEqual(expected, Draw(new EngineRandom(124)));
        // Neighbouring small seeds, as from a millisecond clock, must not give near-equal first draws.
        Assert.True(MathF.Abs(new EngineRandom(0).Value - new EngineRandom(1).Value) > 1e-3f);
    }

    [Fact]
    public void A_seed_gives_the_same_numbers_on_every_run()
    {
        // Seeded worlds depend on these exact draws; a change here changes every generated level.
        var random = new EngineRandom(12345);
        int[] draws = [random.Range(0, 1000), random.Range(0, 1000), random.Range(0, 1000), random.Range(0, 1000)];
        Assert.Equal([538, 581, 478, 941], draws);
    }

    [Fact]
    public void Sphere_and_circle_points_respect_their_bounds()
    {
        var random = new EngineRandom(5);
        Vector3 surfaceMean = Vector3.Zero;
        Vector3 insideMean = Vector3.Zero;
        int innerHalf = 0;
        for (int i = 0; i < Draws; i++)
        {
            Vector3 inside = random.InsideUnitSphere;
            // Points inside get no rounding allowance, while the surface points below may be off
            // by rounding.
            Assert.True(inside.LengthSquared() <= 1f);
            insideMean += inside / Draws;
            if (inside.Length() < 0.5f)
            {
                innerHalf++;
            }

            Vector3 surface = random.OnUnitSphere;
            Assert.Equal(1f, surface.Length(), 5);
            surfaceMean += surface / Draws;

            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.Equal(1f, random.Rotation.Length(), 5);
        }

        Assert.True(surfaceMean.Length() < 0.03f, $"surface points lean towards {surfaceMean}");
        Assert.True(insideMean.Length() < 0.03f, $"ball points lean towards {insideMean}");
        // Uniform in volume: an eighth of the points lie within half the radius.
        Assert.InRange(innerHalf / (float)Draws, 0.115f, 0.135f);
    }

    [Fact]
    public void Rotation_is_spread_evenly()
    {
        var random = new EngineRandom(8);
        Vector3 meanForward = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            // Evenly spread directions cancel out, so a long mean would reveal a favoured one.
            meanForward += Rotations.Forward(random.Rotation) / Draws;
        }

        Assert.True(meanForward.Length() < 0.03f, $"forward leans towards {meanForward}");
    }

    [Fact]
    public void Shared_generator_replays_after_InitState_and_is_per_thread()
    {
        Rng.InitState(77);
        // The list further down must use the same members in the same order, as every draw depends
        // on those before it.
        float[] shared = [Rng.Value, Rng.Range(0f, 5f), Rng.Range(0, 100), Rng.InsideUnitSphere.X, Rng.OnUnitSphere.Y, Rng.InsideUnitCircle.X, Rng.Rotation.W];

        var own = new EngineRandom(77);
        float[] expected = [own.Value, own.Range(0f, 5f), own.Range(0, 100), own.InsideUnitSphere.X, own.OnUnitSphere.Y, own.InsideUnitCircle.X, own.Rotation.W];
        Assert.Equal(expected, shared);

        EngineRandom? other = null;
        var thread = new Thread(() => other = Rng.Generator);
        thread.Start();
        // Join ensures that the other thread has stored its generator before it is compared.
        thread.Join();
        Assert.NotNull(other);
        Assert.NotSame(Rng.Generator, other);
        Assert.Same(Rng.Generator, Rng.Generator);
    }

    /// <summary>
    /// Alternates floats and integers so that a replay covers both kinds of draw. Integers up to
    /// 1000 convert to float exactly, so exact comparison works.
    /// </summary>
    private static float[] Draw(EngineRandom random)
    {
        var values = new float[8];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = i % 2 == 0 ? random.Value : random.Range(-1000, 1000);
        }

        return values;
    }
}
