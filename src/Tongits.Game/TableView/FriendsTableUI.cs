/*
 * Turns a seat's view of the match into a screen and the player's clicks and keys into legal
 * moves. Open builds the fixed controls once and subscribes to the seat's events; the handlers for
 * matches, moves and seat changes update the log, clock and selection, then call Refresh, which
 * rebuilds the table's changing part from the seat's view. Clicking a hand card changes
 * m_Selected, and the selection together with the seat's Legal list decides which buttons are
 * enabled and which move a press sends. Tick must be called with the elapsed time to run the clock
 * and read the keys. Destroy ends the subscriptions.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Friends;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>
/// The friends' table on this machine, seen from the player's own seat at the bottom: the
/// friends' nicknames, avatars and chips on their plates with their turn timers, their cards face
/// down, every meld on the table, the stock and the discard pile, the move log, the player's
/// own hand and the turn's buttons. It plays whatever the table's <see cref="IFriendsSeat"/>
/// reports and sends the player's moves to it; the host's rules answer them. After each match
/// the scoreboard shows every hand and every player's chips, wins and rebuys.
/// </summary>
public sealed class FriendsTableUI
{
    public const int DEPTH = 200, DEPTH_SCOREBOARD = 260;
    const float HAND_SCALE = 0.8f, MELD_SCALE = 0.42f, PILE_SCALE = 0.8f;
    public const float HAND_Y = -400, BUTTONS_Y = -215;
    /// <summary>The hand's cards stand this far apart.</summary>
    public const float HAND_STEP = 96;
    /// <summary>
    /// A selected hand card is drawn this much higher; its place in the row stays the same.
    /// </summary>
    const float LIFT = 34;

    public static FriendsTableUI Current { get; private set; }

    /// <summary>
    /// Only forgets the screen. Detaching its handlers and removing its objects is the work of
    /// Destroy.
    /// </summary>
    internal static void ResetStatics() => Current = null;

    readonly IFriendsSeat m_Seat;
    /// <summary>
    /// m_Dynamic holds what Refresh throws away and builds again; the title, Leave and the move
    /// buttons stand outside it, so references to them stay good across redraws.
    /// </summary>
    readonly GameObject m_Root, m_Dynamic, m_Scoreboard, m_ScoreRows;
    readonly Label m_Title, m_ScoreTitle, m_ScoreNote;
    /// <summary>
    /// Indexed by place on the screen (see Local), not by table seat. The labels belong to the
    /// plates, so each Refresh replaces them.
    /// </summary>
    readonly Label[] m_Timers = new Label[3];
    readonly List<string> m_Log = new();
    /// <summary>
    /// Ids of the hand cards the player has picked. Emptied when a match starts or ends and when a
    /// move is sent, and trimmed to the hand after each report of play.
    /// </summary>
    readonly HashSet<byte> m_Selected = new();
    public Button m_BtDraw, m_BtTake, m_BtMeld, m_BtLayOff, m_BtDiscard, m_BtFight, m_BtLeave, m_BtScoreLeave;
    public readonly Button[] m_BtAnswers = new Button[3];
    /// <summary>
    /// Runs parallel to ANSWER_CAPTIONS and m_BtAnswers: index i must mean the same answer in all
    /// three. The first entry also covers a challenge with a secret meld, which has no button of
    /// its own.
    /// </summary>
    static readonly int[] ANSWERS = { TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD, TongitsPlayer.CHALLENGE_FOLD, TongitsPlayer.CHALLENGE_BURN };
    /// <summary>
    /// The table seat whose clock is running, or -1 when none is. m_TimerLeft is kept here and not
    /// in the label, so a redraw in the middle of a turn does not restart the count.
    /// </summary>
    int m_TimerSeat = -1;
    float m_TimerLeft;

    public static readonly string[] ANSWER_CAPTIONS = { "CHALLENGE", "FOLD", "BURN" };

    FriendsTableUI(IFriendsSeat seat, GameObject parent)
    {
        m_Seat = seat;
        m_Root = UiBuild.Layer(parent, "FriendsTable", DEPTH).gameObject;
        var top = UiBuild.Node(m_Root, "Top");
        KeepAtTop.Add(top);
        m_BtLeave = UiBuild.Button(top, "Leave", "ui_button_red", 200, 76, 6, -840, 486, "LEAVE", 34);
        m_BtLeave.onClick.Add(OnLeave);
        m_Title = UiBuild.Label(top, "Title", "", 38, PopupBuild.TitleColor, 6, 0, 490);
        m_Title.Outline = true;
        m_Dynamic = UiBuild.Node(m_Root, "Dynamic");

        var buttons = UiBuild.Node(m_Root, "Buttons", 0, BUTTONS_Y);
        m_BtDraw = Control(buttons, "Draw", "DRAW", -500, "ui_button_blue", OnDraw);
        m_BtTake = Control(buttons, "Take", "TAKE", -300, "ui_button_blue", OnTake);
        m_BtMeld = Control(buttons, "Meld", "MELD", -100, "ui_button_green", OnMeld);
        m_BtLayOff = Control(buttons, "LayOff", "LAY OFF", 100, "ui_button_green", OnLayOff);
        m_BtDiscard = Control(buttons, "Discard", "DISCARD", 300, "ui_button_blue", OnDiscard);
        m_BtFight = Control(buttons, "Fight", "FIGHT", 500, "ui_button_red", OnFight);
        for (int i = 0; i < ANSWERS.Length; i++)
        {
            // A copy made inside the loop gives each button's handler its own answer. Capturing i
            // instead would leave all the handlers sharing its value after the loop.
            int answer = ANSWERS[i];
            m_BtAnswers[i] = Control(buttons, "Answer" + i, ANSWER_CAPTIONS[i], -300 + 300 * i, i == 0 ? "ui_button_red" : "ui_button_blue", () => OnAnswer(answer));
        }

        // The scoreboard: 0 mask, 1 base (title, rows, note, Leave).
        var (board, _, bas) = PopupBuild.Popup(m_Root, "Scoreboard", DEPTH_SCOREBOARD, 1640, 900);
        m_Scoreboard = board;
        m_ScoreTitle = PopupBuild.Title(bas, "", 390, 48);
        m_ScoreRows = UiBuild.Node(bas, "Rows");
        m_ScoreNote = PopupBuild.Text(bas, "Note", "", 30, 0, -380, PopupBuild.DimText);
        // Leave stands in the corner, away from the hand under the board (a click meant for a card never leaves).
        m_BtScoreLeave = UiBuild.Button(bas, "Close", "ui_button_red", 220, 80, 6, 680, 390, "LEAVE", 34);
        m_BtScoreLeave.onClick.Add(OnLeave);
        board.SetActive(false);

        // Subscribed only once the controls exist, because the handlers write to them. Each
        // subscription here needs its counterpart in Destroy.
        seat.MatchStarted += OnMatchStarted;
        seat.Played += OnPlayed;
        seat.MatchEnded += OnMatchEnded;
        seat.SeatsChanged += OnSeatsChanged;
        seat.Notice += OnNotice;
        Refresh();
    }

    /// <summary>Opens the table's screen for the seat (the first deal has come).</summary>
    public static FriendsTableUI Open(IFriendsSeat seat)
    {
        // The former screen goes first, so that its handlers stop listening and two screens never
        // answer the same seat's events.
        Current?.Destroy();
        Current = new FriendsTableUI(seat, SceneObjectManager.Instance.g_UIPanelTransform);
        return Current;
    }

    public GameObject Root => m_Root;
    public bool ScoreboardShown => m_Scoreboard.ActiveSelf;
    public IReadOnlyList<string> LogLines => m_Log;

    /// <summary>
    /// Unsubscribes before removing the objects; a handler left attached would go on drawing into a
    /// destroyed screen when the seat next reports something.
    /// </summary>
    public void Destroy()
    {
        m_Seat.MatchStarted -= OnMatchStarted;
        m_Seat.Played -= OnPlayed;
        m_Seat.MatchEnded -= OnMatchEnded;
        m_Seat.SeatsChanged -= OnSeatsChanged;
        m_Seat.Notice -= OnNotice;
        GameObject.Destroy(m_Root);
        // Clears the static reference only if it still points here, so destroying an older screen
        // late cannot drop a newer one.
        if (Current == this) Current = null;
    }

    /// <summary>
    /// Wraps the handler so that the click sound comes before the move, whether the press comes
    /// from the mouse, a key or PlayThroughScreen.
    /// </summary>
    static Button Control(GameObject parent, string name, string caption, float x, string sprite, Action click)
    {
        var b = UiBuild.Button(parent, name, sprite, 184, 80, 6, x, 0, caption, 32);
        b.onClick.Add(() =>
        {
            AudioManager.Instance.PlaySound("click");
            click();
        });
        return b;
    }

    /// <summary>Where a table seat sits on this screen: 0 at the bottom, the next seat in turn on the right, the last on the left.</summary>
    public int Local(int tableSeat) => (tableSeat - m_Seat.Seat + TableState.SEATS) % TableState.SEATS;

    /// <summary>
    /// The player's own seat is "You" even before the seats' details are known; until then the
    /// others read "Seat 1" and so on, by table seat.
    /// </summary>
    string NameOf(int tableSeat)
    {
        var seats = m_Seat.Seats;
        if (tableSeat == m_Seat.Seat) return "You";
        return seats == null ? "Seat " + tableSeat : seats[tableSeat].Name;
    }

    // ----- the clock -----

    public void Tick(float delta)
    {
        // Comes before the early return, because the keys must work while no clock is running too.
        Keys();
        if (m_TimerSeat < 0) return;
        // Stops at zero. The clock here is only a display: running out sends no move from this
        // screen.
        m_TimerLeft = Math.Max(0, m_TimerLeft - delta);
        // The running seat is kept as a table seat, so it is turned into a screen place to find
        // its label.
        var l = m_Timers[Local(m_TimerSeat)];
        if (l != null) l.Text = TimerText(m_TimerLeft);
    }

    /// <summary>The table's keys, as at the other tables: D draw, T take, M meld, S lay off, X discard, F fight (a shown, enabled button only).</summary>
    void Keys()
    {
        // While a text field has the focus the letters belong to it, so typing a D does not draw a
        // card.
        if (TextInput.Focused != null) return;
        foreach (var (key, button) in new[] { (Key.D, m_BtDraw), (Key.T, m_BtTake), (Key.M, m_BtMeld), (Key.S, m_BtLayOff), (Key.X, m_BtDiscard), (Key.F, m_BtFight) })
            if (Keyboard.WasPressed(key)) PopupKeys.Press(button);
    }

    /// <summary>
    /// Rounds up, so 29.2 seconds left shows 0:30 and 0:00 appears only when nothing is left. There
    /// is no carry into minutes, so the text suits times up to 59 seconds.
    /// </summary>
    static string TimerText(float left) => "0:" + ((int)Math.Ceiling(left)).ToString("00");

    // ----- what the table reports -----

    void OnMatchStarted()
    {
        // The new match takes the table back: the old board, selection, log and clock all refer to
        // the match before.
        m_Scoreboard.SetActive(false);
        m_Selected.Clear();
        m_Log.Clear();
        m_TimerSeat = -1;
        Refresh();
    }

    /// <summary>
    /// Events are taken in order, so when one batch opens several turns the last one owns the
    /// clock. The redraw waits until the whole batch has been read.
    /// </summary>
    void OnPlayed(IReadOnlyList<SeenEvent> events)
    {
        foreach (var e in events)
        {
            if (e.Kind is TableEventKind.TurnOpened or TableEventKind.AnswerDue)
            {
                // Starts a full turn's time again for each opened turn or due answer, even if the
                // same seat had the clock before.
                m_TimerSeat = e.Seat;
                m_TimerLeft = FriendsTable.TURN_SECONDS;
            }
            // These events end the play, so no seat is left to wait for.
            if (e.Kind is TableEventKind.WentOut or TableEventKind.StockOut or TableEventKind.FightOver) m_TimerSeat = -1;
            if (LogLine(e) is string line)
            {
                m_Log.Add(line);
                // Keeps the newest six lines. Refresh sets them 32 apart from y 430 downwards, so
                // the sixth stands at 270.
                if (m_Log.Count > 6) m_Log.RemoveAt(0);
            }
        }
        var hand = m_Seat.View?.Hand;
        // Cards that have left the hand, for instance when the table played for this seat, must
        // leave the selection too; otherwise they would count in SameCards and OneSelected without
        // being visible.
        if (hand != null) m_Selected.RemoveWhere(c => !hand.Contains(c));
        Refresh();
    }

    void OnSeatsChanged()
    {
        Refresh();
        // Wins and rebuys on an open board come from the seats, so it is drawn again with the same
        // result when they change.
        if (m_Scoreboard.ActiveSelf && m_Seat.LastResult != null) ShowScoreboard(m_Seat.LastResult);
    }

    void OnNotice(string text) => ToastUI.Show(text, EItemType.IT_None, 3.2f);

    void OnMatchEnded(FriendsResult r)
    {
        // The clock and selection are cleared before Refresh, so the table under the board is
        // drawn without a running timer or lifted cards.
        m_TimerSeat = -1;
        m_Selected.Clear();
        Refresh();
        ShowScoreboard(r);
    }

    string LogLine(SeenEvent e)
    {
        string who = NameOf(e.Seat);
        // Marks a move the table made in place of a person. A bot's moves get no such mark.
        string by = e.ByTable && m_Seat.Seats != null && m_Seat.Seats[e.Seat].Kind != SeatKind.Bot ? " (played by the table)" : "";
        // Events without a line here give null, which OnPlayed leaves out of the log. A draw whose
        // card is not a real card id, as when it is hidden from this seat, reads just "drew".
        return e.Kind switch
        {
            TableEventKind.Drew => who + " drew" + (e.Card < TongitsCard.NUM_CARDS ? " " + MoveLog.CardText(e.Card) : "") + by,
            TableEventKind.Took => who + " took " + MoveLog.CardText(e.Card) + " → " + MoveLog.CardsText(e.Meld?.m_ListCards ?? new List<byte>()) + by,
            TableEventKind.Exposed => who + " melded " + MoveLog.CardsText(e.Meld?.m_ListCards ?? new List<byte>()) + by,
            TableEventKind.LaidOff => who + " laid off " + MoveLog.CardText(e.Card) + by,
            TableEventKind.Discarded => who + " discarded " + MoveLog.CardText(e.Card) + by,
            TableEventKind.Fought => who + " called a fight" + by,
            TableEventKind.Answered => who + (e.Answer == TongitsPlayer.CHALLENGE_FOLD ? " folded" : e.Answer == TongitsPlayer.CHALLENGE_BURN ? " burned" : " challenged") + by,
            TableEventKind.WentOut => who + " went out: Tongits!",
            TableEventKind.StockOut => "The stock ran out.",
            _ => null,
        };
    }

    // ----- drawing the table -----

    /// <summary>Builds the table's changing part again from the seat's view.</summary>
    public void Refresh()
    {
        // Goes over a copy of the list, so removing children cannot disturb the loop.
        foreach (var child in m_Dynamic.Children.ToArray()) GameObject.Destroy(child);
        // The old labels went with their plates. Plate fills the array again, and Tick skips an
        // empty place.
        Array.Clear(m_Timers);
        // May be null when there is nothing dealt to show: the plates, title and log are still
        // drawn, but no piles, hand or melds.
        var v = m_Seat.View;
        m_Title.Text = "FRIENDS' TABLE" + (m_Seat.Match > 0 ? " · MATCH " + m_Seat.Match : "");
        for (int s = 0; s < TableState.SEATS; s++) Plate(s, v);
        if (v != null)
        {
            Pile(v);
            Hand(v);
            for (int s = 0; s < TableState.SEATS; s++) Melds(s, v.Melds[s]);
        }
        var log = UiBuild.Node(m_Dynamic, "MoveLog", 0, 430);
        for (int i = 0; i < m_Log.Count; i++)
            PopupBuild.Text(log, "Line" + i, m_Log[i], 26, 0, -i * 32, PopupBuild.TextColor);
        // Comes last on each redraw because the buttons depend on both the legal moves and the
        // selection, and either may have changed.
        UpdateButtons();
    }

    /// <summary>
    /// Indexed by Local: bottom, right, left.
    /// </summary>
    static readonly Vector2[] PLATES = { new(-790, -250), new(780, 250), new(-780, 250) };

    void Plate(int tableSeat, SeatView v)
    {
        int local = Local(tableSeat);
        var at = PLATES[local];
        var plate = UiBuild.Sprite(m_Dynamic, "Plate" + local, "ui_panel", 300, 150, 2, at.X, at.Y).gameObject;
        // Null while the seats' details are missing; the plate then falls back to avatar 1, the
        // starting chips and an empty tag.
        var info = m_Seat.Seats?[tableSeat];
        // The "or" belongs to the pattern after "is", so the seat must have the turn in either
        // phase for its plate to light up.
        bool toAct = v != null && v.Turn == tableSeat && v.Phase is TablePhase.Turns or TablePhase.Fight;
        if (toAct) plate.GetComponent<Sprite>().Color = new Color(1f, 0.9f, 0.5f);
        UiBuild.Sprite(plate, "Avatar", "avatar_id_" + Math.Clamp(info?.Avatar ?? 1, 1, 99), 96, 96, 3, -95, 10, SpriteType.Simple);
        var name = PopupBuild.Text(plate, "Name", NameOf(tableSeat), 30, -35, 38, Color.White, TextAlignment.Left);
        name.Overflow = LabelOverflow.ShrinkContent;
        name.Width = 170; name.Height = 40;
        PopupBuild.Text(plate, "Chips", FormatNumber.FormatAddChar(info?.Chips ?? FriendsTable.STARTING_CHIPS, ",") + " chips", 26, -35, 0, PopupBuild.TitleColor, TextAlignment.Left);
        string tag = info == null ? "" : info.Value.Kind == SeatKind.Host ? "Host" : info.Value.Kind == SeatKind.Bot ? "Bot" : info.Value.BotPlaying ? "Bot plays" : "Friend";
        PopupBuild.Text(plate, "Kind", tag, 24, -35, -36, PopupBuild.DimText, TextAlignment.Left);
        // Stored by screen place so that Tick can update the text between redraws.
        m_Timers[local] = PopupBuild.Text(plate, "Timer", tableSeat == m_TimerSeat ? TimerText(m_TimerLeft) : "", 28, 110, -36, new Color(1f, 0.75f, 0.4f));
        if (local != 0 && v != null)
        {
            // The seat's hand, face down, with its count.
            float bx = at.X + (local == 1 ? -80 : 80);
            // The back stands below the plate, shifted towards the outer edge's opposite side on
            // the left and the same way inwards on the right.
            Card(m_Dynamic, "Back" + local, TongitsCard.NO_CARD, bx, at.Y - 170, 0.55f, 3);
            var count = PopupBuild.Text(m_Dynamic, "Count" + local, v.HandCounts[tableSeat] + " cards", 30, bx + (local == 1 ? 120 : -120), at.Y - 170, Color.White);
            count.Outline = true;
        }
    }

    void Pile(SeatView v)
    {
        var stock = Card(m_Dynamic, "Stock", TongitsCard.NO_CARD, -110, 110, PILE_SCALE, 3);
        // An empty stock hides its card, and with it the click area added below; the count still
        // reads 0.
        if (v.StockCount == 0) stock.SetActive(false);
        var hit = stock.AddComponent<Button>();
        hit.Width = TongitsConfig.CARD_WIDTH; hit.Height = TongitsConfig.CARD_HEIGHT;
        // A click goes through the same handler as the DRAW button, so it does nothing unless
        // drawing is legal.
        hit.onClick.Add(OnDraw);
        PopupBuild.Text(m_Dynamic, "StockCount", v.StockCount + " in the stock", 26, -110, -10, PopupBuild.DimText);
        // The last card in the list is the top of the pile. Clicking it acts like TAKE and so
        // depends on the selected cards.
        if (v.Discards.Count > 0)
        {
            var top = Card(m_Dynamic, "DiscardTop", v.Discards[^1], 110, 110, PILE_SCALE, 3);
            var take = top.AddComponent<Button>();
            take.Width = TongitsConfig.CARD_WIDTH; take.Height = TongitsConfig.CARD_HEIGHT;
            take.onClick.Add(OnTake);
        }
        PopupBuild.Text(m_Dynamic, "DiscardCount", v.Discards.Count + " discarded", 26, 110, -10, PopupBuild.DimText);
    }

    /// <summary>The hand's cards in order by suit and rank, as they stand from the left.</summary>
    public List<byte> HandInOrder() => m_Seat.View?.Hand.OrderBy(c => c / 13).ThenBy(c => c % 13).ToList() ?? new List<byte>();

    /// <summary>Where the hand's card at this index stands (its centre) in a hand of this many cards.</summary>
    public static Vector2 HandSlot(int index, int count) => new((index - (count - 1) / 2f) * HAND_STEP, HAND_Y);

    void Hand(SeatView v)
    {
        var cards = HandInOrder();
        for (int i = 0; i < cards.Count; i++)
        {
            // Declared inside the loop, so each card's click handler toggles its own card.
            byte c = cards[i];
            var at = HandSlot(i, cards.Count);
            // Depth rises from left to right, so where cards overlap the right one lies on top.
            var go = Card(m_Dynamic, "Hand" + i, c, at.X, at.Y + (m_Selected.Contains(c) ? LIFT : 0), HAND_SCALE, 10 + i);
            var b = go.AddComponent<Button>();
            b.Width = TongitsConfig.CARD_WIDTH; b.Height = TongitsConfig.CARD_HEIGHT;
            b.onClick.Add(() => Toggle(c));
        }
    }

    static readonly Vector2[] MELD_ROWS = { new(-560, -70), new(760, 40), new(-760, 40) };

    void Melds(int tableSeat, List<TongitsSet> melds)
    {
        // Lays the melds in a row from the seat's origin: the right seat's row grows to the left,
        // the others' to the right.
        int local = Local(tableSeat);
        var origin = MELD_ROWS[local];
        float cardW = TongitsConfig.CARD_WIDTH * MELD_SCALE, step = 28;
        float x = 0, y = 0;
        for (int m = 0; m < melds.Count; m++)
        {
            var cards = melds[m].m_ListCards;
            float width = cardW + step * (cards.Count - 1);
            // For the two opponents the third meld starts a second row 95 lower, and later ones
            // follow it there. The player's own melds stay in one row.
            if (local != 0 && m == 2) { x = 0; y = -95; }
            for (int k = 0; k < cards.Count; k++)
            {
                // On the right, x counts the width already used from the right edge, yet cards
                // within a meld still run left to right. The first meld's last card therefore ends
                // exactly at origin.X.
                float cx = local == 1 ? origin.X - x - width + cardW / 2 + k * step : origin.X + x + cardW / 2 + k * step;
                Card(m_Dynamic, $"Meld{local}_{m}_{k}", cards[k], cx, origin.Y + y, MELD_SCALE, 4 + k);
            }
            x += width + 18;
        }
    }

    static GameObject Card(GameObject parent, string name, byte card, float x, float y, float scale, int depth)
    {
        // Ids from 52 up all use the sprite card_id_52, which is how NO_CARD comes to show a card
        // back.
        var s = UiBuild.Sprite(parent, name, "card_id_" + Math.Min((int)card, 52), TongitsConfig.CARD_WIDTH, TongitsConfig.CARD_HEIGHT, depth, x, y, SpriteType.Simple);
        s.gameObject.LocalScale = new Vector3(scale, scale, 1);
        return s.gameObject;
    }

    // ----- the controls -----

    void Toggle(byte card)
    {
        // Remove returns false when the card was not selected, and only then is it added.
        if (!m_Selected.Remove(card)) m_Selected.Add(card);
        Refresh();
    }

    IReadOnlyList<TableMove> Legal => m_Seat.Legal;
    bool Has(MoveKind k) => Legal.Any(m => m.Kind == k);
    /// <summary>
    /// With distinct cards in the move, equal counts and every card found in the selection mean the
    /// two sets are the same, whatever their order.
    /// </summary>
    bool SameCards(TableMove m) => m.Cards.Length == m_Selected.Count && m.Cards.All(m_Selected.Contains);
    byte? OneSelected => m_Selected.Count == 1 ? m_Selected.First() : null;

    /// <summary>
    /// With nothing selected the first legal take is chosen; with a selection only a take using
    /// exactly those cards fits. The cast to a nullable makes "none found" null instead of a
    /// default move that looks real.
    /// </summary>
    TableMove? TakeMove() => Legal.Where(m => m.Kind == MoveKind.Take).Cast<TableMove?>()
        .FirstOrDefault(m => m_Selected.Count == 0 || SameCards(m.Value));
    TableMove? MeldMove() => m_Selected.Count < 3 ? null : Legal.Where(m => m.Kind == MoveKind.Expose && SameCards(m)).Cast<TableMove?>().FirstOrDefault();
    /// <summary>
    /// One card may have several legal lay-offs; the first in the list is the one the button sends.
    /// </summary>
    TableMove? LayOffMove() => OneSelected is byte c ? Legal.Where(m => m.Kind == MoveKind.LayOff && m.Card == c).Cast<TableMove?>().FirstOrDefault() : null;
    TableMove? DiscardMove() => OneSelected is byte c ? Legal.Where(m => m.Kind == MoveKind.Discard && m.Card == c).Cast<TableMove?>().FirstOrDefault() : null;

    void UpdateButtons()
    {
        // In a fight the answer buttons take the place of the six turn buttons, and only the
        // answers that are legal are shown.
        bool fight = m_Seat.View?.Phase == TablePhase.Fight;
        foreach (var b in new[] { m_BtDraw, m_BtTake, m_BtMeld, m_BtLayOff, m_BtDiscard, m_BtFight }) b.gameObject.SetActive(!fight);
        m_BtDraw.isEnabled = Has(MoveKind.Draw);
        m_BtTake.isEnabled = TakeMove() != null;
        m_BtMeld.isEnabled = MeldMove() != null;
        m_BtLayOff.isEnabled = LayOffMove() != null;
        m_BtDiscard.isEnabled = DiscardMove() != null;
        m_BtFight.isEnabled = Has(MoveKind.Fight);
        for (int i = 0; i < ANSWERS.Length; i++)
        {
            int a = ANSWERS[i];
            // CHALLENGE is offered when either kind of challenge is legal, with an exposed or a
            // secret meld.
            bool legal = Legal.Any(m => m.Kind == MoveKind.Answer && (m.Answer == a || (a == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD && m.Answer == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD)));
            m_BtAnswers[i].gameObject.SetActive(fight && legal);
        }
    }

    /// <summary>
    /// Makes a move as a player would on this screen: the move's cards selected, its button
    /// pressed. False when the screen's controls cannot make exactly that move (nothing is sent).
    /// </summary>
    public bool PlayThroughScreen(TableMove move)
    {
        m_Selected.Clear();
        Button button = null;
        // Take, meld and lay-off are looked up as their handlers would do it and compared with the
        // wanted move, since one selection can match several legal moves. If the handler would
        // send a different one, no button is chosen.
        switch (move.Kind)
        {
            case MoveKind.Draw: button = m_BtDraw; break;
            case MoveKind.Fight: button = m_BtFight; break;
            case MoveKind.Take:
                foreach (byte c in move.Cards) m_Selected.Add(c);
                if (TakeMove() is TableMove take && take.Equals(move)) button = m_BtTake;
                break;
            case MoveKind.Expose:
                foreach (byte c in move.Cards) m_Selected.Add(c);
                if (MeldMove() is TableMove meld && meld.Equals(move)) button = m_BtMeld;
                break;
            case MoveKind.LayOff:
                m_Selected.Add(move.Card);
                if (LayOffMove() is TableMove lay && lay.Equals(move)) button = m_BtLayOff;
                break;
            case MoveKind.Discard:
                m_Selected.Add(move.Card);
                button = m_BtDiscard;
                break;
            case MoveKind.Answer:
                int i = Array.FindIndex(ANSWERS, a => a == move.Answer || (a == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD && move.Answer == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD));
                if (i >= 0) button = m_BtAnswers[i];
                break;
        }
        // The enabled states still reflect the earlier selection, so they must be brought up to
        // date before the press.
        UpdateButtons();
        if (button != null && PopupKeys.Press(button)) return true;
        // Takes back the trial selection, so the caller can send the move directly and the screen
        // shows no leftover choice.
        m_Selected.Clear();
        Refresh();
        return false;
    }

    /// <summary>
    /// Null means no legal move fits the selection, and the click is ignored. The selection is
    /// emptied before the seat is told, so an event raised during the call already finds it clear.
    /// </summary>
    void Send(TableMove? move)
    {
        if (move is not TableMove m) return;
        m_Selected.Clear();
        m_Seat.Send(m);
        Refresh();
    }

    void OnDraw() => Send(Legal.Where(m => m.Kind == MoveKind.Draw).Cast<TableMove?>().FirstOrDefault());
    void OnTake() => Send(TakeMove());
    void OnMeld() => Send(MeldMove());
    void OnLayOff() => Send(LayOffMove());
    void OnDiscard() => Send(DiscardMove());
    void OnFight() => Send(Legal.Where(m => m.Kind == MoveKind.Fight).Cast<TableMove?>().FirstOrDefault());

    void OnAnswer(int answer)
    {
        // A challenge goes with the seat's secret meld when it has one to show.
        var m = Legal.Where(x => x.Kind == MoveKind.Answer).OrderByDescending(x => x.Answer == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD ? 1 : 0)
            .Cast<TableMove?>().FirstOrDefault(x => x.Value.Answer == answer
                || (answer == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD && x.Value.Answer == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD));
        Send(m);
    }

    void OnLeave()
    {
        AudioManager.Instance.PlaySound("click");
        Main.Instance?.LeaveFriendsTable();
    }

    // ----- the scoreboard -----

    static string FinishText(FinishKind k) => k switch
    {
        FinishKind.Tongits => "Tongits",
        FinishKind.StockOut => "the stock ran out",
        FinishKind.Fight => "a fight",
        _ => "",
    };

    /// <summary>
    /// Draws the whole board from the result, and may be called again while it is open; the old
    /// rows are removed first.
    /// </summary>
    void ShowScoreboard(FriendsResult r)
    {
        m_Scoreboard.SetActive(true);
        foreach (var child in m_ScoreRows.Children.ToArray()) GameObject.Destroy(child);
        m_ScoreTitle.Text = (r.Winner == m_Seat.Seat ? "You win" : NameOf(r.Winner) + " wins") + " (" + FinishText(r.Finish) + ")";
        var seats = m_Seat.Seats;
        for (int local = 0; local < TableState.SEATS; local++)
        {
            // The reverse of Local: for a player in seat 2 the rows show seats 2, 0 and 1, with
            // the player on top.
            int s = (m_Seat.Seat + local) % TableState.SEATS;
            // Chips, change and cards are those of the match's result, while wins and rebuys come
            // from the seats' current details and read 0 while these are missing.
            var x = r.Seats[s];
            float y = 250 - local * 190;
            var row = UiBuild.Node(m_ScoreRows, "Row" + local, 0, y);
            PopupBuild.Text(row, "Name", NameOf(s), 34, -760, 40, s == r.Winner ? PopupBuild.TitleColor : Color.White, TextAlignment.Left);
            var info = seats?[s];
            PopupBuild.Text(row, "Chips", FormatNumber.FormatAddChar(x.Chips, ",") + " chips", 30, -760, -5, PopupBuild.TitleColor, TextAlignment.Left);
            PopupBuild.Text(row, "Counts", $"Wins {info?.Wins ?? 0} · Rebuys {info?.Rebuys ?? 0}", 26, -760, -45, PopupBuild.DimText, TextAlignment.Left);
            // The sign is written by hand and the amount formatted without it, so no change reads
            // "+0".
            var change = PopupBuild.Text(row, "Change", (x.Change >= 0 ? "+" : "-") + FormatNumber.FormatAddChar(Math.Abs(x.Change), ","), 38, 720, 0,
                x.Change >= 0 ? new Color(0.5f, 1f, 0.5f) : new Color(1f, 0.5f, 0.45f), TextAlignment.Right);
            change.Outline = true;
            // Cards step by 40 with one empty step after each meld: a first meld of three stands
            // at -380, -340 and -300, and the next begins at -220. Loose cards follow the last
            // meld.
            float cx = -380;
            foreach (var meld in x.Melds)
            {
                foreach (byte c in meld.m_ListCards) { Card(row, "Card", c, cx, 0, 0.5f, 8); cx += 40; }
                cx += 40;
            }
            foreach (byte c in x.Loose) { Card(row, "Loose", c, cx, 0, 0.5f, 8); cx += 40; }
            PopupBuild.Text(row, "Points", x.Total + " points", 26, 540, -45, PopupBuild.DimText, TextAlignment.Right);
        }
        m_ScoreNote.Text = "The next match is dealt in a few seconds.";
    }
}
