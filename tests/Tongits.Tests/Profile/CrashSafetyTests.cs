/*
 * Starts a separate probe process that changes a profile's gold, kills it as soon as it reports
 * the new amount, and reopens the profile here to check that the amount was already on disk.
 */
using Tongits.Engine.Storage;
using Tongits.Game.Profile;

namespace Tongits.Tests.Profile;

public class CrashSafetyTests
{
    [Fact]
    public async Task KillingTheProcessRightAfterAGoldChangeLosesNothing()
    {
        string db = ProfileFiles.NewPath("tongits-crash-");
        using var child = ProfileFiles.StartProbe(db, "123456");
        try
        {
            var read = child.StandardOutput.ReadLineAsync();
            Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(60))) == read, "the probe never reported its change");
            string line = await read;
            Assert.StartsWith("changed ", line);
            long expected = long.Parse(line["changed ".Length..]);
            child.Kill(); // SIGKILL: no clean-up of any kind runs in the child
            child.WaitForExit(10_000);

            using var g = new GameHarness(new SqliteKeyValueStore(db));
            g.ToLobby();
            Assert.Equal(expected, PlayerRole.Instance.GetGold());
            // Otherwise a probe that changed nothing would pass.
            Assert.True(expected > PlayerRole.DEFAULT_GOLD);
        }
        finally
        {
            // Reached with the child alive if the probe timed out or an assertion failed early.
            if (!child.HasExited) child.Kill();
            ProfileFiles.Delete(db);
        }
    }
}
