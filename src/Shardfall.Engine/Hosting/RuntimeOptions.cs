namespace Shardfall.Engine;

/// <summary>How a runtime is set up.</summary>
public sealed class RuntimeOptions
{
    /// <summary>File of the preference store; null keeps preferences in memory.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Seed of the engine's random generator; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// Rethrow exceptions from behaviour callbacks instead of logging them and going on. Tests use it
    /// so a fault fails the test; the game logs and keeps running, as players expect.
    /// </summary>
    public bool RethrowCallbackExceptions { get; init; }

    /// <summary>True when no window exists (tests, the headless host).</summary>
    public bool Headless { get; init; } = true;
}
