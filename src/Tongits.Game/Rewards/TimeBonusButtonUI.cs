using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The lobby's time-bonus button: child 1 a plate with "FREE" or the wait, child 2 the
/// badge shown while the current pack is free.
/// </summary>
public sealed class TimeBonusButtonUI : Component
{
    public const string TEXT_FREE = "FREE";

    public GameObject m_PlateGO, m_NotifyGO;
    public Label m_PlateLB;

    protected override void Awake()
    {
        m_PlateGO = gameObject.GetChild(1);
        m_PlateLB = m_PlateGO.GetChild(0).GetComponent<Label>();
        m_NotifyGO = gameObject.GetChild(2);
    }

    protected override void Start()
    {
        var c = TimeBonusController.Instance;
        ShowNotify(c.g_bFreePack);
        UpdatePlate();
    }

    protected override void OnEnable() => TimeBonusController.OnNotifyFreePack += ShowNotify;
    protected override void OnDisable() => TimeBonusController.OnNotifyFreePack -= ShowNotify;

    public void ShowNotify(bool bFreePack) => m_NotifyGO.SetActive(bFreePack && TimeBonusController.Instance.g_bValidCurrentPack);

    protected override void Update() => UpdatePlate();

    void UpdatePlate()
    {
        var c = TimeBonusController.Instance;
        m_PlateGO.SetActive(c.g_bValidCurrentPack);
        if (!c.g_bValidCurrentPack) return;
        m_PlateLB.Text = c.g_bFreePack ? TEXT_FREE : TimeFormat.FormatHour_Minute_Second(Math.Floor(Math.Max(0, c.fTimerWaitPack)));
    }
}
