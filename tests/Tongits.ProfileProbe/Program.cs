using Tongits.Engine;
using Tongits.Engine.Hosting;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Rules.Table;

namespace Tongits.ProfileProbe;

/// <summary>
/// A child process for the crash tests: starts the game headless on a profile file,
/// changes the gold (or plays a match to its settlement), says so on stdout, then waits to be killed.
///   Tongits.ProfileProbe PROFILE GOLD_CHANGE
///   Tongits.ProfileProbe PROFILE match
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var host = new HeadlessHost();
        App.Store = new SqliteKeyValueStore(args[0]);
        var main = GameBoot.Start(new GameOptions { FullScreen = false });
        host.RunUntil(() => main.mGameState == GameState.__LOBBY__, 600);
        if (args[1] == "match")
        {
            // Plays seat 0 by the bots' rules and says so the moment the first match is settled.
            var c = TongitsController.Instance;
            c.m_Autopilot = new SeatAutopilot();
            var reporter = new SettledReporter();
            c.m_Observer = reporter;
            TableBetOptionController.Instance.g_GameIdTongitsPlaying = 1;
            TableBetOptionController.Instance.g_TongitsBetAmount = 100;
            main.GoToGameTongits(1);
            // The settlement is told once its frame is over: its transaction is committed by then.
            while (!reporter.Finished) host.Step();
            Console.Out.WriteLine("settled " + PlayerRole.Instance.GetGold());
            Console.Out.Flush();
            while (true) Thread.Sleep(50);
        }
        PlayerRole.Instance.UpdateGold(long.Parse(args[1]), true);
        Console.Out.WriteLine("changed " + PlayerRole.Instance.GetGold());
        Console.Out.Flush();
        while (true) { host.Step(); Thread.Sleep(5); }
    }
}

/// <summary>Notes the first settlement.</summary>
sealed class SettledReporter : MatchObserverBase
{
    public bool Finished { get; private set; }

    public override void OnFinish(TableState s, Settlement r) => Finished = true;
}
