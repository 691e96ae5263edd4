using System.Collections;
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Ads;

/// <summary>
/// The game's one entry point for advertisements: interstitials between screens, rewarded
/// advertisements for bonuses, the home banner and app-open advertisements. Interstitial, rewarded
/// and banner advertisements come from the mediation service (through <see cref="MediationInstances"/>)
/// or from the advertisement network directly, as <see cref="useMediation"/> says; app-open ones
/// always from the network. Providers report from their own threads: every report is handled, and
/// every game callback runs, on the main thread through the dispatcher.
/// </summary>
public sealed class AdsController : Behaviour, OnMediationCallBackListener
{
    private static readonly WaitForSecondsRealtime OneSecond = new(1f);
    private static readonly TimeSpan OpenAdLifetime = TimeSpan.FromHours(4);

    public MediationInstances? mediationInstances;
    public bool useMediation;
    public bool testAds;
    public int timeDelayInter = 35;
    public int timeDelayed;
    public string bannerID = "";
    public string interstitialID = "";
    public string rewardID = "";
    public string openAdID = "";
    public string nativeAdID = "";
    public INetworkFullScreenAd? interstitial;
    public INetworkFullScreenAd? rewardedAd;
    public INetworkBannerView? bannerView;
    public Action? rewardCallback;
    public Action? interCallback;
    public Action<bool>? RewardedVideoAvailabilityCallback;
    public bool rewardedVideoAvailability;
    public bool showedBaner;

    /// <summary>0: nothing pending; 1: one of our own full-screen advertisements holds the screen; 2: the player left the application.</summary>
    public int showOpenAds;

    public DateTime loadTime;
    public INetworkFullScreenAd? ad;
    public bool isShowingAd;

    private MainThreadDispatcher? mainThread;
    private Action? rewardForfeitCallback;
    private INetworkFullScreenAd? openAdRequest;
    private bool interstitialLoading;
    private bool rewardedLoading;

    /// <summary>The live controller of the running engine, or null.</summary>
    public static AdsController? instance
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var registered = Runtime.Current.FindService<Registration>()?.controller;
            return registered == null ? null : registered;
        }
    }

    /// <summary>The advertisement network; set when the controller is built.</summary>
    public IAdNetwork? Network { get; set; }

    /// <summary>Where "now" comes from for the app-open advertisement's age.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>An app-open advertisement is loaded and less than four hours old.</summary>
    public bool IsAdAvailable => ad is not null && Clock.GetUtcNow().UtcDateTime - loadTime < OpenAdLifetime;

    private IAdNetwork RequiredNetwork => Network ?? throw new InvalidOperationException("AdsController has no advertisement network; build it with AdsControllerBuilder.");

    private MediationInstances Mediation =>
        mediationInstances ??= GetComponent<MediationInstances>() ?? throw new InvalidOperationException("AdsController uses mediation but its object has no MediationInstances.");

    protected override void Awake()
    {
        var registration = Runtime.Current.GetService(static _ => new Registration());
        if (registration.controller != null && !ReferenceEquals(registration.controller, this))
        {
            // The first controller keeps its loaded advertisements and its interstitial clock.
            Enabled = false;
            Destroy(GameObject);
            return;
        }
        registration.controller = this;
        DontDestroyOnLoad(GameObject);
        mainThread = Runtime.Current.Dispatcher;
    }

    protected override void Start()
    {
        var network = RequiredNetwork;
        if (useMediation)
        {
            Mediation.mediationCallback = this;
            Mediation.InitMediationSdk();
        }
        network.Initialize(() => Dispatch(OnNetworkReady));
        StartRoutine(CountInterstitialDelay());
    }

    protected override void OnDestroy()
    {
        var registration = Runtime.Current.FindService<Registration>();
        if (registration is null || !ReferenceEquals(registration.controller, this)) return;
        registration.controller = null;
        interstitial?.Destroy();
        rewardedAd?.Destroy();
        bannerView?.Destroy();
        ad?.Destroy();
        openAdRequest?.Destroy();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info("Vornik: Application Pause");
            if (showOpenAds == 0) showOpenAds = 2;
            return;
        }
        if (showOpenAds == 2) ShowAdIfAvailable();
        showOpenAds = 0;
    }

    /// <summary>An interstitial may show: more than <see cref="timeDelayInter"/> seconds have been counted.</summary>
    public bool ShouldShowInter() => timeDelayInter < timeDelayed;

    /// <summary>
    /// Shows an interstitial when one is ready and allowed. True: it is on screen and
    /// <paramref name="callback"/> runs once it closes. False: none is shown and the callback has already run.
    /// </summary>
    public bool ShowInter(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!ShouldShowInter())
        {
            callback();
            return false;
        }
        if (useMediation)
        {
            if (!Mediation.IsInterstitialReady())
            {
                callback();
                return false;
            }
            interCallback = callback;
            Mediation.ShowInterstitial();
        }
        else
        {
            if (interstitial is not { IsLoaded: true })
            {
                callback();
                if (!interstitialLoading) RequestInterstitial();
                return false;
            }
            interCallback = callback;
            interstitial.Show();
        }
        timeDelayed = 0;
        showOpenAds = 1;
        return true;
    }

    /// <summary>
    /// Shows a rewarded advertisement. True: it is on screen; <paramref name="callback"/> runs only if
    /// it is watched to the end, otherwise <paramref name="notRewarded"/> runs (closed early, or it
    /// could not be displayed after all), so a caller that paused something can resume it.
    /// False: none could be shown and neither runs.
    /// </summary>
    public bool ShowReward(Action callback, Action? notRewarded = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (rewardCallback is not null) return false;
        if (useMediation)
        {
            if (!Mediation.IsRewardedAdReady()) return false;
            rewardCallback = callback;
            rewardForfeitCallback = notRewarded;
            Mediation.ShowRewardedAd();
        }
        else
        {
            if (rewardedAd is not { IsLoaded: true })
            {
                if (!rewardedLoading) InitReward();
                return false;
            }
            rewardCallback = callback;
            rewardForfeitCallback = notRewarded;
            rewardedAd.Show();
        }
        showOpenAds = 1;
        return true;
    }

    /// <summary>Shows the banner at the bottom of the screen; only the first call of a run does anything.</summary>
    public void ShowBanner()
    {
        if (showedBaner) return;
        if (useMediation)
        {
            Mediation.ShowBanner();
        }
        else
        {
            var network = RequiredNetwork;
            var banner = network.CreateBanner(testAds ? network.TestUnits.Banner : bannerID, BannerPosition.Bottom);
            banner.Loaded += text => Dispatch(() => Log.Info("Vornik: HandleBannerLoaded: " + text));
            banner.FailedToLoad += error => Dispatch(() => Log.Info("Vornik: HandleBannerFailedToLoad: " + error.Message));
            bannerView = banner;
            banner.Load();
        }
        showedBaner = true;
    }

    /// <summary>
    /// Shows the app-open advertisement if one is available and none is on screen. When none is
    /// available (never loaded, failed, or older than four hours) a fresh one is requested, so the
    /// next occasion has one.
    /// </summary>
    public void ShowAdIfAvailable()
    {
        if (isShowingAd) return;
        if (!IsAdAvailable)
        {
            ad?.Destroy();
            ad = null;
            LoadOpenAd();
            return;
        }
        // Marked at once, so that a second call before the provider reports cannot show it twice.
        isShowingAd = true;
        ad!.Show();
    }

    public void OnInterShowResult(bool complete)
    {
        OwnAdEnded();
        EndInter();
    }

    public void OnRewardShowResult(bool complete)
    {
        timeDelayed = 0;
        OwnAdEnded();
        EndReward(complete);
    }

    /// <summary>A rewarded show closed early: no reward, and the interstitial count goes on.</summary>
    public void OnRewardShowClosed()
    {
        OwnAdEnded();
        EndReward(rewarded: false);
    }

    private IEnumerator CountInterstitialDelay()
    {
        while (true)
        {
            yield return OneSecond;
            timeDelayed++;
        }
    }

    private void OnNetworkReady()
    {
        if (!useMediation)
        {
            RequestInterstitial();
            InitReward();
        }
        LoadOpenAd();
    }

    private void RequestInterstitial()
    {
        var network = RequiredNetwork;
        interstitial?.Destroy();
        var next = network.CreateInterstitial(testAds ? network.TestUnits.Interstitial : interstitialID);
        interstitial = next;
        interstitialLoading = true;
        next.Loaded += text => Dispatch(() =>
        {
            if (interstitial != next) return;
            interstitialLoading = false;
            Log.Info("Vornik: HandleOnAdLoaded: " + text);
        });
        next.FailedToLoad += error => Dispatch(() =>
        {
            if (interstitial != next) return;
            interstitialLoading = false;
            Log.Info("Vornik: HandleOnAdFailedToLoad: " + error.Message);
        });
        next.Opened += text => Dispatch(() => Log.Info("Vornik: HandleOnAdOpened: " + text));
        next.FailedToShow += error => Dispatch(() =>
        {
            // Without this the continuation waiting on the interstitial would never run.
            Log.Info("Vornik: HandleOnAdFailedToShow: " + error.Message);
            if (interstitial == next) RequestInterstitial();
            OwnAdEnded();
            EndInter();
        });
        next.Closed += text => Dispatch(() =>
        {
            if (interstitial == next) RequestInterstitial();
            Log.Info("Vornik: HandleOnAdClosed: " + text);
            OwnAdEnded();
            EndInter();
            DataManager.Instance?.Push_InterDone();
        });
        next.Load();
    }

    private void InitReward()
    {
        var network = RequiredNetwork;
        SetRewardedAvailability(false);
        rewardedAd?.Destroy();
        var next = network.CreateRewarded(testAds ? network.TestUnits.Rewarded : rewardID);
        rewardedAd = next;
        rewardedLoading = true;
        next.Loaded += text => Dispatch(() =>
        {
            if (rewardedAd != next) return;
            rewardedLoading = false;
            Log.Info("Vornik: HandleRewardedAdLoaded: " + text);
            SetRewardedAvailability(true);
        });
        next.FailedToLoad += error => Dispatch(() =>
        {
            if (rewardedAd != next) return;
            rewardedLoading = false;
            Log.Info("Vornik: HandleRewardedAdFailedToLoad: " + error.Message);
            SetRewardedAvailability(false);
        });
        next.Opened += text => Dispatch(() => Log.Info("Vornik: HandleRewardedAdOpening: " + text));
        next.FailedToShow += error => Dispatch(() =>
        {
            Log.Info("Vornik: HandleRewardedAdFailedToShow: " + error.Message);
            OwnAdEnded();
            EndReward(rewarded: false);
            if (rewardedAd == next) InitReward();
        });
        next.EarnedReward += text => Dispatch(() =>
        {
            Log.Info("Vornik: HandleUserEarnedReward: " + text);
            EndReward(rewarded: true);
        });
        next.Closed += text => Dispatch(() =>
        {
            Log.Info("Vornik: HandleRewardedAdClosed: " + text);
            OwnAdEnded();
            EndReward(rewarded: false);
            if (rewardedAd == next) InitReward();
        });
        next.Load();
    }

    private void LoadOpenAd()
    {
        if (openAdRequest is not null) return;
        var network = RequiredNetwork;
        var request = network.CreateAppOpen(testAds ? network.TestUnits.AppOpen : openAdID);
        openAdRequest = request;
        request.Loaded += _ => Dispatch(() =>
        {
            openAdRequest = null;
            ad?.Destroy();
            ad = request;
            loadTime = Clock.GetUtcNow().UtcDateTime;
        });
        request.FailedToLoad += error => Dispatch(() =>
        {
            openAdRequest = null;
            request.Destroy();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error.Message));
        });
        request.Opened += _ => Dispatch(() =>
        {
            Log.Info("Displayed app open ad");
            isShowingAd = true;
            DataManager.Instance?.Push_OpenDone();
        });
        request.Closed += _ => Dispatch(() =>
        {
            Log.Info("Closed app open ad");
            DropOpenAd(request);
            LoadOpenAd();
        });
        request.FailedToShow += error => Dispatch(() =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Message));
            DropOpenAd(request);
            LoadOpenAd();
        });
        request.Impression += () => Dispatch(() => Log.Info("Recorded ad impression"));
        request.Paid += value => Dispatch(() => Log.Info(string.Format(
            CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros)));
        request.Load();
    }

    private void DropOpenAd(INetworkFullScreenAd shown)
    {
        shown.Destroy();
        if (ad == shown) ad = null;
        isShowingAd = false;
    }

    private void SetRewardedAvailability(bool available)
    {
        rewardedVideoAvailability = available;
        RewardedVideoAvailabilityCallback?.Invoke(available);
    }

    // On a phone the application resumes when our own advertisement closes, which clears this
    // flag; on the desktop nothing resumes, so the end of the advertisement clears it.
    private void OwnAdEnded()
    {
        if (showOpenAds == 1) showOpenAds = 0;
    }

    /// <summary>Queues the pending interstitial continuation, once: a second report of the same show runs nothing.</summary>
    private void EndInter()
    {
        var callback = interCallback;
        interCallback = null;
        if (callback is not null) mainThread!.Enqueue(callback);
    }

    /// <summary>Settles the pending rewarded show, once: the reward on success, the forfeit otherwise.</summary>
    private void EndReward(bool rewarded)
    {
        var granted = rewardCallback;
        var forfeited = rewardForfeitCallback;
        if (granted is null) return;
        rewardCallback = null;
        rewardForfeitCallback = null;
        if (rewarded)
        {
            mainThread!.Enqueue(granted);
            DataManager.Instance?.Push_RewardDone();
        }
        else if (forfeited is not null)
        {
            mainThread!.Enqueue(forfeited);
        }
    }

    /// <summary>Hands a provider report to the main thread; it is dropped if the controller is gone by then.</summary>
    private void Dispatch(Action handle) => mainThread!.Enqueue(() =>
    {
        if (this) handle();
    });

    private sealed class Registration
    {
        public AdsController? controller;
    }
}
