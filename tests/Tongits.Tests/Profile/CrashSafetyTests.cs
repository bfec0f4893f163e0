using Tongits.Engine.Storage;
using Tongits.Game.Profile;

namespace Tongits.Tests.Profile;

public class CrashSafetyTests
{
    [Fact]
    public void KillingTheProcessRightAfterAGoldChangeLosesNothing()
    {
        string db = ProfileFiles.NewPath("tongits-crash-");
        using var child = ProfileFiles.StartProbe(db, "123456");
        try
        {
            var line = child.StandardOutput.ReadLineAsync();
            Assert.True(line.Wait(TimeSpan.FromSeconds(60)), "the probe never reported its change");
            Assert.StartsWith("changed ", line.Result);
            long expected = long.Parse(line.Result!["changed ".Length..]);
            child.Kill(); // SIGKILL: no clean-up of any kind runs in the child
            child.WaitForExit(10_000);

            using var g = new GameHarness(new SqliteKeyValueStore(db));
            g.ToLobby();
            Assert.Equal(expected, PlayerRole.Instance.GetGold());
            Assert.True(expected > PlayerRole.DEFAULT_GOLD);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            ProfileFiles.Delete(db);
        }
    }
}
