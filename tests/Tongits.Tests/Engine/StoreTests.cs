/*
 * Checks that SqliteKeyValueStore keeps values across reopening and reports trouble as a
 * StoreException with a readable message. Each test that creates a profile uses its own temporary
 * path and deletes every file whose name starts with it, which also catches side files SQLite may
 * leave next to the database. The stores are closed before that cleanup runs, and before a
 * reopening that is meant to succeed.
 */
using Tongits.Engine.Storage;

namespace Tongits.Tests.Engine;

public class StoreTests
{
    /// <summary>
    /// Only makes up a name; the file itself appears when a test writes it or opens a store on it.
    /// </summary>
    static string TempDb() => Path.Combine(Path.GetTempPath(), "tongits-test-" + Guid.NewGuid().ToString("N") + ".db");

    [Fact]
    public void ValuesOfEveryTypeSurviveReopening()
    {
        string path = TempDb();
        try
        {
            // The block closes the first store before the second opens, so the values below are
            // read from disk, and the reopening is not refused as a profile in use.
            using (var s = new SqliteKeyValueStore(path))
            {
                s.SetInt("level", 7);
                s.SetFloat("sound", 0.25f);
                // The quote and the SQL text must come back as plain data, which would fail if
                // values were pasted into statements.
                s.SetString("nick_name", "Ana'; DROP TABLE prefs; --");
                s.SetString("empty", "");
                s.SetInt("gone", 1);
                s.DeleteKey("gone");
            }
            using var r = new SqliteKeyValueStore(path);
            Assert.Equal(7, r.GetInt("level"));
            Assert.Equal(0.25f, r.GetFloat("sound"));
            Assert.Equal("Ana'; DROP TABLE prefs; --", r.GetString("nick_name"));
            // An empty string counts as a stored value, unlike a deleted key.
            Assert.True(r.HasKey("empty"));
            Assert.False(r.HasKey("gone"));
            Assert.Equal(42, r.GetInt("missing", 42));
            Assert.Equal(3, r.GetInt("sound", 3)); // a float key read as an integer gives the default
        }
        finally { foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f); }
    }

    [Fact]
    public void AnUnwritablePathGivesAClearStoreError()
    {
        // On Linux /proc takes no new directories or files, even from root, so opening fails
        // whatever rights the test runs with.
        var e = Assert.Throws<StoreException>(() => new SqliteKeyValueStore("/proc/tongits/profile.db"));
        Assert.Contains("/proc/tongits/profile.db", e.Message);
        // The message has to fit on one line, with no multi-line detail from the underlying error.
        Assert.DoesNotContain("\n", e.Message);
    }

    [Fact]
    public void AProfileOpenInOneCopyOfTheGameIsRefusedToASecondAndLosesNothing()
    {
        string path = TempDb();
        try
        {
            using (var first = new SqliteKeyValueStore(path))
            {
                var e = Assert.Throws<StoreException>(() => new SqliteKeyValueStore(path));
                Assert.Contains("in use", e.Message);
                Assert.Contains(path, e.Message);
                // Writing after the refusal shows that the failed second open did not disturb the
                // first store or its lock.
                first.SetString("Gold", "still first");
            }
            using var again = new SqliteKeyValueStore(path);
            Assert.Equal("still first", again.GetString("Gold"));
        }
        finally { foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f); }
    }

    [Theory]
    [InlineData(0)]     // a text file where the profile should be
    [InlineData(4096)]  // a real profile with a page overwritten
    public void ADamagedProfileIsReportedAndLeftAsItWas(int damageAt)
    {
        string path = TempDb();
        try
        {
            if (damageAt == 0) File.WriteAllText(path, new string('x', 200));
            else
            {
                // Fifty values of 400 characters make about 20,000 bytes, enough for the file to
                // reach past the range overwritten below.
                using (var s = new SqliteKeyValueStore(path))
                    for (int i = 0; i < 50; i++) s.SetString("k" + i, new string('v', 400));
                var b = File.ReadAllBytes(path);
                // Overwrites bytes 4096 to 8191 and leaves the start of the file alone, so the
                // SQLite header still looks valid and the damage lies deeper in.
                for (int i = damageAt; i < damageAt + 4096; i++) b[i] = 0x5A;
                File.WriteAllBytes(path, b);
            }
            byte[] before = File.ReadAllBytes(path);
            var e = Assert.Throws<StoreException>(() => new SqliteKeyValueStore(path));
            Assert.Contains(path, e.Message);
            Assert.Contains("damaged", e.Message);
            Assert.DoesNotContain("\n", e.Message);
            // The copy was taken before the open, so equal bytes show that the failed open neither
            // repaired, replaced nor emptied the profile.
            Assert.Equal(before, File.ReadAllBytes(path));
        }
        finally { foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f); }
    }
}
