using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Game.Friends;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// A friends' table on this machine: the table every other table is, seen from this machine's
/// seat at the bottom, with the friends' nicknames, avatars and chips on their seats. The host
/// keeps the rules and the hands: this table deals, and plays every seat's move, only as the host
/// reports it (<see cref="IFriendsSeat"/>), on a table model made of what this seat may know
/// (<see cref="FriendsMirror"/>). The player's own moves are checked here, sent to the host, and
/// played when its answer comes, with the same effects, sounds and move log as anywhere else.
/// </summary>
public sealed partial class TongitsController
{
    public const string TABLE_NAME_FRIENDS = "Friends";
    /// <summary>Least time between two moves of the other seats shown here, so each one reads (scaled by the animation speed).</summary>
    public const float FRIENDS_MOVE_GAP = 0.35f;
    /// <summary>A move sent and not answered in this time is given up (the controls work again).</summary>
    public const float FRIENDS_ANSWER_WAIT = 3f;
    /// <summary>A report the table here cannot play for this long is dropped with a log line (never expected).</summary>
    public const float FRIENDS_REPORT_WAIT = 20f;
    /// <summary>The result board opens this long after a friends' match is settled.</summary>
    public const float FRIENDS_BOARD_DELAY = 2.5f;

    IFriendsSeat m_FriendsSeat;
    FriendsMirror m_Mirror;
    readonly Queue<FriendsReport> m_Reports = new();
    bool m_bPlayingReport, m_bReportApplied, m_bDealShown;
    float m_FriendsGap, m_ReportWaited, m_SinceSettled;
    /// <summary>When the player's move awaiting its answer was sent (the room's clock, as the network's), 0 when none is.</summary>
    long m_SentAt;
    FriendsResult m_FriendsResult;
    public FriendsScoreboardUI m_FriendsScoreboard;

    /// <summary>The table is a friends' table another machine (or this one's host) keeps.</summary>
    public bool IsFriendsTable => m_FriendsSeat != null;
    /// <summary>This seat's side of the friends' table (null at the other tables).</summary>
    public FriendsMirror Mirror => m_Mirror;
    /// <summary>Reports of the host's not played here yet.</summary>
    public bool FriendsReportsWaiting => m_Reports.Count > 0;
    /// <summary>A move of the player's was sent and its answer is awaited.</summary>
    public bool FriendsMoveSent => m_SentAt != 0;
    /// <summary>Reports of the host's the table here could not play, and views that did not agree with it (0 in a sound run).</summary>
    public int FriendsFaults { get; private set; }
    /// <summary>Moves of this player's own the host took (not those it played for the seat).</summary>
    public int FriendsOwnMoves { get; private set; }

    enum ReportKind { Dealt, Played, Result }

    sealed record FriendsReport(ReportKind Kind, SeatView View, IReadOnlyList<SeenEvent> Events, FriendsResult Result);

    /// <summary>Opens the friends' table of this seat (its first deal has come).</summary>
    public void InitFriends(IFriendsSeat seat)
    {
        m_FriendsSeat = seat;
        m_Mirror = new FriendsMirror();
        m_Mirror.SitAt(seat.Seat);
        m_Reports.Clear();
        m_SentAt = 0;
        m_bDealShown = false;
        m_FriendsResult = null;
        FriendsFaults = 0;
        winnerId = -1;
        Init(FriendsTable.GAME_ID, null);
        // The seat's own history is written from the host's reports, in the table's numbers: the
        // table here tells its move log alone.
        m_MoveLog.Next = null;
        m_LBTableName.Text = TABLE_NAME_FRIENDS;
        ShowChips(m_TableGO);
        m_FriendsScoreboard = FriendsScoreboardUI.Build(m_TableGO.GetChild(6), OnLeaveFriends);
        seat.MatchStarted += OnFriendsDealt;
        seat.Played += OnFriendsPlayed;
        seat.MatchEnded += OnFriendsResult;
        seat.SeatsChanged += ShowFriendsSeats;
        seat.Notice += OnFriendsNotice;
        ShowFriendsSeats();
        // The deal that opened this table was told before it listened.
        if (seat.Match > 0 && seat.View != null && seat.View.Phase == TablePhase.Dealing) OnFriendsDealt();
    }

    /// <summary>The sprite of a friends' table's chips, where the other tables show gold coins.</summary>
    public const string CHIP_SPRITE = "item_chip";

    /// <summary>Every gold coin of the table (seat plates, the bet, the result board, the amounts won and lost) shows a chip.</summary>
    static void ShowChips(GameObject go)
    {
        var sprite = go.GetComponent<Tongits.Engine.UI.Sprite>();
        if (sprite != null && sprite.SpriteName == "item_gold") sprite.SpriteName = CHIP_SPRITE;
        for (int i = 0; i < go.ChildCount; i++) ShowChips(go.GetChild(i));
    }

    void StopListeningToFriends()
    {
        var seat = m_FriendsSeat;
        if (seat == null) return;
        seat.MatchStarted -= OnFriendsDealt;
        seat.Played -= OnFriendsPlayed;
        seat.MatchEnded -= OnFriendsResult;
        seat.SeatsChanged -= ShowFriendsSeats;
        seat.Notice -= OnFriendsNotice;
        m_FriendsSeat = null;
        m_Reports.Clear();
        // The friends' seats were other players: the next table's first starter is drawn afresh.
        winnerId = -1;
        m_FriendsScoreboard = null;
    }

    void OnFriendsDealt() => m_Reports.Enqueue(new FriendsReport(ReportKind.Dealt, m_FriendsSeat.View, null, null));
    void OnFriendsPlayed(IReadOnlyList<SeenEvent> events)
    {
        if (events.Count > 0) m_Reports.Enqueue(new FriendsReport(ReportKind.Played, m_FriendsSeat.View, events, null));
    }
    void OnFriendsResult(FriendsResult r) => m_Reports.Enqueue(new FriendsReport(ReportKind.Result, null, null, r));

    void OnFriendsNotice(string text)
    {
        ToastUI.Show(text, EItemType.IT_None, 3.2f);
        if (text == JoinedSeat.MSG_REFUSED) GiveUpSentMove();
    }

    /// <summary>The seats as the host's table has them: names, avatars and chips (this player is "You").</summary>
    void ShowFriendsSeats()
    {
        var infos = m_FriendsSeat?.Seats;
        if (infos == null || !IsTableOpen) return;
        for (int t = 0; t < NUM_PLAYER; t++)
        {
            int s = m_Mirror.Screen(t);
            var p = m_Players[s];
            var view = m_Seats[s];
            if (p == null || view == null) continue;
            var info = infos[t];
            p.g_Name = s == 0 ? "You" : string.IsNullOrEmpty(info.Name) ? "Bot" : info.Name;
            p.g_AvatarId = s == 0 ? SeatPresenter.Profile.AvatarId : info.Avatar;
            p.g_lGold = info.Chips;
            view.m_bChips = true;
            view.m_Badge?.SetName(p.g_Name);
            view.m_Badge?.SetAvatarSprite(SeatPresenter.AvatarSpriteName(p.g_AvatarId));
            view.m_Badge?.ShowGoldIcon(true);
            view.UpdateUILabelGold();
        }
        m_FriendsScoreboard?.Refresh(this, infos);
    }

    /// <summary>Leave: the seat goes (the host's closes the table for everybody) and the lobby opens.</summary>
    void OnLeaveFriends()
    {
        AudioManager.Instance.PlaySound("click");
        Main.Instance?.LeaveFriendsTable();
    }

    // ----- moves -----

    /// <summary>
    /// A move at a friends' table: while a host's report is played, the move it reports is applied
    /// here; otherwise the player's own move, when the rules here allow it, goes to the host and
    /// nothing changes until its answer comes. The table's own steps wait for the host's.
    /// </summary>
    MoveResult ApplyFriendsMove(TableMove m)
    {
        if (m_bPlayingReport)
        {
            var r = m_Mirror.Apply(m);
            if (r.Ok)
            {
                m_bReportApplied = true;
                Tell(r);
            }
            return r;
        }
        if (m.Seat == 0 && m.Kind is not (MoveKind.EndDeal or MoveKind.LastDiscard) && m_SentAt == 0
            && TableRules.Check(m_Table, m) == Refusal.None)
        {
            m_SentAt = System.Diagnostics.Stopwatch.GetTimestamp();
            m_FriendsSeat.Send(m_Mirror.ToTable(m));
        }
        return MoveResult.Refused(Refusal.NotYourTurn);
    }

    /// <summary>The answer to the player's move did not come, or the host refused it: the hand is as it was.</summary>
    void GiveUpSentMove()
    {
        if (m_SentAt == 0) return;
        m_SentAt = 0;
        m_CardInHandController?.CancelDumpCard(true);
        RefreshHandPosition();
    }

    // ----- the host's reports, in order -----

    void UpdateFriends(float delta)
    {
        if (m_SentAt != 0 && System.Diagnostics.Stopwatch.GetElapsedTime(m_SentAt).TotalSeconds > FRIENDS_ANSWER_WAIT) GiveUpSentMove();
        if (m_FriendsGap > 0) m_FriendsGap -= delta;
        m_SinceSettled += delta;
        for (int guard = 0; guard < 16 && m_Reports.Count > 0 && IsTableOpen; guard++)
        {
            bool played;
            try { played = TryPlay(m_Reports.Peek()); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException)
            {
                // A report that does not fit the table here is dropped, never the game.
                m_bPlayingReport = false;
                Fault("a report the table could not play: " + Describe(m_Reports.Peek()) + " (" + e.Message + ")");
                played = true;
            }
            if (!played)
            {
                m_ReportWaited += delta;
                if (m_ReportWaited < FRIENDS_REPORT_WAIT) return;
                Fault("dropped a report the table could not play: " + Describe(m_Reports.Peek()));
            }
            m_Reports.Dequeue();
            m_ReportWaited = 0;
            if (m_FriendsGap > 0) return;
        }
    }

    static string Describe(FriendsReport r) => r.Kind == ReportKind.Played ? string.Join(" ", r.Events) : r.Kind.ToString();

    void Fault(string what)
    {
        FriendsFaults++;
        Log.Write("friends' table: " + what);
    }

    /// <summary>Plays one report when the table here has come to it; false to wait (an animation, a prompt, the gap between moves).</summary>
    bool TryPlay(FriendsReport r)
    {
        switch (r.Kind)
        {
            case ReportKind.Dealt:
                // The last match's ending and its board come first.
                if (m_SettlementDue != 0 || m_GameState == STATE_DEAL_CARD) return false;
                // The result board is given its time (a player who closed it sees the scoreboard meanwhile).
                if (m_GameState == STATE_FINISH_MATCH && m_SinceSettled < FRIENDS_BOARD_DELAY + 3f) return false;
                if (m_bBoardResultShown && m_SinceSettled < FRIENDS_BOARD_DELAY + 10f) return false;
                StartFriendsMatch(r.View);
                return true;
            case ReportKind.Result:
                if (m_SettlementDue == 0) return false;
                m_FriendsResult = r.Result;
                m_Mirror.Reveal(r.Result);
                SettleDueMatch();
                m_SinceSettled = 0;
                return true;
            default:
                return TryPlayMove(r);
        }
    }

    bool TryPlayMove(FriendsReport r)
    {
        var e = r.Events[0];
        int seat = m_Mirror.Screen(e.Seat);
        bool ready = e.Kind switch
        {
            TableEventKind.TurnOpened or TableEventKind.WentOut => m_bDealShown && m_Table.Phase == TablePhase.Dealing,
            TableEventKind.Discarded when m_Table.Phase == TablePhase.Finished => m_bLastCardDue,
            TableEventKind.Answered => m_GameState == STATE_FIGHT && currentChallengeTurn == seat,
            TableEventKind.Drew or TableEventKind.Took or TableEventKind.Exposed or TableEventKind.LaidOff
                or TableEventKind.Discarded or TableEventKind.Fought => m_GameState == STATE_DUMP_CARD && currentTurn == seat,
            _ => true,
        };
        if (!ready) return false;
        if (seat != 0 && m_FriendsGap > 0 && e.Kind is not (TableEventKind.TurnOpened or TableEventKind.WentOut)) return false;
        var move = m_Mirror.Begin(r.Events);
        if (move is not TableMove m) return true;
        // The table plays this player's turn (his time ran out): what he was asked about that turn is moot.
        if (seat == 0 && e.ByTable)
        {
            ShowPopupFight(false, null);
            ShowPopupNoticeDumpCard(false);
        }
        m_bPlayingReport = true;
        m_bReportApplied = false;
        try
        {
            switch (m.Kind)
            {
                case MoveKind.EndDeal: FinishDealCard(); break;
                case MoveKind.LastDiscard: DumpDueLastCard(); break;
                default: Play(m); break;
            }
        }
        finally { m_bPlayingReport = false; }
        if (!m_bReportApplied) Fault("the table here did not take the host's move " + m);
        if (e.ByTable && m_FriendsSeat.Seats?[e.Seat].Kind != SeatKind.Bot && m.Kind is not (MoveKind.EndDeal or MoveKind.LastDiscard))
            m_MoveLog?.Note(m_Players[seat].g_Name + (seat == 0 ? "r" : "'s") + " move was played by the table.");
        if (seat == 0)
        {
            m_SentAt = 0;
            if (!e.ByTable) FriendsOwnMoves++;
        }
        else m_FriendsGap = Anim(FRIENDS_MOVE_GAP);
        if (r.View != null && !m_Mirror.Agrees(r.View)) Fault(m_Mirror.LastMismatch);
        return true;
    }

    /// <summary>The match settled here as the host settled it (the same hands give the same chips); a difference is logged.</summary>
    void CheckFriendsSettlement(Settlement here)
    {
        var told = m_FriendsResult;
        if (told == null) return;
        if (m_Mirror.Table(here.Winner) != told.Winner) Fault("winner " + m_Mirror.Table(here.Winner) + " here, " + told.Winner + " at the host");
        for (int t = 0; t < NUM_PLAYER; t++)
            if (here.Seats[m_Mirror.Screen(t)].Change != told.Seats[t].Change) Fault("seat " + t + " changes " + here.Seats[m_Mirror.Screen(t)].Change + " here, " + told.Seats[t].Change + " at the host");
        for (int t = 0; t < NUM_PLAYER; t++)
        {
            var p = m_Players[m_Mirror.Screen(t)];
            if (p != null) p.g_lGold = told.Seats[t].Chips;
        }
    }

    /// <summary>The host dealt: the board and scoreboard of the last match close, and this table deals the same hand to this seat.</summary>
    void StartFriendsMatch(SeatView view)
    {
        HideBoardResultPopup();
        m_FriendsScoreboard?.Hide();
        ShowContinueOrChangeBet(false);
        HideAllControlButton();
        if (m_GameState != STATE_INIT) ResetStockPile();
        int starter = m_Mirror.StarterOf(view);
        var deck = m_Mirror.DeckFor(view.Hand, starter);
        winnerId = starter;
        m_DeckForNextDeal = () =>
        {
            m_DeckForNextDeal = null;
            return deck;
        };
        m_bDealShown = false;
        m_FriendsResult = null;
        ShowFriendsSeats();
        StartMatch();
    }

    /// <summary>Between friends' matches: the scoreboard shows until the host deals again.</summary>
    void ShowFriendsScoreboard()
    {
        m_GameState = STATE_NEW_MATCH;
        HideWinMarksAndGoldLabels();
        HideResultBadges();
        ShowFriendsSeats();
        m_FriendsScoreboard?.Show(this, m_FriendsSeat?.Seats, m_FriendsResult);
    }

    /// <summary>A seat's name as the scoreboard shows it (this player is "You").</summary>
    public string FriendsSeatName(int screenSeat) => m_Players[screenSeat]?.g_Name ?? "Bot";
}
