/*
 * Carries one advertisement unit through load, show and close. Load asks the server for a
 * creative, OnFetched stores it, and Show hands it to the presenter while queuing the matching
 * events through Report onto the server's worker. The gate guards the creative and the flags,
 * since callers and provider callbacks touch them from different threads. Each show needs a
 * successful load before it, because showing uses the creative up.
 */
namespace Shardfall.Game.Ads;

/// <summary>
/// A full-screen house advertisement, shared by both providers. Loads through the server, shows
/// once through the presenter, and reports every event on the worker, in order.
/// </summary>
public sealed class HouseFullScreenAd : INetworkFullScreenAd
{
    private readonly object gate = new();
    private readonly HouseAdFormat format;
    private readonly string unitId;
    private readonly bool isTest;
    private readonly HouseAdServer server;
    private readonly IHouseAdPresenter presenter;
    private HouseAd? creative;
    private bool loading;
    private bool used;
    private bool destroyed;

    public HouseFullScreenAd(HouseAdFormat format, string unitId, bool isTest, HouseAdServer server, IHouseAdPresenter presenter)
    {
        if (format == HouseAdFormat.Banner) throw new ArgumentException("A banner is not a full-screen advertisement.", nameof(format));
        this.format = format;
        this.unitId = unitId;
        this.isTest = isTest;
        this.server = server;
        this.presenter = presenter;
    }

    public event Action<string>? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action<string>? Opened;
    public event Action<AdError>? FailedToShow;
    public event Action? Clicked;
    public event Action? Impression;
    public event Action<AdValue>? Paid;
    public event Action<string>? EarnedReward;
    public event Action<string>? Closed;

    public bool IsLoaded
    {
        get
        {
            lock (gate) return creative is not null && !used && !destroyed;
        }
    }

    private string Description => $"{format} {unitId}";

    public void Load()
    {
        lock (gate)
        {
            // A call made while a fetch is outstanding is ignored, so two quick calls give one
            // fetch and one answer.
            if (destroyed || loading) return;
            loading = true;
            // Dropping the old creative keeps IsLoaded false until the answer comes; clearing used
            // lets this same object show again after a reload.
            creative = null;
            used = false;
        }
        server.Fetch(format, unitId, isTest, OnFetched);
    }

    public void Show()
    {
        HouseAd? showing;
        lock (gate) showing = creative is not null && !used && !destroyed ? creative : null;
        if (showing is null)
        {
            Report(() => FailedToShow?.Invoke(new AdError(AdErrorCode.AdNotReady, $"{Description} is not loaded.")));
            return;
        }
        // Checked before used is set, so a show refused here leaves the creative loaded for a
        // later try.
        if (presenter.IsShowing)
        {
            Report(() => FailedToShow?.Invoke(new AdError(AdErrorCode.FullscreenAdAlreadyShowing, $"{Description} cannot show over another full-screen advertisement.")));
            return;
        }
        lock (gate) used = true;
        // Queued before the presenter is called, so Opened reaches subscribers ahead of any click
        // or close it reports.
        Report(() =>
        {
            Opened?.Invoke($"{Description} opened");
            Impression?.Invoke();
            Paid?.Invoke(new AdValue("USD", 0));
        });
        presenter.Show(showing, () => Report(() => Clicked?.Invoke()), OnClosed);
    }

    public void Destroy()
    {
        lock (gate) destroyed = true;
    }

    private void OnClosed(bool watchedToEnd) => Report(() =>
    {
        // One work item raises both, so the reward comes before Closed. A rewarded advertisement
        // closed early, or an interstitial watched to its end, raises Closed alone.
        if (watchedToEnd && format == HouseAdFormat.Rewarded) EarnedReward?.Invoke($"{Description} earned its reward");
        Closed?.Invoke($"{Description} closed");
    });

    private void OnFetched(HouseAd? served)
    {
        lock (gate)
        {
            // Cleared on failure too, or every later Load would return early.
            loading = false;
            if (destroyed) return;
            creative = served;
        }
        if (served is null) FailedToLoad?.Invoke(new AdError(AdErrorCode.NoFill, $"No house advertisement to serve for {Description}."));
        else Loaded?.Invoke($"{Description} loaded");
    }

    /// <summary>Raises on the worker, unless the advertisement has been destroyed by then.</summary>
    private void Report(Action raise) => server.Worker.Run(() =>
    {
        // Checked when the work runs, not when it is posted, so Destroy also silences events
        // already queued.
        lock (gate)
        {
            if (destroyed) return;
        }
        raise();
    });
}
