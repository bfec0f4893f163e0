/*
 * Exercises the player info panel through a running game: each test seeds a key-value store with
 * profile values, starts the game on it with Run, opens the panel by clicking in the lobby, then
 * compares labels, toggles and stored keys. Open, ToShop and ShopItem carry the shared navigation,
 * and they depend on that order, since the panel is reached through the LobbyController singleton
 * of the running game. Two tests start from a match or tower table instead, to check that what
 * play recorded is what the panel shows. Expected numbers build on a fresh profile's 10.000 gold
 * and two owned avatars.
 */
using Tongits.Engine.Ads;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Profile;

public class PlayerInfoPanelTests
{
    /// <summary>
    /// Goes through the lobby button as a player would, so the panel is filled by its own opening
    /// code. The returned panel belongs to the current game and must not be kept past the harness.
    /// </summary>
    static PlayerInfoUI Open(GameHarness g)
    {
        Click(g, LobbyController.Instance.m_BtnPlayerInfo);
        return LobbyController.Instance.m_PlayerInfoPanel;
    }

    /// <summary>
    /// The panel has to be open already, because the click lands on its shop toggle.
    /// </summary>
    static void ToShop(GameHarness g, PlayerInfoUI panel) => Click(g, panel.m_ShopToggle.gameObject);

    /// <summary>
    /// Looks the item up by name at each call, because a purchase rebuilds the grid. The result is
    /// null once the avatar has left the shop, which the tests use as proof of a purchase.
    /// </summary>
    static Tongits.Engine.Scene.GameObject ShopItem(PlayerInfoUI panel, int avatar) => panel.m_ShopGrid.gameObject.Find("Avatar" + avatar);

    /// <summary>A nickname another tool stored with control characters is drawn without them; the stored value stays.</summary>
    [Theory]
    [InlineData("Ma\nria", "Maria")]
    [InlineData("\tJo\u0007e\r\n", "Joe")]
    [InlineData("Ana Luz", "Ana Luz")]
    public void AStoredNicknameIsShownWithoutControlCharacters(string stored, string shown)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("nick_name", stored);
        using var g = Run(store);
        Assert.Equal(shown, LobbyController.Instance.m_PlayerInfo.m_NickNameLB.Text);
        Assert.Equal(shown, Open(g).m_NickNameLB.Text);
        // Cleaning happens at display only: "Ma\nria" reads "Maria" in the lobby and on the panel,
        // while the store keeps the line break.
        Assert.Equal(stored, store.GetString("nick_name", ""));
    }

    /// <summary>Counters stored at the 32-bit top stay there after a won match and a new start.</summary>
    [Fact]
    public void CountersAtTheTopStopThere()
    {
        // A plain increment at int.MaxValue would wrap to a negative number. The start inside Run
        // puts the launch counter to the test, and the won match reported below does so for the
        // match figures.
        var store = new MemoryKeyValueStore();
        foreach (var key in new[] { "num_match", "num_match_win", "num_match_win_pot", "CountLaunch", "level" })
            store.SetInt(key, int.MaxValue);
        store.SetInt("exp", 109);
        using var g = Run(store);
        var info = PlayerInfoController.Instance;
        info.HandleStatisticTongits(5_000, true);
        foreach (var key in new[] { "num_match", "num_match_win", "num_match_win_pot", "CountLaunch", "level" })
            Assert.True(store.GetInt(key, 0) == int.MaxValue, key + " is " + store.GetInt(key, 0));
        // The controllers' own fields are checked as well as the store, since the two could drift
        // apart if just one of them were capped.
        Assert.Equal(int.MaxValue, info.g_NumberMatch);
        Assert.Equal(int.MaxValue, info.g_Level);
        Assert.Equal(int.MaxValue, PlayerRole.Instance.g_CountLauch);
    }

    [Fact]
    public void TheInformationTabShowsTheRecord()
    {
        // Losses have no key here: the panel derives them from matches less wins, 1300 - 1234 =
        // 66, giving "1.234/66". The dot is the thousands separator.
        var store = new MemoryKeyValueStore();
        store.SetInt("num_match_win", 1234);
        store.SetInt("num_match_win_pot", 2);
        store.SetInt("best_win", 1_500_000);
        store.SetInt("best_cl", 7);
        store.SetInt("level", 4);
        store.SetInt("exp", 9);
        store.SetInt("num_match", 1300);
        using var g = Run(store);
        var panel = Open(g);
        Assert.True(panel.m_InfoGO.ActiveSelf && !panel.m_ShopGO.ActiveSelf);
        Assert.Equal("1.234/66", panel.m_StatLB[0].Text);
        Assert.Equal("2", panel.m_StatLB[1].Text);
        Assert.Equal("1.500.000", panel.m_StatLB[2].Text);
        Assert.Equal("7/16", panel.m_StatLB[4].Text);
        Assert.Equal("Lv. 4", panel.m_LevelLB.Text);
        // At level 4, 9 experience points fill half the bar; the comparison is rounded to three
        // decimals.
        Assert.Equal(0.5f, panel.m_ExpFillSpr.FillAmount, 3);
        Assert.Equal("10.000", panel.m_GoldLB.Text);
        Assert.Equal("2/14", panel.m_CollectionLB.Text);
        // With 2 of 14 avatars owned the collection is incomplete, so the button leading on to the
        // shop is shown in place of the claim button.
        Assert.True(panel.m_BtnPlayCollection.gameObject.ActiveSelf);
        Assert.False(panel.m_BtnClaimCollection.gameObject.ActiveSelf);
    }

    [Fact]
    public void ANicknameEnteredAfterThePanelWasOpenedShowsOnItsNextOpening()
    {
        var store = new MemoryKeyValueStore();
        // An empty run first, so that the game under test is not the profile's first start.
        using (Run(store)) { }
        using var g = Run(store);
        var panel = Open(g);
        Click(g, panel.m_BtnClose);
        g.Host.Advance(1.1f);
        // The line break ends the entry; without it the name would be typed but not submitted.
        g.Host.Type("Maria\n");
        Assert.Equal("Maria", PlayerInfoController.Instance.g_NickName);
        // The result is dropped on purpose: the label is read through the first reference, which
        // shows that reopening refills the existing panel.
        Open(g);
        Assert.Equal("Maria", panel.m_NickNameLB.Text);
    }

    [Fact]
    public void ChoosingAnOwnedAvatarMovesTheMarkAndUpdatesTheLobby()
    {
        var store = new MemoryKeyValueStore();
        using var g = Run(store);
        var panel = Open(g);
        // Children count from zero, so this is the second owned avatar, id 2. Within an item,
        // child 1 is the selection mark, and it has to leave the first item when it appears on
        // this one.
        var second = panel.m_OwnedGrid.gameObject.GetChild(1);
        Click(g, second);
        Assert.Equal(2, store.GetInt("cur_avatar_id", 0));
        Assert.True(second.GetChild(1).ActiveSelf);
        Assert.False(panel.m_OwnedGrid.gameObject.GetChild(0).GetChild(1).ActiveSelf);
        Assert.Equal("avatar_id_2", panel.m_AvatarSpr.SpriteName);
        Assert.Equal("avatar_id_2", LobbyController.Instance.m_PlayerInfo.m_AvatarSpr.SpriteName);
    }

    [Fact]
    public void BuyingAnAvatarNeedsTheGoldAndRebuildsBothTabs()
    {
        var store = new MemoryKeyValueStore();
        using var g = Run(store);
        var panel = Open(g);
        ToShop(g, panel);
        // The test depends on the order of an item's children: the price label sits under child 2,
        // child 3 is the gold button and child 4 the video button, hidden for an avatar sold for
        // gold.
        var item = ShopItem(panel, 11);
        Assert.Equal("100K", item.GetChild(2).GetChild(1).GetComponent<Label>().Text);
        Assert.False(item.GetChild(4).ActiveSelf);
        Click(g, item.GetChild(3));
        Assert.Equal(PlayerInfoUI.MSG_NOT_ENOUGH_GOLD, Toast);
        Assert.NotNull(ShopItem(panel, 11));

        // The starting 10.000 gold could not pay 100K. Adding 100.000 makes 110.000, so exactly
        // 10.000 must remain after the purchase.
        PlayerRole.Instance.UpdateGold(100_000, true);
        Assert.Equal("110.000", LobbyController.Instance.m_PlayerInfo.m_GoldLB.Text);
        Click(g, ShopItem(panel, 11).GetChild(3));
        g.Host.Step();
        Assert.Equal(PlayerInfoUI.MSG_SUCCESS, Toast);
        Assert.Equal(10_000, PlayerRole.Instance.GetGold());
        Assert.Null(ShopItem(panel, 11));
        // Of 14 avatars the fresh profile owns 2, which leaves 12 in the shop and 11 after this
        // purchase.
        Assert.Equal(11, panel.m_ShopGrid.gameObject.ChildCount);
        Assert.Equal("1#2#11", store.GetString("collection_avatar_id", ""));
        // Buying does not select the new avatar. The default of 1 lets the check pass whether the
        // key was written or never set.
        Assert.Equal(1, store.GetInt("cur_avatar_id", 1));

        Click(g, panel.m_InfoToggle.gameObject);
        Assert.Equal(3, panel.m_OwnedGrid.gameObject.ChildCount);
        Assert.Equal("3/14", panel.m_CollectionLB.Text);
    }

    [Fact]
    public void AVideoAvatarIsGrantedAfterTheVideo()
    {
        var store = new MemoryKeyValueStore();
        var sdk = ConsentedSdk(store);
        using var g = Run(store, () => AdsSdk.Current = sdk);
        // The video has to be loaded before the button is clicked, otherwise there would be
        // nothing to show and no reward.
        Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd != null, 600));
        var panel = Open(g);
        ToShop(g, panel);
        // The id is taken from the first shop entry, which must be a video avatar; the hidden gold
        // button below confirms it.
        int avatar = PlayerInfoController.Instance.g_ShopAvatarItems[0].g_AvaId;
        var item = ShopItem(panel, avatar);
        Assert.False(item.GetChild(3).ActiveSelf);
        // The video button shows a "play" mark, not the stock's down arrow.
        Assert.Equal("ui_play", item.GetChild(4).Find("Play").GetComponent<Sprite>().SpriteName);
        Click(g, item.GetChild(4));
        Assert.NotNull(sdk.Showing);
        // Runs past the end of the video, since the avatar is granted afterwards and not at the
        // click. Gold must stay at 10000.
        g.Host.Advance(15.3f);
        Assert.Contains(avatar, PlayerInfoController.Instance.g_AvatarCollectionID);
        Assert.Null(ShopItem(panel, avatar));
        Assert.Equal(10000, PlayerRole.Instance.GetGold());
        Assert.Equal(PlayerInfoUI.MSG_SUCCESS, Toast);
    }

    [Fact]
    public void TheCollectionRewardIsClaimedFromThePanel()
    {
        var store = new MemoryKeyValueStore();
        // Everything but avatar 14 is owned, so a single purchase completes the collection and
        // turns the play button into the claim button.
        store.SetString("collection_avatar_id", "1#2#3#4#5#6#7#8#9#10#11#12#13");
        using var g = Run(store);
        PlayerRole.Instance.UpdateGold(100_000_000, true);
        var panel = Open(g);
        Assert.Equal("13/14", panel.m_CollectionLB.Text);
        Click(g, panel.m_BtnPlayCollection);
        Assert.True(panel.m_ShopGO.ActiveSelf);
        Click(g, ShopItem(panel, 14).GetChild(3));
        Click(g, panel.m_InfoToggle.gameObject);
        Assert.True(panel.m_BtnClaimCollection.gameObject.ActiveSelf);
        Assert.Equal(1f, panel.m_CollectionFillSpr.FillAmount);
        // Taken before the click, because the check is for an increase: the claim itself must
        // launch new flying icons.
        int flying = EffectClaimRewardUI.instance.FlyingCount;
        Click(g, panel.m_BtnClaimCollection);
        // A fresh profile holds 5 diamonds, so the claim accounts for the other 20.
        Assert.Equal(25, PlayerRole.Instance.GetDiamond());
        Assert.Equal("25", panel.m_DiamondLB.Text);
        Assert.True(panel.m_ClaimedGO.ActiveSelf);
        Assert.False(panel.m_BtnClaimCollection.gameObject.ActiveSelf);
        Assert.True(EffectClaimRewardUI.instance.FlyingCount > flying);
    }

    /// <summary>The best floor reads "–" until a tower run has ended; a run ended on floor 1 is a best floor of 1.</summary>
    [Theory]
    [InlineData(null, "–")]
    [InlineData(1, "1/16")]
    [InlineData(12, "12/16")]
    public void TheBestFloorShowsADashUntilARunHasEnded(int? stored, string shown)
    {
        var store = new MemoryKeyValueStore();
        // For null the key is left out altogether, which is a different case from a stored floor
        // and gives the dash.
        if (stored is int floor) store.SetInt("best_cl", floor);
        using var g = Run(store);
        Assert.Equal(shown, Open(g).m_StatLB[4].Text);
    }

    [Fact]
    public void ARunEndedOnTheFirstFloorIsTheFirstBestFloor()
    {
        using var t = new Tongits.Tests.Match.TowerTable();
        Assert.False(PlayerInfoController.Instance.g_bTowerRunEnded);
        t.CloseTheOfferOnFloor(1);
        Assert.True(PlayerInfoController.Instance.g_bTowerRunEnded);
        // The running game is ended first, so that the values below come from the profile file and
        // a second game can open it. Clearing the field keeps the disposed table from being used
        // again.
        t.T.Dispose();
        t.T = null;
        Assert.Equal(1, t.StoredInt(PlayerPrefsKey.__KEY_BEST_CL__, -1));
        using var g = Run(new SqliteKeyValueStore(t.Db));
        Assert.Equal("1/16", Open(g).m_StatLB[4].Text);
    }

    /// <summary>
    /// The information tab's wins and losses are those of the tables: the same as the statistics tab's bars of
    /// the three tables, a tower floor counting only on the statistics tab's tower bar and its match count.
    /// </summary>
    [Fact]
    public void TheTableWinsAndLossesAreThoseOfTheStatisticsTablesBars()
    {
        // The fixed seed and the autopilot in the human's seat let four matches play out without
        // input.
        using var t = new Tongits.Tests.Match.MatchTable(seed: 11);
        t.C.m_Autopilot = new Tongits.Game.Match.SeatAutopilot();
        t.Open();
        for (int m = 0; m < 4; m++)
        {
            t.UntilSettled(600);
            // Waits for the finished state to pass, or the next UntilSettled could see the same
            // match again. After the fourth match no further one is wanted.
            if (m < 3) Assert.True(t.RunUntil(() => t.C.m_GameState != Tongits.Game.TableView.TongitsController.STATE_FINISH_MATCH, 60), "no next match");
        }
        t.C.m_Autopilot = null;
        t.C.BackToLobby();
        var stats = Tongits.Game.Profile.MatchHistory.Instance.ReadStats();
        Assert.Equal(4, stats.Matches);
        // One tower floor on the books: the statistics count it, the table figures do not.
        Tongits.Game.Profile.MatchHistory.Instance.Add(new MatchRecord { m_PlayedUtc = DateTime.UtcNow, m_TableId = Config.GAME_ID_TONGITS_CLIMBING_TOWER,
                                                                        m_bWon = true, m_BalanceAfter = PlayerRole.Instance.GetGold(), m_FinishType = 1 });
        stats = Tongits.Game.Profile.MatchHistory.Instance.ReadStats();
        // The first three bars are the tables and the tower's comes after them, so Take(3) leaves
        // the added tower win out: 4 table matches here against 5 in the statistics.
        int wins = stats.Wins.Take(3).Sum(), losses = stats.Losses.Take(3).Sum();
        Assert.Equal(4, wins + losses);
        var panel = Open(t.G);
        Assert.Equal(wins + "/" + losses, panel.m_StatLB[0].Text);
        Assert.Equal("Table wins / losses", panel.m_InfoGO.Find("Stats/Name0").GetComponent<Label>().Text);
        panel.m_StatisticsToggle.Value = true;
        Assert.Equal("5", panel.m_ChartsGO.Find("Matches").GetComponent<Label>().Text);
        Assert.Equal("Matches, tower included", panel.m_ChartsGO.Find("MatchesName").GetComponent<Label>().Text);
    }
}
