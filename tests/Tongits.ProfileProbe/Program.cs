using Tongits.Engine;
using Tongits.Engine.Hosting;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.ProfileProbe;

/// <summary>
/// A child process for the crash tests: starts the game headless on a profile file,
/// changes the gold, says so on stdout, then waits to be killed.
///   Tongits.ProfileProbe PROFILE GOLD_CHANGE
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var host = new HeadlessHost();
        App.Store = new SqliteKeyValueStore(args[0]);
        var main = GameBoot.Start(new GameOptions { FullScreen = false });
        host.RunUntil(() => main.mGameState == GameState.__LOBBY__, 600);
        PlayerRole.Instance.UpdateGold(long.Parse(args[1]), true);
        Console.Out.WriteLine("changed " + PlayerRole.Instance.GetGold());
        Console.Out.Flush();
        while (true) { host.Step(); Thread.Sleep(5); }
    }
}
