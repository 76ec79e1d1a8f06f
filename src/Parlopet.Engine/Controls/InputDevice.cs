namespace Parlopet.Platform.Controls;

/// <summary>A device that steers the two-axis direction of <see cref="DirectionInput"/>.</summary>
public enum InputDevice
{
    /// <summary>Arrows or WASD (and a timeline's pinned "Horizontal"/"Vertical").</summary>
    Keyboard,
    /// <summary>The first gamepad's left stick.</summary>
    Gamepad,
    /// <summary>An on-screen <see cref="VirtualJoystick"/>, dragged by a finger or the mouse.</summary>
    Joystick,
}
