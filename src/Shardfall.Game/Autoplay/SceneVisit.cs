namespace Shardfall.Game.Autoplay;

/// <summary>A scene the bot was in, and for how many seconds (real time in the window, the virtual clock headless).</summary>
public sealed record SceneVisit(string Scene, double Seconds);
