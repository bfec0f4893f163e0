using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// The autopilot at a friends' table: the same choices, pressed on the same controls, but a move
/// takes effect only when the host answers it. So each step presses its control and stops; the
/// next one is chosen from the table as the answer left it (not drawn yet: the opening; drawn: a
/// meld, a lay-off or the discard). Between matches the host deals: nothing is pressed.
/// </summary>
public sealed partial class SeatAutopilot
{
    /// <summary>The last step's control did not take the press: the next step is the discard.</summary>
    bool m_FriendsMissed;

    /// <summary>Plays seat 0's turn at a friends' table; true when it handled the frame.</summary>
    bool UpdateFriends(TongitsController c, float delta)
    {
        if (!c.IsFriendsTable) return false;
        if (c.m_GameState == TongitsController.STATE_NEW_MATCH) { m_Step = Step.None; return true; }
        bool myTurn = c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn == 0;
        bool myAnswer = c.m_GameState == TongitsController.STATE_FIGHT && c.currentChallengeTurn == 0 && c.IsPopupChallengeShown;
        if (!myTurn && !myAnswer) { m_Step = Step.None; return true; }
        if (c.FriendsMoveSent || c.FriendsReportsWaiting) return true;
        if (m_Step == Step.None)
        {
            var p = c.m_Players[0];
            if (myAnswer) Schedule(Step.Answer, BotTurns.RandTimeBotChallengerAction());
            else if (m_FriendsMissed) { m_FriendsMissed = false; Schedule(Step.Dump, BotTurns.RandTimeBotAction()); }
            else if (!p.bDrawed) Schedule(Step.Open, BotTurns.RandTimeBotAction());
            else AfterDraw(c);
        }
        if (m_Time > 0) { m_Time -= delta; return true; }
        var step = m_Step;
        m_Step = Step.None;
        PressFriends(c, step);
        return true;
    }

    void PressFriends(TongitsController c, Step step)
    {
        var p = c.m_Players[0];
        bool ok = true;
        switch (step)
        {
            case Step.Open:
            {
                if (p.bDrawed) return;
                var open = BotMoves.Opening(c.m_Table, 0, c.m_AIConfigFight, c.m_GameId, c.m_BotRandom);
                if (open?.Kind == MoveKind.Fight)
                    ok = SeatControls.Press(c.m_BtFight) && c.IsPopupFightShown && SeatControls.Press(c.m_PopupYesNoFight, "1/2");
                else if (open?.Kind == MoveKind.Take)
                    ok = SeatControls.SelectByClicks(c, open.Value.Cards) && SeatControls.Press(c.m_BtDiscardPile);
                else ok = SeatControls.Press(c.m_BtStockPile);
                break;
            }
            case Step.Expose:
                if (m_DropMeld is TableMove meld) ok = SeatControls.SelectByClicks(c, meld.Cards) && SeatControls.Press(c.m_BtDrop);
                m_DropMeld = null;
                break;
            case Step.Sapaw:
                if (m_Sapaw is TableMove lay) ok = SeatControls.SelectByClicks(c, new[] { lay.Card }) && SeatControls.Press(c.m_BtSapaw);
                m_Sapaw = null;
                break;
            case Step.Dump:
            {
                byte card = BotMoves.Discard(c.m_Table, 0)?.Card ?? TongitsCard.NO_CARD;
                ok = SeatControls.SelectByClicks(c, new[] { card }) && SeatControls.Press(c.m_BtDump);
                if (c.IsPopupNoticeDumpCardShown) ok &= SeatControls.Press(c.m_PopupNoticeDumpCard, "1/2");
                break;
            }
            case Step.Answer:
            {
                var answer = BotMoves.Answer(c.m_Table, 0, c.m_AIConfigFight, new TongitsFightContext { m_GameId = c.m_GameId }, c.m_BotRandom);
                ok = SeatControls.Press(c.m_PopupYesNoChallenge, answer?.Answer == TongitsPlayer.CHALLENGE_FOLD ? "1/1" : "1/2");
                break;
            }
        }
        if (!ok || (!c.FriendsMoveSent && step != Step.Answer))
        {
            Miss();
            m_FriendsMissed = true;
        }
    }
}
