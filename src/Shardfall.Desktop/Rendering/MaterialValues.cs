/*
 * Resolves shader properties for one draw, asking the renderer's property block before the
 * material, one property at a time, so a block that sets a single colour leaves the material's
 * other values in force. MeshPass builds one to decide whether and how a renderer is drawn, and
 * another when it sets uniforms. Grouped draws pass a null block, because renderers that have one
 * are kept out of groups.
 */
using Shardfall.Engine.Rendering;
using EngineColor = Shardfall.Engine.Rendering.Color;
using EngineMaterial = Shardfall.Engine.Rendering.Material;
using EngineTexture = Shardfall.Engine.Rendering.Texture2D;

namespace Shardfall.Desktop.Rendering;

/// <summary>A material's values as one renderer sees them: its property block first, then the material, then the defaults.</summary>
internal readonly struct MaterialValues
{
    private readonly EngineMaterial material;
    private readonly MaterialPropertyBlock? block;

    public MaterialValues(EngineMaterial material, MaterialPropertyBlock? block)
    {
        this.material = material;
        this.block = block;
    }

    public EngineMaterial Material => material;

    public float Float(string name) =>
        block is not null && block.Properties.TryGetFloat(name, out var f) ? f : material.GetFloat(name);

    public EngineColor Color(string name) =>
        block is not null && block.Properties.TryGetColor(name, out var c) ? c : material.GetColor(name);

    /// <summary>
    /// Tests for a stored colour without the fallback of GetColor, so BindShell can choose the
    /// plain colour when no atmosphere colour is set.
    /// </summary>
    public bool HasColor(string name) =>
        (block is not null && block.Properties.TryGetColor(name, out _)) || material.Properties.TryGetColor(name, out _);

    public Vector4 Vector(string name) =>
        block is not null && block.Properties.TryGetVector(name, out var v) ? v : material.GetVector(name);

    public EngineTexture? Texture =>
        block is not null && block.Properties.TryGetTexture(ShaderProperty.BaseMap, out var t) ? t : material.MainTexture;

    /// <summary>Texture scale (xy) and offset (zw) of the main texture.</summary>
    public Vector4 UvTransform
    {
        get
        {
            // Scale and offset come from the material even when a block replaces the texture;
            // scale (2, 2) with offset (0.5, 0) packs as (2, 2, 0.5, 0).
            var scale = material.MainTextureScale;
            var offset = material.MainTextureOffset;
            return new Vector4(scale, offset.X, offset.Y);
        }
    }

    public ReadOnlySpan<float> FloatArray(string name)
    {
        // A block's array replaces the material's whole, without merging elements; with neither,
        // the empty span brings BindShield's ripple count to 0.
        if (block is not null && block.Properties.TryGetFloatArray(name, out var a)) return a;
        return material.Properties.TryGetFloatArray(name, out var m) ? m : [];
    }

    public ReadOnlySpan<Vector4> VectorArray(string name)
    {
        if (block is not null && block.Properties.TryGetVectorArray(name, out var a)) return a;
        return material.Properties.TryGetVectorArray(name, out var m) ? m : [];
    }

    /// <summary>False when the material is switched off through "_Active".</summary>
    public bool IsActive => Float(ShaderProperty.Active) >= 0.5f;

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
