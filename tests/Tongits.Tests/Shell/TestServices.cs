/*
 * Supplies a scripted HTTP client and a reset routine that replaces the static services with
 * fakes. After Reset the device is offline, storage is in memory and the clocks move only when a
 * test moves them. HTTP answers wait in the MainThread queue, so a test has to drain it before it
 * can see their effect.
 */
using Tongits.Engine;
using Tongits.Engine.Net;
using Tongits.Engine.Resources;
using Tongits.Engine.Storage;
using Tongits.Engine.Time;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

/// <summary>An HTTP client that answers at once with a given result, or reports no network.</summary>
sealed class ScriptedHttpClient : IHttpClient
{
    public bool IsReachable { get; set; } = true;
    public HttpResult Answer = new() { Ok = false, Error = "no answer scripted" };
    public List<string> Requests = new();
    public TimeSpan LastTimeout;

    /// <summary>
    /// Posts the answer instead of calling back directly, so the caller finishes first, as with a
    /// real request. Answer is read now, so changing it later does not affect a request already
    /// made.
    /// </summary>
    public void Get(string url, TimeSpan timeout, Action<HttpResult> onDone)
    {
        Requests.Add(url);
        LastTimeout = timeout;
        var a = Answer;
        MainThread.Post(() => onDone(a));
    }

    public static HttpResult WithDate(string date)
    {
        var r = new HttpResult { Ok = true, Status = 200 };
        // A null date leaves the header out, while an empty string sends it with no value; callers
        // use both cases.
        if (date != null) r.Headers["Date"] = date;
        return r;
    }
}

/// <summary>Puts the application's services back to a known state for each test.</summary>
static class TestServices
{
    /// <summary>
    /// Each key is ten lower-case letters followed by six digits, the form GameSettings requires.
    /// </summary>
    public const string PASS = "abcdefghij123456", SALT = "saltsaltsa654321", IV = "ivivivivix000111";

    public static void Reset(IKeyValueStore store = null)
    {
        // Destroy comes first, while the old instance can still be reached and the services it was
        // created with are still in App.
        TimeUtil.instance?.Destroy();
        TimeUtil.instance = null;
        TimeUtil.TimeServerUrl = null;
        TimeUtil.GoogleTimeGMT = default;
        App.ClearListeners();
        MainThread.Clear();
        Log.ClearRecent();
        TextResources.ClearOverrides();
        GameSettings.Reset();
        // Pass a store to keep saved data across a reset; without one, each reset starts with
        // empty storage.
        App.Store = store ?? new MemoryKeyValueStore();
        App.DeviceClock = new FakeDeviceClock(new DateTime(2024, 1, 5, 10, 0, 0), TimeSpan.FromHours(8));
        App.MonotonicClock = new FakeMonotonicClock();
        App.Time = new FrameClock();
        App.Http = new ScriptedHttpClient { IsReachable = false };
        Singleton<EncodeData>.ResetInstance();
        // The keys belong to the instance, so they are set after ResetInstance has dropped the old
        // one.
        EncodeData.Instance.SetKeys(PASS, SALT, IV);
        Singleton<TableConfig>.ResetInstance();
        Singleton<TableBetOptionController>.ResetInstance();
        TableBetOptionController.Toast = null;
    }

    /// <summary>A fresh profile, as at the start of a run.</summary>
    public static PlayerRole NewRun()
    {
        // Only the profile object is replaced. App.Store stays as it is, so call Reset first when
        // saved data must not carry over.
        Singleton<PlayerRole>.ResetInstance();
        return PlayerRole.Instance;
    }
}
