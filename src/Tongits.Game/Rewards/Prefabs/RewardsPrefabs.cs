using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards;

/// <summary>Templates of the reward panels, their list rows and the lobby's reward buttons.</summary>
public static partial class RewardsPrefabs
{
    public const string DAILY_MISSION_ITEM = "Games/Prefabs/Lobby/DailyMissionItem";

    public const int DEPTH_DAILY_MISSION = 410, DEPTH_TIME_BONUS = 412, DEPTH_ONLINE_REWARD = 414;
    public const int DEPTH_DAILY_BONUS = 745;

    static readonly Color Gold = new(1f, 0.85f, 0.3f);
    static readonly Color RowTint = new(0.82f, 0.88f, 1f);
    static readonly Color DoneTint = new(0.6f, 0.64f, 0.7f);

    public static void Register() => ResourceRegistry.Register(DAILY_MISSION_ITEM, BuildDailyMissionItem);

    /// <summary>A small red dot with a count, shown on a button when something waits to be claimed.</summary>
    static GameObject Badge(GameObject parent, float x, float y)
    {
        var dot = UiBuild.Sprite(parent, "Badge", "ui_dot", 44, 44, 9, x, y, SpriteType.Simple, new Color(0.9f, 0.15f, 0.15f));
        var l = UiBuild.Label(dot.gameObject, "Count", "", 28, Color.White, 10);
        l.Outline = true;
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }

    /// <summary>An icon and an amount beside it.</summary>
    static Label IconAmount(GameObject parent, string name, string icon, string text, float x, float y, float size = 34, float iconSize = 48)
    {
        var node = UiBuild.Node(parent, name, x, y);
        UiBuild.Sprite(node, "Icon", icon, iconSize, iconSize, 6, -iconSize / 2 - 6, 0, SpriteType.Simple);
        var l = PopupBuild.Text(node, "Amount", text, size, 0, 0, Gold, TextAlignment.Left, 6);
        l.Outline = true;
        return l;
    }
}
