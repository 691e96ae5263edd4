namespace Shardfall.Engine.Storage;

/// <summary>
/// Replaces a file so that readers (and the next start after a crash or power cut) see either the
/// old contents or the new, never a mix: write a temporary file beside it, flush it to the disk,
/// then rename it over the target.
/// </summary>
internal static class AtomicFile
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly FileStreamOptions CreateOptions = NewCreateOptions();

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>, readable by the owner only on Unix.</summary>
    public static void WriteOwnerOnly(string path, ReadOnlySpan<byte> contents)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Per process, so that two running copies of the game cannot write into one temporary file.
        var temporaryPath = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            // A leftover from a crash is removed first, so that CreateNew never opens (or follows a
            // link at) an existing file.
            File.Delete(temporaryPath);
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

    private static FileStreamOptions NewCreateOptions()
    {
        // Unbuffered: the contents go down in one write, so a buffer would only be a copy.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
        return options;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has already failed and is being reported; a stray temporary file is harmless.
        }
    }
}
