using Parlopet.Platform;

namespace Parlopet.Tests.Shell;

public class HouseAdTests
{
    [Fact]
    public void The_card_shows_the_familys_other_animals_and_closes_from_its_button_after_the_countdown()
    {
        using var world = new GameWorld(ads: AdsMode.On);
        world.Boot(1);
        world.Host.RunSeconds(2);
        var results = new List<ShowResult>();
        PlacementAds.Show(PlacementAds.RewardedPlacement, results.Add);
        world.Host.Frame();
        var card = MobileAds.currentCard!;
        Assert.NotEqual("Zumbly Moose", card.ad.title);
        Assert.StartsWith("Zumbly ", card.ad.title);
        var close = GameObject.Find("HouseAdClose")!;
        Assert.False(close.GetComponent<Button>()!.interactable);

        // A tap during the countdown does nothing; one after it skips the video.
        world.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse("3.0 tap-object HouseAdClose\n6.0 tap-object HouseAdClose\n")));
        world.Host.RunSeconds(1.5);
        Assert.False(card.isClosed);
        world.Host.RunSeconds(3);
        Assert.True(card.isClosed);
        Assert.Equal([ShowResult.Skipped], results);
        Assert.False(close.activeInHierarchy);
    }

    [Fact]
    public void The_banner_strip_is_drawn_while_the_banner_is_visible()
    {
        using var world = new GameWorld(ads: AdsMode.Instant);
        world.Boot(1);
        var banner = new BannerView(BuildSettings.Current.bannerAdUnitId, AdSize.SmartBanner, AdPosition.Top);
        banner.LoadAd(new AdRequest().AddTestDevice(BuildSettings.Current.testDeviceId));
        world.Host.RunFrames(3);
        Assert.True(banner.isVisible);
        Assert.NotNull(GameObject.Find("Banner"));
        banner.Destroy();
        world.Host.Frame();
        Assert.Null(GameObject.Find("Banner"));
    }
}
