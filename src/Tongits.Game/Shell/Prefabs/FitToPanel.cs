using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>Keeps the widget on its object as large as the logical panel (backgrounds and masks), or only as wide (header strips).</summary>
public sealed class FitToPanel : Component
{
    public bool WidthOnly;

    // Fitted late in each frame, before drawing, so a setting made right after adding it counts.
    protected override void LateUpdate() => Fit();

    void Fit()
    {
        var w = gameObject.GetComponent<Widget>();
        if (w == null) return;
        w.Width = Screen.PanelWidth;
        if (!WidthOnly) w.Height = Screen.PanelHeight;
    }
}
