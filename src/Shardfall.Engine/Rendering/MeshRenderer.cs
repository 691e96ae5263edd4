namespace Shardfall.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;
    private Bounds cachedBounds;
    private int cachedWorldVersion = -1;
    private Mesh? cachedMesh;
    private int cachedMeshVersion = -1;

    /// <summary>The mesh drawn, from the filter on the same object; null when there is none.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = GameObject.GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            var version = Transform.WorldVersion;
            if (mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            if (version != cachedWorldVersion || !ReferenceEquals(mesh, cachedMesh) || mesh.Version != cachedMeshVersion)
            {
                cachedBounds = mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
                cachedWorldVersion = version;
                cachedMesh = mesh;
                cachedMeshVersion = mesh.Version;
            }
            return cachedBounds;
        }
    }
}
