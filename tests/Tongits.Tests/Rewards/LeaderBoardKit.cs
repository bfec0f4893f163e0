using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Engine.Time;
using Tongits.Game.Rewards;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Rewards;

/// <summary>
/// A profile file on disk that tests start the game on, day after day: each start opens the
/// real SQLite file with the device clock on the given local day (UTC+8) and no network.
/// </summary>
sealed class LeaderBoardProfile : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tongits-leader-" + Guid.NewGuid().ToString("N") + ".db");
    public static readonly DateTime Day0 = new(2026, 3, 10, 9, 0, 0);
    GameHarness m_Game;
    readonly IDeviceClock m_Clock = App.DeviceClock;
    readonly Tongits.Engine.Net.IHttpClient m_Http = App.Http;

    /// <summary>Start the game on the file with the device showing <paramref name="localNow"/>; start-up runs in the first frame.</summary>
    public GameHarness Start(DateTime localNow, bool network = false, Action<IKeyValueStore> before = null)
    {
        m_Game?.Dispose();
        var store = new SqliteKeyValueStore(Path);
        before?.Invoke(store);
        m_Game = new GameHarness(store, beforeStart: () =>
        {
            App.DeviceClock = new FakeDeviceClock(localNow - TimeSpan.FromHours(8), TimeSpan.FromHours(8));
            App.Http = new ScriptedHttpClient { IsReachable = network };
        });
        m_Game.Host.Step();
        return m_Game;
    }

    /// <summary>End the run and read the stored board from the file with a new connection.</summary>
    public string StoredText()
    {
        m_Game?.Dispose();
        m_Game = null;
        using var s = new SqliteKeyValueStore(Path);
        return s.GetString(LeaderBoardManager.__KEY_TOP__, null);
    }

    public void Dispose()
    {
        m_Game?.Dispose();
        m_Game = null;
        App.DeviceClock = m_Clock;
        App.Http = m_Http;
        foreach (var f in Directory.GetFiles(System.IO.Path.GetDirectoryName(Path), System.IO.Path.GetFileName(Path) + "*"))
            try { File.Delete(f); } catch (IOException) { }
    }
}

static class LeaderBoardKit
{
    public static LeaderBoardManager Board => LeaderBoardManager.Instance;

    public static long Total(IEnumerable<LeaderPlayer> board) => board.Sum(p => p.g_Gold);

    /// <summary>The board in the stored text, which must be whole.</summary>
    public static List<LeaderPlayer> ReadStored(string text)
    {
        var board = LeaderBoardRules.Parse(text, new GameRandom(1), out string problem);
        Assert.Null(problem);
        return board;
    }

    public static void AssertSortedAndWhole(IReadOnlyList<LeaderPlayer> board)
    {
        Assert.Equal(LeaderBoardRules.SIZE, board.Count);
        Assert.Equal(Enumerable.Range(0, LeaderBoardRules.SIZE), board.Select(p => p.g_IDInfo).OrderBy(i => i));
        for (int i = 1; i < board.Count; i++) Assert.True(board[i - 1].g_Gold >= board[i].g_Gold, $"not sorted at {i}");
        Assert.All(board, p => Assert.True(p.g_Gold >= 0));
    }
}
