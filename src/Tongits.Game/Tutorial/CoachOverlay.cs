using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Art;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Tutorial;

/// <summary>
/// What the practice shows over the table: a pulsing ring around the control a lesson is about
/// and, beside it, a short text box with the lesson, a hint line for a wrong try, and the Next and
/// Skip buttons. Nothing but those two buttons takes a touch, so the ringed control stays reachable.
/// </summary>
public sealed class CoachOverlay
{
    /// <summary>Above the table's popups and result board; the questions above the table's notices.</summary>
    public const int DEPTH_COACH = TableView.TablePrefabs.DEPTH_POPUPS + 8, DEPTH_COACH_POPUPS = TableView.TablePrefabs.DEPTH_NOTICES + 5;
    public const float BOX_WIDTH = 1400, BOX_HEIGHT = 176, TEXT_WIDTH = 1160, TEXT_SIZE = 28;
    const float RING_MARGIN = 26, GAP = 30;

    public readonly GameObject Root;
    public readonly GameObject Ring, Box;
    public readonly Label Text, Hint;
    public readonly Button Next, Skip;
    float m_HintLeft;

    static bool s_ArtRegistered;

    CoachOverlay(GameObject parent)
    {
        RegisterArt();
        Root = UiBuild.Layer(parent, "Coach", DEPTH_COACH).gameObject;
        var holder = UiBuild.Node(Root, "RingHolder");
        Ring = UiBuild.Sprite(holder, "Ring", "ui_coach_ring", 100, 100, 1, type: SpriteType.Simple).gameObject;
        Tweener.ScaleLocal(Ring, 1.12f, 0.6f).SetFrom(Vector3.One).SetLoop(TweenLoop.PingPong).SetEase(Ease.Linear);
        holder.SetActive(false);

        Box = UiBuild.Sprite(Root, "CoachBox", "ui_panel", BOX_WIDTH, BOX_HEIGHT, 2, color: new Color(0.1f, 0.16f, 0.3f, 0.94f)).gameObject;
        float left = -BOX_WIDTH / 2 + 30;
        Text = UiBuild.Label(Box, "Text", "", TEXT_SIZE, Color.White, 3, left, 22, TextAlignment.Left);
        Text.Overflow = LabelOverflow.ResizeHeight;
        Text.Width = TEXT_WIDTH;
        Hint = UiBuild.Label(Box, "Hint", "", TEXT_SIZE - 2, new Color(1f, 0.85f, 0.3f), 3, left, -58, TextAlignment.Left);
        Hint.Overflow = LabelOverflow.ResizeHeight;
        Hint.Width = TEXT_WIDTH;
        Next = UiBuild.Button(Box, "CoachNext", "ui_button_green", 170, 64, 4, BOX_WIDTH / 2 - 105, 38, "Next", 30);
        Skip = UiBuild.Button(Box, "CoachSkip", "ui_button_gray", 170, 56, 4, BOX_WIDTH / 2 - 105, -42, "Skip", 28);
        Next.gameObject.SetActive(false);
    }

    public static CoachOverlay Create(GameObject parent) => new(parent);

    /// <summary>The ring's centre in panel coordinates (where a click on the ringed control lands).</summary>
    public Vector2 RingCentre => new(Ring.Parent.WorldPosition.X, Ring.Parent.WorldPosition.Y);
    public bool RingShown => Ring.Parent.ActiveSelf;

    public void Destroy()
    {
        if (!Root.IsDestroyed) GameObject.Destroy(Root);
    }

    /// <summary>A new lesson text; the hint line clears.</summary>
    public void Say(string text, bool next)
    {
        Text.Text = text;
        Hint.Text = "";
        m_HintLeft = 0;
        Next.gameObject.SetActive(next);
    }

    /// <summary>A hint under the lesson for a few seconds.</summary>
    public void ShowHint(string hint)
    {
        Hint.Text = hint;
        m_HintLeft = 5f;
    }

    public bool HintShown => Hint.Text.Length > 0;

    /// <summary>
    /// Each frame: the ring follows its controls (none: hidden). The box keeps to the band between
    /// the table's centre and the hand, clear of the ring sideways, so the hand and the ringed
    /// control stay free; over a result board (atTop) it keeps to the top edge, above the board's rows.
    /// </summary>
    public void Update(float delta, IReadOnlyList<GameObject> targets, bool atTop = false)
    {
        if (m_HintLeft > 0 && (m_HintLeft -= delta) <= 0) Hint.Text = "";
        var holder = Ring.Parent;
        var bounds = BoundsOf(targets);
        float pw = Screen.PanelWidth, ph = Screen.PanelHeight;
        float y = atTop ? ph / 2 - BOX_HEIGHT / 2 - 10 : BAND_Y;
        if (bounds is not (Vector2 mn, Vector2 mx))
        {
            holder.SetActive(false);
            Box.LocalPosition = new Vector3(0, y, 0);
            return;
        }
        var c = (mn + mx) / 2;
        var size = mx - mn + new Vector2(2 * RING_MARGIN, 2 * RING_MARGIN);
        holder.SetActive(true);
        holder.LocalPosition = new Vector3(c.X, c.Y, 0);
        var ring = Ring.GetComponent<Sprite>();
        // a circle around a small control, a wide ring around a row of cards
        float d = MathF.Max(MathF.Max(size.X, size.Y), 90);
        bool wide = size.X > size.Y * 1.6f;
        ring.SetSize(wide ? size.X : d, wide ? size.Y : d);
        Box.LocalPosition = new Vector3(BoxX(c.X, ring.Width, pw), y, 0);
    }

    /// <summary>Between the table's centre and the top of the hand.</summary>
    public const float BAND_Y = -60;

    /// <summary>Centred under a ring in the middle; beside a ring near an edge, on the far side; inside the window.</summary>
    static float BoxX(float cx, float ringW, float pw)
    {
        float half = BOX_WIDTH / 2, edge = pw / 2 - half - 10;
        if (MathF.Abs(cx) < 300) return 0;
        float x = cx > 0 ? cx - ringW / 2 - GAP - half : cx + ringW / 2 + GAP + half;
        return Math.Clamp(x, -edge, edge);
    }

    /// <summary>The rectangle around every shown control (their touchable rectangles), or null.</summary>
    public static (Vector2, Vector2)? BoundsOf(IReadOnlyList<GameObject> targets)
    {
        if (targets == null) return null;
        Vector2 mn = new(float.MaxValue), mx = new(float.MinValue);
        bool any = false;
        foreach (var go in targets)
        {
            if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var (a, b) = Rect(go);
            mn = Vector2.Min(mn, a);
            mx = Vector2.Max(mx, b);
            any = true;
        }
        return any ? (mn, mx) : null;
    }

    static (Vector2, Vector2) Rect(GameObject go)
    {
        var col = go.GetComponent<Collider>();
        if (col != null) return col.WorldBounds;
        var w = go.GetComponent<Widget>();
        if (w != null) { var (c, s) = w.WorldRect; return (c - s / 2, c + s / 2); }
        var p = go.WorldPosition;
        return (new Vector2(p.X - 40, p.Y - 40), new Vector2(p.X + 40, p.Y + 40));
    }

    static void RegisterArt()
    {
        if (s_ArtRegistered) return;
        s_ArtRegistered = true;
        GameArt.Lazy("ui_coach_ring", () =>
        {
            var c = new Canvas(160, 160);
            c.StrokeCircle(80, 80, 72, 9, Rgba.Hex(0xFFD54A));
            c.StrokeCircle(80, 80, 77, 3, Rgba.White.WithAlpha(0.7f));
            return c.Image;
        });
    }

    /// <summary>A question over everything with two answers, named NAME + "Yes" and NAME + "No"; Enter and Esc press them.</summary>
    public static (GameObject root, Button ok, Button close) Question(GameObject parent, string name, string text, string ok, string close)
    {
        var (root, _, bas) = PopupBuild.Popup(parent, name, DEPTH_COACH_POPUPS, 900, 360);
        var l = PopupBuild.Text(bas, "Text", text, 34, 0, 60);
        l.Overflow = LabelOverflow.ResizeHeight;
        l.Width = 800;
        var okB = UiBuild.Button(bas, name + "Yes", "ui_button_green", 360, 84, 4, 200, -110, ok, 32);
        var closeB = UiBuild.Button(bas, name + "No", "ui_button_gray", 300, 84, 4, -200, -110, close, 32);
        var keys = root.AddComponent<PopupKeys>();
        keys.OnEnter = () => PopupKeys.Press(okB);
        keys.OnEscape = () => PopupKeys.Press(closeB);
        return (root, okB, closeB);
    }
}
