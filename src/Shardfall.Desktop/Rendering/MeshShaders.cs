using Raylib_cs;

namespace Shardfall.Desktop.Rendering;

/// <summary>The mesh programs: lit (one by one, instanced, instanced boxes), shells (per pixel and per vertex), and the force shield.</summary>
internal sealed class MeshShaders : IDisposable
{
    private readonly ShaderProgram[] all;

    public MeshShaders()
    {
        Lit = new ShaderProgram("lit palette", "mesh.vert.glsl", "lit.frag.glsl");
        LitInstanced = new ShaderProgram("instanced lit palette", "mesh.vert.glsl", "lit.frag.glsl", "INSTANCED");
        // Without this raylib has nowhere to send the instance matrices and draws nothing.
        LitInstanced.Bind(ShaderLocationIndex.MatrixModel, Raylib.GetShaderLocationAttrib(LitInstanced.Shader, "instanceTransform"));
        Boxes = new ShaderProgram("instanced boxes", "boxes.vert.glsl", "vertexlit.frag.glsl", "FLAT");
        Shell = new ShaderProgram("shell", "mesh.vert.glsl", "shell.frag.glsl");
        ShellPerVertex = new ShaderProgram("vertex-lit shell", "mesh.vert.glsl", "vertexlit.frag.glsl", "SHELL_PER_VERTEX");
        Shield = new ShaderProgram("force shield", "mesh.vert.glsl", "shield.frag.glsl");
        Shield.Bind(ShaderLocationIndex.MapNormal, Shield.Location("depthTexture"));
        all = [Lit, LitInstanced, Boxes, Shell, ShellPerVertex, Shield];
    }

    public ShaderProgram Lit { get; }
    public ShaderProgram LitInstanced { get; }

    /// <summary>Instanced palette cubes from the instance texture: three faces per cube, lit per vertex.</summary>
    public ShaderProgram Boxes { get; }
    public ShaderProgram Shell { get; }

    /// <summary>Shells lit at their corners: for smooth, dense, untextured shells such as atmospheres.</summary>
    public ShaderProgram ShellPerVertex { get; }
    public ShaderProgram Shield { get; }

    /// <summary>Every program, for the per-camera light uniforms; a span over one array, so walking it allocates nothing.</summary>
    public ReadOnlySpan<ShaderProgram> All => all;

    public void Dispose()
    {
        foreach (var program in All) program.Dispose();
    }
}
