namespace Shardfall.Game.Extras;

/// <summary>The frame rate every scene aims for: 60, unless the player chose another on the command line (--fps).</summary>
public static class FrameRateChoice
{
    public const int Default = 60;

    public static int Target { get; set; } = Default;
}
