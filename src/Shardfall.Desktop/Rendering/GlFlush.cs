using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// Hands the commands drawn so far to the GPU without waiting for them (glFlush, which raylib does
/// not expose). Mesa's software rasterizer only starts shading pixels once commands are flushed,
/// so flushing after each large pass lets its threads shade that pass while the main thread
/// prepares the next one (about 2 ms a frame at 1280 × 720). The entry point is the one raylib
/// loaded for its context when that is visible, else the system OpenGL library's; with neither
/// this does nothing. Looked up again for every window, since closing one may unload the library.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> flush;

    /// <summary>Finds the entry point; the window must be open.</summary>
    public GlFlush() => flush = Find();

    public void Now()
    {
        if (flush == null) return;
        Rlgl.DrawRenderBatchActive();
        flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        // raylib's loader keeps each entry point in an exported variable on Linux and macOS builds.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) &&
            NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot) && *(nint*)slot != 0)
            return (delegate* unmanaged<void>)*(nint*)slot;
        var system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(system, out var gl) && NativeLibrary.TryGetExport(gl, "glFlush", out var address))
            return (delegate* unmanaged<void>)address;
        return null;
    }
}
