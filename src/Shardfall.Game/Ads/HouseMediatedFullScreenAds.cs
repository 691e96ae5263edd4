/*
 * Serves one full-screen format by unit identifier, on top of HouseFullScreenAd objects. Unit
 * creates an advertisement on first use, wires its events to this class's events and keeps it, so
 * later loads and shows of that unit reuse the same object.
 */
namespace Shardfall.Game.Ads;

/// <summary>The house mediation service's full-screen format: one reusable house advertisement per unit.</summary>
public sealed class HouseMediatedFullScreenAds : IMediatedFullScreenAds
{
    private readonly HouseAdFormat format;
    private readonly HouseAdServer server;
    private readonly IHouseAdPresenter presenter;
    private readonly Func<bool> initialized;
    private readonly Dictionary<string, HouseFullScreenAd> units = new();

    public HouseMediatedFullScreenAds(HouseAdFormat format, HouseAdServer server, IHouseAdPresenter presenter, Func<bool> initialized)
    {
        this.format = format;
        this.server = server;
        this.presenter = presenter;
        this.initialized = initialized;
    }

    public event Action<string>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, AdError>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string, AdValue>? RevenuePaid;
    public event Action<string>? ReceivedReward;
    public event Action<string>? Hidden;

    public void Load(string unitId)
    {
        if (!initialized()) throw new InvalidOperationException("The mediation service must be initialised before it loads advertisements.");
        Unit(unitId).Load();
    }

    /// <summary>
    /// Looks the unit up without creating it, so asking about a unit never loaded gives false and
    /// leaves no entry behind.
    /// </summary>
    public bool IsReady(string unitId) => units.TryGetValue(unitId, out var ad) && ad.IsLoaded;

    /// <summary>
    /// A unit never loaded gets its object here, and the show then ends in DisplayFailed with
    /// AdNotReady instead of an exception.
    /// </summary>
    public void Show(string unitId) => Unit(unitId).Show();

    private HouseFullScreenAd Unit(string unitId)
    {
        // Returning the kept object also keeps the wiring single: subscribing again on each load
        // would raise every event several times.
        if (units.TryGetValue(unitId, out var existing)) return existing;
        var ad = new HouseFullScreenAd(format, unitId, isTest: false, server, presenter);
        ad.Loaded += _ => Loaded?.Invoke(unitId);
        ad.FailedToLoad += e => LoadFailed?.Invoke(unitId, e);
        ad.Opened += _ => Displayed?.Invoke(unitId);
        ad.FailedToShow += e => DisplayFailed?.Invoke(unitId, e);
        ad.Clicked += () => Clicked?.Invoke(unitId);
        ad.Paid += v => RevenuePaid?.Invoke(unitId, v);
        ad.EarnedReward += _ => ReceivedReward?.Invoke(unitId);
        ad.Closed += _ => Hidden?.Invoke(unitId);
        units[unitId] = ad;
        return ad;
    }
}
