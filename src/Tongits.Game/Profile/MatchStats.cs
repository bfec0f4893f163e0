using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>What the statistics page shows, computed from the match records (oldest first).</summary>
public sealed class MatchStats
{
    public const int BALANCE_MATCHES = 100;
    /// <summary>The tables the bars are drawn for, in order.</summary>
    public static readonly int[] TABLES =
    {
        Config.GAME_ID_TONGITS_BEGINNER, Config.GAME_ID_TONGITS_NORMAL_JACKPOT,
        Config.GAME_ID_TONGITS_SPECIAL_JACKPOT, Config.GAME_ID_TONGITS_CLIMBING_TOWER,
    };
    public static readonly string[] TABLE_NAMES = { "Beginner", "Normal Pot", "Special Pot", "Tower" };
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

    public static MatchStats From(IReadOnlyList<MatchRecord> records)
    {
        var s = new MatchStats { Matches = records.Count };
        int streak = 0;
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (i >= records.Count - BALANCE_MATCHES) s.Balances.Add(r.m_BalanceAfter);
            int t = Array.IndexOf(TABLES, r.m_TableId);
            if (t >= 0)
            {
                if (r.m_bWon) s.Wins[t]++;
                else s.Losses[t]++;
            }
            int f = Array.IndexOf(FINISHES, r.m_FinishType);
            if (f >= 0) s.Finishes[f]++;
            if (r.m_GoldChange > s.BestWin) s.BestWin = r.m_GoldChange;
            streak = r.m_bWon ? streak + 1 : 0;
            s.LongestStreak = Math.Max(s.LongestStreak, streak);
        }
        return s;
    }
}
