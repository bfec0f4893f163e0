/*
 * Runs each player claim from a table of named cases against a real SQLite profile and checks that
 * a refused write leaves neither the file nor the game's memory changed. A case opens a game,
 * arranges its state and then acts; one run counts the writes of the act, and a further run is
 * made for every write number with that write refused. Text snapshots taken just before the act
 * are what both sides are compared with. Two further tests cover the new day's check made at
 * start-up and a paid letter round left open when the game closes. The cases reach the managers
 * through their static instances, so they can run only while their own game is open.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Tongits.Engine;
using Tongits.Engine.Net;
using Tongits.Engine.Storage;
using Tongits.Engine.Time;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.TableView;
using Tongits.Tests.Match;

namespace Tongits.Tests.Profile;

/// <summary>
/// Every claim, purchase and payment of the player on a real profile file whose disk gives out at its
/// n-th write, for every n: the file reopened holds all of it or none of it, and the running game
/// shows what the file holds. A claim that paid and then failed to mark itself claimed would pay twice.
/// </summary>
public class ClaimTransactionTests
{
    /// <summary>A game started on the failing store with what the claim needs arranged, and the claim itself.</summary>
    sealed class Case
    {
        /// <summary>
        /// Takes a store factory rather than a store, so the opener picks the path and Prepare can
        /// slip in its FailingStore and keep hold of it.
        /// </summary>
        public Func<Func<string, IKeyValueStore>, IDisposable> Open = LobbyOn;
        /// <summary>
        /// Runs after the game is open and before the snapshots, so what it changes belongs to the
        /// state a failed claim must return to.
        /// </summary>
        public Action Arrange = () => { };
        /// <summary>
        /// Gets the opened game because the tower cases have to click on their table; the lobby
        /// cases ignore it. It has no default, so a case must set it.
        /// </summary>
        public Action<IDisposable> Act;
    }

    static IDisposable LobbyOn(Func<string, IKeyValueStore> open) =>
        new GameHarness(open(TempDb())).ToLobby();

    /// <summary>
    /// Passes the factory on unopened; the table calls it, and Prepare still receives the store
    /// through its closure.
    /// </summary>
    static IDisposable TowerOn(Func<string, IKeyValueStore> open, int runsBefore, int diamonds) =>
        new TowerTable(runsBefore, diamonds, openStore: open);

    /// <summary>
    /// These are properties, not cached fields: the theory opens many games in a row, and each use
    /// must look the manager up again.
    /// </summary>
    static DailyMissionManager Missions => DailyMissionManager.Instance;
    static PlayerInfoController Info => PlayerInfoController.Instance;
    static EventLetterCollectionController Letters => EventLetterCollectionController.Instance;

    /// <summary>A mission finished and waiting for its claim (the stars given so far chosen too).</summary>
    static void FinishMission(int stars)
    {
        // The status and the claimable counter are changed together by hand, as no game was played
        // to do it. Stars are set and saved separately, so a case can choose how close the chest
        // is to being full.
        var m = Missions.m_ListDailyMissions[0];
        m.g_CurValue = m.g_MaxValue;
        m.g_Status = DailyMissionManager.STATUS_CLAIM_REWARD;
        Missions.g_NumberClaimReward++;
        Missions.Save();
        Missions.g_NumberStar = stars;
        Missions.SaveNumberStar();
    }

    /// <summary>
    /// Owns ids 1 to count, so with TOTAL_AVATAR - 1 the one missing is TOTAL_AVATAR itself. The
    /// list is saved before Init runs, so memory and file already agree on it.
    /// </summary>
    static void OwnAvatars(int count)
    {
        Info.g_AvatarCollectionID = Enumerable.Range(1, count).ToList();
        Info.SaveAvatarCollection();
        Info.Init();
    }

    /// <summary>
    /// UpdateGold takes a change, not a total, so the wanted balance is turned into a difference:
    /// 200,000 wanted with 5,000 held passes 195,000.
    /// </summary>
    static void GiveGold(long gold) => PlayerRole.Instance.UpdateGold(gold - PlayerRole.Instance.GetGold(), true);

    /// <summary>
    /// The keys are the theory's row names and show up in its failure messages. Building the table
    /// runs no game code, since the entries only hold delegates. One Case serves every run of its
    /// claim, so its delegates must keep nothing between runs. Prepare looks up the tower revive by
    /// its key, so renaming that entry means changing it there too.
    /// </summary>
    static readonly Dictionary<string, Case> CASES = new()
    {
        ["daily gift"] = new() { Act = _ => Assert.True(PlayerRole.Instance.ClaimDailyGift(5000)) },
        ["mission"] = new() { Arrange = () => FinishMission(0), Act = _ => Assert.True(Missions.ClaimMission(Missions.m_ListDailyMissions[0].g_Id)) },
        ["mission filling the star chest"] = new()
        {
            Arrange = () => FinishMission(DailyMissionManager.MAX_STAR_POINT - 1),
            Act = _ =>
            {
                // One star short beforehand, the claim fills the chest. The chest's new status is
                // therefore one more change that has to stand or fall with the mission's reward.
                Assert.True(Missions.ClaimMission(Missions.m_ListDailyMissions.First(m => m.g_Status == DailyMissionManager.STATUS_CLAIM_REWARD).g_Id));
                Assert.Equal(DailyMissionManager.STATUS_CLAIM_REWARD, Missions.g_StatusCollectStar);
            },
        },
        ["star chest"] = new()
        {
            Arrange = () =>
            {
                // The full count and the claimable status are both in place before the one save
                // call.
                Missions.g_NumberStar = DailyMissionManager.MAX_STAR_POINT;
                Missions.g_StatusCollectStar = DailyMissionManager.STATUS_CLAIM_REWARD;
                Missions.SaveNumberStar();
            },
            Act = _ => Assert.True(Missions.ClaimChest()),
        },
        ["time bonus pack"] = new()
        {
            Arrange = () => Assert.True(TimeBonusController.Instance.CanClaim),
            Act = _ => TimeBonusController.Instance.ClaimFreePack(),
        },
        ["time bonus last pack, with diamonds"] = new()
        {
            Arrange = () =>
            {
                var tb = TimeBonusController.Instance;
                // Jumps straight to the last pack. Setting the field stores nothing, so the key is
                // written as well, to have the game and the file start the claim in agreement.
                tb.g_CurrentPack = TimeBonusController.MAX_PACK_TIME_BONUS - 1;
                Tongits.Engine.App.Store.SetInt(PlayerPrefsKey.__KEY_CUR_PACK_TIME_BONUS__, tb.g_CurrentPack);
                Assert.True(tb.CanClaim);
            },
            Act = _ => TimeBonusController.Instance.ClaimFreePack(),
        },
        ["online reward"] = new()
        {
            Arrange = () =>
            {
                // Changes memory only: slot 0 becomes claimable and the counter says one reward is
                // waiting.
                OnlineRewardController.Instance.g_StatusRewards[0] = OnlineRewardController.STATUS_CLAIM_REWARD;
                OnlineRewardController.Instance.g_RewardNum = 1;
            },
            Act = _ => OnlineRewardController.Instance.ClaimReward(0),
        },
        ["shop gold pack"] = new() { Act = _ => ShopController.Instance.BuyGoldSuccess(0) },
        ["avatar"] = new() { Arrange = () => GiveGold(200_000), Act = _ => Info.BuyAvatar(6, 200_000) },
        ["the last avatar, completing the collection"] = new()
        {
            Arrange = () =>
            {
                // Leaves one avatar to buy, with gold equal to the amount passed to BuyAvatar, so
                // the purchase completes the collection.
                OwnAvatars(PlayerInfoController.TOTAL_AVATAR - 1);
                GiveGold(100_000_000);
            },
            Act = _ =>
            {
                Info.BuyAvatar(PlayerInfoController.TOTAL_AVATAR, 100_000_000);
                Assert.Equal(PlayerInfoController.STATUS_CLAIM_REWARD, Info.g_AvatarCollectionStatus);
            },
        },
        ["avatar collection reward"] = new()
        {
            Arrange = () =>
            {
                OwnAvatars(PlayerInfoController.TOTAL_AVATAR);
                // Set after OwnAvatars, which ends in Init, so nothing in the arrangement touches
                // the status afterwards. The field and its key are written together.
                Info.g_AvatarCollectionStatus = PlayerInfoController.STATUS_CLAIM_REWARD;
                Tongits.Engine.App.Store.SetInt(PlayerInfoController.__KEY_COLLECTION_STATUS_AVATAR__, Info.g_AvatarCollectionStatus);
            },
            Act = _ => Info.ClaimAvatarCollectionReward(),
        },
        ["letter phrase"] = new()
        {
            Arrange = () =>
            {
                Letters.g_PhraseStatus[0] = EventLetterCollectionController.STATUS_CLAIM_REWARD;
                Letters.SavePhraseStatus();
            },
            Act = _ => Letters.ClaimPhraseReward(0),
        },
        ["letter that completes a phrase"] = new()
        {
            Arrange = () =>
            {
                // A phrase may repeat a letter, so it is reduced to distinct ids first. With ids
                // 3, 1, 3, 5 the distinct ones are 3, 1, 5: the arrangement adds 3 and 1, and the
                // act adds 5, the only one missing.
                var ids = Letters.g_PhraseLetterIds[0].Distinct().ToArray();
                foreach (var id in ids.Take(ids.Length - 1)) Letters.AddCollectionLetterId(id);
            },
            Act = _ =>
            {
                Letters.AddCollectionLetterId(Letters.g_PhraseLetterIds[0].Distinct().Last());
                Assert.Equal(EventLetterCollectionController.STATUS_CLAIM_REWARD, Letters.g_PhraseStatus[0]);
            },
        },
        ["ticket points making a ticket"] = new()
        {
            Arrange = () => Letters.AddTicketPoint(EventLetterCollectionController.MAX_TICKET_POINT - 1),
            Act = _ => Letters.AddTicketPoint(1),
        },
        ["letter round paid with a ticket"] = new()
        {
            Arrange = () => PlayerRole.Instance.UpdateTicketLetterCollection(1),
            Act = _ => Assert.True(Letters.PayAndPlayMatch()),
        },
        ["letter round paid with a diamond"] = new() { Act = _ => Assert.True(Letters.PayAndPlayMatch()) },
        ["the letter round's fifth card"] = new()
        {
            Arrange = () =>
            {
                // Paying and opening cells 0 to MAX_CELL_OPEN - 2 happen before the store is
                // armed, so only the writes of the card that ends the round are put to the test.
                Assert.True(Letters.PayAndPlayMatch());
                for (int i = 0; i < EventLetterCollectionController.MAX_CELL_OPEN - 1; i++) Letters.OpenCell(i);
            },
            Act = _ =>
            {
                Letters.OpenCell(EventLetterCollectionController.MAX_CELL_OPEN - 1);
                Assert.Equal(EventLetterCollectionController.GAME_STATE_FINISH_MATCH, Letters.g_GameState);
            },
        },
        ["a level gained"] = new()
        {
            Arrange = () =>
            {
                // One point short of the level's limit, so any gain crosses it. The level of 2
                // expected below fits a fresh profile that starts at level 1.
                Info.g_Exp = Info.GetMaxExp(Info.g_Level) - 1;
                Tongits.Engine.App.Store.SetInt(PlayerInfoController.__KEY_EXP__, Info.g_Exp);
            },
            Act = _ =>
            {
                Info.HandleExpTongitsClimbingTower();
                Assert.Equal(2, Info.g_Level);
            },
        },
        ["tower start by diamonds"] = new()
        {
            Open = open => TowerOn(open, runsBefore: 2, diamonds: 5),
            Act = t => ((TowerTable)t).Click(TongitsController.Instance.m_BtStartCLByDiamond),
        },
        ["tower revive by diamonds"] = new()
        {
            Open = open => TowerOn(open, runsBefore: 0, diamonds: 10),
            Act = t => ((TowerTable)t).Click(TongitsController.Instance.m_BtRebornByDiamond),
        },
    };

    /// <summary>
    /// Only names are handed to the theory, as a Case holds delegates; the test finds the case
    /// again in CASES.
    /// </summary>
    public static TheoryData<string> Claims => new(CASES.Keys);

    /// <summary>What the game holds in memory of everything a claim may change.</summary>
    static string InMemory()
    {
        // One string for everything, so a single comparison covers it all and a mismatch shows
        // where it lies. A claim that changes something not listed here needs it added, or the
        // memory check cannot notice a leftover of it.
        var role = PlayerRole.Instance;
        var tb = TimeBonusController.Instance;
        var online = OnlineRewardController.Instance;
        var b = new StringBuilder();
        b.Append($"gold {role.GetGold()} diamonds {role.GetDiamond()} tickets {role.GetTicketLetterCollection()} gift {role.m_bDailyGiftOwed}\n");
        // Sorted by id, so a reordered mission list does not count as a change. The avatar and
        // letter lists further down are not sorted, so their order does count.
        b.Append("missions ").AppendJoin(' ', Missions.m_ListDailyMissions.OrderBy(m => m.g_Id).Select(m => $"{m.g_Id}:{m.g_CurValue}/{m.g_Status}"));
        b.Append($" stars {Missions.g_NumberStar} chest {Missions.g_StatusCollectStar} claimable {Missions.GetTotalNumClaimReward()}\n");
        b.Append($"time bonus {tb.g_CurrentPack} {tb.g_bFreePack} {tb.g_bValidCurrentPack} {tb.CanClaim}\n");
        b.Append("online ").AppendJoin(' ', online.g_StatusRewards).Append($" {online.g_RewardNum}\n");
        b.Append("avatars ").AppendJoin(' ', Info.g_AvatarCollectionID).Append($" status {Info.g_AvatarCollectionStatus} shop {Info.g_ShopAvatarItems.Count}\n");
        b.Append("letters ").AppendJoin(' ', Letters.g_CollectionLetterIds).Append(" phrases ").AppendJoin(' ', Letters.g_PhraseStatus)
         .Append($" points {Letters.g_TicketPoint} round {Letters.g_GameState}\n");
        b.Append($"tower runs {Info.g_NumberMatchClimbingTower} level {Info.g_Level} exp {Info.g_Exp}\n");
        return b.ToString();
    }

    /// <summary>Every stored value of the file.</summary>
    static string Dump(SqliteConnection conn)
    {
        // Sorted by key, so equal contents give equal text whatever order the rows were written
        // in. GetValue also accepts a null column, which prints as nothing between its bars.
        var b = new StringBuilder();
        using var c = conn.CreateCommand();
        c.CommandText = "SELECT key, type, ival, fval, sval FROM prefs ORDER BY key;";
        using var r = c.ExecuteReader();
        while (r.Read())
            b.Append(r.GetString(0)).Append('=').Append(r.GetValue(1)).Append('|').Append(r.GetValue(2)).Append('|')
             .Append(r.GetValue(3)).Append('|').Append(r.GetValue(4)).Append('\n');
        return b.ToString();
    }

    /// <summary>
    /// Only makes up a name; the file appears when a store opens it. The fresh GUID keeps every run
    /// on a profile of its own.
    /// </summary>
    static string TempDb() => Path.Combine(Path.GetTempPath(), "tongits-claim-" + Guid.NewGuid().ToString("N") + ".db");

    static void DeleteDb(string db)
    {
        // The trailing wildcard also catches side files SQLite may put next to the database, such
        // as a journal. No match means nothing to do, so a path never opened is fine.
        foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(db) + "*")) File.Delete(f);
    }

    /// <summary>
    /// One game of <paramref name="c"/> on a failing store armed at <paramref name="failAt"/> just before the claim
    /// (0: no failure, the writes counted). Returns the file before the claim, the store, and the game still open.
    /// </summary>
    static (FailingStore store, IDisposable game, string before, string shown) Prepare(Case c)
    {
        // Assigned inside the lambda when the case opens its game. A new FailingStore is unarmed,
        // so the writes of starting and arranging pass uncounted; the caller arms it just before
        // acting.
        FailingStore store = null;
        var game = c.Open(path => store = new FailingStore(path));
        // The revive is offered only after a lost run, which needs the table itself, and Arrange
        // is given no game. So the run is played here.
        if (c == CASES["tower revive by diamonds"])
        {
            var t = (TowerTable)game;
            t.StartFree();
            t.Play(win: false);
            t.UntilReviveOffer();
        }
        c.Arrange();
        return (store, game, Dump(store.Connection), InMemory());
    }

    /// <summary>
    /// With four writes in a claim, five games are played: one that counts them, then one each with
    /// write 1, 2, 3 and 4 refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Claims))]
    public void AClaimStoppedAtAnyOfItsWritesLeavesAllOfItOrNone(string claim)
    {
        var c = CASES[claim];
        int writes;
        string db = null;
        {
            var (store, game, before, shown) = Prepare(c);
            db = store.FilePath;
            try
            {
                // Zero counts without failing, because the store compares its limit after adding a
                // write, when the count is at least 1. Disarming right after the act keeps later
                // writes, such as those of closing the game, out of the total.
                store.Arm(0);
                c.Act(game);
                store.Disarm();
                writes = store.Writes.Count;
                Assert.True(writes > 0, claim + " wrote nothing");
                // A write outside the batch would already be on disk when a later one failed, and
                // no rollback would take it back.
                Assert.All(store.Writes, w => Assert.True(w.inBatch, $"{w.what} was written outside the claim's transaction ({claim})"));
                // The claim must change both the file and the memory; otherwise finding them
                // unchanged after a failure would prove nothing.
                Assert.NotEqual(before, Dump(store.Connection));
                Assert.NotEqual(shown, InMemory());
            }
            finally
            {
                game.Dispose();
                DeleteDb(db);
            }
        }

        // Write numbers start at 1, like the store's count. Each needs a new game and store, since
        // a store that has failed stays failed.
        for (int n = 1; n <= writes; n++)
        {
            var (store, game, before, shown) = Prepare(c);
            db = store.FilePath;
            try
            {
                store.Arm(n);
                // The error has to come out of the claim itself: Assert.Throws accepts exactly
                // this type, and the message check shows it is the store's own text, not a
                // wrapper's.
                var e = Assert.Throws<StoreException>(() => c.Act(game));
                Assert.StartsWith("cannot write the profile file ", e.Message);
                // The game does not show what the file does not hold.
                Assert.Equal(shown, InMemory());
                // Closed before the file is read back. The finally disposes the game again, so
                // disposal has to bear a second call.
                if (game is TowerTable tower) tower.T.Dispose();
                else game.Dispose();
                // A plain store on a new connection shows what really reached the disk. Even when
                // the last write is the one refused, all the earlier ones must be gone.
                using (var reopened = new SqliteKeyValueStore(db))
                    Assert.True(Dump(reopened.Connection) == before, $"{claim}: write {n} of {writes} failed and the file kept part of it");
            }
            finally
            {
                game.Dispose();
                DeleteDb(db);
            }
        }
    }

    /// <summary>
    /// Used both to compare a day's stored state and to pick the day check's writes out of the
    /// others made at start-up.
    /// </summary>
    static readonly string[] DAY_KEYS =
    {
        PlayerPrefsKey.__KEY_DAY_OF_YEAR__, PlayerPrefsKey.__KEY_YEAR__, PlayerPrefsKey.__KEY_NUM_LOGIN_CONSECUTIVE__,
        PlayerPrefsKey.__KEY_DAILY_GIFT_OWED__, PlayerPrefsKey.__KEY_DAILY_MISSION__, PlayerPrefsKey.__KEY_DAILY_MISSION_NUMBER_STAR__,
        PlayerPrefsKey.__KEY_DAILY_MISSION_STATUS_COLLECT_STAR__,
    };

    /// <summary>The day check's stored values (the day, the streak, the gift owed, the day's missions and stars).</summary>
    static string DayOf(string db)
    {
        // Each key is read as text and as a number, so the same code serves both kinds. A missing
        // key gives "none", which keeps it apart from one holding a default value.
        using var s = new SqliteKeyValueStore(db);
        return string.Join("\n", DAY_KEYS.Select(k => k + "=" + (s.HasKey(k) ? s.GetString(k, "") + "|" + s.GetInt(k, -1) : "none")));
    }

    /// <summary>A start of the game on <paramref name="store"/> at 10:00 local time of <paramref name="day"/> (no network).</summary>
    static GameHarness StartOn(IKeyValueStore store, DateTime day)
    {
        // Only the date of the day counts: its time is dropped and 10:00 put in, which at offset
        // +8 is 02:00 UTC. The fakes go in through beforeStart because the day check runs during
        // the start, and they stay in the static App until a test puts the system ones back.
        var offset = TimeSpan.FromHours(8);
        return new GameHarness(store, beforeStart: () =>
        {
            App.DeviceClock = new FakeDeviceClock(day.Date.AddHours(10) - offset, offset);
            App.MonotonicClock = new FakeMonotonicClock();
            App.Http = new Tongits.Tests.Shell.ScriptedHttpClient { IsReachable = false };
        });
    }

    /// <summary>
    /// Day 1 is played once and its file copied for every run of day 2, so each refused write meets
    /// the same yesterday.
    /// </summary>
    [Fact]
    public void ANewDayStoppedAtAnyOfItsWritesKeepsTheGiftOwedAndNeverYesterdaysMissions()
    {
        var day1 = new DateTime(2026, 3, 9);
        string seedDb = TempDb();
        try
        {
            // Day 1: the gift claimed, a mission part done and one finished but not claimed.
            using (var g = StartOn(new SqliteKeyValueStore(seedDb), day1).ToLobby())
            {
                // With yesterday's gift taken, a gift owed on day 2 can only be the new day's.
                // Likewise the unclaimed mission lets a count of zero prove that the missions were
                // reset.
                Assert.True(PlayerRole.Instance.ClaimDailyGift(5000));
                Missions.HandleGameTongits(true, true, false);
                Assert.True(Missions.GetTotalNumClaimReward() > 0);
            }
            // Read once the game is closed; it is the "none of it" that later runs are compared
            // with.
            string yesterday = DayOf(seedDb);

            // Day 2, counted once: the day check's writes are all in one batch.
            int last;
            string db = TempDb();
            try
            {
                File.Copy(seedDb, db);
                var store = new FailingStore(db);
                // Armed before the game exists, because the writes of interest are made while it
                // starts.
                store.Arm(0);
                using (StartOn(store, day1.AddDays(1)).ToLobby())
                {
                    Assert.True(PlayerRole.Instance.m_bDailyGiftOwed);
                    Assert.Equal(1, PlayerRole.Instance.g_NumberDayLoginConsecutive);
                    Assert.Equal(0, Missions.GetTotalNumClaimReward());
                    // The 1-based number of the last write to a day key: found at index 6, it
                    // gives 7. Writes to other keys that fall in between are not held to the batch
                    // rule here, but the loop below still makes them fail in their turn.
                    last = store.Writes.FindLastIndex(w => DAY_KEYS.Contains(w.what)) + 1;
                    Assert.All(store.Writes.Take(last).Where(w => DAY_KEYS.Contains(w.what)), w => Assert.True(w.inBatch, w.what + " was written outside the day check's batch"));
                }
            }
            finally { DeleteDb(db); }

            for (int n = 1; n <= last; n++)
            {
                db = TempDb();
                try
                {
                    File.Copy(seedDb, db);
                    var store = new FailingStore(db);
                    store.Arm(n);
                    // A failed start may leave no harness to dispose, so the store is closed
                    // directly before its file is read.
                    Assert.Throws<StoreException>(() => StartOn(store, day1.AddDays(1)).ToLobby());
                    store.Dispose();
                    string stored = DayOf(db);
                    // Unchanged values mean nothing of the new day was kept, which is allowed. Any
                    // difference must mean that the day, the gift and the streak are all there.
                    if (stored != yesterday)
                        using (var s = new SqliteKeyValueStore(db))
                        {
                            // The whole new day, or none of it.
                            Assert.Equal(day1.AddDays(1).DayOfYear, s.GetInt(PlayerPrefsKey.__KEY_DAY_OF_YEAR__, 0));
                            Assert.True(s.GetInt(PlayerPrefsKey.__KEY_DAILY_GIFT_OWED__, 0) == 1, $"write {n} failed and the new day was stored without its gift");
                            Assert.Equal(1, s.GetInt(PlayerPrefsKey.__KEY_NUM_LOGIN_CONSECUTIVE__, 0));
                        }

                    // The next start that day owes the gift and starts the missions afresh.
                    using (StartOn(new SqliteKeyValueStore(db), day1.AddDays(1)).ToLobby())
                    {
                        // Holds for both outcomes: if the file still had yesterday, this start
                        // does the day check; if it had the new day, the owed flag must have been
                        // stored with it.
                        Assert.True(PlayerRole.Instance.m_bDailyGiftOwed, $"write {n} failed and the day's gift was lost");
                        Assert.Equal(0, Missions.GetTotalNumClaimReward());
                        Assert.All(Missions.m_ListDailyMissions, m => Assert.Equal(0, m.g_CurValue));
                    }
                }
                finally { DeleteDb(db); }
            }
        }
        finally
        {
            // App is static, so fakes left in it would reach tests that run later; the finally
            // puts the system ones back even after a failed assertion.
            App.DeviceClock = new SystemDeviceClock();
            App.MonotonicClock = new SystemMonotonicClock();
            App.Http = new SystemHttpClient();
            DeleteDb(seedDb);
        }
    }

    /// <summary>
    /// Paying for a round records its prize as owed, so closing the game midway must lose neither
    /// the payment nor the letters.
    /// </summary>
    [Fact]
    public void ALetterRoundPaidAndNotFinishedBeforeTheGameClosedIsCollectedAtTheNextStart()
    {
        var day = new DateTime(2026, 3, 9);
        string db = TempDb();
        try
        {
            int prize;
            List<byte> letters;
            using (StartOn(new SqliteKeyValueStore(db), day).ToLobby())
            {
                Assert.True(Letters.IsRunning);
                PlayerRole.Instance.UpdateTicketLetterCollection(1);
                Assert.True(Letters.PayAndPlayMatch());
                // The prize and the letters are copied out now, ToList included, because they are
                // compared after this game is gone.
                prize = Letters.g_LetterReward.prizeId;
                letters = Letters.g_LetterReward.items.Select(i => i.ID).ToList();
                Letters.OpenCell(0);
                Letters.OpenCell(1);
                // Two opened cards credit nothing yet, so letters found at the next start can only
                // come from the owed round.
                Assert.Empty(Letters.g_CollectionLetterIds);
            }
            using (var s = new SqliteKeyValueStore(db)) Assert.Equal(prize, s.GetInt(PlayerPrefsKey.__KEY_LETTER_ROUND_OWED__, -1));

            using (StartOn(new SqliteKeyValueStore(db), day.AddMinutes(5)).ToLobby())
            {
                // Sorted on both sides because the order does not matter; a letter won twice must
                // still be there twice.
                Assert.Equal(letters.Order(), Letters.g_CollectionLetterIds.Order());
                // The ticket is neither given back nor a diamond taken in its place: collecting
                // the round costs nothing more.
                Assert.Equal(0, PlayerRole.Instance.GetTicketLetterCollection());
                Assert.Equal(PlayerRole.DEFAULT_DIAMOND, PlayerRole.Instance.GetDiamond());
            }
            // With the key gone, a further start has nothing left to pay out a second time.
            using (var s = new SqliteKeyValueStore(db)) Assert.False(s.HasKey(PlayerPrefsKey.__KEY_LETTER_ROUND_OWED__));
        }
        finally
        {
            App.DeviceClock = new SystemDeviceClock();
            App.MonotonicClock = new SystemMonotonicClock();
            App.Http = new SystemHttpClient();
            DeleteDb(db);
        }
    }
}
