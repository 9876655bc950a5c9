/*
 * Drives UI controls with simulated pointer, key and text input and checks the state they end in.
 * Each test makes its own UiTestKit, builds controls on a canvas through UiFactory and runs at
 * least one frame before it reads screen rectangles or presses anything. Input then goes through
 * the kit, and the asserts read the control's properties or what its callbacks recorded. Steps
 * inside a test build on each other, so a later check often relies on the value, focus or scroll
 * position left by an earlier one.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Slider_follows_press_and_drag_in_whole_numbers_and_fill_tracks_value()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var values = new List<float>();
        var s = UiFactory.Slider(canvas, 0, 10, 0, values.Add, new Vector2(1000, 60));
        // With whole numbers on, a press at 31% of the width is 3.1 on the 0 to 10 range and must
        // read 3.
        s.WholeNumbers = true;
        kit.Host.Frame();
        var r = s.RectTransform.ScreenRect;
        var y = r.Center.Y;

        kit.Pointer(new Vector2(r.X + r.Width * 0.31f, y), true);
        Assert.Equal(3, s.Value);
        kit.Drag(new Vector2(r.X + r.Width * 0.31f, y), new Vector2(r.X + r.Width * 0.8f, y), release: true);
        Assert.Equal(8, s.Value);
        kit.Drag(new Vector2(r.X + r.Width * 0.8f, y), new Vector2(r.XMax + 300, y));
        Assert.Equal(10, s.Value); // clamped past the end
        Assert.Equal(10, values[^1]);
        // The fill's upper anchor follows the value as a fraction of the range, so 10 out of 10
        // puts it at 1.
        Assert.Equal(new Vector2(1, 1), s.FillRect!.AnchorMax);

        s.Interactable = false;
        // Five pixels from the left edge would give a value near 0 if the slider reacted, so an
        // unchanged 10 shows that the press was ignored.
        kit.Pointer(new Vector2(r.X + 5, y), true);
        kit.Pointer(new Vector2(r.X + 5, y), false);
        Assert.Equal(10, s.Value);
    }

    [Fact]
    public void Scroll_view_drags_its_content_springs_back_and_clamps()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var holder = UiFactory.Element(canvas, "holder");
        holder.SizeDelta = new(400, 400);
        var sv = UiFactory.ScrollView(holder, false, true);
        var content = sv.Content!;
        // Content 1600 high in a 400 high view leaves 1200 units of travel, which the last check
        // of this test relies on.
        content.SizeDelta = new Vector2(0, 1600);
        kit.Host.Frame();
        Assert.Equal(1, sv.VerticalNormalizedPosition, 3); // starts at the top

        var c = RectTransform.Of(sv.GameObject).ScreenRect.Center;
        kit.Drag(c, c - new Vector2(0, 300), release: false); // pull up: show lower items
        // Screen y grows downwards but anchored y grows upwards, so moving the pointer 300 up
        // raises the content. The bound of 250 lets the content lag the pointer by a little.
        Assert.True(content.AnchoredPosition.Y > 250);
        kit.Pointer(c - new Vector2(0, 300), false);
        kit.Host.RunSeconds(2);
        // The position is 1 at the top and 0 at the bottom, so this range means the view stayed
        // scrolled and did not run past the end.
        Assert.InRange(sv.VerticalNormalizedPosition, 0f, 0.99f);

        // Past the top: elastic lets it go, then springs back.
        sv.VerticalNormalizedPosition = 1;
        kit.Host.Frame();
        kit.Drag(c, c + new Vector2(0, 300), release: false);
        // A negative offset means the content has been pulled below its top edge, which only holds
        // while the pointer is still down.
        Assert.True(content.AnchoredPosition.Y < -10);
        kit.Pointer(c + new Vector2(0, 300), false);
        kit.Host.RunSeconds(2);
        // Zero decimals are enough here, because the spring only has to come to rest close to the
        // top.
        Assert.Equal(0, content.AnchoredPosition.Y, 0);

        sv.MovementType = ScrollMovement.Clamped;
        // The same pull as before, but with clamped movement there must be no overshoot left after
        // the release.
        kit.Drag(c, c + new Vector2(0, 300));
        Assert.Equal(0, content.AnchoredPosition.Y, 2);

        sv.VerticalNormalizedPosition = 0;
        kit.Host.Frame();
        // At the bottom the content is raised by its whole overflow, 1600 - 400 = 1200.
        Assert.Equal(1200, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Toggles_in_a_group_act_as_radio_buttons()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle(canvas, "a", true);
        var b = UiFactory.Toggle(canvas, "b", false);
        // Moves b away from a, so that a click on the centre of b cannot land on a.
        RectTransform.Of(b.GameObject).AnchoredPosition = new(0, -200);
        a.Group = group; b.Group = group;
        kit.Host.Frame();
        // The listeners are added after the group is set up, so the list holds just the changes
        // that the clicks cause.
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a" + v));
        b.OnValueChanged.AddListener(v => changes.Add("b" + v));

        kit.Click(UiTestKit.CentreOf(b));
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        // The graphic is the toggle's check mark state: it must be hidden when the group turns a
        // off, not only when a itself is clicked.
        Assert.False(a.Graphic!.Enabled);
        Assert.Contains("bTrue", changes);
        Assert.Contains("aFalse", changes);

        kit.Click(UiTestKit.CentreOf(b)); // the only one on stays on
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        kit.Click(UiTestKit.CentreOf(b));
        Assert.False(b.IsOn);
    }

    [Fact]
    public void Input_field_takes_typing_after_a_press_filters_by_content_and_ends_on_enter()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        string? ended = null;
        var f = UiFactory.InputField(canvas, "Name", s => ended = s);
        f.ContentType = InputContentType.IntegerNumber;
        f.CharacterLimit = 4;
        kit.Host.Frame();

        kit.Input.AddTypedText("12");
        kit.Host.Frame();
        // Text typed without focus must be dropped, not kept for later: a leftover "12" would make
        // the next result "1212" instead of "1234".
        Assert.Equal("", f.Text); // not focused yet

        kit.Click(UiTestKit.CentreOf(f));
        Assert.True(f.IsFocused);
        // The letter and the inner minus are filtered out, which leaves 1234567, and the limit of
        // 4 cuts that to 1234.
        kit.Input.AddTypedText("1a2-34567");
        kit.Host.Frame();
        Assert.Equal("1234", f.Text);
        Assert.Equal("1234", f.TextComponent!.Value);
        Assert.False(f.Placeholder!.Enabled);

        // Press and release get a frame each, so the field sees one complete key stroke and
        // removes exactly one character.
        kit.Input.SetKey(Key.Backspace, true); kit.Host.Frame();
        kit.Input.SetKey(Key.Backspace, false); kit.Host.Frame();
        Assert.Equal("123", f.Text);

        kit.Input.SetKey(Key.Enter, true); kit.Host.Frame();
        kit.Input.SetKey(Key.Enter, false); kit.Host.Frame();
        Assert.False(f.IsFocused);
        Assert.Equal("123", ended);

        // A press elsewhere also ends editing.
        ended = null;
        kit.Click(UiTestKit.CentreOf(f));
        // The point near the window corner lies outside the field. Since ended was set back to
        // null, the next assert can only pass through a new end-of-edit call.
        kit.Click(new Vector2(5, 5));
        Assert.Equal("123", ended);
    }

    [Fact]
    public void Dropdown_opens_a_list_on_top_and_a_choice_sets_the_value()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        // Starts at -1, which is no valid index, so the later check for 2 proves that the callback
        // ran.
        int chosen = -1;
        var d = UiFactory.Dropdown(canvas, new[] { "Low", "Medium", "High" }, 1, v => chosen = v);
        kit.Host.Frame();
        Assert.Equal("Medium", d.CaptionText!.Value);

        kit.Click(UiTestKit.CentreOf(d));
        Assert.True(d.IsExpanded);
        // Gives the opened list a frame before its item is looked up by name and its rectangle is
        // read.
        kit.Host.Frame();
        var high = GameObject.Find("High");
        Assert.NotNull(high);
        kit.Click(RectTransform.Of(high!).ScreenRect.Center);
        kit.Host.Frame();
        Assert.False(d.IsExpanded);
        Assert.Equal(2, chosen);
        Assert.Equal("High", d.CaptionText.Value);

        kit.Click(UiTestKit.CentreOf(d));
        kit.Click(new Vector2(3, 3)); // outside closes without a change
        kit.Host.Frame();
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.Value);
    }

    [Fact]
    public void Scrollbar_and_scroll_view_drive_each_other()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var holder = UiFactory.Element(canvas, "holder");
        holder.SizeDelta = new(400, 400);
        var sv = UiFactory.ScrollView(holder, false, true, scrollbars: true);
        sv.Content!.SizeDelta = new Vector2(0, 1600);
        // Runs two frames so that view and bar have both updated from the new content size before
        // either is read.
        kit.Host.RunFrames(2);
        var bar = sv.VerticalScrollbar!;
        // The handle covers the visible share of the content: 400 / 1600 = 0.25.
        Assert.Equal(0.25f, bar.Size, 2);
        Assert.Equal(1f, bar.Value, 3);

        bar.Value = 0; // the bar moves the view
        kit.Host.Frame();
        Assert.Equal(0f, sv.VerticalNormalizedPosition, 3);

        // Dragging the handle back to the top of the track.
        var handle = bar.HandleRect!.ScreenRect;
        var track = RectTransform.Of(bar.GameObject).ScreenRect;
        // Ends 50 pixels above the track, so the value also has to be clamped to 1, which is the
        // top.
        kit.Drag(handle.Center, new Vector2(handle.Center.X, track.Y - 50));
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(1f, sv.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var kit = new UiTestKit();
        var lines = new List<string>();
        // The sink is static and outlives this test, so the old one is kept here and put back in
        // the finally block even when an assert fails.
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            var canvas = UiFactory.Canvas();
            int after = 0;
            var b = UiFactory.Button(canvas, "boom", () => throw new InvalidOperationException("listener failed"));
            // Added after the throwing listener, so it is reached only if the exception does not
            // stop the remaining calls.
            b.OnClick.AddListener(() => after++);
            kit.Host.Frame();
            kit.Click(UiTestKit.CentreOf(b));
            Assert.Equal(1, after);
            Assert.Contains(lines, l => l.Contains("listener failed"));
        }
        finally { Log.Sink = sink; }
    }
}
