using System.Net;
using Tongits.Engine;
using Tongits.Game.Shell;
using Tongits.Game.Profile;

namespace Tongits.Game.Friends;

/// <summary>
/// A friends' table as one machine's screens see it: this machine's seat, what that seat may know
/// and its legal moves, who sits where, and what happens at the table. The host's machine plays
/// its own seat of the table it runs (<see cref="HostedSeat"/>); a friend's machine plays the seat
/// the host gave it (<see cref="JoinedSeat"/>). The screens read only this, so they work alike on both.
/// Seats are the table's numbers; a screen turns them so that its player sits at the bottom.
/// </summary>
public interface IFriendsSeat : IDisposable
{
    bool IsHost { get; }
    /// <summary>This machine's seat (−1 until a join is answered).</summary>
    int Seat { get; }
    SeatView View { get; }
    /// <summary>The seat's legal moves now (empty unless it is to act).</summary>
    IReadOnlyList<TableMove> Legal { get; }
    /// <summary>Who sits at each seat, chips, wins and rebuys (null until known).</summary>
    FriendsSeatInfo[] Seats { get; }
    /// <summary>The number of the match in play, from 1 (0 before the first deal).</summary>
    int Match { get; }
    /// <summary>The last match's result, until the next deal.</summary>
    FriendsResult LastResult { get; }

    event Action Joined;
    event Action<string> Refused;
    event Action SeatsChanged;
    event Action MatchStarted;
    event Action<IReadOnlyList<SeenEvent>> Played;
    event Action<FriendsResult> MatchEnded;
    event Action<string> Notice;
    event Action<string> Closed;

    /// <summary>A move of this machine's seat; the host checks it and answers with what it caused.</summary>
    void Send(TableMove move);
    /// <summary>Reads the network and runs the table's clock (every frame).</summary>
    void Update();
    /// <summary>Leaves the table (the host: closes it for everybody).</summary>
    void Leave();
}

/// <summary>The host's own seat (0) of the table this machine runs.</summary>
public sealed class HostedSeat : IFriendsSeat
{
    readonly FriendsHost m_Host;

    /// <summary>The host's table on this port; its turn timers run on the game's clock unless another is given.</summary>
    public HostedSeat(int port, string code, string name, int avatar, long seed, Func<double> clock = null)
    {
        m_Host = new FriendsHost(port, code, name, avatar,
            new GameRandomSource(new GameRandom(seed)), new GameRandomSource(new GameRandom(seed * 31 + 7)), clock ?? (() => App.Time.Time));
        var t = m_Host.Table;
        // The bots at the host's table keep the pace the host chose in the settings.
        t.Pace = PlayerSettings.BotDelayScale;
        Seats = t.SeatInfos();
        t.SeatsChanged += () => { Seats = t.SeatInfos(); SeatsChanged?.Invoke(); };
        t.MatchStarted += () =>
        {
            Match = t.Matches + 1;
            LastResult = null;
            Refresh();
            MatchStarted?.Invoke();
        };
        t.Played += p =>
        {
            Refresh();
            Played?.Invoke(p.Result.Events.Select(e => SeenEvent.Of(e, 0, p.ByTable)).ToList());
        };
        t.MatchEnded += r =>
        {
            LastResult = FriendsResult.Of(r, t.Seats);
            Legal = Array.Empty<TableMove>();
            MatchEnded?.Invoke(LastResult);
        };
        t.Notice += text => Notice?.Invoke(text);
    }

    public FriendsHost Host => m_Host;
    public bool IsHost => true;
    public int Seat => 0;
    public SeatView View { get; private set; }
    public IReadOnlyList<TableMove> Legal { get; private set; } = Array.Empty<TableMove>();
    public FriendsSeatInfo[] Seats { get; private set; }
    public int Match { get; private set; }
    public FriendsResult LastResult { get; private set; }
    public int Port => m_Host.Port;
    public string Code => m_Host.Code;
    public bool Started => m_Host.Table.Running;

    public event Action Joined { add { } remove { } }
    public event Action<string> Refused { add { } remove { } }
    public event Action<string> Closed { add { } remove { } }
    public event Action SeatsChanged;
    public event Action MatchStarted;
    public event Action<IReadOnlyList<SeenEvent>> Played;
    public event Action<FriendsResult> MatchEnded;
    public event Action<string> Notice;

    void Refresh()
    {
        View = m_Host.ViewOf(0);
        Legal = m_Host.Table.SeatToAct == 0 ? m_Host.LegalMovesOf(0) : Array.Empty<TableMove>();
    }

    /// <summary>The host's Start: deals with whoever sits, bots in the empty seats.</summary>
    public void Start() => m_Host.Start();

    public void Send(TableMove move) => m_Host.Play(move);
    public void Update() => m_Host.Update();
    public void Leave() => m_Host.Close();
    public void Dispose() => m_Host.Dispose();
}

/// <summary>A friend's seat at a table another machine hosts.</summary>
public sealed class JoinedSeat : IFriendsSeat
{
    public const string MSG_REFUSED = "The host did not take that move.";
    readonly FriendsClient m_Client = new();

    public JoinedSeat(IPEndPoint at, string code, string name, int avatar)
    {
        var c = m_Client;
        c.Joined += _ => Joined?.Invoke();
        c.Refused += (_, text) => Refused?.Invoke(text);
        c.SeatsChanged += (_, _) => SeatsChanged?.Invoke();
        c.MatchStarted += (_, _) => { LastResult = null; MatchStarted?.Invoke(); };
        c.Played += (events, _, _) => Played?.Invoke(events);
        c.MatchEnded += r => { LastResult = r; MatchEnded?.Invoke(r); };
        c.Notice += text => Notice?.Invoke(text);
        // A move the host did not take (its turn had just been played for it, say): the screen says so.
        c.MoveRefused += _ => Notice?.Invoke(MSG_REFUSED);
        c.Closed += text => Closed?.Invoke(text);
        Address = at;
        c.Join(at, code, name, avatar);
    }

    public IPEndPoint Address { get; }
    /// <summary>The connection to the host (its counts of refused moves and unreadable messages).</summary>
    public FriendsClient Client => m_Client;
    public bool IsHost => false;
    public int Seat => m_Client.Seat;
    public SeatView View => m_Client.View;
    public IReadOnlyList<TableMove> Legal => m_Client.Legal;
    public FriendsSeatInfo[] Seats => m_Client.Seats;
    public int Match => m_Client.Match;
    public FriendsResult LastResult { get; private set; }

    public event Action Joined;
    public event Action<string> Refused;
    public event Action SeatsChanged;
    public event Action MatchStarted;
    public event Action<IReadOnlyList<SeenEvent>> Played;
    public event Action<FriendsResult> MatchEnded;
    public event Action<string> Notice;
    public event Action<string> Closed;

    public void Send(TableMove move)
    {
        m_Client.Send(move);
        // The answer to this move brings the next legal moves: none may be sent twice meanwhile.
        m_Client.ClearLegal();
    }

    public void Update() => m_Client.Update();
    public void Leave() => m_Client.Leave();
    public void Dispose() => m_Client.Dispose();
}
