using System.Collections;
using System.Numerics;
using Tongits.Engine;
using Tongits.Engine.Routines;
using Tongits.Engine.Tweens;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Match;

/// <summary>New match, start of match with the jackpot contributions, dealing and the end of dealing.</summary>
public sealed partial class TongitsController
{
    /// <summary>Gold the human needs to start another match at this table.</summary>
    public long RequiredGoldForMatch() => m_BetGold * (m_BetJackpotMulti + 1);

    /// <summary>A bot with less gold than this is replaced before a match.</summary>
    public long MinBotGold() => m_BetGold * (m_BetJackpotMulti + 5);

    /// <summary>The next match at the same table; with bChangeBot both bots are new.</summary>
    public void NewMatch(bool bChangeBot)
    {
        // With bet 100 and multiplier 2 the human needs 300: the 200 contribution and one bet.
        // Tournaments have no gold check.
        if (!m_bTournament && PlayerRole.Instance.GetGold() < RequiredGoldForMatch())
        {
            ToastUI.Show("You don't have enough Gold. You need at least " + FormatNumber.FormatShorter(RequiredGoldForMatch())
                + " Gold to continue.", EItemType.IT_None, 3.2f);
            if (ShowShop != null) ShowShop(true);
            else GlobalController.instance?.ShowShop(true);
            // Returns before anything is reset, so the state stays as it was and the human can try
            // again after getting gold.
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
                // With bet 100 and multiplier 2 a bot with less than 700 is replaced.
                if (bot.g_lGold < MinBotGold() || bChangeBot)
                {
                    ReplaceBot(seat);
                    // Leaves time for the swap: 0.5 s for the panel to leave and 0.5 s to return,
                    // with the new player set in between, before StartMatch uses the seat.
                    delay = 2.0f;
                }
            }
        }
        else if (!m_bReborned)
        {
            // A tournament match gets two new bots unless m_bReborned is set, which keeps the
            // current ones for a single match, as DealCard clears it.
            ReplaceBot(1);
            ReplaceBot(2);
            delay = 2.0f;
        }
        DelayAction(delay, StartMatch);
    }

    /// <summary>The seat's panel leaves; 0.5 s later the seat is somebody new and the panel comes back.</summary>
    void ReplaceBot(int seat)
    {
        // Both routines start together; the 0.5 s wait at the top of VisiblePlayer covers the
        // slide out.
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
        if (m_bTournament) view.SetInfoTournament(g_CurRankClimbingTower + 1);
        else view.SetInfo(m_BetGold);
        m_Observer?.OnSeatReplaced(this, seat);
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
        }
        else
        {
            ShowJackpotBoard(true);
            long c = m_BetGold * m_BetJackpotMulti;
            long oldJackpot = m_Jackpot;
            for (int seat = 0; seat < NUM_PLAYER; seat++)
            {
                var p = m_Seats[seat];
                if (p == null) continue;
                p.UpdateGold(-c);
                m_Jackpot += c;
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
        m_Observer?.OnMatchStarted(this);
        DelayAction(delay, DealCard);
    }

    /// <summary>Clears one match's state and its table objects.</summary>
    public void ResetMatch()
    {
        CreditDuePot();
        ResetBotSlots();
        lastDumpCardId = TongitsCard.NO_CARD;
        saveDumpCardWhenShowNotice = TongitsCard.NO_CARD;
        bDragCardWhenShowNotice = false;
        playerTongitsId = -1;
        fightId = -1;
        currentChallengeTurn = -1;
        m_ChallengeType = TongitsPlayer.CHALLENGE_NONE;
        ResetFightControl();
        foreach (var p in m_Seats) p?.Reset();
        ResetTableViews();
        m_fTimerReborn = -1;
        bShowInterstitialAd = false;
        HideSuggestSapaw();
    }

    public void DealCard()
    {
        m_bReborned = false;
        m_Dealer.ShuffleCard();
        var prepared = m_DeckForNextDeal?.Invoke();
        if (prepared != null) m_Dealer.SetStock(prepared);
        for (int round = 0; round < NUM_CARD_PER_PLAYER; round++)
            for (int seat = 2; seat >= 0; seat--)
                m_Players[seat]?.AddCard(m_Dealer.NextCard());
        currentTurn = GetFirstFightTurn();
        var starter = m_Players[currentTurn];
        starter.AddCard(m_Dealer.NextCard());
        starter.bDrawed = true;
        m_Observer?.OnDeal(this);
        EffectDealCard();
        // The deal takes 3 s at the normal animation speed, half of it at the fast one.
        DelayAction(Anim(3.0f), FinishDealCard);
    }

    public void FinishDealCard()
    {
        for (int seat = 0; seat < NUM_PLAYER; seat++)
        {
            if (DoCheckTongitsWhenDealCardDone(seat))
            {
                DoFinishMatchWhenPlayerTongits(seat);
                return;
            }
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
        m_Observer?.OnTurnOpened(this, currentTurn);
    }

    /// <summary>More than 11 cards in the best combination: a 12-card hand fully melded, or the 13-card starter with one card out.</summary>
    public bool DoCheckTongitsWhenDealCardDone(int seat)
    {
        var p = m_Players[seat];
        if (p == null) return false;
        int melded = 0;
        foreach (var m in p.GenerateListMeldInHand()) melded += m.m_ListCards.Count;
        // Stricter than DoCheckTongitsWhenFightTurn: 11 melded cards out of 12 would pass there
        // but do not end the match here.
        return melded > 11;
    }

    public int GetRandomPlayer() => GameRandom.Global.Range(0, NUM_PLAYER);

    /// <summary>The last winner starts; with none, a random seat.</summary>
    public int GetFirstFightTurn()
    {
        // Falls back to a random seat before any match has been won, or when the winner's seat is
        // empty.
        if (winnerId != -1 && winnerId >= 0 && winnerId < NUM_PLAYER && m_Players[winnerId] != null) return winnerId;
        return GetRandomPlayer();
    }
}
