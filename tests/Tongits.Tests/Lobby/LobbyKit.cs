using Tongits.Engine.Ads;
using Tongits.Engine.Scene;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Tests.Lobby;

/// <summary>Shortcuts for driving the lobby in tests.</summary>
static class LobbyKit
{
    public static GameObject LobbyGO => LobbyController.Instance.LobbyObject;

    /// <summary>The toast's text while it shows, else null.</summary>
    public static string Toast => ToastUI.instance != null && ToastUI.instance.IsShowing ? ToastUI.instance.m_ContentLB.Text : null;

    public static bool ToastIcon(string sprite) =>
        ToastUI.instance.m_ItemSpr.gameObject.ActiveSelf && ToastUI.instance.m_ItemSpr.SpriteName == sprite;

    /// <summary>Start a run on <paramref name="store"/> and go to the lobby.</summary>
    public static GameHarness Run(IKeyValueStore store, Action beforeStart = null, bool dailyBonus = false)
    {
        var g = new GameHarness(store, beforeStart: beforeStart, dailyBonus: dailyBonus);
        g.ToLobby();
        g.Host.Step();
        return g;
    }

    /// <summary>A local advertising SDK that answers on the main thread and was already given consent.</summary>
    public static LocalAdsSdk ConsentedSdk(IKeyValueStore store, bool workerThreads = false)
    {
        store.SetInt(LocalAdsSdk.CONSENT_KEY, LocalAdsSdk.CONSENT_ACCEPTED);
        return new LocalAdsSdk(store, new LocalAdsSettings { WorkerThreadCallbacks = workerThreads, Creatives = GameAdverts.Creatives });
    }

    public static void Click(GameHarness g, GameObject go) => Assert.True(g.Host.Click(go), "not clickable: " + go?.IndexPath);

    public static void Click(GameHarness g, Button b) => Click(g, b.gameObject);
}
