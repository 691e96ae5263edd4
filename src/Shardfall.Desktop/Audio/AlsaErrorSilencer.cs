using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shardfall.Desktop.Audio;

/// <summary>
/// Probing for a sound card on a Linux machine without one makes ALSA print dozens of lines of
/// configuration errors to standard error. The game reports a missing device itself, in one
/// warning, so ALSA's own error printer is switched off before the device is opened.
/// </summary>
internal static class AlsaErrorSilencer
{
    public static unsafe void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the audio backend opens the same one and keeps the handler.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA declares the handler variadic; one that reads none of its arguments is safe to call that way.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
