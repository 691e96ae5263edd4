namespace Shardfall.Game.Autoplay;

/// <summary>One level of a tour: which, how it ended and with how many stars.</summary>
public sealed record LevelResult(int Map, int Level, string Result, int Stars, double LevelTimeSeconds);
