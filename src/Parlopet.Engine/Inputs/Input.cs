using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Inputs;

/// <summary>Game code's input: one pointer (the mouse is a single touch), keys and named axes.</summary>
public static class Input
{
    private static InputState S => Engine.Current.Input;

    /// <summary>Button 0 is the pointer; other buttons are never pressed. Under an ad card the game sees none (see <see cref="InputState.heldBack"/>).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.gamePointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.gamePointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.gamePointerUp;

    /// <summary>Pointer position in screen pixels, origin bottom left (z is 0).</summary>
    public static Vector3 mousePosition => new(S.pointerPosition, 0f);

    public static float mouseScrollDelta => S.scrollDelta;

    /// <summary>The gamepad's left stick, x right and y up, each −1..1 (zero without a gamepad).</summary>
    public static Vector2 gamepadStick => S.stick;

    public static int touchCount => S.gamePointerHeld || S.gamePointerUp ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index this frame.");
        var s = S;
        var phase = s.gamePointerDown ? TouchPhase.Began
            : s.gamePointerUp ? TouchPhase.Ended
            : s.gamePointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, s.pointerPosition, s.gamePointerDelta, phase);
    }

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    public static bool anyKeyDown
    {
        get
        {
            for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
                if (S.GetKeyDown(k)) return true;
            return S.gamePointerDown;
        }
    }

    /// <summary>Named buttons: "Jump" (Space, pad A), "Submit" (Enter, Space, pad Start or A), "Cancel" (Escape, pad B).</summary>
    public static bool GetButton(string buttonName) => S.GetButton(buttonName);
    public static bool GetButtonDown(string buttonName) => S.GetButtonDown(buttonName);
    public static bool GetButtonUp(string buttonName) => S.GetButtonUp(buttonName);

    /// <summary>Gamepad buttons by themselves (most scenes use the keys they press instead, see <see cref="InputMapping"/>).</summary>
    public static bool GetPadButton(GamepadButton button) => S.GetPadButton(button);
    public static bool GetPadButtonDown(GamepadButton button) => S.GetPadButtonDown(button);
    public static bool GetPadButtonUp(GamepadButton button) => S.GetPadButtonUp(button);

    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
}
