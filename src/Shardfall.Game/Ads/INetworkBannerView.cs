using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Ads;

/// <summary>A banner strip of the advertisement network. Its events arrive on the provider's own thread.</summary>
public interface INetworkBannerView
{
    event Action<string>? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action? Clicked;
    event Action<AdValue>? Paid;

    void Load();

    /// <summary>Call on the main thread; a banner not loaded yet appears when it loads.</summary>
    void Show();

    void Hide();

    void SetBackgroundColor(Color color);

    void Destroy();
}
