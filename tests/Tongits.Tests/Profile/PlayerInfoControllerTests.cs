/*
 * Checks the player's profile: avatars and their shop, experience and levels, match records and
 * the reward for a full collection. Fresh makes a new run on a memory store and initialises the
 * controller, which reads the store at that point. Tests therefore write their starting values
 * into the store first, call the controller, and compare both its fields and what it wrote back.
 */
using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Tests.Profile;

public class PlayerInfoControllerTests
{
    /// <summary>
    /// The reset comes first so that the singleton is made anew, and the store is set before Init
    /// reads from it. Without a store given, the profile starts empty.
    /// </summary>
    static PlayerInfoController Fresh(IKeyValueStore store = null)
    {
        GameBoot.ResetForNewRun();
        App.Store = store ?? new MemoryKeyValueStore();
        var p = PlayerInfoController.Instance;
        p.Init();
        return p;
    }

    [Fact]
    public void ANewProfileOwnsTwoAvatarsAndTheShopListsVideoAvatarsFirstThenByPrice()
    {
        var store = new MemoryKeyValueStore();
        var p = Fresh(store);
        Assert.Equal(new[] { 1, 2 }, p.g_AvatarCollectionID);
        Assert.Equal(1, p.g_AvatarID);
        Assert.Equal("1#2", store.GetString("collection_avatar_id", ""));
        Assert.Equal("You", p.g_NickName);
        var ids = p.g_ShopAvatarItems.Select(i => i.g_AvaId).ToList();
        // The four video avatars cost no gold and may come in any order among themselves, so they
        // are sorted before the comparison. The rest must keep their exact order.
        Assert.Equal(new[] { 7, 8, 9, 10 }, ids.Take(4).OrderBy(i => i));
        Assert.Equal(new[] { 11, 6, 5, 13, 12, 4, 3, 14 }, ids.Skip(4));
        Assert.All(p.g_ShopAvatarItems.Take(4), i => Assert.Equal(0, i.g_Gold));
    }

    [Fact]
    public void StoredStateIsReadBack()
    {
        var store = new MemoryKeyValueStore();
        // Covers a part that is no number, an id listed twice and an id that no avatar has. They
        // are dropped, which leaves 1, 2 and 5.
        store.SetString("collection_avatar_id", "1#2#5#bad#5#99");
        store.SetInt("cur_avatar_id", 5);
        store.SetInt("level", 7);
        store.SetInt("exp", 3);
        store.SetString("nick_name", "Lola");
        var p = Fresh(store);
        Assert.Equal(new[] { 1, 2, 5 }, p.g_AvatarCollectionID);
        Assert.Equal(5, p.g_AvatarID);
        Assert.DoesNotContain(p.g_ShopAvatarItems, i => i.g_AvaId == 5);
        Assert.Equal((7, 3, "Lola"), (p.g_Level, p.g_Exp, p.g_NickName));
    }

    /// <summary>
    /// A win adds 4 and the surplus carries over: at level 2, 13 + 4 = 17, less the 14 needed,
    /// leaves 3. In the last row 105 + 4 - 10 leaves 99, which would pay for more levels but must
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 500, 2, 0, 1)]      // a win (+4) reaches 10: level 2 with 0
    [InlineData(1, 6, -500, 1, 7, 0)]     // a loss adds 1
    [InlineData(1, 6, 0, 1, 7, 0)]        // a result of 0 is not a win
    [InlineData(2, 13, 100, 3, 3, 1)]     // level 2 needs 14
    [InlineData(50, 109, 1, 51, 3, 1)]    // level 50 needs 110
    [InlineData(60, 108, 1, 61, 2, 1)]    // above 50: 110
    [InlineData(1, 105, 1, 2, 99, 1)]     // one level at most per match
    public void ExperienceAndLevelsAfterAMatch(int level, int exp, long gold, int newLevel, int newExp, int wins)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("level", level);
        store.SetInt("exp", exp);
        var p = Fresh(store);
        p.HandleStatisticTongits(gold, false);
        Assert.Equal((newLevel, newExp), (p.g_Level, p.g_Exp));
        // The default of -1 tells a stored 0 from an entry that was never written.
        Assert.Equal((newLevel, newExp), (store.GetInt("level", 0), store.GetInt("exp", -1)));
        Assert.Equal(wins, store.GetInt("num_match_win", 0));
        Assert.Equal(1, store.GetInt("num_match", 0));
    }

    [Fact]
    public void BestWinAndJackpotsAreRecorded()
    {
        var store = new MemoryKeyValueStore();
        var p = Fresh(store);
        p.HandleStatisticTongits(5000, false);
        p.HandleStatisticTongits(3000, true);
        p.HandleStatisticTongits(-9000, false);
        // The best win is stored as an int, so ten thousand million is capped at int.MaxValue
        // instead of wrapping.
        p.HandleStatisticTongits(10_000_000_000, true);
        Assert.Equal(4, p.g_NumberMatch);
        Assert.Equal(3, p.g_NumberMatchWin);
        Assert.Equal(2, store.GetInt("num_match_win_pot", 0));
        Assert.Equal(int.MaxValue, store.GetInt("best_win", 0));
        p.HandleStatisticTongitsClimbingTower(9);
        p.HandleStatisticTongitsClimbingTower(4);
        p.IncrementNumTongitsClimbingTower();
        // The best result stays at 9 when a lower 4 follows. The number of games comes from the
        // separate increment call, not from the two results.
        Assert.Equal((9, 1), (store.GetInt("best_cl", 0), store.GetInt("num_match_cl", 0)));
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 14)]
    [InlineData(50, 110)]
    [InlineData(51, 110)]
    public void ExperienceNeededPerLevel(int level, int need) => Assert.Equal(need, Fresh().GetMaxExp(level));

    /// <summary>
    /// The rows test both edges of the bands 1-3, 4-7, 8-12 and 13-19; from 20 on the factor is 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)] [InlineData(3, 1)] [InlineData(4, 2)] [InlineData(7, 2)] [InlineData(8, 3)]
    [InlineData(12, 3)] [InlineData(13, 4)] [InlineData(19, 4)] [InlineData(20, 5)] [InlineData(90, 5)]
    public void LevelFactor(int level, int factor)
    {
        var p = Fresh();
        p.g_Level = level;
        Assert.Equal(factor, p.GetFactorMultiByLevel());
    }

    [Fact]
    public void TheFourteenthAvatarMakesTheCollectionClaimableOnce()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("collection_avatar_id", "1#2#3#4#5#6#7#8#9#10#11#12#13");
        var p = Fresh(store);
        int raised = 0;
        PlayerInfoController.OnNotifyUpdateStatusAvatarCollection += () => raised++;
        // With 13 of 14 avatars the claim must do nothing, so the diamonds stay at the starting 5.
        p.ClaimAvatarCollectionReward();
        Assert.Equal(5, PlayerRole.Instance.GetDiamond());

        PlayerRole.Instance.UpdateGold(100_000_000, false);
        p.BuyAvatar(14, 100_000_000);
        // The added 100,000,000 pays the price exactly, which leaves the starting 10,000.
        Assert.Equal(10000, PlayerRole.Instance.GetGold());
        Assert.Equal(PlayerInfoController.STATUS_CLAIM_REWARD, store.GetInt("collection_status_ava", 0));
        Assert.Empty(p.g_ShopAvatarItems);
        // Buying does not put the new avatar on.
        Assert.Equal(1, p.g_AvatarID);

        p.ClaimAvatarCollectionReward();
        p.ClaimAvatarCollectionReward();
        // The reward of 20 is paid once, 5 + 20 = 25, although the claim is made twice.
        Assert.Equal(25, PlayerRole.Instance.GetDiamond());
        Assert.Equal(PlayerInfoController.STATUS_DONE, store.GetInt("collection_status_ava", 0));
        // Two notifications are allowed over the purchase and the three claims, so claims that
        // change nothing must stay silent.
        Assert.Equal(2, raised);
    }

    [Fact]
    public void BuyingWithoutEnoughGoldChangesNothing()
    {
        var p = Fresh();
        p.BuyAvatar(3, 80_000_000);
        Assert.Equal(new[] { 1, 2 }, p.g_AvatarCollectionID);
        Assert.Equal(10000, PlayerRole.Instance.GetGold());
    }
}
