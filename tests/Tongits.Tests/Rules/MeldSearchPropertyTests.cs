/*
 * Runs the meld search over thousands of generated hands instead of hand-picked ones. Hands yields
 * them from a seed, Draw picks the cards without repeats and Seat puts them in a new player. One
 * test checks rules that every result must meet; the other compares each result with
 * ReferenceMeldSearch, text against text. Fixed seeds bring the same hands on every run, so a
 * failure can be repeated.
 */
using Tongits.Engine;

namespace Tongits.Tests.Rules;

[Collection(nameof(MeldSearchPropertyTests))]
public class MeldSearchPropertyTests
{
    /// <summary>Random 13-card hands, and dense ones drawn from a block of 3 to 5 ranks where runs and groups overlap.</summary>
    static IEnumerable<List<byte>> Hands(int seed, int random, int dense)
    {
        var rng = new GameRandom(seed);
        for (int i = 0; i < random; i++)
            yield return Draw(rng, Enumerable.Range(0, 52).Select(c => (byte)c).ToList(), 13);
        for (int i = 0; i < dense; i++)
        {
            // The upper bound of Range is exclusive: 3 to 5 ranks, and a start that keeps the
            // block within the suit. With 5 ranks the start is at most 8, so the top rank is 12,
            // the king.
            int ranks = rng.Range(3, 6), start = rng.Range(0, 13 - ranks + 1);
            var pool = new List<byte>();
            for (int s = 0; s < 4; s++)
                for (int r = start; r < start + ranks; r++) pool.Add((byte)(s * 13 + r));
            // Three ranks give a pool of only 12 cards, so a wanted 13 has to be cut to 12.
            yield return Draw(rng, pool, Math.Min(pool.Count, rng.Range(8, 14)));
        }
    }

    /// <summary>
    /// Removes each drawn card from the caller's pool, so no card repeats. The pool must be fresh
    /// for each hand and hold at least count cards.
    /// </summary>
    static List<byte> Draw(GameRandom rng, List<byte> pool, int count)
    {
        var hand = new List<byte>();
        for (int i = 0; i < count; i++)
        {
            int k = rng.Range(0, pool.Count);
            hand.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return hand;
    }

    static TongitsPlayer Seat(List<byte> hand)
    {
        var p = new TongitsPlayer(1);
        // The cards are copied, so the test's own list still shows the original hand after the
        // search.
        p.listCardIds.AddRange(hand);
        return p;
    }

    [Fact]
    public void Chosen_melds_are_valid_disjoint_from_the_hand_and_repeatable()
    {
        var rng = new GameRandom(99);
        foreach (var hand in Hands(1, 3000, 1500))
        {
            var p = Seat(hand);
            var melds = p.GenerateListMeldInHand();
            var seen = new HashSet<byte>();
            foreach (var m in melds)
            {
                var check = p.CheckMeld(m.m_ListCards);
                Assert.NotNull(check);
                Assert.Equal(check.m_Type, m.m_Type);
                foreach (byte c in m.m_ListCards)
                {
                    Assert.Contains(c, hand);
                    Assert.True(seen.Add(c), $"card {Cards.Name(c)} in two melds of {Cards.Show(hand)}");
                }
            }
            Assert.Equal(hand, p.listCardIds);
            Assert.Equal(Cards.Show(melds), Cards.Show(p.GenerateListMeldInHand()));

            // the hand's order does not matter
            var shuffled = hand.OrderBy(_ => rng.Range(0, 1000)).ToList();
            // Ties between melds must therefore be settled by the cards, not by their place in the
            // hand.
            Assert.Equal(Cards.Show(melds), Cards.Show(Seat(shuffled).GenerateListMeldInHand()));
            Assert.Equal(p.SumPoint() - p.SumPoint(melds), p.GetUnmatchedPoint());
        }
    }

    [Fact]
    public void Search_matches_a_plain_transcription_card_for_card()
    {
        foreach (var hand in Hands(2, 2000, 1500))
        {
            var p = Seat(hand);
            string where = Cards.Show(hand);
            Assert.True(Cards.Show(ReferenceMeldSearch.Generate(hand, false)) == Cards.Show(p.GenerateListMeldInHand()), where);
            Assert.True(Cards.Show(ReferenceMeldSearch.Generate(hand, true)) == Cards.Show(p.GenerateListMeldInHandATOSM()), where);

            // the list forms keep the exact card order the sorts leave
            var cands = p.ExtractMeld(hand);
            Assert.Equal(Cards.Show(ReferenceMeldSearch.Extract(hand)), Cards.Show(cands));
            // FilterMeld cuts its list down in place, so each filter gets its own copy and cands
            // stays whole for the reference.
            var filtered = cands.ToList();
            p.FilterMeld(filtered);
            Assert.True(Cards.Show(ReferenceMeldSearch.Filter(cands, false)) == Cards.Show(filtered), where);
            var secret = cands.ToList();
            p.FilterMeldATOSM(secret);
            Assert.True(Cards.Show(ReferenceMeldSearch.Filter(cands, true)) == Cards.Show(secret), where);

            // eating: the last card of the hand stands for the discard on offer
            var rest = hand.Take(hand.Count - 1).ToList();
            byte discard = hand[^1];
            var expected = ReferenceMeldSearch.Eat(rest, discard);
            var eat = Seat(rest).CheckEatCard(discard);
            // A missing meld becomes "-", which no card text equals, so both sides must agree on
            // whether the discard can be eaten.
            Assert.True((expected == null ? "-" : Cards.Show(expected.m_ListCards)) == (eat == null ? "-" : Cards.Show(eat.m_ListCards)), where);
        }
    }
}
