/*
 * Runs the lobby against an in-memory store and a host whose clock moves only when a test advances
 * it, and checks when the nickname prompt opens and what it accepts. AfterFirstRun supplies a
 * store that has already been through one run, which the prompt needs. Run then starts a second
 * game on that store, and the test advances time, types or clicks, and reads the panel, the toast
 * and the stored name. The last tests put a daily gift or a privacy question in front of the
 * prompt.
 */
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Lobby;

public class NicknamePromptTests
{
    /// <summary>A store that has seen one earlier run.</summary>
    static MemoryKeyValueStore AfterFirstRun()
    {
        // The first run is disposed before the store is handed out, so the caller's own Run on it
        // counts as the later one.
        var store = new MemoryKeyValueStore();
        using (Run(store)) { }
        return store;
    }

    [Fact]
    public void TheFirstRunNeverAsksForANickname()
    {
        using var g = Run(new MemoryKeyValueStore());
        // Three seconds is well past the one-second delay of a later run, so a prompt that was
        // merely late would show here.
        g.Host.Advance(3f);
        Assert.False(LobbyController.Instance.m_EnterNickNamePanel.IsShown);
    }

    [Fact]
    public void ALaterRunAsksOneSecondAfterTheLobbyOpens()
    {
        using var g = Run(AfterFirstRun());
        var panel = LobbyController.Instance.m_EnterNickNamePanel;
        // The two steps bracket the delay: nothing at 0.9 s, open at 0.9 + 0.2 = 1.1 s.
        g.Host.Advance(0.9f);
        Assert.False(panel.IsShown);
        g.Host.Advance(0.2f);
        Assert.True(panel.IsShown);
        Assert.True(panel.m_Input.IsFocused);
    }

    [Fact]
    public void EnteringAMatchWithinThatSecondCancelsThePrompt()
    {
        using var g = Run(AfterFirstRun());
        g.Host.Advance(0.5f);
        g.Main.GoToGameTongits(Config.GAME_ID_TONGITS_BEGINNER);
        // By now 0.5 + 2 = 2.5 s have passed, so a wait that outlived the lobby would have fired
        // on a lobby that is gone and left an exception in the log.
        g.Host.Advance(2f);
        Assert.Null(LobbyGO);
        Assert.Empty(LobbyController.Instance.m_ListCoroutine);
        Assert.DoesNotContain(Tongits.Engine.Log.Recent, l => l.Contains("Exception"));
    }

    [Fact]
    public void TypedNicknameIsTrimmedStoredShownAndWelcomed()
    {
        var store = AfterFirstRun();
        using var g = Run(store);
        g.Host.Advance(1.1f);
        var panel = LobbyController.Instance.m_EnterNickNamePanel;
        // The text is 2 + 14 + 2 = 18 characters. The field keeps sixteen, so the trailing spaces
        // are cut while typing and the leading two are left for the trim.
        g.Host.Type("  Juan dela Cruz  ");
        Click(g, panel.m_BtnOk);
        Assert.False(panel.IsShown);
        Assert.Equal("Welcome, Juan dela Cruz. Good luck!", Toast);
        Assert.Equal("Juan dela Cruz", store.GetString("nick_name", ""));
        Assert.Equal("Juan dela Cruz", LobbyController.Instance.m_PlayerInfo.m_NickNameLB.Text);

        // A match and back enters the lobby anew, which would start the wait again; the stored
        // name is what keeps the panel closed.
        g.Main.GoToGameTongits(1);
        g.Main.GoToLobby();
        g.Host.Advance(2f);
        Assert.False(LobbyController.Instance.m_EnterNickNamePanel.IsShown);
    }

    [Fact]
    public void AnEmptyEntryKeepsThePanelOpen()
    {
        using var g = Run(AfterFirstRun());
        g.Host.Advance(1.1f);
        var panel = LobbyController.Instance.m_EnterNickNamePanel;
        // Three spaces are printable and enter the field, but trim to nothing, so they count as an
        // empty entry.
        g.Host.Type("   ");
        Click(g, panel.m_BtnOk);
        Assert.True(panel.IsShown);
        Assert.Equal(EnterNickNamePanelUI.MSG_EMPTY, Toast);
    }

    /// <summary>
    /// The 26 letters stop after the sixteenth, p. The tab, bell and zero-width space are dropped
    /// one by one and the letters after them are still taken. Accents, symbols and CJK characters
    /// stay.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    [InlineData("Ana\tBel\u0007le\u200B", "AnaBelle")]
    [InlineData("Ñiño ☆ 王", "Ñiño ☆ 王")]
    public void TheEntryTakesAtMostSixteenPrintableCharacters(string typed, string kept)
    {
        using var g = Run(AfterFirstRun());
        g.Host.Advance(1.1f);
        var panel = LobbyController.Instance.m_EnterNickNamePanel;
        g.Host.Type(typed);
        // Read before OK is pressed, so the filter has to work while typing and not on submit.
        Assert.Equal(kept, panel.m_Input.Value);
    }

    [Fact]
    public void EnteringYouIsAcceptedAndTheNextEntryToTheLobbyAsksAgain()
    {
        using var g = Run(AfterFirstRun());
        g.Host.Advance(1.1f);
        // The trailing newline submits the entry as Enter does, so no click on OK is needed.
        g.Host.Type("You\n");
        Assert.False(LobbyController.Instance.m_EnterNickNamePanel.IsShown);
        Assert.Equal("Welcome, You. Good luck!", Toast);
        g.Main.GoToGameTongits(1);
        g.Main.GoToLobby();
        g.Host.Advance(1.1f);
        // The earlier test with another name stays closed at this point; "You" is welcomed but
        // does not count as a chosen nickname.
        Assert.True(LobbyController.Instance.m_EnterNickNamePanel.IsShown);
    }

    /// <summary>
    /// A new day on a later run: the day's gift opens first and takes Enter (the prompt under it
    /// held the keys before); the prompt follows once the gift is claimed.
    /// </summary>
    [Fact]
    public void OnANewDayThePromptWaitsForTheGiftToBeClaimed()
    {
        var store = AfterFirstRun();
        // Writes a day that differs from the stored one, so the next run sees a new day: 45
        // becomes 1, and 1 (or no entry) becomes 2.
        store.SetInt(PlayerPrefsKey.__KEY_DAY_OF_YEAR__, store.GetInt(PlayerPrefsKey.__KEY_DAY_OF_YEAR__, 1) == 1 ? 2 : 1);
        using var g = Run(store, dailyBonus: true);
        var gift = GlobalController.instance.m_DailyBonusPanel.GetComponent<Tongits.Game.Rewards.DailyBonusPanelUI>();
        var panel = LobbyController.Instance.m_EnterNickNamePanel;
        Assert.True(gift.IsShown);
        g.Host.Advance(3f);
        Assert.False(panel.IsShown);
        // With no input focused, Enter goes to the gift and not to the field waiting under it.
        Assert.Null(Tongits.Engine.UI.TextInput.Focused);
        long gold = PlayerRole.Instance.GetGold();
        g.Host.PressKey(Tongits.Engine.Input.Key.Enter);
        Assert.False(gift.IsShown);
        Assert.True(PlayerRole.Instance.GetGold() > gold, "Enter did not claim the gift");
        // Had the same key press also submitted the empty prompt, this toast would be showing.
        Assert.NotEqual(EnterNickNamePanelUI.MSG_EMPTY, Toast);
        // A short step is enough: the one-second delay ran out while the gift was open and does
        // not start over.
        g.Host.Advance(0.2f);
        Assert.True(panel.IsShown);
        Assert.True(panel.m_Input.IsFocused);
    }

    /// <summary>A later run whose privacy question was never answered: the prompt waits for the answer.</summary>
    [Fact]
    public void ThePromptWaitsForThePrivacyQuestion()
    {
        var store = AfterFirstRun();
        // The lambda fills this variable while Run sets the game up, which gives the test the SDK
        // whose consent panel it has to answer.
        Tongits.Engine.Ads.LocalAdsSdk sdk = null;
        using var g = Run(store, () => Tongits.Engine.Ads.AdsSdk.Current = sdk =
            new Tongits.Engine.Ads.LocalAdsSdk(store, new Tongits.Engine.Ads.LocalAdsSettings { Creatives = GameAdverts.Creatives }));
        Assert.True(g.Host.RunUntil(() => sdk.ShowingConsent != null, 120), "no privacy question");
        var panel = LobbyController.Instance.m_EnterNickNamePanel;
        g.Host.Advance(3f);
        Assert.False(panel.IsShown);
        Assert.Null(Tongits.Engine.UI.TextInput.Focused);
        Click(g, sdk.ShowingConsent.m_BtnDecline);
        g.Host.Advance(0.2f);
        Assert.True(panel.IsShown);
        Assert.True(panel.m_Input.IsFocused);
    }
}
