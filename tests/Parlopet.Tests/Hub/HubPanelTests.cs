/*
 * Plays the hub's panels, ads, reward payouts and back key from the outside, as a player would
 * meet them. A test makes its own GameWorld, brings it to the hub, taps controls by object name or
 * calls the hud, and then lets game time pass through Host before it reads coins, labels, log
 * lines or active flags. The waits carry meaning: a panel opens and closes through a fade that
 * drops other requests, and granted coins reach the balance some time after the reward. GameData,
 * UIHUD.instance and RewardedVideoAd.Instance are static entry points into the running world, so
 * they are used only once that world exists.
 */
using Parlopet.Hub;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Hub;

public class HubPanelTests
{
    /// <summary>
    /// The rows are the two ends and the middle of straight lines: pitch is 0.5 + 1.5 × bar and
    /// shifter is 256 + 3840 × bar, so a bar at 0.5 gives 1.25 and 2176.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.5", "256.0")]
    [InlineData(1f, "2.0", "4096.0")]
    [InlineData(0.5f, "1.3", "2176.0")] // the default pitch, 1.25, rounds half away from zero
    public void The_setting_bars_show_their_mapped_values(float bar, string pitch, string shifter)
    {
        using var world = new GameWorld().ToHub();
        // Both values are stored before the panel opens, so the labels must be filled from the
        // store on opening, without a drag.
        GameData.ChangePatchData(bar);
        GameData.ChangeShifterData(bar);
        world.Tap("ShowPanelSetting");
        Assert.Equal(pitch, Label(world.Hud.patch!));
        Assert.Equal(shifter, Label(world.Hud.shifter!));
    }

    [Fact]
    public void Dragging_a_bar_stores_its_raw_value_and_relabels()
    {
        using var world = new GameWorld().ToHub();
        world.Tap("ShowPanelSetting");
        // Setting the Scrollbar's value takes the place of the drag. The store keeps the bar's own
        // 1, while the label shows the mapped 2.0.
        world.Hud.patch!.transform.Find("Bar")!.gameObject.GetComponent<Scrollbar>()!.value = 1f;
        Assert.Equal(1f, GameData.GetPatchData());
        Assert.Equal("2.0", Label(world.Hud.patch));
        // The other setting still holds its default, which shows that the two bars do not write to
        // each other's value.
        Assert.Equal(0.5f, GameData.GetShifterData());
    }

    /// <summary>
    /// Takes the first Text at or below the control's "Image" child, so a control without that
    /// child fails the test here.
    /// </summary>
    private static string Label(GameObject control) => control.transform.Find("Image")!.gameObject.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void A_second_panel_request_during_a_fade_is_dropped()
    {
        using var world = new GameWorld().ToHub();
        world.Tap("ShowPanelSetting");
        Assert.True(world.Hud.isFading);
        // Half a second in, the fade is still running; at 1.1 s in total it is over. The request
        // in between must fall inside that span.
        world.Host.RunSeconds(0.5);
        world.Hud.ShowPanelRate();
        Assert.False(world.Hud.panelrate!.activeSelf);
        world.Host.RunSeconds(0.6);
        Assert.False(world.Hud.isFading);
        // Full opacity shows that the dropped request did not cut short the fade-in already under
        // way.
        Assert.Equal(1f, world.Hud.panelsetting!.transform.Find("Bg")!.gameObject.GetComponent<CanvasGroup>()!.alpha);

        world.Tap("HidePanelSetting");
        // The fade-out has to end first, or the next tap would be dropped like the request above.
        world.Host.RunSeconds(1.1);
        Assert.False(world.Hud.panelsetting.activeSelf);
        world.Tap("ShowPanelRate");
        Assert.True(world.Hud.panelrate.activeSelf);
    }

    [Fact]
    public void Rating_opens_the_store_page_of_this_variant()
    {
        using var world = new GameWorld().ToHub();
        world.Hud.ShowPanelRate();
        world.Host.RunSeconds(1.1);
        world.Tap("ClickRate");
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + GameWorld.Moose }, world.OpenedUrls);
        // The same tap also starts closing the panel, which stays active until its fade is done.
        world.Host.RunSeconds(1.1);
        Assert.False(world.Hud.panelrate!.activeSelf);
    }

    /// <summary>
    /// The reported amount reaches only the log: each row starts at 100 coins and ends at 100 + 300
    /// = 400.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(10.0)]
    [InlineData(5000.0)]
    public void A_rewarded_video_grants_exactly_300_whatever_the_sdk_reports(double reported)
    {
        using var world = new GameWorld().ToHub();
        var video = RewardedVideoAd.Instance;
        video.reward = new Reward("coins", reported);
        world.Host.RunUntil(video.IsLoaded, 3);
        video.Show();
        world.Host.RunSeconds(1.0);
        // One second after Show the balance is untouched. The coins are booked somewhere between
        // 1.0 s and 3.5 s.
        Assert.Equal(100, world.Coins);
        world.Host.RunSeconds(2.5);
        Assert.Equal(400, world.Coins);
        Assert.True(world.Logged($"HandleRewardBasedVideoRewarded event received for {reported} coins"));
    }

    [Fact]
    public void After_a_trip_to_the_shop_and_back_one_video_still_pays_300_once()
    {
        using var world = new GameWorld().ToHub();
        world.Tap("ButtonShop");
        // Waiting for the fade as well as for the scene keeps the Escape key from arriving in the
        // middle of the change.
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == SceneShop.Name && !world.Controller.isFading, 5));
        world.Key("Escape");
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == GameData.SceneMain && UIHUD.instance is not null && !world.Controller.isFading, 5));
        var video = RewardedVideoAd.Instance;
        Assert.True(world.Host.RunUntil(video.IsLoaded, 3));
        video.Show();
        // Four seconds leave room for a second payout to land too, so a handler left over from the
        // first hub would show as 700 instead of 400.
        world.Host.RunSeconds(4);
        // The first hub's handlers went with it: only the hub on screen pays.
        Assert.Equal(400, world.Coins);
    }

    [Theory]
    [InlineData(ShowResult.Failed, 100, true)]
    [InlineData(ShowResult.Skipped, 100, true)]
    [InlineData(ShowResult.Finished, 400, false)]
    public void Only_a_video_watched_to_the_end_pays_and_closes_the_panel(ShowResult result, int coins, bool panelStays)
    {
        using var world = new GameWorld().ToHub();
        world.Tap("ShowPanelVideo");
        world.Host.RunSeconds(1.1);
        // The result is handed straight to the hud, so failed and skipped outcomes can be tried
        // without playing a video.
        world.Hud.HandleShowResult(result);
        world.Host.RunSeconds(3);
        Assert.Equal(coins, world.Coins);
        // The closing fade gets its own time after the coins have landed, so a panel still active
        // here is one that was not told to close.
        world.Host.RunSeconds(1.1);
        Assert.Equal(panelStays, world.Hud.panelvideo!.activeSelf);
    }

    [Fact]
    public void A_closed_video_loads_the_next()
    {
        using var world = new GameWorld().ToHub();
        var video = RewardedVideoAd.Instance;
        Assert.True(world.Host.RunUntil(video.IsLoaded, 3));
        video.Show();
        // Showing uses up the loaded video at once. The test asks for no new load, so the last
        // wait can succeed only if closing the video starts one.
        Assert.False(video.IsLoaded());
        Assert.True(world.Host.RunUntil(() => world.Logged("HandleRewardBasedVideoClosed event received"), 3));
        Assert.True(world.Host.RunUntil(video.IsLoaded, 3));
    }

    [Fact]
    public void The_rate_button_opens_nothing_for_an_identifier_outside_the_family()
    {
        // With this identifier no address is opened, yet the tap still closes the panel.
        using var world = new GameWorld("org.example.other").ToHub();
        world.Hud.ShowPanelRate();
        world.Host.RunSeconds(1.1);
        world.Tap("ClickRate");
        Assert.Empty(world.OpenedUrls);
        world.Host.RunSeconds(1.1);
        Assert.False(world.Hud.panelrate!.activeSelf);
    }

    [Fact]
    public void Watching_from_the_video_panel_closes_it_and_grants_300()
    {
        using var world = new GameWorld().ToHub();
        world.Tap("ShowPanelVideo");
        world.Host.RunSeconds(1.1);
        world.Tap("WatchVideo");
        // Covers the video, the coins' way to the balance and the closing fade together.
        world.Host.RunSeconds(4);
        Assert.Equal(400, world.Coins);
        Assert.Equal("400", world.Hud.coinnum!.text);
        Assert.False(world.Hud.panelvideo!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_quits_from_the_hub(bool panelOpen)
    {
        using var world = new GameWorld().ToHub();
        // There is no wait after the tap, so in this case the key arrives while the panel is still
        // fading in.
        if (panelOpen) world.Tap("ShowPanelSetting");
        Assert.False(world.Engine.QuitRequested);
        world.Key("Escape");
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void The_banner_moves_the_top_menu_down()
    {
        using var world = new GameWorld().ToHub();
        // No extra wait is needed: by the time ToHub returns, the banner has loaded and the menu
        // is already in its lower place.
        Assert.True(world.Logged("HandleAdLoaded event received"));
        Assert.Equal(world.Hud.topmenuendpos!.transform.position, world.Hud.topmenu!.transform.position);
        Assert.True(world.Hud.bannerView!.isVisible);
    }

    [Theory]
    [InlineData(AdsMode.On, true)]
    [InlineData(AdsMode.Off, false)]
    public void The_banner_s_place_is_kept_from_the_hub_s_first_frame_when_ads_are_on(AdsMode ads, bool movedDown)
    {
        using var world = new GameWorld(ads: ads);
        // ToHub would return too late, with the banner loaded, so the game is started by hand and
        // stopped as soon as the hud has a bannerView.
        GameBoot.Start(world.Engine);
        Assert.True(world.Host.RunUntil(() => UIHUD.instance is { bannerView: not null }, 12));
        // The hub's first frame: the banner is still loading.
        Assert.False(world.Hud.bannerView!.isVisible);
        var end = world.Hud.topmenuendpos!.transform.position;
        Assert.Equal(movedDown, world.Hud.topmenu!.transform.position == end);
        world.Host.RunSeconds(1.5);
        // The same answer after 1.5 s means that the menu does not jump when the banner arrives.
        Assert.Equal(movedDown, world.Hud.topmenu!.transform.position == end);
    }
}
