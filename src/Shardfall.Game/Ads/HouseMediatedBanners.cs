/*
 * Keeps a HouseBanner for each unit identifier and passes calls on to it. Create builds the
 * banner, forwards its events with the unit attached and starts its load; the other methods look
 * the banner up, so Create must come first for a unit.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ads;

/// <summary>The house mediation service's banners: one house banner per unit.</summary>
public sealed class HouseMediatedBanners : IMediatedBanners
{
    private readonly HouseAdServer server;
    private readonly IHouseAdPresenter presenter;
    private readonly MainThreadDispatcher mainThread;
    private readonly Func<bool> initialized;
    private readonly Dictionary<string, HouseBanner> units = new();

    public HouseMediatedBanners(HouseAdServer server, IHouseAdPresenter presenter, MainThreadDispatcher mainThread, Func<bool> initialized)
    {
        this.server = server;
        this.presenter = presenter;
        this.mainThread = mainThread;
        this.initialized = initialized;
    }

    public event Action<string>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string>? Clicked;
    public event Action<string, AdValue>? RevenuePaid;

    public void Create(string unitId, BannerPosition position)
    {
        if (!initialized()) throw new InvalidOperationException("The mediation service must be initialised before it creates banners.");
        // A second banner would replace the first in the dictionary, leaving no way to hide the
        // first through this class.
        if (units.ContainsKey(unitId)) throw new InvalidOperationException($"A banner for unit {unitId} exists already.");
        // Not visible at first: a finished load puts nothing on screen until Show has been called.
        var banner = new HouseBanner(unitId, isTest: false, position, visible: false, server, presenter, mainThread);
        banner.Loaded += _ => Loaded?.Invoke(unitId);
        banner.FailedToLoad += e => LoadFailed?.Invoke(unitId, e);
        banner.Clicked += () => Clicked?.Invoke(unitId);
        banner.Paid += v => RevenuePaid?.Invoke(unitId, v);
        units[unitId] = banner;
        // Loading comes last, so the events are wired and the unit can be looked up before an
        // answer arrives.
        banner.Load();
    }

    public void SetBackgroundColor(string unitId, Color color) => Banner(unitId).SetBackgroundColor(color);

    public void Show(string unitId) => Banner(unitId).Show();

    public void Hide(string unitId) => Banner(unitId).Hide();

    private HouseBanner Banner(string unitId) =>
        units.TryGetValue(unitId, out var banner) ? banner : throw new InvalidOperationException($"No banner was created for unit {unitId}.");
}
