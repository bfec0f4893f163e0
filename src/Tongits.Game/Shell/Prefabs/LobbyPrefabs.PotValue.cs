using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

public static partial class LobbyPrefabs
{
    /// <summary>
    /// The value box of a pot table's board picture: a label "PotValue" over the board's
    /// empty middle, which the lobby fills with what each seat pays into the pot ("x2 BET").
    /// </summary>
    static void PotValue(GameObject face)
    {
        var pic = face.Find("Picture");
        float y = pic.LocalPosition.Y - 12 * pic.LocalScale.Y;
        var l = UiBuild.Label(face, "PotValue", "", 50, new Color(1f, 0.86f, 0.2f), 6, 0, y);
        l.Outline = true;
    }
}
