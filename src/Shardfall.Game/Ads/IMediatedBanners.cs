using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Ads;

/// <summary>The mediation service's banners, addressed by unit identifier. Events arrive on the provider's own thread.</summary>
public interface IMediatedBanners
{
    event Action<string>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<string>? Clicked;
    event Action<string, AdValue>? RevenuePaid;

    /// <summary>Creates a hidden banner and starts loading it.</summary>
    void Create(string unitId, BannerPosition position);

    void SetBackgroundColor(string unitId, Color color);

    /// <summary>Call on the main thread; a banner not loaded yet appears when it loads.</summary>
    void Show(string unitId);

    void Hide(string unitId);
}
