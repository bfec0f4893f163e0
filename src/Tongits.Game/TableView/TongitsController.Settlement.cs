using Tongits.Engine.Scene;
using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The three endings, the evaluation of the hands, the winner and the gold.</summary>
public sealed partial class TongitsController
{
    /// <summary>At most one card outside the seat's best combination.</summary>
    public bool DoCheckTongitsWhenFightTurn(int seat) => m_Players[seat] != null && TableRules.CanGoOut(m_Players[seat]);

    /// <summary>A seat went out: the table stops, its last loose card goes 1 s later, the settlement 2.5 s later.</summary>
    void ShowWentOut(int seat)
    {
        DoFinishMatch();
        m_SettlementDue = FINISH_TONGITS;
        m_bLastCardDue = true;
        // At a friends' table the last card and the result come from the host.
        if (IsFriendsTable) return;
        DelayAction(1.0f, DumpDueLastCard);
        DelayAction(2.5f, () => SettleDueMatch());
    }

    /// <summary>The stock ran out or the fight was answered: the table stops, the settlement comes 1.5 s later.</summary>
    void ShowMatchEnded(int finishType)
    {
        DoFinishMatch();
        m_SettlementDue = finishType;
        if (!IsFriendsTable) DelayAction(1.5f, () => SettleDueMatch());
    }

    /// <summary>Ends the match now with the seat going out (the model is told when it has not ended yet).</summary>
    public void DoFinishMatchWhenPlayerTongits(int seat)
    {
        if (m_Table.Phase != TablePhase.Finished) TableRules.EndNow(m_Table, FinishKind.Tongits, seat);
        ShowWentOut(seat);
    }

    public void DoFinishMatchWhenOutOfStockPile()
    {
        if (m_Table.Phase != TablePhase.Finished) TableRules.EndNow(m_Table, FinishKind.StockOut);
        ShowMatchEnded(FINISH_NORMAL);
    }

    public void DoFinishMatchWhenPlayerFight()
    {
        if (m_Table.Phase != TablePhase.Finished) TableRules.EndNow(m_Table, FinishKind.Fight);
        ShowMatchEnded(FINISH_FIGHT);
    }

    public void DoFinishMatch()
    {
        m_bMatchPlaying = false;
        m_GameState = STATE_FINISH_MATCH;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            m_Seats[s]?.ClearTimeBar();
            ShowDropAreaBorder(s, false);
        }
        HideAllControlButton();
        HideGroupButtons();
        HideSupportButtons();
        HideSuggestSapaw();
        SetHandTurn(false);
        ShowPopupFight(false, null);
        ShowPopupChallenge(false, null);
        ShowPopupNoticeDumpCard(false);
    }

    /// <summary>The one loose card left after going out is discarded (the table's step); an all-meld hand discards nothing.</summary>
    public void DumpLastCardWhenTongits(int seat)
    {
        if (!(TableRules.PendingStep(m_Table) is TableMove step) || step.Kind != MoveKind.LastDiscard || step.Seat != seat) return;
        var r = ApplyMove(step);
        if (r.Ok) PlayDiscard(r.Events[0]);
    }

    /// <summary>Evaluation, winner, gold, records and the result sequence.</summary>
    public void HandleWhenFinishMatch(int finishType)
    {
        m_SettlementDue = 0;
        m_bLastCardDue = false;
        SlideHumanPanel(false);
        ShowScorePlate(0, false);
        PlaceResultMarks();

        m_FinishType = finishType;
        var settlement = TableRules.Settle(m_Table, Stakes);
        TableRules.Record(m_Table, settlement);
        for (int s = 0; s < NUM_PLAYER; s++) ShowFaceUpHand(s, settlement.Seats[s].Melds, settlement.Seats[s].Loose);

        int w = settlement.Winner;
        winnerId = w;

        MarkBonusCards(w);

        bool bWinJackpot = settlement.WonPot;
        long jackpotWon = settlement.PotWon;
        int numCrown = settlement.Crowns;

        // A practice counts for nothing: the board shows it, the profile never hears of it.
        // A friends' match is played for chips: the host pays them, each machine keeps its record.
        if (IsFriendsTable) CheckFriendsSettlement(settlement);
        else if (!m_bPractice) MatchSettlement.Apply(m_Table, settlement, Info, m_Seats);
        SetColorScores();

        m_Observer?.OnFinish(m_Table, settlement);

        DelayAction(2.0f, () =>
        {
            ShowWinnerSprite(w);
            if (!m_bTournament)
                for (int s = 0; s < NUM_PLAYER; s++)
                    if (m_Players[s] != null) ShowLBGoldWinLose(s, m_Players[s].g_lGoldChange);
        });
        if (m_BetJackpotMulti > 0 && !m_bTournament)
        {
            StartRoutine(EffectAddCrownToJackpot(5.0f, numCrown));
            if (bWinJackpot) StartRoutine(EffectWinJackpot(8.0f, jackpotWon));
        }
        if (!m_bTournament)
        {
            float delay = IsFriendsTable ? FRIENDS_BOARD_DELAY : bWinJackpot ? 12f : m_BetJackpotMulti > 0 ? 8f : 6f;
            CreateAndShowBoardResult(delay, bWinJackpot, jackpotWon);
        }
        else HandleFinishMatchTournament(w);

        if (w != 0) AudioManager.Instance.PlaySound("lose");
        else if (finishType == FINISH_TONGITS) AudioManager.Instance.PlaySound("tongits_win");
        else AudioManager.Instance.PlaySound("win");
    }

    /// <summary>What this table plays for.</summary>
    public TableStakes Stakes => Info.Stakes;

    /// <summary>Who won the match that just ended, by its ending, the seats' totals and the tie rules.</summary>
    public int FindWinner(int finishType)
    {
        var totals = new int[NUM_PLAYER];
        for (int s = 0; s < NUM_PLAYER; s++) totals[s] = m_Players[s]?.g_TotalPoint ?? int.MaxValue;
        return TableRules.FindWinner(m_Table, (FinishKind)finishType, totals);
    }

    // ----- after the result board -----

    /// <summary>"Continue": the next match with the same players.</summary>
    public void OnContinue(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        if (m_GameState != STATE_NEW_MATCH || IsFriendsTable) return;
        NewMatch(false);
    }
}
