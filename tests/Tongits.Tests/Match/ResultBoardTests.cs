/*
 * Ends matches in chosen ways and reads the result board back from its labels and sprites.
 * `StockOut` covers the plain ending: it waits for play, stops the bots, replaces the hands and
 * runs until the board is up. The fight and pot tests drive the controller themselves because they
 * need challenge answers or a second match. `Rows` and `Badge` turn the board into plain values,
 * and the later tests press its buttons to check the history, the advert count and the rules
 * pages.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.UI;
using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>What the result board lists after each kind of ending, and the history button.</summary>
public class ResultBoardTests
{
    /// <summary>A match in play whose hands are replaced, then ended as a stock-out.</summary>
    static MatchTable StockOut(string hand0, string hand1, string hand2)
    {
        // The order matters: hands can be replaced only after the deal has finished, and the bots
        // are held first so that none of them plays from the new cards before the match is ended.
        var t = new MatchTable(bet: 100);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.SetHand(0, hand0);
        t.SetHand(1, hand1);
        t.SetHand(2, hand2);
        t.C.DoFinishMatchWhenOutOfStockPile();
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 10), "no result board");
        return t;
    }

    /// <summary>
    /// Reads the rows in display order. In each row child 0 is the title and children 1 to 3 are
    /// the amounts of seats 0 to 2. The alpha is that of the row's own sprite and tells whether the
    /// category applied: 0.5 for one that did, 1 for one that did not.
    /// </summary>
    static List<(string title, float alpha, Color titleColor, string[] amounts, Color[] colors)> Rows(TongitsController c)
    {
        var rows = new List<(string, float, Color, string[], Color[])>();
        foreach (var row in c.m_GridBoardRows.gameObject.Children)
        {
            var title = row.GetChild(0).GetComponent<Label>();
            var amounts = Enumerable.Range(0, 3).Select(s => row.GetChild(1 + s).GetComponent<Label>()).ToArray();
            rows.Add((title.Text, row.GetComponent<Sprite>().Alpha, title.Color, amounts.Select(a => a.Text).ToArray(),
                amounts.Select(a => a.Color).ToArray()));
        }
        return rows;
    }

    static string Badge(TongitsController c, int seat) => c.m_SprBoardBadges[seat].SpriteName;

    [Fact]
    public void AStockOutWonByTheHumanListsNormalWinFirstThenFiveGreyRows()
    {
        // 2H 3H 4H is a meld, so seat 0 keeps only the 5 points of 5S. Each bot has 10 + 10 + 9 =
        // 29 and no meld, so the lowest hand wins.
        using var t = StockOut("2H 3H 4H 5S", "QS JD 9C", "QD JS 9H");
        Assert.Equal(0, t.C.winnerId);
        var rows = Rows(t.C);
        Assert.Equal(new[] { "Normal Win", "Tongits", "Challengers", "Burned Players", "Secret Melds", "Bonus Cards (*A, *K)" },
            rows.Select(r => r.title));
        var first = rows[0];
        Assert.Equal(0.5f, first.alpha, 3);
        Assert.Equal(Color.White, first.titleColor);
        // Each loser pays the bet of 100 and the winner collects both payments. The amounts run by
        // seat, not by rank.
        Assert.Equal(new[] { "+200", "-100", "-100" }, first.amounts);
        Assert.Equal(new[] { TongitsConfig.COLOR_DETAIL_GOLD_WIN, TongitsConfig.COLOR_DETAIL_GOLD_LOST, TongitsConfig.COLOR_DETAIL_GOLD_LOST },
            first.colors);
        // Categories that did not occur are still listed, with a dash for each seat and grey text,
        // so the board keeps its length.
        foreach (var r in rows.Skip(1))
        {
            Assert.Equal(1f, r.alpha, 3);
            Assert.Equal(TongitsConfig.COLOR_GRAY, r.titleColor);
            Assert.All(r.amounts, a => Assert.Equal("-", a));
            Assert.All(r.colors, col => Assert.Equal(TongitsConfig.COLOR_GRAY, col));
        }
        Assert.Equal(new[] { "+200", "-100", "-100" }, t.C.m_LBBoardTotals.Select(l => l.Text));
        Assert.Equal(TongitsConfig.COLOR_GOLD_WIN, t.C.m_LBBoardTotals[0].Color);
        Assert.Equal(TongitsConfig.COLOR_GOLD_LOST, t.C.m_LBBoardTotals[1].Color);
        Assert.Equal(new[] { "txt_win", "txt_lose", "txt_lose" }, Enumerable.Range(0, 3).Select(s => Badge(t.C, s)));
        Assert.Equal("5 points", t.C.m_LBBoardScores[0].Text);
        Assert.Equal(TongitsConfig.COLOR_DETAIL_GOLD_WIN, t.C.m_LBBoardScores[0].Color);
        Assert.Equal("29 points", t.C.m_LBBoardScores[1].Text);
        Assert.Equal(TongitsConfig.COLOR_DETAIL_GOLD_LOST, t.C.m_LBBoardScores[1].Color);
        Assert.Equal("Beginner", t.C.m_LBBoardTableName.Text);
        Assert.Equal("100", t.C.m_LBBoardBet.Text);
        // Avatar and name are compared with the player object, not with fixed text, so the test
        // does not depend on which bot sits there.
        Assert.Equal("avatar_id_" + t.P(1).g_AvatarId, t.C.m_SprBoardAvatars[1].SpriteName);
        Assert.Equal(t.P(1).g_Name, t.C.m_LBBoardNames[1].Text);
        // The winner's panel is full size, the losers' a little smaller.
        Assert.Equal(1f, t.C.m_GOBoardSeats[0].LocalScale.X, 3);
        Assert.Equal(0.9f, t.C.m_GOBoardSeats[2].LocalScale.X, 3);
    }

    [Fact]
    public void ALostMatchWithAWinnerOnZeroPointsShowsNoPlateAndNoScoreLabelForHim()
    {
        // Seat 1 melds everything; the human has a king and an ace, which count for nothing as a loser.
        using var t = StockOut("AH KD 9C", "2H 3H 4H", "QD JS 9H");
        Assert.Equal(1, t.C.winnerId);
        Assert.False(t.C.m_GOScores[1].ActiveSelf);
        Assert.True(t.C.m_GOScores[0].ActiveSelf);
        Assert.False(t.C.m_LBBoardScores[1].gameObject.ActiveSelf);
        Assert.True(t.C.m_LBBoardScores[0].gameObject.ActiveSelf);
        Assert.Equal("txt_lose", Badge(t.C, 0));
        Assert.Equal("txt_win", Badge(t.C, 1));
        Assert.Equal("-100", t.C.m_LBBoardTotals[0].Text);
        // Only the normal win is present: the loser's aces and kings are not a category.
        var rows = Rows(t.C);
        Assert.Equal("Normal Win", rows[0].title);
        Assert.Equal(new[] { "-100", "+200", "-100" }, rows[0].amounts);
        // Alpha 1 on the remaining rows is what proves that the ace and king in the human's hand
        // did not turn the bonus row on.
        Assert.All(rows.Skip(1), r => Assert.Equal(1f, r.alpha, 3));
    }

    /// <summary>
    /// The cases vary only seat 2's answer. Burning adds a category of its own to the board;
    /// folding or losing the challenge adds none, hence the null.
    /// </summary>
    [Theory]
    [InlineData(TongitsPlayer.CHALLENGE_BURN, "txt_burned", "Burned Players")]
    [InlineData(TongitsPlayer.CHALLENGE_FOLD, "txt_fold", null)]
    [InlineData(TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD, "txt_challenge_lose", null)]
    public void AFightWonByAChallengerBadgesEverySeatByItsPart(int otherAnswer, string otherBadge, string extraRow)
    {
        using var t = new MatchTable(bet: 100);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.SetHand(0, "2H 3H 4H 5S");
        t.SetHand(1, "QS JD 9C");
        t.SetHand(2, "QD JS 9H");
        // The fight is set up directly, without the prompts: seat 1 calls it and seat 0
        // challenges. Fields and finish type must be in place before `DoFinishMatch`, which works
        // out the winner from them. Seat 0 wins with 5 points against 29.
        t.C.fightId = 1;
        t.P(1).g_bFight = true;
        t.P(0).g_ChallengeState = TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD;
        t.P(2).g_ChallengeState = otherAnswer;
        t.C.m_FinishType = TongitsController.FINISH_FIGHT;
        t.C.DoFinishMatch();
        t.C.HandleWhenFinishMatch(TongitsController.FINISH_FIGHT);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 10));
        Assert.Equal(0, t.C.winnerId);
        Assert.Equal("txt_challenge", Badge(t.C, 0));
        Assert.Equal("txt_fight_lose", Badge(t.C, 1));
        Assert.Equal(otherBadge, Badge(t.C, 2));
        // A seat that folded or burned has its points greyed, while one that challenged and lost
        // gets the same losing colour as the fighter.
        var grey = otherBadge is "txt_fold" or "txt_burned";
        Assert.Equal(grey ? TongitsConfig.COLOR_GRAY : TongitsConfig.COLOR_DETAIL_GOLD_LOST, t.C.m_LBBoardScores[2].Color);
        Assert.Equal(TongitsConfig.COLOR_DETAIL_GOLD_LOST, t.C.m_LBBoardScores[1].Color);
        // Rows that apply have alpha 0.5 and the others 1, so 0.9 separates them with room for
        // rounding.
        var present = Rows(t.C).Where(r => r.alpha < 0.9f).Select(r => r.title).ToList();
        Assert.Equal(extraRow == null ? new[] { "Challengers" } : new[] { "Challengers", extraRow }, present);
        // Badges keep their own scale; a wide one is fitted by its holder.
        Assert.Equal(0.9f, t.C.m_SprBoardBadges[0].gameObject.LocalScale.X, 3);
        Assert.Equal(0.8f, t.C.m_SprBoardBadges[1].gameObject.LocalScale.X, 3);
    }

    [Fact]
    public void APotWinPutsJackpotFirstAndTheWinnersTotalIncludesThePot()
    {
        // Table 2 has a pot, and the bet is 1000. The pot is not paid for the first win, so the
        // test plays a second match at the same table to reach the payout.
        using var t = new MatchTable(2, 1000, 100_000);
        t.NextDeal(0, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT1, TableLifecycleTests.BOT2);
        t.Open();
        t.UntilSettled(15);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20));
        Assert.DoesNotContain(Rows(t.C), r => r.title == "Jackpot");
        t.C.HideBoardResult();
        t.C.OnContinue(null);
        // Waiting for the deal to begin makes sure that `UntilSettled` below waits for the second
        // match and does not see the first one, which is already settled.
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD, 3));
        t.UntilSettled(10);
        // The pot and the gold change are kept apart on the player. The board adds them only in
        // the total, while the jackpot row shows the pot alone: 12,000 as "+12K".
        long pot = t.P(0).g_lGoldWinJackpot;
        long change = t.P(0).g_lGoldChange;
        Assert.Equal(12_000, pot);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 15));
        var rows = Rows(t.C);
        Assert.Equal(new[] { "Jackpot", "Tongits" }, rows.Take(2).Select(r => r.title));
        Assert.Equal(new[] { "+12K", "-", "-" }, rows[0].amounts);
        Assert.Equal(TongitsConfig.COLOR_GRAY, rows[0].colors[1]);
        // The six usual categories plus the jackpot row, which is listed only when a pot was won.
        Assert.Equal(7, rows.Count);
        Assert.Equal("+" + FormatNumber.FormatShorter(change + pot), t.C.m_LBBoardTotals[0].Text);
        Assert.Equal("Normal Pot", t.C.m_LBBoardTableName.Text);
        Assert.Equal("1K", t.C.m_LBBoardBet.Text);
    }

    [Fact]
    public void TheHistoryButtonShowsTheLastBoardAgainAndClosingItChangesNothing()
    {
        using var t = StockOut("2H 3H 4H 5S", "QS JD 9C", "QD JS 9H");
        // The amounts are copied to strings now, because the board's labels are read again after
        // it is reopened.
        var before = Rows(t.C).Select(r => string.Join(",", r.amounts)).ToList();
        t.C.m_PopupResultBoard.Find("1/Ok").GetComponent<Button>().Press();
        Assert.False(t.C.m_bBoardResultShown);
        // The first close moves the table on to waiting for a new match; only then is the history
        // button looked for.
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);
        Assert.True(t.C.m_BtHistory.ActiveSelf);
        Assert.True(t.C.m_BtHistory.GetComponent<Button>().Press());
        Assert.True(t.C.m_bBoardResultShown);
        Assert.Equal(before, Rows(t.C).Select(r => string.Join(",", r.amounts)).ToList());
        t.C.m_PopupResultBoard.Find("1/Close").GetComponent<Button>().Press();
        Assert.False(t.C.m_bBoardResultShown);
        // State and continue controls are the same as before the board was reopened, so closing it
        // from history does not run the end-of-match steps a second time.
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);
        Assert.True(t.C.m_GOContinueOrChangeBet.ActiveSelf);
    }

    /// <summary>
    /// The match adds one win, so the cases close the board at 5 and at 2 wins. At 2 the rating
    /// request appears and takes the place of the advert count, which then stays as it was.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(1, true)]
    public void ClosingAWonMatchsBoardCountsItForAdvertsOnceOrAsksForARatingInstead(int winsBefore, bool asks)
    {
        using var t = new MatchTable(bet: 100);
        var role = PlayerRole.Instance;
        // Set before the match ends, because the settlement adds one to it. The advert count is
        // only compared with its value from before the match, so its starting value does not
        // matter.
        PlayerInfoController.Instance.g_NumberMatchWin = winsBefore;
        int countBefore = role.g_CountNumberMatchForShowAds;
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.SetHand(0, "2H 3H 4H 5S");
        t.SetHand(1, "QS JD 9C");
        t.SetHand(2, "QD JS 9H");
        t.C.DoFinishMatchWhenOutOfStockPile();
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 10), "no result board");
        Assert.Equal(winsBefore + 1, PlayerInfoController.Instance.g_NumberMatchWin);

        t.C.m_PopupResultBoard.Find("1/Ok").GetComponent<Button>().Press();
        Assert.Equal(asks, GlobalController.instance.IsRateAppShown);
        Assert.Equal(countBefore + (asks ? 0 : 1), role.g_CountNumberMatchForShowAds);
        // The count in memory must match the stored one, or a restart would lose it.
        Assert.Equal(role.g_CountNumberMatchForShowAds, App.Store.GetInt(PlayerPrefsKey.__KEY_NUMBER_MATCH_SHOW_ADS__, 0));

        // Seeing the same board again from the history button counts nothing more.
        t.C.m_BtHistory.GetComponent<Button>().Press();
        t.C.m_PopupResultBoard.Find("1/Ok").GetComponent<Button>().Press();
        Assert.Equal(countBefore + (asks ? 0 : 1), role.g_CountNumberMatchForShowAds);
    }

    [Fact]
    public void TheRulesLinksOpenTheScoringPageFromTheBoardAndTheRulesPageFromTheMenu()
    {
        using var t = StockOut("2H 3H 4H 5S", "QS JD 9C", "QD JS 9H");
        // One panel serves both links, with one page visible at a time. It is hidden between the
        // two halves so that the second link has to open it and switch the page itself.
        var rules = Tongits.Game.Shell.GlobalController.instance.m_TongitsRulePanel;
        t.C.m_PopupResultBoard.Find("1/Rules").GetComponent<Button>().Press();
        Assert.True(rules.IsShown);
        Assert.True(rules.m_ScoringPage.ActiveSelf);
        Assert.False(rules.m_RulePage.ActiveSelf);
        rules.Hide();
        t.C.ShowPopupMenu();
        t.C.m_BtTongitsRule.GetComponent<Button>().Press();
        // Choosing the rules entry also closes the menu, which would otherwise stay open with the
        // panel.
        Assert.False(t.C.IsPopupMenuShown);
        Assert.True(rules.m_RulePage.ActiveSelf);
        Assert.False(rules.m_ScoringPage.ActiveSelf);
    }
}
