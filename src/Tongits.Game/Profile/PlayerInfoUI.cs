/*
 * Runs the profile panel: Awake finds the nodes, wires the buttons and toggles and leaves the
 * panel hidden; Show resets the tabs and passes control to ShowContent, which the tab toggles also
 * call. ShowContent reads the toggle values, activates the matching page and fills it, using
 * m_InfoBuilt and m_ShopBuilt to avoid needless rebuilding. Between builds, static events from
 * PlayerRole and PlayerInfoController keep the balances, nickname and collection reward current. A
 * purchase clears m_InfoBuilt, so the new avatar appears among the owned ones when the information
 * tab is next shown.
 */
using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Profile;

/// <summary>
/// The profile panel: an information tab (the player, the record, the owned avatars
/// where the avatar is chosen, the collection reward), an avatar shop tab (avatars
/// for gold or for a rewarded video) and a statistics tab with charts of the match records.
/// The first two are built when first shown, the statistics at every showing.
/// </summary>
public sealed partial class PlayerInfoUI : Component
{
    public const string MSG_NOT_ENOUGH_GOLD = "You don't have enough Gold!";
    public const string MSG_SUCCESS = "Congratulations! The purchase is done.";

    public GameObject m_MaskGO, m_BaseGO, m_InfoGO, m_ShopGO;
    public Toggle m_InfoToggle, m_ShopToggle;
    public Button m_BtnClose, m_BtnEditNickName;
    public Sprite m_AvatarSpr, m_ExpFillSpr, m_CollectionFillSpr;
    public Label m_NickNameLB, m_LevelLB, m_GoldLB, m_DiamondLB, m_CollectionLB, m_CollectionRewardLB;
    /// <summary>
    /// Filled from the nodes Value0 to Value4, so the length must match the number of those nodes;
    /// ShowPlayerInfo writes the entries by fixed index.
    /// </summary>
    public readonly Label[] m_StatLB = new Label[5];
    /// <summary>The best floor before any tower run has ended.</summary>
    public const string NO_BEST_FLOOR = "–";
    public Grid m_OwnedGrid, m_ShopGrid;
    public ScrollView m_OwnedSV, m_ShopSV;
    public Button m_BtnPlayCollection, m_BtnClaimCollection;
    public GameObject m_ClaimedGO;

    /// <summary>Outcome of the last video (0 = none) and the avatar it is for.</summary>
    public int m_VideoFinishStatus;
    /// <summary>
    /// Noted only when a video request is accepted; a successful outcome then buys this avatar at
    /// price 0.
    /// </summary>
    public int m_VideoAvatarId;
    /// <summary>
    /// Set when the page is first filled. ProcessBuyAvatar clears m_InfoBuilt but refills the shop
    /// list directly, so m_ShopBuilt needs no reset there.
    /// </summary>
    bool m_InfoBuilt, m_ShopBuilt;
    /// <summary>
    /// The mark on the chosen avatar's item in the owned grid, kept so that a new choice can switch
    /// off the old one without a search. Null before the grid is built, or when no item in it is
    /// the chosen avatar.
    /// </summary>
    GameObject m_ChosenMark;

    /// <summary>
    /// Parents are looked up before the nodes searched for under them. The mask and the base are
    /// found by child position, so their order under this object matters; the other nodes are found
    /// by name or path, and renaming one breaks its lookup.
    /// </summary>
    protected override void Awake()
    {
        m_MaskGO = gameObject.GetChild(0);
        m_BaseGO = gameObject.GetChild(1);
        m_InfoToggle = m_BaseGO.Find("TabInfo").GetComponent<Toggle>();
        m_ShopToggle = m_BaseGO.Find("TabShop").GetComponent<Toggle>();
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        m_InfoGO = m_BaseGO.Find("Info");
        m_ShopGO = m_BaseGO.Find("Shop");
        m_AvatarSpr = m_InfoGO.Find("AvatarFrame/Avatar").GetComponent<Sprite>();
        m_NickNameLB = m_InfoGO.Find("NickName").GetComponent<Label>();
        m_BtnEditNickName = m_InfoGO.Find("EditNickName").GetComponent<Button>();
        m_LevelLB = m_InfoGO.Find("Level").GetComponent<Label>();
        m_ExpFillSpr = m_InfoGO.Find("Exp/Fill").GetComponent<Sprite>();
        m_GoldLB = m_InfoGO.Find("Gold/Amount").GetComponent<Label>();
        m_DiamondLB = m_InfoGO.Find("Diamond/Amount").GetComponent<Label>();
        for (int i = 0; i < m_StatLB.Length; i++) m_StatLB[i] = m_InfoGO.Find("Stats/Value" + i).GetComponent<Label>();
        m_OwnedSV = m_InfoGO.Find("OwnedView").GetComponent<ScrollView>();
        m_OwnedGrid = m_OwnedSV.Content.GetComponent<Grid>();
        var col = m_InfoGO.Find("Collection");
        m_CollectionFillSpr = col.Find("Progress/Fill").GetComponent<Sprite>();
        m_CollectionLB = col.Find("Count").GetComponent<Label>();
        m_CollectionRewardLB = col.Find("Reward").GetComponent<Label>();
        m_BtnPlayCollection = col.Find("Play").GetComponent<Button>();
        m_BtnClaimCollection = col.Find("Claim").GetComponent<Button>();
        m_ClaimedGO = col.Find("Claimed");
        m_ShopSV = m_ShopGO.Find("ShopView").GetComponent<ScrollView>();
        m_ShopGrid = m_ShopSV.Content.GetComponent<Grid>();

        m_BtnClose.onClick.Add(() => { AudioManager.Instance.PlaySound("click"); Hide(); });
        // Handlers ignore switching off, so a change of tab is acted on by the toggle that comes
        // on.
        m_InfoToggle.onChange.Add(on => { if (on) ShowContent(); });
        m_ShopToggle.onChange.Add(on => { if (on) ShowContent(); });
        m_BtnEditNickName.onClick.Add(OnEditNickName);
        m_BtnPlayCollection.onClick.Add(OnPlayCollectionAvatar);
        m_BtnClaimCollection.onClick.Add(OnClaimRewardCollectionAvatar);
        AwakeStatistics();
        Hide();
    }

    /// <summary>
    /// The events are static and outlive this component, so each handler added here must be removed
    /// in OnDisable; otherwise a disabled panel would still be called, and enabling it again would
    /// make the handler run twice per event.
    /// </summary>
    protected override void OnEnable()
    {
        PlayerRole.OnNotifyUpdateGoldUI += UpdateGoldUI;
        PlayerRole.OnNotifyUpdateDiamondUI += UpdateDiamondUI;
        PlayerInfoController.OnNotifyUpdateStatusAvatarCollection += UpdateCollectionAvatarUI;
        // The nickname can be entered in the lobby after the information tab was built.
        PlayerInfoController.OnNotifyUpdateNickNameUI += UpdateNickName;
    }

    protected override void OnDisable()
    {
        PlayerRole.OnNotifyUpdateGoldUI -= UpdateGoldUI;
        PlayerRole.OnNotifyUpdateDiamondUI -= UpdateDiamondUI;
        PlayerInfoController.OnNotifyUpdateStatusAvatarCollection -= UpdateCollectionAvatarUI;
        PlayerInfoController.OnNotifyUpdateNickNameUI -= UpdateNickName;
    }

    public bool IsShown => m_BaseGO.ActiveSelf;

    /// <summary>
    /// Opens on the information tab whatever tab was showing before. The toggles are set without
    /// notifying, so their handlers do not run ShowContent as well; the single call at the end does
    /// the work, click sound included.
    /// </summary>
    public void Show()
    {
        m_MaskGO.SetActive(true);
        m_BaseGO.SetActive(true);
        m_InfoToggle.Set(true, notify: false);
        m_ShopToggle.Set(false, notify: false);
        m_StatisticsToggle?.Set(false, notify: false);
        ShowContent();
    }

    /// <summary>
    /// Deactivates only the two child objects, not the one holding this component. Hiding therefore
    /// does not unsubscribe the events, and their handlers go on updating the labels of the hidden
    /// panel.
    /// </summary>
    public void Hide()
    {
        m_MaskGO.SetActive(false);
        m_BaseGO.SetActive(false);
    }

    /// <summary>
    /// Decides by the information and statistics toggles alone: the shop is the page shown when
    /// neither is on, and its own toggle value is not read. A missing statistics tab counts as off.
    /// </summary>
    public void ShowContent()
    {
        AudioManager.Instance.PlaySound("click");
        bool info = m_InfoToggle.Value;
        bool stats = m_StatisticsToggle != null && m_StatisticsToggle.Value;
        m_InfoGO.SetActive(info);
        m_ShopGO.SetActive(!info && !stats);
        m_StatisticsGO?.SetActive(stats);
        // Values written only by ShowPlayerInfo, such as the level and the match record, stay as
        // they are until m_InfoBuilt is cleared.
        if (info && !m_InfoBuilt) { m_InfoBuilt = true; ShowPlayerInfo(); }
        if (!info && !stats && !m_ShopBuilt) { m_ShopBuilt = true; ShowShopAvatar(); }
        if (stats) ShowStatistics();
    }

    public void ShowPlayerInfo()
    {
        var p = PlayerInfoController.Instance;
        UpdateAvatar(false);
        UpdateGoldUI();
        UpdateDiamondUI();
        UpdateNickName();
        m_LevelLB.Text = "Lv. " + p.g_Level;
        // The cast makes this a fractional division: 30 of 120 fills 0.25. The clamp keeps the bar
        // within its ends.
        m_ExpFillSpr.FillAmount = Math.Clamp((float)p.g_Exp / p.GetMaxExp(p.g_Level), 0f, 1f);
        // Wins and losses, the losses being the matches not won: 30 matches with 12 wins read
        // 12/18.
        m_StatLB[0].Text = FormatNumber.FormatAddChar(p.g_NumberMatchWin, ".") + "/" +
                           FormatNumber.FormatAddChar(p.g_NumberMatch - p.g_NumberMatchWin, ".");
        m_StatLB[1].Text = FormatNumber.FormatAddChar(p.g_NumberMatchWinPot, ".");
        m_StatLB[2].Text = FormatNumber.FormatAddChar(p.g_BestWin, ".");
        m_StatLB[3].Text = FormatNumber.FormatAddChar(p.g_NumberMatchClimbingTower, ".");
        // The flag decides, not the number, so a best floor of 0 after an ended run is still shown
        // as a result.
        m_StatLB[4].Text = p.g_bTowerRunEnded ? p.g_BestClimbingTower + "/" + TongitsConfig.MAX_RANK_CLIMBING_TOWER : NO_BEST_FLOOR;
        BuildOwnedAvatars();
        UpdateCollectionAvatarUI();
    }

    /// <summary>
    /// Fills the grid in the order of g_AvatarCollectionID, three to a row. Each button captures
    /// its own id, row and column, since these are declared inside the loop; OnChooseAvatar later
    /// turns the row and column back into a child index.
    /// </summary>
    void BuildOwnedAvatars()
    {
        Util.ClearGridChild(m_OwnedGrid);
        // The old mark went with the cleared items, so the reference is dropped before a new one
        // is found.
        m_ChosenMark = null;
        var p = PlayerInfoController.Instance;
        for (int i = 0; i < p.g_AvatarCollectionID.Count; i++)
        {
            int id = p.g_AvatarCollectionID[i], row = i / 3, col = i % 3;
            var item = ResourceManager.Instance.Instantiate(ProfilePrefabs.OWNED_AVATAR_ITEM, m_OwnedGrid.gameObject);
            if (item == null) continue;
            item.Name = "Avatar" + id;
            item.GetChild(0).GetComponent<Sprite>().SpriteName = PlayerInfoController.AvatarSprite(id);
            var mark = item.GetChild(1);
            mark.SetActive(id == p.g_AvatarID);
            if (id == p.g_AvatarID) m_ChosenMark = mark;
            item.GetComponent<Button>().onClick.Add(() => OnChooseAvatar(id, row, col));
        }
        // Laid out first, so that the scroll view takes the size of the arranged grid.
        m_OwnedGrid.Reposition();
        m_OwnedSV.ResetPosition();
        m_OwnedSV.ContentSize = m_OwnedGrid.ContentSize;
    }

    /// <summary>An owned avatar pressed: it becomes the chosen one.</summary>
    public void OnChooseAvatar(int avatarId, int row, int col)
    {
        var p = PlayerInfoController.Instance;
        // Pressing the avatar already chosen does nothing, not even a click sound.
        if (avatarId == p.g_AvatarID) return;
        AudioManager.Instance.PlaySound("click");
        // Must be set before the calls that follow: ChangeAvatar gets no id as an argument, and
        // UpdateAvatar reads this field.
        p.g_AvatarID = avatarId;
        p.ChangeAvatar();
        m_ChosenMark?.SetActive(false);
        // Undoes the split made in BuildOwnedAvatars: list index 7 was row 2, column 1, and 2 * 3
        // + 1 is 7 again. This relies on the grid's children standing in list order.
        var item = m_OwnedGrid.gameObject.GetChild(row * 3 + col);
        m_ChosenMark = item?.GetChild(1);
        m_ChosenMark?.SetActive(true);
        UpdateAvatar(true);
    }

    /// <summary>The edit button by the nickname: the nickname panel opens over this one, holding the current name.</summary>
    public void OnEditNickName()
    {
        AudioManager.Instance.PlaySound("click");
        // Without a lobby or its nickname panel only the click is heard. A changed name comes back
        // through OnNotifyUpdateNickNameUI.
        LobbyController.Instance?.m_EnterNickNamePanel?.ShowToRename(PlayerInfoController.Instance.g_NickName);
    }

    public void UpdateAvatar(bool bChangeAvatar) =>
        m_AvatarSpr.SpriteName = PlayerInfoController.AvatarSprite(PlayerInfoController.Instance.g_AvatarID);

    public void UpdateNickName() => m_NickNameLB.Text = NickNameRules.Shown(PlayerInfoController.Instance.g_NickName);

    /// <summary>
    /// Reads the balance itself, so it serves both the first build and the event. PlayerRole
    /// changes the balance before raising the event; a gold change made without notifying leaves
    /// this label as it was.
    /// </summary>
    public void UpdateGoldUI() => AmountText.Show(m_GoldLB, PlayerRole.Instance.GetGold());

    public void UpdateDiamondUI() => AmountText.Show(m_DiamondLB, PlayerRole.Instance.GetDiamond());

    /// <summary>
    /// Called on building the page and on the collection status event. The bar stops at full, while
    /// the text shows the real count. The status picks one of the play button, the claim button and
    /// the claimed mark, and the other two are hidden.
    /// </summary>
    public void UpdateCollectionAvatarUI()
    {
        var p = PlayerInfoController.Instance;
        int owned = p.g_AvatarCollectionID.Count;
        m_CollectionFillSpr.FillAmount = Math.Min(1f, (float)owned / PlayerInfoController.TOTAL_AVATAR);
        m_CollectionLB.Text = owned + "/" + PlayerInfoController.TOTAL_AVATAR;
        m_CollectionRewardLB.Text = "+" + PlayerInfoController.COLLECTION_AVATAR_REWARD_DIAMOND_NUM;
        int status = p.g_AvatarCollectionStatus;
        m_BtnPlayCollection.gameObject.SetActive(status == PlayerInfoController.STATUS_NOT_COMPLETE);
        m_BtnClaimCollection.gameObject.SetActive(status == PlayerInfoController.STATUS_CLAIM_REWARD);
        m_ClaimedGO.SetActive(status == PlayerInfoController.STATUS_DONE);
    }

    /// <summary>The collection's play button: over to the avatar shop.</summary>
    public void OnPlayCollectionAvatar() => m_ShopToggle.Value = true;

    /// <summary>
    /// Changes no view itself: the panel follows the claim through the events subscribed to in
    /// OnEnable. UpdateCollectionAvatarUI shows the button only while the status is
    /// STATUS_CLAIM_REWARD.
    /// </summary>
    public void OnClaimRewardCollectionAvatar()
    {
        AudioManager.Instance.PlaySound("click");
        PlayerInfoController.Instance.ClaimAvatarCollectionReward();
    }
}
