using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Tongits.Game.Friends;

/// <summary>
/// A player's end of a friends' table: joins a host by address, port and code, hears what its
/// seat may know and sends its seat's moves. The caller drives it with <see cref="Update"/>; every
/// callback runs inside that call. Seats are the table's own numbers (the host sits at 0); a
/// screen that puts its player at the bottom turns them itself.
/// </summary>
public sealed class FriendsClient : IDisposable
{
    readonly NetManager m_Net;
    readonly EventBasedNetListener m_Listener = new();
    readonly NetDataWriter m_W = new();
    NetPeer m_Host;
    ushort m_Version = FriendsProtocol.VERSION;
    bool m_Ended;

    /// <summary>The seat this player sits at (−1 until the host says).</summary>
    public int Seat { get; private set; } = -1;
    /// <summary>The seat's view after the last message, and its legal moves now (empty unless it is to act).</summary>
    public SeatView View { get; private set; }
    public IReadOnlyList<TableMove> Legal { get; private set; } = Array.Empty<TableMove>();
    public FriendsSeatInfo[] Seats { get; private set; }
    /// <summary>The number of the match in play (from 1), and how many ended with a result here.</summary>
    public int Match { get; private set; }
    public int Results { get; private set; }
    /// <summary>Messages from the host that did not parse (never expected from a host of this version).</summary>
    public int BadMessages { get; private set; }
    /// <summary>Moves of this seat the host refused.</summary>
    public int Refusals { get; private set; }
    /// <summary>Where a table seat sits on this player's screen: 0 at the bottom (this player), then 1 and 2 in the table's order.</summary>
    public int ScreenSeat(int tableSeat) => Seat < 0 || tableSeat < 0 ? tableSeat : (tableSeat - Seat + TableState.SEATS) % TableState.SEATS;

    /// <summary>The table seat shown at a place of this player's screen (the inverse of <see cref="ScreenSeat"/>).</summary>
    public int TableSeat(int screenSeat) => Seat < 0 || screenSeat < 0 ? screenSeat : (screenSeat + Seat) % TableState.SEATS;

    public bool Connected => m_Host != null && m_Host.ConnectionState == ConnectionState.Connected;

    /// <summary>The host seated this player.</summary>
    public event Action<int> Joined;
    /// <summary>The join was refused: why, and the line to show ("Wrong table code.").</summary>
    public event Action<JoinRefusal, string> Refused;
    public event Action<FriendsSeatInfo[], int> SeatsChanged;
    /// <summary>A match was dealt: its number, the seat's view.</summary>
    public event Action<int, SeatView> MatchStarted;
    /// <summary>A move was played at the table: its events as this seat sees them, the view after it, the seat's legal moves now.</summary>
    public event Action<IReadOnlyList<SeenEvent>, SeatView, IReadOnlyList<TableMove>> Played;
    public event Action<Refusal> MoveRefused;
    public event Action<FriendsResult> MatchEnded;
    /// <summary>A toast line from the host.</summary>
    public event Action<string> Notice;
    /// <summary>The table is gone for this player (the host closed it or stopped answering): the line to show.</summary>
    public event Action<string> Closed;

    public FriendsClient()
    {
        // A ping every half second: the host hears a live player long before its silence counts.
        m_Net = new NetManager(m_Listener)
        {
            DisconnectTimeout = FriendsHost.NO_ANSWER_MS, PingInterval = 500, DisconnectOnUnreachable = true, AutoRecycle = true, IPv6Enabled = false,
        };
        m_Listener.PeerDisconnectedEvent += OnDisconnected;
        m_Listener.NetworkReceiveEvent += OnReceive;
        m_Net.Start();
    }

    /// <summary>Asks to sit at the table at this address; the answer comes as <see cref="Joined"/> or <see cref="Refused"/>.</summary>
    public void Join(IPEndPoint host, string code, string name, int avatar) => Join(host, code, name, avatar, FriendsProtocol.VERSION);

    internal void Join(IPEndPoint host, string code, string name, int avatar, ushort version)
    {
        var w = new NetDataWriter();
        m_Version = version;
        FriendsProtocol.WriteJoin(w, code, name, avatar, version);
        m_Host = m_Net.Connect(host, w);
    }

    /// <summary>Sends one move of this seat (the seat itself is not sent: the host knows it).</summary>
    public void Send(TableMove move)
    {
        if (!Connected) return;
        m_W.Reset();
        FriendsProtocol.WriteMove(m_W, move);
        m_Host.Send(m_W, DeliveryMethod.ReliableOrdered);
        m_Net.TriggerUpdate();
    }

    /// <summary>Forgets the legal moves until the host's next message (a move was sent and its answer is awaited).</summary>
    public void ClearLegal() => Legal = Array.Empty<TableMove>();

    /// <summary>Raw bytes to the host (for tests of what a host does with a rogue player's messages).</summary>
    internal void SendRaw(byte[] bytes)
    {
        if (Connected) m_Host.Send(bytes, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>Leaves the table (a bot takes the seat for the rest of the match).</summary>
    public void Leave()
    {
        m_Ended = true;
        if (m_Host != null && Connected)
        {
            m_W.Reset();
            m_W.Put((byte)FriendsMessage.Leave);
            m_Host.Send(m_W, DeliveryMethod.ReliableOrdered);
            m_Net.TriggerUpdate();
            m_Net.DisconnectPeer(m_Host);
        }
    }

    public void Update() => m_Net.PollEvents();

    public void Dispose()
    {
        m_Ended = true;
        m_Net.Stop(true);
    }

    void OnDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (m_Ended) return;
        m_Ended = true;
        if (info.Reason == DisconnectReason.ConnectionRejected)
        {
            var (why, version) = FriendsProtocol.ReadRefusal(info.AdditionalData);
            if (why == JoinRefusal.None) why = JoinRefusal.Malformed;
            Refused?.Invoke(why, FriendsProtocol.RefusalText(why, version, m_Version));
            return;
        }
        if (Seat < 0)
        {
            Refused?.Invoke(JoinRefusal.NoHost, FriendsProtocol.RefusalText(JoinRefusal.NoHost));
            return;
        }
        // Closed by the host, or gone silent for ten seconds: the same line either way.
        Closed?.Invoke(FriendsProtocol.HOST_CLOSED);
    }

    void OnReceive(NetPeer peer, NetPacketReader r, byte channel, DeliveryMethod method)
    {
        if (!r.TryGetByte(out byte kind)) { BadMessages++; return; }
        switch ((FriendsMessage)kind)
        {
            case FriendsMessage.Welcome:
                if (!r.TryGetByte(out byte seat) || seat >= TableState.SEATS) { BadMessages++; return; }
                Seat = seat;
                Joined?.Invoke(seat);
                return;
            case FriendsMessage.Seats:
            {
                var seats = FriendsProtocol.ReadSeats(r);
                if (seats == null) { BadMessages++; return; }
                Seats = seats.Value.seats;
                SeatsChanged?.Invoke(Seats, seats.Value.matches);
                return;
            }
            case FriendsMessage.MatchStarted:
            {
                if (!r.TryGetInt(out int match)) { BadMessages++; return; }
                var view = FriendsProtocol.ReadView(r);
                if (view == null || view.Seat != Seat) { BadMessages++; return; }
                Match = match;
                View = view;
                Legal = Array.Empty<TableMove>();
                MatchStarted?.Invoke(match, view);
                return;
            }
            case FriendsMessage.Played:
            {
                if (!r.TryGetByte(out byte n)) { BadMessages++; return; }
                var events = new List<SeenEvent>(n);
                for (int i = 0; i < n; i++)
                {
                    var e = FriendsProtocol.ReadEvent(r);
                    if (e == null) { BadMessages++; return; }
                    events.Add(e);
                }
                var view = FriendsProtocol.ReadView(r);
                var legal = view == null ? null : FriendsProtocol.ReadMoves(r, view.Seat);
                if (legal == null || view.Seat != Seat) { BadMessages++; return; }
                View = view;
                Legal = legal;
                Played?.Invoke(events, view, legal);
                return;
            }
            case FriendsMessage.Refused:
                if (!r.TryGetByte(out byte why)) { BadMessages++; return; }
                Refusals++;
                MoveRefused?.Invoke((Refusal)why);
                return;
            case FriendsMessage.Result:
            {
                var result = FriendsResult.Read(r);
                if (result == null) { BadMessages++; return; }
                Results++;
                Legal = Array.Empty<TableMove>();
                MatchEnded?.Invoke(result);
                return;
            }
            case FriendsMessage.Notice:
                if (!r.TryGetString(out string text)) { BadMessages++; return; }
                Notice?.Invoke(text);
                return;
            default:
                BadMessages++;
                return;
        }
    }
}
