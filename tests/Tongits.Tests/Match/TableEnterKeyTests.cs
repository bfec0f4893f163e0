using Tongits.Engine.Input;
using Tongits.Game.Match;
using Tongits.Game.TableView;

namespace Tongits.Tests.Match;

/// <summary>Enter with no popup open presses the table's main button, as for a keyboard-only player.</summary>
public class TableEnterKeyTests
{
    [Fact]
    public void EnterStartsTheTowerRunAndContinuesToTheNextFloor()
    {
        using var tower = new TowerTable(diamonds: 5);
        var c = tower.C;
        Assert.True(tower.RunUntil(() => c.m_BtStartCLFree.ActiveInHierarchy, 10), "no free start");
        tower.T.G.Host.Step();
        tower.T.G.Host.PressKey(Key.Enter);
        tower.UntilDealt();
        Assert.Equal(new[] { "start free" }, tower.Events.Tower);

        tower.Play(win: true);
        Assert.True(tower.RunUntil(() => c.m_GameState == TongitsController.STATE_NEW_MATCH && c.m_BtContinue.ActiveInHierarchy, 10), "no continue button");
        // The board over the table takes Enter first (its OK); then Enter presses Continue.
        for (int i = 0; i < 5 && c.m_bBoardResultShown; i++) { tower.T.G.Host.Step(); tower.T.G.Host.PressKey(Key.Enter); }
        Assert.False(c.m_bBoardResultShown, "Enter did not close the result board");
        tower.T.G.Host.Step();
        tower.T.G.Host.PressKey(Key.Enter);
        tower.UntilDealt();
        Assert.Equal(new[] { "start free" }, tower.Events.Tower);
    }
}
