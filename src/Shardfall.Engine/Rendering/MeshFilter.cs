namespace Shardfall.Engine.Rendering;

/// <summary>Holds the mesh that the object's mesh renderer draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? sharedMesh;
    private bool ownsMesh;

    /// <summary>The mesh, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: the shared one is copied on first use, so edits stay on this object.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (sharedMesh is not null && !ownsMesh)
            {
                sharedMesh = sharedMesh.Clone();
                ownsMesh = true;
            }
            return sharedMesh;
        }
        set
        {
            sharedMesh = value;
            ownsMesh = value is not null;
        }
    }
}
