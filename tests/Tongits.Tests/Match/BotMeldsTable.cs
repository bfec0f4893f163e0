using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>
/// A match where bot 1 starts and lays 9D TD JD down, discarding KC; bot 2 draws AC, lays 2S 3S 4S down and
/// discards 6S; then the human's turn opens with QS on top of the stock.
/// </summary>
static class BotMeldsTable
{
    public const string HUMAN = "4C 5C 6C 7C QD 5S 2H 9H KH 8S AD JC";
    public const string BOT1 = "9D TD JD 2C 3C KS 6D 8D 3H 4H TH QC KC";
    public const string BOT2 = "2S 3S 4S AH 6H 7H 5D 7D 9C TC 6S JS";

    /// <summary>Deals the hands and opens the table; the match has not started yet.</summary>
    public static MatchTable Deal()
    {
        var t = new MatchTable();
        t.NextDeal(1, HUMAN, BOT1, BOT2, "AC QS");
        t.Open();
        return t;
    }

    /// <summary>Plays both bots' opening turns once the deal is over; the human's turn is open afterwards.</summary>
    public static void PlayBotTurns(MatchTable t)
    {
        t.UntilPlaying();
        t.HoldBots();
        t.C.OnPlayerDropMeld(1, Cards.Parse("9D TD JD"));
        t.HoldBots();
        t.C.OnPlayerDumpCard(1, Cards.Id("KC"));
        t.HoldBots();
        t.C.OnDrawCard(2);
        t.HoldBots();
        t.C.OnPlayerDropMeld(2, Cards.Parse("2S 3S 4S"));
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id("6S"));
        Assert.Equal(0, t.C.currentTurn);
        t.Advance(0.6f);
    }

    /// <summary>A table at the human's first turn.</summary>
    public static MatchTable AtHumansTurn()
    {
        var t = Deal();
        PlayBotTurns(t);
        return t;
    }
}
