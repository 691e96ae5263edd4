using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Shardfall.Desktop.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY when set, else a private Xvfb started for the
/// tests and stopped after them. <see cref="Unavailable"/> says why there is none.
/// </summary>
public sealed partial class XvfbDisplay : IDisposable
{
    private Process? server;

    public XvfbDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            Unavailable = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : "window tests need Linux, Windows or macOS";
            return;
        }
        KeepOpenGlLoaded();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Unavailable = "DISPLAY is not set and Xvfb is not installed (Debian: apt-get install xvfb libgl1-mesa-dri)";
            return;
        }
        // Xvfb picks a free display number itself and prints it once it accepts connections: two
        // test processes choosing numbers by lock files could share one server, and the first to
        // finish would take the other's window down with it.
        var started = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (started is not null)
        {
            started.ErrorDataReceived += (_, _) => { };
            started.BeginErrorReadLine();
            var number = ReadDisplayNumber(started);
            if (number is not null)
            {
                server = started;
                SetDisplay($":{number}");
            }
            else
            {
                Stop(started);
            }
        }
        if (server is null) Unavailable = "Xvfb is installed but did not start";
    }

    /// <summary>Why no display can be had; null when there is one.</summary>
    public string? Unavailable { get; }

    /// <summary>The display number the server prints when it is ready, or null if it says none within 10 s.</summary>
    private static int? ReadDisplayNumber(Process process)
    {
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10))) return null;
        return int.TryParse(line.Result, out var number) ? number : null;
    }

    /// <summary>
    /// The tests open and close many windows in one process. Closing the last one unloads the OpenGL
    /// libraries, and a later window's set-up could still call into where they had been (a crash in
    /// the window library's first texture, with no OpenGL library mapped). Holding them open for the
    /// life of the process keeps every window on the same, loaded code.
    /// </summary>
    private static void KeepOpenGlLoaded()
    {
        foreach (var library in new[] { "libGL.so.1", "libGLX_mesa.so.0" })
            NativeLibrary.TryLoad(library, out _);
        foreach (var driver in Directory.EnumerateFiles("/usr/lib", "swrast_dri.so", new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 3 }))
            NativeLibrary.TryLoad(driver, out _);
    }

    /// <summary>Sets DISPLAY for .NET and for the native window library, which reads the C environment.</summary>
    private static void SetDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = NativeSetEnv("DISPLAY", display, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeSetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int NativeKill(int pid, int signal);

    /// <summary>Asks the server to end (SIGTERM), so it removes its lock file; kills it if it will not.</summary>
    private static void Stop(Process process)
    {
        const int terminate = 15;
        if (process.HasExited) return;
        _ = NativeKill(process.Id, terminate);
        if (!process.WaitForExit(5000)) process.Kill();
    }

    /// <summary>The program's full path when it is on PATH, else null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (server is null) return;
        Stop(server);
        server.Dispose();
    }
}
