/*
 * Checks the rows of planes: how jumps add and retire them, how often they send planes, and how
 * planes and rows go through the pools. Rows alternate between a left and a right list, and each
 * side flies its own way across the view. A retired row or a plane that has left the view is
 * hidden or moved away and kept in a static pool for reuse, up to a limit. Several tests set
 * manager fields to fix speeds or coins, and call GetStarted again so that a row or plane takes up
 * the new values.
 */
using System.Numerics;
using Parlopet.Games.SkyJump;
using Parlopet.Pet;
using Parlopet.Platform.Core;

namespace Parlopet.Tests.SkyJump;

public class SkyJumpRowTests
{
    private static float[] Zs(IEnumerable<GameObject> rows) => rows.Select(r => r.transform.position.Z).ToArray();

    // Stands in for a jump the way the manager sees one: the count goes up and a hop is under way, then it ends.
    private static void Hop(SkyJumpWorld w)
    {
        var p = w.Player!;
        // The manager needs two frames: one to see the raised count while the hop is under way,
        // and one to see the hop end. Raising the count twice within a frame would not look like
        // two jumps.
        p.count++;
        p.isTouched = true;
        w.Host.Frame();
        p.isTouched = false;
        w.Host.Frame();
    }

    [Fact]
    public void Each_jump_adds_a_row_six_ahead_on_alternate_sides_and_from_the_third_retires_the_row_two_behind()
    {
        using var w = new SkyJumpWorld().Enter();
        var gm = w.Game;
        // Rows lie 3 apart and alternate sides, so each side alone steps by 6.
        Assert.Equal(new[] { 3f, 9f, 15f }, Zs(gm.leftSpawnerList));
        Assert.Equal(new[] { 6f, 12f, 18f }, Zs(gm.rightSpawnerList));

        Hop(w);
        // The last left row was at 15, so the new one is at 15 + 6 = 21; the next jump does the
        // same on the right, 18 + 6 = 24.
        Assert.Equal(21f, gm.leftSpawnerList[^1].transform.position.Z);
        Hop(w);
        Assert.Equal(24f, gm.rightSpawnerList[^1].transform.position.Z);
        // The first two jumps retire nothing, so the row the player stands on and the one behind
        // it stay in place.
        Assert.Equal((0, 0), (gm.leftCount, gm.rightCount));

        Hop(w);
        Assert.Equal(1, gm.leftCount);
        // The list keeps its retired rows, and leftCount moves past them. With a count of 1, the
        // row at index 0 is the retired one.
        var retired = gm.leftSpawnerList[0];
        Assert.True(retired.GetComponent<SpawnerController>()!.stopRandom);
        Assert.True(retired.transform.position.Z < 3f, "the row at z = 3 slides back");
        Assert.All(retired.GetComponentsInChildren<PlaneController>(), p => Assert.True(p.stopMoving));
        Hop(w);
        Assert.Equal(1, gm.rightCount);
        Assert.True(gm.rightSpawnerList[0].transform.position.Z < 6f, "the row at z = 6 slides back");
        // Every other row still runs.
        Assert.All(gm.leftSpawnerList.Skip(1).Concat(gm.rightSpawnerList.Skip(1)), r => Assert.False(r.GetComponent<SpawnerController>()!.stopRandom));
    }

    [Fact]
    public void A_retired_row_slides_behind_the_view_and_waits_in_the_pool_for_the_next_new_row()
    {
        using var w = new SkyJumpWorld().Enter();
        var gm = w.Game;
        // The third jump is the first that retires a row, the left one at z = 3.
        for (var i = 0; i < 3; i++) Hop(w);
        var retired = gm.leftSpawnerList[0];
        Assert.True(w.Host.RunUntil(() => GameManagerSkyJump.freeSpawners!.Contains(retired), 3));
        // The planes have left the row before it is pooled, so none of them come back with it when
        // it is reused.
        Assert.Equal(0, retired.transform.childCount);

        // The next row of either side takes it: the fourth jump makes a right row at z = 30.
        Hop(w);
        Assert.Same(retired, gm.rightSpawnerList[^1]);
        Assert.Equal(30f, retired.transform.position.Z);
        var spawner = retired.GetComponent<SpawnerController>()!;
        Assert.False(spawner.stopRandom);
        // The row served on the left before, so reuse has to set its direction again and not keep
        // the old one.
        Assert.Equal(GameManagerSkyJump.Right, spawner.planeMoveDirection);
    }

    [Fact]
    public void A_row_of_fixed_speed_prefills_seven_planes_one_interval_apart_and_then_sends_one_every_interval()
    {
        using var w = new SkyJumpWorld().Enter();
        var gm = w.Game;
        // With both ends of the range equal, the drawn speed can only be 4.
        gm.minSpeedOfPlane = gm.maxSpeedOfPlane = 4f;
        var row = gm.leftSpawnerList[^1].GetComponent<SpawnerController>()!;
        // The planes from the row's first start go, so that only those of the restart are counted.
        // ToArray is needed because destroying a child changes the collection being walked.
        foreach (var child in row.transform.Children.ToArray()) EngineObject.DestroyImmediate(child.gameObject);
        row.GetStarted();

        Assert.Equal(1.3f, row.waitTime, 4);
        var xs = row.GetComponentsInChildren<PlaneController>().Select(p => p.transform.position.X).OrderBy(x => x).ToArray();
        Assert.Equal(8, xs.Length); // seven pre-filled and the first one sent from the spawner
        // Planes of one row share one speed, so the gap is speed times interval: 4 × 1.3 = 5.2.
        for (var i = 1; i < xs.Length; i++) Assert.Equal(5.2f, xs[i] - xs[i - 1], 2);

        // Three more sent 1.3 s apart: with the first, four planes 5.2 apart are still on the near side.
        w.Host.RunSeconds(1.3 * 3 + 0.02);
        // A left row sends from the +x side, so x > 2 picks out the planes sent lately and leaves
        // the prefilled ones further on.
        var sent = row.GetComponentsInChildren<PlaneController>().Select(p => p.transform.position.X).Where(x => x > 2f).OrderBy(x => x).ToArray();
        Assert.Equal(4, sent.Length);
        // Compared to one decimal only, because sending happens on whole frames and a plane at
        // speed 4 moves about 0.07 in each.
        for (var i = 1; i < sent.Length; i++) Assert.Equal(5.2f, sent[i] - sent[i - 1], 1);
    }

    [Fact]
    public void The_slowest_and_fastest_rows_send_planes_every_1_3_and_0_95_s_with_prefills_5_2_and_5_7_apart()
    {
        using var w = new SkyJumpWorld().Enter();
        var row = w.Game.rightSpawnerList[^1].GetComponent<SpawnerController>()!;
        // Without prefilled planes, the many restarts below create far fewer objects.
        row.initialPlanes = 0;
        foreach (var (speed, wait, gap) in new[] { (4f, 1.3f, 5.2f), (6f, 0.95f, 5.7f) })
        {
            // Redraw until the row's speed lands at that end of the range.
            var draws = 0;
            // Speeds run from 4 to 6, so if they are evenly spread about one draw in a hundred
            // lands within 0.02 of an end. The limit of 1500 turns a speed that is never drawn
            // into a failed test and not an endless loop.
            do { row.GetStarted(); draws++; } while (MathF.Abs(row.planeSpeed - speed) > 0.02f && draws < 1500);
            Assert.True(draws < 1500, $"never drew {speed}");
            Assert.InRange(row.waitTime, wait - 0.01f, wait + 0.01f);
            Assert.InRange(row.planeSpeed * row.waitTime, gap - 0.05f, gap + 0.05f);
        }
    }

    [Fact]
    public void After_a_fall_no_plane_moves_and_no_row_counts_time_for_two_seconds()
    {
        using var w = new SkyJumpWorld().Enter();
        var gm = w.Game;
        gm.playerHasFallen = true;
        // One frame is enough for the manager to turn the fall into game over and the freeze.
        w.Host.Frame();
        Assert.True(gm.gameOver);
        Assert.True(gm.freezeAllMovement);

        // Only active planes are taken, and the array fixes their order, so both position lists
        // compare plane by plane.
        var planes = w.Planes.Where(p => p.gameObject.activeInHierarchy).ToArray();
        var at = planes.Select(p => p.transform.position).ToArray();
        // Each entry pairs a row with a plane, so a pooled plane that joins another row still
        // counts as a new one.
        var sent = Sent(w);
        // Stops just short of the two-second freeze; the 0.2 s further on carries the clock just
        // past it.
        w.Host.RunSeconds(1.9);
        Assert.Equal(at, planes.Select(p => p.transform.position).ToArray());
        Assert.Equal(sent, Sent(w));

        w.Host.RunSeconds(0.2);
        Assert.False(gm.freezeAllMovement);
        // Planes may have had their turn before the freeze was lifted in the last frame, so one
        // more is run before they are compared.
        w.Host.Frame();
        Assert.NotEqual(at, planes.Select(p => p.transform.position).ToArray());
        // Longer than the slowest interval of 1.3 s, so each running row has had time to send
        // again.
        w.Host.RunSeconds(1.35);
        Assert.NotEqual(sent, Sent(w));
    }

    // Which plane each row has sent so far: a new one joins its row's children.
    private static HashSet<(int, int)> Sent(SkyJumpWorld w) =>
        w.Rows.SelectMany(r => r.transform.Children.Select(c => (r.instanceId, c.gameObject.instanceId))).ToHashSet();

    [Fact]
    public void A_plane_that_leaves_the_view_is_recycled_only_once_it_has_crossed_the_middle()
    {
        using var w = new SkyJumpWorld().Enter();
        var left = w.PlaneNear(3f, 10f);   // a left row flies toward −x: at x > 0 it has not crossed yet
        var right = w.PlaneNear(6f, 10f);  // a right row flies toward +x: at x > 0 it has crossed
        // Both planes are put at the same x, so the direction of their rows is the only thing that
        // can decide the outcome.
        left.transform.position = new Vector3(12f, left.transform.position.Y, 3f);
        right.transform.position = new Vector3(12f, right.transform.position.Y, 6f);
        // Called directly, where otherwise leaving the view would trigger it.
        left.OnBecameInvisible();
        right.OnBecameInvisible();

        Assert.True(left.gameObject.activeSelf);
        Assert.DoesNotContain(left.gameObject, GameManagerSkyJump.freePlanes!);
        Assert.False(right.gameObject.activeSelf);
        Assert.Contains(right.gameObject, GameManagerSkyJump.freePlanes!);
    }

    [Fact]
    public void The_pools_never_hold_more_than_20_planes_or_10_rows_and_extra_ones_are_destroyed()
    {
        using var w = new SkyJumpWorld().Enter();
        var gm = w.Game;
        // One more than the pool takes, so the last plane of the array is the one turned away.
        var planes = w.Planes.Where(p => p.gameObject.activeInHierarchy).Take(21).ToArray();
        foreach (var p in planes) p.BecomeFreePlane();
        Assert.Equal(20, GameManagerSkyJump.freePlanes!.Count);
        var extra = planes[^1];
        Assert.False(extra.gameObject.activeSelf);
        // The plane is hidden at once but destroyed a little later: it is still there after 0.15 s
        // and gone by 0.25 s.
        w.Host.RunSeconds(0.15);
        Assert.True(extra.gameObject);
        w.Host.RunSeconds(0.1);
        Assert.False(extra.gameObject);

        // Ten plain objects fill the row pool, so the next row to finish sliding back finds no
        // place.
        for (var i = 0; i < 10; i++) GameManagerSkyJump.freeSpawners!.Add(new GameObject("Pooled" + i));
        var row = gm.leftSpawnerList[0];
        // Marks the row as retired, as a jump would, before it is moved back.
        row.GetComponent<SpawnerController>()!.stopRandom = true;
        gm.StartCoroutine(gm.MoveRowBack(row));
        Assert.True(w.Host.RunUntil(() => !row, 3), "the eleventh row is destroyed");
        Assert.Equal(10, GameManagerSkyJump.freeSpawners!.Count);
    }

    [Fact]
    public void A_reused_plane_that_still_carries_its_coin_gets_no_second_one()
    {
        using var w = new SkyJumpWorld().Enter();
        var gm = w.Game;
        // At a frequency of 1 each start of a plane would add a coin, so a missing check for an
        // existing one would show at the second start.
        gm.goldFrequency = 1f;
        var plane = w.Planes.First(p => p.gameObject.activeInHierarchy && p.GetComponentInChildren<GoldController>() is null);
        plane.GetStarted();
        // Passing true counts inactive coins too, so a hidden second one cannot go unnoticed.
        Assert.Single(plane.GetComponentsInChildren<GoldController>(true));

        plane.BecomeFreePlane();
        var row = w.Rows.First(r => !r.stopRandom);
        // Leaves this plane alone in the pool, so the row has to take it.
        GameManagerSkyJump.freePlanes!.RemoveAll(p => p != plane.gameObject);
        var reused = row.SpawnNewPlane(row.transform.position);
        Assert.Same(plane.gameObject, reused);
        Assert.Single(plane.GetComponentsInChildren<GoldController>(true));
        var coin = plane.GetComponentInChildren<GoldController>(true)!;
        // The coin is also put back to 1.5 above its plane, wherever it was when the plane was
        // hidden.
        Assert.Equal(plane.transform.position + new Vector3(0f, 1.5f, 0f), coin.transform.position);
    }

    [Fact]
    public void With_reuse_off_nothing_is_pooled()
    {
        using var w = new SkyJumpWorld();
        // Registers a variant under its own name that builds the ordinary scene in one go and then
        // turns reuse off, so the setting is in place as soon as the scene exists.
        w.Engine.Catalog.Register("SkyJumpNoReuse", scene =>
        {
            SceneCatalog.AllAtOnce(SceneSkyJump.Build)(scene);
            EngineObject.FindObjectOfType<GameManagerSkyJump>(true)!.reuseObjects = false;
        });
        w.Controller.FadeAndLoadScene("SkyJumpNoReuse");
        Assert.True(w.Host.RunUntil(() => w.ActiveScene == "SkyJumpNoReuse" && GameManagerSkyJump.freePlanes is not null, 5));
        w.Host.Frame();
        var plane = w.Planes.First(p => p.gameObject.activeInHierarchy);
        plane.BecomeFreePlane();
        Assert.Empty(GameManagerSkyJump.freePlanes!);
        // A plane that is not pooled is destroyed after the same short delay as one too many for
        // the pool.
        w.Host.RunSeconds(0.3);
        Assert.False(plane.gameObject);
    }

    [Fact]
    public void A_row_reused_while_its_old_interval_is_still_running_sends_planes_at_one_rate_not_two()
    {
        using var w = new SkyJumpWorld().Enter();
        var gm = w.Game;
        gm.minSpeedOfPlane = gm.maxSpeedOfPlane = 4f;
        var row = gm.leftSpawnerList[^1].GetComponent<SpawnerController>()!;
        row.initialPlanes = 0;
        row.GetStarted();
        // Stops 0.5 s into an interval of 1.3 s, so a routine left running would next send a plane
        // 0.8 s later.
        w.Host.RunSeconds(0.5);
        row.stopRandom = true;  // retired halfway through an interval
        row.GetStarted();       // and taken again at once
        // Taken after the restart, so the plane sent at once is already in the set and does not
        // count as joined.
        var before = row.transform.Children.Select(c => c.gameObject.instanceId).ToHashSet();
        var joined = new HashSet<int>();
        // About 159 frames, just past the second interval at 2.6 s.
        for (var i = 0; i < (int)((1.3 * 2 + 0.05) * 60); i++)
        {
            w.Host.Frame();
            // Looked at in each frame, so a plane that joins and leaves again before the end is
            // still counted.
            foreach (var c in row.transform.Children) if (!before.Contains(c.gameObject.instanceId)) joined.Add(c.gameObject.instanceId);
        }
        // The new start sent one at once; then one at 1.3 s and one at 2.6 s. A second routine left over from
        // before would add two more, at 0.8 s and 2.1 s.
        Assert.Equal(2, joined.Count);
    }

    [Fact]
    public void A_plane_hidden_halfway_through_its_dip_dips_again_when_reused_and_so_frees_the_next_tap()
    {
        using var w = new SkyJumpWorld().Enter();
        var plane = w.Planes.First(p => p.gameObject.activeInHierarchy);
        plane.Bounce();
        w.Host.Frame();
        // Confirms that the plane is hidden in the middle of its dip; after a finished dip the
        // test would prove nothing.
        Assert.True(plane.isBounce);
        plane.BecomeFreePlane();
        var row = w.Rows.First(r => !r.stopRandom);
        GameManagerSkyJump.freePlanes!.RemoveAll(p => p != plane.gameObject);
        Assert.Same(plane.gameObject, row.SpawnNewPlane(row.transform.position));

        // Stands for a jump under way. The end of the dip clears this flag, so a plane that came
        // back still marked as dipping and refused a new dip would leave the player unable to
        // jump.
        w.Player!.isTouched = true;
        plane.Bounce();
        Assert.True(plane.isBounce);
        Assert.True(w.Host.RunUntil(() => !w.Player!.isTouched, 0.3), "the dip ends and allows the next jump");
    }
}
