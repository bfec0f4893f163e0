/*
 * Fills the profile panel's charts page from the match records. AwakeStatistics looks the nodes up
 * once; after that ShowContent calls ShowStatistics at each showing, which takes fresh stats,
 * chooses between the charts and the empty page, and follows each painted picture with a pass that
 * places its text. Painters and text passes rely on the same StatisticsCharts geometry, so labels
 * stay aligned only while both use it. Text nodes are destroyed and built again on each pass,
 * while the three picture widgets stay and only receive a new image.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Profile;

/// <summary>The statistics tab: the match records as charts, or a friendly line while there are none.</summary>
public sealed partial class PlayerInfoUI
{
    public Toggle m_StatisticsToggle;
    public GameObject m_StatisticsGO, m_ChartsGO, m_EmptyGO;
    public TextureWidget m_LineTex, m_BarsTex, m_RingTex;
    /// <summary>What the page shows now (tests read it).</summary>
    public MatchStats m_Stats;

    /// <summary>
    /// The tab is optional: if its toggle or page is missing, no handler is added, and without the
    /// page ShowStatistics returns at once. When both exist the chart nodes are required, as they
    /// are used without a null check. It searches under m_BaseGO, so Awake must have found that
    /// first.
    /// </summary>
    void AwakeStatistics()
    {
        m_StatisticsToggle = m_BaseGO.Find("TabStatistics")?.GetComponent<Toggle>();
        m_StatisticsGO = m_BaseGO.Find("Statistics");
        if (m_StatisticsToggle == null || m_StatisticsGO == null) return;
        m_ChartsGO = m_StatisticsGO.Find("Charts");
        m_EmptyGO = m_StatisticsGO.Find("Empty");
        m_LineTex = m_ChartsGO.Find("Line").GetComponent<TextureWidget>();
        m_BarsTex = m_ChartsGO.Find("Bars").GetComponent<TextureWidget>();
        m_RingTex = m_ChartsGO.Find("Ring").GetComponent<TextureWidget>();
        // Only switching on matters here; leaving this tab is handled by the toggle that comes on.
        m_StatisticsToggle.onChange.Add(on => { if (on) ShowContent(); });
    }

    /// <summary>Reads the records and paints the charts again.</summary>
    public void ShowStatistics()
    {
        if (m_StatisticsGO == null) return;
        m_Stats = MatchHistory.Instance.ReadStats();
        bool any = m_Stats.Matches > 0;
        m_EmptyGO.SetActive(!any);
        m_ChartsGO.SetActive(any);
        // With no matches the painters and label passes are not run, and the hidden charts keep
        // whatever they held.
        if (!any) return;

        var s = m_Stats;
        m_ChartsGO.Find("LineTitle").GetComponent<Label>().Text =
            s.Balances.Count == 1 ? "Gold after your match" : "Gold over the last " + s.Balances.Count + " matches";
        SetPicture(m_LineTex, StatisticsCharts.PaintLine(s.Balances));
        LineTicks(s.Balances);
        SetPicture(m_BarsTex, StatisticsCharts.PaintBars(s.Wins, s.Losses));
        BarLabels(s);
        SetPicture(m_RingTex, StatisticsCharts.PaintRing(s.Finishes));
        Legend(s);
        m_ChartsGO.Find("BestWin").GetComponent<Label>().Text = FormatNumber.FormatAddChar(s.BestWin, ".");
        m_ChartsGO.Find("Streak").GetComponent<Label>().Text = s.LongestStreak.ToString();
        m_ChartsGO.Find("Matches").GetComponent<Label>().Text = FormatNumber.FormatAddChar(s.Matches, ".");
    }

    /// <summary>
    /// Raises the version together with the image, so successive pictures in one widget carry
    /// different numbers.
    /// </summary>
    static void SetPicture(TextureWidget t, Image img)
    {
        t.Image = img;
        t.Version++;
    }

    /// <summary>Replaces a node's labels.</summary>
    static GameObject Cleared(GameObject parent, string name)
    {
        var node = parent.Find(name);
        // Goes from the last child down, so removing one does not shift those still to be visited.
        for (int i = node.ChildCount - 1; i >= 0; i--) GameObject.Destroy(node.GetChild(i));
        return node;
    }

    /// <summary>The balance at the top, middle and bottom grid lines, left of the chart.</summary>
    void LineTicks(IReadOnlyList<long> balances)
    {
        var node = Cleared(m_ChartsGO, "LineTicks");
        var (lo, hi) = StatisticsCharts.LineRange(balances);
        // LINE_X and LINE_Y are the picture's centre, so half its size leads to the left and top
        // edges; y grows upwards.
        float left = ProfilePrefabs.LINE_X - StatisticsCharts.LINE_W / 2f, top = ProfilePrefabs.LINE_Y + StatisticsCharts.LINE_H / 2f;
        for (int g = 0; g <= 4; g += 2)
        {
            // g takes 0, 2 and 4, giving the top, middle and bottom values: a range of 1000 to
            // 5000 yields 5000, 3000 and 1000.
            double v = hi - (hi - lo) * g / 4;
            // LineY measures down from the picture's top edge, hence the subtraction.
            float y = top - StatisticsCharts.LineY(balances, v);
            PopupBuild.Text(node, "Tick" + g, FormatNumber.FormatShorter((long)Math.Round(v)), 26, left - 12, y, PopupBuild.DimText, TextAlignment.Right);
        }
        float bottom = ProfilePrefabs.LINE_Y - StatisticsCharts.LINE_H / 2f - 24;
        PopupBuild.Text(node, "Oldest", "older", 24, left + 10, bottom, PopupBuild.DimText, TextAlignment.Left);
        PopupBuild.Text(node, "Latest", "latest", 24, left + StatisticsCharts.LINE_W - 10, bottom, PopupBuild.DimText, TextAlignment.Right);
    }

    /// <summary>The counts above the bars and the table names below them.</summary>
    void BarLabels(MatchStats s)
    {
        var node = Cleared(m_ChartsGO, "BarLabels");
        int n = MatchStats.TABLES.Length;
        // Wins and losses share one maximum, so equal counts get labels at equal heights.
        int max = Math.Max(s.Wins.Max(), s.Losses.Max());
        float left = ProfilePrefabs.BARS_X - StatisticsCharts.BARS_W / 2f, bottom = ProfilePrefabs.BARS_Y - StatisticsCharts.BARS_H / 2f;
        float baseY = bottom + StatisticsCharts.PAD;
        for (int t = 0; t < n; t++)
        {
            var (x, w) = StatisticsCharts.BarSlot(t, n);
            // Centres of the two bars in a slot: the losses bar starts 8 units after the wins bar
            // ends. With x = 20 and w = 30 they lie 35 and 73 from the left edge.
            float wx = left + x + w / 2, lx = left + x + w + 8 + w / 2;
            PopupBuild.Text(node, "Wins" + t, s.Wins[t].ToString(), 26, wx, baseY + StatisticsCharts.BarHeight(s.Wins[t], max) + 16, new Color(0.6f, 1f, 0.65f));
            PopupBuild.Text(node, "Losses" + t, s.Losses[t].ToString(), 26, lx, baseY + StatisticsCharts.BarHeight(s.Losses[t], max) + 16, new Color(1f, 0.65f, 0.65f));
            PopupBuild.Text(node, "Table" + t, MatchStats.TABLE_NAMES[t], 26, (wx + lx) / 2, bottom - 22, PopupBuild.TextColor);
        }
        float keyY = bottom + StatisticsCharts.BARS_H + 22, right = left + StatisticsCharts.BARS_W - 10;
        PopupBuild.Text(node, "KeyLosses", "losses", 24, right, keyY, new Color(1f, 0.65f, 0.65f), TextAlignment.Right);
        PopupBuild.Text(node, "KeyWins", "wins", 24, right - 90, keyY, new Color(0.6f, 1f, 0.65f), TextAlignment.Right);
    }

    /// <summary>Each ending with its colour, count and share, right of the ring.</summary>
    void Legend(MatchStats s)
    {
        var node = Cleared(m_ChartsGO, "Legend");
        // At least 1, so a record without finishes shows 0% instead of dividing by zero.
        int total = Math.Max(1, s.Finishes.Sum());
        float x = ProfilePrefabs.RING_X + StatisticsCharts.RING_SIZE / 2f + 30;
        for (int i = 0; i < s.Finishes.Length; i++)
        {
            // Rows are 70 apart, starting 70 above the ring's centre: offsets 70, 0, -70 and so
            // on.
            float y = ProfilePrefabs.RING_Y + 70 - i * 70;
            var c = StatisticsCharts.FinishColors[i];
            UiBuild.Sprite(node, "Swatch" + i, "ui_circle", 30, 30, 5, x, y, SpriteType.Simple, new Color(c.R, c.G, c.B, 1f));
            // Each share is rounded by itself, so they need not add up to 100: counts of 1, 1 and
            // 1 show 33% three times.
            int pct = (int)Math.Round(100.0 * s.Finishes[i] / total);
            PopupBuild.Text(node, "Finish" + i, MatchStats.FINISH_NAMES[i] + "  " + s.Finishes[i] + " (" + pct + "%)", 30, x + 30, y,
                PopupBuild.TextColor, TextAlignment.Left);
        }
    }
}
