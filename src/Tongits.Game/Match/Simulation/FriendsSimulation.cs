using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Tongits.Engine;
using Tongits.Engine.Audio;
using Tongits.Engine.Hosting;
using Tongits.Engine.Storage;
using Tongits.Game.Friends;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match.Simulation;

/// <summary>
/// A friends' table played without a window: the whole game runs headless, the friends' table
/// opens on this machine's table screen as it would in the window, and the autopilot plays this
/// seat on the table's controls; frames run as fast as the machine allows while the network is
/// read every frame. The host deals once two friends sit, or after a wait with bots in the empty
/// seats, and plays its bots at once. Prints one JSON summary line; a refused join prints one line
/// on stderr and returns 2.
/// </summary>
/// <summary>What a headless friends' run is told by the command line.</summary>
public sealed record FriendsRunOptions
{
    /// <summary>Host on this port (null: join).</summary>
    public int? HostPort { get; init; }
    /// <summary>Join the table at this address.</summary>
    public System.Net.IPEndPoint Join { get; init; }
    public string Code { get; init; }
    /// <summary>Matches to play (0: until the table closes).</summary>
    public int Matches { get; init; }
    public long Seed { get; init; } = 1;
    public string HistoryPath { get; init; }
    /// <summary>The profile whose match records keep each match (null: a profile in memory).</summary>
    public string ProfilePath { get; init; }
    public string Name { get; init; }
    /// <summary>A headless host deals once two friends sit, or after this many seconds with bots in the empty seats.</summary>
    public double StartAfterSeconds { get; init; } = 30;
}

public static class FriendsSimulation
{
    public const int EXIT_REFUSED = 2;
    /// <summary>Real seconds without a match ending after which a run counts as stuck.</summary>
    const double STALL_SECONDS = 120;
    /// <summary>Frames stepped between two short sleeps, so the other games on the machine and the network's threads get their turn.</summary>
    const int FRAMES_PER_PAUSE = 8;

    public static int Run(FriendsRunOptions o, TextWriter output, TextWriter error)
    {
        var host = new HeadlessHost(1920, 1080) { BuildDrawList = false };
        GameBoot.ResetForNewRun();
        IKeyValueStore store = o.ProfilePath != null ? new SqliteKeyValueStore(o.ProfilePath) : new MemoryKeyValueStore();
        App.Store = store;
        AudioDevice.Current = new SilentAudioDevice();
        var history = o.HistoryPath != null ? new FriendsHistory(o.HistoryPath) : null;
        // The run writes its own history (the host's in full); the session writes none.
        var sessionHistory = FriendsSession.HistoryOutput;
        FriendsSession.HistoryOutput = null;
        try
        {
            var main = GameBoot.Start(new GameOptions { FullScreen = false, Seed = o.Seed, Autoplay = true });
            // The seat thinks at the fast pace: the run is over sooner (the stored choice is left alone).
            PlayerSettings.Instance.OverridePace(PlayerSettings.PACE_FAST);
            if (!host.RunUntil(() => main.mGameState == GameState.__LOBBY__, 6000))
            {
                output.WriteLine("{\"error\":\"the lobby never opened\"}");
                return 1;
            }
            return o.HostPort != null ? Host(o, host, output, error, history) : Join(o, host, output, error, history);
        }
        finally
        {
            FriendsSession.End();
            TongitsController.Instance.m_Autopilot = null;
            FriendsSession.HistoryOutput = sessionHistory;
            history?.Dispose();
            if (store is IDisposable d) d.Dispose();
        }
    }

    static SeatAutopilot Seat() => new() { BoardHoldSeconds = 0.5f };

    static string Name(FriendsRunOptions o, string fallback) => o.Name ?? fallback;

    /// <summary>One frame, and now and then a short sleep.</summary>
    static void Step(HeadlessHost host, ref long frames)
    {
        host.Step();
        if (++frames % FRAMES_PER_PAUSE == 0) Thread.Sleep(1);
    }

    static int Host(FriendsRunOptions o, HeadlessHost frame, TextWriter output, TextWriter error, FriendsHistory history)
    {
        var clock = Stopwatch.StartNew();
        HostedSeat seat;
        try
        {
            // The table's turn timers run on the clock of the room, whatever speed the frames run at.
            seat = new HostedSeat(o.HostPort.Value, o.Code, Name(o, "Host"), 0, o.Seed, () => clock.Elapsed.TotalSeconds);
        }
        catch (SocketException e)
        {
            error.WriteLine($"tongits: cannot open the table on port {o.HostPort}: {e.Message}");
            return EXIT_REFUSED;
        }
        var h = seat.Host;
        var t = h.Table;
        t.Pace = 0;
        int match = 0;
        if (history != null)
        {
            t.MatchStarted += () => match = t.Matches + 1;
            t.Played += p => { foreach (var e in p.Result.Events) history.Event(match, SeenEvent.Of(e, -1, p.ByTable)); };
            t.MatchEnded += r => history.Result(match, FriendsResult.Of(r, t.Seats));
        }
        t.MatchEnded += _ => { if (o.Matches > 0 && t.Matches >= o.Matches) t.Stop(); };
        FriendsSession.Begin(seat);
        var c = TongitsController.Instance;
        var autopilot = Seat();
        long frames = 0;
        double doneAt = double.NaN, lastEnd = 0;
        int lastMatches = 0;
        bool stalled = false;
        while (true)
        {
            if (c.IsTableOpen && c.IsFriendsTable) c.m_Autopilot ??= autopilot;
            Step(frame, ref frames);
            double now = clock.Elapsed.TotalSeconds;
            if (!t.Running && t.Matches == 0 && (h.FriendsSeated >= 2 || now >= o.StartAfterSeconds)) seat.Start();
            if (t.Matches != lastMatches) { lastMatches = t.Matches; lastEnd = now; }
            else if (t.Running && now - lastEnd > STALL_SECONDS) { stalled = true; break; }
            if (o.Matches > 0 && t.Matches >= o.Matches)
            {
                // The friends read the last result and leave before the table closes.
                if (double.IsNaN(doneAt)) doneAt = now;
                if (h.FriendsSeated == 0 || now - doneAt > 5) break;
            }
        }
        int violations = h.Violations + c.FriendsFaults + autopilot.Misses + (stalled ? 1 : 0);
        var seats = t.Seats;
        output.WriteLine("{\"matches\":" + t.Matches
            + ",\"violations\":" + violations
            + ",\"chips\":[" + string.Join(",", seats.Select(s => s.Chips.ToString(CultureInfo.InvariantCulture))) + "]"
            + ",\"rebuys\":" + seats.Sum(s => s.Rebuys)
            + ",\"wins\":[" + string.Join(",", seats.Select(s => s.Wins)) + "]"
            + ",\"refused\":" + h.MovesRefused + ",\"dropped\":" + h.Dropped + ",\"joinsRefused\":" + h.JoinsRefused
            + ",\"moves\":" + c.FriendsOwnMoves + (stalled ? ",\"stalled\":true" : "") + "}");
        return 0;
    }

    static int Join(FriendsRunOptions o, HeadlessHost frame, TextWriter output, TextWriter error, FriendsHistory history)
    {
        var seat = new JoinedSeat(o.Join, o.Code, Name(o, "Player"), 0);
        string refused = null, closed = null;
        int results = 0;
        seat.Refused += text => refused = text;
        seat.Closed += text => closed = text;
        if (history != null) seat.Played += events => { foreach (var e in events) history.Event(seat.Match, e); };
        seat.MatchEnded += r =>
        {
            history?.Result(seat.Match, r);
            results++;
        };
        FriendsSession.Begin(seat);
        var c = TongitsController.Instance;
        var autopilot = Seat();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        double lastEnd = 0;
        int lastResults = 0;
        bool stalled = false;
        while (refused == null && closed == null && !(o.Matches > 0 && results >= o.Matches))
        {
            if (c.IsTableOpen && c.IsFriendsTable) c.m_Autopilot ??= autopilot;
            Step(frame, ref frames);
            double now = clock.Elapsed.TotalSeconds;
            if (results != lastResults) { lastResults = results; lastEnd = now; }
            else if (seat.Match > 0 && now - lastEnd > STALL_SECONDS) { stalled = true; break; }
        }
        if (refused != null)
        {
            error.WriteLine("tongits: cannot join the table " + o.Join + ": " + refused);
            return EXIT_REFUSED;
        }
        if (closed != null) error.WriteLine("tongits: " + closed);
        int table = seat.Seat;
        var client = seat.Client;
        int violations = client.Refusals + client.BadMessages + c.FriendsFaults + (c.Mirror?.Mismatches ?? 0) + autopilot.Misses + (stalled ? 1 : 0);
        output.WriteLine("{\"matches\":" + results + ",\"violations\":" + violations
            + ",\"seat\":" + table + ",\"moves\":" + c.FriendsOwnMoves + (closed != null ? ",\"closed\":true" : "") + (stalled ? ",\"stalled\":true" : "") + "}");
        return 0;
    }
}
