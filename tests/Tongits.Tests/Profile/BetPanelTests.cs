/*
 * Checks the panel where a player picks a stake: which five stakes it shows, which one is lit, how
 * it marks the highest affordable and the first unaffordable one, and when it stays closed. Open
 * starts a game with a fixed table configuration, sets the player's gold and shows the panel for
 * table 1. The configuration override is shared static state, so each test clears it in its
 * finally block, along with disposing the game.
 */
using Tongits.Engine;
using Tongits.Engine.Resources;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Tests.Profile;

public class BetPanelTests
{
    /// <summary>
    /// JoinMin is how many times the stake a player must own: 10 on table 1 and 20 on the other
    /// two. Table 1 has six stakes for five slots, so the window has to slide.
    /// </summary>
    const string SixBets = """
        <TableConfig>
          <Table TableID="1" TableName="Beginner" BetJackpot="0" RequiredGold="0"><Bets>
            <Bet BetID="1" BetAmount="100" JoinMin="10" /><Bet BetID="2" BetAmount="500" JoinMin="10" />
            <Bet BetID="3" BetAmount="1000" JoinMin="10" /><Bet BetID="4" BetAmount="5000" JoinMin="10" />
            <Bet BetID="5" BetAmount="10000" JoinMin="10" /><Bet BetID="6" BetAmount="50000" JoinMin="10" />
          </Bets></Table>
          <Table TableID="2" TableName="Normal Pot" BetJackpot="0" RequiredGold="0"><Bets>
            <Bet BetID="1" BetAmount="1000" JoinMin="20" /><Bet BetID="2" BetAmount="2000" JoinMin="20" />
            <Bet BetID="3" BetAmount="5000" JoinMin="20" /><Bet BetID="4" BetAmount="10000" JoinMin="20" />
            <Bet BetID="5" BetAmount="20000" JoinMin="20" />
          </Bets></Table>
          <Table TableID="3" TableName="Special Pot" BetJackpot="0" RequiredGold="0"><Bets>
            <Bet BetID="1" BetAmount="1000" JoinMin="20" /><Bet BetID="2" BetAmount="2000" JoinMin="20" />
            <Bet BetID="3" BetAmount="5000" JoinMin="20" /><Bet BetID="4" BetAmount="10000" JoinMin="20" />
            <Bet BetID="5" BetAmount="20000" JoinMin="20" />
          </Bets></Table>
        </TableConfig>
        """;

    static (GameHarness, TableBetOptionPanelUI) Open(long gold)
    {
        // The override must be in place before the game starts, so that the start-up already sees
        // these tables.
        var g = new GameHarness(beforeStart: () => TextResources.Override("XmlConfigs/TableConfig", SixBets));
        g.ToLobby();
        // UpdateGold adds to the balance, so the difference is passed to land on the exact amount.
        PlayerRole.Instance.UpdateGold(gold - PlayerRole.Instance.GetGold(), false);
        var panel = TableBetOptionPanelUI.Create(SceneObjectManager.Instance.g_UIPanelTransform);
        g.Host.Step();
        panel.Show(1, 0);
        g.Host.Step();
        return (g, panel);
    }

    /// <summary>
    /// With 60,000 gold the 5000 stake needs 50,000 and is the top one at index 3, while 10,000
    /// needs 100K and gets the marker. With 1,000,000 all six are affordable, so the window slides
    /// to 1 to 5 and no marker shows. With 2,000 only the first stake is open.
    /// </summary>
    [Theory]
    [InlineData(60_000L, 3, 4, 0, 1, "Needs 100K", 4)]
    [InlineData(1_000_000L, 5, -1, 1, 3, null, -1)]
    [InlineData(2_000L, 0, 1, 0, 0, "Needs 5K", 1)]
    public void WindowMarkersAndFirstHighlight(long gold, int maxBet, int canNot, int min, int current, string marker, int markerSlot)
    {
        var (g, p) = Open(gold);
        try
        {
            Assert.True(p.IsShown);
            Assert.Equal((maxBet, canNot, min, min + 4, current), (p.indexMaxBet, p.indexCanNotBet, p.indexMin, p.indexMax, p.m_CurrentBetIndex));
            // Slots are counted from the window's start. With 1,000,000 gold the lit stake 3 is in
            // slot 2 and the top stake 5 in slot 4. A marker slot of -1 matches no slot, so that
            // label must be hidden everywhere.
            for (int j = 0; j < 5; j++)
            {
                Assert.Equal(j == current - min, p.m_BrightLabels[j].gameObject.ActiveSelf);
                Assert.Equal(j == maxBet - min, p.m_Markers[j].GetChild(0).ActiveSelf);
                Assert.Equal(j == markerSlot, p.m_Markers[j].GetChild(1).ActiveSelf);
            }
            if (marker != null) Assert.Equal(marker, p.m_Markers[markerSlot].Find("1/0").GetComponent<Tongits.Engine.UI.Label>().Text);
            Assert.Equal("Your top bet", p.m_Markers[maxBet - min].GetChild(0).GetComponent<Tongits.Engine.UI.Label>().Text);
            Assert.Equal("Beginner: choose your bet", p.m_TitleLabel.Text);
            Assert.Equal("Bet up to 1/10 of your gold", p.m_RuleLabel.Text);
        }
        finally { g.Dispose(); TextResources.Override("XmlConfigs/TableConfig", null); }
    }

    [Fact]
    public void TheKnobSnapsBackToTheHighestAffordableStake()
    {
        var (g, p) = Open(10_000); // join minimums 1K, 5K, 10K affordable: indexMaxBet 2
        try
        {
            Assert.Equal(2, p.indexMaxBet);
            var bar = p.m_Slider;
            var (c, size) = bar.WorldRect;
            // Drags from the middle of the bar to 50 units past its right end, asking for the
            // dearest stake.
            g.Host.Drag(c, c + new System.Numerics.Vector2(size.X / 2 + 50, 0));
            // Five slots make four steps, so index 2 sits at 2 / 4 = 0.5. The knob must return
            // there and not stay where it was dropped.
            Assert.Equal(0.5f, bar.Value, 3);
            Assert.Equal(2, p.m_CurrentBetIndex);
            Assert.True(p.m_BrightLabels[2].gameObject.ActiveSelf);
        }
        finally { g.Dispose(); TextResources.Override("XmlConfigs/TableConfig", null); }
    }

    /// <summary>One panel serves every table: opened for another, it names that table and its rule.</summary>
    [Fact]
    public void ThePanelNamesTheTableItIsOpenedFor()
    {
        // This much gold also covers table 2, whose dearest stake needs 20 times 20,000, or
        // 400,000. The panel can therefore open for both.
        var (g, p) = Open(1_000_000);
        try
        {
            Assert.Equal("Beginner: choose your bet", p.m_TitleLabel.Text);
            p.Hide();
            p.Show(2, 0);
            Assert.True(p.IsShown);
            Assert.Equal("Normal Pot: choose your bet", p.m_TitleLabel.Text);
            // The fraction follows the second table's JoinMin of 20, so a rule text left over from
            // table 1 would fail here.
            Assert.Equal("Bet up to 1/20 of your gold", p.m_RuleLabel.Text);
        }
        finally { g.Dispose(); TextResources.Override("XmlConfigs/TableConfig", null); }
    }

    [Fact]
    public void NothingAffordableKeepsThePanelClosed()
    {
        // The cheapest stake needs 10 times 100, or 1000 gold. Open has already called Show, so
        // the panel itself must have declined to appear.
        var (g, p) = Open(500);
        try { Assert.False(p.IsShown); }
        finally { g.Dispose(); TextResources.Override("XmlConfigs/TableConfig", null); }
    }
}
