using Tongits.Game.Profile;

namespace Tongits.Game.Match.Simulation;

/// <summary>
/// Checks after every action: each of the 52 cards is in exactly one place (a hand, an
/// exposed meld, the stock, or this match's discards not taken), every exposed meld is a
/// meld, no balance is negative, and at the end the winner gains what the losers pay.
/// </summary>
public sealed class InvariantChecker : MatchObserverBase
{
    readonly List<byte> m_Discards = new();
    readonly int[] m_Seen = new int[TongitsCard.NUM_CARDS];
    bool m_InMatch;
    int m_Match;

    public readonly List<string> Violations = new();

    /// <summary>Where each violation is also written as it is found (may be null).</summary>
    public TextWriter Report;

    void Fail(string evt, string what)
    {
        string line = "{\"violation\":\"" + what.Replace("\"", "'") + "\",\"match\":" + m_Match + ",\"event\":\"" + evt + "\"}";
        Violations.Add(line);
        Report?.WriteLine(line);
    }

    public override void OnDeal(TongitsController c)
    {
        m_Match++;
        m_Discards.Clear();
        m_InMatch = true;
        Check(c, "deal");
    }

    public override void OnDraw(TongitsController c, int seat, byte card, List<byte> h) => Check(c, "draw");

    public override void OnEat(TongitsController c, int seat, byte card, TongitsSet meld, List<byte> h)
    {
        int i = m_Discards.LastIndexOf(card);
        if (i < 0) Fail("eat", "taken card " + card + " is not among the discards");
        else m_Discards.RemoveAt(i);
        Check(c, "eat");
    }

    public override void OnExpose(TongitsController c, int seat, TongitsSet meld, List<byte> h) => Check(c, "expose");
    public override void OnSapaw(TongitsController c, int seat, byte card, int ts, int tm, List<byte> h) => Check(c, "sapaw");

    public override void OnDiscard(TongitsController c, int seat, byte card, List<byte> h)
    {
        m_Discards.Add(card);
        Check(c, "discard");
    }

    public override void OnFight(TongitsController c, int seat, int points) => Check(c, "fight");
    public override void OnAnswer(TongitsController c, int seat, int state) => Check(c, "answer");

    public override void OnFinish(TongitsController c, int finishType, int winner, bool bWinJackpot)
    {
        Check(c, "finish");
        m_InMatch = false;
        if (c.m_bTournament) return;
        long losers = 0;
        for (int s = 0; s < TongitsController.NUM_PLAYER; s++)
        {
            if (s == winner) continue;
            long ch = c.m_Players[s].g_lGoldChange;
            if (ch > 0) Fail("finish", "loser " + s + " gains " + ch);
            losers -= ch;
        }
        long won = c.m_Players[winner].g_lGoldChange;
        if (won != losers) Fail("finish", "winner gains " + won + " but the losers pay " + losers);
    }

    public override void OnPotPaid(TongitsController c, int seat, long amount) => CheckBalances(c, "pot");

    void Check(TongitsController c, string evt)
    {
        if (!m_InMatch) return;
        Array.Clear(m_Seen);
        var players = c.m_Players;
        for (int s = 0; s < TongitsController.NUM_PLAYER; s++)
        {
            var p = players[s];
            if (p == null) continue;
            foreach (byte card in p.listCardIds) Count(card, evt);
            foreach (var meld in p.listExposeMeld)
            {
                foreach (byte card in meld.m_ListCards) Count(card, evt);
                if (!IsMeld(meld)) Fail(evt, "seat " + s + " has an exposed meld that is no meld: " + string.Join(",", meld.m_ListCards));
            }
        }
        foreach (byte card in c.m_Dealer.RemainingCards()) Count(card, evt);
        foreach (byte card in m_Discards) Count(card, evt);
        for (int i = 0; i < m_Seen.Length; i++)
            if (m_Seen[i] != 1) Fail(evt, "card " + i + " is in " + m_Seen[i] + " places");
        CheckBalances(c, evt);
    }

    void Count(byte card, string evt)
    {
        if (card >= TongitsCard.NUM_CARDS) { Fail(evt, "card id " + card + " in play"); return; }
        m_Seen[card]++;
    }

    void CheckBalances(TongitsController c, string evt)
    {
        if (PlayerRole.Instance.GetGold() < 0) Fail(evt, "the human's gold is negative");
        for (int s = 0; s < TongitsController.NUM_PLAYER; s++)
            if (c.m_Players[s] != null && c.m_Players[s].g_lGold < 0) Fail(evt, "seat " + s + " gold is negative");
        if (c.m_Jackpot < 0) Fail(evt, "the pot is negative");
    }

    static bool IsMeld(TongitsSet meld)
    {
        int n = meld.m_ListCards.Count;
        if (n < 3) return false;
        return meld.m_Type == TongitsSet.PAIR_MELD
            ? TongitsSet.CheckPair(meld.m_ListCards.ToArray(), n)
            : meld.m_Type == TongitsSet.FLUSH_MELD && TongitsSet.CheckFlush(meld.m_ListCards.ToArray(), n);
    }
}
