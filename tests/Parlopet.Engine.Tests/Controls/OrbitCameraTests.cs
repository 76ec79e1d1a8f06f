/*
 * Checks the orbit camera at three levels: the yaw and pitch motor stepped by hand, the view input
 * that reads the pointer or right stick, and the whole camera in a small physics scene. The motor
 * tests need no world, because Step gets the anchor's yaw, the turn input and the frame time as
 * arguments. The camera tests share Rig, which builds ground, anchor and camera, then change the
 * motor or the scene before they run the frame that places the camera.
 */
using System.Numerics;
using Parlopet.Platform.Controls;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests.Controls;

public class OrbitCameraTests
{
    [Theory]
    // from yaw, pitch → target yaw, pitch: reached within a second at speed 30, then the target is cleared
    [InlineData(120f, 20f, 0f, 20f)]
    [InlineData(-170f, 10f, 0f, 40f)]
    [InlineData(0f, 0f, 90f, -10f)]
    public void A_target_is_reached_at_its_speed_and_then_cleared(float yaw, float pitch, float toYaw, float toPitch)
    {
        var motor = new YawPitchMotor { localYaw = yaw, localPitch = pitch };
        motor.SetTarget(toYaw, toPitch, 30f);
        var seconds = 0f;
        // The 3 second cap ends the loop if the target is never reached, so a failure shows in the
        // asserts instead of as a hang.
        while (motor.hasTarget && seconds < 3f)
        {
            motor.Step(0f, 0f, 0f, 1f / 60f);
            seconds += 1f / 60f;
        }
        Assert.False(motor.hasTarget);
        // The speed of 30 is not degrees per second: the first case covers 120° and would take 4
        // s, yet it must end within 1.5 s.
        Assert.InRange(seconds, 0.3f, 1.5f);
        Assert.Equal(toYaw, motor.localYaw, 1);
        Assert.Equal(toPitch, motor.localPitch, 1);
    }

    [Fact]
    public void View_input_turns_only_while_control_is_on_pitch_stays_in_its_limits_and_yaw_keeps_still_as_the_anchor_turns()
    {
        var motor = new YawPitchMotor { minPitch = -5f, maxPitch = 55f, localPitch = 10f };
        // Input 2 turns the yaw by 6°, and negative vertical input raises the pitch, so −100 runs
        // past the upper limit and is held at 55.
        motor.Step(0f, 2f, -100f, 1f / 60f);
        Assert.Equal((6f, 55f), (motor.localYaw, motor.localPitch));
        motor.Step(0f, 0f, 100f, 1f / 60f);
        Assert.Equal(-5f, motor.localPitch);

        motor.SetControl(false, false);
        // With both controls off the same kind of input must leave 6 and −5 as they were.
        motor.Step(0f, 5f, 5f, 1f / 60f);
        Assert.Equal((6f, -5f), (motor.localYaw, motor.localPitch));

        // The anchor turns 30° right: the camera keeps its place in the world, so it now sits 24° to the anchor's left.
        motor.Step(30f, 0f, 0f, 1f / 60f);
        Assert.Equal(-24f, motor.localYaw, 3);

        motor.SetTarget(0f, 0f, 30f);
        motor.ClearTarget();
        // The anchor yaw is 30 as in the step before, so there is no turn to make up for, and the
        // cleared target must not pull the yaw towards 0.
        motor.Step(30f, 0f, 0f, 1f / 60f);
        Assert.Equal(-24f, motor.localYaw, 3);
    }

    private sealed class RightStick : IInputSource
    {
        public Vector2 value;
        /// <summary>
        /// Written again on each poll, so the stick reads as held until a test changes value.
        /// </summary>
        public void Poll(Engine engine, RawInput raw) => raw.rightStick = value;
    }

    [Fact]
    public void The_view_input_takes_the_pointer_first_and_else_the_right_stick_scaled_to_the_frame_time()
    {
        using var w = new TestWorld(_ => { });
        var stick = new RightStick { value = new Vector2(0.5f, -0.25f) };
        w.Engine.Input.AddSource(stick);
        var input = new OrbitCameraInput();
        w.Frame();
        // A held stick counts as a rate: a frame twice as long as ReferenceFrame would double 0.5
        // to 1.
        var scale = Time.deltaTime / OrbitCameraInput.ReferenceFrame;
        Assert.Equal((0.5f * scale, -0.25f * scale), (input.GetHorizontal(), input.GetVertical()));
        // Pointer motion wins over the stick.
        w.Move(new Vector2(100, 100));
        // The pointer goes 30 units right, from 100 to 130, and reads as 3, a tenth per unit,
        // though the stick is still held at 0.5.
        w.Move(new Vector2(130, 100));
        Assert.Equal(3f, input.GetHorizontal(), 4);
        input.useGamepad = false;
        // This frame has no pointer motion and the stick is still pushed, so a zero shows that the
        // stick is ignored.
        w.Frame();
        Assert.Equal(0f, input.GetHorizontal());
        input.useGamepad = true;
        // No frame runs between this switch and the read, so the switch has to be checked when the
        // value is asked for.
        input.enabled = false;
        Assert.Equal(0f, input.GetHorizontal());
    }

    /// <summary>
    /// Builds the scene after the world exists, so the objects land in its engine; the caller must
    /// dispose the returned world.
    /// </summary>
    private static (TestWorld w, OrbitCamera cam, Transform anchor) Rig()
    {
        var w = new TestWorld(_ => { });
        var ground = new GameObject("Ground");
        ground.transform.localScale = new Vector3(10f);
        ground.AddComponent<MeshCollider>().sharedMesh = Primitive.BuildMesh(PrimitiveType.Plane);
        var anchor = new GameObject("Anchor");
        anchor.transform.position = new Vector3(0f, 0.1f, 0f);
        // The anchor's own collider never pushes the camera.
        var own = anchor.AddComponent<CapsuleCollider>();
        own.radius = 0.4f;
        own.height = 1.2f;
        var go = new GameObject("Camera");
        go.AddComponent<Camera>();
        var cam = go.AddComponent<OrbitCamera>();
        cam.distance = 5f;
        cam.pivotHeight = 1f;
        cam.SetAnchor(anchor.transform);
        return (w, cam, anchor.transform);
    }

    [Fact]
    public void The_camera_sits_behind_its_anchor_at_its_distance_looking_at_the_pivot()
    {
        var (w, cam, anchor) = Rig();
        using var _ = w;
        anchor.rotation = Rotation.Euler(0f, 90f, 0f);
        // Anchoring again after the turn puts the camera behind the new heading. A turn alone
        // would leave it at its place in the world. Facing 90° looks along +X, so behind means X
        // near −5.
        cam.SetAnchor(anchor);
        cam.GetMotor().localPitch = 0f;
        w.Frame();
        var pivot = anchor.position + new Vector3(0f, 1f, 0f);
        Assert.Equal(5f, Vector3.Distance(cam.transform.position, pivot), 3);
        Assert.True(cam.transform.position.X < -4.9f);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(pivot - cam.transform.position)) > 0.999f);
    }

    [Fact]
    public void Looking_up_from_low_down_keeps_the_camera_above_the_ground()
    {
        var (w, cam, _) = Rig();
        using var __ = w;
        cam.GetMotor().minPitch = -60f;
        // With the pivot at 1.1 and 5 units of distance, −40° would put the camera near 1.1 − 3.2
        // = −2.1, well under the ground, unless it is stopped.
        cam.GetMotor().localPitch = -40f;
        w.Frame();
        Assert.True(cam.transform.position.Y >= cam.groundClearance - 0.001f, $"camera at {cam.transform.position}");
    }

    [Fact]
    public void A_wall_between_the_anchor_and_the_camera_pulls_the_camera_in_front_of_it()
    {
        var (w, cam, _) = Rig();
        using var __ = w;
        cam.GetMotor().localPitch = 0f;
        // The wall is 0.4 thick around Z −3, so its near face is at −2.8; unblocked, the camera
        // would sit at −5.
        PhysicsFixture.Box("Wall", new Vector3(0f, 1f, -3f), new Vector3(4f, 4f, 0.4f));
        w.Frame();
        var z = cam.transform.position.Z;
        Assert.InRange(z, -2.8f, -1f);
    }
}
