using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Game.Friends;

/// <summary>
/// The friends' table this game sits at, from the lobby's waiting room to the last match: polled
/// every frame whatever the screen, it opens the table's screen at the first deal and brings the
/// player back to the lobby with the host's line when the table closes.
/// </summary>
public sealed class FriendsSession
{
    FriendsSession() { }

    /// <summary>A new run (a test's) starts with no table: the one left open is closed.</summary>
    internal static void ResetStatics() => End();

    public static IFriendsSeat Current { get; private set; }
    /// <summary>Where the matches played here go, one JSON line an event as this seat sees it (null: nowhere).</summary>
    public static Func<TextWriter> HistoryOutput = () => Tongits.Game.Match.Simulation.TableAutoplay.HistoryOutput;
    static FriendsHistory s_History;

    public static void Begin(IFriendsSeat seat)
    {
        End();
        Current = seat;
        seat.MatchStarted += OnMatchStarted;
        seat.Closed += OnClosed;
        if (HistoryOutput?.Invoke() is TextWriter output)
        {
            s_History = new FriendsHistory(output);
            seat.Played += events => { foreach (var e in events) s_History?.Event(seat.Match, e); };
            seat.MatchEnded += r => s_History?.Result(seat.Match, r);
        }
        seat.MatchEnded += r => { if (App.Store != null) FriendsRecords.Add(r, seat.Seat); };
    }

    /// <summary>Leaves the table (the host closes it) and forgets it.</summary>
    public static void End()
    {
        var s = Current;
        Current = null;
        if (s != null)
        {
            try { s.Leave(); s.Update(); } catch (Exception e) { Tongits.Engine.Log.Write("friends' table: " + e.Message); }
            s.Dispose();
        }
        s_History?.Dispose();
        s_History = null;
    }

    public static void Update() => Current?.Update();

    static void OnMatchStarted()
    {
        if (Main.Instance != null && Main.Instance.mGameState != GameState.__FRIENDS__) Main.Instance.GoToFriendsTable();
    }

    static void OnClosed(string text)
    {
        ToastUI.Show(text, EItemType.IT_None, 4f);
        End();
        if (Main.Instance != null && Main.Instance.mGameState == GameState.__FRIENDS__) Main.Instance.LeaveFriendsTable();
        else Shell.LobbyController.Instance.m_FriendsPanel?.Hide();
    }
}
