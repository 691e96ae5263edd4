namespace Shardfall.Game.Progression;

/// <summary>A merge recipe: two skills in, one out.</summary>
public sealed class MergeData
{
    public int skill_id_1 = -1;
    public int skill_id_2 = -1;
    public int skill_id_result = -1;
}
