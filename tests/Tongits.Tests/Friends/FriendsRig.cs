using System.Net;
using Tongits.Engine;
using Tongits.Game.Friends;
using Tongits.Game.Shell;
using Tongits.Rules;
using Tongits.Rules.Table;

namespace Tongits.Tests.Friends;

/// <summary>
/// A host and its players in this process on 127.0.0.1, the host on a clock the test moves. Pump
/// runs every end's network and the host's table until a condition holds (bounded by a number of
/// rounds, not by a time that a busy machine could miss).
/// </summary>
sealed class FriendsRig : IDisposable
{
    public double Now;
    public readonly FriendsHost Host;
    public readonly List<FriendsClient> Clients = new();
    /// <summary>Seats whose moves the rig makes by the bots' rules (the host's seat 0 and the clients').</summary>
    public readonly HashSet<int> AutoSeats = new();
    readonly AIConfigFight m_Config = new();
    readonly IRandomSource m_Random = new GameRandomSource(new GameRandom(99));
    bool m_ExposeTried;

    public FriendsRig(string code = "2468", long seed = 3)
    {
        Host = new FriendsHost(0, code, "Hostess", 2, new GameRandomSource(new GameRandom(seed)), new GameRandomSource(new GameRandom(seed + 1)), () => Now);
        Host.Table.Pace = 0;
    }

    public IPEndPoint At => new(IPAddress.Loopback, Host.Port);

    public FriendsClient Join(string code = "2468", string name = "Friend", ushort version = FriendsProtocol.VERSION)
    {
        var c = new FriendsClient();
        Clients.Add(c);
        c.Join(At, code, name, 1, version);
        return c;
    }

    /// <summary>One round: every end reads its network; the auto seats make their next move.</summary>
    public void Round()
    {
        Host.Update();
        foreach (var c in Clients) c.Update();
        int seat = Host.Table.SeatToAct;
        if (seat < 0 || !AutoSeats.Contains(seat) || !Host.Table.HumanPlays(seat)) return;
        if (seat == 0)
        {
            if (ViewBot.FromView(Host.ViewOf(0), Host.LegalMovesOf(0), m_Config, FriendsTable.GAME_ID, m_Random, ref m_ExposeTried) is TableMove m) Host.Play(m);
            return;
        }
        var client = Clients.FirstOrDefault(c => c.Seat == seat && c.Connected);
        // A client moves on its own view once the host's last word about it has arrived.
        if (client == null || client.Legal.Count == 0 || client.View == null || client.View.Turn != seat) return;
        var view = client.View;
        var legal = client.Legal;
        if (ViewBot.FromView(view, legal, m_Config, FriendsTable.GAME_ID, m_Random, ref m_ExposeTried) is TableMove move)
        {
            client.Send(move);
            // One move a message: wait for the host's answer before the next.
            client.ClearLegal();
        }
    }

    /// <summary>Rounds until the condition holds; false when it never did.</summary>
    public bool Pump(Func<bool> until, int rounds = 20_000)
    {
        for (int i = 0; i < rounds; i++)
        {
            if (until()) return true;
            Round();
            Thread.Sleep(i % 10 == 0 ? 1 : 0);
        }
        return until();
    }

    public void Dispose()
    {
        foreach (var c in Clients) c.Dispose();
        Host.Dispose();
    }
}
