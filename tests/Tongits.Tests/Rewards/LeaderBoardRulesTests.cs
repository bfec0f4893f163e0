/*
 * Checks the board's arithmetic and text format directly on lists, without starting a game. Ladder
 * and Flat supply boards with known golds, and a GameRandom with a fixed seed makes the random
 * steps repeatable. The rules change the list they are given, so a test copies the golds first
 * when it needs to compare. The last two tests cover the names, which the ids look up and the
 * stored text does not contain.
 */
using Tongits.Engine;
using Tongits.Game.Rewards;

namespace Tongits.Tests.Rewards;

[Collection(nameof(LeaderBoardRulesTests))]
public class LeaderBoardRulesTests
{
    /// <summary>Position i holds (200 - i) million, named "P" + i.</summary>
    static List<LeaderPlayer> Ladder() =>
        Enumerable.Range(0, 200).Select(i => new LeaderPlayer(i, i, "P" + i, (200 - i) * 1_000_000L)).ToList();

    /// <summary>
    /// Equal golds make any difference after a rule depend on position alone.
    /// </summary>
    static List<LeaderPlayer> Flat(long gold) =>
        Enumerable.Range(0, 200).Select(i => new LeaderPlayer(i, i, "P" + i, gold)).ToList();

    /// <summary>
    /// Each step of r is worth 1,000: position 0 goes from 8,054,400,000 to 8,054,409,000 when r is
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 8_054_400_000)]
    [InlineData(0, 9, 8_054_409_000)]
    [InlineData(199, 0, 1_658_017_625)]
    [InlineData(100, 5, 3_779_605_000)]
    public void StartingGoldFollowsThePositionWithASmallRandomPart(int position, int r, long gold) =>
        Assert.Equal(gold, LeaderBoardRules.StartingGold(position, r));

    /// <summary>
    /// The one-day rows fit 2.5 billion a day: the equal quarter is 3,125,000 each, and the rest
    /// divided by the sum of squares is 697 a unit. Position 0 gets 200² × 697 = 27,880,000 more,
    /// or 31,005,000. Position 199 gets 697 more, which the rounding removes. Two days use 1,395 a
    /// unit, not 1,394, because the days are multiplied in before dividing.
    /// </summary>
    [Theory]
    // A quarter shared equally, three quarters by the square of the distance from the bottom.
    [InlineData(1, 0, 31_005_000)]
    [InlineData(1, 100, 10_095_000)]
    [InlineData(1, 199, 3_125_000)]
    [InlineData(2, 0, 62_050_000)]
    [InlineData(2, 199, 6_251_000)]
    [InlineData(0, 0, 0)]
    [InlineData(-2, 0, 0)]
    public void DailyGrowthLiftsTheLeadersMost(int days, int position, long gained)
    {
        var board = Flat(1_000_000_000);
        LeaderBoardRules.ApplyDailyGrowth(board, days);
        Assert.Equal(1_000_000_000 + gained, board[position].g_Gold);
    }

    /// <summary>
    /// Rounding happens even with 0 days of growth, so calling the rule is not free of effect on a
    /// board with odd golds.
    /// </summary>
    [Fact]
    public void DailyGrowthRoundsEveryGoldDownToThousands()
    {
        var board = Flat(1_000_000_999);
        LeaderBoardRules.ApplyDailyGrowth(board, 0);
        Assert.All(board, p => Assert.Equal(1_000_000_000, p.g_Gold));
    }

    /// <summary>
    /// Position a receives and position b gives, and the amount is cut to what b holds: 5,000 asked
    /// of a giver with 1,000 moves 1,000.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 500, 500)]
    [InlineData(3, 7, 5_000, 1_000)]   // never more than the giver holds
    [InlineData(4, 4, 500, 0)]         // the same position: nothing
    public void ATransferMovesGoldFromTheGiver(int a, int b, long x, long moved)
    {
        var board = Flat(1_000);
        LeaderBoardRules.Transfer(board, a, b, x);
        if (a != b)
        {
            Assert.Equal(1_000 + moved, board[a].g_Gold);
            Assert.Equal(1_000 - moved, board[b].g_Gold);
        }
        Assert.Equal(200_000, board.Sum(p => p.g_Gold));
    }

    [Fact]
    public void TransferPassesKeepTheTotalAndTheOrderAndReplayFromTheSeed()
    {
        List<LeaderPlayer> Run(long seed)
        {
            // One generator serves both the starting golds and the passes, so a replay needs the
            // same seed and the same order of calls.
            var rng = new GameRandom(seed);
            var golds = LeaderBoardRules.BaseGenerateTopGold(rng);
            var board = golds.Select((g, i) => new LeaderPlayer(i, i, "P" + i, g)).ToList();
            for (int pass = 0; pass < 50; pass++) LeaderBoardRules.TransferPass(board, rng);
            return board;
        }
        var once = Run(7);
        var again = Run(7);
        // The starting golds are the first thing drawn from the seed, so a new generator with seed
        // 7 gives the total that Run began with.
        long total = LeaderBoardRules.BaseGenerateTopGold(new GameRandom(7)).Sum();
        LeaderBoardKit.AssertSortedAndWhole(once);
        Assert.Equal(total, LeaderBoardKit.Total(once));
        Assert.Equal(once.Select(p => (p.g_IDInfo, p.g_Gold)), again.Select(p => (p.g_IDInfo, p.g_Gold)));
        // Fifty passes have moved players past each other.
        Assert.NotEqual(Enumerable.Range(0, 200), once.Select(p => p.g_IDInfo));
    }

    [Fact]
    public void NewDaySwapsTradeGoldsBetweenTheSecondQuarterOfTheTopAndTheNextRows()
    {
        // The golds are all different, so any exchange shows up as a changed position.
        var board = Ladder();
        var before = board.Select(p => p.g_Gold).ToArray();
        var rng = new GameRandom(3);
        for (int day = 0; day < 10; day++) LeaderBoardRules.NewDaySwaps(board, rng);
        var moved = Enumerable.Range(0, 200).Where(i => board[i].g_Gold != before[i]).ToList();
        Assert.NotEmpty(moved);
        Assert.All(moved, i => Assert.InRange(i, 25, 74));
        // The same set of golds remains, so they were exchanged and none was made or lost. As they
        // started in strict order, the list is no longer sorted after the swaps.
        Assert.Equal(before.OrderBy(g => g), board.Select(p => p.g_Gold).OrderBy(g => g));
    }

    [Fact]
    public void TheStoredTextRoundTrips()
    {
        var board = Ladder();
        string text = LeaderBoardRules.Format(board);
        Assert.StartsWith("0-200000000#1-199000000#", text);
        // The generator is there for ids that must be made anew; a whole text has none, and
        // problem stays null.
        var back = LeaderBoardRules.Parse(text, new GameRandom(1), out string problem);
        Assert.Null(problem);
        Assert.Equal(board.Select(p => (p.g_IDInfo, p.g_Gold)), back.Select(p => (p.g_IDInfo, p.g_Gold)));
    }

    /// <summary>Ranks and names of a list as "1 You, 2 P0, …".</summary>
    static string Rows(IEnumerable<TopPlayer> rows) => string.Join(", ", rows.Select(r => r.g_Rank + " " + r.g_Name));

    /// <summary>
    /// Rank and position rise together, so Range(1, 0, 50) is "1 P0" to "50 P49".
    /// </summary>
    static string Range(int firstRank, int firstPosition, int count) =>
        string.Join(", ", Enumerable.Range(0, count).Select(i => (firstRank + i) + " P" + (firstPosition + i)));

    /// <summary>
    /// On the ladder, position i holds (200 - i) million. A gold of 80,000,500 is below position
    /// 119 with 81 million and above position 120 with 80 million, so the rank is 121. At rank 200
    /// the displaced P199 is left out, and 999,999 is below the whole board, which gives rank 0.
    /// </summary>
    [Theory]
    // Richer than the richest: first, before the top 49.
    [InlineData(500_000_000, 1, "1.", "1 You, " + "2 P0", 50, "")]
    // Equal to the 5th: placed before him.
    [InlineData(196_000_000, 5, "5.", "4 P3, 5 You, 6 P4", 50, "")]
    [InlineData(150_000_000, 51, "51.", "50 P49, 51 You", 51, "")]
    [InlineData(80_000_500, 121, "121.", "50 P49", 50, "120 P119, 121 You, 122 P120")]
    [InlineData(1_000_000, 200, "200.", "50 P49", 50, "199 P198, 200 You")]
    [InlineData(999_999, 0, "~200.", "50 P49", 50, "198 P197, 199 P198, 200 P199")]
    public void ThePanelListsTheTopFiftyAndTheRowsAroundTheHuman(long gold, int rank, string rankText, string topPart, int topCount, string bottom)
    {
        var place = LeaderBoardRules.Place(gold, Ladder());
        Assert.Equal(rank, place.Rank);
        Assert.Equal(rankText, place.RankText);
        Assert.Equal(topCount, place.Top.Count);
        Assert.Contains(topPart, Rows(place.Top));
        Assert.Equal(Enumerable.Range(1, topCount), place.Top.Select(r => r.g_Rank));
        Assert.Equal(bottom, Rows(place.Bottom));
        var human = place.Top.Concat(place.Bottom).Where(r => r.g_IsHuman).ToList();
        Assert.Equal(rank > 0 ? 1 : 0, human.Count);
        if (rank > 0) Assert.Equal((rank, "You", gold), (human[0].g_Rank, human[0].g_Name, human[0].g_Gold));
        // Past rank 50 the human does not displace anyone in the top part, so it is the first 50
        // players unchanged.
        if (rank > 50) Assert.Equal(Range(1, 0, 50), Rows(place.Top.Take(50)));
    }

    [Fact]
    public void TheNamesAreTwoHundredShortDistinctWordsOfPlainLetters()
    {
        var names = new TopPlayerName().g_Name;
        Assert.Equal(200, names.Length);
        Assert.Equal(200, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n =>
        {
            Assert.InRange(n.Length, 2, 10);
            Assert.True(char.IsUpper(n[0]) && n.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z')), n);
        });
    }

    /// <summary>
    /// The ids start richest first, so dealing the names in list order read alphabetically down the
    /// gold. The deal is fixed (a stored board keeps its names from run to run) and uses every name once.
    /// </summary>
    [Fact]
    public void TheNamesAreDealtToTheIdsInAFixedShuffledOrder()
    {
        var names = new TopPlayerName();
        var dealt = Enumerable.Range(0, LeaderBoardRules.SIZE).Select(names.NameOf).ToList();
        // Sorting both lists the same way shows that the deal is a permutation: no name is missing
        // or given twice.
        Assert.Equal(names.g_Name.OrderBy(n => n, StringComparer.Ordinal), dealt.OrderBy(n => n, StringComparer.Ordinal));
        // The stored text holds only ids and golds, so a changed deal would rename the players of
        // boards already stored. These three names pin it.
        Assert.Equal(new[] { "Lumen", "Biday", "Itoy" }, dealt.Take(3));
        // Counts the longest stretch of names in rising order among the top ids. Undealt
        // alphabetical names would give one stretch over the whole top, far beyond the limit of 5.
        int longestRun = 1, run = 1;
        for (int i = 1; i < LeaderBoardRules.SIZE_TOP; i++)
        {
            run = string.CompareOrdinal(dealt[i - 1], dealt[i]) < 0 ? run + 1 : 1;
            longestRun = Math.Max(longestRun, run);
        }
        Assert.InRange(longestRun, 1, 5);
        Assert.Equal(dealt, Enumerable.Range(0, LeaderBoardRules.SIZE).Select(new TopPlayerName().NameOf));
    }
}
