namespace Tongits.Game.Friends;

/// <summary>One seat of a friends' table at the host: who sits there and its chips.</summary>
public sealed class FriendsSeat
{
    public SeatKind Kind;
    public string Name = "Bot";
    public int Avatar;
    public long Chips = FriendsTable.STARTING_CHIPS;
    public int Wins;
    public int Rebuys;
    /// <summary>A bot plays the seat for now (a friend left or stopped answering; nobody joined yet).</summary>
    public bool BotPlaying = true;

    public FriendsSeatInfo Info => new(Kind, Name, Avatar, Chips, Wins, Rebuys, BotPlaying);
}

/// <summary>What the table did, for the host to pass on: the move, what it caused, and whether the table played it for the seat.</summary>
public readonly record struct PlayedMove(TableMove Move, MoveResult Result, bool ByTable);

/// <summary>
/// The host's table for friends: the table model, three seats (the host's, two friends' or bots'),
/// chips, and the clock of the bots and the turn timers. It knows no network: the host feeds it
/// the friends' moves and passes on what it reports. Every move goes through
/// <see cref="TableRules.Apply"/>; a refused move changes nothing and is counted.
/// </summary>
public sealed class FriendsTable
{
    public const long STARTING_CHIPS = 10_000;
    public const long BET = 100;
    /// <summary>The beginner table's rules and amounts: no pot, not the tower.</summary>
    public static readonly TableStakes Stakes = new(BET, 0, false);
    /// <summary>The most a match can cost a seat: three bets, eight aces and kings and three secret melds of the winner.</summary>
    public const long WORST_LOSS = BET * (3 + 8 + 3 * 3);
    /// <summary>The beginner table's id, whose bots' chances the bots use.</summary>
    public const int GAME_ID = 1;

    public const float TURN_SECONDS = 20f;
    /// <summary>After a human seat's turn timer has run out this long, the table plays the turn for it.</summary>
    public const float GRACE_SECONDS = 10f;
    public const float DEAL_SECONDS = 3f;
    public const float LAST_CARD_SECONDS = 1f;
    /// <summary>Between two matches: the result board, then the scoreboard, on every machine.</summary>
    public const float RESULT_SECONDS = 15f;

    public readonly TableState State = new();
    public readonly FriendsSeat[] Seats = new FriendsSeat[TableState.SEATS];
    readonly AIConfigFight m_Config = new();
    readonly IRandomSource m_Deal, m_Bots;

    /// <summary>Scales every wait (bots' think times, the deal, the result board); 0 plays at once (headless runs).</summary>
    public float Pace = 1f;
    /// <summary>The turn timer and its grace; a headless test may shorten them.</summary>
    public float TurnSeconds = TURN_SECONDS, GraceSeconds = GRACE_SECONDS;

    /// <summary>Matches finished and settled at this table.</summary>
    public int Matches { get; private set; }
    /// <summary>Moves of human seats refused (out of turn, illegal or malformed): never applied.</summary>
    public int Refusals { get; private set; }
    public bool Running { get; private set; }

    /// <summary>A move was played (its events, seen in full: the host filters them per seat).</summary>
    public event Action<PlayedMove> Played;
    /// <summary>A match was dealt.</summary>
    public event Action MatchStarted;
    /// <summary>A match was settled; chips paid.</summary>
    public event Action<Settlement> MatchEnded;
    /// <summary>Who sits where, chips, wins or rebuys changed.</summary>
    public event Action SeatsChanged;
    /// <summary>A line every seat is told (a friend left, a turn timed out).</summary>
    public event Action<string> Notice;

    double m_Now;
    double m_DueAt = double.NaN;
    double m_TurnSince;
    int m_TurnSeat = -1;
    int m_LastWinner = -1;
    bool m_ExposeTried;

    public FriendsTable(string hostName, int hostAvatar, IRandomSource deal, IRandomSource bots)
    {
        m_Deal = deal;
        m_Bots = bots;
        for (int i = 0; i < Seats.Length; i++) Seats[i] = new FriendsSeat();
        Seats[0].Kind = SeatKind.Host;
        Seats[0].Name = hostName;
        Seats[0].Avatar = hostAvatar;
        Seats[0].BotPlaying = false;
    }

    public FriendsSeatInfo[] SeatInfos() => Seats.Select(s => s.Info).ToArray();

    /// <summary>Whether a human plays the seat now (the host, or a friend who is there).</summary>
    public bool HumanPlays(int seat) => Seats[seat].Kind != SeatKind.Bot && !Seats[seat].BotPlaying;

    /// <summary>The seat due to act now, −1 when none (dealing, settling, between matches).</summary>
    public int SeatToAct => Running ? State.SeatToAct : -1;

    /// <summary>When the seat to act's turn timer runs out (in the table's clock).</summary>
    public double TurnEndsAt => m_TurnSince + TurnSeconds;

    // ----- seats -----

    /// <summary>A free seat for a friend (1 or 2), −1 when both are taken.</summary>
    public int FreeSeat()
    {
        for (int i = 1; i < Seats.Length; i++) if (Seats[i].Kind == SeatKind.Bot) return i;
        return -1;
    }

    /// <summary>A friend sits at the seat: at once in the waiting room, from the next match during one (a bot plays it until then).</summary>
    public void Sit(int seat, string name, int avatar)
    {
        var s = Seats[seat];
        s.Kind = SeatKind.Friend;
        s.Name = name;
        s.Avatar = avatar;
        s.BotPlaying = Running && State.Phase != TablePhase.Waiting;
        SeatsChanged?.Invoke();
    }

    /// <summary>The friend left, closed the game or stopped answering: a bot plays the seat at once, the seat is free for the next match.</summary>
    public void Leave(int seat)
    {
        var s = Seats[seat];
        if (s.Kind != SeatKind.Friend) return;
        string name = s.Name;
        s.Kind = SeatKind.Bot;
        s.Name = "Bot";
        s.BotPlaying = true;
        if (m_TurnSeat == seat) m_DueAt = double.NaN;
        SeatsChanged?.Invoke();
        Notice?.Invoke(name + " left the table: a bot plays the seat.");
    }

    // ----- the matches -----

    /// <summary>Deals the first match (the host's Start).</summary>
    public void Start(double now)
    {
        if (Running) return;
        m_Now = now;
        Running = true;
        Deal();
    }

    void Deal()
    {
        for (int i = 0; i < Seats.Length; i++)
        {
            var s = Seats[i];
            if (s.Kind == SeatKind.Friend) s.BotPlaying = false;
            if (s.Chips < WORST_LOSS)
            {
                s.Chips += STARTING_CHIPS;
                s.Rebuys++;
            }
        }
        SeatsChanged?.Invoke();
        TableRules.Deal(State, m_Deal, m_LastWinner);
        m_TurnSeat = -1;
        m_DueAt = m_Now + DEAL_SECONDS * Pace;
        MatchStarted?.Invoke();
    }

    /// <summary>A human seat's move (the host's own, or a friend's read from the network): applied when legal, else refused and counted.</summary>
    public Refusal Submit(int seat, TableMove move)
    {
        if (!Running || seat < 0 || seat >= TableState.SEATS || !HumanPlays(seat) || move.Seat != seat
            || move.Kind is MoveKind.EndDeal or MoveKind.LastDiscard)
        {
            Refusals++;
            return Refusal.NotYourTurn;
        }
        var why = TableRules.Check(State, move);
        if (why != Refusal.None)
        {
            Refusals++;
            return why;
        }
        Play(move, false);
        return Refusal.None;
    }

    void Play(TableMove move, bool byTable)
    {
        var r = TableRules.Apply(State, move);
        if (!r.Ok) return;
        // A turn opened or an answer fell due: that seat's timer starts now.
        foreach (var e in r.Events)
            if (e.Kind is TableEventKind.TurnOpened or TableEventKind.AnswerDue) m_TurnSince = m_Now;
        Played?.Invoke(new PlayedMove(move, r, byTable));
        Schedule();
    }

    /// <summary>Sets the clock for what comes next: the table's own step, a bot's think time, or a human's turn timer.</summary>
    void Schedule()
    {
        if (TableRules.PendingStep(State) is TableMove step)
        {
            m_DueAt = m_Now + (step.Kind == MoveKind.EndDeal ? DEAL_SECONDS : LAST_CARD_SECONDS) * Pace;
            return;
        }
        if (State.Phase == TablePhase.Finished)
        {
            Settle();
            return;
        }
        int seat = State.SeatToAct;
        m_TurnSeat = seat;
        m_DueAt = HumanPlays(seat) ? double.NaN : m_Now + FriendsBot.Delay(State, seat, m_Bots) * Pace;
    }

    void Settle()
    {
        var r = TableRules.Settle(State, Stakes);
        TableRules.Record(State, r);
        for (int i = 0; i < Seats.Length; i++) Seats[i].Chips += r.Seats[i].Change;
        Seats[r.Winner].Wins++;
        m_LastWinner = r.Winner;
        Matches++;
        m_TurnSeat = -1;
        MatchEnded?.Invoke(r);
        SeatsChanged?.Invoke();
        m_DueAt = m_Now + RESULT_SECONDS * Pace;
    }

    /// <summary>Stops the table (the host closed it): the match in play is dropped, not settled.</summary>
    public void Stop()
    {
        Running = false;
        m_DueAt = double.NaN;
    }

    /// <summary>Advances the table's clock: the table's steps, the bots' moves, the turns that timed out.</summary>
    public void Update(double now)
    {
        m_Now = now;
        // A bot's move may hand the turn straight to another bot at a pace of 0: play on while due.
        for (int guard = 0; guard < 64 && Running; guard++)
        {
            if (!Step()) break;
        }
    }

    bool Step()
    {
        if (State.Phase == TablePhase.Finished && TableRules.PendingStep(State) == null)
        {
            if (m_Now < m_DueAt) return false;
            Deal();
            return true;
        }
        if (TableRules.PendingStep(State) is TableMove step)
        {
            if (m_Now < m_DueAt) return false;
            Play(step, true);
            return true;
        }
        int seat = State.SeatToAct;
        if (seat < 0) return false;
        if (!HumanPlays(seat))
        {
            if (double.IsNaN(m_DueAt)) { Schedule(); return true; }
            if (m_Now < m_DueAt) return false;
            PlayBot(seat, false);
            return true;
        }
        if (m_Now < m_TurnSince + TurnSeconds + GraceSeconds) return false;
        // The seat's timer ran out ten seconds ago: the table plays this one turn for it.
        Notice?.Invoke(Seats[seat].Name + "'s time ran out: the table plays the turn.");
        int moves = 0;
        while (State.SeatToAct == seat && moves++ < 40 && Running)
        {
            int before = State.Phase == TablePhase.Fight ? 1 : 0;
            PlayBot(seat, true);
            if (before == 1) break;
        }
        return true;
    }

    void PlayBot(int seat, bool byTable)
    {
        var move = FriendsBot.Next(State, seat, m_Config, GAME_ID, m_Bots, ref m_ExposeTried);
        if (move is TableMove m && TableRules.IsLegal(State, m)) { Play(m, byTable || Seats[seat].Kind == SeatKind.Friend); return; }
        // The rules always leave a discard or an answer: take the first legal one.
        var legal = TableRules.LegalMoves(State, seat);
        if (legal.Count > 0) Play(legal.FirstOrDefault(x => x.Kind == MoveKind.Discard || x.Kind == MoveKind.Draw || x.Kind == MoveKind.Answer, legal[0]), true);
    }
}
