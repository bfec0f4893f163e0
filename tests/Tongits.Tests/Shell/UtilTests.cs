/*
 * Covers Util.Shuffle and the way Singleton passes on a constructor's exception. Shuffle draws
 * from the global GameRandom, so the tests that depend on its order seed that generator first and
 * give the same result on each run.
 */
using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

public class UtilTests
{
    [Fact]
    public void Shuffle_keeps_the_items_and_repeats_with_the_same_seed()
    {
        GameRandom.SeedGlobal(42);
        var a = Enumerable.Range(0, 52).ToList();
        Util.Shuffle(a);
        GameRandom.SeedGlobal(42);
        var b = Enumerable.Range(0, 52).ToList();
        Util.Shuffle(b);

        Assert.Equal(Enumerable.Range(0, 52), a.OrderBy(x => x));
        Assert.Equal(a, b);
        // The seed is fixed, so this cannot fail now and then by chance.
        Assert.NotEqual(Enumerable.Range(0, 52), a);
    }

    [Fact]
    public void Shuffle_gives_every_order_of_three_items_evenly()
    {
        // A wrong bound (Sattolo's variant, or k drawn from 0..n-2) never leaves some orders.
        GameRandom.SeedGlobal(7);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var l = new List<char> { 'a', 'b', 'c' };
            Util.Shuffle(l);
            string key = new string(l.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // 6000 shuffles over six orders average 1000 each, with a standard deviation near 29, so
        // the bounds lie about five deviations away.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Shuffle_of_short_lists_is_harmless()
    {
        var empty = new List<int>();
        Util.Shuffle(empty);
        var one = new[] { 5 };
        Util.Shuffle(one);
        // A null list has to be accepted; the call passes by not throwing.
        Util.Shuffle<int>(null);
        Assert.Empty(empty);
        Assert.Equal(new[] { 5 }, one);
    }
}

/// <summary>A controller whose constructor fails (a profile write refused) reports the failure itself.</summary>
public class SingletonTests
{
    sealed class Refused : Singleton<Refused>
    {
        public Refused() => throw new Tongits.Engine.Storage.StoreException("cannot write the profile file p.db: refused");
    }

    [Fact]
    public void AnErrorInTheConstructorComesOutAsItself()
    {
        // The first use of Instance runs the constructor. Assert.Throws wants this exact type, so
        // a wrapper such as TargetInvocationException, which creation by reflection can add, would
        // fail.
        var e = Assert.Throws<Tongits.Engine.Storage.StoreException>(() => Refused.Instance);
        Assert.Equal("cannot write the profile file p.db: refused", e.Message);
        // The trace must still name the class that threw, which is lost if the exception is
        // rethrown carelessly.
        Assert.Contains(nameof(Refused), e.StackTrace);
    }
}
