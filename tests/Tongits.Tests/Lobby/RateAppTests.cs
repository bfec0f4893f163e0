/*
 * Checks the request to rate the app: what each star does, when the request is spent and when it
 * comes back. The tests open the panel through GlobalController, click a star and step the host's
 * clock over the closing delay, then read the toast, the opened addresses and the stored mark.
 * Tests that need a store page override the settings resource and must remove the override again.
 * The last test reaches the panel through the end of a match instead.
 */
using Tongits.Engine;
using Tongits.Engine.Resources;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Lobby;

public class RateAppTests
{
    /// <summary>
    /// Looked up on each use, so after a second Run in one test it yields the controller that is
    /// current then.
    /// </summary>
    static GlobalController Global => GlobalController.instance;

    [Fact]
    public void ThreeStarsThankThePlayerAndTheRequestNeverReturns()
    {
        var store = new MemoryKeyValueStore();
        using var g = Run(store);
        Global.ShowRateApp();
        Assert.True(Global.IsRateAppShown);
        // The stars are indexed from zero, so index 2 is the third star and lights children 0 to
        // 2.
        Click(g, Global.m_RateStars[2]);
        // The mark is stored by the click itself, while the panel is still open.
        Assert.Equal(1, store.GetInt("HadShowReview", 0));
        for (int i = 0; i < 5; i++) Assert.Equal(i <= 2, Global.m_RateStars[i].gameObject.GetChild(0).ActiveSelf);

        // A second star while the panel is closing is ignored.
        Click(g, Global.m_RateStars[4]);
        Assert.False(Global.m_RateStars[4].gameObject.GetChild(0).ActiveSelf);
        // 0.8 s and then 0.3 s more bracket the close, which comes about one second after the
        // click.
        g.Host.Advance(0.8f);
        Assert.True(Global.IsRateAppShown);
        g.Host.Advance(0.3f);
        Assert.False(Global.IsRateAppShown);
        Assert.Equal(GlobalController.MSG_THANK_YOU, Toast);
        Assert.Empty(g.Host.OpenedUrls);
        g.Host.Advance(2.5f);
        Assert.Null(Toast);

        Global.ShowRateApp();
        Assert.False(Global.IsRateAppShown);
        // A new run on the same store shows that the refusal comes from the stored mark and not
        // from state held by the first run.
        using var next = Run(store);
        Global.ShowRateApp();
        Assert.False(Global.IsRateAppShown);
    }

    const string PAGE = "https://example.org/tongits";

    /// <summary>The shipped settings with the store page set to <paramref name="page"/>.</summary>
    static void SettingsWithPage(string page)
    {
        string text = TextResources.Load(GameSettings.RESOURCE_PATH);
        // Replace would leave the text unchanged without a word if the settings spelled this entry
        // differently; the check makes that fail here.
        Assert.Contains("\"StorePageUrl\": \"\"", text);
        TextResources.Override(GameSettings.RESOURCE_PATH, text.Replace("\"StorePageUrl\": \"\"", "\"StorePageUrl\": \"" + page + "\""));
    }

    /// <summary>
    /// Star 3 is the fourth and star 4 the fifth. With opens false the host records the address but
    /// reports failure, and the player gets a toast.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(4, false)]
    public void FourOrFiveStarsOpenTheStorePage(int star, bool opens)
    {
        SettingsWithPage(PAGE);
        // The override outlives the game, so it is removed even when an assert fails. The harness
        // is disposed at the end of the try block, before that happens.
        try
        {
            using var g = Run(new MemoryKeyValueStore());
            g.Host.OpenUrlSucceeds = opens;
            Global.ShowRateApp();
            Click(g, Global.m_RateStars[star]);
            g.Host.Advance(1.1f);
            Assert.Equal(new[] { PAGE }, g.Host.OpenedUrls);
            Assert.Equal(opens ? null : StorePage.MSG_CANNOT_OPEN, Toast);
        }
        finally { TextResources.Override(GameSettings.RESOURCE_PATH, null); }
    }

    /// <summary>The game ships without a store page: a high rating thanks the player like any other.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void WithoutAStorePageFourOrFiveStarsThankThePlayer(int star)
    {
        using var g = Run(new MemoryKeyValueStore());
        // Guards the premise of the test: a page in the settings, or an override left behind,
        // would send the click down the other path.
        Assert.Equal("", GameSettings.Current.StorePageUrl);
        Global.ShowRateApp();
        Click(g, Global.m_RateStars[star]);
        g.Host.Advance(1.1f);
        Assert.Empty(g.Host.OpenedUrls);
        Assert.Equal(GlobalController.MSG_THANK_YOU, Toast);
    }

    [Fact]
    public void ClosingWithoutAStarKeepsTheRequestForLater()
    {
        var store = new MemoryKeyValueStore();
        using var g = Run(store);
        Global.ShowRateApp();
        Click(g, Global.m_RateAppPanel.GetChild(1).Find("Close"));
        Assert.False(Global.IsRateAppShown);
        // Closing stores no mark, so the panel may open again even within the same run.
        Assert.Equal(0, store.GetInt("HadShowReview", 0));
        Global.ShowRateApp();
        Assert.True(Global.IsRateAppShown);
    }

    /// <summary>
    /// Wins 2, 8 and 40 ask; 3 and 10 do not, and a lost match does not ask even at a count of 8.
    /// </summary>
    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(true, 8, true)]
    [InlineData(true, 40, true)]
    [InlineData(true, 3, false)]
    [InlineData(true, 10, false)]
    [InlineData(false, 8, false)]
    public void AWinAtTheRatingCountsAsksInsteadOfCountingTheMatch(bool won, int wins, bool asks)
    {
        var store = new MemoryKeyValueStore();
        using var g = Run(store);
        // The count is planted and one match end reported, so no match has to be played.
        PlayerInfoController.Instance.g_NumberMatchWin = wins;
        AdsController.Instance.HandleTableMatchEnd(won);
        Assert.Equal(asks, Global.IsRateAppShown);
        // One match end does one of two things: it asks and leaves the ad counter at 0, or it
        // raises the counter to 1.
        Assert.Equal(asks ? 0 : 1, store.GetInt("CountNMForShowAds", 0));
    }
}
