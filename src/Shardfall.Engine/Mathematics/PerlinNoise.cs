namespace Shardfall.Engine.Mathematics;

/// <summary>
/// Smooth 2D gradient noise in 0..1 (0.5 on the integer lattice). Deterministic: the lattice hash is a
/// permutation shuffled once from a fixed seed by our own generator.
/// </summary>
public static class PerlinNoise
{
    /// <summary>
    /// Chosen so that the diagonal x = y over -1..1, which the world generators sample with cosines,
    /// sweeps most of the output range instead of idling near 0.5.
    /// </summary>
    private const int PermutationSeed = 271;

    private const float Diagonal = 0.70710678f;

    /// <summary>Peak of 2D gradient noise with unit gradients (sqrt(2)/2, at a cell centre), mapped to the edges of 0..1.</summary>
    private const float PeakAmplitude = Diagonal;

    private const int LatticeMask = 255;

    /// <summary>0..255 shuffled, written twice so the nested lookup needs no wrap.</summary>
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Eight unit gradients, 45 degrees apart.</summary>
    private static readonly float[] GradientX = [1f, Diagonal, 0f, -Diagonal, -1f, -Diagonal, 0f, Diagonal];

    private static readonly float[] GradientY = [0f, Diagonal, 1f, Diagonal, 0f, -Diagonal, -1f, -Diagonal];

    public static float Sample(float x, float y)
    {
        float cellX = MathF.Floor(x);
        float cellY = MathF.Floor(y);
        float fx = x - cellX;
        float fy = y - cellY;
        int ix = (int)(long)cellX & LatticeMask;
        int iy = (int)(long)cellY & LatticeMask;

        byte[] p = Permutation;
        int row0 = p[ix];
        int row1 = p[ix + 1];
        float n00 = Corner(p[row0 + iy], fx, fy);
        float n01 = Corner(p[row0 + iy + 1], fx, fy - 1f);
        float n10 = Corner(p[row1 + iy], fx - 1f, fy);
        float n11 = Corner(p[row1 + iy + 1], fx - 1f, fy - 1f);

        float u = Fade(fx);
        float v = Fade(fy);
        float bottom = n00 + (n10 - n00) * u;
        float top = n01 + (n11 - n01) * u;
        float noise = bottom + (top - bottom) * v;
        return 0.5f + 0.5f * noise / PeakAmplitude;
    }

    private static float Corner(int hash, float dx, float dy)
    {
        int gradient = hash & 7;
        return GradientX[gradient] * dx + GradientY[gradient] * dy;
    }

    /// <summary>6t^5 - 15t^4 + 10t^3: flat first and second derivatives at the cell edges, so no creases.</summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static byte[] BuildPermutation()
    {
        var table = new byte[512];
        for (int i = 0; i < 256; i++)
        {
            table[i] = (byte)i;
        }

        var random = new EngineRandom(PermutationSeed);
        for (int i = 255; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }

        Array.Copy(table, 0, table, 256, 256);
        return table;
    }
}
