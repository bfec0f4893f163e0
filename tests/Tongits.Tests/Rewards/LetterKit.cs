using Tongits.Engine;
using Tongits.Engine.Net;
using Tongits.Engine.Storage;
using Tongits.Engine.Time;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Rewards;

/// <summary>A device clock that shows a chosen local time moved on by the game's own time (no time zone offset).</summary>
public sealed class GameTimeClock : IDeviceClock
{
    readonly DateTime m_Start;
    public GameTimeClock(DateTime localStart) { m_Start = DateTime.SpecifyKind(localStart, DateTimeKind.Utc); }
    public DateTime UtcNow => m_Start.AddSeconds(App.Time.Time);
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);
    public TimeSpan UtcOffset => TimeSpan.Zero;
}

/// <summary>
/// Runs of the game on one real profile file, each starting at a chosen time of day, with a
/// network that answers no time (so "now" is the device clock). Puts the clock and the
/// network back when disposed.
/// </summary>
public class LetterKit : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-letters-" + Guid.NewGuid().ToString("N"));
    readonly IDeviceClock m_Clock = App.DeviceClock;
    readonly IHttpClient m_Http = App.Http;
    protected GameHarness G;
    internal ScriptedHttpClient Net = new() { IsReachable = true };

    public string DbPath => Path.Combine(m_Dir, "profile.db");

    public static readonly DateTime Day = new(2024, 3, 10);

    protected static EventLetterCollectionController Ev => EventLetterCollectionController.Instance;

    public LetterKit() => Directory.CreateDirectory(m_Dir);

    /// <summary>Start the game (to the lobby) on the profile file at <paramref name="localTime"/>; <paramref name="prepare"/> writes to the store first.</summary>
    protected GameHarness Start(DateTime localTime, Action<IKeyValueStore> prepare = null, int width = 1920, int height = 1080)
    {
        G?.Dispose();
        var store = new SqliteKeyValueStore(DbPath);
        prepare?.Invoke(store);
        G = new GameHarness(store, width, height, beforeStart: () =>
        {
            App.DeviceClock = new GameTimeClock(localTime);
            App.Http = Net;
        });
        G.ToLobby();
        G.Host.Step();
        return G;
    }

    protected static void Stamp(IKeyValueStore store, string key, DateTime at) =>
        store.SetString(key, at.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected static DateTime ReadStamp(string key) => TimeUtil.ReadTimeStamp(key, TimeUtil.FirstTime());

    protected void Collect(string letters)
    {
        foreach (char c in letters) Ev.AddCollectionLetterId(LetterItem.IdOf(c));
    }

    protected static string Collected => string.Concat(Ev.g_CollectionLetterIds.Select(id => LetterItem.NAMES[id - 1]));

    public virtual void Dispose()
    {
        G?.Dispose();
        App.DeviceClock = m_Clock;
        App.Http = m_Http;
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }
}
