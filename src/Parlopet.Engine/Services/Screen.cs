using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services;

/// <summary>The drawing surface's size in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.ScreenWidth;
    public static int height => Engine.Current.ScreenHeight;

    /// <summary>Whether the display may sleep: <see cref="SleepTimeout.NeverSleep"/> keeps it on while the game runs.</summary>
    public static int sleepTimeout
    {
        get => Engine.Current.Get<ScreenAwake>().timeout;
        set => Engine.Current.Get<ScreenAwake>().Set(value);
    }
}
