using System.Net;
using System.Net.Sockets;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Friends;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.TableView;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Lobby;

/// <summary>
/// The lobby's Friends panel in the whole game: its pages by clicks and keys, a table hosted from
/// it that a friend (a client of the test's own over 127.0.0.1) joins and the host starts, a join
/// from it refused and accepted, and its pages laid out without overlaps at both window sizes.
/// </summary>
public class FriendsPanelTests
{
    static FriendsPanelUI P => LobbyController.Instance.m_FriendsPanel;

    static int FreePort()
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.LocalEndPoint!).Port;
    }

    /// <summary>Runs frames, giving the network's threads real time, until <paramref name="done"/> (or about 10 s).</summary>
    static bool Until(GameHarness g, Func<bool> done, Action each = null) =>
        g.Host.RunUntil(() => { Thread.Sleep(3); each?.Invoke(); return done(); }, 3000);

    /// <summary>Opens a table from the lobby's panel on a free port and seats a friend (a client of the test's own) at it.</summary>
    static HostedSeat HostWithFriend(GameHarness g, FriendsClient friend)
    {
        int port = FreePort();
        Click(g, LobbyController.Instance.m_BtnFriends);
        Click(g, P.m_BtHost);
        Entry(g, P.m_HostPort, port.ToString());
        g.Host.PressKey(Key.Enter);
        var hosted = Assert.IsType<HostedSeat>(FriendsSession.Current);
        friend.Join(new IPEndPoint(IPAddress.Loopback, port), hosted.Code, "Ana", 3);
        Assert.True(Until(g, () => P.m_BtStart.isEnabled, friend.Update), "the friend never sat");
        return hosted;
    }

    static void Entry(GameHarness g, TextInput input, string text)
    {
        Click(g, input.gameObject);
        g.Host.Type(text);
    }

    [Fact]
    public void EscGoesBackAPageAndClosesThePanelFromTheChoice()
    {
        using var g = Run(new MemoryKeyValueStore());
        Click(g, LobbyController.Instance.m_BtnFriends);
        Assert.True(P.IsShown);
        Assert.Equal(FriendsPanelUI.Page.Choice, P.Current);
        Click(g, P.m_BtHost);
        Assert.Equal(FriendsPanelUI.Page.Host, P.Current);
        g.Host.PressKey(Key.Escape);
        Assert.Equal(FriendsPanelUI.Page.Choice, P.Current);
        Click(g, P.m_BtJoin);
        Assert.Equal(FriendsPanelUI.Page.Join, P.Current);
        g.Host.PressKey(Key.Escape);
        Assert.Equal(FriendsPanelUI.Page.Choice, P.Current);
        g.Host.PressKey(Key.Escape);
        Assert.False(P.IsShown);
        Assert.Null(FriendsSession.Current);
    }

    [Fact]
    public void AHostedTableSeatsAFriendAndEnterStartsItOnTheTableScreen()
    {
        using var g = Run(new MemoryKeyValueStore());
        int port = FreePort();
        Click(g, LobbyController.Instance.m_BtnFriends);
        Click(g, P.m_BtHost);
        Assert.Matches("^[0-9]{4}$", P.m_HostCode.DefaultText);
        Entry(g, P.m_HostPort, "80");
        g.Host.PressKey(Key.Enter);
        Assert.Equal(FriendsPanelUI.MSG_PORT, P.Status);
        P.m_HostPort.Value = "";
        Entry(g, P.m_HostPort, port.ToString());
        Entry(g, P.m_HostCode, "1357");
        g.Host.PressKey(Key.Enter);
        Assert.Equal(FriendsPanelUI.Page.Waiting, P.Current);
        Assert.IsType<HostedSeat>(FriendsSession.Current);
        // Nobody joined yet: Start waits (Enter does nothing).
        Assert.False(P.m_BtStart.isEnabled);
        g.Host.PressKey(Key.Enter);
        Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);

        using var friend = new FriendsClient();
        bool started = false, closed = false;
        friend.MatchStarted += (_, _) => started = true;
        friend.Closed += _ => closed = true;
        friend.Join(new IPEndPoint(IPAddress.Loopback, port), "1357", "Ana", 3);
        Assert.True(Until(g, () => P.m_BtStart.isEnabled, friend.Update), "the friend never showed in the waiting room");
        var row = P.gameObject.Find("Base/Waiting/Seat1");
        Assert.Equal("Ana", row.Find("Name").GetComponent<Label>().Text);
        Assert.Equal("Bot", P.gameObject.Find("Base/Waiting/Seat2/Name").GetComponent<Label>().Text);

        g.Host.PressKey(Key.Enter);
        Assert.Equal(GameState.__FRIENDS__, g.Main.mGameState);
        Assert.True(Until(g, () => started, friend.Update), "the friend was never dealt");
        // The table of the other tables, seen from the host's seat: the friend's name on the seat to
        // the right, the host's cards in hand, the friend's face down with their count.
        var c = TongitsController.Instance;
        Assert.True(c.IsTableOpen && c.IsFriendsTable);
        Assert.True(Until(g, () => c.m_GameState == TongitsController.STATE_DUMP_CARD, friend.Update), "the deal never ended");
        Assert.Equal(TongitsController.TABLE_NAME_FRIENDS, c.m_LBTableName.Text);
        Assert.Equal("Ana", c.m_Players[1].g_Name);
        Assert.Equal(FriendsSession.Current.View.Hand.OrderBy(x => x), c.m_CardInHandController.GetListCardObj().Select(v => v.m_Value).OrderBy(x => x));
        // The opponents' counts come up card by card with the deal's animation.
        Assert.True(Until(g, () => c.m_NumCardInHandOpponent[1].Text == friend.View.Hand.Count.ToString(), friend.Update), "the friend's count never showed");
        Assert.Equal(FriendsTable.STARTING_CHIPS, c.m_Players[0].g_lGold);
        // Chips, not gold: no coin of gold shows anywhere on the table.
        Assert.DoesNotContain(Sprites(c.m_TableGO), s => s.SpriteName == "item_gold");
        Assert.Equal(TongitsController.CHIP_SPRITE, ((TongitsPlayerView)c.m_Seats[0].m_Badge).m_GoldSpr.SpriteName);

        // The host leaves by the table's menu: the friend hears the table closed, the host is back in the lobby.
        Click(g, c.m_BtMenu);
        Click(g, c.m_BtQuitRoom);
        Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);
        Assert.Null(FriendsSession.Current);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!closed && DateTime.UtcNow < until) { friend.Update(); Thread.Sleep(5); }
        Assert.True(closed, "the friend never heard that the table closed");
    }

    [Fact]
    public void AJoinWithAWrongCodeSaysSoAndTheRightCodeOpensTheWaitingRoom()
    {
        using var g = Run(new MemoryKeyValueStore());
        double now = 0;
        using var host = new FriendsHost(0, "2468", "Ben", 2, new GameRandomSource(new Tongits.Engine.GameRandom(5)),
            new GameRandomSource(new Tongits.Engine.GameRandom(6)), () => now);
        Click(g, LobbyController.Instance.m_BtnFriends);
        Click(g, P.m_BtJoin);
        Entry(g, P.m_JoinAddress, "127.0.0.1");
        Entry(g, P.m_JoinCode, "2468");
        g.Host.PressKey(Key.Enter);
        Assert.Equal(FriendsPanelUI.MSG_ADDRESS, P.Status);

        P.m_JoinAddress.Value = "";
        Entry(g, P.m_JoinAddress, "127.0.0.1:" + host.Port);
        P.m_JoinCode.Value = "";
        Entry(g, P.m_JoinCode, "1111");
        g.Host.PressKey(Key.Enter);
        Assert.True(Until(g, () => P.Status == "Wrong table code.", host.Update), "the refusal never showed: " + P.Status);
        Assert.Equal(FriendsPanelUI.Page.Join, P.Current);
        Assert.Null(FriendsSession.Current);

        P.m_JoinCode.Value = "";
        Entry(g, P.m_JoinCode, "2468");
        Click(g, P.m_BtJoinGo);
        Assert.True(Until(g, () => P.Current == FriendsPanelUI.Page.Waiting && FriendsSession.Current?.Seats != null, host.Update), "the waiting room never opened");
        Assert.Equal(1, host.FriendsSeated);
        Assert.False(P.m_BtStart.gameObject.ActiveSelf);
        Assert.Equal("Ben", P.gameObject.Find("Base/Waiting/Seat0/Name").GetComponent<Label>().Text);
        // A move before the deal is refused by the host and said so; nothing was dealt.
        string notice = null;
        FriendsSession.Current.Notice += text => notice = text;
        FriendsSession.Current.Send(Tongits.Rules.Table.TableMove.Draw(1));
        Assert.True(Until(g, () => notice != null, host.Update), "the refusal never came back");
        Assert.Equal(JoinedSeat.MSG_REFUSED, notice);
        Assert.Equal(1, host.Violations);
        // Leave from the waiting room: the host's seat is free again.
        Click(g, P.m_BtLeave);
        Assert.True(Until(g, () => host.FriendsSeated == 0, host.Update), "the host never heard the friend leave");
        Assert.Equal(FriendsPanelUI.Page.Choice, P.Current);
    }

    /// <summary>
    /// A match played through at the host's screen (every human turn played by the table at once): the scoreboard shows each seat's chips, wins and rebuys as the
    /// table counted them, the turns the table played come as toasts, and the host's match
    /// records keep the match as table Friends with its chips.
    /// </summary>
    [Fact]
    public void AFinishedMatchShowsTheScoreboardAndIsKeptAsAFriendsMatch()
    {
        using var g = Run(new MemoryKeyValueStore());
        using var friend = new FriendsClient();
        var hosted = HostWithFriend(g, friend);
        var t = hosted.Host.Table;
        t.TurnSeconds = 0;
        t.GraceSeconds = 0;
        var toasts = new List<string>();
        Click(g, P.m_BtStart);
        // The bot's think times run on the game's clock: frames without a pause.
        Assert.True(g.Host.RunUntil(() =>
        {
            friend.Update();
            if (Toast is string line && !toasts.Contains(line)) toasts.Add(line);
            return TongitsController.Instance.m_bBoardResultShown;
        }, 60 * 600), "no match ended");
        // The result board's OK opens the friends' scoreboard.
        Click(g, TongitsController.Instance.m_PopupResultBoard.Find("1/Ok"));
        Assert.True(TongitsController.Instance.m_FriendsScoreboard.Shown);
        var r = hosted.LastResult;
        var rows = TongitsController.Instance.m_FriendsScoreboard.Root.Find("Base/Rows");
        for (int seat = 0; seat < 3; seat++)
        {
            var row = rows.GetChild(seat);
            Assert.Equal(FormatNumber.FormatAddChar(r.Seats[seat].Chips, ","), row.Find("Chips").GetComponent<Label>().Text);
            Assert.Equal((seat == r.Winner ? 1 : 0).ToString(), row.Find("Wins").GetComponent<Label>().Text);
            Assert.Equal("0", row.Find("Rebuys").GetComponent<Label>().Text);
        }
        Assert.Equal(0, TongitsController.Instance.FriendsFaults);
        // The host's own turns the table played are said so in the move log.
        Assert.Contains(TongitsController.Instance.m_MoveLog.Lines, line => line == "Your move was played by the table.");
        Assert.Equal(3 * FriendsTable.STARTING_CHIPS, r.Seats.Sum(x => x.Chips));
        Assert.Contains(toasts, line => line.EndsWith("time ran out: the table plays the turn."));
        var kept = Tongits.Game.Profile.MatchHistory.Instance.Last(1).Single();
        Assert.Equal(GameIds.FRIENDS, kept.m_TableId);
        Assert.Equal(r.Seats[0].Chips, kept.m_BalanceAfter);
        Assert.Equal(r.Winner == 0, kept.m_bWon);
    }

    /// <summary>The friends' scoreboard after a match at both window sizes: on the screen, clear of the three seats' plates.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void TheScoreboardStandsOnTheScreenClearOfTheSeats(int width, int height)
    {
        using var g = new GameHarness(new MemoryKeyValueStore(), width, height).ToLobby();
        g.Host.Step(2);
        using var friend = new FriendsClient();
        var hosted = HostWithFriend(g, friend);
        hosted.Host.Table.TurnSeconds = hosted.Host.Table.GraceSeconds = 0;
        Click(g, P.m_BtStart);
        var c = TongitsController.Instance;
        Assert.True(g.Host.RunUntil(() => { friend.Update(); return c.m_bBoardResultShown; }, 60 * 600), "no match ended");
        Click(g, c.m_PopupResultBoard.Find("1/Ok"));
        g.Host.Step();
        var parts = new List<Box> { Box.Of("scoreboard", c.m_FriendsScoreboard.Root.Find("Base")) };
        for (int s = 0; s < 3; s++) parts.Add(Box.Of("seat" + s, ((TongitsPlayerView)c.m_Seats[s].m_Badge).gameObject));
        Box.NoneOverlap(parts);
        float w = Tongits.Engine.Hosting.Screen.PanelWidth / 2, h = Tongits.Engine.Hosting.Screen.PanelHeight / 2;
        foreach (var p in parts)
            Assert.True(p.Min.X >= -w && p.Max.X <= w && p.Min.Y >= -h && p.Max.Y <= h, p + " is off the screen");
    }

    /// <summary>
    /// --host with --autoplay: the host's seat is played through the table's own screen (its
    /// cards selected, its buttons pressed) for a whole match with two bots; no move has to be
    /// sent past the screen and none is played by the table for the seat.
    /// </summary>
    [Fact]
    public void TheAutopilotPlaysTheHostsSeatThroughTheTableScreen()
    {
        using var g = Run(new MemoryKeyValueStore());
        var auto = FriendsAutoplay.Install(g.Main, FreePort(), null, "4242", 3);
        auto.StartAfterSeconds = 0.5f;
        var byTable = new List<string>();
        bool hooked = false;
        Assert.True(g.Host.RunUntil(() =>
        {
            if (!hooked && FriendsSession.Current is HostedSeat h)
            {
                hooked = true;
                h.Played += events => byTable.AddRange(events.Where(e => e.Seat == 0 && e.ByTable && e.Kind != Tongits.Rules.Table.TableEventKind.TurnOpened).Select(e => e.ToString()));
            }
            return TongitsController.Instance.m_FriendsScoreboard?.Shown == true && (FriendsSession.Current as HostedSeat)?.Host.Table.Matches >= 2;
        }, 60 * 1800), "no two matches ended");
        var c = TongitsController.Instance;
        Assert.True(auto.MovesPlayed > 0);
        Assert.Equal(0, auto.ScreenMisses);
        Assert.Empty(byTable);
        Assert.Equal(0, c.FriendsFaults);
        Assert.Equal(0, c.Mirror.Mismatches);
    }

    /// <summary>
    /// --join with --autoplay: the friend's seat (seat 1 at the host, at the bottom here) is played
    /// through the table's own controls for two matches of a host the test runs, with a bot in the
    /// third seat and another at the host's own seat. Every report of the host's plays
    /// on the table here, its views agree with it, the result settles alike, and the match is kept
    /// in the friend's records as a friends' match.
    /// </summary>
    [Fact]
    public void AFriendsSeatIsPlayedThroughTheTableScreenFromTheHostsReports()
    {
        using var g = Run(new MemoryKeyValueStore());
        int port = FreePort();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var host = new FriendsHost(port, "1357", "Ben", 2, new GameRandomSource(new Tongits.Engine.GameRandom(8)),
            new GameRandomSource(new Tongits.Engine.GameRandom(9)), () => clock.Elapsed.TotalSeconds);
        host.Table.Pace = 0.2f;
        // Nobody sits at the host's own seat here: a bot plays it.
        host.Table.Seats[0].BotPlaying = true;
        var auto = FriendsAutoplay.Install(g.Main, null, new IPEndPoint(IPAddress.Loopback, port), "1357", 3);
        Assert.True(Until(g, () => host.FriendsSeated == 1, host.Update), "the friend never sat");
        host.Start();
        var c = TongitsController.Instance;
        Assert.True(g.Host.RunUntil(() =>
        {
            Thread.Sleep(1);
            host.Update();
            return host.Table.Matches >= 2 && c.IsFriendsTable && c.m_FriendsScoreboard?.Shown == true;
        }, 60 * 3000), $"no two matches ended at the friend's: {host.Table.Matches} {c.IsFriendsTable} {c.m_GameState} faults {c.FriendsFaults} {c.Mirror?.LastMismatch} waiting {c.FriendsReportsWaiting} sent {c.FriendsMoveSent} misses {auto.ScreenMisses} moves {auto.MovesPlayed} seated {host.FriendsSeated}");
        Assert.Equal(1, c.Mirror.MySeat);
        Assert.Equal("Ben", c.m_Players[2].g_Name);
        Assert.True(auto.MovesPlayed > 0);
        Assert.Equal(0, auto.ScreenMisses);
        Assert.Equal(0, c.FriendsFaults);
        Assert.Equal(0, c.Mirror.Mismatches);
        Assert.Equal(0, host.Violations);
        var kept = Tongits.Game.Profile.MatchHistory.Instance.Last(1).Single();
        Assert.Equal(GameIds.FRIENDS, kept.m_TableId);
    }

    /// <summary>
    /// The host holds a card of his hand in a drag when his time runs out and the table plays the
    /// turn for him: the turn plays as reported, the held card is let go without harm, and the
    /// hand shows exactly the cards the host's table gives the seat.
    /// </summary>
    [Fact]
    public void A_turn_the_table_plays_while_the_player_holds_a_card_leaves_the_hand_as_the_host_has_it()
    {
        using var g = Run(new MemoryKeyValueStore());
        using var friend = new FriendsClient();
        var hosted = HostWithFriend(g, friend);
        var t = hosted.Host.Table;
        t.TurnSeconds = 1;
        t.GraceSeconds = 1;
        Click(g, P.m_BtStart);
        var c = TongitsController.Instance;
        Assert.True(g.Host.RunUntil(() =>
        {
            friend.Update();
            return c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn == 0 && !c.FriendsReportsWaiting;
        }, 60 * 600), "the host's turn never came");
        int turn = c.m_TurnSerial;
        var card = c.m_CardInHandController.GetListCardObj()[0].m_GameObject;
        var at = Tongits.Engine.Hosting.HeadlessHost.CenterOf(card);
        g.Host.Press(at);
        float y = card.LocalPosition.Y;
        g.Host.MoveTo(at + new System.Numerics.Vector2(0, 120), 4);
        Assert.True(card.LocalPosition.Y > y + 60, "the card was not picked up");
        // Held until the table has played the turn and the next seat's opened.
        Assert.True(g.Host.RunUntil(() => { friend.Update(); return c.m_TurnSerial != turn || c.m_GameState != TongitsController.STATE_DUMP_CARD; }, 60 * 30), "the table never played the turn");
        g.Host.Release();
        g.Host.Step(30);
        Assert.Equal(0, c.FriendsFaults);
        Assert.Equal(hosted.View.Hand.OrderBy(x => x), c.m_CardInHandController.GetListCardObj().Select(v => v.m_Value).OrderBy(x => x));
        Assert.Contains(c.m_MoveLog.Lines, line => line == "Your move was played by the table.");
    }

    static IEnumerable<Sprite> Sprites(GameObject go)
    {
        if (go.GetComponent<Sprite>() is Sprite s) yield return s;
        for (int i = 0; i < go.ChildCount; i++)
            foreach (var x in Sprites(go.GetChild(i))) yield return x;
    }

    static IEnumerable<Box> Parts(GameObject page) =>
        page.Children.Where(c => c.ActiveInHierarchy && c.GetComponent<Widget>() != null).Select(c => Box.Of(page.Name + " " + c.Name, c));

    static GameObject NoneLine(GameObject bas) => bas.Find("Join/None");

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void EveryPageKeepsItsPartsApartInsideThePanel(int width, int height)
    {
        using var g = new GameHarness(new MemoryKeyValueStore(), width, height).ToLobby();
        g.Host.Step(2);
        Click(g, LobbyController.Instance.m_BtnFriends);
        var bas = P.gameObject.GetChild(1);
        var frame = Box.Of("panel", bas);
        foreach (var page in new[] { FriendsPanelUI.Page.Choice, FriendsPanelUI.Page.Host, FriendsPanelUI.Page.Join, FriendsPanelUI.Page.Waiting })
        {
            P.ShowPage(page);
            if (page == FriendsPanelUI.Page.Join)
            {
                // Three tables found: the list shows them in place of its "Looking" line.
                foreach (var b in P.m_BtFound) b.gameObject.SetActive(true);
                NoneLine(bas).SetActive(false);
            }
            g.Host.Step();
            var go = bas.Find(page.ToString());
            var parts = Parts(go).Concat(go.Children.Where(c => c.Name == "Found").SelectMany(Parts))
                .Where(b => !b.What.EndsWith(" Found")).ToList();
            parts.Add(Box.Of("title", bas.Find("Title")));
            parts.Add(Box.Of("close", bas.Find("Close")));
            Box.NoneOverlap(parts);
            foreach (var p in parts)
                Assert.True(p.Min.X >= frame.Min.X && p.Max.X <= frame.Max.X && p.Min.Y >= frame.Min.Y && p.Max.Y <= frame.Max.Y, p + " leaves " + frame);
        }
    }
}
