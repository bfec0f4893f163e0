/*
 * Ends a match and works out its result. Each of the three endings stores its finish type, stops
 * play through DoFinishMatch, marks the settlement as due and schedules it. HandleWhenFinishMatch
 * then settles in a fixed order: the hands are evaluated, FindWinner compares their points,
 * ComputeGold uses the winner's bonus counts, the jackpot is decided, and only then do the
 * records, effects and result board use the figures. Tournament matches skip the gold and jackpot
 * steps.
 */
using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Match;

/// <summary>The three endings, the evaluation of the hands, the winner and the gold.</summary>
public sealed partial class TongitsController
{
    /// <summary>At most one card outside the seat's best combination.</summary>
    public bool DoCheckTongitsWhenFightTurn(int seat)
    {
        var p = m_Players[seat];
        if (p == null) return false;
        int melded = 0;
        foreach (var m in p.GenerateListMeldInHand()) melded += m.m_ListCards.Count;
        // With 13 cards, 12 melded leaves one and passes; 11 melded leaves two and fails.
        return p.listCardIds.Count - melded < 2;
    }

    public void DoFinishMatchWhenPlayerTongits(int seat)
    {
        m_FinishType = FINISH_TONGITS;
        // FindWinner returns this seat for a Tongits ending without comparing points.
        playerTongitsId = seat;
        DoFinishMatch();
        m_SettlementDue = FINISH_TONGITS;
        m_bLastCardDue = true;
        // The last discard at 1.0 s has to come before the settlement at 2.5 s, which evaluates
        // the hand as it then stands.
        DelayAction(1.0f, DumpDueLastCard);
        DelayAction(2.5f, () => SettleDueMatch());
    }

    /// <summary>
    /// Nobody has gone out, so no last card is due and the winner is found by points.
    /// </summary>
    public void DoFinishMatchWhenOutOfStockPile()
    {
        m_FinishType = FINISH_NORMAL;
        DoFinishMatch();
        m_SettlementDue = FINISH_NORMAL;
        DelayAction(1.5f, () => SettleDueMatch());
    }

    /// <summary>
    /// fightId must already hold the fighter's seat, because FindWinner uses it as an index for
    /// this ending.
    /// </summary>
    public void DoFinishMatchWhenPlayerFight()
    {
        m_FinishType = FINISH_FIGHT;
        DoFinishMatch();
        m_SettlementDue = FINISH_FIGHT;
        DelayAction(1.5f, () => SettleDueMatch());
    }

    /// <summary>
    /// Shared by all three endings. Leaving STATE_DUMP_CARD makes pending hand actions, such as a
    /// delayed AutoMeld, do nothing when they fire; timers, buttons, suggestions and popups are
    /// then closed.
    /// </summary>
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

    /// <summary>The one loose card left after going out is discarded; an all-meld hand discards nothing.</summary>
    public void DumpLastCardWhenTongits(int seat)
    {
        var p = m_Players[seat];
        if (p == null) return;
        var rest = p.GetLooseCards();
        if (rest.Count == 1) OnPlayerDumpLastCardWhenTongits(seat, rest[0]);
    }

    public void OnPlayerDumpLastCardWhenTongits(int seat, byte card)
    {
        var p = m_Players[seat];
        if (p == null) return;
        // Taken before DumpCard, so the observer gets the hand as it was when the discard was
        // chosen.
        var before = HandSnapshot(seat);
        lastDumpCardId = card;
        listDumpCards.Add(card);
        p.DumpCard(card);
        m_Observer?.OnDiscard(this, seat, card, before);
        EffectDumpCard(seat, card);
    }

    /// <summary>Evaluation, winner, gold, records and the result sequence.</summary>
    public void HandleWhenFinishMatch(int finishType)
    {
        // Both due marks are cleared first, so the match no longer counts as waiting for
        // settlement.
        m_SettlementDue = 0;
        m_bLastCardDue = false;
        SlideHumanPanel(false);
        ShowScorePlate(0, false);
        PlaceResultMarks();

        // Every seat must be evaluated before FindWinner, which compares g_TotalPoint across
        // seats, and before ComputeGold reads the winner's bonus cards and secret melds.
        for (int s = 0; s < NUM_PLAYER; s++) ShowCardInHandWhenFinishMatch(s, finishType);

        int w = FindWinner(finishType);
        winnerId = w;
        var W = m_Players[w];

        if (!m_bTournament) ComputeGold(finishType, w);

        MarkBonusCards(w);

        bool bWinJackpot = false;
        long jackpotWon = 0;
        int numCrown = 0;
        if (m_BetJackpotMulti > 0 && !m_bTournament)
        {
            // The pot goes to a seat that wins while already recorded as last winner. If seat 1
            // wins, it is recorded with one crown; if seat 2 wins next, it replaces seat 1; if
            // seat 2 wins again, it takes the pot with two crowns. The record then returns to -1,
            // so a further win counts as a first one.
            if (m_LastWinnerId == w)
            {
                bWinJackpot = true;
                // Kept in a local because m_Jackpot is zeroed just below, while the statistics,
                // history and effects still need the amount.
                jackpotWon = m_Jackpot;
                W.g_lGoldWinJackpot = m_Jackpot;
                m_Jackpot = 0;
                m_LastWinnerId = -1;
                numCrown = 2;
            }
            else
            {
                m_LastWinnerId = w;
                numCrown = 1;
            }
        }

        if (!m_bTournament)
            for (int s = 0; s < NUM_PLAYER; s++) m_Seats[s]?.UpdateGold();

        SetColorScores();

        if (w == 0) HandleAddTicketPoint?.Invoke(m_GameId);
        if (m_bTournament) PlayerInfoController.Instance.HandleExpTongitsClimbingTower();
        else
        {
            bool humanPot = w == 0 && bWinJackpot;
            // g_lGoldChange leaves out the pot, so it is added for the human: a change of 500 with
            // a pot of 2000 is reported as 2500.
            long goldChange = m_Players[0].g_lGoldChange + (humanPot ? jackpotWon : 0);
            PlayerInfoController.Instance.HandleStatisticTongits(goldChange, humanPot);
            HandleGameTongits?.Invoke(w == 0, w == 0 && finishType == FINISH_TONGITS, humanPot);
        }
        RecordMatchHistory(finishType, w, bWinJackpot ? jackpotWon : 0);

        m_Observer?.OnFinish(this, finishType, w, bWinJackpot);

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
            // The board waits longer the more there is to show before it: 6 s without a jackpot, 8
            // s with crowns, 12 s when the pot is won.
            float delay = bWinJackpot ? 12f : m_BetJackpotMulti > 0 ? 8f : 6f;
            CreateAndShowBoardResult(delay, bWinJackpot, jackpotWon);
        }
        else HandleFinishMatchTournament(w);

        // Chosen from the human's side: a win by any other seat plays the losing sound.
        if (w != 0) AudioManager.Instance.PlaySound("lose");
        else if (finishType == FINISH_TONGITS) AudioManager.Instance.PlaySound("tongits_win");
        else AudioManager.Instance.PlaySound("win");
    }

    /// <summary>Evaluates one seat's final hand and lays it out face up.</summary>
    public void ShowCardInHandWhenFinishMatch(int seat, int finishType)
    {
        var p = m_Players[seat];
        if (p == null) return;
        // The choice of melds decides which cards stay loose, and so the points. A seat that
        // challenged with a secret meld has its own generator.
        var melds = p.g_ChallengeState == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD
            ? p.GenerateListMeldInHandATOSM() : p.GenerateListMeldInHand();
        // Works on a copy, so the player's hand is left intact for the bonus count below. Only
        // cards outside the melds score points.
        var loose = new List<byte>(p.listCardIds);
        foreach (var m in melds)
            foreach (byte c in m.m_ListCards) TongitsPlayer.RemoveLast(loose, c);
        p.g_TotalPoint = p.SumPoint(loose);
        int bonus = 0;
        // Counts the whole hand, melded cards included.
        foreach (byte c in p.listCardIds) if (TongitsCard.IsBonusCard(c)) bonus++;
        p.g_NumBonusCard = bonus;
        int secret = 0;
        // A meld still in the hand counts as secret from four cards up: melds of 3, 4 and 5 cards
        // give 2.
        foreach (var m in melds) if (m.m_ListCards.Count >= 4) secret++;
        p.g_NumSecretMeld = secret;
        ShowFaceUpHand(seat, melds, loose);
    }

    /// <summary>Who won the match that just ended, by its ending and the tie rules.</summary>
    public int FindWinner(int finishType)
    {
        switch (finishType)
        {
            case FINISH_TONGITS:
                return playerTongitsId;
            case FINISH_NORMAL:
            {
                int low = int.MaxValue;
                for (int s = 0; s < NUM_PLAYER; s++)
                    if (m_Players[s] != null && m_Players[s].g_TotalPoint < low) low = m_Players[s].g_TotalPoint;
                // A second pass, because ties can be counted only once the lowest total is known.
                int count = 0, only = -1;
                for (int s = 0; s < NUM_PLAYER; s++)
                    if (m_Players[s] != null && m_Players[s].g_TotalPoint == low) { count++; only = s; }
                if (count == 1) return only;
                // In a tie the seat whose turn it is wins if it is among the lowest, otherwise the
                // next seat does. With points 5, 9, 5 and turn 1, seat 1 is not lowest, so seat 2
                // wins.
                if (m_Players[currentTurn] != null && m_Players[currentTurn].g_TotalPoint == low) return currentTurn;
                return (currentTurn + 1) % NUM_PLAYER;
            }
            default:
            {
                int t = m_Players[fightId].g_TotalPoint;
                int a = -1, b = -1;
                // Goes round the table from the seat after the fighter, so a is the nearer
                // successful challenger and b the farther.
                for (int k = 1; k <= 2; k++)
                {
                    int s = (fightId + k) % NUM_PLAYER;
                    var p = m_Players[s];
                    if (p == null) continue;
                    bool challenged = p.g_ChallengeState == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD
                        || p.g_ChallengeState == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD;
                    // Only a total above the fighter's fails, so a challenger who ties beats the
                    // fighter.
                    if (!challenged || p.g_TotalPoint > t) continue;
                    if (a < 0) a = s; else b = s;
                }
                if (a < 0) return fightId;
                if (b < 0) return a;
                int pa = m_Players[a].g_TotalPoint, pb = m_Players[b].g_TotalPoint;
                if (pa != pb) return pa < pb ? a : b;
                // Equal challengers: the farther seat wins. With fighter 0 on 10 and seats 1 and 2
                // both on 8, seat 2 wins; on 8 and 9, seat 1 would.
                return (fightId + 2) % NUM_PLAYER;
            }
        }
    }

    /// <summary>Each loser pays the winner by the ending, plus the winner's bonus cards and secret melds.</summary>
    void ComputeGold(int finishType, int w)
    {
        // Must run once per match: the losers' fields are assigned, but the winner's category
        // fields are added to, so a second run would double them.
        long B = m_BetGold;
        var W = m_Players[w];
        long N = W.g_NumBonusCard, S = W.g_NumSecretMeld;
        long total = 0;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var L = m_Players[s];
            if (L == null || s == w) continue;
            long basePay;
            switch (finishType)
            {
                case FINISH_TONGITS:
                    basePay = 3 * B;
                    L.g_TongitsGoldChange = -basePay; W.g_TongitsGoldChange += basePay;
                    break;
                case FINISH_NORMAL:
                    basePay = B;
                    L.g_NormalGoldChange = -basePay; W.g_NormalGoldChange += basePay;
                    break;
                default:
                    // A beaten fighter or a challenger pays three bets, a burned seat two, and
                    // anyone else one.
                    if (L.g_bFight || L.g_ChallengeState == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD
                        || L.g_ChallengeState == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD)
                    {
                        basePay = 3 * B;
                        L.g_ChallengersGoldChange = -basePay; W.g_ChallengersGoldChange += basePay;
                    }
                    else if (L.g_ChallengeState == TongitsPlayer.CHALLENGE_BURN)
                    {
                        basePay = 2 * B;
                        L.g_BurnedGoldChange = -basePay; W.g_BurnedGoldChange += basePay;
                    }
                    else
                    {
                        basePay = B;
                        L.g_ChallengersGoldChange = -basePay; W.g_ChallengersGoldChange += basePay;
                    }
                    break;
            }
            // Each loser pays these on top of the base. With a bet of 100, two bonus cards and one
            // secret meld, a burned loser pays 200 + 200 + 300 = 700.
            long bonus = N * B, secret = 3 * S * B;
            L.g_BonusCardsGoldChange = -bonus; W.g_BonusCardsGoldChange += bonus;
            L.g_SecretMeldsGoldChange = -secret; W.g_SecretMeldsGoldChange += secret;
            long pay = basePay + bonus + secret;
            L.g_lGoldChange = -pay;
            total += pay;
        }
        // The sum of what the losers pay, so the gold changes of all seats add up to zero; the
        // jackpot is kept apart.
        W.g_lGoldChange = total;
    }

    // ----- after the result board -----

    /// <summary>"Continue": the next match with the same players.</summary>
    public void OnContinue(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        // Clicks count only in the state that OnNewMatch sets. NewMatch then checks the human's
        // gold before it resets anything.
        if (m_GameState != STATE_NEW_MATCH) return;
        NewMatch(false);
    }
}
