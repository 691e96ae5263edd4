namespace Shardfall.Game.Progression;

/// <summary>The two pictures of a rank, by sprite name: the badge of the rank-up popup and the bar's icon.</summary>
public sealed class RankIcon
{
    public string small_icon = "";
    public string normal_icon = "";
}
