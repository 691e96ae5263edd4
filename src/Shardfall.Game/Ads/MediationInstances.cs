using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ads;

/// <summary>
/// The controller's companion for the mediation service: sets up its interstitial, rewarded and
/// banner advertisements, retries failed loads with a doubling delay, and tells the listener how
/// each show ended. Service events arrive on the provider's thread and are handled on the main thread.
/// </summary>
public sealed class MediationInstances : Behaviour
{
    private const int MaxRetryExponent = 6;

    // Real time, so that loads keep retrying while a popup holds the game at time scale 0.
    private static readonly WaitForSecondsRealtime[] RetryWaits =
        Enumerable.Range(0, MaxRetryExponent + 1).Select(e => new WaitForSecondsRealtime(1 << e)).ToArray();

        public OnMediationCallBackListener? mediationCallback;
    public bool isBannerShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;

    private MainThreadDispatcher? mainThread;
    private bool ready;
    private bool bannerWanted;
    private bool rewardShowOpen;

    /// <summary>The service this companion drives; set when the controller is built.</summary>
    public IMediationService? Service { get; set; }

    /// <summary>The SDK key and units; set when the controller is built.</summary>
    public MediationSettings? Settings { get; set; }

    /// <summary>Seconds to wait before the next load after <paramref name="attempt"/> consecutive failures: 2, 4, 8, 16, 32, then 64.</summary>
    public static int RetryDelaySeconds(int attempt) => 1 << Math.Clamp(attempt, 0, MaxRetryExponent);

    private IMediationService RequiredService => Service ?? throw new InvalidOperationException("MediationInstances has no mediation service; build the controller with AdsControllerBuilder.");

    private MediationSettings RequiredSettings => Settings ?? throw new InvalidOperationException("MediationInstances has no mediation settings; build the controller with AdsControllerBuilder.");

    protected override void Awake() => mainThread = Runtime.Current.Dispatcher;

    public void InitMediationSdk()
    {
        var service = RequiredService;
        var settings = RequiredSettings;
        service.Initialized += () => Dispatch(OnSdkInitialized);
        service.Initialize(settings.SdkKey);
    }

    public bool IsInterstitialReady() => ready && RequiredService.Interstitials.IsReady(RequiredSettings.InterstitialUnit);

    public bool IsRewardedAdReady() => ready && RequiredService.Rewarded.IsReady(RequiredSettings.RewardedUnit);

    public void LoadInterstitial() => RequiredService.Interstitials.Load(RequiredSettings.InterstitialUnit);

    public void LoadRewardedAd() => RequiredService.Rewarded.Load(RequiredSettings.RewardedUnit);

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            Log.Info("Vornik: Interstitial Ad not ready");
            return;
        }
        Log.Info("Vornik: Showing Interstitial");
        RequiredService.Interstitials.Show(RequiredSettings.InterstitialUnit);
    }

    public void ShowRewardedAd()
    {
        if (!IsRewardedAdReady())
        {
            Log.Info("Vornik: Rewarded ad not ready");
            return;
        }
        Log.Info("Vornik: Showing Rewarded ad");
        rewardShowOpen = true;
        RequiredService.Rewarded.Show(RequiredSettings.RewardedUnit);
    }

    /// <summary>Shows the banner; asked before the service is ready, it shows once the banner has been set up.</summary>
    public void ShowBanner()
    {
        if (!ready)
        {
            bannerWanted = true;
            return;
        }
        Log.Info("Vornik: Show Banner");
        RequiredService.Banners.Show(RequiredSettings.BannerUnit);
        isBannerShowing = true;
    }

    public void HideBanner()
    {
        if (!ready)
        {
            bannerWanted = false;
            return;
        }
        Log.Info("Vornik: Hide Banner");
        RequiredService.Banners.Hide(RequiredSettings.BannerUnit);
        isBannerShowing = false;
    }

    private void OnSdkInitialized()
    {
        Log.Info($"Vornik: Mediation SDK initialised (SDK key {RequiredSettings.MaskedSdkKey})");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        ready = true;
        if (bannerWanted) ShowBanner();
    }

    private void InitializeInterstitialAds()
    {
        var ads = RequiredService.Interstitials;
        ads.Loaded += _ => Dispatch(OnInterstitialLoaded);
        ads.LoadFailed += (_, error) => Dispatch(() => OnInterstitialLoadFailed(error));
        ads.DisplayFailed += (_, error) => Dispatch(() => OnInterstitialDisplayFailed(error));
        ads.Hidden += _ => Dispatch(OnInterstitialDismissed);
        ads.RevenuePaid += (_, _) => Dispatch(() => Log.Info("Interstitial revenue paid"));
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var ads = RequiredService.Rewarded;
        ads.Loaded += _ => Dispatch(OnRewardedAdLoaded);
        ads.LoadFailed += (_, error) => Dispatch(() => OnRewardedAdLoadFailed(error));
        ads.Displayed += _ => Dispatch(() => Log.Info("Rewarded ad displayed"));
        ads.Clicked += _ => Dispatch(() => Log.Info("Rewarded ad clicked"));
        ads.RevenuePaid += (_, _) => Dispatch(() => Log.Info("Rewarded ad revenue paid"));
        ads.ReceivedReward += _ => Dispatch(OnRewardedAdReceivedReward);
        ads.DisplayFailed += (_, error) => Dispatch(() => OnRewardedAdDisplayFailed(error));
        ads.Hidden += _ => Dispatch(OnRewardedAdDismissed);
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        var banners = RequiredService.Banners;
        banners.Loaded += _ => Dispatch(() => Log.Info("Banner ad loaded"));
        banners.LoadFailed += (_, error) => Dispatch(() => Log.Info($"Banner ad failed to load with error code: {error.Code}"));
        banners.Clicked += _ => Dispatch(() => Log.Info("Banner ad clicked"));
        banners.RevenuePaid += (_, _) => Dispatch(() => Log.Info("Banner ad revenue paid"));
        banners.Create(RequiredSettings.BannerUnit, BannerPosition.Bottom);
        banners.SetBackgroundColor(RequiredSettings.BannerUnit, Color.Black);
    }

    private void OnInterstitialLoaded()
    {
        Log.Info("Vornik: Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        interstitialRetryAttempt++;
        LogRetry(interstitialRetryAttempt, error);
        Log.Info($"Interstitial failed to load with error code: {error.Code}");
        StartRoutine(LoadAfter(interstitialRetryAttempt, LoadInterstitial));
    }

    private void OnInterstitialDismissed()
    {
        mediationCallback?.OnInterShowResult(true);
        Log.Info("Interstitial dismissed");
        LoadInterstitial();
    }

    private void OnInterstitialDisplayFailed(AdError error)
    {
        mediationCallback?.OnInterShowResult(false);
        Log.Info($"Interstitial failed to display with error code: {error.Code}");
        LoadInterstitial();
    }

    private void OnRewardedAdLoaded()
    {
        Log.Info("Vornik: Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailed(AdError error)
    {
        rewardedRetryAttempt++;
        LogRetry(rewardedRetryAttempt, error);
        Log.Info($"Rewarded ad failed to load with error code: {error.Code}");
        StartRoutine(LoadAfter(rewardedRetryAttempt, LoadRewardedAd));
    }

    private void OnRewardedAdReceivedReward()
    {
        if (EndRewardShow()) mediationCallback?.OnRewardShowResult(true);
        Log.Info("Rewarded ad received reward");
    }

    private void OnRewardedAdDisplayFailed(AdError error)
    {
        if (EndRewardShow()) mediationCallback?.OnRewardShowResult(false);
        Log.Info($"Rewarded ad failed to display with error code: {error.Code}");
        LoadRewardedAd();
    }

    private void OnRewardedAdDismissed()
    {
        // Closed before the end: the show ends here, without a reward, so the caller can resume.
        if (EndRewardShow()) mediationCallback?.OnRewardShowClosed();
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    /// <summary>Every show of a rewarded advertisement ends exactly once (rewarded, failed or closed early): true the first time.</summary>
    private bool EndRewardShow()
    {
        if (!rewardShowOpen) return false;
        rewardShowOpen = false;
        return true;
    }

    private static void LogRetry(int attempt, AdError error) =>
        Log.Info($"Vornik: Load failed: {error.Code}\nRetrying in {RetryDelaySeconds(attempt)}s...");

    private static IEnumerator LoadAfter(int attempt, Action load)
    {
        yield return RetryWaits[Math.Clamp(attempt, 0, MaxRetryExponent)];
        load();
    }

    /// <summary>Hands a service report to the main thread; it is dropped if this companion is gone by then.</summary>
    private void Dispatch(Action handle) => mainThread!.Enqueue(() =>
    {
        if (this) handle();
    });
}
