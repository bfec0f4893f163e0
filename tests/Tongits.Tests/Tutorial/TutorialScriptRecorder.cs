using System.Text;
using Tongits.Engine.Ads;
using Tongits.Engine.Input;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Game.Shell;
using Tongits.Game.Tutorial;

namespace Tongits.Tests.Tutorial;

/// <summary>
/// Plays the practice from a fresh profile to its summary as a patient player would, with keys and
/// a few clicks (decline the privacy question, take the day's gift, accept the practice; at each
/// lesson the cursor keys and Space pick the cards, and the lesson's key does it), and writes each
/// input down with its frame: the lines of docs/tutorial.script.
/// </summary>
static class TutorialScriptRecorder
{
    public const long Seed = 5;

    public static GameHarness FreshRun(string profile, int width = 1920, int height = 1080) =>
        new(new SqliteKeyValueStore(profile), width, height, seed: Seed, dailyBonus: true,
            beforeStart: () => AdsSdk.Current = new LocalAdsSdk(null, new LocalAdsSettings { Creatives = GameAdverts.Creatives }));

    /// <summary>The script lines, and the frame where the summary's "Play for real" was clicked (-1 when never).</summary>
    public static (string lines, long endFrame) Record(GameHarness g)
    {
        var sb = new StringBuilder();
        long frame = 0;
        s_WalkLeft = false;
        while (frame < 60 * 900)
        {
            g.Host.Step(20);
            frame += 20;
            string input = Next(g);
            if (input == null) continue;
            sb.Append(frame).Append(' ').AppendLine(input);
            Apply(g, input, frame);
            frame++;
            if (input == "click @SummaryPlay") return (sb.ToString(), frame);
        }
        return (sb.ToString(), -1);
    }

    /// <summary>Plays as <see cref="Record"/> does until the practice waits at this stage with its control shown; false when it never does.</summary>
    public static bool PlayUntil(GameHarness g, PracticeStage stage, long maxFrames = 60 * 900)
    {
        s_WalkLeft = false;
        for (long frame = 0; frame < maxFrames; frame += 20)
        {
            g.Host.Step(20);
            var coach = PracticeCoach.Instance;
            if (coach.Stage == stage && (coach.RingTargets().Count > 0 || stage is PracticeStage.Watch or PracticeStage.Summary)) return true;
            string input = Next(g);
            if (input == null || input == "click @SummaryPlay") continue;
            Apply(g, input, frame);
        }
        return false;
    }

    /// <summary>One input as a script line gives it (a key, or a click on a named object).</summary>
    public static void Apply(GameHarness g, string input, long frame)
    {
        if (input.StartsWith("key ")) { g.Host.PressKey(Enum.Parse<Key>(input[4..])); return; }
        var go = Tongits.Engine.Scene.SceneGraph.Find(input[7..]);
        if (!g.Host.Click(go))
        {
            Tongits.Engine.Graphics.DrawList.Build();
            var hit = go == null ? null : Tongits.Engine.Graphics.DrawList.HitTest(Tongits.Engine.Hosting.HeadlessHost.CenterOf(go));
            throw new InvalidOperationException(input + " missed at frame " + frame + ": found " + (go == null ? "nothing" : PathOf(go)) + " hit " + PathOf(hit));
        }
    }

    public static string PathOf(Tongits.Engine.Scene.GameObject go) => go == null ? "null" : go.Parent == null ? go.Name : PathOf(go.Parent) + "/" + go.Name;

    public static string Next(GameHarness g)
    {
        if ((AdsSdk.Current as LocalAdsSdk)?.ShowingConsent != null) return "key Escape";
        var coach = PracticeCoach.Instance;
        if (g.Main.mGameState == GameState.__LOBBY__)
        {
            if (coach.IsRunning) return null;
            if (TutorialOffer.Shown != null) return "click @PracticeYes";
            return PopupKeys.Topmost() != null ? "key Enter" : null;
        }
        var c = TongitsController.Instance;
        if (g.Main.mGameState != GameState.__TONGITS__ || !c.IsTableOpen || !coach.IsRunning) return null;
        if (c.IsPopupNoticeDumpCardShown) return "key Enter";
        switch (coach.Stage)
        {
            case PracticeStage.Hand: return "click @CoachNext";
            case PracticeStage.Draw:
            case PracticeStage.GoOut: return "key D";
            case PracticeStage.Drop: return Pick(c, PracticeDeal.RunCards, "M");
            case PracticeStage.LayOff: return Pick(c, new[] { PracticeDeal.LayOffCard }, "S");
            case PracticeStage.Dump: return Pick(c, new[] { PracticeDeal.FirstDiscard }, "X");
            case PracticeStage.Take: return "key T";
            case PracticeStage.SecondDump: return Pick(c, new[] { PracticeDeal.SecondDiscard }, "X");
            case PracticeStage.Fight: return c.IsPopupChallengeShown ? "key Enter" : null;
            case PracticeStage.FirstBoard:
            case PracticeStage.LastBoard: return c.m_bBoardResultShown ? "key Enter" : null;
            case PracticeStage.NextHand: return c.m_BtContinue.ActiveInHierarchy ? "key Enter" : null;
            case PracticeStage.Summary: return "click @SummaryPlay";
        }
        return null;
    }

    /// <summary>Cursor keys and Space until exactly these cards are selected, then the action's key.</summary>
    static string Pick(TongitsController c, byte[] cards, string action)
    {
        var hand = c.m_CardInHandController;
        var selected = hand.GetSelectedCards();
        if (selected.Count == cards.Length && selected.All(cards.Contains)) return "key " + action;
        var cursor = c.HandCursorCard;
        if (cursor == null) return "key Right";
        byte v = cursor.GetValue();
        bool wanted = cards.Contains(v);
        if (cursor.m_bSelected != wanted) return "key Space";
        return "key " + Walk(c, cursor);
    }

    static string Walk(TongitsController c, Tongits.Game.TableView.TongitsCardInHandObject cursor)
    {
        float x = cursor.m_GameObject.LocalPosition.X;
        var row = c.m_CardInHandController.m_CardInHands;
        if (row.TrueForAll(v => v.m_GameObject.LocalPosition.X <= x)) s_WalkLeft = true;
        if (row.TrueForAll(v => v.m_GameObject.LocalPosition.X >= x)) s_WalkLeft = false;
        return s_WalkLeft ? "Left" : "Right";
    }

    static bool s_WalkLeft;
}
