/*
 * Starts the game with a window wanted but no display to open it on, and checks the exit code and
 * message.
 */
namespace Shardfall.App.Tests;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("shardfall-app-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void ADisplayThatCannotBeReachedEndsWithExitThreeAndAMessage()
    {
        // Leaving out WAYLAND_DISPLAY matters as much as the bad DISPLAY, since a running Wayland
        // session could otherwise supply the window.
        var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = UnusedDisplay(), ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", dataDir);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("display", run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    // A display number no server listens on (window tests start Xvfb from :99 up).
    private static string UnusedDisplay()
    {
        // Takes the first number from 900 with neither a lock file nor a socket.
        for (var number = 900; ; number++)
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}")) return $":{number}";
    }
}
