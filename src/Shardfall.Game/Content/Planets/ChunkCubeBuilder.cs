using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Content.Planets;

/// <summary>Makes chunk cube objects: a unit cube showing one texel, its box collider and its chunk-cube behaviour.</summary>
public static class ChunkCubeBuilder
{
    private static readonly Lazy<Mesh> UnitCube = new(() => MeshFactory.Cube(1f));

    /// <summary>The cube mesh every chunk cube is a recoloured copy of.</summary>
    public static Mesh CubeMesh => UnitCube.Value;

    /// <summary>A chunk cube under <paramref name="parent"/>, placed and coloured by <paramref name="spot"/>.</summary>
    public static GameObject Create(Transform? parent, in CubeSpot spot, Material material)
    {
        var cube = Create(parent, material, spot.Uv);
        cube.Transform.SetLocalPositionAndRotation(spot.Position, spot.Rotation);
        cube.Transform.LocalScale = new Vector3(spot.Size);
        return cube;
    }

    /// <summary>A unit chunk cube under <paramref name="parent"/> at its origin, showing texel <paramref name="uv"/>.</summary>
    public static GameObject Create(Transform? parent, Material material, Vector2 uv)
    {
        var go = new GameObject(ChunkCube.ObjectName, parent);
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = CubeMesh;
        filter.Mesh!.SetUniformUv(uv);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.AddComponent<BoxCollider>();
        go.AddComponent<ChunkCube>().uvOffset = uv;
        return go;
    }
}
