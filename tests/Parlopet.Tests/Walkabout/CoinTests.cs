/*
 * Checks the coins of the Walkabout: what happens when one is collected, who can collect it, how
 * the goal counts them, and what leaving the scene does to coins, background and advertisements.
 * Most tests enter the scene and put a coin onto the pet instead of walking there, so a single
 * frame is enough to collect it. The coin disappears at once but is paid only when its pop-up
 * lands up to 2 s later, so tests that look at the purse wait first. The last test walks the pet
 * with a timeline file through the launcher and reads the saved purse.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Common.Popups;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Walkabout;

public class CoinTests
{
    /// <summary>
    /// 0.55 above the pet's position puts the coin within its body, not at its feet.
    /// </summary>
    private static void PutOnPet(ClickCoin coin) => coin.transform.position = Walkabout.Pet.transform.position + new Vector3(0f, 0.55f, 0f);

    [Fact]
    public void A_coin_rings_twice_sparkles_half_a_unit_above_itself_and_adds_exactly_1_when_its_pop_up_lands()
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        var coin = Walkabout.Coins()[0];
        var label = UIMove.instance!.coinnum!;
        PutOnPet(coin);
        // Kept before the frame that collects the coin, to compare with the sparkle's place
        // afterwards.
        var at = coin.transform.position;
        w.Frame();
        Assert.False(coin);
        var sound = AudioManager.instance!.getCoin;
        Assert.Equal(2, AudioManager.instance.audioSourceList.Count(s => s && s.clip == sound && s.isPlaying));
        // The engine object is destroyed by now, but the C# object and its fields can still be
        // read.
        Assert.Equal(at + new Vector3(0f, 0.5f, 0f), coin.snappos);
        // Effects are pooled, so only the active one counts; Single fails if one coin started two.
        var effect = EngineObject.FindObjectsOfType<CoinEffect>().Single(e => e.gameObject.activeInHierarchy);
        Assert.Equal(coin.snappos, effect.transform.position);
        Assert.True(effect.GetComponentInChildren<ParticleSystem>()!.isPlaying);

        Assert.Equal(100, w.Coins);
        w.Seconds(1.6);
        // Still unpaid at 1.6 s and paid at 2 s, so the pop-up's landing makes the payment, not
        // the touch. The check 3 s later shows it is made once.
        Assert.Equal(100, w.Coins);
        w.Seconds(0.4);
        Assert.Equal(101, w.Coins);
        Assert.Equal("101", label.text);
        w.Seconds(3);
        Assert.Equal(101, w.Coins);
        // The sparkle went back to its pool 2 s after it started.
        Assert.False(effect.gameObject.activeSelf);
    }

    [Fact]
    public void The_goal_counts_the_coins_found_points_to_the_nearest_after_a_while_and_cheers_when_all_are_found()
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        var goal = w.Find<WalkaboutGoal>();
        w.Seconds(0.3);
        var total = Walkabout.Coins().Length;
        Assert.Equal($"0 / {total}", goal.foundLabel!.text);

        PutOnPet(Walkabout.Coins()[0]);
        w.Seconds(0.3);
        Assert.Equal($"1 / {total}", goal.foundLabel.text);
        Assert.False(goal.Pointing);
        // HintDelay is waited out in full after the last find, so the hint must be showing by
        // then.
        w.Seconds(WalkaboutGoal.HintDelay);
        Assert.True(goal.Pointing);

        // The list is taken once, before any of these coins goes. Two frames each let a coin be
        // collected before the next arrives.
        foreach (var coin in Walkabout.Coins())
        {
            PutOnPet(coin);
            w.Frames(2);
        }
        w.Seconds(0.3);
        Assert.Equal($"{total} / {total}", goal.foundLabel.text);
        Assert.True(goal.finished);
        Assert.False(goal.Pointing);
        Assert.True(goal.allFound!.activeSelf);
        Assert.True(w.Logged("=====AllWalkaboutCoinsFound====="));
    }

    [Fact]
    public void Only_the_pet_collects_a_coin()
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        var coin = Walkabout.Coins()[0];
        var stranger = new GameObject("Stranger");
        // Starts 3 units to the left. The body's centre is 0.6 above its position, so it passes
        // 0.1 above the coin's.
        stranger.transform.position = coin.transform.position + new Vector3(-3f, -0.5f, 0f);
        var body = stranger.AddComponent<CharacterController>();
        body.radius = 0.4f;
        body.height = 1.2f;
        body.center = new Vector3(0f, 0.6f, 0f);
        var closest = float.PositiveInfinity;
        // 120 steps of 0.05 make 6 units, from 3 before the coin to 3 behind it.
        for (var i = 0; i < 120; i++)
        {
            body.Move(new Vector3(0.05f, 0f, 0f));
            w.Frame();
            closest = MathF.Min(closest, (stranger.transform.position + body.center - coin.transform.position).Length());
        }
        // Proves the body really crossed the coin; otherwise a stranger blocked on the way would
        // pass the test for nothing.
        Assert.True(closest < 0.3f, $"the stranger never went through the coin ({closest})");
        Assert.True(coin);
        Assert.Equal(100, w.Coins);
        Assert.Equal(9, Walkabout.Coins().Length);
    }

    [Fact]
    public void Leaving_and_coming_back_finds_every_coin_in_place_again()
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        // Sorted by place, because the order in which coins are found may differ after coming
        // back.
        var places = Walkabout.Coins().Select(c => c.transform.position).OrderBy(p => p.X).ThenBy(p => p.Z).ToArray();
        foreach (var coin in Walkabout.Coins().Take(3))
        {
            PutOnPet(coin);
            w.Frame();
        }
        Assert.Equal(6, Walkabout.Coins().Length);
        // Lets the three pop-ups land before leaving, so the purse holds 103 at the end.
        w.Seconds(2);
        w.Tap("Back");
        Assert.True(w.RunUntil(() => w.ActiveScene == GameData.SceneMain && !w.Controller.isFading, 6));
        w.Seconds(1);
        Walkabout.Reenter(w);
        var again = Walkabout.Coins().Select(c => c.transform.position).OrderBy(p => p.X).ThenBy(p => p.Z).ToArray();
        Assert.Equal(places, again);
        Assert.Equal(103, w.Coins);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Leaving_unloads_the_walkabout_background_whatever_the_fade_takes(float fade)
    {
        using var w = Walkabout.Enter();
        // A fade shorter or longer than usual shifts when the old scene is unloaded against when
        // the hub appears; the outcome must stay the same.
        w.Controller.fadeDuration = fade;
        w.Tap("Back");
        Assert.True(w.RunUntil(() => w.ActiveScene == GameData.SceneMain && !w.Controller.isFading, 10));
        w.Seconds(3);
        // The hub holds its own copy of the background; the Walkabout's is gone.
        Assert.Equal(1, w.Loaded("SceneAutumn"));
        Assert.False(w.IsLoaded(GameData.SceneMove));
        Assert.Null(UIMove.instance);
    }

    [Fact]
    public void Escape_pressed_again_during_the_fade_rolls_for_no_second_advertisement()
    {
        using var w = Walkabout.Enter(ads: AdsMode.On);
        // The argument is worked out first and leaves the generator two draws on, so it has to be
        // seeded again with the result.
        w.Engine.Random.Reseed(SeedSkippingTheFirstAdOnly(w));
        // Both presses inside one frame, so no other draw of the running scene comes between the two rolls.
        UIMove.instance!.Back();
        UIMove.instance!.Back();
        w.Host.RunFrames(2);
        // The second roll would say yes with this seed, so a card here would mean the second press
        // had rolled.
        Assert.Null(MobileAds.currentCard);
        Assert.True(w.RunUntil(() => w.ActiveScene == GameData.SceneMain && !w.Controller.isFading, 6));
    }

    // A seed whose first roll for an advertisement says no and whose second says yes.
    internal static int SeedSkippingTheFirstAdOnly(GameWorld w)
    {
        // Tries seeds from 0 upwards until the first draw is 1, no advertisement, and the second
        // is 0, an advertisement. It reseeds the world's generator as it goes.
        for (var s = 0; ; s++)
        {
            w.Engine.Random.Reseed(s);
            if (Dice.Range(0, 2) == 1 && Dice.Range(0, 2) == 0) return s;
        }
    }

    [Fact]
    public void Escape_goes_back_to_the_hub()
    {
        using var w = Walkabout.Enter();
        w.Key("Escape");
        Assert.True(w.RunUntil(() => w.ActiveScene == GameData.SceneMain && !w.Controller.isFading, 6));
        Assert.True(w.Logged("=====FadeAndLoadScene=========SceneMain"));
    }

    [Fact]
    public void A_timeline_from_the_hub_walking_30_s_with_a_little_turn_collects_a_coin()
    {
        var dir = GameWorld.NewDataDir();
        try
        {
            var timeline = Path.Combine(dir, "walk.txt");
            Directory.CreateDirectory(dir);
            // Both axes stay held from 10 s to the end at 42 s. The slight sideways value bends
            // the path into a wide curve.
            File.WriteAllText(timeline, "7.5 tap-object ButtonMove\n10 axis Vertical 1\n10 axis Horizontal 0.15\n");
            var output = new StringWriter();
            var code = Launcher.Run(["--headless", "--seconds", "42", "--ads", "instant", "--app-id", GameWorld.Moose, "--data-dir", dir, "--input", timeline], output, output);
            Assert.Equal(0, code);
            // Read back from the file on disk, so the coin must have been saved and not just
            // counted. A missing entry reads as 0 and fails.
            var saved = new PreferenceStore(AppPaths.For(GameWorld.Moose, dir).PreferencesFile, null);
            Assert.True(saved.GetInt(GameData.CoinName, 0) > 100, output.ToString());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
