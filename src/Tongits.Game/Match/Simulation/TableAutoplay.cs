using Tongits.Engine.Scene;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match.Simulation;

/// <summary>
/// In a window: opens one table as soon as the lobby is up and lets the autopilot play seat 0
/// match after match (topping the gold up when it runs short), and/or writes the hand history.
/// </summary>
public sealed class TableAutoplay : Component
{
    public int Table = 1;
    public long? Bet;
    public bool Autoplay = true;
    /// <summary>Seat 0 plays by dragging cards instead of pressing buttons.</summary>
    public bool Drag;
    bool m_Started;
    static HandHistoryWriter s_History;
    /// <summary>The window's hand history file (null: none).</summary>
    public static TextWriter HistoryOutput => s_History?.Output;

    /// <summary>Installs the starter on Main's object; with autoplay off only the history is written.</summary>
    public static void Install(Main main, int table, long? bet, bool autoplay, string historyPath, bool drag = false)
    {
        if (historyPath != null)
        {
            s_History = new HandHistoryWriter(historyPath);
            TongitsController.Instance.m_Observer = s_History;
        }
        if (!autoplay) return;
        var a = main.gameObject.AddComponent<TableAutoplay>();
        a.Table = table;
        a.Bet = bet;
        a.Drag = drag;
    }

    /// <summary>Flushes and closes the history file (on exit); throws <see cref="HistoryWriteException"/> if it could not be written.</summary>
    public static void Shutdown()
    {
        var history = s_History;
        s_History = null;
        history?.Dispose();
    }

    protected override void Update()
    {
        if (m_Started || Main.Instance == null || Main.Instance.mGameState != GameState.__LOBBY__) return;
        m_Started = true;
        var table = TableConfig.Instance.GetTable(Table);
        long bet = Bet ?? (table != null && table.Bets.Count > 0 ? table.Bets[0].BetAmountGold : 100);
        TableBetOptionController.Instance.g_GameIdTongitsPlaying = Table;
        TableBetOptionController.Instance.g_TongitsBetAmount = bet;
        var c = TongitsController.Instance;
        c.m_Autopilot = new SeatAutopilot
        {
            BoardHoldSeconds = 3f,
            TowerThinkSeconds = 3f,
            Drag = Drag,
            TopUp = required =>
            {
                long need = required - PlayerRole.Instance.GetGold();
                if (need <= 0) return false;
                PlayerRole.Instance.UpdateGold(need, true);
                return true;
            },
            TopUpDiamonds = () =>
            {
                PlayerRole.Instance.UpdateDiamond(Simulator.TOWER_REFILL_DIAMONDS);
                return true;
            },
        };
        // A match kept by a run that was stopped is played on first, at its own table.
        if (!Main.Instance.ResumeKeptTable()) Main.Instance.GoToGameTongits(Table);
    }
}
