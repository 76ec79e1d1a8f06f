/*
 * Checks the text format of input timelines and what their events do to a running engine. The
 * parsing tests call only InputTimeline.Parse and look at its events or at the message of the
 * TimelineFormatException. The others wrap a parsed timeline in a TimelineInputSource, add it to a
 * TestWorld, step frames and then read Input, the clicks received or the warnings logged. A
 * malformed line throws while parsing, whereas a tap-object that can't reach its target logs a
 * warning at run time and is dropped.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests;

public class InputTimelineTests
{
    [Theory]
    [InlineData("x tap 1 2", "input:1: 'x' is not a time")]
    [InlineData("1.0", "input:1: an event is missing")]
    [InlineData("\n\n1.0 jump 3 4", "input:3: unknown event 'jump'")]
    [InlineData("1.0 tap 5", "input:1: 'tap' takes 2 arguments, got 1")]
    [InlineData("1.0 tap a 5", "input:1: 'a' is not a number (x)")]
    [InlineData("1.0 key Banana", "input:1: unknown key 'Banana'")]
    [InlineData("1.0 tap 1e38 5", "input:1: '1e38' is out of range (x, at most ±100000)")]
    [InlineData("1.0 move 5 -1e38", "input:1: '-1e38' is out of range (y, at most ±100000)")]
    [InlineData("1.0 down 100000.5 5", "input:1: '100000.5' is out of range (x")]
    [InlineData("1 axis Mouse -1e38", "input:1: '-1e38' is out of range (a value, at most ±1000)")]
    [InlineData("-1 key Escape", "input:1: '-1' is not a time")]
    [InlineData("1 axis Horizontal", "input:1: 'axis' takes 2 arguments, got 1")]
    [InlineData("1 swipe diagonal", "input:1: unknown swipe direction 'diagonal'")]
    [InlineData("1 swipe", "input:1: 'swipe' takes 1 argument, got 0")]
    [InlineData("1 hold Space", "input:1: 'hold' takes 2 arguments, got 1")]
    [InlineData("1 hold Space 0", "input:1: '0' is not a positive number of seconds")]
    [InlineData("1 hold Banana 1", "input:1: unknown key 'Banana'")]
    [InlineData("1 keydown PageDown,F12", "input:1: unknown key 'PageDown,F12'")]
    [InlineData("1 key Escape,Z", "input:1: unknown key 'Escape,Z'")]
    [InlineData("1 key 27", "input:1: unknown key '27'")]
    [InlineData("1 jump\u001b[31mred", "input:1: unknown event 'jump\\u001B[31mred'")]
    public void Malformed_lines_say_what_and_where(string text, string message)
    {
        var e = Assert.Throws<TimelineFormatException>(() => InputTimeline.Parse(text));
        // Only the start is compared, so a row may give just the opening of its message.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Coordinates_and_axes_at_the_limits_are_taken()
    {
        // The limits are inclusive: 100000 passes here, while 100000.5 is refused above.
        var t = InputTimeline.Parse("1 tap -100000 100000\n2 axis Horizontal -1000\n");
        Assert.Equal(2, t.Events.Count);
    }

    [Fact]
    public void A_long_token_is_shown_cut_to_sixty_characters_on_one_line()
    {
        // An event name of five million characters must not flood the message: 60 are quoted, then
        // an ellipsis.
        var e = Assert.Throws<TimelineFormatException>(() => InputTimeline.Parse("1 " + new string('x', 5_000_000)));
        Assert.Contains("'" + new string('x', 60) + "…'", e.Message);
        Assert.True(e.Message.Length < 200);
    }

    [Fact]
    public void Comments_blank_lines_and_order_are_handled()
    {
        var t = InputTimeline.Parse("# header\n\n2.0 key Escape # back\n1.5 tap 540 960\n1.5 axis Horizontal 1.0\n");
        // Events are sorted by time, and the two at 1.5 s keep the order they were written in, tap
        // before axis.
        Assert.Equal(new[] { TimelineEventKind.Tap, TimelineEventKind.Axis, TimelineEventKind.Key }, t.Events.Select(e => e.kind));
    }

    [Fact]
    public void A_tap_is_down_then_up_on_the_next_frame_at_the_mapped_screen_point()
    {
        using var w = new TestWorld();
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse("0.1 tap 270 480\n0.2 key Escape\n0.3 axis Horizontal -1")));
        var downs = new List<(int frame, System.Numerics.Vector3 pos)>();
        var ups = new List<int>();
        var escape = 0;
        // 30 frames are 0.5 s, which leaves time after the last event at 0.3 s.
        for (var i = 0; i < 30; i++)
        {
            w.Frames(1);
            if (Input.GetMouseButtonDown(0)) downs.Add((Time.frameCount, Input.mousePosition));
            if (Input.GetMouseButtonUp(0)) ups.Add(Time.frameCount);
            if (Input.GetKeyDown(KeyCode.Escape)) escape++;
        }
        var down = Assert.Single(downs);
        Assert.Equal(down.frame + 1, Assert.Single(ups));
        // 540×960 screen: reference (270, 480) from the top left is (135, 720) from the bottom left.
        Assert.Equal(new System.Numerics.Vector3(135, 720, 0), down.pos);
        Assert.Equal(1, escape);
        // A key event lets go by itself, while the axis still holds its value when the loop ends.
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData("Row0", null)]
    [InlineData("Row9", "'Row9' skipped: it is scrolled or clipped out of view by 'Viewport'")]
    [InlineData("Under", "'Under' skipped: it is covered by 'Cover'")]
    [InlineData("Away", "'Away' skipped: it lies outside the window")]
    public void Tap_object_on_a_control_out_of_view_says_why_it_was_skipped(string name, string? warning)
    {
        using var w = new TestWorld(width: 1080, height: 1920);
        var root = w.Canvas().transform;
        var clicked = new List<string>();
        Button Make(Transform parent, string id, Vector2 size, Vector2 at = default)
        {
            var b = UIFactory.CreateButton(parent, id, id, size, at);
            b.onClick.AddListener(() => clicked.Add(id));
            return b;
        }
        // The list shows 500 units of height and its rows are 180 high, so Row0 is in view while
        // Row9, starting at 1620 or lower, is clipped.
        var list = UIFactory.CreateScrollView(root, "List", new Vector2(600, 500), new Vector2(0, 500));
        for (var i = 0; i < 10; i++)
            Make(list.content!, "Row" + i, new Vector2(600, 180)).gameObject.AddComponent<LayoutElement>().preferredHeight = 180;
        Make(root, "Under", new Vector2(300, 150), new Vector2(0, -300));
        // Cover is created after Under at the same place, is larger and catches raycasts, so it
        // takes the tap.
        UIFactory.CreateImage(root, "Cover", Color.white, new Vector2(400, 400), new Vector2(0, -300)).raycastTarget = true;
        Make(root, "Away", new Vector2(300, 150), new Vector2(2000, 0));
        // Two frames run before the timeline is added, so the controls are laid out when the tap
        // looks for them.
        w.Frames(2);

        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"0.05 tap-object {name}")));
        w.Frames(6);
        var warnings = w.Log.Lines.Where(l => l.level == LogLevel.Warning && l.text.Contains("tap-object")).Select(l => l.text).ToList();
        if (warning is null)
        {
            Assert.Empty(warnings);
            // The whole click list is compared, so a second click or one on another button fails
            // too.
            Assert.Equal([name], clicked);
        }
        else
        {
            Assert.True(warnings.Any(t => t.Contains(warning, StringComparison.Ordinal)), string.Join(" / ", warnings));
            Assert.Empty(clicked);
        }
    }

    [Fact]
    public void Tap_object_on_a_missing_object_warns_and_is_skipped()
    {
        using var w = new TestWorld();
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse("0 tap-object Nowhere")));
        w.Frames(3);
        Assert.Contains(w.Log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("'Nowhere' skipped"));
    }
}
