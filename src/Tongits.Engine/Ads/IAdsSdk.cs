namespace Tongits.Engine.Ads;

/// <summary>Why an advertising step failed.</summary>
public sealed class AdError
{
    readonly string m_Message;
    public AdError(string message) { m_Message = message ?? ""; }
    public string GetMessage() => m_Message;
    public override string ToString() => m_Message;
}

/// <summary>What initialisation reports when it completes.</summary>
public sealed class AdInitStatus
{
    public readonly bool Ready;
    public AdInitStatus(bool ready) { Ready = ready; }
}

/// <summary>The reward a rewarded advert grants when watched to its end.</summary>
public sealed class AdReward
{
    public readonly string Type;
    public readonly double Amount;
    public AdReward(string type, double amount) { Type = type; Amount = amount; }
}

/// <summary>A loaded full-screen advert.</summary>
public interface IFullScreenAd
{
    /// <summary>Whether the advert can be shown now (loaded, not shown yet, not destroyed).</summary>
    bool CanShowAd();
    /// <summary>Raised once when the shown advert's full-screen content is closed.</summary>
    event Action OnAdFullScreenContentClosed;
    /// <summary>Release the advert; it can no longer be shown.</summary>
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Show the advert; <paramref name="onUserEarnedReward"/> runs when it was watched to its end.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}

/// <summary>
/// The advertising SDK as the game sees it. Callbacks may arrive on any thread; the
/// caller hands them to the main loop before touching its own state.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Find out whether consent must be asked; completes with an error or null.</summary>
    void RequestConsentInfoUpdate(Action<AdError> onComplete);
    /// <summary>Show the consent form when it is required; completes on dismissal with an error or null.</summary>
    void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed);
    /// <summary>Start the SDK (after consent).</summary>
    void Initialize(Action<AdInitStatus> onComplete);
    /// <summary>Run <paramref name="action"/> on the main thread's next update.</summary>
    void RunOnMainThread(Action action);
    void LoadInterstitialAd(string adUnitId, Action<IInterstitialAd, AdError> onLoaded);
    void LoadRewardedAd(string adUnitId, Action<IRewardedAd, AdError> onLoaded);
}

public static class AdsSdk
{
    /// <summary>The SDK of this run; without one installed, adverts are off.</summary>
    public static IAdsSdk Current = new NoAdsSdk();
}
