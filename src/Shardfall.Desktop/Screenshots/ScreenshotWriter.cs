using Raylib_cs;
using Shardfall.Engine.Storage;

namespace Shardfall.Desktop.Screenshots;

/// <summary>Saves what the window shows as a PNG file.</summary>
internal static class ScreenshotWriter
{
    /// <summary>
    /// Reads the finished frame (3D world and interface) and writes it to <paramref name="path"/>,
    /// through a temporary file so a failed write never leaves half a picture. Call before the
    /// frame is shown. Returns false, after logging why, when the file cannot be written.
    /// </summary>
    public static bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot {path} cannot be saved: {e.Message}");
            return false;
        }

        var temporary = Path.Combine(Path.GetDirectoryName(full) ?? ".", $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.partial.png");
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temporary))
            {
                Log.Error($"Screenshot {full} cannot be saved: the picture could not be encoded or written.");
                TryDelete(temporary);
                return false;
            }
            File.Move(temporary, full, overwrite: true);
            Log.Info($"Screenshot saved to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {full} cannot be saved: {e.Message}");
            TryDelete(temporary);
            return false;
        }
        finally
        {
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

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temporary screenshot {file} could not be removed: {e.Message}");
        }
    }
}
