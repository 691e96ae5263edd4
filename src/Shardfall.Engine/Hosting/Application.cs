namespace Shardfall.Engine;

/// <summary>Application-wide switches for game code, on the current runtime.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; -1 leaves it to the display.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    public static bool IsHeadless => Runtime.Current.Options.Headless;

    /// <summary>Asks the host to end after this frame; the quit notifications run first.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();
}
