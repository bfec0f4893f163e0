using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>The table's menu button and menu, the two leave notices and the table's bet panel.</summary>
public static partial class TablePrefabs
{
    public const string BT_MENU = "BtMenu";
    public const string POPUP_MENU = "PopupMenu";
    public const string POPUP_NOTICE_LEAVE_IN_ROUND = "PopupNoticeLeaveRoomWhenInRound";
    public const string POPUP_NOTICE_LEAVE_FINISH_MATCH = "PopupNoticeLeaveRoomWhenFinishMatch";
    public const string TABLE_BET_PANEL = "TableBetOptionPanel";

    /// <summary>
    /// The leave notices sit above every table popup, the tower's too: closing the window while
    /// the revive offer or the floor list is up asks its question on top of them.
    /// </summary>
    public const int DEPTH_MENU = DEPTH_POPUPS + 6, DEPTH_NOTICES = DEPTH_TOWER_DETAIL + 5;

    public const string TEXT_LEAVE_AFTER_MATCH = "The match is still being played.\nYou will leave the table when it ends.";
    public const string TEXT_LEAVE_NOW_JACKPOT = "Leave the table?\nThe crown and the pot stay here.";
    public const string TEXT_LEAVE_NOW_TOWER = "Leave the table?\nYour climb ends here.";
    public const string TEXT_QUIT_GAME = "Quit? The match will be kept and resumed when you come back.";
    /// <summary>Between the tower's floors no match is in play: it is the climb that is kept.</summary>
    public const string TEXT_QUIT_CLIMB = "Quit? Your climb will be kept and resumed when you come back.";
    /// <summary>A practice match is not kept: quitting gives it up.</summary>
    public const string TEXT_QUIT_FRIENDS = "Quit the game?\nA bot plays your seat at the friends' table.";
    public const string TEXT_QUIT_FRIENDS_HOST = "Quit the game?\nThe friends' table closes for everybody.";
    public const string TEXT_QUIT_PRACTICE = "Quit the game?\nThe match in play is given up.";
    public const string TEXT_LEAVING_PENDING = "Leaving after this match";

    static void BuildMenuObjects(GameObject popups)
    {
        KeepAtTop.Add(UiBuild.Button(popups, BT_MENU, "ui_button_gray", 140, 60, 2, -875, 486, "Menu", 30).gameObject);
        BuildPopupMenu(popups);
        BuildPrompt(popups, POPUP_NOTICE_LEAVE_IN_ROUND, TEXT_LEAVE_AFTER_MATCH, "Cancel", "OK");
        BuildPrompt(popups, POPUP_NOTICE_LEAVE_FINISH_MATCH, TEXT_LEAVE_NOW_JACKPOT, "Stay", "Leave");
        foreach (var name in new[] { POPUP_NOTICE_LEAVE_IN_ROUND, POPUP_NOTICE_LEAVE_FINISH_MATCH })
        {
            var notice = popups.FindByName(name);
            notice.GetComponent<Panel>().Depth = DEPTH_NOTICES;
        }
        var bet = ResourceManager.Instance.Instantiate(TableBetOptionPanelUI.PREFAB, popups);
        if (bet != null) bet.Name = TABLE_BET_PANEL;
    }

    /// <summary>
    /// Child 0 the mask (a click closes the menu), child 1 the base with "Leave" (its child
    /// "Pending" the mark of a leave after the match), "Rules", "Settings" and "Close".
    /// </summary>
    static void BuildPopupMenu(GameObject popups)
    {
        var (root, bas) = PopupBuild.MaskAndBase(POPUP_MENU, DEPTH_MENU, 620, 680);
        root.SetParent(popups);
        PopupBuild.Title(bas, "Menu", 275, 50);
        var leave = UiBuild.Button(bas, "Leave", "ui_button_red", 440, 92, 4, 0, 160, "Leave Table", 38);
        var pending = UiBuild.Label(leave.gameObject, "Pending", TEXT_LEAVING_PENDING, 28, new Color(1f, 0.9f, 0.35f), 6, 0, -68);
        pending.Outline = true;
        pending.gameObject.SetActive(false);
        UiBuild.Button(bas, "Rules", "ui_button_blue", 440, 92, 4, 0, 10, "Rules", 38);
        UiBuild.Button(bas, "Settings", "ui_button_green", 440, 92, 4, 0, -110, "Settings", 38);
        UiBuild.Button(bas, "Close", "ui_button_gray", 440, 92, 4, 0, -230, "Close", 38);
        root.SetActive(false);
    }
}
