using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Game.Shell;

namespace Tongits.Game.Friends;

/// <summary>What a headless friends' run is told by the command line.</summary>
public sealed record FriendsRunOptions
{
    /// <summary>Host on this port (null: join).</summary>
    public int? HostPort { get; init; }
    /// <summary>Join the table at this address.</summary>
    public IPEndPoint Join { get; init; }
    public string Code { get; init; }
    /// <summary>Matches to play (0: until the table closes).</summary>
    public int Matches { get; init; }
    public long Seed { get; init; } = 1;
    public string HistoryPath { get; init; }
    /// <summary>The profile whose match records keep each match (null: none kept).</summary>
    public string ProfilePath { get; init; }
    public string Name { get; init; }
    /// <summary>A headless host deals once two friends sit, or after this many seconds with bots in the empty seats.</summary>
    public double StartAfterSeconds { get; init; } = 30;
}

/// <summary>
/// A friends' table played without a window: the host's seat or the player's seat chooses its
/// moves by the bots' rules from what it knows (its view and its legal moves), so a host and two
/// players can play on one machine. A player's run also keeps the table as its screen would
/// (<see cref="FriendsMirror"/>) and counts every report that does not apply to it as a violation. Prints one JSON summary line; a refused join prints one line
/// on stderr and returns 2.
/// </summary>
public static class FriendsHeadless
{
    public const int EXIT_REFUSED = 2;

    public static int Run(FriendsRunOptions o, TextWriter output, TextWriter error)
    {
        using var history = o.HistoryPath != null ? new FriendsHistory(o.HistoryPath) : null;
        using var store = o.ProfilePath != null ? new SqliteKeyValueStore(o.ProfilePath) : null;
        if (store != null)
        {
            App.Store = store;
            GameBoot.ResetForNewRun();
        }
        return o.HostPort != null ? Host(o, output, error, history) : Join(o, output, error, history);
    }

    static void Record(FriendsRunOptions o, FriendsResult r, int seat)
    {
        if (o.ProfilePath != null) FriendsRecords.Add(r, seat);
    }

    static int Host(FriendsRunOptions o, TextWriter output, TextWriter error, FriendsHistory history)
    {
        var clock = Stopwatch.StartNew();
        FriendsHost host;
        try
        {
            host = new FriendsHost(o.HostPort.Value, o.Code, o.Name ?? "Host", 0,
                new GameRandomSource(new GameRandom(o.Seed)), new GameRandomSource(new GameRandom(o.Seed * 31 + 7)),
                () => clock.Elapsed.TotalSeconds);
        }
        catch (SocketException e)
        {
            error.WriteLine($"tongits: cannot open the table on port {o.HostPort}: {e.Message}");
            return EXIT_REFUSED;
        }
        using (host)
        {
            host.Table.Pace = 0;
            var config = new AIConfigFight();
            var random = new GameRandomSource(new GameRandom(o.Seed * 17 + 3));
            bool exposeTried = false;
            int match = 0;
            if (history != null)
            {
                host.Table.MatchStarted += () => match = host.Table.Matches + 1;
                host.Table.Played += p => { foreach (var e in p.Result.Events) history.Event(match, SeenEvent.Of(e, -1, p.ByTable)); };
                host.Table.MatchEnded += r => history.Result(match, FriendsResult.Of(r, host.Table.Seats));
            }
            host.Table.MatchEnded += r => Record(o, FriendsResult.Of(r, host.Table.Seats), 0);
            host.Table.MatchEnded += _ => { if (o.Matches > 0 && host.Table.Matches >= o.Matches) host.Table.Stop(); };
            double doneAt = double.NaN;
            while (true)
            {
                host.Update();
                double now = clock.Elapsed.TotalSeconds;
                if (!host.Table.Running && host.Table.Matches == 0 && (host.FriendsSeated >= 2 || now >= o.StartAfterSeconds))
                    host.Start();
                if (host.Table.SeatToAct == 0)
                {
                    var move = FriendsBot.FromView(host.ViewOf(0), host.LegalMovesOf(0), config, FriendsTable.GAME_ID, random, ref exposeTried);
                    if (move is TableMove m) host.Play(m);
                    continue;
                }
                if (o.Matches > 0 && host.Table.Matches >= o.Matches)
                {
                    // Let the friends read the last result and leave before the table closes.
                    if (double.IsNaN(doneAt)) doneAt = now;
                    if (host.FriendsSeated == 0 || now - doneAt > 5) break;
                }
                Thread.Sleep(host.Table.Running && host.Table.SeatToAct >= 0 && !host.Table.HumanPlays(host.Table.SeatToAct) ? 0 : 1);
            }
            var seats = host.Table.Seats;
            output.WriteLine("{\"matches\":" + host.Table.Matches
                + ",\"violations\":" + host.Violations
                + ",\"chips\":[" + string.Join(",", seats.Select(s => s.Chips.ToString(CultureInfo.InvariantCulture))) + "]"
                + ",\"rebuys\":" + seats.Sum(s => s.Rebuys)
                + ",\"wins\":[" + string.Join(",", seats.Select(s => s.Wins)) + "]"
                + ",\"refused\":" + host.MovesRefused + ",\"dropped\":" + host.Dropped + ",\"joinsRefused\":" + host.JoinsRefused + "}");
            return 0;
        }
    }

    static int Join(FriendsRunOptions o, TextWriter output, TextWriter error, FriendsHistory history)
    {
        using var client = new FriendsClient();
        var config = new AIConfigFight();
        var random = new GameRandomSource(new GameRandom(o.Seed * 13 + 5));
        bool exposeTried = false, due = false, done = false;
        string refused = null, closed = null;
        int violations = 0;
        client.Refused += (_, text) => refused = text;
        client.Closed += text => closed = text;
        // The table as this seat's screen plays it, from what the host tells the seat: every report
        // must apply to it, every view agree with it, and every result settle on it as at the host.
        var mirror = new FriendsMirror();
        client.Joined += seat => mirror.SitAt(seat);
        client.MatchStarted += (_, view) =>
        {
            due = false;
            if (!mirror.Deal(view)) violations++;
        };
        client.Played += (events, view, legal) =>
        {
            if (history != null) foreach (var e in events) history.Event(client.Match, e);
            if (view.Hand.Count != view.HandCounts[view.Seat]) violations++;
            if (!mirror.Play(events).Ok || !mirror.Agrees(view)) violations++;
            due = legal.Count > 0;
        };
        client.MatchEnded += r =>
        {
            if (!mirror.SettlesAs(r)) violations++;
            history?.Result(client.Match, r);
            Record(o, r, client.Seat);
            due = false;
            if (o.Matches > 0 && client.Results >= o.Matches) done = true;
        };
        client.Join(o.Join, o.Code, o.Name ?? "Player", 0);
        while (!done && refused == null && closed == null)
        {
            client.Update();
            if (due)
            {
                due = false;
                var move = FriendsBot.FromView(client.View, client.Legal, config, FriendsTable.GAME_ID, random, ref exposeTried);
                if (move is TableMove m) client.Send(m);
                continue;
            }
            Thread.Sleep(1);
        }
        if (refused != null)
        {
            error.WriteLine("tongits: cannot join the table " + o.Join + ": " + refused);
            return EXIT_REFUSED;
        }
        if (done) client.Leave();
        if (closed != null) error.WriteLine("tongits: " + closed);
        output.WriteLine("{\"matches\":" + client.Results + ",\"violations\":" + (violations + client.Refusals + client.BadMessages)
            + ",\"seat\":" + client.Seat + (closed != null ? ",\"closed\":true" : "") + "}");
        return 0;
    }
}
