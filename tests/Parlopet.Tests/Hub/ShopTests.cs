/*
 * Follows purchases in the shop and their effect on the hub, along with the shop's back key and
 * sliding lower panel. A background costs 100 coins. The shop takes the price at once and only
 * changes its own display, while the hub's current background changes when it is chosen there.
 * Background numbers start at 1, but the shop's arrays start at 0.
 */
using Parlopet.Common.Popups;
using Parlopet.Hub;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Hub;

public class ShopTests
{
    /// <summary>
    /// Must be called from the hub. It returns after the scene change has settled, so taps that
    /// follow reach the shop and the UIShop is there to be found.
    /// </summary>
    private static UIShop OpenShop(GameWorld world)
    {
        world.Tap("ButtonShop");
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == SceneShop.Name, 3));
        world.Settle();
        return EngineObject.FindObjectOfType<UIShop>()!;
    }

    [Fact]
    public void Exactly_100_coins_buy_a_background_at_once_and_a_second_tap_says_bought()
    {
        using var world = new GameWorld(coins: 100).ToHub();
        var shop = OpenShop(world);
        Assert.Equal("100", shop.coinnum!.text);
        world.Tap("ClickFishTangBg2");
        // Read with no wait after the tap, since no coin pop-up delays the price here.
        Assert.Equal(0, world.Coins);
        Assert.Equal("0", shop.coinnum.text);
        Assert.True(GameData.GetGameSceneBackGroundIsBuy(2));
        // Background 2 sits at index 1.
        var entry = shop.fishtankbgmenu[1].transform;
        Assert.False(entry.Find("BuyCoin")!.gameObject.activeSelf);
        Assert.True(entry.Find("Bought")!.gameObject.activeSelf);
        Assert.True(shop.fishtankbg[1].activeSelf);
        Assert.False(shop.fishtankbg[0].activeSelf);
        Assert.Same(shop.fishbuttonselect, entry.gameObject.GetComponent<Image>()!.sprite);
        // The shop chooses for its own display only.
        Assert.Equal(1, GameData.GetCurrentGameSceneBackgroundTag());

        world.Tap("ClickFishTangBg2");
        Assert.Contains(EngineObject.FindObjectsOfType<Prompt>(), p => p.gameObject.activeInHierarchy && p.textprompt!.text == "You already own this one!");
        Assert.Equal(0, world.Coins);
    }

    [Fact]
    public void Without_100_coins_nothing_is_bought()
    {
        // One coin short of the price, the nearest balance that must be refused.
        using var world = new GameWorld(coins: 99).ToHub();
        var shop = OpenShop(world);
        world.Tap("ClickFishTangBg3");
        Assert.False(GameData.GetGameSceneBackGroundIsBuy(3));
        Assert.Equal(99, world.Coins);
        Assert.Contains(EngineObject.FindObjectsOfType<Prompt>(), p => p.gameObject.activeInHierarchy && p.textprompt!.text == "Not enough coins!");
        Assert.True(shop.fishtankbgmenu[2].transform.Find("BuyCoin")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_background_bought_in_the_shop_is_owned_in_the_hub()
    {
        using var world = new GameWorld(coins: 100).ToHub();
        OpenShop(world);
        world.Tap("ClickFishTangBg3");
        world.Tap("ButtonBack");
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == GameData.SceneMain && UIHUD.instance is not null, 3));
        world.Settle();
        // In the hub the "Bought" child is hidden for an owned background, the reverse of the
        // shop's entry, where it is shown.
        Assert.False(world.Hud.bgbutton[2].Find("Bought")!.gameObject.activeSelf);
        world.Tap("ChangeFishSceneBackgroud3");
        world.Host.RunSeconds(2);
        // Choosing an owned background takes nothing from the balance; the 2 s before this would
        // have let a charge land.
        Assert.Equal(0, world.Coins);
        Assert.Equal(3, GameData.GetCurrentGameSceneBackgroundTag());
    }

    [Fact]
    public void The_back_key_leaves_the_shop_for_the_hub()
    {
        using var world = new GameWorld().ToHub();
        OpenShop(world);
        world.Key("Escape");
        Assert.True(world.Host.RunUntil(() => world.ActiveScene == GameData.SceneMain && UIHUD.instance is not null, 3));
        // The same key quits the game from the hub, so here it must only change the scene.
        Assert.False(world.Engine.QuitRequested);
    }

    [Fact]
    public void The_lower_panel_dips_and_comes_back_to_where_it_was()
    {
        using var world = new GameWorld().ToHub();
        var shop = OpenShop(world);
        // Lets any opening movement end, so that the position read next is the true resting place.
        world.Host.RunSeconds(3);
        var rest = shop.downpanel!.transform.position;
        world.Tap("ButtonLeft");
        world.Host.RunSeconds(0.2);
        // The second tap comes 0.2 s after the first, while the panel is already moving. It must
        // not take that halfway position as the place to return to.
        world.Tap("ButtonRight");
        world.Host.RunSeconds(1.0);
        Assert.True(shop.downpanel.transform.position.Y < rest.Y - 1f);
        world.Host.RunSeconds(2.0);
        Assert.Equal(rest, shop.downpanel.transform.position);
    }
}
