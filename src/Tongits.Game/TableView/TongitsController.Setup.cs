using System.Collections;
using System.Numerics;
using Tongits.Engine.Routines;
using Tongits.Engine.Tweens;
using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>New match, start of match with the jackpot contributions, dealing and the end of dealing.</summary>
public sealed partial class TongitsController
{
    /// <summary>Gold the human needs to start another match at this table.</summary>
    public long RequiredGoldForMatch() => Info.RequiredGold;

    /// <summary>A bot with less gold than this is replaced before a match.</summary>
    public long MinBotGold() => Info.MinBotGold;

    /// <summary>The next match at the same table; with bChangeBot both bots are new.</summary>
    public void NewMatch(bool bChangeBot)
    {
        if (!m_bTournament && !m_bPractice && PlayerRole.Instance.GetGold() < RequiredGoldForMatch())
        {
            ToastUI.Show("You don't have enough Gold. You need at least " + FormatNumber.FormatShorter(RequiredGoldForMatch())
                + " Gold to continue.", EItemType.IT_None, 3.2f);
            if (ShowShop != null) ShowShop(true);
            else GlobalController.instance?.ShowShop(true);
            return;
        }
        ResetMatch();
        ShowContinueOrChangeBet(false);
        HideAllControlButton();
        ResetStockPile();

        float delay = 1.0f;
        if (!m_bTournament)
        {
            for (int seat = 1; seat <= 2; seat++)
            {
                var bot = m_Players[seat];
                if (bot == null) continue;
                if (bot.g_lGold < MinBotGold() || bChangeBot)
                {
                    ReplaceBot(seat);
                    delay = 2.0f;
                }
            }
        }
        else if (!m_TowerRun.m_bReborned)
        {
            ReplaceBot(1);
            ReplaceBot(2);
            delay = 2.0f;
        }
        DelayAction(delay, StartMatch);
    }

    /// <summary>The seat's panel leaves; 0.5 s later the seat is somebody new and the panel comes back.</summary>
    void ReplaceBot(int seat)
    {
        StartRoutine(InvisiblePlayer(seat));
        StartRoutine(VisiblePlayer(seat));
    }

    public IEnumerator InvisiblePlayer(int seat)
    {
        yield return null;
        var go = (m_Seats[seat]?.m_Badge as TableView.TongitsPlayerView)?.gameObject;
        if (go != null) Tweener.MoveLocal(go, m_VecPosPlayerInvisible[seat], 0.5f).SetEase(Ease.OutCubic);
    }

    public IEnumerator VisiblePlayer(int seat)
    {
        yield return new WaitForSeconds(0.5f);
        var view = m_Seats[seat];
        if (view == null) yield break;
        if (m_bTournament) view.SetInfoTournament(m_TowerRun.g_CurRankClimbingTower + 1);
        else view.SetInfo(m_BetGold);
        m_Observer?.OnSeatReplaced(m_Table, seat);
        var go = (view.m_Badge as TableView.TongitsPlayerView)?.gameObject;
        if (go != null) Tweener.MoveLocal(go, m_VecPosPlayer[seat], 0.5f).SetEase(Ease.OutCubic);
    }

    /// <summary>Between matches: continue or change the bet.</summary>
    public void OnNewMatch()
    {
        m_GameState = STATE_NEW_MATCH;
        ShowContinueOrChangeBet(true);
        HideWinMarksAndGoldLabels();
        HideResultBadges();
    }

    /// <summary>Jackpot contributions, then dealing.</summary>
    public void StartMatch()
    {
        m_GameState = STATE_DEAL_CARD;
        ResetMatch();
        RestoreResultLayout();
        m_bMatchPlaying = true;
        float delay;
        if (m_BetJackpotMulti == 0)
        {
            ShowJackpotBoard(false);
            delay = 0.5f;
            m_MovesThisMatch = 0;
            KeepTable(KeptStage.AntePaid);
        }
        else
        {
            ShowJackpotBoard(true);
            long oldJackpot = m_Jackpot;
            long c;
            // The bets leave the seats and the match is kept in one commit: a kill after it resumes with the bets in the pot.
            using (var tx = ProfileTransaction.Begin())
            {
                c = TableRules.CollectAnte(m_Table, Stakes);
                foreach (var p in m_Seats) p?.UpdateGold(-c);
                m_MovesThisMatch = 0;
                KeepTable(KeptStage.AntePaid);
                tx.Commit();
            }
            for (int seat = 0; seat < NUM_PLAYER; seat++)
            {
                if (m_Players[seat] == null) continue;
                EffectBetGoldToJackpot(seat, 2 * m_BetJackpotMulti);
                ShowLBGoldWinLose(seat, -c);
            }
            long newJackpot = m_Jackpot;
            // The count of the pot label is the one step not kept with the table's routines.
            DelayActionUnkept(2.0f, () =>
            {
                if (!IsTableOpen) return;
                CountJackpotLabel(oldJackpot, newJackpot - oldJackpot);
                HideWinMarksAndGoldLabels();
            });
            delay = 4.0f;
        }
        m_Observer?.OnMatchStarted(m_Table, Info);
        DelayAction(delay, DealCard);
    }

    /// <summary>Clears one match's state and its table objects.</summary>
    public void ResetMatch()
    {
        CreditDuePot();
        ResetBotSlots();
        saveDumpCardWhenShowNotice = TongitsCard.NO_CARD;
        bDragCardWhenShowNotice = false;
        currentChallengeTurn = -1;
        m_ChallengeType = TongitsPlayer.CHALLENGE_NONE;
        ResetFightControl();
        TableRules.ClearMatch(m_Table);
        foreach (var p in m_Seats) p?.ClearTimeBar();
        ResetTableViews();
        m_fTimerReborn = -1;
        bShowInterstitialAd = false;
        HideSuggestSapaw();
    }

    public void DealCard()
    {
        m_TowerRun.m_bReborned = false;
        var prepared = m_DeckForNextDeal?.Invoke();
        // The last winner starts while the seat is at the table; the model draws a seat otherwise.
        int last = winnerId >= 0 && winnerId < NUM_PLAYER && m_Players[winnerId] != null ? winnerId : -1;
        MoveResult dealt;
        using (var tx = ProfileTransaction.Begin())
        {
            dealt = TableRules.Deal(m_Table, m_BotRandom, last, prepared);
            if (!dealt.Ok) return;
            if (!IsFriendsTable) m_MatchNumber = MatchSettlement.NextMatchNumber();
            m_MovesThisMatch = 1;
            KeepTable(KeptStage.InPlay);
            tx.Commit();
        }
        Tell(dealt);
        EffectDealCard();
        // The deal takes 3 s at the normal animation speed, half of it at the fast one.
        DelayAction(Anim(3.0f), FinishDealCard);
    }

    /// <summary>The deal's end: a seat that goes out with its dealt hand ends the match, else the starter's turn opens.</summary>
    public void FinishDealCard()
    {
        // At a friends' table the deal ends when the host's does.
        if (IsFriendsTable && !m_bPlayingReport)
        {
            m_bDealShown = true;
            return;
        }
        var r = ApplyMove(TableMove.EndDeal());
        if (!r.Ok) return;
        if (r.Events[0].Kind == TableEventKind.WentOut)
        {
            ShowWentOut(r.Events[0].Seat);
            return;
        }
        m_GameState = STATE_DUMP_CARD;
        SetStockCount(m_Dealer.CountRemainCard());
        ShowSupportButton(true);
        HideAllControlButton();
        m_Seats[currentTurn].StartBet(MAX_TIME_EACH_TURN);
        ShowDropAreaBorder(currentTurn, true);
        if (currentTurn > 0)
        {
            ScheduleBotDump();
        }
        else
        {
            SetHandTurn(true);
            ShowFirstTurnButtons();
        }
        int dealt = m_Players[0].SumPoint();
        UpdateSumPointCardInHand(dealt);
        // the hand announces later changes against what the plate now shows
        if (m_CardInHandController != null) m_CardInHandController.m_CurSumPoint = dealt;
        SlideHumanPanel(true);
        m_TurnSerial++;
    }
}
