namespace Parlopet.Platform;

/// <summary>Draws the screen-space UI over the 3D frame.</summary>
internal static class RaylibUiPainter
{
    public static void Paint(Engine engine)
    {
        _ = engine;
    }
}
