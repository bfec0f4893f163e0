using System.Net;
using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Friends;
using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match.Simulation;

/// <summary>
/// <c>--host</c> or <c>--join</c> with <c>--autoplay</c> in the window: sits at the friends' table
/// from the start (the host deals once two friends sit, or after 30 s with bots in the empty
/// seats) and plays this machine's seat by the bots' rules through the table's own controls
/// (the autopilot of the other tables): it selects the move's cards and presses the move's
/// button, as a player would.
/// </summary>
public sealed class FriendsAutoplay : Component
{
    public int? HostPort;
    public IPEndPoint Join;
    public string Code;
    public long Seed = 1;
    /// <summary>A headless-like host's wait for two friends before it deals with bots.</summary>
    public float StartAfterSeconds = 30;

    /// <summary>The autopilot that plays the seat on the table's controls.</summary>
    public readonly SeatAutopilot Autopilot = new() { BoardHoldSeconds = 3f };
    /// <summary>Presses the table's controls did not take; 0 when every move went through them.</summary>
    public int ScreenMisses => Autopilot.Misses;
    /// <summary>Moves of this seat's the host took, played at the table here.</summary>
    public int MovesPlayed => TongitsController.Instance.FriendsOwnMoves;

    bool m_Seated;
    float m_Waited;

    public static FriendsAutoplay Install(Main main, int? hostPort, IPEndPoint join, string code, long seed)
    {
        var a = main.gameObject.AddComponent<FriendsAutoplay>();
        a.HostPort = hostPort;
        a.Join = join;
        a.Code = code;
        a.Seed = seed;
        return a;
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main == null) return;
        if (!m_Seated)
        {
            if (main.mGameState != GameState.__LOBBY__) return;
            m_Seated = true;
            var info = Profile.PlayerInfoController.Instance;
            try
            {
                FriendsSession.Begin(HostPort is int port
                    ? new HostedSeat(port, Code, info.g_NickName, info.g_AvatarID, Seed)
                    : new JoinedSeat(Join, Code, info.g_NickName, info.g_AvatarID));
            }
            catch (System.Net.Sockets.SocketException e)
            {
                Log.Write("friends' table: cannot open port " + HostPort + ": " + e.Message);
                ToastUI.Show("Port " + HostPort + " is in use on this machine.", EItemType.IT_None, 4f);
            }
            if (FriendsSession.Current is JoinedSeat j) j.Refused += text => ToastUI.Show(text, EItemType.IT_None, 4f);
            return;
        }
        float delta = App.Time.DeltaTime;
        if (FriendsSession.Current is HostedSeat host && !host.Started)
        {
            m_Waited += delta;
            if (host.Host.FriendsSeated >= 2 || m_Waited >= StartAfterSeconds) host.Start();
            return;
        }
        // The seat is played through the table's own controls, as at the other tables.
        var c = TongitsController.Instance;
        if (c.IsTableOpen && c.IsFriendsTable) c.m_Autopilot ??= Autopilot;
        else if (c.m_Autopilot == Autopilot) c.m_Autopilot = null;
    }
}
