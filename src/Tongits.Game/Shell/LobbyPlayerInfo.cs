/*
 * Fills the lobby's player header and keeps it current while it is enabled. Awake finds the
 * labels, sprites and buttons by child index, and must have run before LobbyController.Init calls
 * Show for the first full fill. From then on the static notifications of PlayerRole and
 * PlayerInfoController call the single update methods.
 */
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;

namespace Tongits.Game.Shell;

/// <summary>
/// The lobby's player header: avatar, nickname, level with its experience bar, gold and
/// diamonds. Balances, avatar and nickname follow their notifications; level and
/// experience are refreshed by <see cref="Show"/>.
/// </summary>
public sealed class LobbyPlayerInfo : Component
{
    public Sprite m_AvatarSpr;
    public Label m_GoldLB;
    public Label m_DiamondLB;
    public Label m_NickNameLB;
    public Label m_LevelLB;
    public Sprite m_ExpFillSpr;
    public Button m_BtnAddGold, m_BtnAddDiamond;

    protected override void Awake()
    {
        m_AvatarSpr = gameObject.GetChild(0).GetChild(0).GetComponent<Sprite>();
        m_NickNameLB = gameObject.GetChild(1).GetComponent<Label>();
        m_LevelLB = gameObject.GetChild(2).GetComponent<Label>();
        m_ExpFillSpr = gameObject.GetChild(3).GetChild(0).GetComponent<Sprite>();
        // Gold (child 4) and diamonds (child 5) are built alike: child 1 is the amount and child 2
        // the add button.
        m_GoldLB = gameObject.GetChild(4).GetChild(1).GetComponent<Label>();
        m_DiamondLB = gameObject.GetChild(5).GetChild(1).GetComponent<Label>();
        m_BtnAddGold = gameObject.GetChild(4).GetChild(2).GetComponent<Button>();
        m_BtnAddDiamond = gameObject.GetChild(5).GetChild(2).GetComponent<Button>();
        m_BtnAddGold.onClick.Add(() => OpenShop(true));
        m_BtnAddDiamond.onClick.Add(() => OpenShop(false));
    }

    static void OpenShop(bool gold)
    {
        AudioManager.Instance.PlaySound("click");
        GlobalController.instance?.ShowShop(gold);
    }

    /// <summary>
    /// These events are static and outlive the header, so each subscription needs its match in
    /// OnDisable. One left behind would keep a destroyed header reachable and write to its labels,
    /// and enabling again would run the update twice.
    /// </summary>
    protected override void OnEnable()
    {
        PlayerRole.OnNotifyUpdateGoldUI += UpdateGoldUI;
        PlayerRole.OnNotifyUpdateDiamondUI += UpdateDiamondUI;
        PlayerInfoController.OnNotifyUpdateAvatarUI += UpdateAvatar;
        PlayerInfoController.OnNotifyUpdateNickNameUI += UpdateNickName;
    }

    protected override void OnDisable()
    {
        PlayerRole.OnNotifyUpdateGoldUI -= UpdateGoldUI;
        PlayerRole.OnNotifyUpdateDiamondUI -= UpdateDiamondUI;
        PlayerInfoController.OnNotifyUpdateAvatarUI -= UpdateAvatar;
        PlayerInfoController.OnNotifyUpdateNickNameUI -= UpdateNickName;
    }

    /// <summary>
    /// Needed once per lobby, since the events report later changes and not the values already
    /// held. Level and experience have no subscription, so a change to them shows only after
    /// another call.
    /// </summary>
    public void Show()
    {
        UpdateGoldUI();
        UpdateDiamondUI();
        UpdateAvatar();
        UpdateNickName();
        var info = PlayerInfoController.Instance;
        m_LevelLB.Text = "Lv. " + info.g_Level;
        // The cast gives a fractional division: 30 of 120 experience fills 0.25 of the bar. The
        // clamp keeps the bar full when experience exceeds the level's maximum.
        m_ExpFillSpr.FillAmount = Math.Clamp((float)info.g_Exp / info.GetMaxExp(info.g_Level), 0f, 1f);
    }

    public void UpdateGoldUI() => AmountText.Show(m_GoldLB, PlayerRole.Instance.GetGold());
    public void UpdateDiamondUI() => AmountText.Show(m_DiamondLB, PlayerRole.Instance.GetDiamond());
    public void UpdateAvatar() => m_AvatarSpr.SpriteName = PlayerInfoController.AvatarSprite(PlayerInfoController.Instance.g_AvatarID);
    /// <summary>
    /// The label gets the result of NickNameRules.Shown, so its text must not be read back as the
    /// stored nickname.
    /// </summary>
    public void UpdateNickName() => m_NickNameLB.Text = NickNameRules.Shown(PlayerInfoController.Instance.g_NickName);
}
