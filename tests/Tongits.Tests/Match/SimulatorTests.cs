/*
 * Runs whole series of simulated matches in-process with fixed seeds and judges them by exit code,
 * printed JSON summary, history file and stored profile. SimulatorTests covers tables 1 to 3,
 * played normally and by dragging, and TowerSimulationTests covers table 4. FastSimulationTests
 * compares a run with the screens to a run of the model alone. Simulator.Run writes its summary as
 * the last line of output, so the tests either search the text for JSON fragments or parse that
 * line. Repeating a run with the same seed must give a byte-identical history.
 */
using Tongits.Game.Match.Simulation;

namespace Tongits.Tests.Match;

public class SimulatorTests
{
    /// <summary>Runs the matches and checks the run ended cleanly with all of them played; returns the summary.</summary>
    static string RunClean(SimulateOptions o, string what)
    {
        // The output doubles as the failure message, so a failed run shows its own report.
        var output = new StringWriter();
        int exit = Simulator.Run(o, output);
        string text = output.ToString();
        Console.WriteLine(what + ": " + text);
        Assert.True(exit == 0, text);
        Assert.Contains("\"matches\":" + o.Matches, text);
        return text;
    }

    /// <summary>
    /// Besides ending cleanly, 300 matches must include at least one of each finish kind. A counter
    /// that stayed at zero would print as ":0" followed by a comma, or by the closing brace for
    /// "fight", the last key of its object.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeHundredMatchesRunCleanOnEveryTable(int table)
    {
        string text = RunClean(new SimulateOptions { Matches = 300, Table = table, Seed = 1 }, "table " + table);
        Assert.DoesNotContain("\"tongits\":0,", text);
        Assert.DoesNotContain("\"stock\":0,", text);
        Assert.DoesNotContain("\"fight\":0}", text);
    }

    /// <summary>
    /// Same seed and length as the plain run, but with the moves made by dragging; neither a rule
    /// violation nor a missed drag is accepted.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeHundredMatchesPlayedByDraggingRunCleanWithEveryDragTaken(int table)
    {
        string text = RunClean(new SimulateOptions { Matches = 300, Table = table, Seed = 1, Drag = true }, "table " + table + " by dragging");
        Assert.Contains("\"violations\":0", text);
        Assert.Contains("\"misses\":0}", text);
        // The count is cut out of the summary text. More than 1,500 drags over 300 matches means
        // an average above five a match, so a run that hardly dragged at all can't pass.
        var drags = System.Text.RegularExpressions.Regex.Match(text, "\"drags\":(\\d+)");
        // Every match has several discards, most turns one drag or more.
        Assert.True(drags.Success && int.Parse(drags.Groups[1].Value) > 1500, text);
    }
}

public class TowerSimulationTests
{
    /// <summary>
    /// Checks the summary against itself and against the history, then repeats the run with the
    /// same seed and compares the two history files byte for byte.
    /// </summary>
    [Fact]
    public void ThreeHundredTowerMatchesPlayWholeRunsCleanlyAndTheSameSeedWritesTheSameHistory()
    {
        // GetTempFileName creates the files at once, so both exist for the clean-up even if a run
        // fails early.
        string a = Path.GetTempFileName(), b = Path.GetTempFileName();
        try
        {
            var output = new StringWriter();
            int exit = Simulator.Run(new SimulateOptions { Matches = 300, Table = 4, Seed = 1, HistoryPath = a }, output);
            string text = output.ToString();
            Console.WriteLine("tower: " + text);
            Assert.True(exit == 0, text);
            // Only the last line is the summary; whatever was printed before it is dropped.
            var summary = System.Text.Json.JsonDocument.Parse(text.Trim().Split('\n')[^1]).RootElement;
            Assert.Equal(0, summary.GetProperty("violations").GetInt32());
            Assert.True(summary.GetProperty("runsEnded").GetInt32() >= 10, text);
            Assert.True(summary.GetProperty("revives").GetInt32() > 0, text);
            Assert.True(summary.GetProperty("rewards").GetProperty("gold").GetInt64() > 0, text);
            // The object maps a floor to the number of runs that ended there. Its sum must equal
            // the ended runs, so no run is lost or counted twice.
            int ended = summary.GetProperty("endFloors").EnumerateObject().Sum(f => f.Value.GetInt32());
            Assert.Equal(summary.GetProperty("runsEnded").GetInt32(), ended);

            // Only the history path differs from the first run; the printed output is not needed
            // and is discarded.
            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 300, Table = 4, Seed = 1, HistoryPath = b }, TextWriter.Null));
            Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
            // The history holds one JSON object a line, each with an "event" name.
            var events = File.ReadAllLines(a).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
            foreach (var e in new[] { "tower_start", "tower_revive_offer", "tower_revive_answer", "tower_end" }) Assert.Contains(e, events);
            // "runs" is compared with the starts, not the ends, since a run may still be open when
            // the last match is played.
            Assert.Equal(summary.GetProperty("runs").GetInt32(), events.Count(e => e == "tower_start"));
        }
        finally
        {
            File.Delete(a);
            File.Delete(b);
        }
    }
}

/// <summary>
/// <c>--fast</c>: the same matches played with the table's model alone. Both ways run on a real
/// profile file. The leaderboard moves every 180 s of play, and the model alone plays no time: its
/// board is left out of the comparison.
/// </summary>
public class FastSimulationTests
{
    /// <summary>
    /// Takes the last output line and removes the speed, which depends on the machine and would
    /// make two equal runs differ.
    /// </summary>
    static string Summary(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text.Trim().Split('\n')[^1], "\"matchesPerSecond\":[0-9.]+", "");

    /// <summary>The profile's stored values and match records, without the wall-clock times and the leaderboard.</summary>
    static List<string> ProfileRows(string db)
    {
        var rows = new List<string>();
        // Without pooling, disposing the connection really closes the file, so the caller can
        // delete its directory afterwards.
        using var conn = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + db + ";Pooling=False");
        conn.Open();
        // Each row becomes one string, in a fixed order, so two profiles compare as plain lists.
        // IFNULL is needed because joining a NULL with || makes the whole string NULL: a key
        // holding only the integer 5 reads as "key=5//".
        foreach (var sql in new[]
        {
            "SELECT key || '=' || IFNULL(ival, '') || '/' || IFNULL(fval, '') || '/' || IFNULL(sval, '') FROM prefs WHERE key NOT LIKE 'ts_%' AND key <> 'leader_board_gold' ORDER BY key",
            "SELECT table_id || ',' || bet || ',' || won || ',' || gold_change || ',' || balance_after || ',' || finish_kind || ',' || unmatched_points FROM match_records ORDER BY id",
        })
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            using var r = cmd.ExecuteReader();
            while (r.Read()) rows.Add(r.GetString(0));
        }
        return rows;
    }

    /// <summary>
    /// Plays 40 matches twice from the same seed, first with the screens and then with the model
    /// alone, each run with its own history and profile file. Summary, history and profile rows
    /// must then agree.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheModelAlonePlaysTheSameMatchesSettlesTheSameProfileAndWritesTheSameHistory(int table)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-fast-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runs = new Dictionary<bool, (string summary, string history, string db)>();
            foreach (bool fast in new[] { false, true })
            {
                string name = fast ? "fast" : "screens";
                var o = new SimulateOptions
                {
                    Matches = 40, Table = table, Seed = 1, Fast = fast,
                    HistoryPath = Path.Combine(dir, name + ".jsonl"), ProfilePath = Path.Combine(dir, name + ".db"),
                };
                var output = new StringWriter();
                Assert.Equal(0, Simulator.Run(o, output));
                runs[fast] = (Summary(output.ToString()), o.HistoryPath, o.ProfilePath);
            }
            // Makes sure the matches were really played, so that two equally empty runs can't
            // count as equal.
            Assert.Contains("\"matches\":40,", runs[true].summary);
            Assert.Equal(runs[false].summary, runs[true].summary);
            Assert.Equal(File.ReadAllText(runs[false].history), File.ReadAllText(runs[true].history));
            var screens = ProfileRows(runs[false].db);
            // Match records start with the table id and a comma, while stored values start with
            // their key, so this counts the records: one for each match.
            Assert.Equal(40, screens.Count(r => r.StartsWith(table + ",")));
            Assert.Equal(screens, ProfileRows(runs[true].db));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Runs the model alone for longer and with another seed, on one jackpot table and on the
    /// tower, then repeats the run to compare the histories.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void ThreeHundredMatchesWithTheModelAloneRunCleanAndTheSameSeedWritesTheSameHistory(int table)
    {
        string a = Path.GetTempFileName(), b = Path.GetTempFileName();
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 300, Table = table, Seed = 3, Fast = true, HistoryPath = a }, output));
            string text = output.ToString();
            Assert.Contains("\"matches\":300,", text);
            Assert.Contains("\"violations\":0,", text);
            Assert.DoesNotContain("\"tongits\":0,", text);
            Assert.DoesNotContain("\"stock\":0,", text);
            // Revives are expected only on the tower.
            if (table == 4) Assert.DoesNotContain("\"revives\":0,", text);
            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 300, Table = table, Seed = 3, Fast = true, HistoryPath = b }, TextWriter.Null));
            Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
        }
        finally
        {
            File.Delete(a);
            File.Delete(b);
        }
    }
}
