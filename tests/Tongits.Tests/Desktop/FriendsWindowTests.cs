using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Tongits.Game.Shell.Prefabs;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.TableView;

namespace Tongits.Tests.Desktop;

/// <summary>
/// Two games on one display, side by side: one hosts a friends' table from the lobby's Friends
/// panel, the other joins it by address and code, and the two players play a match by real
/// clicks on their own windows (a bot plays the third seat at the host).
/// </summary>
[Collection(nameof(FriendsWindowTests))]
public class FriendsWindowTests : WindowInputTests
{
    // Where the friends panel's parts stand on the panel (its base is centred).
    static readonly (float x, float y) FRIENDS = (-240, -470), HOST = (0, 20), JOIN = (0, -150),
        HOST_PORT = (30, 150), HOST_CODE = (30, 30), OPEN = (170, -280),
        JOIN_ADDRESS = (140, -50), JOIN_CODE = (30, -160), JOIN_GO = (170, -300), START = (170, -330);
    // Where the table's parts stand: the stock (slid left of the discards), the middle of the hand, Dump, the scoreboard's Leave.
    static readonly (float x, float y) STOCK = (-75, 186), TABLE_MIDDLE = (0, 186),
        SCORE_LEAVE = (FriendsScoreboardUI.WIDTH / 2 - 140, FriendsScoreboardUI.CENTRE_Y - FriendsScoreboardUI.HEIGHT / 2 + 60);

    sealed class Player
    {
        public Process Game;
        public nuint Window;
        public string History;
        public int Seat;
    }

    Player Launch(XDriver x, string name, int left)
    {
        var p = new Player { History = Path.Combine(m_Dir, name + ".jsonl") };
        string script = Path.Combine(m_Dir, name + ".script"), ready = Path.Combine(m_Dir, name + ".png");
        // The fresh profile's privacy question and the day's gift are answered first; all that follows is real clicks.
        File.WriteAllText(script, $"60 click @Accept\n80 click @DailyBonusPanel/Base/Claim\n150 screenshot {ready}\n");
        // The host's bots play at the fast pace of the settings, so the match is over sooner.
        using (var store = new SqliteKeyValueStore(Path.Combine(m_Dir, name + ".db")))
            store.SetInt(PlayerSettings.__KEY_BOT_PACE__, PlayerSettings.PACE_FAST);
        p.Game = Executable.Start(new[] { "--windowed", "--profile", Path.Combine(m_Dir, name + ".db"), "--script", script, "--history", p.History }, m_Screen.Env());
        var until = DateTime.UtcNow.AddSeconds(90);
        while (!File.Exists(ready) && !p.Game.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
        Assert.True(File.Exists(ready), name + " never got going");
        p.Window = x.WaitForWindow(p.Game);
        x.Resize(p.Window, 960, 540);
        x.Move(p.Window, left, 0);
        Thread.Sleep(500);
        return p;
    }

    static void Click(XDriver x, Player p, (float x, float y) at, int waitMs = 350)
    {
        var (sx, sy) = x.ScreenPointOf(p.Window, at.x, at.y);
        x.Focus(p.Window);
        x.MovePointer(sx, sy);
        Thread.Sleep(100);
        x.QuickClick(sx, sy);
        Thread.Sleep(waitMs);
    }

    static readonly float[] HAND_COLUMNS = { 0, -260, 260, -520, 520 };

    /// <summary>Presses a card of the hand (its row stands at y −300) and drags it up and over the middle of the table.</summary>
    static void DragToTable(XDriver x, Player p, float column)
    {
        x.Focus(p.Window);
        x.Drag(p.Window, (column, -300), (column, -120), TABLE_MIDDLE);
        Thread.Sleep(400);
    }

    /// <summary>Whether the seat's turn now has drawn (or taken), as its history shows; the match's first turn counts as drawn.</summary>
    static bool HasDrawn(List<JsonElement> events, int seat)
    {
        for (int i = events.Count - 1; i >= 0; i--)
        {
            string kind = events[i].GetProperty("event").GetString();
            int who = events[i].TryGetProperty("seat", out var s) ? s.GetInt32() : -1;
            if (kind is "Drew" or "Took" && who == seat) return true;
            if (kind == "TurnOpened" && who == seat)
            {
                int match = events[i].GetProperty("match").GetInt32();
                return !events.Take(i).Any(e => e.GetProperty("match").GetInt32() == match && e.GetProperty("event").GetString() == "Discarded");
            }
        }
        return false;
    }

    static void Key(XDriver x, Player p, string key, int waitMs)
    {
        x.Focus(p.Window);
        x.Key(key);
        Thread.Sleep(waitMs);
    }

    static List<JsonElement> Events(Player p)
    {
        var list = new List<JsonElement>();
        if (!File.Exists(p.History)) return list;
        using var f = new FileStream(p.History, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(f);
        while (r.ReadLine() is string line)
            if (line.StartsWith("{\"match\"")) list.Add(JsonDocument.Parse(line).RootElement.Clone());
        return list;
    }

    /// <summary>The seat due to act as this player's history tells it, −1 when none (or the match is over).</summary>
    static int ToAct(List<JsonElement> events)
    {
        for (int i = events.Count - 1; i >= 0; i--)
        {
            string kind = events[i].GetProperty("event").GetString();
            if (kind is "result" or "WentOut" or "StockOut" or "FightOver") return -1;
            if (kind is "TurnOpened" or "AnswerDue") return events[i].GetProperty("seat").GetInt32();
        }
        return -1;
    }

    static int FreePort()
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.LocalEndPoint!).Port;
    }

    /// <summary>
    /// The host opens a table from the lobby, the friend joins it by typing the address and the
    /// code, the host starts; on every turn the player to act clicks the stock and drags a card of
    /// the hand onto the table (or answers a fight's prompt by Enter) on his own window. The match ends with the same result
    /// in both games, every move in the same order, and the host's Leave sends the friend back
    /// to the lobby with the host's line.
    /// </summary>
    [DisplayFact]
    public void A_host_and_a_friend_play_a_match_by_clicks_on_their_own_windows()
    {
        int port = FreePort();
        using var x = new XDriver(m_Screen);
        var host = Launch(x, "host", 0);
        var friend = Launch(x, "friend", 960);
        friend.Seat = 1;
        try
        {
            Click(x, host, FRIENDS);
            Click(x, host, HOST);
            Click(x, host, HOST_PORT);
            x.Type(port.ToString());
            Click(x, host, HOST_CODE);
            x.Type("2468");
            Click(x, host, OPEN, 800);

            Click(x, friend, FRIENDS);
            Click(x, friend, JOIN);
            Click(x, friend, JOIN_ADDRESS);
            x.Type("127.0.0.1:" + port);
            Click(x, friend, JOIN_CODE);
            x.Type("2468");
            Click(x, friend, JOIN_GO, 2000);

            Click(x, host, START, 1500);
            int drags = 0;
            var until = DateTime.UtcNow.AddMinutes(4);
            while (DateTime.UtcNow < until)
            {
                var he = Events(host);
                if (he.Any(e => e.GetProperty("event").GetString() == "result")) break;
                foreach (var p in new[] { host, friend })
                {
                    var events = p == host ? he : Events(friend);
                    int toAct = ToAct(events);
                    if (toAct != p.Seat) continue;
                    string last = events.Last(e => e.GetProperty("event").GetString() is "TurnOpened" or "AnswerDue").GetProperty("event").GetString();
                    // A fight's prompt: its main answer by Enter.
                    if (last == "AnswerDue")
                    {
                        Key(x, p, "Return", 400);
                        continue;
                    }
                    // The turn at the table, by the mouse: the stock, once the history shows the turn has
                    // drawn nothing yet (the starter holds 13 cards), else a card of the hand dragged to
                    // the middle of the table; a discard that could be laid off is confirmed by Enter.
                    if (!HasDrawn(events, p.Seat)) Click(x, p, STOCK, 400);
                    else
                    {
                        DragToTable(x, p, HAND_COLUMNS[drags++ % HAND_COLUMNS.Length]);
                        Key(x, p, "Return", 150);
                    }
                }
                Thread.Sleep(150);
            }
            Thread.Sleep(1500);
            var hostSide = Events(host);
            var friendSide = Events(friend);
            var hostResult = hostSide.SingleOrDefault(e => e.GetProperty("event").GetString() == "result");
            Assert.True(hostResult.ValueKind == JsonValueKind.Object, "no match ended within four minutes");
            var friendResult = friendSide.Single(e => e.GetProperty("event").GetString() == "result");
            Assert.Equal(hostResult.GetRawText(), friendResult.GetRawText());
            // Every move in the same order on both machines; a card another seat drew is not named at the friend's.
            static string Move(JsonElement e) => e.GetProperty("event").GetString() + " " + (e.TryGetProperty("seat", out var seat) ? seat.GetInt32() : -1);
            Assert.Equal(hostSide.Select(Move), friendSide.Select(Move));
            Assert.Contains(hostSide, e => e.GetProperty("event").GetString() == "Discarded" && e.GetProperty("seat").GetInt32() == 0 && !e.TryGetProperty("byTable", out _));
            Assert.Contains(friendSide, e => e.GetProperty("event").GetString() == "Discarded" && e.GetProperty("seat").GetInt32() == 1 && !e.TryGetProperty("byTable", out _));
            Assert.DoesNotContain(friendSide, e => e.GetProperty("event").GetString() == "Drew" && e.GetProperty("seat").GetInt32() != 1 && e.TryGetProperty("card", out _));
            // The chips sum to the three seats' 10,000 each.
            Assert.Equal(30_000, hostResult.GetProperty("chips").EnumerateArray().Sum(c => c.GetInt64()));

            // The host closes the result board (Enter) and leaves from the scoreboard: the table closes and the friend is back in the lobby.
            Thread.Sleep(3000);
            Key(x, host, "Return", 800);
            Click(x, host, SCORE_LEAVE, 1500);
            Assert.False(host.Game.HasExited, "the host's game ended instead of going back to the lobby");
            Assert.False(friend.Game.HasExited, "the friend's game ended when the host left");
            foreach (var p in new[] { host, friend })
            {
                Executable.Signal(p.Game, 15);
                WaitForExit(p.Game);
                Assert.True(p.Game.ExitCode == 0, $"exit {p.Game.ExitCode}: {p.Game.StandardError.ReadToEnd()}");
            }
        }
        finally
        {
            foreach (var p in new[] { host, friend })
                if (!p.Game.HasExited) p.Game.Kill(entireProcessTree: true);
        }
    }
}
