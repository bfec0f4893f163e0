using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Profile;

/// <summary>What the statistics page shows: sums over the match records and the last balances.</summary>
public sealed class MatchStats
{
    public const int BALANCE_MATCHES = 100;
    /// <summary>The tables the bars are drawn for, in order.</summary>
    public static readonly int[] TABLES =
    {
        Config.GAME_ID_TONGITS_BEGINNER, Config.GAME_ID_TONGITS_NORMAL_JACKPOT,
        Config.GAME_ID_TONGITS_SPECIAL_JACKPOT, Config.GAME_ID_TONGITS_CLIMBING_TOWER, GameIds.FRIENDS,
    };
    public static readonly string[] TABLE_NAMES = { "Beginner", "Normal Pot", "Special Pot", "Tower", "Friends" };
    /// <summary>The endings in the order the ring shows them: went out, fight, stock out.</summary>
    public static readonly int[] FINISHES = { TongitsController.FINISH_TONGITS, TongitsController.FINISH_FIGHT, TongitsController.FINISH_NORMAL };
    public static readonly string[] FINISH_NAMES = { "Went out", "Fight", "Stock out" };

    public int Matches;
    /// <summary>The gold balance after each of the last (up to) 100 matches, oldest first.</summary>
    public readonly List<long> Balances = new();
    public readonly int[] Wins = new int[TABLES.Length], Losses = new int[TABLES.Length];
    public readonly int[] Finishes = new int[FINISHES.Length];
    /// <summary>The largest gold won in one match (0 when never won gold).</summary>
    public long BestWin;
    public int LongestStreak;
    /// <summary>The wins in a row up to the latest match (the running sums only).</summary>
    int m_Streak;

    /// <summary>The statistics of <paramref name="records"/>, oldest first.</summary>
    public static MatchStats From(IReadOnlyList<MatchRecord> records)
    {
        var s = new MatchStats();
        foreach (var r in records) s.Add(r);
        return s;
    }

    /// <summary>One more match, the latest.</summary>
    public void Add(MatchRecord r)
    {
        if (r.m_TableId == GameIds.FRIENDS)
        {
            // Friends play for chips: their matches count, their chips are no gold balance and no gold won.
            AddCount(r.m_TableId, r.m_FinishType, r.m_bWon, 1, 0);
            m_Streak = r.m_bWon ? m_Streak + 1 : 0;
            LongestStreak = Math.Max(LongestStreak, m_Streak);
            return;
        }
        AddCount(r.m_TableId, r.m_FinishType, r.m_bWon, 1, r.m_GoldChange);
        Balances.Add(r.m_BalanceAfter);
        if (Balances.Count > BALANCE_MATCHES) Balances.RemoveAt(0);
        m_Streak = r.m_bWon ? m_Streak + 1 : 0;
        LongestStreak = Math.Max(LongestStreak, m_Streak);
    }

    /// <summary><paramref name="count"/> matches of one table, ending and result; <paramref name="bestChange"/> the best gold of them.</summary>
    internal void AddCount(int tableId, int finishType, bool won, int count, long bestChange)
    {
        Matches = Sum(Matches, count);
        int t = Array.IndexOf(TABLES, tableId);
        if (t >= 0)
        {
            if (won) Wins[t] = Sum(Wins[t], count);
            else Losses[t] = Sum(Losses[t], count);
        }
        int f = Array.IndexOf(FINISHES, finishType);
        if (f >= 0) Finishes[f] = Sum(Finishes[f], count);
        if (bestChange > BestWin) BestWin = bestChange;
    }

    static int Sum(int a, int b) => (int)Math.Min((long)a + b, int.MaxValue);

    /// <summary>A copy that later matches do not change.</summary>
    public MatchStats Copy()
    {
        var c = new MatchStats { Matches = Matches, BestWin = BestWin, LongestStreak = LongestStreak, m_Streak = m_Streak };
        c.Balances.AddRange(Balances);
        Wins.CopyTo(c.Wins, 0);
        Losses.CopyTo(c.Losses, 0);
        Finishes.CopyTo(c.Finishes, 0);
        return c;
    }
}
