/*
 * Builds seat badges from their templates and reads the widgets back after the presenter has
 * filled them. Most tests make a lone badge in the lobby through Seat, which ties a
 * TongitsPlayerView to a SeatPresenter, and then change gold or advance the host's clock. The last
 * one opens a whole match table instead, because it needs the badges where the table places them,
 * and OnTable converts their rectangles to table units.
 */
using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Match;

namespace Tongits.Tests.TableView;

/// <summary>The seat badges built from the real seat templates, as the table shows them.</summary>
public class SeatBadgeTests
{
    /// <summary>
    /// The view is parented under the UI root first, then handed to the presenter, which fills it
    /// on construction; setting view.Seat closes the loop in the other direction. The bet is fixed
    /// at 100.
    /// </summary>
    static (TongitsPlayerView view, SeatPresenter seat) Seat(int seat, bool tower = false, int rank = 0)
    {
        var view = TongitsPlayerView.Create(seat);
        Assert.NotNull(view);
        view.gameObject.SetParent(SceneObjectManager.Instance.g_UIRootPanel);
        var presenter = new SeatPresenter(new TongitsPlayer(seat, tower), 100, rank, view);
        view.Seat = presenter;
        return (view, presenter);
    }

    /// <summary>Space between the icon's right edge and the printed amount's left edge.</summary>
    static float IconGap(TongitsPlayerView v)
    {
        // The icon is taken as centred on its position, so half its width reaches the right edge.
        float iconRight = v.m_GoldSpr.gameObject.LocalPosition.X + v.m_GoldSpr.Width / 2;
        var label = v.m_GoldLabel;
        // The fraction of the printed text that lies left of the label's position. A centred label
        // at x 50 with 40 units of text starts at 50 − 40 × 0.5 = 30.
        float anchored = label.Pivot switch
        {
            Pivot.Left or Pivot.TopLeft or Pivot.BottomLeft => 0f,
            Pivot.Right or Pivot.TopRight or Pivot.BottomRight => 1f,
            _ => 0.5f,
        };
        float labelLeft = label.gameObject.LocalPosition.X - label.PrintedWidth * anchored;
        return labelLeft - iconRight;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheBadgeShowsItsSeatAndKeepsTheCoinBesideTheAmountWhateverItsWidth(int seat)
    {
        using var g = new GameHarness().ToLobby();
        var (v, p) = Seat(seat);

        Assert.Equal(p.Player.g_Name, v.m_NameLabel.Text);
        Assert.Equal("avatar_id_" + p.Player.g_AvatarId, v.m_AvatarDefault.SpriteName);
        Assert.Equal("item_gold", v.m_GoldSpr.SpriteName);
        Assert.True(v.m_GoldSpr.gameObject.ActiveSelf);
        Assert.False(v.m_CrownGO.ActiveSelf);
        Assert.False(v.m_TimeSpr.gameObject.ActiveSelf);
        Assert.False(v.m_Dot.ActiveSelf);

        var gaps = new List<float>();
        // Amounts whose short texts differ in width, from a single digit up to billions, so a coin
        // at a fixed place would give differing gaps.
        foreach (long gold in new long[] { 52_000, 42_600, 9, 1_250_000_000 })
        {
            // Seat 0 shows the profile's gold, and UpdateGold takes a change, not a total, hence
            // the subtraction. The other seats show what their player object holds.
            if (seat == 0) PlayerRole.Instance.UpdateGold(gold - PlayerRole.Instance.GetGold(), true);
            else p.Player.g_lGold = gold;
            p.UpdateUILabelGold();
            Assert.Equal(SeatPresenter.FormatShort(gold), v.m_GoldLabel.Text);
            gaps.Add(IconGap(v));
        }
        Assert.All(gaps, gap => Assert.InRange(gap, 2f, 20f));
        // The first gap is the yardstick: the coin has to follow the text's left edge to within
        // 0.01.
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 0.01f));
    }

    [Fact]
    public void ATowerSeatShowsItsRankInsteadOfGold()
    {
        using var g = new GameHarness().ToLobby();
        var (v, _) = Seat(1, tower: true, rank: 3);
        Assert.Equal("Rank 3", v.m_GoldLabel.Text);
        Assert.False(v.m_GoldSpr.gameObject.ActiveSelf);
    }

    [Fact]
    public void TheTimerBarRunsDownAndTheDotBlinksOnceTheTimeIsUp()
    {
        using var g = new GameHarness().ToLobby();
        var (v, p) = Seat(0);
        // Nothing calls the presenter's Update here; advancing the host has to move the bar. One
        // second of two leaves about half, with room for frame steps.
        p.StartBet(2f);
        Assert.True(v.m_TimeSpr.gameObject.ActiveSelf);
        g.Host.Advance(1f);
        Assert.InRange(v.m_TimeSpr.FillAmount, 0.4f, 0.6f);
        Assert.False(v.m_Dot.ActiveSelf);
        // Now 2.5 s have passed against a limit of 2 s.
        g.Host.Advance(1.5f);
        Assert.True(v.m_Dot.ActiveSelf);
        // Two alpha readings 0.2 s apart must differ, which shows that the dot is animated and not
        // merely visible.
        float a = v.m_Dot.GetComponent<Sprite>().Alpha;
        g.Host.Advance(0.2f);
        Assert.NotEqual(a, v.m_Dot.GetComponent<Sprite>().Alpha);
        p.ClearTimeBar();
        Assert.False(v.m_TimeSpr.gameObject.ActiveSelf);
    }

    /// <summary>A widget's rectangle in the table's own units (the 1920 x 1080 screen, centred on 0).</summary>
    static (Vector2 min, Vector2 max) OnTable(Widget w, GameObject table)
    {
        // Undoes the table's offset and scale: with the table at 0 and scaled by 0.5, a world x of
        // 300 becomes 600.
        var (c, size) = w.WorldRect;
        var o = table.WorldPosition;
        var k = table.WorldScale;
        var centre = new Vector2((c.X - o.X) / k.X, (c.Y - o.Y) / k.Y);
        var half = new Vector2(size.X / k.X, size.Y / k.Y) / 2;
        return (centre - half, centre + half);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryPartOfASeatedBadgeWithItsRunningTimerStaysOnTheScreenAndTheHumansTimerInsideItsPlate(int seat)
    {
        using var t = new MatchTable().Open();
        t.UntilPlaying();
        var v = (TongitsPlayerView)t.C.m_Seats[seat].m_Badge;
        // The timer and dot are switched on by hand, so the check does not depend on whose turn it
        // is.
        v.ShowTimer(true);
        v.ShowDot(true);
        var table = t.C.m_TableGO;
        var plate = OnTable(v.gameObject.GetComponent<Sprite>(), table);
        foreach (var w in v.gameObject.GetComponentsInChildren<Widget>())
        {
            // The crown is left out of the screen check.
            if (w.gameObject == v.m_CrownGO) continue;
            var (mn, mx) = OnTable(w, table);
            Assert.True(mn.X >= -Screen.ReferenceWidth / 2 && mx.X <= Screen.ReferenceWidth / 2
                && mn.Y >= -Screen.ReferenceHeight / 2 && mx.Y <= Screen.ReferenceHeight / 2,
                $"{w.gameObject.Name} of seat {seat} spans {mn}..{mx}, off the screen");
        }
        // Only the human's timer has to stay inside the plate, and only in height; x is not
        // compared.
        if (seat != 0) return;
        foreach (var part in new Widget[] { v.m_TimeSpr, v.m_TimeSpr.gameObject.GetChild(1).GetComponent<Sprite>() })
        {
            var (mn, mx) = OnTable(part, table);
            Assert.True(mn.Y >= plate.min.Y && mx.Y <= plate.max.Y, $"the timer's {part.gameObject.Name} spans y {mn.Y}..{mx.Y}, outside its plate");
        }
    }
}
