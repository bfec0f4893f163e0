using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Rewards;

/// <summary>
/// The daily login gift, opened on the first start of a day: 25.000 gold for each day of
/// the login streak, up to 250.000 from the tenth day. It has no close button: it is taken
/// by claiming it, and until then the profile keeps it owed (a restart that day offers it again).
/// </summary>
public sealed class DailyBonusPanelUI : MaskedPanelUI
{
    /// <summary>Days of the streak after which the gift stops growing.</summary>
    public const int MAX_STREAK_DAYS = 10;

    public Button m_BtnClaim;
    public Label m_NumGoldNormal;
    public Sprite m_GoldNormalSpr;
    public long goldBonus;
    public Label m_DayLB;
    public GameObject m_DaysGO;

    protected override void Awake()
    {
        FindMaskAndBase();
        m_BtnClaim = m_BaseGO.Find("Claim").GetComponent<Button>();
        m_NumGoldNormal = m_BaseGO.Find("Amount").GetComponent<Label>();
        m_GoldNormalSpr = m_BaseGO.Find("GoldIcon").GetComponent<Sprite>();
        m_DayLB = m_BaseGO.Find("Day").GetComponent<Label>();
        m_DaysGO = m_BaseGO.Find("Days");
        m_BtnClaim.onClick.Add(ClaimReward);
        Close();
    }

    /// <summary>The gift for a login streak of <paramref name="streak"/> (0 on the first day of a streak).</summary>
    public static int GoldForStreak(int streak) => (Math.Clamp(streak, 0, MAX_STREAK_DAYS - 1) + 1) * Config.BASE_DAILY_BONUS;

    public void Show()
    {
        Open();
        int streak = PlayerRole.Instance.g_NumberDayLoginConsecutive;
        goldBonus = GoldForStreak(streak);
        m_NumGoldNormal.Text = "+" + FormatNumber.FormatAddChar(goldBonus, ".");
        var at = m_NumGoldNormal.gameObject.LocalPosition;
        m_NumGoldNormal.gameObject.LocalPosition = new Vector3(-26, at.Y, 0);
        var icon = m_GoldNormalSpr.gameObject.LocalPosition;
        m_GoldNormalSpr.gameObject.LocalPosition = new Vector3(m_NumGoldNormal.PrintedWidth * 0.5f + 10 + m_GoldNormalSpr.Width / 2, icon.Y, 0);
        int day = Math.Min(Math.Max(streak, 0), MAX_STREAK_DAYS - 1);
        m_DayLB.Text = streak + 1 >= MAX_STREAK_DAYS ? "Day " + (streak + 1) + " in a row: the biggest gift!" : "Day " + (streak + 1) + " in a row";
        for (int i = 0; i < m_DaysGO.ChildCount; i++)
        {
            var cell = m_DaysGO.GetChild(i);
            cell.GetChild(0).SetActive(i == day);
            cell.GetChild(3).SetActive(i < day);
        }
    }

    /// <summary>The claim button: the gift is added and flies to the gold.</summary>
    public void ClaimReward()
    {
        AudioManager.Instance.PlaySound("click");
        if (!IsShown) return;
        Close();
        if (!PlayerRole.Instance.ClaimDailyGift(goldBonus)) return;
        EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Gold, goldBonus);
    }

    /// <summary>Close without granting (the panel has no close button).</summary>
    public override void Hide() => Close();
}
