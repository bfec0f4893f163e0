using Tongits.Engine.Scene;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The five actions of a turn, shared by the human and the bots.</summary>
public sealed partial class TongitsController
{
    /// <summary>The common guard of the table's side: turns are being played on the table and it is the seat's turn.</summary>
    bool CanAct(int seat) =>
        m_GameState == STATE_DUMP_CARD && seat == currentTurn && seat >= 0 && seat < NUM_PLAYER && m_Players[seat] != null;

    // ----- draw -----

    public void OnDrawCard(GameObject go)
    {
        if (currentTurn != 0) return;
        OnDrawCard(0);
    }

    public void OnDrawCard(int seat)
    {
        if (!CanAct(seat) || TableRules.Check(m_Table, TableMove.Draw(seat)) != Refusal.None || !HumanMayPlay(TableMove.Draw(seat))) return;
        var p = m_Players[seat];
        // Whether the card makes a new meld, as the hand was before it.
        bool bNewMeld = seat == 0 && p.CheckEatCard(m_Table.Stock[0]) != null;
        var r = ApplyMove(TableMove.Draw(seat));
        if (!r.Ok) return;
        var e = r.Events[0];
        int remain = e.StockLeft;
        if (remain == 0) ShowStockControl(false);
        else SetStockCount(remain);
        EffectDrawCard(seat, e.Card, bNewMeld, NUM_CARD - 1 - remain);
        SetUnlockFightWhenSapaw(seat);
        if (seat == 0) AfterHumanDraw(bNewMeld);
        PlayOutcome(r, 1);
    }

    // ----- take the discard -----

    public void OnEatCard(GameObject go)
    {
        if (currentTurn != 0) return;
        OnEatCard(0);
    }

    public void OnEatCard(int seat)
    {
        if (!CanAct(seat)) return;
        var p = m_Players[seat];
        List<byte> cards;
        if (seat == 0)
        {
            if (p.bDrawed || canEatCurrentCard != 1 || meldEat == null) return;
            cards = GetSelectedCards();
            // Nothing selected: the take goes at once with the cards the hint lifts.
            if (cards.Count == 0) cards = HintedCardsToTake();
            var why = TableRules.Check(m_Table, TableMove.Take(seat, cards));
            if (why == Refusal.NotAMeld || why == Refusal.CardNotInHand)
            {
                ToastUI.Show(MSG_SELECTION_TAKES_NOT, EItemType.IT_None, TOAST_HINT_SECONDS);
                AutoSelectCardInHandCanEat(meldEat.m_ListCards);
                return;
            }
        }
        else
        {
            if (meldEat == null) return;
            cards = new List<byte>(meldEat.m_ListCards);
            cards.Remove(lastDumpCardId);
        }
        TakeDiscard(seat, cards);
    }

    /// <summary>The seat takes the discard with these hand cards, when the model allows it.</summary>
    void TakeDiscard(int seat, List<byte> cards)
    {
        if (!CanAct(seat)) return;
        var move = TableMove.Take(seat, cards);
        if (TableRules.Check(m_Table, move) != Refusal.None || !HumanMayPlay(move)) return;
        bool bUsedGroupedCards = seat == 0 && UsesGroupedCards(cards);
        var r = ApplyMove(move);
        if (!r.Ok) return;
        var e = r.Events[0];
        meldEat = e.Meld;
        EffectEatCard(seat, e.Meld, e.Card);
        SetUnlockFightWhenSapaw(seat);
        if (seat == 0) AfterHumanEat(bUsedGroupedCards);
        PlayOutcome(r, 1);
    }

    /// <summary>Whether one of these hand cards sits in one of the hand's groups.</summary>
    bool UsesGroupedCards(List<byte> handCards)
    {
        foreach (byte c in handCards)
            if (m_CardInHandController.IsCardInGroup(c)) return true;
        return false;
    }

    // ----- discard -----

    public void OnDumpCard(GameObject go)
    {
        if (!CanAct(0) || currentTurn != 0) return;
        var cards = GetSelectedCards();
        if (cards.Count != 1) return;
        RequestHumanDump(cards[0], false);
    }

    /// <summary>A card dropped on the centre of the table.</summary>
    public void HandleDumpDragCard(byte card)
    {
        if (CanAct(0)) RequestHumanDump(card, true);
        ReturnDroppedCardIfKept(card);
    }

    /// <summary>A dropped card the table did not take (and asks nothing about) flies back to its slot.</summary>
    void ReturnDroppedCardIfKept(byte card)
    {
        // At a friends' table a dropped card waits where it fell for the host's answer.
        if (FriendsMoveSent) return;
        if (m_Players[0] != null && m_Players[0].IsContainsCard(card) && !IsPopupNoticeDumpCardShown)
            m_CardInHandController?.CancelDumpCard(true);
    }

    void RequestHumanDump(byte card, bool dragCard)
    {
        if (!HumanMayPlay(TableMove.Discard(0, card))) return;
        if (DoCheckSapawCard(card) != null) ShowNoticeDumpCard(card, dragCard);
        else OnPlayerDumpCard(0, card);
    }

    /// <summary>The card could be laid off: ask before discarding it.</summary>
    public void ShowNoticeDumpCard(byte card, bool dragCard)
    {
        saveDumpCardWhenShowNotice = card;
        bDragCardWhenShowNotice = dragCard;
        ShowPopupNoticeDumpCard(true);
    }

    /// <summary>The warning's confirm answer: discard the remembered card.</summary>
    public void OnConfirmDumpCard(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        ShowPopupNoticeDumpCard(false);
        OnPlayerDumpCard(0, saveDumpCardWhenShowNotice);
    }

    /// <summary>The warning's cancel answer: the card goes back to the hand.</summary>
    public void OnCancelDumpCard(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        ShowPopupNoticeDumpCard(false);
        CancelDumpCard(bDragCardWhenShowNotice);
    }

    /// <summary>
    /// A dragged card goes back to its slot in the hand; a card chosen by tapping never left it
    /// and stays selected and raised.
    /// </summary>
    void CancelDumpCard(bool bDragCard) => m_CardInHandController?.CancelDumpCard(bDragCard);

    public bool DoCheckDumpCard(byte card) => currentTurn >= 0 && m_Players[currentTurn] != null && m_Players[currentTurn].IsContainsCard(card);

    public void OnPlayerDumpCard(int seat, byte card)
    {
        if (!CanAct(seat)) return;
        var r = ApplyMove(TableMove.Discard(seat, card));
        if (!r.Ok) return;
        PlayDiscard(r.Events[0]);
        PlayOutcome(r, 1);
    }

    /// <summary>A discard as the table shows it: onto the pile, heard by the watchers.</summary>
    void PlayDiscard(TableEvent e)
    {
        listDumpCards.Add(e.Card);
        EffectDumpCard(e.Seat, e.Card);
    }

    // ----- expose a meld -----

    public void OnDropMeld(GameObject go)
    {
        if (currentTurn != 0) return;
        var cards = GetSelectedCards();
        if (cards.Count <= 2) return;
        OnPlayerDropMeld(0, cards);
    }

    /// <summary>A group dropped on the human's own meld area.</summary>
    public void HandleDropDragMeld(List<byte> cards)
    {
        if (cards == null) return;
        if (cards.Count > 2) OnPlayerDropMeld(0, new List<byte>(cards));
        // A group the table did not take goes back to its slots.
        if (m_Players[0] != null && cards.Any(m_Players[0].IsContainsCard) && !FriendsMoveSent) m_CardInHandController?.RefreshPosition();
    }

    public void OnPlayerDropMeld(int seat, List<byte> listDropCards)
    {
        if (!CanAct(seat) || !HumanMayPlay(TableMove.Expose(seat, listDropCards))) return;
        var r = ApplyMove(TableMove.Expose(seat, listDropCards));
        if (!r.Ok) return;
        var e = r.Events[0];
        if (seat == 0) SetColorDropMeldButton(false);
        EffectDropMeld(seat, e.Meld.m_ListCards);
    }

    // ----- lay off -----

    public void OnSapawCard(GameObject go)
    {
        if (currentTurn != 0) return;
        var cards = GetSelectedCards();
        if (cards.Count != 1) return;
        OnPlayerSapawCard(0, cards[0]);
    }

    /// <summary>A card dropped on a player's meld area: the first target of that seat.</summary>
    public void HandleSapawDragCard(int des, byte card)
    {
        if (CanAct(0))
        {
            var target = GetCandidateSapawCard(card).FirstOrDefault(c => c.g_Seat == des);
            if (target != null) OnSapawCard(0, card, target);
        }
        ReturnDroppedCardIfKept(card);
    }

    public void OnPlayerSapawCard(int seat, byte card)
    {
        if (!CanAct(seat)) return;
        var info = PreferredTarget(LayOffTargets(seat, card));
        if (info == null) return;
        OnSapawCard(seat, card, info);
    }

    public void OnSapawCard(int seat, byte card, TongitsSapawInfo sapawInfo)
    {
        if (!CanAct(seat) || sapawInfo == null || !HumanMayPlay(TableMove.LayOff(seat, card, sapawInfo.g_Seat, sapawInfo.g_ExposeMeldIndex))) return;
        var r = ApplyMove(TableMove.LayOff(seat, card, sapawInfo.g_Seat, sapawInfo.g_ExposeMeldIndex));
        if (!r.Ok) return;
        var e = r.Events[0];
        EffectSapawCard(seat, e.TargetSeat, card, e.TargetMeld);
        if (seat == 0) AfterHumanSapaw();
        PlayOutcome(r, 1);
    }

    /// <summary>The human's card's lay-off target: its first run, else its first meld; null when the card may be laid off nowhere now.</summary>
    public TongitsSapawInfo DoCheckSapawCard(byte card) => PreferredTarget(GetCandidateSapawCard(card));

    /// <summary>Every meld the human may lay the card off onto now (the model's legal lay-offs).</summary>
    public List<TongitsSapawInfo> GetCandidateSapawCard(byte card) => LayOffTargets(0, card);

    public bool CanSapawCard(byte card) => DoCheckSapawCard(card) != null;

    /// <summary>The seat's legal lay-offs of the card, as targets.</summary>
    List<TongitsSapawInfo> LayOffTargets(int seat, byte card)
    {
        var result = new List<TongitsSapawInfo>();
        foreach (var m in TableRules.LegalLayOffs(m_Table, seat, card))
            result.Add(new TongitsSapawInfo(m.TargetSeat, m.TargetMeld, m_Players[m.TargetSeat].listExposeMeld[m.TargetMeld].m_Type, card));
        return result;
    }

    static TongitsSapawInfo PreferredTarget(List<TongitsSapawInfo> targets)
    {
        foreach (var t in targets)
            if (t.g_MeldType == TongitsSet.FLUSH_MELD) return t;
        return targets.Count > 0 ? targets[0] : null;
    }

    // ----- any seat's move -----

    /// <summary>
    /// Applies a move to the table's state; when the model takes it, the table's watchers hear its
    /// events, in order, before the table shows them. A refused move changes nothing and is heard by nobody.
    /// A move taken is kept in the profile at once, to resume the match from it.
    /// </summary>
    MoveResult ApplyMove(TableMove m)
    {
        if (IsFriendsTable) return ApplyFriendsMove(m);
        var r = TableRules.Apply(m_Table, m);
        if (r.Ok)
        {
            KeepMove();
            Tell(r);
        }
        return r;
    }

    /// <summary>The watchers hear a result's events, in order, with the state as the move left it.</summary>
    void Tell(MoveResult r)
    {
        var o = m_Observer;
        if (o == null) return;
        foreach (var e in r.Events) o.OnTableEvent(m_Table, e);
    }

    /// <summary>What this table plays, as its watchers hear it at a match's start.</summary>
    public MatchInfo Info => new(m_GameId, m_BetGold, m_BetJackpotMulti, m_bTournament);

    /// <summary>
    /// Plays a seat's move by the table's own path for it (the same effects, sounds and watchers as
    /// the seat's controls or its bot give); a move the model refuses changes nothing.
    /// </summary>
    public void Play(TableMove m)
    {
        switch (m.Kind)
        {
            case MoveKind.Draw: OnDrawCard(m.Seat); break;
            case MoveKind.Take: TakeDiscard(m.Seat, m.Cards.ToList()); break;
            case MoveKind.Expose: OnPlayerDropMeld(m.Seat, m.Cards.ToList()); break;
            case MoveKind.LayOff:
                if (m.TargetSeat >= 0 && m.TargetSeat < NUM_PLAYER && m.TargetMeld >= 0 && m.TargetMeld < m_Players[m.TargetSeat].listExposeMeld.Count)
                    OnSapawCard(m.Seat, m.Card, new TongitsSapawInfo(m.TargetSeat, m.TargetMeld, m_Players[m.TargetSeat].listExposeMeld[m.TargetMeld].m_Type, m.Card));
                break;
            case MoveKind.Discard: OnPlayerDumpCard(m.Seat, m.Card); break;
            case MoveKind.Fight: OnPlayerFight(m.Seat); break;
            case MoveKind.Answer:
                if (m.Seat == 0) OnPlayerMakeChallenge(m.Answer);
                else PlayBotAnswer(m);
                break;
        }
    }

    // ----- lock marks -----

    public void SetLockFightWhenSapaw(int seat, int indexExposeMeld)
    {
        var views = m_CardExposeMeld?[seat];
        var p = m_Players[seat];
        if (views == null || p == null) return;
        foreach (var v in views) v.SetLockFight(false);
        if (indexExposeMeld < 0 || indexExposeMeld >= p.listExposeMeld.Count) return;
        var cards = p.listExposeMeld[indexExposeMeld].m_ListCards;
        if (cards.Count == 0) return;
        int i = GetIndexCardExposeMeldObject(seat, cards[cards.Count - 1]);
        if (i >= 0) views[i].SetLockFight(true);
    }

    public void SetUnlockFightWhenSapaw(int seat)
    {
        var views = m_CardExposeMeld?[seat];
        if (views == null) return;
        foreach (var v in views) v.SetLockFight(false);
    }

    public void SortWhenDumpCard(int seat)
    {
        if (seat == 0 && m_GameState == STATE_DUMP_CARD) RefreshHandPosition();
    }

    public void Sort() { }

    public void OnSortBtn(GameObject go) { }
}
