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
        ResourceRegistry.Register(EVENT_LETTER_COLLECTION, BuildEventLetterCollection);
    }

    /// <summary>The layer above every screen: toasts and reward effects live here.</summary>
    static GameObject BuildGlobalPanel()
    {
        var p = UiBuild.Layer(null, "GlobalPanel", 900);
        return p.gameObject;
    }

    /// <summary>The letter-event button layer; empty until the event exists.</summary>
    static GameObject BuildEventLetterCollection()
    {
        var p = UiBuild.Layer(null, "EventLetterCollection", 800);
        return p.gameObject;
    }
}
