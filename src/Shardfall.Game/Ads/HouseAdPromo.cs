namespace Shardfall.Game.Ads;

/// <summary>The words of one house advertisement.</summary>
public sealed record HouseAdPromo
{
    public required string Title { get; init; }

    public required string Text { get; init; }
}
