/*
 * Interrupts play, opens the same SQLite file in a new game and compares what comes back with what
 * was there. Most tests run a table on a file, call `Kill` to drop the running game and `Restart`
 * to open the next one, then let `PlayOnToSettlement` finish the match and `AssertCountedOnce`
 * check records and gold. The game reaches its parts through static instances such as `App.Store`,
 * so the old store has to be detached before the new harness is built. The quitting test shuts the
 * host down properly instead, and the tower test uses the file of its own table.
 */
using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Rules.Table;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>
/// A match interrupted at any point (the profile file left as a kill leaves it: nothing of the table's
/// own clean-up runs) opens again at the next start on the same SQLite file, at the same point, and
/// plays on to a settlement that counts once.
/// </summary>
public class ResumeTests
{
    /// <summary>
    /// A profile path of its own for each test, so runs do not share data. It is declared before
    /// the harness in each test; `using` disposes in reverse order, so the harness is gone when the
    /// files are deleted.
    /// </summary>
    sealed class ProfileFile : IDisposable
    {
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tongits-resume-" + Guid.NewGuid().ToString("N") + ".db");
        public void Dispose()
        {
            // SQLite may leave a write-ahead log and its shared-memory file beside the database.
            // `File.Delete` does nothing when a file does not exist, so no check is needed.
            foreach (var f in new[] { Path, Path + "-wal", Path + "-shm" }) File.Delete(f);
        }
    }

    /// <summary>
    /// Looked up at each use, so after a restart it means the new table's controller, while a local
    /// variable taken earlier still holds the old one.
    /// </summary>
    static TongitsController C => TongitsController.Instance;

    /// <summary>The game stops here as a kill would stop it: the file keeps what was committed, nothing else runs.</summary>
    static TableSnapshot Kill()
    {
        // Read first, while the file is still open; it is what the next start will find.
        var kept = KeptTable.Load();
        C.m_Autopilot = null;
        C.m_Observer = null;
        C.m_DeckForNextDeal = null;
        ((IDisposable)App.Store).Dispose();
        // The old game's objects still exist after this. With an empty memory store in place,
        // anything they write goes there and not to the file under test.
        App.Store = new MemoryKeyValueStore();
        return kept;
    }

    /// <summary>The next start on the file, run until the kept table (or the lobby) is open.</summary>
    static GameHarness Restart(ProfileFile file, long seed = 99, bool dailyBonus = false)
    {
        var g = new GameHarness(new SqliteKeyValueStore(file.Path), seed: seed, dailyBonus: dailyBonus);
        Assert.True(g.Host.RunUntil(() => g.Main.mGameState is GameState.__TONGITS__ or GameState.__LOBBY__, 600), "the game never started");
        return g;
    }

    /// <summary>
    /// The three numbers belong together: a match is counted as dealt when it starts and gets its
    /// record when it settles, so a resumed match must leave the first two equal and nothing kept.
    /// </summary>
    static (int records, int dealt, bool kept) Counts() =>
        (MatchHistory.Instance.Count, App.Store.GetInt(PlayerPrefsKey.__KEY_MATCHES_DEALT__, 0), KeptTable.Exists);

    /// <summary>Plays seat 0 by itself until the match at the table is settled.</summary>
    static void PlayOnToSettlement(GameHarness g, int recordsBefore)
    {
        // The human's seat has to play by itself or the match would stop at his turn. The
        // autopilot is taken off once the new record appears, so that it does not go on at this
        // table.
        C.m_Autopilot = new SeatAutopilot();
        Assert.True(g.Host.RunUntil(() => MatchHistory.Instance.Count > recordsBefore, 60 * 600), "the resumed match was never settled (state " + C.m_GameState + ")");
        C.m_Autopilot = null;
    }

    /// <summary>After the settlement the file holds one record per match dealt, nothing kept, and gold as the records say.</summary>
    static void AssertCountedOnce(long startGold, int matches)
    {
        Assert.Equal((matches, matches, false), Counts());
        var records = MatchHistory.Instance.Last(matches);
        // Gold must equal the start plus the changes on record. A settlement booked twice, or gold
        // moved without a record, breaks the sum.
        Assert.Equal(startGold + records.Sum(r => r.m_GoldChange), PlayerRole.Instance.GetGold());
    }

    /// <summary>
    /// Each entry is a point to stop at and the table number. The names must match the switch in
    /// the test exactly, since an unknown name falls into its last arm and would test the
    /// settlement instead.
    /// </summary>
    public static IEnumerable<object[]> Points() => new[]
    {
        new object[] { "the deal", 1 },
        new object[] { "the human's turn", 1 },
        new object[] { "the human's turn after his draw", 1 },
        new object[] { "a bot's turn", 1 },
        new object[] { "a bot's turn after its draw", 1 },
        new object[] { "the settlement due", 1 },
        // At a pot table: the bets are in the pot, paid once.
        new object[] { "the bets in the pot", 2 },
        new object[] { "the human's turn", 2 },
        new object[] { "the settlement due", 3 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void AMatchInterruptedResumesAtTheSamePointAndSettlesOnce(string point, int table)
    {
        using var file = new ProfileFile();
        const long GOLD = 100_000;
        var t = new MatchTable(table, 100, GOLD, seed: 3, store: new SqliteKeyValueStore(file.Path));
        t.Open();
        var c = t.C;
        // Each condition is checked while the match runs and stops it at the first moment it
        // holds. The lower limits on moves skip the opening turns, so the table already has
        // something on it to restore. The bets point lies between the payment and the deal: the
        // pot is filled but the phase is still waiting.
        Func<bool> reached = point switch
        {
            "the deal" => () => c.m_Table.Phase == TablePhase.Dealing,
            "the bets in the pot" => () => c.m_Jackpot > 0 && c.m_Table.Phase == TablePhase.Waiting && c.m_bMatchPlaying,
            "the human's turn" => () => c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn == 0 && !t.P(0).bDrawed,
            "the human's turn after his draw" => () => c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn == 0 && t.P(0).bDrawed && c.m_MovesThisMatch > 2,
            "a bot's turn" => () => c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn > 0 && !t.P(c.currentTurn).bDrawed && c.m_MovesThisMatch > 3,
            "a bot's turn after its draw" => () => c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn > 0 && t.P(c.currentTurn).bDrawed && c.m_MovesThisMatch > 3,
            _ => () => c.m_SettlementDue != 0,
        };
        c.m_Autopilot = new SeatAutopilot();
        Assert.True(t.RunUntil(reached, 600), "never reached " + point);
        // Taken before the kill, and compared twice: with the snapshot in the file and with the
        // table after the restart.
        var live = c.m_Table.ToBytes();
        int moves = c.m_MovesThisMatch;
        long gold = PlayerRole.Instance.GetGold(), pot = c.m_Jackpot;
        var kept = Kill();
        Assert.NotNull(kept);
        Assert.Equal(live, kept.State.ToBytes());
        // Before the deal the match has no number yet, so the bets point keeps 0 and the others 1.
        Assert.Equal((moves, point == "the bets in the pot" ? 0 : 1), (kept.Moves, kept.MatchNumber));

        using var g = Restart(file);
        Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
        Assert.Equal(live, C.m_Table.ToBytes());
        Assert.Equal(moves, C.m_MovesThisMatch);
        Assert.Contains(Log.Recent, l => l.StartsWith($"resumed the kept match: table {table}, match {kept.MatchNumber}, move {moves},"));
        // Neither the gold nor the pot may change on resuming; paying the bet again would lower
        // one and raise the other.
        Assert.Equal((gold, pot), (PlayerRole.Instance.GetGold(), C.m_Jackpot));
        // The table shows the state: the human's cards in his hand, the bots' counts, the melds and the discards.
        Assert.Equal(C.m_Players[0].listCardIds.OrderBy(x => x), C.m_CardInHandController.GetListCardObj().Select(v => v.GetValue()).OrderBy(x => x));
        Assert.Equal(C.m_Table.Discards.Count, C.m_CardDumps.Count);
        for (int s = 0; s < 3; s++) Assert.Equal(C.m_Players[s].listExposeMeld.Sum(m => m.m_ListCards.Count), C.m_CardExposeMeld[s].Count);
        // The bots must come back as the same players, not as newly chosen ones.
        for (int s = 1; s < 3; s++) Assert.Equal(kept.State.Seats[s].g_Name, C.m_Players[s].g_Name);
        if (point.StartsWith("the human's turn"))
        {
            // His timer starts again from the full time, and the controls of his turn are up.
            g.Host.Advance(0.5f);
            // Half a second after resuming, the timer shows little time used, whatever had passed
            // before the kill.
            Assert.InRange(C.m_Seats[0].m_TimePass, 0.3f, 1f);
            // Only the name for the turn after the draw ends in "draw". In that case he can
            // discard; otherwise he still has to take a card from the stock.
            Assert.True(point.EndsWith("draw") ? C.m_BtDump.ActiveSelf : C.m_BtStockPile.ActiveSelf);
        }
        if (point.StartsWith("a bot's turn"))
        {
            // The bot carries on by itself.
            int turn = C.currentTurn;
            // Either sign will do: the turn passes on, or the bot's move ends the discard state.
            Assert.True(g.Host.RunUntil(() => C.currentTurn != turn || C.m_GameState != TongitsController.STATE_DUMP_CARD, 60 * 20), "the bot did not play on");
        }
        PlayOnToSettlement(g, 0);
        // At table 1 the sum starts from the full gold. At a pot table the bet was paid before the
        // kill and is not part of the match's recorded change, so the expression comes down to the
        // gold held at the kill: with 99,900 left, 100,000 - (100,000 - 99,900) = 99,900.
        AssertCountedOnce(GOLD - (table == 1 ? 0 : GOLD - gold), 1);
        long settled = PlayerRole.Instance.GetGold();

        // Killed again once settled: the next start opens the lobby and the match is not counted again.
        Kill();
        using var again = Restart(file);
        Assert.Equal(GameState.__LOBBY__, again.Main.mGameState);
        Assert.Equal((1, 1, false), Counts());
        Assert.Equal(settled, PlayerRole.Instance.GetGold());
    }

    [Fact]
    public void AFightPromptInterruptedAsksAgainAndTheAnswerSettlesOnce()
    {
        using var file = new ProfileFile();
        var t = new MatchTable(1, 100, 100_000, store: new SqliteKeyValueStore(file.Path));
        // Seat 1 starts with 13 cards. Seat 0 holds 5H 6H 7H 8H unexposed, which is why the prompt
        // offers him the secret-meld challenge.
        t.NextDeal(1, "5H 6H 7H 8H JH KH 6S TS QS 5C 9C KC", "3S 4S 5S 6D 8D 2D 3D 9D TD JD QD 8C KD", "2H 4H QH 4D 7D AS 2S 8S JS 2C TC QC");
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        // Seat 1 is put at the start of a turn with a meld on the table and no card drawn, and
        // then calls the fight.
        t.P(1).AddExposeMeld(Cards.Meld("3S 4S 5S", TongitsSet.FLUSH_MELD));
        t.P(1).bDrawed = false;
        t.C.OnPlayerFight(1);
        Assert.True(t.RunUntil(() => t.C.IsPopupChallengeShown, 8), "the human was never asked");
        var kept = Kill();
        Assert.Equal(TablePhase.Fight, kept.State.Phase);
        // The kept state names seat 0 as the one still to answer, so the resumed table knows whom
        // to ask.
        Assert.Equal(0, kept.State.ChallengeTurn);

        using var g = Restart(file);
        Assert.Equal(kept.State.ToBytes(), C.m_Table.ToBytes());
        Assert.Equal(TongitsController.STATE_FIGHT, C.m_GameState);
        Assert.True(g.Host.RunUntil(() => C.IsPopupChallengeShown, 60 * 3), "the prompt did not come back");
        // The kind of challenge is worked out for the prompt again after the restart, and the
        // answer below takes it over as the player's state.
        Assert.Equal(TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD, C.m_ChallengeType);
        C.OnPlayerChooseChallenge(null);
        Assert.Equal(TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD, C.m_Players[0].g_ChallengeState);
        Assert.True(g.Host.RunUntil(() => MatchHistory.Instance.Count == 1, 60 * 10), "the fight was never settled");
        Assert.Equal(TongitsController.FINISH_FIGHT, C.m_FinishType);
        AssertCountedOnce(100_000, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATowerRunInterruptedBetweenFloorsCarriesOnFromTheSameFloor(bool won)
    {
        var tower = new TowerTable();
        tower.StartFree();
        // The result decides where the run pauses: after a win at the continue button for floor 2,
        // after a loss at the revive offer on floor 1.
        tower.Play(win: won);
        var c = tower.C;
        if (won) Assert.True(tower.RunUntil(() => c.m_BtContinue.ActiveInHierarchy, 10), "no continue button");
        else tower.UntilReviveOffer();
        var names = new[] { c.m_Players[1].g_Name, c.m_Players[2].g_Name };
        Kill();
        // The tower table brings its own file, so it is deleted in `finally`. The harness is
        // declared inside the `try` and is therefore disposed before that.
        var file = tower.Db;
        try
        {
            using var g = new GameHarness(new SqliteKeyValueStore(file), seed: 5);
            Assert.True(g.Host.RunUntil(() => g.Main.mGameState is GameState.__TONGITS__ or GameState.__LOBBY__, 600));
            Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
            Assert.True(C.m_bTournament && C.m_TowerRun.m_bTournamentPlaying);
            Assert.Equal(won ? 2 : 1, C.m_TowerRun.g_CurRankClimbingTower);
            Assert.Equal(names, new[] { C.m_Players[1].g_Name, C.m_Players[2].g_Name });
            Assert.Equal(1, MatchHistory.Instance.Count);
            // The run goes on where it was, without the start panel that opens a new one.
            Assert.False(C.IsStartTournamentShown);
            if (won)
            {
                Assert.True(C.m_BtContinue.ActiveInHierarchy);
                C.OnContinue(null);
                Assert.True(g.Host.RunUntil(() => C.m_Table.Phase == TablePhase.Dealing, 60 * 10), "the next floor was not dealt");
                // The floor went up when the match was won; continuing after the restart must not
                // raise it again.
                Assert.Equal(2, C.m_TowerRun.g_CurRankClimbingTower);
                Assert.True(KeptTable.Exists);
                return;
            }
            Assert.Equal(TongitsController.STATE_REVIVE, C.m_GameState);
            Assert.True(C.IsRebornPanelShown);
            Assert.Equal(1, C.m_TowerRun.m_NumReborn);
            // Closing the offer ends the run: its reward is credited once and nothing stays kept.
            long gold = PlayerRole.Instance.GetGold();
            C.CancelReborn();
            Assert.Equal(gold + C.m_TowerRun.m_RewardGold, PlayerRole.Instance.GetGold());
            Assert.False(KeptTable.Exists);
            Assert.Equal(1, PlayerInfoController.Instance.g_NumberMatchClimbingTower);
        }
        finally
        {
            foreach (var f in new[] { file, file + "-wal", file + "-shm" }) File.Delete(f);
        }
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("S1QCAAAA")] // a kept table of another version
    [InlineData("")]
    public void AKeptTableThatDoesNotReadIsDroppedWithOneLineAndTheLobbyOpens(string stored)
    {
        using var file = new ProfileFile();
        // This `using` closes the store at the end of the statement; the text is in the file
        // before the restart opens it.
        using (var s = new SqliteKeyValueStore(file.Path)) s.SetString(PlayerPrefsKey.__KEY_KEPT_TABLE__, stored);
        using var g = Restart(file);
        Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);
        Assert.Single(Log.Recent, l => l.StartsWith("the kept match could not be read ("));
        // The entry is removed and not just skipped, so the next start does not try to read it
        // again.
        Assert.False(App.Store.HasKey(PlayerPrefsKey.__KEY_KEPT_TABLE__));
    }

    [Fact]
    public void QuittingDuringAMatchKeepsItAndLeavingAfterItForgetsIt()
    {
        using var file = new ProfileFile();
        var t = new MatchTable(1, 100, 100_000, seed: 8, store: new SqliteKeyValueStore(file.Path));
        t.Open();
        t.C.m_Autopilot = new SeatAutopilot();
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DUMP_CARD && t.C.m_MovesThisMatch > 4, 120));
        t.C.m_Autopilot = null;
        // Closing the window during a match does not quit at once: the leave notice comes up with
        // the quit text, and its button `1/2` is what requests the quit.
        t.G.Host.RequestClose();
        Assert.Equal(Tongits.Game.TableView.TablePrefabs.TEXT_QUIT_GAME, t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/0").GetComponent<Tongits.Engine.UI.Label>().Text);
        Assert.True(t.G.Host.Click(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2")));
        Assert.True(t.G.Host.QuitRequested);
        // Taken before the shutdown, which closes the table. The comparison after the restart
        // shows that closing it in the normal way still keeps the match.
        var live = t.C.m_Table.ToBytes();
        t.G.Host.Shutdown();
        Assert.False(t.C.IsTableOpen);
        t.Dispose();

        // The day's gift, still owed, does not cover the table opened again: it waits for the lobby.
        using var g = Restart(file, dailyBonus: true);
        Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
        Assert.Equal(live, C.m_Table.ToBytes());
        var gift = GlobalController.instance.m_DailyBonusPanel.GetComponent<Tongits.Game.Rewards.DailyBonusPanelUI>();
        Assert.False(gift.IsShown);
        // Not shown, yet still due: the gift was put off and not lost, which the last lines
        // confirm in the lobby.
        Assert.True(GlobalController.instance.IsDailyBonusOpenOrDue);
        PlayOnToSettlement(g, 0);
        // Leaving the table for the lobby after the match: nothing is kept, the next start opens the lobby.
        C.BackToLobby();
        Assert.Equal((1, 1, false), Counts());
        // The gift waits a set number of frames in the lobby, so the host is stepped just past
        // that number before looking for it.
        g.Host.Step(GlobalController.DAILY_BONUS_LOBBY_FRAMES + 2);
        Assert.True(gift.IsShown);
    }
}
