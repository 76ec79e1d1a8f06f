/*
 * Copies the window's current mouse, touch, keyboard and first-gamepad state into a RawInput. Poll
 * walks two static tables that pair raylib keys and pad buttons with the engine's own codes, then
 * handles the pointer, wheel, sticks and right trigger. Flags are only ever raised here and never
 * cleared, so values already in the RawInput survive and resetting them is left to the caller. The
 * last mouse position is the one piece of state kept between polls.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Raylib_cs;
using GamepadButton = Parlopet.Platform.Inputs.GamepadButton;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop;

/// <summary>Mouse, keyboard and gamepad from the raylib window.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyCode code, KeyboardKey key)[] keyMap = BuildKeyMap();

    private static readonly (Raylib_cs.GamepadButton pad, GamepadButton button)[] padMap =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.A), (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.B),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.X), (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.Y),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start), (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Back),
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DPadUp), (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DPadLeft), (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DPadRight),
    ];

    /// <summary>
    /// NaN compares unequal to everything, itself included, so the first poll counts as a move and
    /// places the pointer.
    /// </summary>
    private Vector2 lastMouse = new(float.NaN, float.NaN);

    public void Poll(Engine engine, RawInput raw)
    {
        foreach (var (code, key) in keyMap)
        {
            // Writes only true: assigning the raylib result directly would erase a key that
            // something else had already set in raw.
            if (RL.IsKeyDown(key)) raw.keys[(int)code] = true;
            if (RL.IsKeyPressed(key)) raw.keysPressed[(int)code] = true;
        }
        var m = RL.GetMousePosition();
        var held = RL.IsMouseButtonDown(MouseButton.Left) || RL.GetTouchPointCount() > 0;
        var pressed = RL.IsMouseButtonPressed(MouseButton.Left);
        var moved = m != lastMouse;
        // Stored even when the position below is not used, so movement is measured from the
        // previous poll.
        lastMouse = m;
        // A resting mouse does not override a scripted timeline that already placed the pointer this frame.
        if (held || pressed || moved || !raw.pointerPositionKnown)
        {
            // raylib measures y down from the top, the engine up from the bottom: with a height of
            // 720, a mouse y of 100 becomes 620.
            raw.pointerPosition = new Vector2(m.X, engine.ScreenHeight - m.Y);
            raw.pointerPositionKnown = true;
        }
        if (held) raw.pointerHeld = true;
        if (pressed) raw.pointerPressed = true;
        // Added rather than assigned, so scroll already in raw is kept.
        raw.scrollDelta += RL.GetMouseWheelMove();
        if (RL.IsGamepadAvailable(0))
        {
            var x = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            // raylib reports a stick pushed up as negative; negating makes up positive.
            var y = -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            // Small dead zone: resting sticks drift a little.
            raw.stick = new Vector2(MathF.Abs(x) < 0.15f ? 0 : x, MathF.Abs(y) < 0.15f ? 0 : y);
            var rx = RL.GetGamepadAxisMovement(0, GamepadAxis.RightX);
            var ry = -RL.GetGamepadAxisMovement(0, GamepadAxis.RightY);
            raw.rightStick = new Vector2(MathF.Abs(rx) < 0.15f ? 0 : rx, MathF.Abs(ry) < 0.15f ? 0 : ry);
            // Triggers rest at -1 and read 1 fully pressed.
            var rt = (RL.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            // The rescaled value is 0 at rest and 0.5 at a raw 0; anything under 0.1 (raw below
            // -0.8) becomes 0.
            raw.rightTrigger = rt < 0.1f ? 0f : MathF.Min(1f, rt);
            foreach (var (pad, button) in padMap)
            {
                // Holding sets the pad button, while a press goes to the key that InputMapping
                // pairs with it, if there is one.
                if (RL.IsGamepadButtonDown(0, pad)) raw.padButtons[(int)button] = true;
                // A press released before the poll still counts once.
                if (RL.IsGamepadButtonPressed(0, pad) && InputMapping.KeyFor(button) is var k && k != KeyCode.None) raw.keysPressed[(int)k] = true;
            }
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        // Plus is read from the = key, so it registers with or without Shift.
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Plus, KeyboardKey.Equal), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
        };
        // These loops rely on both enums numbering each run consecutively: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
