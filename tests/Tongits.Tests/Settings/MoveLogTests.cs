/*
 * Checks that the move log turns table events into readable lines, remembers who discarded what,
 * and shows both on screen. Some tests hand single events to the log directly; others play a real
 * match with a Counter behind the log as the next observer, so both receive the same events and
 * can be compared. OpenDealt gives a fixed deal where a test needs a table at rest in play. The
 * last two tests look at the discard viewer's initials and at the scrolling and folding of the log
 * panel.
 */
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.TableView;
using Tongits.Rules.Table;
using Tongits.Tests.Match;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Settings;

/// <summary>The move log at the table, its panel, and the discard viewer's marks.</summary>
public class MoveLogTests
{
    /// <summary>Counts what the table tells its other watcher, to hold the log against.</summary>
    sealed class Counter : MatchObserverBase
    {
        /// <summary>
        /// The counts are per match: OnMatchStarted sets them back to zero.
        /// </summary>
        public int Draws, Eats, Exposes, Sapaws, Discards, Fights, Answers, Finishes;
        /// <summary>
        /// Maps a card to the seat that last discarded it. A taken card is removed again, so the
        /// keys are the cards still lying in the discard pile.
        /// </summary>
        public readonly Dictionary<byte, int> LastDiscarder = new();
        public override void OnMatchStarted(TableState s, MatchInfo m) { Draws = Eats = Exposes = Sapaws = Discards = Fights = Answers = Finishes = 0; LastDiscarder.Clear(); }
        public override void OnTableEvent(TableState s, TableEvent e)
        {
            // Kinds without a case are ignored, so the tallies cover just the actions compared
            // with log lines.
            switch (e.Kind)
            {
                case TableEventKind.Drew: Draws++; break;
                case TableEventKind.Took: Eats++; LastDiscarder.Remove(e.Card); break;
                case TableEventKind.Exposed: Exposes++; break;
                case TableEventKind.LaidOff: Sapaws++; break;
                case TableEventKind.Discarded: Discards++; LastDiscarder[e.Card] = e.Seat; break;
                case TableEventKind.Fought: Fights++; break;
                case TableEventKind.Answered: Answers++; break;
            }
        }
        public override void OnFinish(TableState s, Settlement r) => Finishes++;
    }

    /// <summary>
    /// targetMeld is an index into the target seat's exposed melds, so that meld must already be on
    /// the table when the event reaches the log.
    /// </summary>
    static TableEvent LayOff(int seat, byte card, int targetSeat, int targetMeld) =>
        new() { Kind = TableEventKind.LaidOff, Seat = seat, Card = card, TargetSeat = targetSeat, TargetMeld = targetMeld };

    static TableEvent Answer(int seat, int answer) => new() { Kind = TableEventKind.Answered, Seat = seat, Answer = answer };

    static MatchTable OpenDealt()
    {
        var t = new MatchTable(seed: 9);
        // Seat 0 starts and so gets 13 cards, the others 12. None of the three hands holds a run
        // or a set, so no player has a meld from the deal.
        t.NextDeal(0, "AH 3D 5S 7C 9H JD KS 2C 4H 6D 8S TC QH", "AS 3C 5H 7D 9S JC KH 2D 4S 6C 8H TD", "AD 3S 5C 7H 9D JS KC 2H 4D 6S 8C TH");
        t.Open();
        t.UntilPlaying();
        return t;
    }

    /// <summary>
    /// {1} and {2} stand for the names of seats 1 and 2, filled in by the test. The digit at the
    /// end of each key is the acting seat; seat 0 is addressed as "You".
    /// </summary>
    public static IEnumerable<object[]> Lines() => new[]
    {
        new object[] { "draw0", "You draw 7♥" },
        new object[] { "draw1", "{1} draws a card" },
        new object[] { "eat1", "{1} takes 7♥ → 4♥ 5♥ 6♥ 7♥" },
        new object[] { "expose2", "{2} lays down 4♣ 5♣ 6♣" },
        new object[] { "sapaw2", "{2} lays off 9♣ on your run" },
        new object[] { "sapawOwn1", "{1} lays off 8♥ on their own run" },
        new object[] { "sapawSet0", "You lay off Q♦ on {1}'s set" },
        new object[] { "discard0", "You discard K♦" },
        new object[] { "discard2", "{2} discards 10♠" },
        new object[] { "fight1", "{1} calls a fight" },
        new object[] { "fold2", "{2} folds" },
        new object[] { "challenge0", "You challenge" },
        new object[] { "burn1", "{1} is burned" },
        new object[] { "tongits2", "{2} goes out: Tongits!" },
        new object[] { "fightWon0", "You win the fight" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void EachKindOfActionReadsAsAShortLineWithTheCardsInTheirSymbols(string action, string expected)
    {
        using var t = OpenDealt();
        var c = t.C;
        var log = c.m_MoveLog;
        // These melds are what the lay-off events point at: seat 0 has a run at index 0, seat 1 a
        // run at index 0 and queens at index 1. Without them the targets 0/0, 1/0 and 1/1 would
        // lead nowhere.
        c.m_Players[0].listExposeMeld.Add(Cards.Meld("6C 7C 8C", TongitsSet.FLUSH_MELD));
        c.m_Players[1].listExposeMeld.Add(Cards.Meld("5H 6H 7H", TongitsSet.FLUSH_MELD));
        c.m_Players[1].listExposeMeld.Add(Cards.Meld("QS QH QC", TongitsSet.PAIR_MELD));
        // Counted after the table has opened, since the log may already hold lines by then.
        int before = log.Lines.Count;
        byte Id(string s) => Cards.Id(s);
        switch (action)
        {
            case "draw0": log.OnTableEvent(c.m_Table, new TableEvent { Kind = TableEventKind.Drew, Seat = 0, Card = Id("7H") }); break;
            // The event carries the card, yet the expected line leaves it out: a bot's draw must
            // not reveal its hand to the player.
            case "draw1": log.OnTableEvent(c.m_Table, new TableEvent { Kind = TableEventKind.Drew, Seat = 1, Card = Id("7H") }); break;
            // The meld is given as 7, 4, 6, 5 while the line expects 4 5 6 7, so the log has to
            // order the cards itself.
            case "eat1": log.OnTableEvent(c.m_Table, new TableEvent { Kind = TableEventKind.Took, Seat = 1, Card = Id("7H"), Meld = Cards.Meld("7H 4H 6H 5H", TongitsSet.FLUSH_MELD) }); break;
            case "expose2": log.OnTableEvent(c.m_Table, new TableEvent { Kind = TableEventKind.Exposed, Seat = 2, Meld = Cards.Meld("5C 4C 6C", TongitsSet.FLUSH_MELD) }); break;
            case "sapaw2": log.OnTableEvent(c.m_Table, LayOff(2, Id("9C"), 0, 0)); break;
            // The acting seat is also the target, which turns "your run" into "their own run".
            case "sapawOwn1": log.OnTableEvent(c.m_Table, LayOff(1, Id("8H"), 1, 0)); break;
            case "sapawSet0": log.OnTableEvent(c.m_Table, LayOff(0, Id("QD"), 1, 1)); break;
            case "discard0": log.OnTableEvent(c.m_Table, new TableEvent { Kind = TableEventKind.Discarded, Seat = 0, Card = Id("KD") }); break;
            case "discard2": log.OnTableEvent(c.m_Table, new TableEvent { Kind = TableEventKind.Discarded, Seat = 2, Card = Id("TS") }); break;
            // The 12 points are not in the expected line, so the log must not give them away.
            case "fight1": log.OnTableEvent(c.m_Table, new TableEvent { Kind = TableEventKind.Fought, Seat = 1, Points = 12 }); break;
            case "fold2": log.OnTableEvent(c.m_Table, Answer(2, TongitsPlayer.CHALLENGE_FOLD)); break;
            case "challenge0": log.OnTableEvent(c.m_Table, Answer(0, TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD)); break;
            case "burn1": log.OnTableEvent(c.m_Table, Answer(1, TongitsPlayer.CHALLENGE_BURN)); break;
            case "tongits2": log.OnFinish(c.m_Table, new Settlement { Finish = FinishKind.Tongits, Winner = 2 }); break;
            case "fightWon0": log.OnFinish(c.m_Table, new Settlement { Finish = FinishKind.Fight, Winner = 0 }); break;
        }
        // Exactly one line per event; the next check then reads the newest line, at the end of the
        // list.
        Assert.Equal(before + 1, log.Lines.Count);
        Assert.Equal(expected.Replace("{1}", c.m_Players[1].g_Name).Replace("{2}", c.m_Players[2].g_Name), log.Lines[^1]);
    }

    [Fact]
    public void AWholeMatchGivesOneLineForEveryActionAndPassesEveryCallOn()
    {
        using var t = new MatchTable(seed: 11);
        var counter = new Counter();
        // The observer is set before the table opens, so that it hears the match from its start.
        t.C.m_Observer = counter;
        t.C.m_Autopilot = new SeatAutopilot();
        t.Open();
        t.UntilSettled(600);
        var log = t.C.m_MoveLog;
        // The log stands in front and passes each call on to Next; were that link lost, the
        // counter would stay at zero.
        Assert.Same(counter, log.Next);
        Assert.Equal(1, counter.Finishes);
        string you = "You ", n1 = t.P(1).g_Name + " ", n2 = t.P(2).g_Name + " ";
        // Counts lines by their beginning, with "You draw " for the player and "<name> draws a
        // card" for the two bots, as the verb changes with the speaker.
        int Count(string verbHuman, string verbBot) =>
            log.Lines.Count(l => l.StartsWith(you + verbHuman) || l.StartsWith(n1 + verbBot) || l.StartsWith(n2 + verbBot));
        Assert.Equal(counter.Draws, Count("draw ", "draws a card"));
        Assert.Equal(counter.Eats, Count("take ", "takes "));
        Assert.Equal(counter.Exposes, Count("lay down ", "lays down "));
        Assert.Equal(counter.Sapaws, Count("lay off ", "lays off "));
        Assert.Equal(counter.Discards, Count("discard ", "discards "));
        Assert.Equal(counter.Fights, Count("call a fight", "calls a fight"));
        // Guards against a match in which nothing happened, where all the counts above would agree
        // at zero.
        Assert.True(counter.Draws + counter.Discards > 4);
        // A bot's drawn card is never named.
        Assert.DoesNotContain(log.Lines, l => (l.StartsWith(n1) || l.StartsWith(n2)) && l.Contains("draws") && l.Contains('♥'));
        Assert.Equal(counter.LastDiscarder, log.DiscardedBy);
    }

    [Fact]
    public void TheDiscardViewerMarksEachCardWithTheInitialOfWhoDiscardedIt()
    {
        using var t = new MatchTable(seed: 12);
        var counter = new Counter();
        t.C.m_Observer = counter;
        t.C.m_Autopilot = new SeatAutopilot();
        t.Open();
        // Six discards give the viewer something to show, and the dump state stops the match at a
        // turn that is waiting for a discard.
        Assert.True(t.RunUntil(() => counter.Discards >= 6 && t.C.m_GameState == TongitsController.STATE_DUMP_CARD, 120));
        // The autopilot is taken away so that seat 0 makes no further move while the viewer is
        // being read.
        t.C.m_Autopilot = null;
        t.C.OnViewDisposeCard(null);
        var views = t.C.m_PopupViewDisposeCard.GetChild(1);
        var ids = t.C.GetViewDisposeCardIds();
        // The viewer must show just the cards still in the pile: a card taken by a player is in
        // neither list. Both are sorted because their order may differ.
        Assert.Equal(counter.LastDiscarder.Keys.OrderBy(k => k), ids.OrderBy(k => k));
        // Next free position in each suit's row. Card 17 is in suit 17 / 13 = 1, so its row is
        // child 2, and the first card there is child 1. This works only if ids come in the order
        // the cards were placed.
        var inRow = new int[4];
        foreach (byte card in ids)
        {
            // Row children: the track first, then the cards in the order they were placed.
            var view = views.GetChild(1 + card / 13).GetChild(1 + inRow[card / 13]++);
            string initial = view.Find("Discarder/Initial").GetComponent<Label>().Text;
            Assert.Equal(t.C.DiscarderInitial(counter.LastDiscarder[card]), initial);
        }
        foreach (var (card, seat) in counter.LastDiscarder)
            Assert.Equal(seat, t.C.m_MoveLog.DiscarderOf(card));
        // Seat 0 gets the Y of "You", a bot the first letter of its name in upper case.
        Assert.Equal("Y", t.C.DiscarderInitial(0));
        Assert.Equal(t.P(1).g_Name[..1].ToUpperInvariant(), t.C.DiscarderInitial(1));
    }

    [Fact]
    public void TheLogShowsTheNewestLinesScrollsBackAndFoldsAwayForTheNextTableToo()
    {
        using var t = OpenDealt();
        var log = t.C.m_MoveLog;
        var ui = t.C.m_MoveLogUI;
        // Twelve more lines are about twice what the panel can show, so there is something to
        // scroll back to.
        for (int i = 0; i < 12; i++) log.OnTableEvent(t.C.m_Table, new TableEvent { Kind = TableEventKind.Discarded, Seat = 0, Card = (byte)i });
        var shown = ui.VisibleLines();
        Assert.Equal(log.Lines.TakeLast(shown.Count), shown);
        Assert.InRange(shown.Count, 4, 6);
        // A negative amount scrolls towards older lines. Three line heights back, the three newest
        // lines must be gone from view.
        ui.m_ScrollView.Scroll(-MoveLogUI.LINE_HEIGHT * 3);
        var back = ui.VisibleLines();
        Assert.Equal(log.Lines.SkipLast(3).TakeLast(back.Count), back);
        // Far more than the log's length: the scroll must stop with the oldest line at the top and
        // not run past it.
        ui.m_ScrollView.Scroll(-10_000);
        Assert.Equal(log.Lines[0], ui.VisibleLines()[0]);

        Assert.True(t.G.Host.Click(ui.m_BtnHeader.gameObject));
        Assert.True(ui.IsFolded);
        Assert.Empty(ui.VisibleLines());
        Assert.Equal(MoveLogUI.TEXT_FOLDED, ui.m_HeaderLB.Text);
        // Folded stays folded at the next table.
        t.C.BackToLobby();
        // The panel is read through t.C again after this, because the fold has to carry over to
        // the next table and not just remain on the old panel.
        t.G.Main.GoToGameTongits(1);
        Assert.True(t.C.m_MoveLogUI.IsFolded);
        t.C.m_MoveLogUI.SetFolded(false);
        Assert.False(t.C.m_MoveLogUI.IsFolded);
    }
}
