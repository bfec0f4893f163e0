using Tongits.Game.Match.Simulation;

namespace Tongits.Tests.Match;

public class SimulatorTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeHundredMatchesRunCleanOnEveryTable(int table)
    {
        var output = new StringWriter();
        int exit = Simulator.Run(new SimulateOptions { Matches = 300, Table = table, Seed = 1 }, output);
        string text = output.ToString();
        Console.WriteLine("table " + table + ": " + text);
        Assert.True(exit == 0, text);
        Assert.Contains("\"matches\":300", text);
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
        var output = new StringWriter();
        int exit = Simulator.Run(new SimulateOptions { Matches = 300, Table = table, Seed = 1, Drag = true }, output);
        string text = output.ToString();
        Console.WriteLine("table " + table + " by dragging: " + text);
        Assert.True(exit == 0, text);
        Assert.Contains("\"matches\":300", text);
        Assert.Contains("\"violations\":0", text);
        Assert.Contains("\"misses\":0}", text);
        var drags = System.Text.RegularExpressions.Regex.Match(text, "\"drags\":(\\d+)");
        // Every match has several discards, most turns one drag or more.
        Assert.True(drags.Success && int.Parse(drags.Groups[1].Value) > 1500, text);
    }
}
