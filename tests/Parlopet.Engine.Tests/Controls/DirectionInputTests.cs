using System.Numerics;
using Parlopet.Platform.Controls;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.Controls;

public class DirectionInputTests
{
    /// <summary>A gamepad whose left stick the test sets.</summary>
    private sealed class Pad : IInputSource
    {
        public Vector2 stick;
        public void Poll(Engine engine, RawInput raw) => raw.stick = stick;
    }

    private static (TestWorld world, VirtualJoystick stick) World()
    {
        var w = new TestWorld(_ => { });
        var canvas = w.Canvas();
        var stick = VirtualJoystick.Create(canvas.transform, "Joystick", Vector2.Zero, new Vector2(250, 330), 400f, Color.white, Color.white);
        w.Frame();
        return (w, stick);
    }

    private static void Keys(TestWorld w, float x, float y) =>
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"0 axis Horizontal {x}\n0 axis Vertical {y}\n")));

    [Fact]
    public void The_last_device_used_steers_and_one_that_rests_hands_over_to_one_that_moves()
    {
        var (w, stick) = World();
        using var _ = w;
        var pad = new Pad();
        w.Engine.Input.AddSource(pad);
        var centre = TestWorld.Centre((RectTransform)stick.transform);

        Keys(w, 0f, 1f);
        w.Frame();
        Assert.Equal((InputDevice.Keyboard, new Vector2(0f, 1f)), (DirectionInput.activeDevice, DirectionInput.direction));

        // The joystick starts moving while the keys are held: it takes over.
        w.Down(centre);
        w.Move(centre + new Vector2(-40f, 0f));
        w.Move(centre + new Vector2(-200f, 0f));
        Assert.Equal(InputDevice.Joystick, DirectionInput.activeDevice);
        Assert.Equal(-1f, DirectionInput.direction.X, 3);
        Assert.Equal(0f, DirectionInput.direction.Y, 3);

        // Let go: the joystick springs back and the keys, still held, steer again.
        w.Up(centre + new Vector2(-200f, 0f));
        Assert.Equal(Vector2.Zero, stick.value);
        Assert.Equal((InputDevice.Keyboard, new Vector2(0f, 1f)), (DirectionInput.activeDevice, DirectionInput.direction));

        pad.stick = new Vector2(0.5f, -0.5f);
        w.Frame();
        Assert.Equal((InputDevice.Gamepad, new Vector2(0.5f, -0.5f)), (DirectionInput.activeDevice, DirectionInput.direction));

        // Keys that were held all along do not take over from a stick in use.
        w.Frame();
        Assert.Equal(InputDevice.Gamepad, DirectionInput.activeDevice);
    }

    [Fact]
    public void The_joystick_reads_its_knob_offset_over_its_reach_and_never_more_than_1()
    {
        var (w, stick) = World();
        using var _ = w;
        var centre = TestWorld.Centre((RectTransform)stick.transform);
        // Screen and canvas units match at half the reference size: a 540 px wide screen shows a 1080 unit canvas.
        var reach = stick.radius * 540f / 1080f;
        w.Down(centre);
        Assert.Equal(Vector2.Zero, stick.value);
        w.Move(centre + new Vector2(0f, reach * 0.5f));
        Assert.Equal(0.5f, stick.value.Y, 2);
        w.Move(centre + new Vector2(reach * 3f, reach * 3f));
        Assert.Equal(1f, stick.value.Length(), 3);
        Assert.Equal(stick.value.X, stick.value.Y, 3);
        Assert.Equal(stick.radius, stick.knob!.anchoredPosition.Length(), 1);
        // A thumb resting near the middle reads nothing.
        w.Move(centre + new Vector2(reach * 0.03f, 0f));
        Assert.Equal(Vector2.Zero, stick.value);
        w.Up(centre);
        Assert.Equal(Vector2.Zero, stick.knob.anchoredPosition);
    }

    [Fact]
    public void Diagonal_keys_steer_no_faster_than_one_key()
    {
        using var w = new TestWorld(_ => { });
        Keys(w, 1f, 1f);
        w.Frame();
        Assert.Equal(1f, DirectionInput.direction.Length(), 4);
    }
}
