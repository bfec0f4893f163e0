/*
 * Plays a hosted table with real clients and watches it from both ends: the bytes and events the
 * clients receive, and the state and counters the host keeps. FriendsRig holds the host, the
 * clients and a clock, Now, that tests move by hand; nothing arrives until Pump or Round runs, so
 * each step waits for a condition through Pump before it asserts. Seats listed in AutoSeats play
 * by themselves, while the others wait. Host.Violations counts messages the host refused as
 * invalid, and honest play must leave it at zero.
 */
using LiteNetLib.Utils;
using Tongits.Game.Friends;
using Tongits.Rules;
using Tongits.Rules.Table;

namespace Tongits.Tests.Friends;

/// <summary>The host's table with real players over 127.0.0.1 in this process: what it tells each seat, whom it seats, what it refuses.</summary>
[Collection(nameof(FriendsHostTests))]
public class FriendsHostTests
{
    /// <summary>Every card in one message the host sent, read as a player reads it; Result messages are flagged. Fails on bytes left over.</summary>
    static (List<byte> cards, FriendsMessage kind) CardsIn(byte[] bytes, int seat)
    {
        // Reads the leading kind byte and then the fields in the order the protocol writes them.
        // Values without cards are read too, only to move the reader on, since the end of the data
        // is checked below.
        var r = new NetDataReader(bytes);
        var kind = (FriendsMessage)r.GetByte();
        var cards = new List<byte>();
        switch (kind)
        {
            case FriendsMessage.MatchStarted:
            {
                r.GetInt();
                var v = FriendsProtocol.ReadView(r);
                Assert.NotNull(v);
                cards.AddRange(ViewCards(v));
                break;
            }
            case FriendsMessage.Played:
            {
                int n = r.GetByte();
                for (int i = 0; i < n; i++)
                {
                    var e = FriendsProtocol.ReadEvent(r);
                    Assert.NotNull(e);
                    // Events and moves without a card carry NO_CARD, which must not be reported as
                    // a card the player was shown.
                    if (e.Card != TongitsCard.NO_CARD) cards.Add(e.Card);
                    if (e.Meld != null) cards.AddRange(e.Meld.m_ListCards);
                }
                var v = FriendsProtocol.ReadView(r);
                Assert.NotNull(v);
                // A view made for another seat would hold that seat's hand, so the seat is checked
                // as well as the cards.
                Assert.Equal(seat, v.Seat);
                cards.AddRange(ViewCards(v));
                var moves = FriendsProtocol.ReadMoves(r, seat);
                Assert.NotNull(moves);
                foreach (var m in moves)
                {
                    if (m.Card != TongitsCard.NO_CARD) cards.Add(m.Card);
                    cards.AddRange(m.Cards);
                }
                break;
            }
            // Its cards are not collected, only its form is checked; the caller makes sure that it
            // comes when the match is over.
            case FriendsMessage.Result:
                Assert.NotNull(FriendsResult.Read(r));
                break;
            case FriendsMessage.Welcome: r.GetByte(); break;
            case FriendsMessage.Seats: Assert.NotNull(FriendsProtocol.ReadSeats(r)); break;
            case FriendsMessage.Notice: r.GetString(); break;
            case FriendsMessage.Refused: r.GetByte(); break;
            default: Assert.Fail("unknown message " + kind); break;
        }
        // Bytes left over could carry something this reader does not know of, so they fail the
        // test instead of being ignored.
        Assert.True(r.EndOfData, kind + " carries bytes nobody reads");
        return (cards, kind);
    }

    static IEnumerable<byte> ViewCards(SeatView v) =>
        v.Hand.Concat(v.Discards).Concat(v.Melds.SelectMany(ms => ms.SelectMany(m => m.m_ListCards)));

    [Fact]
    public void Every_byte_sent_to_a_player_shows_no_card_of_another_hand_and_no_stock_card_before_the_result()
    {
        using var rig = new FriendsRig();
        var a = rig.Join(name: "Ana");
        var b = rig.Join(name: "Ben");
        Assert.True(rig.Pump(() => rig.Host.FriendsSeated == 2 && a.Seat > 0 && b.Seat > 0));
        rig.AutoSeats.UnionWith(new[] { 0, 1, 2 });
        int watched = a.Seat, messages = 0, results = 0;
        // Taken once and read at each send, so the comparison uses the state of that moment. This
        // relies on the table keeping the same State object through all three matches.
        var s = rig.Host.Table.State;
        rig.Host.Sent = (seat, bytes) =>
        {
            // The host reports messages to every seat; only those to Ana's seat are judged,
            // against what that seat may know.
            if (seat != watched) return;
            messages++;
            var (cards, kind) = CardsIn(bytes, watched);
            if (kind == FriendsMessage.Result)
            {
                Assert.Equal(TablePhase.Finished, s.Phase);
                results++;
                return;
            }
            // What the seat may know at this moment: its own hand, the discard pile and every exposed meld.
            var known = new HashSet<byte>(s.Seats[watched].listCardIds.Concat(s.Discards).Concat(s.Seats.SelectMany(p => p.listExposeMeld.SelectMany(m => m.m_ListCards))));
            // A card may be in a message only if the seat knows it at this moment. The stock is
            // tested separately, so a card wrongly listed in both places would also fail.
            foreach (byte c in cards)
            {
                Assert.True(known.Contains(c), $"{kind} told seat {watched} of card {c} (in the stock: {s.Stock.Contains(c)}, in a hand: {s.Seats.Select(p => p.listCardIds.Contains(c)).ToList().IndexOf(true)})");
                Assert.DoesNotContain(c, s.Stock);
            }
        };
        rig.Host.Start();
        Assert.True(rig.Pump(() => rig.Host.Table.Matches >= 3, 200_000), "three matches were not played");
        Assert.True(rig.Pump(() => a.Results >= 3));
        // Keeps the test from passing on silence: without messages the callback above would have
        // checked nothing.
        Assert.True(results >= 3 && messages > 30, $"{messages} messages, {results} results");
        Assert.Equal(0, rig.Host.Violations);
    }

    [Fact]
    public void Ten_thousand_random_or_mutated_messages_from_a_rogue_player_leave_the_table_unchanged_and_playing()
    {
        using var rig = new FriendsRig();
        var rogue = rig.Join(name: "Rogue");
        var quiet = rig.Join(name: "Quiet");
        Assert.True(rig.Pump(() => rig.Host.FriendsSeated == 2 && rogue.Seat > 0 && quiet.Seat > 0));
        rig.Host.Start();
        // The seats play until it is the host's turn: from then on no move of the rogue's seat is legal.
        rig.AutoSeats.UnionWith(new[] { rogue.Seat, quiet.Seat });
        Assert.True(rig.Pump(() => rig.Host.Table.State.Phase == TablePhase.Turns && rig.Host.Table.SeatToAct == 0));
        // From here nobody moves and the turn stays with seat 0, so any change in the state can
        // only come from the rogue's messages.
        rig.AutoSeats.Clear();
        // Waits until the rogue's own client has heard that it is seat 0's turn and that it has no
        // legal move.
        Assert.True(rig.Pump(() => rogue.Legal.Count == 0 && rogue.View?.Turn == 0));

        // The whole state as bytes, compared after the flood, so that even a small change in any
        // stored part shows.
        var before = rig.Host.Table.State.ToBytes();
        // The fixed seed makes each run send the same messages, so a failure can be repeated.
        var rnd = new Random(23);
        var legalOfOthers = TableRules.LegalMoves(rig.Host.Table.State, 0);
        const int N = 10_000;
        for (int i = 0; i < N; i++)
        {
            byte[] msg;
            // Deals the messages evenly over five kinds, 2,000 of each.
            switch (i % 5)
            {
                case 0: // random bytes
                    msg = new byte[1 + rnd.Next(64)];
                    rnd.NextBytes(msg);
                    break;
                case 1: // a real move of the seat on turn, sent by the rogue, with a byte or two changed
                {
                    var w = new NetDataWriter();
                    FriendsProtocol.WriteMove(w, legalOfOthers[rnd.Next(legalOfOthers.Count)]);
                    msg = w.CopyData();
                    // Changes none, one or two bytes and never the first, so the message still
                    // opens as a move. With none changed it is a perfectly legal move sent by the
                    // wrong seat, which the host must refuse by its sender.
                    for (int k = rnd.Next(3); k > 0; k--) msg[1 + rnd.Next(msg.Length - 1)] = (byte)rnd.Next(256);
                    break;
                }
                case 2: // a move of any kind with made-up cards, seat and target
                {
                    var w = new NetDataWriter();
                    w.Put((byte)FriendsMessage.Move);
                    w.Put((byte)rnd.Next(12));
                    w.Put((byte)rnd.Next(60));
                    int n = rnd.Next(6);
                    w.Put((byte)n);
                    for (int k = 0; k < n; k++) w.Put((byte)rnd.Next(60));
                    // The upper bound is exclusive: this gives -2 to 3 and the next line -2 to 5,
                    // so values below zero and past the last seat both occur.
                    w.Put((sbyte)rnd.Next(-2, 4));
                    w.Put((sbyte)rnd.Next(-2, 6));
                    w.Put((byte)rnd.Next(6));
                    msg = w.CopyData();
                    break;
                }
                case 3: // a message over 4 KB
                    // Gives 4,097 to 6,096 bytes, always over the limit, and the first byte is
                    // then set to a move so that the kind itself is valid.
                    msg = new byte[4097 + rnd.Next(2000)];
                    rnd.NextBytes(msg);
                    msg[0] = (byte)FriendsMessage.Move;
                    break;
                default: // a message a host sends, or a leave with bytes after it
                    msg = new byte[] { (byte)rnd.Next(20, 30), (byte)rnd.Next(256), (byte)rnd.Next(256) };
                    // This branch sees numbers ending in 4 or 9, so half of its messages are a
                    // leave with one byte too many. Such a leave must be refused and not obeyed,
                    // which the check on Connected below confirms.
                    if (i % 10 == 4) msg = new byte[] { (byte)FriendsMessage.Leave, 1 };
                    break;
            }
            rogue.SendRaw(msg);
            // Lets the host work through the messages in portions of 200 instead of all at the
            // end.
            if (i % 200 == 0) rig.Round();
        }
        Assert.True(rig.Pump(() => rig.Host.Violations >= N, 100_000), $"the host counted {rig.Host.Violations} of {N} messages");
        // The wait above stops at N or more; the exact count shows that no message was counted
        // twice.
        Assert.Equal(N, rig.Host.Violations);
        Assert.Equal(before, rig.Host.Table.State.ToBytes());
        Assert.True(rogue.Connected);

        // Join requests of made-up bytes are refused and counted too, and seat nobody.
        var listener = new LiteNetLib.EventBasedNetListener();
        int rejected = 0;
        listener.PeerDisconnectedEvent += (_, info) => { if (info.Reason == LiteNetLib.DisconnectReason.ConnectionRejected) rejected++; };
        // A bare network client, outside the rig's own joining code, so that it can send any bytes
        // as a join request.
        var raw = new LiteNetLib.NetManager(listener) { IPv6Enabled = false };
        raw.Start();
        try
        {
            for (int i = 0; i < 30; i++)
            {
                var junk = new byte[1 + rnd.Next(200)];
                rnd.NextBytes(junk);
                // Every third request, 10 of the 30, opens with the game's own marker and is
                // followed by random bytes.
                if (i % 3 == 0) BitConverter.GetBytes(FriendsProtocol.MAGIC).CopyTo(junk, 0);
                // A copy for this round, as the loop variable itself is shared by lambdas. The
                // requests go one at a time, each waiting for its refusal.
                int want = i + 1;
                raw.Connect(rig.At, junk.AsSpan());
                Assert.True(rig.Pump(() => { raw.PollEvents(); return rejected >= want; }), $"join request {i} was not refused");
            }
        }
        finally { raw.Stop(); }
        // Those that open like a join of this game read as a join of another version: refused, not counted as damaged.
        Assert.Equal(30, rig.Host.JoinsRefused);
        // All 30 were refused, but the 10 with the marker are not counted as violations, which
        // leaves 20.
        Assert.Equal(N + 20, rig.Host.Violations);
        Assert.Equal(2, rig.Host.FriendsSeated);
        Assert.Equal(before, rig.Host.Table.State.ToBytes());

        // The table plays on: the match is finished by every seat, the rogue's among them.
        rig.AutoSeats.UnionWith(new[] { 0, rogue.Seat, quiet.Seat });
        Assert.True(rig.Pump(() => rig.Host.Table.Matches >= 1, 100_000));
    }

    [Fact]
    public void Three_wrong_codes_from_one_address_are_refused_for_a_minute_then_the_right_code_sits_down()
    {
        using var rig = new FriendsRig(code: "1357");
        var refusals = new List<JoinRefusal>();
        // Three wrong codes, then the right one. The fourth is refused as well, because the limit
        // is tested before the code can help.
        for (int i = 0; i < 4; i++)
        {
            var c = rig.Join(code: i < 3 ? "0000" : "1357");
            // Attached after Join, which is early enough because the refusal comes in while the
            // rig is pumped.
            c.Refused += (why, _) => refusals.Add(why);
            Assert.True(rig.Pump(() => refusals.Count == i + 1));
        }
        Assert.Equal(new[] { JoinRefusal.WrongCode, JoinRefusal.WrongCode, JoinRefusal.WrongCode, JoinRefusal.TooManyTries }, refusals);
        // Still inside the minute, so even the right code is refused. The 2 seconds added later
        // make 61, and that join succeeds: the early try did not start a new minute.
        rig.Now += 59;
        var early = rig.Join(code: "1357");
        JoinRefusal? earlyWhy = null;
        early.Refused += (why, _) => earlyWhy = why;
        Assert.True(rig.Pump(() => earlyWhy != null));
        Assert.Equal(JoinRefusal.TooManyTries, earlyWhy);
        rig.Now += 2;
        // The name carries outer spaces, a line break, a bell character and a zero-width space;
        // all of them are gone from the seat's name, which is "AnaBell".
        var late = rig.Join(code: "1357", name: "  Ana\n\u0007Bell\u200B  ");
        Assert.True(rig.Pump(() => late.Seat > 0));
        Assert.Equal("AnaBell", rig.Host.Table.Seats[late.Seat].Name);
    }

    [Fact]
    public void A_third_friend_finds_the_table_full_and_a_player_of_another_version_is_told_both_versions()
    {
        using var rig = new FriendsRig();
        var a = rig.Join();
        var b = rig.Join();
        Assert.True(rig.Pump(() => a.Seat > 0 && b.Seat > 0));
        string full = null, version = null;
        // Two friends and the host fill the table, so this join is refused although nothing is
        // wrong with it. The next one differs in version, and its refusal names the version and
        // not the full table.
        var c = rig.Join();
        c.Refused += (_, text) => full = text;
        var old = rig.Join(version: FriendsProtocol.VERSION + 1);
        old.Refused += (_, text) => version = text;
        Assert.True(rig.Pump(() => full != null && version != null));
        Assert.Equal("The table is full.", full);
        Assert.Equal($"The host plays version {FriendsProtocol.VERSION} of the friends' table and this game version {FriendsProtocol.VERSION + 1}: both need the same version of the game.", version);
        Assert.Equal(2, rig.Host.FriendsSeated);
    }

    [Fact]
    public void A_friend_whose_timer_ran_out_ten_seconds_ago_has_that_turn_played_by_the_table()
    {
        using var rig = new FriendsRig();
        var slow = rig.Join(name: "Slow");
        Assert.True(rig.Pump(() => slow.Seat > 0));
        var notices = new List<string>();
        var byTable = new List<SeenEvent>();
        slow.Notice += notices.Add;
        // Keeps only the events of the friend's seat that the table played for it, so moves of the
        // other seats cannot satisfy the checks below.
        slow.Played += (events, _, _) => byTable.AddRange(events.Where(e => e.ByTable && e.Seat == slow.Seat));
        // The friend's seat is left out, so its turn stays open until the clock decides.
        rig.AutoSeats.Add(0);
        rig.Host.Start();
        Assert.True(rig.Pump(() => rig.Host.Table.SeatToAct == slow.Seat && slow.Legal.Count > 0));
        var turnAt = rig.Now;
        // Sets the clock half a second before the turn time and the grace time are both over.
        // Fifty rounds then give the table every chance to act too early.
        rig.Now = turnAt + FriendsTable.TURN_SECONDS + FriendsTable.GRACE_SECONDS - 0.5;
        for (int i = 0; i < 50; i++) rig.Round();
        Assert.Equal(slow.Seat, rig.Host.Table.SeatToAct);
        Assert.Empty(byTable);
        // A tenth of a second past the limit the table has to play the turn and send the notice.
        rig.Now = turnAt + FriendsTable.TURN_SECONDS + FriendsTable.GRACE_SECONDS + 0.1;
        Assert.True(rig.Pump(() => byTable.Count > 0 && notices.Count > 0));
        Assert.Contains(byTable, e => e.Kind == TableEventKind.Discarded);
        Assert.Contains("Slow's time ran out", notices[0]);
        // It was one turn: the seat is still the friend's.
        Assert.False(rig.Host.Table.Seats[slow.Seat].BotPlaying);
        Assert.Equal(0, rig.Host.Violations);
    }

    [Fact]
    public void A_friend_who_leaves_mid_match_is_replaced_by_a_bot_the_other_is_told_and_the_seat_is_free_for_the_next_match()
    {
        using var rig = new FriendsRig();
        var stay = rig.Join(name: "Stay");
        var go = rig.Join(name: "Go");
        Assert.True(rig.Pump(() => stay.Seat > 0 && go.Seat > 0));
        var notices = new List<string>();
        stay.Notice += notices.Add;
        rig.AutoSeats.UnionWith(new[] { 0, 1, 2 });
        rig.Host.Start();
        // Three discards in, the match is well under way when the friend leaves.
        Assert.True(rig.Pump(() => rig.Host.Table.State.Phase == TablePhase.Turns && rig.Host.Table.State.Discards.Count >= 3));
        // Noted before leaving, because the client's own Seat need not stay valid once it has
        // left.
        int seat = go.Seat;
        go.Leave();
        Assert.True(rig.Pump(() => notices.Count > 0));
        Assert.Equal("Go left the table: a bot plays the seat.", notices[0]);
        Assert.Equal(SeatKind.Bot, rig.Host.Table.Seats[seat].Kind);
        // The seats still play by themselves, so the match can only end if the bot in the empty
        // seat takes its turns too.
        Assert.True(rig.Pump(() => rig.Host.Table.Matches >= 1, 100_000), "the match did not finish with a bot in the seat");
        var back = rig.Join(name: "Go");
        // The returning friend gets the same seat back, since the bot held it only in the friend's
        // absence, and a result of its own shows that it then took part in a match.
        Assert.True(rig.Pump(() => back.Seat == seat));
        Assert.True(rig.Pump(() => back.Results >= 1, 100_000), "the friend who came back did not play the next match");
        Assert.Equal(0, rig.Host.Violations);
    }

    [Fact]
    public void A_discovery_probe_is_answered_with_the_host_s_name_and_seats_but_not_its_code()
    {
        using var rig = new FriendsRig(code: "8642");
        var a = rig.Join(code: "8642");
        Assert.True(rig.Pump(() => a.Seat > 0));
        // A searcher that never joins; it needs Update on each pass of the pump to take in the
        // answer to its probe.
        using var d = new FriendsDiscovery();
        d.Probe(rig.At);
        Assert.True(rig.Pump(() => { d.Update(); return d.Tables.Count > 0; }));
        var t = d.Tables.Single();
        Assert.Equal(rig.Host.Port, t.Address.Port);
        Assert.Equal("Hostess", t.HostName);
        // The host's own seat is not counted: with one guest seated the answer is 1.
        Assert.Equal(1, t.Friends);
        Assert.True(t.SameVersion);
    }
}
