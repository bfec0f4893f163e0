/*
 * Exercises the letter event through its controller Ev, with the state kept in the profile's
 * store. Start, called again within a test, plays the part of a restart at a new clock time, so
 * what is checked after it must have come from the store. The event alternates between waiting,
 * from midnight to 06:00, and running, from 06:00 to midnight. A change of phase clears letters
 * and phrase states but leaves tickets and ticket points. Letters come from rounds of five opened
 * cells, and a completed set makes its phrase claimable once.
 */
using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;

namespace Tongits.Tests.Rewards;

/// <summary>The letter event's cycle, tickets, rounds and phrases on a real profile file.</summary>
public class LetterEventTests : LetterKit
{
    /// <summary>
    /// Each key holds the time at which its phase ends, not when it began.
    /// </summary>
    const string WAIT = EventLetterCollectionController.__KEY_TIMESTAMP_WAIT_EVENT_LC__, RUN = EventLetterCollectionController.__KEY_TIMESTAMP_EVENT_LC__;

    /// <summary>
    /// The time left runs to the next change at 06:00 or 24:00. At 03:00 that is 3 hours, 10,800
    /// seconds, and at 15:00 it is 9 hours, 32,400 seconds. Exactly 06:00 already belongs to the
    /// running phase, with 18 hours or 64,800 seconds left.
    /// </summary>
    [Theory]
    [InlineData(3, EventLCState.Waitting, 10800)]
    [InlineData(15, EventLCState.Running, 32400)]
    [InlineData(0, EventLCState.Waitting, 21600)]
    [InlineData(6, EventLCState.Running, 64800)]
    public void AFirstStartAlignsThePhaseToTheClock(int hour, EventLCState state, float left)
    {
        Start(Day.AddHours(hour));
        Assert.Equal(state, Ev.eventState);
        float timer = state == EventLCState.Running ? Ev.fTimerRunningEvent : Ev.fTimerWaittingEvent;
        // A few frames have passed since start-up.
        Assert.InRange(timer, left - 0.2f, left);
        var end = Day.AddHours(hour).AddSeconds(left);
        Assert.InRange((ReadStamp(state == EventLCState.Running ? RUN : WAIT) - end).TotalSeconds, -0.01, 0.01);
        // The default "none" tells a stored empty collection from a key that was not written.
        Assert.Equal("", App.Store.GetString(EventLetterCollectionController.__KEY_LETTER_COLLECTION__, "none"));
        Assert.Equal("1#1#1#1#1#1", App.Store.GetString(EventLetterCollectionController.__KEY_PHRASE_STATUS__));
        // The button shows only while the event runs.
        Assert.Equal(state == EventLCState.Running, EventLetterCollectionControllerUI.instance.m_EventLetterCollectionBtn.ActiveSelf);
    }

    [Fact]
    public void The06And24ChangesClearTheCollectionButNotTheTicketsAndARestartKeepsToTheStoredEnds()
    {
        // Two seconds before the change, so advancing 2.5 seconds crosses it and leaves the new
        // phase about half a second old.
        Start(Day.AddHours(6).AddSeconds(-2));
        Assert.Equal(EventLCState.Waitting, Ev.eventState);
        var ui = EventLetterCollectionControllerUI.instance;
        Assert.False(ui.m_EventLetterCollectionBtn.ActiveSelf);
        // Letters, tickets and points are all set before the change, to show which of them it
        // clears.
        Collect("AND");
        PlayerRole.Instance.UpdateTicketLetterCollection(2);
        Ev.AddTicketPoint(3);
        int changes = 0;
        // Subscribed after start-up, so only the change at 06:00 is counted.
        EventLetterCollectionController.OnNotifyChangeEventLetterCollectionState += () => changes++;

        G.Host.Advance(2.5f);
        Assert.Equal(EventLCState.Running, Ev.eventState);
        Assert.Equal(1, changes);
        Assert.Equal("", Collected);
        Assert.All(Ev.g_PhraseStatus, s => Assert.Equal(EventLetterCollectionController.STATUS_NOT_COMPLETE, s));
        Assert.Equal(2, PlayerRole.Instance.GetTicketLetterCollection());
        Assert.Equal(3, Ev.g_TicketPoint);
        // The new end is the coming midnight, not 18 hours from some later frame, so small delays
        // do not add up from phase to phase.
        Assert.InRange((ReadStamp(RUN) - Day.AddDays(1)).TotalSeconds, -0.1, 0.1);
        Assert.InRange(Ev.fTimerRunningEvent, 64799.4f, 64800f);
        Assert.True(ui.m_EventLetterCollectionBtn.ActiveSelf);
        Collect("AND");
        // Phrase 4 needs only A, N and D, which makes it the quickest one to complete.
        Assert.Equal(EventLetterCollectionController.STATUS_CLAIM_REWARD, Ev.g_PhraseStatus[4]);

        // Back two seconds before midnight: still running from the stored end, nothing cleared.
        Start(Day.AddDays(1).AddSeconds(-2));
        Assert.Equal(EventLCState.Running, Ev.eventState);
        // The timer comes from the stored end minus the clock, so about 2 seconds are left instead
        // of a full phase.
        Assert.InRange(Ev.fTimerRunningEvent, 1.6f, 2.1f);
        Assert.Equal("AND", Collected);
        Assert.Equal(EventLetterCollectionController.STATUS_CLAIM_REWARD, Ev.g_PhraseStatus[4]);

        // Crosses midnight, the change in the other direction, which has to clear the same things.
        G.Host.Advance(2.5f);
        Assert.Equal(EventLCState.Waitting, Ev.eventState);
        Assert.InRange(Ev.fTimerWaittingEvent, 21599.4f, 21600f);
        Assert.InRange((ReadStamp(WAIT) - Day.AddDays(1).AddHours(6)).TotalSeconds, -0.1, 0.1);
        Assert.Equal("", Collected);
        Assert.Equal("1#1#1#1#1#1", App.Store.GetString(EventLetterCollectionController.__KEY_PHRASE_STATUS__));
        Assert.Equal(2, PlayerRole.Instance.GetTicketLetterCollection());
        Assert.Equal(3, App.Store.GetInt(EventLetterCollectionController.__KEY_TICKET_POINT__));
        Assert.False(EventLetterCollectionControllerUI.instance.m_EventLetterCollectionBtn.ActiveSelf);

        // A run while waiting, and one after both ends have passed (aligned again).
        Start(Day.AddDays(1).AddHours(3));
        Assert.Equal(EventLCState.Waitting, Ev.eventState);
        // The stored waiting end is 06:00, so at 03:00 three hours remain.
        Assert.InRange(Ev.fTimerWaittingEvent, 10799.5f, 10800f);
        // Both stored ends are days old by now, so the phase is taken from the clock: 20:00 is
        // running, with 4 hours or 14,400 seconds left.
        Start(Day.AddDays(3).AddHours(20));
        Assert.Equal(EventLCState.Running, Ev.eventState);
        Assert.InRange(Ev.fTimerRunningEvent, 14399.5f, 14400f);
    }

    [Fact]
    public void FiveWonMatchesGiveOneTicketAndTellTheViews()
    {
        Start(Day.AddHours(15));
        // The event's argument says whether the point completed a ticket, so the list records each
        // call and its outcome.
        var told = new List<bool>();
        EventLetterCollectionController.OnNotifyChangeTicketPoint += told.Add;
        int ticketsTold = 0;
        PlayerRole.OnNotifyUpdateTicketLetterCollectionUI += () => ticketsTold++;
        // Passes the game ids 1, 2, 3, 4 and 1, so each id that earns points is used at least
        // once.
        for (int i = 0; i < 5; i++) MatchSettlement.HandleAddTicketPoint(1 + i % 4);
        Assert.Equal(new[] { false, false, false, false, true }, told);
        Assert.Equal(1, ticketsTold);
        Assert.Equal(0, Ev.g_TicketPoint);
        Assert.Equal(1, PlayerRole.Instance.GetTicketLetterCollection());
        // A sixth win starts the next ticket. The calls with 0 and -3 that follow must neither
        // change the points nor raise the event, which leaves six entries.
        MatchSettlement.HandleAddTicketPoint(2);
        Ev.AddTicketPoint(0);
        Ev.AddTicketPoint(-3);
        Assert.Equal(6, told.Count);

        Start(Day.AddHours(16));
        // Read after a restart, so the single point and the ticket both came from the store.
        Assert.Equal(1, Ev.g_TicketPoint);
        Assert.Equal(1, PlayerRole.Instance.GetTicketLetterCollection());
        Assert.NotEqual("1", App.Store.GetString("TicketLC")); // stored encrypted
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void OnlyTheTablesAndTheTowerGiveTicketPoints(int gameId)
    {
        Start(Day.AddHours(15));
        Ev.HandleAddTicketPoint(gameId);
        Assert.Equal(0, Ev.g_TicketPoint);
        // The key is still missing, so an id that earns nothing does not even write a zero.
        Assert.False(App.Store.HasKey(EventLetterCollectionController.__KEY_TICKET_POINT__));
    }

    [Fact]
    public void ARoundWithRewardDShowsItTwiceAndCollectsItAtTheFifthCard()
    {
        Start(Day.AddHours(15));
        // Collected before the handler is added, so this change is not in the count.
        Collect("A");
        int told = 0;
        EventLetterCollectionController.OnNotifyChangeLetterCollectionUI += () => told++;
        Ev.PlayMatch();
        Assert.Equal(EventLetterCollectionController.GAME_STATE_PLAY, Ev.g_GameState);
        // Fix the round's reward as a drawn D.
        Ev.g_LetterReward = Ev.g_MapRewards[LetterItem.ID_D];
        Ev.g_ItemResults = LetterRound.Results(Ev.g_LetterReward, Ev.m_LetterIds.Select(id => Ev.g_MapLetters[id]).ToList(), GameRandom.Global);
        // Five cells out of order, which shows that the reward does not depend on which cells are
        // chosen.
        int[] cells = { 8, 0, 4, 2, 6 };
        for (int i = 0; i < 4; i++) Ev.OpenCell(cells[i]);
        Ev.OpenCell(0); // already open: ignored
        Ev.OpenCell(9); // no such cell
        // The repeated cell and the one outside the board did not count, otherwise the round would
        // have ended here.
        Assert.Equal(4, Ev.g_NumberCellOpen);
        // D may already be showing, but nothing is collected before the fifth card.
        Assert.Equal("A", Collected);
        Ev.OpenCell(cells[4]);
        Assert.Equal(EventLetterCollectionController.GAME_STATE_FINISH_MATCH, Ev.g_GameState);
        var shown = cells.Select(c => Ev.g_OpenedLetterId[c]).ToList();
        Assert.Equal(2, shown.Count(id => id == LetterItem.ID_D));
        // The other three cards are all different, so only the reward appears twice.
        Assert.Equal(3, shown.Where(id => id != LetterItem.ID_D).Distinct().Count());
        // -1 marks a cell that is still closed: nine cells less five opened leaves four.
        Assert.Equal(4, Ev.g_OpenedLetterId.Count(id => id == -1));
        Ev.OpenCell(1); // after the fifth card: ignored
        Assert.Equal(-1, Ev.g_OpenedLetterId[1]);
        Assert.Equal("AD", Collected);
        Assert.Equal(2, told);
        // AND still misses N.
        Assert.Equal(EventLetterCollectionController.STATUS_NOT_COMPLETE, Ev.g_PhraseStatus[4]);
        // Completes A, N and D. Phrase states are worked out again when a letter comes in, so no
        // further call is needed.
        Collect("N");
        Assert.Equal(EventLetterCollectionController.STATUS_CLAIM_REWARD, Ev.g_PhraseStatus[4]);
        Ev.BeginMatch();
        Assert.Equal(EventLetterCollectionController.GAME_STATE_BEGIN_MATCH, Ev.g_GameState);
        // A new round drops the old reward and closes the cells, while the collected letters are
        // not part of the round.
        Assert.Null(Ev.g_LetterReward);
        Assert.All(Ev.g_OpenedLetterId, id => Assert.Equal(-1, id));
    }

    [Fact]
    public void APhraseIsClaimableOnlyWhenCompleteAndPaysOnceAcrossARestart()
    {
        Start(Day.AddHours(15));
        // Six of the seven letters phrase 5 needs. Claiming it now must change neither the gold
        // nor the state.
        Collect("GODLUC");
        Ev.ClaimPhraseReward(5);
        Assert.Equal(10_000, PlayerRole.Instance.GetGold());
        Assert.Equal(EventLetterCollectionController.STATUS_NOT_COMPLETE, Ev.g_PhraseStatus[5]);
        Collect("K");
        Assert.Equal(EventLetterCollectionController.STATUS_CLAIM_REWARD, Ev.g_PhraseStatus[5]);
        // The stored codes are 1 for not complete, 0 for claimable and 2 for done, so 0 does not
        // mean an empty state.
        Assert.Equal("1#1#1#1#1#0", App.Store.GetString(EventLetterCollectionController.__KEY_PHRASE_STATUS__));
        // There are six phrases, 0 to 5, so 6 and -1 fall just outside and are ignored. Only the
        // third call pays.
        Ev.ClaimPhraseReward(6);
        Ev.ClaimPhraseReward(-1);
        Ev.ClaimPhraseReward(5);
        // The 10,000 held before plus a reward of 250,000,000.
        Assert.Equal(250_010_000, PlayerRole.Instance.GetGold());
        Assert.Equal("1#1#1#1#1#2", App.Store.GetString(EventLetterCollectionController.__KEY_PHRASE_STATUS__));
        // Claiming does not use up the letters, and they are stored as ids in the order collected.
        Assert.Equal("8#5#19#3#15#4#20", App.Store.GetString(EventLetterCollectionController.__KEY_LETTER_COLLECTION__));
        Ev.ClaimPhraseReward(5);
        Assert.Equal(250_010_000, PlayerRole.Instance.GetGold());

        Start(Day.AddHours(17));
        // The done state was read back from the store, which is what stops a second payment after
        // a restart.
        Assert.Equal(EventLetterCollectionController.STATUS_DONE, Ev.g_PhraseStatus[5]);
        Ev.ClaimPhraseReward(5);
        Assert.Equal(250_010_000, PlayerRole.Instance.GetGold());
    }

    /// <summary>
    /// In the first row the second 12, the x and the unknown 99 are dropped. States are checked
    /// against the letters: a complete phrase stored as 1 becomes 0, while a 0 or 2 on an
    /// incomplete phrase goes back to 1. In the third row only phrase 4 has its letters, so only
    /// its 2 is kept, and the missing sixth piece becomes 1.
    /// </summary>
    [Theory]
    [InlineData("12#x#16#12#99", "1#1#1#1#1#1", "AN", "12#16", "1#1#1#1#1#1")]
    [InlineData("12#16#19", "1#1#1#1#1#1", "AND", "12#16#19", "1#1#1#1#0#1")]
    [InlineData("12#16#19", "2#0#7#1#2", "AND", "12#16#19", "1#1#1#1#2#1")]
    [InlineData("", "0#0#0#0#0#0", "", "", "1#1#1#1#1#1")]
    [InlineData("garbage", "also garbage", "", "", "1#1#1#1#1#1")]
    public void DamagedStoredTextIsSkippedPieceByPieceAndWrittenBackClean(string collection, string status,
        string letters, string storedCollection, string storedStatus)
    {
        Start(Day.AddHours(15), s =>
        {
            // An end that is still ahead makes this start continue a running phase, instead of
            // aligning to the clock as a new profile does.
            Stamp(s, RUN, Day.AddHours(20));
            s.SetString(EventLetterCollectionController.__KEY_LETTER_COLLECTION__, collection);
            s.SetString(EventLetterCollectionController.__KEY_PHRASE_STATUS__, status);
        });
        Assert.Equal(EventLCState.Running, Ev.eventState);
        Assert.Equal(letters, Collected);
        Assert.Equal(storedCollection, App.Store.GetString(EventLetterCollectionController.__KEY_LETTER_COLLECTION__));
        Assert.Equal(storedStatus, App.Store.GetString(EventLetterCollectionController.__KEY_PHRASE_STATUS__));
    }

    /// <summary>
    /// Stored ticket points of many tickets (a profile edited by hand, a damaged copy) become those tickets
    /// at start in one change, the balance at its cap at most; a win then adds one point as usual.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000, 0, 200_000_000, 0)]
    [InlineData(7, 3, 4, 2)]
    [InlineData(int.MaxValue, 5, 429_496_734, 2)]
    [InlineData(int.MaxValue, int.MaxValue - 1, int.MaxValue, 2)]
    public void StoredTicketPointsOfManyTicketsBecomeThoseTicketsAtStart(int storedPoints, int storedTickets, int tickets, int points)
    {
        Start(Day.AddHours(15));
        // Set through the game because the ticket balance is stored encrypted. The points are a
        // plain number, so the next start can have them written directly into the store.
        PlayerRole.Instance.UpdateTicketLetterCollection(storedTickets);
        Start(Day.AddHours(15), s => s.SetInt(EventLetterCollectionController.__KEY_TICKET_POINT__, storedPoints));
        Assert.NotNull(LobbyController.Instance.m_BtnShop);
        // Five points make a ticket: 7 points with 3 tickets give 4 tickets and leave 2 points.
        // With int.MaxValue points, 429,496,729 tickets are added to the 5 held and 2 points are
        // left. In the last row that sum would pass int.MaxValue, so the balance stops there.
        Assert.Equal(tickets, PlayerRole.Instance.GetTicketLetterCollection());
        Assert.Equal(points, Ev.g_TicketPoint);
        Assert.Equal(points, App.Store.GetInt(EventLetterCollectionController.__KEY_TICKET_POINT__));

        bool toldTicket = false;
        EventLetterCollectionController.OnNotifyChangeTicketPoint += got => toldTicket = got;
        Ev.AddTicketPoint(3);
        // Adds as long, because the expected sum itself would overflow in the row whose balance is
        // already at the cap.
        Assert.Equal(Math.Min(int.MaxValue, (long)tickets + (points + 3) / 5), PlayerRole.Instance.GetTicketLetterCollection());
        Assert.Equal((points + 3) % 5, Ev.g_TicketPoint);
        // A remainder of 2 reaches 5 with these three points and reports a ticket, even when the
        // balance is full; a remainder of 0 does not.
        Assert.Equal(points + 3 >= 5, toldTicket);

        Start(Day.AddHours(16));
        // The remainder survives another start unchanged, so the conversion is not repeated on
        // points already turned into tickets.
        Assert.Equal((points + 3) % 5, Ev.g_TicketPoint);
    }
}
