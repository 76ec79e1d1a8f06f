namespace Parlopet.Platform.Services.Ads;

public enum AdSize
{
    /// <summary>A fixed strip of 320×50 reference pixels.</summary>
    Banner,

    /// <summary>A strip as wide as the screen.</summary>
    SmartBanner,
}
