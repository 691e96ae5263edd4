namespace Shardfall.Game.Ads;

/// <summary>
/// Serves house advertisements to both providers. Nothing goes over the network: a load answers on
/// the worker after the configured delay, with the next promotion in turn or, at the configured
/// rate, with no fill.
/// </summary>
public sealed class HouseAdServer
{
    private readonly HouseAdsSettings settings;
    private readonly Random random;
    private int nextPromo = -1;
    private double failureRate;

    public HouseAdServer(HouseAdsSettings settings, HouseAdWorker worker, int? seed = null)
    {
        if (settings.Promos.Count == 0) throw new ArgumentException("The house server needs at least one promotion.", nameof(settings));
        this.settings = settings;
        Worker = worker;
        random = seed is { } s ? new Random(s) : new Random();
        FailureRate = settings.FailureRate;
    }

    public HouseAdWorker Worker { get; }

    /// <summary>Share of loads that fail, 0 to 1; may be changed while running (tests, the autoplay bot).</summary>
    public double FailureRate
    {
        get => Volatile.Read(ref failureRate);
        set => Volatile.Write(ref failureRate, value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A failure rate lies between 0 and 1."));
    }

    /// <summary>Asks for an advertisement; <paramref name="done"/> runs on the worker with it, or with null for no fill.</summary>
    public void Fetch(HouseAdFormat format, string unitId, bool isTest, Action<HouseAd?> done)
    {
        Worker.RunAfter(TimeSpan.FromSeconds(settings.LoadSeconds), () => done(Serve(format, unitId, isTest)));
    }

    private HouseAd? Serve(HouseAdFormat format, string unitId, bool isTest)
    {
        bool fails;
        lock (random) fails = random.NextDouble() < FailureRate;
        if (fails) return null;
        var promo = settings.Promos[(int)((uint)Interlocked.Increment(ref nextPromo) % (uint)settings.Promos.Count)];
        return new HouseAd(format, unitId, promo.Title, promo.Text, CountdownOf(format), isTest);
    }

    private float CountdownOf(HouseAdFormat format) => format switch
    {
        HouseAdFormat.Interstitial => settings.InterstitialCountdown,
        HouseAdFormat.Rewarded => settings.RewardedCountdown,
        HouseAdFormat.AppOpen => settings.AppOpenCountdown,
        _ => 0f,
    };
}
