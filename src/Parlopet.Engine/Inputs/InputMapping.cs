namespace Parlopet.Platform.Inputs;

/// <summary>
/// The default mapping every scene can rely on. Keyboard: arrows or WASD steer "Horizontal" and "Vertical";
/// Space is "Jump" (and "Submit"), Enter is "Submit", Escape is "Cancel" and the back key. Gamepad: the left
/// stick adds to "Horizontal"/"Vertical", the d-pad presses the arrow keys, A presses Space, B and Back press
/// Escape, Start presses Enter. The README's controls table lists the same.
/// </summary>
public static class InputMapping
{
    /// <summary>The key a gamepad button presses (None: the button does nothing yet).</summary>
    public static KeyCode KeyFor(GamepadButton button) => button switch
    {
        GamepadButton.A => KeyCode.Space,
        GamepadButton.B => KeyCode.Escape,
        GamepadButton.Back => KeyCode.Escape,
        GamepadButton.Start => KeyCode.Return,
        GamepadButton.DPadUp => KeyCode.UpArrow,
        GamepadButton.DPadDown => KeyCode.DownArrow,
        GamepadButton.DPadLeft => KeyCode.LeftArrow,
        GamepadButton.DPadRight => KeyCode.RightArrow,
        _ => KeyCode.None,
    };

    /// <summary>The keys behind a named button; empty for an unknown name.</summary>
    public static ReadOnlySpan<KeyCode> KeysFor(string button) => button switch
    {
        "Jump" => jump,
        "Submit" => submit,
        "Cancel" => cancel,
        _ => default,
    };

    private static readonly KeyCode[] jump = [KeyCode.Space];
    private static readonly KeyCode[] submit = [KeyCode.Return, KeyCode.Space];
    private static readonly KeyCode[] cancel = [KeyCode.Escape];
}
