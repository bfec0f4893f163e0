/*
 * Follows reward icons from launch to landing through EffectClaimRewardUI and, in the payout test,
 * through a whole match table. Icons are children that the effect adds to its own object and
 * removes on arrival, so the tests count children and sample world positions as frames pass.
 * Sounds left from earlier steps are cleared before each effect, which lets the lists compared
 * afterwards hold only its own. The times add up from launch: a spread of 0.6 s, a pause, then the
 * flight.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Match;

namespace Tongits.Tests.TableView;

/// <summary>The reward icons: how many fly, from where, where they land, their pauses and sounds.</summary>
public class RewardFlyInTests
{
    /// <summary>
    /// The first three children are permanent parts of the effect, with the balance displays at 1
    /// and 2; flying icons come after them.
    /// </summary>
    static List<GameObject> Icons(EffectClaimRewardUI fx) => fx.gameObject.Children.Skip(3).ToList();

    static string SpriteOf(GameObject icon) => icon.GetChild(0).GetComponent<Sprite>().SpriteName;

    static List<string> Sounds(GameHarness g) => g.Audio.OneShots.Select(s => s.clip).ToList();

    /// <summary>
    /// Distance is measured in X and Y only; a difference in depth does not count.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float within = 0.5f) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Y), new(actual.X, actual.Y)) <= within, $"expected {expected}, was {actual}");

    /// <summary>Runs frames until every icon is gone, keeping where each was last seen.</summary>
    static Dictionary<GameObject, Vector3> FlyOut(GameHarness g, EffectClaimRewardUI fx, float maxSeconds)
    {
        var last = new Dictionary<GameObject, Vector3>();
        // The host steps 60 frames a second, so 0.7 s allows 42 steps; icons still present after
        // that fail the check below.
        for (int f = 0; f < maxSeconds * 60 && Icons(fx).Count > 0; f++)
        {
            // The position is taken before the step that may remove the icon, so it can be up to a
            // frame short of the target. Callers therefore allow 3 units.
            foreach (var i in Icons(fx)) last[i] = i.WorldPosition;
            g.Host.Step();
        }
        Assert.Empty(Icons(fx));
        return last;
    }

    [Theory]
    [InlineData(EItemType.IT_Gold, 1, 1, 1, "item_gold")]
    [InlineData(EItemType.IT_Diamond, 5, 5, 5, "item_diamond")]
    [InlineData(EItemType.IT_Gold, 10_000, 16, 24, "item_gold")]
    public void ABurstShowsNoMoreIconsThanTheRewardAndTheyLandOnTheBalance(EItemType kind, double amount, int min, int max, string sprite)
    {
        using var g = new GameHarness().ToLobby();
        var fx = EffectClaimRewardUI.instance;
        g.Audio.OneShots.Clear();
        fx.ShowEffect(kind, amount);
        var icons = Icons(fx);
        Assert.InRange(icons.Count, min, max);
        Assert.All(icons, i => Assert.Equal(sprite, SpriteOf(i)));
        Assert.Equal(new[] { "gifteffect" }, Sounds(g));
        var source = fx.m_TransfSource.WorldPosition;

        g.Host.Advance(0.6f);
        foreach (var i in Icons(fx))
        {
            // A lone icon does not spread; several spread by up to 1.5 × (120, 90) around the source.
            var d = i.WorldPosition - source;
            if (min == 1) Near(source, i.WorldPosition);
            // The limits are 1.5 * 120 = 180 and 1.5 * 90 = 135, plus a little for rounding.
            Assert.InRange(Math.Abs(d.X), 0, 180.01f);
            Assert.InRange(Math.Abs(d.Y), 0, 135.01f);
        }
        g.Host.Advance(0.45f);
        Assert.Equal(new[] { "gifteffect" }, Sounds(g));
        g.Host.Advance(0.05f);
        // The closing sound falls between 1.05 s and 1.10 s after launch.
        Assert.Equal(new[] { "gifteffect", "claim_reward_end" }, Sounds(g));

        // Every icon ends over the balance display of its kind (0.6 s spread, at most 0.3 s pause, 0.8 s flight).
        var display = fx.gameObject.GetChild(kind == EItemType.IT_Diamond ? 2 : 1).WorldPosition;
        // 1.1 s have passed, and the slowest icon needs 0.6 + 0.3 + 0.8 = 1.7 s, so 0.7 s more is
        // enough.
        var last = FlyOut(g, fx, 0.7f);
        Assert.Equal(icons.Count, last.Count);
        Assert.All(last.Values, p => Near(display, p, 3f));
    }

    [Fact]
    public void ACrownRestsAFifthOfASecondThenFliesAndTheHitSoundComesAtOneAndAHalfSeconds()
    {
        using var g = new GameHarness().ToLobby();
        var fx = EffectClaimRewardUI.instance;
        var from = new Vector3(880, 150, 0);
        var to = new Vector3(-60, 330, 0);
        g.Audio.OneShots.Clear();
        fx.AddJackpotEffect(EItemType.IT_Crown, 1, from, to);
        var crown = Assert.Single(Icons(fx));
        Assert.Equal("icon_crown", SpriteOf(crown));
        Near(from, crown.WorldPosition);
        Assert.Equal(Vector3.One, crown.LocalScale);

        // 0.6 s of a spread that a single icon does not make, then the pause.
        g.Host.Advance(0.78f);
        // 0.78 s is just short of the 0.6 + 0.2 = 0.8 s at which the crown leaves.
        Near(from, crown.WorldPosition);
        g.Host.Advance(0.1f);
        Assert.True(Vector3.Distance(from, crown.WorldPosition) > 20, "the crown has not left after 0.88 s");

        g.Host.Advance(0.56f);
        // 0.78 + 0.1 + 0.56 = 1.44 s is still silent; the next 0.08 s reaches 1.52 s and passes
        // the moment of the hit.
        Assert.Empty(Sounds(g));
        g.Host.Advance(0.08f);
        Assert.Equal(new[] { "hitpot_2" }, Sounds(g));

        var last = FlyOut(g, fx, 0.3f);
        // Indexing by the crown also requires that it was still present when FlyOut began, so the
        // hit sound comes before its removal.
        Near(to, last[crown], 3f);
        Assert.Equal(new[] { "hitpot_2" }, Sounds(g));
    }

    [Fact]
    public void TableCoinsSpreadAroundTheirSeatThenLandOnTheirTarget()
    {
        using var g = new GameHarness().ToLobby();
        var fx = EffectClaimRewardUI.instance;
        var from = new Vector3(-880, 150, 0);
        var to = new Vector3(0, 330, 0);
        g.Audio.OneShots.Clear();
        fx.AddJackpotEffect(EItemType.IT_Gold, 10, from, to);
        Assert.Equal(new[] { "bet_gold" }, Sounds(g));
        var coins = Icons(fx);
        Assert.Equal(10, coins.Count);
        Assert.All(coins, c => Assert.Equal("item_gold", SpriteOf(c)));
        Assert.All(coins, c => Near(from, c.WorldPosition));
        g.Host.Advance(0.55f);
        foreach (var c in Icons(fx))
        {
            Assert.InRange(Math.Abs(c.WorldPosition.X - from.X), 0, 60.01f);
            Assert.InRange(Math.Abs(c.WorldPosition.Y - from.Y), 0, 60.01f);
        }
        // Staying within 60 units would also hold for coins that never moved, so at least two
        // different positions are required.
        Assert.True(coins.Select(c => c.WorldPosition).Distinct().Count() > 1, "the coins did not spread");
        var last = FlyOut(g, fx, 1.2f);
        Assert.All(last.Values, p => Near(to, p, 3f));
    }

    /// <summary>The pot's payout flies two coins per bet of the pot, never more than 24.</summary>
    [Theory]
    [InlineData(2_000_000, 10_000, 24)]
    [InlineData(2_000_000, 1_000_000, 4)]
    [InlineData(5_000, 1_000, 10)]
    public void ThePayoutFliesTwoCoinsPerBetOfThePotUpToTwentyFour(long jackpot, long bet, int coins)
    {
        using var t = new MatchTable(2, 1000, 100_000);
        t.NextDeal(0, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT1, TableLifecycleTests.BOT2);
        t.Open();
        t.UntilSettled(15);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20));
        var fx = EffectClaimRewardUI.instance;
        // Settling the deal may launch icons of its own; they must be gone before the payout's
        // coins are counted.
        Assert.True(t.RunUntil(() => fx.FlyingCount == 0, 5));
        // The bet is replaced only after the deal has settled, so it affects the payout's coin
        // count and not the deal.
        t.C.m_BetGold = bet;
        t.G.Audio.OneShots.Clear();
        Main.Instance.StartInnerCoroutine(t.C.EffectWinJackpot(0, jackpot));
        t.G.Host.Step();
        // 2,000,000 / 10,000 is 200 bets, or 400 coins, cut to 24; 2,000,000 / 1,000,000 gives 2 *
        // 2 = 4, and 5,000 / 1,000 gives 5 * 2 = 10.
        Assert.Equal(coins, fx.FlyingCount);
        Assert.All(Icons(fx), c => Near(t.C.m_EffectBetGoldToJackpotTransf.WorldPosition, c.WorldPosition, 1f));
        Assert.Contains("mega_win", Sounds(t.G));
        // They fly over the table and its boards, not under them.
        DrawList.Build();
        var order = DrawList.Items.Select(i => i.Widget.gameObject).ToList();
        // Later entries in the draw list are drawn on top, so the last widget belonging to the
        // table is the one each coin has to follow.
        int lastOfTable = order.FindLastIndex(go => IsUnder(go, t.C.m_TableGO));
        // FindLastIndex gives -1 when nothing of the table is listed, which would make the order
        // check below meaningless.
        Assert.True(lastOfTable >= 0);
        Assert.All(Icons(fx), c => Assert.True(order.IndexOf(c.GetChild(0)) > lastOfTable, "a coin is drawn under the table"));
    }

    /// <summary>
    /// Climbs the parent chain from the object itself, so the root counts as being under itself.
    /// </summary>
    static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }
}
