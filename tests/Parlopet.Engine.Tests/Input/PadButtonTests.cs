/*
 * Checks that a gamepad button has its own down, held and up states, whether or not it also
 * presses a key. Pad reports the buttons in its held set at each poll, and the test steps one
 * frame at a time through press, hold, release and the frame after.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;

namespace Parlopet.Platform.Tests;

public class PadButtonTests
{
    private sealed class Pad : IInputSource
    {
        public readonly HashSet<GamepadButton> held = new();

        public void Poll(Engine engine, RawInput raw)
        {
            foreach (var b in held) raw.padButtons[(int)b] = true;
        }
    }

    [Theory]
    [InlineData(GamepadButton.X, KeyCode.None)]
    [InlineData(GamepadButton.Y, KeyCode.None)]
    [InlineData(GamepadButton.B, KeyCode.Escape)]
    public void A_pad_button_reports_its_own_press_hold_and_release_beside_the_key_it_presses(GamepadButton button, KeyCode key)
    {
        using var w = new TestWorld();
        var pad = new Pad();
        w.Engine.Input.AddSource(pad);
        pad.held.Add(button);
        w.Frames(1);
        Assert.True(Input.GetPadButtonDown(button) && Input.GetPadButton(button) && !Input.GetPadButtonUp(button));
        // X and Y press no key, so for them no key at all may go down.
        if (key != KeyCode.None) Assert.True(Input.GetKeyDown(key));
        else Assert.False(Input.anyKeyDown);
        w.Frames(1);
        Assert.True(Input.GetPadButton(button) && !Input.GetPadButtonDown(button));
        pad.held.Clear();
        w.Frames(1);
        Assert.True(Input.GetPadButtonUp(button) && !Input.GetPadButton(button));
        if (key != KeyCode.None) Assert.True(Input.GetKeyUp(key));
        // The up state lasts one frame and must be gone in the next.
        w.Frames(1);
        Assert.False(Input.GetPadButtonUp(button));
    }
}
