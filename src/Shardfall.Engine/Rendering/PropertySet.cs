/*
 * Stores shader values in one dictionary per kind, so a name set as a float and again as a colour
 * is held twice, independently. Setters overwrite and raise Version; getters return false for a
 * name not set under that kind. Texture, offset and scale names go through TextureSlot on both
 * write and read, while the other kinds use the name as given.
 */
namespace Shardfall.Engine.Rendering;

/// <summary>Named shader values of a material or a property block, by kind.</summary>
internal sealed class PropertySet
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, Vector4> vectors = new();
    /// <summary>
    /// Keys here and in offsets and scales are already mapped by TextureSlot, so a texture set
    /// under ShaderProperty.MainTex is found under ShaderProperty.BaseMap too.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> textures = new();
    private readonly Dictionary<string, Vector2> offsets = new();
    private readonly Dictionary<string, Vector2> scales = new();
    private readonly Dictionary<string, float[]> floatArrays = new();
    private readonly Dictionary<string, Vector4[]> vectorArrays = new();

    /// <summary>Bumped on every write, so a drawer can tell cheaply whether anything changed.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => floats.Count + colors.Count + vectors.Count + textures.Count + offsets.Count + scales.Count + floatArrays.Count + vectorArrays.Count == 0;

    /// <summary>The two names of the main texture share one slot.</summary>
    public static string TextureSlot(string name) => name == ShaderProperty.MainTex ? ShaderProperty.BaseMap : name;

    public void SetFloat(string name, float value) { floats[name] = value; Version++; }
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value) { colors[name] = value; Version++; }
    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    public void SetVector(string name, Vector4 value) { vectors[name] = value; Version++; }
    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);

    /// <summary>
    /// A null texture is still an entry: TryGetTexture then returns true with null, and IsEmpty is
    /// false.
    /// </summary>
    public void SetTexture(string name, Texture2D? value) { textures[TextureSlot(name)] = value; Version++; }
    public bool TryGetTexture(string name, out Texture2D? value) => textures.TryGetValue(TextureSlot(name), out value);

    public void SetTextureOffset(string name, Vector2 value) { offsets[TextureSlot(name)] = value; Version++; }
    public bool TryGetTextureOffset(string name, out Vector2 value) => offsets.TryGetValue(TextureSlot(name), out value);

    public void SetTextureScale(string name, Vector2 value) { scales[TextureSlot(name)] = value; Version++; }
    public bool TryGetTextureScale(string name, out Vector2 value) => scales.TryGetValue(TextureSlot(name), out value);

    /// <summary>
    /// ToArray copies the span, so the caller may reuse its buffer afterwards; an empty span stores
    /// a zero-length array that still counts as set.
    /// </summary>
    public void SetFloatArray(string name, ReadOnlySpan<float> values) { floatArrays[name] = values.ToArray(); Version++; }
    /// <summary>
    /// Hands out the stored array itself, so writing into it changes this set without raising
    /// Version. On a miss the value is null despite its non-nullable type.
    /// </summary>
    public bool TryGetFloatArray(string name, out float[] values) => floatArrays.TryGetValue(name, out values!);

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) { vectorArrays[name] = values.ToArray(); Version++; }
    public bool TryGetVectorArray(string name, out Vector4[] values) => vectorArrays.TryGetValue(name, out values!);

    public bool Has(string name) =>
        floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(TextureSlot(name)) ||
        offsets.ContainsKey(TextureSlot(name)) || scales.ContainsKey(TextureSlot(name)) || floatArrays.ContainsKey(name) || vectorArrays.ContainsKey(name);

    /// <summary>
    /// Replaces the whole content rather than merging. The other set must be a different instance,
    /// since Clear runs before anything is read from it.
    /// </summary>
    public void CopyFrom(PropertySet other)
    {
        // Also raises Version, once for the whole copy, as the loops below write to the
        // dictionaries directly.
        Clear();
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.colors) colors[k] = v;
        foreach (var (k, v) in other.vectors) vectors[k] = v;
        foreach (var (k, v) in other.textures) textures[k] = v;
        foreach (var (k, v) in other.offsets) offsets[k] = v;
        foreach (var (k, v) in other.scales) scales[k] = v;
        // Arrays are cloned so that the two sets never share one.
        foreach (var (k, v) in other.floatArrays) floatArrays[k] = (float[])v.Clone();
        foreach (var (k, v) in other.vectorArrays) vectorArrays[k] = (Vector4[])v.Clone();
    }

    public void Clear()
    {
        floats.Clear();
        colors.Clear();
        vectors.Clear();
        textures.Clear();
        offsets.Clear();
        scales.Clear();
        floatArrays.Clear();
        vectorArrays.Clear();
        // Version keeps counting up instead of restarting, so a remembered number does not match
        // again after a clear.
        Version++;
    }
}
