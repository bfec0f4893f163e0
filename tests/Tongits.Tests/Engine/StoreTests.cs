/*
 * Checks the SQLite store against real files in the temp folder: what survives closing and
 * reopening, and what the constructor refuses. Every refusal is expected as a StoreException whose
 * message names the path and, where checked, stays on one line. The damage tests copy the file's
 * bytes before the attempt and compare them after it, because a refused profile must be left
 * exactly as found. Each test takes a fresh path and deletes it together with its side files in a
 * finally block.
 */
using Tongits.Engine.Storage;

namespace Tongits.Tests.Engine;

[Collection(nameof(StoreTests))]
public class StoreTests
{
    /// <summary>
    /// Only makes up a name; the file appears when a store opens it or a test writes it. The GUID
    /// keeps runs from meeting each other's files.
    /// </summary>
    static string TempDb() => Path.Combine(Path.GetTempPath(), "tongits-test-" + Guid.NewGuid().ToString("N") + ".db");

    [Fact]
    public void ValuesOfEveryTypeSurviveReopening()
    {
        string path = TempDb();
        try
        {
            using (var s = new SqliteKeyValueStore(path))
            {
                s.SetInt("level", 7);
                s.SetFloat("sound", 0.25f);
                // The quote and the semicolons would break a statement built by joining strings;
                // the value has to come back letter for letter. The next line checks that an empty
                // string is stored as a value and not taken for a missing key.
                s.SetString("nick_name", "Ana'; DROP TABLE prefs; --");
                s.SetString("empty", "");
                s.SetInt("gone", 1);
                s.DeleteKey("gone");
            }
            using var r = new SqliteKeyValueStore(path);
            Assert.Equal(7, r.GetInt("level"));
            Assert.Equal(0.25f, r.GetFloat("sound"));
            Assert.Equal("Ana'; DROP TABLE prefs; --", r.GetString("nick_name"));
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
        // On Linux /proc accepts no new directories, so the file cannot be created there, whatever
        // rights the user has.
        var e = Assert.Throws<StoreException>(() => new SqliteKeyValueStore("/proc/tongits/profile.db"));
        Assert.Contains("/proc/tongits/profile.db", e.Message);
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
                // The first store writes after the second was turned away, so the refusal is shown
                // to leave the open one working.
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
                // Fifty values of 400 characters make 20,000 bytes, which carries the file well
                // past the 8,192 bytes the damage below reaches. The store is closed before its
                // bytes are read, so the file is complete.
                using (var s = new SqliteKeyValueStore(path))
                    for (int i = 0; i < 50; i++) s.SetString("k" + i, new string('v', 400));
                var b = File.ReadAllBytes(path);
                // Overwrites bytes 4096 to 8191 and leaves the header at the start intact, so the
                // file still looks like a database at first sight.
                for (int i = damageAt; i < damageAt + 4096; i++) b[i] = 0x5A;
                File.WriteAllBytes(path, b);
            }
            byte[] before = File.ReadAllBytes(path);
            var e = Assert.Throws<StoreException>(() => new SqliteKeyValueStore(path));
            Assert.Contains(path, e.Message);
            Assert.Contains("damaged", e.Message);
            Assert.DoesNotContain("\n", e.Message);
            Assert.Equal(before, File.ReadAllBytes(path));
        }
        finally { foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f); }
    }

    /// <summary>A profile of ours with a table of its own beside the values, filling pages past the values' page.</summary>
    static void WriteProfile(string path, int rows)
    {
        using var s = new SqliteKeyValueStore(path);
        s.SetString("Gold", "kept");
        using var c = s.Connection.CreateCommand();
        // The recursive query counts from 1 to rows and stores each number padded to 200 digits.
        // With 400 rows that is 80,000 bytes, about twenty pages of 4096, so the end of the file
        // belongs to this table and not to the values.
        c.CommandText = "CREATE TABLE kept (id INTEGER PRIMARY KEY, note TEXT NOT NULL);" +
                        "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < " + rows + ") " +
                        "INSERT INTO kept (note) SELECT printf('%0200d', i) FROM n;";
        c.ExecuteNonQuery();
    }

    /// <summary>
    /// Damage SQLite finds although the values themselves still read: a page of another table overwritten,
    /// a journal of another profile left beside a restored one. Opening says so and writes nothing into
    /// either file; the read-only check leaves the stray journal as it was.
    /// </summary>
    [Theory]
    [InlineData("page")]
    [InlineData("journal")]
    public void AFileSqliteFindsDamagedIsRefusedAndNotWrittenOn(string damage)
    {
        string path = TempDb(), other = TempDb();
        try
        {
            WriteProfile(path, 400);
            if (damage == "page")
            {
                var b = File.ReadAllBytes(path);
                // Overwrites one page, the third from the end. It lies among the rows of the extra
                // table, so reading only the values would not notice it.
                for (int i = b.Length - 3 * 4096; i < b.Length - 2 * 4096; i++) b[i] = 0x5A;
                File.WriteAllBytes(path, b);
            }
            else
            {
                // Another profile's journal, taken while that copy of the game still had it open.
                using (var o = new SqliteKeyValueStore(other))
                    for (int i = 0; i < 300; i++) o.SetString("k" + i, new string('w', 300));
                // The first session is closed, so its 300 values are in the main file; this one
                // adds a single change and is copied while open, because SQLite normally removes
                // the journal when the last connection closes.
                using (var o = new SqliteKeyValueStore(other))
                {
                    o.SetString("k150", "changed");
                    File.Copy(other + "-wal", path + "-wal");
                }
            }
            byte[] before = File.ReadAllBytes(path);
            // Null in the page case, where no journal lies beside the file; the comparison at the
            // end is then skipped.
            byte[] journal = File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : null;

            var e = Assert.Throws<StoreException>(() => new SqliteKeyValueStore(path));
            Assert.Contains(path, e.Message);
            Assert.Contains("damaged", e.Message);
            Assert.Contains("move it away", e.Message);
            Assert.DoesNotContain("\n", e.Message);
            // Damage must not be mistaken for the profile being open in another copy of the game,
            // which is also a StoreException.
            Assert.False(e.InUseElsewhere);
            Assert.Equal(before, File.ReadAllBytes(path));
            if (journal != null) Assert.Equal(journal, File.ReadAllBytes(path + "-wal"));
        }
        finally
        {
            foreach (var p in new[] { path, other })
                foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(p) + "*")) File.Delete(f);
        }
    }

    [Fact]
    public void AHealthyProfileWithItsOwnTablesOpensAfterTheCheck()
    {
        string path = TempDb();
        try
        {
            WriteProfile(path, 400);
            // Opens the profile twice: the first time proves that the check lets a sound file
            // through and that writing still works, the second that the write was kept.
            using (var s = new SqliteKeyValueStore(path))
            {
                Assert.Equal("kept", s.GetString("Gold"));
                s.SetString("Gold", "changed");
            }
            using (var s = new SqliteKeyValueStore(path)) Assert.Equal("changed", s.GetString("Gold"));
            // The check leaves nothing beside the file: no journal, no shared-memory file.
            Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*"));
        }
        finally { foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f); }
    }
}
