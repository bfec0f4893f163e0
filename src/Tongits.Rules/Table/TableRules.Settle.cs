namespace Tongits.Rules.Table;

/// <summary>The evaluation of the final hands, the winner, the gold and the pot.</summary>
public static partial class TableRules
{
    /// <summary>
    /// Settles the match as it ended (<see cref="TableState.Finish"/>): each hand evaluated, the
    /// winner by the ending and the tie rules, each loser's payment by category, and the pot of a
    /// pot table. The tower plays for no gold. Reads the state, changes nothing.
    /// </summary>
    public static Settlement Settle(TableState s, TableStakes stakes)
    {
        var seats = new SeatResult[TableState.SEATS];
        var totals = new int[TableState.SEATS];
        for (int i = 0; i < TableState.SEATS; i++)
        {
            seats[i] = Evaluate(s.Seats[i]);
            totals[i] = seats[i].Total;
        }
        int w = FindWinner(s, s.Finish, totals);
        if (!stakes.Tower) PayLosers(s, seats, w, stakes.Bet);
        bool pot = stakes.PotMultiplier > 0 && !stakes.Tower;
        bool wonPot = pot && s.CrownHolder == w;
        return new Settlement
        {
            Finish = s.Finish,
            Winner = w,
            Seats = seats,
            WonPot = wonPot,
            PotWon = wonPot ? s.Pot : 0,
            PotAfter = wonPot ? 0 : s.Pot,
            CrownHolderAfter = !pot ? s.CrownHolder : wonPot ? -1 : w,
            Crowns = !pot ? 0 : wonPot ? 2 : 1,
        };
    }

    /// <summary>
    /// The bets each seat puts into the pot of a pot table as a match starts: the pot grows by them
    /// and each seat's share is returned (0 at a table without a pot, and on the tower).
    /// </summary>
    public static long CollectAnte(TableState s, TableStakes stakes)
    {
        if (stakes.PotMultiplier <= 0 || stakes.Tower) return 0;
        long each = stakes.Bet * stakes.PotMultiplier;
        s.Pot += each * TableState.SEATS;
        return each;
    }

    /// <summary>
    /// Writes a settlement into the state: each seat's results (the fields its match record and
    /// result board read), the winner, the pot won (due to the winner until paid), the pot and the crown.
    /// Gold balances are the game's to change.
    /// </summary>
    public static void Record(TableState s, Settlement r)
    {
        for (int i = 0; i < TableState.SEATS; i++)
        {
            var p = s.Seats[i];
            var x = r.Seats[i];
            p.g_TotalPoint = x.Total;
            p.g_NumBonusCard = x.BonusCards;
            p.g_NumSecretMeld = x.SecretMelds;
            p.g_NormalGoldChange = x.Normal;
            p.g_TongitsGoldChange = x.Tongits;
            p.g_ChallengersGoldChange = x.Challengers;
            p.g_BurnedGoldChange = x.Burned;
            p.g_SecretMeldsGoldChange = x.SecretMeldsGold;
            p.g_BonusCardsGoldChange = x.BonusCardsGold;
            p.g_lGoldChange = x.Change;
        }
        s.Winner = r.Winner;
        if (r.WonPot) s.Seats[r.Winner].g_lGoldWinJackpot = r.PotWon;
        s.Pot = r.PotAfter;
        s.CrownHolder = r.CrownHolderAfter;
    }

    /// <summary>One final hand: its combination (the secret-meld one when it challenged with a secret meld), the rest, and its counts.</summary>
    public static SeatResult Evaluate(TongitsPlayer p)
    {
        var melds = p.g_ChallengeState == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD
            ? p.GenerateListMeldInHandATOSM() : p.GenerateListMeldInHand();
        var loose = new List<byte>(p.listCardIds);
        foreach (var m in melds)
            foreach (byte c in m.m_ListCards) TongitsPlayer.RemoveLast(loose, c);
        int bonus = 0;
        foreach (byte c in p.listCardIds) if (TongitsCard.IsBonusCard(c)) bonus++;
        int secret = 0;
        foreach (var m in melds) if (m.m_ListCards.Count >= 4) secret++;
        return new SeatResult
        {
            Seat = p.m_Seat, Melds = melds, Loose = loose, Total = p.SumPoint(loose), BonusCards = bonus, SecretMelds = secret,
        };
    }

    static bool Challenged(TongitsPlayer p) =>
        p.g_ChallengeState == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD || p.g_ChallengeState == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD;

    /// <summary>
    /// The winner of an ending from the seats' totals. Going out wins. On a stock-out the lowest total wins; of tied seats the one that discarded
    /// last, else the next seat after it. In a fight the fighter wins unless a challenger has at
    /// most its total: then the lower challenger, and of two tied challengers the second after the fighter.
    /// </summary>
    public static int FindWinner(TableState s, FinishKind kind, IReadOnlyList<int> totals)
    {
        switch (kind)
        {
            case FinishKind.Tongits:
                return s.WentOut;
            case FinishKind.StockOut:
            {
                int low = int.MaxValue;
                foreach (int t in totals) low = Math.Min(low, t);
                int count = 0, only = -1;
                for (int i = 0; i < totals.Count; i++) if (totals[i] == low) { count++; only = i; }
                if (count == 1) return only;
                if (totals[s.Turn] == low) return s.Turn;
                return (s.Turn + 1) % TableState.SEATS;
            }
            default:
            {
                int f = s.Fighter;
                int t = totals[f];
                int a = -1, b = -1;
                for (int k = 1; k < TableState.SEATS; k++)
                {
                    int seat = (f + k) % TableState.SEATS;
                    if (!Challenged(s.Seats[seat]) || totals[seat] > t) continue;
                    if (a < 0) a = seat; else b = seat;
                }
                if (a < 0) return f;
                if (b < 0) return a;
                if (totals[a] != totals[b]) return totals[a] < totals[b] ? a : b;
                return (f + 2) % TableState.SEATS;
            }
        }
    }

    /// <summary>
    /// Each loser pays the winner its ending's base (going out 3 bets; stock-out 1; in a fight 3
    /// for the fighter and each challenger, 2 burned, 1 folded) plus one bet per ace or king of
    /// the winner and three bets per secret meld of the winner.
    /// </summary>
    static void PayLosers(TableState s, SeatResult[] r, int w, long bet)
    {
        var W = r[w];
        long n = W.BonusCards, sm = W.SecretMelds, total = 0;
        for (int i = 0; i < r.Length; i++)
        {
            if (i == w) continue;
            var L = r[i];
            var lp = s.Seats[i];
            long basePay;
            switch (s.Finish)
            {
                case FinishKind.Tongits:
                    basePay = 3 * bet; L.Tongits = -basePay; W.Tongits += basePay;
                    break;
                case FinishKind.StockOut:
                    basePay = bet; L.Normal = -basePay; W.Normal += basePay;
                    break;
                default:
                    if (lp.g_bFight || Challenged(lp)) { basePay = 3 * bet; L.Challengers = -basePay; W.Challengers += basePay; }
                    else if (lp.g_ChallengeState == TongitsPlayer.CHALLENGE_BURN) { basePay = 2 * bet; L.Burned = -basePay; W.Burned += basePay; }
                    else { basePay = bet; L.Challengers = -basePay; W.Challengers += basePay; }
                    break;
            }
            long bonus = n * bet, secret = 3 * sm * bet;
            L.BonusCardsGold = -bonus; W.BonusCardsGold += bonus;
            L.SecretMeldsGold = -secret; W.SecretMeldsGold += secret;
            long pay = basePay + bonus + secret;
            L.Change = -pay;
            total += pay;
        }
        W.Change = total;
    }
}
