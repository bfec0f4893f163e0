/*
 * Runs the simulator twice with the same options and compares the two history files byte by byte,
 * then reads one of them as JSON lines and checks the contents of its deal, discard and finish
 * events.
 */
using System.Text.Json;
using Tongits.Game.Match.Simulation;

namespace Tongits.Tests.Match;

public class HistoryTests
{
    [Fact]
    public void TheSameSeedWritesTheSameHistoryAndEveryLineIsAnEvent()
    {
        string a = Path.GetTempFileName(), b = Path.GetTempFileName();
        try
        {
            // A return value of 0 means the run succeeded; the simulator's printed report is
            // thrown away.
            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 25, Table = 2, Seed = 5, HistoryPath = a }, TextWriter.Null));
            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 25, Table = 2, Seed = 5, HistoryPath = b }, TextWriter.Null));
            Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
            var lines = File.ReadAllLines(a);
            // Parse throws on a malformed line, so this step also proves that each line is valid
            // JSON.
            var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(25, events.Count(e => e.GetProperty("event").GetString() == "deal"));
            Assert.True(events.Count(e => e.GetProperty("event").GetString() == "finish") >= 25);
            var deal = events.First(e => e.GetProperty("event").GetString() == "deal");
            Assert.Equal(2, deal.GetProperty("table").GetInt32());
            // Hands and stock together must make up the whole deck, for example 37 dealt cards and
            // 15 left.
            int dealt = deal.GetProperty("hands").EnumerateArray().Sum(h => h.GetArrayLength()) + deal.GetProperty("stock").GetArrayLength();
            Assert.Equal(52, dealt);
            var discard = events.First(e => e.GetProperty("event").GetString() == "discard");
            Assert.True(discard.TryGetProperty("handBefore", out var hb) && hb.GetArrayLength() > 0);
            var finish = events.First(e => e.GetProperty("event").GetString() == "finish");
            var seats = finish.GetProperty("seats").EnumerateArray().ToList();
            Assert.Equal(3, seats.Count);
            // What the winner gains is exactly what the losers pay, so the changes of the three
            // seats cancel out.
            Assert.Equal(0, seats.Sum(s => s.GetProperty("change").GetInt64()));
            // The key is also passed as the failure message, so a failing run names the missing
            // field.
            foreach (var key in new[] { "hand", "exposed", "total", "bonus", "secret", "normal", "tongits", "challengers", "burned", "secretMelds", "bonusCards", "jackpotWin" })
                Assert.True(seats[0].TryGetProperty(key, out _), key);
        }
        finally
        {
            File.Delete(a);
            File.Delete(b);
        }
    }
}
