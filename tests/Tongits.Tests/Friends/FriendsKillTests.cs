/*
 * Kills real processes while a friends' table plays and checks that the survivors carry on. In the
 * first test each HostThread runs a host on its own thread inside the test process, while several
 * tracks start and kill players against its port; the test then reads the counters that the host's
 * events have raised. The second test turns it round: the host is a process of its own, the
 * players' history files show when enough matches have been played, and after the kill each
 * player's exit code, error line and summary are checked.
 */
using System.Diagnostics;
using Tongits.Engine;
using Tongits.Game.Friends;
using Tongits.Game.Shell;
using Tongits.Rules;
using Tongits.Rules.Table;
using Tongits.Tests.Desktop;

namespace Tongits.Tests.Friends;

/// <summary>Players' and the host's processes killed (SIGKILL) while a friends' table plays.</summary>
[Collection(nameof(FriendsKillTests))]
public class FriendsKillTests
{
    /// <summary>A host in this process, played on its own thread: its seat by the bots' rules, a killed friend's seat by a bot.</summary>
    sealed class HostThread : IDisposable
    {
        public readonly FriendsHost Host;
        readonly Thread m_Thread;
        volatile bool m_Stop;
        /// <summary>
        /// Raised in the host's event handlers and read by the test thread, hence volatile. An
        /// increment of a volatile field is not atomic, so the counts hold only while one thread at
        /// a time raises the events.
        /// </summary>
        public volatile int Matches, Left, LeftMidMatch, Joined;
        /// <summary>
        /// Whatever exception ends Run is kept here, since thrown on a bare thread it would bring
        /// down the whole test process. The test asserts that it is null.
        /// </summary>
        public Exception Failure;
        readonly Stopwatch m_Clock = Stopwatch.StartNew();

        public HostThread(string code, long seed)
        {
            Host = new FriendsHost(0, code, "Host", 0, new GameRandomSource(new GameRandom(seed)), new GameRandomSource(new GameRandom(seed + 1)), () => m_Clock.Elapsed.TotalSeconds)
            {
                // A killed player's silence counts after 1.5 s here instead of 10.
                NoAnswerMs = 1500,
            };
            Host.Table.Pace = 0;
            Host.FriendJoined += _ => Joined++;
            Host.FriendLeft += _ =>
            {
                Left++;
                // The phase is read at the moment of leaving: a player lost during the deal or
                // between two matches counts in Left but not here.
                if (Host.Table.State.Phase is TablePhase.Turns or TablePhase.Fight) LeftMidMatch++;
            };
            Host.Table.MatchEnded += _ => Matches++;
            m_Thread = new Thread(Run) { IsBackground = true };
            // Started last, so that the handlers above are in place before the first event can
            // come.
            m_Thread.Start();
        }

        void Run()
        {
            var config = new AIConfigFight();
            var random = new GameRandomSource(new GameRandom(5));
            bool exposeTried = false;
            try
            {
                Host.Start();
                while (!m_Stop)
                {
                    Host.Update();
                    // Only seat 0 is moved from here. When the bot's rules give no move the
                    // pattern fails on null, and the loop asks again after the next update.
                    if (Host.Table.SeatToAct == 0
                        && ViewBot.FromView(Host.ViewOf(0), Host.LegalMovesOf(0), config, FriendsTable.GAME_ID, random, ref exposeTried) is TableMove m)
                        Host.Play(m);
                    // Bots play at once: a short pause keeps this thread from taking a whole core.
                    Thread.Sleep(2);
                }
            }
            catch (Exception e) { Failure = e; }
        }

        /// <summary>
        /// The order matters: the loop must have ended before the host is disposed, or Run would
        /// still be calling Update on it.
        /// </summary>
        public void Dispose()
        {
            m_Stop = true;
            m_Thread.Join();
            Host.Dispose();
        }
    }

    [Fact]
    public void Players_killed_at_fifty_random_moments_leave_their_seats_to_bots_and_every_match_goes_on_to_its_end()
    {
        // TRACKS_PER_HOST also stands for the friends' seats at one host in the wait below: fewer
        // friends seated than that means a seat is free for the next player.
        const int KILLS = 50, HOSTS = 2, TRACKS_PER_HOST = 2;
        // Gives each host its own code and seed: "9701" with 11, and "9711" with 12.
        var hosts = Enumerable.Range(0, HOSTS).Select(i => new HostThread("97" + i + "1", 11 + i)).ToArray();
        try
        {
            int kills = 0;
            var tracks = new List<Thread>();
            for (int t = 0; t < HOSTS * TRACKS_PER_HOST; t++)
            {
                // Tracks 0 and 2 play at the first host, 1 and 3 at the second.
                var h = hosts[t % HOSTS];
                // One generator a track, because Random may not be shared between threads; the
                // fixed seeds 100 to 103 repeat the same pauses on each run.
                var rnd = new Random(100 + t);
                var track = new Thread(() =>
                {
                    // The counter is shared, so each increment claims one kill for one track.
                    // Values 1 to 50 start a player; each of the four tracks then draws one value
                    // above 50 and stops.
                    while (Interlocked.Increment(ref kills) <= KILLS)
                    {
                        using var p = Executable.Start(new[] { "--join", "127.0.0.1:" + h.Host.Port, "--code", h.Host.Code, "--simulate", "100000" });
                        // A moment anywhere from the process's start-up to well into its matches.
                        Thread.Sleep(rnd.Next(150, 2500));
                        // If there is no longer a process to kill, the track goes on and the round
                        // still counts as one of the fifty.
                        try { p.Kill(); } catch (InvalidOperationException) { }
                        p.WaitForExit();
                        // The seat is free again once the host has given up on the killed player.
                        var until = Stopwatch.StartNew();
                        while (h.Host.FriendsSeated >= TRACKS_PER_HOST && until.Elapsed.TotalSeconds < 20) Thread.Sleep(20);
                    }
                }) { IsBackground = true };
                tracks.Add(track);
                track.Start();
            }
            foreach (var track in tracks) Assert.True(track.Join(TimeSpan.FromMinutes(3)), "a track of kills never ended");

            foreach (var h in hosts)
            {
                // Every killed player was noticed, and the table plays on with bots in both seats.
                var wait = Stopwatch.StartNew();
                while (h.Host.FriendsSeated > 0 && wait.Elapsed.TotalSeconds < 20) Thread.Sleep(20);
                // Counted from after the seats have emptied, so the three further matches are
                // played without any friend. Both waits share one stopwatch: if the first took 15
                // s, 25 s are left for this one.
                int matches = h.Matches;
                while (h.Matches < matches + 3 && wait.Elapsed.TotalSeconds < 40) Thread.Sleep(20);
                // Checked first, so that an exception on the host's thread is reported itself and
                // not as the stalled table it leads to.
                Assert.Null(h.Failure);
                Assert.Equal(0, h.Host.FriendsSeated);
                Assert.True(h.Matches >= matches + 3, "the host stopped playing after the kills");
                Assert.Equal(h.Joined, h.Left);
                Assert.Equal(0, h.Host.Violations);
            }
            // A kill after 150 ms can come before the player has joined, so only half of them, 25,
            // must have sat down.
            Assert.True(hosts.Sum(h => h.Joined) >= KILLS / 2, $"only {hosts.Sum(h => h.Joined)} of {KILLS} players sat down before they were killed");
            Assert.True(hosts.Sum(h => h.LeftMidMatch) > 0, "no player was killed during a match");
        }
        finally
        {
            foreach (var h in hosts) h.Dispose();
        }
    }

    [Fact]
    public void The_host_killed_mid_run_leaves_its_players_with_the_message_and_an_ordinary_end()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-friends-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            int port = FriendsRun.FreePort();
            // So many matches are asked for that no process reaches its last one before the kill.
            using var host = FriendsRun.Host(port, "5150", 100_000);
            string a = Path.Combine(dir, "a.jsonl"), b = Path.Combine(dir, "b.jsonl");
            using var p1 = FriendsRun.Join(port, "5150", 100_000, a);
            using var p2 = FriendsRun.Join(port, "5150", 100_000, b);
            // Killed once both players have seen a few matches.
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed.TotalSeconds < 60 && !(Results(a) >= 3 && Results(b) >= 3)) Thread.Sleep(50);
            Assert.True(Results(a) >= 3 && Results(b) >= 3, "the players did not play");
            host.Kill();
            host.WaitForExit();
            foreach (var p in new[] { p1, p2 })
            {
                var r = FriendsRun.Finish(p, 60_000);
                Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
                Assert.Equal(new[] { "tongits: The host closed the table." }, Executable.Lines(r.Stderr));
                var s = FriendsRun.Summary(r);
                Assert.True(s.GetProperty("closed").GetBoolean());
                Assert.Equal(0, s.GetProperty("violations").GetInt32());
                Assert.True(s.GetProperty("matches").GetInt32() >= 3);
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Counts the result lines in a history that a player process may still be writing, which is
    /// why the file is opened with write sharing. A file not yet created counts as zero matches.
    /// </summary>
    static int Results(string history)
    {
        try
        {
            using var f = new FileStream(history, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var r = new StreamReader(f);
            return r.ReadToEnd().Split('\n').Count(l => l.Contains("\"event\":\"result\""));
        }
        catch (FileNotFoundException) { return 0; }
    }
}
