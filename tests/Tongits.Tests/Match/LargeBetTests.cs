using Tongits.Game.Match;
using Tongits.Game.Profile;

namespace Tongits.Tests.Match;

/// <summary>The highest bet the table configuration accepts plays without any amount passing 64 bits.</summary>
public class LargeBetTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheHighestAcceptedBetPlaysTwoMatchesWithoutOverflow(int table)
    {
        long bet = TableConfig.MaxBet(table);
        int m = TableConfig.PotMultiplier(table);
        using var t = new MatchTable(table, bet, bet * (m + 1) * 4);
        t.NextDeal(0, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT1, TableLifecycleTests.BOT2);
        t.Open();
        long lastBoard = 0;
        for (int match = 0; match < 2; match++)
        {
            t.UntilSettled(20);
            long settled = PlayerRole.Instance.GetGold();
            for (int s = 0; s < 3; s++)
            {
                Assert.InRange(t.P(s).g_lGold, 0, long.MaxValue);
                if (s > 0) Assert.True(t.P(s).g_lGoldChange < 0);
            }
            // Going out at the deal: each bot pays three bets plus the human's aces, kings and long melds.
            Assert.True(t.P(0).g_lGoldChange >= 6 * bet);
            Assert.InRange(t.C.m_Jackpot, 0, long.MaxValue);
            Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20), "no result board");
            // The second win in a row takes the pot of both matches, stored with the settlement and once.
            if (match == 1 && m > 0) Assert.Equal(lastBoard - m * bet + t.P(0).g_lGoldChange + 6 * m * bet, settled);
            Assert.Equal(settled, PlayerRole.Instance.GetGold());
            Assert.InRange(PlayerRole.Instance.GetGold(), 1, long.MaxValue);
            lastBoard = settled;
            t.C.HideBoardResult();
            t.C.OnContinue(null);
        }
    }
}
