namespace Shardfall.Game.Ai;

/// <summary>Who dealt an AI ship its latest damage.</summary>
public enum AiHitter
{
    None,
    Player,
    Enemy,
    Friendly,
    Sun,
}

/// <summary>Names of <see cref="AiHitter"/> as the report writes them.</summary>
public static class AiHitters
{
    public const int Count = 5;

    public static string Name(AiHitter hitter) => hitter switch
    {
        AiHitter.Player => "player",
        AiHitter.Enemy => "enemy",
        AiHitter.Friendly => "friendly",
        AiHitter.Sun => "sun",
        _ => "other",
    };
}
