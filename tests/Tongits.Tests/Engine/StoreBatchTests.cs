/*
 * Runs the same batch of writes against the memory store and the SQLite store and compares the
 * contents with two fixed strings, BEFORE and AFTER. Seed writes the starting values, Change
 * alters them inside a batch, and Read turns them into one comparable line. Kind hides the
 * difference between the stores: its Reopened shows what survives a restart, which matters because
 * a store could answer correctly from memory and still have the wrong file.
 */
using Tongits.Engine.Storage;

namespace Tongits.Tests.Engine;

/// <summary>Batches of writes on both stores: kept whole at the commit, undone whole otherwise, in the file and in what is read back.</summary>
public class StoreBatchTests
{
    /// <summary>A store of each kind, and a way to read it as the next start would (the memory store lives on).</summary>
    sealed class Kind : IDisposable
    {
        /// <summary>
        /// Stays null for the memory store, and that is how Reopened and Dispose tell the kinds
        /// apart.
        /// </summary>
        readonly string m_Path;
        public IKeyValueStore Store;

        public Kind(bool sqlite)
        {
            if (!sqlite) { Store = new MemoryKeyValueStore(); return; }
            m_Path = Path.Combine(Path.GetTempPath(), "tongits-batch-" + Guid.NewGuid().ToString("N") + ".db");
            Store = new SqliteKeyValueStore(m_Path);
        }

        /// <summary>
        /// Closes the old store before opening the file again, since a profile still open is
        /// refused. Store is replaced, so a reference taken earlier is disposed and must not be
        /// used for SQLite afterwards.
        /// </summary>
        public IKeyValueStore Reopened()
        {
            if (m_Path == null) return Store;
            ((IDisposable)Store).Dispose();
            return Store = new SqliteKeyValueStore(m_Path);
        }

        public void Dispose()
        {
            (Store as IDisposable)?.Dispose();
            // The trailing wildcard also takes the side files SQLite puts next to the database
            // under the same name.
            if (m_Path != null)
                foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(m_Path) + "*")) File.Delete(f);
        }
    }

    static void Seed(IKeyValueStore s)
    {
        s.SetInt("level", 3);
        s.SetString("Gold", "100");
        s.SetFloat("sound", 0.5f);
    }

    /// <summary>Changes every kind of entry: a changed value, a new key, a deleted key, one key written twice.</summary>
    static void Change(IKeyValueStore s)
    {
        s.SetInt("level", 4);
        s.SetString("Gold", "150");
        s.SetString("Gold", "175");
        s.SetInt("num_match", 1);
        s.DeleteKey("sound");
    }

    /// <summary>
    /// Prints presence beside the value for the keys that come and go, so a missing key is told
    /// from one holding zero: "False:0" is absent.
    /// </summary>
    static string Read(IKeyValueStore s) =>
        $"{s.GetInt("level")} {s.GetString("Gold")} {s.HasKey("num_match")}:{s.GetInt("num_match")} {s.HasKey("sound")}:{s.GetFloat("sound")}";

    const string BEFORE = "3 100 False:0 True:0.5", AFTER = "4 175 True:1 False:0";

    [Theory]
    [InlineData(false, "commit", AFTER)]
    [InlineData(true, "commit", AFTER)]
    [InlineData(false, "dispose", BEFORE)]
    [InlineData(true, "dispose", BEFORE)]
    [InlineData(false, "throw", BEFORE)]
    [InlineData(true, "throw", BEFORE)]
    [InlineData(false, "inner commits, outer does not", BEFORE)]
    [InlineData(true, "inner commits, outer does not", BEFORE)]
    [InlineData(false, "both commit", AFTER)]
    [InlineData(true, "both commit", AFTER)]
    public void ABatchIsStoredWholeOrNotAtAll(bool sqlite, string how, string expected)
    {
        using var k = new Kind(sqlite);
        var s = k.Store;
        Seed(s);
        try
        {
            // Declared inside the try, so the batch is disposed before the catch block runs and
            // before the contents are compared below, whichever way the block is left.
            using var outer = s.BeginBatch();
            if (how.StartsWith("inner") || how.StartsWith("both"))
            {
                // The inner batch ends with this block, so the read further down happens with only
                // the outer one open.
                using var inner = s.BeginBatch();
                Assert.False(inner.Outermost);
                Change(s);
                inner.Commit();
                // Joined: nothing is stored before the outer commit.
                if (sqlite) Assert.True(((SqliteKeyValueStore)s).InBatch);
            }
            else Change(s);
            // Inside the batch, reads see its own writes.
            Assert.Equal(AFTER, Read(s));
            if (how == "throw") throw new InvalidOperationException("an error in the middle of the settlement");
            if (how is "commit" or "both commit") outer.Commit();
        }
        catch (InvalidOperationException) { }
        Assert.Equal(expected, Read(s));
        // Asks again after a reopen: the first check covers what is read back, this one what was
        // stored.
        Assert.Equal(expected, Read(k.Reopened()));
        // Writes after the batch are stored one by one again.
        k.Store.SetInt("level", 9);
        Assert.Equal(9, k.Reopened().GetInt("level"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInnerBatchLeftWithoutACommitUndoesTheOuterOne(bool sqlite)
    {
        using var k = new Kind(sqlite);
        var s = k.Store;
        Seed(s);
        using (var outer = s.BeginBatch())
        {
            s.SetInt("level", 5);
            // Disposed without a commit, the inner batch takes the outer one with it, including
            // the level of 5 written before it began. The outer batch is then closed and its
            // Commit throws rather than reporting a success.
            using (s.BeginBatch()) Change(s);
            Assert.False(outer.IsOpen);
            Assert.Throws<InvalidOperationException>(outer.Commit);
        }
        Assert.Equal(BEFORE, Read(s));
        Assert.Equal(BEFORE, Read(k.Reopened()));
    }

    [Fact]
    public void AFileWithNothingWrittenYetKeepsNothingOfAnUndoneBatch()
    {
        using var k = new Kind(true);
        var s = k.Store;
        // No Seed here: the batch holds the very first write to the file, so undoing it must also
        // work when there is no earlier content. The table created through the store's own
        // connection has to vanish with the values.
        using (s.BeginBatch())
        {
            s.SetString("Gold", "1");
            ((ISqliteStore)s).WriteTable(() =>
            {
                using var c = ((ISqliteStore)s).Connection.CreateCommand();
                c.CommandText = "CREATE TABLE extra (x INTEGER); INSERT INTO extra VALUES (1);";
                return c.ExecuteNonQuery();
            });
        }
        var again = (SqliteKeyValueStore)k.Reopened();
        Assert.False(again.HasKey("Gold"));
        using var q = again.Connection.CreateCommand();
        q.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE name = 'extra';";
        Assert.Equal(0L, (long)q.ExecuteScalar());
    }
}
