/*
 * Runs a two-tab window whose content comes from the singleton event controller and the player's
 * balances. Awake binds the child objects, wires the buttons and tabs, and leaves the window
 * hidden; Show opens it, and a tab change goes through ShowContent, both ending in ShowPage.
 * bShowCollection and bShowGamePlay record that a page has been prepared, and UpdateEventState
 * clears them so that a phase change prepares it afresh. Between those moments, notifications
 * redraw the rows and balances, while Update keeps the countdown moving.
 */
using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The letter event's panel: a collection page with the six phrases, their letters and
/// prizes, and a game page with the 3 × 3 letter game. Reads the event controller and
/// calls its operations; the board's steps are in the panel's game file.
/// </summary>
public sealed partial class EventLetterCollectionPanelUI : Component
{
    public const string MSG_TIMER = "Event ends in ";

    public GameObject m_BaseGO, m_MaskGO;
    public Button m_BtnClose;
    public GameObject m_CollectionGO, m_GamePlayGO;
    public Toggle m_CollectionToggle, m_GamePlayToggle;
    public Label m_TimerLB;
    public GameObject[] m_PhraseTransf = new GameObject[EventLetterCollectionController.NUMBER_PHRASE];
    public bool bShowCollection, bShowGamePlay, bShow;
    /// <summary>
    /// Seconds left when the timer label was last written; a negative value means the next
    /// UpdateTimer must write it.
    /// </summary>
    public float fTimerRunningEvent = -1;

    static EventLetterCollectionController Event => EventLetterCollectionController.Instance;

    protected override void Awake()
    {
        m_MaskGO = gameObject.GetChild(0);
        m_BaseGO = gameObject.GetChild(1);
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        m_TimerLB = m_BaseGO.Find("Timer").GetComponent<Label>();
        m_CollectionToggle = m_BaseGO.Find("TabCollection").GetComponent<Toggle>();
        m_GamePlayToggle = m_BaseGO.Find("TabGame").GetComponent<Toggle>();
        m_CollectionGO = m_BaseGO.Find("Collection");
        m_GamePlayGO = m_BaseGO.Find("GamePlay");
        for (int p = 0; p < m_PhraseTransf.Length; p++)
        {
            // Each handler needs its own copy: closures over p would all see its final value,
            // NUMBER_PHRASE, which is past the last phrase.
            int phrase = p;
            m_PhraseTransf[p] = m_CollectionGO.GetChild(p);
            var controls = m_PhraseTransf[p].GetChild(4);
            controls.GetChild(0).GetComponent<Button>().onClick.Add(() => ClaimPhraseReward(phrase));
            controls.GetChild(1).GetComponent<Button>().onClick.Add(() =>
            {
                AudioManager.Instance.PlaySound("click");
                // Both toggles change without notifying, so ShowContent does not run and play a
                // second click; ShowPage is called directly instead.
                m_CollectionToggle.Set(false, notify: false);
                m_GamePlayToggle.Set(true, notify: false);
                ShowPage();
            });
        }
        // Must follow the lookup of m_GamePlayGO, because the game page's controls are searched
        // for beneath it.
        AwakeGamePlay();
        m_BtnClose.onClick.Add(Hide);
        // Only the tab turning on acts, so the one turning off in the same switch causes no second
        // refresh.
        m_CollectionToggle.onChange.Add(on => { if (on) ShowContent(); });
        m_GamePlayToggle.onChange.Add(on => { if (on) ShowContent(); });
        SetShown(false);
    }

    /// <summary>
    /// These events are static and outlive the panel, so each handler added here needs its matching
    /// removal in OnDisable.
    /// </summary>
    protected override void OnEnable()
    {
        EventLetterCollectionController.OnNotifyChangeLetterCollectionUI += UpdateCollectionUI;
        EventLetterCollectionController.OnNotifyChangeEventLetterCollectionState += UpdateEventState;
        PlayerRole.OnNotifyUpdateDiamondUI += UpdateDiamondUI;
        PlayerRole.OnNotifyUpdateTicketLetterCollectionUI += UpdateTicketUI;
    }

    protected override void OnDisable()
    {
        EventLetterCollectionController.OnNotifyChangeLetterCollectionUI -= UpdateCollectionUI;
        EventLetterCollectionController.OnNotifyChangeEventLetterCollectionState -= UpdateEventState;
        PlayerRole.OnNotifyUpdateDiamondUI -= UpdateDiamondUI;
        PlayerRole.OnNotifyUpdateTicketLetterCollectionUI -= UpdateTicketUI;
    }

    public bool IsShown => bShow;

    /// <summary>
    /// Switches only the two child objects, not the component's own object, so hiding the window
    /// this way does not unsubscribe it from notifications. It plays no sound, unlike Hide.
    /// </summary>
    void SetShown(bool shown)
    {
        bShow = shown;
        m_MaskGO.SetActive(shown);
        m_BaseGO.SetActive(shown);
    }

    /// <summary>Open on the game page (true) or the collection page; needs the network.</summary>
    public void Show(bool showGamePlay)
    {
        if (!App.Http.IsReachable)
        {
            ToastUI.Show(LobbyController.MSG_NO_INTERNET, EItemType.IT_None, 3.2f);
            return;
        }
        AudioManager.Instance.PlaySound("click");
        SetShown(true);
        // Forces the label to be written now, even if the second matches the one shown before
        // closing.
        fTimerRunningEvent = -1;
        UpdateTimer();
        m_CollectionToggle.Set(!showGamePlay, notify: false);
        m_GamePlayToggle.Set(showGamePlay, notify: false);
        UpdateDiamondUI();
        UpdateTicketUI();
        UpdateStartByUI();
        ShowPage();
    }

    /// <summary>The close button.</summary>
    public void Hide()
    {
        AudioManager.Instance.PlaySound("click");
        SetShown(false);
    }

    /// <summary>A tab was chosen.</summary>
    public void ShowContent()
    {
        AudioManager.Instance.PlaySound("click");
        ShowPage();
    }

    /// <summary>
    /// The game tab's toggle alone picks the page. ShowGamePlay runs on every visit but resets the
    /// board only before a round, so changing tabs mid-round keeps the opened cells. The collection
    /// is filled once, then kept current by notifications.
    /// </summary>
    void ShowPage()
    {
        bool game = m_GamePlayToggle.Value;
        m_CollectionGO.SetActive(!game);
        m_GamePlayGO.SetActive(game);
        if (game) ShowGamePlay();
        else if (!bShowCollection) { bShowCollection = true; UpdateCollectionUI(); }
    }

    /// <summary>Each phrase: its prize, its letters collected or missing, and claim, play or done.</summary>
    public void UpdateCollectionUI()
    {
        var ev = Event;
        for (int p = 0; p < m_PhraseTransf.Length; p++)
        {
            var row = m_PhraseTransf[p];
            var tiles = row.GetChild(2);
            var ids = ev.g_PhraseLetterIds[p];
            // Stops at the shorter of the two: with 8 tiles and 5 letters, tiles 5 to 7 stay as
            // they are.
            for (int i = 0; i < tiles.ChildCount && i < ids.Length; i++)
            {
                bool have = ev.g_CollectionLetterIds.Contains(ids[i]);
                // Child 0 is the missing look and child 1 the collected one; exactly one is
                // active.
                tiles.GetChild(i).GetChild(0).SetActive(!have);
                tiles.GetChild(i).GetChild(1).SetActive(have);
            }
            row.GetChild(3).GetChild(1).GetComponent<Label>().Text = "+" + FormatNumber.FormatAddChar(ev.g_PhraseGoldRewards[p], ".");
            int status = ev.g_PhraseStatus[p];
            var controls = row.GetChild(4);
            controls.GetChild(0).SetActive(status == EventLetterCollectionController.STATUS_CLAIM_REWARD);
            controls.GetChild(1).SetActive(status == EventLetterCollectionController.STATUS_NOT_COMPLETE);
            controls.GetChild(2).SetActive(status == EventLetterCollectionController.STATUS_DONE);
        }
    }

    public void ClaimPhraseReward(int phraseIndex)
    {
        AudioManager.Instance.PlaySound("click");
        // Nothing is redrawn here; the rows change when the controller's collection notification
        // reaches UpdateCollectionUI.
        Event.ClaimPhraseReward(phraseIndex);
    }

    /// <summary>The event changed phase: both pages rebuild when next shown; a waiting event closes the panel.</summary>
    public void UpdateEventState()
    {
        // Cleared before ShowPage below, which would otherwise skip refilling an open collection
        // page.
        bShowCollection = false;
        bShowGamePlay = false;
        if (bShow && !Event.IsRunning) SetShown(false);
        else if (bShow) ShowPage();
    }

    protected override void Update()
    {
        if (bShow) UpdateTimer();
    }

    /// <summary>"Event ends in 9h 00m 00s", refreshed when the shown second changes.</summary>
    void UpdateTimer()
    {
        var ev = Event;
        if (!ev.IsRunning) { m_TimerLB.Text = ""; return; }
        // Clamping at 0 also keeps the remembered value from going negative, which would read as
        // "not written yet".
        float left = Math.Max(0, ev.fTimerRunningEvent);
        // With 3599.8 remembered, 3599.2 has the same floor and returns; 3598.9 floors to 3598 and
        // rewrites the label.
        if (fTimerRunningEvent >= 0 && Math.Floor(left) == Math.Floor(fTimerRunningEvent)) return;
        fTimerRunningEvent = left;
        m_TimerLB.Text = MSG_TIMER + TimeFormat.FormatWithColon(left);
    }

    public void UpdateDiamondUI()
    {
        // Does nothing until AwakeGamePlay has bound the label.
        if (m_DiamondLB != null) AmountText.Show(m_DiamondLB, PlayerRole.Instance.GetDiamond());
    }

    public void UpdateTicketUI()
    {
        if (m_TicketLB != null) AmountText.Show(m_TicketLB, PlayerRole.Instance.GetTicketLetterCollection());
        // The ticket count also decides the start button's cost: going from 1 ticket to 0 switches
        // it to the diamond.
        UpdateStartByUI();
    }
}
