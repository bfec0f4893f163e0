namespace Tongits.Game.Profile;

/// <summary>An avatar for sale: its id and its price in gold (0: earned by a rewarded video).</summary>
public sealed class ShopAvatarItem
{
    public int g_AvaId;
    public int g_Gold;

    public ShopAvatarItem(int avaId, int gold) { g_AvaId = avaId; g_Gold = gold; }
}

/// <summary>Orders shop avatars by ascending price.</summary>
public sealed class ComparatorItemInShopAvatar : IComparer<ShopAvatarItem>
{
    public int Compare(ShopAvatarItem a, ShopAvatarItem b) => a.g_Gold.CompareTo(b.g_Gold);
}
