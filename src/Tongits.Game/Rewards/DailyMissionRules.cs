using System.Globalization;
using System.Text;
using static Tongits.Game.Rewards.DailyMissionManager;

namespace Tongits.Game.Rewards;

/// <summary>
/// The daily missions' rules, with no store and no clock: the catalogue, the stored text
/// "id-progress-status#..." read and written, the counting of one report, and the stars.
/// </summary>
public static class DailyMissionRules
{
    public static readonly int[] Types = { 1, 1, 1, 2, 2, 2, 3, 3, 4, 4, 4, 5, 5, 6, 7, 7 };
    public static readonly float[] Factors = { 1, 1, 1, 2, 2, 2, 4, 4, 4, 4, 4, 2, 2, 20, 3, 3 };
    public static readonly long[] Targets = { 1, 5, 20, 1, 5, 20, 2, 5, 1, 3, 6, 2, 5, 8, 1, 3 };
    public static readonly int[] Gold = { 5000, 10000, 25000, 5000, 15000, 50000, 10000, 30000, 5000, 15000, 30000, 5000, 10000, 20000, 10000, 25000 };
    public static readonly int[] Stars = { 1, 3, 6, 1, 5, 10, 3, 8, 2, 5, 10, 2, 5, 6, 4, 10 };
    /// <summary>What each mission asks, as shown in its row.</summary>
    public static readonly string[] Contents = Types.Select((type, i) => Describe(type, Targets[i])).ToArray();

    /// <summary>The row text of a mission of <paramref name="type"/> with target <paramref name="n"/>.</summary>
    public static string Describe(int type, long n) => type switch
    {
        TYPE_NUMBER_MATCH => "Play " + Shell.Plural.Count(n, "match", "matches"),
        TYPE_WIN_NUMBER_MATCH => "Win " + Shell.Plural.Count(n, "match", "matches"),
        TYPE_WIN_TONGITS => "Win " + Shell.Plural.Count(n, "match", "matches") + " by Tongits",
        TYPE_WIN_JACKPOT => "Hit " + Shell.Plural.Count(n, "jackpot", "jackpots"),
        TYPE_NUMBER_CLIMBING_TOWER_TOUR => "Climb the tower " + (n == 1 ? "once" : n + " times"),
        TYPE_WIN_CLIMBING_TOWER_TOUR => "Reach floor " + n + " or higher in the tower",
        TYPE_WATCH_ADS => "Watch " + Shell.Plural.Count(n, "video ad", "video ads"),
        _ => "",
    };

    /// <summary>
    /// Read the stored mission text into <paramref name="progress"/> and <paramref name="status"/>
    /// (indexed by mission id). Pieces that are not three numbers with a known id and a known
    /// status are skipped; missions the text does not name keep what they hold.
    /// </summary>
    public static void Restore(string stored, long[] progress, int[] status)
    {
        if (string.IsNullOrEmpty(stored)) return;
        foreach (var piece in stored.Split('#'))
        {
            var parts = piece.Split('-');
            if (parts.Length != 3) continue;
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long cur)
                || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int st)) continue;
            if (id < 0 || id >= MAX_DAILYMISSION) continue;
            if (st != STATUS_CLAIM_REWARD && st != STATUS_NOT_COMPLETE && st != STATUS_DONE) continue;
            progress[id] = cur;
            status[id] = st;
        }
    }

    /// <summary>The working list in id order; a finished or claimed mission shows its target as its progress.</summary>
    public static List<DailyMissionItem> BuildList(long[] progress, int[] status)
    {
        var list = new List<DailyMissionItem>(MAX_DAILYMISSION);
        for (int i = 0; i < MAX_DAILYMISSION; i++)
        {
            long cur = status[i] == STATUS_NOT_COMPLETE ? progress[i] : Targets[i];
            list.Add(new DailyMissionItem(i, Types[i], Factors[i], Contents[i], Targets[i], cur, status[i], Gold[i], Stars[i]));
        }
        return list;
    }

    public static int CountClaimable(IEnumerable<DailyMissionItem> list) => list.Count(m => m.g_Status == STATUS_CLAIM_REWARD);

    /// <summary>
    /// One report of <paramref name="type"/>: every mission of that type in progress gains 1,
    /// and one that reaches its target becomes claimable. Returns (missions changed, missions that became claimable).
    /// </summary>
    public static (int changed, int finished) Count(IEnumerable<DailyMissionItem> list, int type)
    {
        int changed = 0, finished = 0;
        foreach (var m in list)
        {
            if (m.g_Type != type || m.g_Status != STATUS_NOT_COMPLETE) continue;
            changed++;
            m.g_CurValue++;
            if (m.g_CurValue >= m.g_MaxValue)
            {
                m.g_CurValue = m.g_MaxValue;
                m.g_Status = STATUS_CLAIM_REWARD;
                finished++;
            }
        }
        return (changed, finished);
    }

    /// <summary>The stored text: "id-progress-status" for each mission in list order, joined by "#".</summary>
    public static string Serialize(IEnumerable<DailyMissionItem> list, StringBuilder sb = null)
    {
        sb ??= new StringBuilder();
        sb.Clear();
        foreach (var m in list)
        {
            if (sb.Length > 0) sb.Append('#');
            sb.Append(m.g_Id.ToString(CultureInfo.InvariantCulture)).Append('-')
              .Append(m.g_CurValue.ToString(CultureInfo.InvariantCulture)).Append('-')
              .Append(m.g_Status.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Stars added by a claim: nothing unless the chest is still collecting (status 1); at 60 the stars
    /// stop and the chest becomes claimable (status 0). Returns the new (stars, chest status).
    /// </summary>
    public static (int stars, int chest) AddStars(int stars, int chest, int amount)
    {
        if (amount <= 0 || chest != STATUS_NOT_COMPLETE) return (stars, chest);
        stars += amount;
        if (stars >= MAX_STAR_POINT) return (MAX_STAR_POINT, STATUS_CLAIM_REWARD);
        return (stars, chest);
    }
}
