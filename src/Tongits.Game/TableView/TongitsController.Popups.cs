/*
 * Finds the three yes/no popups on the table's popup layer, wires their buttons to the handlers of
 * the player's choice, and shows or hides them. InitPopup needs m_TableGO to be built; until it
 * has run, the Show methods do nothing and the IsShown properties read false. It ends by setting
 * up the result board and the menu.
 */
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;

namespace Tongits.Game.TableView;

/// <summary>The fight and answer prompts and the discard warning; the board and the menu are found here too.</summary>
public sealed partial class TongitsController
{
    public GameObject m_PopupYesNoFight, m_PopupYesNoChallenge, m_PopupNoticeDumpCard;
    Label m_PopupFightLB, m_PopupChallengeLB;

    public void InitPopup()
    {
        var layer = m_TableGO.GetChild(6);
        m_PopupYesNoFight = layer.FindByName(TablePrefabs.POPUP_FIGHT);
        m_PopupYesNoChallenge = layer.FindByName(TablePrefabs.POPUP_CHALLENGE);
        m_PopupNoticeDumpCard = layer.FindByName(TablePrefabs.POPUP_NOTICE_DUMP);
        m_PopupFightLB = m_PopupYesNoFight.Find("1/0").GetComponent<Label>();
        m_PopupChallengeLB = m_PopupYesNoChallenge.Find("1/0").GetComponent<Label>();
        // In each popup "1/1" declines and "1/2" accepts; swapping the paths would turn the
        // player's answer round.
        Bind(m_PopupYesNoFight.Find("1/1"), () => OnPlayerChooseCancelFight(null));
        Bind(m_PopupYesNoFight.Find("1/2"), () => OnPlayerChooseFight(null));
        Bind(m_PopupYesNoChallenge.Find("1/1"), () => OnPlayerChooseFold(null));
        Bind(m_PopupYesNoChallenge.Find("1/2"), () => OnPlayerChooseChallenge(null));
        Bind(m_PopupNoticeDumpCard.Find("1/1"), () => OnCancelDumpCard(null));
        Bind(m_PopupNoticeDumpCard.Find("1/2"), () => OnConfirmDumpCard(null));
        // The popups start hidden, so each waits for its Show method.
        m_PopupYesNoFight.SetActive(false);
        m_PopupYesNoChallenge.SetActive(false);
        m_PopupNoticeDumpCard.SetActive(false);
        InitResultBoard();
        InitMenu();
    }

    void ShowPopupFight(bool show, string text)
    {
        if (m_PopupYesNoFight == null) return;
        // A null text keeps the wording already on the label, so a caller that only hides the
        // popup need not supply one.
        if (text != null) m_PopupFightLB.Text = text;
        m_PopupYesNoFight.SetActive(show);
    }

    void ShowPopupChallenge(bool show, string text)
    {
        if (m_PopupYesNoChallenge == null) return;
        if (text != null) m_PopupChallengeLB.Text = text;
        m_PopupYesNoChallenge.SetActive(show);
    }

    /// <summary>
    /// Takes no text, as only the fight and challenge popups have a label kept here to rewrite.
    /// </summary>
    void ShowPopupNoticeDumpCard(bool show) => m_PopupNoticeDumpCard?.SetActive(show);

    public bool IsPopupFightShown => m_PopupYesNoFight != null && m_PopupYesNoFight.ActiveSelf;
    public bool IsPopupChallengeShown => m_PopupYesNoChallenge != null && m_PopupYesNoChallenge.ActiveSelf;
    public bool IsPopupNoticeDumpCardShown => m_PopupNoticeDumpCard != null && m_PopupNoticeDumpCard.ActiveSelf;
}
