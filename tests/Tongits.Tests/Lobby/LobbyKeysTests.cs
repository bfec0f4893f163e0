/*
 * Presses keys on the test host and checks which lobby panel, table or stored setting reacts. Each
 * test starts its own run through LobbyKit.Run on a fresh in-memory store, brings up panels with
 * direct controller calls or the 1 key, and reads the outcome from the static controller
 * instances. Run therefore has to come before L or Open is used. Open pairs with Panels to feed
 * the Esc theory one panel per case.
 */
using Tongits.Engine.Ads;
using Tongits.Engine.Input;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Lobby;

/// <summary>The lobby by keyboard: Esc closes the topmost panel, Enter presses its main button, 1 to 4 open the tables.</summary>
public class LobbyKeysTests
{
    /// <summary>
    /// Reads Instance on each use instead of caching it, so no controller is carried over from an
    /// earlier test.
    /// </summary>
    static LobbyController L => LobbyController.Instance;

    /// <summary>
    /// Each name selects a branch in Open. "nickname" has no case there and lands in the default
    /// branch, so a name added here without its own case would silently test the nickname panel.
    /// </summary>
    public static IEnumerable<object[]> Panels() => new[]
    {
        new object[] { "menu" }, new object[] { "profile" }, new object[] { "shop" },
        new object[] { "bets" }, new object[] { "rules" }, new object[] { "nickname" },
    };

    /// <summary>
    /// Opens the panel at once and returns a probe that reads IsShown when it is called, so the
    /// same delegate serves before and after the key press.
    /// </summary>
    static Func<bool> Open(string panel)
    {
        switch (panel)
        {
            case "menu": L.ShowMenuPanel(); return () => L.m_MenuPanel.IsShown;
            case "profile": L.ShowPlayerInfoPanel(); return () => L.m_PlayerInfoPanel.IsShown;
            case "shop": L.ShowShopPanel(); return () => GlobalController.instance.m_ShopPanel.IsShown;
            case "bets": L.ShowTableBetOptionPanel(1); return () => L.m_TableBetOptionPanel.IsShown;
            case "rules": GlobalController.instance.ShowTongitsRule(true); return () => TongitsRulePanelUI.instance.IsShown;
            default: L.m_EnterNickNamePanel.Show(); return () => L.m_EnterNickNamePanel.IsShown;
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void EscClosesTheTopmostPanelAndLeavesTheLobbyAsItWas(string panel)
    {
        using var g = Run(new MemoryKeyValueStore());
        var shown = Open(panel);
        g.Host.Step(2);
        // Guards the Esc check: a panel that had never opened would pass the next assertion for
        // the wrong reason.
        Assert.True(shown(), panel + " did not open");
        g.Host.PressKey(Key.Escape);
        Assert.False(shown(), "Esc left the " + panel + " open");
        Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);
        // Nothing open: Esc does nothing (it opens no menu either).
        g.Host.PressKey(Key.Escape);
        Assert.False(L.m_MenuPanel.IsShown);
    }

    [Fact]
    public void EscClosesOnlyThePanelOnTop()
    {
        using var g = Run(new MemoryKeyValueStore());
        L.ShowPlayerInfoPanel();
        // Opened second, so the shop lies above the profile and has to take the first Esc alone.
        GlobalController.instance.ShowShop(false);
        g.Host.Step(2);
        g.Host.PressKey(Key.Escape);
        Assert.False(GlobalController.instance.m_ShopPanel.IsShown);
        Assert.True(L.m_PlayerInfoPanel.IsShown);
        g.Host.PressKey(Key.Escape);
        Assert.False(L.m_PlayerInfoPanel.IsShown);
    }

    [Fact]
    public void OneOpensTheBeginnerBetsAndEnterPlays()
    {
        using var g = Run(new MemoryKeyValueStore());
        g.Host.PressKey(Key.Num1);
        Assert.True(L.m_TableBetOptionPanel.IsShown);
        g.Host.Step();
        g.Host.PressKey(Key.Enter);
        Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
        Assert.Equal(1, TableBetOptionController.Instance.g_GameIdTongitsPlaying);
    }

    /// <summary>
    /// Left and Right move the bet panel's stake a notch, as the knob would, stopping at the
    /// slider's first notch and at the highest stake the gold affords; Enter then plays that stake.
    /// </summary>
    [Fact]
    public void ArrowsMoveTheStakeWithinWhatTheGoldAffords()
    {
        using var g = Run(new MemoryKeyValueStore());
        g.Host.PressKey(Key.Num1);
        var panel = L.m_TableBetOptionPanel;
        Assert.True(panel.IsShown);
        g.Host.Step();
        var w = panel.m_Window;
        // The last reachable index is limited by the gold and by the slider's notches. With
        // indexMin 2, five visible stakes and indexMaxBet 4, it is min(4, 2 + 5 - 1) = 4.
        int top = Math.Min(w.indexMaxBet, w.indexMin + TableBetWindow.NUM_BET_VISIBLE - 1);
        // With a single stake, top - 1 would fall below indexMin and the later Left press would
        // have nowhere to go.
        Assert.True(top > w.indexMin, "the fixture's gold affords more than one stake");
        // The ends are at most NUM_BET_VISIBLE - 1 notches apart, so the extra presses push
        // against the stop.
        for (int i = 0; i < TableBetWindow.NUM_BET_VISIBLE + 1; i++) g.Host.PressKey(Key.Left);
        Assert.Equal(w.indexMin, w.m_CurrentBetIndex);
        Assert.Equal(0f, panel.m_Slider.Value, 3);
        for (int i = 0; i < TableBetWindow.NUM_BET_VISIBLE + 1; i++) g.Host.PressKey(Key.Right);
        Assert.Equal(top, w.m_CurrentBetIndex);
        Assert.Equal(w.SliderValue, panel.m_Slider.Value, 3);
        // Steps off the highest stake, so Enter has to play the selected one and not simply the
        // maximum.
        g.Host.PressKey(Key.Left);
        Assert.Equal(top - 1, w.m_CurrentBetIndex);
        long bet = w.Bets[top - 1].BetAmountGold;
        g.Host.PressKey(Key.Enter);
        Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
        Assert.Equal(bet, TableBetOptionController.Instance.g_TongitsBetAmount);
    }

    [Fact]
    public void TableKeysWaitWhileAPanelIsOpen()
    {
        using var g = Run(new MemoryKeyValueStore());
        L.ShowMenuPanel();
        g.Host.Step(2);
        g.Host.PressKey(Key.Num1);
        // The same key opens this panel in OneOpensTheBeginnerBetsAndEnterPlays; here the open
        // menu has to hold it back.
        Assert.False(L.m_TableBetOptionPanel.IsShown);
    }

    [Fact]
    public void EnterInTheNicknameFieldStoresTheNameOnceAndPressesNothingBelow()
    {
        using var g = Run(new MemoryKeyValueStore());
        // The menu goes up first so that it lies under the prompt and would show any Enter that
        // leaked through.
        L.ShowMenuPanel();
        L.m_EnterNickNamePanel.Show();
        g.Host.Step(2);
        // The test never clicks the field, so showing the prompt has to focus it before any text
        // is typed.
        Assert.True(L.m_EnterNickNamePanel.m_Input.IsFocused);
        g.Host.Type("Ana");
        g.Host.PressKey(Key.Enter);
        Assert.False(L.m_EnterNickNamePanel.IsShown);
        Assert.Equal("Ana", PlayerInfoController.Instance.g_NickName);
        // The menu below got neither the Enter nor a close.
        Assert.True(L.m_MenuPanel.IsShown);
        Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);
    }

    [Fact]
    public void EscOnTheNicknamePromptKeepsNoName()
    {
        using var g = Run(new MemoryKeyValueStore());
        L.m_EnterNickNamePanel.Show();
        g.Host.Step(2);
        g.Host.Type("Ana");
        g.Host.PressKey(Key.Escape);
        Assert.False(L.m_EnterNickNamePanel.IsShown);
        Assert.Equal(PlayerInfoController.DEFAULT_NICK_NAME, PlayerInfoController.Instance.g_NickName);
    }

    /// <summary>
    /// The Enter row expects 0, which is also the fallback passed to GetInt below, so it reads the
    /// same as no stored answer.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, LocalAdsSdk.CONSENT_DECLINED)]
    [InlineData(Key.Enter, 0)]
    public void ThePrivacyQuestionDeclinesOnEscAndEnterNeverAccepts(Key key, int stored)
    {
        var store = new MemoryKeyValueStore();
        // The SDK is installed before the start and shares the test's store, which holds no
        // consent yet; that brings up the question and lets the answer be read back from the
        // store.
        using var g = Run(store, () => AdsSdk.Current = new LocalAdsSdk(store, new LocalAdsSettings { Creatives = GameAdverts.Creatives }));
        var sdk = (LocalAdsSdk)AdsSdk.Current;
        Assert.True(g.Host.RunUntil(() => sdk.ShowingConsent != null, 120), "no privacy question");
        g.Host.Step(2);
        g.Host.PressKey(key);
        Assert.Equal(stored, store.GetInt(LocalAdsSdk.CONSENT_KEY, 0));
    }
}
