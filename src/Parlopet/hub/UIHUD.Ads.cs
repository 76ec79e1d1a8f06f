/*
 * Runs the top banner and the rewarded videos, and pays rewardcoinnum coins when a video has
 * earned them. InitAds comes first: it subscribes to the video service, then requests a video and
 * a banner. WatchVideo picks whichever service has a video ready, and each service reports back
 * through its own handler. Both handlers end in HidePanelVideo and GrantVideoCoins, so the reward
 * is the same either way.
 */
using Parlopet.Common.Popups;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Shell;

namespace Parlopet.Hub;

// Banner and rewarded videos from both advertising services.
public partial class UIHUD
{
    public void WatchVideo()
    {
        // The placement service goes first and the other is the fallback. If neither has a video
        // ready, nothing happens and the panel stays open.
        if (PlacementAds.IsReady(PlacementAds.RewardedPlacement))
        {
            ShowRewardedVideo();
            return;
        }
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
    }

    public void ShowRewardedVideo() => PlacementAds.Show(PlacementAds.RewardedPlacement, HandleShowResult);

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("Video failed to show");
                break;
            case ShowResult.Skipped:
                Log.Warning("Video was skipped - Do NOT reward the player");
                break;
            // Finished is the one result that closes the panel and pays; after a failed or skipped
            // video the panel stays, so the player can try again.
            case ShowResult.Finished:
                HidePanelVideo();
                GrantVideoCoins();
                break;
        }
    }

    private void GrantVideoCoins()
    {
        if (CoinManager.instance) CoinManager.instance!.AddCoin(rewardcoinnum);
    }

    /// <summary>
    /// Call this once per hud: a second call would add the handlers to the shared video object
    /// again, and one video would then pay twice.
    /// </summary>
    public void InitAds()
    {
        rewardBasedVideo = RewardedVideoAd.Instance;
        // Subscribed before the request below, so that no event of the first load can be missed.
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        RequestRewardBasedVideo();
        RequestBanner();
        // The banner's strip is kept free from the first frame, so the top menu never jumps under a finger
        // when the banner lands a moment later.
        if (MobileAds.mode != AdsMode.Off && !string.IsNullOrWhiteSpace(BuildSettings.Current.bannerAdUnitId)) MoveDownTopMenu();
    }

    public void RequestRewardBasedVideo()
    {
        var settings = BuildSettings.Current;
        var request = new AdRequest().AddTestDevice(settings.testDeviceId);
        rewardBasedVideo?.LoadAd(request, settings.rewardedVideoAdUnitId);
    }

    public void RequestBanner()
    {
        var settings = BuildSettings.Current;
        bannerView = new BannerView(settings.bannerAdUnitId, AdSize.SmartBanner, AdPosition.Top);
        var request = new AdRequest().AddTestDevice(settings.testDeviceId);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.LoadAd(request);
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        // The load may land after the hub has gone.
        if (isDestroyed) return;
        Log.Debug("HandleAdLoaded event received");
        bannerView?.Show();
        MoveDownTopMenu();
    }

    public void MoveDownTopMenu()
    {
        if (topmenu is null || !topmenu || topmenuendpos is null || !topmenuendpos) return;
        // Sets a fixed place rather than adding an offset, so the calls from InitAds and
        // HandleOnAdLoaded together move the menu just once.
        topmenu.transform.position = topmenuendpos.transform.position;
    }

    public void HandleRewardBasedVideoRewarded(object? sender, Reward reward)
    {
        Log.Debug("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.Type);
        HidePanelVideo();
        // The service's own amount is merely logged; the payout is the number the panel promised.
        GrantVideoCoins();
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Debug("HandleRewardBasedVideoClosed event received");
        // A loaded video serves for one showing, so the next is requested on closing, whether or
        // not this one was rewarded.
        RequestRewardBasedVideo();
    }
}
