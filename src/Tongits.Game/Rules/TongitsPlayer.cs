using Tongits.Engine;

namespace Tongits.Game.Rules;

/// <summary>
/// One seat at the table: hand, exposed melds, turn and fight flags, gold and the results of
/// the last match. Seat 0 is the human, seats 1 and 2 the bots. The on-screen badge is
/// optional; without one the seat runs headless.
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

    /// <summary>The human's profile as the seat sees it; the profile module plugs its own in.</summary>
    public static ISeatProfile Profile = new MemorySeatProfile();

    /// <summary>Short form of an amount shown on the badge; the text module plugs its own in.</summary>
    public static Func<long, string> FormatShort = GoldText.Shorter;

    public float m_TimeBet;
    public float m_TimePass;
    public string g_Name;
    public long g_lGoldChange;
    public long g_lGoldWinJackpot;
    public long g_lGold;
    public int g_AvatarId;
    public int m_Seat;
    public bool m_bTournament;

    /// <summary>The badge the seat shows itself on, or null.</summary>
    public ISeatBadge m_Badge;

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

    bool m_bDotShown;

    public TongitsPlayer(int pSeat, long pBet, bool bTournament, int rank, ISeatBadge badge = null)
    {
        m_Badge = badge;
        listCardIds = new List<byte>();
        listAutoMelds = new List<TongitsSet>();
        listExposeMeld = new List<TongitsSet>();
        analyser = new TongitsAnalyser();
        m_Seat = pSeat;
        m_bTournament = bTournament;
        g_TotalPoint = int.MaxValue;
        m_Badge?.ShowCrown(false);
        m_Badge?.SetTimerFill(0f);
        m_Badge?.ShowTimer(false);
        m_Badge?.ShowDot(false);
        if (bTournament) SetInfoTournament(pSeat, rank);
        else SetInfo(pSeat, pBet);
    }

    // ----- identity and badge -----

    /// <summary>Seat 1 draws a woman's avatar, seat 2 a man's; both get 200 to 399 bets of gold. Seat 0 is the profile.</summary>
    public void SetInfo(int pSeat, long pBet)
    {
        ChooseIdentity(pSeat, pBet, withGold: true);
        m_Badge?.SetName(g_Name);
        m_Badge?.SetAvatarSprite(AvatarSpriteName(g_AvatarId));
        m_Badge?.SetGoldText(FormatShort(g_lGold));
        m_Badge?.ShowGoldIcon(true);
        UpdateUILabelGold();
    }

    /// <summary>The same identity without gold; the label shows the tower rank.</summary>
    public void SetInfoTournament(int pSeat, int rank)
    {
        ChooseIdentity(pSeat, 0, withGold: false);
        m_Badge?.SetName(g_Name);
        m_Badge?.SetAvatarSprite(AvatarSpriteName(g_AvatarId));
        m_Badge?.SetGoldText(RankText(rank));
        m_Badge?.ShowGoldIcon(false);
        UpdateRankUI(rank);
    }

    void ChooseIdentity(int pSeat, long pBet, bool withGold)
    {
        if (pSeat == 0)
        {
            if (withGold) g_lGold = Profile.Gold;
            g_Name = "You";
            g_AvatarId = Profile.AvatarId;
            return;
        }
        if (pSeat != 1 && pSeat != 2) return;
        int m = withGold ? GameRandom.Global.Range(0, 200) : 0;
        g_AvatarId = pSeat == 2 ? GameRandom.Global.Range(9, 15) : GameRandom.Global.Range(3, 9);
        g_Name = RandomBotName(g_AvatarId);
        if (withGold) g_lGold = pBet * (200 + m);
    }

    public static string AvatarSpriteName(int avatarId) => "avatar_id_" + avatarId;

    public static string RankText(int rank) => "Rank " + rank;

    /// <summary>One of the avatar's eight names, uniformly; the default name for avatars without names.</summary>
    public string RandomBotName(int avaId)
    {
        string[] names = BotNames.ForAvatar(avaId);
        if (names == null) return BotNames.DEFAULT_NAME;
        return names[GameRandom.Global.Range(0, names.Length)];
    }

    public long RandomBotGold(long bet) => bet * (200 + GameRandom.Global.Range(0, 200));

    /// <summary>Avatar 1 and every avatar above 8 speak with the male voice.</summary>
    public bool IsMale() => g_AvatarId == 1 || g_AvatarId > 8;

    /// <summary>Shows the gold in short form (the profile's for seat 0) and places label and icon by the label's width.</summary>
    public void UpdateUILabelGold()
    {
        long gold = m_Seat == 0 ? Profile.Gold : g_lGold;
        m_Badge?.SetGoldText(FormatShort(gold));
        float width = m_Badge?.MeasureGoldLabel() ?? 0f;
        m_Badge?.SetGoldLabelX(GoldLabelX(m_Seat));
        m_Badge?.SetGoldIconX(GoldIconX(m_Seat, width));
    }

    public void UpdateRankUI(int rank)
    {
        m_Badge?.ShowGoldIcon(false);
        m_Badge?.SetGoldText(RankText(rank));
        m_Badge?.SetGoldLabelX(RankLabelX(m_Seat));
    }

    public static float GoldLabelX(int seat) => seat == 0 ? 90f : 22f;

    /// <summary>The icon sits left of the centred gold label.</summary>
    public static float GoldIconX(int seat, float labelWidth) => -labelWidth / 2f + (seat == 0 ? 62f : -2f);

    public static float RankLabelX(int seat) => seat == 0 ? 68f : 0f;

    public void ShowCrown(bool bActive) => m_Badge?.ShowCrown(bActive);

    // ----- gold -----

    public void UpdateGold(int seat) => UpdateGold(seat, g_lGoldChange);

    /// <summary>The seat's gold never falls below 0; the human's profile takes the full change.</summary>
    public void UpdateGold(int seat, long goldChange)
    {
        g_lGold = Math.Max(0, g_lGold + goldChange);
        if (seat == 0) Profile.AddGold(goldChange);
    }

    public void UpdateGoldWhenWinJackpot(int seat)
    {
        if (g_lGoldWinJackpot <= 0) return;
        g_lGold += g_lGoldWinJackpot;
        if (seat == 0) Profile.AddGold(g_lGoldWinJackpot);
        g_lGoldWinJackpot = 0;
    }

    // ----- turn timer -----

    public void StartBet(float time)
    {
        m_Badge?.ShowTimer(true);
        m_Badge?.ShowDot(false);
        m_Badge?.SetTimerFill(1f);
        m_TimeBet = time;
        m_TimePass = 0f;
        m_bDotShown = false;
    }

    /// <summary>Runs the countdown of the timer bar; once the time is up the dot appears and blinks.</summary>
    public void Update(float deltaTime)
    {
        if (m_TimeBet <= 0f) return;
        if (m_TimeBet - m_TimePass >= 0f)
        {
            m_Badge?.SetTimerFill(SeatTimer.Fill(m_TimePass, m_TimeBet));
            var (r, g, b) = SeatTimer.Colour(m_TimePass, m_TimeBet);
            m_Badge?.SetTimerColor(r, g, b);
            m_TimePass += deltaTime;
        }
        else if (!m_bDotShown)
        {
            m_bDotShown = true;
            m_Badge?.ShowDot(true);
            m_Badge?.PlayDotBlink();
        }
    }

    public void ClearTimeBar() => m_Badge?.ShowTimer(false);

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
        ClearTimeBar();
    }
}
