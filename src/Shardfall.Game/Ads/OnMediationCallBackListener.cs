namespace Shardfall.Game.Ads;

/// <summary>Told by <see cref="MediationInstances"/> how a full-screen advertisement it showed has ended. Called on the main thread.</summary>
public interface OnMediationCallBackListener
{
    /// <summary>The interstitial closed (true) or could not be displayed (false).</summary>
    void OnInterShowResult(bool complete);

    /// <summary>The rewarded advertisement granted its reward (true), or could not be displayed (false).</summary>
    void OnRewardShowResult(bool complete);

    /// <summary>The rewarded advertisement was closed before its end: nothing is granted, and nothing else changes.</summary>
    void OnRewardShowClosed();
}
