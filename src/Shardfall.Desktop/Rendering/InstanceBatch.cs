namespace Shardfall.Desktop.Rendering;

/// <summary>
/// One camera's instances of a mesh and material, gathered for one instanced draw. It starts
/// small: most groups hold a few dozen renderers at most (a burst of debris can bring a hundred new
/// pairs at once), and only box groups need whole texture rows. Thirty-two is the most a level's
/// debris and effect groups were seen to reach, so they do not grow in play.
/// </summary>
internal sealed class InstanceBatch
{
    private const int FirstCapacity = 32;

    public InstanceBatchKey Key;

    /// <summary>One-colour cubes, drawn by <see cref="InstancedBoxes"/>; the rest through hardware instancing.</summary>
    public bool Boxes { get; private set; }

    /// <summary>The instances' matrices; for a box group whole rows of <see cref="InstancedBoxes.PerRow"/>, as the box draw reads them.</summary>
    public Matrix4x4[] Matrices = new Matrix4x4[FirstCapacity];

    /// <summary>Each instance's squared distance from the eye, to draw the nearest first.</summary>
    public float[] Distances = new float[FirstCapacity];
    public int Count;
    public MeshDrawItem First;

    /// <summary>The nearest instance's distance.</summary>
    public float Near;

    /// <summary>The collect that last asked for the group.</summary>
    public int LastUsed;

    /// <summary>Gives the group to <paramref name="key"/>, empty.</summary>
    public void Assign(in InstanceBatchKey key)
    {
        Key = key;
        Boxes = key.InstanceUv && key.Geometry.IsBox;
        Count = 0;
        // Capacities double from a power of two, so from one row up they stay whole rows.
        if (Boxes && Matrices.Length < InstancedBoxes.PerRow) Grow(InstancedBoxes.PerRow);
    }

    public void Add(in Matrix4x4 instance, float distance)
    {
        if (Count == Matrices.Length) Grow(Count * 2);
        Distances[Count] = distance;
        Matrices[Count++] = instance;
    }

    /// <summary>Lets go of the mesh, material and renderer, keeping the arrays.</summary>
    public void Release()
    {
        Key = default;
        First = default;
        Count = 0;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref Matrices, capacity);
        Array.Resize(ref Distances, capacity);
    }
}
