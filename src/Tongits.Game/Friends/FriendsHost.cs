using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;
using Tongits.Game.Profile;

namespace Tongits.Game.Friends;

/// <summary>
/// Hosts a friends' table on the local network: runs the <see cref="FriendsTable"/>, seats up to
/// two friends who give the right code, answers every discovery probe, checks every move a friend
/// sends and passes each seat only what it may know. The caller drives it with <see cref="Update"/>
/// (every frame, or in a loop headless); every callback runs inside that call.
/// </summary>
public sealed class FriendsHost : IDisposable
{
    /// <summary>Wrong codes from one address before it is refused for <see cref="BLOCK_SECONDS"/>.</summary>
    public const int MAX_WRONG_CODES = 3;
    public const double BLOCK_SECONDS = 60;
    /// <summary>A friend who does not answer this long is gone (his seat goes to a bot).</summary>
    public const int NO_ANSWER_MS = 10_000;

    readonly NetManager m_Net;
    readonly EventBasedNetListener m_Listener = new();
    readonly Dictionary<int, int> m_SeatOfPeer = new();
    readonly NetPeer[] m_PeerOfSeat = new NetPeer[TableState.SEATS];
    readonly Dictionary<IPAddress, (int wrong, double since)> m_WrongCodes = new();
    readonly Func<double> m_Clock;
    readonly NetDataWriter m_W = new();

    public FriendsTable Table { get; }
    public string Code { get; }
    public int Port => m_Net.LocalPort;

    /// <summary>Messages dropped unread: over 4 KB, not parsing, or of a kind a player never sends.</summary>
    public int Dropped { get; private set; }
    /// <summary>Joins refused (wrong code, table full, other version, too many tries).</summary>
    public int JoinsRefused { get; private set; }
    /// <summary>Friends' moves refused (out of turn, illegal): never applied.</summary>
    public int MovesRefused { get; private set; }
    /// <summary>Friends' moves refused plus messages dropped: none of them changed the table.</summary>
    public int Violations => MovesRefused + Dropped;

    /// <summary>Every message as sent to a seat (seat, bytes): for tests that read what a player's machine receives.</summary>
    public Action<int, byte[]> Sent;
    /// <summary>A friend sat down (seat) or left (seat), for the waiting room and the toasts.</summary>
    public event Action<int> FriendJoined, FriendLeft;

    /// <summary>
    /// Opens the table on the port (0: any free one) with a code and the host's own name and avatar.
    /// The clock gives seconds (the table's bots and timers run on it).
    /// </summary>
    public FriendsHost(int port, string code, string hostName, int hostAvatar, IRandomSource deal, IRandomSource bots, Func<double> clock)
    {
        if (!FriendsProtocol.IsCode(code)) throw new ArgumentException("a table code has 4 digits", nameof(code));
        Code = code;
        m_Clock = clock;
        Table = new FriendsTable(CleanName(hostName, "Host"), hostAvatar, deal, bots);
        m_Net = new NetManager(m_Listener)
        {
            DisconnectTimeout = NO_ANSWER_MS,
            PingInterval = 500,
            // A player's game that closed shows at once where the system reports its port closed.
            DisconnectOnUnreachable = true,
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = true,
            AutoRecycle = true,
            IPv6Enabled = false,
        };
        m_Listener.ConnectionRequestEvent += OnRequest;
        m_Listener.PeerDisconnectedEvent += OnDisconnected;
        m_Listener.NetworkReceiveEvent += OnReceive;
        m_Listener.NetworkReceiveUnconnectedEvent += OnUnconnected;
        Table.Played += OnPlayed;
        Table.MatchStarted += OnMatchStarted;
        Table.MatchEnded += OnMatchEnded;
        Table.SeatsChanged += SendSeats;
        Table.Notice += SendNotice;
        if (!m_Net.Start(port))
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
    }

    /// <summary>How long a friend may stay silent before his seat goes to a bot (10 s; a test may shorten it).</summary>
    public int NoAnswerMs
    {
        get => m_Net.DisconnectTimeout;
        set => m_Net.DisconnectTimeout = value;
    }

    /// <summary>The friends seated now (1 or 2 each, connected).</summary>
    public int FriendsSeated => m_SeatOfPeer.Count;

    /// <summary>Reads the network, then runs the table's clock.</summary>
    public void Update()
    {
        m_Net.PollEvents();
        Table.Update(m_Clock());
        // What this update sent leaves now, not at the network thread's next tick.
        if (m_Unsent) m_Net.TriggerUpdate();
        m_Unsent = false;
    }

    bool m_Unsent;

    /// <summary>The host's Start: deals the first match with whoever sits (bots in the empty seats).</summary>
    public void Start() => Table.Start(m_Clock());

    /// <summary>A move of the host's own seat (0).</summary>
    public Refusal Play(TableMove move) => Table.Submit(0, move);

    /// <summary>What a seat may know now, and its legal moves.</summary>
    public SeatView ViewOf(int seat) => SeatView.Of(Table.State, seat);
    public List<TableMove> LegalMovesOf(int seat) => TableRules.LegalMoves(Table.State, seat);

    /// <summary>Closes the table: every friend is told "The host closed the table."; the match in play is not settled.</summary>
    public void Close()
    {
        Table.Stop();
        if (m_Net.IsRunning)
        {
            m_Net.DisconnectAll(FriendsProtocol.RefusalBytes(JoinRefusal.Closed));
            m_Net.Stop(true);
        }
    }

    public void Dispose() => Close();

    /// <summary>A name from the network as the nickname entry would keep it; empty becomes the fallback.</summary>
    public static string CleanName(string name, string fallback)
    {
        string clean = NickNameRules.Clean(name);
        return clean.Length == 0 ? fallback : clean;
    }

    // ----- joining -----

    void OnRequest(ConnectionRequest request)
    {
        var from = request.RemoteEndPoint.Address;
        double now = m_Clock();
        if (m_WrongCodes.TryGetValue(from, out var w) && w.wrong >= MAX_WRONG_CODES)
        {
            if (now - w.since < BLOCK_SECONDS) { Refuse(request, JoinRefusal.TooManyTries); return; }
            m_WrongCodes.Remove(from);
        }
        if (request.Data.AvailableBytes > FriendsProtocol.MAX_MESSAGE) { Dropped++; Refuse(request, JoinRefusal.Malformed); return; }
        var join = FriendsProtocol.ReadJoin(request.Data);
        if (join.Version == 0) { Dropped++; Refuse(request, JoinRefusal.Malformed); return; }
        if (join.Version != FriendsProtocol.VERSION) { Refuse(request, JoinRefusal.OtherVersion); return; }
        if (join.Code != Code)
        {
            var had = m_WrongCodes.TryGetValue(from, out var x) ? x : (wrong: 0, since: now);
            // The minute runs from the third wrong code.
            m_WrongCodes[from] = (had.wrong + 1, had.wrong + 1 >= MAX_WRONG_CODES ? now : had.since);
            Refuse(request, JoinRefusal.WrongCode);
            return;
        }
        int seat = Table.FreeSeat();
        if (seat < 0 || m_SeatOfPeer.Count >= 2) { Refuse(request, JoinRefusal.TableFull); return; }
        var peer = request.Accept();
        m_SeatOfPeer[peer.Id] = seat;
        m_PeerOfSeat[seat] = peer;
        m_WrongCodes.Remove(from);
        // The seat is told first: everything after it (the seats, a deal) is for that seat.
        m_W.Reset();
        m_W.Put((byte)FriendsMessage.Welcome);
        m_W.Put((byte)seat);
        Send(seat, m_W);
        Table.Sit(seat, CleanName(join.Name, "Friend " + seat), join.Avatar);
        FriendJoined?.Invoke(seat);
    }

    void Refuse(ConnectionRequest request, JoinRefusal why)
    {
        JoinsRefused++;
        request.Reject(FriendsProtocol.RefusalBytes(why));
    }

    void OnDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (!m_SeatOfPeer.Remove(peer.Id, out int seat)) return;
        m_PeerOfSeat[seat] = null;
        Table.Leave(seat);
        FriendLeft?.Invoke(seat);
    }

    void OnUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type)
    {
        // A discovery probe: "TGTD" and the prober's version. The answer names the table, never its code.
        if (reader.AvailableBytes > 64 || !reader.TryGetUInt(out uint magic) || magic != FriendsProtocol.DISCOVERY_MAGIC) return;
        var w = new NetDataWriter();
        w.Put(FriendsProtocol.DISCOVERY_MAGIC);
        w.Put(FriendsProtocol.VERSION);
        w.Put(Port);
        w.Put(Table.Seats[0].Name, FriendsProtocol.MAX_NAME);
        w.Put((byte)m_SeatOfPeer.Count);
        w.Put(Table.Running);
        m_Net.SendUnconnectedMessage(w, from);
    }

    // ----- a friend's messages -----

    void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (!m_SeatOfPeer.TryGetValue(peer.Id, out int seat)) return;
        if (reader.AvailableBytes > FriendsProtocol.MAX_MESSAGE || !reader.TryGetByte(out byte kind)) { Dropped++; return; }
        switch ((FriendsMessage)kind)
        {
            case FriendsMessage.Move:
            {
                var move = FriendsProtocol.ReadMoveBody(reader, seat);
                if (move == null) { Dropped++; return; }
                var why = Table.Submit(seat, move.Value);
                if (why != Refusal.None)
                {
                    MovesRefused++;
                    m_W.Reset();
                    m_W.Put((byte)FriendsMessage.Refused);
                    m_W.Put((byte)why);
                    Send(seat, m_W);
                }
                return;
            }
            case FriendsMessage.Leave:
                if (!reader.EndOfData) { Dropped++; return; }
                m_Net.DisconnectPeer(peer);
                return;
            default:
                Dropped++;
                return;
        }
    }

    // ----- what each seat is told -----

    void Send(int seat, NetDataWriter w)
    {
        var peer = m_PeerOfSeat[seat];
        if (peer == null) return;
        Sent?.Invoke(seat, w.CopyData());
        peer.Send(w, DeliveryMethod.ReliableOrdered);
        m_Unsent = true;
    }

    void SendSeats()
    {
        m_W.Reset();
        FriendsProtocol.PutSeats(m_W, Table.SeatInfos(), Table.Matches);
        for (int s = 1; s < TableState.SEATS; s++) Send(s, m_W);
    }

    void SendNotice(string text)
    {
        m_W.Reset();
        m_W.Put((byte)FriendsMessage.Notice);
        m_W.Put(text, 200);
        for (int s = 1; s < TableState.SEATS; s++) Send(s, m_W);
    }

    /// <summary>Seats whose friend plays the match in progress (a friend who joined during it waits for the next).</summary>
    bool Plays(int seat) => m_PeerOfSeat[seat] != null && !Table.Seats[seat].BotPlaying;

    void OnMatchStarted()
    {
        for (int s = 1; s < TableState.SEATS; s++)
        {
            if (!Plays(s)) continue;
            m_W.Reset();
            m_W.Put((byte)FriendsMessage.MatchStarted);
            m_W.Put(Table.Matches + 1);
            FriendsProtocol.PutView(m_W, SeatView.Of(Table.State, s));
            Send(s, m_W);
        }
    }

    void OnPlayed(PlayedMove p)
    {
        for (int s = 1; s < TableState.SEATS; s++)
        {
            if (!Plays(s)) continue;
            m_W.Reset();
            m_W.Put((byte)FriendsMessage.Played);
            m_W.Put((byte)p.Result.Events.Count);
            foreach (var e in p.Result.Events) FriendsProtocol.PutEvent(m_W, SeenEvent.Of(e, s, p.ByTable));
            FriendsProtocol.PutView(m_W, SeatView.Of(Table.State, s));
            FriendsProtocol.PutMoves(m_W, Table.SeatToAct == s ? TableRules.LegalMoves(Table.State, s) : new List<TableMove>());
            Send(s, m_W);
        }
    }

    void OnMatchEnded(Settlement r)
    {
        var result = FriendsResult.Of(r, Table.Seats);
        m_W.Reset();
        result.Write(m_W);
        for (int s = 1; s < TableState.SEATS; s++) if (Plays(s)) Send(s, m_W);
    }
}
