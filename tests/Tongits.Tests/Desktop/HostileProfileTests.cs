using Microsoft.Data.Sqlite;

namespace Tongits.Tests.Desktop;

/// <summary>
/// Profiles damaged or changed by another tool: the game skips what it cannot read, and a
/// profile it cannot write stops it with the store's own one line and exit code 2.
/// </summary>
[Collection(nameof(HostileProfileTests))]
public class HostileProfileTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileProfileTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    string At(string name) => Path.Combine(m_Dir, name);

    static void Sql(string db, params string[] statements)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        c.Open();
        foreach (var s in statements)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = s;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// A key column another tool made without NOT NULL, holding a row with no key beside a real value;
    /// a type that no 32-bit number holds (one flipped byte of a real profile).
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO prefs VALUES (NULL, 1, 5, 0, NULL);", "skipped 1 stored value(s) without a key or type")]
    [InlineData("INSERT INTO prefs VALUES ('Gold', 1099511627777, 5, 0, NULL);", "skipped 1 stored value(s) whose type is out of range")]
    [InlineData("INSERT INTO prefs VALUES ('Gold', -9223372036854775808, 5, 0, NULL);", "skipped 1 stored value(s) whose type is out of range")]
    public void RowsWithoutAKeyOrWithATypeOutOfRangeAreSkippedWithOneLogLineAndTheRestIsRead(string badRow, string logged)
    {
        string db = At("p.db");
        Sql(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);",
            badRow,
            "INSERT INTO prefs VALUES ('HadShowReview', 1, 1, 0, NULL);");
        var r = Executable.Run(new[] { "--simulate", "2", "--profile", db });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // The terminal gets the summary only: the game's log, adverts included, goes to the log file.
        Assert.Empty(Executable.Lines(r.Stderr));
        Assert.Single(Executable.Lines(r.Stdout));
        var log = File.ReadAllLines(At("tongits.log"));
        Assert.Single(log, l => l.Contains(logged));
        Assert.Contains(log, l => l.Contains("ad failed to load"));
        using var store = new Tongits.Engine.Storage.SqliteKeyValueStore(db);
        Assert.Equal(1, store.GetInt("HadShowReview"));
    }

    static void PrefsAsAView(string db) =>
        Sql(db, "CREATE TABLE kept (key TEXT, type INTEGER, ival INTEGER, fval REAL, sval TEXT);",
            "CREATE VIEW prefs AS SELECT * FROM kept;");

    /// <summary>The first write happens while a controller is being made: its error is the store's, not a reflection wrapper.</summary>
    [Fact]
    public void AProfileThatRefusesWritesStopsASimulationWithTheStoresLine()
    {
        PrefsAsAView(At("p.db"));
        var r = Executable.Run(new[] { "--simulate", "1", "--profile", At("p.db") });
        Executable.AssertOneLineError(r, $"cannot write the profile file {At("p.db")}: ");
        Assert.DoesNotContain("TargetInvocationException", r.Stderr);
    }

    [DisplayFact]
    public void AProfileThatRefusesWritesStopsTheWindowedGameWithTheStoresLine()
    {
        PrefsAsAView(At("p.db"));
        using var screen = TestDisplay.Open();
        var r = Executable.Run(new[] { "--windowed", "--frames", "30", "--profile", At("p.db") }, screen.Env());
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stderr}");
        var ours = Executable.Lines(r.Stderr).Where(l => l.StartsWith("tongits: ")).ToArray();
        Assert.Single(ours);
        Assert.StartsWith($"tongits: cannot write the profile file {At("p.db")}: ", ours[0]);
        Assert.DoesNotContain("TargetInvocationException", r.Stderr);
    }

    /// <summary>
    /// A real profile whose match records span many pages, one of them then overwritten: the values still
    /// read, but SQLite's check finds the file damaged. The game stops before writing anything.
    /// </summary>
    [Theory]
    [InlineData("--simulate", "1")]
    [InlineData("--windowed", "--frames", "30")]
    public void AProfileSqliteFindsDamagedStopsTheGameWithOneLineAndIsLeftAsItWas(params string[] args)
    {
        string db = At("p.db");
        var made = Executable.Run(new[] { "--simulate", "2", "--profile", db });
        Assert.True(made.ExitCode == 0, made.Stderr);
        Sql(db, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) " +
                "INSERT INTO match_records (played_at, table_id, bet, won, gold_change, balance_after, finish_kind, unmatched_points) " +
                "SELECT played_at, table_id, bet, won, gold_change, balance_after, finish_kind, unmatched_points FROM match_records, n LIMIT 2000;");
        var b = File.ReadAllBytes(db);
        Assert.True(b.Length > 20 * 4096, "the records fill many pages");
        for (int i = b.Length - 4 * 4096 + 100; i < b.Length - 4 * 4096 + 300; i++) b[i] ^= 0xA5;
        File.WriteAllBytes(db, b);

        var r = Executable.Run(args.Concat(new[] { "--profile", db }));
        Executable.AssertOneLineError(r, $"cannot open the profile file {db}: it is damaged");
        Assert.Contains("move it away", r.Stderr);
        Assert.Equal(b, File.ReadAllBytes(db));
        Assert.False(File.Exists(db + "-wal") && new FileInfo(db + "-wal").Length > 0, "nothing was journalled for the file");
    }

    /// <summary>A prefs table another program made that cannot keep one value per name: refused before anything is written.</summary>
    [Theory]
    [InlineData("CREATE TABLE prefs (key TEXT, type INTEGER, ival INTEGER, fval REAL, sval TEXT);", "no primary key on key")]
    [InlineData("CREATE TABLE prefs (key TEXT, type INTEGER PRIMARY KEY, ival INTEGER, fval REAL, sval TEXT);", "no primary key on key")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER, ival INTEGER, fval REAL);", "no sval column")]
    public void APrefsTableThatIsNotOursStopsTheGameWithOneLineAndIsLeftAsItWas(string table, string why)
    {
        string db = At("p.db");
        Sql(db, table, "INSERT INTO prefs (key, type, ival) VALUES ('CountLaunch', 1, 4);");
        byte[] before = File.ReadAllBytes(db);
        var r = Executable.Run(new[] { "--simulate", "1", "--profile", db });
        Executable.AssertOneLineError(r, $"cannot open the profile file {db}: it is not a profile of this game (its prefs table has {why})");
        Assert.Contains("move it away", r.Stderr);
        Assert.Equal(before, File.ReadAllBytes(db));
    }

    /// <summary>A unique index on the key keeps one value per name just as a primary key does: such a table is used.</summary>
    [Fact]
    public void APrefsTableKeyedByAUniqueIndexIsUsed()
    {
        string db = At("p.db");
        Sql(db, "CREATE TABLE prefs (key TEXT NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);",
            "CREATE UNIQUE INDEX prefs_key ON prefs (key);", "INSERT INTO prefs (key, type, ival) VALUES ('HadShowReview', 1, 1);");
        var r = Executable.Run(new[] { "--simulate", "1", "--profile", db });
        Assert.True(r.ExitCode == 0, r.Stderr);
        using var store = new Tongits.Engine.Storage.SqliteKeyValueStore(db);
        Assert.Equal(1, store.GetInt("HadShowReview"));
        Assert.Equal(1, store.GetInt("CountLaunch"));
    }

    /// <summary>Match ids only grow: with the largest one taken, the game says so instead of "database or disk is full".</summary>
    [Fact]
    public void MatchIdsUsedUpStopTheGameWithAClearLine()
    {
        string db = At("p.db");
        Sql(db, "CREATE TABLE match_records (id INTEGER PRIMARY KEY AUTOINCREMENT, played_at TEXT NOT NULL, table_id INTEGER NOT NULL, " +
                "bet INTEGER NOT NULL, won INTEGER NOT NULL, gold_change INTEGER NOT NULL, balance_after INTEGER NOT NULL, " +
                "finish_kind INTEGER NOT NULL, unmatched_points INTEGER NOT NULL);",
            "INSERT INTO match_records VALUES (9223372036854775807, '2026-05-01T10:00:00Z', 1, 100, 1, 300, 10300, 1, 0);");
        var r = Executable.Run(new[] { "--simulate", "1", "--profile", db });
        Executable.AssertOneLineError(r, $"cannot write a match record into the profile file {db}: its match records have used up every id");
        Assert.DoesNotContain("disk is full", r.Stderr);
        // The settlement the record belonged to is undone whole: no gold paid, no match counted, no experience.
        using var store = new Tongits.Engine.Storage.SqliteKeyValueStore(db);
        Assert.False(store.HasKey(Tongits.Game.Profile.PlayerPrefsKey.__KEY_NUM_MATCH__));
        Assert.False(store.HasKey(Tongits.Game.Profile.PlayerPrefsKey.__KEY_EXP__));
        Assert.False(store.HasKey(Tongits.Game.Profile.PlayerPrefsKey.__KEY_GOLD__));
    }
}
