using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The time-bonus panel: the five packs of the day, the claim button or the wait box over
/// the current pack (the wait box plays a video that skips the wait), and the countdown to
/// the daily reset. Reads the controller and calls its operations.
/// </summary>
public sealed class TimeBonusPanelUI : MaskedPanelUI
{
    public Button m_BtnClose, m_BtnClaim, m_BtnWait;
    public Label m_GoldLB, m_DiamondLB, m_WaitLB, m_RefreshLB;
    public readonly List<GameObject> m_Packs = new();
    /// <summary>The outcome of the last video, applied in the next frame (0: none).</summary>
    public int m_VideoFinishStatus;

    protected override void Awake()
    {
        FindMaskAndBase();
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        m_GoldLB = m_BaseGO.Find("GoldBalance/Amount").GetComponent<Label>();
        m_DiamondLB = m_BaseGO.Find("DiamondBalance/Amount").GetComponent<Label>();
        var packs = m_BaseGO.Find("Packs");
        for (int i = 0; i < packs.ChildCount; i++) m_Packs.Add(packs.GetChild(i));
        m_BtnClaim = m_BaseGO.Find("Claim").GetComponent<Button>();
        m_BtnWait = m_BaseGO.Find("Wait").GetComponent<Button>();
        m_WaitLB = m_BtnWait.gameObject.Find("Time").GetComponent<Label>();
        m_RefreshLB = m_BaseGO.Find("Refresh").GetComponent<Label>();
        m_BtnClose.onClick.Add(Hide);
        m_BtnClaim.onClick.Add(OnClaimFreePack);
        m_BtnWait.onClick.Add(OnSkipWaitFreePack);
        UpdateGoldUI();
        UpdateDiamondUI();
        Close();
    }

    protected override void OnEnable()
    {
        TimeBonusController.OnNotifyFreePack += UpdateNotifyFreePackUI;
        PlayerRole.OnNotifyUpdateGoldUI += UpdateGoldUI;
        PlayerRole.OnNotifyUpdateDiamondUI += UpdateDiamondUI;
    }

    protected override void OnDisable()
    {
        TimeBonusController.OnNotifyFreePack -= UpdateNotifyFreePackUI;
        PlayerRole.OnNotifyUpdateGoldUI -= UpdateGoldUI;
        PlayerRole.OnNotifyUpdateDiamondUI -= UpdateDiamondUI;
    }

    public void Show()
    {
        Open();
        UpdateGoldUI();
        UpdateDiamondUI();
        UpdatePackUI();
        UpdateNotifyFreePackUI(TimeBonusController.Instance.g_bFreePack);
        ShowTimers();
    }

    /// <summary>Packs before the current one show their taken mark; the others what they give.</summary>
    public void UpdatePackUI()
    {
        var c = TimeBonusController.Instance;
        int current = c.g_bValidCurrentPack ? c.g_CurrentPack : TimeBonusController.MAX_PACK_TIME_BONUS;
        for (int i = 0; i < m_Packs.Count; i++)
        {
            var slot = m_Packs[i];
            bool taken = i < current;
            slot.GetChild(3).SetActive(taken);
            var content = slot.GetChild(2);
            content.SetActive(!taken);
            content.Find("Gold").GetComponent<Label>().Text = "+" + FormatNumber.FormatAddChar(c.g_GoldBonus[i], ".");
            var diamonds = content.Find("Diamond");
            if (diamonds != null) diamonds.GetComponent<Label>().Text = "+" + FormatNumber.FormatAddChar(c.g_DiamondBonus[i], ".");
        }
    }

    /// <summary>The claim button while the pack is free, else the wait box, over the current pack; neither once all are taken.</summary>
    public void UpdateNotifyFreePackUI(bool bFreePack)
    {
        var c = TimeBonusController.Instance;
        if (c.g_bValidCurrentPack)
        {
            m_BtnClaim.gameObject.SetActive(bFreePack);
            m_BtnWait.gameObject.SetActive(!bFreePack);
            float x = m_Packs[c.g_CurrentPack].LocalPosition.X;
            MoveX(m_BtnClaim.gameObject, x);
            MoveX(m_BtnWait.gameObject, x);
        }
        else
        {
            m_BtnClaim.gameObject.SetActive(false);
            m_BtnWait.gameObject.SetActive(false);
        }
        UpdatePackUI();
    }

    static void MoveX(GameObject go, float x) => go.LocalPosition = new Vector3(x, go.LocalPosition.Y, 0);

    protected override void Update()
    {
        // Closed, the panel's labels are not seen; Show writes them afresh.
        if (IsShown) ShowTimers();
        if (m_VideoFinishStatus != 0) OnProcessRewarded();
    }

    void ShowTimers()
    {
        var c = TimeBonusController.Instance;
        if (!c.g_bFreePack && c.g_bValidCurrentPack) m_WaitLB.Text = TimeFormat.FormatHour_Minute_Second(Math.Floor(c.fTimerWaitPack));
        if (c.fTimerWaitRefresh >= 0) m_RefreshLB.Text = "New packs in " + TimeFormat.FormatHour_Minute_Second(Math.Floor(c.fTimerWaitRefresh));
    }

    public void OnClaimFreePack()
    {
        AudioManager.Instance.PlaySound("click");
        if (TimeBonusController.Instance.CanClaim) TimeBonusController.Instance.ClaimFreePack();
    }

    /// <summary>The wait box: a rewarded video skips the wait.</summary>
    public void OnSkipWaitFreePack()
    {
        AudioManager.Instance.PlaySound("click");
        AdsController.Instance.RequestRewardedVideo(OnVideoFinished);
    }

    /// <summary>The advert's outcome: only recorded here, applied in the next frame.</summary>
    public void OnVideoFinished(REWARD_VIDEO_TYPE videoType) => m_VideoFinishStatus = (int)videoType;

    public void OnProcessRewarded()
    {
        var outcome = (REWARD_VIDEO_TYPE)m_VideoFinishStatus;
        m_VideoFinishStatus = 0;
        if (AdsController.ApplyVideoOutcome(outcome)) TimeBonusController.Instance.SkipWaitFreePack();
    }

    public void UpdateGoldUI() => AmountText.Show(m_GoldLB, PlayerRole.Instance.GetGold());
    public void UpdateDiamondUI() => AmountText.Show(m_DiamondLB, PlayerRole.Instance.GetDiamond());
}
