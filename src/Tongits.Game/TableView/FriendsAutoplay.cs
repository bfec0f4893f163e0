using System.Net;
using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Friends;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// <c>--host</c> or <c>--join</c> with <c>--autoplay</c> in the window: sits at the friends' table
/// from the start (the host deals once two friends sit, or after 30 s with bots in the empty
/// seats) and plays this machine's seat by the bots' rules through the table's own screen: it
/// selects the move's cards and presses the move's button, as a player would.
/// </summary>
public sealed class FriendsAutoplay : Component
{
    public int? HostPort;
    public IPEndPoint Join;
    public string Code;
    public long Seed = 1;
    /// <summary>A headless-like host's wait for two friends before it deals with bots.</summary>
    public float StartAfterSeconds = 30;
    /// <summary>The seat thinks this long before each move, so the screen shows it.</summary>
    public float ThinkSeconds = 0.4f;

    /// <summary>Moves the screen's buttons could not make (sent to the host directly instead); 0 when every move went through the screen.</summary>
    public int ScreenMisses { get; private set; }
    public int MovesPlayed { get; private set; }

    bool m_Seated;
    float m_Waited, m_Think;
    bool m_ExposeTried;
    readonly AIConfigFight m_Config = new();
    GameRandomSource m_Random;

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
            m_Random = new GameRandomSource(new GameRandom(Seed * 13 + 5));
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
        var table = FriendsTableUI.Current;
        var seat = FriendsSession.Current;
        if (table == null || seat == null || main.mGameState != GameState.__FRIENDS__ || seat.Legal.Count == 0) { m_Think = 0; return; }
        m_Think += delta;
        if (m_Think < ThinkSeconds) return;
        m_Think = 0;
        var pick = FriendsBot.FromView(seat.View, seat.Legal, m_Config, FriendsTable.GAME_ID, m_Random, ref m_ExposeTried);
        if (pick is not TableMove move) return;
        MovesPlayed++;
        if (!table.PlayThroughScreen(move))
        {
            ScreenMisses++;
            seat.Send(move);
        }
    }
}
