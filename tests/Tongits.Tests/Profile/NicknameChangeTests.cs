/*
 * Drives the nickname editor as a player would, by clicks and typed text, in a lobby whose profile
 * already has a name. OpenEditor goes through the profile panel to the prompt, and the tests then
 * check the prompt, the labels, the toast and the stored value. One test uses a real file to see
 * the name survive a reopening; the others use a store in memory.
 */
using Tongits.Engine.Input;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Tests.TableView;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Profile;

/// <summary>The profile panel's edit button changes a nickname already chosen, with the prompt's rules.</summary>
public class NicknameChangeTests
{
    /// <summary>
    /// Two backspaces more than the longest name allowed, so any old name is wiped; the surplus
    /// falls on an empty field.
    /// </summary>
    static readonly string Erase = new('\b', NickNameRules.MAX_LENGTH + 2);

    static (PlayerInfoUI profile, EnterNickNamePanelUI prompt) OpenEditor(GameHarness g)
    {
        Click(g, LobbyController.Instance.m_BtnPlayerInfo);
        var profile = LobbyController.Instance.m_PlayerInfoPanel;
        Click(g, profile.m_BtnEditNickName);
        return (profile, LobbyController.Instance.m_EnterNickNamePanel);
    }

    [Fact]
    public void TheNewNameIsStoredInTheProfileFileAndShownEverywhere()
    {
        string db = ProfileFiles.NewPath("nickchange");
        try
        {
            using (var store = new SqliteKeyValueStore(db))
            {
                // Stored before the game runs, so it starts with a name already chosen.
                store.SetString("nick_name", "Juan");
                using var g = Run(store);
                var (profile, prompt) = OpenEditor(g);
                Assert.True(prompt.IsShown);
                Assert.True(prompt.m_Input.IsFocused);
                Assert.Equal("Juan", prompt.m_Input.Value);
                Assert.Equal("Change your nickname", prompt.m_TitleLB.Text);
                // The newline confirms the entry. The outer spaces are trimmed, while the one
                // between the two words stays.
                g.Host.Type(Erase + "  Maria Clara  \n");
                Assert.False(prompt.IsShown);
                Assert.True(profile.IsShown, "the profile panel stays open under the prompt");
                Assert.Equal("Your nickname is now Maria Clara.", Toast);
                Assert.Equal("Maria Clara", profile.m_NickNameLB.Text);
                Assert.Equal("Maria Clara", LobbyController.Instance.m_PlayerInfo.m_NickNameLB.Text);
            }
            // The first store and its game are closed by now, so the name can only come from the
            // file.
            using (var store = new SqliteKeyValueStore(db))
                Assert.Equal("Maria Clara", store.GetString("nick_name", ""));
        }
        finally { ProfileFiles.Delete(db); }
    }

    /// <summary>The same entry as the first prompt: at most sixteen printable characters, trimmed.</summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    [InlineData("Ana\tBel\u0007le\u200B", "AnaBelle")]
    [InlineData(" Ñiño ☆ 王 ", "Ñiño ☆ 王")]
    public void TheEntryKeepsThePromptsRules(string typed, string stored)
    {
        // The rows cut 26 letters to the first 16, drop a tab, a bell and a zero-width space from
        // inside a name, and keep accented and other non-ASCII characters. Confirming is done with
        // the OK button here, not with a newline.
        var store = new MemoryKeyValueStore();
        store.SetString("nick_name", "Juan");
        using var g = Run(store);
        var (_, prompt) = OpenEditor(g);
        g.Host.Type(Erase + typed);
        Click(g, prompt.m_BtnOk);
        Assert.Equal(stored, store.GetString("nick_name", ""));
    }

    [Fact]
    public void AnEmptyEntryIsRefusedAndEscKeepsTheOldName()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("nick_name", "Juan");
        using var g = Run(store);
        var (profile, prompt) = OpenEditor(g);
        // Spaces alone trim to nothing, so the prompt stays open and the old name is still stored
        // when Escape closes it.
        g.Host.Type(Erase + "   \n");
        Assert.True(prompt.IsShown);
        Assert.Equal(EnterNickNamePanelUI.MSG_EMPTY, Toast);
        g.Host.PressKey(Key.Escape);
        Assert.False(prompt.IsShown);
        Assert.True(profile.IsShown, "Esc closes only the prompt");
        Assert.Equal("Juan", store.GetString("nick_name", ""));
        Assert.Equal("Juan", profile.m_NickNameLB.Text);
    }

    /// <summary>The edit button keeps clear of the nickname's room (a full sixteen characters), the avatar and the statistics.</summary>
    [Fact]
    public void TheEditButtonCoversNothing()
    {
        var store = new MemoryKeyValueStore();
        // Sixteen wide letters, so the nickname takes up about as much room as it can.
        store.SetString("nick_name", "WWWWWWWWWWWWWWWW");
        using var g = Run(store);
        Click(g, LobbyController.Instance.m_BtnPlayerInfo);
        var info = LobbyController.Instance.m_PlayerInfoPanel.m_InfoGO;
        var edit = new[] { Box.Of("edit", info.Find("EditNickName")) };
        Box.NoOverlap(edit, new[] { Box.Of("nickname", info.Find("NickName")), Box.Of("avatar", info.Find("AvatarFrame")),
                                    Box.Of("level", info.Find("Level")), Box.Of("first statistic", info.Find("Stats/Row0")) });
    }
}
