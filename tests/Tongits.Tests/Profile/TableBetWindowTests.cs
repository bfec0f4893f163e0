/*
 * Checks the bet chooser's logic directly on TableBetWindow, with no game running. Show receives a
 * table, the player's gold and the current stake, and places a window of five consecutive bets
 * with a highlighted one; OnSliderChanged then moves the highlight within what the gold can pay.
 * The window object remembers the chosen bet between showings, so tests of a first showing create
 * a new one, while the reopening test reuses its own. Most cases share the table built by SixBets,
 * where a bet is a tenth of its join minimum.
 */
using Tongits.Game.Profile;

namespace Tongits.Tests.Profile;

[Collection(nameof(TableBetWindowTests))]
public class TableBetWindowTests
{
    // Six bets whose join minimums are 1 000, 5 000, 10 000, 50 000, 100 000 and 500 000.
    static tagTableConfig SixBets() => new()
    {
        TableID = 1,
        Bets = new[] { 1000L, 5000, 10000, 50000, 100000, 500000 }
            .Select((j, i) => new tagBetConfig { BetID = i + 1, BetAmountGold = j / 10, JoinMinAmountGold = j }).ToList(),
    };

    /// <summary>
    /// In these rows the highlight starts two bets below the highest affordable one, but not below
    /// the first. The slider is the highlight's place in the window divided by 4: with 100000 gold,
    /// bet 4 is the highest, the highlight is 2, the window starts at 1, and (2 - 1) / 4 = 0.25.
    /// The first bet out of reach stays visible, and -1 means there is none.
    /// </summary>
    [Theory]
    //          gold     maxBet canNot min max current slider
    [InlineData(60000,    3,     4,    0,  4,  1,     0.25f)]
    [InlineData(1000000,  5,    -1,    1,  5,  3,     0.5f)]
    [InlineData(2000,     0,     1,    0,  4,  0,     0f)]
    [InlineData(10000,    2,     3,    0,  4,  0,     0f)]
    [InlineData(100000,   4,     5,    1,  5,  2,     0.25f)]
    public void First_showing_places_the_window_and_the_highlight(long gold, int maxBet, int canNot, int min, int max, int current, float slider)
    {
        var w = new TableBetWindow();
        // A stake of 0 matches no bet of the table, so the default highlight applies.
        Assert.True(w.Show(SixBets(), gold, 0));
        Assert.Equal((maxBet, canNot, min, max, current), (w.indexMaxBet, w.indexCanNotBet, w.indexMin, w.indexMax, w.m_CurrentBetIndex));
        Assert.Equal(slider, w.SliderValue);
    }

    [Fact]
    public void Slots_show_amounts_markers_and_label_states()
    {
        var w = new TableBetWindow();
        w.Show(SixBets(), 60000, 0);

        // Slots count from the window's start. With 60000 gold the window starts at bet 0, so slot
        // and bet numbers agree here.
        Assert.Equal(new[] { "100", "500", "1K", "5K", "10K" }, Enumerable.Range(0, 5).Select(w.SlotAmountText));
        Assert.Equal(new[] { BetSlotMarker.None, BetSlotMarker.None, BetSlotMarker.None, BetSlotMarker.MaxBet, BetSlotMarker.CanNotBet },
            Enumerable.Range(0, 5).Select(w.SlotMarker));
        // The text gives the join minimum of the first bet out of reach, 100 000, and not its
        // stake of 10K.
        Assert.Equal("Needs 100K", w.CanNotBetText);
        Assert.Equal(new[] { BetSlotLabel.GreyWhite, BetSlotLabel.Bright, BetSlotLabel.GreyWhite, BetSlotLabel.GreyWhite, BetSlotLabel.GreyGrey },
            Enumerable.Range(0, 5).Select(w.SlotLabel));
        Assert.Equal("60.000", w.GoldText);

        // Now the window covers bets 1 to 5, so slot 4 is the last bet. It is affordable, and both
        // the marker and the text of the earlier showing must disappear.
        w.Show(SixBets(), 1000000, 0);
        Assert.Equal(BetSlotMarker.MaxBet, w.SlotMarker(4));
        Assert.DoesNotContain(BetSlotMarker.CanNotBet, Enumerable.Range(0, 5).Select(w.SlotMarker));
        Assert.Equal("", w.CanNotBetText);
    }

    /// <summary>The rule the slider follows, stated on the panel and in the lobby, from the table's join amounts.</summary>
    [Theory]
    [InlineData(new long[] { 10, 10, 10, 10, 10 }, "Bet up to 1/10 of your gold")]
    [InlineData(new long[] { 20, 20, 20, 20, 20 }, "Bet up to 1/20 of your gold")]
    [InlineData(new long[] { 10, 10, 20, 20, 20 }, "A bet needs its join amount in gold")]
    [InlineData(new long[] { 1, 1, 1, 1, 1 }, "A bet needs its join amount in gold")]
    public void The_rule_follows_the_join_multiples(long[] multiples, string rule)
    {
        // Stakes double from 100 to 1600, and each join minimum is its stake times the given
        // multiple. A shared multiple of 10 or 20 becomes a fraction of the gold; mixed multiples,
        // and a shared multiple of 1, get the general wording.
        var table = new tagTableConfig
        {
            TableID = 1, TableName = "Beginner",
            Bets = multiples.Select((m, i) => new tagBetConfig { BetID = i + 1, BetAmountGold = 100L << i, JoinMinAmountGold = m * (100L << i) }).ToList(),
        };
        Assert.Equal(rule, TableBetWindow.JoinRule(table));
        var w = new TableBetWindow();
        // Unlimited gold keeps affordability out of the test: the largest join minimum here is 20
        // * 1600 = 32 000.
        Assert.True(w.Show(table, long.MaxValue, 0));
        Assert.Equal("Beginner: choose your bet", w.TitleText);
        Assert.Equal(rule, w.RuleText);
    }

    /// <summary>
    /// Notches lie 0.25 apart and a value goes to the nearest: 0.3 * 4 = 1.2 gives notch 1. Halfway
    /// values go up at 0.125, 0.375 and 0.625, but 0.875 stays on 3, so a plain rounding call would
    /// not meet all of these rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.124f, 0)]
    [InlineData(0.125f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.375f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.625f, 3)]
    [InlineData(0.75f, 3)]
    [InlineData(0.875f, 3)]
    [InlineData(0.876f, 4)]
    [InlineData(1f, 4)]
    public void Slider_values_fall_on_notches(float v, int notch) =>
        Assert.Equal(notch, TableBetWindow.NotchOf(v));

    [Fact]
    public void The_slider_snaps_back_to_the_highest_affordable_bet()
    {
        var w = new TableBetWindow();
        w.Show(SixBets(), 10000, 0);           // indexMaxBet - indexMin = 2
        // The far end asks for bet 4, but 10000 gold reaches bet 2, so the slider is sent back to
        // 2 / 4 = 0.5. The result is true because the highlight moved from 0 to 2.
        Assert.True(w.OnSliderChanged(1f, out float snapped));
        Assert.Equal(0.5f, snapped);
        Assert.Equal(2, w.m_CurrentBetIndex);

        Assert.False(w.OnSliderChanged(0.45f, out snapped)); // same notch, nothing to refresh
        Assert.Equal(0.45f, snapped);
        Assert.True(w.OnSliderChanged(0.2f, out _));
        Assert.Equal(1, w.m_CurrentBetIndex);
    }

    [Fact]
    public void With_only_the_first_bet_affordable_the_slider_cannot_leave_the_first_notch()
    {
        var w = new TableBetWindow();
        w.Show(SixBets(), 2000, 0);
        foreach (float v in new[] { 0.25f, 0.6f, 1f })
        {
            // False says that the highlight did not change, not that the slider may stay: the
            // value still comes back as 0 and has to be applied.
            Assert.False(w.OnSliderChanged(v, out float snapped));
            Assert.Equal(0f, snapped);
            Assert.Equal(0, w.m_CurrentBetIndex);
        }
    }

    [Fact]
    public void A_reopened_panel_offers_the_previous_bet_while_it_is_affordable()
    {
        var w = new TableBetWindow();
        w.Show(SixBets(), 60000, 0);
        // Notch 3 in a window starting at 0 selects bet 3, which the window object keeps for the
        // next showing.
        w.OnSliderChanged(0.75f, out _);
        Assert.Equal(3, w.m_CurrentBetIndex);

        w.Show(SixBets(), 60000, 0);
        Assert.Equal(3, w.m_CurrentBetIndex);
        w.Show(SixBets(), 10000, 0);           // now above what the player can afford
        Assert.Equal(2, w.m_CurrentBetIndex);
        // A new window would highlight bet 3 with this gold; the remembered bet 2 lies within bets
        // 1 to 5 and is kept.
        w.Show(SixBets(), 1000000, 0);         // still inside the moved window
        Assert.Equal(2, w.m_CurrentBetIndex);
        w.Show(SixBets(), 60000, 50000 / 10);  // the current stake wins when it is a bet of the table
        Assert.Equal(3, w.m_CurrentBetIndex);
    }

    [Fact]
    public void No_window_without_a_table_an_affordable_bet_or_five_bets()
    {
        var w = new TableBetWindow();
        // One gold short of the lowest join minimum. Each index is then -1 and the window stays
        // closed.
        Assert.False(w.Show(SixBets(), 999, 0));
        Assert.Equal((-1, -1, -1, -1), (w.indexMin, w.indexMax, w.indexMaxBet, w.indexCanNotBet));
        Assert.False(w.IsOpen);
        Assert.False(w.Show((tagTableConfig)null, 1000000, 0));

        var four = SixBets();
        // Four bets cannot fill the five slots, so the table is refused however much gold there
        // is.
        four.Bets.RemoveRange(4, 2);
        Assert.False(w.Show(four, 1000000, 0));
        // With no window open a slider movement changes nothing and reports false.
        Assert.False(w.OnSliderChanged(0.5f, out _));
    }
}
