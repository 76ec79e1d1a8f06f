namespace Parlopet.Platform;

/// <summary>The drawing surface's size in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.ScreenWidth;
    public static int height => Engine.Current.ScreenHeight;
}
