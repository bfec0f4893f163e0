/*
 * Runs the advert flow end to end: the consent question, loading, interstitial cadence, rewarded
 * videos and the switch that turns adverts off. A test usually puts an SDK into AdsSdk.Current
 * through the callback given to Run, moves time on with g.Host, then reads the SDK's counters, the
 * key-value store, the player's gold and the log. RunWith also waits until both kinds of advert
 * have loaded, so tests of a withheld or failing load call Run directly. Runs that are given the
 * same store see each other's counters and consent answer, which is how a second launch is played.
 */
using Tongits.Engine;
using Tongits.Engine.Ads;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Tests.Lobby;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Shell;

public class AdvertisingTests
{
    /// <summary>
    /// Needs an SDK that can load without further input: a pending consent form or failing loads
    /// would use up the 600 limit and fail here. The caller owns the returned harness and disposes
    /// it.
    /// </summary>
    static GameHarness RunWith(IKeyValueStore store, LocalAdsSdk sdk)
    {
        var g = Run(store, () => AdsSdk.Current = sdk);
        Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd != null
                                         && AdsController.Instance.m_oInterstitialAd != null, 600), "adverts never loaded");
        return g;
    }

    [Fact]
    public void TheConsentFormIsAskedOnceAndNothingLoadsBeforeItIsAnswered()
    {
        var store = new MemoryKeyValueStore();
        var sdk = new LocalAdsSdk(store, new LocalAdsSettings { WorkerThreadCallbacks = true });
        using (var g = Run(store, () => AdsSdk.Current = sdk))
        {
            g.Host.Advance(1f);
            Assert.NotNull(sdk.ShowingConsent);
            Assert.False(sdk.IsInitialized);
            Assert.Null(AdsController.Instance.m_oRewardBasedVideoAd);
            // The form covers the lobby.
            Assert.False(g.Host.Click(LobbyController.Instance.m_BtnShop.gameObject));
            Click(g, sdk.ShowingConsent.m_BtnDecline);
            Assert.Equal(LocalAdsSdk.CONSENT_DECLINED, store.GetInt(LocalAdsSdk.CONSENT_KEY, 0));
            // Declining is an answer like any other, so both adverts still load afterwards.
            Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd != null, 600));
            Assert.Contains("Rewarded ad loaded.", Log.Recent);
            Assert.Contains("Interstitial ad loaded.", Log.Recent);
        }
        // A new SDK object shares only the store with the first, so a missing form can only come
        // from the saved answer and not from state in memory.
        var again = new LocalAdsSdk(store, new LocalAdsSettings { WorkerThreadCallbacks = true });
        using (var g = Run(store, () => AdsSdk.Current = again))
        {
            Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd != null, 600));
            Assert.Null(again.ShowingConsent);
        }
    }

    [Fact]
    public void InterstitialsWaitForTheSecondRunAndEveryThirdCountedMatch()
    {
        var store = new MemoryKeyValueStore();
        var first = ConsentedSdk(store);
        // The count passes 3 and 6 here, yet nothing is shown, because this is the first run on
        // the store. The matches are still counted and saved for the next run.
        using (var g = RunWith(store, first))
            for (int i = 0; i < 6; i++) AdsController.Instance.HandleTableMatchEnd(false);
        Assert.Equal(6, store.GetInt("CountNMForShowAds", 0));
        Assert.Equal(0, first.InterstitialsShown);

        var second = ConsentedSdk(store);
        using (var g = RunWith(store, second))
        {
            // Counting resumes from the stored 6, so matches 7 and 8 show nothing and match 9, a
            // multiple of three, shows the advert.
            AdsController.Instance.HandleTableMatchEnd(false);
            AdsController.Instance.HandleTableMatchEnd(false);
            Assert.Equal(0, second.InterstitialsShown);
            AdsController.Instance.HandleTableMatchEnd(false);
            Assert.Equal(9, store.GetInt("CountNMForShowAds", 0));
            Assert.Equal(1, second.InterstitialsShown);

            // It can be closed only once its countdown has run out; closing loads the next one.
            var screen = second.Showing;
            Assert.False(screen.m_BtnClose.gameObject.ActiveSelf);
            g.Host.Advance(5.1f);
            Click(g, screen.m_BtnClose);
            Assert.Null(second.Showing);
            // The field can be null while the next advert loads; comparing with true makes null
            // count as not ready.
            Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oInterstitialAd?.CanShowAd() == true, 60));
        }
    }

    [Fact]
    public void LetterRoundsAndTowerClaimsFollowTheirOwnCadence()
    {
        var store = new MemoryKeyValueStore();
        // Seeds the store as if a launch had already happened, so the first-run hold-off does not
        // apply. With the letter-round counter at 8, the first finish makes 9 and shows nothing,
        // and the second makes 10 and shows one.
        store.SetInt("CountLaunch", 1);
        store.SetInt("CountNMMForShowAds", 8);
        var sdk = ConsentedSdk(store);
        using var g = RunWith(store, sdk);
        AdsController.Instance.HandleFinishLetterRound();
        Assert.Equal(0, sdk.InterstitialsShown);
        AdsController.Instance.HandleFinishLetterRound();
        Assert.Equal(10, store.GetInt("CountNMMForShowAds", 0));
        Assert.Equal(1, sdk.InterstitialsShown);
        // Close is called on the screen itself, so no countdown has to run out first. The wait
        // that follows matters, since the tower claim can only show an advert that has loaded.
        sdk.Showing.Close();
        Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oInterstitialAd?.CanShowAd() == true, 60));
        // The claim shows an advert on its first call here, without a count to build up.
        AdsController.Instance.HandleClaimClimbingTowerReward();
        Assert.Equal(2, sdk.InterstitialsShown);
    }

    /// <summary>A shop free gold request; returns the shop.</summary>
    static ShopPanelUI RequestFreeGold(GameHarness g)
    {
        // The shop is opened on each call because a granted or a failed request leaves it closed.
        GlobalController.instance.ShowShop(true);
        var shop = GlobalController.instance.m_ShopPanel;
        Click(g, shop.m_BtnFreeGold);
        return shop;
    }

    [Fact]
    public void AWatchedVideoGrantsAfterTheHandOverAndASecondRequestWithinTheCoolDownOnlyWaits()
    {
        var store = new MemoryKeyValueStore();
        var sdk = ConsentedSdk(store, workerThreads: true);
        using var g = RunWith(store, sdk);
        int watched = 0;
        AdsController.OnEventWatchVideoDone += () => watched++;
        var shop = RequestFreeGold(g);
        Assert.NotNull(sdk.Showing);
        Assert.Equal("Reward in 15 s", sdk.Showing.m_CountdownLB.Text);
        // The video lasts 15 s and its screen then goes by itself, but the gold is still the
        // starting 10000. The reward is paid a moment later, so the next 0.25 s brings it to 30000
        // and closes the shop.
        g.Host.Advance(15f);
        Assert.Null(sdk.Showing);
        Assert.Equal(10000, PlayerRole.Instance.GetGold());
        g.Host.Advance(0.25f);
        Assert.Equal(30000, PlayerRole.Instance.GetGold());
        Assert.Equal(1, watched);
        Assert.False(shop.IsShown);
        Assert.Equal("Congratulations, you have received 20.000", Toast);
        Assert.InRange(Config.__WAITTING_TIME_FOR_ADS__, 3.5f, 4.2f);

        // At most 4.2 s of waiting were left, and at least 3.5 s. After 1 s some 2.5 s or more
        // remain, so the request is refused and RewardedShown stays at 1. A further 3.5 s makes
        // 4.5 s in all, which clears even the longest wait.
        g.Host.Advance(1f);
        RequestFreeGold(g);
        Assert.Equal(AdsController.MSG_WAIT, Toast);
        Assert.Equal(1, sdk.RewardedShown);
        Assert.Null(sdk.Showing);

        g.Host.Advance(3.5f);
        RequestFreeGold(g);
        Assert.Equal(2, sdk.RewardedShown);
    }

    [Fact]
    public void AVideoClosedBeforeItsEndEarnsNothing()
    {
        var store = new MemoryKeyValueStore();
        var sdk = ConsentedSdk(store);
        using var g = RunWith(store, sdk);
        var shop = RequestFreeGold(g);
        g.Host.Advance(5f);
        Click(g, sdk.Showing.m_BtnClose);
        // Goes well past the 15 s length and the delay before a reward, so one that was only late
        // would show up in the gold.
        g.Host.Advance(20f);
        Assert.Equal(10000, PlayerRole.Instance.GetGold());
        Assert.Equal(0, shop.m_VideoFinishStatus);
        Assert.True(shop.IsShown);
        Assert.True(AdsController.Instance.m_oRewardBasedVideoAd.CanShowAd());
    }

    [Fact]
    public void WithNoVideoTheRequesterIsToldOfTheErrorAfterTheHandOverAndANewLoadStarts()
    {
        var store = new MemoryKeyValueStore();
        var sdk = ConsentedSdk(store);
        // Has to be set before the run, because the first load starts during start-up. RunWith
        // would not do here, since it insists on loaded adverts.
        sdk.Settings.FailLoads = true;
        using var g = Run(store, () => AdsSdk.Current = sdk);
        g.Host.Advance(0.5f);
        Assert.Contains("Rewarded  ad failed to load an ad with error : " + LocalAdsSdk.MESSAGE_NO_FILL, Log.Recent);
        // Taken as a baseline: the request below finds no video and starts one more load, which
        // fails too and adds exactly one line.
        int failures = Log.Recent.Count(l => l.StartsWith("Rewarded  ad failed"));
        var shop = RequestFreeGold(g);
        // The two advances bracket the delay: at 0.15 s the shop is still open without a toast,
        // and by 0.25 s the error has been delivered.
        g.Host.Advance(0.15f);
        Assert.True(shop.IsShown);
        Assert.Null(Toast);
        g.Host.Advance(0.1f);
        Assert.Equal(AdsController.MSG_CANNOT_LOAD, Toast);
        Assert.False(shop.IsShown);
        Assert.Equal(10000, PlayerRole.Instance.GetGold());
        // A failed request starts the waiting time as well, not just a watched video.
        Assert.True(Config.__WAITTING_TIME_FOR_ADS__ > 4f);
        Assert.Equal(failures + 1, Log.Recent.Count(l => l.StartsWith("Rewarded  ad failed")));
    }

    [Fact]
    public void WithAdvertsTurnedOffEveryRewardedRequestReportsAnError()
    {
        using var g = Run(new MemoryKeyValueStore());
        Assert.IsType<NoAdsSdk>(AdsSdk.Current);
        var outcomes = new List<REWARD_VIDEO_TYPE>();
        // The return value is true even though no video exists; the failure reaches the requester
        // later, through the callback.
        Assert.True(AdsController.Instance.RequestRewardedVideo(outcomes.Add));
        g.Host.Advance(0.3f);
        Assert.Equal(new[] { REWARD_VIDEO_TYPE.ERROR }, outcomes);
        Assert.Contains("Rewarded  ad failed to load an ad with error : " + NoAdsSdk.MESSAGE_OFF, Log.Recent);
    }

    [Fact]
    public void TheSettingsFileCanTurnAdvertsOff()
    {
        // All three keys have a valid shape, so Adverts alone decides the outcome. A string in
        // place of a JSON boolean is refused rather than read as off.
        var s = GameSettings.Parse("""{"PasswordHash":"abcdefghij123456","SaltKey":"abcdefghij123456","VIKey":"abcdefghij123456","Adverts":false}""", "test");
        Assert.False(s.Adverts);
        Assert.Throws<ConfigException>(() => GameSettings.Parse(
            """{"PasswordHash":"abcdefghij123456","SaltKey":"abcdefghij123456","VIKey":"abcdefghij123456","Adverts":"no"}""", "test"));
    }
}
