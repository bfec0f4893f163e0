/*
 * Checks that a gold change survives a process that is killed at once. A child process changes the
 * gold in a temporary database and prints the new balance; the test kills it, opens the same file
 * in a game of its own and compares.
 */
using System.Diagnostics;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;

namespace Tongits.Tests.Profile;

public class CrashSafetyTests
{
    [Fact]
    public void KillingTheProcessRightAfterAGoldChangeLosesNothing()
    {
        string db = Path.Combine(Path.GetTempPath(), "tongits-crash-" + Guid.NewGuid().ToString("N") + ".db");
        string probe = Path.Combine(AppContext.BaseDirectory, "Tongits.ProfileProbe.dll");
        Assert.True(File.Exists(probe), "the probe program is built beside the tests");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(probe);
        psi.ArgumentList.Add(db);
        psi.ArgumentList.Add("123456");
        using var child = Process.Start(psi)!;
        try
        {
            var line = child.StandardOutput.ReadLineAsync();
            // The timed wait makes a child that hangs fail the test instead of blocking it.
            Assert.True(line.Wait(TimeSpan.FromSeconds(60)), "the probe never reported its change");
            Assert.StartsWith("changed ", line.Result);
            long expected = long.Parse(line.Result!["changed ".Length..]);
            child.Kill(); // SIGKILL: no clean-up of any kind runs in the child
            child.WaitForExit(10_000);

            using var g = new GameHarness(new SqliteKeyValueStore(db));
            g.ToLobby();
            Assert.Equal(expected, PlayerRole.Instance.GetGold());
            // Without this, a lost change that fell back to the default balance could pass
            // unnoticed.
            Assert.True(expected > PlayerRole.DEFAULT_GOLD);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            // The wildcard also takes the side files SQLite may leave next to the database after a
            // kill.
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(db) + "*")) File.Delete(f);
        }
    }
}
