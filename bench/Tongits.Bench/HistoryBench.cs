using System.Diagnostics;
using Tongits.Engine;
using Tongits.Engine.Audio;
using Tongits.Engine.Hosting;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Bench;

/// <summary>
/// The match records' cost as they grow, on real profile files of 1,000 and 200,000 records: the start
/// of the game headless up to the lobby with one record added (the profile opened and checked, median of
/// five after a warm-up), the managed memory held once there, and the first reading of the statistics page.
/// Figures: history_startup_ms_1k / _200k, history_managed_kb_1k / _200k, history_rss_mb_1k / _200k (the
/// process's resident memory, the smaller profile's run first), history_stats_ms_1k / _200k.
/// </summary>
public static class HistoryBench
{
    public static IEnumerable<(string, double)> Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-history-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var (n, name) in new[] { (1_000, "1k"), (200_000, "200k") })
            {
                string db = Path.Combine(dir, name + ".db");
                Fill(db, n);
                Start(db).Dispose(); // warm-up: code compiled, file in the disk cache
                var times = new List<double>();
                long managed = 0, rss = 0;
                double stats = 0;
                for (int run = 0; run < 5; run++)
                {
                    GC.Collect();
                    var sw = Stopwatch.StartNew();
                    using var store = Start(db);
                    sw.Stop();
                    times.Add(sw.Elapsed.TotalMilliseconds);
                    managed = GC.GetTotalMemory(true);
                    rss = Environment.WorkingSet;
                    sw.Restart();
                    var s = MatchHistory.Instance.ReadStats();
                    sw.Stop();
                    stats = sw.Elapsed.TotalMilliseconds;
                    if (s.Matches < n) throw new InvalidOperationException($"the statistics count {s.Matches} of {n} records");
                }
                times.Sort();
                yield return ("history_startup_ms_" + name, times[times.Count / 2]);
                yield return ("history_managed_kb_" + name, managed / 1024.0);
                yield return ("history_rss_mb_" + name, rss / (1024.0 * 1024.0));
                yield return ("history_stats_ms_" + name, stats);
            }
        }
        finally
        {
            App.Store = new MemoryKeyValueStore();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A profile with <paramref name="n"/> match records, written by the game's own table then copied in SQL.</summary>
    static void Fill(string db, int n)
    {
        using var store = new SqliteKeyValueStore(db);
        App.Store = store;
        GameBoot.ResetForNewRun();
        MatchHistory.Instance.Add(new MatchRecord { m_PlayedUtc = DateTime.UtcNow, m_TableId = 1, m_Bet = 100, m_bWon = true,
                                                    m_GoldChange = 300, m_BalanceAfter = 10_300, m_FinishType = 1 });
        using var c = store.Connection.CreateCommand();
        c.CommandText = "WITH RECURSIVE k(i) AS (SELECT 2 UNION ALL SELECT i + 1 FROM k WHERE i < " + n + ") " +
                        "INSERT INTO match_records (played_at, table_id, bet, won, gold_change, balance_after, finish_kind, unmatched_points) " +
                        "SELECT played_at, 1 + i % 4, bet, i % 3 = 0, CASE WHEN i % 3 = 0 THEN 300 ELSE -100 END, 10000 + i, 1 + i % 3, i % 40 " +
                        "FROM match_records, k WHERE match_records.id = 1;";
        c.ExecuteNonQuery();
        App.Store = new MemoryKeyValueStore();
    }

    /// <summary>One start of the game on the profile, up to the lobby, and one more match recorded.</summary>
    static SqliteKeyValueStore Start(string db)
    {
        var host = new HeadlessHost(1920, 1080, 1f / 60f);
        GameBoot.ResetForNewRun();
        var store = new SqliteKeyValueStore(db);
        App.Store = store;
        AudioDevice.Current = new SilentAudioDevice();
        var main = GameBoot.Start(new GameOptions { FullScreen = false, Seed = 3 });
        if (!host.RunUntil(() => main.mGameState == GameState.__LOBBY__, 6000)) throw new InvalidOperationException("the lobby never opened");
        MatchHistory.Instance.Add(new MatchRecord { m_PlayedUtc = DateTime.UtcNow, m_TableId = 2, m_Bet = 100, m_GoldChange = -100,
                                                    m_BalanceAfter = 9_900, m_FinishType = 2 });
        return store;
    }
}
