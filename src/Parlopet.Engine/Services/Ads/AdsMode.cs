namespace Parlopet.Platform.Services.Ads;

/// <summary>How the offline advertising services behave (--ads).</summary>
public enum AdsMode
{
    /// <summary>Nothing ever loads or becomes ready.</summary>
    Off,

    /// <summary>House ads load after a short moment and show as cards the player closes.</summary>
    On,

    /// <summary>Ads load at once and finish as soon as they are shown, as if watched to the end (tests, automation).</summary>
    Instant,
}
