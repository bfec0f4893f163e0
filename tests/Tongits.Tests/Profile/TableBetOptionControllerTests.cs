/*
 * Checks how the bet option controller lets a player into a table, picks one for quick play and
 * stores the chosen stake. The tests load their own table configuration, set the player's gold
 * directly and call the controller, whose notices are caught in a list instead of being displayed.
 * The outcome is read from the return value, from the controller's current table id and stake, and
 * from that list. Configuration, controller and notice hook are shared static state, so they are
 * set up and reset around each test.
 */
using Tongits.Engine.Resources;
using Tongits.Game.Profile;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Profile;

/// <summary>
/// xUnit creates a new instance per test, so the constructor and Dispose bracket each one and
/// m_Toasts starts empty.
/// </summary>
public class TableBetOptionControllerTests : IDisposable
{
    readonly List<(string text, int item, float seconds)> m_Toasts = new();
    PlayerRole m_Player;

    // Beginner: first join 1 000. Normal pot: first join 20 000 but 50 000 required. Special pot: 1 000 000 required.
    const string Xml = @"<Tables>
  <Table TableID=""1"" TableName=""Beginner"" BetJackpot=""0"" RequiredGold=""0""><Bets>
    <Bet BetID=""1"" BetAmount=""100"" JoinMin=""10"" /><Bet BetID=""2"" BetAmount=""500"" JoinMin=""10"" />
    <Bet BetID=""3"" BetAmount=""1000"" JoinMin=""10"" /><Bet BetID=""4"" BetAmount=""5000"" JoinMin=""10"" />
    <Bet BetID=""5"" BetAmount=""10000"" JoinMin=""10"" /><Bet BetID=""6"" BetAmount=""50000"" JoinMin=""10"" /></Bets></Table>
  <Table TableID=""2"" TableName=""Normal"" BetJackpot=""100"" RequiredGold=""50000""><Bets>
    <Bet BetID=""1"" BetAmount=""1000"" JoinMin=""20"" /><Bet BetID=""2"" BetAmount=""2000"" JoinMin=""20"" />
    <Bet BetID=""3"" BetAmount=""5000"" JoinMin=""20"" /><Bet BetID=""4"" BetAmount=""10000"" JoinMin=""20"" />
    <Bet BetID=""5"" BetAmount=""20000"" JoinMin=""20"" /></Bets></Table>
  <Table TableID=""3"" TableName=""Special"" BetJackpot=""1000"" RequiredGold=""1000000""><Bets>
    <Bet BetID=""1"" BetAmount=""50000"" JoinMin=""20"" /><Bet BetID=""2"" BetAmount=""100000"" JoinMin=""20"" />
    <Bet BetID=""3"" BetAmount=""200000"" JoinMin=""20"" /><Bet BetID=""4"" BetAmount=""500000"" JoinMin=""20"" />
    <Bet BetID=""5"" BetAmount=""1000000"" JoinMin=""20"" /></Bets></Table>
  <Table TableID=""4"" TableName=""Tower"" BetJackpot=""0"" RequiredGold=""0""><Bets /></Table>
</Tables>";

    public TableBetOptionControllerTests()
    {
        TestServices.Reset();
        // The override has to be in place before TableConfig.Init, which reads the resource; the
        // other order would load the regular tables and the gold limits below would not hold.
        TextResources.Override(TableConfig.RESOURCE_PATH, Xml);
        TableConfig.Instance.Init();
        m_Player = TestServices.NewRun();
        TableBetOptionController.Toast = (t, i, s) => m_Toasts.Add((t, i, s));
        TableBetOptionController.Instance.Init();
    }

    public void Dispose() => TestServices.Reset();

    static TableBetOptionController C => TableBetOptionController.Instance;

    /// <summary>
    /// The limit in these rows is the larger of RequiredGold and the first join amount, which is
    /// BetAmount times JoinMin. Table 1 requires 0 but joins at 100 x 10 = 1.000; table 2 joins at
    /// 1.000 x 20 = 20.000 but requires 50.000.
    /// </summary>
    [Theory]
    [InlineData(1, 999, "You don't have enough gold. You need at least 1.000 gold to play.")]
    [InlineData(1, 1000, null)]
    [InlineData(2, 49999, "You don't have enough gold. You need at least 50K gold to play.")]
    [InlineData(2, 50000, null)]
    [InlineData(3, 999999, "You don't have enough gold. You need at least 1M gold to play.")]
    [InlineData(3, 1000000, null)]
    public void Table_buttons_check_the_gold(int gameId, long gold, string refusal)
    {
        m_Player.m_lGold = gold;
        // No configured table has id 0, so finding 0 afterwards proves that a refusal left the
        // current table alone.
        C.g_GameIdTongitsPlaying = 0;
        bool entered = C.TryEnterTable(gameId);

        Assert.Equal(refusal == null, entered);
        if (refusal == null)
        {
            Assert.Empty(m_Toasts);
            Assert.Equal(gameId, C.g_GameIdTongitsPlaying);
        }
        else
        {
            Assert.Equal((refusal, 0, 3.2f), Assert.Single(m_Toasts));
            Assert.Equal(0, C.g_GameIdTongitsPlaying);
        }
    }

    /// <summary>
    /// With 30.000 gold the normal table is picked, because its first join amount is 20.000, and
    /// then refused for its 50.000 requirement. Quick play does not fall back to the beginner
    /// table, and the id stays at the 1 set by Init.
    /// </summary>
    [Theory]
    [InlineData(60000, true, 2, null)]
    [InlineData(30000, false, 1, "You don't have enough gold. You need at least 50K gold to play.")] // the pot table's own check refuses
    [InlineData(19999, true, 1, null)]
    [InlineData(1000, true, 1, null)]
    [InlineData(999, false, 1, "You don't have enough gold. You need at least 1.000 gold to play.")]
    public void Quick_play_picks_the_table_by_the_first_join_amounts(long gold, bool opens, int gameId, string toast)
    {
        m_Player.m_lGold = gold;
        Assert.Equal(opens, C.QuickPlay());
        Assert.Equal(gameId, C.g_GameIdTongitsPlaying);
        if (toast == null) Assert.Empty(m_Toasts);
        else Assert.Equal((toast, 0, 3.2f), Assert.Single(m_Toasts));
    }

    [Fact]
    public void Confirming_a_bet_stores_its_stake_only_when_it_is_affordable()
    {
        m_Player.m_lGold = 60000;
        Assert.True(C.TryEnterTable(1));
        var w = new TableBetWindow();
        Assert.True(w.Show(C.g_GameIdTongitsPlaying, m_Player.GetGold(), 0));
        // With 60.000 gold the window highlights bet index 1, so confirming it stores that bet's
        // stake of 500.
        Assert.True(C.ChooseBet(w.m_CurrentBetIndex));
        Assert.Equal(500, C.g_TongitsBetAmount);

        Assert.False(C.ChooseBet(5));   // join 500 000
        Assert.False(C.ChooseBet(6));   // no such bet
        Assert.False(C.ChooseBet(-1));
        Assert.Equal(500, C.g_TongitsBetAmount);

        C.g_GameIdTongitsPlaying = 9;    // not configured
        Assert.False(C.ChooseBet(0));

        // Init drops the session's choice: table 1 again and no stake.
        C.Init();
        Assert.Equal((1, 0L), (C.g_GameIdTongitsPlaying, C.g_TongitsBetAmount));
    }

    [Fact]
    public void Tables_that_are_not_lobby_tables_are_ignored()
    {
        m_Player.m_lGold = 0;
        Assert.False(C.TryEnterTable(9));
        // Table 4 has no bets to derive a join amount from, yet it is entered with 0 gold and no
        // notice.
        Assert.True(C.TryEnterTable(4));   // the tower makes its own checks
        Assert.Empty(m_Toasts);
    }
}
