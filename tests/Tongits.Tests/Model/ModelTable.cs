using System.Text;
using Tongits.Rules.Table;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Model;

/// <summary>Table states for the model's tests, from card strings ("AH AD 5C"); no game, no profile, no frames.</summary>
static class ModelTable
{
    /// <summary>
    /// Turns are being played and it is the given seat's turn; the seat has drawn when drawn is set.
    /// Discards are listed bottom first (the last is the top); the stock front first.
    /// </summary>
    public static TableState Turn(int turn, string hand0, string hand1, string hand2, string stock = "", string discards = "", bool drawn = false)
    {
        var s = new TableState();
        var hands = new[] { hand0, hand1, hand2 };
        for (int i = 0; i < TableState.SEATS; i++) s.Seats[i].listCardIds.AddRange(Cards.Parse(hands[i]));
        s.Stock.AddRange(Cards.Parse(stock));
        s.Discards.AddRange(Cards.Parse(discards));
        s.Phase = TablePhase.Turns;
        s.Turn = turn;
        s.Seats[turn].bDrawed = drawn;
        if (!drawn && s.Discards.Count > 0) s.TakeMeld = s.Seats[turn].CheckEatCard(s.TopDiscard);
        return s;
    }

    /// <summary>Puts an exposed meld in front of a seat (a run when its suits agree, else a same-rank meld).</summary>
    public static TableState WithMeld(this TableState s, int seat, string cards)
    {
        var list = Cards.Parse(cards);
        int type = list.All(c => c / 13 == list[0] / 13) ? TongitsSet.FLUSH_MELD : TongitsSet.PAIR_MELD;
        s.Seats[seat].listExposeMeld.Add(new TongitsSet(list, type));
        return s;
    }

    /// <summary>Everything a state holds, as one line: two states with the same fingerprint are the same table.</summary>
    public static string Fingerprint(TableState s)
    {
        var b = new StringBuilder();
        b.Append(s.Phase).Append('|').Append(s.Turn).Append('|').Append(s.Starter).Append('|').Append(s.Fighter).Append('|').Append(s.FightPoints)
            .Append('|').Append(s.ChallengeTurn).Append('|').Append(s.Finish).Append('|').Append(s.Winner).Append('|').Append(s.WentOut)
            .Append('|').Append(s.LastCard).Append('|').Append(s.Pot).Append('|').Append(s.CrownHolder)
            .Append("|take ").Append(s.TakeMeld == null ? "-" : Cards.Show(s.TakeMeld.m_ListCards))
            .Append("|deck ").Append(string.Join(",", s.Deck))
            .Append("|stock ").Append(Cards.Show(s.Stock)).Append("|discards ").Append(Cards.Show(s.Discards));
        foreach (var p in s.Seats)
        {
            b.Append("|seat ").Append(p.m_Seat).Append(": ").Append(Cards.Show(p.listCardIds)).Append(" / ").Append(Cards.Show(p.listExposeMeld))
                .Append(" / ").Append(string.Join(",", p.listExposeMeld.Select(m => m.m_Type)))
                .Append($" d{p.bDrawed} x{p.bDumped} l{p.g_bBeSapaw} f{p.g_bFight} a{p.g_ChallengeState} t{p.g_TotalPoint} g{p.g_lGoldChange} j{p.g_lGoldWinJackpot}");
        }
        return b.ToString();
    }

    /// <summary>The events as short lines: "Drew 1 5C", "Exposed 0 4H 5H 6H".</summary>
    public static string Show(MoveResult r) => r.Ok ? string.Join("; ", r.Events.Select(Show)) : "refused " + r.Refusal;

    public static string Show(TableEvent e) => e.Kind switch
    {
        TableEventKind.Drew or TableEventKind.Discarded => $"{e.Kind} {e.Seat} {Cards.Name(e.Card)}",
        TableEventKind.WentOut => e.Card == TongitsCard.NO_CARD ? $"{e.Kind} {e.Seat}" : $"{e.Kind} {e.Seat} {Cards.Name(e.Card)}",
        TableEventKind.Took => $"{e.Kind} {e.Seat} {Cards.Name(e.Card)} {Cards.Show(e.Meld.m_ListCards)}",
        TableEventKind.Exposed => $"{e.Kind} {e.Seat} {Cards.Show(e.Meld.m_ListCards)}",
        TableEventKind.LaidOff => $"{e.Kind} {e.Seat} {Cards.Name(e.Card)} {e.TargetSeat}/{e.TargetMeld}",
        TableEventKind.Fought => $"{e.Kind} {e.Seat} {e.Points}",
        TableEventKind.Answered => $"{e.Kind} {e.Seat} {e.Answer}",
        _ => $"{e.Kind} {e.Seat}",
    };
}

/// <summary>A seeded generator for the deal (the game passes its own).</summary>
sealed class SeededRandom : IRandomSource
{
    readonly Random m_Random;
    public SeededRandom(int seed) => m_Random = new Random(seed);
    public int Range(int min, int max) => max <= min ? min : m_Random.Next(min, max);
    public float Value => (float)m_Random.NextDouble();
}
