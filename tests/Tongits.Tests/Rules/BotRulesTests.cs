/*
 * Checks the decisions that TongitsBotRules makes for the bots: when to fight, which meld to
 * expose, where to lay a card off, what to discard, and how to answer a fight, with or without an
 * outcome forced beforehand. Hands are written as text and turned into players by Bot, seated by
 * Table with the human at seat 0, and the human's points are passed in a context. Rules that
 * involve chance take a seeded generator and are repeated in loops, so a result is the same on
 * each run. The last class checks that the game's global generator is left untouched.
 */
using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Tests.Rules;

[Collection(nameof(BotRulesTests))]
public class BotRulesTests
{
    /// <summary>
    /// The game id picks the column of chances in AIConfigFight.
    /// </summary>
    internal const int BEGINNER = 1, NORMAL = 2, SPECIAL = 3, TOWER = 4;
    readonly AIConfigFight m_Config = new();
    /// <summary>The bots' chances come from a generator of their own, never from the game's global one.</summary>
    readonly IRandomSource m_Random = new GameRandomSource(new GameRandom(20240611));

    /// <summary>A bot with the hand and, optionally, one meld already on the table.</summary>
    internal static TongitsPlayer Bot(int seat, string hand, string exposed = null)
    {
        var p = Cards.Player(hand, seat);
        if (exposed != null)
        {
            // The exposed cards go straight to the table and are not part of the hand, so they add
            // no points: "2C 2D" with three sevens exposed is a hand of 4 points. CheckMeld works
            // out the kind of meld, which later decides what can be laid off on it.
            var meld = p.CheckMeld(Cards.Parse(exposed));
            meld.SortCard();
            p.listExposeMeld.Add(meld);
        }
        return p;
    }

    [Theory]
    [InlineData(-3, BEGINNER, 0, 0)]
    [InlineData(0, NORMAL, 0, 0)]
    [InlineData(1, BEGINNER, 100, 100)]
    [InlineData(5, SPECIAL, 100, 100)]
    [InlineData(6, BEGINNER, 100, 100)]
    [InlineData(6, NORMAL, 90, 100)]
    [InlineData(6, SPECIAL, 90, 100)]
    [InlineData(7, BEGINNER, 90, 100)]
    [InlineData(7, NORMAL, 80, 90)]
    [InlineData(15, SPECIAL, 26, 32)]
    [InlineData(16, NORMAL, 24, 28)]
    [InlineData(20, BEGINNER, 10, 16)]
    [InlineData(20, NORMAL, 6, 12)]
    [InlineData(20, SPECIAL, 4, 8)]
    [InlineData(20, TOWER, 10, 16)]
    [InlineData(21, BEGINNER, 0, 12)]
    [InlineData(21, SPECIAL, 0, 4)]
    [InlineData(22, BEGINNER, 0, 8)]
    [InlineData(22, NORMAL, 0, 4)]
    [InlineData(22, SPECIAL, 0, 2)]
    [InlineData(22, TOWER, 0, 8)]
    [InlineData(23, BEGINNER, 0, 0)]
    [InlineData(23, SPECIAL, 0, 0)]
    public void Fight_and_challenge_chances(int point, int gameId, int fight, int challenge)
    {
        // Both chances fall as the points rise, and challenging stays possible a little longer
        // than fighting: at 21 points a beginner-table bot fights in 0% of cases but still
        // challenges in 12%. Points outside the table, such as 0, -3 or 23, give 0 and not an
        // error.
        Assert.Equal(fight, m_Config.GetFightPercent(point, gameId));
        Assert.Equal(challenge, m_Config.GetChallengerPercent(point, gameId));
    }

    [Fact]
    public void Tower_and_unknown_tables_use_the_beginner_chances()
    {
        // The fight chances reach 0 at 21 points and the challenge chances at 23, which fits one
        // row for each point from 1 to 20 and from 1 to 22.
        Assert.Equal(20, m_Config.m_FightMap.Count);
        Assert.Equal(22, m_Config.m_ChallengerMap.Count);
        // The range runs past both ends of the tables, so the fallback is compared for points
        // without a row too.
        for (int point = -2; point <= 25; point++)
            foreach (int gameId in new[] { TOWER, 0, 99 })
            {
                Assert.Equal(m_Config.GetFightPercent(point, BEGINNER), m_Config.GetFightPercent(point, gameId));
                Assert.Equal(m_Config.GetChallengerPercent(point, BEGINNER), m_Config.GetChallengerPercent(point, gameId));
            }
        // The constructor takes the tower's percentage third, before normal and special. The
        // arguments are plain numbers, so a swapped pair would compile, and different values are
        // used here to show it.
        var row = new tagConfigFight(9, 1, 2, 3, 4);
        Assert.Equal((9, 1, 3, 4, 2), (row.point, row.percentBeginner, row.percentNormalJackpot, row.percentSpecialJackpot, row.percentClimbTower));
    }

    [Fact]
    public void A_bot_with_few_points_always_fights_when_allowed()
    {
        // The hand is worth 4 points, where the table gives 100%. A chance even slightly lower
        // would be likely to show up in 300 tries.
        var bot = Bot(1, "2C 2D", exposed: "7D 7S 7C");
        for (int i = 0; i < 300; i++)
            Assert.Equal(BotOpening.Fight, TongitsBotRules.OnBotDrawOrEat(bot, false, m_Config, SPECIAL, m_Random));

        // A bot whose meld has been laid off on may not fight, even with a chance of 100%. The
        // second argument then decides between eating and drawing.
        bot.g_bBeSapaw = true;
        Assert.Equal(BotOpening.Eat, TongitsBotRules.OnBotDrawOrEat(bot, true, m_Config, SPECIAL, m_Random));
        Assert.Equal(BotOpening.Draw, TongitsBotRules.OnBotDrawOrEat(bot, false, m_Config, SPECIAL, m_Random));
    }

    [Theory]
    [InlineData("KC QD JS", "7D 7S 7C")]  // 30 points: no chance at all
    [InlineData("4H 5H 6H", "7D 7S 7C")]  // 0 points: no row in the table
    [InlineData("2C 2D", null)]           // no exposed meld
    public void Bots_that_never_fight(string hand, string exposed)
    {
        var bot = Bot(1, hand, exposed);
        // Eating is allowed here, so a bot that doesn't fight must answer Eat each time.
        for (int i = 0; i < 100; i++)
            Assert.Equal(BotOpening.Eat, TongitsBotRules.OnBotDrawOrEat(bot, true, m_Config, BEGINNER, m_Random));
    }

    [Fact]
    public void Bots_expose_only_three_card_melds_and_only_their_first()
    {
        // The four eights are passed over because a meld of four counts as a secret meld when a
        // fight is answered, and it is worth more kept in hand.
        Assert.Equal("2C 3C 4C", Cards.Show(TongitsBotRules.AIDropMeld(Bot(1, "8H 8D 8S 8C 2C 3C 4C KD"), m_Random).m_ListCards));
        Assert.Null(TongitsBotRules.AIDropMeld(Bot(1, "8H 8D 8S 8C KD"), m_Random));
        Assert.Null(TongitsBotRules.AIDropMeld(Bot(1, "2C 3C 4C KD", exposed: "7D 7S 7C"), m_Random));
        // This hand holds no meld at all, so null is also the answer when there is nothing to
        // expose.
        Assert.Null(TongitsBotRules.AIDropMeld(Bot(1, "2C 9C KD"), m_Random));

        // With two melds of three the choice is random. Collecting the answers of 200 calls shows
        // that both come up and nothing else does.
        var seen = new HashSet<string>();
        var bot = Bot(2, "2C 3C 4C 9D 9S 9H KD");
        for (int i = 0; i < 200; i++) seen.Add(Cards.Show(TongitsBotRules.AIDropMeld(bot, m_Random).m_ListCards));
        Assert.Equal(new HashSet<string> { "2C 3C 4C", "9H 9D 9S" }, seen);
    }

    internal static TongitsPlayer[] Table(TongitsPlayer s0, TongitsPlayer s1, TongitsPlayer s2) => new[] { s0, s1, s2 };

    [Fact]
    public void Lay_off_targets_runs_first_then_seat_and_meld_order()
    {
        var sevens = Bot(0, "", exposed: "7H 7D 7S");
        var lowClubs = Bot(1, "", exposed: "4C 5C 6C");
        var highClubs = Bot(2, "", exposed: "8C 9C TC");
        byte sevenOfClubs = Cards.Id("7C");

        // The seven fits all three melds: as the fourth seven, above 4-5-6 and below 8-9-T. The
        // candidates come in seat order with no preference yet; DoCheckSapawCard makes the choice.
        var cands = TongitsBotRules.GetCandidateSapawCard(sevenOfClubs, Table(sevens, lowClubs, highClubs));
        Assert.Equal(new[] { (0, 0, TongitsSet.PAIR_MELD), (1, 0, TongitsSet.FLUSH_MELD), (2, 0, TongitsSet.FLUSH_MELD) },
            cands.Select(c => (c.g_Seat, c.g_ExposeMeldIndex, c.g_MeldType)));
        Assert.All(cands, c => Assert.Equal(sevenOfClubs, c.g_CardSapaw));

        // Seat 0 comes first in the list but holds a set, so the run at seat 1 is taken.
        var target = TongitsBotRules.DoCheckSapawCard(sevenOfClubs, Table(sevens, lowClubs, highClubs));
        Assert.Equal((1, 0), (target.g_Seat, target.g_ExposeMeldIndex));
        // With no meld at seat 1 the next run is at seat 2.
        target = TongitsBotRules.DoCheckSapawCard(sevenOfClubs, Table(sevens, Bot(1, ""), highClubs));
        Assert.Equal((2, 0), (target.g_Seat, target.g_ExposeMeldIndex));
        // An empty seat is passed over. No run is left, so the set is taken after all.
        target = TongitsBotRules.DoCheckSapawCard(sevenOfClubs, Table(sevens, null, Bot(2, "")));
        Assert.Equal((0, 0), (target.g_Seat, target.g_ExposeMeldIndex));
        Assert.Null(TongitsBotRules.DoCheckSapawCard(Cards.Id("KD"), Table(sevens, lowClubs, highClubs)));

        // a second meld of the same seat is found at its own index
        sevens.listExposeMeld.Add(new TongitsSet(Cards.Parse("JD QD KD"), TongitsSet.FLUSH_MELD));
        // The ten of diamonds goes below the jack. It doesn't fit the sevens at index 0, so the
        // index must come from the seat's whole list.
        target = TongitsBotRules.DoCheckSapawCard(Cards.Id("TD"), Table(sevens, lowClubs, highClubs));
        Assert.Equal((0, 1, TongitsSet.FLUSH_MELD), (target.g_Seat, target.g_ExposeMeldIndex, target.g_MeldType));
    }

    [Fact]
    public void A_bot_lays_off_its_first_loose_card_with_a_target()
    {
        var human = Bot(0, "", exposed: "9H TH JH");
        var bot = Bot(1, "KD 3S 4S 5S 8H 7C", exposed: "4C 5C 6C");
        var other = Bot(2, "", exposed: "6S 7S 8S");
        var seats = Table(human, bot, other);

        // 3S of its own meld could extend the spades of seat 2 but is not loose; KD has no target
        var info = TongitsBotRules.AISapaw(bot, seats);
        // The eight goes below the nine of seat 0's run. The king comes earlier in the hand but
        // fits nowhere.
        Assert.Equal((Cards.Id("8H"), 0, 0), (info.g_CardSapaw, info.g_Seat, info.g_ExposeMeldIndex));

        // AISapaw just names a card and a target. The card has to be taken out of the hand before
        // the next question, or the same answer would come back.
        bot.SapawCard(Cards.Id("8H"));
        info = TongitsBotRules.AISapaw(bot, seats);
        // A bot may lay off on its own exposed meld too: seat 1 is the bot itself.
        Assert.Equal((Cards.Id("7C"), 1), (info.g_CardSapaw, info.g_Seat));

        bot.SapawCard(Cards.Id("7C"));
        // The five of spades would fit below seat 2's 6-7-8, but it belongs to the run 3-4-5 still
        // in hand and is therefore not offered.
        Assert.Null(TongitsBotRules.AISapaw(bot, seats));
    }

    [Theory]
    // the highest single outside pairs and almost-runs
    [InlineData("7H 9H KC 2S 3S 4S", "KC")]
    [InlineData("2S 3S 4S QD 6C 6H", "QD")]
    // no single: the last card of the last almost-run (clubs come first, hearts last)
    [InlineData("7H 9H 3C 4C 2S 3S 4S", "9H")]
    // only a pair: its second card, or the single placed after it
    [InlineData("5D 5S 2C 3C 4C", "5S")]
    [InlineData("5D 5S 7S 2C 3C 4C", "7S")]
    // all in melds: the last card of the last meld
    [InlineData("2S 3S 4S 9H 9D 9C", "9C")]
    public void A_bot_discards_the_last_card_of_its_arranged_hand(string hand, string discard)
    {
        var bot = Bot(1, hand);
        var seats = Table(Bot(0, ""), bot, Bot(2, ""));
        // AIDump names the card but doesn't play it. The two checks below show that arranging the
        // hand leaves neither a new card order nor melds on the player.
        Assert.Equal(Cards.Id(discard), TongitsBotRules.AIDump(seats, 1));
        Assert.Equal(hand, Cards.Show(bot.listCardIds));
        Assert.Empty(bot.listAutoMelds);
    }

    [Fact]
    public void No_discard_on_the_human_turn_an_empty_seat_or_an_empty_hand()
    {
        // Seat 0 is the human's, seat 1 has no cards, seat 2 is null and index 3 lies outside the
        // table. Each gives NO_CARD and no exception.
        var seats = Table(Bot(0, "KC 2D"), Bot(1, ""), null);
        Assert.Equal(TongitsCard.NO_CARD, TongitsBotRules.AIDump(seats, 0));
        Assert.Equal(TongitsCard.NO_CARD, TongitsBotRules.AIDump(seats, 1));
        Assert.Equal(TongitsCard.NO_CARD, TongitsBotRules.AIDump(seats, 2));
        Assert.Equal(TongitsCard.NO_CARD, TongitsBotRules.AIDump(seats, 3));
    }

    /// <summary>
    /// Points of -1 mean that the human hasn't fought. It can't be 0, because 0 is a real score
    /// that can force an outcome.
    /// </summary>
    internal static TongitsFightContext Context(int humanPoints = -1, int gameId = BEGINNER) =>
        new() { m_GameId = gameId, sumPointOfPlayerFight = humanPoints };

    [Theory]
    // no exposed meld, no meld of four or more: burned
    [InlineData("2C 3C 4C 9D", null, TongitsPlayer.CHALLENGE_BURN)]
    [InlineData("9D KC", null, TongitsPlayer.CHALLENGE_BURN)]
    // few points: the challenge table says 100
    [InlineData("2C 2D", "7D 7S 7C", TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD)]
    [InlineData("8H 8D 8S 8C 2C", null, TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD)]
    // too many points: the table says 0
    [InlineData("KC QD JS", "7D 7S 7C", TongitsPlayer.CHALLENGE_FOLD)]
    [InlineData("8H 8D 8S 8C KC QD JS", null, TongitsPlayer.CHALLENGE_FOLD)]
    public void Bot_answers_by_the_challenge_table(string hand, string exposed, int answer)
    {
        // A bot may answer with an exposed meld or a secret meld of four in hand; with neither it
        // is burned whatever its points. Melds in hand count nothing, so "8H 8D 8S 8C 2C" is worth
        // 2 points.
        var bot = Bot(1, hand, exposed);
        for (int i = 0; i < 50; i++)
        {
            // The call writes its answer into the player as well. Clearing it first shows that
            // this pass wrote it.
            bot.g_ChallengeState = TongitsPlayer.CHALLENGE_NONE;
            Assert.Equal(answer, TongitsBotRules.OnBotMakeChallenge(bot, m_Config, Context(), m_Random));
            Assert.Equal(answer, bot.g_ChallengeState);
        }
        // Folding is a choice, so a bot that folds could have answered. A burned bot could not.
        Assert.Equal(answer != TongitsPlayer.CHALLENGE_BURN, TongitsBotRules.CanAnswerFight(bot));
    }

    [Fact]
    public void Forced_win_after_a_high_human_fight()
    {
        var strong = Bot(1, "2C 2D 8S", exposed: "7D 7S 7C");    // 12 points
        var weak = Bot(2, "KC QD JS", exposed: "4H 5H 6H");      // 30 points
        var seats = Table(Bot(0, ""), strong, weak);
        var ctx = Context(humanPoints: 25);

        // 0.5 falls in the band for a forced win. The bot with 12 points can beat the human's 25
        // and is named; the one with 30 can't.
        TongitsBotRules.ApplyForcedOutcome(ctx, seats, 0.5f, m_Random);
        Assert.True(ctx.m_bBotForceWinWhenPlayerFight);
        Assert.False(ctx.m_bBotForceLoseWhenPlayerFight);
        Assert.Equal(1, ctx.m_BotIdForceWinWhenPlayerFight);

        for (int i = 0; i < 50; i++)
        {
            // The mode replaces the table for both bots. The named one challenges every time,
            // although 12 points give it less than 100%, and the other folds because its 30 points
            // are above the human's 25.
            Assert.Equal(TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD, TongitsBotRules.OnBotMakeChallenge(strong, m_Config, ctx, m_Random));
            Assert.Equal(TongitsPlayer.CHALLENGE_FOLD, TongitsBotRules.OnBotMakeChallenge(weak, m_Config, ctx, m_Random));
        }
    }

    [Fact]
    public void Forced_loss_names_a_bot_above_the_human_points()
    {
        var strong = Bot(1, "2C 2D 8S", exposed: "7D 7S 7C");
        var weak = Bot(2, "KC QD JS", exposed: "4H 5H 6H");
        var ctx = Context(humanPoints: 25);

        // 0.7 falls in the band for a forced loss, where a bot is named if its points are above
        // the human's, so it is the weak one this time.
        TongitsBotRules.ApplyForcedOutcome(ctx, Table(Bot(0, ""), strong, weak), 0.7f, m_Random);
        Assert.False(ctx.m_bBotForceWinWhenPlayerFight);
        Assert.True(ctx.m_bBotForceLoseWhenPlayerFight);
        Assert.Equal(2, ctx.m_BotIdForceLoseWhenPlayerFight);
        Assert.Equal(-1, ctx.m_BotIdForceWinWhenPlayerFight);

        // the named bot challenges with 30 points; the other follows the table (12 points: 50% at the beginner table)
        Assert.Equal(TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD, TongitsBotRules.OnBotMakeChallenge(weak, m_Config, ctx, m_Random));
        // This bot holds 4 points, where the table gives 100%, so the answer is certain although
        // it comes by chance and not by the mode.
        var few = Bot(1, "2C 2D", exposed: "7D 7S 7C");
        Assert.Equal(TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD, TongitsBotRules.OnBotMakeChallenge(few, m_Config, ctx, m_Random));
    }

    [Theory]
    // a bot level with the human counts as able to beat him, not as one he beats
    [InlineData(25, 0.5f, 1, -1)]
    [InlineData(25, 0.7f, -1, -1)]
    [InlineData(24, 0.5f, -1, -1)]
    [InlineData(24, 0.7f, -1, 1)]
    public void Forced_outcome_candidates_at_the_human_points(int humanPoints, float r, int winId, int loseId)
    {
        var level = Bot(1, "KC QD 5S", exposed: "7D 7S 7C");   // 25 points
        var ctx = Context(humanPoints);
        // The bot at seat 2 has no meld that lets it answer, so it can't be named and the bot with
        // 25 points is the sole candidate. Against 25 it may win but not lose; against 24 it is
        // the other way round.
        TongitsBotRules.ApplyForcedOutcome(ctx, Table(Bot(0, ""), level, Bot(2, "9D")), r, m_Random);
        Assert.Equal((winId, loseId), (ctx.m_BotIdForceWinWhenPlayerFight, ctx.m_BotIdForceLoseWhenPlayerFight));
    }

    [Fact]
    public void An_unnamed_bot_level_with_the_human_answers_by_its_chances()
    {
        // the human fought with 0 points; this bot also has 0, and the challenge table has no row for 0
        var bot = Bot(1, "2H 3H 4H", exposed: "7D 7S 7C");
        // The modes are set by hand and name seat 2, so that the bot at seat 1 is the unnamed one
        // in both contexts.
        var win = Context(humanPoints: 0);
        win.m_bBotForceWinWhenPlayerFight = true;
        win.m_BotIdForceWinWhenPlayerFight = 2;
        var lose = Context(humanPoints: 0);
        lose.m_bBotForceLoseWhenPlayerFight = true;
        lose.m_BotIdForceLoseWhenPlayerFight = 2;

        var underWin = new HashSet<int>();
        var underLose = new HashSet<int>();
        // At three chances in ten, 300 rounds are ample for both answers to turn up under the
        // forced win.
        for (int i = 0; i < 300; i++)
        {
            underWin.Add(TongitsBotRules.OnBotMakeChallenge(bot, m_Config, win, m_Random));
            underLose.Add(TongitsBotRules.OnBotMakeChallenge(bot, m_Config, lose, m_Random));
        }
        // force-win: not folded outright, challenges three times in ten
        Assert.Equal(new HashSet<int> { TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD, TongitsPlayer.CHALLENGE_FOLD }, underWin);
        // force-lose: the normal rule, and 0% folds every time
        Assert.Equal(new HashSet<int> { TongitsPlayer.CHALLENGE_FOLD }, underLose);
    }

    [Theory]
    [InlineData(0.0f, true, false)]
    [InlineData(0.65f, true, false)]
    [InlineData(0.66f, false, true)]
    [InlineData(0.8f, false, true)]
    [InlineData(0.81f, false, false)]
    [InlineData(1.0f, false, false)]
    public void Forced_outcome_bands(float r, bool win, bool lose)
    {
        var ctx = Context(humanPoints: 0);
        // Neither hand has a meld, so both bots would be burned. The mode is still set from the
        // number alone, which shows that a mode can be on with no bot named.
        TongitsBotRules.ApplyForcedOutcome(ctx, Table(Bot(0, ""), Bot(1, "9D"), Bot(2, "9C")), r, m_Random);
        Assert.Equal((win, lose), (ctx.m_bBotForceWinWhenPlayerFight, ctx.m_bBotForceLoseWhenPlayerFight));
        // burned bots are never named
        Assert.Equal((-1, -1), (ctx.m_BotIdForceWinWhenPlayerFight, ctx.m_BotIdForceLoseWhenPlayerFight));
    }

    [Fact]
    public void Forced_win_picks_either_of_two_candidates()
    {
        var seen = new HashSet<int>();
        // Both bots can answer: seat 1 through its exposed sevens, seat 2 through four eights in
        // hand. Their loose cards are worth 2 and 3 points.
        var seats = Table(Bot(0, ""), Bot(1, "2C", exposed: "7D 7S 7C"), Bot(2, "8H 8D 8S 8C 3C"));
        for (int i = 0; i < 100; i++)
        {
            var ctx = Context(humanPoints: 0);
            TongitsBotRules.ApplyForcedOutcome(ctx, seats, 0.1f, m_Random);
            Assert.Equal(-1, ctx.m_BotIdForceWinWhenPlayerFight); // 2 and 3 points are above the human's 0
            // Against 30 points both bots qualify, and the generator picks between them.
            // Collecting the ids shows that neither is left out.
            ctx = Context(humanPoints: 30);
            TongitsBotRules.ApplyForcedOutcome(ctx, seats, 0.1f, m_Random);
            seen.Add(ctx.m_BotIdForceWinWhenPlayerFight);
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(21, true)]
    [InlineData(40, true)]
    [InlineData(1, false)]
    [InlineData(20, false)]
    public void Only_a_human_fight_with_0_or_over_20_points_forces_an_outcome(int humanPoints, bool forced)
    {
        var seats = Table(Bot(0, ""), Bot(1, "2C", exposed: "7D 7S 7C"), Bot(2, "KC QD JS", exposed: "4H 5H 6H"));
        bool anyMode = false;
        for (int i = 0; i < 200; i++)
        {
            // SetupForcedOutcome draws the number for the bands itself, so one call may set no
            // mode even when it is allowed. The flags are gathered over 200 calls for that reason.
            var ctx = Context(humanPoints, SPECIAL);
            TongitsBotRules.SetupForcedOutcome(ctx, seats, m_Config, m_Random);
            anyMode |= ctx.m_bBotForceWinWhenPlayerFight || ctx.m_bBotForceLoseWhenPlayerFight;
            // Between 1 and 20 points no bot may be named in any round. The check sits inside the
            // loop because a later round could not reveal it.
            if (!forced) Assert.Equal((-1, -1), (ctx.m_BotIdForceWinWhenPlayerFight, ctx.m_BotIdForceLoseWhenPlayerFight));
        }
        Assert.Equal(forced, anyMode);
    }

    [Fact]
    public void Force_modes_reset_before_a_match_but_the_human_points_stay()
    {
        // Both modes are set at once, which ApplyForcedOutcome doesn't do in these tests, so that
        // one call has to clear every field.
        var ctx = new TongitsFightContext { sumPointOfPlayerFight = 25, m_bBotForceWinWhenPlayerFight = true, m_BotIdForceWinWhenPlayerFight = 2, m_bBotForceLoseWhenPlayerFight = true, m_BotIdForceLoseWhenPlayerFight = 1 };
        ctx.ResetForceModes();
        Assert.Equal((false, -1, false, -1, 25), (ctx.m_bBotForceWinWhenPlayerFight, ctx.m_BotIdForceWinWhenPlayerFight,
            ctx.m_bBotForceLoseWhenPlayerFight, ctx.m_BotIdForceLoseWhenPlayerFight, ctx.sumPointOfPlayerFight));
        // A new context starts with -1, the value for no fight by the human.
        Assert.Equal(-1, new TongitsFightContext().sumPointOfPlayerFight);
    }

    [Fact]
    public void Under_a_forced_win_an_unlisted_bot_with_no_chance_still_challenges_three_times_in_ten()
    {
        // human at 40 points; this bot has 30: at most the human's, but the table gives it 0
        var bot = Bot(1, "KC QD JS", exposed: "4H 5H 6H");
        var ctx = Context(humanPoints: 40);
        ctx.m_bBotForceWinWhenPlayerFight = true;
        ctx.m_BotIdForceWinWhenPlayerFight = 2;
        int challenges = 0;
        // An unnamed bot with no more points than the human gets a flat 30% in place of its table
        // chance. With more points it would fold outright, as in the test of the high human fight.
        for (int i = 0; i < 4000; i++)
            if (TongitsBotRules.OnBotMakeChallenge(bot, m_Config, ctx, m_Random) == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD) challenges++;
        // With 4,000 tries at 0.3 the spread is about 0.007, so the range allows more than five
        // times that on either side.
        Assert.InRange(challenges / 4000.0, 0.26, 0.34);
    }
}

/// <summary>
/// What the bots' rules leave of the game's global generator. It reseeds and reads that
/// process-wide generator, which the simulations and the table's tests draw from too, so it
/// stays out of the collections that run beside them.
/// </summary>
public class BotRulesGlobalGeneratorTests
{
    readonly AIConfigFight m_Config = new();

    [Fact]
    public void The_bots_draw_only_from_the_generator_they_are_given_in_the_same_order()
    {
        // The human's 30 points allow a forced outcome, and both bots, with 2 and 30 points, can
        // be named for a win. The pick between them therefore uses the generator.
        var seats = BotRulesTests.Table(BotRulesTests.Bot(0, ""), BotRulesTests.Bot(1, "2C", exposed: "7D 7S 7C"), BotRulesTests.Bot(2, "KC QD JS", exposed: "4H 5H 6H"));
        var bot = BotRulesTests.Bot(1, "8H 8D 8S 8C 2C 3C 4C KD", exposed: "4H 5H 6H");
        // Each round calls the rules that draw random numbers and logs every answer. One draw
        // more, fewer or in another order would shift the answers that follow.
        List<string> Play(IRandomSource random)
        {
            var log = new List<string>();
            for (int i = 0; i < 50; i++)
            {
                var ctx = BotRulesTests.Context(humanPoints: 30, BotRulesTests.SPECIAL);
                TongitsBotRules.SetupForcedOutcome(ctx, seats, m_Config, random);
                log.Add($"{ctx.m_BotIdForceWinWhenPlayerFight}/{ctx.m_BotIdForceLoseWhenPlayerFight}");
                log.Add(TongitsBotRules.OnBotMakeChallenge(seats[2], m_Config, ctx, random).ToString());
                log.Add(TongitsBotRules.WantsFight(bot, m_Config, BotRulesTests.NORMAL, random).ToString());
                // This needs a bot of its own with two melds of three and nothing exposed; the bot
                // above already has a meld on the table and would get null.
                log.Add(Cards.Show(TongitsBotRules.AIDropMeld(BotRulesTests.Bot(1, "8H 8D 8S 2C 3C 4C KD"), random).m_ListCards));
            }
            return log;
        }

        GameRandom.SeedGlobal(5);
        // A second generator with the same seed gives the value that the global one must still
        // return at the end. If a rule had drawn from the global one, the two would differ.
        float globalNext = new GameRandom(5).Value;
        var first = Play(new GameRandomSource(new GameRandom(77)));
        var again = Play(new GameRandomSource(new GameRandom(77)));
        Assert.Equal(first, again);
        // Another seed must change the log; otherwise the rules would be ignoring the generator
        // they are given.
        Assert.NotEqual(first, Play(new GameRandomSource(new GameRandom(78))));
        Assert.Equal(globalNext, GameRandom.Global.Value);
    }
}
