using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>Keeps the widget as wide as the logical panel (header strips).</summary>
public sealed class FitWidthToPanel : Component
{
    protected override void OnEnable() => Fit();
    protected override void LateUpdate() => Fit();

    void Fit()
    {
        var w = gameObject.GetComponent<Widget>();
        if (w != null) w.Width = Screen.PanelWidth;
    }
}
