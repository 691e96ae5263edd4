/*
 * Starts the built game under the dotnet host, waits for it to end and hands back what it left
 * behind. The short overload passes an empty environment to the full one, so the child then simply
 * inherits the test's variables. A run that outlasts the time limit throws instead of returning a
 * result.
 */
using System.Diagnostics;

namespace Shardfall.App.Tests;

/// <summary>The game run as its own process, as a player starts it: exit code and both output streams.</summary>
internal sealed record GameProcess(int ExitCode, string Output, string Errors)
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static GameProcess Run(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "shardfall.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // A null value leaves that variable out of the child's environment, so a test can drop one
        // it would inherit.
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"shardfall {string.Join(' ', arguments)} did not end within {Patience}");
        }
        return new GameProcess(process.ExitCode, output.Result, errors.Result);
    }

    public static GameProcess Run(params string[] arguments) => Run(new Dictionary<string, string?>(), arguments);
}
