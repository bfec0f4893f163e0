/*
 * Plays the letter event through its real screens: tests click objects, move game time on and read
 * back labels, sprites and positions. Most begin with InLobbyAt15, which starts the game through
 * LetterKit on a new profile and sets the tickets and diamonds. The device clock runs on game
 * time, so advancing the host also moves the event towards midnight. Waits are tied to the
 * animations: cards take presses after the shuffle, and the result board comes some time after the
 * fifth card. The match test builds its own table instead, so it sets the clock and network
 * itself.
 */
using System.Numerics;
using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Match;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Rewards;

/// <summary>The event button, the event panel with its letter game, and the in-match ticket progress.</summary>
public class LetterScreenTests : LetterKit
{
    /// <summary>
    /// These are looked up on each use, because the controller and its panels belong to the running
    /// game and must not be read before it has started.
    /// </summary>
    static EventLetterCollectionControllerUI Ui => EventLetterCollectionControllerUI.instance;
    static EventLetterCollectionPanelUI Panel => Ui.m_EventLetterCollectionPanel;
    static EventLetterCollectionGetTicketUI Bar => Ui.m_EventLetterCollectionGetTicketPanel;

    /// <summary>
    /// Cells and phrase rows are read by child index, so a new order of children in the prefabs
    /// breaks these helpers. In a cell, child 0 is the card face that takes the press and child 2
    /// is the letter.
    /// </summary>
    static Label CellLetter(int i) => Panel.m_Cells[i].GetChild(2).GetComponent<Label>();
    static string CellSprite(int i) => Panel.m_Cells[i].GetChild(0).GetComponent<Sprite>().SpriteName;
    /// <summary>
    /// Child 2 of a phrase row holds its tiles, one per letter. In a tile, child 0 shows while the
    /// letter is missing and child 1 once it is collected.
    /// </summary>
    static GameObject Tile(int phrase, int i) => Panel.m_PhraseTransf[phrase].GetChild(2).GetChild(i);

    /// <summary>
    /// Nine hours before the event day ends, with the game in the lobby. The balances are set after
    /// the start, because PlayerRole needs the running game's profile.
    /// </summary>
    GameHarness InLobbyAt15(int tickets = 0, int diamonds = 5)
    {
        Start(Day.AddHours(15));
        PlayerRole.Instance.UpdateTicketLetterCollection(tickets);
        // UpdateDiamond takes a change, not a total, so the current balance is subtracted to land
        // on the wanted number.
        PlayerRole.Instance.UpdateDiamond(diamonds - PlayerRole.Instance.GetDiamond());
        return G;
    }

    [Fact]
    public void TheButtonBlinksInTheLobbyAndOpensTheCollectionWithoutATicket()
    {
        var g = InLobbyAt15();
        var btn = Ui.m_EventLetterCollectionBtn;
        Assert.True(btn.ActiveSelf);
        Assert.Equal(Ui.m_fTransfEventLetterCollectionButtonFakeInLobby.LocalPosition, btn.LocalPosition);
        Assert.Equal(1.2f, btn.LocalScale.X, 3);
        Assert.False(Bar.IsShown);
        var icon = btn.GetComponent<Sprite>();
        var seen = new HashSet<string>();
        // Names are gathered over many steps because the blink swaps the sprite, and a single look
        // would see just one of the two.
        for (int i = 0; i < 60; i++) { g.Host.Step(); seen.Add(icon.SpriteName); }
        Assert.Equal(new HashSet<string> { "icon_event_1", "icon_event_2" }, seen);

        Click(g, btn);
        Assert.True(Panel.IsShown);
        Assert.True(Panel.m_CollectionGO.ActiveSelf);
        Assert.False(Panel.m_GamePlayGO.ActiveSelf);
        // A few steps have already run since 15:00, so 9 hours have become 8h 59m and fifty-odd
        // seconds. The text stops at the 5 so that the exact second does not matter.
        Assert.StartsWith("Event ends in 8h 59m 5", Panel.m_TimerLB.Text);
        string first = Panel.m_TimerLB.Text;
        g.Host.Advance(2f);
        Assert.NotEqual(first, Panel.m_TimerLB.Text);
        Assert.Equal(EventLetterCollectionPanelUI.MSG_TIMER + TimeFormat.FormatWithColon(Ev.fTimerRunningEvent), Panel.m_TimerLB.Text);
        // Every phrase waits for its letters: a play button, its prize, all tiles missing.
        for (int p = 0; p < 6; p++)
        {
            // Child 4 of a row holds its three controls: 0 claims the prize, 1 goes to the game
            // and 2 marks the phrase as claimed. One of them shows at a time.
            var controls = Panel.m_PhraseTransf[p].GetChild(4);
            Assert.False(controls.GetChild(0).ActiveSelf);
            Assert.True(controls.GetChild(1).ActiveSelf);
            Assert.False(controls.GetChild(2).ActiveSelf);
            Assert.True(Tile(p, 0).GetChild(0).ActiveSelf);
        }
        Assert.Equal("+250.000.000", Panel.m_PhraseTransf[5].GetChild(3).GetChild(1).GetComponent<Label>().Text);
        // Its play button switches to the game page.
        Click(g, Panel.m_PhraseTransf[0].GetChild(4).GetChild(1));
        Assert.True(Panel.m_GamePlayGO.ActiveSelf);
        Assert.False(Panel.m_CollectionGO.ActiveSelf);
        Click(g, Panel.m_BtnClose);
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void ARoundPaidByADiamondFlipsFiveCardsShowsTheResultAndCollects()
    {
        // With a single diamond, the drop to 0 after the start shows that a round costs one.
        var g = InLobbyAt15(tickets: 0, diamonds: 1);
        Click(g, Ui.m_EventLetterCollectionBtn);
        Click(g, Panel.m_GamePlayToggle.gameObject);
        Assert.True(Panel.m_StartByDiamondGO.ActiveSelf);
        Assert.False(Panel.m_StartByTicketGO.ActiveSelf);
        Assert.Equal("1", Panel.m_DiamondLB.Text);
        Assert.False(Panel.m_TurnRemainGO.ActiveSelf);

        // Before the start a cell only gives the hint.
        Click(g, Panel.m_Cells[4].GetChild(0));
        Assert.Equal("Click START to play!", Toast);
        Assert.Equal(EventLetterCollectionController.GAME_STATE_BEGIN_MATCH, Ev.g_GameState);

        Click(g, Panel.m_BtnStart);
        Assert.Equal(0, PlayerRole.Instance.GetDiamond());
        Assert.Equal("0", Panel.m_DiamondLB.Text);
        Assert.Equal("5/5", Panel.m_LBTurnRemain.Text);
        Assert.True(Panel.m_TurnRemainGO.ActiveSelf);
        Assert.False(Panel.m_BtnStart.gameObject.ActiveSelf);
        // The reward is settled at the start, before any card is opened, and the cards are then
        // dealt to fit it. It is kept here for the checks after the board has closed.
        var reward = Ev.g_LetterReward;
        Assert.NotNull(reward);
        // During the shuffle the cards gather and take no presses.
        g.Host.Advance(0.3f);
        Assert.Equal(Vector3.Zero, Panel.m_Cells[0].LocalPosition);
        // Host.Click returns whether something took the press, so false means the card was
        // blocked.
        Assert.False(g.Host.Click(Panel.m_Cells[0].GetChild(0)));
        g.Host.Advance(0.5f);
        // After 0.8 seconds in all, the shuffle is over and the card is back in its own place.
        Assert.Equal(EventLetterCollectionPanelUI.CellPlace(0), Panel.m_Cells[0].LocalPosition);

        // The presses jump about the board, yet the pairs must still appear: what a card shows
        // follows the order of opening, not its cell.
        int[] order = { 0, 4, 8, 2, 6 };
        for (int i = 0; i < 5; i++)
        {
            Click(g, Panel.m_Cells[order[i]].GetChild(0));
            Assert.Equal((4 - i) + "/5", Panel.m_LBTurnRemain.Text);
            // Each flip gets 0.7 seconds before the next press. The fifth gets none, so the extra
            // press below comes while that card may still be turning.
            if (i < 4) g.Host.Advance(0.7f);
        }
        // A sixth press is ignored.
        Click(g, Panel.m_Cells[1].GetChild(0));
        // An unopened cell holds -1, so the ignored press left no letter behind.
        Assert.Equal(-1, Ev.g_OpenedLetterId[1]);
        Assert.Equal(5, Ev.g_NumberCellOpen);
        g.Host.Advance(1.4f);
        // The board waits for the last flip: it is still hidden 1.4 seconds after the fifth card
        // and is up by 1.7.
        Assert.False(Panel.m_GamePlayBoardResultGO.ActiveSelf);
        g.Host.Advance(0.3f);
        Assert.True(Panel.m_GamePlayBoardResultGO.ActiveSelf);

        // The reward letters show as pairs, lit as matches; the other cards stay plain.
        var letters = order.Select(c => CellLetter(c).Text).ToList();
        foreach (var item in reward.items)
        {
            Assert.Equal(2, letters.Count(l => l == item.Name));
            foreach (int c in order.Where(c => CellLetter(c).Text == item.Name)) Assert.Equal("letter_normal_match", CellSprite(c));
        }
        foreach (int c in order.Where(c => reward.items.All(r => r.Name != CellLetter(c).Text))) Assert.Equal("letter_normal", CellSprite(c));
        Assert.Equal("letter_unknown", CellSprite(1));
        Assert.False(Panel.m_Cells[1].GetChild(2).ActiveSelf);
        // The board's slots: one in the middle, or two apart.
        for (int i = 0; i < reward.items.Count; i++)
        {
            var slot = Panel.m_GOLetterResults[i];
            Assert.True(slot.ActiveSelf);
            Assert.Equal(reward.items[i].Name, slot.GetChild(0).GetComponent<Label>().Text);
            Assert.Equal(reward.items.Count == 1 ? 0 : (i == 0 ? -150 : 150), slot.LocalPosition.X);
        }
        Assert.Equal(reward.items.Count == 2, Panel.m_GOLetterResults[1].ActiveSelf);

        Click(g, Panel.m_BtnOk);
        Assert.False(Panel.m_GamePlayBoardResultGO.ActiveSelf);
        Assert.Equal(EventLetterCollectionController.GAME_STATE_BEGIN_MATCH, Ev.g_GameState);
        Assert.All(Enumerable.Range(0, 9), c => Assert.Equal("letter_unknown", CellSprite(c)));
        Assert.True(Panel.m_BtnStart.gameObject.ActiveSelf);
        Assert.Equal(1, App.Store.GetInt("CountNMMForShowAds"));

        Click(g, Panel.m_CollectionToggle.gameObject);
        // The profile began with no letters, so the collection equals the reward in its order.
        // Each letter is added once, although its card was shown twice.
        Assert.Equal(string.Concat(reward.items.Select(i => i.Name)), Collected);
        // Every tile of a collected letter shows collected (both O of GOODLUCK).
        for (int p = 0; p < 6; p++)
        {
            string text = LetterPhrases.Texts[p];
            for (int i = 0; i < text.Length; i++)
                Assert.Equal(reward.items.Any(r => r.Name == text[i].ToString()), Tile(p, i).GetChild(1).ActiveSelf);
        }
    }

    /// <summary>Enter on the "YOU GOT" board does what its OK does: the board goes and the next round can start.</summary>
    [Fact]
    public void EnterClosesTheResultBoardAsOkDoes()
    {
        var g = InLobbyAt15(tickets: 1, diamonds: 0);
        Click(g, Ui.m_EventLetterCollectionBtn);
        Click(g, Panel.m_GamePlayToggle.gameObject);
        Click(g, Panel.m_BtnStart);
        // Lets the shuffle finish, since cards take no presses before that.
        g.Host.Advance(0.8f);
        foreach (int c in new[] { 0, 4, 8, 2, 6 })
        {
            Click(g, Panel.m_Cells[c].GetChild(0));
            g.Host.Advance(0.7f);
        }
        // Waits for the board itself instead of a fixed time, and gives up with a message if it
        // does not come.
        Assert.True(g.Host.RunUntil(() => Panel.m_GamePlayBoardResultGO.ActiveSelf, 180), "no result board");
        string collected = Collected;
        g.Host.PressKey(Tongits.Engine.Input.Key.Enter);
        Assert.False(Panel.m_GamePlayBoardResultGO.ActiveSelf);
        Assert.True(Panel.IsShown);
        Assert.Equal(EventLetterCollectionController.GAME_STATE_BEGIN_MATCH, Ev.g_GameState);
        Assert.True(Panel.m_BtnStart.gameObject.ActiveSelf);
        // Closing the board must not collect the letters again.
        Assert.Equal(collected, Collected);
        // With no board up, Enter leaves the game page as it is.
        g.Host.PressKey(Tongits.Engine.Input.Key.Enter);
        Assert.True(Panel.IsShown);
        Assert.Equal(EventLetterCollectionController.GAME_STATE_BEGIN_MATCH, Ev.g_GameState);
    }

    /// <summary>A phrase of two words reads as two: the tiles leave a gap between HAVE and FUN, GOOD and LUCK.</summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(2, 4)]
    [InlineData(5, 4)]
    public void ThePhrasesTilesLeaveAGapBetweenWords(int phrase, int secondWord)
    {
        InLobbyAt15();
        int n = LetterPhrases.Texts[phrase].Length;
        for (int i = 1; i < n; i++)
        {
            float step = Tile(phrase, i).LocalPosition.X - Tile(phrase, i - 1).LocalPosition.X;
            // The step into the first tile of the second word is one and a half times the usual
            // one. HAVEFUN and GOODLUCK both break at index 4, and -1 stands for a phrase of one
            // word.
            Assert.Equal(i == secondWord ? 1.5f * Tongits.Game.Rewards.Prefabs.LetterPrefabs.TILE_STEP : Tongits.Game.Rewards.Prefabs.LetterPrefabs.TILE_STEP, step, 3);
        }
        // The shown text differs from the plain one by its spaces alone, so tile i still matches
        // letter i of the phrase.
        Assert.Equal(LetterPhrases.Shown[phrase].Replace(" ", ""), LetterPhrases.Texts[phrase]);
    }

    [Fact]
    public void ATicketIsSpentBeforeADiamondAndOpensTheGamePage()
    {
        var g = InLobbyAt15(tickets: 1, diamonds: 5);
        Assert.Equal("1", Ui.m_EventLetterCollectionBtn.Find("Tickets/Count").GetComponent<Label>().Text);
        Click(g, Ui.m_EventLetterCollectionBtn);
        // With a ticket in hand the button opens the game page directly, so no toggle is pressed
        // here.
        Assert.True(Panel.m_GamePlayGO.ActiveSelf);
        Assert.True(Panel.m_StartByTicketGO.ActiveSelf);
        Assert.Equal("1", Panel.m_TicketLB.Text);
        Click(g, Panel.m_BtnStart);
        Assert.Equal(0, PlayerRole.Instance.GetTicketLetterCollection());
        Assert.Equal(5, PlayerRole.Instance.GetDiamond());
        Assert.Equal("0", Panel.m_TicketLB.Text);
        Assert.Equal(EventLetterCollectionController.GAME_STATE_PLAY, Ev.g_GameState);
        // The count badge on the button goes away when the last ticket is spent.
        Assert.False(Ui.m_EventLetterCollectionBtn.Find("Tickets").ActiveSelf);
    }

    [Fact]
    public void WithNeitherTicketNorDiamondTheStartOpensTheShopsDiamonds()
    {
        var g = InLobbyAt15(tickets: 0, diamonds: 0);
        Click(g, Ui.m_EventLetterCollectionBtn);
        Click(g, Panel.m_GamePlayToggle.gameObject);
        Click(g, Panel.m_BtnStart);
        var shop = GlobalController.instance.m_ShopPanel;
        Assert.True(shop.IsShown);
        Assert.True(shop.m_DiamondToggle.Value);
        // A start that cannot be paid must leave the round unstarted, so the player can buy
        // diamonds and press START again.
        Assert.Equal(EventLetterCollectionController.GAME_STATE_BEGIN_MATCH, Ev.g_GameState);
        Assert.True(Panel.m_BtnStart.gameObject.ActiveSelf);
        // The shop shows above the panel: its close button takes the click.
        Click(g, shop.m_BtnClose);
        Assert.False(shop.IsShown);
        Assert.True(Panel.IsShown);
    }

    [Fact]
    public void WithoutANetworkThePanelStaysClosed()
    {
        var g = InLobbyAt15();
        // The network goes away after the lobby has loaded, so this covers the check made at the
        // press of the button.
        Net.IsReachable = false;
        Click(g, Ui.m_EventLetterCollectionBtn);
        Assert.False(Panel.IsShown);
        Assert.Equal(LobbyController.MSG_NO_INTERNET, Toast);
    }

    [Fact]
    public void AClaimablePhraseIsClaimedFromItsRowOnce()
    {
        var g = InLobbyAt15();
        // The letters go straight to the controller before the panel opens, so the row for AND is
        // already claimable when it is drawn.
        Collect("AND");
        Click(g, Ui.m_EventLetterCollectionBtn);
        var controls = Panel.m_PhraseTransf[4].GetChild(4);
        Assert.True(controls.GetChild(0).ActiveSelf);
        Click(g, controls.GetChild(0));
        // The prize for AND is 25,000,000; the other 10,000 is what the new profile already held.
        Assert.Equal(25_010_000, PlayerRole.Instance.GetGold());
        Assert.True(controls.GetChild(2).ActiveSelf);
        // The claim button gives way to the claimed mark, so the row offers no second claim.
        Assert.False(controls.GetChild(0).ActiveSelf);
        Assert.True(EffectClaimRewardUI.instance.FlyingCount > 0);
    }

    [Fact]
    public void WhenTheEventStopsThePanelClosesAndTheButtonGoes()
    {
        // One second before midnight. Starting the game uses up part of that second, and the panel
        // must still open before the event ends.
        Start(Day.AddDays(1).AddSeconds(-1));
        var g = G;
        Click(g, Ui.m_EventLetterCollectionBtn);
        Assert.True(Panel.IsShown);
        // Game time drives the device clock, so this wait carries it past midnight while the panel
        // is open.
        g.Host.Advance(1.5f);
        Assert.Equal(EventLCState.Waitting, Ev.eventState);
        Assert.False(Panel.IsShown);
        Assert.False(Ui.m_EventLetterCollectionBtn.ActiveSelf);
    }

    [Fact]
    public void AtTheTableTheFifthWinFillsTheBarFliesTheTicketAndShowsTheRest()
    {
        // MatchTable starts the game itself, without Start, so the clock and network have to be in
        // place before it is built. LetterKit still puts them back on disposal.
        App.DeviceClock = new GameTimeClock(Day.AddHours(15));
        App.Http = Net;
        // The using disposes the table at the end of the test, before LetterKit deletes the folder
        // that holds the profile file.
        using var t = new MatchTable(1, 100, 100_000, store: new Tongits.Engine.Storage.SqliteKeyValueStore(DbPath));
        // Four points leave the bar one short of a ticket, so the win of the next deal is the
        // fifth.
        Ev.AddTicketPoint(4);
        t.NextDeal(0, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT1, TableLifecycleTests.BOT2);
        t.Open();
        var btn = Ui.m_EventLetterCollectionBtn;
        Assert.True(btn.ActiveSelf);
        Assert.Equal(Ui.m_fTransfEventLetterCollectionButtonFakeInGame.LocalPosition + new Vector3(20, -84, 0), btn.LocalPosition);
        Assert.Equal(0.8f, btn.LocalScale.X, 3);
        // Above the table, below its popups: the table's menu covers the button.
        Assert.True(t.G.Host.Click(btn));
        Assert.True(Panel.IsShown);
        Click(t.G, Panel.m_BtnClose);
        t.C.ShowPopupMenu();
        Assert.False(t.G.Host.Click(btn));
        t.C.HidePopupMenu();
        Assert.True(Bar.IsShown);
        Assert.Equal("4/5", Bar.m_ProgressLB.Text);
        Assert.Equal(0.8f, Bar.m_FillAmount.FillAmount, 3);

        var told = new List<bool>();
        // Subscribed after the four points were added, so the list records just what the win
        // reports.
        EventLetterCollectionController.OnNotifyChangeTicketPoint += told.Add;
        t.UntilSettled(15);
        // A single call with true: the win completed a ticket, and it is already counted in the
        // balance before the bar moves.
        Assert.Equal(new[] { true }, told);
        Assert.Equal(1, PlayerRole.Instance.GetTicketLetterCollection());
        t.Advance(2.8f);
        // The bar lags behind the balance on purpose: it keeps 4/5 for about 3 seconds after the
        // table settles, then fills.
        Assert.Equal("4/5", Bar.m_ProgressLB.Text);
        t.Advance(0.3f);
        Assert.Equal("5/5", Bar.m_ProgressLB.Text);
        Assert.Equal(1f, Bar.m_FillAmount.FillAmount, 3);
        // Other rewards may already be in flight, so the ticket is checked as one more than the
        // count before it.
        int before = EffectClaimRewardUI.instance.FlyingCount;
        t.Advance(1f);
        Assert.Equal(before + 1, EffectClaimRewardUI.instance.FlyingCount);
        t.Advance(2.8f);
        // The full bar stays while the ticket flies and drops to the points left over about 4
        // seconds after filling; here 5 - 5 leaves 0.
        Assert.Equal("5/5", Bar.m_ProgressLB.Text);
        t.Advance(0.3f);
        Assert.Equal("0/5", Bar.m_ProgressLB.Text);
        // An empty bar is still drawn 5% full, so the fill does not equal points / 5 at zero.
        Assert.Equal(0.05f, Bar.m_FillAmount.FillAmount, 3);

        // Back in the lobby the bar goes and the button returns to its lobby place.
        t.C.Destroy();
        t.G.Main.GoToLobby();
        Assert.False(Bar.IsShown);
        Assert.Equal(Ui.m_fTransfEventLetterCollectionButtonFakeInLobby.LocalPosition, btn.LocalPosition);
    }
}
