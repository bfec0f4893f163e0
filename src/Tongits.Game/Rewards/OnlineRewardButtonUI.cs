/*
 * Keeps the lobby button in step with OnlineRewardController, which owns the timer and the count
 * of unclaimed rewards. A status change runs UpdateUI, which sets the badge and the countdown box,
 * while the frame update only looks after the time. Both paths end in ShowCountdown, which leaves
 * the label alone until the whole second changes.
 */
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>The lobby's online-reward button: child 0 the countdown box with its label, child 1 the badge.</summary>
public sealed class OnlineRewardButtonUI : Component
{
    public GameObject m_CountdownGO, m_NotifyGO;
    public Label m_CountdownLB;
    long m_LastSecond = -1;

    protected override void Awake()
    {
        m_CountdownGO = gameObject.GetChild(0);
        m_CountdownLB = m_CountdownGO.GetChild(0).GetComponent<Label>();
        m_NotifyGO = gameObject.GetChild(1);
    }

    protected override void Start() => UpdateUI();

    protected override void OnEnable() => OnlineRewardController.OnNotifyChangeStatus += UpdateUI;
    protected override void OnDisable() => OnlineRewardController.OnNotifyChangeStatus -= UpdateUI;

    public void UpdateUI()
    {
        var c = OnlineRewardController.Instance;
        m_NotifyGO.SetActive(c.g_RewardNum > 0);
        var count = m_NotifyGO.GetChild(0)?.GetComponent<Label>();
        if (count != null) count.Text = c.g_RewardNum.ToString();
        m_CountdownGO.SetActive(!c.g_bFinished);
        // A clamped second is never -1, so the label is rewritten at once.
        m_LastSecond = -1;
        ShowCountdown();
    }

    protected override void Update() => ShowCountdown();

    void ShowCountdown()
    {
        var c = OnlineRewardController.Instance;
        if (c.g_bFinished) return;
        // The timer can dip below zero until the next tick unlocks the reward; 59.7 shows as 59.
        long second = (long)Math.Floor(Math.Max(0, c.g_CountdownTimer));
        if (second == m_LastSecond) return;
        m_LastSecond = second;
        m_CountdownLB.Text = TimeFormat.FormatWithColon(second);
    }
}
