/*
 * Plays through the hub's shop as a user would, with taps and a timed finger swipe, and checks the
 * lamps round the title and the preview carousel. OpenShop goes from the hub to the settled shop,
 * and Swipe turns a drag into timeline text that is fed to the engine's input. Carousel pages
 * count from 0 while the backgrounds in GameData count from 1, so page 1 is background 2.
 */
using System.Globalization;
using Parlopet.Hub;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Scenes;
using Parlopet.Shell;
using Parlopet.Tests.Hub;

namespace Parlopet.Tests.Kit;

public class ShopKitTests
{
    private static UIShop OpenShop(GameWorld world)
    {
        world.Tap("ButtonShop");
        // Waits up to 3 seconds for the scene change, then lets the shop settle, so the carousel
        // is at rest when a test starts.
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == SceneShop.Name, 3));
        world.Settle();
        world.Host.RunSeconds(1f);
        return EngineObject.FindObjectOfType<UIShop>()!;
    }

    /// <summary>A finger drag across the preview, in the timeline's reference pixels (1080×1920, origin top left).</summary>
    private static void Swipe(GameWorld world, float fromX, float toX, float y, int steps)
    {
        // Starts slightly after the present moment, so that the press does not lie in the past.
        var t = world.Host.Now + 0.005;
        var lines = new List<string> { $"{F(t)} down {F(fromX)} {F(y)}" };
        // One move per sixtieth of a second, evenly spaced: from 700 to 380 in 8 steps is 40
        // pixels each, giving 660, 620 and so on down to 380. The finger lifts one step later at
        // the same place.
        for (var i = 1; i <= steps; i++) lines.Add($"{F(t + i / 60.0)} move {F(fromX + (toX - fromX) * i / steps)} {F(y)}");
        lines.Add($"{F(t + (steps + 1) / 60.0)} up {F(toX)} {F(y)}");
        world.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse(string.Join('\n', lines) + "\n")));
        world.Host.RunFrames(steps + 4);
        // The invariant culture keeps the decimal point a point on machines that would write a
        // comma.
        static string F(double v) => v.ToString("F3", CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_shop_title_has_a_ring_of_marquee_lamps_that_run()
    {
        using var world = new GameWorld(coins: 500).ToHub();
        OpenShop(world);
        var lamps = world.Find("TitleSign").GetComponentInChildren<GUI_MiLightList>()!;
        Assert.InRange(lamps.lights.Count, 16, 60);
        var before = lamps.lights.Select(l => l.isOpen).ToArray();
        Assert.Contains(true, before);
        Assert.Contains(false, before);
        var changed = false;
        // Fifteen frames are a quarter of a second at 60 per second, and the loop ends at the
        // first change.
        for (var i = 0; i < 15 && !changed; i++)
        {
            world.Host.Frame();
            changed = !before.SequenceEqual(lamps.lights.Select(l => l.isOpen));
        }
        Assert.True(changed, "the lamps change within a quarter of a second");
    }

    [Fact]
    public void Swiping_the_previews_browses_without_buying_and_a_purchase_swings_the_carousel_to_it()
    {
        using var world = new GameWorld(coins: 500).ToHub();
        var shop = OpenShop(world);
        var carousel = world.Find("PreviewCarousel").GetComponent<GUI_ScrollChildCenter>()!;
        Assert.Equal(0, carousel.targetIndex); // autumn, the background shown now
        Assert.Equal(carousel.GetTargetPosition(0), carousel.content!.localPosition);

        Swipe(world, 700, 380, 770, 8); // a quick swipe to the left
        world.Host.RunSeconds(2f);
        Assert.Equal(1, carousel.targetIndex);
        Assert.Equal(carousel.GetTargetPosition(1), carousel.content.localPosition);
        Assert.Equal(500, world.Coins);
        Assert.True(shop.fishtankbg[0].activeSelf); // still autumn selected
        // Browsing to page 1 must not buy background 2, nor touch the coins or the selection.
        Assert.False(GameData.GetGameSceneBackGroundIsBuy(2));

        world.Tap("ButtonRight");
        world.Host.RunSeconds(2f);
        Assert.Equal(2, carousel.targetIndex);
        world.Tap("ButtonRight"); // the last page: stays
        Assert.Equal(2, carousel.targetIndex);

        // The carousel stands on page 2 at this moment, so ending on page 1 shows that the
        // purchase moved it. The price is 100, from 500 coins to 400.
        world.Tap("ClickFishTangBg2"); // buys summer and selects it
        world.Host.RunSeconds(2f);
        Assert.Equal(400, world.Coins);
        Assert.Equal(1, carousel.targetIndex);
        Assert.Equal(carousel.GetTargetPosition(1), carousel.content.localPosition);
        Assert.True(shop.fishtankbg[1].activeInHierarchy);
        Assert.NotNull(shop.fishtankbg[1].transform.Find("SelectedBadge"));
    }
}
