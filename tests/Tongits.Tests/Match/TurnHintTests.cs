using Tongits.Engine.Input;
using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>Taking the discard at once with the hinted cards, and the reasons a key pressed in vain toasts.</summary>
public class TurnHintTests
{
    static string Toast => ToastUI.instance != null && ToastUI.instance.IsShowing ? ToastUI.instance.m_ContentLB.Text : null;

    /// <summary>Bot 2 discards 9H, which the human's 9S 9C (or 7H 8H) take; the human's turn has just opened.</summary>
    static MatchTable NineOfHeartsDiscarded() => HumanTurnTests.NineOfHeartsDiscarded();

    /// <summary>
    /// The frame right after the bot's discard opens the turn, before the hint has lifted any card:
    /// T (or a tap on the take control) with nothing selected takes the discard with the hinted meld.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("tap")]
    public void TakingWithNothingSelectedTakesTheHintedMeldAtOnce(string how)
    {
        using var t = NineOfHeartsDiscarded();
        Assert.Equal("", t.Selected());
        var hinted = Cards.Show(t.C.meldEat.m_ListCards.OrderBy(c => c));
        if (how == "key") t.G.Host.PressKey(Key.T);
        else Assert.True(t.G.Host.Click(t.C.m_BtDiscardPile), "the take control could not be tapped");
        Assert.True(t.P(0).bDrawed, "the discard was not taken");
        Assert.Equal(hinted, Cards.Show(t.P(0).listExposeMeld.Single().m_ListCards.OrderBy(c => c)));

        // The hint's late lift finds the turn past its take and leaves the hand alone.
        t.Advance(0.6f);
        Assert.Equal("", t.Selected());
        Assert.Null(Toast);
    }

    [Fact]
    public void CardsThatMakeNoMeldWithTheDiscardAreRefusedWithAToastAndTheHintComesBack()
    {
        using var t = NineOfHeartsDiscarded();
        t.TapCards("KD");
        t.G.Host.PressKey(Key.T);
        Assert.False(t.P(0).bDrawed);
        Assert.Equal(TongitsController.MSG_SELECTION_TAKES_NOT, Toast);
        t.Advance(0.6f);
        Assert.Equal("9S 9C", Cards.Show(t.C.m_CardInHandController.GetSelectedCards().OrderBy(c => c)));
    }

    [Fact]
    public void TWhenNoMeldTakesTheDiscardSaysSoAndTakesNothing()
    {
        using var t = BotMeldsTable.AtHumansTurn();
        Assert.Equal(0, t.C.canEatCurrentCard);
        t.G.Host.PressKey(Key.T);
        Assert.False(t.P(0).bDrawed);
        Assert.Equal(TongitsController.MSG_NO_MELD_TAKES, Toast);
    }

    /// <summary>The table at one moment: "bots" bot 1 thinking; "open" the human's turn before the draw (no meld down);
    /// "drawn" after the draw, nothing selected; "laid-off" the human's turn after bot 1 laid off on his meld.</summary>
    static MatchTable At(string moment, int width = 1920, int height = 1080)
    {
        var t = new MatchTable(width: width, height: height);
        t.NextDeal(1, BotMeldsTable.HUMAN, BotMeldsTable.BOT1, BotMeldsTable.BOT2, "AC QS");
        t.Open();
        if (moment == "starter")
        {
            t.C.winnerId = 0;
            t.C.m_DeckForNextDeal = () => MatchTable.Deck(0, BotMeldsTable.BOT1, BotMeldsTable.HUMAN, BotMeldsTable.BOT2, "AC QS");
            t.UntilPlaying();
            return t;
        }
        if (moment == "bots")
        {
            t.UntilPlaying();
            return t;
        }
        BotMeldsTable.PlayBotTurns(t);
        if (moment == "open") return t;
        t.Tap(t.C.m_BtStockPile, "stock");
        t.Advance(0.5f);
        if (moment == "drawn") return t;
        t.TapCards("4C 5C 6C");
        t.Tap(t.C.m_BtDrop, "drop");
        t.TapCards("2H");
        t.Tap(t.C.m_BtDump, "discard");
        t.HoldBots();
        t.C.OnDrawCard(1);
        t.HoldBots();
        t.C.OnPlayerSapawCard(1, Cards.Id("3C"));
        t.HoldBots();
        t.C.OnPlayerDumpCard(1, Cards.Id("KS"));
        t.HoldBots();
        t.C.OnDrawCard(2);
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id("JS"));
        t.Advance(0.6f);
        return t;
    }

    [Theory]
    [InlineData("bots", Key.D, TongitsController.MSG_NOT_YOUR_TURN)]
    [InlineData("starter", Key.D, TongitsController.MSG_STARTER)]
    [InlineData("open", Key.F, TongitsController.MSG_FIGHT_NO_MELD)]
    [InlineData("open", Key.X, TongitsController.MSG_DRAW_FIRST)]
    [InlineData("open", Key.S, TongitsController.MSG_DRAW_FIRST)]
    [InlineData("laid-off", Key.F, TongitsController.MSG_FIGHT_LAID_OFF)]
    [InlineData("drawn", Key.D, TongitsController.MSG_ALREADY_DRAWN)]
    [InlineData("drawn", Key.T, TongitsController.MSG_ALREADY_DRAWN)]
    [InlineData("drawn", Key.F, TongitsController.MSG_FIGHT_AFTER_DRAW)]
    [InlineData("drawn", Key.M, TongitsController.MSG_DROP_SELECT)]
    [InlineData("drawn", Key.X, TongitsController.MSG_DUMP_SELECT)]
    [InlineData("drawn", Key.S, TongitsController.MSG_SAPAW_SELECT)]
    [InlineData("drawn", Key.G, TongitsController.MSG_GROUP_SELECT)]
    [InlineData("drawn", Key.U, TongitsController.MSG_UNGROUP_SELECT)]
    [InlineData("drawn", Key.A, null)]
    public void AKeyWhoseControlWouldDoNothingToastsWhy(string moment, Key key, string expected)
    {
        using var t = At(moment);
        var before = Cards.Show(t.P(0).listCardIds);
        int melds = t.P(0).listExposeMeld.Count;
        t.G.Host.PressKey(key);
        Assert.Equal(expected, Toast);
        // A refused key changes nothing of the hand.
        if (expected != null)
        {
            Assert.Equal(before, Cards.Show(t.P(0).listCardIds));
            Assert.Equal(melds, t.P(0).listExposeMeld.Count);
            Assert.False(t.C.IsPopupFightShown);
        }
    }

    [Fact]
    public void NoReasonIsToastedUnderAPopup()
    {
        using var t = At("open");
        t.G.Host.PressKey(Key.Escape);
        Assert.True(t.C.IsPopupMenuShown);
        t.G.Host.Step();
        t.G.Host.PressKey(Key.F);
        Assert.Null(Toast);
    }

    /// <summary>Rests the pointer on a control long enough for its note to show.</summary>
    static ButtonTooltipUI Hover(MatchTable t, Tongits.Engine.Scene.GameObject control)
    {
        // The stock slides aside once the first discard lies beside it.
        t.Advance(0.3f);
        t.G.Host.MoveTo(Tongits.Engine.Hosting.HeadlessHost.CenterOf(control));
        t.Advance(ButtonTooltipUI.DELAY + 0.1f);
        return t.C.m_ButtonTooltip;
    }

    /// <summary>
    /// The dimmed fight button says what it does and why it does nothing, and the note stays inside
    /// the window at both sizes, even with the longest reason beside the right edge.
    /// </summary>
    [Theory]
    [InlineData("open", 1920, 1080, TongitsController.MSG_FIGHT_NO_MELD)]
    [InlineData("laid-off", 1920, 1080, TongitsController.MSG_FIGHT_LAID_OFF)]
    [InlineData("laid-off", 1280, 720, TongitsController.MSG_FIGHT_LAID_OFF)]
    public void ADisabledFightSaysWhyInsideTheWindow(string moment, int width, int height, string reason)
    {
        using var t = At(moment, width, height);
        var tip = Hover(t, t.C.m_BtFight);
        Assert.True(tip.IsShown, "no note over the fight button");
        Assert.Equal("Call a fight (F)", tip.ActionText);
        Assert.Equal(reason, tip.ReasonText);
        var (c, size) = tip.Rect;
        float halfW = Tongits.Engine.Hosting.Screen.PanelWidth / 2, halfH = Tongits.Engine.Hosting.Screen.PanelHeight / 2;
        Assert.InRange(c.X - size.X / 2, -halfW, halfW);
        Assert.InRange(c.X + size.X / 2, -halfW, halfW);
        Assert.InRange(c.Y - size.Y / 2, -halfH, halfH);
        Assert.InRange(c.Y + size.Y / 2, -halfH, halfH);
        // The note covers not the button it is about.
        var (mn, mx) = t.C.m_BtFight.GetComponent<Tongits.Engine.UI.Collider>().WorldBounds;
        Assert.True(c.Y - size.Y / 2 >= mx.Y || c.Y + size.Y / 2 <= mn.Y, "the note covers its button");
    }

    [Fact]
    public void AUsableButtonShowsItsActionAloneAndTheNoteGoesWithThePointer()
    {
        using var t = At("open");
        var tip = Hover(t, t.C.m_BtStockPile);
        Assert.True(tip.IsShown);
        Assert.Equal("Draw a card from the stock (D)", tip.ActionText);
        Assert.Null(tip.ReasonText);
        // Not before the pointer has rested a moment on the next button.
        t.G.Host.MoveTo(Tongits.Engine.Hosting.HeadlessHost.CenterOf(t.C.m_BtFight));
        Assert.False(tip.IsShown);
        t.Advance(ButtonTooltipUI.DELAY + 0.1f);
        Assert.Equal(TongitsController.MSG_FIGHT_NO_MELD, tip.ReasonText);
        t.G.Host.MoveTo(new System.Numerics.Vector2(0, 400));
        Assert.False(tip.IsShown);
    }

    /// <summary>Where a note goes for buttons near each edge of a 1920 x 1080 panel.</summary>
    [Theory]
    [InlineData(850, -10, 600, 80, 650, 78)]      // right edge: moved left, above the button
    [InlineData(-850, -10, 600, 80, -650, 78)]    // left edge
    [InlineData(860, 486, 300, 80, 800, 398)]     // top right corner: below the button
    [InlineData(0, -500, 300, 80, 0, -412)]       // bottom: above
    public void TheNoteIsPlacedInsideThePanel(float bx, float by, float w, float h, float x, float y)
    {
        var button = (new System.Numerics.Vector2(bx - 90, by - 38), new System.Numerics.Vector2(bx + 90, by + 38));
        var at = ButtonTooltipUI.Place(button, new System.Numerics.Vector2(w, h), new System.Numerics.Vector2(1920, 1080));
        Assert.Equal(x, at.X, 1);
        Assert.Equal(y, at.Y, 1);
    }

    // Bot 1 fights at once; bot 2 folds or challenges first, then the human answers.
    const string FIGHTER = "3S 4S 5S 6D 8D 2D 3D 9D TD JD QD 8C KD";
    const string OTHER = "AH 2H 3H 4D 5D 7D AS 2S 7S AC 2C 3C";
    const string NO_MELD = "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC";
    const string SECRET_MELD = "5H 6H 7H 8H JH KH 6S TS QS 5C 9C KC";

    /// <summary>A human without a meld, on the beginner table and on the tower, is told why he is burned; one with a secret meld is asked instead.</summary>
    [Theory]
    [InlineData(1, NO_MELD, true)]
    [InlineData(4, NO_MELD, true)]
    [InlineData(4, SECRET_MELD, false)]
    public void AHumanBurnedByAFightIsToldWhy(int table, string hand, bool burned)
    {
        TowerTable tower = null;
        MatchTable t;
        var deck = MatchTable.Deck(1, hand, FIGHTER, OTHER);
        if (table == 4)
        {
            tower = new TowerTable();
            t = tower.T;
            t.C.m_DeckForNextDeal = () => { t.C.winnerId = 1; return deck; };
            tower.StartFree();
        }
        else
        {
            t = new MatchTable();
            t.NextDeal(1, hand, FIGHTER, OTHER);
            t.Open();
        }
        try
        {
            t.UntilPlaying();
            t.HoldBots();
            t.P(1).AddExposeMeld(Cards.Meld("3S 4S 5S", Tongits.Rules.TongitsSet.FLUSH_MELD));
            t.P(1).bDrawed = false;
            t.C.OnPlayerFight(1);
            Assert.True(t.RunUntil(() => t.C.IsPopupChallengeShown || t.P(0).g_ChallengeState != Tongits.Rules.TongitsPlayer.CHALLENGE_NONE, 10));
            Assert.Equal(burned ? TongitsController.MSG_BURNED : null, Toast);
        }
        finally
        {
            if (tower != null) tower.Dispose();
            else t.Dispose();
        }
    }

    /// <summary>Each tower match ends with a word on its floor: a won one cleared, a lost one named.</summary>
    [Theory]
    [InlineData(true, 1, "Floor 1 cleared!")]
    [InlineData(true, 9, "Floor 9 cleared!")]
    [InlineData(false, 3, "Lost on floor 3")]
    public void ATowerFloorEndsWithItsMessage(bool win, int floor, string expected)
    {
        using var t = new TowerTable();
        t.StartFree();
        t.C.m_TowerRun.g_CurRankClimbingTower = floor;
        t.Play(win);
        Assert.NotEqual(expected, Toast);
        Assert.True(t.RunUntil(() => Toast == expected, TongitsController.FLOOR_MESSAGE_DELAY + 0.5f), "no floor message; the toast reads " + Toast);
        // Gone before the next step of the run: the revive offer, or the next match.
        Assert.True(t.RunUntil(() => Toast == null, TongitsController.FLOOR_MESSAGE_SECONDS + 0.1f));
        Assert.False(t.C.IsRebornPanelShown);
        Assert.NotEqual(TongitsController.STATE_DEAL_CARD, t.C.m_GameState);
    }
}
