using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Tongits.Game.Friends;

/// <summary>A table that answered a discovery probe: where to join it, its host's name, the friends seated, whether a match is on.</summary>
public sealed record FoundTable(IPEndPoint Address, string HostName, int Friends, bool Playing, ushort Version)
{
    /// <summary>Whether this game can join it (same version of the table's messages).</summary>
    public bool SameVersion => Version == FriendsProtocol.VERSION;
}

/// <summary>
/// Finds the friends' tables on the local network: a probe broadcast to a port (every host
/// answers it, with its name and seats, never its code), or sent to one address. The join list
/// calls <see cref="Probe(int)"/> now and then and <see cref="Update"/> every frame.
/// </summary>
public sealed class FriendsDiscovery : IDisposable
{
    readonly NetManager m_Net;
    readonly EventBasedNetListener m_Listener = new();
    readonly Dictionary<IPEndPoint, FoundTable> m_Found = new();

    /// <summary>The tables heard from so far (each address once, its latest answer).</summary>
    public IReadOnlyCollection<FoundTable> Tables => m_Found.Values;
    /// <summary>A table answered (again).</summary>
    public event Action<FoundTable> Found;

    public FriendsDiscovery()
    {
        m_Net = new NetManager(m_Listener) { UnconnectedMessagesEnabled = true, IPv6Enabled = false, AutoRecycle = true };
        m_Listener.NetworkReceiveUnconnectedEvent += OnAnswer;
        m_Net.Start();
    }

    static NetDataWriter ProbeMessage()
    {
        var w = new NetDataWriter();
        w.Put(FriendsProtocol.DISCOVERY_MAGIC);
        w.Put(FriendsProtocol.VERSION);
        return w;
    }

    /// <summary>Asks every host on the local network listening on the port.</summary>
    public void Probe(int port = FriendsProtocol.DEFAULT_PORT) => m_Net.SendBroadcast(ProbeMessage(), port);

    /// <summary>Asks the host at one address.</summary>
    public void Probe(IPEndPoint at) => m_Net.SendUnconnectedMessage(ProbeMessage(), at);

    public void Update() => m_Net.PollEvents();

    public void Forget() => m_Found.Clear();

    void OnAnswer(IPEndPoint from, NetPacketReader r, UnconnectedMessageType type)
    {
        if (r.AvailableBytes > 256 || !r.TryGetUInt(out uint magic) || magic != FriendsProtocol.DISCOVERY_MAGIC
            || !r.TryGetUShort(out ushort version) || !r.TryGetInt(out int port) || port < 1 || port > 65535
            || !r.TryGetString(out string name) || !r.TryGetByte(out byte friends) || !r.TryGetBool(out bool playing)) return;
        var at = new IPEndPoint(from.Address, port);
        var table = new FoundTable(at, FriendsHost.CleanName(name, "Host"), Math.Min((int)friends, 2), playing, version);
        m_Found[at] = table;
        Found?.Invoke(table);
    }

    /// <summary>This machine's IPv4 addresses on the local network, for the host panel to show (loopback left out).</summary>
    public static List<IPAddress> LocalAddresses()
    {
        var list = new List<IPAddress>();
        try
        {
            foreach (var nic in System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != System.Net.NetworkInformation.OperationalStatus.Up) continue;
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                    if (a.Address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a.Address)) list.Add(a.Address);
            }
        }
        catch (System.Net.NetworkInformation.NetworkInformationException) { }
        return list;
    }

    public void Dispose() => m_Net.Stop();
}
