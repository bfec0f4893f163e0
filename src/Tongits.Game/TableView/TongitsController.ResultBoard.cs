/*
 * Fills and shows the board that sums up a settled match, and decides what follows when it is
 * closed. InitResultBoard caches the labels and sprites once; after a settlement
 * CreateAndShowBoardResult waits, has CreateBoardResult write the totals, rows, header and seats,
 * then opens the board. The contents stay until the next fill, so ShowBoardResult can open the
 * last match again. Amounts come from the players' gold change fields, while winnerId and
 * m_FinishType choose the badges. Closing through HideBoardResult moves the table on only when the
 * match is finished.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The result board of the last match: totals, a row per scoring category, the seats with their badges.</summary>
public sealed partial class TongitsController
{
    /// <summary>The categories in the order the board lists them (the pot row comes first when it was won).</summary>
    public static readonly string[] BOARD_CATEGORIES =
    {
        "Normal Win", "Tongits", "Challengers", "Burned Players", "Secret Melds", "Bonus Cards (*A, *K)",
    };
    public const string BOARD_JACKPOT = "Jackpot";
    /// <summary>The widest a badge may show inside its seat panel.</summary>
    const float BOARD_BADGE_WIDTH = 320;

    public GameObject m_PopupResultBoard;
    public Label m_LBBoardTableName, m_LBBoardBet;
    /// <summary>
    /// These arrays, like the sprites and panels below, are indexed by seat, 0 being the human, and
    /// hold NUM_PLAYER entries.
    /// </summary>
    public Label[] m_LBBoardTotals, m_LBBoardNames, m_LBBoardScores;
    public Sprite[] m_SprBoardAvatars, m_SprBoardBadges;
    public GameObject[] m_GOBoardSeats;
    public Grid m_GridBoardRows;
    public ScrollView m_SVBoardRows;
    /// <summary>The board holds a match's result (the history button has something to show).</summary>
    public bool m_bBoardResultFilled;

    /// <summary>Whether the result board is up.</summary>
    public bool m_bBoardResultShown => m_PopupResultBoard != null && !m_PopupResultBoard.IsDestroyed && m_PopupResultBoard.ActiveSelf;

    /// <summary>Raised when the result board opens.</summary>
    public static Action OnNotifyShowBoardResult;

    /// <summary>
    /// Runs from InitPopup. Parts are reached by child position as well as by name, so reordering
    /// the prefab's children breaks the lookups here.
    /// </summary>
    void InitResultBoard()
    {
        var board = m_TableGO.GetChild(6).FindByName(TablePrefabs.POPUP_RESULT_BOARD);
        m_PopupResultBoard = board;
        var bas = board.GetChild(1);
        var header = bas.Find("Header");
        m_LBBoardTableName = header.GetChild(0).GetComponent<Label>();
        m_LBBoardBet = header.Find("Bet/Amount").GetComponent<Label>();
        var seats = bas.Find("Seats");
        var totals = bas.Find("Totals");
        m_GOBoardSeats = new GameObject[NUM_PLAYER];
        m_LBBoardNames = new Label[NUM_PLAYER];
        m_LBBoardScores = new Label[NUM_PLAYER];
        m_SprBoardAvatars = new Sprite[NUM_PLAYER];
        m_SprBoardBadges = new Sprite[NUM_PLAYER];
        m_LBBoardTotals = new Label[NUM_PLAYER];
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var seat = seats.GetChild(s);
            m_GOBoardSeats[s] = seat;
            m_SprBoardAvatars[s] = seat.Find("AvatarRing/Avatar").GetComponent<Sprite>();
            m_LBBoardNames[s] = seat.GetChild(2).GetComponent<Label>();
            m_LBBoardScores[s] = seat.GetChild(3).GetComponent<Label>();
            m_SprBoardBadges[s] = seat.GetChild(4).GetChild(0).GetComponent<Sprite>();
            // Child 0 of the totals row is no seat's amount, so seat 0 reads child 1, seat 1 child
            // 2 and so on.
            m_LBBoardTotals[s] = totals.GetChild(1 + s).GetComponent<Label>();
        }
        m_SVBoardRows = bas.Find("RowsView").GetComponent<ScrollView>();
        m_GridBoardRows = m_SVBoardRows.Content.GetComponent<Grid>();
        Bind(bas.Find("Close"), OnCloseBoardResult);
        Bind(bas.Find("Ok"), OnCloseBoardResult);
        Bind(bas.Find("Rules"), () =>
        {
            AudioManager.Instance.PlaySound("click");
            GlobalController.instance?.ShowTongitsRule(false);
        });
        board.SetActive(false);
        // A newly built board has nothing to show; ShowBoardResult refuses to open it until
        // CreateBoardResult sets this to true.
        m_bBoardResultFilled = false;
    }

    void OnCloseBoardResult()
    {
        AudioManager.Instance.PlaySound("click");
        HideBoardResult();
    }

    /// <summary>After <paramref name="delay"/> seconds the board is filled with this match and opens.</summary>
    public void CreateAndShowBoardResult(float delay, bool bWinJackpot, long jackpot)
    {
        // The pot arguments are fixed at the call, but the players' amounts, winnerId and
        // m_FinishType are read when the delay ends, so they must still be those of this match by
        // then.
        DelayAction(delay, () =>
        {
            CreateBoardResult(bWinJackpot, jackpot);
            ShowBoardResult();
        });
    }

    /// <summary>Opens the board of the last match (also the history button's action).</summary>
    public void ShowBoardResult()
    {
        if (m_PopupResultBoard == null || m_PopupResultBoard.IsDestroyed || !m_bBoardResultFilled) return;
        m_PopupResultBoard.SetActive(true);
        OnNotifyShowBoardResult?.Invoke();
    }

    /// <summary>
    /// Only hides the board, without starting what follows a match; HideBoardResult adds that.
    /// </summary>
    void HideBoardResultPopup()
    {
        if (m_PopupResultBoard != null && !m_PopupResultBoard.IsDestroyed) m_PopupResultBoard.SetActive(false);
    }

    /// <summary>The result board was closed: advert pacing, then leave or offer the next match.</summary>
    public void HideBoardResult()
    {
        HideBoardResultPopup();
        // The board can also be opened to look back at the last match; closing it in any other
        // state must not deal or leave the table.
        if (m_GameState != STATE_FINISH_MATCH) return;
        if (IsFriendsTable)
        {
            ShowFriendsScoreboard();
            return;
        }
        // The flag is raised before the call, so closing the board again while it is still set
        // does not report the same match end twice.
        if (!bShowInterstitialAd && !m_bPractice)
        {
            bShowInterstitialAd = true;
            AdsController.Instance.HandleTableMatchEnd(winnerId == 0);
        }
        // A request to leave made during the match is honoured here, in place of the next match.
        if (m_bForceLeaveRoomWhenFinishMatch) BackToLobby();
        else OnNewMatch();
    }

    /// <summary>Fills the board with the match just settled.</summary>
    public void CreateBoardResult(bool bWinJackpot, long jackpot)
    {
        if (m_PopupResultBoard == null || m_PopupResultBoard.IsDestroyed) return;

        // Totals
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var p = m_Players[s];
            if (p == null) continue;
            long change = p.g_lGoldChange;
            var lb = m_LBBoardTotals[s];
            // The sign is written by hand and the formatter gets the positive amount. Zero falls
            // in the other branch, with a plus and the winning colour.
            if (change < 0)
            {
                lb.Text = "-" + FormatNumber.FormatShorter(-change);
                lb.Color = TongitsConfig.COLOR_GOLD_LOST;
            }
            else
            {
                // The pot is added for the winner only, since his gold change is shown without it:
                // a change of 500 with a pot of 2000 shows as 2500.
                long total = change + (bWinJackpot && s == winnerId ? jackpot : 0);
                lb.Text = "+" + FormatNumber.FormatShorter(total);
                lb.Color = TongitsConfig.COLOR_GOLD_WIN;
            }
            // Must follow the text, because the coin's place depends on the printed width.
            PlaceCoinBeforeLabel(lb);
        }

        // Category rows: present ones first, in order, then the absent ones greyed.
        ClearGridChild(m_GridBoardRows);
        // Returns the scroll view to its start, so a board scrolled down for the last match does
        // not open part way through the new rows.
        m_SVBoardRows.ResetPosition();
        if (bWinJackpot) AddJackpotRow(jackpot);
        var absent = new List<int>();
        for (int k = 0; k < BOARD_CATEGORIES.Length; k++)
        {
            if (IsCategoryPresent(k)) AddCategoryRow(k);
            else absent.Add(k);
        }
        foreach (int k in absent) AddAbsentRow(k);
        // Positions are worked out once all rows are in; the scroll view then takes the grid's new
        // size, so this order matters.
        m_GridBoardRows.Reposition();
        m_SVBoardRows.ContentSize = m_GridBoardRows.ContentSize;

        // Header
        m_LBBoardTableName.Text = IsFriendsTable ? TABLE_NAME_FRIENDS : TableName(m_GameId);
        m_LBBoardBet.Text = FormatNumber.FormatShorter(m_BetGold);

        // Seats
        for (int s = 0; s < NUM_PLAYER; s++) FillBoardSeat(s);
        m_bBoardResultFilled = true;
    }

    /// <summary>The seat's amount in one category.</summary>
    public static long CategoryAmount(TongitsPlayer p, int category) => category switch
    {
        0 => p.g_NormalGoldChange,
        1 => p.g_TongitsGoldChange,
        2 => p.g_ChallengersGoldChange,
        3 => p.g_BurnedGoldChange,
        4 => p.g_SecretMeldsGoldChange,
        _ => p.g_BonusCardsGoldChange,
    };

    /// <summary>
    /// Looks for any non-zero seat rather than adding the seats up: +300, -150 and -150 sum to
    /// zero, yet the category was scored.
    /// </summary>
    bool IsCategoryPresent(int category)
    {
        foreach (var p in m_Players)
            if (p != null && CategoryAmount(p, category) != 0) return true;
        return false;
    }

    /// <summary>
    /// Makes a row with its title and leaves the amounts to the caller. A present row has a
    /// half-transparent background and a white title, an absent one an opaque background and a grey
    /// title.
    /// </summary>
    GameObject NewBoardRow(string title, bool present)
    {
        var row = ResourceManager.Instance.Instantiate(TablePrefabs.RESULT_BOARD_ROW, m_GridBoardRows.gameObject);
        row.GetComponent<Sprite>().Alpha = present ? 0.5f : 1f;
        var lb = row.GetChild(0).GetComponent<Label>();
        lb.Text = title;
        lb.Color = present ? Color.White : TongitsConfig.COLOR_GRAY;
        return row;
    }

    static void SetRowAmount(GameObject row, int seat, string text, Color color)
    {
        // Child 0 is the title, so a seat's amount is the child one past its number.
        var lb = row.GetChild(1 + seat).GetComponent<Label>();
        lb.Text = text;
        lb.Color = color;
    }

    void AddJackpotRow(long jackpot)
    {
        var row = NewBoardRow(BOARD_JACKPOT, true);
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            // The pot goes whole to the winner and is not taken from the other seats here, so they
            // get a dash instead of a loss.
            if (s == winnerId) SetRowAmount(row, s, "+" + FormatNumber.FormatShorter(jackpot), TongitsConfig.COLOR_DETAIL_GOLD_WIN);
            else SetRowAmount(row, s, "-", TongitsConfig.COLOR_GRAY);
        }
    }

    void AddCategoryRow(int category)
    {
        var row = NewBoardRow(BOARD_CATEGORIES[category], true);
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            // An empty seat counts as 0 and so gets a dash, like a seat the category did not
            // touch.
            long v = m_Players[s] == null ? 0 : CategoryAmount(m_Players[s], category);
            if (v >= 1) SetRowAmount(row, s, "+" + FormatNumber.FormatShorter(v), TongitsConfig.COLOR_DETAIL_GOLD_WIN);
            else if (v < 0) SetRowAmount(row, s, "-" + FormatNumber.FormatShorter(-v), TongitsConfig.COLOR_DETAIL_GOLD_LOST);
            else SetRowAmount(row, s, "-", TongitsConfig.COLOR_GRAY);
        }
    }

    void AddAbsentRow(int category)
    {
        var row = NewBoardRow(BOARD_CATEGORIES[category], false);
        for (int s = 0; s < NUM_PLAYER; s++) SetRowAmount(row, s, "-", TongitsConfig.COLOR_GRAY);
    }

    /// <summary>
    /// Seat panels are reused from match to match, so both branches set every colour, scale and
    /// sprite that the other may have left behind.
    /// </summary>
    void FillBoardSeat(int s)
    {
        var p = m_Players[s];
        var seat = m_GOBoardSeats[s];
        if (p == null) { seat.SetActive(false); return; }
        seat.SetActive(true);
        m_SprBoardAvatars[s].SpriteName = "avatar_id_" + p.g_AvatarId;
        m_LBBoardNames[s].Text = p.g_Name;
        var score = m_LBBoardScores[s];
        // A seat with no points shows no score at all, rather than a count of zero.
        score.gameObject.SetActive(p.g_TotalPoint >= 1);
        score.Text = Shell.Plural.Count(p.g_TotalPoint, "point", "points");
        var badge = m_SprBoardBadges[s];
        float badgeScale;
        if (s == winnerId)
        {
            // A fight can be won by the seat that called it or by one that answered, and g_bFight
            // tells them apart.
            badge.SpriteName = m_FinishType switch
            {
                FINISH_TONGITS => "txt_tongits",
                FINISH_FIGHT => p.g_bFight ? "txt_fight" : "txt_challenge",
                _ => "txt_win",
            };
            score.Color = TongitsConfig.COLOR_DETAIL_GOLD_WIN;
            badgeScale = 0.9f;
            seat.LocalScale = Vector3.One;
        }
        else
        {
            string name = LoseBadge(p);
            badge.SpriteName = name;
            // Folded and burned seats get a grey score; the other losers get the losing colour.
            score.Color = name == "txt_fold" || name == "txt_burned" ? TongitsConfig.COLOR_GRAY : TongitsConfig.COLOR_DETAIL_GOLD_LOST;
            badgeScale = 0.8f;
            seat.LocalScale = new Vector3(0.9f, 0.9f, 1);
        }
        // Sizes the sprite to its new image first, as the width read below would otherwise belong
        // to the previous badge.
        badge.MakePixelPerfect();
        badge.gameObject.LocalScale = new Vector3(badgeScale, badgeScale, 1);
        // Shrinks only badges too wide for the panel: 500 wide at 0.8 is 400, so fit is 320 / 400
        // = 0.8, while 300 at 0.9 is 270 and stays at 1. The inner Max prevents a division by
        // zero.
        float fit = Math.Min(1f, BOARD_BADGE_WIDTH / Math.Max(1f, badge.Width * badgeScale));
        // The fit goes on the parent, so it multiplies with the badge's own scale instead of
        // replacing it.
        badge.gameObject.Parent.LocalScale = new Vector3(fit, fit, 1);
    }

    /// <summary>"txt_lose", or in a fight the loser's part in it.</summary>
    string LoseBadge(TongitsPlayer p)
    {
        if (m_FinishType != FINISH_FIGHT) return "txt_lose";
        // The caller is tested before the challenge state, which describes only how the other
        // seats answered the fight.
        if (p.g_bFight) return "txt_fight_lose";
        return p.g_ChallengeState switch
        {
            TongitsPlayer.CHALLENGE_FOLD => "txt_fold",
            TongitsPlayer.CHALLENGE_BURN => "txt_burned",
            _ => "txt_challenge_lose",
        };
    }

    /// <summary>The coin sits just left of a centred amount.</summary>
    static void PlaceCoinBeforeLabel(Label lb)
    {
        var coin = lb.gameObject.GetChild(0);
        if (coin == null) return;
        // Half the printed width reaches the text's left edge and 28 more clears the coin: a text
        // 100 wide puts it at x = -78.
        coin.LocalPosition = new Vector3(-lb.PrintedWidth / 2 - 28, 0, 0);
    }

    /// <summary>Destroys every child of a grid and detaches them.</summary>
    public static void ClearGridChild(Grid grid) => Util.ClearGridChild(grid);
}
