/*
 * Plays the human seat through buttons and keys from fixed deals, and checks both the rules state
 * and what is drawn. Bots are held and their moves made by direct calls on the controller, so that
 * the cards on the table are known when a prompt or button is checked. The fight tests follow one
 * path: a meld on the table, a turn that comes round, the prompt, then the finish. Further tests
 * cover auto meld, the discard viewer, the glow over drop areas, a long simulated run of seat 0 on
 * its controls, and the key list in the rules text.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Input;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>The human's fight and answer prompts, the keys, auto meld and the discard viewer, by taps and key presses.</summary>
public class HumanPromptTests
{
    /// <summary>Bot 1 lays 9D TD JD down and discards KC; bot 2 draws, lays 2S 3S 4S down and discards 6S; the human's turn opens.</summary>
    static MatchTable ToHumansTurn() => BotMeldsTable.AtHumansTurn();

    /// <summary>
    /// Scripts one turn for each bot in seat order, a draw and then the named discard. The human
    /// must just have discarded, so that seat 1 is on turn, and each named card must be in its
    /// seat's hand by the time it is discarded. Afterwards the turn is back with the human, who has
    /// not drawn yet.
    /// </summary>
    static void BotsDrawAndDiscard(MatchTable t, string discard1, string discard2)
    {
        t.HoldBots();
        t.C.OnDrawCard(1);
        t.HoldBots();
        t.C.OnPlayerDumpCard(1, Cards.Id(discard1));
        t.HoldBots();
        t.C.OnDrawCard(2);
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id(discard2));
        t.Advance(0.6f);
    }

    [Fact]
    public void TheFightPromptShowsTheScoreAndCanBeCancelledOrConfirmed()
    {
        using var t = ToHumansTurn();
        t.Tap(t.C.m_BtStockPile, "stock");
        t.TapCards("4C 5C 6C");
        t.Tap(t.C.m_BtDrop, "drop");
        t.TapCards("2H");
        t.Tap(t.C.m_BtDump, "discard");
        BotsDrawAndDiscard(t, "KS", "JS");

        Assert.Equal(0, t.C.currentTurn);
        // Looks puts the state of the nine controls in one string, so a change in any of them
        // fails the test. Fight is on because the human has 4C 5C 6C on the table with nothing
        // laid off on it.
        Assert.Equal("stock:on^ take:- drop:- dump:- sapaw:- fight:on auto:on group:- ungroup:-", t.Looks());
        t.Tap(t.C.m_BtFight, "fight");
        Assert.True(t.C.IsPopupFightShown);
        // The score is taken from the player's own count, then compared with the controller's sum
        // and with the text of the label, so prompt and rules cannot drift apart.
        int points = t.P(0).GetUnmatchedPoint();
        Assert.Equal(points, t.C.sumPointOfPlayerFight);
        Assert.Equal("Your score is " + points + ".", t.C.m_PopupYesNoFight.Find("1/0").GetComponent<Label>().Text);
        t.Tap(t.C.m_PopupYesNoFight.Find("1/1"), "cancel");
        Assert.False(t.C.IsPopupFightShown);
        // Cancelling leaves the turn as it was, which is why the prompt can be opened again below,
        // by key and by button.
        Assert.Equal(TongitsController.STATE_DUMP_CARD, t.C.m_GameState);

        // The same by keys: F opens the prompt, D does nothing under it, Esc cancels.
        t.G.Host.PressKey(Key.F);
        Assert.True(t.C.IsPopupFightShown);
        t.G.Host.Step();
        t.G.Host.PressKey(Key.D);
        Assert.False(t.P(0).bDrawed);
        t.G.Host.PressKey(Key.Escape);
        Assert.False(t.C.IsPopupFightShown);

        t.Tap(t.C.m_BtFight, "fight");
        t.Tap(t.C.m_PopupYesNoFight.Find("1/2"), "confirm fight");
        Assert.Equal(TongitsController.STATE_FIGHT, t.C.m_GameState);
        Assert.Equal(0, t.C.fightId);
        Assert.True(t.C.m_GoFights[0].ActiveSelf);
        Assert.Equal("stock:off take:- drop:- dump:- sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        t.UntilSettled(20);
        Assert.Equal(TongitsController.FINISH_FIGHT, t.C.m_FinishType);
    }

    [Fact]
    public void AFightIsNotOfferedAfterAMeldOfTheHumanReceivedALayOff()
    {
        using var t = ToHumansTurn();
        t.Tap(t.C.m_BtStockPile, "stock");
        t.TapCards("4C 5C 6C");
        t.Tap(t.C.m_BtDrop, "drop");
        t.TapCards("2H");
        t.Tap(t.C.m_BtDump, "discard");
        // Bot 1's turn is written out here instead of using BotsDrawAndDiscard, because its
        // lay-off has to come between its draw and its discard.
        t.HoldBots();
        t.C.OnDrawCard(1);
        t.HoldBots();
        // 3C extends the human's 4C 5C 6C downwards. This sets g_bBeSapaw on the human, the one
        // difference from the test above, where the same opening ends with the fight button on.
        t.C.OnPlayerSapawCard(1, Cards.Id("3C"));
        Assert.True(t.P(0).g_bBeSapaw);
        t.HoldBots();
        t.C.OnPlayerDumpCard(1, Cards.Id("KS"));
        t.HoldBots();
        t.C.OnDrawCard(2);
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id("JS"));
        t.Advance(0.6f);
        Assert.Equal("stock:on^ take:- drop:- dump:- sapaw:- fight:dim auto:on group:- ungroup:-", t.Looks());
        // A tap on the dimmed fight button does nothing.
        t.G.Host.Click(t.C.m_BtFight);
        Assert.False(t.C.IsPopupFightShown);
    }

    // Bot 1 fights; bot 2 answers first, then the human.
    const string FIGHTER = "3S 4S 5S 6D 8D 2D 3D 9D TD JD QD 8C KD";
    /// <summary>
    /// Bot 1 starts the deal and so has 13 cards, against 12 here and in the human's hand. No card
    /// may appear in two of the three hands.
    /// </summary>
    const string OTHER = "AH 2H 3H 4D 5D 7D AS 2S 7S AC 2C 3C";

    /// <summary>
    /// The first hand has one meld, the run 5H 6H 7H 8H. The second has 9H and 7C in place of 6H
    /// and 8H, which leaves pairs and no three cards in sequence, so it has no meld.
    /// </summary>
    [Theory]
    [InlineData("5H 6H 7H 8H JH KH 6S TS QS 5C 9C KC", true)]
    [InlineData("5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC", false)]
    public void TheHumanAnswersAFightWithHisSecretMeldOrIsBurnedWithoutAPrompt(string hand, bool hasSecretMeld)
    {
        using var t = new MatchTable();
        t.NextDeal(1, hand, FIGHTER, OTHER);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        // The fighter's position is set directly instead of played: a meld on the table and no
        // draw this turn, as the human has in the fight prompt test.
        t.P(1).AddExposeMeld(Cards.Meld("3S 4S 5S", TongitsSet.FLUSH_MELD));
        t.P(1).bDrawed = false;
        t.C.OnPlayerFight(1);
        // Waits for either outcome. A human without a meld is burned with no prompt to answer, so
        // waiting for his turn to answer alone could miss that case.
        Assert.True(t.RunUntil(() => t.C.currentChallengeTurn == 0 || t.P(0).g_ChallengeState != TongitsPlayer.CHALLENGE_NONE, 10));
        if (!hasSecretMeld)
        {
            Assert.Equal(TongitsPlayer.CHALLENGE_BURN, t.P(0).g_ChallengeState);
            Assert.False(t.C.IsPopupChallengeShown);
            Assert.Equal("txt_burned", t.C.m_GoChallenges[0].GetComponent<Sprite>().SpriteName);
            // White leaves a sprite's own colours unchanged, so any other colour means that the
            // burned hand is drawn tinted.
            Assert.All(t.C.m_CardInHandController.m_CardInHands, v => Assert.NotEqual(Tongits.Engine.Graphics.Color.White, v.m_GameObject.GetComponent<Sprite>().Color));
            t.UntilSettled(6);
            return;
        }
        Assert.True(t.C.IsPopupChallengeShown);
        // The hand shows the secret meld as its group, the rest loose, and the prompt its points.
        var groups = t.C.m_CardInHandController.m_Groups;
        Assert.Equal("5H 6H 7H 8H", Cards.Show(Assert.Single(groups).m_ListCards));
        // The 12 cards split into the run of four and these eight.
        Assert.Equal(8, t.C.m_CardInHandController.m_Ungroups.Count);
        // The points are the whole hand less its secret melds. Counting by pips, 5H 6H 7H 8H take
        // 26 off the sum.
        int points = t.P(0).SumPoint() - t.P(0).SumPoint(t.P(0).GenerateListMeldInHandATOSM());
        Assert.Equal("Your score is " + points + ".", t.C.m_PopupYesNoChallenge.Find("1/0").GetComponent<Label>().Text);
        Assert.Equal(points, t.C.m_CardInHandController.m_CurSumPoint);
        t.Tap(t.C.m_PopupYesNoChallenge.Find("1/2"), "challenge");
        Assert.Equal(TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD, t.P(0).g_ChallengeState);
        Assert.False(t.C.IsPopupChallengeShown);
        Assert.Equal("txt_challenge", t.C.m_GoChallenges[0].GetComponent<Sprite>().SpriteName);
        t.UntilSettled(6);
        Assert.Equal(TongitsController.FINISH_FIGHT, t.C.m_FinishType);
    }

    [Fact]
    public void AutoMeldArrangesTheHandAndIgnoresTapsForOnePointTwoSeconds()
    {
        using var t = ToHumansTurn();
        var hand = t.C.m_CardInHandController;
        t.Tap(t.C.m_BtAutoMeld, "auto meld");
        Assert.Equal("4C 5C 6C 7C", Cards.Show(Assert.Single(hand.m_Groups).m_ListCards));
        Assert.Equal(t.P(0).listAutoMelds.Count, hand.m_Groups.Count);
        // The group's frame is purple (four cards) and the points label counts the loose cards only.
        t.Advance(0.2f);
        var first = t.View("4C");
        Assert.True(first.m_FrameGO.ActiveSelf);
        Assert.Equal(Tongits.Game.TableView.TongitsConfig.COLOR_PURPLE, first.m_FrameGO.GetComponent<Sprite>().Color);
        // 22 is 4 + 5 + 6 + 7, the points of the grouped clubs.
        int loose = t.P(0).SumPoint() - 22;
        Assert.Equal(loose.ToString(), t.C.m_GOScores[0].GetChild(0).GetComponent<Label>().Text);
        Assert.True(t.C.m_GOScores[0].ActiveSelf);

        // Split the group; within 1.2 s neither a tap nor A arranges the hand again.
        t.TapCards("5C");
        t.Tap(t.C.m_BtUngroupCard, "ungroup");
        Assert.Empty(hand.m_Groups);
        // The split cards go to the front of the loose cards in their old order.
        Assert.Equal("4C 5C 6C 7C", Cards.Show(hand.m_Ungroups.Take(4)));
        // The four clubs are still in the hand, so an arrange that got through would rebuild the
        // group at once and the check for no groups would fail.
        t.G.Host.Click(t.C.m_BtAutoMeld);
        t.G.Host.PressKey(Key.A);
        Assert.Empty(hand.m_Groups);
        // With the 0.2 s advanced earlier this makes the full 1.2 s since the first arrange, so
        // the next press of A is taken.
        t.Advance(1.0f);
        t.G.Host.PressKey(Key.A);
        Assert.Single(hand.m_Groups);
    }

    [Fact]
    public void KeysPlayTheTurnLikeTheButtons()
    {
        using var t = ToHumansTurn();
        t.G.Host.PressKey(Key.D);
        Assert.True(t.P(0).bDrawed);
        t.Advance(0.5f);
        // G groups the selected loose cards, U splits the selected group, M exposes it.
        t.TapCards("4C 5C 6C");
        t.G.Host.PressKey(Key.G);
        Assert.Single(t.C.m_CardInHandController.m_Groups);
        t.TapCards("4C");
        t.G.Host.PressKey(Key.U);
        Assert.Empty(t.C.m_CardInHandController.m_Groups);
        // U has left the clubs loose, so M exposes three selected loose cards here, not a group.
        t.TapCards("4C 5C 6C");
        t.G.Host.PressKey(Key.M);
        Assert.Single(t.P(0).listExposeMeld);
        t.Advance(0.4f);
        // S lays the selected card off; X with a card that fits asks first, Esc cancels.
        t.TapCards("QD");
        t.G.Host.PressKey(Key.S);
        // QD extends seat 1's run 9D TD JD from three cards to four.
        Assert.Equal(4, t.P(1).listExposeMeld[0].m_ListCards.Count);
        t.Advance(0.5f);
        // 7C fits the 4C 5C 6C exposed above, and that is what makes X ask before discarding.
        t.TapCards("7C");
        t.G.Host.PressKey(Key.X);
        Assert.True(t.C.IsPopupNoticeDumpCardShown);
        t.G.Host.Step();
        t.G.Host.PressKey(Key.Escape);
        Assert.False(t.C.IsPopupNoticeDumpCardShown);
        Assert.Contains(Cards.Id("7C"), t.P(0).listCardIds);
        // 7C is still selected after Esc, so tapping it again clears it and leaves 2H alone
        // selected. 2H fits no meld on the table, so X discards it without asking.
        t.TapCards("7C 2H");
        t.G.Host.PressKey(Key.X);
        Assert.Equal(Cards.Id("2H"), t.C.lastDumpCardId);
        Assert.Equal(1, t.C.currentTurn);
        // Keys of controls that are hidden do nothing.
        t.G.Host.PressKey(Key.X);
        t.G.Host.PressKey(Key.D);
        Assert.Equal(1, t.C.currentTurn);
        // Esc opens the table menu and closes it again.
        t.G.Host.PressKey(Key.Escape);
        Assert.True(t.C.IsPopupMenuShown);
        t.G.Host.Step();
        t.G.Host.PressKey(Key.Escape);
        Assert.False(t.C.IsPopupMenuShown);
    }

    [Fact]
    public void TheDiscardViewerShowsTheDiscardsBySuitAndFollowsThePile()
    {
        using var t = ToHumansTurn();
        Assert.True(t.C.m_BtViewDisposeCard.ActiveSelf);
        t.Tap(t.C.m_BtViewDisposeCard, "view discards");
        Assert.True(t.C.IsPopupViewDisposeCardShown);
        Assert.Equal("KC 6S", Cards.Show(t.C.GetViewDisposeCardIds()));
        var bas = t.C.m_PopupViewDisposeCard.GetChild(1);
        // Each suit has its own row under this panel, and -380 is the place of a row's first card.
        // KC and 6S are of different suits, so both stand there.
        Assert.Equal(-380f, bas.GetChild(4).Children.Last().LocalPosition.X);
        Assert.Equal(-380f, bas.GetChild(3).Children.Last().LocalPosition.X);
        // Under the viewer the stock takes no tap and no key.
        t.G.Host.Click(t.C.m_BtStockPile);
        t.G.Host.PressKey(Key.D);
        Assert.False(t.P(0).bDrawed);
        t.Tap(t.C.m_PopupViewDisposeCard.Find("1/5"), "close");
        Assert.False(t.C.IsPopupViewDisposeCardShown);

        t.Tap(t.C.m_BtStockPile, "stock");
        t.TapCards("2H");
        t.Tap(t.C.m_BtDump, "discard");
        t.Advance(0.4f);
        t.Tap(t.C.m_BtViewDisposeCard, "view discards");
        Assert.Equal("KC 6S 2H", Cards.Show(t.C.GetViewDisposeCardIds()));
        // A discard made while the viewer is open shows at once: KS goes 60 right of KC.
        t.HoldBots();
        t.C.OnDrawCard(1);
        t.HoldBots();
        t.C.OnPlayerDumpCard(1, Cards.Id("KS"));
        // KS reached the pile last but is listed second: the list runs by falling rank, K K 6 2,
        // and not in the order of discarding.
        Assert.Equal("KC KS 6S 2H", Cards.Show(t.C.GetViewDisposeCardIds()));
        // The clubs row still has one card, while the spades row now has two, 60 apart. The rows
        // have other children too, hence the filter by name.
        Assert.Equal(new[] { -380f, }, bas.GetChild(4).Children.Where(c => c.Name == "TongitsCard").Select(c => c.LocalPosition.X));
        Assert.Equal(new[] { -380f, -320f }, bas.GetChild(3).Children.Where(c => c.Name == "TongitsCard").Select(c => c.LocalPosition.X));
        // Esc closes it.
        t.G.Host.PressKey(Key.Escape);
        Assert.False(t.C.IsPopupViewDisposeCardShown);
    }

    /// <summary>What of the drop areas is drawn this frame, the acting seat's border left out.</summary>
    static List<DrawItem> LitDropAreas(MatchTable t)
    {
        // Items holds the result of the latest build, so it has to be rebuilt before each look or
        // the list would show an earlier frame.
        DrawList.Build();
        var areas = t.C.m_TableGO.GetChild(7);
        return DrawList.Items.Where(i =>
        {
            var go = i.Widget.gameObject;
            if (t.C.m_GODropAreaBorder.Contains(go)) return false;
            // Climbs through the parents, so a highlight counts at whatever depth it sits below
            // the areas' root.
            for (var o = go; o != null; o = o.Parent) if (o == areas) return true;
            return false;
        }).ToList();
    }

    /// <summary>
    /// While a card is dragged the area under it lights up: one highlight, visible, over the
    /// very rectangle the hand drops in; leaving the areas puts it out.
    /// </summary>
    [Theory]
    [InlineData(TongitsCardInHandController.DROP_AREA_STATE_CENTER)]
    [InlineData(TongitsCardInHandController.DROP_AREA_STATE_BOTTOM)]
    [InlineData(TongitsCardInHandController.DROP_AREA_STATE_RIGHT)]
    [InlineData(TongitsCardInHandController.DROP_AREA_STATE_LEFT)]
    public void TheDropAreaUnderADraggedCardLightsUp(int state)
    {
        using var t = ToHumansTurn();
        var hand = t.C.m_CardInHandController;
        // The expected rectangle comes from the hand's own drop fields, which ties the drawn glow
        // to the place where a drop is taken.
        var (at, w, h) = state switch
        {
            TongitsCardInHandController.DROP_AREA_STATE_CENTER => (hand.m_v3DACenterPos, hand.m_DACenterWidth, hand.m_DACenterHeight),
            TongitsCardInHandController.DROP_AREA_STATE_BOTTOM => (hand.m_v3DABottomPos, hand.m_DABottomWidth, hand.m_DABottomHeight),
            TongitsCardInHandController.DROP_AREA_STATE_RIGHT => (hand.m_v3DARightPos, hand.m_DARightWidth, hand.m_DARightHeight),
            _ => (hand.m_v3DALeftPos, hand.m_DALeftWidth, hand.m_DALeftHeight),
        };
        // Guards the comparisons below: a rectangle never set would be zero by zero, and an
        // equally empty highlight would match it.
        Assert.True(w > 100 && h > 100, "the hand was told a drop area of " + w + " x " + h);
        Assert.Empty(LitDropAreas(t));
        var seatGlow = t.C.m_TableGO.Find("7/0/2").GetComponent<Sprite>();

        // Raised directly, without a drag, so the test covers the table's answer to the notice and
        // not the hit test that leads to it.
        TongitsCardInHandController.OnNotifyShowDropArea(state);
        // Eight looks, 10 frames apart, follow the glow through its fade, so a highlight that
        // vanishes or moves part of the way through is caught.
        for (int frame = 0; frame < 80; frame += 10)
        {
            var lit = Assert.Single(LitDropAreas(t));
            Assert.Equal(at.X, lit.Center.X, 1);
            Assert.Equal(at.Y, lit.Center.Y, 1);
            Assert.Equal(w, lit.Size.X, 1);
            Assert.Equal(h, lit.Size.Y, 1);
            // The same light glow over every area, fading in and out but never out of sight.
            var glow = Assert.IsType<Sprite>(lit.Widget);
            Assert.Equal(seatGlow.SpriteName, glow.SpriteName);
            // The three channels add up to 3 for white, so 2 asks for an average of two thirds
            // each.
            Assert.True(lit.Color.R + lit.Color.G + lit.Color.B >= 2f, $"a dark highlight ({lit.Color}) on the dark table");
            Assert.InRange(lit.Color.A, 0.08f, 1f);
            t.G.Host.Step(10);
        }

        // No frame is stepped before the next check, so the highlight must go out at once and may
        // not fade away.
        TongitsCardInHandController.OnNotifyShowDropArea(TongitsCardInHandController.DROP_AREA_STATE_NONE);
        Assert.Empty(LitDropAreas(t));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeHundredMatchesWithSeatZeroOnItsControlsRunClean(int table)
    {
        var output = new StringWriter();
        // The tap counter is static and keeps its value between runs, so its start value is taken
        // here and the difference is checked at the end.
        long taps = SeatControls.Taps;
        int exit = Simulator.Run(new SimulateOptions { Matches = 300, Table = table, Seed = 2 }, output);
        string text = output.ToString();
        Console.WriteLine("table " + table + ": " + text);
        Assert.True(exit == 0, text);
        // The match count is checked beside the violations, since a run that stopped early could
        // also report none.
        Assert.Contains("\"matches\":300", text);
        Assert.Contains("\"violations\":0", text);
        // Every turn of seat 0 is at least one press: thousands over 300 matches.
        Assert.True(SeatControls.Taps - taps > 3000, "seat 0 made " + (SeatControls.Taps - taps) + " taps");
    }
}

/// <summary>
/// Keeps the key list in the rules text in step with the keys the controller acts on, by cutting
/// the text into key names and comparing them in order with ACTION_KEYS.
/// </summary>
public class KeyListTests
{
    [Fact]
    public void TheRulesPanelListsEveryKeyOfTheTable()
    {
        // What follows "Keys: " is split at each comma and space, and the first word of each entry
        // is its key. An explanation containing a comma and a space would therefore be read as a
        // further key.
        string keys = Tongits.Game.TableView.RulesText.RULES.Split("Keys: ")[1];
        var listed = keys.Split(", ").Select(k => k.Split(' ')[0]).ToList();
        // Order counts as well: a new action key needs its entry at the same place in the rules
        // text, and Esc, which is not among ACTION_KEYS, comes last.
        Assert.Equal(TongitsController.ACTION_KEYS.Select(k => k.ToString()).Append("Esc"), listed);
    }
}
