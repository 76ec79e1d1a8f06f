using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services;

/// <summary>Whether the game's window has the keyboard focus; the host reports it every frame.</summary>
public sealed class WindowFocus : IEngineState<WindowFocus>
{
    public static WindowFocus Create(Engine engine) => new();

    private bool seenFocused;

    public bool focused { get; private set; } = true;

    /// <summary>Raised with false when the window loses the focus it had, and with true when it gets it back.</summary>
    public event Action<bool>? changed;

    /// <summary>Reports the window's focus. A window that never had the focus (a display without a window manager) never reports a loss.</summary>
    public void Report(bool hasFocus)
    {
        if (hasFocus) seenFocused = true;
        if (!seenFocused || hasFocus == focused) return;
        focused = hasFocus;
        changed?.Invoke(hasFocus);
    }
}
