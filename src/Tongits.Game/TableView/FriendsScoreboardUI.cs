using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Friends;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>
/// The friends' scoreboard: after each match, once its result board is closed, every player's
/// chips, the last match's change, wins and rebuys, until the host deals the next match. Its
/// Leave leaves the table (the host's closes it for everybody).
/// </summary>
public sealed class FriendsScoreboardUI
{
    public const string NAME = "FriendsScoreboard";
    public const int DEPTH = TablePrefabs.DEPTH_RESULT_BOARD;
    /// <summary>The board stands under the hands the result turned face up, between the seats' melds.</summary>
    public const float WIDTH = 900, HEIGHT = 560, CENTRE_Y = -60;
    public const string NOTE = "The next match is dealt in a few seconds.";
    // The columns: amounts stand right-aligned on their x, counts centred on theirs.
    const float NAME_X = -400, CHIPS_X = 20, CHANGE_X = 220, WINS_X = 300, REBUYS_X = 390;

    readonly GameObject m_Root, m_Rows;
    readonly Label m_Title;
    public readonly Button m_BtLeave;

    FriendsScoreboardUI(GameObject popups, Action leave)
    {
        m_Root = UiBuild.Layer(popups, NAME, DEPTH).gameObject;
        var bas = UiBuild.Sprite(m_Root, "Base", "ui_panel", WIDTH, HEIGHT, 1, 0, CENTRE_Y).gameObject;
        m_Title = UiBuild.Label(bas, "Title", "Scoreboard", 46, PopupBuild.TitleColor, 5, 0, HEIGHT / 2 - 60);
        m_Title.Outline = true;
        var head = UiBuild.Node(bas, "Head", 0, HEIGHT / 2 - 130);
        PopupBuild.Text(head, "Chips", "Chips", 28, CHIPS_X, 0, PopupBuild.DimText, TextAlignment.Right);
        PopupBuild.Text(head, "Change", "This match", 28, CHANGE_X, 0, PopupBuild.DimText, TextAlignment.Right);
        PopupBuild.Text(head, "Wins", "Wins", 28, WINS_X, 0, PopupBuild.DimText);
        PopupBuild.Text(head, "Rebuys", "Rebuys", 28, REBUYS_X, 0, PopupBuild.DimText);
        m_Rows = UiBuild.Node(bas, "Rows");
        PopupBuild.Text(bas, "Note", NOTE, 28, -130, -HEIGHT / 2 + 60, PopupBuild.DimText);
        m_BtLeave = UiBuild.Button(bas, "Leave", "ui_button_red", 200, 76, 6, WIDTH / 2 - 140, -HEIGHT / 2 + 60, "LEAVE", 32);
        m_BtLeave.onClick.Add(leave);
        m_Root.SetActive(false);
    }

    /// <summary>Builds the (hidden) scoreboard among the table's popups.</summary>
    public static FriendsScoreboardUI Build(GameObject popups, Action leave) => new(popups, leave);

    public GameObject Root => m_Root;
    public bool Shown => m_Root != null && !m_Root.IsDestroyed && m_Root.ActiveSelf;

    public void Hide()
    {
        if (m_Root != null && !m_Root.IsDestroyed) m_Root.SetActive(false);
    }

    FriendsResult m_Last;

    /// <summary>Opens the board with the seats' figures and the last match's changes.</summary>
    public void Show(TongitsController c, FriendsSeatInfo[] seats, FriendsResult last)
    {
        if (m_Root == null || m_Root.IsDestroyed) return;
        m_Last = last;
        m_Root.SetActive(true);
        Refresh(c, seats);
    }

    /// <summary>The rows again (chips, wins and rebuys change when the host says so), this player first.</summary>
    public void Refresh(TongitsController c, FriendsSeatInfo[] seats)
    {
        if (!Shown || seats == null || c.Mirror == null) return;
        foreach (var child in m_Rows.Children.ToArray()) GameObject.Destroy(child);
        for (int screen = 0; screen < TableState.SEATS; screen++)
        {
            int t = c.Mirror.Table(screen);
            var s = seats[t];
            var row = UiBuild.Node(m_Rows, "Row" + screen, 0, 100 - screen * 95);
            bool won = m_Last != null && m_Last.Winner == t;
            PopupBuild.Text(row, "Name", c.FriendsSeatName(screen), 34, NAME_X, 0, won ? PopupBuild.TitleColor : Color.White, TextAlignment.Left);
            PopupBuild.Text(row, "Chips", FormatNumber.FormatAddChar(s.Chips, ","), 32, CHIPS_X, 0, PopupBuild.TitleColor, TextAlignment.Right);
            long change = m_Last?.Seats[t].Change ?? 0;
            var ch = PopupBuild.Text(row, "Change", (change >= 0 ? "+" : "-") + FormatNumber.FormatAddChar(Math.Abs(change), ","), 32, CHANGE_X, 0,
                change >= 0 ? new Color(0.5f, 1f, 0.5f) : new Color(1f, 0.5f, 0.45f), TextAlignment.Right);
            ch.Outline = true;
            PopupBuild.Text(row, "Wins", s.Wins.ToString(), 32, WINS_X, 0, Color.White);
            PopupBuild.Text(row, "Rebuys", s.Rebuys.ToString(), 32, REBUYS_X, 0, Color.White);
        }
    }
}
