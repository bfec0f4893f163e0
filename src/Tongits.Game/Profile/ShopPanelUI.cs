/*
 * Runs the shop panel: it opens on the gold or diamond tab, sells gold packs for diamonds and
 * hands out free packs after a video. Awake finds the parts by child order and name, then hides
 * the panel by switching off its mask and base only, so the component itself stays enabled and
 * goes on receiving balance events and Update calls. Show picks the tab and ShowContent builds
 * each page the first time it is seen. A video's outcome waits in m_VideoFinishStatus until Update
 * applies it, and ShopController makes the actual grants.
 */
using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>
/// The shop: a gold tab with the four packs bought with diamonds and a free gold pack,
/// a diamond tab with a free diamond pack. Free packs follow the rewarded-video protocol
/// and are granted in the frame after the outcome arrives.
/// </summary>
public sealed class ShopPanelUI : Component
{

    public GameObject m_BaseGO, m_MaskGO;
    public Button m_BtnClose, m_BtnFreeDiamond, m_BtnFreeGold;
    public Label m_FreeGoldLB;
    /// <summary>
    /// Zero means no outcome is waiting; any other value is a REWARD_VIDEO_TYPE that Update has yet
    /// to handle.
    /// </summary>
    public int m_VideoFinishStatus;
    /// <summary>
    /// The kind of free pack the running video was requested for, read when its outcome is applied.
    /// </summary>
    public EItemType m_ItemType;
    public Toggle m_GoldToggle, m_DiamondToggle;
    public GameObject m_GoldGO, m_DiamondGO;
    public ScrollView m_GoldSV, m_DiamondSV;
    public Grid m_GoldGrid, m_DiamondGrid;
    /// <summary>
    /// Set once a page has been built, so that switching tabs does not rebuild it.
    /// </summary>
    public bool bShowGold, bShowDiamond;
    public Label m_GoldLB, m_DiamondLB;

    /// <summary>
    /// Relies on the panel's tree being complete: child 0 is the mask, child 1 the base, and the
    /// rest is found by name. Renaming a node in the prefab breaks the lookup here.
    /// </summary>
    protected override void Awake()
    {
        m_MaskGO = gameObject.GetChild(0);
        m_BaseGO = gameObject.GetChild(1);
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        m_GoldToggle = m_BaseGO.Find("TabGold").GetComponent<Toggle>();
        m_DiamondToggle = m_BaseGO.Find("TabDiamond").GetComponent<Toggle>();
        m_GoldLB = m_BaseGO.Find("GoldBalance/Amount").GetComponent<Label>();
        m_DiamondLB = m_BaseGO.Find("DiamondBalance/Amount").GetComponent<Label>();
        m_GoldGO = m_BaseGO.Find("GoldPage");
        m_DiamondGO = m_BaseGO.Find("DiamondPage");
        m_GoldSV = m_GoldGO.Find("GoldView").GetComponent<ScrollView>();
        m_GoldGrid = m_GoldSV.Content.GetComponent<Grid>();
        m_DiamondSV = m_DiamondGO.Find("DiamondView").GetComponent<ScrollView>();
        m_DiamondGrid = m_DiamondSV.Content.GetComponent<Grid>();
        m_BtnFreeGold = m_GoldGO.Find("FreeGold/Watch").GetComponent<Button>();
        m_FreeGoldLB = m_GoldGO.Find("FreeGold/Amount").GetComponent<Label>();
        m_BtnFreeDiamond = m_DiamondGrid.gameObject.Find("FreeDiamond/Watch").GetComponent<Button>();

        m_BtnClose.onClick.Add(Hide);
        m_BtnFreeGold.onClick.Add(OnGetFreeGold);
        m_BtnFreeDiamond.onClick.Add(OnGetFreeDiamond);
        // A tab change can notify both toggles, so only the one turning on refreshes the content.
        m_GoldToggle.onChange.Add(on => { if (on) ShowContent(); });
        m_DiamondToggle.onChange.Add(on => { if (on) ShowContent(); });
        // Close and not Hide, so that no click sounds while the panel is being set up.
        Close();
    }

    protected override void OnEnable()
    {
        PlayerRole.OnNotifyUpdateGoldUI += UpdateBalances;
        PlayerRole.OnNotifyUpdateDiamondUI += UpdateBalances;
    }

    /// <summary>
    /// The events are static and outlive the panel, so each subscription has to be removed or they
    /// would go on calling a disabled panel.
    /// </summary>
    protected override void OnDisable()
    {
        PlayerRole.OnNotifyUpdateGoldUI -= UpdateBalances;
        PlayerRole.OnNotifyUpdateDiamondUI -= UpdateBalances;
    }

    public bool IsShown => m_BaseGO.ActiveSelf;

    /// <summary>
    /// Sets both toggles silently and then calls ShowContent itself, so the content is refreshed,
    /// and the click heard, once per opening. The free gold amount depends on the player's level
    /// and is therefore read again each time.
    /// </summary>
    public void Show(bool showGold)
    {
        m_MaskGO.SetActive(true);
        m_BaseGO.SetActive(true);
        m_GoldToggle.Set(showGold, notify: false);
        m_DiamondToggle.Set(!showGold, notify: false);
        UpdateBalances();
        m_FreeGoldLB.Text = "+" + FormatNumber.FormatAddChar(ShopController.Instance.FreeGoldAmount(), ".");
        ShowContent();
    }

    /// <summary>
    /// Either event refreshes both labels, which lets one handler serve gold and diamonds.
    /// </summary>
    void UpdateBalances()
    {
        AmountText.Show(m_GoldLB, PlayerRole.Instance.GetGold());
        AmountText.Show(m_DiamondLB, PlayerRole.Instance.GetDiamond());
    }

    /// <summary>The close button.</summary>
    public void Hide()
    {
        AudioManager.Instance.PlaySound("click");
        Close();
    }

    /// <summary>
    /// Hides without a sound, for the closings that are not a press of the close button.
    /// </summary>
    void Close()
    {
        m_MaskGO.SetActive(false);
        m_BaseGO.SetActive(false);
    }

    /// <summary>
    /// Shows the page of the tab that is on and builds it on its first showing. The flags are not
    /// cleared on closing, so ShopController's catalogue must be filled before the gold page is
    /// first shown.
    /// </summary>
    public void ShowContent()
    {
        AudioManager.Instance.PlaySound("click");
        bool gold = m_GoldToggle.Value;
        m_GoldGO.SetActive(gold);
        m_DiamondGO.SetActive(!gold);
        if (gold && !bShowGold) { bShowGold = true; ShowGold(); }
        if (!gold && !bShowDiamond) { bShowDiamond = true; ShowDiamond(); }
    }

    /// <summary>Build the pack list, in catalogue order, from the left edge of the view.</summary>
    public void ShowGold()
    {
        // Old items go first, so a repeated call does not list the packs twice.
        ClearGridChild(m_GoldGrid);
        m_GoldSV.ResetPosition();
        // The grid's position is the centre of its first cell, hence half a view to the left, half
        // a cell back and a margin of 15.
        float left = -ProfilePrefabs.GOLD_VIEW_WIDTH / 2 + ProfilePrefabs.GOLD_CELL / 2 + 15;
        m_GoldGrid.gameObject.LocalPosition = new Vector3(left, 0, 0);
        foreach (var pack in ShopController.Instance.PackGoldItems)
        {
            var item = ResourceManager.Instance.Instantiate(ProfilePrefabs.GOLD_PACK_ITEM, m_GoldGrid.gameObject);
            if (item == null) continue;
            item.LocalScale = Vector3.One;
            // Children are read by index: 1 picture, 2 gold amount, 3 multiplier badge, 4 buy
            // button with the price label as its child 0. The order must match the pack template.
            var pic = item.GetChild(1).GetComponent<Sprite>();
            pic.SpriteName = pack.ImageName;
            // Must follow the sprite name, because the size is taken from the picture just chosen;
            // the scale then enlarges it by a fifth.
            pic.MakePixelPerfect();
            pic.gameObject.LocalScale = new Vector3(1.2f, 1.2f, 1);
            item.GetChild(2).GetComponent<Label>().Text = "+" + FormatNumber.FormatAddChar(pack.GoldNum, ".");
            var badge = item.GetChild(3);
            badge.GetChild(0).GetComponent<Label>().Text = "x" + pack.Multi;
            badge.SetActive(pack.Multi > 1);
            var buy = item.GetChild(4);
            buy.GetChild(0).GetComponent<Label>().Text = FormatNumber.FormatAddChar(pack.DiamondNum, ".");
            // The handler keeps only the id, so a click looks the pack up again in OnBuyGold.
            byte id = pack.Id;
            buy.GetComponent<Button>().onClick.Add(() => OnBuyGold(id));
        }
        m_GoldGrid.Reposition();
        // Read after Reposition, so that the scroll range covers the items just laid out.
        m_GoldSV.ContentSize = m_GoldGrid.ContentSize;
    }

    /// <summary>The diamond page holds the free diamond offer only.</summary>
    public void ShowDiamond()
    {
        m_DiamondSV.ResetPosition();
        m_DiamondGrid.Reposition();
        m_DiamondSV.ContentSize = m_DiamondGrid.ContentSize;
    }

    public void ClearGridChild(Grid grid) => Util.ClearGridChild(grid);

    /// <summary>
    /// Checks a purchase before ShopController carries it out. An id outside the catalogue or a
    /// pack without a diamond price is ignored. The range check uses the list's count and the
    /// lookup uses Id, which agree as long as the ids run from 0 without gaps, as 0 to 3 do now.
    /// </summary>
    public void OnBuyGold(int packId)
    {
        AudioManager.Instance.PlaySound("click");
        var shop = ShopController.Instance;
        if (packId < 0 || packId >= shop.PackGoldItems.Count) return;
        var pack = shop.GetPack(packId);
        if (pack == null || pack.DiamondNum <= 0) return;
        if (PlayerRole.Instance.GetDiamond() < pack.DiamondNum)
        {
            // Turning this toggle on notifies, so ShowContent switches to the diamond page, where
            // free diamonds are offered. The panel stays open.
            m_DiamondToggle.Value = true;
            ToastUI.Show("You don't have enough " + pack.DiamondNum, EItemType.IT_Diamond, 2f);
            return;
        }
        Close();
        shop.BuyGoldSuccess(pack.Id);
    }

    public void OnGetFreeGold() => RequestFree(EItemType.IT_Gold);
    public void OnGetFreeDiamond() => RequestFree(EItemType.IT_Diamond);

    void RequestFree(EItemType kind)
    {
        AudioManager.Instance.PlaySound("click");
        // The kind is recorded only if the request was accepted, so a refused one leaves the
        // earlier kind alone. Setting it after the call is early enough, because the callback
        // merely stores the outcome.
        if (AdsController.Instance.RequestRewardedVideo(OnVideoFinished)) m_ItemType = kind;
    }

    /// <summary>The advert's outcome: only recorded here, applied in the next frame.</summary>
    public void OnVideoFinished(REWARD_VIDEO_TYPE videoType) => m_VideoFinishStatus = (int)videoType;

    protected override void Update()
    {
        if (m_VideoFinishStatus != 0) OnProcessRewarded();
    }

    /// <summary>
    /// Applies one waiting outcome. The status is cleared before anything is granted, so a single
    /// video cannot pay twice.
    /// </summary>
    public void OnProcessRewarded()
    {
        var outcome = (REWARD_VIDEO_TYPE)m_VideoFinishStatus;
        m_VideoFinishStatus = 0;
        if (AdsController.ApplyVideoOutcome(outcome))
        {
            if (m_ItemType == EItemType.IT_Gold) ShopController.Instance.GetFreeGoldPack();
            else if (m_ItemType == EItemType.IT_Diamond) ShopController.Instance.GetFreeDiamondPack();
        }
        // Reached whether or not the video earned a pack, so the panel closes after every outcome.
        Close();
    }
}
