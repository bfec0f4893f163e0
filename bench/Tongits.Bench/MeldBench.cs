using System.Diagnostics;
using Tongits.Engine;

namespace Tongits.Bench;

/// <summary>
/// Cost of the hand's meld search: random 13-card hands, and dense hands where runs and
/// same-rank groups overlap heavily (13 cards from a block of 4 or 5 ranks).
/// </summary>
public static class MeldBench
{
    const int RANDOM_HANDS = 100_000;
    const int DENSE_HANDS = 2_000;
    const int DENSE_PASSES = 5;
    const int ROUNDS = 3;

    public static IEnumerable<(string figure, double value)> Run()
    {
        var rng = new GameRandom(20240611);
        var random = new TongitsPlayer[RANDOM_HANDS];
        for (int i = 0; i < random.Length; i++) random[i] = Hand(RandomHand(rng));
        var dense = new TongitsPlayer[DENSE_HANDS];
        for (int i = 0; i < dense.Length; i++) dense[i] = Hand(DenseHand(rng));

        // untimed passes so the measured ones run fully optimised code
        long melds = 0;
        for (int warm = 0; warm < 3; warm++)
        {
            foreach (var p in random) melds += p.GenerateListMeldInHand().Count;
            foreach (var p in dense) melds += p.GenerateListMeldInHand().Count;
        }

        // best of a few rounds, so a background compile or a collection does not decide the figure
        double randomNs = double.MaxValue, denseNs = double.MaxValue;
        long bytes = long.MaxValue;
        for (int round = 0; round < ROUNDS; round++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            foreach (var p in random) melds += p.GenerateListMeldInHand().Count;
            sw.Stop();
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            randomNs = Math.Min(randomNs, sw.Elapsed.TotalNanoseconds / random.Length);

            sw.Restart();
            for (int pass = 0; pass < DENSE_PASSES; pass++)
                foreach (var p in dense) melds += p.GenerateListMeldInHand().Count;
            sw.Stop();
            denseNs = Math.Min(denseNs, sw.Elapsed.TotalNanoseconds / (dense.Length * DENSE_PASSES));
        }

        GC.KeepAlive(melds);
        yield return ("meld_random_ns", randomNs);
        yield return ("meld_dense_ns", denseNs);
        yield return ("meld_random_bytes", (double)bytes / random.Length);
    }

    static TongitsPlayer Hand(List<byte> cards)
    {
        var p = new TongitsPlayer(1);
        p.listCardIds.AddRange(cards);
        return p;
    }

    static List<byte> RandomHand(GameRandom rng) => Draw(rng, Enumerable.Range(0, 52).Select(i => (byte)i).ToList(), 13);

    /// <summary>13 cards out of every suit of 4 consecutive ranks, or 3 suits of 5 ranks.</summary>
    static List<byte> DenseHand(GameRandom rng)
    {
        var pool = new List<byte>();
        bool wide = rng.Range(0, 2) == 1;
        int ranks = wide ? 5 : 4;
        int start = rng.Range(0, 13 - ranks + 1);
        int skipSuit = wide ? rng.Range(0, 4) : -1;
        for (int s = 0; s < 4; s++)
        {
            if (s == skipSuit) continue;
            for (int r = start; r < start + ranks; r++) pool.Add((byte)(s * 13 + r));
        }
        return Draw(rng, pool, 13);
    }

    static List<byte> Draw(GameRandom rng, List<byte> pool, int count)
    {
        var hand = new List<byte>(count);
        for (int i = 0; i < count; i++)
        {
            int k = rng.Range(0, pool.Count);
            hand.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return hand;
    }
}
