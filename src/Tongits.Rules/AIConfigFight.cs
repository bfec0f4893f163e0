namespace Tongits.Rules;

/// <summary>
/// The bots' chances, by unmatched points, of calling a fight and of challenging one. In the
/// climbing tower the chances are those of the beginner table.
/// </summary>
public class AIConfigFight
{
    public Dictionary<int, tagConfigFight> m_FightMap = new();
    public Dictionary<int, tagConfigFight> m_ChallengerMap = new();

    // point, beginner (and tower), normal jackpot, special jackpot
    static readonly int[,] s_Fight =
    {
        { 6, 100, 90, 90 }, { 7, 90, 80, 80 }, { 8, 80, 70, 70 }, { 9, 70, 60, 60 },
        { 10, 60, 50, 50 }, { 11, 50, 45, 45 }, { 12, 45, 40, 40 }, { 13, 40, 36, 36 },
        { 14, 36, 32, 32 }, { 15, 32, 28, 26 }, { 16, 28, 24, 20 }, { 17, 24, 20, 16 },
        { 18, 20, 16, 12 }, { 19, 16, 12, 8 }, { 20, 10, 6, 4 },
    };

    static readonly int[,] s_Challenge =
    {
        { 7, 100, 90, 90 }, { 8, 90, 80, 80 }, { 9, 80, 70, 70 }, { 10, 70, 60, 60 },
        { 11, 60, 50, 50 }, { 12, 50, 45, 45 }, { 13, 45, 40, 40 }, { 14, 40, 36, 36 },
        { 15, 36, 32, 32 }, { 16, 32, 28, 26 }, { 17, 28, 24, 20 }, { 18, 24, 20, 16 },
        { 19, 20, 16, 12 }, { 20, 16, 12, 8 }, { 21, 12, 8, 4 }, { 22, 8, 4, 2 },
    };

    public AIConfigFight()
    {
        Fill(m_FightMap, 5, s_Fight);
        Fill(m_ChallengerMap, 6, s_Challenge);
    }

    /// <summary>Rows 1 to certainPoints are all 100; then the listed rows.</summary>
    static void Fill(Dictionary<int, tagConfigFight> map, int certainPoints, int[,] rows)
    {
        for (int p = 1; p <= certainPoints; p++)
            map[p] = new tagConfigFight(p, 100, 100, 100, 100);
        for (int i = 0; i < rows.GetLength(0); i++)
        {
            int p = rows[i, 0], beginner = rows[i, 1];
            map[p] = new tagConfigFight(p, beginner, beginner, rows[i, 2], rows[i, 3]);
        }
    }

    /// <summary>Chance in percent that a bot with these unmatched points calls a fight; 0 outside 1 to 20.</summary>
    public int GetFightPercent(int point, int gameId) => Percent(m_FightMap, point, gameId);

    /// <summary>Chance in percent that a bot with these unmatched points challenges; 0 outside 1 to 22.</summary>
    public int GetChallengerPercent(int point, int gameId) => Percent(m_ChallengerMap, point, gameId);

    static int Percent(Dictionary<int, tagConfigFight> map, int point, int gameId)
    {
        if (!map.TryGetValue(point, out var row)) return 0;
        if (gameId == GameIds.BEGINNER) return row.percentBeginner;
        if (gameId == GameIds.NORMAL_JACKPOT) return row.percentNormalJackpot;
        if (gameId == GameIds.SPECIAL_JACKPOT) return row.percentSpecialJackpot;
        return row.percentClimbTower;
    }
}
