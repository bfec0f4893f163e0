using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;

namespace Tongits.Game.TableView;

/// <summary>The per-frame step, passing the turn, and the bots' scheduled actions.</summary>
public sealed partial class TongitsController
{
    public void Update(float delta)
    {
        if (!IsTableOpen) return;
        // The seats' timers run in their badges' own frame step; a seat without a badge runs here.
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var v = m_Seats[s];
            if (v != null && v.m_Badge == null) v.Update(delta);
        }

        // A friends' table plays what its host reports; its bots play at the host.
        if (IsFriendsTable) UpdateFriends(delta);
        else m_Bots.Update(delta, this);

        if (m_bTournament) UpdateTournament(delta);
        UpdateKeys();
        UpdateHandController(delta);
        m_Autopilot?.Update(this, delta);

        if (m_fTimeChangeEventLCSFI <= 0.6f) m_fTimeChangeEventLCSFI += delta;
        else
        {
            m_fTimeChangeEventLCSFI = 0;
            m_EventLCSFI = (byte)(m_EventLCSFI == 1 ? 2 : 1);
            BlinkJackpotBoard();
        }
    }

    /// <summary>
    /// Seconds until the earliest pending bot action or bot answer can fire, 0 when one fires
    /// in the next frame, infinity when none is pending (hosts that skip idle time read it).
    /// </summary>
    public float NextBotEvent
    {
        get
        {
            float t = m_Bots.NextEvent(this);
            if (m_Autopilot != null) t = Math.Min(t, m_Autopilot.NextEventFor(this));
            return t;
        }
    }

    /// <summary>Pass the turn to the next seat.</summary>
    /// <summary>
    /// Plays what a move caused after its own event (from index first on): a seat that went out,
    /// the stock run out, the next seat's turn, the next answer due, the fight over.
    /// </summary>
    void PlayOutcome(MoveResult r, int first)
    {
        var events = r.Events;
        for (int i = first; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case TableEventKind.WentOut: ShowWentOut(e.Seat); break;
                case TableEventKind.StockOut: ShowMatchEnded(FINISH_NORMAL); break;
                case TableEventKind.TurnOpened: ShowTurnOpened(events[i - 1].Seat, e.Seat); break;
                case TableEventKind.AnswerDue:
                case TableEventKind.FightOver: StartRoutine(FindNextChallengeTurn()); break;
            }
        }
    }

    /// <summary>The turn passed from one seat to the next: the timers, borders and controls follow, and a bot's first step is scheduled.</summary>
    void ShowTurnOpened(int from, int next)
    {
        lastTurn = from;
        SetHandTurn(false);
        m_Seats[lastTurn]?.ClearTimeBar();
        ShowDropAreaBorder(lastTurn, false);
        HideSuggestSapaw();
        meldEat = m_Table.TakeMeld;
        m_Seats[next].StartBet(MAX_TIME_EACH_TURN);
        ShowDropAreaBorder(next, true);
        m_TurnSerial++;
        if (next > 0) m_Bots.ScheduleOpening();
        else
        {
            OpenHumanTurnControls();
        }
    }


    /// <summary>Fight when the rule says so, else take the discard when it melds, else draw.</summary>
    public void OnBotDrawOrEat()
    {
        int seat = currentTurn;
        if (seat < 0 || m_Players[seat] == null) return;
        if (BotMoves.Opening(m_Table, seat, m_AIConfigFight, m_GameId, m_BotRandom) is TableMove m) Play(m);
    }

    public void OnBotSapaw()
    {
        int seat = currentTurn;
        if (m_Bots.botSapawMove is not TableMove move)
        {
            ScheduleBotDump();
            return;
        }
        m_Bots.botSapawMove = null;
        var r = ApplyMove(move);
        if (!r.Ok) { ScheduleBotDump(); return; }
        var e = r.Events[0];
        EffectSapawCard(seat, e.TargetSeat, e.Card, e.TargetMeld);
        PlayOutcome(r, 1);
    }

    public void OnBotDump()
    {
        if (currentTurn > 0 && BotMoves.Discard(m_Table, currentTurn) is TableMove m) Play(m);
    }

    public void OnBotDropMeld()
    {
        if (m_Bots.botDropMeldMove is TableMove m) Play(m);
    }

    // ----- what a bot does next -----

    /// <summary>After a bot's draw: expose a meld while it has none on the table, else lay off or discard.</summary>
    void ScheduleBotAfterDraw(int seat)
    {
        if (m_GameState != STATE_DUMP_CARD || seat != currentTurn) return;
        m_Bots.ScheduleAfterDraw(m_Table, seat, m_BotRandom);
    }

    /// <summary>After a bot's take, exposure or lay-off: lay off the next loose card that fits, else discard.</summary>
    void ScheduleBotSapawOrDump(int seat)
    {
        if (m_GameState != STATE_DUMP_CARD || seat != currentTurn) return;
        m_Bots.ScheduleLayOffOrDiscard(m_Table, seat);
    }

    void ScheduleBotDump() => m_Bots.ScheduleDiscard();
}
