using Shardfall.Desktop.Rendering;
using Shardfall.Engine;

namespace Shardfall.Desktop;

/// <summary>How <see cref="DesktopHost"/> opens and runs the window.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Window size in pixels at start; the player may resize it.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public string Title { get; init; } = "Shardfall";

    /// <summary>The language of the interface's texts (an ISO 639-1 code), which picks the forms of Chinese, Japanese and Korean characters.</summary>
    public string TextLanguage { get; init; } = "en";

    /// <summary>Waits for the display's refresh between frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Starts in borderless full screen (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Ends after this many frames (--frames).</summary>
    public int? Frames { get; init; }

    /// <summary>Ends after this many seconds of real time (--seconds).</summary>
    public double? Seconds { get; init; }

    /// <summary>
    /// Saves the last frame to this PNG file and ends (--screenshot); with neither
    /// <see cref="Frames"/> nor <see cref="Seconds"/> that is the first frame.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The data directory; F12 saves under its screenshots/ folder. Null resolves the default on first use.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Seconds each frame tells the engine have passed, instead of the measured time: for
    /// reproducible screenshots and benchmarks. Null uses real time.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>When set, receives every frame's wall-clock duration in milliseconds.</summary>
    public FrameTimes? FrameTimes { get; init; }

    /// <summary>When set, receives the milliseconds of every frame spent drawing: the 3D world, the interface and the buffer swap.</summary>
    public FrameTimes? RenderTimes { get; init; }

    /// <summary>Checks the values; null when they are fine, else what is wrong.</summary>
    public string? Validate()
    {
        if (Width is < 160 or > 16384 || Height is < 90 or > 16384) return $"A window of {Width} × {Height} pixels cannot be opened; use 160 × 90 to 16384 × 16384.";
        if (Frames is <= 0) return $"The frame count must be positive, not {Frames}.";
        if (Seconds is not null && !(Seconds > 0 && double.IsFinite(Seconds.Value))) return $"The run time must be a positive number of seconds, not {Seconds}.";
        if (FixedFrameSeconds is not null && !(FixedFrameSeconds > 0 && FixedFrameSeconds <= 1)) return $"A fixed frame must last between 0 and 1 second, not {FixedFrameSeconds}.";
        if (ScreenshotPath is not null)
        {
            if (string.IsNullOrWhiteSpace(ScreenshotPath)) return "The screenshot needs a file name.";
            if (!ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"Screenshots are saved as PNG: '{ScreenshotPath}' must end in .png.";
        }
        return null;
    }

    /// <summary>Counts of the last frame drawn, kept current while the window runs.</summary>
    public RenderStats Stats { get; } = new();
}
