using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

public static partial class TablePrefabs
{
    /// <summary>Where the gold and diamond displays of the lobby sit; reward icons fly there.</summary>
    public static readonly System.Numerics.Vector2 GOLD_DISPLAY = new(-230, 465), DIAMOND_DISPLAY = new(170, 465);

    public static void Register()
    {
        ResourceRegistry.Register(CARD, BuildCard);
        ResourceRegistry.Register(EffectClaimRewardUI.ICON_PREFAB, BuildRewardIcon);
        CommonPrefabs.GlobalPanelParts.Add(BuildRewardEffect);
        RegisterTable();
        RegisterSeatPrefabs();
        RegisterBoardPrefabs();
        RegisterTowerPrefabs();
    }

    /// <summary>
    /// Declared partial because the body stands in another part of the class, where it registers
    /// TABLE.
    /// </summary>
    static partial void RegisterTable();

    /// <summary>One flying icon: child 0 the picture.</summary>
    static GameObject BuildRewardIcon()
    {
        var root = new GameObject("EffectItemReward");
        UiBuild.Sprite(root, "Icon", "item_gold", 64, 64, 0, type: SpriteType.Simple);
        return root;
    }

    static void BuildRewardEffect(GameObject globalPanel)
    {
        var layer = UiBuild.Layer(globalPanel, "EffectClaimReward", 950).gameObject;
        UiBuild.Node(layer, "Source");
        // The targets follow the lobby's header to the top edge of a tall window.
        KeepAtTop.Add(UiBuild.Node(layer, "GoldTarget", GOLD_DISPLAY.X, GOLD_DISPLAY.Y));
        KeepAtTop.Add(UiBuild.Node(layer, "DiamondTarget", DIAMOND_DISPLAY.X, DIAMOND_DISPLAY.Y));
        layer.AddComponent<EffectClaimRewardUI>();
    }
}
