using Shardfall.Engine;

namespace Shardfall.Game.World;

/// <summary>A secondary block group of a landscape: two to four pooled cubes of its own colour.</summary>
public sealed class ChunkLandscape : Behaviour
{
    public const string ObjectName = "Chunk Landscape";

    protected override void Start()
    {
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        StartRoutine(Class_Landscape.GenChunkLandscape(Transform));
    }
}
