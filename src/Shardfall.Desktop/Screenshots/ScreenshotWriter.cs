using Raylib_cs;
using Shardfall.Engine.Storage;

namespace Shardfall.Desktop.Screenshots;

/// <summary>Saves what the window shows as a PNG file.</summary>
internal static class ScreenshotWriter
{
    /// <summary>
    /// Reads the finished frame (3D world and interface) and writes it to <paramref name="path"/>,
    /// readable by the owner only and through a temporary file, so a failed write never leaves half
    /// a picture. Call before the frame is shown. Returns false, after logging why, when the file
    /// cannot be written.
    /// </summary>
    public static unsafe bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Screenshot {path} cannot be saved: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            var size = 0;
            fixed (byte* fileType = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (png is null || size <= 0)
            {
                Log.Error($"Screenshot {full} cannot be saved: the picture could not be encoded.");
                return false;
            }
            AtomicFile.WriteOwnerOnly(full, new ReadOnlySpan<byte>(png, size));
            Log.Info($"Screenshot saved to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {full} cannot be saved: {e.Message}");
            return false;
        }
        finally
        {
            if (png is not null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A new file name under the data directory's screenshots folder, by the time it was taken;
    /// two pictures within the same millisecond get a number, so neither replaces the other.
    /// </summary>
    public static string NextInDataDirectory(string dataDirectory)
    {
        var stem = Path.Combine(DataDirectory.ScreenshotsDir(dataDirectory), $"shardfall-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}");
        var path = stem + ".png";
        for (var n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
