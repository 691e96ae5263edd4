using Raylib_cs;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// Draws a group of palette cubes in one call with instance data in a float texture (four texels
/// per cube: its matrix rows with the palette coordinate tucked into them), each cube as the
/// faces turned to the camera that no neighbouring cube covers (<see cref="BoxFaces"/>), seven
/// shared corners for all of them. Software OpenGL runs an instanced draw as one small draw per
/// instance: on Mesa's llvmpipe raylib's instanced draw of 8,000 24-vertex cubes cost about 17 ms
/// before any pixel was shaded, nearly all of it per-instance overhead. (Casting rays against
/// cubes drawn as one covering triangle or rectangle each was tried too: fewer triangles, but the
/// shader-written depth made the pixels cost more than the faces.)
/// </summary>
internal sealed unsafe class InstancedBoxes : IDisposable
{
    /// <summary>Cubes per texture row (1,024 texels wide).</summary>
    public const int PerRow = 256;

    private const int TexelsPerInstance = 4;
    private const int PaletteSlot = 0;
    private const int InstanceSlot = 1;

    private readonly ShaderProgram program;
    private readonly uint vertexArray;
    private readonly BoxFaces faces = new();
    private uint indexBuffer;
    private int indexCapacity;
    private uint dataTexture;
    private int rows;

    public InstancedBoxes(ShaderProgram program)
    {
        this.program = program;
        vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>
    /// Draws <paramref name="count"/> cubes of the given half size; <paramref name="instances"/> holds
    /// whole texture rows (its length a multiple of <see cref="PerRow"/>). Material and light
    /// uniforms must already be set on the program. Counts the draws and faces in <paramref name="stats"/>.
    /// </summary>
    public void Draw(Matrix4x4[] instances, int count, Vector3 halfSize, uint palette, in Matrix4x4 viewProjection, Vector3 eye, RenderStats stats)
    {
        faces.Build(instances, count, halfSize, eye);
        stats.CubeFaces += faces.Faces;
        if (faces.Faces == 0) return;
        var needed = (count + PerRow - 1) / PerRow;
        EnsureRows(needed);
        fixed (Matrix4x4* data = instances)
            Rlgl.UpdateTexture(dataTexture, 0, 0, PerRow * TexelsPerInstance, needed, PixelFormat.UncompressedR32G32B32A32, data);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(program.Location("viewProjection"), viewProjection);
        program.Set("boxHalfSize", halfSize);
        program.Set("texture0", PaletteSlot);
        program.Set("instanceData", InstanceSlot);
        Rlgl.ActiveTextureSlot(PaletteSlot);
        Rlgl.EnableTexture(palette);
        Rlgl.ActiveTextureSlot(InstanceSlot);
        Rlgl.EnableTexture(dataTexture);
        Rlgl.EnableVertexArray(vertexArray);
        UploadIndices(faces.Indices);
        for (var w = 0; w < faces.Windows; w++)
        {
            var (first, length) = faces.Window(w);
            if (length == 0) continue;
            program.Set("firstBox", w * BoxFaces.BoxesPerWindow);
            Rlgl.DrawVertexArrayElements(first, length, null);
            stats.DrawCalls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(PaletteSlot);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Sends the frame's triangles into the index buffer of the bound vertex array, growing it when needed.</summary>
    private void UploadIndices(ReadOnlySpan<ushort> indices)
    {
        fixed (ushort* p = indices)
        {
            if (indices.Length <= indexCapacity)
            {
                Rlgl.UpdateVertexBufferElements(indexBuffer, p, indices.Length * sizeof(ushort), 0);
                return;
            }
            if (indexBuffer != 0) Rlgl.UnloadVertexBuffer(indexBuffer);
            indexCapacity = Math.Max(indices.Length, indexCapacity * 2);
            indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
            Rlgl.UpdateVertexBufferElements(indexBuffer, p, indices.Length * sizeof(ushort), 0);
        }
    }

    private void EnsureRows(int needed)
    {
        if (needed <= rows && dataTexture != 0) return;
        if (dataTexture != 0) Rlgl.UnloadTexture(dataTexture);
        rows = Math.Max(needed, Math.Max(rows * 2, 8));
        dataTexture = Rlgl.LoadTexture(null, PerRow * TexelsPerInstance, rows, PixelFormat.UncompressedR32G32B32A32, 1);
    }

    public void Dispose()
    {
        if (dataTexture != 0) Rlgl.UnloadTexture(dataTexture);
        if (indexBuffer != 0) Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
    }
}
