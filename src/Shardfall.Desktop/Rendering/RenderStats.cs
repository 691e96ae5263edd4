namespace Shardfall.Desktop.Rendering;

/// <summary>What the renderer did in the last frame, for benchmarks and reports.</summary>
public sealed class RenderStats
{
    /// <summary>GPU draw submissions: mesh draws, instanced draws, sky, billboard batches, and the final copy when the world was drawn off-screen.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Instanced draws among <see cref="DrawCalls"/>.</summary>
    public int InstancedDraws { get; internal set; }

    /// <summary>Mesh renderers drawn through instanced draws.</summary>
    public int Instances { get; internal set; }

    /// <summary>Faces of instanced palette cubes drawn; faces pressed against a neighbouring cube are left out.</summary>
    public int CubeFaces { get; internal set; }

    /// <summary>Mesh renderers drawn one by one.</summary>
    public int SingleDraws { get; internal set; }

    public int Particles { get; internal set; }

    /// <summary>Camera-facing quads of particles, lines and trails.</summary>
    public int Quads { get; internal set; }

    public int Cameras { get; internal set; }

    /// <summary>Times a sky was painted into its cube map (once per new or changed sky).</summary>
    public int SkyPaints { get; internal set; }

    /// <summary>Whether the world went through the off-screen picture (a force shield that reads the scene's depth was drawn).</summary>
    public bool DrawnOffScreen { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        InstancedDraws = 0;
        Instances = 0;
        CubeFaces = 0;
        SingleDraws = 0;
        Particles = 0;
        Quads = 0;
        Cameras = 0;
        SkyPaints = 0;
        DrawnOffScreen = false;
    }

    public override string ToString() =>
        $"{DrawCalls} draw calls ({InstancedDraws} instanced with {Instances} instances and {CubeFaces} cube faces, {SingleDraws} single), {Particles} particles, {Quads} quads, {Cameras} cameras";
}
