using System.Collections;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Game.Match;
using Tongits.Game.Friends;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// The table's presenter: it turns the human's clicks, keys and drags and the bots' timed steps
/// into moves, applies them to the table's model (<see cref="TableState"/>), and plays the events
/// they cause as the table's effects, sounds and popups. What is the match's own and not the
/// model's lives beside it in Match/: the bots' timed steps (<see cref="BotTurns"/>), the tower's
/// run (<see cref="TowerRun"/>), a settlement applied to the profile (<see cref="MatchSettlement"/>)
/// and the won pot's payout (<see cref="PotPayout"/>). One class split by concern.
/// </summary>
public sealed partial class TongitsController : Singleton<TongitsController>, IBotTable
{
    public const int STATE_INIT = 1;
    public const int STATE_NEW_TOURNAMENT = 2;
    public const int STATE_NEW_MATCH = 3;
    public const int STATE_DEAL_CARD = 4;
    public const int STATE_DUMP_CARD = 5;
    public const int STATE_FIGHT = 6;
    public const int STATE_FINISH_MATCH = 7;
    public const int STATE_REVIVE = 8;
    public const int STATE_FINISH_TOURNAMENT = 9;

    public const int NUM_CARD_PER_PLAYER = 12;
    public const int NUM_CARD = 52;
    public const int NUM_PLAYER = 3;
    public const int MAX_NUM_MELD = 4;

    public const int FINISH_TONGITS = 1;
    public const int FINISH_NORMAL = 2;
    public const int FINISH_FIGHT = 3;

    public const int MAX_NUM_REBORN_PER_TOUR = TowerRun.MAX_NUM_REBORN_PER_TOUR;
    public const float MAX_TIMER_REBORN = 10.0f;
    public const float MAX_TIME_EACH_TURN = 20.0f;
    public const int ADS_TYPE_REBORN = 1;
    public const int ADS_TYPE_START_TOUR = 2;

    // ----- table and match state -----
    public int m_GameId;
    public bool m_bTournament;
    public long m_BetGold;
    public int m_BetJackpotMulti;

    /// <summary>
    /// The truth of the table's rules: hands, melds, stock, discards, turn, fight, ending and pot.
    /// The controller turns the player's and the bots' actions into its moves and plays the events
    /// they cause; the fields below that read it are views of it.
    /// </summary>
    public TableState m_Table = new();
    /// <summary>The model's seats while the table is open (empty seats once it closed).</summary>
    public TongitsPlayer[] m_Players = new TongitsPlayer[NUM_PLAYER];
    /// <summary>How each seat shows on the table (badge, timer, gold to the profile), by seat.</summary>
    public SeatPresenter[] m_Seats = new SeatPresenter[NUM_PLAYER];
    /// <summary>The generator the deal shuffles with and the bots' rules draw from: the game's global one.</summary>
    public IRandomSource m_BotRandom = GameRandomSource.Global;
    /// <summary>The model's deck and stock as the screens and checks reach them.</summary>
    public CardDealer m_Dealer;
    public int m_GameState = STATE_INIT;
    public bool m_bMatchPlaying;
    public bool m_bForceLeaveRoomWhenFinishMatch;
    /// <summary>The pot of a pot table (the model's).</summary>
    public long m_Jackpot { get => m_Table.Pot; set => m_Table.Pot = value; }
    /// <summary>The seat whose turn it is (the model's).</summary>
    public int currentTurn { get => m_Table.Turn; set => m_Table.Turn = value; }
    public int lastTurn;
    /// <summary>The top of the discard pile (255 when it is empty).</summary>
    public byte lastDumpCardId => m_Table.TopDiscard;
    /// <summary>Every card discarded at this table, in order (the discard views are stacked by it).</summary>
    public List<byte> listDumpCards = new();
    /// <summary>1 when the seat whose turn opened may take the discard (the model's).</summary>
    public int canEatCurrentCard => m_Table.CanTake ? 1 : 0;
    /// <summary>The meld the hints lift to take the discard: the model's when the turn opened, the one last tried after.</summary>
    public TongitsSet meldEat;
    /// <summary>Seat that won the last match played at any table; −1 before the first.</summary>
    public int winnerId = -1;
    public int playerTongitsId { get => m_Table.WentOut; set => m_Table.WentOut = value; }
    public int fightId { get => m_Table.Fighter; set => m_Table.Fighter = value; }
    public int sumPointOfPlayerFight = -1;
    /// <summary>The seat asked to answer the fight on the table now (−1 between two answers).</summary>
    public int currentChallengeTurn = -1;
    public int m_ChallengeType = TongitsPlayer.CHALLENGE_NONE;
    public int m_FinishType { get => (int)m_Table.Finish; set => m_Table.Finish = (FinishKind)value; }
    // The force modes of the human's fight live in the context the bots' rules read.
    public bool m_bBotForceWinWhenPlayerFight { get => m_FightContext.m_bBotForceWinWhenPlayerFight; set => m_FightContext.m_bBotForceWinWhenPlayerFight = value; }
    public int m_BotIdForceWinWhenPlayerFight { get => m_FightContext.m_BotIdForceWinWhenPlayerFight; set => m_FightContext.m_BotIdForceWinWhenPlayerFight = value; }
    public bool m_bBotForceLoseWhenPlayerFight { get => m_FightContext.m_bBotForceLoseWhenPlayerFight; set => m_FightContext.m_bBotForceLoseWhenPlayerFight = value; }
    public int m_BotIdForceLoseWhenPlayerFight { get => m_FightContext.m_BotIdForceLoseWhenPlayerFight; set => m_FightContext.m_BotIdForceLoseWhenPlayerFight = value; }

    /// <summary>The bots' timed steps (their think times, the lay-off or meld each will play next).</summary>
    public readonly BotTurns m_Bots = new();
    public List<byte> m_CardInHandCanSapaws = new();
    public byte saveDumpCardWhenShowNotice = TongitsCard.NO_CARD;
    public bool bDragCardWhenShowNotice;
    public TongitsAnalyser m_Analyser;
    public AIConfigFight m_AIConfigFight;
    public List<Routine> m_ListCoroutine = new();
    /// <summary>The seat holding the pot table's crown (the model's; −1 for none).</summary>
    public int m_LastWinnerId { get => m_Table.CrownHolder; set => m_Table.CrownHolder = value; }
    public byte m_EventLCSFI = 1;
    public float m_fTimeChangeEventLCSFI;
    public float m_fTimerReborn = -1;
    public bool bShowInterstitialAd;
    public int m_VideoFinishStatus;
    /// <summary>The tower's run at a tower table: its floor, revives and rewards.</summary>
    public TowerRun m_TowerRun = new();
    /// <summary>Counts the turns opened at this table (a new value means a new turn).</summary>
    public int m_TurnSerial;

    /// <summary>The table's root object while the table is open.</summary>
    public GameObject m_TableGO;

    // ----- hooks for what watches or drives the table -----

    /// <summary>
    /// Receives every action of every match. The table's move log hears each call first and passes
    /// it on to the watcher set here (hand history, invariant checks; null when nobody else watches).
    /// </summary>
    public IMatchObserver m_Observer
    {
        get => (IMatchObserver)m_MoveLog ?? m_OtherObserver;
        set
        {
            m_OtherObserver = value;
            if (m_MoveLog != null) m_MoveLog.Next = value;
            m_TowerRun.Observer = value as ITowerObserver;
        }
    }
    IMatchObserver m_OtherObserver;

    /// <summary>Plays seat 0 by the bots' rules when set (autoplay, simulator).</summary>
    public SeatAutopilot m_Autopilot;

    /// <summary>A prepared deck for the next deal (front first) instead of the shuffled one; tests set it.</summary>
    public Func<IReadOnlyList<byte>> m_DeckForNextDeal;

    /// <summary>Opens the shop (gold tab when true) when the human lacks gold for the next match.</summary>
    public static Action<bool> ShowShop;


    /// <summary>The fight context the bots' rules read (mirrors the fight fields above).</summary>
    readonly TongitsFightContext m_FightContext = new();

    internal static void ResetStatics()
    {
        ShowShop = null;
        OnNotifyShowBoardResult = null;
        OnNotifyHandsShown = null;
    }

    // ----- table set-up -----

    /// <summary>Build the table of a game id and start its first match 2 s later (or wait for the tower's start).</summary>
    public void Init(int gameId) => Init(gameId, null);

    /// <summary>Build the table; a kept table is opened at the point it was kept instead of starting afresh.</summary>
    void Init(int gameId, TableSnapshot kept)
    {
        m_GameId = gameId;
        m_GameState = STATE_INIT;
        m_bTournament = gameId == Config.GAME_ID_TONGITS_CLIMBING_TOWER;
        m_BetGold = IsFriendsTable ? FriendsTable.BET : TableBetOptionController.Instance.g_TongitsBetAmount;

        m_Table = IsFriendsTable ? m_Mirror.State : kept?.State ?? new TableState(m_bTournament);
        m_Dealer = new CardDealer(m_Table);
        if (kept == null) TableRules.Shuffle(m_Table, m_BotRandom);
        m_MatchNumber = 0;
        m_MovesThisMatch = 0;

        m_TableGO = ResourceManager.Instance.Instantiate(TablePrefabs.TABLE, SceneObjectManager.Instance.UIPanelTransform);

        m_ListCoroutine = new List<Routine>();
        m_Players = m_Table.Seats;
        m_Seats = new SeatPresenter[NUM_PLAYER];
        m_Analyser = new TongitsAnalyser();
        m_AIConfigFight = new AIConfigFight();
        ResetFightControl();
        ResetBotSlots();
        m_CardInHandCanSapaws = new List<byte>();
        m_bMatchPlaying = false;
        m_TowerRun = new TowerRun { Observer = m_OtherObserver as ITowerObserver };
        m_bForceLeaveRoomWhenFinishMatch = false;
        m_SettlementDue = 0;
        m_bLastCardDue = false;
        m_EventLCSFI = 1;
        m_fTimeChangeEventLCSFI = 0;
        saveDumpCardWhenShowNotice = TongitsCard.NO_CARD;
        bDragCardWhenShowNotice = false;
        m_BetJackpotMulti = PotMultiplier(gameId);
        m_FightContext.m_GameId = gameId;

        InitLogicGame();

        InitTransform();
        InitCardObject();
        InitObjects();
        InitButton();
        CreatePlayers();
        CreateUIFinishMatch();
        CreateStockPile();
        InitJackpotPanel();
        InitPopup();
        InitPopupViewDisposeCard();
        InitMoveLog();
        InitButtonTooltip();
        CreateClimbingTower();
        AddEventListener();
        if (kept != null) ResumeAt(kept);
        // A friends' table deals when its host does.
        else if (!IsFriendsTable) InitDone();
    }

    /// <summary>Bets each seat pays into the pot at the start of a match: 2 on the normal pot table, 5 on the special one, 0 elsewhere.</summary>
    public static int PotMultiplier(int gameId) => TableConfig.PotMultiplier(gameId);

    public void InitLogicGame()
    {
        listDumpCards = new List<byte>();
    }

    /// <summary>The first match at a table starts 2 s after it opens, with no gold check.</summary>
    public void InitDone()
    {
        if (m_bTournament)
        {
            m_GameState = STATE_NEW_TOURNAMENT;
            ShowButtonStartTournament();
            return;
        }
        DelayAction(2.0f, StartMatch);
    }

    public void CreatePlayers()
    {
        for (int seat = 0; seat < NUM_PLAYER; seat++) CreatePlayer(seat);
    }

    public void CreatePlayer(int seat)
    {
        if (m_Seats[seat] != null) return;
        var badge = TongitsPlayerView.Create(seat);
        var player = m_Table.Seats[seat];
        var view = new SeatPresenter(player, m_BetGold, seat == 0 ? 1 : 2, badge);
        if (badge != null)
        {
            badge.Seat = view;
            var go = badge.gameObject;
            go.SetParent(m_PlayerLayer, worldPositionStays: false);
            go.LocalPosition = m_VecPosPlayer[seat];
            go.LocalScale = m_VecScalePlayer[seat];
            go.SetActive(true);
        }
        m_Seats[seat] = view;
    }

    // ----- routines -----

    /// <summary>Runs a routine on Main and keeps its handle so that leaving the table stops it.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = Main.Instance.StartInnerCoroutine(body);
        if (r != null && !r.IsDone)
        {
            if (m_ListCoroutine.Count > 64) m_ListCoroutine.RemoveAll(x => x.IsDone);
            m_ListCoroutine.Add(r);
        }
        return r;
    }

    /// <summary>Waits dTime seconds, then calls back once; the routine is kept.</summary>
    public Routine DelayAction(float dTime, Action callback) => StartRoutine(Main.Instance.DelayAction(dTime, callback));

    /// <summary>The same wait, not kept: leaving the table does not stop it.</summary>
    Routine DelayActionUnkept(float dTime, Action callback) => Main.Instance.StartInnerCoroutine(Main.Instance.DelayAction(dTime, callback));

    public void ResetAllCoroutine()
    {
        foreach (var r in m_ListCoroutine) RoutineRunner.Stop(r);
        m_ListCoroutine.Clear();
    }

    // ----- leaving -----

    /// <summary>Removes the table's listeners, stops its routines and destroys its objects; a match ended but not yet settled is settled first, and a pot won but not yet paid is credited.</summary>
    public void Destroy()
    {
        // A friends' match left before its result counts nowhere (the host settles it).
        if (!IsFriendsTable) SettleDueMatch();
        CreditDuePot();
        RestoreResultLayout();
        // Closed while a run is kept (the game quit): the run carries on at the next start.
        if (!KeptTable.Exists) AbandonTournament();
        RemoveEventListener();
        ResetAllCoroutine();
        m_Autopilot?.Reset();
        if (m_TableGO != null) GameObject.Destroy(m_TableGO);
        m_TableGO = null;
        m_CardExposeMeld = null;
        m_ShowCardInHand = null;
        m_CardDumps = null;
        m_CardStockPile = null;
        m_bMatchPlaying = false;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var badge = m_Seats[s]?.m_Badge as TongitsPlayerView;
            if (badge != null) badge.Seat = null;
        }
        m_Players = new TongitsPlayer[NUM_PLAYER];
        m_Seats = new SeatPresenter[NUM_PLAYER];
        StopListeningToFriends();
        m_Observer?.OnTableClosed();
    }

    /// <summary>Leave the table and go back to the lobby.</summary>
    public void BackToLobby()
    {
        if (IsFriendsTable)
        {
            Main.Instance.LeaveFriendsTable();
            return;
        }
        // Leaving the table gives up what is kept of it (a run left between its floors ends there).
        KeptTable.Forget();
        Destroy();
        Main.Instance.GoToLobby();
    }

    /// <summary>Whether the table is open.</summary>
    public bool IsTableOpen => m_TableGO != null && !m_TableGO.IsDestroyed;

    void ResetFightControl() => m_FightContext.ResetForceModes();

    void ResetBotSlots() => m_Bots.Reset();

    bool IBotTable.TurnsPlaying => m_GameState == STATE_DUMP_CARD;
    bool IBotTable.FightPlaying => m_GameState == STATE_FIGHT;
    int IBotTable.Turn => currentTurn;

    /// <summary>The fight fields as the bots' rules read them.</summary>
    TongitsFightContext FightContext()
    {
        var c = m_FightContext;
        c.m_GameId = m_GameId;
        c.sumPointOfPlayerFight = sumPointOfPlayerFight;
        return c;
    }

}
