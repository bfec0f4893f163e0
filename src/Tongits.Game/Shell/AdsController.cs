using Tongits.Engine;
using Tongits.Engine.Ads;
using Tongits.Game.Profile;

namespace Tongits.Game.Shell;

/// <summary>
/// Obtains consent, starts the advertising SDK, keeps one interstitial and one rewarded
/// video loaded, and reports a rewarded video's outcome to the one requester that asked.
/// Every SDK callback is handed to the main loop before it touches this controller.
/// </summary>
public sealed class AdsController : Singleton<AdsController>
{
    public const string MSG_WAIT = "Loading ads... Please wait a few seconds!";
    public const string MSG_CANNOT_LOAD = "The ads video can't be loaded at the moment, please try again!";
    /// <summary>Seconds between the SDK's report and the requester's handler.</summary>
    public const float HAND_OVER_DELAY = 0.2f;

    public IInterstitialAd m_oInterstitialAd;
    public IRewardedAd m_oRewardBasedVideoAd;
    public string m_AdUnitIDInterstitial;
    public string m_AdUnitIDRewardBasedVideo;
    /// <summary>The requester's finish handler; each request overwrites it.</summary>
    public Action<REWARD_VIDEO_TYPE> OnVideoFinished;

    /// <summary>Raised (on the main thread) when a rewarded video earned its reward; the daily missions count it.</summary>
    public static Action OnEventWatchVideoDone;

    IAdsSdk m_Sdk;
    bool m_Initialized;


    internal static void ResetStatics() => OnEventWatchVideoDone = null;

    public void Init()
    {
        m_AdUnitIDInterstitial = "tongits-desktop-interstitial";
        m_AdUnitIDRewardBasedVideo = "tongits-desktop-rewarded";
        m_Sdk = AdsSdk.Current;
        m_Sdk.RequestConsentInfoUpdate(error => MainThread.Post(() => OnConsentInfoUpdated(error)));
    }

    public void OnConsentInfoUpdated(AdError error)
    {
        if (error != null) { Log.Write(error.GetMessage()); return; }
        m_Sdk.LoadAndShowConsentFormIfRequired(formError => MainThread.Post(() =>
        {
            if (formError != null) { Log.Write(formError.GetMessage()); return; }
            try
            {
                m_Sdk.Initialize(status => m_Sdk.RunOnMainThread(() => HandleInitCompleteAction(status)));
            }
            catch (Exception) { /* the run goes on without adverts */ }
        }));
    }

    public void HandleInitCompleteAction(AdInitStatus status)
    {
        m_Initialized = true;
        LoadInterstitialAd();
        LoadRewardBasedVideoAd();
    }

    // Nothing is requested before the SDK has started, that is before consent was given.
    public void LoadInterstitialAd()
    {
        if (!m_Initialized) return;
        if (m_oInterstitialAd != null) { m_oInterstitialAd.Destroy(); m_oInterstitialAd = null; }
        m_Sdk.LoadInterstitialAd(m_AdUnitIDInterstitial, (ad, error) => MainThread.Post(() =>
        {
            if (error != null || ad == null)
            {
                Log.Write("Interstitial ad failed to load an ad with error : " + error?.GetMessage());
                return;
            }
            Log.Write("Interstitial ad loaded.");
            m_oInterstitialAd?.Destroy();
            m_oInterstitialAd = ad;
            ad.OnAdFullScreenContentClosed += () => MainThread.Post(LoadInterstitialAd);
        }));
    }

    public void LoadRewardBasedVideoAd()
    {
        if (!m_Initialized) return;
        if (m_oRewardBasedVideoAd != null) { m_oRewardBasedVideoAd.Destroy(); m_oRewardBasedVideoAd = null; }
        m_Sdk.LoadRewardedAd(m_AdUnitIDRewardBasedVideo, (ad, error) => MainThread.Post(() =>
        {
            if (error != null || ad == null)
            {
                Log.Write("Rewarded  ad failed to load an ad with error : " + error?.GetMessage());
                return;
            }
            Log.Write("Rewarded ad loaded.");
            m_oRewardBasedVideoAd?.Destroy();
            m_oRewardBasedVideoAd = ad;
            ad.OnAdFullScreenContentClosed += () => MainThread.Post(LoadRewardBasedVideoAd);
        }));
    }

    public void ShowInterstitialAd()
    {
        if (m_oInterstitialAd != null && m_oInterstitialAd.CanShowAd()) m_oInterstitialAd.Show();
        else LoadInterstitialAd();
    }

    public void ShowRewardBasedVideoAd()
    {
        if (m_oRewardBasedVideoAd != null && m_oRewardBasedVideoAd.CanShowAd())
        {
            m_oRewardBasedVideoAd.Show(_ => MainThread.Post(() =>
            {
                if (OnVideoFinished == null) return;
                DelayOnMain(() =>
                {
                    OnVideoFinished?.Invoke(REWARD_VIDEO_TYPE.FINISHED);
                    OnEventWatchVideoDone?.Invoke();
                });
            }));
            return;
        }
        if (OnVideoFinished != null) DelayOnMain(() => OnVideoFinished?.Invoke(REWARD_VIDEO_TYPE.ERROR));
        LoadRewardBasedVideoAd();
    }

    static void DelayOnMain(Action a)
    {
        var main = Main.Instance;
        if (main == null) { a(); return; }
        main.StartInnerCoroutine(main.DelayAction(HAND_OVER_DELAY, a));
    }

    // The protocol every requester follows.

    /// <summary>
    /// A requester asks for a rewarded video: within the cool-down only the waiting
    /// notice is shown (false); otherwise <paramref name="handler"/> is registered and the
    /// video requested (true). The handler should only record the outcome.
    /// </summary>
    public bool RequestRewardedVideo(Action<REWARD_VIDEO_TYPE> handler)
    {
        if (Config.__WAITTING_TIME_FOR_ADS__ > 0)
        {
            ToastUI.Show(MSG_WAIT, EItemType.IT_None, 3.2f);
            return false;
        }
        OnVideoFinished = handler;
        ShowRewardBasedVideoAd();
        return true;
    }

    /// <summary>
    /// The requester applies a recorded outcome in its next frame: the cool-down restarts,
    /// and an error shows the cannot-load notice. True when the reward is to be granted.
    /// </summary>
    public static bool ApplyVideoOutcome(REWARD_VIDEO_TYPE outcome)
    {
        Config.__WAITTING_TIME_FOR_ADS__ = Config.__MAX_WAITTING_TIME_FOR_ADS__;
        if (outcome == REWARD_VIDEO_TYPE.FINISHED) return true;
        ToastUI.Show(MSG_CANNOT_LOAD, EItemType.IT_None, 3.2f);
        return false;
    }

    // Interstitial cadence. None is ever shown in the first run of the application.

    /// <summary>Won-match counts at which the rate request replaces the interstitial: 2, 8 and every 20.</summary>
    public static bool IsRateAppWinCount(int wins) => wins == 2 || wins == 8 || (wins > 0 && wins % 20 == 0);

    /// <summary>
    /// The result board of a finished table match was closed: after a human win at a
    /// rating count the rate request is shown instead; otherwise the match is counted,
    /// and every third counted match shows an interstitial.
    /// </summary>
    public void HandleTableMatchEnd(bool bHumanWon)
    {
        if (bHumanWon && IsRateAppWinCount(PlayerInfoController.Instance.g_NumberMatchWin))
        {
            GlobalController.instance?.ShowRateApp();
            return;
        }
        CountTableMatchForInterstitial();
    }

    /// <summary>Count one table match; show an interstitial when the new count is a multiple of 3 (not in the first run).</summary>
    public void CountTableMatchForInterstitial()
    {
        var role = PlayerRole.Instance;
        role.g_CountNumberMatchForShowAds++;
        App.Store.SetInt(PlayerPrefsKey.__KEY_NUMBER_MATCH_SHOW_ADS__, role.g_CountNumberMatchForShowAds);
        if (role.g_CountLauch > 1 && role.g_CountNumberMatchForShowAds % 3 == 0) ShowInterstitialAd();
    }

    /// <summary>The climbing-tower reward was claimed: an interstitial every time (not in the first run).</summary>
    public void HandleClaimClimbingTowerReward()
    {
        if (PlayerRole.Instance.g_CountLauch > 1) ShowInterstitialAd();
    }

    /// <summary>A letter-game round's board was closed: every tenth round shows an interstitial (not in the first run).</summary>
    public void HandleFinishLetterRound()
    {
        var role = PlayerRole.Instance;
        role.g_CountNumberMatchMinigameForShowAds++;
        App.Store.SetInt(PlayerPrefsKey.__KEY_NUMBER_MATCH_MINIGAME_SHOW_ADS__, role.g_CountNumberMatchMinigameForShowAds);
        if (role.g_CountLauch > 1 && role.g_CountNumberMatchMinigameForShowAds % 10 == 0) ShowInterstitialAd();
    }
}
