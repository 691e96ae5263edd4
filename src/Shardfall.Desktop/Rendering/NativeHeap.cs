using System.Runtime.InteropServices;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// Keeps the C heap from handing memory back to the system between frames. Mesa's software
/// rasterizer allocates a few megabytes of vertices and binned commands for every frame and frees
/// them at its end; glibc then trims its heap and hands large blocks back, so the next frame
/// faults every page in again (about 2 ms a frame on the main thread at 1280 × 720). Holding on
/// to the frame's peak costs that much memory once.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>The largest request glibc accepts for blocks served from the heap instead of their own mapping (64-bit).</summary>
    private const int LargestHeapBlock = 32 * 1024 * 1024;

    /// <summary>Applies the setting for the whole process, on glibc only; elsewhere it does nothing.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var address)) return;
        var mallopt = (delegate* unmanaged<int, int, int>)address;
        // A trim threshold of -1 turns trimming off; large blocks come from the heap so they are reused too.
        mallopt(TrimThreshold, -1);
        mallopt(MmapThreshold, LargestHeapBlock);
    }
}
