using System.Globalization;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Tests.Desktop;

/// <summary>
/// The real executable simulating matches on a profile file, killed (SIGKILL) at random moments: each time
/// the file reopened holds whole settlements only, every figure agreeing with its match records.
/// </summary>
[Collection(nameof(SettlementKillTests))]
public class SettlementKillTests
{
    internal const long START_GOLD = 1_000_000_000;

    /// <summary>
    /// The balances' cipher with the keys of the settings file the executable reads: a cipher of
    /// this test's own, since the game's shared one is the in-process tests' to set.
    /// </summary>
    internal static readonly EncodeData s_Cipher = ShippedCipher();

    static EncodeData ShippedCipher()
    {
        string file = Path.Combine(Path.GetDirectoryName(Executable.DllPath)!, "Resources", GameSettings.RESOURCE_PATH + ".json");
        var settings = GameSettings.Parse(File.ReadAllText(file), file);
        return new EncodeData(settings.PasswordHash, settings.SaltKey, settings.VIKey);
    }

    /// <summary>The profile's figures, and what its match records say they must be; null when they agree.</summary>
    internal static string Disagreement(string db, out int records)
    {
        using var s = new SqliteKeyValueStore(db);
        using var c = s.Connection.CreateCommand();
        // Killed in its start-up, the game may not have made its match records' table yet.
        c.CommandText = "CREATE TEMP VIEW IF NOT EXISTS no_records AS SELECT 0 AS gold_change, 0 AS won, 0 AS balance_after, 0 AS id WHERE 0;";
        c.ExecuteNonQuery();
        c.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'match_records';";
        string recordsTable = Convert.ToInt64(c.ExecuteScalar()) > 0 ? "match_records" : "no_records";
        c.CommandText = "SELECT COUNT(*), COALESCE(SUM(gold_change), 0), COALESCE(SUM(won), 0), COALESCE(SUM(gold_change > 0), 0), " +
                        "COALESCE((SELECT balance_after FROM " + recordsTable + " ORDER BY id DESC LIMIT 1), " + START_GOLD + ") FROM " + recordsTable + ";";
        using var r = c.ExecuteReader();
        r.Read();
        records = (int)r.GetInt64(0);
        long sumChange = r.GetInt64(1), won = r.GetInt64(2), goldWins = r.GetInt64(3), lastBalance = r.GetInt64(4);

        long Balance(string key) =>
            long.Parse(s_Cipher.Decrypt(s.GetString(key, s_Cipher.Encrypt("0"))), CultureInfo.InvariantCulture);
        long gold = Balance(PlayerPrefsKey.__KEY_GOLD__);
        long tickets = Balance(PlayerPrefsKey.__KEY_TICKET_LETTER_COLLECTION__);
        int level = Math.Max(1, s.GetInt(PlayerPrefsKey.__KEY_LEVEL__, 1)), exp = s.GetInt(PlayerPrefsKey.__KEY_EXP__, 0);
        var info = new PlayerInfoController();
        long totalExp = exp;
        for (int l = 1; l < level; l++) totalExp += info.GetMaxExp(l);

        var wrong = new List<string>();
        void Check(string what, long held, long fromRecords)
        {
            if (held != fromRecords) wrong.Add($"{what} {held}, the records say {fromRecords}");
        }
        Check("matches counted", s.GetInt(PlayerPrefsKey.__KEY_NUM_MATCH__, 0), records);
        Check("wins counted", s.GetInt(PlayerPrefsKey.__KEY_NUM_MATCH_WIN__, 0), goldWins);
        Check("gold", gold, START_GOLD + sumChange);
        Check("gold after the last match", gold, lastBalance);
        // One point of experience a match, four a win.
        Check("experience", totalExp, records + 3 * goldWins);
        // One ticket point a won match, five to a ticket.
        Check("ticket points", tickets * 5 + s.GetInt(PlayerPrefsKey.__KEY_TICKET_POINT__, 0), won);
        return wrong.Count == 0 ? null : string.Join("; ", wrong);
    }

    [Fact]
    public async Task KillingASimulationAtRandomMomentsLeavesWholeSettlementsOnly()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string db = Path.Combine(dir, "p.db");
        try
        {
            // Enough gold that no match needs a refill: every change of the gold is a settlement's.
            using (var s = new SqliteKeyValueStore(db))
                s.SetString(PlayerPrefsKey.__KEY_GOLD__, s_Cipher.Encrypt(START_GOLD.ToString(CultureInfo.InvariantCulture)));
            var random = new Random(22);
            int records = 0;
            for (int kill = 1; kill <= 20; kill++)
            {
                using var p = Executable.Start(new[] { "--simulate", "100000", "--seed", kill.ToString(), "--table", "1", "--profile", db });
                var stderr = p.StandardError.ReadToEndAsync();
                var stdout = p.StandardOutput.ReadToEndAsync();
                await Task.Delay(random.Next(300, 1300));
                if (p.HasExited) Assert.Fail($"the simulation stopped by itself before kill {kill}: {await stderr}");
                p.Kill(); // SIGKILL: nothing of the child's own clean-up runs
                Assert.True(p.WaitForExit(10_000), "the killed simulation did not go");
                await Task.WhenAll(stdout, stderr);
                string wrong = Disagreement(db, out int now);
                Assert.True(wrong == null, $"after kill {kill} ({now} matches recorded): {wrong}");
                Assert.True(now >= records, "match records were lost");
                records = now;
            }
            // The kills fell among the matches, not only into the start-up.
            Assert.True(records >= 20, $"only {records} matches were settled in 20 runs");
        }
        finally { Directory.Delete(dir, true); }
    }
}
