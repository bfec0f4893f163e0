using Tongits.Engine;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Tutorial;

/// <summary>Where the practice is: watching the bots, or waiting at a lesson for the player to do it.</summary>
public enum PracticeStage
{
    Off, Watch, Hand, Draw, Drop, LayOff, Dump, Take, SecondDump, Fight, FirstBoard, NextHand, GoOut, LastBoard, Summary,
}

/// <summary>
/// The practice match that teaches the game: two prepared hands at a beginner table against two
/// bots at the relaxed pace, for nothing. It listens to the table's events and reads the table's
/// state, and at each lesson waits for the player to make the one move it teaches (by mouse, keys
/// or drag; the table's own paths), keeping any other move from the table with a hint. Esc or Skip
/// ends it (asked once); finishing or skipping stores "tutorial_done" = 1; leaving the table ends it
/// where it is. At the end a summary of the rules and the scoring offers the beginner table.
/// </summary>
public sealed class PracticeCoach : Singleton<PracticeCoach>, IFrameTick, IMatchObserver
{
    public const string __KEY_TUTORIAL_DONE__ = PlayerPrefsKey.__KEY_TUTORIAL_DONE__;

    public PracticeStage Stage { get; private set; }
    public bool IsRunning => Stage != PracticeStage.Off;
    public CoachOverlay Overlay { get; private set; }
    /// <summary>The prepared hand on the table: 1 or 2 (0 before the first deal).</summary>
    public int Hand { get; private set; }
    public GameObject SkipQuestion { get; private set; }
    public PracticeSummaryUI Summary { get; private set; }

    /// <summary>Whether the practice was finished or skipped on this profile.</summary>
    public static bool IsDone => App.Store.GetInt(__KEY_TUTORIAL_DONE__, 0) == 1;

    int m_HumanTurns;
    int m_LastLocker = -1;
    bool m_bEnding;
    IMatchObserver m_Next;
    long m_SavedBet;
    int m_SavedGameId, m_SavedWinner;

    static TongitsController Table => TongitsController.Instance;

    // ----- start and end -----

    /// <summary>Opens the practice table from the lobby.</summary>
    public void Begin()
    {
        var main = Main.Instance;
        if (IsRunning || main == null) return;
        var c = Table;
        var bets = TableBetOptionController.Instance;
        m_SavedBet = bets.g_TongitsBetAmount;
        m_SavedGameId = bets.g_GameIdTongitsPlaying;
        m_SavedWinner = c.winnerId;
        var beginner = TableConfig.Instance.GetTable(Config.GAME_ID_TONGITS_BEGINNER);
        // the table shows the beginner's first stake, and nothing is paid
        bets.g_TongitsBetAmount = beginner != null && beginner.Bets.Count > 0 ? beginner.Bets[0].BetAmountGold : 100;
        bets.g_GameIdTongitsPlaying = Config.GAME_ID_TONGITS_BEGINNER;

        c.m_bPractice = true;
        c.m_BotRandom = new GameRandomSource(new GameRandom(PracticeDeal.BOT_SEED));
        c.m_DeckForNextDeal = NextDeck;
        c.m_HumanMoveGate = Gate;
        c.m_EscapeFirst = OnEscape;
        m_Next = c.OtherObserver;
        c.m_Observer = this;
        PlayerSettings.Instance.OverridePace(PlayerSettings.PACE_RELAXED);
        Main.AddFrameTick(this);
        Hand = 0;
        m_HumanTurns = 0;
        m_LastLocker = -1;
        Stage = PracticeStage.Watch;

        main.GoToGameTongits(Config.GAME_ID_TONGITS_BEGINNER);
        Overlay = CoachOverlay.Create(SceneObjectManager.Instance.UIPanelTransform);
        Overlay.Next.onClick.Add(OnNext);
        Overlay.Skip.onClick.Add(() => { AudioManager.Instance.PlaySound("click"); AskSkip(); });
        Say(PracticeTexts.Start);
    }

    /// <summary>Ends the practice: stored as done when finished or skipped; leaves the table first when asked (the practice's rules still on).</summary>
    public void End(bool done, bool leaveTable)
    {
        if (!IsRunning || m_bEnding) return;
        m_bEnding = true;
        if (done) App.Store.SetInt(__KEY_TUTORIAL_DONE__, 1);
        var c = Table;
        if (leaveTable && c.IsTableOpen) c.BackToLobby();
        c.m_bPractice = false;
        c.m_BotRandom = GameRandomSource.Global;
        c.m_DeckForNextDeal = null;
        c.m_HumanMoveGate = null;
        c.m_EscapeFirst = null;
        c.m_Observer = m_Next;
        c.winnerId = m_SavedWinner;
        PlayerSettings.Instance.EndPaceOverride();
        var bets = TableBetOptionController.Instance;
        bets.g_TongitsBetAmount = m_SavedBet;
        bets.g_GameIdTongitsPlaying = m_SavedGameId;
        Overlay?.Destroy();
        Overlay = null;
        if (SkipQuestion != null && !SkipQuestion.IsDestroyed) GameObject.Destroy(SkipQuestion);
        SkipQuestion = null;
        Summary?.Destroy();
        Summary = null;
        Stage = PracticeStage.Off;
        m_bEnding = false;
    }

    /// <summary>The summary's "Play for real": the practice is done, and the beginner table's bets open in the lobby.</summary>
    public void PlayForReal()
    {
        AudioManager.Instance.PlaySound("click");
        End(done: true, leaveTable: true);
        LobbyController.Instance.OnPlayTongitsBeginner();
    }

    /// <summary>The summary closed: the practice is done, back to the lobby.</summary>
    public void CloseSummary()
    {
        AudioManager.Instance.PlaySound("click");
        End(done: true, leaveTable: true);
    }

    IReadOnlyList<byte> NextDeck()
    {
        Hand++;
        m_HumanTurns = 0;
        var hand = Hand == 1 ? PracticeDeal.First : Hand == 2 ? PracticeDeal.Second : null;
        if (hand == null) return null;
        Table.winnerId = hand.Starter;
        return hand.Deck;
    }

    // ----- skipping -----

    public bool IsSkipAsked => SkipQuestion != null && !SkipQuestion.IsDestroyed && SkipQuestion.ActiveSelf;

    /// <summary>Asks once whether to end the practice.</summary>
    public void AskSkip()
    {
        if (!IsRunning || Stage == PracticeStage.Summary) return;
        if (SkipQuestion == null || SkipQuestion.IsDestroyed)
        {
            var (root, ok, close) = CoachOverlay.Question(SceneObjectManager.Instance.UIPanelTransform, "Skip",
                PracticeTexts.SkipQuestion, "Skip", "Keep playing");
            ok.onClick.Add(() => { AudioManager.Instance.PlaySound("click"); End(done: true, leaveTable: true); });
            close.onClick.Add(() => { AudioManager.Instance.PlaySound("click"); root.SetActive(false); });
            SkipQuestion = root;
        }
        SkipQuestion.SetActive(true);
    }

    /// <summary>Esc at the practice table: answers the skip question or the summary, else asks to skip; a popup of the table's own closes as usual.</summary>
    bool OnEscape()
    {
        if (!IsRunning) return false;
        if (IsSkipAsked) { SkipQuestion.SetActive(false); return true; }
        if (Summary != null) { CloseSummary(); return true; }
        if (PopupKeys.Topmost() != null) return false;
        AskSkip();
        return true;
    }

    // ----- lessons -----

    void SetStage(PracticeStage stage, string text = null, bool next = false)
    {
        Stage = stage;
        Say(text ?? PracticeTexts.For(stage, this), next);
    }

    void Say(string text, bool next = false) => Overlay?.Say(text, next);

    /// <summary>A line about what a bot did, while nothing waits for the player.</summary>
    void Note(string text)
    {
        if (Stage == PracticeStage.Watch) Say(text);
        else if (Stage == PracticeStage.Fight) Overlay?.ShowHint(text);
    }

    void OnNext()
    {
        AudioManager.Instance.PlaySound("click");
        if (Stage == PracticeStage.Hand) SetStage(PracticeStage.Draw);
    }

    /// <summary>The one move each lesson waits for; every other move of the human's is kept from the table.</summary>
    public bool Accepts(TableMove m) => Stage switch
    {
        PracticeStage.Draw or PracticeStage.GoOut => m.Kind == MoveKind.Draw,
        PracticeStage.Drop => m.Kind == MoveKind.Expose && SameCards(m.Cards, PracticeDeal.RunCards),
        PracticeStage.LayOff => m.Kind == MoveKind.LayOff && m.Card == PracticeDeal.LayOffCard,
        PracticeStage.Dump => m.Kind == MoveKind.Discard && m.Card == PracticeDeal.FirstDiscard,
        PracticeStage.Take => m.Kind == MoveKind.Take,
        PracticeStage.SecondDump => m.Kind == MoveKind.Discard && m.Card == PracticeDeal.SecondDiscard,
        _ => false,
    };

    bool Gate(TableMove m)
    {
        if (Accepts(m)) return true;
        Overlay?.ShowHint(PracticeTexts.HintFor(Stage, m, this));
        return false;
    }

    static bool SameCards(byte[] a, byte[] b) => a.Length == b.Length && a.All(b.Contains);

    /// <summary>The controls the ring is around now (none while the bots play).</summary>
    public List<GameObject> RingTargets()
    {
        var c = Table;
        var list = new List<GameObject>();
        if (!c.IsTableOpen) return list;
        switch (Stage)
        {
            case PracticeStage.Hand:
                foreach (var v in c.m_CardInHandController.m_CardInHands)
                    if (PracticeDeal.RunCards.Contains(v.GetValue())) list.Add(v.m_GameObject);
                break;
            case PracticeStage.Draw:
            case PracticeStage.GoOut: list.Add(c.m_BtStockPile); break;
            case PracticeStage.Drop: list.Add(c.m_BtDrop); break;
            case PracticeStage.LayOff: list.Add(c.m_BtSapaw); break;
            case PracticeStage.Dump:
            case PracticeStage.SecondDump: list.Add(c.m_BtDump); break;
            case PracticeStage.Take: list.Add(c.m_BtDiscardPile); break;
            case PracticeStage.Fight:
                if (c.IsPopupChallengeShown) list.Add(c.m_PopupYesNoChallenge.Find("1/2"));
                break;
            case PracticeStage.FirstBoard:
            case PracticeStage.LastBoard:
                if (c.m_bBoardResultShown) list.Add(c.m_PopupResultBoard.Find("Base/Ok") ?? c.m_PopupResultBoard.FindByName("Ok"));
                break;
            case PracticeStage.NextHand: list.Add(c.m_BtContinue); break;
        }
        list.RemoveAll(go => go == null);
        return list;
    }

    public string SeatName(int seat) => Table.m_Players[seat]?.g_Name ?? (seat == 1 ? "the right player" : "the left player");
    /// <summary>The points of the human's cards in no meld (Ace 1, faces 10).</summary>
    public int HumanDeadwood => Table.m_Players[0]?.GetUnmatchedPoint() ?? 0;
    public string LockerName => m_LastLocker > 0 ? SeatName(m_LastLocker) : SeatName(1);

    // ----- every frame -----

    public void Tick(float delta)
    {
        if (!IsRunning) return;
        var c = Table;
        if (!c.IsTableOpen) return;
        switch (Stage)
        {
            case PracticeStage.FirstBoard when !c.m_bBoardResultShown && c.m_GameState == TongitsController.STATE_NEW_MATCH:
                SetStage(PracticeStage.NextHand);
                break;
            case PracticeStage.NextHand:
                // the practice keeps its stake: no bet to change between its hands
                c.m_BtChangeBet?.SetActive(false);
                if (c.m_GameState != TongitsController.STATE_NEW_MATCH) SetStage(PracticeStage.Watch, PracticeTexts.SecondHand);
                break;
            case PracticeStage.LastBoard when !c.m_bBoardResultShown:
                ShowSummary();
                break;
            case PracticeStage.Watch when c.m_bBoardResultShown && c.m_GameState == TongitsController.STATE_FINISH_MATCH:
                SetStage(Hand == 1 ? PracticeStage.FirstBoard : PracticeStage.LastBoard);
                break;
        }
        if (Stage == PracticeStage.Hand && Keyboard.WasPressed(Key.Enter) && PopupKeys.Topmost() == null) OnNext();
        Overlay?.Update(delta, RingTargets(), atTop: Stage is PracticeStage.FirstBoard or PracticeStage.LastBoard);
    }

    void ShowSummary()
    {
        Stage = PracticeStage.Summary;
        Overlay?.Root.SetActive(false);
        Summary = PracticeSummaryUI.Show(SceneObjectManager.Instance.UIPanelTransform, PlayForReal, CloseSummary);
    }

    // ----- the table's events -----

    public void OnMatchStarted(TongitsController c) => m_Next?.OnMatchStarted(c);
    public void OnDeal(TongitsController c) => m_Next?.OnDeal(c);

    public void OnTurnOpened(TongitsController c, int seat)
    {
        m_Next?.OnTurnOpened(c, seat);
        if (seat != 0 || !IsRunning) return;
        m_HumanTurns++;
        if (Hand == 1 && m_HumanTurns == 1) SetStage(PracticeStage.Hand, next: true);
        else if (Hand == 1 && m_HumanTurns == 2) SetStage(PracticeStage.Take);
        else if (Hand == 2 && m_HumanTurns == 1) SetStage(PracticeStage.GoOut);
    }

    public void OnDraw(TongitsController c, int seat, byte card, List<byte> handBefore)
    {
        m_Next?.OnDraw(c, seat, card, handBefore);
        if (seat != 0) return;
        if (Stage == PracticeStage.Draw) SetStage(PracticeStage.Drop);
        else if (Stage == PracticeStage.GoOut) SetStage(PracticeStage.Watch, PracticeTexts.WentOut);
    }

    public void OnEat(TongitsController c, int seat, byte card, TongitsSet meld, List<byte> handBefore)
    {
        m_Next?.OnEat(c, seat, card, meld, handBefore);
        if (seat == 0) { if (Stage == PracticeStage.Take) SetStage(PracticeStage.SecondDump); return; }
        bool mine = card == PracticeDeal.FirstDiscard || card == PracticeDeal.SecondDiscard;
        Note(PracticeTexts.BotTook(SeatName(seat), card, mine));
    }

    public void OnExpose(TongitsController c, int seat, TongitsSet meld, List<byte> handBefore)
    {
        m_Next?.OnExpose(c, seat, meld, handBefore);
        if (seat == 0) { if (Stage == PracticeStage.Drop) SetStage(PracticeStage.LayOff); return; }
        Note(PracticeTexts.BotLaidDown(SeatName(seat)));
    }

    public void OnSapaw(TongitsController c, int seat, byte card, int targetSeat, int targetMeld, List<byte> handBefore)
    {
        m_Next?.OnSapaw(c, seat, card, targetSeat, targetMeld, handBefore);
        if (seat == 0) { if (Stage == PracticeStage.LayOff) SetStage(PracticeStage.Dump); return; }
        if (targetSeat == 0) m_LastLocker = seat;
        Note(PracticeTexts.BotLaidOff(SeatName(seat), card, targetSeat == 0));
    }

    public void OnDiscard(TongitsController c, int seat, byte card, List<byte> handBefore)
    {
        m_Next?.OnDiscard(c, seat, card, handBefore);
        if (seat != 0) return;
        if (Stage == PracticeStage.Dump) SetStage(PracticeStage.Watch, PracticeTexts.AfterFirstDump(this));
        else if (Stage == PracticeStage.SecondDump) SetStage(PracticeStage.Watch, PracticeTexts.AfterSecondDump);
    }

    public void OnFight(TongitsController c, int seat, int points)
    {
        m_Next?.OnFight(c, seat, points);
        if (seat != 0) SetStage(PracticeStage.Fight);
    }

    public void OnAnswer(TongitsController c, int seat, int state)
    {
        m_Next?.OnAnswer(c, seat, state);
        if (seat == 0) { if (Stage == PracticeStage.Fight) SetStage(PracticeStage.Watch, PracticeTexts.AfterAnswer(state)); return; }
        Note(PracticeTexts.BotAnswered(SeatName(seat), state));
    }

    public void OnFinish(TongitsController c, int finishType, int winner, bool bWinJackpot)
    {
        m_Next?.OnFinish(c, finishType, winner, bWinJackpot);
        if (!IsRunning) return;
        SetStage(PracticeStage.Watch, PracticeTexts.Finished(finishType, winner, winner == 0 ? "You" : SeatName(winner)));
    }

    public void OnPotPaid(TongitsController c, int seat, long amount) => m_Next?.OnPotPaid(c, seat, amount);
    public void OnSeatReplaced(TongitsController c, int seat) => m_Next?.OnSeatReplaced(c, seat);

    public void OnTableClosed(TongitsController c)
    {
        m_Next?.OnTableClosed(c);
        // leaving the table mid-practice ends it where it is (not stored as done)
        if (IsRunning && !m_bEnding) End(done: false, leaveTable: false);
    }
}
