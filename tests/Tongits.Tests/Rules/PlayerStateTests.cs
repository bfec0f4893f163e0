/*
 * Checks the state a player carries through a match: the hand, the exposed melds, the flags that
 * decide whether he may fight, and the values Reset clears or keeps. Cards leave the hand by being
 * dumped, laid off or exposed, and exposed melds can then grow through lay-offs. A lay-off on a
 * player's meld sets g_bBeSapaw, which blocks CheckCanFight until the flag is cleared.
 */
namespace Tongits.Tests.Rules;

[Collection(nameof(PlayerStateTests))]
public class PlayerStateTests
{
    /// <summary>
    /// The voice is no plain threshold on the id: 1 is male, 2 and 8 are not, 9 and 14 are again.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(14, true)]
    public void Voice_by_avatar(int avatar, bool male)
    {
        var p = new TongitsPlayer(1) { g_AvatarId = avatar };
        Assert.Equal(male, p.IsMale());
    }

    [Fact]
    public void Removing_cards_from_the_hand()
    {
        var p = Cards.Player("5H 9C 5H KD");
        p.DumpCard(Cards.Id("2S"));
        Assert.Equal("5H 9C 5H KD", Cards.Show(p.listCardIds));
        // With 5H held twice just one copy goes, and it is the later one: removing the first would
        // leave 9C 5H KD.
        p.DumpCard(Cards.Id("5H"));
        Assert.Equal("5H 9C KD", Cards.Show(p.listCardIds));
        p.SapawCard(Cards.Id("KD"));
        Assert.Equal("5H 9C", Cards.Show(p.listCardIds));
        Assert.True(p.IsContainsCard(Cards.Id("9C")));
        Assert.False(p.IsContainsCard(Cards.Id("KD")));
    }

    [Fact]
    public void Exposing_and_laying_off()
    {
        var p = Cards.Player("4H 5H 6H 9C 7D 7S 7C");
        var run = Cards.Meld("4H 5H 6H", TongitsSet.FLUSH_MELD);
        // The player keeps the very set object passed in, so later lay-offs show up in run, and
        // the set's cards leave the hand.
        p.AddExposeMeld(run);
        Assert.Same(run, p.GetListExposeMeld()[0]);
        Assert.Equal("9C 7D 7S 7C", Cards.Show(p.listCardIds));
        Assert.True(p.CheckCanFight());

        // 7H would fit the run, so only the index is wrong here: with one meld, 1 and -1 are out
        // of range. Such a call must change neither the meld nor the flag.
        p.AddSapawCardToExposeMeld(1, Cards.Id("7H"));
        p.AddSapawCardToExposeMeld(-1, Cards.Id("7H"));
        Assert.False(p.g_bBeSapaw);
        Assert.Equal("4H 5H 6H", Cards.Show(run.m_ListCards));

        p.AddSapawCardToExposeMeld(0, Cards.Id("3H"));
        Assert.Equal("3H 4H 5H 6H", Cards.Show(run.m_ListCards));
        Assert.True(p.g_bBeSapaw);
        Assert.False(p.CheckCanFight());
    }

    [Fact]
    public void Only_a_player_with_melds_and_no_lay_off_since_his_draw_may_fight()
    {
        var p = Cards.Player("2C 9D");
        // Without an exposed meld the answer is false whatever the flag says.
        Assert.False(p.CheckCanFight());
        p.g_bBeSapaw = false;
        p.listExposeMeld.Add(Cards.Meld("7D 7S 7C", TongitsSet.PAIR_MELD));
        Assert.True(p.CheckCanFight());
        p.g_bBeSapaw = true;
        Assert.False(p.CheckCanFight());
    }

    [Fact]
    public void Positions_of_exposed_cards()
    {
        var p = new TongitsPlayer(1);
        p.listExposeMeld.Add(Cards.Meld("4H 5H 6H", TongitsSet.FLUSH_MELD));
        p.listExposeMeld.Add(Cards.Meld("9H 9D 9S 9C", TongitsSet.PAIR_MELD));
        // Positions count across the melds in order: three cards of the run, then 9D at offset 1,
        // gives 4. A card that is not found gives the total count, 7.
        Assert.Equal(4, p.GetIndexCardInAllExposeMeld(Cards.Id("9D")));
        Assert.Equal(1, p.GetIndexCardInAllExposeMeld(Cards.Id("5H")));
        Assert.Equal(7, p.GetIndexCardInAllExposeMeld(Cards.Id("KC")));
        Assert.Equal(7, p.GetNumCardInAllExposeMeld());
        Assert.Equal(2, p.GetIndexCardInExposeMeld(1, Cards.Id("9S")));
        // Within one meld, a missing card or a bad meld index gives 0, which is also the position
        // of the first card.
        Assert.Equal(0, p.GetIndexCardInExposeMeld(1, Cards.Id("4H")));
        Assert.Equal(0, p.GetIndexCardInExposeMeld(2, Cards.Id("4H")));
        Assert.Equal(4, p.GetNumCardInExposeMeld(1));
        Assert.Equal(0, p.GetNumCardInExposeMeld(2));
    }

    [Fact]
    public void Reset_clears_the_match_and_keeps_the_seat()
    {
        var p = Cards.Player("4H 5H 6H 9C");
        p.g_Name = "Rico"; p.g_AvatarId = 9; p.g_lGold = 1234; p.g_lGoldChange = -50;
        // Fills listAutoMelds with 4H 5H 6H, so that Reset has something to clear there.
        p.AutoMeld();
        p.listExposeMeld.Add(Cards.Meld("7D 7S 7C", TongitsSet.PAIR_MELD));
        p.bDumped = p.bDrawed = p.g_bBeSapaw = p.g_bFight = true;
        p.g_ChallengeState = TongitsPlayer.CHALLENGE_FOLD;
        p.g_TotalPoint = 12; p.g_NumBonusCard = 2; p.g_NumSecretMeld = 1; p.g_lGoldWinJackpot = 5;
        p.g_NormalGoldChange = p.g_TongitsGoldChange = p.g_ChallengersGoldChange = 1;
        p.g_BurnedGoldChange = p.g_SecretMeldsGoldChange = p.g_BonusCardsGoldChange = 1;
        p.Reset();

        Assert.Empty(p.listCardIds);
        Assert.Empty(p.listAutoMelds);
        Assert.Empty(p.listExposeMeld);
        Assert.False(p.bDumped || p.bDrawed || p.g_bBeSapaw || p.g_bFight);
        Assert.Equal(TongitsPlayer.CHALLENGE_NONE, p.g_ChallengeState);
        // The cleared total is not 0, because 0 is a real score, the sum of no cards.
        Assert.Equal(int.MaxValue, p.g_TotalPoint);
        // The fields were all set above zero, 14 in total, so a single one left uncleared shows up
        // in the sum.
        Assert.Equal(0L, p.g_NumBonusCard + p.g_NumSecretMeld + p.g_lGoldWinJackpot + p.g_NormalGoldChange + p.g_TongitsGoldChange
            + p.g_ChallengersGoldChange + p.g_BurnedGoldChange + p.g_SecretMeldsGoldChange + p.g_BonusCardsGoldChange);
        Assert.Equal(("Rico", 9, 1234L, -50L), (p.g_Name, p.g_AvatarId, p.g_lGold, p.g_lGoldChange));
    }
}
