namespace Shardfall.Game.Progression;

/// <summary>One row of the level table: the numbers of one level of one map.</summary>
public sealed class LevelContent
{
    public int Map = -1;
    public int Level = -1;
    public string Planet = "Name";
    public float Tier = -1f;
    public int Planet_HP = -1;
    public int Moon_HP = -1;
    public int Shield_HP = -1;
    public int Time = -1;
    public float Moon_size = -1f;
    public int Number_of_moons = -1;
    public int Random_QD = -1;
}
