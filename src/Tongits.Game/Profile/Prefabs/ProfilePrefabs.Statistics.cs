using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Profile;

/// <summary>The statistics page of the profile panel.</summary>
public static partial class ProfilePrefabs
{
    public const string TEXT_NO_MATCHES = "No matches played yet.\nFinish a match and your statistics will show here.";
    /// <summary>Centres of the three charts on the page.</summary>
    public const float LINE_X = -265, LINE_Y = 150, BARS_X = -265, BARS_Y = -250, RING_X = 290, RING_Y = -185;

    /// <summary>
    /// "Statistics": "Empty" (the friendly line of an empty history) and "Charts" with the three
    /// pictures ("Line", "Bars", "Ring"), their titles, the axis labels ("LineTicks"), the bar
    /// captions ("BarLabels"), the ring's legend ("Legend") and the record values ("BestWin", "Streak", "Matches").
    /// </summary>
    static void BuildStatisticsPage(GameObject bas)
    {
        var page = UiBuild.Node(bas, "Statistics");
        var empty = PopupBuild.Text(page, "Empty", TEXT_NO_MATCHES, 40, 0, 40, PopupBuild.DimText);
        empty.Overflow = LabelOverflow.ResizeHeight;
        empty.Width = 1200;
        var charts = UiBuild.Node(page, "Charts");
        PopupBuild.Text(charts, "LineTitle", "Gold over the last matches", 34, LINE_X - 410, 335, Gold, TextAlignment.Left);
        Picture(charts, "Line", StatisticsCharts.LINE_W, StatisticsCharts.LINE_H, LINE_X, LINE_Y);
        UiBuild.Node(charts, "LineTicks");
        PopupBuild.Text(charts, "BarsTitle", "Wins and losses per table", 34, BARS_X - 410, -55, Gold, TextAlignment.Left);
        Picture(charts, "Bars", StatisticsCharts.BARS_W, StatisticsCharts.BARS_H, BARS_X, BARS_Y);
        UiBuild.Node(charts, "BarLabels");
        PopupBuild.Text(charts, "RingTitle", "How matches ended", 34, RING_X - 90, -5, Gold, TextAlignment.Left);
        Picture(charts, "Ring", StatisticsCharts.RING_SIZE, StatisticsCharts.RING_SIZE, RING_X, RING_Y);
        UiBuild.Node(charts, "Legend");

        string[] names = { "Best win", "Longest winning streak", "Matches, tower included" };
        string[] values = { "BestWin", "Streak", "Matches" };
        for (int i = 0; i < names.Length; i++)
        {
            float y = 300 - i * 80;
            UiBuild.Sprite(charts, "Tile" + i, "ui_white", 560, 66, 3, 450, y, SpriteType.Simple, new Color(1, 1, 1, i % 2 == 0 ? 0.07f : 0.03f));
            PopupBuild.Text(charts, values[i] + "Name", names[i], 30, 185, y, PopupBuild.DimText, TextAlignment.Left);
            PopupBuild.Text(charts, values[i], "0", 34, 715, y, Color.White, TextAlignment.Right);
        }
        page.SetActive(false);
    }

    static void Picture(GameObject parent, string name, float w, float h, float x, float y)
    {
        var go = UiBuild.Node(parent, name, x, y);
        var t = go.AddComponent<TextureWidget>();
        t.Width = w; t.Height = h; t.Depth = 4;
    }
}
