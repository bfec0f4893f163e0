/*
 * Checks the rules of the letter event without starting the game. LetterPool lists each prize id
 * as many times as its weight and draws a LetterReward from that list, LetterRound turns the
 * reward into nine cards, and LetterPhrases reads stored text back and decides which phrases can
 * be claimed. Ids 1 to 20 are single letters, and a pair is the first id times 100 plus the
 * second. The tests that draw or deal use fixed seeds, so a failure repeats.
 */
using Tongits.Engine;
using Tongits.Game.Rewards;

namespace Tongits.Tests.Rewards;

[Collection(nameof(LetterRulesTests))]
public class LetterRulesTests
{
    /// <summary>
    /// One pool serves the whole class, although xUnit makes a new instance for each test, so tests
    /// must read it without changing it.
    /// </summary>
    static readonly LetterPool Pool = new();

    static LetterItem L(char c) => Pool.Letters[LetterItem.IdOf(c)];

    [Fact]
    public void ThePoolHolds1984SingleAnd2682PairEntries()
    {
        Assert.Equal(20, Pool.LetterIds.Count);
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (byte)i), Pool.LetterIds);
        // A letter's place in this string is its id: W is 1, A is 12, N is 16 and K is 20. Saved
        // collections hold these ids, so a new order would change what they mean.
        Assert.Equal("WELCOMTGISHAVFUNRXDK", string.Concat(Pool.LetterIds.Select(id => Pool.Letters[id].Name)));
        // The smallest pair id is 102 (1 * 100 + 2), so comparing with 20 is enough to tell
        // singles from pairs.
        int single = Pool.Entries.Count(id => id <= 20), pair = Pool.Entries.Count(id => id > 20);
        Assert.Equal(1984, single);
        Assert.Equal(2682, pair);
        Assert.Equal(4666, Pool.Entries.Count);
        // 20 singles and 190 pairs, one of which (D with K) never enters the pool.
        Assert.Equal(210, Pool.Rewards.Count);
        Assert.Equal(209, Pool.Entries.Distinct().Count());
        Assert.DoesNotContain(LetterItem.ID_D * 100 + LetterItem.ID_K, Pool.Entries);
    }

    /// <summary>
    /// The rows agree with w1 * w2 / (w1 + w2) / 3 cut to a whole number: 120 and 20 give 5.71, so
    /// 5, while 10 and 4 give 0.95, so 0. That zero is why D with K has a reward but no entry.
    /// </summary>
    [Theory]
    [InlineData(120, 120, 20)]
    [InlineData(120, 30, 8)]
    [InlineData(120, 20, 5)]
    [InlineData(120, 10, 3)]
    [InlineData(120, 4, 1)]
    [InlineData(30, 20, 4)]
    [InlineData(30, 10, 2)]
    [InlineData(30, 4, 1)]
    [InlineData(20, 10, 2)]
    [InlineData(20, 4, 1)]
    [InlineData(10, 4, 0)]
    public void PairWeightsAreTruncatedInSinglePrecision(int w1, int w2, int expected) =>
        Assert.Equal(expected, LetterPool.PairWeight(w1, w2));

    [Theory]
    [InlineData('W', 120)]
    [InlineData('F', 30)]
    [InlineData('R', 20)]
    [InlineData('D', 10)]
    [InlineData('K', 4)]
    public void ASingleLetterEntersAsOftenAsItsWeight(char letter, int times) =>
        Assert.Equal(times, Pool.Entries.Count(id => id == LetterItem.IdOf(letter)));

    [Fact]
    public void APairsPrizeIdIsTheFirstIdTimesAHundredPlusTheSecond()
    {
        var r = Pool.Rewards[LetterItem.ID_A * 100 + LetterItem.ID_N];
        Assert.Equal("AN", r.ToString());
        Assert.Equal(20, Pool.Entries.Count(id => id == 1216));
        Assert.Equal(8, Pool.Entries.Count(id => id == LetterItem.ID_W * 100 + LetterItem.ID_F));
    }

    [Theory]
    [InlineData("D")]
    [InlineData("K")]
    [InlineData("AN")]
    [InlineData("FR")]
    public void TheFiveShownCardsHoldEachRewardLetterTwiceAndTheRestNeverRepeats(string letters)
    {
        var items = letters.Select(L).ToArray();
        // Builds the id by the pool's own rule, so AN becomes 12 * 100 + 16 = 1216.
        int prize = items.Length == 1 ? items[0].ID : items[0].ID * 100 + items[1].ID;
        var reward = new LetterReward(prize, items);
        var all = Pool.LetterIds.Select(id => Pool.Letters[id]).ToList();
        var random = new GameRandom(5);
        for (int round = 0; round < 200; round++)
        {
            var results = LetterRound.Results(reward, all, random);
            Assert.Equal(9, results.Count);
            var shown = results.Take(5).ToList();
            foreach (var r in items) Assert.Equal(2, shown.Count(s => s.ID == r.ID));
            var filler = results.Where(s => !items.Contains(s)).ToList();
            // With exactly two of each reward letter among the first five, this count also proves
            // that none hides in the last four: 7 fillers for a single letter, 5 for a pair.
            Assert.Equal(9 - 2 * items.Length, filler.Count);
            Assert.Equal(filler.Count, filler.Select(f => f.ID).Distinct().Count());
        }
    }

    [Fact]
    public void TheSameSeedDealsTheSameRoundsAndTheOrderIsShuffled()
    {
        var all = Pool.LetterIds.Select(id => Pool.Letters[id]).ToList();
        string Deal(long seed)
        {
            // One generator feeds both the draw and the deal, so an extra or missing random call
            // in either shifts every later round.
            var random = new GameRandom(seed);
            var rounds = new List<string>();
            for (int i = 0; i < 20; i++)
            {
                var reward = Pool.Draw(random);
                rounds.Add(reward + ":" + string.Concat(LetterRound.Results(reward, all, random).Select(l => l.Name)));
            }
            return string.Join(" ", rounds);
        }
        Assert.Equal(Deal(11), Deal(11));
        Assert.NotEqual(Deal(11), Deal(12));
        // The pairs are not always in the first cards.
        var reward1 = new LetterReward(LetterItem.ID_T, L('T'));
        var rnd = new GameRandom(3);
        var firstIndex = Enumerable.Range(0, 100).Select(_ => LetterRound.Results(reward1, all, rnd).FindIndex(l => l.Name == "T")).Distinct().Count();
        // Two T's among five cards can put the first T at index 0 to 3, so three different places
        // out of four are asked for.
        Assert.True(firstIndex >= 3);
    }

    [Fact]
    public void DrawsFollowTheWeights()
    {
        var random = new GameRandom(9);
        // Ten times the 4666 entries, so each expected count is ten times the entries: 4 for K
        // gives 40, and 2682 for pairs gives 26,820.
        int n = 46_660, k = 0, pairs = 0;
        for (int i = 0; i < n; i++)
        {
            var r = Pool.Draw(random);
            if (r.prizeId == LetterItem.ID_K) k++;
            if (r.items.Count == 2) pairs++;
        }
        Assert.InRange(k, 20, 65); // expected 40
        Assert.InRange(pairs, 26_300, 27_340); // expected 26,820
    }

    /// <summary>
    /// A piece is dropped when it is empty, not a number, outside 1 to 20, a repeat or padded with
    /// a space. Any drop reports damage, but an empty text is simply an empty collection.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("1#2#3", "1,2,3", false)]
    [InlineData("12#x#16", "12,16", true)]
    [InlineData("5#5#0#21#-3#19", "5,19", true)]
    [InlineData("#7#", "7", true)]
    [InlineData(" 4#8", "8", true)]
    public void AStoredCollectionSkipsDamagedPiecesOneByOne(string text, string ids, bool damaged)
    {
        var parsed = LetterPhrases.ParseCollection(text, out bool bad);
        Assert.Equal(ids, string.Join(",", parsed));
        Assert.Equal(damaged, bad);
    }

    /// <summary>
    /// There are six places, one per phrase. A bad or missing piece becomes 1 (not complete)
    /// without moving the others, and a seventh piece is ignored but still counts as damage.
    /// </summary>
    [Theory]
    [InlineData("1#1#1#1#1#1", "1,1,1,1,1,1", false)]
    [InlineData("0#2#1#0#2#1", "0,2,1,0,2,1", false)]
    [InlineData("0#9#1#a#2#", "0,1,1,1,2,1", true)]
    [InlineData("2#0", "2,0,1,1,1,1", true)]
    [InlineData("0#0#0#0#0#0#0", "0,0,0,0,0,0", true)]
    public void StoredStatusesKeepTheGoodPiecesAndTheRestStayNotComplete(string text, string statuses, bool damaged)
    {
        var parsed = LetterPhrases.ParseStatus(text, out bool bad);
        Assert.Equal(statuses, string.Join(",", parsed));
        Assert.Equal(damaged, bad);
    }

    [Fact]
    public void TheRecheckFollowsTheCollection()
    {
        var collected = "AND".Select(LetterItem.IdOf).ToList();
        var status = new[] { 0, 2, 1, 1, 1, 2 };
        // Recheck edits the array in place and returns whether anything changed, which is why the
        // same call again gives false.
        Assert.True(LetterPhrases.Recheck(status, collected));
        // AND complete: claimable; the others miss letters: not complete, whatever they said.
        Assert.Equal(new[] { 1, 1, 1, 1, 0, 1 }, status);
        Assert.False(LetterPhrases.Recheck(status, collected));
        status[4] = LetterPhrases.STATUS_DONE;
        Assert.False(LetterPhrases.Recheck(status, collected));
        // A done phrase stays done while its letters are held, so its prize does not become
        // claimable again.
        Assert.Equal(LetterPhrases.STATUS_DONE, status[4]);
    }

    [Fact]
    public void ThePhrasesAndTheirPrizes()
    {
        Assert.Equal(new[] { "WELCOME", "TONGITS", "HAVEFUN", "RELAX", "AND", "GOODLUCK" }, LetterPhrases.Texts);
        // Prizes match phrases by index: AND is at 4, so it pays 25,000,000.
        Assert.Equal(new long[] { 100000, 250000, 1000000, 5000000, 25000000, 250000000 }, LetterPhrases.GoldRewards);
        Assert.All(LetterPhrases.LetterIds, ids => Assert.All(ids, id => Assert.True(LetterItem.IsLetterId(id))));
        Assert.Equal(new byte[] { 8, 5, 5, 19, 3, 15, 4, 20 }, LetterPhrases.LetterIds[5]);
    }
}
