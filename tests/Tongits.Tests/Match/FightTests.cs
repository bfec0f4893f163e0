/*
 * Plays prepared deals up to a called fight and checks how the other seats answer and what losing
 * costs. After the call, currentChallengeTurn passes from seat to seat, beginning after the
 * caller, and each answer lands in g_ChallengeState. The human in seat 0 calls through OnFight and
 * confirms with OnPlayerChooseFight; a bot's call is made with OnPlayerFight. Each test puts an
 * exposed meld directly on the caller and calls while that seat does not count as having drawn.
 */
using Tongits.Engine.Scene;
using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>Calling a fight at the table: the prompts, the answers in turn order with their timings.</summary>
public class FightTests
{
    const string BOT1 = "AH 3H 8H AD 3D 8D 5S 9S KS 2C 6C JC";
    const string BOT2 = "2H 4H 6H 2D 6D 9D 2S 4S 8S 3C 8C QC";

    [Fact]
    public void TheHumansFightAgainstTwoBurnedBotsIsWonByTheFighter()
    {
        using var t = new MatchTable();
        t.NextDeal(2, "TH JH QH 4C 5C 6C 7H 9C KD 5D AS 3S", "AH 3H 8H AD 3D 8D 5S 9S KS 2C 7C JC", BOT2 + " 4D");
        t.Open();
        t.UntilPlaying();
        Assert.True(t.RunUntil(() => t.C.currentTurn == 0, 3));
        t.P(0).AddExposeMeld(Cards.Meld("TH JH QH", TongitsSet.FLUSH_MELD));
        t.C.OnFight();
        Assert.True(t.C.IsPopupFightShown);
        Assert.Equal(t.P(0).GetUnmatchedPoint(), t.C.sumPointOfPlayerFight);
        // OnFight only opened the prompt; this confirmation is what starts the fight.
        t.C.OnPlayerChooseFight(null);
        Assert.Equal(TongitsController.STATE_FIGHT, t.C.m_GameState);
        Assert.True(t.C.m_GoFights[0].ActiveSelf);
        // The first answer is asked for 1.5 s after the call; seat 1, then seat 2.
        t.Advance(1.4f);
        // 1.4 s is just short of the delay, so no seat is being asked yet; the next 0.2 s crosses
        // it.
        Assert.Equal(-1, t.C.currentChallengeTurn);
        t.Advance(0.2f);
        Assert.Equal(1, t.C.currentChallengeTurn);
        Assert.True(t.RunUntil(() => t.P(1).g_ChallengeState != TongitsPlayer.CHALLENGE_NONE, 2));
        Assert.Equal(TongitsPlayer.CHALLENGE_BURN, t.P(1).g_ChallengeState);
        Assert.True(t.RunUntil(() => t.C.currentChallengeTurn == 2, 2));
        Assert.True(t.RunUntil(() => t.P(2).g_ChallengeState != TongitsPlayer.CHALLENGE_NONE, 2));
        Assert.Equal(TongitsPlayer.CHALLENGE_BURN, t.P(2).g_ChallengeState);
        Assert.Equal("txt_burned", t.C.m_GoChallenges[2].GetComponent<Tongits.Engine.UI.Sprite>().SpriteName);
        t.UntilSettled(6);
        Assert.Equal(TongitsController.FINISH_FIGHT, t.C.m_FinishType);
        Assert.Equal(0, t.C.winnerId);
        // Each burned seat pays 2 bets in its own category, plus the winner's bonus cards.
        long bonus = t.P(0).g_NumBonusCard * t.Bet;
        Assert.All(new[] { 1, 2 }, s =>
        {
            Assert.Equal(-2 * t.Bet, t.P(s).g_BurnedGoldChange);
            // g_BurnedGoldChange holds only the 2 bets, while g_lGoldChange is the whole loss.
            // With one bonus card and no secret meld they would be -2 and -3 bets.
            Assert.Equal(-(2 * t.Bet + bonus + 3 * t.P(0).g_NumSecretMeld * t.Bet), t.P(s).g_lGoldChange);
        });
    }

    [Fact]
    public void AHumanWithNothingToShowIsBurnedWithoutAPrompt()
    {
        using var t = new MatchTable();
        t.NextDeal(1, "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC", "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C KD", "2H 4H QH 4D 6D 8D 2S 8S JS 2C TC QC");
        t.Open();
        t.UntilPlaying();
        // HoldBots is repeated after each scripted move that leaves a bot to act, so the bots do
        // not play on their own between the steps.
        t.HoldBots();
        // Seat 1 started and so counts as having drawn. One full round, 1 to 2 to 0 and back to 1,
        // brings it to a new turn where it has not drawn yet.
        t.C.OnPlayerDumpCard(1, Cards.Id("KD"));
        t.HoldBots();
        t.C.OnDrawCard(2);
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id("QC"));
        t.C.OnDrawCard(0);
        t.C.OnPlayerDumpCard(0, t.P(0).listCardIds.Last());
        Assert.Equal(1, t.C.currentTurn);
        t.HoldBots();
        t.P(1).AddExposeMeld(Cards.Meld("3S 4S 5S", TongitsSet.FLUSH_MELD));
        t.C.OnPlayerFight(1);
        Assert.True(t.RunUntil(() => t.C.currentChallengeTurn == 2, 2));
        Assert.True(t.RunUntil(() => t.C.currentChallengeTurn == 0, 6));
        // Seat 0 has no meld to challenge with, so it is burned as soon as its turn to answer
        // comes, with no choice to wait for.
        Assert.Equal(TongitsPlayer.CHALLENGE_BURN, t.P(0).g_ChallengeState);
        Assert.False(t.C.IsPopupChallengeShown);
        t.UntilSettled(4);
        Assert.Equal(TongitsController.FINISH_FIGHT, t.C.m_FinishType);
    }

    [Fact]
    public void AHumanWithASecretMeldIsAskedAndChallengesWithIt()
    {
        using var t = new MatchTable();
        t.NextDeal(1, "5H 6H 7H 8H JH KH 6S TS QS 5C 9C KC", "3S 4S 5S 6D 8D 2D 3D 9D TD JD QD 8C KD", "2H 4H QH 4D 7D AS 2S 8S JS 2C TC QC");
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.P(1).AddExposeMeld(Cards.Meld("3S 4S 5S", TongitsSet.FLUSH_MELD));
        // Clears the starter's drawn flag, which puts seat 1 at the start of a turn without
        // playing a whole round first.
        t.P(1).bDrawed = false;
        t.C.OnPlayerFight(1);
        // Seat 2 answers first, then seat 0.
        Assert.True(t.RunUntil(() => t.C.currentChallengeTurn == 0, 8));
        Assert.True(t.C.IsPopupChallengeShown);
        Assert.Equal(TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD, t.C.m_ChallengeType);
        // The one group is the run 5H 6H 7H 8H, the four-card meld that lets seat 0 challenge.
        Assert.Single(t.C.m_CardInHandController.m_Groups);
        t.C.OnPlayerChooseChallenge(null);
        // The answer is recorded at once, without table time having to pass.
        Assert.Equal(TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD, t.P(0).g_ChallengeState);
        Assert.False(t.C.IsPopupChallengeShown);
        t.UntilSettled(4);
    }
}
