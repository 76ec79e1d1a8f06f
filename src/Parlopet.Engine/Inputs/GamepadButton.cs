namespace Parlopet.Platform.Inputs;

/// <summary>The buttons of the first gamepad, named by their place on an Xbox-style pad.</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button.</summary>
    A,
    /// <summary>Right face button.</summary>
    B,
    X,
    Y,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Count,
}
