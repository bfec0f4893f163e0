using Tongits.Game.Match;
using Tongits.Game.Rules;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>The human's turns played by tapping cards and controls, and what the controls show at each moment.</summary>
public class HumanTurnTests
{
    // Bot 1 starts and lays 9D TD JD down; bot 2 draws AC and lays 2S 3S 4S down; the human draws QS.
    const string HUMAN = "4C 5C 6C 7C QD 5S 2H 9H KH 8S AD JC";
    const string BOT1 = "9D TD JD 2C 3C KS 6D 8D 3H 4H TH QC KC";
    const string BOT2 = "2S 3S 4S AH 6H 7H 5D 7D 9C TC 6S JS";

    /// <summary>Plays the bots' turns up to the human's first: melds on seats 1 and 2, the discard 6S.</summary>
    static MatchTable TableWithBotMelds()
    {
        var t = new MatchTable();
        t.NextDeal(1, HUMAN, BOT1, BOT2, "AC QS");
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.C.OnPlayerDropMeld(1, Cards.Parse("9D TD JD"));
        t.HoldBots();
        t.C.OnPlayerDumpCard(1, Cards.Id("KC"));
        t.HoldBots();
        t.C.OnDrawCard(2);
        t.HoldBots();
        t.C.OnPlayerDropMeld(2, Cards.Parse("2S 3S 4S"));
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id("6S"));
        Assert.Equal(0, t.C.currentTurn);
        t.Advance(0.6f);
        return t;
    }

    [Fact]
    public void TheButtonsFollowTheTurnFromDrawToDiscard()
    {
        using var t = new MatchTable();
        t.NextDeal(1, HUMAN, BOT1, BOT2, "AC QS");
        t.Open();
        t.G.Host.Step();
        Assert.Equal("stock:on take:- drop:- dump:- sapaw:- fight:- auto:- group:- ungroup:-", t.Looks());
        t.UntilPlaying();
        Assert.Equal("stock:on take:- drop:- dump:- sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        t.HoldBots();
        t.C.OnPlayerDropMeld(1, Cards.Parse("9D TD JD"));
        t.HoldBots();
        t.C.OnPlayerDumpCard(1, Cards.Id("KC"));
        t.HoldBots();
        t.C.OnDrawCard(2);
        t.HoldBots();
        t.C.OnPlayerDropMeld(2, Cards.Parse("2S 3S 4S"));
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id("6S"));
        t.Advance(0.6f);

        // The turn opens: the stock with its arrow, the fight button dimmed (no meld on the table).
        Assert.Equal("stock:on^ take:- drop:- dump:- sapaw:- fight:dim auto:on group:- ungroup:-", t.Looks());
        t.Tap(t.C.m_BtStockPile, "stock");
        Assert.Contains(Cards.Id("QS"), t.P(0).listCardIds);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:- fight:- auto:off group:- ungroup:-", t.Looks());
        // The card lands and the auto-meld button comes back; the lay-off button follows at 0.4 s.
        t.Advance(0.32f);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        t.Advance(0.1f);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());
        Assert.Equal(Cards.Parse("QD 5S").OrderBy(c => c), t.C.m_CardInHandCanSapaws.OrderBy(c => c));
        Assert.True(t.C.m_FrameExposeMeld[1][0].ActiveSelf && t.C.m_FrameExposeMeld[2][0].ActiveSelf);

        // One loose card that can be laid off: discard and lay-off usable.
        t.TapCards("QD");
        Assert.Equal("stock:off take:- drop:dim dump:on sapaw:on fight:- auto:on group:- ungroup:-", t.Looks());
        // A second card: both dimmed, the group button shows.
        t.TapCards("4C");
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:on ungroup:-", t.Looks());
        // One loose card that cannot be laid off: discard usable, lay-off dimmed.
        t.TapCards("QD 4C 2H");
        Assert.Equal("2H", t.Selected());
        Assert.Equal("stock:off take:- drop:dim dump:on sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());

        // Group 4C 5C 6C and tap the group: it can be exposed.
        t.TapCards("2H 4C 5C 6C");
        t.Tap(t.C.m_BtGroupCard, "group");
        Assert.Single(t.C.m_CardInHandController.m_Groups);
        t.TapCards("5C");
        Assert.Equal("4C 5C 6C", t.Selected());
        Assert.Equal("stock:off take:- drop:on dump:dim sapaw:dim fight:- auto:on group:- ungroup:on", t.Looks());
        t.Tap(t.C.m_BtDrop, "drop");
        Assert.Equal("4C 5C 6C", Cards.Show(t.P(0).listExposeMeld[0].m_ListCards));
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());
        Assert.Empty(t.C.m_CardInHandCanSapaws);
        t.Advance(0.35f);
        Assert.Equal(Cards.Parse("7C QD 5S").OrderBy(c => c), t.C.m_CardInHandCanSapaws.OrderBy(c => c));
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());
        Assert.True(t.C.m_FrameExposeMeld[0][0].ActiveSelf);

        // Lay QD off on seat 1's run: the lay-off button hides, the discard button dims.
        t.TapCards("QD");
        t.Tap(t.C.m_BtSapaw, "lay off");
        Assert.Equal("9D TD JD QD", Cards.Show(t.P(1).listExposeMeld[0].m_ListCards));
        Assert.True(t.P(1).g_bBeSapaw);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        t.Advance(0.5f);
        Assert.True(t.C.m_CardExposeMeld[1].Single(v => v.GetValue() == Cards.Id("QD")).m_MarkLockFightGO.ActiveSelf);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());

        // Discard a card that fits nowhere: every action button hides and the turn passes.
        t.TapCards("2H");
        t.Tap(t.C.m_BtDump, "discard");
        Assert.Equal(1, t.C.currentTurn);
        Assert.Equal("stock:off take:- drop:- dump:- sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        Assert.Empty(t.C.m_CardInHandCanSapaws);
        Assert.All(t.C.m_FrameExposeMeld.SelectMany(f => f), f => Assert.False(f.ActiveSelf));
    }
}
