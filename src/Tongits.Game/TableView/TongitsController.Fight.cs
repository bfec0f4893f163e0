using System.Collections;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>Calling a fight and collecting the answers.</summary>
public sealed partial class TongitsController
{
    /// <summary>Why the human is burned when a fight is called on him.</summary>
    public const string MSG_BURNED = "Burned: no meld laid down, so you cannot challenge";

    /// <summary>The fight button: asks the human to confirm, showing his unmatched points.</summary>
    public void OnFight()
    {
        AudioManager.Instance.PlaySound("click");
        if (m_GameState != STATE_DUMP_CARD || currentTurn != 0) return;
        var p = m_Players[0];
        if (p == null || TableRules.Check(m_Table, TableMove.Fight(0)) != Refusal.None || !HumanMayPlay(TableMove.Fight(0))) return;
        sumPointOfPlayerFight = p.GetUnmatchedPoint();
        ShowPopupFight(true, "Your score is " + sumPointOfPlayerFight + ".");
    }

    public void OnPlayerChooseCancelFight(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        ShowPopupFight(false, null);
    }

    public void OnPlayerChooseFight(GameObject go)
    {
        ShowPopupFight(false, null);
        if (m_GameState != STATE_DUMP_CARD || currentTurn != 0) return;
        OnPlayerFight(0);
    }

    /// <summary>Starts the fight of a seat: the others answer one after the other.</summary>
    public void OnPlayerFight(int seat)
    {
        if (m_GameState != STATE_DUMP_CARD || seat != currentTurn || m_Players[seat] == null) return;
        var r = ApplyMove(TableMove.Fight(seat));
        if (!r.Ok) return;
        m_GameState = STATE_FIGHT;
        if (seat == 0 && m_AIConfigFight.GetFightPercent(sumPointOfPlayerFight, m_GameId) == 0)
        {
            var ctx = FightContext();
            ctx.ResetForceModes();
            TongitsBotRules.SetupForcedOutcome(ctx, m_Players, m_AIConfigFight, m_BotRandom);
        }
        EffectFight(seat);
        PlayOutcome(r, 1);
    }

    /// <summary>Asks the next seat to answer 1.5 s from now, or ends the match when both have answered.</summary>
    public IEnumerator FindNextChallengeTurn()
    {
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            m_Seats[s]?.ClearTimeBar();
            ShowDropAreaBorder(s, false);
        }
        yield return new WaitForSeconds(1.5f);
        if (m_Table.Phase == TablePhase.Finished)
        {
            DoFinishMatchWhenPlayerFight();
            yield break;
        }
        int next = m_Table.ChallengeTurn;
        if (next < 0) yield break;
        currentChallengeTurn = next;
        var player = m_Players[next];
        m_Seats[next].StartBet(MAX_TIME_EACH_TURN);
        ShowDropAreaBorder(next, true);
        if (next > 0)
        {
            m_Bots.ScheduleAnswer(TableRules.ChallengeKind(player) == TongitsPlayer.CHALLENGE_BURN);
            yield break;
        }
        // The human's answers are the model's: challenge with what he has, or fold; burned with nothing.
        m_ChallengeType = TableRules.ChallengeKind(player);
        if (m_ChallengeType == TongitsPlayer.CHALLENGE_BURN)
        {
            m_ChallengeType = TongitsPlayer.CHALLENGE_NONE;
            ToastUI.Show(MSG_BURNED, EItemType.IT_None, 3.2f);
            OnPlayerMakeChallenge(TongitsPlayer.CHALLENGE_BURN);
            yield break;
        }
        List<TongitsSet> combination;
        if (m_ChallengeType == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD)
        {
            combination = player.GenerateListMeldInHandATOSM();
            var loose = player.AutoMeldATOSM();
            m_CardInHandController.AutoMeld(player.listAutoMelds, loose);
        }
        else combination = player.GenerateListMeldInHand();
        int points = player.SumPoint() - player.SumPoint(combination);
        ShowPopupChallenge(true, "Your score is " + points + ".");
    }

    public void OnPlayerChooseFold(GameObject go) => OnPlayerMakeChallenge(TongitsPlayer.CHALLENGE_FOLD);

    public void OnPlayerChooseChallenge(GameObject go)
    {
        if (m_ChallengeType == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD || m_ChallengeType == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD)
            OnPlayerMakeChallenge(m_ChallengeType);
    }

    /// <summary>The human's answer.</summary>
    public void OnPlayerMakeChallenge(int choice)
    {
        if (currentChallengeTurn != 0 || m_GameState != STATE_FIGHT) return;
        var r = ApplyMove(TableMove.AnswerWith(0, choice));
        if (!r.Ok) return;
        ShowPopupChallenge(false, null);
        EffectMakeChallenge(0);
        PlayOutcome(r, 1);
    }

    /// <summary>A bot's answer, by the bots' challenge rule.</summary>
    public void OnBotMakeChallenge()
    {
        if (m_GameState != STATE_FIGHT) return;
        int seat = currentChallengeTurn;
        if (seat <= 0 || seat >= NUM_PLAYER || m_Players[seat] == null) return;
        if (BotMoves.Answer(m_Table, seat, m_AIConfigFight, FightContext(), m_BotRandom) is TableMove move) PlayBotAnswer(move);
    }

    /// <summary>A bot seat's answer, shown and heard; the next answer or the fight's end follows.</summary>
    void PlayBotAnswer(TableMove move)
    {
        if (m_GameState != STATE_FIGHT || move.Seat <= 0 || move.Seat != currentChallengeTurn) return;
        var r = ApplyMove(move);
        if (!r.Ok) return;
        EffectMakeChallenge(move.Seat);
        PlayOutcome(r, 1);
    }

}
