using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ads;

/// <summary>
/// A house banner strip, shared by both providers. Loads through the server and reports on the
/// worker; what it puts on screen it does on the main thread, through the dispatcher it was made with.
/// </summary>
public sealed class HouseBanner : INetworkBannerView
{
    private readonly object gate = new();
    private readonly string unitId;
    private readonly bool isTest;
    private readonly BannerPosition position;
    private readonly HouseAdServer server;
    private readonly IHouseAdPresenter presenter;
    private readonly MainThreadDispatcher mainThread;
    private Color background = Color.Black;
    private HouseAd? creative;
    private bool loading;
    private bool destroyed;
    private bool wanted;
    private bool onScreen;

    /// <param name="visible">Shown as soon as it loads, without a call to <see cref="Show"/>.</param>
    public HouseBanner(string unitId, bool isTest, BannerPosition position, bool visible, HouseAdServer server, IHouseAdPresenter presenter, MainThreadDispatcher mainThread)
    {
        this.unitId = unitId;
        this.isTest = isTest;
        this.position = position;
        wanted = visible;
        this.server = server;
        this.presenter = presenter;
        this.mainThread = mainThread;
    }

    public event Action<string>? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Clicked;
    public event Action<AdValue>? Paid;

    public void Load()
    {
        lock (gate)
        {
            if (destroyed || loading) return;
            loading = true;
        }
        server.Fetch(HouseAdFormat.Banner, unitId, isTest, OnFetched);
    }

    public void Show()
    {
        wanted = true;
        Refresh();
    }

    public void Hide()
    {
        wanted = false;
        Refresh();
    }

    public void SetBackgroundColor(Color color)
    {
        background = color;
        if (!onScreen) return;
        onScreen = false;
        Refresh();
    }

    public void Destroy()
    {
        wanted = false;
        Refresh();
        lock (gate) destroyed = true;
    }

    private void OnFetched(HouseAd? served)
    {
        lock (gate)
        {
            loading = false;
            if (destroyed) return;
            if (served is not null) creative = served;
        }
        if (served is null)
        {
            FailedToLoad?.Invoke(new AdError(AdErrorCode.NoFill, $"No house banner to serve for {unitId}."));
            return;
        }
        Loaded?.Invoke($"Banner {unitId} loaded");
        mainThread.Enqueue(Refresh);
    }

    /// <summary>Main thread: puts the strip on screen or takes it off to match what was asked.</summary>
    private void Refresh()
    {
        HouseAd? loaded;
        lock (gate)
        {
            if (destroyed) return;
            loaded = creative;
        }
        if (wanted && loaded is not null)
        {
            if (onScreen) return;
            presenter.ShowBanner(loaded, position, background, () => Report(() => Clicked?.Invoke()));
            onScreen = true;
            Report(() => Paid?.Invoke(new AdValue("USD", 0)));
        }
        else if (onScreen)
        {
            presenter.HideBanner();
            onScreen = false;
        }
    }

    private void Report(Action raise) => server.Worker.Run(() =>
    {
        lock (gate)
        {
            if (destroyed) return;
        }
        raise();
    });
}
