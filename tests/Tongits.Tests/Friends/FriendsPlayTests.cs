/*
 * Plays whole matches between separate processes and checks what each one leaves behind: exit
 * code, summary, history and profile database. The long test waits for all three to end, then
 * compares the chips with the host's summary and each player's history with the host's, from which
 * SeenFrom has first taken the cards that seat may not know. The two short tests check that a join
 * that fails ends with a single error line.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Rules;
using Tongits.Tests.Desktop;

namespace Tongits.Tests.Friends;

/// <summary>A host and two players, three processes on one machine, play a run of matches.</summary>
[Collection(nameof(FriendsPlayTests))]
public class FriendsPlayTests
{
    [Fact]
    public void A_host_and_two_players_play_sixty_matches_for_chips_and_see_the_same_moves()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-friends-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            int port = FriendsRun.FreePort();
            string h = Path.Combine(dir, "host.jsonl"), a = Path.Combine(dir, "a.jsonl"), b = Path.Combine(dir, "b.jsonl");
            string[] profiles = { Path.Combine(dir, "host.db"), Path.Combine(dir, "a.db"), Path.Combine(dir, "b.db") };
            using var host = FriendsRun.Host(port, "4821", 60, h, seed: 7, profile: profiles[0]);
            using var p1 = FriendsRun.Join(port, "4821", 60, a, profiles[1]);
            using var p2 = FriendsRun.Join(port, "4821", 60, b, profiles[2]);
            var r1 = FriendsRun.Finish(p1);
            var r2 = FriendsRun.Finish(p2);
            var rh = FriendsRun.Finish(host);
            foreach (var r in new[] { rh, r1, r2 })
            {
                Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout} {r.Stderr}");
                var s = FriendsRun.Summary(r);
                Assert.Equal(60, s.GetProperty("matches").GetInt32());
                Assert.Equal(0, s.GetProperty("violations").GetInt32());
            }
            var hs = FriendsRun.Summary(rh);
            long chips = hs.GetProperty("chips").EnumerateArray().Sum(c => c.GetInt64());
            // Chips only move between seats, except that a rebuy brings in 10,000 new ones. Three
            // seats start with 30,000 together, so after two rebuys the sum is 50,000, and 50,000
            // less 20,000 gives 30,000 again.
            Assert.Equal(30_000, chips - 10_000 * hs.GetProperty("rebuys").GetInt64());

            // Every machine keeps the 60 matches as table Friends, with its seat's chips; no gold is written.
            var seats = new[] { 0, FriendsRun.Summary(r1).GetProperty("seat").GetInt32(), FriendsRun.Summary(r2).GetProperty("seat").GetInt32() };
            // The profiles are in the order host, a, b, while the players' seats come from their
            // summaries, because either of them may have sat down first.
            for (int i = 0; i < 3; i++)
            {
                using var store = new SqliteKeyValueStore(profiles[i]);
                using var c = store.Connection.CreateCommand();
                // The comparison yields 1 or 0 for each row, so its sum counts the Friends
                // matches; equal to COUNT(*), it shows that no row belongs to another table. The
                // inner query takes the balance of the newest row.
                c.CommandText = "SELECT COUNT(*), SUM(table_id = " + GameIds.FRIENDS + "), (SELECT balance_after FROM match_records ORDER BY id DESC LIMIT 1) FROM match_records;";
                using var q = c.ExecuteReader();
                q.Read();
                Assert.Equal(60, q.GetInt64(0));
                Assert.Equal(60, q.GetInt64(1));
                Assert.Equal(hs.GetProperty("chips")[seats[i]].GetInt64(), q.GetInt64(2));
                Assert.False(store.HasKey(PlayerPrefsKey.__KEY_GOLD__));
            }

            // Each player's history is the host's seen from that player's seat: the same moves in the same order.
            var host_ = File.ReadAllLines(h);
            foreach (var (file, r) in new[] { (a, r1), (b, r2) })
            {
                int seat = FriendsRun.Summary(r).GetProperty("seat").GetInt32();
                var mine = File.ReadAllLines(file);
                var expected = host_.Select(l => SeenFrom(l, seat)).ToArray();
                // Compared before the lines themselves, so that the loop cannot run past the end
                // of the shorter history.
                Assert.Equal(expected.Length, mine.Length);
                for (int i = 0; i < mine.Length; i++)
                    Assert.True(expected[i] == Normal(mine[i]), $"seat {seat}, line {i + 1}: host {expected[i]}, player {mine[i]}");
                // Looks at the player's own lines without SeenFrom: a draw by another seat may be
                // told, but not which card it was.
                Assert.DoesNotContain(mine, l => l.Contains("\"Drew\"") && !l.Contains($"\"seat\":{seat},") && l.Contains("\"card\""));
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>The host's line as the seat may know it: another seat's drawn card, and the card a seat going out still holds, left out.</summary>
    static string SeenFrom(string line, int seat)
    {
        // For seat 1, a Drew line of seat 2 loses its card and one of seat 1 keeps it. A WentOut
        // line loses the card for every seat, the one going out included. Removing a card that is
        // not there changes nothing.
        var o = JsonNode.Parse(line)!.AsObject();
        string ev = (string)o["event"]!;
        if ((ev == "Drew" && (int)o["seat"]! != seat) || ev == "WentOut") o.Remove("card");
        return o.ToJsonString();
    }

    /// <summary>
    /// Parsed and written again so that spacing and escapes match SeenFrom's output. The order of
    /// the properties is kept, and so must be the same on both sides.
    /// </summary>
    static string Normal(string line) => JsonNode.Parse(line)!.ToJsonString();

    [Theory]
    [InlineData("0000", "Wrong table code.")]
    public void A_join_with_a_wrong_code_ends_with_one_line_and_exit_2(string code, string line)
    {
        int port = FriendsRun.FreePort();
        using var host = FriendsRun.Host(port, "4821", 1);
        try
        {
            // The host is up with the right code, so the refusal comes from the table itself and
            // not from an unanswered port.
            var r = FriendsRun.Finish(FriendsRun.Join(port, code, 1), 30_000);
            Executable.AssertOneLineError(r, line);
        }
        finally { host.Kill(entireProcessTree: true); host.WaitForExit(); }
    }

    [Fact]
    public void A_join_where_no_table_answers_ends_with_one_line_and_exit_2()
    {
        // The port was free a moment ago and no host is started on it, so the player has to give
        // up by itself within the 30 seconds.
        var r = FriendsRun.Finish(FriendsRun.Join(FriendsRun.FreePort(), "1234", 1), 30_000);
        Executable.AssertOneLineError(r, "No table answers there.");
    }
}
