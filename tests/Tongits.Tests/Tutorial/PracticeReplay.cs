using Tongits.Engine;
using Tongits.Game.Shell;
using Tongits.Game.Tutorial;
using Tongits.Rules.Table;

namespace Tongits.Tests.Tutorial;

/// <summary>
/// The practice's hands played on the model alone, as the table plays them: the bots by their rules in
/// the table's order (a starter only discards; after a draw a bot with nothing on the table lays down one
/// of its three-card melds; lay-offs one by one; then the discard), the human by the lessons' moves.
/// Tells what happened, for the test and for the search that found the hands.
/// </summary>
static class PracticeReplay
{
    public sealed class Outcome
    {
        public readonly List<string> Problems = new();
        public readonly List<string> Log = new();
        public bool Ok => Problems.Count == 0;
        public override string ToString() => string.Join("\n", Log) + (Ok ? "" : "\nPROBLEMS: " + string.Join("; ", Problems));
    }

    public static IRandomSource NewRandom() => new GameRandomSource(new GameRandom(PracticeDeal.BOT_SEED));

    /// <summary>The first hand: every lesson up to the fight comes up as the coach teaches it.</summary>
    public static Outcome PlayFirst(PracticeHand hand, IRandomSource random)
    {
        var o = new Outcome();
        var s = new TableState();
        TableRules.Shuffle(s, random); // the table's own shuffle when it opens
        if (!Deal(s, hand, random, o)) return o;
        var config = new AIConfigFight();
        // seat 1 starts: its discard; seat 2: draw, its meld, discard
        if (!BotTurn(s, 1, config, random, o)) return o;
        if (!BotTurn(s, 2, config, random, o)) return o;
        var kings = s.Seats[2].listExposeMeld;
        if (kings.Count != 1) { o.Problems.Add("the left bot laid down no meld before the human's first turn"); return o; }

        // human, first turn
        Expect(s, o, TableMove.Draw(0), "draw");
        var melds = s.Seats[0].GenerateListMeldInHand();
        if (melds.Count != 2 || !melds.Any(m => Same(m.m_ListCards, PracticeDeal.RunCards)))
            o.Problems.Add("after the draw the hand holds other melds than the run and the set: " + Show(melds.SelectMany(m => m.m_ListCards.Append((byte)99))));
        Expect(s, o, TableMove.Expose(0, PracticeDeal.RunCards), "lay down the run");
        var layOff = TableRules.LegalLayOffs(s, 0, PracticeDeal.LayOffCard).FirstOrDefault(m => m.TargetSeat == 2);
        if (layOff.Seat != 0 || layOff.Kind != MoveKind.LayOff) { o.Problems.Add("the King may not be laid off on the left bot's meld"); return o; }
        Expect(s, o, layOff, "lay off the King");
        Expect(s, o, TableMove.Discard(0, PracticeDeal.FirstDiscard), "first discard");
        if (!o.Ok) return o;

        if (!BotTurn(s, 1, config, random, o)) return o;
        if (!s.Seats[0].g_bBeSapaw) o.Problems.Add("the right bot did not lay off on the human's run");
        if (s.Seats[1].listExposeMeld.Count == 0) o.Problems.Add("the right bot laid nothing down");
        if (!BotTurn(s, 2, config, random, o)) return o;

        // human, second turn: take the discard, discard
        if (s.Turn != 0) { o.Problems.Add("not the human's turn"); return o; }
        if (!s.CanTake) { o.Problems.Add("the human may not take " + Show(new[] { s.TopDiscard })); return o; }
        Expect(s, o, TableMove.Take(0, PracticeDeal.TakeCards), "take the discard");
        Expect(s, o, TableMove.Discard(0, PracticeDeal.SecondDiscard), "second discard");
        if (!o.Ok) return o;

        // the right bot calls a fight
        var opening = BotMoves.Opening(s, 1, config, Config.GAME_ID_TONGITS_BEGINNER, random);
        if (opening is not TableMove f || f.Kind != MoveKind.Fight) { o.Problems.Add("the right bot does not fight: " + opening); return o; }
        var r = TableRules.Apply(s, f);
        o.Log.Add("seat 1 fights");
        var ctx = new TongitsFightContext { m_GameId = Config.GAME_ID_TONGITS_BEGINNER };
        while (s.Phase == TablePhase.Fight)
        {
            int seat = s.ChallengeTurn;
            var answer = seat == 0 ? TableMove.Challenge(0, false) : BotMoves.Answer(s, seat, config, ctx, random).Value;
            r = TableRules.Apply(s, answer);
            if (!r.Ok) { o.Problems.Add("answer refused: " + answer); return o; }
            o.Log.Add($"seat {seat} answers {answer.Answer}");
        }
        return o;
    }

    /// <summary>The second hand: the left bot starts and discards, the human draws and goes out.</summary>
    public static Outcome PlaySecond(PracticeHand hand, IRandomSource random)
    {
        var o = new Outcome();
        var s = new TableState();
        if (!Deal(s, hand, random, o)) return o;
        var config = new AIConfigFight();
        if (!BotTurn(s, hand.Starter, config, random, o)) return o;
        if (s.Turn != 0) { o.Problems.Add("not the human's turn"); return o; }
        if (s.CanTake) o.Problems.Add("the human could take the starter's discard");
        var r = TableRules.Apply(s, TableMove.Draw(0));
        if (!r.Events.Any(e => e.Kind == TableEventKind.WentOut && e.Seat == 0)) o.Problems.Add("the draw does not take the human out");
        o.Log.Add("seat 0 draws and goes out");
        return o;
    }

    static bool Deal(TableState s, PracticeHand hand, IRandomSource random, Outcome o)
    {
        if (hand.Deck.Distinct().Count() != 52 || hand.Deck.Any(c => c > 51)) { o.Problems.Add("the deck is not 52 different cards"); return false; }
        TableRules.Deal(s, random, hand.Starter, hand.Deck);
        var r = TableRules.Apply(s, TableMove.EndDeal());
        if (r.Events[0].Kind == TableEventKind.WentOut) { o.Problems.Add("a seat goes out with its dealt hand"); return false; }
        return true;
    }

    /// <summary>A bot's whole turn as the table schedules it; false when the hand ended or the turn went elsewhere.</summary>
    static bool BotTurn(TableState s, int seat, AIConfigFight config, IRandomSource random, Outcome o)
    {
        if (s.Turn != seat || s.Phase != TablePhase.Turns) { o.Problems.Add($"expected seat {seat}'s turn"); return false; }
        var p = s.Seats[seat];
        bool starterFirst = p.bDrawed && s.Discards.Count == 0;
        if (!starterFirst)
        {
            var open = BotMoves.Opening(s, seat, config, Config.GAME_ID_TONGITS_BEGINNER, random);
            if (open is not TableMove m) { o.Problems.Add("no opening"); return false; }
            if (m.Kind == MoveKind.Fight) { o.Problems.Add($"seat {seat} fights too early"); return false; }
            if (!Step(s, m, o)) return false;
            if (m.Kind == MoveKind.Draw && p.listExposeMeld.Count == 0 && BotMoves.Expose(s, seat, random) is TableMove x && !Step(s, x, o)) return false;
            while (BotMoves.LayOff(s, seat) is TableMove l)
                if (!Step(s, l, o)) return false;
        }
        return Step(s, BotMoves.Discard(s, seat).Value, o);
    }

    static bool Step(TableState s, TableMove m, Outcome o)
    {
        var r = TableRules.Apply(s, m);
        if (!r.Ok) { o.Problems.Add("refused " + m + ": " + r.Refusal); return false; }
        o.Log.Add(Describe(s, r.Events[0]));
        foreach (var e in r.Events)
            if (e.Kind is TableEventKind.WentOut or TableEventKind.StockOut) { o.Problems.Add("the hand ended: " + e.Kind + " " + e.Seat); return false; }
        return true;
    }

    static void Expect(TableState s, Outcome o, TableMove m, string what)
    {
        if (!o.Ok) return;
        var r = TableRules.Apply(s, m);
        if (!r.Ok) { o.Problems.Add(what + " refused: " + r.Refusal); return; }
        o.Log.Add(Describe(s, r.Events[0]));
        foreach (var e in r.Events)
            if (e.Kind is TableEventKind.WentOut or TableEventKind.StockOut) o.Problems.Add(what + " ended the hand");
    }

    static string Describe(TableState s, TableEvent e) => e.Kind switch
    {
        TableEventKind.Drew or TableEventKind.Discarded => $"{e.Kind} {e.Seat} {Show(new[] { e.Card })}",
        TableEventKind.Took or TableEventKind.Exposed => $"{e.Kind} {e.Seat} {Show(e.Meld.m_ListCards)}",
        TableEventKind.LaidOff => $"{e.Kind} {e.Seat} {Show(new[] { e.Card })} on {e.TargetSeat}/{e.TargetMeld}",
        _ => $"{e.Kind} {e.Seat}",
    };

    static bool Same(IEnumerable<byte> a, IEnumerable<byte> b) => a.OrderBy(x => x).SequenceEqual(b.OrderBy(x => x));

    public static string Show(IEnumerable<byte> cards) => string.Join(" ", cards.Select(c => c == 99 ? "|" : Rules.Cards.Name(c)));
}
