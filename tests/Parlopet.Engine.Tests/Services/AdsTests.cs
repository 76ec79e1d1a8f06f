/*
 * Checks the simulated ads in their three modes: Off fails requests, On loads after a delay and
 * shows a card with a countdown, and Instant finishes without a card. Tests start a world in one
 * mode, request or show an ad, then advance the host's clock and look at the callbacks. Results
 * are delivered by a later frame and not inside the call that caused them, so a test must run a
 * frame before it expects one. MobileAds.currentCard is shared by all ad kinds, so an open card
 * blocks the others.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Platform.Tests;

public class AdsTests
{
    /// <summary>
    /// The world must exist before Initialize is called, and its mode is fixed here. The caller
    /// disposes it.
    /// </summary>
    private static TestWorld AdWorld(AdsMode mode)
    {
        var w = new TestWorld(ads: mode);
        MobileAds.Initialize("test-app");
        return w;
    }

    /// <summary>
    /// Runs the clock slightly past the load time, so the returned ad is ready to show in the On
    /// and Instant modes.
    /// </summary>
    private static InterstitialAd LoadedInterstitial(TestWorld w)
    {
        var ad = new InterstitialAd("unit-i");
        ad.LoadAd(new AdRequest().AddTestDevice("dev"));
        w.Host.RunSeconds(AdSystem.LoadSeconds + 0.1);
        return ad;
    }

    [Fact]
    public void Off_mode_loads_nothing_and_reports_the_failure_on_a_later_frame()
    {
        using var w = AdWorld(AdsMode.Off);
        var ad = new InterstitialAd("unit-i");
        var failed = 0;
        ad.OnAdFailedToLoad += (_, _) => failed++;
        ad.LoadAd(new AdRequest());
        // Still zero right after LoadAd: the failure arrives with a later frame and not within the
        // call.
        Assert.Equal(0, failed);
        w.Host.RunSeconds(3);
        Assert.Equal(1, failed);
        Assert.False(ad.IsLoaded());
        Assert.False(PlacementAds.IsReady());
        Assert.False(PlacementAds.IsReady(PlacementAds.RewardedPlacement));
        ShowResult? result = null;
        PlacementAds.Show(null, r => result = r);
        w.Host.Frame();
        Assert.Equal(ShowResult.Failed, result);
    }

    [Fact]
    public void On_mode_loads_after_a_moment_and_the_card_closes_only_after_its_countdown()
    {
        using var w = AdWorld(AdsMode.On);
        var ad = new InterstitialAd("unit-i");
        int loaded = 0, closed = 0;
        ad.OnAdLoaded += (_, _) => loaded++;
        ad.OnAdClosed += (_, _) => closed++;
        ad.LoadAd(new AdRequest());
        // Half the load time is too early. The full load time that follows brings the total to 1.5
        // times the delay, enough for exactly one loaded event.
        w.Host.RunSeconds(AdSystem.LoadSeconds * 0.5);
        Assert.False(ad.IsLoaded());
        w.Host.RunSeconds(AdSystem.LoadSeconds);
        Assert.True(ad.IsLoaded());
        Assert.Equal(1, loaded);

        ad.Show();
        var card = MobileAds.currentCard!;
        // Showing uses up the loaded ad, and the open card also makes placements report that they
        // are not ready.
        Assert.False(ad.IsLoaded());
        Assert.False(PlacementAds.IsReady());
        w.Host.RunSeconds(AdSystem.CloseAfterSeconds - 0.5);
        // Half a second before the countdown ends, Close returns false and leaves the card open.
        // One more second puts the clock half a second past it, and Close succeeds.
        Assert.False(card.Close());
        w.Host.RunSeconds(1);
        Assert.True(card.Close());
        Assert.Equal(0, closed);
        // Close only accepts the request; the closed event follows on the next frame.
        w.Host.Frame();
        Assert.Equal(1, closed);
        Assert.Null(MobileAds.currentCard);
    }

    [Theory]
    [InlineData(2.0, ShowResult.Skipped)]
    [InlineData(AdSystem.VideoSeconds + 0.5, ShowResult.Finished)]
    public void A_placement_video_finishes_only_when_watched_to_the_end(double watchSeconds, ShowResult expected)
    {
        using var w = AdWorld(AdsMode.On);
        w.Host.RunSeconds(AdSystem.PlacementReadySeconds + 0.1);
        Assert.True(PlacementAds.IsReady(PlacementAds.RewardedPlacement));
        var results = new List<ShowResult>();
        PlacementAds.Show(PlacementAds.RewardedPlacement, results.Add);
        var card = MobileAds.currentCard!;
        w.Host.RunSeconds(watchSeconds);
        // If the countdown is still running, the first Close is refused and the test waits it out.
        // For the skipped case the whole time must stay below VideoSeconds, or the video would
        // count as finished.
        if (!card.Close())
        {
            w.Host.RunSeconds(AdSystem.CloseAfterSeconds);
            Assert.True(card.Close());
        }
        w.Host.Frame();
        Assert.Equal([expected], results);
        // The show used up the placement, which becomes ready again only after another
        // PlacementReadySeconds.
        Assert.False(PlacementAds.IsReady());
        w.Host.RunSeconds(AdSystem.PlacementReadySeconds + 0.1);
        Assert.True(PlacementAds.IsReady());
    }

    [Fact]
    public void Rewarded_video_rewards_when_watched_and_closes_either_way()
    {
        using var w = AdWorld(AdsMode.On);
        var video = RewardedVideoAd.Instance;
        Assert.Same(video, RewardedVideoAd.Instance);
        var events = new List<string>();
        // The instance is shared, so handlers attached once serve both loads below. That is why
        // the list is cleared in between instead of subscribing again.
        video.OnAdRewarded += (_, r) => events.Add($"rewarded {r.Amount} {r.Type}");
        video.OnAdClosed += (_, _) => events.Add("closed");

        video.LoadAd(new AdRequest(), "unit-r");
        w.Host.RunSeconds(AdSystem.LoadSeconds + 0.1);
        video.Show();
        w.Host.RunSeconds(AdSystem.CloseAfterSeconds + 0.1);
        // The countdown is over but the video is not, so closing now is allowed and earns no
        // reward.
        Assert.True(MobileAds.currentCard!.Close());
        w.Host.Frame();
        Assert.Equal(["closed"], events);

        events.Clear();
        video.LoadAd(new AdRequest(), "unit-r");
        w.Host.RunSeconds(AdSystem.LoadSeconds + 0.1);
        video.Show();
        w.Host.RunSeconds(AdSystem.VideoSeconds + 0.1);
        MobileAds.currentCard!.Close();
        w.Host.Frame();
        // Order matters here: the reward comes before the close.
        Assert.Equal(["rewarded 10 coins", "closed"], events);
    }

    [Fact]
    public void Instant_mode_loads_and_finishes_on_the_next_frame()
    {
        using var w = AdWorld(AdsMode.Instant);
        var ad = LoadedInterstitial(w);
        var closed = 0;
        ad.OnAdClosed += (_, _) => closed++;
        ad.Show();
        Assert.Null(MobileAds.currentCard);
        w.Host.Frame();
        Assert.Equal(1, closed);

        Assert.True(PlacementAds.IsReady());
        ShowResult? result = null;
        PlacementAds.Show(PlacementAds.RewardedPlacement, r => result = r);
        // Even in this mode the callback waits for a frame, so the result is still null straight
        // after Show.
        Assert.Null(result);
        w.Host.Frame();
        Assert.Equal(ShowResult.Finished, result);
    }

    [Fact]
    public void Only_one_card_at_a_time_and_unknown_placements_fail()
    {
        using var w = AdWorld(AdsMode.On);
        var ad = LoadedInterstitial(w);
        ad.Show();
        var card = MobileAds.currentCard;
        var results = new List<ShowResult>();
        // A null name is accepted elsewhere in these tests, so it fails here because a card is
        // already open. Both failures arrive on the next frame and leave that card in place.
        PlacementAds.Show(null, results.Add);
        PlacementAds.Show("nosuch", results.Add);
        w.Host.Frame();
        Assert.Equal([ShowResult.Failed, ShowResult.Failed], results);
        Assert.Same(card, MobileAds.currentCard);
    }

    [Fact]
    public void An_empty_ad_unit_id_fails_to_load_and_a_destroyed_ad_stays_silent()
    {
        using var w = AdWorld(AdsMode.On);
        var noId = new BannerView("", AdSize.SmartBanner, AdPosition.Top);
        var failed = false;
        noId.OnAdFailedToLoad += (_, e) => failed = e.Message.Contains("ad-unit id");
        noId.LoadAd(new AdRequest());

        var banner = new BannerView("unit-b", AdSize.SmartBanner, AdPosition.Top);
        var loaded = false;
        banner.OnAdLoaded += (_, _) => loaded = true;
        banner.LoadAd(new AdRequest());
        var gone = new InterstitialAd("unit-i");
        var goneLoaded = false;
        gone.OnAdLoaded += (_, _) => goneLoaded = true;
        gone.LoadAd(new AdRequest());
        // Destroyed while its load is still pending, so the load time passes below without a
        // loaded event.
        gone.Destroy();
        w.Host.RunSeconds(AdSystem.LoadSeconds + 0.1);

        Assert.True(failed);
        // The banner became visible by loading alone; no Show call was made.
        Assert.True(loaded && banner.isVisible);
        Assert.False(goneLoaded || gone.IsLoaded());
        banner.Hide();
        Assert.False(banner.isVisible);
        banner.Destroy();
        // Destroy removes the banner from the system's list. The banner whose load failed is not
        // there either, although it was never destroyed.
        Assert.Empty(Engine.Current.Get<AdSystem>().Banners);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var w = AdWorld(AdsMode.Instant);
        var ad = new InterstitialAd("unit-i");
        ad.OnAdLoaded += (_, _) => throw new InvalidOperationException("boom");
        ad.LoadAd(new AdRequest());
        w.Host.RunFrames(2);
        // The exception does not undo the load: the ad stays ready, and the message is found in
        // the log.
        Assert.True(ad.IsLoaded());
        Assert.True(w.Engine.Logger.Contains("boom"));
    }
}
