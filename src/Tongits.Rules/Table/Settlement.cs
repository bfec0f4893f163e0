namespace Tongits.Rules.Table;

/// <summary>What a table plays for: the bet, the bets each seat puts into the pot at a match's start (0: no pot), and whether it is the tower (no gold).</summary>
public readonly record struct TableStakes(long Bet, int PotMultiplier, bool Tower);

/// <summary>One seat's final hand and what it pays or gets, by category (negative: paid).</summary>
public sealed class SeatResult
{
    public int Seat { get; init; }
    /// <summary>The melds its hand is shown with (its secret-meld combination when it challenged with one), and the rest.</summary>
    public List<TongitsSet> Melds { get; init; }
    public List<byte> Loose { get; init; }
    /// <summary>Points of the loose cards; aces and kings in the whole hand; melds of four or more cards in its combination.</summary>
    public int Total { get; init; }
    public int BonusCards { get; init; }
    public int SecretMelds { get; init; }
    public long Normal { get; set; }
    public long Tongits { get; set; }
    public long Challengers { get; set; }
    public long Burned { get; set; }
    public long SecretMeldsGold { get; set; }
    public long BonusCardsGold { get; set; }
    /// <summary>The whole change of the match (the pot won comes on top, see <see cref="Settlement.PotWon"/>).</summary>
    public long Change { get; set; }
}

/// <summary>The settlement of a finished match, as a value: nothing is paid until the game applies it.</summary>
public sealed class Settlement
{
    public FinishKind Finish { get; init; }
    public int Winner { get; init; }
    public SeatResult[] Seats { get; init; }
    /// <summary>Whether the winner took the pot (it held the crown), and how much it took.</summary>
    public bool WonPot { get; init; }
    public long PotWon { get; init; }
    /// <summary>The pot and the crown holder after the match; crowns 1 when the winner takes the crown, 2 when it wins the pot, 0 without a pot.</summary>
    public long PotAfter { get; init; }
    public int CrownHolderAfter { get; init; }
    public int Crowns { get; init; }
}
