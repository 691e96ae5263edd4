namespace Shardfall.Game.Home;

/// <summary>Where the start-up loader stands.</summary>
public enum LoaderStep
{
    Starting,
    Loading,
    Waiting,
    AppOpenOffer,
    Switching,
}
