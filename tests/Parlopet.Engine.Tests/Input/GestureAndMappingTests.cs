/*
 * Checks how timeline gestures and device input turn into what the static Input class reports. The
 * gesture tests parse a timeline, add it as an input source and step a TestWorld; Play gathers the
 * readings of each frame for the swipe and hold tests. The mapping tests use FakeDevice instead
 * and change what it holds between frames. Down and up states last a single frame, so they are
 * read right after the frame that causes them.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests;

public class GestureAndMappingTests
{
    /// <summary>Runs a timeline for a second and records, per frame, the pointer and a few keys.</summary>
    private static List<(bool down, bool held, bool up, Vector3 at, bool space)> Play(TestWorld w, string timeline, int frames = 90)
    {
        // The default of 90 frames is 1.5 s at 60 frames a second, enough for a hold that starts
        // at 0.5 s and lasts 0.5 s.
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse(timeline)));
        var seen = new List<(bool, bool, bool, Vector3, bool)>();
        for (var i = 0; i < frames; i++)
        {
            w.Frames(1);
            seen.Add((Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), Input.mousePosition, Input.GetKey(KeyCode.Space)));
        }
        return seen;
    }

    [Theory]
    [InlineData("left", -1, 0)]
    [InlineData("right", 1, 0)]
    [InlineData("up", 0, 1)]
    [InlineData("down", 0, -1)]
    public void A_swipe_drags_from_the_centre_across_a_fifth_of_the_screen(string direction, int sx, int sy)
    {
        using var w = new TestWorld();
        var seen = Play(w, $"0.2 swipe {direction}");
        var down = seen.FindIndex(s => s.down);
        var up = seen.FindIndex(s => s.up);
        // The release must come at least three frames after the press, so the pointer is dragged
        // rather than jumping.
        Assert.True(down >= 0 && up > down + 2, "a drag over several frames");
        Assert.Single(seen, s => s.down);
        var (width, height) = (w.Engine.ScreenWidth, w.Engine.ScreenHeight);
        Assert.Equal(new Vector3(width / 2f, height / 2f, 0), seen[down].at);
        var travel = seen[up].at - seen[down].at;
        // Screen y grows upward, so a swipe up has positive travel. On a 540×960 screen the drag
        // covers 108 pixels sideways or 192 vertically, and the release frame already reports the
        // end point.
        Assert.Equal(new Vector3(sx * width / 5f, sy * height / 5f, 0), travel);
        Assert.True(seen[up].at.Y >= 0 && seen[up].at.X <= width);
    }

    [Fact]
    public void Hold_keeps_a_key_down_for_its_seconds()
    {
        using var w = new TestWorld();
        var seen = Play(w, "0.5 hold Space 0.5");
        var first = seen.FindIndex(s => s.space);
        var last = seen.FindLastIndex(s => s.space);
        // The span from first to last equals the count only if the key was never let go in
        // between.
        Assert.Equal(last - first + 1, seen.Count(s => s.space));
        // 0.5 s at 60 frames a second.
        Assert.InRange(last - first + 1, 29, 31);
    }

    [Fact]
    public void Tap_object_taps_a_3D_collider_where_the_camera_sees_it_and_a_ray_from_there_hits_it()
    {
        using var w = new TestWorld();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -8);
        var button = new GameObject("ButtonPlay");
        button.transform.position = new Vector3(1.5f, 0.5f, 0);
        // The collider's centre ends up at (1.5, 1, 0), away from the object's own position.
        button.AddComponent<BoxCollider>().center = new Vector3(0, 0.5f, 0);
        // A bigger collider behind it must not be what the tap finds.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 0, 5);
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 20, 1);

        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse("0.1 tap-object ButtonPlay")));
        Collider? tapped = null;
        for (var i = 0; i < 20 && tapped is null; i++)
        {
            w.Frames(1);
            // Sent back through the camera, the tap's screen point must hit the button first. The
            // ray is cast in the press frame, and 20 frames are enough to reach the tap at 0.1 s.
            if (Input.GetMouseButtonDown(0) && Physics.Raycast(Camera.main!.ScreenPointToRay(Input.mousePosition), out var hit))
                tapped = hit.collider;
        }
        Assert.Equal(button.GetComponent<BoxCollider>(), tapped);
    }

    /// <summary>Presses what it is told to, like a gamepad or keyboard would.</summary>
    private sealed class FakeDevice : IInputSource
    {
        public readonly HashSet<GamepadButton> pad = new();
        public readonly HashSet<KeyCode> keys = new();
        public Vector2 stick;

        public void Poll(Engine engine, RawInput raw)
        {
            // Entries are only set here, never cleared: emptying the set is how a test lets go.
            foreach (var b in pad) raw.padButtons[(int)b] = true;
            foreach (var k in keys) raw.keys[(int)k] = true;
            raw.stick = stick;
        }
    }

    /// <summary>
    /// Each row gives a pad button, the key it must press and, unless null, the named button that
    /// must follow. Three frames show down, held and up in turn.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.A, KeyCode.Space, "Jump")]
    [InlineData(GamepadButton.A, KeyCode.Space, "Submit")]
    [InlineData(GamepadButton.Start, KeyCode.Return, "Submit")]
    [InlineData(GamepadButton.B, KeyCode.Escape, "Cancel")]
    [InlineData(GamepadButton.Back, KeyCode.Escape, "Cancel")]
    [InlineData(GamepadButton.DPadLeft, KeyCode.LeftArrow, null)]
    [InlineData(GamepadButton.DPadUp, KeyCode.UpArrow, null)]
    public void Gamepad_buttons_press_their_keys_and_named_buttons(GamepadButton button, KeyCode key, string? named)
    {
        using var w = new TestWorld();
        var dev = new FakeDevice();
        w.Engine.Input.AddSource(dev);
        dev.pad.Add(button);
        w.Frames(1);
        Assert.True(Input.GetKeyDown(key));
        if (named is not null) Assert.True(Input.GetButtonDown(named));
        w.Frames(1);
        Assert.True(Input.GetKey(key) && !Input.GetKeyDown(key));
        dev.pad.Clear();
        w.Frames(1);
        Assert.True(Input.GetKeyUp(key));
        if (named is not null) Assert.True(Input.GetButtonUp(named));
    }

    [Theory]
    [InlineData(KeyCode.A, "Horizontal", -1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.UpArrow, "Vertical", 1f)]
    [InlineData(KeyCode.S, "Vertical", -1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    public void Arrows_and_WASD_steer_the_named_axes(KeyCode key, string axis, float value)
    {
        using var w = new TestWorld();
        var dev = new FakeDevice();
        w.Engine.Input.AddSource(dev);
        dev.keys.Add(key);
        w.Frames(1);
        // The raw axis jumps to its full value in the first frame.
        Assert.Equal(value, Input.GetAxisRaw(axis));
        // The smoothed axis ramps in over about a third of a second.
        Assert.InRange(MathF.Abs(Input.GetAxis(axis)), 0.01f, 0.2f);
        w.Frames(30);
        // After 30 more frames the ramp has ended exactly on the value.
        Assert.Equal(value, Input.GetAxis(axis));
    }

    [Fact]
    public void The_stick_adds_to_the_axes_and_named_buttons_know_their_keys()
    {
        using var w = new TestWorld();
        var dev = new FakeDevice { stick = new Vector2(0.5f, -0.25f) };
        w.Engine.Input.AddSource(dev);
        dev.keys.Add(KeyCode.Return);
        w.Frames(1);
        // Return moves neither axis, so both readings come from the stick alone. 0.5 and -0.25 are
        // exact in binary, so no tolerance is needed.
        Assert.Equal(0.5f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(-0.25f, Input.GetAxisRaw("Vertical"));
        Assert.True(Input.GetButton("Submit"));
        Assert.False(Input.GetButton("Jump"));
        // An unknown button name reads as not pressed instead of throwing.
        Assert.False(Input.GetButton("Fly"));
    }
}
