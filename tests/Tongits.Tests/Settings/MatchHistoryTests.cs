/*
 * Checks that settled matches reach the profile's database and that the figures drawn from them
 * are right. Matches come from the simulator, from a table on autopilot, from a child process that
 * is killed, or from the hand-made list of KnownRecords. The results are read back through
 * MatchHistory and MatchStats, and in some tests also by Rows, which opens its own connection and
 * so does not depend on the game's reader. App.Store and the game's singletons are shared by the
 * whole process, so a test that replaces them resets them in its finally block before the
 * temporary file is deleted.
 */
using Tongits.Engine;
using Microsoft.Data.Sqlite;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Lobby;
using Tongits.Tests.Profile;
using Tongits.Tests.Match;

using Tongits.Rules;

namespace Tongits.Tests.Settings;

/// <summary>The match records in the profile's SQLite file and the statistics page drawn from them.</summary>
public class MatchHistoryTests
{
    static string TempDb() => ProfileFiles.NewPath("tongits-history-");

    static void DeleteDb(string db) => ProfileFiles.Delete(db);

    /// <summary>The rows as another program sees them once the game has closed the file.</summary>
    static List<(long change, long balance, int finish, int won)> Rows(string db)
    {
        var rows = new List<(long, long, int, int)>();
        // Pooling is off so that disposing the connection really closes the file; a pooled handle
        // could keep it open when the test deletes it.
        using var conn = new SqliteConnection("Data Source=" + db + ";Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        // Ordered by id, the order of insertion, because callers compare each balance with the one
        // in the row before.
        cmd.CommandText = "SELECT gold_change, balance_after, finish_kind, won FROM match_records ORDER BY id;";
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows.Add((r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3)));
        return rows;
    }

    [Fact]
    public void EverySettledMatchIsOneRowOfItsOwnTableThatSurvivesARestart()
    {
        string db = TempDb();
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 6, Seed = 2, ProfilePath = db }, output));
            var rows = Rows(db);
            Assert.Equal(6, rows.Count);
            // The starting gold plus all the changes must give the last balance, so a lost or
            // doubled row shows up here even if each row looks right alone.
            Assert.Equal(PlayerRole.DEFAULT_GOLD + rows.Sum(r => r.change), rows[^1].balance);
            // Each balance must follow from the previous one: 10300 and a change of -200 must be
            // followed by 10100.
            for (int i = 1; i < rows.Count; i++) Assert.Equal(rows[i - 1].balance + rows[i].change, rows[i].balance);
            Assert.All(rows, r => Assert.Equal(r.won == 1, r.change > 0));

            // Starting the game again on the same file stands for the restart; from here the
            // records come through MatchHistory and not through Rows.
            using var g = LobbyKit.Run(new SqliteKeyValueStore(db));
            // Asking for more records than exist returns just the six, oldest first, which is why
            // they can be compared with the rows in order.
            var recs = MatchHistory.Instance.Last(100);
            Assert.Equal(6, recs.Count);
            Assert.Equal(6, MatchHistory.Instance.Count);
            Assert.Equal(rows.Select(r => r.balance), recs.Select(r => r.m_BalanceAfter));
            Assert.Equal(PlayerRole.Instance.GetGold(), recs[^1].m_BalanceAfter);
            Assert.All(recs, r => Assert.Equal(1, r.m_TableId));
        }
        finally { DeleteDb(db); GameBoot.ResetForNewRun(); }
    }

    /// <summary>
    /// The first case is a table of the same name with foreign columns, where nothing is readable.
    /// The second has the right columns, one row of NULLs and one good row, so one record counts.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE match_records (x TEXT); INSERT INTO match_records VALUES ('not ours');", 0)]
    [InlineData("CREATE TABLE match_records (id INTEGER PRIMARY KEY AUTOINCREMENT, played_at TEXT, table_id INTEGER, bet INTEGER, won INTEGER, " +
                "gold_change INTEGER, balance_after INTEGER, finish_kind INTEGER, unmatched_points INTEGER); " +
                "INSERT INTO match_records (played_at, table_id) VALUES (NULL, NULL); " +
                "INSERT INTO match_records VALUES (NULL, '2026-05-01T10:00:00Z', 1, 100, 1, 300, 10300, 1, 0);", 1)]
    public void ADamagedRecordTableNeverStopsTheGameAndGoodRowsStillCount(string sql, int readable)
    {
        string db = TempDb();
        try
        {
            // This store is closed before the table opens its own on the same file, so the game
            // meets the damage at its start.
            using (var s = new SqliteKeyValueStore(db))
            using (var cmd = s.Connection.CreateCommand()) { cmd.CommandText = sql; cmd.ExecuteNonQuery(); }
            using var t = new MatchTable(store: new SqliteKeyValueStore(db));
            Assert.Equal(readable, MatchHistory.Instance.Count);
            t.C.m_Autopilot = new SeatAutopilot();
            t.Open();
            t.UntilSettled(600);
            // The new match must be stored in both cases, even where the existing table had none
            // of the needed columns, and the good row found earlier must still be there.
            Assert.Equal(readable + 1, MatchHistory.Instance.Count);
        }
        finally { DeleteDb(db); }
    }

    [Fact]
    public async Task KillingTheProcessRightAfterTheSettlementKeepsTheMatchRecord()
    {
        string db = TempDb();
        using var child = ProfileFiles.StartProbe(db, "match");
        try
        {
            // The read is raced against a 90 second delay, so a child that hangs fails the test
            // instead of blocking it.
            var read = child.StandardOutput.ReadLineAsync();
            Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(90))) == read, "the probe never settled a match");
            string line = await read;
            Assert.StartsWith("settled ", line);
            // The child prints "settled " followed by the player's gold, and that number is what
            // the surviving row must hold.
            long gold = long.Parse(line["settled ".Length..]);
            child.Kill(); // SIGKILL: nothing of the child's clean-up runs
            // Waiting for the exit makes sure the child no longer holds the file when the rows are
            // read.
            child.WaitForExit(10_000);

            var rows = Rows(db);
            Assert.Single(rows);
            Assert.Equal(gold, rows[0].balance);
        }
        finally
        {
            // Reached with a live child only if the test failed before the kill; the child has to
            // be gone before its file is deleted.
            if (!child.HasExited) child.Kill();
            DeleteDb(db);
        }
    }

    /// <summary>130 matches on the four tables with every ending, a best win of 9000 and a longest run of five wins.</summary>
    static List<MatchRecord> KnownRecords()
    {
        var recs = new List<MatchRecord>();
        long balance = 10_000;
        for (int i = 0; i < 130; i++)
        {
            // Matches 0, 3, 6 and so on win 500 and the two after each lose 200, so no run of wins
            // is longer than one until the edits below.
            long change = i % 3 == 0 ? 500 : -200;
            balance += change;
            // Table and ending cycle separately, by 4 and by 3, so the four tables and the three
            // endings are all used and do not move in step.
            recs.Add(new MatchRecord { m_PlayedUtc = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc).AddMinutes(i),
                                       m_TableId = 1 + i % 4, m_bWon = change > 0, m_GoldChange = change, m_BalanceAfter = balance,
                                       m_FinishType = 1 + i % 3 });
        }
        // The edits come after the balances are computed and leave m_BalanceAfter alone. Records
        // 41 and 43 keep a change of -200 though marked as won, so the run of five depends on
        // m_bWon and not on the sign of the change.
        recs[40].m_GoldChange = 9000; recs[40].m_bWon = true;
        recs[41].m_bWon = true; recs[42].m_bWon = true; recs[43].m_bWon = true;
        return recs;
    }

    [Fact]
    public void TheLineChartHasAPointForEachOfTheLastHundredRecordsHigherForMoreGold()
    {
        var recs = KnownRecords();
        var s = MatchStats.From(recs);
        // 130 records less the first 30 leave the hundred that the chart shows.
        Assert.Equal(recs.Skip(30).Select(r => r.m_BalanceAfter), s.Balances);
        var pts = StatisticsCharts.LinePoints(s.Balances);
        Assert.Equal(100, pts.Count);
        for (int i = 1; i < pts.Count; i++)
        {
            Assert.True(pts[i].X > pts[i - 1].X);
            // More gold is drawn higher (smaller y), equal gold at the same height.
            Assert.Equal(Math.Sign(s.Balances[i - 1] - s.Balances[i]), Math.Sign(MathF.Round(pts[i].Y - pts[i - 1].Y, 3)));
        }
        // The highest and lowest balances must still fall inside the padding, so the line is not
        // cut off at the edges of the picture.
        Assert.All(pts, p => Assert.InRange(p.Y, StatisticsCharts.PAD, StatisticsCharts.LINE_H - StatisticsCharts.PAD));
        Assert.Equal(9000, s.BestWin);
        Assert.Equal(5, s.LongestStreak); // 39 (i % 3 == 0) and 40..43
        // Each record has a table with bars here, so wins and losses together must add up to all
        // 130.
        Assert.Equal(130, s.Wins.Sum() + s.Losses.Sum());
        Assert.Equal(130, s.Finishes.Sum());
        // Slot 0 holds the Tongits endings, and Wins[3] below belongs to table 4: the arrays count
        // from zero.
        Assert.Equal(recs.Count(r => r.m_FinishType == TongitsController.FINISH_TONGITS), s.Finishes[0]);
        Assert.Equal(recs.Count(r => r.m_TableId == 4 && r.m_bWon), s.Wins[3]);
    }

    [Fact]
    public void FriendsMatchesCountApartAndTheirChipsAreNoGoldBalanceOrGoldWin()
    {
        var recs = KnownRecords();
        var golds = MatchStats.From(recs);
        var mixed = new List<MatchRecord>(recs);
        // Seven friends' matches go in at positions 60, 65 and on to 90, all among the last
        // hundred. Were they treated as gold matches, they would push balances out of the line,
        // and their 50,000 would replace the best win of 9000.
        for (int i = 0; i < 7; i++)
            mixed.Insert(60 + i * 5, new MatchRecord { m_TableId = GameIds.FRIENDS, m_bWon = i < 3, m_GoldChange = 50_000, m_BalanceAfter = 60_000 + i, m_FinishType = 2 });
        var s = MatchStats.From(mixed);
        Assert.Equal(golds.Balances, s.Balances);
        Assert.Equal(golds.BestWin, s.BestWin);
        // The slot is looked up by table id, and the names, wins and losses are all read at that
        // same index.
        int friends = Array.IndexOf(MatchStats.TABLES, GameIds.FRIENDS);
        Assert.Equal("Friends", MatchStats.TABLE_NAMES[friends]);
        Assert.Equal((3, 4), (s.Wins[friends], s.Losses[friends]));
        Assert.Equal(golds.Matches + 7, s.Matches);
    }

    /// <summary>
    /// The statistics read from the file are those of the records: the same sums, best win, longest run and
    /// last hundred balances as counting the records one by one; rows another program damaged, and matches of a
    /// table the bars do not show, are handled alike. A profile kept in memory keeps the same running figures.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStatisticsFromTheFileAreTheSumsOfTheRecords(bool file)
    {
        string db = TempDb();
        try
        {
            // With the extra match the list has 131 records. It goes in at 100, well after the run
            // of wins at 39 to 43, and the later balances are not shifted by its -50.
            var recs = KnownRecords();
            // A match of a table without bars: it counts as a match, an ending and a balance, not as a bar.
            recs.Insert(100, new MatchRecord { m_PlayedUtc = DateTime.UtcNow, m_TableId = 9, m_bWon = false, m_GoldChange = -50,
                                               m_BalanceAfter = recs[99].m_BalanceAfter - 50, m_FinishType = 3 });
            if (file)
            {
                using (var s = new SqliteKeyValueStore(db))
                using (var cmd = s.Connection.CreateCommand())
                {
                    // Rows another program damaged, in the middle of the run of wins: passed over as unreadable.
                    cmd.CommandText = "CREATE TABLE match_records (id INTEGER PRIMARY KEY AUTOINCREMENT, played_at TEXT, table_id INTEGER, bet INTEGER, " +
                                      "won INTEGER, gold_change INTEGER, balance_after INTEGER, finish_kind INTEGER, unmatched_points INTEGER);";
                    cmd.ExecuteNonQuery();
                }
                // The store has to be replaced before the reset, and MatchHistory.Instance read
                // only after it, so that the history under test works on this store.
                App.Store = new SqliteKeyValueStore(db);
            }
            else App.Store = new MemoryKeyValueStore();
            GameBoot.ResetForNewRun();
            var h = MatchHistory.Instance;
            for (int i = 0; i < recs.Count; i++)
            {
                h.Add(recs[i]);
                // The two bad rows land between the wins 41 and 42. One has no bet, the other
                // holds 4294967296, which is 2 to the power 32 and too large for an int. Counted
                // as losses, they would split the run of five and give 133 matches. They go in
                // through the store's own connection, so no second one competes for the file.
                if (file && i == 41)
                    using (var cmd = ((SqliteKeyValueStore)App.Store).Connection.CreateCommand())
                    {
                        cmd.CommandText = "INSERT INTO match_records (played_at, table_id, won, gold_change, balance_after, finish_kind, unmatched_points) " +
                                          "VALUES ('x', 1, 0, 99999, 1, 1, 0);" +
                                          "INSERT INTO match_records (played_at, table_id, bet, won, gold_change, balance_after, finish_kind, unmatched_points) " +
                                          "VALUES ('x', 1, 5, 0, 99999, 1, 1, 4294967296);";
                        cmd.ExecuteNonQuery();
                    }
                // The page opened mid-way: its figures are read then, and the later matches added to them.
                if (i == 60) Assert.Equal(61, h.ReadStats().Matches);
            }

            // The expected figures come from the plain list, which never held the damaged rows.
            var want = MatchStats.From(recs);
            var got = h.ReadStats();
            Assert.Equal(131, got.Matches);
            Assert.Equal(want.Matches, got.Matches);
            Assert.Equal(want.Wins, got.Wins);
            Assert.Equal(want.Losses, got.Losses);
            Assert.Equal(want.Finishes, got.Finishes);
            Assert.Equal(9000, got.BestWin);
            Assert.Equal(5, got.LongestStreak);
            Assert.Equal(want.LongestStreak, got.LongestStreak);
            // 131 records less 31 leave the last hundred, and both ReadStats and Last must agree
            // on them.
            Assert.Equal(recs.Skip(31).Select(r => r.m_BalanceAfter), got.Balances);
            Assert.Equal(131, h.Count);
            Assert.Equal(recs.Skip(31).Select(r => r.m_BalanceAfter), h.Last(100).Select(r => r.m_BalanceAfter));
            // The newest record must come back under the id that the added object now carries.
            Assert.Equal(recs[^1].m_Id, h.Last(1).Single().m_Id);
            Assert.Equal(recs[^1].m_PlayedUtc, h.Last(1).Single().m_PlayedUtc);

            // A profile in memory has no file to open again, so its case ends here.
            if (!file) return;
            // A later start reads the same figures from the file alone.
            ((IDisposable)App.Store).Dispose();
            // The old store is disposed first; the new one and the reset leave the file as the
            // only source of the figures.
            App.Store = new SqliteKeyValueStore(db);
            GameBoot.ResetForNewRun();
            var again = MatchHistory.Instance.ReadStats();
            Assert.Equal((got.Matches, got.BestWin, got.LongestStreak), (again.Matches, again.BestWin, again.LongestStreak));
            Assert.Equal(got.Wins.Concat(got.Losses).Concat(got.Finishes), again.Wins.Concat(again.Losses).Concat(again.Finishes));
            Assert.Equal(got.Balances, again.Balances);
        }
        finally
        {
            // App.Store may be either of two file stores or the memory one, so it is disposed by
            // what it is now. A fresh memory store then takes its place before the reset, and the
            // file goes last, once nothing has it open.
            if (App.Store is IDisposable d) d.Dispose();
            App.Store = new MemoryKeyValueStore();
            GameBoot.ResetForNewRun();
            DeleteDb(db);
        }
    }

    [Fact]
    public void TheStatisticsPageShowsAFriendlyLineUntilAMatchIsRecordedThenItsCharts()
    {
        // A new table's profile has no matches yet, which gives the empty page its case.
        using var t = new MatchTable(seed: 6);
        var ui = LobbyController.Instance.m_PlayerInfoPanel;
        ui.Show();
        ui.m_StatisticsToggle.Value = true;
        Assert.True(ui.m_StatisticsGO.ActiveSelf);
        Assert.False(ui.m_ShopGO.ActiveSelf);
        Assert.True(ui.m_EmptyGO.ActiveSelf);
        Assert.False(ui.m_ChartsGO.ActiveSelf);
        Assert.Equal(ProfilePrefabs.TEXT_NO_MATCHES, ui.m_EmptyGO.GetComponent<Label>().Text);
        ui.Hide();

        // With the autopilot in seat 0 the match plays through to its settlement without input.
        t.C.m_Autopilot = new SeatAutopilot();
        t.Open();
        t.UntilSettled(600);
        t.C.BackToLobby();
        // The panel is taken from the lobby again after the return, not reused from before the
        // match.
        ui = LobbyController.Instance.m_PlayerInfoPanel;
        ui.Show();
        ui.m_StatisticsToggle.Value = true;
        Assert.False(ui.m_EmptyGO.ActiveSelf);
        Assert.True(ui.m_ChartsGO.ActiveSelf);
        Assert.Equal(1, ui.m_Stats.Matches);
        // Single also fails if the one match gave two balances or none.
        Assert.Equal(PlayerRole.Instance.GetGold(), ui.m_Stats.Balances.Single());
        Assert.NotNull(ui.m_LineTex.Image);
        Assert.Equal(StatisticsCharts.LINE_W, ui.m_LineTex.Image.Width);
        Assert.Equal("1", ui.m_ChartsGO.Find("Matches").GetComponent<Label>().Text);
        // Choosing one tab must switch the other off, so the two pages are not shown on top of
        // each other.
        ui.m_InfoToggle.Value = true;
        Assert.False(ui.m_StatisticsGO.ActiveSelf);
        Assert.True(ui.m_InfoGO.ActiveSelf);
    }
}
