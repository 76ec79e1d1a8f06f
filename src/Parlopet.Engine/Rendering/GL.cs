using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>Raster state the game may flip while it renders by hand (planar mirrors).</summary>
public static class GL
{
    /// <summary>Swaps which faces are culled, for cameras whose view matrix mirrors the world.</summary>
    public static bool invertCulling
    {
        get => Engine.Current.Get<RenderWorld>().invertCulling;
        set => Engine.Current.Get<RenderWorld>().invertCulling = value;
    }
}
