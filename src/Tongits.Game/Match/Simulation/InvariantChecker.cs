/*
 * Replays the table's card movements from observer callbacks and compares them with the table's
 * own state after each event. A deal clears the private discard pile, and each later discard or
 * take changes that pile before Check counts every card across hands, exposed melds, stock and
 * pile. Fail gathers the problems as JSON lines in Violations and play goes on. For a match
 * reopened midway, Resumed must run before its events arrive, because it supplies the discards
 * that no event will repeat.
 */
using Tongits.Game.Profile;

namespace Tongits.Game.Match.Simulation;

/// <summary>
/// Checks after every action: each of the 52 cards is in exactly one place (a hand, an
/// exposed meld, the stock, or this match's discards not taken), every exposed meld is a
/// meld, no balance is negative, and at the end the winner gains what the losers pay.
/// </summary>
public sealed class InvariantChecker : MatchObserverBase
{
    /// <summary>
    /// Kept from Discarded and Took events, not reread from the table, so it is independent
    /// evidence of where a card went.
    /// </summary>
    readonly List<byte> m_Discards = new();
    /// <summary>
    /// Holds, per card id, how many places contain the card; reused by each Check.
    /// </summary>
    readonly int[] m_Seen = new int[TongitsCard.NUM_CARDS];
    bool m_InMatch;
    bool m_Tower;
    int m_Match;

    public readonly List<string> Violations = new();

    /// <summary>Where each violation is also written as it is found (may be null).</summary>
    public TextWriter Report;

    void Fail(string evt, string what)
    {
        // Double quotes in the text become single quotes so they cannot end the JSON string early.
        string line = "{\"violation\":\"" + what.Replace("\"", "'") + "\",\"match\":" + m_Match + ",\"event\":\"" + evt + "\"}";
        Violations.Add(line);
        Report?.WriteLine(line);
    }

    public override void OnMatchStarted(TableState s, MatchInfo m) => m_Tower = m.Tower;

    /// <summary>A match kept by an earlier start was opened again: the checks go on from its state (its discards among it).</summary>
    public void Resumed(TableState s, bool tower)
    {
        m_Tower = tower;
        m_Discards.Clear();
        // Must come before Check, or each card discarded earlier would be reported as being in 0
        // places.
        m_Discards.AddRange(s.Discards);
        m_InMatch = s.Phase != TablePhase.Waiting;
        if (m_InMatch)
        {
            m_Match++;
            Check(s, "resume");
        }
    }

    public override void OnTableEvent(TableState s, TableEvent e)
    {
        switch (e.Kind)
        {
            case TableEventKind.Dealt:
                m_Match++;
                m_Discards.Clear();
                m_InMatch = true;
                Check(s, "deal");
                break;
            case TableEventKind.Drew: Check(s, "draw"); break;
            case TableEventKind.Took:
                // The pile has to lose the card before the check: card 17, now held by a seat,
                // would otherwise count once there and once here, giving 2 places.
                int i = m_Discards.LastIndexOf(e.Card);
                if (i < 0) Fail("eat", "taken card " + e.Card + " is not among the discards");
                else m_Discards.RemoveAt(i);
                Check(s, "eat");
                break;
            case TableEventKind.Exposed: Check(s, "expose"); break;
            case TableEventKind.LaidOff: Check(s, "sapaw"); break;
            case TableEventKind.Discarded:
                m_Discards.Add(e.Card);
                Check(s, "discard");
                break;
            case TableEventKind.Fought: Check(s, "fight"); break;
            case TableEventKind.Answered: Check(s, "answer"); break;
        }
    }

    public override void OnFinish(TableState s, Settlement r)
    {
        // Runs while m_InMatch is still true, since Check returns at once outside a match.
        Check(s, "finish");
        m_InMatch = false;
        if (m_Tower) return;
        int winner = r.Winner;
        long losers = 0;
        for (int seat = 0; seat < TableState.SEATS; seat++)
        {
            if (seat == winner) continue;
            long ch = s.Seats[seat].g_lGoldChange;
            if (ch > 0) Fail("finish", "loser " + seat + " gains " + ch);
            // Losers' changes are zero or negative, so subtracting builds a positive total: -300
            // and -200 give 500, which the winner must have gained.
            losers -= ch;
        }
        long won = s.Seats[winner].g_lGoldChange;
        if (won != losers) Fail("finish", "winner gains " + won + " but the losers pay " + losers);
    }

    /// <summary>
    /// Balances only, and not gated by m_InMatch, so a pot paid after the finish is still checked.
    /// </summary>
    public override void OnPotPaid(TableState s, int seat, long amount) => CheckBalances(s, "pot");

    void Check(TableState s, string evt)
    {
        if (!m_InMatch) return;
        Array.Clear(m_Seen);
        for (int seat = 0; seat < TableState.SEATS; seat++)
        {
            var p = s.Seats[seat];
            if (p == null) continue;
            foreach (byte card in p.listCardIds) Count(card, evt);
            foreach (var meld in p.listExposeMeld)
            {
                foreach (byte card in meld.m_ListCards) Count(card, evt);
                if (!IsMeld(meld)) Fail(evt, "seat " + seat + " has an exposed meld that is no meld: " + string.Join(",", meld.m_ListCards));
            }
        }
        foreach (byte card in s.Stock) Count(card, evt);
        foreach (byte card in m_Discards) Count(card, evt);
        // A count of 0 means a lost card, 2 or more a duplicated one.
        for (int i = 0; i < m_Seen.Length; i++)
            if (m_Seen[i] != 1) Fail(evt, "card " + i + " is in " + m_Seen[i] + " places");
        CheckBalances(s, evt);
    }

    void Count(byte card, string evt)
    {
        // An id past the deck is reported here because it would index outside m_Seen.
        if (card >= TongitsCard.NUM_CARDS) { Fail(evt, "card id " + card + " in play"); return; }
        m_Seen[card]++;
    }

    void CheckBalances(TableState s, string evt)
    {
        if (PlayerRole.Instance.GetGold() < 0) Fail(evt, "the human's gold is negative");
        for (int seat = 0; seat < TableState.SEATS; seat++)
            if (s.Seats[seat] != null && s.Seats[seat].g_lGold < 0) Fail(evt, "seat " + seat + " gold is negative");
        if (s.Pot < 0) Fail(evt, "the pot is negative");
    }

    static bool IsMeld(TongitsSet meld)
    {
        int n = meld.m_ListCards.Count;
        if (n < 3) return false;
        // The meld's declared type picks the test, so three cards in sequence marked as a pair
        // meld are judged as a pair; an unknown type fails.
        return meld.m_Type == TongitsSet.PAIR_MELD
            ? TongitsSet.CheckPair(meld.m_ListCards.ToArray(), n)
            : meld.m_Type == TongitsSet.FLUSH_MELD && TongitsSet.CheckFlush(meld.m_ListCards.ToArray(), n);
    }
}
