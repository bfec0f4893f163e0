/*
 * Shows the state held by OnlineRewardController and passes claims back to it, keeping no reward
 * data of its own. The slot marks follow the controller's status event through UpdateRewardUI,
 * while the time and the bar follow the frame update through Refresh. Refresh works only between
 * Show and Close, and stops once the last reward is unlocked.
 */
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The online-reward panel: five reward slots (each: 2 the marks claim / claimed / waiting,
/// 3 the claimed overlay), the countdown to the next unlock and a bar of the play time.
/// </summary>
public sealed class OnlineRewardPanelUI : MaskedPanelUI
{
    public Button m_BtnClose;
    public readonly List<GameObject> m_Slots = new();
    public GameObject m_CountdownGO;
    public Label m_CountdownLB;
    public Sprite m_ProgressFill;
    bool m_bRefresh;
    long m_LastSecond = -1;

    protected override void Awake()
    {
        FindMaskAndBase();
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        var slots = m_BaseGO.Find("Rewards");
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i);
            m_Slots.Add(slot);
            // The handler needs its own copy: the lambdas of a for loop share one i, so every
            // button would claim the value i ends on.
            int id = i;
            slot.GetChild(2).GetChild(0).GetComponent<Button>().onClick.Add(() => ClaimReward(id));
        }
        m_CountdownGO = m_BaseGO.Find("Countdown");
        m_CountdownLB = m_CountdownGO.Find("Time").GetComponent<Label>();
        m_ProgressFill = m_BaseGO.Find("Progress/Fill").GetComponent<Sprite>();
        m_BtnClose.onClick.Add(Hide);
        Close();
    }

    protected override void OnEnable() => OnlineRewardController.OnNotifyChangeStatus += UpdateRewardUI;
    protected override void OnDisable() => OnlineRewardController.OnNotifyChangeStatus -= UpdateRewardUI;

    public void Show()
    {
        Open();
        m_bRefresh = true;
        // Makes Refresh write the label on opening, even if the second equals the last one shown.
        m_LastSecond = -1;
        UpdateRewardUI();
        Refresh();
    }

    /// <summary>Closed, the panel stops refreshing.</summary>
    protected override void Close()
    {
        m_bRefresh = false;
        base.Close();
    }

    public void UpdateRewardUI()
    {
        var c = OnlineRewardController.Instance;
        m_CountdownGO.SetActive(!c.g_bFinished);
        // Refresh returns early once the ladder is finished, so the full bar has to be set here.
        if (c.g_bFinished) m_ProgressFill.FillAmount = 1f;
        // The slot index is the reward id, so more than MAX_REWARD slots would read past the end
        // of g_StatusRewards.
        for (int i = 0; i < m_Slots.Count; i++)
        {
            int status = c.g_StatusRewards[i];
            var marks = m_Slots[i].GetChild(2);
            marks.GetChild(0).SetActive(status == OnlineRewardController.STATUS_CLAIM_REWARD);
            marks.GetChild(1).SetActive(status == OnlineRewardController.STATUS_CLAIMED);
            marks.GetChild(2).SetActive(status == OnlineRewardController.STATUS_WAITING);
            m_Slots[i].GetChild(3).SetActive(status == OnlineRewardController.STATUS_CLAIMED);
        }
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        var c = OnlineRewardController.Instance;
        if (!m_bRefresh || c.g_bFinished) return;
        long second = (long)Math.Floor(Math.Max(0, c.g_CountdownTimer));
        if (second == m_LastSecond) return;
        m_LastSecond = second;
        m_CountdownLB.Text = TimeFormat.FormatWithColon(second);
        // The bar moves only when the shown second changes: 1350 s of play gives 1350 / 5400 =
        // 0.25, and at the start it stands at 0.01 instead of empty.
        m_ProgressFill.FillAmount = (float)Math.Clamp(c.g_CurTimer / OnlineRewardController.MAX_TIME_IN_SECOND, 0.01, 1);
    }

    public void ClaimReward(int rewardId)
    {
        AudioManager.Instance.PlaySound("click");
        // The controller ignores a reward that is not claimable; after a payment its status event
        // redraws the marks.
        OnlineRewardController.Instance.ClaimReward(rewardId);
    }
}
