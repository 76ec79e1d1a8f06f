using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services.Ads;

/// <summary>The second advertising service: videos by placement, each show ending in a <see cref="ShowResult"/>.</summary>
public static class PlacementAds
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private static bool Known(string placementId) => placementId is DefaultPlacement or RewardedPlacement;

    /// <summary>Whether an ad for the placement (the default one when none is named) can be shown now.</summary>
    public static bool IsReady(string? placementId = null) =>
        Known(placementId ?? DefaultPlacement) && Engine.Current.Get<AdSystem>().placementsReady;

    public static bool isShowing => Engine.Current.Get<AdSystem>().card is not null;

    /// <summary>Shows the placement's video; the callback gets its result on a later frame, never during this call.</summary>
    public static void Show(string? placementId = null, Action<ShowResult>? resultCallback = null)
    {
        var ads = Engine.Current.Get<AdSystem>();
        var placement = placementId ?? DefaultPlacement;
        void Fail(string why)
        {
            Log.Warning($"Ads: placement {placement} could not be shown: {why}");
            if (resultCallback is not null) ads.Deliver(() => resultCallback(ShowResult.Failed));
        }
        if (!Known(placement)) { Fail("no such placement"); return; }
        if (!ads.placementsReady) { Fail(ads.mode == AdsMode.Off ? "ads are off" : "no ad is ready"); return; }
        if (!ads.ShowCard(true, null, watched => resultCallback?.Invoke(watched ? ShowResult.Finished : ShowResult.Skipped)))
            Fail("another ad is on screen");
    }
}
