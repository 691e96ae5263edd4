using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.World;

namespace Shardfall.Game.StarMap;

/// <summary>
/// The star map's shapes and looks, made once: the chunk grid, the sun and its palette copies, the
/// black hole, the markers, the glow and ring sprites and the far sky backdrop.
/// </summary>
public static class StarMeshes
{
    /// <summary>Vertices along each side of a chunk's grid.</summary>
    public const int GridSide = 7;

    /// <summary>The grid spans −5 to just under 5 on x and z (a chunk's scale of 5 makes its 50 units).</summary>
    public const float GridHalf = 5f;

    private static readonly Lazy<Mesh> Grid = new(BuildGrid);
    // Thousands are in view and few cover more than a few dozen pixels: unlit, their outline is all that shows.
    private static readonly Lazy<Mesh> SunSphere = new(() => MeshFactory.IcoSphere(1f, 1));
    private static readonly Lazy<Mesh> SmallSphere = new(() => MeshFactory.IcoSphere(1f, 0));
    private static readonly Lazy<Mesh> Sprite = new(() => MeshFactory.Quad(1f, 1f));
    private static readonly Lazy<Mesh> Disc = new(() => MeshFactory.Torus(1f, 0.28f, 32, 6));
    private static readonly Lazy<Texture2D> GlowTexture = new(() => Radial("Star Glow", r => MathF.Pow(MathF.Max(0f, 1f - r), 1.6f)));
    private static readonly Lazy<Texture2D> StarColours = new(PaintStarColours);
    private static readonly Lazy<Texture2D> RingTexture = new(() => Radial("Star Ring", r => MathF.Max(0f, 1f - MathF.Abs(r - 0.8f) * 9f)));

    public static Mesh ChunkGrid => Grid.Value;
    public static Mesh Quad => Sprite.Value;
    public static Mesh Marker => SmallSphere.Value;
    public static Mesh BlackHoleDisc => Disc.Value;
    public static Mesh BaseSun => SunSphere.Value;

    /// <summary>Columns of the star colour band.</summary>
    public const int ColourColumns = 32;

    /// <summary>The sun sphere in the colour column that holds <paramref name="u"/> (copies are shared, so they draw together).</summary>
    public static Mesh SunIn(float u)
    {
        var column = Math.Clamp((int)(u * ColourColumns), 0, ColourColumns - 1);
        return PaletteMeshes.Recoloured(SunSphere.Value, new Vector2((column + 0.5f) / ColourColumns, 0.5f));
    }

    public static readonly Lazy<Material> SunMaterial = new(() => new Material(ShaderKind.Unlit, "Star Sun") { MainTexture = StarColours.Value });
    public static readonly Lazy<Material> HoleMaterial = new(() => new Material(ShaderKind.Unlit, "Star Black Hole") { Color = new Color(0.01f, 0.005f, 0.02f) });
    public static readonly Lazy<Material> DiscMaterial = new(() => Glow("Star Accretion Disc", new Color(2.4f, 1.1f, 0.5f), null));
    public static readonly Lazy<Material> HaloMaterial = new(() => Glow("Star Halo", new Color(5f, 4.6f, 4f), GlowTexture.Value));
    public static readonly Lazy<Material> SelectedMaterial = new(() => Glow("Star Selected", new Color(1.2f, 3.6f, 4f), RingTexture.Value));
    public static readonly Lazy<Material> FriendlyMaterial = new(() => new Material(ShaderKind.Unlit, "Star Friendly") { Color = new Color(0.35f, 1f, 0.55f) });
    public static readonly Lazy<Material> EnemyMaterial = new(() => new Material(ShaderKind.Unlit, "Star Enemy") { Color = new Color(1f, 0.3f, 0.28f) });
    public static readonly Lazy<Material> BackdropMaterial = new(() => Glow("Star Backdrop", new Color(2.2f, 2.3f, 2.6f), GlowTexture.Value));
    public static readonly Lazy<Material> BeamMaterial = new(() => Glow("Reach Beam", new Color(0.1f, 0.3f, 0.45f), null));

    /// <summary>
    /// The chunk's vertex grid: <see cref="GridSide"/>² points, row by row along +z, each row along +x,
    /// from −5 up to but not including 5, so neighbouring chunks never share a vertex (no star twice at one place).
    /// </summary>
    private static Mesh BuildGrid()
    {
        var positions = new Vector3[GridSide * GridSide];
        var step = 2f * GridHalf / GridSide;
        for (var row = 0; row < GridSide; row++)
            for (var col = 0; col < GridSide; col++)
                positions[row * GridSide + col] = new Vector3(-GridHalf + col * step, 0f, -GridHalf + row * step);
        var mesh = new Mesh("Chunk Universe Grid");
        mesh.SetData(positions, null, null, []);
        return mesh;
    }

    /// <summary>Far, faint stars on a sphere around the flight, each a small quad facing its middle: one mesh, one draw.</summary>
    public static Mesh Backdrop(int count, float radius, int seed)
    {
        var random = new EngineRandom(seed);
        var positions = new Vector3[count * 4];
        var uvs = new Vector2[count * 4];
        var colors = new Color[count * 4];
        var indices = new int[count * 6];
        for (var i = 0; i < count; i++)
        {
            var direction = random.OnUnitSphere;
            var centre = direction * radius;
            var side = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var up = Vector3.Cross(side, direction);
            var size = radius * (0.002f + 0.006f * random.Value * random.Value);
            var tint = Color.HsvToRgb(0.55f + 0.5f * random.Value, 0.25f * random.Value, 0.4f + 0.6f * random.Value);
            var v = i * 4;
            positions[v] = centre + (-side - up) * size;
            positions[v + 1] = centre + (side - up) * size;
            positions[v + 2] = centre + (side + up) * size;
            positions[v + 3] = centre + (-side + up) * size;
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(0f, 1f);
            for (var k = 0; k < 4; k++) colors[v + k] = tint;
            var t = i * 6;
            // Both windings, so the quad shows from the middle whichever way the cross products turned it.
            indices[t] = v;
            indices[t + 1] = v + 1;
            indices[t + 2] = v + 2;
            indices[t + 3] = v;
            indices[t + 4] = v + 2;
            indices[t + 5] = v + 3;
        }
        var mesh = new Mesh("Star Backdrop");
        var normals = new Vector3[positions.Length];
        for (var i = 0; i < normals.Length; i++) normals[i] = -Vector3.Normalize(positions[i]);
        mesh.SetData(positions, normals, uvs, indices, colors);
        return mesh;
    }

    /// <summary>Star colours along u, as the eye sees stars by heat: deep red, orange, yellow, white, then blue-white.</summary>
    private static Texture2D PaintStarColours()
    {
        Span<Color> stops = [new(1f, 0.35f, 0.2f), new(1f, 0.62f, 0.25f), new(1f, 0.9f, 0.5f), new(1f, 0.98f, 0.92f), new(0.65f, 0.8f, 1f)];
        var texture = new Texture2D(ColourColumns, 1, "Star Colours") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        for (var x = 0; x < ColourColumns; x++)
        {
            var t = (x + 0.5f) / ColourColumns * (stops.Length - 1);
            var i = Math.Min((int)t, stops.Length - 2);
            texture.SetPixel(x, 0, Color.Lerp(stops[i], stops[i + 1], t - i));
        }
        texture.Apply();
        return texture;
    }

    private static Material Glow(string name, Color color, Texture2D? texture)
    {
        var material = new Material(ShaderKind.Additive, name) { Color = color };
        if (texture is not null) material.MainTexture = texture;
        material.SetFloat(ShaderProperty.FresnelPower, 1f);
        return material;
    }

    private static Texture2D Radial(string name, Func<float, float> strength)
    {
        const int size = 64;
        var texture = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var a = Math.Clamp(strength(MathF.Sqrt(dx * dx + dy * dy)), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        texture.Apply();
        return texture;
    }
}
