/*
 * Keeps the claim dot current: Start takes the first total from DailyMissionManager, and its
 * static event pushes later ones while the component is enabled.
 */
using System.Globalization;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Rewards;

/// <summary>The lobby's missions button; its child 1 is the dot with the number of things to claim.</summary>
public sealed class DailyMissionButtonUI : Component
{
    public GameObject m_NotifyGO;

    protected override void Awake() => m_NotifyGO = gameObject.GetChild(1);

    protected override void Start() => ShowNotify(DailyMissionManager.Instance.GetTotalNumClaimReward());

    /// <summary>
    /// The event is static and holds this component's handler until OnDisable removes it, so the
    /// two must stay paired.
    /// </summary>
    protected override void OnEnable() => DailyMissionManager.OnDailyMissionNotifyClaimReward += ShowNotify;
    protected override void OnDisable() => DailyMissionManager.OnDailyMissionNotifyClaimReward -= ShowNotify;

    public void ShowNotify(int num)
    {
        if (m_NotifyGO == null) return;
        m_NotifyGO.SetActive(num > 0);
        // Without a child or Label here, the dot still toggles but shows no number.
        var count = m_NotifyGO.GetChild(0)?.GetComponent<Label>();
        if (count != null) count.Text = num.ToString(CultureInfo.InvariantCulture);
    }
}
