/*
 * Checks separate parts of the runner game: the consumable map, the power-up bar, animation hooks,
 * missions, the state stack, the object pool and obstacle placing. Tests that need only objects
 * and data use RunnerWorld, while those that need a track and a character use TrackFixture and
 * call Begin before they rely on a run. Random choices are repeated 200 times and the set of
 * results is compared with the full set expected. Each test builds its own world, since some of
 * the data looked up is static.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Missions;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Tests.Runner;

public class RunnerDataTests
{
    [Fact]
    public void The_first_consumable_map_of_a_run_is_kept()
    {
        using var w = new RunnerWorld();
        var holder = new GameObject("Templates");
        var first = holder.AddComponent<CoinMagnet>();
        var second = holder.AddComponent<CoinMagnet>();
        var life = holder.AddComponent<ExtraLife>();
        new ConsumableDatabase { consumbales = [first, second] }.Load();
        // This second load must change nothing: the magnet from the first stays, and the extra
        // life is not added.
        new ConsumableDatabase { consumbales = [life] }.Load();

        Assert.Same(first, ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG));
        Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.EXTRALIFE));
        // The two enum values that stand for no real consumable give null instead of throwing.
        Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.NONE));
        Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.MAX_COUNT));

        // A new game run starts with no map.
        using var next = new RunnerWorld();
        Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG));
    }

    [Fact]
    public void A_power_up_bar_empties_as_it_runs_out()
    {
        using var f = new TrackFixture(coins: false);
        f.Begin();
        // A copy is used, so that the duration set below does not change the shared template.
        var magnet = EngineObject.Instantiate(f.Parts.content.consumables.OfType<CoinMagnet>().Single().gameObject).GetComponent<CoinMagnet>()!;
        magnet.duration = 10f;
        f.Character.UseConsumable(magnet);
        var iconGo = new GameObject("PowerupIcon");
        var icon = iconGo.AddComponent<PowerupIcon>();
        icon.slider = UIFactory.CreateSlider(UIFactory.CreateCanvas("Hud").transform, "Bar", new System.Numerics.Vector2(100, 20));
        icon.linkedConsumable = magnet;
        f.Host.RunSeconds(2.5);
        // After 2.5 of 10 seconds, 7.5 remain, so the bar stands at 7.5 / 10 = 0.75.
        Assert.Equal(0.75f, icon.slider.value, 2);

        // Paused, the power-up does not run down.
        f.Track.StopMove();
        f.Host.RunSeconds(1);
        Assert.Equal(0.75f, icon.slider.value, 2);
    }

    [Fact]
    public void Random_idles_stay_below_the_count_and_a_hit_restarts_the_track_unless_dead()
    {
        using var f = new TrackFixture(coins: false);
        var animator = f.Character.character!.animator!;
        var hook = new RandomAnimation { parameter = "RandomIdle", count = 3 };
        var seen = new HashSet<int>();
        // With three values, 200 draws leave practically no chance of missing one, so the check
        // covers both the upper limit and that each value occurs.
        for (var i = 0; i < 200; i++)
        {
            hook.OnStateEnter(animator, default, 0);
            seen.Add(animator.GetInteger("RandomIdle"));
        }
        Assert.Equal([0, 1, 2], seen.Order());

        f.Begin();
        var restart = new RestartRunning();
        f.Track.StopMove();
        // The hook acts when the hit animation ends. With Dead set the stopped track must stay
        // stopped; once it is cleared, the same call sets it moving again from its lowest speed.
        animator.SetBool("Dead", true);
        restart.OnStateExit(animator, default, 0);
        Assert.False(f.Track.isMoving);
        animator.SetBool("Dead", false);
        restart.OnStateExit(animator, default, 0);
        Assert.True(f.Track.isMoving);
        Assert.Equal(f.Track.minSpeed, f.Track.speed);
    }

    [Fact]
    public void Missions_follow_the_run()
    {
        using var f = new TrackFixture(coins: true);
        var run = new SingleRunMission();
        run.Created();
        var pickup = new PickupMission();
        pickup.Created();
        // The missions are handed over before Begin, so that the run starts them and feeds them
        // from its first metre.
        PlayerData.instance!.missions = [run, pickup];
        Assert.InRange(run.max, 500f, 2000f);
        Assert.Contains(((int)run.max).ToString(), run.GetMissionDesc());

        f.Begin();
        f.RunTo(120f);
        // Compared to whole metres, because progress and distance are floating-point values.
        Assert.Equal(f.Track.worldDistance, run.progress, 0);
        Assert.Equal(f.Character.coins, (int)pickup.progress);

        // A fresh run starts the single-run count again but keeps the pick-ups.
        var picked = pickup.progress;
        f.Track.End();
        f.Begin();
        // The distance mission counts within one run and returns to 0, while the pick-up mission
        // adds up across runs and must keep its number.
        Assert.Equal(0f, run.progress);
        Assert.Equal(picked, pickup.progress);
    }

    [Fact]
    public void The_state_stack_logs_unknown_names_and_never_pops_the_last_state()
    {
        using var w = new RunnerWorld();
        var go = new GameObject("GameManager");
        go.SetActive(false);
        var manager = go.AddComponent<GameManager>();
        go.SetActive(true);
        w.Host.Frame();
        // No states were given to the manager, so the stack is empty and both calls below have to
        // fail with a log line, not an exception.
        Assert.Null(manager.topState);

        manager.PushState("Nowhere");
        manager.PopState();
        Assert.Contains(w.Log.Lines, l => l.text == "Can't find the state named Nowhere");
        Assert.Contains(w.Log.Lines, l => l.text == "Can't pop states, only one in stack.");
        Assert.Null(manager.topState);
        Assert.NotNull(PlayerData.instance);
    }

    [Fact]
    public void The_pool_reuses_freed_coins_and_grows_when_empty()
    {
        using var w = new RunnerWorld();
        var template = new GameObject("CoinTemplate");
        template.AddComponent<Coin>();
        // Two coins are made in advance, so the third Get below finds none free and has to create
        // one.
        var pool = new Pooler(template, 2);
        Assert.Equal(2, pool.freeCount);

        var parent = new GameObject("Segment").transform;
        parent.position = new System.Numerics.Vector3(5, 0, 0);
        var a = pool.Get();
        var b = pool.Get();
        var at = new System.Numerics.Vector3(1, 2, 3);
        var grown = pool.Get(at, System.Numerics.Quaternion.Identity);
        Assert.True(grown.activeSelf);
        Assert.Equal(at, grown.transform.position);
        Assert.Equal(0, pool.freeCount);

        a.transform.SetParent(parent, true);
        // The parent stands at x = 5, so this world position is (2, 1, 0) relative to it. Free
        // removes the parent and must keep the world position: (2, 1, 0) afterwards would mean
        // that the local one had been kept.
        a.transform.position = new System.Numerics.Vector3(7, 1, 0);
        pool.Free(a);
        Assert.False(a.activeSelf);
        Assert.Null(a.transform.parent);
        Assert.Equal(new System.Numerics.Vector3(7, 1, 0), a.transform.position);
        // The only free coin is the one just returned, so Get has to hand out that same object.
        Assert.Same(a, pool.Get());
        Assert.NotSame(b, grown);
    }

    [Fact]
    public void A_pair_of_lane_obstacles_starting_on_the_right_lane_wraps_to_the_left()
    {
        using var f = new TrackFixture(coins: false);
        var template = new GameObject("Block");
        template.SetActive(false);
        HitBox.Attach(template, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, HitKind.Obstacle);
        var block = template.AddComponent<LaneObstacle>();
        f.Begin();
        var seg = f.Track.segments[0];
        var lanesSeen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            // Clears the last spawn, going backwards because each removal shifts the later
            // children. The removal is immediate, so the count below sees only the new obstacles.
            for (var c = seg.objectRoot.childCount - 1; c >= 0; c--) EngineObject.DestroyImmediate(seg.objectRoot.GetChild(c).gameObject);
            block.Spawn(seg, 0.5f);
            // Turns each obstacle's position into a lane number: its sideways distance within the
            // segment divided by the lane width, rounded to -1, 0 or 1. Sorting makes a pair read
            // the same whichever came first, so one starting on lane 1 and wrapping to -1 is
            // recorded as "-1,1".
            var lanes = Enumerable.Range(0, seg.objectRoot.childCount)
                .Select(c => (int)MathF.Round(seg.transform.InverseTransformPoint(seg.objectRoot.GetChild(c).position).X / f.Track.laneOffset))
                .Order().ToArray();
            Assert.InRange(lanes.Length, 1, 2);
            Assert.All(lanes, l => Assert.InRange(l, -1, 1));
            // Two obstacles of one spawn must never share a lane.
            Assert.Equal(lanes.Length, lanes.Distinct().Count());
            lanesSeen.Add(string.Join(",", lanes));
        }
        // One lane each, or the pairs {-1, 0}, {0, 1} and {-1, 1} (the one starting on the right lane).
        Assert.Equal(["-1", "-1,0", "-1,1", "0", "0,1", "1"], lanesSeen.Order());
    }
}
