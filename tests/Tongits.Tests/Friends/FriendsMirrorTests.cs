/*
 * Checks that a FriendsMirror, told only what its own seat may know, stays equal to the host's
 * table. Rig joins one FriendsTable to three mirrors through the table's events: MatchStarted
 * deals each mirror, Played feeds it the move's events as its seat sees them, and MatchEnded
 * reveals the result and settles it. Differences are gathered as text in Faults, which the long
 * test expects to be empty after 150 matches. The other tests use a single mirror or a single
 * written event to check refusals and the change between the host's seat numbers and the mirror's.
 */
using LiteNetLib.Utils;
using Tongits.Engine;
using Tongits.Game.Friends;
using Tongits.Game.Shell;
using Tongits.Rules;
using Tongits.Rules.Table;

namespace Tongits.Tests.Friends;

/// <summary>
/// Each seat's table rebuilt from what the host tells that seat alone (its view, the events it may
/// see, the result): it must stay the host's table from that seat's side all match long, and
/// settle every match as the host does.
/// </summary>
[Collection(nameof(FriendsMirrorTests))]
public class FriendsMirrorTests
{
    sealed class Rig
    {
        public readonly FriendsTable Host;
        /// <summary>
        /// Indexed by the host's seat number. Inside each mirror the seats are renumbered so that
        /// its own seat is 0; Screen turns a host's number into the mirror's, and Table turns it
        /// back.
        /// </summary>
        public readonly FriendsMirror[] Mirrors = new FriendsMirror[TableState.SEATS];
        public readonly List<string> Faults = new();
        public int Settled, WentOut, Fights, StockOuts, LastCards;

        public Rig(long seed)
        {
            Host = new FriendsTable("Host", 0, new GameRandomSource(new GameRandom(seed)), new GameRandomSource(new GameRandom(seed * 3 + 1))) { Pace = 0 };
            // Nothing in the rig plays for seat 0, so a bot must hold it for Update alone to carry
            // the matches on.
            Host.Seats[0].BotPlaying = true;
            for (int s = 0; s < TableState.SEATS; s++)
            {
                Mirrors[s] = new FriendsMirror();
                Mirrors[s].SitAt(s);
            }
            Host.MatchStarted += OnDealt;
            Host.Played += OnPlayed;
            Host.MatchEnded += OnEnded;
        }

        void OnDealt()
        {
            for (int s = 0; s < TableState.SEATS; s++)
            {
                var m = Mirrors[s];
                var view = SeatView.Of(Host.State, s);
                int starter = m.StarterOf(view);
                // The mirror knows only its own hand, so DeckFor lays out a full deck that deals
                // exactly that hand to its seat 0. The starter is already in the mirror's numbers.
                var dealt = TableRules.Deal(m.State, new GameRandomSource(new GameRandom(1)), starter, m.DeckFor(view.Hand, starter));
                if (!dealt.Ok) Faults.Add("deal refused at seat " + s);
                Check(s, "the deal");
            }
        }

        void OnPlayed(PlayedMove p)
        {
            if (p.Move.Kind == MoveKind.LastDiscard) LastCards++;
            for (int s = 0; s < TableState.SEATS; s++)
            {
                // The events are cut down for each seat separately, so a mirror never gets more
                // than its seat may see.
                var seen = p.Result.Events.Select(e => SeenEvent.Of(e, s, p.ByTable)).ToList();
                // The mirror plays the events by the rules itself and so produces events of its
                // own. Their kinds must come in the host's order; the state they lead to is
                // compared in Check.
                var r = Mirrors[s].Play(seen);
                if (!r.Ok) Faults.Add($"seat {s}: {p.Move} refused here ({r.Refusal})");
                else if (!r.Events.Select(e => e.Kind).SequenceEqual(p.Result.Events.Select(e => e.Kind)))
                    Faults.Add($"seat {s}: {p.Move} caused {string.Join(" ", r.Events.Select(e => e.Kind))}, at the host {string.Join(" ", p.Result.Events.Select(e => e.Kind))}");
                Check(s, p.Move.ToString());
            }
        }

        void Check(int s, string after)
        {
            var m = Mirrors[s];
            // Agrees adds to a running count, so only a change across the call shows that this
            // move, and not an earlier one, brought a mismatch.
            int before = m.Mismatches;
            m.Agrees(SeatView.Of(Host.State, s));
            if (m.Mismatches != before) Faults.Add($"seat {s} after {after}: {m.LastMismatch}");
            var h = Host.State;
            var x = m.State;
            // Host seats pass through Screen before they are compared: when the host's turn is at
            // seat 0, the mirror of seat 2 must have it at 1.
            if (x.Phase != h.Phase || x.Turn != m.Screen(h.Turn) || x.Finish != h.Finish || x.ChallengeTurn != m.Screen(h.ChallengeTurn) || x.WentOut != m.Screen(h.WentOut))
                Faults.Add($"seat {s} after {after}: phase {x.Phase}/{h.Phase} turn {x.Turn}/{h.Turn} finish {x.Finish}/{h.Finish}");
        }

        void OnEnded(Settlement r)
        {
            Settled++;
            if (r.Finish == FinishKind.Tongits) WentOut++;
            else if (r.Finish == FinishKind.Fight) Fights++;
            else StockOuts++;
            var result = FriendsResult.Of(r, Host.Seats);
            for (int s = 0; s < TableState.SEATS; s++)
            {
                var m = Mirrors[s];
                // Must come before Settle, which needs the other seats' hands, unknown to the
                // mirror during play.
                m.Reveal(result);
                var here = TableRules.Settle(m.State, FriendsTable.Stakes);
                if (m.Table(here.Winner) != r.Winner) Faults.Add($"seat {s}: winner {m.Table(here.Winner)} here, {r.Winner} at the host");
                // The loop runs over the host's numbers and looks up the mirror's seat for each. A
                // differing Total is a fault too, although the message prints only Change.
                for (int t = 0; t < TableState.SEATS; t++)
                    if (here.Seats[m.Screen(t)].Change != r.Seats[t].Change || here.Seats[m.Screen(t)].Total != r.Seats[t].Total)
                        Faults.Add($"seat {s}: seat {t} changes {here.Seats[m.Screen(t)].Change} here, {r.Seats[t].Change} at the host");
                // Recorded after the comparisons, so that the next match goes on from this outcome
                // in the mirror as it does at the host.
                TableRules.Record(m.State, here);
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(2027)]
    public void Every_seat_s_table_follows_the_host_s_from_what_that_seat_is_told_and_settles_alike(long seed)
    {
        var rig = new Rig(seed);
        rig.Host.Start(0);
        // The counter doubles as the value handed to Update, rising by one a round. Its limit
        // turns a table that no longer settles into a failed assert instead of an endless loop.
        for (int guard = 0; rig.Settled < 150 && guard < 200_000; guard++) rig.Host.Update(guard);
        Assert.True(rig.Settled >= 150);
        Assert.Empty(rig.Faults.Take(10));
        // The run met every ending, and last cards shown after going out.
        Assert.True(rig.WentOut > 0 && rig.Fights > 0 && rig.StockOuts > 0 && rig.LastCards > 0, $"{rig.WentOut} {rig.Fights} {rig.StockOuts} {rig.LastCards}");
    }

    /// <summary>What a host's report may not say: a seat that is not at the table, a card that is not one.</summary>
    [Theory]
    [InlineData(5, 3, -1)]
    [InlineData(-3, 3, -1)]
    [InlineData(1, 60, -1)]
    [InlineData(1, 3, 4)]
    public void A_report_naming_no_seat_or_no_card_does_not_read(int seat, int card, int targetSeat)
    {
        var w = new NetDataWriter();
        // Writing takes the bad values as they are; it is reading that must refuse them with null.
        // Card 60 fits into the byte, but a deck has only 52 cards.
        FriendsProtocol.PutEvent(w, new SeenEvent { Kind = TableEventKind.LaidOff, Seat = seat, Card = (byte)card, TargetSeat = targetSeat, TargetMeld = 0 });
        Assert.Null(FriendsProtocol.ReadEvent(new NetDataReader(w.CopyData())));
    }

    /// <summary>A report that another seat discarded a card this seat holds is not applied: the hand here stays whole.</summary>
    [Fact]
    public void A_report_of_another_seat_playing_a_card_of_this_hand_changes_nothing()
    {
        var m = new FriendsMirror();
        m.SitAt(0);
        var hand = Enumerable.Range(0, 12).Select(i => (byte)(i * 4)).ToList();
        // The numbers make up a whole deck: hands of 12, 13 and 12 and a stock of 15 are 52 cards.
        // Seat 1 holds the extra card and so is the one to open.
        var view = new SeatView
        {
            Seat = 0, Phase = TablePhase.Dealing, Turn = -1, StockCount = 15, Hand = hand, HandCounts = new[] { 12, 13, 12 },
            Melds = new[] { new List<TongitsSet>(), new List<TongitsSet>(), new List<TongitsSet>() }, Discards = new List<byte>(),
        };
        Assert.True(m.Deal(view));
        Assert.True(m.Play(new[] { new SeenEvent { Kind = TableEventKind.TurnOpened, Seat = 1, StockLeft = 15, ByTable = true } }).Ok);
        // The card is hand[3], number 12, which lies in seat 0's own hand. The turn that follows
        // it is in the same batch and must be dropped with it, so the turn stays at seat 1.
        var r = m.Play(new[]
        {
            new SeenEvent { Kind = TableEventKind.Discarded, Seat = 1, Card = hand[3], StockLeft = 15 },
            new SeenEvent { Kind = TableEventKind.TurnOpened, Seat = 2, StockLeft = 15 },
        });
        Assert.False(r.Ok);
        Assert.Equal(1, m.Mismatches);
        Assert.Equal(hand, m.State.Seats[0].listCardIds);
        Assert.Empty(m.State.Discards);
        Assert.Equal(1, m.State.Turn);
    }

    [Fact]
    public void A_seat_s_move_turns_to_the_host_s_numbers_and_back()
    {
        var m = new FriendsMirror();
        m.SitAt(2);
        // Seen from seat 2, a host's seat t becomes (t - 2 + 3) % 3: seat 0 turns into 1, 1 into 2
        // and 2 into 0.
        Assert.Equal(new[] { 1, 2, 0 }, new[] { 0, 1, 2 }.Select(m.Screen));
        // Both seats of the move are turned back, the player's 0 into 2 and the target's 2 into 1;
        // card 7 and meld 0 stay as they are.
        Assert.Equal(TableMove.LayOff(2, 7, 1, 0), m.ToTable(TableMove.LayOff(0, 7, 2, 0)));
        // The 13 known cards are filled up with the other 39, each once. Dealing this deck with
        // seat 0 as starter must give back the same 13 in the same order.
        var deck = m.DeckFor(Enumerable.Range(0, 13).Select(i => (byte)(i * 4)).ToList(), 0);
        Assert.Equal(52, deck.Distinct().Count());
        var s = new TableState { SeenFrom = 0 };
        TableRules.Deal(s, new GameRandomSource(new GameRandom(1)), 0, deck);
        Assert.Equal(Enumerable.Range(0, 13).Select(i => (byte)(i * 4)), s.Seats[0].listCardIds);
    }
}
