namespace Shardfall.Engine.Rendering;

/// <summary>
/// Values that override a shared material for one renderer only, without copying the material
/// (the force shield sends its dissolve value and ripples this way every frame).
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertySet Properties { get; } = new();

    public bool IsEmpty => Properties.IsEmpty;

    public void SetFloat(string name, float value) => Properties.SetFloat(name, value);

    public float GetFloat(string name) => Properties.TryGetFloat(name, out var f) ? f : Material.DefaultFloat(name);

    public void SetColor(string name, Color value) => Properties.SetColor(name, value);

    public Color GetColor(string name) => Properties.TryGetColor(name, out var c) ? c : Material.DefaultColor(name);

    public void SetVector(string name, Vector4 value) => Properties.SetVector(name, value);

    public Vector4 GetVector(string name) => Properties.TryGetVector(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture2D? texture) => Properties.SetTexture(name, texture);

    public void SetFloatArray(string name, ReadOnlySpan<float> values) => Properties.SetFloatArray(name, values);

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) => Properties.SetVectorArray(name, values);

    public void Clear() => Properties.Clear();

    internal void CopyFrom(MaterialPropertyBlock other) => Properties.CopyFrom(other.Properties);
}
