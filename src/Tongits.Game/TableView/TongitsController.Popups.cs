using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>The fight and answer prompts, the discard warning, and the result board's slot.</summary>
public sealed partial class TongitsController
{
    public GameObject m_PopupYesNoFight, m_PopupYesNoChallenge, m_PopupNoticeDumpCard;
    Label m_PopupFightLB, m_PopupChallengeLB;

    /// <summary>Whether the result board of the last match is up.</summary>
    public bool m_bBoardResultShown;

    /// <summary>Raised when the result board opens (its contents are the board's own business).</summary>
    public static Action OnNotifyShowBoardResult;

    public void InitPopup()
    {
        var layer = m_TableGO.GetChild(6);
        m_PopupYesNoFight = layer.FindByName(TablePrefabs.POPUP_FIGHT);
        m_PopupYesNoChallenge = layer.FindByName(TablePrefabs.POPUP_CHALLENGE);
        m_PopupNoticeDumpCard = layer.FindByName(TablePrefabs.POPUP_NOTICE_DUMP);
        m_PopupFightLB = m_PopupYesNoFight.Find("1/0").GetComponent<Label>();
        m_PopupChallengeLB = m_PopupYesNoChallenge.Find("1/0").GetComponent<Label>();
        Bind(m_PopupYesNoFight.Find("1/1"), () => OnPlayerChooseCancelFight(null));
        Bind(m_PopupYesNoFight.Find("1/2"), () => OnPlayerChooseFight(null));
        Bind(m_PopupYesNoChallenge.Find("1/1"), () => OnPlayerChooseFold(null));
        Bind(m_PopupYesNoChallenge.Find("1/2"), () => OnPlayerChooseChallenge(null));
        Bind(m_PopupNoticeDumpCard.Find("1/1"), () => OnCancelDumpCard(null));
        Bind(m_PopupNoticeDumpCard.Find("1/2"), () => OnConfirmDumpCard(null));
        m_PopupYesNoFight.SetActive(false);
        m_PopupYesNoChallenge.SetActive(false);
        m_PopupNoticeDumpCard.SetActive(false);
        m_bBoardResultShown = false;
    }

    void ShowPopupFight(bool show, string text)
    {
        if (m_PopupYesNoFight == null) return;
        if (text != null) m_PopupFightLB.Text = text;
        m_PopupYesNoFight.SetActive(show);
    }

    void ShowPopupChallenge(bool show, string text)
    {
        if (m_PopupYesNoChallenge == null) return;
        if (text != null) m_PopupChallengeLB.Text = text;
        m_PopupYesNoChallenge.SetActive(show);
    }

    void ShowPopupNoticeDumpCard(bool show) => m_PopupNoticeDumpCard?.SetActive(show);

    public bool IsPopupFightShown => m_PopupYesNoFight != null && m_PopupYesNoFight.ActiveSelf;
    public bool IsPopupChallengeShown => m_PopupYesNoChallenge != null && m_PopupYesNoChallenge.ActiveSelf;
    public bool IsPopupNoticeDumpCardShown => m_PopupNoticeDumpCard != null && m_PopupNoticeDumpCard.ActiveSelf;

    /// <summary>After delay seconds the result board of this match opens.</summary>
    public void CreateAndShowBoardResult(float delay, bool bWinJackpot, long jackpot)
    {
        DelayAction(delay, () =>
        {
            m_bBoardResultShown = true;
            OnNotifyShowBoardResult?.Invoke();
        });
    }

    public void ShowBoardResult(bool show) => m_bBoardResultShown = show;
}
