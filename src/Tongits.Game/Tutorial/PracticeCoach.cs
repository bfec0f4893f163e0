using Tongits.Engine;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.TableView;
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

    public void OnMatchStarted(TableState s, MatchInfo m) => m_Next?.OnMatchStarted(s, m);

    public void OnTableEvent(TableState s, TableEvent e)
    {
        m_Next?.OnTableEvent(s, e);
        if (!IsRunning) return;
        switch (e.Kind)
        {
            case TableEventKind.TurnOpened: TurnOpened(e.Seat); break;
            case TableEventKind.Drew when e.Seat == 0:
                if (Stage == PracticeStage.Draw) SetStage(PracticeStage.Drop);
                else if (Stage == PracticeStage.GoOut) SetStage(PracticeStage.Watch, PracticeTexts.WentOut);
                break;
            case TableEventKind.Took:
                if (e.Seat == 0) { if (Stage == PracticeStage.Take) SetStage(PracticeStage.SecondDump); }
                else Note(PracticeTexts.BotTook(SeatName(e.Seat), e.Card, e.Card == PracticeDeal.FirstDiscard || e.Card == PracticeDeal.SecondDiscard));
                break;
            case TableEventKind.Exposed:
                if (e.Seat == 0) { if (Stage == PracticeStage.Drop) SetStage(PracticeStage.LayOff); }
                else Note(PracticeTexts.BotLaidDown(SeatName(e.Seat)));
                break;
            case TableEventKind.LaidOff:
                if (e.Seat == 0) { if (Stage == PracticeStage.LayOff) SetStage(PracticeStage.Dump); break; }
                if (e.TargetSeat == 0) m_LastLocker = e.Seat;
                Note(PracticeTexts.BotLaidOff(SeatName(e.Seat), e.Card, e.TargetSeat == 0));
                break;
            case TableEventKind.Discarded when e.Seat == 0:
                if (Stage == PracticeStage.Dump) SetStage(PracticeStage.Watch, PracticeTexts.AfterFirstDump(this));
                else if (Stage == PracticeStage.SecondDump) SetStage(PracticeStage.Watch, PracticeTexts.AfterSecondDump);
                break;
            case TableEventKind.Fought when e.Seat != 0:
                SetStage(PracticeStage.Fight);
                break;
            case TableEventKind.Answered:
                if (e.Seat == 0) { if (Stage == PracticeStage.Fight) SetStage(PracticeStage.Watch, PracticeTexts.AfterAnswer(e.Answer)); }
                else Note(PracticeTexts.BotAnswered(SeatName(e.Seat), e.Answer));
                break;
        }
    }

    void TurnOpened(int seat)
    {
        if (seat != 0) return;
        m_HumanTurns++;
        if (Hand == 1 && m_HumanTurns == 1) SetStage(PracticeStage.Hand, next: true);
        else if (Hand == 1 && m_HumanTurns == 2) SetStage(PracticeStage.Take);
        else if (Hand == 2 && m_HumanTurns == 1) SetStage(PracticeStage.GoOut);
    }

    public void OnFinish(TableState s, Settlement r)
    {
        m_Next?.OnFinish(s, r);
        if (!IsRunning) return;
        int w = r.Winner;
        SetStage(PracticeStage.Watch, PracticeTexts.Finished((int)r.Finish, w, w == 0 ? "You" : SeatName(w)));
    }

    public void OnPotPaid(TableState s, int seat, long amount) => m_Next?.OnPotPaid(s, seat, amount);
    public void OnSeatReplaced(TableState s, int seat) => m_Next?.OnSeatReplaced(s, seat);

    public void OnTableClosed()
    {
        m_Next?.OnTableClosed();
        // leaving the table mid-practice ends it where it is (not stored as done)
        if (IsRunning && !m_bEnding) End(done: false, leaveTable: false);
    }
}
