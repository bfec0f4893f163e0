using Tongits.Engine.Hosting;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// Closing the window (or Exit) while a match is in play asks first, with the leave-now notice:
/// Leave quits the game (the table closes as leaving does, the profile is saved), Stay plays on.
/// A second close while the question is up quits.
/// </summary>
public sealed partial class TongitsController
{
    /// <summary>Whether the game may end at once; false when the player is asked first.</summary>
    public bool MayCloseNow()
    {
        if (!IsTableOpen || !m_bMatchPlaying) return true;
        if (IsQuitGameAsked) return true;
        HidePopupMenu();
        var rules = TongitsRulePanelUI.instance;
        if (rules != null && rules.IsShown) rules.Hide();
        m_PopupNoticeLeaveRoomWhenInRound.SetActive(false);
        m_LBNoticeLeaveNow.Text = TablePrefabs.TEXT_QUIT_GAME;
        m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(true);
        return false;
    }

    /// <summary>The leave-now notice is up and asks whether to quit the game (its text tells which question it asks).</summary>
    public bool IsQuitGameAsked => IsNoticeLeaveNowShown && m_LBNoticeLeaveNow.Text == TablePrefabs.TEXT_QUIT_GAME;

    /// <summary>The notice's Leave when it asked about quitting: the game ends; false when it asked about the table.</summary>
    bool ConfirmQuitGame()
    {
        if (!IsQuitGameAsked) return false;
        AudioManager.Instance.PlaySound("click");
        m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(false);
        Host.Current?.Quit();
        return true;
    }
}
