namespace Shardfall.Game.Progression;

/// <summary>Stars earned on one map, one entry per level in level order.</summary>
public sealed class MapStar
{
    public List<LevelStar> levelStars = [];
}
