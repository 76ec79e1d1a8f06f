/*
 * Runs the track, the character and the power-ups together in a headless world and checks them by
 * distance and time. Most tests make a TrackFixture, adjust its theme or spawn chances, begin a
 * run and then step frames to a moment or a distance before they assert. Tests that need obstacles
 * write them into the fixture's segment template before the run begins, because the track is laid
 * from that template. Coins come from the static Coin.coinPool, which several tests count to show
 * that none are lost.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Tests.Runner;

public class TrackTests
{
    [Fact]
    public void Counts_down_three_seconds_then_runs_speeding_up_with_the_multiplier()
    {
        using var f = new TrackFixture(coins: false);
        // This test calls Track.Begin directly to watch the countdown, so it must set the lives
        // that the fixture's own Begin would have set.
        f.Character.currentLife = 3;
        f.Track.Begin();
        Assert.Equal(3f, f.Track.timeToStart);
        // 2.9 seconds and then 0.2 more bracket the three-second mark, which leaves room for frame
        // steps not landing exactly on it.
        f.Host.RunSeconds(2.9);
        Assert.False(f.Track.isMoving);
        Assert.Equal(0f, f.Track.worldDistance);
        f.Host.RunSeconds(0.2);
        Assert.True(f.Track.isMoving);
        Assert.True(f.Track.timeToStart < 0f);
        Assert.Equal(1, f.Track.multiplier);

        // Long enough to reach top speed, where the multiplier has risen from 1 by the full
        // speedStep.
        f.Host.RunSeconds(90);
        Assert.Equal(f.Track.maxSpeed, f.Track.speed);
        Assert.Equal(1 + f.Track.speedStep, f.Track.multiplier);
        Assert.True(f.Track.score > f.Track.worldDistance, "the score grows faster than the distance once the multiplier is up");
    }

    [Fact]
    public void The_street_reaches_under_the_camera_from_the_start_and_the_piece_behind_goes_once_passed()
    {
        using var f = new TrackFixture(coins: false);
        f.Track.Begin();
        var cam = f.Parts.camera.transform.position;
        var pieces = EngineObject.FindObjectsOfType<TrackSegment>();
        // The camera stands behind the character, who starts just inside the first piece: something must be under it.
        Assert.Contains(pieces, p => p.transform.position.Z <= cam.Z && cam.Z <= p.exitPoint.Z);
        // The piece behind the start ends where segments[0] begins, which is why it is found by
        // its exit point. The hundredth of a unit absorbs rounding at the seam.
        var behind = Assert.Single(pieces, p => p.exitPoint.Z <= f.Track.segments[0].transform.position.Z + 0.01f);
        Assert.Empty(behind.objectRoot.GetComponentsInChildren<Obstacle>());

        f.Host.RunUntil(() => f.Track.worldDistance > TrackManager.k_SegmentRemovalDistance + 1f, 20);
        // An engine object converts to false once it has been destroyed, so this checks removal
        // and not mere deactivation.
        Assert.False(behind);
    }

    [Fact]
    public void Nothing_to_pick_up_lies_in_the_first_stretch_ahead_of_the_start_in_either_theme()
    {
        using var f = new TrackFixture(coins: true);
        f.Track.powerupChance = 1f;
        f.Track.premiumChance = 0.3f;
        // If no pickup were ever laid this would keep its huge value and fail the range check at
        // the end, so the test cannot pass on empty tracks.
        var nearest = float.MaxValue;
        foreach (var theme in f.Parts.content.themes)
        {
            f.Track.themeOverride = theme;
            // Pickups are placed at random, so each theme is laid eight times and the nearest
            // pickup over all of them is kept.
            for (var lay = 0; lay < 8; lay++)
            {
                f.Track.Begin();
                var start = f.Character.transform;
                // Anything that is not an obstacle counts as a pickup. Its Z in the character's
                // own space is the distance ahead, whatever the character's position in the world.
                foreach (var box in f.Track.segments.SelectMany(s => s.hitBoxes).Where(b => b.kind != HitKind.Obstacle))
                    nearest = MathF.Min(nearest, start.InverseTransformPoint(box.worldBounds.center).Z);
                f.Track.End();
            }
        }
        // Clear of the character's body and of what it reaches in its first second of running, and not much further.
        Assert.InRange(nearest, TrackManager.k_StartingPickupFreeDistance, TrackManager.k_StartingPickupFreeDistance + TrackManager.k_CoinSpacing * 2f);
    }

    [Fact]
    public void Lane_changes_glide_sideways_and_stop_at_the_edges()
    {
        using var f = new TrackFixture(coins: false);
        f.Begin();
        var c = f.Character;
        c.ChangeLane(-1);
        // The first call goes from lane 0 to -1, and this one has no lane left to go to and
        // changes nothing.
        c.ChangeLane(-1);
        Assert.Equal(-1, c.currentLane);
        // Two frames in, the body must be strictly between the lanes, which shows that it glides
        // and does not jump across.
        f.Host.RunFrames(2);
        var x = c.characterCollider.transform.localPosition.X;
        Assert.InRange(x, -KitContent.LaneOffset + 0.01f, -0.01f);
        f.Host.RunSeconds(0.5);
        Assert.Equal(-KitContent.LaneOffset, c.characterCollider.transform.localPosition.X, 3);

        // From lane -1 two of the four steps reach lane 1, and the other two are held at the edge.
        foreach (var _ in Enumerable.Range(0, 4)) c.ChangeLane(1);
        Assert.Equal(1, c.currentLane);
        f.Host.RunSeconds(0.5);
        Assert.Equal(KitContent.LaneOffset, c.characterCollider.transform.localPosition.X, 3);
    }

    [Theory]
    [InlineData(0f, 0.9f, "jump", false)]
    [InlineData(0f, 0.9f, "none", true)]
    [InlineData(0f, 0.9f, "slide", true)]
    [InlineData(1.1f, 2.4f, "slide", false)]
    [InlineData(1.1f, 2.4f, "none", true)]
    [InlineData(1.1f, 2.4f, "jump", true)]
    public void Jumping_over_a_low_obstacle_and_sliding_under_a_high_one_survive(float bottom, float top, string action, bool hit)
    {
        using var f = new TrackFixture(coins: false);
        var wall = f.WideObstacle(bottom, top);
        // The wall is built with the fixture, so it can only be put in the template after the
        // constructor has run, and must be there before Begin lays the segments.
        f.Track.themeOverride!.zones[0].segmentTemplates[0].possibleObstacles = [wall];
        f.Track.themeOverride!.zones[0].segmentTemplates[0].obstaclePositions = [0.5f];
        f.Begin();
        // Acts at 68.8 units, 4.2 before the wall at 73, so the jump or slide is under way when
        // the wall arrives. The run then goes on to 76, past the wall.
        f.RunTo(TrackFixture.FirstObstacleDistance - 4.2f);
        if (action == "jump") f.Character.Jump();
        if (action == "slide") f.Character.Slide();
        f.RunTo(TrackFixture.FirstObstacleDistance + 3f);

        // A run starts with three lives and a hit costs one. A jump counts as cleared only when
        // nothing was touched, and a slide never adds to that counter.
        Assert.Equal(hit ? 2 : 3, f.Character.currentLife);
        Assert.Equal(action == "jump" && !hit ? 1 : 0, f.Character.obstaclesJumped);
    }

    [Fact]
    public void Invincibility_ignores_hits_and_a_hit_blinks_for_a_while()
    {
        using var f = new TrackFixture(coins: false);
        var wall = f.WideObstacle(0f, 0.9f);
        var seg = f.Track.themeOverride!.zones[0].segmentTemplates[0];
        seg.possibleObstacles = [wall];
        // On a 30-unit segment these lie 6, 15 and 24 units in. After the two safe segments, and
        // less the 2 units of the start, the first walls stand at run distances 64, 73 and 82, so
        // a run to 90 meets three of them under the shield.
        seg.obstaclePositions = [0.2f, 0.5f, 0.8f];
        f.Begin();
        var shield = Object(f.Parts.content.consumables.OfType<Invincibility>().Single());
        f.Character.UseConsumable(shield);
        f.RunTo(60f + 30f);
        Assert.Equal(3, f.Character.currentLife);
        Assert.True(shield.active);

        // Once it runs out the next wall costs a life; the one right after it finds the character blinking.
        f.Host.RunUntil(() => !shield.active, 20);
        // Read only after the shield has ended, so the drop that is waited for comes from an
        // unshielded hit.
        var lives = f.Character.currentLife;
        f.Host.RunUntil(() => f.Character.currentLife < lives, 20);
        Assert.True(f.Character.characterCollider.invincible);
        Assert.Equal(lives - 1, f.Character.currentLife);
    }

    [Fact]
    public void The_magnet_pulls_coins_in_the_lanes_beside_the_character_only()
    {
        using var f = new TrackFixture(coins: false);
        f.Begin();
        var c = f.Character;
        c.ChangeLane(-1);
        f.Host.RunSeconds(0.5);
        // The root stays on the middle of the road while the body moves sideways under it. Seen
        // from the root, lane 0 is X 0 and lane 1 is X LaneOffset.
        var root = c.transform;
        var beside = f.LayCoin(0, 9f).transform;
        var across = f.LayCoin(1, 9f).transform;
        float X(Transform t) => root.InverseTransformPoint(t.position).X;

        // A few frames without the magnet show that the coins lie still on their own, so the later
        // shift can only come from the magnet.
        f.Host.RunFrames(6);
        Assert.Equal(0f, X(beside), 3);
        Assert.Equal(KitContent.LaneOffset, X(across), 3);

        c.UseConsumable(Object(f.Parts.content.consumables.OfType<CoinMagnet>().Single()));
        f.Host.RunFrames(6);
        Assert.True(X(beside) < -0.3f, "the coin one lane over is pulled toward the character");
        Assert.Equal(KitContent.LaneOffset, X(across), 3);
        f.Host.RunSeconds(1);
        // After a further second only the neighbouring coin has been collected. The one two lanes
        // away stays out of reach.
        Assert.Equal(1, c.coins);
    }

    [Fact]
    public void A_long_run_stays_near_the_origin_and_reuses_its_coins()
    {
        using var f = new TrackFixture(coins: true);
        f.Begin();
        var maxFromOrigin = 0f;
        // The distance from the origin is sampled every frame, since a shift would hide an
        // overshoot from a check made only at the end.
        f.RunTo(3000f, () => maxFromOrigin = MathF.Max(maxFromOrigin, f.Character.transform.position.Length()));

        // The one unit allows for the step that crosses the threshold before the world is shifted
        // back.
        Assert.True(maxFromOrigin <= TrackManager.k_FloatingOriginThreshold + 1f);
        Assert.True(f.Track.segments[0].transform.position.Length() < TrackManager.k_FloatingOriginThreshold + 31f);
        // The segments still join end to end after every shift.
        for (var i = 1; i < f.Track.segments.Count; i++)
            Assert.True(Vector3.Distance(f.Track.segments[i - 1].exitPoint, f.Track.segments[i].transform.position) < 1e-3f);
        var laid = f.Track.segments.Sum(s => s.pooledCoins.Count);
        // The pool's books must balance: free coins, coins on current segments and coins on passed
        // segments still standing add up to the pool size. A smaller sum would mean that coins
        // leak on recycling.
        Assert.Equal(TrackManager.k_CoinPoolSize, Coin.coinPool!.freeCount + laid + PastCoins(f));
        Assert.True(f.Character.coins > 0);
    }

    [Fact]
    public void Laying_the_track_again_in_its_theme_keeps_its_coins_and_a_new_theme_makes_its_own()
    {
        using var f = new TrackFixture(coins: true);
        f.Track.ShowPreview();
        var pool = Coin.coinPool;
        f.Begin();
        f.RunTo(120f);
        // Going from the preview to a run lays the track again but keeps the same pool, since the
        // theme has not changed.
        Assert.Same(pool, Coin.coinPool);
        var laid = f.Track.segments.Sum(s => s.pooledCoins.Count);
        Assert.Equal(TrackManager.k_CoinPoolSize, pool!.freeCount + laid + PastCoins(f));

        f.Track.themeOverride = f.Parts.content.themes[1];
        f.Track.ShowPreview();
        Assert.NotSame(pool, Coin.coinPool);
        // The old pool must be emptied when another theme replaces it, not just dropped with its
        // coins still in it.
        Assert.Equal(0, pool.freeCount);
    }

    [Fact]
    public void The_coins_made_while_the_scene_is_built_are_the_ones_the_first_track_is_laid_with()
    {
        using var f = new TrackFixture(coins: true);
        var ahead = Coin.coinPool;
        // Nothing has been laid yet, so every coin is still free.
        Assert.Equal(TrackManager.k_CoinPoolSize, ahead!.freeCount);
        f.Track.ShowPreview();
        Assert.Same(ahead, Coin.coinPool);
    }

    [Fact]
    public void Ending_a_run_tears_the_track_down()
    {
        using var f = new TrackFixture(coins: true);
        f.Begin();
        f.RunTo(100f);
        f.Track.End();
        // Gives the engine a frame to finish removing the objects before the scene is searched.
        // Inactive segments, such as the fixture's template, are left out of that search.
        f.Host.Frame();
        Assert.Empty(f.Track.segments);
        Assert.False(f.Track.isMoving);
        Assert.Null(Coin.coinPool);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<TrackSegment>(), s => s.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Modifiers_lay_the_same_track_from_a_seed_end_at_a_length_and_keep_one_life()
    {
        using var f = new TrackFixture(coins: true);
        var state = f.Parts.character.gameObject.AddComponent<Stub>();
        // Writes the sideways position of each laid coin in order, which gives a text that two
        // equal layouts share.
        string Layout() => string.Join(";", f.Track.segments.SelectMany(s => s.pooledCoins).Select(c => c.transform.localPosition.X.ToString("F1")));

        var seeded = new SeededRun(42);
        seeded.OnRunStart(state);
        f.Begin();
        var first = Layout();
        f.Track.End();
        // The seed is applied again before the second Begin, so both tracks are laid from the same
        // starting point.
        seeded.OnRunStart(state);
        f.Begin();
        Assert.Equal(first, Layout());
        Assert.True(seeded.OnRunEnd(state));
        // Ending the run puts the seed back to -1, so the next run does not inherit 42.
        Assert.Equal(-1, f.Track.trackSeed);

        new SingleLifeRun().OnRunTick(state);
        Assert.Equal(1, f.Character.currentLife);

        // With a limit of 30 units, ticks up to 20 leave the one life alone, and ticks up to 31
        // bring it to zero, which is how the modifier ends the run.
        var limited = new LimitedLengthRun(30f);
        f.RunTo(20f, () => limited.OnRunTick(state));
        Assert.Equal(1, f.Character.currentLife);
        f.RunTo(31f, () => limited.OnRunTick(state));
        Assert.Equal(0, f.Character.currentLife);
    }

    private sealed class Stub : AState
    {
        public override void Enter(AState? from) { }
        public override void Exit(AState to) { }
        public override void Tick() { }
        public override string GetName() => "Stub";
    }

    // Coins on segments already behind the character but not yet removed.
    private static int PastCoins(TrackFixture f) =>
        EngineObject.FindObjectsOfType<TrackSegment>().Where(s => s.gameObject.activeInHierarchy && !f.Track.segments.Contains(s)).Sum(s => s.pooledCoins.Count);

    /// <summary>
    /// Works on a copy, so using up a consumable leaves the kit's template as it was. The copy is
    /// switched on explicitly in case the template is kept inactive.
    /// </summary>
    private static T Object<T>(T template) where T : Consumable
    {
        var copy = EngineObject.Instantiate(template.gameObject);
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }
}
