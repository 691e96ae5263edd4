using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.World;

/// <summary>
/// Places pooled chunk cubes for the scenery: a cube is taken from the pool, coloured, put under
/// its parent and only then switched on, so that it takes the size layer of where it stands.
/// </summary>
public static class SceneryCubes
{
    // The pooled cubes' own material, noted before any is given another.
    private static Material? pooledMaterial;

    /// <summary>
    /// A placed, live cube under <paramref name="parent"/>, or null when the pool is empty. It shows
    /// <paramref name="material"/>'s palette when given (asteroid rock), the pool's own otherwise.
    /// </summary>
    public static ChunkCube? Place(Transform parent, Vector2 uv, Vector3 localPosition, Quaternion localRotation, Vector3 localScale, Material? material = null)
    {
        var obj = ChunkCubesPool.GiveCube();
        if (obj == null) return null;
        var cube = obj!.GetComponent<ChunkCube>();
        if (cube is null) return null;
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            pooledMaterial ??= renderer.SharedMaterial;
            renderer.SharedMaterial = material ?? pooledMaterial;
        }
        Paint(cube, uv);
        obj.Transform.SetParent(parent, false);
        obj.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        obj.Transform.LocalScale = localScale;
        obj.SetActive(true);
        SceneryDigest.Record(obj.Transform, ChunkCube.ObjectName, uv);
        return cube;
    }

    /// <summary>Sets the cube's palette coordinate and shows it on the cube's own mesh.</summary>
    public static void Paint(ChunkCube cube, Vector2 uv)
    {
        cube.uvOffset = uv;
        var filter = cube.GetComponent<MeshFilter>();
        if (filter?.Mesh is { } mesh) Class_AdditionalTools.UvMesh(mesh, uv.X, uv.Y);
    }

    /// <summary>
    /// A body of <paramref name="cells"/>³ cubes filling the unit cube of <paramref name="holder"/>:
    /// a scenery planet or moon breaks cube by cube as the target's crust does.
    /// </summary>
    public static int FillBody(Transform holder, int cells, Vector2 uv)
    {
        var size = 1f / cells;
        var placed = 0;
        for (var x = 0; x < cells; x++)
            for (var y = 0; y < cells; y++)
                for (var z = 0; z < cells; z++)
                {
                    var position = new Vector3((x + 0.5f) * size - 0.5f, (y + 0.5f) * size - 0.5f, (z + 0.5f) * size - 0.5f);
                    if (Place(holder, uv, position, Quaternion.Identity, new Vector3(size)) is not null) placed++;
                }
        return placed;
    }
}
