/*
 * Covers the scene graph and the input that travels through it: lookup by path, activation,
 * transforms, clicks, drags, clipping and text entry. Each test starts by creating a HeadlessHost,
 * then builds objects under a root or straight in the scene. The input tests send pointer or key
 * events through the host and watch callbacks or component state to see which object received
 * them. Positions are in panel units with the origin in the centre, so Vector2.Zero hits a widget
 * placed without coordinates.
 */
using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Tests.Engine;

public class SceneTests
{
    /// <summary>
    /// Records its lifecycle callbacks in the order they arrive, so a test can compare the whole
    /// sequence and notice extra calls as well as missing ones.
    /// </summary>
    sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        protected override void OnEnable() => Log.Add("enable");
        protected override void OnDisable() => Log.Add("disable");
        protected override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void ChildrenByIndexPathAndByName()
    {
        // The host is discarded because this test needs only what its constructor sets up, not its
        // input or clock.
        _ = new HeadlessHost();
        var root = new GameObject("Tongits");
        for (int i = 0; i < 3; i++) new GameObject("c" + i, root);
        var controls = root.GetChild(2);
        for (int i = 0; i < 7; i++) new GameObject("ctl" + i, controls);
        new GameObject("count", controls.GetChild(6));
        // The path counts children from zero at each level: the third child of the root is c2, its
        // seventh is ctl6, and the first child of that is count.
        Assert.Equal("count", root.Find("2/6/0").Name);
        Assert.Equal("2/6/0", root.Find("2/6/0").IndexPath);
        Assert.Equal("ctl3", root.Find("c2/ctl3").Name);
        // An index past the last child gives null and does not throw.
        Assert.Null(root.Find("2/9"));
        Assert.Equal("count", SceneGraph.Find("count").Name);
    }

    [Fact]
    public void HidingAParentHidesTheSubtreeAndNotifiesComponents()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a);
        var probe = b.AddComponent<Probe>();
        // The child keeps its own flag when a parent is hidden; only its state in the hierarchy
        // changes.
        a.SetActive(false);
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);
        // With both flags off, turning the parent back on must not wake the child. The probe hears
        // nothing here, since its effective state stays off until b is switched on again.
        b.SetActive(false);
        a.SetActive(true);
        Assert.False(b.ActiveInHierarchy);
        b.SetActive(true);
        GameObject.Destroy(a);
        Assert.True(b.IsDestroyed);
        // Adding the component gives the first enable and hiding the parent the disable. Switching
        // b back on gives the second enable, and destroying the parent then disables the child
        // before destroying it.
        Assert.Equal(new[] { "enable", "disable", "enable", "disable", "destroy" }, probe.Log);
        Assert.DoesNotContain(a, SceneGraph.Roots);
    }

    [Fact]
    public void WorldPositionFollowsParentsPositionAndScale()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a") { LocalPosition = new Vector3(100, 50, 0), LocalScale = new Vector3(2, 2, 1) };
        var b = new GameObject("b", a) { LocalPosition = new Vector3(10, -5, 0) };
        // The parent's scale applies to the child's offset before the parent's position is added:
        // 100 + 2 * 10 = 120 and 50 + 2 * -5 = 40.
        Assert.Equal(new Vector3(120, 40, 0), b.WorldPosition);
        var c = new GameObject("c");
        b.SetParent(c, worldPositionStays: true);
        Assert.Equal(new Vector3(120, 40, 0), b.WorldPosition);
        // The new parent has a scale of 1, so the factor of 2 that came from the old parent has to
        // move into the child's own scale to keep its size in the world.
        Assert.Equal(new Vector3(2, 2, 1), b.LocalScale);
    }

    [Fact]
    public void ClicksGoToTheTopmostObjectByDepthAndSkipDisabledButtons()
    {
        var host = new HeadlessHost();
        var bottom = UiBuild.Button(null, "bottom", "ui_button_green", 200, 100, 1);
        var top = UiBuild.Button(null, "top", "ui_button_red", 200, 100, 5);
        int b = 0, t = 0;
        bottom.onClick.Add(() => b++);
        top.onClick.Add(() => t++);
        host.ClickAt(Vector2.Zero);
        Assert.Equal((0, 1), (b, t));
        top.isEnabled = false;
        host.ClickAt(Vector2.Zero);
        Assert.Equal((0, 1), (b, t)); // a disabled button still covers what lies below
        top.gameObject.SetActive(false);
        host.ClickAt(Vector2.Zero);
        Assert.Equal((1, 1), (b, t));
        // Click reports whether the click reached the object; an inactive one cannot be hit.
        Assert.False(host.Click(top.gameObject));
    }

    [Fact]
    public void HigherPanelDepthWinsOverWidgetDepth()
    {
        var host = new HeadlessHost();
        var low = UiBuild.Layer(null, "low", 0);
        var high = UiBuild.Layer(null, "high", 10);
        // The widget depths are set against the panel order, 999 in the low panel and 0 in the
        // high one, so comparing widget depth first would pick the wrong button.
        var under = UiBuild.Button(low.gameObject, "under", "ui_button_green", 200, 100, 999);
        var over = UiBuild.Button(high.gameObject, "over", "ui_button_green", 200, 100, 0);
        string hit = null;
        under.onClick.Add(() => hit = "under");
        over.onClick.Add(() => hit = "over");
        host.ClickAt(new Vector2(50, 10));
        Assert.Equal("over", hit);
    }

    /// <summary>
    /// Keeps the object it was handed, so the test can check which item the drop delivered.
    /// </summary>
    sealed class DropTarget : Component, IDropHandler
    {
        public GameObject Got;
        public void OnDropped(GameObject dragged) => Got = dragged;
    }

    [Fact]
    public void DraggingMovesTheItemAndDropsOnTheSurfaceBelow()
    {
        var host = new HeadlessHost();
        var area = UiBuild.Sprite(null, "area", "ui_white", 300, 300, 0, 500, 0);
        // The plain sprite gets a collider so that the pointer can find it as a drop surface.
        area.gameObject.AddComponent<Collider>();
        var target = area.gameObject.AddComponent<DropTarget>();
        var card = UiBuild.Sprite(null, "card", "card_id_0", 100, 140, 10);
        var item = card.gameObject.AddComponent<DragDropItem>();
        var events = new List<string>();
        item.DragStarted += _ => events.Add("start");
        item.DragEnded += _ => events.Add("end");
        // The drag starts on the card at the centre and ends on the middle of the area. By then
        // the card lies under the pointer with the higher depth, so the drop has to look past the
        // dragged item to reach the target.
        host.Drag(Vector2.Zero, new Vector2(500, 0));
        Assert.Equal(new[] { "start", "end" }, events);
        Assert.Equal(500f, card.gameObject.LocalPosition.X, 1);
        Assert.Same(card.gameObject, target.Got);
    }

    [Fact]
    public void ClippedWidgetsCannotBeHitOutsideTheirWindow()
    {
        var host = new HeadlessHost();
        var view = UiBuild.Layer(null, "view", 1);
        view.Clip = true;
        view.ClipSize = new Vector2(200, 200);
        var content = new GameObject("content", view.gameObject);
        var inside = UiBuild.Button(content, "row", "ui_button_gray", 180, 80, 1, 0, 0);
        var outside = UiBuild.Button(content, "row2", "ui_button_gray", 180, 80, 1, 0, -300);
        int n = 0;
        inside.onClick.Add(() => n += 1);
        outside.onClick.Add(() => n += 10);
        // The window reaches 100 units from its centre and row2 sits at -300, so this click must
        // hit nothing. The buttons add 1 and 10, so the total tells which of them fired.
        host.ClickAt(new Vector2(0, -300));
        host.ClickAt(Vector2.Zero);
        Assert.Equal(1, n);
    }

    [Fact]
    public void TextEntryTakesTypedCharactersWithinItsLimit()
    {
        var host = new HeadlessHost();
        var field = UiBuild.Sprite(null, "field", "ui_frame", 400, 60, 0);
        var label = UiBuild.Label(field.gameObject, "text", "", 30, Tongits.Engine.Graphics.Color.White, 1);
        var input = field.gameObject.AddComponent<TextInput>();
        input.Width = 400; input.Height = 60;
        input.Label = label;
        input.CharacterLimit = 5;
        // The validator judges one character at a time; a refused character is dropped and typing
        // goes on.
        input.Validator = (_, c) => char.IsLetter(c);
        host.Type("abc");
        Assert.Equal("", input.Value); // not focused yet
        host.Click(field.gameObject);
        // The digit is refused and uses up none of the limit, so a, b, c, d and e fill the five
        // places and f and g are ignored.
        host.Type("ab1cdefg");
        Assert.Equal("abcde", input.Value);
        // Backspace arrives as a typed character and removes the last letter; the validator, which
        // accepts only letters, does not block it.
        host.Type("\b");
        Assert.Equal("abcd", input.Value);
    }
}
