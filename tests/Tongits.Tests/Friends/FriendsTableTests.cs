/*
 * Runs a FriendsTable in memory to check its chip accounting and its refusal of moves a human seat
 * may not make. Each test gets its own seeded table from NewTable, with seats 0 and 1 human and
 * seat 2 left to a bot, and must call Start before anything can be played. PlayUntil then
 * alternates Update, which moves the table on, with Submit for whichever human seat is to act.
 */
using Tongits.Engine;
using Tongits.Game.Friends;
using Tongits.Game.Shell;
using Tongits.Rules;
using Tongits.Rules.Table;

namespace Tongits.Tests.Friends;

/// <summary>The host's table alone (no network): chips, rebuys, and what a human seat's move may do.</summary>
[Collection(nameof(FriendsTableTests))]
public class FriendsTableTests
{
    static FriendsTable NewTable(long seed = 5)
    {
        // Fixed seeds make each run repeatable. Pace is 0 because these tests pass 0 to every
        // Update and so never let time go by.
        var t = new FriendsTable("Host", 0, new GameRandomSource(new GameRandom(seed)), new GameRandomSource(new GameRandom(seed + 1))) { Pace = 0 };
        t.Sit(1, "Ana", 1);
        return t;
    }

    /// <summary>Plays the human seats (0 and 1) by the bots' rules until the table has settled this many matches.</summary>
    static void PlayUntil(FriendsTable t, int matches)
    {
        var config = new AIConfigFight();
        var random = new GameRandomSource(new GameRandom(9));
        bool exposeTried = false;
        // The guard turns a table that stops progressing into a failed match count below instead
        // of an endless loop.
        for (int guard = 0; t.Matches < matches && guard < 100_000; guard++)
        {
            t.Update(0);
            int seat = t.SeatToAct;
            // With no seat to act, or a bot's turn, nothing is submitted and the next Update
            // carries on. FromView picks only from LegalMoves, so a refusal here means that list
            // and Submit disagree.
            if (seat >= 0 && t.HumanPlays(seat)
                && ViewBot.FromView(SeatView.Of(t.State, seat), TableRules.LegalMoves(t.State, seat), config, FriendsTable.GAME_ID, random, ref exposeTried) is TableMove m)
                Assert.Equal(Refusal.None, t.Submit(seat, m));
        }
        Assert.Equal(matches, t.Matches);
    }

    [Fact]
    public void Chips_only_change_hands_and_a_seat_that_could_not_cover_the_worst_loss_gets_a_fresh_ten_thousand()
    {
        var t = NewTable();
        t.Seats[2].Chips = FriendsTable.WORST_LOSS - 1;
        // Seat 0 takes what seat 2 gave up, so the three seats still total 3 * STARTING_CHIPS: (W
        // - 1) + (2S - W + 1) + S = 3S.
        t.Seats[0].Chips = 2 * FriendsTable.STARTING_CHIPS - FriendsTable.WORST_LOSS + 1;
        var ended = new List<Settlement>();
        t.MatchEnded += ended.Add;
        t.Start(0);
        // The rebuy is added to the chips left, not put in their place, and happens in Start,
        // before any card is played.
        Assert.Equal((1, FriendsTable.WORST_LOSS - 1 + FriendsTable.STARTING_CHIPS), (t.Seats[2].Rebuys, t.Seats[2].Chips));
        Assert.Equal(0, t.Seats[0].Rebuys);
        PlayUntil(t, 30);
        Assert.Equal(30, ended.Count);
        Assert.All(ended, r => Assert.Equal(0, r.Seats.Sum(x => x.Change)));
        Assert.Equal(30, t.Seats.Sum(s => s.Wins));
        int rebuys = t.Seats.Sum(s => s.Rebuys);
        // Rebuys are the one source of new chips: after two of them the seats hold 5S, and taking
        // off 2S gives 3S again.
        Assert.Equal(3 * FriendsTable.STARTING_CHIPS, t.Seats.Sum(s => s.Chips) - rebuys * FriendsTable.STARTING_CHIPS);
        Assert.Equal(0, t.Refusals);
    }

    [Fact]
    public void A_human_seat_s_move_out_of_turn_illegal_for_another_seat_or_a_table_step_is_refused_counted_and_changes_nothing()
    {
        var t = NewTable();
        t.Start(0);
        t.Update(0);
        Assert.Equal(TablePhase.Turns, t.State.Phase);
        int turn = t.State.Turn;
        // A human seat that is not to act: 1 when seat 0 has the turn, otherwise 0.
        int other = turn == 0 ? 1 : 0;
        // A snapshot of the serialized state, so the last assertion catches a change anywhere in
        // it.
        var before = t.State.ToBytes();
        var hand = t.State.Seats[other].listCardIds[0];
        var moves = new (int seat, TableMove move)[]
        {
            (other, TableMove.Discard(other, hand)),                       // out of turn
            (other, TableMove.Draw(other)),
            (1, TableMove.Draw(0)),                                          // a seat's move sent for another seat
            (0, TableMove.EndDeal()),                                        // the table's own steps
            (0, TableMove.LastDiscard(0)),
            (2, TableMove.Draw(2)),                                          // a bot's seat
            (turn, TableMove.Discard(turn, t.State.Seats[other].listCardIds[1])), // a card of another hand
            (turn, TableMove.LayOff(turn, t.State.Seats[turn].listCardIds[0], 2, 7)),
            (7, TableMove.Draw(7)),
        };
        foreach (var (seat, move) in moves) Assert.NotEqual(Refusal.None, t.Submit(seat, move));
        Assert.Equal(moves.Length, t.Refusals);
        Assert.Equal(before, t.State.ToBytes());
    }
}
