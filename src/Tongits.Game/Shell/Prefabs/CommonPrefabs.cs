using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>Templates under "Games/Prefabs/Common/".</summary>
public static class CommonPrefabs
{
    public const string GLOBAL_PANEL = "Games/Prefabs/Common/GlobalPanel";
    public const string EVENT_LETTER_COLLECTION = "Games/Prefabs/Common/EventLetterCollection";

    public static void Register()
    {
        ResourceRegistry.Register(GLOBAL_PANEL, BuildGlobalPanel);
        ResourceRegistry.Register(EVENT_LETTER_COLLECTION, Rewards.Prefabs.LetterPrefabs.BuildEventLetterCollection);
        Rewards.Prefabs.LetterPrefabs.Register();
        ResourceRegistry.Register(Profile.TableBetOptionPanelUI.PREFAB, Profile.TableBetOptionPanelUI.Build);
        ResourceRegistry.Register(TableView.TongitsRulePanelUI.PREFAB, TableView.TongitsRulePanelUI.Build);
    }

    /// <summary>The layer above every screen: toasts and reward effects live here.</summary>
    static GameObject BuildGlobalPanel()
    {
        var p = UiBuild.Layer(null, "GlobalPanel", 900);
        BuildToast(p.gameObject);
        foreach (var add in GlobalPanelParts) add(p.gameObject);
        return p.gameObject;
    }

    /// <summary>Other subsystems add their always-present views to the global panel here.</summary>
    public static readonly List<Action<GameObject>> GlobalPanelParts = new();

    /// <summary>The toast: child 0 the frame, whose child 0 is the text and child 1 the icon.</summary>
    static void BuildToast(GameObject parent)
    {
        var toast = UiBuild.Layer(parent, "Toast", 1000).gameObject;
        var frame = UiBuild.Sprite(toast, "Frame", "ui_panel", 400, 84, 0, color: new Color(0.08f, 0.08f, 0.1f, 0.88f));
        UiBuild.Label(frame.gameObject, "Content", "", 34, Color.White, 1);
        UiBuild.Sprite(frame.gameObject, "Item", "item_gold", 56, 56, 2, type: SpriteType.Simple);
        toast.AddComponent<ToastUI>();
    }
}
