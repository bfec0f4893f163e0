using System.Diagnostics;
using System.Globalization;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Rules.Table;

namespace Tongits.Tests.Desktop;

/// <summary>
/// The real executable killed (SIGKILL) at random moments, again and again on one profile file: each
/// next start opens the match it had reached at that very move (the table, the match's number, its
/// move count and its state as stored), and every match dealt ends in one settlement, never two.
/// </summary>
public static class ResumeKill
{
    const string RESUMED = "resumed the kept match: ";

    public static string NewProfile(string dir)
    {
        Directory.CreateDirectory(dir);
        string db = Path.Combine(dir, "p.db");
        // Enough gold that no match needs a refill: every change of the gold is a settlement's.
        using var s = new SqliteKeyValueStore(db);
        s.SetString(PlayerPrefsKey.__KEY_GOLD__,
            SettlementKillTests.s_Cipher.Encrypt(SettlementKillTests.START_GOLD.ToString(CultureInfo.InvariantCulture)));
        return db;
    }

    /// <summary>The kept match of the file as the game's resume line names it; null when none is kept.</summary>
    public static string KeptLine(string db, out (int records, int dealt, TableSnapshot kept) counts)
    {
        using var s = new SqliteKeyValueStore(db);
        int dealt = s.GetInt(PlayerPrefsKey.__KEY_MATCHES_DEALT__, 0);
        using var c = s.Connection.CreateCommand();
        c.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE name = 'match_records';";
        int records = 0;
        if (Convert.ToInt64(c.ExecuteScalar()) > 0)
        {
            c.CommandText = "SELECT COUNT(*) FROM match_records;";
            records = (int)Convert.ToInt64(c.ExecuteScalar());
        }
        TableSnapshot k = null;
        if (s.HasKey(PlayerPrefsKey.__KEY_KEPT_TABLE__))
            k = TableSnapshot.FromBytes(Convert.FromBase64String(s.GetString(PlayerPrefsKey.__KEY_KEPT_TABLE__)));
        counts = (records, dealt, k);
        return k == null ? null
            : $"{RESUMED}table {k.GameId}, match {k.MatchNumber}, move {k.Moves}, {k.Stage}, {k.State.Phase}, state {KeptTable.Fingerprint(k.State)}";
    }

    /// <summary>Every match dealt is settled once (one record), but for the one kept in play, which has none yet.</summary>
    public static void AssertCountedOnce(string db, string when, bool figures = true)
    {
        KeptLine(db, out var n);
        bool inPlay = n.kept != null && n.kept.Stage == KeptStage.InPlay && n.kept.State.Phase != TablePhase.Waiting;
        if (inPlay)
        {
            Assert.True(n.kept.MatchNumber == n.dealt, $"{when}: match {n.kept.MatchNumber} kept, {n.dealt} dealt");
            Assert.True(n.records == n.dealt - 1, $"{when}: {n.records} records of {n.dealt} matches dealt, one kept in play");
        }
        else Assert.True(n.records == n.dealt, $"{when}: {n.records} records of {n.dealt} matches dealt, none in play");
        // The tower's rewards move the gold without a match record: its figures are the tower tests' to check.
        if (!figures) return;
        string wrong = SettlementKillTests.Disagreement(db, out _);
        Assert.True(wrong == null, when + ": " + wrong);
    }

    /// <summary>The first resume line in what the game wrote, or null.</summary>
    public static string ResumeLine(string text)
    {
        foreach (var l in text.Split('\n'))
        {
            int i = l.IndexOf(RESUMED, StringComparison.Ordinal);
            if (i >= 0) return l[i..].TrimEnd('\r');
        }
        return null;
    }

    /// <summary>
    /// Kills a game started on the profile after a random short wait, <paramref name="kills"/> times; each
    /// start must resume what the last one kept at its move. Returns how many starts resumed a kept match.
    /// </summary>
    public static async Task<int> KillAgainAndAgain(string db, int kills, int seed, Func<int, Process> start, Func<Process, string, Task<string>> written,
        int minDelayMs, int maxDelayMs, Func<Process, bool, Task> untilReady = null, bool figures = true)
    {
        var random = new Random(seed);
        int resumed = 0;
        for (int kill = 1; kill <= kills; kill++)
        {
            string expected = KeptLine(db, out _);
            using var p = start(kill);
            if (untilReady != null) await untilReady(p, expected != null);
            await Task.Delay(random.Next(minDelayMs, maxDelayMs));
            if (p.HasExited) Assert.Fail($"the game stopped by itself before kill {kill}: exit {p.ExitCode}");
            p.Kill(); // SIGKILL: nothing of the child's own clean-up runs
            Assert.True(p.WaitForExit(10_000), "the killed game did not go");
            string line = ResumeLine(await written(p, db));
            if (expected == null) Assert.True(line == null, $"kill {kill}: nothing was kept, yet: {line}");
            else if (line != null)
            {
                Assert.Equal(expected, line);
                resumed++;
            }
            // Killed before it opened the kept table: the same match is still kept.
            else Assert.Equal(expected, KeptLine(db, out _));
            AssertCountedOnce(db, $"after kill {kill}", figures);
        }
        return resumed;
    }
}

[Collection(nameof(ResumeKillTests))]
public class ResumeKillTests
{
    const int LANES = 4, KILLS = 100;

    [Fact]
    public async Task ASimulationKilledAtRandomMomentsResumesAtItsMoveAndSettlesEachMatchOnce()
    {
        string root = Path.Combine(Path.GetTempPath(), "tongits-resume-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A hundred kills, in four profiles side by side: three at the beginner table, one climbing the tower.
            var lanes = Enumerable.Range(0, LANES).Select(lane => Task.Run(async () =>
            {
                string tableId = lane == LANES - 1 ? "4" : "1";
                bool tower = tableId == "4";
                string db = ResumeKill.NewProfile(Path.Combine(root, "lane" + lane));
                string log = Path.Combine(Path.GetDirectoryName(db)!, "tongits.log");
                long logFrom = 0;
                Task<string> said = null;
                int resumed = await ResumeKill.KillAgainAndAgain(db, KILLS / LANES, 22 + lane,
                    kill =>
                    {
                        logFrom = File.Exists(log) ? new FileInfo(log).Length : 0;
                        var p = Executable.Start(new[] { "--simulate", "100000", "--seed", (100 * lane + kill).ToString(), "--table", tableId, "--profile", db });
                        said = p.StandardOutput.ReadToEndAsync();
                        _ = p.StandardError.ReadToEndAsync();
                        return p;
                    },
                    async (p, _) =>
                    {
                        // Every rule the simulation checks held up to the kill, the resumed match's included.
                        string output = await said;
                        Assert.False(output.Contains("\"violation\""), output);
                        // The game's own log lies beside the profile; this start's lines follow the last start's.
                        if (!File.Exists(log)) return "";
                        using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                        f.Seek(Math.Min(logFrom, f.Length), SeekOrigin.Begin);
                        return new StreamReader(f).ReadToEnd();
                    },
                    450, 1250, figures: !tower);

                // The last start plays the kept match to its end (no rule broken): nothing of a match stays kept, each match has
                // its one record; a tower run may stay kept between its floors.
                string kept = ResumeKill.KeptLine(db, out _);
                var r = Executable.Run(new[] { "--simulate", "1", "--seed", "9", "--table", "1", "--profile", db });
                Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
                if (kept != null) Assert.Contains("\"resumed\":{\"table\":" + tableId, r.Stdout);
                ResumeKill.KeptLine(db, out var n);
                if (tower) Assert.True(n.kept == null || n.kept.Stage != KeptStage.InPlay, "a tower match is still kept in play");
                else Assert.Null(n.kept);
                Assert.Equal(n.dealt, n.records);
                ResumeKill.AssertCountedOnce(db, "at the end", figures: !tower);
                return (resumed, n.records);
            })).ToArray();
            var results = await Task.WhenAll(lanes);
            // The kills fell among the moves: most starts had a match to resume, and matches were played.
            Assert.True(results.Sum(x => x.resumed) >= KILLS / 2, $"only {results.Sum(x => x.resumed)} of {KILLS} starts resumed a match");
            Assert.True(results.Sum(x => x.records) >= KILLS / 2, $"only {results.Sum(x => x.records)} matches were settled");
        }
        finally { if (Directory.Exists(root)) Directory.Delete(root, true); }
    }
}
