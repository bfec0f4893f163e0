using Tongits.Engine;

namespace Tongits.Game.TableView;

/// <summary>
/// A seat as the table shows it: picks who sits there (the profile for seat 0, a drawn bot
/// otherwise), pushes name, avatar, gold or tower rank and the turn timer to its badge, and
/// pays the human's gold changes into the profile. The seat's rule state is its
/// <see cref="Player"/>; the badge is optional, without one the seat runs headless.
/// </summary>
public sealed class SeatPresenter
{
    /// <summary>The human's profile as the seat sees it; the profile module plugs its own in.</summary>
    public static ISeatProfile Profile = new MemorySeatProfile();

    /// <summary>Short form of an amount shown on the badge; the text module plugs its own in.</summary>
    public static Func<long, string> FormatShort = GoldText.Shorter;

    public readonly TongitsPlayer Player;

    /// <summary>The badge the seat shows itself on, or null.</summary>
    public ISeatBadge m_Badge;

    /// <summary>The seat plays for a friends' table's chips: its label shows them, for seat 0 too, and the profile's gold is never touched.</summary>
    public bool m_bChips;

    public float m_TimeBet;
    public float m_TimePass;
    bool m_bDotShown;

    /// <summary>Clears the badge, then draws the seat's identity (with gold by the bet, or with the tower rank).</summary>
    public SeatPresenter(TongitsPlayer player, long pBet, int rank, ISeatBadge badge = null)
    {
        Player = player;
        m_Badge = badge;
        m_Badge?.ShowCrown(false);
        m_Badge?.SetTimerFill(0f);
        m_Badge?.ShowTimer(false);
        m_Badge?.ShowDot(false);
        if (player.m_bTournament) SetInfoTournament(rank);
        else SetInfo(pBet);
    }

    int Seat => Player.m_Seat;

    // ----- identity -----

    /// <summary>
    /// Seat 1 draws a woman's avatar, seat 2 a man's, never the one the human wears; both get 200 to
    /// 399 bets of gold. Seat 0 is the profile.
    /// </summary>
    public void SetInfo(long pBet)
    {
        ChooseIdentity(pBet, withGold: true);
        m_Badge?.SetName(Player.g_Name);
        m_Badge?.SetAvatarSprite(AvatarSpriteName(Player.g_AvatarId));
        m_Badge?.SetGoldText(FormatShort(Player.g_lGold));
        m_Badge?.ShowGoldIcon(true);
        UpdateUILabelGold();
    }

    /// <summary>The same identity without gold; the label shows the tower rank.</summary>
    public void SetInfoTournament(int rank)
    {
        ChooseIdentity(0, withGold: false);
        m_Badge?.SetName(Player.g_Name);
        m_Badge?.SetAvatarSprite(AvatarSpriteName(Player.g_AvatarId));
        m_Badge?.SetGoldText(RankText(rank));
        m_Badge?.ShowGoldIcon(false);
        UpdateRankUI(rank);
    }

    /// <summary>Shows the identity the seat already holds (a kept table opened again), drawing nothing.</summary>
    public void ShowHeldIdentity(int rank)
    {
        if (Seat == 0)
        {
            Player.g_Name = "You";
            Player.g_AvatarId = Profile.AvatarId;
            if (!Player.m_bTournament) Player.g_lGold = Profile.Gold;
        }
        m_Badge?.SetName(Player.g_Name);
        m_Badge?.SetAvatarSprite(AvatarSpriteName(Player.g_AvatarId));
        if (Player.m_bTournament)
        {
            m_Badge?.SetGoldText(RankText(rank));
            m_Badge?.ShowGoldIcon(false);
            UpdateRankUI(rank);
            return;
        }
        m_Badge?.SetGoldText(FormatShort(Player.g_lGold));
        m_Badge?.ShowGoldIcon(true);
        UpdateUILabelGold();
    }

    void ChooseIdentity(long pBet, bool withGold)
    {
        var p = Player;
        if (Seat == 0)
        {
            if (withGold) p.g_lGold = Profile.Gold;
            p.g_Name = "You";
            p.g_AvatarId = Profile.AvatarId;
            return;
        }
        if (Seat != 1 && Seat != 2) return;
        int m = withGold ? GameRandom.Global.Range(0, 200) : 0;
        int first = Seat == 2 ? 9 : 3;
        p.g_AvatarId = NotWorn(GameRandom.Global.Range(first, first + BOT_AVATARS_PER_SEAT), first, Profile.AvatarId);
        p.g_Name = RandomBotName(p.g_AvatarId);
        if (withGold) p.g_lGold = pBet * (200 + m);
    }

    /// <summary>How many avatars each bot seat draws from: seat 1 from 3, seat 2 from 9.</summary>
    public const int BOT_AVATARS_PER_SEAT = 6;

    /// <summary>
    /// A bot's drawn avatar, unless the human wears it: then the next one of the seat's range
    /// (after the last, the first). Nothing is drawn again, so a seed still deals the same cards.
    /// </summary>
    public static int NotWorn(int drawn, int first, int worn) =>
        drawn != worn ? drawn : first + (drawn - first + 1) % BOT_AVATARS_PER_SEAT;

    public static string AvatarSpriteName(int avatarId) => "avatar_id_" + avatarId;

    public static string RankText(int rank) => "Rank " + rank;

    /// <summary>One of the avatar's eight names, uniformly; the default name for avatars without names.</summary>
    public static string RandomBotName(int avaId)
    {
        string[] names = BotNames.ForAvatar(avaId);
        if (names == null) return BotNames.DEFAULT_NAME;
        return names[GameRandom.Global.Range(0, names.Length)];
    }

    public static long RandomBotGold(long bet) => bet * (200 + GameRandom.Global.Range(0, 200));

    // ----- badge -----

    /// <summary>Shows the gold in short form (the profile's for seat 0) and places label and icon by the label's width.</summary>
    public void UpdateUILabelGold()
    {
        // A pot already in the profile shows when its coins reach the seat.
        long gold = Seat == 0 && !m_bChips ? Profile.Gold - m_PotPaidAhead : Player.g_lGold;
        m_Badge?.SetGoldText(FormatShort(gold));
        float width = m_Badge?.MeasureGoldLabel() ?? 0f;
        m_Badge?.SetGoldLabelX(GoldLabelX(Seat));
        m_Badge?.SetGoldIconX(GoldIconX(Seat, width));
    }

    public void UpdateRankUI(int rank)
    {
        m_Badge?.ShowGoldIcon(false);
        m_Badge?.SetGoldText(RankText(rank));
        m_Badge?.SetGoldLabelX(RankLabelX(Seat));
    }

    public static float GoldLabelX(int seat) => seat == 0 ? 90f : 22f;

    /// <summary>The icon sits left of the centred gold label.</summary>
    public static float GoldIconX(int seat, float labelWidth) => -labelWidth / 2f + (seat == 0 ? 62f : -2f);

    public static float RankLabelX(int seat) => seat == 0 ? 68f : 0f;

    public void ShowCrown(bool bActive) => m_Badge?.ShowCrown(bActive);

    // ----- gold -----

    /// <summary>Applies the seat's gold change of the match.</summary>
    public void UpdateGold() => UpdateGold(Player.g_lGoldChange);

    /// <summary>The seat's gold never falls below 0; the human's profile takes the full change.</summary>
    public void UpdateGold(long goldChange)
    {
        Player.UpdateGold(goldChange);
        if (Seat == 0 && !m_bChips) Profile.AddGold(goldChange);
    }

    /// <summary>The human's won pot, put into the profile with the match's settlement and not shown on the seat yet.</summary>
    long m_PotPaidAhead;

    /// <summary>
    /// The human's won pot goes into the profile now, with the rest of the match's settlement; the seat
    /// shows it later, when its coins fly (<see cref="UpdateGoldWhenWinJackpot"/>).
    /// </summary>
    public void PayJackpotIntoProfile()
    {
        long won = Player.g_lGoldWinJackpot;
        if (Seat != 0 || won <= 0 || m_PotPaidAhead > 0) return;
        Profile.AddGold(won);
        m_PotPaidAhead = won;
    }

    /// <summary>Adds a jackpot won to the seat's gold once, and to the profile for the human (unless it is there already).</summary>
    public void UpdateGoldWhenWinJackpot()
    {
        long won = Player.TakeJackpotWin();
        if (won > 0 && Seat == 0 && m_PotPaidAhead == 0) Profile.AddGold(won);
        m_PotPaidAhead = 0;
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

    /// <summary>Before every match: the seat's rule state is reset and its timer bar hidden.</summary>
    public void Reset()
    {
        Player.Reset();
        ClearTimeBar();
    }
}
