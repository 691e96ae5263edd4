namespace Shardfall.Desktop.Tests;

/// <summary>The tests that open the window: one at a time, on one display, since the window library holds one window per process.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "window";
}
