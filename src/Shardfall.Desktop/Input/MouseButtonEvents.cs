using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Shardfall.Engine.Storage;

namespace Shardfall.Desktop.Input;

/// <summary>
/// The mouse buttons as events, in the order the window system reported them. Raylib keeps only
/// each button's latest state, so a click whose press and release both arrive between two frames
/// (a quick click, a touchpad's tap) never shows in it. Raylib's native library links the GLFW
/// windowing layer inside itself without exporting it; its symbol table still names GLFW's
/// functions, so this finds glfwSetMouseButtonCallback there, listens to every press and release
/// of the window, and passes each on to raylib's own listener. Where the library carries no symbol
/// table (other platforms, a stripped build) <see cref="TryInstall"/> says so and the caller reads
/// the held state instead.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int GlfwRelease = 0;
    private const string SetCallbackSymbol = "glfwSetMouseButtonCallback";
    private const string ExportedProbe = "GetWindowHandle";

    private static readonly Queue<(int Button, bool Pressed)> Pending = new(64);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibListener;

    /// <summary>
    /// Listens to the buttons of the window open now; call once per window (a window opened later
    /// may sit at the address of one closed before). False, with the reason, when the windowing
    /// layer cannot be reached.
    /// </summary>
    public static bool TryInstall(out string failure)
    {
        failure = "";
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            failure = "no window is open";
            return false;
        }
        if (!TryFindSetCallback(out var setCallback, out failure)) return false;
        var listener = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        var previous = ((delegate* unmanaged[Cdecl]<nint, nint, nint>)setCallback)(window, listener);
        // Raylib's own listener keeps its state (held buttons, gestures) as before.
        if (previous != listener) raylibListener = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Pending.Clear();
        return true;
    }

    public static void LogUnavailable(string failure) =>
        Log.Warning($"Mouse clicks are read once a frame ({failure}): a press and release within one frame may be missed.");

    /// <summary>Takes the oldest press or release not yet taken.</summary>
    public static bool TryTake(out int button, out bool pressed)
    {
        if (Pending.TryDequeue(out var next))
        {
            (button, pressed) = next;
            return true;
        }
        (button, pressed) = (0, false);
        return false;
    }

    /// <summary>Forgets what is queued (the window lost focus, or a program drives the input).</summary>
    public static void Clear() => Pending.Clear();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW calls back on the main thread, inside raylib's event poll.
        if (button is >= 0 and < Engine.Input.InputState.MouseButtonCount) Pending.Enqueue((button, action != GlfwRelease));
        if (raylibListener != null) raylibListener(window, button, action, mods);
    }

    private static bool TryFindSetCallback(out nint address, out string failure)
    {
        address = 0;
        if (!OperatingSystem.IsLinux())
        {
            failure = "the window library's input layer is reachable on Linux only";
            return false;
        }
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var probe = NativeLibrary.GetExport(library, ExportedProbe);
        if (!LibraryPath(probe, out var path))
        {
            failure = "the window library's file could not be found";
            return false;
        }
        var symbols = ElfSymbolTable.Read(path, [SetCallbackSymbol, ExportedProbe]);
        if (!symbols.TryGet(SetCallbackSymbol, out var value) || !symbols.TryGet(ExportedProbe, out var probeValue))
        {
            failure = $"{Path.GetFileName(path)} carries no symbol table naming {SetCallbackSymbol}";
            return false;
        }
        // The exported probe tells where the library was loaded, and that the table belongs to the loaded file.
        address = probe - (nint)probeValue + (nint)value;
        failure = "";
        return true;
    }

    private static bool LibraryPath(nint address, out string path)
    {
        path = "";
        if (!TryDladdr(address, out var info) || info.FileName == 0) return false;
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        return File.Exists(path);
    }

    private static bool TryDladdr(nint address, out DlInfo info)
    {
        info = default;
        foreach (var name in (ReadOnlySpan<string>)["libc.so.6", "libdl.so.2"])
        {
            if (!NativeLibrary.TryLoad(name, out var libc)) continue;
            if (!NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr)) continue;
            fixed (DlInfo* result = &info)
                return ((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(address, result) != 0;
        }
        return false;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
