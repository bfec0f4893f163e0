/*
 * Drives the lobby's leaderboard panel in a headless host, through clicks, wheel, drag and keys,
 * and reads the result back from the scene objects. Open starts the game when needed, sets the
 * human's gold and clicks the lobby button, and Rows turns the grid into plain strings. The
 * expected strings are built by Row from Board.g_Players, the list of the running game. Rows are
 * found by child index, so a change in the row prefab's child order must be followed here.
 */
using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using static Tongits.Tests.Rewards.LeaderBoardKit;

namespace Tongits.Tests.Rewards;

/// <summary>The lobby's leaderboard panel on a real profile: its rows and bar wherever the human stands, scrolling, refreshing, closing.</summary>
public class LeaderBoardPanelTests : IDisposable
{
    readonly LeaderBoardProfile m_Profile = new();
    /// <summary>
    /// The running game, null until a test or Open starts it. Later Open calls reuse it, so
    /// reopening happens in the same run.
    /// </summary>
    GameHarness G;

    public void Dispose() => m_Profile.Dispose();

    LeaderBoardUI Panel => LobbyController.Instance.m_LeaderBoardPanel;

    /// <summary>
    /// A negative gold, the default, leaves the human's gold as it is.
    /// </summary>
    LeaderBoardUI Open(long gold = -1)
    {
        G ??= m_Profile.Start(LeaderBoardProfile.Day0, network: true).ToLobby();
        G.Host.Step();
        // UpdateGold takes a change, not a new balance, so the difference is passed to land
        // exactly on the wanted gold.
        if (gold >= 0) PlayerRole.Instance.UpdateGold(gold - PlayerRole.Instance.GetGold(), true);
        Assert.True(LobbyController.Instance.m_BtnLeaderBoard.gameObject.ActiveInHierarchy);
        Assert.True(G.Host.Click(LobbyController.Instance.m_BtnLeaderBoard.gameObject));
        Assert.True(Panel.IsShown);
        return Panel;
    }

    /// <summary>One text per row: "rank name gold" ("medal:rank_1" for a medal), "|" for the separator.</summary>
    static List<string> Rows(LeaderBoardUI ui) => ui.m_Grid.gameObject.Children.Select(row =>
    {
        // The separator is the only kind of row without children. In other rows child 0 is the
        // frame, 1 the rank label, 2 the name, 3 the gold and 4 the medal.
        if (row.ChildCount == 0) return "|";
        var rank = row.GetChild(1);
        string r = rank.ActiveSelf ? rank.GetComponent<Label>().Text : "medal:" + row.GetChild(4).GetComponent<Sprite>().SpriteName;
        return r + " " + row.GetChild(2).GetComponent<Label>().Text + " " + row.GetChild(3).GetComponent<Label>().Text;
    }).ToList();

    static string Row(int rank, LeaderPlayer p) => Row(rank, p.g_Name, p.g_Gold);
    static string Row(int rank, string name, long gold) =>
        (rank <= 3 ? "medal:rank_" + rank : rank + ".") + " " + name + " " + FormatNumber.FormatAddChar(gold, ".");

    [Theory]
    [InlineData("richer than the richest")]
    [InlineData("5th")]
    [InlineData("51st")]
    [InlineData("121st")]
    [InlineData("poorer than the 200th")]
    public void TheRowsAndTheBarShowWhereTheHumanStands(string where)
    {
        G = m_Profile.Start(LeaderBoardProfile.Day0, network: true).ToLobby();
        var p = Board.g_Players;
        // Equal gold places the human ahead of that player, so p[4]'s own gold gives rank 5. One
        // more than p[120] gives rank 121, and one less than p[199] falls off the board.
        long gold = where switch
        {
            "richer than the richest" => p[0].g_Gold + 1,
            "5th" => p[4].g_Gold,
            "51st" => p[50].g_Gold,
            "121st" => p[120].g_Gold + 1,
            _ => p[199].g_Gold - 1,
        };
        var ui = Open(gold);
        var rows = Rows(ui);
        string you(int rank) => Row(rank, "You", gold);
        // The human takes one of the first 50 rows when he ranks in them, so only 49 players fit.
        // At rank 51 he is added after 50 players, and from there on the separator stands before
        // the rows around him.
        var expected = where switch
        {
            "richer than the richest" => new[] { you(1) }.Concat(p.Take(49).Select((x, i) => Row(i + 2, x))).Append("|"),
            "5th" => p.Take(4).Select((x, i) => Row(i + 1, x)).Append(you(5)).Concat(p.Skip(4).Take(45).Select((x, i) => Row(i + 6, x))).Append("|"),
            "51st" => p.Take(50).Select((x, i) => Row(i + 1, x)).Append(you(51)).Append("|"),
            "121st" => p.Take(50).Select((x, i) => Row(i + 1, x)).Append("|").Append(Row(120, p[119])).Append(you(121)).Append(Row(122, p[120])),
            _ => p.Take(50).Select((x, i) => Row(i + 1, x)).Append("|").Concat(p.Skip(197).Select((x, i) => Row(198 + i, x))),
        };
        Assert.Equal(expected, rows);

        // Below the 200th there is no rank to show and no row for the human, so only the bar tells
        // his place.
        string rank = where switch { "richer than the richest" => "1.", "5th" => "5.", "51st" => "51.", "121st" => "121.", _ => "~200." };
        Assert.Equal((rank, "You", FormatNumber.FormatAddChar(gold, ".")), (ui.m_BarRankLB.Text, ui.m_BarNameLB.Text, ui.m_BarGoldLB.Text));
        Assert.Equal("avatar_id_" + PlayerInfoController.Instance.g_AvatarID, ui.m_BarAvatarSpr.SpriteName);

        // The frames alternate from the first row on, through the rows after the separator.
        var framed = ui.m_Grid.gameObject.Children.Where(r => r.ChildCount > 0).Select(r => r.GetChild(0).GetComponent<Sprite>().Color).ToList();
        for (int i = 0; i < framed.Count; i++) Assert.Equal(i % 2 == 0 ? Config.FRAME_ITEM_2 : Config.FRAME_ITEM_1, framed[i]);
    }

    [Fact]
    public void TheRowsScrollByWheelDragAndKeysWithinTheList()
    {
        var ui = Open();
        var sv = ui.m_ScrollView;
        G.Host.Step();
        var centre = HeadlessHost.CenterOf(sv.gameObject);
        // The furthest offset puts the last row at the bottom of the visible window.
        float max = sv.ContentSize.Y - LeaderBoardPrefabs.ROW_HEIGHT * LeaderBoardPrefabs.ROWS_VISIBLE;
        // A new profile's gold is below the whole board, so the list is 50 top rows, the separator
        // and the last 3 players.
        Assert.Equal(54 * LeaderBoardPrefabs.ROW_HEIGHT, sv.ContentSize.Y);

        G.Host.Wheel(centre, -2);
        // Two notches move 160, which is 80 a notch.
        Assert.Equal(160, sv.Offset, 0.01f);
        G.Host.Drag(centre, centre + new Vector2(0, 300));
        Assert.True(sv.Offset > 300, "a drag upwards on the screen scrolls on: " + sv.Offset);
        float afterDrag = sv.Offset;
        G.Host.PressKey(Key.Down);
        Assert.Equal(Math.Min(max, afterDrag + 7 * LeaderBoardPrefabs.ROW_HEIGHT), sv.Offset, 0.01f);
        // Ten presses of seven rows are more than the 54 rows there are, so the offset must stop
        // at the end, and at 0 on the way back.
        for (int i = 0; i < 10; i++) G.Host.PressKey(Key.Down);
        Assert.Equal(max, sv.Offset, 0.01f);
        for (int i = 0; i < 10; i++) G.Host.PressKey(Key.Up);
        Assert.Equal(0, sv.Offset, 0.01f);
    }

    [Fact]
    public void WhileOpenThePanelFollowsTransferPassesAndGoldAtTheSameScroll()
    {
        var ui = Open();
        ui.m_ScrollView.Scroll(400);
        // Kept to prove the rebuild: a pass destroys the old row objects and makes new ones.
        var firstRow = ui.m_Grid.gameObject.GetChild(0);
        Board.UpdateTopPlayer();
        Assert.True(firstRow.IsDestroyed);
        Assert.Equal(400, ui.m_ScrollView.Offset, 0.01f);
        Assert.Equal(Row(1, Board.g_Players[0]), Rows(ui)[0]);

        // Adds twice the leader's gold to whatever the human has, which puts him first without
        // setting an exact balance.
        PlayerRole.Instance.UpdateGold(Board.g_Players[0].g_Gold * 2, true);
        Assert.Equal("1.", ui.m_BarRankLB.Text);
        Assert.StartsWith("medal:rank_1 You ", Rows(ui)[0]);
        Assert.Equal(400, ui.m_ScrollView.Offset, 0.01f);
    }

    [Fact]
    public void TheCloseButtonHidesThePanelAndItOpensAgainAtTheTop()
    {
        var ui = Open();
        ui.m_ScrollView.Scroll(300);
        Assert.True(G.Host.Click(ui.m_BtnClose.gameObject));
        Assert.False(ui.IsShown);
        Assert.False(ui.m_MaskGO.ActiveSelf);
        // Closed, it no longer rebuilds.
        var row = ui.m_Grid.gameObject.GetChild(0);
        Board.UpdateTopPlayer();
        Assert.False(row.IsDestroyed);

        // The game is already running, so this only clicks the button again, and the old offset of
        // 300 must be gone.
        Open();
        Assert.Equal(0, ui.m_ScrollView.Offset, 0.01f);
    }
}
