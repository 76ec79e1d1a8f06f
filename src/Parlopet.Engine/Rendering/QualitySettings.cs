using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>Quality knobs of the current engine.</summary>
public static class QualitySettings
{
    /// <summary>How many point lights shade a surface (0 to 4).</summary>
    public static int pixelLightCount
    {
        get => Engine.Current.Get<RenderWorld>().pixelLightCount;
        set => Engine.Current.Get<RenderWorld>().pixelLightCount = Math.Clamp(value, 0, 4);
    }
}
