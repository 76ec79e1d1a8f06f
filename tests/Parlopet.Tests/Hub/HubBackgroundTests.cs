/*
 * Plays through buying and switching the hub's backgrounds, and checks the wallet, the stored tags
 * and the buttons against each other. Tags 1 to 4 stand for the backgrounds: 1 is autumn, 2 and 3
 * are tanks at 2000 coins each, and 4 is Christmas, which has its own button and a way back. Each
 * test boots a whole game to the hub, changes the background by a tap or a direct call on the HUD,
 * then lets virtual time pass before it reads the outcome. Damaged or out-of-range stored values
 * must end at autumn without a charge.
 */
using Parlopet.Common.Popups;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Hub;

public class HubBackgroundTests
{
    /// <summary>
    /// The rows sit on either side of the price: 2000 coins buy the background and leave 0, while
    /// 1999 buy nothing, keep the balance whole and bring up the prompt.
    /// </summary>
    [Theory]
    [InlineData(2000, true, 0)]
    [InlineData(1999, false, 1999)]
    public void A_tank_background_costs_2000_coins(int coins, bool buys, int left)
    {
        using var world = new GameWorld(coins: coins).ToHub();
        world.Tap("ChangeFishSceneBackgroud2");
        Assert.Equal(buys, GameData.GetGameSceneBackGroundIsBuy(2));
        Assert.Equal(buys ? 2 : 1, GameData.GetCurrentGameSceneBackgroundTag());
        var prompted = EngineObject.FindObjectsOfType<Prompt>().Any(p => p.gameObject.activeInHierarchy && p.textprompt!.text == "Not enough coins!");
        Assert.Equal(!buys, prompted);
        // The balance is read only after two seconds, so a charge booked late or twice would show.
        world.Host.RunSeconds(2);
        Assert.Equal(left, world.Coins);
        Assert.Equal(left.ToString(), world.Hud.coinnum!.text);
        // The price tag goes once bought; the chosen one wears the golden plate.
        var button = world.Hud.bgbutton[1];
        // Tags count from 1 and bgbutton from 0, so index 1 is background 2. Its "Bought" child is
        // active while the background is not owned, whatever its name suggests.
        Assert.Equal(!buys, button.Find("Bought")!.gameObject.activeSelf);
        if (buys) Assert.Same(world.Hud.buttonselect, button.gameObject.GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// With 2500 coins the fallback could afford the background, so an unchanged balance proves
    /// nothing was bought. With 100 coins a purchase attempt would bring up the prompt, so its
    /// absence proves none was tried.
    /// </summary>
    [Theory]
    [InlineData(2, 2500)]
    [InlineData(3, 2500)]
    [InlineData(2, 100)]
    public void A_stored_background_that_is_not_owned_falls_back_to_autumn_at_start_and_charges_nothing(int stored, int coins)
    {
        // A partly recovered preferences file: the current background survived, its bought mark did not.
        using var world = new GameWorld(coins: coins, prefs: p => p.SetInt(GameData.GameSceneBackGroundName, stored)).ToHub();
        world.Host.RunSeconds(2.5);
        Assert.Equal(coins, world.Coins);
        Assert.False(GameData.GetGameSceneBackGroundIsBuy(stored));
        Assert.Equal(1, GameData.GetCurrentGameSceneBackgroundTag());
        Assert.True(world.IsLoaded(SceneAutumn.Name));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Prompt>(), p => p.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_debit_is_booked_and_shown_with_the_purchase_the_pop_up_only_shows_it_and_a_second_purchase_meanwhile_is_refused()
    {
        using var world = new GameWorld(coins: 2000).ToHub();
        world.Tap("ChangeFishSceneBackgroud2");
        // Charged and owned in the same frame, so the preferences file never holds one without the other.
        Assert.Equal(0, world.Coins);
        Assert.True(GameData.GetGameSceneBackGroundIsBuy(2));
        world.Host.RunSeconds(1.0);
        // The counter listens to the wallet, so it shows the charge at once; the pop-up flies to it meanwhile.
        Assert.Equal("0", world.Hud.coinnum!.text);
        // The wallet is already at 0 here, so this call must neither grant background 3 nor push
        // the balance below zero.
        world.Hud.ChangeFishSceneBackgroud(3);
        Assert.False(GameData.GetGameSceneBackGroundIsBuy(3));
        world.Host.RunSeconds(1.0);
        Assert.Equal(0, world.Coins);
        Assert.Equal("0", world.Hud.coinnum.text);
        world.Host.RunSeconds(1.0);
        Assert.Equal(0, world.Coins);
    }

    /// <summary>
    /// Tags 1 and 4 are stored as they are; 0, 5 and -1 lie outside the range and are stored as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(-1, 1)]
    public void Autumn_Christmas_and_tags_outside_the_range_are_never_charged(int tag, int stored)
    {
        // 2500 coins would cover a 2000-coin charge, so a wrong one cannot hide behind an empty
        // wallet.
        using var world = new GameWorld(coins: 2500).ToHub();
        world.Hud.ChangeFishSceneBackgroud(tag);
        world.Host.RunSeconds(2.5);
        Assert.Equal(2500, world.Coins);
        Assert.Equal(stored, GameData.GetCurrentGameSceneBackgroundTag());
        // Not even a bought mark may be written for these tags.
        Assert.False(Preferences.HasKey(GameData.GameSceneBackGroundIsBuy + tag));
    }

    [Fact]
    public void Christmas_hides_the_tank_menu_and_the_way_back_returns_to_the_tank_shown_before()
    {
        using var world = new GameWorld(coins: 2000).ToHub();
        world.Tap("ChangeFishSceneBackgroud3");
        world.Host.RunSeconds(3);
        world.Tap("ButtonSceneChristmas");
        Assert.Equal(4, GameData.GetCurrentGameSceneBackgroundTag());
        Assert.Equal(3, GameData.GetLastGameSceneBackGround());
        // Right after the tap the menu is still up although the tag is already 4; it goes only
        // later in the switch, hence the second look after 2.6 seconds.
        Assert.True(world.Hud.Menu_SceneMain!.activeSelf);
        world.Host.RunSeconds(2.6);
        Assert.False(world.Hud.Menu_SceneMain.activeSelf);
        Assert.True(world.Find("ButtonSceneMain").activeInHierarchy);

        world.Tap("ButtonSceneMain");
        Assert.Equal(3, GameData.GetCurrentGameSceneBackgroundTag());
        world.Host.RunSeconds(2.6);
        Assert.True(world.Hud.Menu_SceneMain.activeSelf);
        Assert.Null(GameObject.Find("ButtonSceneMain"));
    }

    /// <summary>
    /// Tanks 2 and 3 are affordable in these rows, 3 with exactly its price, so a silent purchase
    /// would show in the balance. Tag 4 is Christmas itself and cannot be a way back.
    /// </summary>
    [Theory]
    [InlineData(2, 2500)]
    [InlineData(3, 2000)]
    [InlineData(4, 2500)]
    public void The_way_back_from_Christmas_to_a_background_that_is_not_owned_shows_autumn_and_charges_nothing(int last, int coins)
    {
        using var world = new GameWorld(coins: coins).ToHub();
        world.Tap("ButtonSceneChristmas");
        // Going to Christmas stores the last background itself, so the damaged value below is
        // written only after the switch, or it would be overwritten.
        world.Host.RunSeconds(2.6);
        // The store's "last" names a tank whose bought mark is gone (or no tank at all).
        Preferences.SetInt(GameData.GameSceneBackGroundLastName, last);
        world.Tap("ButtonSceneMain");
        world.Host.RunSeconds(2.6);
        Assert.Equal(coins, world.Coins);
        Assert.Equal(coins.ToString(), world.Hud.coinnum!.text);
        Assert.False(GameData.GetGameSceneBackGroundIsBuy(last));
        Assert.Equal(1, GameData.GetCurrentGameSceneBackgroundTag());
        Assert.True(world.IsLoaded(SceneAutumn.Name));
        Assert.True(world.Hud.Menu_SceneMain!.activeSelf);
        Assert.Contains(world.Problems, p => p.level == LogLevel.Warning && p.text.Contains("showing autumn", StringComparison.Ordinal));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Prompt>(), p => p.gameObject.activeInHierarchy);
    }

    [Fact]
    public void After_a_restart_in_the_Christmas_scene_the_way_back_leads_to_autumn()
    {
        var dir = GameWorld.NewDataDir();
        try
        {
            // The inner block disposes the first game before the second opens the same folder. As
            // the folder is passed in, GameWorld leaves it in place and the test deletes it at the
            // end.
            using (var first = new GameWorld(coins: 2000, dataDir: dir).ToHub())
            {
                first.Hud.ChangeFishSceneBackgroud(3);
                first.Host.RunSeconds(2.5);
                first.Hud.ButtonSceneChristmas();
                first.Host.RunSeconds(0.5);
                Assert.Equal(3, GameData.GetLastGameSceneBackGround());
            }
            // No coins are given, so the second game runs purely on what the first one saved.
            using var second = new GameWorld(dataDir: dir).ToHub();
            Assert.Equal(4, GameData.GetCurrentGameSceneBackgroundTag());
            // The start resets the last background to autumn, although tank 3 was bought and
            // stored as last before the restart.
            Assert.Equal(1, GameData.GetLastGameSceneBackGround());
            second.Hud.ButtonSceneMain();
            Assert.Equal(1, GameData.GetCurrentGameSceneBackgroundTag());
        }
        finally
        {
            // A folder that cannot be deleted must not fail the test or mask its real failure.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
