/*
 * Checks how the trunk is made, decorated and taken apart by the game manager. Generate runs a
 * world until enough segments exist, and Load and KindOf then turn a segment's children into a
 * Kind that the tests can count. The other tests drive the world themselves to see when making
 * pauses, how the segments vanish after the climber is lost, and what a repeated GameOver does.
 * Most hold the climber, which keeps it from running on while segments are counted.
 */
using System.Numerics;
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Tests.Branches;

public class TrunkGeneratorTests
{
    /// <summary>
    /// The order matters: KindOf casts the number of branches, 0 to 3, straight to a Kind, so Coin
    /// has to stay after Three.
    /// </summary>
    private enum Kind { Nothing, One, Two, Three, Coin }

    /// <summary>What a segment carries: its branches' points (0 +z, 1 −z, 2 +y, 3 −y) and its coins.</summary>
    private static (List<int> branchPoints, int coins) Load(BranchesWorld w, GameObject segment)
    {
        // Undoes the trunk's current turn, so that a branch gets the same point number whatever
        // angle the trunk has reached.
        var undo = Quaternion.Inverse(w.Game.transform.rotation);
        var points = new List<int>();
        var coins = 0;
        foreach (var child in segment.transform.Children)
        {
            if (child.name == "Coin") { coins++; continue; }
            if (child.name != "Branch") continue;
            var o = Vector3.Transform(child.position - segment.transform.position, undo);
            // A branch sits 0.5 from the axis along y or z, so 0.25 splits the cases halfway: (0,
            // 0, −0.5) gives 1, and what fits none of the tests is −y.
            points.Add(o.Z > 0.25f ? 0 : o.Z < -0.25f ? 1 : o.Y > 0.25f ? 2 : 3);
        }
        return (points, coins);
    }

    /// <summary>
    /// Checks the rules for a segment's load as well as naming it: up to three branches, no two at
    /// one point, at most one coin, and no coin beside a branch.
    /// </summary>
    private static Kind KindOf(BranchesWorld w, GameObject segment)
    {
        var (points, coins) = Load(w, segment);
        Assert.True(points.Count <= 3, "more than three branches on a segment");
        Assert.False(points.Count > 0 && coins > 0, "a branch and a coin on one segment");
        Assert.Equal(points.Count, points.Distinct().Count());
        Assert.True(coins <= 1);
        return coins == 1 ? Kind.Coin : (Kind)points.Count;
    }

    /// <summary>Starts, holds the climber on the opening stretch and lets the generator make <paramref name="segments"/> segments.</summary>
    private static BranchesWorld Generate(float chance, int segments)
    {
        var w = new BranchesWorld();
        w.Chances(chance, chance, chance, chance);
        // The margin keeps the live limit above the number waited for; otherwise making would
        // pause and the wait would time out. The caller must dispose the returned world.
        w.Game.maxNumberOfTrunk = segments + 40;
        w.Hold();
        w.Start();
        Assert.True(w.W.RunUntil(() => w.Game.count >= segments, 30), "the generator stalled");
        return w;
    }

    [Fact]
    public void With_every_chance_at_1_each_decorated_segment_carries_one_of_the_four_kinds_about_a_quarter_of_the_time()
    {
        using var w = Generate(1f, 400);
        var list = w.Game.listTrunk;
        Assert.All(list.Take(GameManagerBranches.OpeningSegments + 2), s => Assert.Equal(Kind.Nothing, KindOf(w, s)));

        var kinds = new Dictionary<Kind, int>();
        for (var n = 1; n <= 400; n++)
        {
            // Segment n is the nth one made after the opening stretch. Even n are the decorated
            // ones, so 400 segments give 200 samples.
            var kind = KindOf(w, list[GameManagerBranches.OpeningSegments + n]);
            if (n % 2 == 1) Assert.Equal(Kind.Nothing, kind);
            else kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        }
        Assert.False(kinds.ContainsKey(Kind.Nothing));
        // A quarter of 200 is 50; the 20 allowed either way is a little over three standard
        // deviations (about 6.1), so chance rarely breaks it.
        foreach (var kind in new[] { Kind.One, Kind.Two, Kind.Three, Kind.Coin })
            Assert.InRange(kinds.GetValueOrDefault(kind), 30, 70);
    }

    [Fact]
    public void With_every_chance_at_0_no_segment_carries_anything()
    {
        using var w = Generate(0f, 120);
        Assert.All(w.Game.listTrunk, s => Assert.Equal(Kind.Nothing, KindOf(w, s)));
        Assert.Empty(w.Live(GameManagerBranches.BranchTag));
        Assert.Empty(w.Live(GameManagerBranches.GoldTag));
    }

    [Fact]
    public void Coins_sit_one_and_a_half_units_from_the_axis_and_branches_point_away_from_it()
    {
        using var w = Generate(1f, 80);
        foreach (var segment in w.Game.listTrunk)
            foreach (var child in segment.transform.Children)
            {
                var offset = child.position - segment.transform.position;
                // Dropping the part along the trunk leaves the distance from its axis.
                offset.X = 0f;
                if (child.name == "Coin") Assert.Equal(1.5f, offset.Length(), 3);
                if (child.name != "Branch") continue;
                Assert.Equal(0.5f, offset.Length(), 3);
                Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(offset), child.forward), 3);
            }
    }

    [Fact]
    public void No_segment_is_made_while_the_trunk_turns_and_making_resumes_after()
    {
        using var w = new BranchesWorld();
        // Far above what is made here, so a halt in making can come only from the turn and not
        // from the limit.
        w.Game.maxNumberOfTrunk = 1000;
        w.Hold();
        w.Start();
        w.W.Seconds(0.2);
        w.W.Down(new Vector2(270, 300));
        Assert.True(w.Climber.isRotatingTrunk);
        var made = w.Game.count;
        while (w.Climber.isRotatingTrunk)
        {
            Assert.Equal(made, w.Game.count);
            w.W.Frame();
        }
        w.W.Up(new Vector2(270, 300));
        w.W.Frames(3);
        Assert.True(w.Game.count > made);
    }

    [Fact]
    public void Making_pauses_at_the_live_limit_until_it_is_raised()
    {
        using var w = new BranchesWorld();
        w.Hold();
        w.Start();
        w.W.Seconds(2);
        Assert.Equal(60, w.Live(GameManagerBranches.TrunkTag).Length);
        var made = w.Game.count;
        w.W.Seconds(1);
        Assert.Equal(made, w.Game.count);

        w.Game.maxNumberOfTrunk = 70;
        w.W.Seconds(0.5);
        // With the climber held no segment is retired, so raising the limit from 60 to 70 makes
        // room for exactly ten more.
        Assert.Equal(made + 10, w.Game.count);
        Assert.Equal(70, w.Live(GameManagerBranches.TrunkTag).Length);
    }

    [Fact]
    public void After_a_fall_out_of_view_the_rest_crumble_first_to_last_one_per_pause_and_the_last_sets_stopMoveTrunk()
    {
        using var w = new BranchesWorld();
        // A limit of 0 stops new segments from being made, which leaves just the opening ones to
        // watch crumble.
        w.Game.maxNumberOfTrunk = 0;
        w.Hold();
        w.Start();
        w.W.Seconds(1);
        var left = w.Live(GameManagerBranches.TrunkTag).Select(t => t.transform.position.X).OrderBy(x => x).ToList();
        Assert.Equal(14, left.Count);

        // The camera runs on without the climber, which slips off the screen's left edge.
        w.Camera.transform.position += new Vector3(8f, 0f, 0f);
        var gone = new List<(float x, double at)>();
        var until = w.W.Now + 3;
        while (left.Count > 0 && w.W.Now < until)
        {
            Assert.False(w.Game.stopMoveTrunk);
            w.W.Frame();
            // The x position serves as a segment's identity: segments stay put along the trunk, so
            // exact comparison with the earlier list works.
            var now = w.Live(GameManagerBranches.TrunkTag).Select(t => t.transform.position.X).ToHashSet();
            var vanished = left.Where(x => !now.Contains(x)).ToList();
            Assert.True(vanished.Count <= 1, "two segments went in one frame");
            foreach (var x in vanished) { gone.Add((x, w.W.Now)); left.Remove(x); }
        }
        Assert.Equal(GameStateBranches.GameOver, w.State);
        Assert.Empty(left);
        Assert.True(w.Game.stopMoveTrunk);
        Assert.Equal(gone.Select(g => g.x).OrderBy(x => x), gone.Select(g => g.x));
        // At 60 frames a second one frame lasts about 0.017 s, so the lower bound also rules out
        // losses in consecutive frames.
        for (var i = 1; i < gone.Count; i++) Assert.InRange(gone[i].at - gone[i - 1].at, 0.02, 0.05);
    }

    [Fact]
    public void GameOver_twice_plays_its_sound_twice_and_counts_two_games_but_changes_the_state_once()
    {
        using var w = new BranchesWorld();
        var changes = new List<(GameStateBranches, GameStateBranches)>();
        GameManagerBranches.GameStateChanged += (n, o) => changes.Add((n, o));
        var before = GameManagerBranches.GameCount;
        w.Start();
        // Drops the change that Start caused, so that only what the two GameOver calls raise is
        // compared. The pairs hold the new state first, then the old.
        changes.Clear();

        w.Game.GameOver();
        w.Game.GameOver();

        Assert.Equal(2, w.Sound.gameOver.simultaneousPlayCount);
        Assert.Equal(before + 2, GameManagerBranches.GameCount);
        Assert.Equal(new[] { (GameStateBranches.GameOver, GameStateBranches.Playing) }, changes);
    }
}
