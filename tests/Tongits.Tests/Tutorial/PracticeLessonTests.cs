/*
 * Drives the practice through a full game harness, each run on its own temporary profile file. A
 * test makes a Run, plays forward to a stage with At, acts there, and then looks at the coach, the
 * table and the store. Stages are reached by playing on from where the run stands, so a test that
 * visits several must ask for them in playing order. The tests that end the practice share one
 * check that the table has dropped everything the coach had set on it.
 */
using Tongits.Engine;
using Tongits.Engine.Graphics;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.Tutorial;
using Tongits.Rules.Table;

namespace Tongits.Tests.Tutorial;

/// <summary>The practice's lessons at the real table: each ring on its control, hints for wrong moves, Skip and leaving at any point.</summary>
public class PracticeLessonTests
{
    /// <summary>
    /// Kept in playing order: the ring test walks it with a single run, and Next takes the entry
    /// after a stage as the one that follows it.
    /// </summary>
    static readonly PracticeStage[] Lessons =
    {
        PracticeStage.Hand, PracticeStage.Draw, PracticeStage.Drop, PracticeStage.LayOff, PracticeStage.Dump, PracticeStage.Take,
        PracticeStage.SecondDump, PracticeStage.Fight, PracticeStage.FirstBoard, PracticeStage.NextHand, PracticeStage.GoOut, PracticeStage.LastBoard,
    };

    /// <summary>A fresh profile file that has just accepted the practice.</summary>
    sealed class Run : IDisposable
    {
        /// <summary>
        /// Set by a field initialiser, so the path exists before the constructor hands it to the
        /// harness. The GUID gives each run a file of its own.
        /// </summary>
        public readonly string Path = ProfilePath();
        public readonly GameHarness G;
        public Run(int w = 1920, int h = 1080) { G = TutorialScriptRecorder.FreshRun(Path, w, h); }
        public PracticeCoach Coach => PracticeCoach.Instance;
        public TongitsController Table => TongitsController.Instance;
        /// <summary>
        /// The stage in the message is read after the attempt, so it tells where the practice got
        /// stuck.
        /// </summary>
        public void At(PracticeStage stage) => Assert.True(TutorialScriptRecorder.PlayUntil(G, stage), "the practice never reached " + stage + " (at " + Coach.Stage + ")");
        public void Dispose()
        {
            // The harness goes first so that the store is done with its file before the deletion.
            // The two extra names are SQLite's side files; File.Delete does not throw when one of
            // them is missing.
            G.Dispose();
            foreach (var f in new[] { Path, Path + "-wal", Path + "-shm" }) File.Delete(f);
        }
        static string ProfilePath() => System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tongits-practice-" + Guid.NewGuid().ToString("N") + ".db");
    }

    /// <summary>
    /// One run goes through all the lessons. The ring is judged by a hit test at its centre, so a
    /// control that is covered by something else fails as surely as a ring in the wrong place.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void EachLessonsRingIsOnItsControlAndItsTextKeepsToTwoLines(int width, int height)
    {
        using var run = new Run(width, height);
        foreach (var stage in Lessons)
        {
            run.At(stage);
            run.G.Host.Step(2);
            var overlay = run.Coach.Overlay;
            var targets = run.Coach.RingTargets();
            Assert.True(overlay.RingShown, stage + ": no ring");
            // The hit test reads the draw list, which has to be rebuilt after the steps above to
            // match what is now on the screen.
            DrawList.Build();
            var hit = DrawList.HitTest(overlay.RingCentre);
            Assert.True(targets.Any(t => Within(hit, t)),
                $"{stage}: the ring's centre {overlay.RingCentre} finds {TutorialScriptRecorder.PathOf(hit)}, not {string.Join(", ", targets.Select(TutorialScriptRecorder.PathOf))}");
            Assert.True(overlay.Text.Lines.Count is 1 or 2, stage + ": " + string.Join(" | ", overlay.Text.Lines));
            Assert.InRange(overlay.Hint.Lines.Count, 0, 1);
            // the bots play at the relaxed pace, whatever the profile's choice, and the table plays for nothing
            Assert.Equal(PlayerSettings.PACE_SCALES[PlayerSettings.PACE_RELAXED], PlayerSettings.BotDelayScale);
            Assert.True(run.Table.m_bPractice);
        }
    }

    /// <summary>
    /// A hit often lands on a child, such as a picture on a button, so the parents are walked up to
    /// the control. The control itself counts, and a null hit gives false.
    /// </summary>
    static bool Within(GameObject hit, GameObject control)
    {
        for (var go = hit; go != null; go = go.Parent) if (go == control) return true;
        return false;
    }

    /// <summary>A move the lesson does not teach, made through the table's own path for it (a key, or the end of a drag).</summary>
    public static TheoryData<PracticeStage, string> WrongMoves => new()
    {
        { PracticeStage.Hand, "key D" },
        { PracticeStage.Drop, "drag the 9s to the meld area" },
        { PracticeStage.LayOff, "drag the King to the centre" },
        { PracticeStage.Dump, "drag the Jack of clubs to the centre" },
        { PracticeStage.Take, "key D" },
        { PracticeStage.SecondDump, "drag the 2 of diamonds to the centre" },
    };

    /// <summary>
    /// The same move is made at the table and described in tried, which is then used to ask
    /// PracticeTexts for the expected hint. Hand, stock, discards and melds must be as they were
    /// before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongMoves))]
    public void AWrongMoveAtALessonIsKeptFromTheTableAndShowsTheLessonsHint(PracticeStage stage, string wrong)
    {
        using var run = new Run();
        run.At(stage);
        var c = run.Table;
        // Copied, because the player's own list would show any change on both sides of the
        // comparison.
        var hand = c.m_Players[0].listCardIds.ToList();
        int stock = c.m_Table.Stock.Count, discards = c.m_Table.Discards.Count, melds = c.m_Players[0].listExposeMeld.Count;
        TableMove tried;
        switch (wrong)
        {
            // The key goes through the harness's input, while the drags below call the handler for
            // the end of a drag directly.
            case "key D": tried = TableMove.Draw(0); run.G.Host.PressKey(Key.D); break;
            case "drag the 9s to the meld area":
                var nines = PracticeDeal.Parse("9S 9D 9C").ToList();
                tried = TableMove.Expose(0, nines);
                c.HandleDropDragMeld(nines);
                break;
            default:
                // Chosen by a word in the case's text: King, then Jack, and 2D for anything else.
                // A new drag case needs its own branch here, or it would silently try 2D.
                byte card = wrong.Contains("King") ? PracticeDeal.LayOffCard : wrong.Contains("Jack") ? PracticeDeal.SecondDiscard : PracticeDeal.Parse("2D")[0];
                tried = TableMove.Discard(0, card);
                c.HandleDumpDragCard(card);
                break;
        }
        run.G.Host.Step(2);
        Assert.Equal(stage, run.Coach.Stage);
        Assert.Equal(PracticeTexts.HintFor(stage, tried, run.Coach), run.Coach.Overlay.Hint.Text);
        // Without this, an empty expected text and an empty hint would count as a match.
        Assert.NotEqual("", run.Coach.Overlay.Hint.Text);
        Assert.Equal(hand, c.m_Players[0].listCardIds);
        Assert.Equal((stock, discards, melds), (c.m_Table.Stock.Count, c.m_Table.Discards.Count, c.m_Players[0].listExposeMeld.Count));
        Assert.False(c.IsPopupNoticeDumpCardShown);
        // the lesson still goes on: its own move is taken
        Assert.True(TutorialScriptRecorder.PlayUntil(run.G, Next(stage)), "the lesson after a wrong move never went on to " + Next(stage));
    }

    /// <summary>
    /// Lessons has no entry after LastBoard, so that stage must not be passed in.
    /// </summary>
    static PracticeStage Next(PracticeStage s) => s == PracticeStage.SecondDump ? PracticeStage.Fight : Lessons[Array.IndexOf(Lessons, s) + 1];

    /// <summary>Every place the practice can be skipped from; Esc where no popup of the table's is open, else the Skip button.</summary>
    public static TheoryData<PracticeStage, bool> SkipPoints => new()
    {
        { PracticeStage.Watch, true }, { PracticeStage.Hand, true }, { PracticeStage.Draw, true }, { PracticeStage.Drop, true },
        { PracticeStage.LayOff, false }, { PracticeStage.Dump, true }, { PracticeStage.Take, false }, { PracticeStage.SecondDump, true },
        { PracticeStage.Fight, false }, { PracticeStage.FirstBoard, false }, { PracticeStage.NextHand, true }, { PracticeStage.GoOut, true },
        { PracticeStage.LastBoard, false },
    };

    /// <summary>
    /// Skipping takes two steps, the request and the Yes. After it the practice counts as done,
    /// unlike when the player leaves the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkipPoints))]
    public void SkippingAtAnyLessonEndsThePracticeCleanly(PracticeStage stage, bool byEscape)
    {
        using var run = new Run();
        run.At(stage);
        // Counted once the stage is reached, so the comparison at the end covers the skip alone
        // and not the play that led up to it.
        var before = ProfileCounts.Of((Tongits.Engine.Storage.SqliteKeyValueStore)App.Store);
        if (byEscape) run.G.Host.PressKey(Key.Escape);
        else Assert.True(run.G.Host.Click(SceneGraph.Find("CoachSkip")), "the Skip button is reachable at " + stage);
        Assert.True(run.Coach.IsSkipAsked, "skipping asks first");
        Assert.True(run.G.Host.Click(SceneGraph.Find("SkipYes")));
        run.G.Host.Step(5);

        Assert.False(run.Coach.IsRunning);
        Assert.Equal(GameState.__LOBBY__, run.G.Main.mGameState);
        Assert.Equal(1, App.Store.GetInt(PlayerPrefsKey.__KEY_TUTORIAL_DONE__, 0));
        AssertTableIsItsOwnAgain(run.Table);
        Assert.Equal(before, ProfileCounts.Of((Tongits.Engine.Storage.SqliteKeyValueStore)App.Store));
    }

    /// <summary>
    /// Used after both ways out, Skip and leaving the room. Whatever the coach puts on the table
    /// must be undone on each of them, or the next ordinary match would run with the practice's
    /// random source, move gate, prepared deck or Esc handler.
    /// </summary>
    static void AssertTableIsItsOwnAgain(TongitsController c)
    {
        Assert.False(c.m_bPractice);
        Assert.Same(GameRandomSource.Global, c.m_BotRandom);
        Assert.Null(c.m_HumanMoveGate);
        Assert.Null(c.m_DeckForNextDeal);
        Assert.Null(c.m_EscapeFirst);
        Assert.False(c.m_Observer is PracticeCoach);
        // The pace follows the profile's own choice again, where the lessons had forced the
        // relaxed one.
        Assert.Equal(PlayerSettings.PACE_SCALES[PlayerSettings.Instance.m_BotPace], PlayerSettings.BotDelayScale);
        Assert.Null(SceneGraph.Find("CoachBox"));
        Assert.Null(SceneGraph.Find("SkipYes"));
    }

    /// <summary>
    /// Esc works as a toggle here: the first press asks, the second takes the question back and
    /// leaves the stage where it was. Playing on to Drop shows that the lesson was not stopped by
    /// it.
    /// </summary>
    [Fact]
    public void TheSkipQuestionIsAskedOnceAndEscWithdrawsIt()
    {
        using var run = new Run();
        run.At(PracticeStage.Draw);
        run.G.Host.PressKey(Key.Escape);
        Assert.True(run.Coach.IsSkipAsked);
        run.G.Host.PressKey(Key.Escape);
        Assert.False(run.Coach.IsSkipAsked);
        Assert.Equal(PracticeStage.Draw, run.Coach.Stage);
        Assert.False(run.Table.IsPopupMenuShown, "Esc at the practice asks to skip, it opens no table menu");
        Assert.True(TutorialScriptRecorder.PlayUntil(run.G, PracticeStage.Drop));
    }

    /// <summary>
    /// Leaving through the table's own quit path stores no done mark, so the key still reads 0, its
    /// default, where a confirmed skip writes 1.
    /// </summary>
    [Fact]
    public void LeavingTheTableMidPracticeReturnsToTheLobbyWithoutMarkingItDone()
    {
        using var run = new Run();
        run.At(PracticeStage.Take);
        run.Table.OnQuitRoom(null);
        run.G.Host.Step(5);
        Assert.False(run.Coach.IsRunning);
        Assert.Equal(GameState.__LOBBY__, run.G.Main.mGameState);
        Assert.Equal(0, App.Store.GetInt(PlayerPrefsKey.__KEY_TUTORIAL_DONE__, 0));
        AssertTableIsItsOwnAgain(run.Table);
    }
}
