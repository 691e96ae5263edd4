namespace Shardfall.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shading model and its named values (colours, numbers, vectors,
/// textures with offset and scale, arrays). Values not set read as the shader's defaults.
/// Renderers share a material unless one asks for its own copy (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material
{
    private readonly PropertySet properties = new();
    private int? renderQueue;

    public Material(ShaderKind shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with the same shading model and values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        renderQueue = source.renderQueue;
        EnableInstancing = source.EnableInstancing;
        properties.CopyFrom(source.properties);
    }

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>Whether renderers sharing this material and a mesh may be drawn in one instanced call.</summary>
    public bool EnableInstancing { get; set; } = true;

    /// <summary>Draw order: opaque 2000, shells and glow 3000, sky 1000; lower draws first.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? DefaultQueue(Shader);
        set => renderQueue = value;
    }

    /// <summary>Blended over the scene rather than drawn opaque: shells, glow, shields, and any tint with alpha below 1.</summary>
    public bool IsTransparent => Shader is ShaderKind.AlphaShell or ShaderKind.Additive or ShaderKind.ForceShield || Color.A < 1f;

    internal PropertySet Properties => properties;

    /// <summary>Changes with every write, for drawers that cache per material.</summary>
    public int Version => properties.Version;

    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderProperty.BaseMap);
        set => SetTexture(ShaderProperty.BaseMap, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(ShaderProperty.MainTex);
        set => SetTextureOffset(ShaderProperty.MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(ShaderProperty.MainTex);
        set => SetTextureScale(ShaderProperty.MainTex, value);
    }

    public void SetColor(string name, Color value) => properties.SetColor(name, value);

    public Color GetColor(string name) => properties.TryGetColor(name, out var c) ? c : DefaultColor(name);

    public void SetFloat(string name, float value) => properties.SetFloat(name, value);

    public float GetFloat(string name) => properties.TryGetFloat(name, out var f) ? f : DefaultFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public void SetVector(string name, Vector4 value) => properties.SetVector(name, value);

    public Vector4 GetVector(string name) => properties.TryGetVector(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture2D? texture) => properties.SetTexture(name, texture);

    public Texture2D? GetTexture(string name) => properties.TryGetTexture(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset) => properties.SetTextureOffset(name, offset);

    public Vector2 GetTextureOffset(string name) => properties.TryGetTextureOffset(name, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale) => properties.SetTextureScale(name, scale);

    public Vector2 GetTextureScale(string name) => properties.TryGetTextureScale(name, out var s) ? s : Vector2.One;

    public void SetFloatArray(string name, ReadOnlySpan<float> values) => properties.SetFloatArray(name, values);

    public float[] GetFloatArray(string name) => properties.TryGetFloatArray(name, out var a) ? (float[])a.Clone() : [];

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) => properties.SetVectorArray(name, values);

    public Vector4[] GetVectorArray(string name) => properties.TryGetVectorArray(name, out var a) ? (Vector4[])a.Clone() : [];

    /// <summary>True when the value was set on this material (defaults do not count).</summary>
    public bool HasProperty(string name) => properties.Has(name);

    public void CopyPropertiesFrom(Material other)
    {
        Shader = other.Shader;
        properties.CopyFrom(other.properties);
    }

    public override string ToString() => $"{Name} ({Shader})";

    /// <summary>What an unset colour reads as: white for the tint, none for everything added on top.</summary>
    public static Color DefaultColor(string name) => name switch
    {
        ShaderProperty.Color => Color.White,
        ShaderProperty.AtmosphereColor => new Color(0.35f, 0.6f, 1f),
        ShaderProperty.IntersectionColor => new Color(0.4f, 0.9f, 1f),
        _ => Color.Clear,
    };

    /// <summary>What an unset number reads as.</summary>
    public static float DefaultFloat(string name) => name switch
    {
        ShaderProperty.Alpha => 1f,
        ShaderProperty.AlphaScale => 1f,
        ShaderProperty.FresnelPower => 3f,
        ShaderProperty.Active => 1f,
        _ => 0f,
    };

    private static int DefaultQueue(ShaderKind kind) => kind switch
    {
        ShaderKind.Sky => 1000,
        ShaderKind.LitPalette or ShaderKind.Unlit => 2000,
        _ => 3000,
    };
}
