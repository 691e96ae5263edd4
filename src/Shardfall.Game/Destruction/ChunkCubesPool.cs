using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>The chunk cubes of every destructible body, made idle at scene start and handed out in creation order.</summary>
public sealed class ChunkCubesPool : Behaviour
{
    public static Transform? stThisTransform;
    public static int stNumberChunkCubes;
    public static GameObject[] stChunkCubes = [];

    public int numberChunkCubes = 10000;
    public Template? chunkCube;

    protected override void Awake()
    {
        stThisTransform = Transform;
        stNumberChunkCubes = numberChunkCubes;
        stChunkCubes = PoolFilling.Fill(chunkCube, numberChunkCubes, Transform);
    }

    /// <summary>An idle cube, or null when every one is out. The caller places and activates it.</summary>
    public static GameObject? GiveCube() => PoolFilling.FirstIdle(stChunkCubes);

    /// <summary>Switches the cube off and always moves it under the pool (off a planet root, say).</summary>
    public static void TakeCube(GameObject? obj) => PoolFilling.Return(obj, stThisTransform, alwaysReparent: true);
}
