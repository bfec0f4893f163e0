namespace Tongits.Rules.Table;

/// <summary>
/// All a match is: the seats (hands, exposed melds, drawn and laid-off flags, fight answers), the
/// deck, the stock, the discard pile, whose turn, the phase, the fight, the ending and the pot.
/// A plain value of the rules: no clock, no view, no profile, no generator (the deal is given one).
/// Change it only through <see cref="TableRules"/>.
/// </summary>
public sealed partial class TableState
{
    public const int SEATS = 3;
    public const int CARDS_PER_HAND = 12;
    public const int DECK_SIZE = 52;

    /// <summary>The three seats' rule state; seat 0 is the human.</summary>
    public readonly TongitsPlayer[] Seats;

    /// <summary>The deck order, kept from shuffle to shuffle: each shuffle permutes the order the last one left.</summary>
    public readonly byte[] Deck = new byte[DECK_SIZE];

    /// <summary>The stock, its next card first.</summary>
    public readonly List<byte> Stock = new(DECK_SIZE);

    /// <summary>This match's discard pile, the top card last (a taken discard leaves it).</summary>
    public readonly List<byte> Discards = new(DECK_SIZE);

    public TablePhase Phase = TablePhase.Waiting;

    /// <summary>The seat whose turn it is (in a fight: the seat that called it until the answers are in); −1 before a deal.</summary>
    public int Turn = -1;

    /// <summary>The seat that started this match (it holds 13 cards and counts as having drawn).</summary>
    public int Starter = -1;

    /// <summary>
    /// The meld the top discard makes in the best combination of the seat whose turn opened, or
    /// null: only then may that seat take the discard (with this meld or another one it chooses).
    /// </summary>
    public TongitsSet TakeMeld;

    /// <summary>The seat that called the fight, its unmatched points then, and the seat due to answer (−1 when none).</summary>
    public int Fighter = -1;
    public int FightPoints = -1;
    public int ChallengeTurn = -1;

    /// <summary>How the match ended, its winner (−1 until known) and the seat that went out (−1 when none).</summary>
    public FinishKind Finish;
    public int Winner = -1;
    public int WentOut = -1;

    /// <summary>The one loose card the seat that went out still has to discard; 255 when none is due.</summary>
    public byte LastCard = TongitsCard.NO_CARD;

    /// <summary>The pot of a pot table, and the seat holding its crown (won the last match there; −1 for none).</summary>
    public long Pot;
    public int CrownHolder = -1;

    /// <summary>
    /// −1 for a whole table. Else this state is what that one seat knows of a table another machine
    /// runs: the other hands and the stock hold stand-in cards (the cards nobody at this seat has
    /// seen, in some order). The rules then leave the other seats' going out and their answers to
    /// the table that knows their hands, and take their moves as it reports them.
    /// </summary>
    public int SeenFrom = -1;

    /// <summary>Whether the seat's hand here is made of stand-ins (see <see cref="SeenFrom"/>).</summary>
    public bool IsStandIn(int seat) => SeenFrom >= 0 && seat != SeenFrom;

    /// <summary>A table of three empty seats and an unshuffled deck (0..51).</summary>
    public TableState(bool tower = false)
    {
        Seats = new TongitsPlayer[SEATS];
        for (int s = 0; s < SEATS; s++) Seats[s] = new TongitsPlayer(s, tower);
        for (int i = 0; i < DECK_SIZE; i++) Deck[i] = (byte)i;
    }

    /// <summary>A table over these seats (kept, not copied: the table's seats are these objects).</summary>
    public TableState(TongitsPlayer[] seats)
    {
        if (seats == null || seats.Length != SEATS) throw new ArgumentException("a table has three seats", nameof(seats));
        Seats = seats;
        for (int i = 0; i < DECK_SIZE; i++) Deck[i] = (byte)i;
    }

    public TongitsPlayer this[int seat] => Seats[seat];

    /// <summary>The top of the discard pile, 255 when the pile is empty.</summary>
    public byte TopDiscard => Discards.Count > 0 ? Discards[^1] : TongitsCard.NO_CARD;

    /// <summary>Whether the seat whose turn opened may take the discard.</summary>
    public bool CanTake => TakeMeld != null && Discards.Count > 0;

    /// <summary>The seat expected to act now: the challenger in a fight, else the seat whose turn it is.</summary>
    public int SeatToAct => Phase == TablePhase.Fight ? ChallengeTurn : Phase == TablePhase.Turns ? Turn : -1;

    /// <summary>A deep copy: changing either never changes the other.</summary>
    public TableState Clone()
    {
        var seats = new TongitsPlayer[SEATS];
        for (int s = 0; s < SEATS; s++) seats[s] = CloneSeat(Seats[s]);
        var c = new TableState(seats)
        {
            Phase = Phase,
            Turn = Turn,
            Starter = Starter,
            TakeMeld = CopyMeld(TakeMeld),
            Fighter = Fighter,
            FightPoints = FightPoints,
            ChallengeTurn = ChallengeTurn,
            Finish = Finish,
            Winner = Winner,
            WentOut = WentOut,
            LastCard = LastCard,
            Pot = Pot,
            CrownHolder = CrownHolder,
            SeenFrom = SeenFrom,
        };
        Array.Copy(Deck, c.Deck, DECK_SIZE);
        c.Stock.AddRange(Stock);
        c.Discards.AddRange(Discards);
        return c;
    }

    static TongitsSet CopyMeld(TongitsSet m) => m == null ? null : new TongitsSet(m.m_ListCards, m.m_Type);

    static TongitsPlayer CloneSeat(TongitsPlayer p)
    {
        var c = new TongitsPlayer(p.m_Seat, p.m_bTournament)
        {
            g_Name = p.g_Name,
            g_AvatarId = p.g_AvatarId,
            g_lGold = p.g_lGold,
            g_lGoldChange = p.g_lGoldChange,
            g_lGoldWinJackpot = p.g_lGoldWinJackpot,
            bDumped = p.bDumped,
            bDrawed = p.bDrawed,
            g_bBeSapaw = p.g_bBeSapaw,
            g_bFight = p.g_bFight,
            g_ChallengeState = p.g_ChallengeState,
            g_TotalPoint = p.g_TotalPoint,
            g_NumBonusCard = p.g_NumBonusCard,
            g_NumSecretMeld = p.g_NumSecretMeld,
            g_NormalGoldChange = p.g_NormalGoldChange,
            g_TongitsGoldChange = p.g_TongitsGoldChange,
            g_ChallengersGoldChange = p.g_ChallengersGoldChange,
            g_BurnedGoldChange = p.g_BurnedGoldChange,
            g_SecretMeldsGoldChange = p.g_SecretMeldsGoldChange,
            g_BonusCardsGoldChange = p.g_BonusCardsGoldChange,
        };
        c.listCardIds.AddRange(p.listCardIds);
        foreach (var m in p.listExposeMeld) c.listExposeMeld.Add(CopyMeld(m));
        foreach (var m in p.listAutoMelds) c.listAutoMelds.Add(CopyMeld(m));
        return c;
    }
}
