namespace Parlopet.Platform.Services;

/// <summary>Values for <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>Keep the screen on while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>Let the desktop's own power settings decide.</summary>
    public const int SystemSetting = -2;
}
