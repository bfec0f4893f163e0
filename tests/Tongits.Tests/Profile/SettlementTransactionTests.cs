using System.Text;
using Microsoft.Data.Sqlite;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.TableView;
using Tongits.Tests.Match;

namespace Tongits.Tests.Profile;

/// <summary>
/// A match's settlement on a real profile file whose disk gives out at its n-th write, for every n:
/// the file reopened holds all of the settlement or none of it, and the running game shows what the file holds.
/// </summary>
public class SettlementTransactionTests
{
    const string ALL_MELDS = "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC QC KD";
    const string BOT1 = "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC";
    const string BOT2 = "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C";
    const int TOWER = Tongits.Rules.GameIds.CLIMBING_TOWER;

    /// <summary>What the game holds in memory of the figures a settlement changes.</summary>
    record Shown(long Gold, int Matches, int Wins, int Exp, int Level, int TicketPoint, int Tickets, long MissionCounts, int Records,
        int PageMatches, long PageBestWin);

    static Shown InMemory() => new(PlayerRole.Instance.GetGold(), PlayerInfoController.Instance.g_NumberMatch,
        PlayerInfoController.Instance.g_NumberMatchWin, PlayerInfoController.Instance.g_Exp, PlayerInfoController.Instance.g_Level,
        EventLetterCollectionController.Instance.g_TicketPoint, PlayerRole.Instance.GetTicketLetterCollection(),
        DailyMissionManager.Instance.m_ListDailyMissions.Sum(m => m.g_CurValue), MatchHistory.Instance.Count,
        MatchHistory.Instance.ReadStats().Matches, MatchHistory.Instance.ReadStats().BestWin);

    /// <summary>Every stored value and match record of the file (the clock's stamps, which differ from run to run, aside).</summary>
    static string Dump(SqliteConnection conn)
    {
        var b = new StringBuilder();
        using var c = conn.CreateCommand();
        c.CommandText = "SELECT key, type, ival, fval, sval FROM prefs WHERE key NOT LIKE 'ts!_%' ESCAPE '!' " +
                        "AND key NOT IN ('SessionEnd', 'TwoTimeUsing') ORDER BY key;";
        using (var r = c.ExecuteReader())
            while (r.Read())
                b.Append(r.GetString(0)).Append('=').Append(r.GetValue(1)).Append('|').Append(r.GetValue(2)).Append('|')
                 .Append(r.GetValue(3)).Append('|').Append(r.GetValue(4)).Append('\n');
        c.CommandText = "SELECT table_id, bet, won, gold_change, balance_after, finish_kind, unmatched_points FROM match_records ORDER BY id;";
        using (var r = c.ExecuteReader())
            while (r.Read())
            {
                for (int i = 0; i < r.FieldCount; i++) b.Append(r.GetValue(i)).Append(' ');
                b.Append('\n');
            }
        return b.ToString();
    }

    /// <summary>A table played up to the ending of match <paramref name="match"/>, its settlement due.</summary>
    static MatchTable UpToTheEnding(FailingStore store, int table, bool humanWins, int match)
    {
        var t = new MatchTable(table, table == TOWER ? 100 : 1000, 100_000, store: store);
        if (table == TOWER)
        {
            // The run's last chance on floor 10: the loss ends it, and its reward is paid with the match's settlement.
            var deck = humanWins ? MatchTable.Deck(0, ALL_MELDS, BOT1, BOT2) : MatchTable.Deck(1, BOT1, ALL_MELDS, BOT2);
            t.C.m_DeckForNextDeal = () =>
            {
                t.C.winnerId = humanWins ? 0 : 1;
                return deck;
            };
            t.Open();
            Assert.True(t.G.Host.Click(t.C.m_BtStartCLFree), "no free start");
            Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD, 10), "no match was dealt");
            t.C.m_TowerRun.g_CurRankClimbingTower = 10;
            t.C.m_TowerRun.m_NumReborn = TongitsController.MAX_NUM_REBORN_PER_TOUR;
        }
        else
        {
            if (humanWins) t.NextDeal(0, ALL_MELDS, BOT1, BOT2);
            else t.NextDeal(1, BOT1, ALL_MELDS, BOT2);
            t.Open();
        }
        for (int m = 1; m < match; m++)
        {
            t.UntilSettled(15);
            Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20), "no result board");
            t.C.HideBoardResult();
            t.C.OnContinue(null);
        }
        // Up to the settlement itself: a seat that went out has discarded its last card (that move is kept on its own).
        Assert.True(t.RunUntil(() => t.C.m_SettlementDue != 0 && Tongits.Rules.Table.TableRules.PendingStep(t.C.m_Table) == null, 30),
            "the match never ended");
        return t;
    }

    static string TempDb() => Path.Combine(Path.GetTempPath(), "tongits-settle-" + Guid.NewGuid().ToString("N") + ".db");

    static void DeleteDb(string db)
    {
        foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(db) + "*")) File.Delete(f);
    }

    [Theory]
    [InlineData(1, true, 1)]   // the human goes out at the deal: gold, a win, experience, missions, a ticket point
    [InlineData(1, false, 1)]  // a bot goes out: the human pays
    [InlineData(2, true, 2)]   // the second win in a row at a pot table also takes the pot
    [InlineData(4, false, 1)]  // the tower run's last loss: its reward, diamonds, best floor and mission too
    public void ASettlementStoppedAtAnyOfItsWritesLeavesAllOfItOrNone(int table, bool humanWins, int match)
    {
        // The whole settlement once, counting its writes.
        string before, after;
        Shown shownBefore;
        int writes;
        string db = TempDb();
        try
        {
            var store = new FailingStore(db);
            using (var t = UpToTheEnding(store, table, humanWins, match))
            {
                before = Dump(store.Connection);
                shownBefore = InMemory();
                store.Arm(0);
                Assert.True(t.RunUntil(() => t.C.m_SettlementDue == 0, 10), "the match was never settled");
                store.Disarm();
                after = Dump(store.Connection);
                writes = store.Writes.Count;
                var names = store.Writes.Select(w => w.what).ToHashSet();
                foreach (var key in new[] { PlayerPrefsKey.__KEY_GOLD__, PlayerPrefsKey.__KEY_EXP__, PlayerPrefsKey.__KEY_DAILY_MISSION__, "table row" })
                    Assert.Contains(key, names);
                Assert.Contains(table == TOWER ? PlayerPrefsKey.__KEY_BEST_CL__ : PlayerPrefsKey.__KEY_NUM_MATCH__, names);
                if (table == TOWER) Assert.Contains(PlayerPrefsKey.__KEY_DIAMOND__, names);
                if (humanWins) Assert.Contains(PlayerPrefsKey.__KEY_TICKET_POINT__, names);
                Assert.All(store.Writes, w => Assert.True(w.inBatch, w.what + " was written outside the settlement's transaction"));
                Assert.NotEqual(before, after);
            }
        }
        finally { DeleteDb(db); }

        for (int n = 1; n <= writes; n++)
        {
            db = TempDb();
            try
            {
                var store = new FailingStore(db);
                using (var t = UpToTheEnding(store, table, humanWins, match))
                {
                    Assert.Equal(before, Dump(store.Connection));
                    store.Arm(n);
                    var e = Assert.Throws<StoreException>(() => t.RunUntil(() => t.C.m_SettlementDue == 0, 10));
                    Assert.StartsWith("cannot write the profile file ", e.Message);
                    // The game does not show what the file does not hold.
                    Assert.Equal(shownBefore, InMemory());
                }
                using var reopened = new SqliteKeyValueStore(db);
                Assert.True(Dump(reopened.Connection) == before, $"write {n} of {writes} failed and the file kept part of the settlement");
            }
            finally { DeleteDb(db); }
        }
    }
}
