using System.Runtime.CompilerServices;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;

namespace Shardfall.Game.Content.Planets;

/// <summary>
/// Paints a planet's surface texture from its recipe: an equirectangular map (u around the
/// equator, v from the south pole to the north) of fractal noise taken on the sphere itself, so it
/// has no seam and no pinched poles, run through the recipe's colour ramp, with its bands, craters
/// and polar caps. Each recipe is painted once per process; painting touches nothing shared, so a
/// recipe known ahead can be painted on a pool thread while the main thread builds the scene.
/// </summary>
public static class PlanetTexturePainter
{
    public const int Width = 256;
    public const int Height = 128;

    private static readonly ConditionalWeakTable<PlanetTextureRecipe, Painting> Painted = new();

    /// <summary>The texture of <paramref name="recipe"/>, painted on first request (or waited for, if painting ahead).</summary>
    public static Texture2D Paint(PlanetTextureRecipe recipe) => PaintingOf(recipe).Texture.Value;

    /// <summary>
    /// Starts painting <paramref name="recipe"/> on a pool thread, so that <see cref="Paint"/> later
    /// finds it done. Asking again is free: a recipe is queued once.
    /// </summary>
    public static void PaintAhead(PlanetTextureRecipe recipe)
    {
        var painting = PaintingOf(recipe);
        if (!painting.Texture.IsValueCreated && Interlocked.Exchange(ref painting.Queued, 1) == 0)
            ThreadPool.QueueUserWorkItem(static p => _ = p.Texture.Value, painting, preferLocal: false);
    }

    private static Painting PaintingOf(PlanetTextureRecipe recipe) => Painted.GetValue(recipe, static r => new Painting(r));

    /// <summary>A recipe's texture, painted once by whichever thread asks first, and whether a pool thread was asked to.</summary>
    private sealed class Painting(PlanetTextureRecipe recipe)
    {
        public readonly Lazy<Texture2D> Texture = new(() => PaintNew(recipe), LazyThreadSafetyMode.ExecutionAndPublication);
        public int Queued;
    }

    /// <summary>The texture coordinate that shows the surface in direction <paramref name="direction"/> from the planet's centre.</summary>
    public static Vector2 UvOf(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var u = 0.5f + MathF.Atan2(d.Z, d.X) / MathF.Tau;
        var v = 0.5f + MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) / MathF.PI;
        // Texel centres, so a point sample never blends across the wrap.
        return new Vector2(Snap(u, Width), Snap(v, Height));
    }

    private static float Snap(float t, int size) => (MathF.Min(MathF.Floor(Math.Clamp(t, 0f, 1f) * size), size - 1) + 0.5f) / size;

    private static Texture2D PaintNew(PlanetTextureRecipe recipe)
    {
        var texture = new Texture2D(Width, Height, $"Planet surface {recipe.seed}") { Wrap = TextureWrap.Repeat };
        var random = new EngineRandom(recipe.seed);
        var offset = new Vector3(random.Range(0f, 200f), random.Range(0f, 200f), random.Range(0f, 200f));
        var craters = PlaceCraters(recipe.craters, random);
        var pixels = new Color[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            var v = (y + 0.5f) / Height;
            var latitude = (v - 0.5f) * MathF.PI;
            var (sinLat, cosLat) = MathF.SinCos(latitude);
            for (var x = 0; x < Width; x++)
            {
                var longitude = ((x + 0.5f) / Width - 0.5f) * MathF.Tau;
                var (sinLon, cosLon) = MathF.SinCos(longitude);
                var direction = new Vector3(cosLat * cosLon, sinLat, cosLat * sinLon);
                pixels[y * Width + x] = Texel(recipe, direction, v, offset, craters);
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    private static Color Texel(PlanetTextureRecipe recipe, Vector3 direction, float v, Vector3 offset, Crater[] craters)
    {
        var p = direction * recipe.noiseScale + offset;
        if (recipe.warp > 0f)
        {
            var w = new Vector3(Fractal(recipe, p + new Vector3(17.3f, 0f, 0f)), Fractal(recipe, p + new Vector3(0f, 31.7f, 0f)), Fractal(recipe, p + new Vector3(0f, 0f, 47.1f)));
            p += (w - new Vector3(0.5f)) * (recipe.warp * 2f);
        }
        var value = Fractal(recipe, p);
        if (recipe.bands is { count: > 0 } bands)
        {
            var wobble = (Fractal(recipe, p * 0.5f + new Vector3(91f)) - 0.5f) * bands.turbulence;
            value += MathF.Sin((v * bands.count + wobble) * MathF.PI) * bands.strength * 0.5f;
        }
        var shade = 1f;
        foreach (var crater in craters)
        {
            var cos = Vector3.Dot(direction, crater.center);
            if (cos < crater.cosRadius) continue;
            var t = MathF.Acos(Math.Clamp(cos, -1f, 1f)) / crater.radius;
            // A dark bowl with a bright rim just inside its edge.
            shade *= t < 0.8f ? 1f - crater.depth * (1f - t * t / 0.64f * 0.5f) : 1f + crater.depth * 0.6f * (1f - MathF.Abs(t - 0.9f) * 10f);
        }
        var color = Ramp(recipe.palette, Math.Clamp(value, 0f, 1f)) * shade;
        if (recipe.polarCaps is { size: > 0f } caps)
        {
            var edge = (Fractal(recipe, p * 2f + new Vector3(5f)) - 0.5f) * 0.08f;
            var fromPole = MathF.Min(v, 1f - v) + edge;
            if (fromPole < caps.size) color = Color.Lerp(color, caps.color, Math.Clamp((caps.size - fromPole) / 0.02f, 0f, 1f));
        }
        return new Color(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f);
    }

    /// <summary>Fractal noise in about 0..1 at a point of space, from three crossed 2D noise planes.</summary>
    private static float Fractal(PlanetTextureRecipe recipe, Vector3 p)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        for (var octave = 0; octave < recipe.octaves; octave++)
        {
            var n = (PerlinNoise.Sample(p.X, p.Y) + PerlinNoise.Sample(p.Y + 13.1f, p.Z) + PerlinNoise.Sample(p.Z + 29.7f, p.X)) / 3f;
            sum += (n - 0.5f) * amplitude;
            total += amplitude;
            amplitude *= recipe.persistence;
            p *= recipe.lacunarity;
        }
        // Averaging three planes narrows the spread; widen it back so the ramp is used end to end.
        return 0.5f + sum / MathF.Max(total, 1e-6f) * 3.2f;
    }

    private static Color Ramp(PaletteStop[] palette, float t)
    {
        if (palette.Length == 0) return Color.Gray;
        if (t <= palette[0].at) return palette[0].color;
        for (var i = 1; i < palette.Length; i++)
        {
            if (t > palette[i].at) continue;
            var a = palette[i - 1];
            var b = palette[i];
            return Color.Lerp(a.color, b.color, (t - a.at) / MathF.Max(b.at - a.at, 1e-6f));
        }
        return palette[^1].color;
    }

    private static Crater[] PlaceCraters(CraterPattern? pattern, EngineRandom random)
    {
        if (pattern is null || pattern.count <= 0) return [];
        var craters = new Crater[pattern.count];
        for (var i = 0; i < craters.Length; i++)
        {
            // Radii are shares of the texture height, which spans half a turn of latitude.
            var radius = random.Range(pattern.minRadius, pattern.maxRadius) * MathF.PI;
            craters[i] = new Crater(random.OnUnitSphere, radius, MathF.Cos(radius), pattern.depth);
        }
        return craters;
    }

    private readonly record struct Crater(Vector3 center, float radius, float cosRadius, float depth);
}
