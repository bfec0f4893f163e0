using System.Collections;
using Tongits.Engine;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.TableView;

namespace Tongits.Game.Shell;

/// <summary>
/// The overlay present in every state: owns the panels shared by lobby and table (daily
/// login bonus, shop, rules, the rate-the-app request) and opens the daily bonus on a
/// new day. Children: 0 daily-bonus panel, 1 shop, 2 rules, 3 rate panel.
/// </summary>
public sealed class GlobalController : Component
{
    public const string MSG_THANK_YOU = "Thank you very much!";

    public static GlobalController instance;

    public GameObject m_DailyBonusPanel;
    public ShopPanelUI m_ShopPanel;
    public TongitsRulePanelUI m_TongitsRulePanel;
    public GameObject m_RateAppPanel;
    /// <summary>A star was already pressed in this showing of the rate panel.</summary>
    public bool m_bClickedStarRateApp;

    public readonly List<Button> m_RateStars = new();
    Button m_BtnCloseRate;

    protected override void Awake()
    {
        instance = this;
        m_DailyBonusPanel = gameObject.GetChild(0);
        m_ShopPanel = gameObject.GetChild(1).GetComponent<ShopPanelUI>();
        m_TongitsRulePanel = gameObject.GetChild(2)?.GetComponent<TongitsRulePanelUI>();
        m_RateAppPanel = gameObject.GetChild(3);
        var rateBase = m_RateAppPanel.GetChild(1);
        m_BtnCloseRate = rateBase.Find("Close").GetComponent<Button>();
        m_BtnCloseRate.onClick.Add(() => { AudioManager.Instance.PlaySound("click"); HideRateAppPanel(); });
        var stars = rateBase.Find("Stars");
        for (int i = 0; i < stars.ChildCount; i++)
        {
            int star = i;
            var b = stars.GetChild(i).GetComponent<Button>();
            b.onClick.Add(() => { AudioManager.Instance.PlaySound("click"); RateApp(star); });
            m_RateStars.Add(b);
        }
        SetRatePanel(false);
    }

    protected override void OnEnable() => PlayerRole.OnNotifyDailyGiftOwed += HandleWhenNewDay;
    protected override void OnDisable() => PlayerRole.OnNotifyDailyGiftOwed -= HandleWhenNewDay;

    public void ShowShop(bool bShowGold) => m_ShopPanel?.Show(bShowGold);

    public void ShowTongitsRule(bool bShowRule) => m_TongitsRulePanel?.Show(bShowRule);

    /// <summary>
    /// A new calendar day, or a start of the same day before its gift was claimed: the daily login gift opens. While the autopilot plays,
    /// or when the start opens a kept match again, it waits until the lobby has stayed open a few frames, so it does not cover the table.
    /// </summary>
    public void HandleWhenNewDay()
    {
        if (GameOptions.Current.Autoplay || Match.KeptTable.Exists) { m_bDailyBonusPending = true; return; }
        m_DailyBonusPanel?.GetComponent<Rewards.DailyBonusPanelUI>()?.Show();
    }

    /// <summary>Frames the lobby must stay open before a held-back gift opens.</summary>
    public const int DAILY_BONUS_LOBBY_FRAMES = 3;
    bool m_bDailyBonusPending;
    int m_LobbyFrames;

    protected override void Update()
    {
        if (!m_bDailyBonusPending) return;
        // A friends' table being joined or waited for holds the gift back too: it would cover the waiting room.
        m_LobbyFrames = Main.Instance != null && Main.Instance.HasStayInLobby() && Friends.FriendsSession.Current == null ? m_LobbyFrames + 1 : 0;
        if (m_LobbyFrames < DAILY_BONUS_LOBBY_FRAMES) return;
        m_bDailyBonusPending = false;
        m_DailyBonusPanel?.GetComponent<Rewards.DailyBonusPanelUI>()?.Show();
    }

    /// <summary>Whether the day's login gift is open or waits to open.</summary>
    public bool IsDailyBonusOpenOrDue =>
        m_bDailyBonusPending || m_DailyBonusPanel?.GetComponent<Rewards.DailyBonusPanelUI>()?.IsShown == true;

    public bool IsRateAppShown => m_RateAppPanel.GetChild(1).ActiveSelf;

    /// <summary>Ask for a rating, unless the player already answered.</summary>
    public void ShowRateApp()
    {
        if (PlayerRole.Instance.g_HadShowReview != 0) return;
        for (int i = 0; i < m_RateStars.Count; i++) m_RateStars[i].gameObject.GetChild(0).SetActive(false);
        SetRatePanel(true);
    }

    public void HideRateAppPanel()
    {
        m_bClickedStarRateApp = false;
        SetRatePanel(false);
    }

    void SetRatePanel(bool show)
    {
        m_RateAppPanel.GetChild(0).SetActive(show);
        m_RateAppPanel.GetChild(1).SetActive(show);
    }

    /// <summary>Star <paramref name="starIndex"/> (from 0) pressed: the answer is kept and acted on a second later.</summary>
    public void RateApp(int starIndex)
    {
        if (m_bClickedStarRateApp) return;
        m_bClickedStarRateApp = true;
        PlayerRole.Instance.g_HadShowReview = 1;
        App.Store.SetInt(PlayerPrefsKey.__KEY_HAD_SHOW_REVIEW__, 1);
        for (int i = 0; i < m_RateStars.Count; i++) m_RateStars[i].gameObject.GetChild(0).SetActive(i <= starIndex);
        Main.Instance?.StartInnerCoroutine(ProcessRateApp(1f, starIndex + 1));
    }

    public IEnumerator ProcessRateApp(float delay, int starNum)
    {
        yield return new WaitForSeconds(delay);
        HideRateAppPanel();
        // A high rating opens the store page; with no page it ends like any other, with thanks.
        if (starNum >= 4 && StorePage.HasPage) StorePage.Open();
        else ToastUI.Show(MSG_THANK_YOU, EItemType.IT_None, 2.5f);
    }

    internal static void ResetStatics() => instance = null;
}
