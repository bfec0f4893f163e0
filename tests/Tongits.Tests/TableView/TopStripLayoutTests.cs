using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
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
    [InlineData(1, 1000, 700)]
    [InlineData(2, 1000, 700)]
    [InlineData(4, 1000, 700)]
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
            // The strip keeps to the top edge whatever the window's shape.
            foreach (var b in strip.Where(b => b.What is "menu" or "name plate" or "event button" or "pot board" or "floor button"))
                Assert.True(hh - b.Max.Y <= 80, b + " floats " + (hh - b.Max.Y) + " below the top edge");
        }
        finally
        {
            if (C.IsTableOpen) C.Destroy();
        }
    }

    /// <summary>
    /// A match ended and the next one waits, the letter event running: History, the letter event's
    /// button and the rest of the top strip meet nowhere, and History takes the click.
    /// </summary>
    [Theory]
    [InlineData(1, 1920, 1080)]
    [InlineData(2, 1920, 1080)]
    [InlineData(3, 1920, 1080)]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1280, 720)]
    [InlineData(3, 1280, 720)]
    public void AfterAMatchHistoryIsUncoveredByTheLetterEventsButton(int table, int width, int height)
    {
        var g = Start(Day.AddHours(15), width: width, height: height);
        try
        {
            PlayerRole.Instance.UpdateGold(5_000_000 - PlayerRole.Instance.GetGold(), false);
            TableBetOptionController.Instance.g_GameIdTongitsPlaying = table;
            var bets = TableConfig.Instance.GetTable(table).Bets;
            TableBetOptionController.Instance.g_TongitsBetAmount = bets.Count > 0 ? bets[0].BetAmountGold : 100;
            g.Main.GoToGameTongits(table);
            Assert.True(g.Host.RunUntil(() => C.m_GameState == TongitsController.STATE_DUMP_CARD, 1800), "the deal never ended");
            C.m_Bots.Hold();
            // Seat 1 calls a fight and both others fold: the match ends, its board is closed.
            C.fightId = 1;
            C.m_Players[1].g_bFight = true;
            C.m_Players[0].g_ChallengeState = Tongits.Rules.TongitsPlayer.CHALLENGE_FOLD;
            C.m_Players[2].g_ChallengeState = Tongits.Rules.TongitsPlayer.CHALLENGE_FOLD;
            C.DoFinishMatchWhenPlayerFight();
            Assert.True(g.Host.RunUntil(() => C.m_bBoardResultShown, 1200), "no result board");
            C.HideBoardResult();
            Assert.Equal(TongitsController.STATE_NEW_MATCH, C.m_GameState);
            var ev = EventLetterCollectionControllerUI.instance;
            Assert.True(ev.m_EventLetterCollectionBtn.ActiveInHierarchy, "the letter event is not running");
            Assert.True(C.m_BtHistory.ActiveInHierarchy);

            var history = Box.Of("history", C.m_BtHistory);
            var others = new List<Box>
            {
                Box.Of("event button", ev.m_EventLetterCollectionBtn),
                Box.Of("menu", C.m_BtMenu),
                Box.Of("name plate", C.m_LBTableName.gameObject.Parent),
                Box.Of("moves header", C.m_MoveLogUI.m_BtnHeader.gameObject),
                Box.Of("change bet", C.m_BtChangeBet),
                Box.Of("continue", C.m_BtContinue),
            };
            if (ev.m_EventLetterCollectionGetTicketPanel.IsShown) others.Add(Box.Of("ticket progress", ev.m_EventLetterCollectionGetTicketPanel.m_BaseGO));
            if (C.m_BoardJackpot.ActiveInHierarchy) others.Add(Box.Of("pot board", C.m_BoardJackpotFrame));
            Box.NoOverlap(new[] { history }, others);
            float hw = SceneObjectManager.Instance.GetPanelWidth() / 2, hh = SceneObjectManager.Instance.GetPanelHeight() / 2;
            Assert.True(history.Min.X >= -hw && history.Max.X <= hw && history.Min.Y >= -hh && history.Max.Y <= hh, history + " is off the screen");
            // Its middle and every corner (a little inside) reach History itself.
            DrawList.Build();
            var inset = new Vector2(6, 6);
            foreach (var p in new[] { (history.Min + history.Max) / 2, history.Min + inset, history.Max - inset,
                                      new Vector2(history.Min.X + 6, history.Max.Y - 6), new Vector2(history.Max.X - 6, history.Min.Y + 6) })
                Assert.Same(C.m_BtHistory, DrawList.HitTest(p));
        }
        finally
        {
            if (C.IsTableOpen) C.Destroy();
        }
    }

    /// <summary>The human's turn, the middle card of the hand held by the pointer and carried over the stock's count and the Discards button.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void ADraggedCardIsDrawnAboveEverythingOnTheTable(int width, int height)
    {
        using var t = new MatchTable(width: width, height: height);
        t.NextDeal(1, BotMeldsTable.HUMAN, BotMeldsTable.BOT1, BotMeldsTable.BOT2, "AC QS");
        t.Open();
        BotMeldsTable.PlayBotTurns(t);
        t.Tap(C.m_BtStockPile, "stock");
        t.Advance(0.5f);
        Assert.True(C.m_BtViewDisposeCard.ActiveInHierarchy, "no Discards button");
        var ticket = EventLetterCollectionControllerUI.instance.m_EventLetterCollectionGetTicketPanel;
        ticket.Show();
        var h = t.G.Host;
        var layer = C.m_HandLayer;
        Vector2 Panel(Vector2 local) => new(layer.WorldPosition.X + local.X * layer.WorldScale.X, layer.WorldPosition.Y + local.Y * layer.WorldScale.Y);
        var card = t.View("QD");
        var from = card.m_GameObject.LocalPosition;
        h.Press(Panel(new Vector2(from.X, from.Y)));
        h.MoveTo(Panel(new Vector2(from.X, -150)), 4);
        var count = C.m_BtStockPile.GetChild(0);
        var over = new (string what, GameObject go)[] { ("the stock's count", count), ("the Discards button", C.m_BtViewDisposeCard) };
        foreach (var (what, go) in over)
        {
            // The card's middle goes to the thing's middle, in the hand's units.
            var at = Box.Of(what, go);
            var mid = (at.Min + at.Max) / 2;
            var local = new Vector2((mid.X - layer.WorldPosition.X) / layer.WorldScale.X, (mid.Y - layer.WorldPosition.Y) / layer.WorldScale.Y);
            h.MoveTo(Panel(local), 8);
            h.Step(2);
            Assert.True(C.m_CardInHandController.IsDragging);
            DrawList.Build();
            var picture = card.m_GameObject.GetComponent<Sprite>();
            var cardBox = Box.Of("held card", picture);
            var items = DrawList.Items;
            int mine = -1;
            for (int i = 0; i < items.Count; i++) if (items[i].Widget == picture) mine = i;
            Assert.True(mine >= 0, "the held card is not drawn");
            // Whatever the held card meets is drawn before it (but its own marks, drawn with it).
            var above = new List<string>();
            for (int i = mine + 1; i < items.Count; i++)
            {
                var w = items[i].Widget;
                if (IsUnder(w.gameObject, card.m_GameObject)) continue;
                var b = new Box(w.gameObject.Name, items[i].Center - items[i].Size / 2, items[i].Center + items[i].Size / 2);
                if (b.Overlaps(cardBox)) above.Add(b.ToString());
            }
            Assert.True(above.Count == 0, "over " + what + ", drawn above the held card: " + string.Join(", ", above));
        }
        h.Release();
        t.Advance(1f);
        Assert.Equal(Tongits.Game.TableView.TablePrefabs.DEPTH_HAND, layer.GetComponent<Panel>().Depth);
    }

    static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var o = go; o != null; o = o.Parent) if (o == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Both bots have laid a meld down: the move log and the ticket progress leave the meld cards
    /// uncovered, and the acting seat's border stays clear of both.
    /// </summary>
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
        // The border of the seat whose turn it is ends below the move log and the ticket progress,
        // and short of that seat's plate (its line would run through the avatar and the gold).
        for (int s = 1; s < 3; s++)
        {
            C.ShowDropAreaBorder(s, true);
            var plate = Box.Of("seat " + s + " plate", (C.m_Seats[s].m_Badge as TongitsPlayerView).gameObject.GetComponent<Sprite>());
            Box.NoOverlap(new[] { Box.Of("seat " + s + " border", C.m_GODropAreaBorder[s]) }, strip.Append(plate));
            C.ShowDropAreaBorder(s, false);
        }
    }
}
