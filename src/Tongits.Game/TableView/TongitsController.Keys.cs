using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;

namespace Tongits.Game.TableView;

/// <summary>
/// Keys for a desktop player beside the mouse: each presses one control of the table, and
/// only when a click on that control would reach it (shown, taking taps, not under a popup).
/// </summary>
public sealed partial class TongitsController
{
    /// <summary>The keys that press a control, in the order of <see cref="UpdateKeys"/> (the rules panel lists them).</summary>
    public static readonly Key[] ACTION_KEYS = { Key.D, Key.T, Key.M, Key.S, Key.X, Key.F, Key.A, Key.G, Key.U };

    /// <summary>The control each key presses.</summary>
    (Key key, Func<GameObject> control)[] m_KeyControls;

    void UpdateKeys()
    {
        m_KeyControls ??= new (Key, Func<GameObject>)[]
        {
            (Key.D, () => m_BtStockPile),
            (Key.T, () => m_BtDiscardPile),
            (Key.M, () => m_BtDrop),
            (Key.S, () => m_BtSapaw),
            (Key.X, () => m_BtDump),
            (Key.F, () => m_BtFight),
            (Key.A, () => m_BtAutoMeld),
            (Key.G, () => m_BtGroupCard),
            (Key.U, () => m_BtUngroupCard),
        };
        UpdateHandKeys();
        if (Keyboard.WasPressed(Key.Enter) && (PopupKeys.Enter() || PressTableMainButton())) return;
        foreach (var (key, control) in m_KeyControls)
        {
            if (!Keyboard.WasPressed(key)) continue;
            var go = control();
            if (!ExplainRefusal(go) && !PressIfReachable(go)) PressTurnControlUncovered(go);
            return;
        }
        if (Keyboard.WasPressed(Key.Escape) && m_EscapeFirst?.Invoke() != true) OnEscapeKey();
    }

    /// <summary>
    /// Esc closes what is open (the rules or settings panel over the table, the discard viewer, the fight
    /// prompt, the discard warning, the menu, the leave notices, any other popup with a close
    /// button), else opens the menu as its button would.
    /// </summary>
    void OnEscapeKey()
    {
        var rules = TableView.TongitsRulePanelUI.instance;
        if (rules != null && rules.IsShown) { rules.Hide(); return; }
        var settings = Shell.SettingsPanelUI.instance;
        if (settings != null && settings.IsShown) { settings.Hide(); return; }
        if (m_DetailClimbingTower != null && m_DetailClimbingTower.IsShown) { m_DetailClimbingTower.Hide(); return; }
        if (IsPopupViewDisposeCardShown) { OnClosePopupViewDisposeCard(null); return; }
        if (IsPopupFightShown) { OnPlayerChooseCancelFight(null); return; }
        if (IsPopupNoticeDumpCardShown) { OnCancelDumpCard(null); return; }
        if (IsPopupMenuShown) { OnHidePopupMenu(null); return; }
        if (IsNoticeLeaveNowShown) { m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(false); return; }
        if (IsNoticeLeaveAfterMatchShown) { m_PopupNoticeLeaveRoomWhenInRound.SetActive(false); return; }
        // Any other popup over the table (the bet panel, the result board, a notice) closes by its own close button.
        if (PopupKeys.Escape()) return;
        PressIfReachable(m_BtMenu);
    }

    /// <summary>
    /// Enter with no popup open presses the table's own main button where one shows: Continue
    /// between matches, the tower's start (free while the free run is offered, else by diamonds).
    /// </summary>
    bool PressTableMainButton() =>
        PressIfReachable(m_BtContinue) || PressIfReachable(m_BtStartCLFree) || PressIfReachable(m_BtStartCLByDiamond);

    /// <summary>
    /// A control of the turn that opened this very frame is not yet in the picture the pointer is
    /// tested against, and the discard flying in still covers the take control: with the match
    /// being played and no popup over the table, its key presses it all the same.
    /// </summary>
    void PressTurnControlUncovered(GameObject control)
    {
        if (m_GameState != STATE_DUMP_CARD || control == null || !control.ActiveInHierarchy || PopupKeys.Topmost() != null) return;
        control.GetComponent<Button>()?.Press();
    }

    /// <summary>Presses a button as a click at its centre would: only when it is the topmost touchable object there.</summary>
    public static bool PressIfReachable(GameObject control) => PopupKeys.Press(control?.GetComponent<Button>());
}
