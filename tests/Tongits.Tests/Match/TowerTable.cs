using Tongits.Engine.Ads;
using Tongits.Engine.Scene;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Profile;
using Tongits.Game.TableView;
using Tongits.Rules.Table;

namespace Tongits.Tests.Match;

/// <summary>
/// The climbing tower open on a real SQLite profile: the runs played before, the level and the
/// diamonds chosen up front; every deal decided (the human or the right bot goes out at once).
/// </summary>
sealed class TowerTable : IDisposable
{
    public readonly string Db = Path.Combine(Path.GetTempPath(), "tongits-tower-" + Guid.NewGuid().ToString("N") + ".db");
    public MatchTable T;
    public TongitsController C => TongitsController.Instance;
    /// <summary>Whether the human wins the next deals.</summary>
    public bool HumanWins = true;
    public readonly Watcher Events = new();

    static readonly List<byte> WIN = MatchTable.Deck(0, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT1, TableLifecycleTests.BOT2);
    static readonly List<byte> LOSE = MatchTable.Deck(1, TableLifecycleTests.BOT1, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT2);

    /// <summary>Opens the profile file for the game (a plain SQLite store unless a test wraps it).</summary>
    readonly Func<string, IKeyValueStore> m_OpenStore;

    public TowerTable(int runsBefore = 0, int diamonds = 5, int level = 1, int launches = 1, bool ads = false,
        Func<string, IKeyValueStore> openStore = null)
    {
        m_OpenStore = openStore ?? (path => new SqliteKeyValueStore(path));
        using (var seed = new SqliteKeyValueStore(Db))
        {
            seed.SetInt(PlayerPrefsKey.__KEY_NUM_MATCH_CL__, runsBefore);
            seed.SetInt(PlayerPrefsKey.__KEY_LEVEL__, level);
            // The launch about to happen is counted on top of the ones before.
            seed.SetInt(PlayerPrefsKey.__KEY_COUNT_LAUNCH__, launches - 1);
        }
        Open(diamonds, ads);
    }

    /// <summary>The local advertising SDK (consent given) when the table's videos are to play.</summary>
    public LocalAdsSdk Sdk;

    void Open(int diamonds, bool ads)
    {
        var store = m_OpenStore(Db);
        if (ads) AdsSdk.Current = Sdk = Lobby.LobbyKit.ConsentedSdk(store);
        T = new MatchTable(table: 4, bet: 100, gold: 10_000, store: store);
        PlayerRole.Instance.UpdateDiamond(diamonds - PlayerRole.Instance.GetDiamond());
        C.m_DeckForNextDeal = () =>
        {
            // The starter of the prepared deal is the seat that goes out.
            C.winnerId = HumanWins ? 0 : 1;
            return HumanWins ? WIN : LOSE;
        };
        C.m_Observer = Events;
        T.Open();
    }


    public void Click(GameObject go) => Assert.True(T.G.Host.Click(go), "not clickable: " + go?.IndexPath);

    public void Advance(float seconds) => T.Advance(seconds);

    public bool RunUntil(Func<bool> done, float maxSeconds = 60) => T.RunUntil(done, maxSeconds);

    /// <summary>Presses the free start and runs until the first match is dealt.</summary>
    public void StartFree()
    {
        Click(C.m_BtStartCLFree);
        UntilDealt();
    }

    public void UntilDealt() =>
        Assert.True(RunUntil(() => C.m_GameState == TongitsController.STATE_DEAL_CARD, 10), "no match was dealt (state " + C.m_GameState + ")");

    /// <summary>Plays the match being dealt to its end, the human winning or losing.</summary>
    public void Play(bool win)
    {
        HumanWins = win;
        int before = Events.Finishes;
        // A lost match leaves the finish state at once for the revive offer or the run's end.
        Assert.True(RunUntil(() => Events.Finishes > before, 20), "the match was never settled (state " + C.m_GameState + ")");
        Assert.Equal(win ? 0 : 1, C.winnerId);
    }

    /// <summary>After a win: the continue button, and the next match dealt.</summary>
    public void Continue()
    {
        Assert.True(RunUntil(() => C.m_GameState == TongitsController.STATE_NEW_MATCH && C.m_BtContinue.ActiveInHierarchy, 10), "no continue button");
        Click(C.m_BtContinue);
        UntilDealt();
    }

    /// <summary>A lost match: the revive offer opens 4 s after the settlement.</summary>
    public void UntilReviveOffer() => Assert.True(RunUntil(() => C.IsRebornPanelShown, 10), "no revive offer (state " + C.m_GameState + ")");

    /// <summary>A free climb put on <paramref name="floor"/>, lost there, and its revive offer closed; returns the gold before the reward.</summary>
    public long CloseTheOfferOnFloor(int floor)
    {
        StartFree();
        C.m_TowerRun.g_CurRankClimbingTower = floor;
        long gold = PlayerRole.Instance.GetGold();
        Play(win: false);
        UntilReviveOffer();
        Click(C.m_BtCloseReborn);
        return gold;
    }

    public void UntilResult() => Assert.True(RunUntil(() => C.IsResultPanelShown, 10), "no result panel (state " + C.m_GameState + ")");

    /// <summary>The value stored in the profile file, read by a fresh connection once the table's store is closed.</summary>
    public int StoredInt(string key, int fallback)
    {
        using var s = new SqliteKeyValueStore(Db);
        return s.GetInt(key, fallback);
    }

    public void Dispose()
    {
        T?.Dispose();
        foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(Db) + "*")) File.Delete(f);
    }

    /// <summary>The tower's events and the seats replaced, as the hand history sees them.</summary>
    public sealed class Watcher : MatchObserverBase
    {
        public readonly List<string> Tower = new();
        public int SeatsReplaced, Finishes;
        public override void OnFinish(TableState s, Settlement r) => Finishes++;
        public override void OnSeatReplaced(TableState s, int seat) => SeatsReplaced++;
        public override void OnTowerStart(TowerRun run, string how) => Tower.Add("start " + how);
        public override void OnTowerReviveOffer(TowerRun run, int offer, int cost, bool video) => Tower.Add($"offer {offer} {cost} {video}");
        public override void OnTowerReviveAnswer(TowerRun run, string answer, int cost) => Tower.Add($"answer {answer} {cost}");
        public override void OnTowerEnd(TowerRun run, int floor, long gold, int diamonds, bool left) => Tower.Add($"end {floor} {gold} {diamonds} {left}");
    }
}
