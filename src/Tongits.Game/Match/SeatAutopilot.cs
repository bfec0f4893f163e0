using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// Plays seat 0 by the bots' rules through the human's own controls, as a player would: it
/// taps the cards of the hand to select them (splitting groups with the ungroup button when
/// needed) and presses the stock, the take-discard control, the drop, lay-off and discard
/// buttons, the fight button and prompt, the answer prompt, the discard warning, the result
/// board's OK and the continue button. Each step waits a think time as a bot does; a control
/// that does not take its tap counts as a miss, and the autopilot then carries on by the
/// control's action so that a run goes on to report it.
/// </summary>
public sealed partial class SeatAutopilot
{
    enum Step { None, Open, Expose, Sapaw, Dump, Answer, Reorder }

    Step m_Step;
    float m_Time;
    int m_TurnSerial = -1;

    /// <summary>Called with the gold the next match needs when the human has less; returns true when gold was added.</summary>
    public Func<long, bool> TopUp;

    /// <summary>Seconds the result board stays open before the autopilot closes it (a watcher's reading time).</summary>
    public float BoardHoldSeconds;

    float m_BoardShownFor;

    /// <summary>Matches the autopilot has asked to continue to.</summary>
    public int Continues { get; private set; }

    public void Reset()
    {
        m_Step = Step.None;
        m_Time = 0;
        m_TurnSerial = -1;
        m_bContinued = false;
        m_DropMeld = null;
        m_Sapaw = null;
        m_BoardShownFor = 0;
        ResetDrag();
        ResetTower();
    }

    /// <summary>Seconds until the autopilot acts next (0: in the next frame), infinity when it waits for the table.</summary>
    public float NextEventFor(TongitsController c)
    {
        if (m_Drag != null) return 0;
        if (c.m_bTournament && IsTowerStep(c)) return NextTowerEvent(c);
        // A friends' table moves with its host's clock: never skipped ahead.
        if (c.IsFriendsTable) return 0;
        if (c.m_GameState == TongitsController.STATE_FINISH_MATCH && c.m_bBoardResultShown) return Math.Max(0, BoardHoldSeconds - m_BoardShownFor);
        if (c.m_GameState == TongitsController.STATE_NEW_MATCH && !m_bContinued) return 0;
        if (c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn == 0 && m_TurnSerial != c.m_TurnSerial) return 0;
        if (c.m_GameState == TongitsController.STATE_FIGHT && c.currentChallengeTurn == 0 && c.IsPopupChallengeShown && m_Step != Step.Answer) return 0;
        return m_Step != Step.None ? Math.Max(0, m_Time) : float.PositiveInfinity;
    }

    void Schedule(Step step, float time)
    {
        m_Step = step;
        m_Time = time;
    }

    public void Update(TongitsController c, float delta)
    {
        if (!c.IsTableOpen) return;
        if (m_Drag != null) { StepDrag(c); return; }
        if (c.m_bTournament && UpdateTower(c, delta)) return;

        if (c.m_GameState == TongitsController.STATE_FINISH_MATCH && c.m_bBoardResultShown)
        {
            if (m_BoardShownFor < BoardHoldSeconds) { m_BoardShownFor += delta; return; }
            m_BoardShownFor = 0;
            // The board's OK button, as a player closes it.
            if (!SeatControls.Press(c.m_PopupResultBoard, "1/Ok"))
            {
                Miss();
                c.HideBoardResult();
            }
        }
        if (!c.IsTableOpen) return;
        if (UpdateFriends(c, delta)) return;
        if (c.m_GameState == TongitsController.STATE_NEW_MATCH)
        {
            if (!m_bContinued)
            {
                m_bContinued = true;
                Continues++;
                if (!c.m_bTournament && Profile.PlayerRole.Instance.GetGold() < c.RequiredGoldForMatch() && TopUp?.Invoke(c.RequiredGoldForMatch()) == true)
                    c.m_Seats[0]?.UpdateUILabelGold();
                if (!SeatControls.Press(c.m_BtContinue))
                {
                    Miss();
                    c.OnContinue((GameObject)null);
                }
            }
            return;
        }
        m_bContinued = false;

        if (c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn == 0)
        {
            if (m_TurnSerial != c.m_TurnSerial)
            {
                m_TurnSerial = c.m_TurnSerial;
                Schedule(Step.Open, BotTurns.RandTimeBotAction());
            }
        }
        else if (c.m_GameState == TongitsController.STATE_FIGHT && c.currentChallengeTurn == 0 && c.IsPopupChallengeShown)
        {
            if (m_Step != Step.Answer) Schedule(Step.Answer, BotTurns.RandTimeBotChallengerAction());
        }
        else if (m_Step != Step.None && m_Step != Step.Answer)
        {
            m_Step = Step.None;
        }

        if (m_Step == Step.None) return;
        if (m_Time > 0) { m_Time -= delta; return; }
        var step = m_Step;
        m_Step = Step.None;
        Act(c, step);
    }

    bool m_bContinued;
    TableMove? m_DropMeld;
    TableMove? m_Sapaw;

    /// <summary>Actions the autopilot tried whose control did not take them (0 when the controls work as a player expects).</summary>
    public int Misses { get; private set; }

    void Miss() => Misses++;

    void Act(TongitsController c, Step step)
    {
        var p = c.m_Players[0];
        switch (step)
        {
            case Step.Open:
                if (c.m_GameState != TongitsController.STATE_DUMP_CARD || c.currentTurn != 0) return;
                if (p.bDrawed) { Schedule(Step.Dump, BotTurns.RandTimeBotAction()); return; }
                // The bots' opening for seat 0: fight, else take the discard, else draw; a fight the
                // controls did not take carries on with the take or the draw.
                var open = BotMoves.Opening(c.m_Table, 0, c.m_AIConfigFight, c.m_GameId, c.m_BotRandom);
                if (open?.Kind == MoveKind.Fight)
                {
                    if (!SeatControls.Press(c.m_BtFight) || !c.IsPopupFightShown || !SeatControls.Press(c.m_PopupYesNoFight, "1/2")) Miss();
                    if (c.m_GameState == TongitsController.STATE_FIGHT) return;
                    open = c.canEatCurrentCard == 1 && c.meldEat != null ? TableMove.Take(0, c.meldEat.m_ListCards.Where(x => x != c.lastDumpCardId)) : null;
                }
                if (open?.Kind == MoveKind.Take)
                {
                    if (!SeatControls.SelectByClicks(c, open.Value.Cards) || !SeatControls.Press(c.m_BtDiscardPile) || !p.bDrawed) Miss();
                    if (c.m_GameState != TongitsController.STATE_DUMP_CARD) return;
                    if (p.bDrawed) { SapawOrDump(c); return; }
                }
                if (!SeatControls.Press(c.m_BtStockPile) || !p.bDrawed) Miss();
                if (c.m_GameState == TongitsController.STATE_DUMP_CARD && p.bDrawed) AfterDraw(c);
                return;
            case Step.Expose:
            {
                if (c.m_GameState != TongitsController.STATE_DUMP_CARD || c.currentTurn != 0) return;
                if (m_DropMeld != null && Drag)
                {
                    var meld = m_DropMeld;
                    m_DropMeld = null;
                    DragExpose(c, meld.Value);
                    return;
                }
                if (m_DropMeld != null)
                {
                    int before = p.listExposeMeld.Count;
                    if (!SeatControls.SelectByClicks(c, m_DropMeld.Value.Cards) || !SeatControls.Press(c.m_BtDrop)
                        || p.listExposeMeld.Count == before) Miss();
                    m_DropMeld = null;
                }
                if (c.m_GameState == TongitsController.STATE_DUMP_CARD) SapawOrDump(c);
                return;
            }
            case Step.Sapaw:
            {
                if (c.m_GameState != TongitsController.STATE_DUMP_CARD || c.currentTurn != 0) return;
                var info = m_Sapaw;
                m_Sapaw = null;
                if (info is not TableMove lay) { Schedule(Step.Dump, BotTurns.RandTimeBotAction()); return; }
                if (Drag) { DragSapaw(c, lay); return; }
                if (!SeatControls.SelectByClicks(c, new[] { lay.Card }) || !SeatControls.Press(c.m_BtSapaw)
                    || p.IsContainsCard(lay.Card))
                {
                    Miss();
                    Schedule(Step.Dump, BotTurns.RandTimeBotAction());
                    return;
                }
                if (c.m_GameState == TongitsController.STATE_DUMP_CARD) SapawOrDump(c);
                return;
            }
            case Step.Dump:
            {
                if (c.m_GameState != TongitsController.STATE_DUMP_CARD || c.currentTurn != 0) return;
                if (Drag) { DragDump(c); return; }
                byte card = BotMoves.Discard(c.m_Table, 0)?.Card ?? TongitsCard.NO_CARD;
                if (!SeatControls.SelectByClicks(c, new[] { card }) || !SeatControls.Press(c.m_BtDump)) Miss();
                if (c.IsPopupNoticeDumpCardShown && !SeatControls.Press(c.m_PopupNoticeDumpCard, "1/2")) Miss();
                if (p.IsContainsCard(card) && c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn == 0) Miss();
                return;
            }
            case Step.Reorder:
                if (c.m_GameState != TongitsController.STATE_DUMP_CARD || c.currentTurn != 0) return;
                if (!DragReorder(c)) AfterDraw(c);
                return;
            case Step.Answer:
            {
                if (c.m_GameState != TongitsController.STATE_FIGHT || c.currentChallengeTurn != 0 || !c.IsPopupChallengeShown) return;
                var answer = BotMoves.Answer(c.m_Table, 0, c.m_AIConfigFight, new TongitsFightContext { m_GameId = c.m_GameId }, c.m_BotRandom);
                bool fold = answer?.Answer == TongitsPlayer.CHALLENGE_FOLD;
                if (!SeatControls.Press(c.m_PopupYesNoChallenge, fold ? "1/1" : "1/2")) Miss();
                return;
            }
        }
    }

    /// <summary>After the draw, as a bot: expose a three-card meld while nothing is on the table, else lay off or discard.</summary>
    void AfterDraw(TongitsController c)
    {
        if (ReorderDue(c)) { Schedule(Step.Reorder, BotTurns.RandTimeBotAction()); return; }
        var p = c.m_Players[0];
        if (p.listExposeMeld.Count == 0)
        {
            m_DropMeld = BotMoves.Expose(c.m_Table, 0, c.m_BotRandom);
            if (m_DropMeld != null) { Schedule(Step.Expose, BotTurns.RandTimeBotAction()); return; }
        }
        SapawOrDump(c);
    }

    /// <summary>The next loose card that fits a meld is laid off after a think time, else the discard.</summary>
    void SapawOrDump(TongitsController c)
    {
        m_Sapaw = BotMoves.LayOff(c.m_Table, 0);
        if (m_Sapaw != null) Schedule(Step.Sapaw, BotTurns.RandTimeBotSapawAction());
        else Schedule(Step.Dump, BotTurns.RandTimeBotAction());
    }

}
