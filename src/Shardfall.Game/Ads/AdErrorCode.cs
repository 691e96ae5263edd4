namespace Shardfall.Game.Ads;

/// <summary>Why a provider could not load or show an advertisement.</summary>
public enum AdErrorCode
{
    /// <summary>The server had no advertisement to give.</summary>
    NoFill,

    /// <summary>Show was asked of an advertisement that is not loaded (or was already shown).</summary>
    AdNotReady,

    /// <summary>Another full-screen advertisement holds the screen.</summary>
    FullscreenAdAlreadyShowing,
}
