namespace Shardfall.Game.Core;

/// <summary>One map (star system): its planets, one per level, in level order.</summary>
public sealed class LevelData
{
    public int id;
    public string name = "";
    public int totalPlanet;
    public PlanetData[] planetDatas = [];
}
