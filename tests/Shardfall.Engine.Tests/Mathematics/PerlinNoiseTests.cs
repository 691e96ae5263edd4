/*
 * Checks properties that PerlinNoise.Sample must keep, such as its range, variety and smoothness,
 * instead of pinning a table of outputs. The one fixed value is the 0.5 at whole-number points.
 */
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tests.Mathematics;

public class PerlinNoiseTests
{
    [Fact]
    public void Values_stay_in_zero_to_one_and_use_the_range()
    {
        float min = 1f;
        float max = 0f;
        for (int i = 0; i < 400; i++)
        {
            for (int j = 0; j < 400; j++)
            {
                // The uneven steps land at many different places within the cells, and the offsets
                // cover both signs: x runs from -30 to about 39.
                float value = PerlinNoise.Sample(i * 0.173f - 30f, j * 0.219f - 40f);
                Assert.InRange(value, 0f, 1f);
                min = MathF.Min(min, value);
                max = MathF.Max(max, value);
            }
        }

        Assert.True(min < 0.1f && max > 0.9f, $"range only {min}..{max}");
    }

    [Fact]
    public void The_diagonal_sampled_by_world_generation_varies_widely()
    {
        // Generators feed cosines, so x = y in -1..1; a flat stretch there would make every world alike.
        float min = 1f;
        float max = 0f;
        for (int i = 0; i <= 400; i++)
        {
            float c = -1f + i / 200f;
            float value = PerlinNoise.Sample(c, c);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        Assert.True(min < 0.25f && max > 0.75f, $"diagonal only spans {min}..{max}");
    }

    /// <summary>
    /// The points lie on or near cell borders, below zero and around 256 in both signs.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.999f, 2.999f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(255.99f, -256.01f)]
    [InlineData(1234.5f, 987.25f)]
    public void Noise_is_continuous_across_cells(float x, float y)
    {
        // Gradients are unit length, so the slope is bounded; a seam or bad hash shows as a jump.
        const float step = 1e-3f;
        // The longest step is about 0.0014, so the limit of 0.01 tolerates a slope of about 7.
        float centre = PerlinNoise.Sample(x, y);
        foreach ((float dx, float dy) in new[] { (step, 0f), (-step, 0f), (0f, step), (0f, -step), (step, step) })
        {
            Assert.True(
                MathF.Abs(PerlinNoise.Sample(x + dx, y + dy) - centre) < 0.01f,
                $"jump near ({x}, {y}) towards ({dx}, {dy})");
        }
    }

    [Fact]
    public void Lattice_points_sit_at_one_half_and_axes_are_not_mirrored()
    {
        // At a whole-number point the offset to its own corner is zero, so the gradient adds
        // nothing and the middle value remains.
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, -7f), 6);
        Assert.NotEqual(PerlinNoise.Sample(0.3f, 0.6f), PerlinNoise.Sample(0.6f, 0.3f));
    }
}
