/*
 * Checks how input moves the pet in the Walkabout, turns it, animates its figure and hands the
 * camera between following and free orbit. Tests enter the scene, steer with X and Y values that
 * stay held, run for a while and compare positions or animator values. Running comes from an
 * on-screen toggle or from a held key or trigger, which a small input source supplies. The last
 * test enters by itself, because it needs the steering held before the pet's frozen first seconds
 * begin.
 */
using System.Numerics;
using Parlopet.Games.Walkabout;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Controls;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;

namespace Parlopet.Tests.Walkabout;

public class PlayerMoveTests
{
    /// <summary>
    /// Move is Y, doubled when running, and the speed is twice Move: 0.5 while running gives Move 1
    /// and 2 units a second. The camera follows from 0.1 forward, but not at 0.05 or backwards.
    /// </summary>
    [Theory]
    // Y, run toggle, units a second along the pet's forward, "Move", camera follows
    [InlineData(0.05f, false, 0.1f, 0.05f, false)]
    [InlineData(0.1f, false, 0.2f, 0.1f, true)]
    [InlineData(1f, false, 2f, 1f, true)]
    [InlineData(1f, true, 4f, 2f, true)]
    [InlineData(0.5f, true, 2f, 1f, true)]
    [InlineData(-1f, false, -2f, -1f, false)]
    [InlineData(-0.5f, true, -2f, -1f, false)]
    public void Forward_input_sets_speed_move_value_and_whether_the_camera_follows(float y, bool run, float speed, float move, bool follows)
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        if (run) w.Tap("ChangeToggleValue");
        Assert.Equal(run, UIMove.instance!.IsPointRunButton);
        var pet = Walkabout.Pet;
        var motor = w.Find<OrbitCamera>().GetMotor();
        w.Steer(0f, y);
        // Lets the pet reach its steady speed before the measured second starts.
        w.Seconds(0.2);
        var from = pet.transform.position;
        var forward = pet.transform.forward;
        w.Seconds(1);
        // Distance along the pet's own forward, so walking backwards comes out negative.
        var travelled = Vector3.Dot(pet.transform.position - from, forward);
        Assert.Equal(speed, travelled, 0.03f);
        Assert.Equal(move, pet.animator!.GetFloat("Move"), 4);
        // While the camera follows, the player's control of yaw and pitch is switched off.
        Assert.Equal(!follows, motor.yawControl);
        Assert.Equal(!follows, motor.pitchControl);
        if (!follows) Assert.False(motor.hasTarget);
    }

    /// <summary>Holds Shift or the gamepad's right trigger.</summary>
    private sealed class RunKey(bool shift, float trigger) : IInputSource
    {
        public void Poll(Engine engine, RawInput raw)
        {
            // Written at each poll, so the input counts as held and not as a single press.
            raw.keys[(int)KeyCode.LeftShift] = shift;
            raw.rightTrigger = trigger;
        }
    }

    /// <summary>
    /// A trigger pressed to 0.3 still walks; fully pressed it runs.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 2f)]
    [InlineData(false, 1f, 2f)]
    [InlineData(false, 0.3f, 1f)]
    public void Shift_or_the_right_trigger_held_runs_like_the_toggle(bool shift, float trigger, float move)
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        w.Engine.Input.AddSource(new RunKey(shift, trigger));
        w.Steer(0f, 1f);
        w.Seconds(0.5);
        Assert.Equal(move, Walkabout.Pet.animator!.GetFloat("Move"), 4);
        // The toggle is untouched, so the doubled Move came from the held input alone.
        Assert.False(UIMove.instance!.IsPointRunButton);
    }

    [Fact]
    public void Walking_forward_swings_the_camera_behind_the_pet_and_standing_lets_the_player_orbit_it()
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        var camera = w.Find<OrbitCamera>();
        var motor = camera.GetMotor();
        // Turns the camera well away from behind the pet, so there is something to swing back.
        motor.localYaw = 120f;
        w.Steer(0f, 1f);
        w.Seconds(2);
        Assert.InRange(MathF.Abs(motor.localYaw), 0f, 0.5f);
        var pet = Walkabout.Pet.transform;
        var behind = Vector3.Dot(Vector3.Normalize(camera.transform.position - pet.position), pet.forward);
        // Exactly behind would be -1; the camera's height above the pet keeps the value short of
        // that.
        Assert.True(behind < -0.8f, $"camera not behind the pet ({behind})");

        // The pet must stop first, since walking forward takes the yaw away from the player. The
        // yaw was within 0.5 of zero, so more than 5 afterwards can only come from the drag.
        w.Steer(0f, 0f);
        w.Down(new Vector2(100, 500));
        w.Move(new Vector2(100, 500));
        w.Move(new Vector2(200, 500));
        w.Move(new Vector2(300, 500));
        w.Up(new Vector2(300, 500));
        Assert.True(MathF.Abs(motor.localYaw) > 5f, $"a drag did not orbit the camera ({motor.localYaw})");
    }

    [Theory]
    // Y, run toggle, state, play speed of its cycle
    [InlineData(0f, false, "Idle", 1f)]
    [InlineData(0.5f, false, "Walk", 0.5f)]
    [InlineData(1f, false, "Walk", 1f)]
    [InlineData(1f, true, "Run", 2f)]
    [InlineData(-1f, false, "Walk", -1f)]
    [InlineData(-1f, true, "Run", -2f)]
    public void The_figure_walks_or_runs_at_the_pace_of_Move_and_backwards_when_it_is_negative(float y, bool run, string state, float pace)
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        if (run) w.Tap("ChangeToggleValue");
        w.Steer(0f, y);
        var figure = w.Find<PetFigure>();
        var rig = figure.transform.Find("Rig")!;
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        // The lowest and highest body height over 60 frames give the size of the bob.
        for (var f = 0; f < 60; f++)
        {
            w.Frame();
            low = MathF.Min(low, rig.localPosition.Y);
            high = MathF.Max(high, rig.localPosition.Y);
        }
        var info = figure.animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName(state), $"the figure is not in {state}");
        Assert.Equal(pace, info.speed, 3);
        // Walking and running bob the body; standing does not.
        if (state == "Idle") Assert.Equal(0f, high - low, 3);
        else Assert.True(high - low > 0.05f, $"no bob while in {state} ({high - low})");
    }

    [Fact]
    public void The_pet_turns_by_X_times_3_degrees_a_frame()
    {
        using var w = Walkabout.Enter();
        w.Thaw();
        var pet = Walkabout.Pet.transform;
        w.Steer(0.5f, 0f);
        var before = pet.eulerAngles.Y;
        w.Frames(10);
        // 0.5 times 3 degrees over 10 frames makes 15. DeltaAngle keeps this right when the
        // heading passes 360.
        Assert.Equal(15f, Mathf.DeltaAngle(before, pet.eulerAngles.Y), 2);
    }

    [Fact]
    public void For_its_first_2_s_the_pet_neither_moves_nor_turns_nor_collects()
    {
        var w = new GameWorld().ToHub();
        using var _ = w;
        // Steering is held before the scene opens, so a pet that was not frozen would move in its
        // first frame.
        w.Steer(1f, 1f);
        w.Tap("ButtonMove");
        w.RunUntil(() => UIMove.instance is not null && Walkabout.Coins().Length == 9, 8);
        var pet = Walkabout.Pet;
        var start = (pet.transform.position, pet.transform.rotation);
        // A coin right where the pet stands.
        var coin = Walkabout.Coins()[0];
        coin.transform.position = pet.transform.position + new Vector3(0f, 0.55f, 0f);
        var wallet = w.Coins;
        // Stops at 1.9 s, just short of the 2 s freeze. If the controller is already enabled the
        // loop does not run.
        var frozenUntil = pet.controller!.enabled ? 0 : w.Now + 1.9;
        while (w.Now < frozenUntil)
        {
            w.Frame();
            Assert.Equal(start, (pet.transform.position, pet.transform.rotation));
        }
        Assert.True(coin);
        // Covers the last of the freeze, the pick-up and the up to 2 s its pop-up takes to pay.
        w.Seconds(2.5);
        Assert.NotEqual(start.position, pet.transform.position);
        Assert.False(coin);
        Assert.Equal(wallet + 1, w.Coins);
    }
}
