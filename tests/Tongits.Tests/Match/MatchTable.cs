using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>
/// The whole game headless with one table open: prepared decks, a chosen starter, and
/// helpers to run the table's time on.
/// </summary>
sealed class MatchTable : IDisposable
{
    public readonly GameHarness G;
    public TongitsController C => TongitsController.Instance;
    public readonly int Table;
    public readonly long Bet;

    public MatchTable(int table = 1, long bet = 100, long gold = 100_000, long seed = 1, IKeyValueStore store = null,
        int width = 1920, int height = 1080)
    {
        G = new GameHarness(store, width, height, seed).ToLobby();
        Table = table;
        Bet = bet;
        TableBetOptionController.Instance.g_GameIdTongitsPlaying = table;
        TableBetOptionController.Instance.g_TongitsBetAmount = bet;
        PlayerRole.Instance.UpdateGold(gold - PlayerRole.Instance.GetGold(), false);
    }

    public TongitsPlayer P(int seat) => C.m_Players[seat];

    /// <summary>Replaces a seat's hand with these cards (a final hand to settle).</summary>
    public void SetHand(int seat, string cards)
    {
        var p = P(seat);
        p.listCardIds.Clear();
        p.listCardIds.AddRange(Cards.Parse(cards));
    }

    /// <summary>The next deal gives these hands (the starter's 13th card listed last) and stacks the stock with the given cards first.</summary>
    public void NextDeal(int starter, string hand0, string hand1, string hand2, string stockFirst = "")
    {
        var deck = Deck(starter, hand0, hand1, hand2, stockFirst);
        C.m_DeckForNextDeal = () => deck;
        C.winnerId = starter;
    }

    public static List<byte> Deck(int starter, string hand0, string hand1, string hand2, string stockFirst = "")
    {
        var hands = new[] { Cards.Parse(hand0), Cards.Parse(hand1), Cards.Parse(hand2) };
        Assert.Equal(13, hands[starter].Count);
        for (int s = 0; s < 3; s++) if (s != starter) Assert.Equal(12, hands[s].Count);
        var deck = new List<byte>(52);
        for (int r = 0; r < 12; r++)
            for (int s = 2; s >= 0; s--) deck.Add(hands[s][r]);
        deck.Add(hands[starter][12]);
        foreach (byte c in Cards.Parse(stockFirst)) deck.Add(c);
        for (byte c = 0; c < 52; c++) if (!deck.Contains(c)) deck.Add(c);
        // Each card once: a fixture that deals a card twice is a broken fixture.
        Assert.Equal(52, deck.Count);
        Assert.Equal(52, deck.Distinct().Count());
        return deck;
    }

    /// <summary>Opens the table; the first match starts 2 s later.</summary>
    public MatchTable Open()
    {
        G.Main.GoToGameTongits(Table);
        return this;
    }

    public bool RunUntil(Func<bool> done, float maxSeconds = 120) => G.Host.RunUntil(done, (int)(maxSeconds * 60));

    public void Advance(float seconds) => G.Host.Advance(seconds);

    /// <summary>Runs until the turns of the match are being played (the deal is over).</summary>
    public void UntilPlaying() => Assert.True(RunUntil(() => C.m_GameState == TongitsController.STATE_DUMP_CARD, 30), "the deal never ended");

    /// <summary>Runs until the match is settled (the winner's gold has moved).</summary>
    public void UntilSettled(float maxSeconds = 120)
    {
        Assert.True(RunUntil(() => C.m_GameState == TongitsController.STATE_FINISH_MATCH && P(0).g_TotalPoint != int.MaxValue, maxSeconds),
            "the match was never settled (state " + C.m_GameState + ")");
    }

    /// <summary>Stops a bot's pending actions so the test acts for it.</summary>
    public void HoldBots()
    {
        C.m_Bots.Hold();
    }

    public void Dispose()
    {
        if (C.IsTableOpen) C.Destroy();
        C.m_DeckForNextDeal = null;
        C.m_Autopilot = null;
        C.m_Observer = null;
        G.Dispose();
    }
}
