namespace Shardfall.Game.Ai;

/// <summary>Which eye colour a ship shows, so a colour is painted once per change.</summary>
public enum EyeMood
{
    None,
    Calm,
    Aggressive,
    Tamed,
}
