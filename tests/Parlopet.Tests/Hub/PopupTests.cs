/*
 * Covers the flying coin, heart and prompt pop-ups, the object pools behind them, and the balloon
 * whose taps earn hearts. AddCoin and AddHeart only launch a pop-up; its amount is booked when it
 * lands, or at once if the hub is left or the game quits first. A finished pop-up goes back to its
 * pool inactive. Tests therefore look at the balance both before and after the landing, and pick
 * out pop-ups in flight by their active flag.
 */
using Parlopet.Common.Popups;
using Parlopet.Hub;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Hub;

public class PopupTests
{
    /// <summary>
    /// The world starts with 100 coins. Taking 2000 away stops at 0 instead of going to -1900, and
    /// an amount of zero shows no sign.
    /// </summary>
    [Theory]
    [InlineData(0, "", "0", 100)]
    [InlineData(-2000, "-", "2000", 0)]
    [InlineData(300, "+", "300", 400)]
    public void A_coin_pop_up_shows_sign_and_amount_and_books_when_it_lands(int amount, string sign, string num, int after)
    {
        using var world = new GameWorld().ToHub();
        CoinManager.instance!.AddCoin(amount);
        // The filter passes over pooled pop-ups at rest, and Single also demands that one AddCoin
        // call launches exactly one.
        var popup = EngineObject.FindObjectsOfType<CoinAdd>().Single(p => p.gameObject.activeInHierarchy);
        Assert.Equal(sign, popup.transform.Find("Sige")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(num, popup.transform.Find("Num")!.gameObject.GetComponent<Text>()!.text);
        // Pins the landing between 1.7 s and 1.9 s after the launch.
        world.Host.RunSeconds(1.7);
        Assert.Equal(100, world.Coins);
        world.Host.RunSeconds(0.2);
        Assert.Equal(after, world.Coins);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Amounts_in_the_air_when_the_hub_is_left_are_booked_once()
    {
        using var world = new GameWorld().ToHub();
        CoinManager.instance!.AddCoin(50);
        for (var i = 0; i < 50; i++)
        {
            world.Tap("TapReward", 1);
            world.Host.RunFrames(1);
        }
        // The 50th tap's heart and coin are still flying when the player leaves for a mini-game.
        world.Host.RunSeconds(0.15);
        world.Tap("ButtonSkyJump");
        world.Host.RunSeconds(4);
        Assert.Equal(GameData.SceneSceneSkyJump, world.ActiveScene);
        Assert.False(world.IsLoaded(GameData.SceneMain));
        Assert.Equal(50, GameData.GetHeartNum());
        // 100 at the start, 50 from AddCoin and 1 for the 50th tap. Two more seconds must not add
        // any of it again.
        Assert.Equal(151, world.Coins);
        world.Host.RunSeconds(2);
        Assert.Equal(151, world.Coins);
    }

    [Fact]
    public void Amounts_still_in_the_air_when_the_game_quits_are_booked_once()
    {
        // Disposed by hand, because the shutdown is the step under test. The preferences are
        // picked up beforehand so that they can be read afterwards.
        var world = new GameWorld().ToHub();
        var prefs = world.Engine.Preferences;
        CoinManager.instance!.AddCoin(300);
        CoinManager.instance.AddCoin(-50);
        HeartManager.instance!.AddHeart(1);
        world.Host.RunSeconds(0.5);
        Assert.Equal(100, world.Coins);
        world.Dispose();
        // Both coin pop-ups count, the negative one too: 100 + 300 - 50 = 350.
        Assert.Equal(350, prefs.GetInt(GameData.CoinName));
        Assert.Equal(1, prefs.GetInt(GameData.HeartName));
    }

    [Fact]
    public void Pop_ups_fly_and_book_while_the_game_is_paused()
    {
        using var world = new GameWorld().ToHub();
        Time.timeScale = 0f;
        CoinManager.instance!.AddCoin(5);
        HeartManager.instance!.AddHeart(7);
        PromptManager.instance!.AddPrompt("Hi");
        var prompt = EngineObject.FindObjectsOfType<Prompt>().Single(p => p.gameObject.activeInHierarchy);
        world.Host.RunSeconds(3);
        Assert.Equal(105, world.Coins);
        // The heart count goes up by 1, although 7 was passed to AddHeart.
        Assert.Equal(1, GameData.GetHeartNum());
        Assert.False(prompt.gameObject.activeSelf);
        // The time scale is static and would carry over into whatever runs next, so it is put
        // back.
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_coin_pool_grows_from_5_to_6_and_the_prompt_pool_from_20_to_21_and_they_stay()
    {
        using var world = new GameWorld().ToHub();
        var coins = ObjectPoolManager.PoolOf(CoinManager.instance!.coinmodel!)!;
        var prompts = ObjectPoolManager.PoolOf(PromptManager.instance!.heatmodel!)!;
        // The pools are filled in advance; one spawn more than each count forces it to grow.
        Assert.Equal((5, 20), (coins.count, prompts.count));
        for (var i = 0; i < 6; i++) CoinManager.instance.AddCoin(1);
        for (var i = 0; i < 21; i++) PromptManager.instance.AddPrompt("p" + i);
        Assert.Equal((6, 21), (coins.activeList.Count, prompts.activeList.Count));
        world.Host.RunSeconds(3);
        // The extra object stays in the pool after landing, so the next burst of the same size
        // needs no new one.
        Assert.Equal((6, 0), (coins.inactiveList.Count, coins.activeList.Count));
        Assert.Equal((21, 0), (prompts.inactiveList.Count, prompts.activeList.Count));
        Assert.Equal(106, world.Coins);
    }

    [Fact]
    public void Spawning_without_a_template_logs_and_gives_nothing()
    {
        using var world = new GameWorld().ToHub();
        // A missing template is reported in the log and by a null result, not by an exception.
        Assert.Null(ObjectPoolManager.Spawn(null));
        Assert.True(world.Logged("NullReferenceException: obj unspecified"));
    }

    [Fact]
    public void A_coin_effect_returns_to_the_pool_only_after_its_first_start()
    {
        using var world = new GameWorld().ToHub();
        var template = new GameObject("Sparkle");
        template.AddComponent<CoinEffect>();
        template.SetActive(false);
        // A pool of one makes reuse visible: the second Spawn has to hand back the same object.
        ObjectPoolManager.New(template, 1);
        var pool = ObjectPoolManager.PoolOf(template)!;
        var first = ObjectPoolManager.Spawn(template)!;
        world.Host.RunSeconds(2.1);
        Assert.Equal(new[] { first }, pool.inactiveList);
        Assert.Same(first, ObjectPoolManager.Spawn(template));
        world.Host.RunSeconds(2.1);
        // The way back to the pool hangs on the component's first start, which a reused object
        // does not go through again. It stays active, so the third Spawn must supply a different
        // object.
        Assert.True(first.activeSelf);
        Assert.NotSame(first, ObjectPoolManager.Spawn(template));
    }

    [Fact]
    public void Each_tap_on_the_balloon_earns_a_heart_and_every_50th_a_coin()
    {
        using var world = new GameWorld().ToHub();
        for (var i = 0; i < 50; i++)
        {
            world.Tap("TapReward", 1);
            world.Host.RunFrames(1);
        }
        world.Host.RunSeconds(2);
        Assert.Equal(50, GameData.GetHeartNum());
        Assert.Equal(101, world.Coins);
        Assert.Equal("50", world.Hud.heartnum!.text);
        // The counter restarts at 0 with the 50th tap, so the next coin takes another 50.
        Assert.Equal(0, world.Find("TapReward").GetComponent<TouchManager>()!.HeartAccumulate);
    }

    [Fact]
    public void A_drag_that_ends_on_the_balloon_is_no_tap()
    {
        using var world = new GameWorld().ToHub();
        var touch = world.Find("TapReward").GetComponent<TouchManager>()!;
        // One event object goes through down, up and click in that order, with its position
        // changed in between: 40 pixels here, far beyond what counts as a tap.
        var data = new PointerEventData(null) { position = new System.Numerics.Vector2(100, 100) };
        touch.OnPointerDown(data);
        data.position = new System.Numerics.Vector2(100, 140);
        touch.OnPointerUp(data);
        touch.OnPointerClick(data);
        world.Host.RunSeconds(1);
        Assert.Equal(0, GameData.GetHeartNum());
        Assert.Equal(0, touch.HeartAccumulate);
    }

    /// <summary>
    /// The limit is inclusive: 1 pixel of travel still counts, 1.5 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 1)] // a finger that wobbles a pixel still taps
    [InlineData(1.5f, 0)]
    public void The_balloon_counts_a_tap_up_to_one_pixel_of_travel(float travel, int hearts)
    {
        using var world = new GameWorld().ToHub();
        var touch = world.Find("TapReward").GetComponent<TouchManager>()!;
        var data = new PointerEventData(null) { position = new System.Numerics.Vector2(100, 100) };
        touch.OnPointerDown(data);
        data.position = new System.Numerics.Vector2(100, 100 + travel);
        touch.OnPointerUp(data);
        touch.OnPointerClick(data);
        world.Host.RunSeconds(1);
        Assert.Equal(hearts, GameData.GetHeartNum());
    }

    [Fact]
    public void A_prompt_rises_at_an_even_pace()
    {
        using var world = new GameWorld().ToHub();
        PromptManager.instance!.AddPrompt("Hi");
        var prompt = EngineObject.FindObjectsOfType<Prompt>().Single(p => p.gameObject.activeInHierarchy);
        var from = prompt.transform.position.Y;
        var heights = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Four samples a fifth of the duration apart end at 80 percent of it, so the prompt is
            // still in flight at the last one.
            world.Host.RunSeconds(prompt.timeduation / 5);
            heights.Add(prompt.transform.position.Y);
        }
        var step = heights[0] - from;
        // Without this a prompt that stood still would pass, since its steps are all equal to
        // zero.
        Assert.NotEqual(0f, step);
        for (var i = 1; i < heights.Count; i++) Assert.Equal(step, heights[i] - heights[i - 1], MathF.Abs(step) * 0.05f);
    }
}
