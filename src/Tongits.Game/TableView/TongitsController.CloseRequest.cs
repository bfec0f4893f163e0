using Tongits.Engine.Hosting;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// Closing the window (or Exit) asks first wherever leaving the table costs something: while
/// a match is in play or a tower run is between its floors (the quit-game question: the match
/// or the run is kept and resumed at the next start), and between matches where the menu's
/// leave warns too (on a jackpot table while somebody holds the crown: the crown and the pot
/// stay), with that same warning. Leave quits the game (the table closes, the profile is saved,
/// a kept match stays kept), Stay plays on. A second close while the question is up quits.
/// </summary>
public sealed partial class TongitsController
{
    // The leave-now notice on screen was opened by a close request (its Leave quits the game).
    bool m_bCloseAsked;

    /// <summary>Whether the game may end at once; false when the player is asked first.</summary>
    public bool MayCloseNow()
    {
        if (!IsTableOpen) return true;
        if (IsQuitGameAsked) return true;
        string question;
        // A match in play, or a tower run between its floors, is kept and resumed at the next start.
        if (IsFriendsTable) question = m_FriendsSeat.IsHost ? TablePrefabs.TEXT_QUIT_FRIENDS_HOST : TablePrefabs.TEXT_QUIT_FRIENDS;
        else if (m_bMatchPlaying && m_bPractice) question = TablePrefabs.TEXT_QUIT_PRACTICE;
        else if (m_bMatchPlaying) question = TablePrefabs.TEXT_QUIT_GAME;
        else if (m_bTournament && m_TowerRun.m_bTournamentPlaying) question = TablePrefabs.TEXT_QUIT_CLIMB;
        else
        {
            // A match that has ended counts before the table may be left, as with the menu's leave.
            SettleDueMatch();
            if (LeavesFreely()) return true;
            question = LeaveNowText;
        }
        HidePopupMenu();
        var rules = TongitsRulePanelUI.instance;
        if (rules != null && rules.IsShown) rules.Hide();
        m_PopupNoticeLeaveRoomWhenInRound.SetActive(false);
        m_LBNoticeLeaveNow.Text = question;
        m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(true);
        m_bCloseAsked = true;
        return false;
    }

    /// <summary>The leave-now notice is up because the window was asked to close.</summary>
    public bool IsQuitGameAsked => IsNoticeLeaveNowShown && m_bCloseAsked;

    /// <summary>The notice's Leave when a close request opened it: the game ends; false when it asked about the table.</summary>
    bool ConfirmQuitGame()
    {
        if (!IsQuitGameAsked) return false;
        AudioManager.Instance.PlaySound("click");
        m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(false);
        m_bCloseAsked = false;
        Host.Current?.Quit();
        return true;
    }
}
