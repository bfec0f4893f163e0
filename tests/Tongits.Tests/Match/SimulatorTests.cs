using Tongits.Game.Match.Simulation;

namespace Tongits.Tests.Match;

public class SimulatorTests
{
    /// <summary>Runs the matches and checks the run ended cleanly with all of them played; returns the summary.</summary>
    static string RunClean(SimulateOptions o, string what)
    {
        var output = new StringWriter();
        int exit = Simulator.Run(o, output);
        string text = output.ToString();
        Console.WriteLine(what + ": " + text);
        Assert.True(exit == 0, text);
        Assert.Contains("\"matches\":" + o.Matches, text);
        return text;
    }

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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeHundredMatchesPlayedByDraggingRunCleanWithEveryDragTaken(int table)
    {
        string text = RunClean(new SimulateOptions { Matches = 300, Table = table, Seed = 1, Drag = true }, "table " + table + " by dragging");
        Assert.Contains("\"violations\":0", text);
        Assert.Contains("\"misses\":0}", text);
        var drags = System.Text.RegularExpressions.Regex.Match(text, "\"drags\":(\\d+)");
        // Every match has several discards, most turns one drag or more.
        Assert.True(drags.Success && int.Parse(drags.Groups[1].Value) > 1500, text);
    }
}

public class TowerSimulationTests
{
    [Fact]
    public void ThreeHundredTowerMatchesPlayWholeRunsCleanlyAndTheSameSeedWritesTheSameHistory()
    {
        string a = Path.GetTempFileName(), b = Path.GetTempFileName();
        try
        {
            var output = new StringWriter();
            int exit = Simulator.Run(new SimulateOptions { Matches = 300, Table = 4, Seed = 1, HistoryPath = a }, output);
            string text = output.ToString();
            Console.WriteLine("tower: " + text);
            Assert.True(exit == 0, text);
            var summary = System.Text.Json.JsonDocument.Parse(text.Trim().Split('\n')[^1]).RootElement;
            Assert.Equal(0, summary.GetProperty("violations").GetInt32());
            Assert.True(summary.GetProperty("runsEnded").GetInt32() >= 10, text);
            Assert.True(summary.GetProperty("revives").GetInt32() > 0, text);
            Assert.True(summary.GetProperty("rewards").GetProperty("gold").GetInt64() > 0, text);
            int ended = summary.GetProperty("endFloors").EnumerateObject().Sum(f => f.Value.GetInt32());
            Assert.Equal(summary.GetProperty("runsEnded").GetInt32(), ended);

            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 300, Table = 4, Seed = 1, HistoryPath = b }, TextWriter.Null));
            Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
            var events = File.ReadAllLines(a).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
            foreach (var e in new[] { "tower_start", "tower_revive_offer", "tower_revive_answer", "tower_end" }) Assert.Contains(e, events);
            Assert.Equal(summary.GetProperty("runs").GetInt32(), events.Count(e => e == "tower_start"));
        }
        finally
        {
            File.Delete(a);
            File.Delete(b);
        }
    }
}
