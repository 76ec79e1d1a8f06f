using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Rendering;

/// <summary>Ambient light, fog and the sky gradient of the current engine (scenes set them when they load).</summary>
public static class RenderSettings
{
    private static RenderSettingsData Data => Engine.Current.Get<RenderWorld>().settings;

    /// <summary>Light every surface gets from all around, added to the sun.</summary>
    public static Color ambientLight { get => Data.ambientLight; set => Data.ambientLight = value; }

    public static bool fog { get => Data.fog; set => Data.fog = value; }
    public static Color fogColor { get => Data.fogColor; set => Data.fogColor = value; }
    public static FogMode fogMode { get => Data.fogMode; set => Data.fogMode = value; }
    public static float fogDensity { get => Data.fogDensity; set => Data.fogDensity = value; }
    public static float fogStartDistance { get => Data.fogStartDistance; set => Data.fogStartDistance = value; }
    public static float fogEndDistance { get => Data.fogEndDistance; set => Data.fogEndDistance = value; }

    /// <summary>Sky colour straight up, for cameras that clear to the sky.</summary>
    public static Color skyboxTopColor { get => Data.skyboxTopColor; set => Data.skyboxTopColor = value; }

    /// <summary>Sky colour at and below the horizon.</summary>
    public static Color skyboxBottomColor { get => Data.skyboxBottomColor; set => Data.skyboxBottomColor = value; }

    /// <summary>The light taken as the sun; when null or disabled, the brightest enabled directional light.</summary>
    public static Light? sun { get => Data.sun; set => Data.sun = value; }
}
