using Shardfall.Engine;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// The bot's diagnostic mode: with SHARDFALL_CALLBACK_PROBE naming a file, the level's play runs
/// under a <see cref="CallbackProbe"/> and its table (allocations and time per callback, and the
/// slow frames' timelines) is written there when the level ends, in two parts: the first five
/// seconds of play, while the scenery still grows, and the rest.
/// </summary>
internal sealed class CallbackProbeRun
{
    public const string EnvironmentVariable = "SHARDFALL_CALLBACK_PROBE";

    private readonly Runtime runtime;
    private readonly CallbackProbe probe = new() { SplitAtFrame = 300 };
    private readonly string path;

    private CallbackProbeRun(Runtime runtime, string path)
    {
        this.runtime = runtime;
        this.path = path;
        runtime.Probe = probe;
    }

    /// <summary>Starts probing when the variable is set; null otherwise.</summary>
    public static CallbackProbeRun? StartIfAsked() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } path ? new CallbackProbeRun(Runtime.Current, path) : null;

    public void Finish()
    {
        probe.Stop();
        runtime.Probe = null;
        try
        {
            File.WriteAllText(path, probe.Table());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Autoplay: the callback probe cannot be written to {path}: {e.Message}");
        }
    }
}
