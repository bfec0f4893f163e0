using System.Globalization;
using System.Text;
using Tongits.Engine;

namespace Tongits.Game.Rewards;

/// <summary>
/// The leaderboard's arithmetic: the starting gold, the stored text, the daily growth,
/// the new day's swaps, the transfer pass and where the human stands. State in, state
/// out; every random draw comes from the generator passed in.
/// </summary>
public static class LeaderBoardRules
{
    public const int SIZE = 200;
    public const int SIZE_TOP = 50;
    public const long GOLD_PER_DAY = 2_500_000_000;
    /// <summary>1² + 2² + … + 200².</summary>
    public const long SUM_OF_SQUARES = (long)SIZE * (SIZE + 1) * (2 * SIZE + 1) / 6;
    public const string HUMAN_NAME = "You";

    static readonly ComparatorTop s_Order = new();

    /// <summary>Starting gold of board position <paramref name="i"/> with the small random part <paramref name="r"/> (0..9).</summary>
    public static long StartingGold(int i, int r) =>
        (2040L - 5 * i) * (2240L - 5 * i) * (1500L - 5 * i) + (200L - i) * 1_000_000 + r * 1_000L + 1_000_000_000;

    /// <summary>Starting gold of positions 0..199, one draw of 0..9 per position.</summary>
    public static List<long> BaseGenerateTopGold(GameRandom rng)
    {
        var golds = new List<long>(SIZE);
        for (int i = 0; i < SIZE; i++) golds.Add(StartingGold(i, rng.Range(0, 10)));
        return golds;
    }

    /// <summary>The stored text: "id-gold" for every player in board order, joined by "#".</summary>
    public static string Format(IReadOnlyList<LeaderPlayer> board, StringBuilder sb = null)
    {
        sb ??= new StringBuilder();
        sb.Clear();
        for (int i = 0; i < board.Count; i++)
        {
            if (i > 0) sb.Append('#');
            sb.Append(board[i].g_IDInfo.ToString(CultureInfo.InvariantCulture)).Append('-')
              .Append(board[i].g_Gold.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Read a stored text back into a board in stored order. A text the game did not write
    /// is repaired: pieces that are not two plain decimal numbers joined by "-" are skipped,
    /// ids outside 0..199 or seen before are dropped, missing ids get the starting gold of
    /// the position equal to their id, and the repaired board is sorted richest first.
    /// <paramref name="problem"/> is null for a whole text, else one line saying what was repaired.
    /// </summary>
    public static List<LeaderPlayer> Parse(string text, GameRandom rng, out string problem)
    {
        var board = new List<LeaderPlayer>(SIZE);
        var seen = new bool[SIZE];
        int skipped = 0, dropped = 0;
        foreach (var piece in (text ?? "").Split('#'))
        {
            var parts = piece.Split('-');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long gold))
            {
                skipped++;
                continue;
            }
            if (id < 0 || id >= SIZE || seen[id]) { dropped++; continue; }
            seen[id] = true;
            board.Add(new LeaderPlayer(id, board.Count, null, gold));
        }
        int missing = SIZE - board.Count;
        if (skipped == 0 && dropped == 0 && missing == 0)
        {
            problem = null;
            return board;
        }
        for (int id = 0; id < SIZE; id++)
            if (!seen[id]) board.Add(new LeaderPlayer(id, 0, null, StartingGold(id, rng.Range(0, 10))));
        Sort(board);
        for (int i = 0; i < board.Count; i++) board[i].g_Rank = i;
        problem = $"The stored leaderboard was damaged: {skipped} unreadable piece(s) skipped, {dropped} bad or repeated id(s) dropped, "
                + $"{missing} player(s) made anew; it is rewritten whole.";
        return board;
    }

    /// <summary>
    /// The growth of a new day, <paramref name="days"/> days after the last stored day: a quarter of
    /// days × <see cref="GOLD_PER_DAY"/> shared equally, three quarters by the square of the distance
    /// from the bottom; every gold then rounded down to a multiple of 1,000. A count below 1 (the
    /// clock was put back) adds nothing.
    /// </summary>
    public static void ApplyDailyGrowth(IList<LeaderPlayer> board, int days)
    {
        long n = board.Count;
        long c = Math.Max(0, days) * GOLD_PER_DAY;
        long q = c / 4;
        long u = n == 0 ? 0 : (c - q) / SUM_OF_SQUARES;
        for (int i = 0; i < board.Count; i++)
        {
            long d = n - i;
            long gold = AddSaturated(board[i].g_Gold, q / n + u * d * d);
            board[i].g_Gold = gold / 1_000 * 1_000;
        }
    }

    /// <summary>Four chances of 0.4 to swap the golds of a player in 25..49 and one in 50..74.</summary>
    public static void NewDaySwaps(IList<LeaderPlayer> board, GameRandom rng)
    {
        for (int t = 0; t < 4; t++)
        {
            if (rng.Value < 0.6f) continue;
            int a = rng.Range(25, 50);
            int b = rng.Range(50, 75);
            if (b >= board.Count) continue;
            (board[a].g_Gold, board[b].g_Gold) = (board[b].g_Gold, board[a].g_Gold);
        }
    }

    /// <summary>
    /// One pass of random transfers between players, then the board sorted richest first.
    /// The board's total gold does not change.
    /// </summary>
    public static void TransferPass(IList<LeaderPlayer> board, GameRandom rng)
    {
        for (int t = 0; t < 10; t++) RandomTransfer(board, rng, 0, 50, 1_000, 301, 200_000);
        for (int t = 0; t < 20; t++) RandomTransfer(board, rng, 50, 200, 1_000, 1001, 1_000_000);
        for (int t = 0; t < 10; t++)
            if (rng.Value >= 0.8f) RandomTransfer(board, rng, 0, 50, 10_000, 1001, 5_000_000);
        for (int t = 0; t < 5; t++)
            if (rng.Value >= 0.5f) RandomTransfer(board, rng, 0, 25, 1_000, 60000, 60_000_000);
        Sort(board);
    }

    // x = k × step + base, k uniform in [0, kEnd), from a position b to a position a, both in [from, to).
    static void RandomTransfer(IList<LeaderPlayer> board, GameRandom rng, int from, int to, long step, int kEnd, long baseAmount)
    {
        int a = rng.Range(from, Math.Min(to, board.Count));
        int b = rng.Range(from, Math.Min(to, board.Count));
        long x = rng.Range(0, kEnd) * step + baseAmount;
        Transfer(board, a, b, x);
    }

    /// <summary>
    /// Move <paramref name="x"/> gold from position <paramref name="b"/> to position <paramref name="a"/>;
    /// never more than b holds, so no gold goes below zero. Nothing happens when a = b.
    /// </summary>
    public static void Transfer(IList<LeaderPlayer> board, int a, int b, long x)
    {
        if (a == b || a < 0 || b < 0 || a >= board.Count || b >= board.Count) return;
        x = Math.Min(x, Math.Max(0, board[b].g_Gold));
        board[a].g_Gold = AddSaturated(board[a].g_Gold, x);
        board[b].g_Gold -= x;
    }

    /// <summary>Richest first; equal golds keep their order.</summary>
    public static void Sort(IList<LeaderPlayer> board)
    {
        var sorted = board.OrderBy(p => p, s_Order).ToList();
        for (int i = 0; i < sorted.Count; i++) board[i] = sorted[i];
    }

    /// <summary>
    /// Where a human with <paramref name="gold"/> stands on the sorted <paramref name="board"/>: the
    /// rows of the top list, the rows below the separator and the human's rank (0 = below the board).
    /// </summary>
    public static LeaderBoardPlacement Place(long gold, IReadOnlyList<LeaderPlayer> board)
    {
        var top = new List<TopPlayer>(SIZE_TOP + 1);
        var bottom = new List<TopPlayer>(3);
        int n = board.Count;
        int rank;
        if (n == 0 || gold >= board[0].g_Gold)
        {
            rank = 1;
            top.Add(Human(1, gold));
            for (int i = 0; i < Math.Min(SIZE_TOP - 1, n); i++) top.Add(Row(board, i, 1));
        }
        else if (gold < board[n - 1].g_Gold)
        {
            rank = 0;
            for (int i = 0; i < Math.Min(SIZE_TOP, n); i++) top.Add(Row(board, i));
            for (int i = Math.Max(SIZE_TOP, n - 3); i < n; i++) bottom.Add(Row(board, i));
        }
        else
        {
            int k = 1;
            while (gold < board[k].g_Gold) k++;
            rank = k + 1;
            if (k < SIZE_TOP)
            {
                for (int i = 0; i < k; i++) top.Add(Row(board, i));
                top.Add(Human(k + 1, gold));
                for (int i = k; i < SIZE_TOP - 1; i++) top.Add(Row(board, i, 1));
            }
            else
            {
                for (int i = 0; i < SIZE_TOP; i++) top.Add(Row(board, i));
                if (k == SIZE_TOP) top.Add(Human(k + 1, gold));
                else
                {
                    bottom.Add(Row(board, k - 1));
                    bottom.Add(Human(k + 1, gold));
                    if (k + 1 < n) bottom.Add(Row(board, k, 1));
                }
            }
        }
        return new LeaderBoardPlacement(top, bottom, rank);
    }

    // The player at position i, shown at rank i + 1, or one lower (below) when the human stands above him.
    static TopPlayer Row(IReadOnlyList<LeaderPlayer> board, int i, int below = 0) => new(i + 1 + below, board[i].g_Name, board[i].g_Gold);
    static TopPlayer Human(int rank, long gold) => new(rank, HUMAN_NAME, gold, isHuman: true);

    static long AddSaturated(long a, long b) => b > 0 && a > long.MaxValue - b ? long.MaxValue : a + b;
}

/// <summary>The rows of the panel for one human gold: the top list, the rows after the separator and the human's rank (0 = none).</summary>
public sealed record LeaderBoardPlacement(List<TopPlayer> Top, List<TopPlayer> Bottom, int Rank)
{
    /// <summary>The fixed bar's rank text: "12." or, below the whole board, "~200.".</summary>
    public string RankText => Rank > 0 ? Rank + "." : "~" + LeaderBoardRules.SIZE + ".";
}
