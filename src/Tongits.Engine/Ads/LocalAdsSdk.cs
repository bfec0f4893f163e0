/*
 * Plays the part of an advertising network inside the game: consent, start-up, loading and
 * showing. Callers ask for consent information, show the form if required, call Initialize and
 * then load; a load before Initialize reports an error. A loaded advert shows itself by handing
 * itself back to Present, which opens an AdScreen and keeps it in Showing, so one advert at a time
 * is on screen whichever object it came from.
 */
using Tongits.Engine.Storage;

namespace Tongits.Engine.Ads;

/// <summary>
/// An advertising SDK without a network: it asks for consent once (the answer is kept
/// in the key-value store under <see cref="CONSENT_KEY"/>) and shows the game's own
/// adverts as full-screen screens with a countdown. A rewarded advert closed before
/// its countdown ends earns nothing.
/// </summary>
public sealed class LocalAdsSdk : IAdsSdk
{
    public const string CONSENT_KEY = "ads_consent";
    public const int CONSENT_ACCEPTED = 1, CONSENT_DECLINED = 2;
    public const string MESSAGE_NOT_STARTED = "The advertising SDK has not been initialised.";
    public const string MESSAGE_NO_FILL = "No advert is available.";

    public readonly LocalAdsSettings Settings;
    readonly IKeyValueStore m_Store;
    bool m_ConsentRequired;
    bool m_Initialized;
    int m_NextCreative;

    /// <summary>The advert screen on show, if any.</summary>
    public AdScreen Showing { get; internal set; }
    /// <summary>The consent form on show, if any.</summary>
    public ConsentForm ShowingConsent { get; internal set; }
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public bool IsInitialized => m_Initialized;

    public LocalAdsSdk(IKeyValueStore store = null, LocalAdsSettings settings = null)
    {
        m_Store = store;
        Settings = settings ?? new LocalAdsSettings();
    }

    /// <summary>The stored consent answer (0 while never asked).</summary>
    public int ConsentAnswer => Store.GetInt(CONSENT_KEY, 0);

    /// <summary>
    /// Resolved at each use, so without a store of its own the SDK reads whatever App.Store is at
    /// that moment.
    /// </summary>
    IKeyValueStore Store => m_Store ?? App.Store;

    public void RequestConsentInfoUpdate(Action<AdError> onComplete)
    {
        // Either stored answer, 1 or 2, means no further question. The flag starts false, so until
        // this has run the form step completes without asking.
        m_ConsentRequired = ConsentAnswer == 0;
        onComplete?.Invoke(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed)
    {
        if (!m_ConsentRequired || ShowingConsent != null)
        {
            onDismissed?.Invoke(null);
            return;
        }
        // The answer is stored and the form reference cleared before onDismissed runs, so that
        // callback already sees the final state.
        ShowingConsent = ConsentForm.Open(this, answer =>
        {
            Store.SetInt(CONSENT_KEY, answer);
            m_ConsentRequired = false;
            ShowingConsent = null;
            onDismissed?.Invoke(null);
        });
    }

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        // Set on the calling thread before the result is delivered, so a load may follow directly
        // without waiting for onComplete.
        m_Initialized = true;
        Deliver(() => onComplete?.Invoke(new AdInitStatus(true)));
    }

    public void RunOnMainThread(Action action) { if (action != null) MainThread.Post(action); }

    public void LoadInterstitialAd(string adUnitId, Action<IInterstitialAd, AdError> onLoaded)
    {
        // The outcome is settled on the caller's thread and only the callback goes through
        // Deliver, which keeps m_NextCreative off the worker threads. A failed load uses up no
        // creative.
        var error = LoadError();
        IInterstitialAd ad = error == null ? new LocalInterstitialAd(this, NextCreative()) : null;
        Deliver(() => onLoaded?.Invoke(ad, error));
    }

    public void LoadRewardedAd(string adUnitId, Action<IRewardedAd, AdError> onLoaded)
    {
        var error = LoadError();
        IRewardedAd ad = error == null ? new LocalRewardedAd(this, NextCreative()) : null;
        Deliver(() => onLoaded?.Invoke(ad, error));
    }

    /// <summary>
    /// The order decides which message wins: when adverts are off, that is reported even if the SDK
    /// was never started.
    /// </summary>
    AdError LoadError()
    {
        if (!Settings.Enabled) return new AdError(NoAdsSdk.MESSAGE_OFF);
        if (!m_Initialized) return new AdError(MESSAGE_NOT_STARTED);
        if (Settings.FailLoads) return new AdError(MESSAGE_NO_FILL);
        return null;
    }

    AdCreative NextCreative()
    {
        var list = Settings.Creatives;
        if (list == null || list.Count == 0) return new AdCreative { Title = "Advert" };
        // Both kinds of advert share this counter: with three creatives, successive loads get 0,
        // 1, 2, then 0 again.
        var c = list[m_NextCreative % list.Count];
        m_NextCreative++;
        return c;
    }

    /// <summary>
    /// With worker callbacks on, the action runs on a pool thread and may finish before or after
    /// the caller returns; otherwise it has finished by then.
    /// </summary>
    void Deliver(Action a)
    {
        if (Settings.WorkerThreadCallbacks) ThreadPool.QueueUserWorkItem(_ => a());
        else a();
    }

    /// <summary>
    /// A null onReward marks an interstitial; it selects the counter, the countdown length and the
    /// screen's behaviour.
    /// </summary>
    internal bool Present(LocalFullScreenAd ad, Action<AdReward> onReward)
    {
        if (Showing != null) return false;
        if (onReward != null) RewardedShown++; else InterstitialsShown++;
        // Showing is cleared before the closed event is raised, so a handler can show the next
        // advert at once.
        Showing = AdScreen.Open(this, ad.Creative, onReward != null,
            onReward != null ? Settings.RewardedSeconds : Settings.InterstitialSeconds,
            () => onReward?.Invoke(new AdReward("reward", 1)),
            () => { Showing = null; ad.RaiseClosed(); });
        return true;
    }
}

/// <summary>A loaded advert of the local SDK; shown at most once.</summary>
public abstract class LocalFullScreenAd : IFullScreenAd
{
    readonly LocalAdsSdk m_Sdk;
    bool m_Shown, m_Destroyed;
    internal readonly AdCreative Creative;

    protected LocalFullScreenAd(LocalAdsSdk sdk, AdCreative creative) { m_Sdk = sdk; Creative = creative; }

    public event Action OnAdFullScreenContentClosed;

    public bool CanShowAd() => !m_Shown && !m_Destroyed && m_Sdk.Showing == null;

    /// <summary>
    /// Only blocks a later show: a screen already open stays up and still raises the closed event.
    /// </summary>
    public void Destroy() => m_Destroyed = true;

    protected void ShowWith(Action<AdReward> onReward)
    {
        if (!CanShowAd()) return;
        if (m_Sdk.Present(this, onReward)) m_Shown = true;
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}

public sealed class LocalInterstitialAd : LocalFullScreenAd, IInterstitialAd
{
    internal LocalInterstitialAd(LocalAdsSdk sdk, AdCreative c) : base(sdk, c) { }
    public void Show() => ShowWith(null);
}

public sealed class LocalRewardedAd : LocalFullScreenAd, IRewardedAd
{
    internal LocalRewardedAd(LocalAdsSdk sdk, AdCreative c) : base(sdk, c) { }
    /// <summary>
    /// Null becomes an empty callback because Present would otherwise treat the advert as an
    /// interstitial.
    /// </summary>
    public void Show(Action<AdReward> onUserEarnedReward) => ShowWith(onUserEarnedReward ?? (_ => { }));
}
