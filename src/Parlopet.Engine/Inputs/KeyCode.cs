namespace Parlopet.Platform.Inputs;

/// <summary>Keyboard keys the game can ask about. Escape doubles as the device's back key.</summary>
public enum KeyCode
{
    None = 0,
    Escape, Space, Return, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Plus, Minus, Delete, Home, End, PageUp, PageDown,
    Count,
}
