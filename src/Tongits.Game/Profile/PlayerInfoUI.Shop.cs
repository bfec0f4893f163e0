using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

public sealed partial class PlayerInfoUI
{
    /// <summary>The avatars for sale in rows of five: a price and a buy button, or a video button.</summary>
    public void ShowShopAvatar()
    {
        Util.ClearGridChild(m_ShopGrid);
        foreach (var shopItem in PlayerInfoController.Instance.g_ShopAvatarItems)
        {
            var item = ResourceManager.Instance.Instantiate(ProfilePrefabs.SHOP_AVATAR_ITEM, m_ShopGrid.gameObject);
            if (item == null) continue;
            int id = shopItem.g_AvaId, gold = shopItem.g_Gold;
            item.Name = "Avatar" + id;
            item.GetChild(1).GetComponent<Sprite>().SpriteName = PlayerInfoController.AvatarSprite(id);
            var price = item.GetChild(2);
            var buy = item.GetChild(3);
            var video = item.GetChild(4);
            bool priced = gold > 0;
            price.SetActive(priced);
            buy.SetActive(priced);
            video.SetActive(!priced);
            if (priced) price.GetChild(1).GetComponent<Label>().Text = FormatNumber.FormatShorter(gold);
            (priced ? buy : video).GetComponent<Button>().onClick.Add(() => OnBuyAvatar(id, gold));
        }
        m_ShopGrid.Reposition();
        m_ShopSV.ResetPosition();
        m_ShopSV.ContentSize = m_ShopGrid.ContentSize;
    }

    public void OnBuyAvatar(int avaId, int gold)
    {
        AudioManager.Instance.PlaySound("click");
        if (gold > 0)
        {
            if (PlayerRole.Instance.GetGold() >= gold) ProcessBuyAvatar(avaId, gold);
            else ToastUI.Show(MSG_NOT_ENOUGH_GOLD, EItemType.IT_None, 3.2f);
            return;
        }
        // The outcome is only recorded by the handler and applied a frame later, so the avatar can be noted after the request.
        if (AdsController.Instance.RequestRewardedVideo(OnVideoFinished)) m_VideoAvatarId = avaId;
    }

    public void ProcessBuyAvatar(int avaId, int gold)
    {
        PlayerInfoController.Instance.BuyAvatar(avaId, gold);
        m_InfoBuilt = false;
        ShowShopAvatar();
        ToastUI.Show(MSG_SUCCESS, EItemType.IT_None, 3.2f);
    }

    /// <summary>The advert's outcome: only recorded here, applied in the next frame.</summary>
    public void OnVideoFinished(REWARD_VIDEO_TYPE videoType) => m_VideoFinishStatus = (int)videoType;

    protected override void Update()
    {
        if (m_VideoFinishStatus != 0) OnProcessRewarded();
    }

    public void OnProcessRewarded()
    {
        var outcome = (REWARD_VIDEO_TYPE)m_VideoFinishStatus;
        m_VideoFinishStatus = 0;
        if (AdsController.ApplyVideoOutcome(outcome)) ProcessBuyAvatar(m_VideoAvatarId, 0);
    }
}
