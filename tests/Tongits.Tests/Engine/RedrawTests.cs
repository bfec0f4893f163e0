/*
 * Checks the two answers DrawList gives before a frame is drawn: NeedsDraw, whether anything
 * differs from the picture last marked as drawn, and ChangedAreas, which parts differ. Scene
 * builds a small settled picture, a test changes something, the host steps, and DrawList is asked.
 * MarkDrawn makes the current state the new reference, so it has to come after the question.
 * DrawList is static, and therefore shared by whatever scene is running.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Tests.Engine;

/// <summary>Whether a frame asks to be drawn: only when what it would draw differs from the picture on screen.</summary>
public class RedrawTests
{
    /// <summary>One frame as the desktop host runs it: step, ask, then count the frame as drawn.</summary>
    static bool Frame(HeadlessHost host)
    {
        // The answer is read before MarkDrawn, which would otherwise clear it.
        host.Step();
        bool needs = DrawList.NeedsDraw;
        DrawList.MarkDrawn();
        return needs;
    }

    /// <summary>
    /// Counts how many of the next frames ask to be drawn, marking each as drawn, so one lasting
    /// change counts once and a movement counts once per frame.
    /// </summary>
    static int FramesAsking(HeadlessHost host, int frames)
    {
        int n = 0;
        for (int i = 0; i < frames; i++) if (Frame(host)) n++;
        return n;
    }

    public sealed class Scene
    {
        /// <summary>
        /// Initialised before the root and the widgets, as field initialisers run in order of
        /// declaration and the constructor body after them.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly GameObject Root = new("Root");
        public readonly Sprite Card, Bar;
        public readonly Label Text;

        public Scene()
        {
            Card = UiBuild.Sprite(Root, "Card", "ui_white", 100, 140, 1, type: SpriteType.Simple);
            Bar = UiBuild.Sprite(Root, "Bar", "ui_white", 300, 20, 2, y: -200, type: SpriteType.Filled);
            Text = UiBuild.Label(Root, "Text", "Hello", 32, Color.White, 3, y: 200);
            Frame(Host); // the first frame is always drawn
        }
    }

    [Fact]
    public void AStillSceneAsksForNoFrameWhileTimeGoesOn()
    {
        var s = new Scene();
        Assert.Equal(0, FramesAsking(s.Host, 300));
    }

    /// <summary>
    /// Each entry is a single change to a fresh Scene, with a name used in the failure message. All
    /// but the last alter an object; the last asks for a redraw directly, with the scene unchanged.
    /// </summary>
    public static IEnumerable<object[]> Changes => new (string, Action<Scene>)[]
    {
        ("moved", s => s.Card.gameObject.SetLocalPosition(5, 0)),
        ("scaled", s => s.Card.gameObject.LocalScale = new Vector3(1.1f, 1.1f, 1)),
        ("resized", s => s.Card.SetSize(110, 140)),
        ("recoloured", s => s.Card.Color = new Color(1, 0, 0, 1)),
        ("faded", s => s.Card.Alpha = 0.5f),
        ("lit", s => s.Card.Glow = 0.15f),
        ("hidden", s => s.Card.gameObject.SetActive(false)),
        ("another picture", s => s.Card.SpriteName = "ui_dot"),
        ("filled less", s => s.Bar.FillAmount = 0.4f),
        ("new text", s => s.Text.Text = "World"),
        ("bigger text", s => s.Text.FontSize = 40),
        ("outlined", s => s.Text.Outline = true),
        ("aligned", s => s.Text.Alignment = TextAlignment.Left),
        ("raised above", s => s.Card.Depth = 9),
        ("new object", s => UiBuild.Sprite(s.Root, "Extra", "ui_white", 10, 10, 4)),
        ("window resized", s => DrawList.RequestRedraw()),
    }.Select(c => new object[] { c.Item1, c.Item2 });

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachKindOfChangeAsksForOneFrame(string change, Action<Scene> make)
    {
        var s = new Scene();
        make(s);
        Assert.True(Frame(s.Host), change + " asked for no frame");
        // The request must be used up by the one frame; a change that kept asking would redraw a
        // still picture for ever.
        Assert.Equal(0, FramesAsking(s.Host, 30));
    }

    [Fact]
    public void SettingTheSameValuesAgainAsksForNothing()
    {
        var s = new Scene();
        // These are the values the scene already has from its constructor: the card at the origin,
        // the text "Hello", a full bar and an active card. If those defaults change, this test has
        // to follow.
        s.Card.gameObject.SetLocalPosition(0, 0);
        var sameColor = s.Card.Color;
        s.Card.Color = sameColor;
        s.Text.Text = "Hello";
        s.Bar.FillAmount = 1f;
        s.Card.gameObject.SetActive(true);
        Assert.False(Frame(s.Host));
    }

    [Fact]
    public void ATweenAsksForFramesOnlyWhileItMoves()
    {
        var s = new Scene();
        // At 60 frames a second the delay is 15 frames and the movement 30. The first count stops
        // at 14, just short of the start; the next 40 reach frame 54, past the end at about 45,
        // and allow one frame either way for rounding.
        Tweener.MoveLocal(s.Card.gameObject, 300, 0, 0.5f).SetDelay(0.25f);
        Assert.Equal(0, FramesAsking(s.Host, 14)); // the delay: nothing moves yet
        int moving = FramesAsking(s.Host, 40);
        Assert.InRange(moving, 29, 31);            // half a second of movement at 60 frames a second
        Assert.Equal(0, FramesAsking(s.Host, 60));
    }

    [Fact]
    public void APointerMovingOverNothingThatReactsAsksForNothing()
    {
        var s = new Scene();
        for (int x = -800; x < 800; x += 40) s.Host.Wheel(new Vector2(x, 300), 0); // pointer moves, no wheel
        Assert.False(Frame(s.Host));
    }

    [Fact]
    public void APointerComingOverAButtonAndLeavingItAsksForAFrameEachTime()
    {
        var s = new Scene();
        var button = UiBuild.Button(s.Root, "Play", "ui_button_green", 200, 80, 5, x: -500, caption: "PLAY");
        // Draws the new button first, so that the hover is the only change left to ask for a
        // frame.
        Frame(s.Host);
        s.Host.MoveTo(new Vector2(-500, 0));
        Assert.True(DrawList.NeedsDraw, "the hover's light asked for no frame");
        DrawList.MarkDrawn();
        Assert.Equal(0, FramesAsking(s.Host, 10));
        s.Host.MoveTo(new Vector2(500, 0));
        Assert.True(DrawList.NeedsDraw, "leaving the button asked for no frame");
    }

    [Fact]
    public void TheIdleLobbyDrawsOnlyItsTimedChanges()
    {
        // The consent value is stored before the game starts, so the start already finds it set.
        using var game = new GameHarness(beforeStart: () => Tongits.Engine.App.Store.SetInt(Tongits.Engine.Ads.LocalAdsSdk.CONSENT_KEY, 1));
        game.ToLobby();
        FramesAsking(game.Host, 180); // the lobby's opening moves settle
        int asked = FramesAsking(game.Host, 600);
        // Ten seconds of an idle lobby: blinking buttons and countdowns, never a frame each frame.
        Assert.True(asked <= 60, $"the idle lobby asked for {asked} of 600 frames");

        // Opening the menu draws its popup.
        game.Host.Click(LobbyController.Instance.m_BtnMenu.gameObject);
        Assert.True(DrawList.NeedsDraw);
    }

    [Fact]
    public void AMovedCardIsRedrawnWhereItWasAndWhereItIsNotTheWholeScreen()
    {
        var s = new Scene();
        // An empty list means nothing changed, whereas null, as the last test shows, means the
        // whole screen is to be drawn.
        Assert.Empty(DrawList.ChangedAreas());
        s.Card.gameObject.SetLocalPosition(300, 0);
        s.Host.Step();
        var areas = DrawList.ChangedAreas();
        Assert.NotNull(areas);
        Bool(areas, new Vector2(0, 0), true);     // where it was
        Bool(areas, new Vector2(300, 0), true);   // where it is
        Bool(areas, new Vector2(0, 200), false);  // the label, untouched
        // A tenth of the screen is 207,360 square units; the card's old and new places take about
        // 28,000 together, which leaves room for margins.
        Assert.True(areas.Sum(a => a.Area) < 0.1f * 1920 * 1080);
    }

    /// <summary>
    /// Asserts whether a point lies in at least one of the areas, edges included.
    /// </summary>
    static void Bool(IReadOnlyList<PanelRect> areas, Vector2 p, bool inside) =>
        Assert.Equal(inside, areas.Any(a => p.X >= a.Min.X && p.X <= a.Max.X && p.Y >= a.Min.Y && p.Y <= a.Max.Y));

    [Fact]
    public void ALongerTextIsRedrawnOverItsWholeWidth()
    {
        var s = new Scene();
        s.Text.Text = "A much longer line of text than before";
        s.Host.Step();
        var areas = DrawList.ChangedAreas();
        float width = s.Text.PrintedWidth;
        // The label is centred on x = 0, so its ends are half the printed width to each side; the
        // points lie 2 units inside them, beyond where the shorter "Hello" reached.
        Bool(areas, new Vector2(width / 2 - 2, 200), true);
        Bool(areas, new Vector2(-width / 2 + 2, 200), true);
    }

    [Fact]
    public void ManyScatteredChangesAreJoinedAndMostOfTheScreenIsDrawnWhole()
    {
        var s = new Scene();
        // Nine small dots stand 200 apart, from x = -800 to 800. The list may hold at most
        // MaxAreas entries, and joining them must still leave every dot covered.
        for (int i = 0; i < 9; i++) UiBuild.Sprite(s.Root, "Dot" + i, "ui_white", 20, 20, 5, -800 + i * 200, 400);
        s.Host.Step();
        var areas = DrawList.ChangedAreas();
        Assert.InRange(areas.Count, 1, DrawList.MaxAreas);
        for (int i = 0; i < 9; i++) Bool(areas, new Vector2(-800 + i * 200, 400), true);
        DrawList.MarkDrawn();

        // The cloth covers 1,800,000 of 2,073,600 square units, about 87 percent of the screen, so
        // a list of areas gives way to a whole redraw.
        UiBuild.Sprite(s.Root, "Cloth", "ui_white", 1800, 1000, 0);
        s.Host.Step();
        Assert.Null(DrawList.ChangedAreas());
        DrawList.MarkDrawn();
        DrawList.RequestRedraw();
        Assert.Null(DrawList.ChangedAreas());
    }
}
