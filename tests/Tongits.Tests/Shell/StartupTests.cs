/*
 * Follows the game from its first frame to the lobby and checks services that every state relies
 * on: scene lookup, panel size, the advert wait, delayed actions and resource errors. Each test
 * builds its own GameHarness and steps it by frames or by seconds. Tests that need the lobby call
 * ToLobby first, while those about loading step by hand.
 */
using Tongits.Engine;
using Tongits.Engine.Ads;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.Storage;
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

public class StartupTests
{
    /// <summary>
    /// Only the consent request fails; the rest behaves as in NoAdsSdk.
    /// </summary>
    sealed class ThrowingSdk : NoAdsSdk
    {
        public override void RequestConsentInfoUpdate(Action<AdError> onComplete) => throw new InvalidOperationException("ads network unreachable");
    }

    [Fact]
    public void StartsInOrderLoadsSoundsOverThreeFramesThenOpensTheLobby()
    {
        using var g = new GameHarness();
        // The first frame runs the whole start-up list but stays in loading. The sounds take until
        // the third frame, so the second must still report loading and the third the lobby.
        g.Host.Step();
        Assert.Equal(GameState.__LOADING__, g.Main.mGameState);
        Assert.Same(g.Main, Main.Instance);
        var order = Main.StartupTrace;
        Assert.Equal(new[]
        {
            "TableConfig", "Config", "AudioManager", "SceneObjectManager", "PlayerRole.CheckNewDay",
            "PlayerInfoController", "MatchHistory", "ShopController", "OnlineRewardController", "TimeBonusController",
            "DailyMissionManager", "LeaderBoardManager", "TableBetOptionController",
            "EventLetterCollectionController", "AdsController",
        }, order);
        g.Host.Step();
        Assert.Equal(GameState.__LOADING__, g.Main.mGameState);
        g.Host.Step();
        Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);
        Assert.Equal(32, AudioManager.Instance.m_ListGameAudio.Count);
        Assert.True(AudioManager.Instance.mLoopAudioBG.Loop);
    }

    [Fact]
    public void SceneRootsAreFoundByPosition()
    {
        using var g = new GameHarness();
        g.Host.Step();
        var som = SceneObjectManager.Instance;
        Assert.Equal("UIRoot", som.g_UIRoot.Name);
        Assert.NotNull(som.g_UICamera);
        // The lookup goes by child index: the panel is child 1 of UIRoot and the background is
        // child 0 of the panel. Reordering these nodes in the scene breaks it.
        Assert.Same(som.g_UIRoot.GetChild(1), som.g_UIPanelTransform);
        Assert.Same(som.g_UIPanelTransform.GetChild(0), som.g_MainBackgroundGO);
        Assert.NotNull(som.g_UIPanelTransform.Find("GlobalPanel"));
        Assert.NotNull(som.g_UIPanelTransform.Find("EventLetterCollection"));
        som.SetAvtiveBackground(false);
        Assert.False(som.g_MainBackgroundGO.ActiveSelf);
    }

    [Fact]
    public void AThrowingAdsStartupIsLoggedAndTheLobbyStillOpens()
    {
        using var g = new GameHarness(beforeStart: () => AdsSdk.Current = new ThrowingSdk());
        // The count shows that the exception neither suppresses the end-of-start-up event nor
        // raises it twice.
        int raised = 0;
        Main.OnNotifyInitComplete += () => raised++;
        g.ToLobby();
        Assert.Contains("ads network unreachable", Log.Recent);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void InitCompleteWithoutSubscribersDoesNotFail()
    {
        // The harness listens for the end of start-up only to put a new day's gift aside.
        using var g = new GameHarness(dailyBonus: true);
        g.ToLobby();
        Assert.Null(Main.OnNotifyInitComplete);
    }

    /// <summary>
    /// The panel never falls below 1920 by 1080. A 1440 by 1080 screen is narrower than 16:9, so
    /// the width stays 1920 and the height becomes 1920 * 1080 / 1440 = 1440. A 2400 by 1080 screen
    /// is wider, so the height stays 1080 and the width grows to 2400. At 1280 by 720 the shape
    /// matches and the panel is simply scaled.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 2400, 1080)]
    [InlineData(1440, 1080, 1920, 1440)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080)]
    public void LogicalPanelGrowsAlongTheLongerSideOnly(int sw, int sh, float pw, float ph)
    {
        using var g = new GameHarness(width: sw, height: sh);
        Assert.Equal(pw, SceneObjectManager.Instance.GetPanelWidth(), 2);
        Assert.Equal(ph, SceneObjectManager.Instance.GetPanelHeight(), 2);
    }

    [Fact]
    public void AdWaitCountsDownInEveryStateAndFrameRateIsForcedTo60()
    {
        using var g = new GameHarness();
        g.ToLobby();
        Config.__WAITTING_TIME_FOR_ADS__ = 1f;
        // Sets a wrong rate on purpose, to see the running game put 60 back.
        Screen.TargetFrameRate = 30;
        g.Host.Advance(0.5f);
        Assert.Equal(60, Screen.TargetFrameRate);
        Assert.InRange(Config.__WAITTING_TIME_FOR_ADS__, 0.45f, 0.55f);
        // Moves to the table with about 0.5 s left; 0.6 s more must bring the wait to zero or
        // below there too.
        g.Main.GoToGameTongits(1);
        g.Host.Advance(0.6f);
        Assert.True(Config.__WAITTING_TIME_FOR_ADS__ <= 0);
    }

    [Fact]
    public void DelayActionFiresOnceAfterItsGameTimeAndCanBeStopped()
    {
        using var g = new GameHarness();
        g.ToLobby();
        int a = 0, b = 0;
        g.Main.StartInnerCoroutine(g.Main.DelayAction(0.5f, () => a++));
        var stop = g.Main.StartInnerCoroutine(g.Main.DelayAction(0.5f, () => b++));
        // At 0.4 s neither action is due. Stopping the second one then leaves only the first to
        // fire by 0.6 s, and the last 2 s show that it does not repeat.
        g.Host.Advance(0.4f);
        Assert.Equal(0, a);
        g.Main.StopCoroutine(stop);
        g.Host.Advance(0.2f);
        Assert.Equal((1, 0), (a, b));
        g.Host.Advance(2f);
        Assert.Equal(1, a);
    }

    [Fact]
    public void MissingResourceIsLoggedWithItsPathAndYieldsNothing()
    {
        using var g = new GameHarness();
        // The caller gets null rather than an exception, so the log line, with folder and name
        // joined by a slash, is what tells which resource is absent.
        Assert.Null(ResourceManager.Instance.LoadObject("Nope", "Games/Prefabs/Missing"));
        Assert.Contains("ResourceLoader load object fail. Path: Games/Prefabs/Missing/Nope", Log.Recent);
    }
}
