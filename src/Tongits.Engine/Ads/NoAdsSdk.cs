namespace Tongits.Engine.Ads;

/// <summary>
/// Adverts turned off: consent is never needed, the SDK starts, and every load fails,
/// so rewarded requests find no video.
/// </summary>
public class NoAdsSdk : IAdsSdk
{
    public const string MESSAGE_OFF = "Adverts are turned off.";

    public virtual void RequestConsentInfoUpdate(Action<AdError> onComplete) => onComplete?.Invoke(null);
    public virtual void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed) => onDismissed?.Invoke(null);
    public virtual void Initialize(Action<AdInitStatus> onComplete) => onComplete?.Invoke(new AdInitStatus(true));
    public void RunOnMainThread(Action action) { if (action != null) MainThread.Post(action); }
    public virtual void LoadInterstitialAd(string adUnitId, Action<IInterstitialAd, AdError> onLoaded) =>
        onLoaded?.Invoke(null, new AdError(MESSAGE_OFF));
    public virtual void LoadRewardedAd(string adUnitId, Action<IRewardedAd, AdError> onLoaded) =>
        onLoaded?.Invoke(null, new AdError(MESSAGE_OFF));
}
