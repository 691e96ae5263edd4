using Shardfall.Engine.Rendering;

namespace Shardfall.Game.World;

/// <summary>
/// Shared recoloured copies of the scenery's repeated meshes (cloud puffs, asteroid rocks, air
/// shells): one copy per mesh and palette texel, however many objects show it, and each copy is
/// drawn in the same instanced group as its original.
/// </summary>
public static class PaletteMeshes
{
    private static readonly Dictionary<(Mesh Source, Vector2 Uv), Mesh> Copies = new();

    public static Mesh Recoloured(Mesh source, Vector2 uv)
    {
        var root = source;
        lock (Copies)
        {
            if (Copies.TryGetValue((root, uv), out var copy)) return copy;
            copy = root.Clone();
            Class_AdditionalTools.UvMesh(copy, uv.X, uv.Y);
            Copies[(root, uv)] = copy;
            return copy;
        }
    }
}
