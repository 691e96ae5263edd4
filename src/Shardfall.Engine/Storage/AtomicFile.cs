using System.Globalization;

namespace Shardfall.Engine.Storage;

/// <summary>
/// Replaces a file so that readers (and the next start after a crash or power cut) see either the
/// old contents or the new, never a mix: write a temporary file beside it, flush it to the disk,
/// then rename it over the target. Every file written this way is readable by the owner only.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    private static readonly FileStreamOptions CreateOptions = NewCreateOptions();

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>, readable by the owner only on Unix.</summary>
    public static void WriteOwnerOnly(string path, ReadOnlySpan<byte> contents)
    {
        // A new name each time, created exclusively: a file or link planted under a name that can
        // be guessed is never opened, let alone followed. The process id in it tells a leftover of
        // a dead process from the write of a live one (see RemoveStaleTemporaries).
        DataDirectory.CreateOwnerOnly(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporaryPath = string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporaryPath, CreateOptions))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that processes killed mid-write left
    /// behind. One whose process still runs may be in the middle of its write and is left alone.
    /// </summary>
    /// <returns>How many were removed.</returns>
    public static int RemoveStaleTemporaries(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + ".";
        var removed = 0;
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(directory, prefix + "*" + TemporarySuffix))
            {
                var middle = Path.GetFileName(candidate)[prefix.Length..^TemporarySuffix.Length];
                var dash = middle.IndexOf('-');
                if (!int.TryParse(dash < 0 ? middle : middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var owner)) continue;
                if (IsLeftover(candidate, owner) && TryDelete(candidate)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be listed; the leftovers wait for a later start.
        }
        return removed;
    }

    // A process id is reused in time, so a file older than the process that now has its id is a
    // leftover too.
    private static bool IsLeftover(string temporaryPath, int owner)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(owner);
            return File.GetLastWriteTimeUtc(temporaryPath) < process.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return true;
        }
    }

    private static FileStreamOptions NewCreateOptions()
    {
        // Unbuffered: the contents go down in one write, so a buffer would only be a copy.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has already failed and is being reported; a stray temporary file is harmless.
            return false;
        }
    }
}
