using System.Diagnostics;
using System.Globalization;
using Tongits.Engine;
using Tongits.Engine.Audio;
using Tongits.Engine.Hosting;
using Tongits.Engine.Routines;
using Tongits.Engine.Storage;
using Tongits.Engine.Tweens;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match.Simulation;

/// <summary>
/// Plays matches at one table headless, seat 0 by the autopilot, as fast as the machine
/// allows: game time runs from one due event to the next instead of waiting for the clock,
/// while every routine and tween still runs in its order. Prints one JSON summary line.
/// </summary>
public static class Simulator
{
    /// <summary>Game seconds without a finished match after which the run counts as stuck.</summary>
    const double STALL_SECONDS = 1200;

    /// <summary>Frames stepped by the last run.</summary>
    public static long Frames;

    public static int Run(SimulateOptions o, TextWriter output)
    {
        var host = new HeadlessHost(1920, 1080, o.MinFrame);
        GameBoot.ResetForNewRun();
        IKeyValueStore store = o.ProfilePath != null ? new SqliteKeyValueStore(o.ProfilePath) : new MemoryKeyValueStore();
        App.Store = store;
        AudioDevice.Current = new SilentAudioDevice();
        // The autopilot plays: no adverts, and a new day's gift waits for the lobby instead of covering the table.
        var main = GameBoot.Start(new GameOptions { FullScreen = false, Seed = o.Seed, Autoplay = true });
        // A seed gives one history whatever pace the profile has chosen.
        PlayerSettings.Instance.UseDesignTiming();
        if (!host.RunUntil(() => main.mGameState == GameState.__LOBBY__, 6000))
        {
            output.WriteLine("{\"error\":\"the lobby never opened\"}");
            return 1;
        }

        // A match kept in the profile by a stopped run is played on first, at its own table and bet, and the run stays there.
        var kept = o.Fast ? null : KeptTable.Load();
        if (kept != null) o = new SimulateOptions
        {
            Matches = o.Matches, Table = kept.GameId, Bet = kept.Bet, Seed = o.Seed, HistoryPath = o.HistoryPath, ProfilePath = o.ProfilePath,
            MinFrame = o.MinFrame, MaxFrame = o.MaxFrame, Drag = o.Drag, Fast = o.Fast,
        };
        var table = TableConfig.Instance.GetTable(o.Table);
        long bet = o.Bet ?? (table != null && table.Bets.Count > 0 ? table.Bets[0].BetAmountGold : 100);
        TableBetOptionController.Instance.g_GameIdTongitsPlaying = o.Table;
        TableBetOptionController.Instance.g_TongitsBetAmount = bet;

        var c = TongitsController.Instance;
        int refills = 0;
        var autopilot = new SeatAutopilot
        {
            Drag = o.Drag,
            TopUp = required =>
            {
                long need = required - PlayerRole.Instance.GetGold();
                if (need <= 0) return false;
                PlayerRole.Instance.UpdateGold(need, false);
                refills++;
                return true;
            },
        };
        var tally = new MatchTally();
        var checker = new InvariantChecker { Report = output };
        HandHistoryWriter history = o.HistoryPath != null ? new HandHistoryWriter(o.HistoryPath) : null;
        // A history that could not be written is reported after the summary of the matches played.
        HistoryWriteException historyFailure = null;
        var observers = new MatchObservers(tally, checker);
        var tower = new TowerTally();
        var towerChecker = new TowerChecker { Report = output };
        int diamondRefills = 0;
        if (o.Table == Config.GAME_ID_TONGITS_CLIMBING_TOWER)
        {
            observers.All.Add(tower);
            observers.All.Add(towerChecker);
            // No video plays headless: a run that cannot be paid is paid from a refill.
            autopilot.TopUpDiamonds = () => TowerRefill(ref diamondRefills);
        }
        if (history != null) observers.All.Add(history);
        c.m_Autopilot = autopilot;
        c.m_Observer = observers;

        int multi = o.Table == Config.GAME_ID_TONGITS_NORMAL_JACKPOT ? 2 : o.Table == Config.GAME_ID_TONGITS_SPECIAL_JACKPOT ? 5 : 0;
        if (PlayerRole.Instance.GetGold() < bet * (multi + 1))
        {
            PlayerRole.Instance.UpdateGold(bet * (multi + 1) - PlayerRole.Instance.GetGold(), false);
            refills++;
        }

        // Nothing is drawn or touched during the run: the frames skip listing the scene for drawing.
        host.BuildDrawList = false;
        var sw = Stopwatch.StartNew();
        Frames = 0;
        int exit = 0;
        string resumed = "";
        try
        {
            if (o.Fast)
            {
                // The model alone: the lobby stays up and no frame is stepped.
                var fast = new FastTable(o.Table, bet, observers, () => tally.Matches >= o.Matches, autopilot.TopUp, autopilot.TopUpDiamonds);
                fast.Run();
                if (fast.Stalled)
                {
                    output.WriteLine("{\"violation\":\"the table stopped with no move to make\",\"match\":" + (tally.Matches + 1) + ",\"event\":\"stall\"}");
                    checker.Violations.Add("stall");
                }
            }
            else
            {
                // A match kept by a run that was stopped is played on first, at its own table.
                // The checks hear of the kept table first: opening it may already make a revive offer.
                if (kept != null)
                {
                    checker.Resumed(kept.State, kept.State.Seats[0].m_bTournament);
                    if (kept.State.Seats[0].m_bTournament) towerChecker.Resumed(kept);
                }
                if (kept != null && main.ResumeKeptTable(kept))
                    resumed = ",\"resumed\":{\"table\":" + c.m_GameId + ",\"match\":" + c.m_MatchNumber + ",\"move\":" + c.m_MovesThisMatch + "}";
                else main.GoToGameTongits(o.Table);
                double lastProgress = App.Time.Time;
                int lastMatches = 0;
                while (tally.Matches < o.Matches)
                {
                    host.FrameTime = NextFrame(c, o);
                    host.Step();
                    Frames++;
                    if (tally.Matches != lastMatches) { lastMatches = tally.Matches; lastProgress = App.Time.Time; }
                    else if (App.Time.Time - lastProgress > STALL_SECONDS)
                    {
                        output.WriteLine("{\"violation\":\"no match finished for " + STALL_SECONDS + " s of game time (state " + c.m_GameState
                            + ")\",\"match\":" + (tally.Matches + 1) + ",\"event\":\"stall\"}");
                        checker.Violations.Add("stall");
                        break;
                    }
                }
                if (c.IsTableOpen) c.BackToLobby();
            }
        }
        finally
        {
            sw.Stop();
            c.m_Autopilot = null;
            c.m_Observer = null;
            try { history?.Dispose(); }
            catch (HistoryWriteException e) { historyFailure = e; }
            finally { if (store is IDisposable d) d.Dispose(); }
        }
        if (autopilot.Misses > 0)
        {
            output.WriteLine("{\"violation\":\"" + autopilot.Misses + " actions of seat 0 were not taken by its controls\",\"event\":\"controls\"}");
            checker.Violations.Add("controls");
        }
        checker.Violations.AddRange(towerChecker.Violations);
        if (checker.Violations.Count > 0) exit = 1;
        double rate = tally.Matches / Math.Max(1e-9, sw.Elapsed.TotalSeconds);
        output.WriteLine("{\"matches\":" + tally.Matches
            + ",\"finishes\":{\"tongits\":" + tally.Tongits + ",\"stock\":" + tally.Stock + ",\"fight\":" + tally.Fight + "}"
            + ",\"wins\":[" + tally.Wins[0] + "," + tally.Wins[1] + "," + tally.Wins[2] + "]"
            + ",\"violations\":" + checker.Violations.Count
            + ",\"matchesPerSecond\":" + Math.Round(rate, 1).ToString(CultureInfo.InvariantCulture)
            + ",\"refills\":" + refills + resumed
            + (o.Drag ? ",\"drags\":" + autopilot.Drags + ",\"misses\":" + autopilot.Misses : "")
            + (o.Table == Config.GAME_ID_TONGITS_CLIMBING_TOWER ? tower.SummaryFields(diamondRefills) : "") + "}");
        if (historyFailure != null) throw historyFailure;
        return exit;
    }

    /// <summary>Diamonds the simulator gives when a tower run cannot be paid for.</summary>
    public const int TOWER_REFILL_DIAMONDS = 20;

    static bool TowerRefill(ref int refills)
    {
        int need = TOWER_REFILL_DIAMONDS - PlayerRole.Instance.GetDiamond();
        if (need <= 0) return false;
        PlayerRole.Instance.UpdateDiamond(need);
        refills++;
        return true;
    }

    /// <summary>The frame that reaches the next due routine, tween end or table action, within the frame bounds.</summary>
    public static float NextFrame(TongitsController c, SimulateOptions o)
    {
        double next = RoutineRunner.NextWake - App.Time.Time;
        next = Math.Min(next, Tweener.NextEvent);
        next = Math.Min(next, c.NextBotEvent);
        if (double.IsNaN(next)) next = o.MinFrame;
        return (float)Math.Clamp(next, o.MinFrame, o.MaxFrame);
    }
}
