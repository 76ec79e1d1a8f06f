/*
 * Plays the trunk-climbing game in a simulated world and checks what taps, branches, coins and
 * score thresholds do to the climber. Each test builds a BranchesWorld, arranges it, calls Start
 * unless it checks the state before the start, then runs game time and reads the climber, carrier,
 * score and sounds of that world. BranchAt hangs a branch on a chosen segment so that a collision
 * happens at a known place. Where Hold or Chances is used, it is called before Start.
 */
using System.Numerics;
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Tests.Branches;

public class ClimberTests
{
    /// <summary>
    /// Euler angles in degrees: turning +z by 270 about x gives +y, the side the climber runs on;
    /// 180 gives −z, a quarter turn away from it.
    /// </summary>
    private static readonly Vector3 Up = new(270f, 0f, 0f);
    private static readonly Vector3 Back = new(180f, 0f, 0f);

    /// <summary>A branch (the scene's own template) sticking out of the segment at <paramref name="x"/>, at the point that faces <paramref name="euler"/>'s way.</summary>
    private static GameObject BranchAt(BranchesWorld w, float x, Vector3 euler)
    {
        // The s check skips segments already destroyed, which can still be in the list; if no live
        // segment lies at x, First throws.
        var segment = w.Game.listTrunk.First(s => s && MathF.Abs(s.transform.position.X - x) < 0.01f);
        var outward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(euler));
        var branch = EngineObject.Instantiate(w.Game.branchTemplate!, segment.transform.position + outward * 0.5f, Rotation.Euler(euler));
        // Keeping the world pose leaves the branch half a unit off the axis, and as a child it is
        // carried round when the trunk turns.
        branch.transform.SetParent(segment.transform, true);
        return branch;
    }

    [Fact]
    public void Two_quick_taps_turn_the_trunk_a_quarter_and_Space_turns_it_too()
    {
        using var w = new BranchesWorld();
        w.Hold();
        w.Start();
        w.W.Down(new Vector2(270, 300));
        w.W.Up(new Vector2(270, 300));
        // The test lets no time pass between the taps, so this press meets a turn already under
        // way; 90 instead of 180 shows it is dropped, not queued.
        w.W.Down(new Vector2(270, 300));
        w.W.Up(new Vector2(270, 300));
        w.W.Seconds(0.5);
        Assert.Equal(90f, w.TrunkAngle);
        Assert.False(w.Climber.isRotatingTrunk);

        w.W.Key("Space");
        w.W.Seconds(0.5);
        Assert.Equal(180f, w.TrunkAngle);
    }

    [Fact]
    public void A_key_tap_before_the_start_turns_nothing()
    {
        using var w = new BranchesWorld();
        w.W.Key("Space");
        w.W.Seconds(0.5);
        Assert.Equal(GameStateBranches.Prepare, w.State);
        Assert.Equal(0f, w.TrunkAngle);
        Assert.False(w.Climber.isPlayerRunning);
    }

    [Fact]
    public void A_branch_straight_ahead_stops_the_climber_and_it_dies_only_when_the_camera_leaves_it_behind()
    {
        using var w = new BranchesWorld();
        var branch = BranchAt(w, 7f, Up);
        w.Start();
        Assert.True(w.W.RunUntil(() => w.Climber.isBlockedByBranch, 2));
        var stoppedAt = w.Carrier.transform.position.X;
        w.W.Seconds(0.3);
        Assert.Equal(stoppedAt, w.Carrier.transform.position.X);
        Assert.InRange(stoppedAt, 6.3f, 6.8f);
        Assert.Equal(GameStateBranches.Playing, w.State);

        // Rewritten at each check, so it ends as the climber's screen position when the game over
        // is seen; below 0 is past the left edge.
        var screenX = float.NaN;
        Assert.True(w.W.RunUntil(() =>
        {
            screenX = w.Camera.WorldToScreenPoint(w.Climber.transform.position).X;
            return w.State == GameStateBranches.GameOver;
        }, 10));
        Assert.InRange(screenX, -80f, -70f);
        Assert.True(branch);
        // No hit sound tells being left behind apart from being struck, which plays hitTrunk once.
        Assert.Equal(0, w.Sound.hitTrunk.simultaneousPlayCount);
        Assert.True(w.Climber.aniamtor!.GetBool("Died"));
        Assert.False(w.Climber.aniamtor.GetBool("Walk"));
    }

    [Fact]
    public void On_slow_frames_a_branch_ahead_still_stops_the_climber_instead_of_knocking_it_off()
    {
        using var w = new BranchesWorld();
        BranchAt(w, 9f, Up);
        // At 60 frames a second this speed covers about 0.23 units a frame; with time quadrupled
        // it is 14 × 4 / 60 ≈ 0.93.
        w.Carrier.parentPlayerMovingSpeed = 14f;
        w.Start();
        // Four times the game time per frame: steps of almost a unit, like a machine drawing 15 frames a second.
        Time.timeScale = 4f;
        Assert.True(w.W.RunUntil(() => w.Climber.isBlockedByBranch || w.State == GameStateBranches.GameOver, 1));
        Time.timeScale = 1f;
        Assert.True(w.Climber.isBlockedByBranch);
        Assert.Equal(GameStateBranches.Playing, w.State);
        Assert.Equal(0, w.Sound.hitTrunk.simultaneousPlayCount);
    }

    [Fact]
    public void A_branch_swung_in_from_the_side_knocks_the_climber_off_and_later_taps_turn_nothing()
    {
        using var w = new BranchesWorld();
        w.Hold();
        // At −z the branch is clear of the runner until the tap: +90 about x brings −z round to
        // +y, into its path.
        BranchAt(w, 3f, Back);
        w.Start();
        w.TapScreen();
        Assert.True(w.W.RunUntil(() => w.State == GameStateBranches.GameOver, 1));
        Assert.Equal(1, w.Sound.hitTrunk.simultaneousPlayCount);
        Assert.False(w.Climber.isPlayerRunning);
        Assert.True(w.Climber.touchDisable);
        w.W.Seconds(0.5);
        Assert.Equal(0.7f, w.Carrier.transform.position.Z, 3);

        var angle = w.TrunkAngle;
        w.TapScreen();
        w.W.Key("Space");
        w.W.Seconds(0.5);
        Assert.Equal(angle, w.TrunkAngle);
    }

    [Fact]
    public void A_coin_taken_counts_once_for_the_game_and_once_for_the_wallet_and_is_gone()
    {
        using var w = new BranchesWorld();
        var segment = w.Game.listTrunk.First(s => MathF.Abs(s.transform.position.X - 6f) < 0.01f);
        var coin = EngineObject.Instantiate(w.Game.coin!, new Vector3(6f, 1.5f, 0f), Quaternion.Identity);
        coin.transform.SetParent(segment.transform, true);
        var wallet = GameData.GetCoinNum();
        w.Start();

        Assert.True(w.W.RunUntil(() => !coin, 2));
        Assert.Equal(1, CoinManagerBranches.Instance!.Coins);
        Assert.Equal(1, Preferences.GetInt(CoinManagerBranches.PPK_COINS, 0));
        Assert.Equal(1, w.Sound.coin.simultaneousPlayCount);
        Assert.NotNull(w.Climber.particleTemp);
        // The wallet may be credited later than the run's own count, hence the wait; the extra
        // second afterwards would expose a second payment.
        Assert.True(w.W.RunUntil(() => GameData.GetCoinNum() == wallet + 1, 3));
        w.W.Seconds(1);
        Assert.Equal(wallet + 1, GameData.GetCoinNum());
    }

    [Fact]
    public void The_turn_flips_at_20_and_40_once_each_and_at_60_flips_in_the_frame_the_speed_goes_up()
    {
        using var w = new BranchesWorld();
        w.Hold();
        w.Start();

        void RunTo(int target)
        {
            // Leaves the score one short, so that the last point comes from the game itself: from
            // 3, RunTo(20) adds 16 to make 19.
            w.Score.AddScore(target - 1 - w.Score.Score);
            while (w.Score.Score < target) w.W.Frame();
            // The point is counted after this frame's updates; the next frame's updates see it.
            w.W.Frame();
        }

        RunTo(20);
        Assert.Equal(-Vector3.UnitX, w.Climber.dirRotate);
        w.W.Seconds(0.5);
        Assert.Equal(-Vector3.UnitX, w.Climber.dirRotate);
        w.TapScreen();
        w.W.Seconds(0.5);
        // A turn of −90 from 0 reads as 270.
        Assert.Equal(270f, w.TrunkAngle);

        w.W.Seconds(3);
        RunTo(40);
        Assert.Equal(Vector3.UnitX, w.Climber.dirRotate);

        w.W.Seconds(3);
        var speed = w.Carrier.parentPlayerMovingSpeed;
        var limit = w.Game.maxNumberOfTrunk;
        // 60 is a multiple of both 20 and 30, so the flip and the speed-up fall due together, and
        // both are read at the same moment.
        RunTo(60);
        Assert.Equal(-Vector3.UnitX, w.Climber.dirRotate);
        Assert.Equal(speed + 0.5f, w.Carrier.parentPlayerMovingSpeed);
        Assert.Equal(limit + 20, w.Game.maxNumberOfTrunk);
        Assert.Equal(0.05f, w.Game.trunkExistTime, 4);
    }

    [Fact]
    public void Speed_ups_stop_at_14()
    {
        using var w = new BranchesWorld();
        // The climber is not held here, so the trunk must stay bare or a branch could end the run
        // before the last round.
        w.Chances(0f, 0f, 0f, 0f);
        w.Start();
        for (var k = 1; k <= 14; k++)
        {
            w.Score.AddScore(30 * k - w.Score.Score);
            w.W.Frame();
            w.W.Seconds(2.1);
        }
        Assert.Equal(14f, w.Carrier.parentPlayerMovingSpeed);
        // Fourteen multiples of 30 are reached, yet the limit rises only twelve times, from 60 to
        // 300: it stops growing along with the speed.
        Assert.Equal(60 + 12 * 20, w.Game.maxNumberOfTrunk);
    }
}
