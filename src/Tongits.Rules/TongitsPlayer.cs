namespace Tongits.Rules;

/// <summary>
/// One seat at the table: who sits there (name, avatar, gold), hand, exposed melds, turn and
/// fight flags, and the results of the last match. Seat 0 is the human, seats 1 and 2 the bots.
/// </summary>
public partial class TongitsPlayer
{
    public const int MIN_AVATAR_ID = 0;
    public const int MAX_AVATAR_ID = 11;

    public const int CHALLENGE_NONE = 0;
    public const int CHALLENGE_HAVE_EXPOSE_MELD = 1;
    public const int CHALLENGE_HAVE_SECRET_MELD = 2;
    public const int CHALLENGE_FOLD = 3;
    public const int CHALLENGE_BURN = 4;

    public string g_Name;
    public long g_lGoldChange;
    public long g_lGoldWinJackpot;
    public long g_lGold;
    public int g_AvatarId;
    public int m_Seat;
    public bool m_bTournament;

    public List<byte> listCardIds;
    public List<TongitsSet> listAutoMelds;
    public List<TongitsSet> listExposeMeld;
    public bool bDumped;
    public bool bDrawed;
    public TongitsAnalyser analyser;
    public bool g_bBeSapaw;
    public bool g_bFight;
    public int g_ChallengeState;
    public int g_TotalPoint;
    public int g_NumBonusCard;
    public int g_NumSecretMeld;
    public long g_NormalGoldChange;
    public long g_TongitsGoldChange;
    public long g_ChallengersGoldChange;
    public long g_BurnedGoldChange;
    public long g_SecretMeldsGoldChange;
    public long g_BonusCardsGoldChange;

    public TongitsPlayer(int pSeat, bool bTournament = false)
    {
        listCardIds = new List<byte>();
        listAutoMelds = new List<TongitsSet>();
        listExposeMeld = new List<TongitsSet>();
        analyser = new TongitsAnalyser();
        m_Seat = pSeat;
        m_bTournament = bTournament;
        g_TotalPoint = int.MaxValue;
    }

    /// <summary>Avatar 1 and every avatar above 8 speak with the male voice.</summary>
    public bool IsMale() => g_AvatarId == 1 || g_AvatarId > 8;

    // ----- gold -----

    /// <summary>The seat's gold never falls below 0.</summary>
    public void UpdateGold(long goldChange) => g_lGold = Math.Max(0, g_lGold + goldChange);

    /// <summary>Adds the jackpot the seat won to its gold, once; returns the amount added (0 when none was due).</summary>
    public long TakeJackpotWin()
    {
        long won = g_lGoldWinJackpot;
        if (won <= 0) return 0;
        g_lGold += won;
        g_lGoldWinJackpot = 0;
        return won;
    }

    // ----- match lifecycle -----

    /// <summary>Before every match: empty hand and melds, flags and results cleared; gold, name and avatar stay.</summary>
    public void Reset()
    {
        listCardIds.Clear();
        listAutoMelds.Clear();
        listExposeMeld.Clear();
        bDumped = false;
        bDrawed = false;
        g_bBeSapaw = false;
        g_bFight = false;
        g_ChallengeState = CHALLENGE_NONE;
        g_TotalPoint = int.MaxValue;
        g_NumBonusCard = 0;
        g_NumSecretMeld = 0;
        g_lGoldWinJackpot = 0;
        g_NormalGoldChange = 0;
        g_TongitsGoldChange = 0;
        g_ChallengersGoldChange = 0;
        g_BurnedGoldChange = 0;
        g_SecretMeldsGoldChange = 0;
        g_BonusCardsGoldChange = 0;
    }
}
