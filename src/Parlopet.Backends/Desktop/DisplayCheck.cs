using System.Runtime.InteropServices;
using Parlopet.Platform.Services;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// Asks the X server whether it answers before the window is opened: the window library crashes the whole
/// process on a display that is set but cannot be reached. The game's window is X11 (XWayland on Wayland).
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened, else a sentence saying why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set (the game window needs X11; on Wayland it runs through XWayland)";
        }
        // Without Xlib the window library reports its own failure; only a definite "no answer" is ours to say.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return null;
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
            return null;
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0) return $"the display {DisplayText.Quote(name)} does not answer";
        ((delegate* unmanaged<nint, int>)close)(display);
        return null;
    }
}
