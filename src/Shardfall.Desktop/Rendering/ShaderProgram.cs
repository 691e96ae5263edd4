/*
 * Compiles a vertex and fragment shader from embedded GLSL, then keeps the linked shader and a
 * material that draws with it. The constructor either yields a usable program or throws. Every Set
 * overload resolves its uniform through Location, which remembers the answer, then hands the value
 * to raylib. The program owns the shader and the material's map array until Dispose, so nothing
 * may draw with it afterwards.
 */
using Raylib_cs;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// One compiled GPU program with a raylib material to draw meshes through it, and its uniform
/// locations looked up once by name.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// Holds failed lookups (-1) too, so a uniform the shader lacks is asked for only once.
    /// </summary>
    private readonly Dictionary<string, int> locations = new();
    private Material material;
    private bool disposed;

    public ShaderProgram(string name, string vertexFile, string fragmentFile, params string[] defines)
    {
        Name = name;
        var vertex = ShaderSource.Load(vertexFile, defines);
        var fragment = ShaderSource.Load(fragmentFile, defines);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib falls back to its default shader when compiling fails, and that one counts as
        // valid, so the id is compared as well.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile or link; the GPU log above says why.");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public string Name { get; }

    public Shader Shader { get; }

    /// <summary>
    /// Returned by reference, so callers edit this program's own material rather than a copy, as
    /// the sky does with its cube map.
    /// </summary>
    public ref Material Material => ref material;

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    /// <summary>Points one of raylib's standard slots (model matrix, texture maps) at a name of ours.</summary>
    public void Bind(ShaderLocationIndex slot, int location) => Shader.Locs[(int)slot] = location;

    public void Set(string uniform, float value) => SetValue(uniform, value, ShaderUniformDataType.Float);

    public void Set(string uniform, int value) => SetValue(uniform, value, ShaderUniformDataType.Int);

    public void Set(string uniform, Vector2 value) => SetValue(uniform, value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => SetValue(uniform, value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => SetValue(uniform, value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// An unknown uniform or an empty span is skipped without error. The span is pinned only for
    /// the call, and its length is the number of array elements sent.
    /// </summary>
    public void Set(string uniform, ReadOnlySpan<Vector4> values)
    {
        var loc = Location(uniform);
        if (loc < 0 || values.IsEmpty) return;
        fixed (Vector4* p = values) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec4, values.Length);
    }

    public void Set(string uniform, ReadOnlySpan<Vector3> values)
    {
        var loc = Location(uniform);
        if (loc < 0 || values.IsEmpty) return;
        fixed (Vector3* p = values) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec3, values.Length);
    }

    public void Set(string uniform, ReadOnlySpan<float> values)
    {
        var loc = Location(uniform);
        if (loc < 0 || values.IsEmpty) return;
        fixed (float* p = values) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Float, values.Length);
    }

    /// <summary>
    /// A negative location means the linked shader has no such uniform, perhaps because the GLSL
    /// compiler dropped it as unused, so the value is ignored. The parameter lives on the stack, so
    /// its address can be taken without pinning.
    /// </summary>
    private void SetValue<T>(string uniform, T value, ShaderUniformDataType type) where T : unmanaged
    {
        var loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, type);
    }

    public void Dispose()
    {
        // A second call would free the same shader and map array twice.
        if (disposed) return;
        disposed = true;
        Raylib.UnloadShader(Shader);
        // The material's shader was unloaded above; only its map array is left to free.
        Raylib.MemFree(material.Maps);
    }
}
