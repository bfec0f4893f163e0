/*
 * Runs the gold and diamond shop inside a started game and checks what each pack costs, pays out
 * and announces. Tests start a game with Run, open the shop with ShowShop, where true selects the
 * gold tab and false the diamond tab, then click and read the balances from PlayerRole and the
 * notice from Toast. Free packs also need an ad SDK installed during the start and a loaded video
 * before the click. Expected balances build on a fresh profile's 10.000 gold and 5 diamonds.
 */
using Tongits.Engine.Ads;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Profile;

public class ShopPanelTests
{
    /// <summary>
    /// Read from the singleton at each use, so it follows the game that the current test started.
    /// </summary>
    static ShopPanelUI Shop => GlobalController.instance.m_ShopPanel;

    /// <summary>
    /// Packs count from zero. In each, child 1 is the picture, 2 the gold amount, 3 the badge and 4
    /// the buy button with its price label, so reordering the children breaks these tests.
    /// </summary>
    static Tongits.Engine.Scene.GameObject Pack(int index) => Shop.m_GoldGrid.gameObject.GetChild(index);

    [Fact]
    public void TheGoldTabListsTheFourPacksInCatalogueOrder()
    {
        using var g = Run(new MemoryKeyValueStore());
        GlobalController.instance.ShowShop(true);
        Assert.Equal(4, Shop.m_GoldGrid.gameObject.ChildCount);
        string[] gold = { "+200.000", "+2.000.000", "+10.000.000", "+50.000.000" };
        string[] price = { "5", "20", "50", "100" };
        string[] badge = { "x2", "x5", "x10", "x25" };
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(gold[i], Pack(i).GetChild(2).GetComponent<Label>().Text);
            Assert.Equal(price[i], Pack(i).GetChild(4).GetChild(0).GetComponent<Label>().Text);
            Assert.Equal(badge[i], Pack(i).GetChild(3).GetChild(0).GetComponent<Label>().Text);
        }
        // Picture names count from one, so index 3 carries gold_pack_4.
        Assert.Equal("gold_pack_4", Pack(3).GetChild(1).GetComponent<Sprite>().SpriteName);
        // Built once: showing again keeps the same items.
        var first = Pack(0);
        Shop.Hide();
        GlobalController.instance.ShowShop(true);
        Assert.Same(first, Pack(0));
    }

    [Theory]
    [InlineData(0, 5, 200_000L)]
    [InlineData(1, 20, 2_000_000L)]
    [InlineData(2, 50, 10_000_000L)]
    [InlineData(3, 100, 50_000_000L)]
    public void EachPackTurnsDiamondsIntoGold(int pack, int price, long gold)
    {
        using var g = Run(new MemoryKeyValueStore());
        // Brings the starting 5 diamonds to 120, enough for the dearest pack at 100. The first
        // pack, for example, leaves 115 diamonds and 210.000 gold.
        PlayerRole.Instance.UpdateDiamond(115);
        GlobalController.instance.ShowShop(true);
        Click(g, Pack(pack).GetChild(4));
        Assert.Equal(120 - price, PlayerRole.Instance.GetDiamond());
        Assert.Equal(10_000 + gold, PlayerRole.Instance.GetGold());
        Assert.False(Shop.IsShown);
        Assert.Equal("Congratulations, you have received " + FormatNumber.FormatAddChar(gold, "."), Toast);
        Assert.True(ToastIcon("item_gold"));
        Assert.Equal(FormatNumber.FormatAddChar(10_000 + gold, "."), LobbyController.Instance.m_PlayerInfo.m_GoldLB.Text);
    }

    [Fact]
    public void TooFewDiamondsSwitchToTheDiamondTabWithANotice()
    {
        using var g = Run(new MemoryKeyValueStore());
        // Leaves 4 diamonds, one short of the cheapest pack, which tests the refusal right at its
        // limit.
        PlayerRole.Instance.UpdateDiamond(-1);
        GlobalController.instance.ShowShop(true);
        Click(g, Pack(0).GetChild(4));
        Assert.Equal(4, PlayerRole.Instance.GetDiamond());
        Assert.Equal(10_000, PlayerRole.Instance.GetGold());
        Assert.True(Shop.IsShown);
        Assert.True(Shop.m_DiamondToggle.Value && Shop.m_DiamondGO.ActiveSelf && !Shop.m_GoldGO.ActiveSelf);
        // The text names no currency; the diamond icon beside it completes the sentence, so both
        // are checked.
        Assert.Equal("You don't have enough 5", Toast);
        Assert.True(ToastIcon("item_diamond"));
        // The notice has to be gone after 2.1 seconds.
        g.Host.Advance(2.1f);
        Assert.Null(Toast);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    public void TheFreeGoldAmountSitsBetweenItsCaptionAndTheWatchButton(int level)
    {
        var store = new MemoryKeyValueStore();
        // Free gold grows with the level, so the higher level tries the layout with a larger
        // amount.
        store.SetInt("level", level);
        using var g = Run(store);
        GlobalController.instance.ShowShop(true);
        var (amountLeft, amountRight) = TextSpan(Shop.m_FreeGoldLB);
        var (captionLeft, captionRight) = TextSpan(Shop.m_FreeGoldLB.gameObject.Parent.Find("Caption").GetComponent<Label>());
        // X is the middle of the button, so half its width is taken off below to get the left
        // edge.
        var (watch, watchSize) = Shop.m_BtnFreeGold.gameObject.GetComponent<Sprite>().WorldRect;
        Assert.True(captionLeft < captionRight && captionRight < amountLeft, "the amount runs into the caption");
        Assert.True(amountRight < watch.X - watchSize.X / 2, "the Watch button covers the amount");
    }

    /// <summary>Left and right ends of a label's printed line in panel coordinates.</summary>
    static (float left, float right) TextSpan(Label l)
    {
        // The label's position is its pivot point, so the span depends on the pivot. At x = 100
        // with a printed width of 40 after scaling, a left pivot gives 100 to 140, a right one 60
        // to 100 and a centred one 80 to 120.
        float x = l.gameObject.WorldPosition.X, w = l.PrintedWidth * l.gameObject.WorldScale.X;
        return l.Pivot switch
        {
            Pivot.Left or Pivot.TopLeft or Pivot.BottomLeft => (x, x + w),
            Pivot.Right or Pivot.TopRight or Pivot.BottomRight => (x - w, x),
            _ => (x - w / 2, x + w / 2),
        };
    }

    [Fact]
    public void FreeGoldGrowsWithTheLevelAndFreeDiamondsAreTwo()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("level", 8);
        var sdk = ConsentedSdk(store);
        // The SDK is set by the callback given to Run, so that the ads controller of this game
        // works with it.
        using var g = Run(store, () => AdsSdk.Current = sdk);
        Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd != null, 600));
        GlobalController.instance.ShowShop(true);
        Assert.Equal("+60.000", Shop.m_FreeGoldLB.Text);
        Click(g, Shop.m_BtnFreeGold);
        // Runs past the end of the video; the gold is paid after it. At level 8 that is 60.000 on
        // top of 10.000.
        g.Host.Advance(15.3f);
        Assert.Equal(70_000, PlayerRole.Instance.GetGold());
        Assert.Equal("Congratulations, you have received 60.000", Toast);

        g.Host.Advance(4.3f);
        // One video serves one reward, so the second pack waits for another that can be shown. The
        // ad may be null in between, and comparing with true counts that as not ready.
        Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd?.CanShowAd() == true, 60));
        GlobalController.instance.ShowShop(false);
        Click(g, Shop.m_BtnFreeDiamond);
        g.Host.Advance(15.3f);
        // The 5 starting diamonds and the 2 from the video.
        Assert.Equal(7, PlayerRole.Instance.GetDiamond());
        Assert.Equal("Congratulations, you have received 2", Toast);
        Assert.True(ToastIcon("item_diamond"));
        Assert.False(Shop.IsShown);
    }

    [Fact]
    public void AFreePackWithinTheCoolDownRequestsNothing()
    {
        var store = new MemoryKeyValueStore();
        var sdk = ConsentedSdk(store);
        using var g = Run(store, () => AdsSdk.Current = sdk);
        Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd != null, 600));
        // Set once the video is loaded, so the refusal below comes from the waiting time and not
        // from a missing ad.
        Config.__WAITTING_TIME_FOR_ADS__ = 2f;
        GlobalController.instance.ShowShop(false);
        Click(g, Shop.m_BtnFreeDiamond);
        Assert.Equal(AdsController.MSG_WAIT, Toast);
        Assert.Null(sdk.Showing);
        // Beyond the notice, the SDK must not have been asked to show anything, neither now nor
        // earlier in the test.
        Assert.Equal(0, sdk.RewardedShown);
    }
}
