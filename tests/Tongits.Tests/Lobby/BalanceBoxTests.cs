/*
 * Sets a player's gold and diamonds to given amounts in the running game and checks the text shown
 * in the lobby header and the profile panel. AssertInside measures each label against its
 * neighbours in the box, so a text can be right and still fail for being too wide.
 */
using Tongits.Engine.Scene;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Lobby;

/// <summary>Balances up to the largest the profile holds stay inside their boxes: in full while that fits, else short.</summary>
public class BalanceBoxTests
{
    /// <summary>The printed text's extent across its box, against the icon's right edge and the box's (or its "+" button's) left edge.</summary>
    static void AssertInside(Label amount)
    {
        // Uses the printed width rather than the label's own rectangle, since text can be wider
        // than its widget. The reckoning takes the text as centred on the label.
        var box = amount.gameObject.Parent;
        float center = amount.WorldRect.center.X, half = amount.PrintedWidth / 2;
        var (iconC, iconS) = box.Find("Icon").GetComponent<Widget>().WorldRect;
        var right = box.Find("Add")?.GetComponent<Widget>() ?? box.GetComponent<Widget>();
        var (rc, rs) = right.WorldRect;
        // A "+" button centred at 100 and 40 wide sets the limit at 80; without one, the limit is
        // the box's right edge.
        float limit = box.Find("Add") != null ? rc.X - rs.X / 2 : rc.X + rs.X / 2;
        Assert.True(center - half >= iconC.X + iconS.X / 2, $"{amount.Text} runs over the icon of {box.Name}");
        Assert.True(center + half <= limit, $"{amount.Text} runs out of {box.Name}");
    }

    /// <summary>
    /// Short forms are cut, not rounded: 999,999,999,999 gives 999.9B, not 1000.0B.
    /// </summary>
    [Theory]
    [InlineData(10_000L, 5, "10.000", "5")]
    [InlineData(123_456_789L, 99_999, "123.456.789", "99.999")]
    [InlineData(999_999_999_999L, 12_345_678, "999.9B", "12.3M")]
    [InlineData(long.MaxValue, int.MaxValue, "9223372036.8B", "2.1B")]
    public void TheLobbyAndProfileBoxesShowTheFullAmountOnlyWhenItFits(long gold, int diamonds, string goldText, string diamondText)
    {
        using var g = Run(new MemoryKeyValueStore());
        var role = PlayerRole.Instance;
        // The update methods take a change, not a total, so the current balance is subtracted to
        // land exactly on the target.
        role.UpdateGold(gold - role.GetGold(), true);
        role.UpdateDiamond(diamonds - role.GetDiamond());
        g.Host.Step();
        var header = LobbyController.Instance.m_PlayerInfo;
        Assert.Equal((goldText, diamondText), (header.m_GoldLB.Text, header.m_DiamondLB.Text));
        AssertInside(header.m_GoldLB);
        AssertInside(header.m_DiamondLB);

        Click(g, LobbyController.Instance.m_BtnPlayerInfo);
        var profile = LobbyController.Instance.m_PlayerInfoPanel;
        Assert.Equal(goldText, profile.m_GoldLB.Text);
        AssertInside(profile.m_GoldLB);
        AssertInside(profile.m_DiamondLB);
    }
}
