/*
 * Covers the adverts the program draws itself: the card shown for a rewarded placement, the list
 * of house ads, and the banner strip. The card and banner tests boot a world in different ad
 * modes, step it, and look up scene objects by name. The list test calls HouseAds directly and
 * needs no world. The card's outcome arrives through the callback given to PlacementAds.Show,
 * which the test collects in a list.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Tests.Shell;

public class HouseAdTests
{
    [Fact]
    public void The_card_shows_another_animal_or_one_of_the_games_and_closes_from_its_button_after_the_countdown()
    {
        using var world = new GameWorld(ads: AdsMode.On);
        world.Boot(1);
        world.Host.RunSeconds(2);
        var results = new List<ShowResult>();
        PlacementAds.Show(PlacementAds.RewardedPlacement, results.Add);
        // The card is looked up only after a frame has passed since the request.
        world.Host.Frame();
        var card = MobileAds.currentCard!;
        Assert.NotEqual("Zumbly Moose", card.ad.title);
        Assert.True(card.ad.title.StartsWith("Zumbly ", StringComparison.Ordinal) || card.ad.title.StartsWith("Play ", StringComparison.Ordinal), card.ad.title);
        var close = GameObject.Find("HouseAdClose")!;
        Assert.False(close.GetComponent<Button>()!.interactable);

        // A tap during the countdown does nothing; one after it skips the video.
        world.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse("3.0 tap-object HouseAdClose\n6.0 tap-object HouseAdClose\n")));
        world.Host.RunSeconds(1.5);
        Assert.False(card.isClosed);
        world.Host.RunSeconds(3);
        Assert.True(card.isClosed);
        // Comparing the whole list also proves that the callback ran once, with no second result
        // when the card closed.
        Assert.Equal([ShowResult.Skipped], results);
        Assert.False(close.activeInHierarchy);
    }

    [Fact]
    public void House_ads_take_in_every_mini_game_and_every_other_animal_but_never_the_one_playing()
    {
        var ads = HouseAds.ForFamily(GameWorld.Moose).Select(a => a.title).ToList();
        // Six mini games plus 24 animals: the family has 25 variants and the one playing is left
        // out. A new game or variant changes this sum.
        Assert.Equal(6 + 24, ads.Count);
        Assert.DoesNotContain("Zumbly Moose", ads);
        Assert.Contains("Zumbly Cat", ads);
        Assert.Equal(6, ads.Count(t => t.StartsWith("Play ", StringComparison.Ordinal)));
        // Games are spread among the animals rather than bunched at one end.
        Assert.StartsWith("Play ", ads[0]);
        // With 30 ads this looks at the last 15, so games gathered at the front would fail.
        Assert.Contains(ads.Skip(ads.Count / 2), t => t.StartsWith("Play ", StringComparison.Ordinal));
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
        var strip = GameObject.Find("Banner");
        Assert.NotNull(strip);
        // An ad strip: it says so, and its text stays below the size of the game's own labels.
        Assert.NotNull(strip!.transform.Find("Face/AdTag"));
        Assert.All(strip.GetComponentsInChildren<Text>(), t => Assert.True(t.fontSize <= 32, $"{t.name} at {t.fontSize}"));
        banner.Destroy();
        // The strip is looked up again one frame after Destroy, because removal need not show
        // within the same frame.
        world.Host.Frame();
        Assert.Null(GameObject.Find("Banner"));
    }
}
