using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Profile;

/// <summary>The shop's catalogue of gold packs and the grants of purchases and free packs.</summary>
public sealed class ShopController : Singleton<ShopController>
{
    /// <summary>Free gold per rewarded video, times the level factor.</summary>
    public static int FREE_GOLD_PACK = 20000;
    public static int FREE_DIAMOND_PACK = 2;

    /// <summary>
    /// Empty until Init runs; before that GetPack returns null for any id and BuyGoldSuccess does
    /// nothing.
    /// </summary>
    public List<tagPackGold> PackGoldItems = new();

    public void Init()
    {
        // A new list replaces the old one, so a repeated call does not duplicate packs. In each
        // row GoldNum equals DiamondNum x Multi x 20000, for example 20 x 5 x 20000 = 2000000;
        // keep the three in step when changing a pack.
        PackGoldItems = new List<tagPackGold>
        {
            new() { Id = 0, ImageName = "gold_pack_2", DiamondNum = 5, GoldNum = 200000, Multi = 2 },
            new() { Id = 1, ImageName = "gold_pack_3", DiamondNum = 20, GoldNum = 2000000, Multi = 5 },
            new() { Id = 2, ImageName = "gold_pack_4", DiamondNum = 50, GoldNum = 10000000, Multi = 10 },
            new() { Id = 3, ImageName = "gold_pack_4", DiamondNum = 100, GoldNum = 50000000, Multi = 25 },
        };
    }

    public tagPackGold GetPack(int id) => PackGoldItems.FirstOrDefault(p => p.Id == id);

    /// <summary>The free gold pack for the current level.</summary>
    public long FreeGoldAmount() => (long)PlayerInfoController.Instance.GetFactorMultiByLevel() * FREE_GOLD_PACK;

    /// <summary>A purchase the panel has found affordable: diamonds out, gold in, effect and notice.</summary>
    public void BuyGoldSuccess(byte goldPackId)
    {
        var pack = GetPack(goldPackId);
        if (pack == null) return;
        // The diamonds paid and the gold bought are stored together.
        using (var tx = ProfileTransaction.Begin())
        {
            PlayerRole.Instance.UpdateDiamond(-pack.DiamondNum);
            PlayerRole.Instance.UpdateGold(pack.GoldNum, true);
            tx.Commit();
        }
        if (Main.Instance != null && Main.Instance.HasStayInLobby())
            EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Gold, pack.GoldNum);
        ToastUI.Show("Congratulations, you have received " + FormatNumber.FormatAddChar(pack.GoldNum, "."), EItemType.IT_Gold, 3.2f);
    }

    public void GetFreeGoldPack()
    {
        long gold = FreeGoldAmount();
        PlayerRole.Instance.UpdateGold(gold, true);
        if (Main.Instance != null && Main.Instance.HasStayInLobby())
            EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Gold, gold);
        ToastUI.Show("Congratulations, you have received " + FormatNumber.FormatAddChar(gold, "."), EItemType.IT_Gold, 3.2f);
    }

    public void GetFreeDiamondPack()
    {
        PlayerRole.Instance.UpdateDiamond(FREE_DIAMOND_PACK);
        EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Diamond, FREE_DIAMOND_PACK);
        ToastUI.Show("Congratulations, you have received " + FREE_DIAMOND_PACK, EItemType.IT_Diamond, 3.2f);
    }

    /// <summary>
    /// The amounts are mutable statics that outlive a run; the values here must match the
    /// initialisers above.
    /// </summary>
    internal static void ResetStatics() { FREE_GOLD_PACK = 20000; FREE_DIAMOND_PACK = 2; }
}
