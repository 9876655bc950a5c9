/*
 * Checks which UI object receives a pointer event and in what order the events arrive. The tests
 * place buttons or a recording component on canvases, send presses, moves and touches through
 * UiTestKit, and compare counters or call lists afterwards. Overlapping elements are used on
 * purpose, so that the result shows which one the raycast picked. Counters and the pointer's
 * position carry over between the steps of a test, so reordering steps changes the expected
 * numbers.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

public class EventTests
{
    [Fact]
    public void Click_needs_down_and_up_on_the_same_button_and_ignores_disabled_ones()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        int a = 0, b = 0;
        var left = UiFactory.Button(canvas, "A", () => a++);
        // The buttons sit 400 units either side of the centre, so they do not overlap and a press
        // on one cannot hit the other.
        RectTransform.Of(left.GameObject).AnchoredPosition = new(-400, 0);
        var right = UiFactory.Button(canvas, "B", () => b++);
        RectTransform.Of(right.GameObject).AnchoredPosition = new(400, 0);
        kit.Host.Frame();

        kit.Click(UiTestKit.CentreOf(left));
        Assert.Equal((1, 0), (a, b));
        // The click leaves the pointer resting on the button, so it still counts as over the UI.
        Assert.True(UiSystem.IsPointerOverUi(0));

        // Down on A, up on B: neither clicks.
        kit.Pointer(UiTestKit.CentreOf(left), true);
        kit.Pointer(UiTestKit.CentreOf(right), false);
        Assert.Equal((1, 0), (a, b));

        left.Interactable = false;
        kit.Click(UiTestKit.CentreOf(left));
        // The tuple is still (1, 0) from the very first click, so neither the split press nor the
        // disabled button added anything.
        Assert.Equal((1, 0), (a, b));

        kit.Pointer(new Vector2(5, 5), false);
        Assert.False(UiSystem.IsPointerOverUi(0));
    }

    [Fact]
    public void Topmost_element_wins_by_canvas_order_then_draw_order()
    {
        using var kit = new UiTestKit();
        var back = UiFactory.Canvas("back", 5);
        var front = UiFactory.Canvas("front", 10);
        var hits = new List<string>();
        var lowCanvasButton = UiFactory.Button(back, "low", () => hits.Add("low"));
        // Made first but on the higher canvas: it is on top.
        var highCanvasButton = UiFactory.Button(front, "high", () => hits.Add("high"));
        // Both buttons sit at the centre of their canvases, so this one point lies on both and
        // only the canvas order, 10 against 5, decides.
        var p = UiTestKit.CentreOf(highCanvasButton);
        kit.Host.Frame();
        kit.Click(p);
        Assert.Equal(new[] { "high" }, hits);

        // Within one canvas the later sibling draws on top.
        var under = UiFactory.Button(back, "under", () => hits.Add("under"));
        // Moved 300 up, out from under the button on the front canvas, which would otherwise take
        // the clicks.
        RectTransform.Of(under.GameObject).AnchoredPosition = new(0, 300);
        var over = UiFactory.Button(back, "over", () => hits.Add("over"));
        RectTransform.Of(over.GameObject).AnchoredPosition = new(0, 300);
        kit.Host.Frame();
        kit.Click(UiTestKit.CentreOf(over));
        Assert.Equal("over", hits[^1]);
        // Changes nothing but the sibling order. The same click point now hits the other button,
        // so draw order alone decides within a canvas.
        RectTransform.Of(under.GameObject).Transform.SetAsLastSibling();
        kit.Host.Frame();
        kit.Click(UiTestKit.CentreOf(over));
        Assert.Equal("under", hits[^1]);
        _ = lowCanvasButton;
    }

    [Fact]
    public void Canvas_group_stops_raycasts_or_interaction_and_nested_alpha_multiplies()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        int below = 0, above = 0;
        UiFactory.Button(canvas, "below", () => below++);
        var panel = UiFactory.Container(canvas, "panel");
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var top = UiFactory.Button(panel, "above", () => above++);
        // The lower button has the same centre, so each click at this point is offered to both and
        // the group settings decide who gets it.
        var p = UiTestKit.CentreOf(top);
        kit.Host.Frame();

        kit.Click(p);
        Assert.Equal((0, 1), (below, above));

        group.BlocksRaycasts = false; // click-through: the button underneath gets it
        kit.Click(p);
        Assert.Equal((1, 1), (below, above));

        group.BlocksRaycasts = true;
        group.Interactable = false;   // still in the way, but does not react
        kit.Click(p);
        Assert.Equal((1, 1), (below, above));
        Assert.True(UiSystem.IsPointerOverUi(0));

        group.Interactable = true;
        group.Alpha = 0.5f;
        var inner = top.GameObject.AddComponent<CanvasGroup>();
        // The button's own group is nested in the panel's, so its colour should carry 0.5 * 0.5 =
        // 0.25 alpha.
        inner.Alpha = 0.5f;
        kit.Host.RunFrames(20); // let the disabled tint fade back
        var img = top.GetComponent<Image>()!;
        var list = kit.Ui.DrawList;
        int last = -1;
        // Runs to the end instead of stopping at the first match, because other quads may use the
        // same sprite and the last one drawn belongs to the top button.
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == UiDrawKind.Quad && ReferenceEquals(list[i].Sprite, img.Sprite)) last = i;
        Assert.Equal(0.25f, list[last].Color.A, 3); // the top button is drawn last
    }

    /// <summary>
    /// Writes down the name of each pointer event it receives, in order, so a test can compare a
    /// whole event sequence at once.
    /// </summary>
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter");
        public void OnPointerExit(PointerEventData e) => Calls.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        /// <summary>
        /// Repeated drag events collapse into one entry, so the expected list does not depend on
        /// how many moves a drag is split into. The list must not be empty here; the begin event
        /// that comes first sees to that.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Calls[^1] != "drag") Calls.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    [Fact]
    public void Handlers_on_a_parent_get_events_from_child_graphics_and_a_drag_is_not_a_click()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var parent = UiFactory.Element(canvas, "handler");
        parent.SizeDelta = new(400, 400);
        var rec = parent.GameObject.AddComponent<Recorder>();
        UiFactory.Image(parent, null, new Vector2(400, 400)); // the graphic is a child
        kit.Host.Frame();
        var c = parent.ScreenRect.Center;

        kit.Click(c);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Calls);
        rec.Calls.Clear();
        // The move of 100 stays inside the 400 wide element and the pointer already hovers there,
        // so neither enter nor exit appears. The release gives up and then end, but no click.
        kit.Drag(c, c + new Vector2(100, 0));
        Assert.Equal(new[] { "down", "begin", "drag", "up", "end" }, rec.Calls);
        rec.Calls.Clear();
        // The pointer is already up, so moving it to the corner can produce nothing but the exit.
        kit.Pointer(new Vector2(2, 2), false);
        Assert.Equal(new[] { "exit" }, rec.Calls);

        // A touch hovers only while it touches.
        rec.Calls.Clear();
        // Pointer 3 is new, so it has to enter before it presses, and its release also ends the
        // hover with an exit after the click.
        kit.Pointer(c, true, id: 3, touch: true);
        kit.Pointer(c, false, id: 3, touch: true);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, rec.Calls);
    }
}
