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
    /// <summary>The wait second last written on the plate; -1 for "FREE".</summary>
    long m_LastShown = long.MinValue;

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
        // The plate text changes once a second at most: format it only then.
        long shown = c.g_bFreePack ? -1 : (long)Math.Floor(Math.Max(0, c.fTimerWaitPack));
        if (shown == m_LastShown) return;
        m_LastShown = shown;
        m_PlateLB.Text = shown < 0 ? TEXT_FREE : TimeFormat.FormatHour_Minute_Second(shown);
    }
}
