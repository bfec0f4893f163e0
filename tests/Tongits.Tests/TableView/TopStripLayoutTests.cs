using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Tests.Match;
using Tongits.Tests.Rewards;

namespace Tongits.Tests.TableView;

/// <summary>
/// The strip along the top of every table at both window sizes, the letter event running and a
/// match being played: the menu button, the table's name plate, the move log, the pot board or
/// the tower's floor button, the ticket progress and the event button meet nowhere and stay on the screen.
/// </summary>
public class TopStripLayoutTests : LetterKit
{
    static TongitsController C => TongitsController.Instance;

    [Theory]
    [InlineData(1, 1920, 1080)]
    [InlineData(2, 1920, 1080)]
    [InlineData(3, 1920, 1080)]
    [InlineData(4, 1920, 1080)]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1280, 720)]
    [InlineData(3, 1280, 720)]
    [InlineData(4, 1280, 720)]
    public void NothingInTheTopStripCoversAnythingElse(int table, int width, int height)
    {
        var g = Start(Day.AddHours(15), width: width, height: height);
        try
        {
            PlayerRole.Instance.UpdateGold(5_000_000 - PlayerRole.Instance.GetGold(), false);
            TableBetOptionController.Instance.g_GameIdTongitsPlaying = table;
            var bets = TableConfig.Instance.GetTable(table).Bets;
            TableBetOptionController.Instance.g_TongitsBetAmount = bets.Count > 0 ? bets[0].BetAmountGold : 100;
            g.Main.GoToGameTongits(table);
            if (table == Config.GAME_ID_TONGITS_CLIMBING_TOWER)
            {
                Assert.True(g.Host.RunUntil(() => C.m_BtStartCLFree.ActiveInHierarchy, 600), "no free start");
                Assert.True(g.Host.Click(C.m_BtStartCLFree), "the free start takes no click");
            }
            Assert.True(g.Host.RunUntil(() => C.m_GameState == TongitsController.STATE_DUMP_CARD, 1800), "the deal never ended");
            // The ticket progress comes in a moment after the deal.
            var ticket = EventLetterCollectionControllerUI.instance.m_EventLetterCollectionGetTicketPanel;
            Assert.True(g.Host.RunUntil(() => ticket.IsShown, 600), "no ticket progress at the table");

            var strip = new List<Box>
            {
                Box.Of("menu", C.m_BtMenu),
                Box.Of("name plate", C.m_LBTableName.gameObject.Parent),
                Box.Of("moves header", C.m_MoveLogUI.m_BtnHeader.gameObject),
                Box.Of("ticket progress", ticket.m_BaseGO),
                Box.Of("event button", EventLetterCollectionControllerUI.instance.m_EventLetterCollectionBtn),
            };
            Assert.False(C.m_MoveLogUI.IsFolded);
            strip.Add(Box.Of("moves lines", C.m_MoveLogUI.m_BodyGO.GetChild(0)));
            if (table is 2 or 3)
            {
                Assert.True(C.m_BoardJackpot.ActiveInHierarchy);
                strip.Add(Box.Of("pot board", C.m_BoardJackpotFrame));
            }
            if (table == 4)
            {
                Assert.True(C.m_BtDetailClimbingTower.ActiveInHierarchy);
                strip.Add(Box.Of("floor button", C.m_BtDetailClimbingTower));
            }
            Box.NoneOverlap(strip);
            float hw = SceneObjectManager.Instance.GetPanelWidth() / 2, hh = SceneObjectManager.Instance.GetPanelHeight() / 2;
            foreach (var b in strip)
                Assert.True(b.Min.X >= -hw && b.Max.X <= hw && b.Min.Y >= -hh && b.Max.Y <= hh, b + " is off the screen");
        }
        finally
        {
            if (C.IsTableOpen) C.Destroy();
        }
    }

    /// <summary>Both bots have laid a meld down: the move log and the ticket progress leave the meld cards uncovered.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void TheMoveLogAndTheTicketProgressLeaveTheBotsMeldsUncovered(int width, int height)
    {
        using var t = new MatchTable(width: width, height: height);
        t.NextDeal(1, BotMeldsTable.HUMAN, BotMeldsTable.BOT1, BotMeldsTable.BOT2, "AC QS");
        t.Open();
        BotMeldsTable.PlayBotTurns(t);
        var ticket = EventLetterCollectionControllerUI.instance.m_EventLetterCollectionGetTicketPanel;
        ticket.Show();
        var melds = new[] { 1, 2 }.SelectMany(s => C.m_CardExposeMeld[s])
            .Select(v => Box.Of("meld card " + Rules.Cards.Name(v.GetValue()), v.m_GameObject)).ToList();
        Assert.Equal(6, melds.Count);
        var log = C.m_MoveLogUI;
        Assert.False(log.IsFolded);
        var strip = log.gameObject.GetComponentsInChildren<Widget>().Where(w => w.gameObject.ActiveInHierarchy && w is Sprite)
            .Select(w => Box.Of("move log " + w.gameObject.Name, w))
            .Append(Box.Of("ticket progress", ticket.m_BaseGO));
        Box.NoOverlap(strip, melds);
    }
}
