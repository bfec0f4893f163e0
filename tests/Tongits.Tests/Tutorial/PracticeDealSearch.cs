/*
 * Searches for decks by repeated seeded shuffles: the cards a lesson depends on are set aside, the
 * others are shuffled and sliced into the two bots' hands, one extra card and the stock, and
 * PracticeReplay plays the result. The first deck whose replay reports Ok is returned as quoted
 * card strings followed by the replay's outcome. Both searches work this way and differ in the
 * fixed cards, the starter and the replay they call.
 */
using Tongits.Game.Tutorial;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Tutorial;

/// <summary>
/// Finds practice hands by trying: the human's hand and the cards the lessons are about stay where
/// the lessons need them, the rest of the deck is dealt at random until the bots, playing by their
/// rules, bring up every lesson (<see cref="PracticeReplay"/>). Prints the hands as PracticeDeal writes them.
/// </summary>
static class PracticeDealSearch
{
    /// <summary>
    /// The left bot must hold the three kings and the right bot 7H. With the human's 12 cards that
    /// fixes 16, leaving 36 to shuffle. Returns null when no try succeeds.
    /// </summary>
    public static string FindFirst(int tries = 200_000)
    {
        string human = "4H 5H 6H 9S 9D 9C KC 8H 8C QS JC 2D";
        var fixedLeft = Cards.Parse("KH KD KS");
        var fixedRight = Cards.Parse("7H");
        var used = new HashSet<byte>(Cards.Parse(human).Concat(fixedLeft).Concat(fixedRight));
        var rest = Enumerable.Range(0, 52).Select(i => (byte)i).Where(c => !used.Contains(c)).ToList();
        // The fixed seed makes a search repeat the same shuffles, so the same rules lead to the
        // same hand.
        var rng = new Random(7);
        for (int t = 0; t < tries; t++)
        {
            // The slices must use up the pool without overlap: 11 cards to the right bot, 9 to the
            // left, index 20 as the extra card and the last 15 as stock. With the 16 fixed cards
            // that makes 52.
            var pool = rest.OrderBy(_ => rng.Next()).ToList();
            var right = fixedRight.Concat(pool.Take(11)).ToList();
            var left = fixedLeft.Concat(pool.Skip(11).Take(9)).ToList();
            byte extra = pool[20];
            var stock = pool.Skip(21).ToList();
            var hand = new PracticeHand
            {
                Starter = 1,
                Deck = PracticeDeal.BuildDeck(human, Cards.Show(right), Cards.Show(left), Cards.Name(extra), Cards.Show(stock)),
            };
            var o = PracticeReplay.PlayFirst(hand, PracticeReplay.NewRandom());
            if (o.Ok) return $"\"{human}\",\n\"{Cards.Show(right)}\",\n\"{Cards.Show(left)}\",\n\"{Cards.Name(extra)}\",\n\"{Cards.Show(stock)}\"\n" + o;
        }
        return null;
    }

    /// <summary>
    /// Here only the human's 12 cards and 5H are fixed, so 39 are shuffled: 12 for each bot, one
    /// extra and 14 for the stock.
    /// </summary>
    public static string FindSecond(int tries = 200_000)
    {
        string human = "2S 3S 4S 7D 7S 7C TH JH QH 5C 5D KD";
        var draw = Cards.Parse("5H");
        var used = new HashSet<byte>(Cards.Parse(human).Concat(draw));
        var rest = Enumerable.Range(0, 52).Select(i => (byte)i).Where(c => !used.Contains(c)).ToList();
        var rng = new Random(11);
        for (int t = 0; t < tries; t++)
        {
            var pool = rest.OrderBy(_ => rng.Next()).ToList();
            var right = pool.Take(12).ToList();
            var left = pool.Skip(12).Take(12).ToList();
            byte extra = pool[24];
            // 5H goes at the head of the stock as the human's draw: it joins 5C 5D, and with 2S 3S
            // 4S, the sevens and TH JH QH only KD is left over.
            var stock = draw.Concat(pool.Skip(25)).ToList();
            var hand = new PracticeHand
            {
                Starter = 2,
                Deck = PracticeDeal.BuildDeck(human, Cards.Show(right), Cards.Show(left), Cards.Name(extra), Cards.Show(stock)),
            };
            var o = PracticeReplay.PlaySecond(hand, PracticeReplay.NewRandom());
            if (o.Ok) return $"\"{human}\",\n\"{Cards.Show(right)}\",\n\"{Cards.Show(left)}\",\n\"{Cards.Name(extra)}\",\n\"{Cards.Show(stock)}\"\n" + o;
        }
        return null;
    }
}
