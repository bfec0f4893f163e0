using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>The common shape of a popup: a layer whose child 0 is a full-screen mask that stops touches and child 1 the panel.</summary>
public static class PopupBuild
{
    /// <summary>Build the layer, the mask and the base panel; returns the layer and the base.</summary>
    public static (GameObject root, GameObject bas) MaskAndBase(string name, int panelDepth, float width, float height)
    {
        var root = UiBuild.Layer(null, name, panelDepth).gameObject;
        var mask = UiBuild.Sprite(root, "Mask", "ui_white", 1920, 1080, 0, color: new Color(0, 0, 0, 0.6f));
        mask.gameObject.AddComponent<FitToPanel>();
        mask.gameObject.AddComponent<Collider>();
        var bas = UiBuild.Sprite(root, "Base", "ui_panel", width, height, 1).gameObject;
        return (root, bas);
    }
}
