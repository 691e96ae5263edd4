namespace Shardfall.Engine.Tests.Storage;

/// <summary>
/// Tests that change what the whole process shares (environment variables, standard error, the
/// open log file) run alone, so that no other test sees their changes.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideStateCollection
{
    public const string Name = "Process-wide storage state";
}
