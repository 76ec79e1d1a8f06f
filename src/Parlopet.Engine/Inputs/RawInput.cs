using System.Numerics;

namespace Parlopet.Platform.Inputs;

/// <summary>What the input sources report for one frame, before the engine derives edges and axes.</summary>
public sealed class RawInput
{
    public readonly bool[] keys = new bool[(int)KeyCode.Count];
    public readonly bool[] keysPressed = new bool[(int)KeyCode.Count];

    /// <summary>Pointer held (left mouse button or a finger).</summary>
    public bool pointerHeld;

    /// <summary>Pressed during the frame even if it was released again before the poll (a quick click).</summary>
    public bool pointerPressed;

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 pointerPosition;
    public bool pointerPositionKnown;

    public float scrollDelta;

    /// <summary>Gamepad left stick, x right, y up, each −1..1.</summary>
    public Vector2 stick;

    /// <summary>Gamepad right stick, x right, y up, each −1..1.</summary>
    public Vector2 rightStick;

    /// <summary>Gamepad right trigger, 0 (released) to 1.</summary>
    public float rightTrigger;

    /// <summary>Gamepad buttons held; the engine turns them into the keys of <see cref="InputMapping"/>.</summary>
    public readonly bool[] padButtons = new bool[(int)GamepadButton.Count];

    /// <summary>Axis values pinned by a timeline ("axis Horizontal 1.0"), by name.</summary>
    public readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);

    internal void ClearFrame()
    {
        Array.Clear(keys);
        Array.Clear(keysPressed);
        Array.Clear(padButtons);
        pointerHeld = false;
        pointerPressed = false;
        pointerPositionKnown = false;
        scrollDelta = 0;
        stick = Vector2.Zero;
        rightStick = Vector2.Zero;
        rightTrigger = 0f;
    }
}
