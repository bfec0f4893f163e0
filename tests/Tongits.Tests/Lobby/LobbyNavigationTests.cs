/*
 * Checks what the lobby displays and where its buttons lead, from the header and table cards to
 * the bet, rules, menu, profile and shop panels and into a match and back. Each test starts a
 * fresh run with LobbyKit.Run and then reads the lobby through LobbyController.Instance. Clicks
 * mostly go through LobbyKit.Click, which fails the test when the host cannot deliver them, so a
 * covered button is caught too. Several expectations build on the balances a new store starts
 * with, 10,000 gold and 5 diamonds.
 */
using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Lobby;

public class LobbyNavigationTests
{
    [Fact]
    public void TheLobbyOpensOverAHiddenBackgroundWithTheHeaderFilledAndUnbuiltFeaturesHidden()
    {
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        Assert.NotNull(LobbyGO);
        // The background is inactive only while the lobby shows; the match test below expects it
        // back once a table opens.
        Assert.False(SceneObjectManager.Instance.g_MainBackgroundGO.ActiveSelf);
        Assert.Same(SceneObjectManager.Instance.g_UIPanelTransform, LobbyGO.Parent);

        var header = lobby.m_PlayerInfo;
        // Balances an empty store yields. Changing the starting gold also affects the sums and the
        // pot table refusals tested further down.
        Assert.Equal("10.000", header.m_GoldLB.Text);
        Assert.Equal("5", header.m_DiamondLB.Text);
        Assert.Equal("You", header.m_NickNameLB.Text);
        Assert.Equal("Lv. 1", header.m_LevelLB.Text);
        Assert.Equal("avatar_id_1", header.m_AvatarSpr.SpriteName);

        // ActiveInHierarchy also requires every parent to be active, so a button under a hidden
        // container fails here.
        foreach (var shown in new[] { lobby.m_BtnTongitsBeginner, lobby.m_BtnTongitsNormalJackpot, lobby.m_BtnTongitsSpecialJackpot,
                                      lobby.m_BtnTongitsClimbingTower, lobby.m_BtnMenu, lobby.m_BtnPlayerInfo, lobby.m_BtnShop, lobby.m_BtnLeaderBoard,
                                      lobby.m_BtnDailyMission, lobby.m_BtnTimeBonus, lobby.m_BtnOnlineReward })
            Assert.True(shown.gameObject.ActiveInHierarchy);
        // The displays sit where reward icons fly to.
        Assert.Equal(TablePrefabs.GOLD_DISPLAY.X, header.m_GoldLB.gameObject.Parent.LocalPosition.X);
        Assert.Equal(TablePrefabs.DIAMOND_DISPLAY.X, header.m_DiamondLB.gameObject.Parent.LocalPosition.X);
    }

    /// <summary>The tables' notes come from the table configuration; the pot boards show what each seat pays in.</summary>
    [Fact]
    public void TheTablesShowTheirBetsAndWhatThePotTakes()
    {
        using var g = Run(new MemoryKeyValueStore());
        var tables = LobbyController.Instance.m_BtnTongitsBeginner.gameObject.Parent;
        // Cards are addressed by child position from 0, while TableConfig uses game ids from 1:
        // child 0 is table 1, the beginner table.
        string Text(int table, string name) => tables.GetChild(table).Find(name).GetComponent<Label>().Text;
        var beginner = TableConfig.Instance.GetTable(1).Bets;
        Assert.Equal("Bets 100 to 10K\nBet up to 1/10 of your gold", Text(0, "Info"));
        // Ties the text of the note to the configuration: the first and last bets, 100 and 10,000,
        // are the "100 to 10K" above. A change to the bet list has to keep both in step.
        Assert.Equal(100, beginner[0].BetAmountGold);
        Assert.Equal(10_000, beginner[^1].BetAmountGold);
        Assert.Equal("x2 BET", Text(1, "PotValue"));
        Assert.Equal("x5 BET", Text(2, "PotValue"));
        Assert.Equal("Needs 20K gold", Text(1, "Info"));
    }

    [Fact]
    public void TheHeaderFollowsBalanceAvatarAndNicknameChanges()
    {
        using var g = Run(new MemoryKeyValueStore());
        var header = LobbyController.Instance.m_PlayerInfo;
        // Both updates add to the balance: 10,000 + 1,234,567 gives 1.244.567 and 5 + 20 gives 25.
        // No host step follows, so the header has to change within the calls themselves.
        PlayerRole.Instance.UpdateGold(1_234_567, true);
        PlayerRole.Instance.UpdateDiamond(20);
        PlayerInfoController.Instance.g_AvatarID = 2;
        // Takes no argument, so the new id has to be in g_AvatarID before the call.
        PlayerInfoController.Instance.ChangeAvatar();
        // The tags have to come back unchanged in the label's text, not be stripped from the name.
        PlayerInfoController.Instance.SetNickName("<b>Maria</b>");
        Assert.Equal("1.244.567", header.m_GoldLB.Text);
        Assert.Equal("25", header.m_DiamondLB.Text);
        Assert.Equal("avatar_id_2", header.m_AvatarSpr.SpriteName);
        Assert.Equal("<b>Maria</b>", header.m_NickNameLB.Text);
    }

    /// <summary>
    /// The short name keeps the full font size and the wide ones have to shrink. The name with a
    /// space also offers a place to wrap, which the single line checks rule out.
    /// </summary>
    [Theory]
    [InlineData("You", false)]
    [InlineData("WWWWWWWWWWWWWWWW", true)]
    [InlineData("MMMMMMM WWWWWWWW", true)]
    public void ANicknameStaysOnOneLineClearOfTheGoldAndTheStatistics(string nick, bool shrinks)
    {
        var store = new MemoryKeyValueStore();
        // Stored before the run starts, so the name arrives by loading the profile and not through
        // SetNickName.
        store.SetString(PlayerInfoController.__KEY_NICK_NAME__, nick);
        using var g = Run(store);
        var lobby = LobbyController.Instance;

        // Header: the nickname ends before the gold display's coin.
        var name = lobby.m_PlayerInfo.m_NickNameLB;
        var display = lobby.m_PlayerInfo.m_GoldLB.gameObject.Parent;
        var coin = display.GetChild(0).GetComponent<Widget>();
        // Left edge of the coin in the coordinates the nickname uses, taking the coin's position
        // as its centre. A display at 100 with a coin at -40 and 50 wide gives 100 - 40 - 25 = 35.
        float coinLeft = display.LocalPosition.X + coin.gameObject.LocalPosition.X - coin.Width / 2;
        Assert.Equal(nick, name.Text);
        Assert.Single(name.Lines);
        Assert.True(name.gameObject.LocalPosition.X + name.PrintedWidth < coinLeft);
        // Shrinking shows as a printed size below the label's nominal FontSize, which itself stays
        // as set.
        Assert.Equal(shrinks, name.PrintedFontSize < name.FontSize);

        // Profile panel: the centred nickname keeps to the identity column, left of the statistics.
        Click(g, lobby.m_BtnPlayerInfo);
        var panelName = lobby.m_PlayerInfoPanel.m_NickNameLB;
        float statsLeft = panelName.gameObject.Parent.Find("Stats").LocalPosition.X;
        Assert.Equal(nick, panelName.Text);
        Assert.Single(panelName.Lines);
        // This label is centred, so only half its printed width extends to the right; the header's
        // label starts at its position and needs the full width.
        Assert.True(panelName.gameObject.LocalPosition.X + panelName.PrintedWidth / 2 < statsLeft);
        Assert.Equal(shrinks, panelName.PrintedFontSize < panelName.FontSize);
    }

    [Fact]
    public void ABetChosenAtTheBeginnerTableOpensTheMatchAndLeavingItRebuildsTheLobby()
    {
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        Click(g, lobby.m_BtnTongitsBeginner);
        var bet = lobby.m_TableBetOptionPanel;
        Assert.True(bet.IsShown);
        Assert.Equal(Config.GAME_ID_TONGITS_BEGINNER, TableBetOptionController.Instance.g_GameIdTongitsPlaying);
        // Read before the click on OK, because that click takes the lobby and its panels away.
        int index = bet.GetCurrentBetIndex();
        Click(g, bet.m_BtOk);

        Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
        // The controller outlives its view: Instance still answers here, while its LobbyObject is
        // null until GoToLobby builds the lobby again.
        Assert.Null(LobbyGO);
        Assert.True(SceneObjectManager.Instance.g_MainBackgroundGO.ActiveSelf);
        Assert.Equal(TableConfig.Instance.GetTable(1).Bets[index].BetAmountGold, TableBetOptionController.Instance.g_TongitsBetAmount);

        g.Main.GoToLobby();
        g.Host.Step();
        Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);
        Assert.NotNull(LobbyGO);
        Assert.False(SceneObjectManager.Instance.g_MainBackgroundGO.ActiveSelf);
    }

    [Theory]
    [InlineData(2, "You don't have enough gold. You need at least 20K gold to play.")]
    [InlineData(3, "You don't have enough gold. You need at least 1M gold to play.")]
    public void PotTablesRefuseAPlayerBelowTheirRequiredGold(int gameId, string toast)
    {
        // The 10,000 starting gold is below both limits, 20K and 1M, so each table has to refuse.
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        Click(g, gameId == 2 ? lobby.m_BtnTongitsNormalJackpot : lobby.m_BtnTongitsSpecialJackpot);
        Assert.Equal(toast, Toast);
        Assert.False(lobby.m_TableBetOptionPanel.IsShown);

        // Raises the balance to 2,010,000, enough for either table, so the same button now has to
        // open the bet panel.
        PlayerRole.Instance.UpdateGold(2_000_000, false);
        Click(g, gameId == 2 ? lobby.m_BtnTongitsNormalJackpot : lobby.m_BtnTongitsSpecialJackpot);
        Assert.True(lobby.m_TableBetOptionPanel.IsShown);
        Assert.Equal(gameId, TableBetOptionController.Instance.g_GameIdTongitsPlaying);
    }

    /// <summary>
    /// table is the card's child position, one less than its game id, and section is the position
    /// of its text in the rules panel. Card 1, game id 2, shows section 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "NORMAL POT")]
    [InlineData(2, 1, "SPECIAL POT")]
    public void RuleButtonsShowTheirSectionAndCloseHidesThePanel(int table, int section, string title)
    {
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        var tables = LobbyGO.GetChild(1).GetChild(0).GetChild(0);
        // The first child of a pot card is its rule button. The click must not count as one on the
        // card, which the bet panel check below confirms.
        Click(g, tables.GetChild(table).GetChild(0));
        var panel = lobby.m_JackpotRulePanel;
        var bas = panel.GetChild(1);
        Assert.True(bas.ActiveSelf && panel.GetChild(0).ActiveSelf);
        Assert.Equal(title, bas.GetChild(0).GetComponent<Label>().Text);
        // Exactly one of the three sections may be active, so a section left over from another
        // table fails too.
        for (int i = 0; i < 3; i++) Assert.Equal(i == section, bas.GetChild(1).GetChild(i).ActiveSelf);
        Assert.False(lobby.m_TableBetOptionPanel.IsShown);

        Click(g, bas.Find("Close"));
        Assert.False(bas.ActiveSelf);
        Assert.False(panel.GetChild(0).ActiveSelf);
    }

    [Theory]
    [InlineData(4, 2, "CLIMBING TOWER")]
    [InlineData(9, -1, "SPECIAL POT")]
    public void OnShowRuleForTheTowerOrAnUnknownTable(int gameId, int section, string title)
    {
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        // Leaves the special pot's rules showing first. Id 4 then has to replace title and
        // section, while the unknown id 9 keeps the old title and hides every section, since -1
        // matches no i.
        lobby.OnShowRule(3);
        lobby.OnShowRule(gameId);
        var bas = lobby.m_JackpotRulePanel.GetChild(1);
        Assert.True(bas.ActiveSelf);
        Assert.Equal(title, bas.GetChild(0).GetComponent<Label>().Text);
        for (int i = 0; i < 3; i++) Assert.Equal(i == section, bas.GetChild(1).GetChild(i).ActiveSelf);
    }

    [Fact]
    public void TheMenuOpensClosesShowsTheRulesAndExits()
    {
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        var menu = lobby.m_MenuPanel;
        Assert.False(menu.IsShown);
        Click(g, lobby.m_BtnMenu);
        Assert.True(menu.IsShown && menu.m_MaskGO.ActiveSelf);
        Click(g, menu.m_BtnClose);
        Assert.False(menu.IsShown || menu.m_MaskGO.ActiveSelf);

        Click(g, lobby.m_BtnMenu);
        Click(g, menu.m_BtnRules);
        Assert.True(GlobalController.instance.m_TongitsRulePanel.IsShown);
        Click(g, GlobalController.instance.m_TongitsRulePanel.m_BtClose);
        Assert.False(g.Host.QuitRequested);
        // The menu was not reopened after the rules closed, so this click also proves that it
        // stayed open beneath them.
        Click(g, menu.m_BtnExitApp);
        Assert.True(g.Host.QuitRequested);
    }

    [Fact]
    public void TheMenuSlidersSetTheVolumes()
    {
        var store = new MemoryKeyValueStore();
        using var g = Run(store);
        Click(g, LobbyController.Instance.m_BtnMenu);
        var sound = LobbyController.Instance.m_MenuPanel.m_BaseGO.Find("SoundSlider").GetComponent<Slider>();
        // Volume the slider shows when the store holds no setting.
        Assert.Equal(0.68f, sound.Value, 3);
        sound.Value = 0;
        // The fallback of 1 differs from the expected 0, so the check fails if the slider wrote
        // nothing.
        Assert.Equal(0f, store.GetFloat("sound", 1f));
    }

    [Fact]
    public void ProfileShopAndBalanceButtonsOpenTheirPanels()
    {
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        Click(g, lobby.m_BtnPlayerInfo);
        Assert.True(lobby.m_PlayerInfoPanel.IsShown);
        Click(g, lobby.m_PlayerInfoPanel.m_BtnClose);
        Assert.False(lobby.m_PlayerInfoPanel.IsShown);

        var shop = GlobalController.instance.m_ShopPanel;
        Click(g, lobby.m_BtnShop);
        Assert.True(shop.IsShown);
        Assert.True(shop.m_DiamondToggle.Value);
        Assert.True(shop.m_DiamondGO.ActiveSelf && !shop.m_GoldGO.ActiveSelf);
        Click(g, shop.m_BtnClose);
        Assert.False(shop.IsShown);

        Click(g, lobby.m_PlayerInfo.m_BtnAddGold);
        Assert.True(shop.IsShown && shop.m_GoldToggle.Value && shop.m_GoldGO.ActiveSelf);
        Click(g, shop.m_BtnClose);
        // The shop last showed its gold tab, so opening it from the diamond balance has to switch
        // the tab back.
        Click(g, lobby.m_PlayerInfo.m_BtnAddDiamond);
        Assert.True(shop.IsShown && shop.m_DiamondToggle.Value);
    }

    [Fact]
    public void APopupMaskStopsClicksReachingTheLobby()
    {
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        Click(g, lobby.m_BtnMenu);
        // Calls the host directly, because LobbyKit.Click asserts success and here the click has
        // to be refused.
        Assert.False(g.Host.Click(lobby.m_BtnTongitsBeginner.gameObject));
        Assert.False(lobby.m_TableBetOptionPanel.IsShown);
    }

    [Fact]
    public void TheLeaderboardWithoutNetworkOnlyToasts()
    {
        using var g = Run(new MemoryKeyValueStore());
        // App.Http is static, so the client is put back in the finally block; otherwise later
        // tests would run with an unreachable network.
        var before = App.Http;
        App.Http = new Shell.ScriptedHttpClient { IsReachable = false };
        try
        {
            LobbyController.Instance.ShowLeaderBoardPanel();
            // Toast is null unless a toast is showing, so this match proves both the text and its
            // visibility.
            Assert.Equal(LobbyController.MSG_NO_INTERNET, Toast);
            Assert.False(LobbyController.Instance.m_LeaderBoardPanel.IsShown);
        }
        finally { App.Http = before; }
    }
}
