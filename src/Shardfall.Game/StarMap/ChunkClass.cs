using Shardfall.Engine;

namespace Shardfall.Game.StarMap;

/// <summary>One chunk of the star field in the universe's table, with the rebuild time stamp that last confirmed it.</summary>
public sealed class ChunkClass(GameObject chunkClassObj, float chunkClassTime)
{
    public GameObject chunkClassObj = chunkClassObj;
    public float chunkClassTime = chunkClassTime;
}
