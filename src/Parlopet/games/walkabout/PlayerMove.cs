using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Controls;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Inputs;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// The walking pet: turns with the direction's X, walks (or runs, with the run toggle) with its Y through the
/// character controller, tells the animator how fast through "Move", and lets the orbit camera swing behind it
/// while it walks forward. Frozen for its first 2 s in the scene.
/// </summary>
public class PlayerMove : Behaviour
{
    public CharacterController? controller;
    public Animator? animator;
    public OrbitCamera? cameracontroller;

    /// <summary>Units per second at full forward input.</summary>
    public float speed = 2f;

    /// <summary>Degrees per frame at full sideways input.</summary>
    public float rotateSpeed = 3f;

    /// <summary>How long the pet stands still after the scene opens.</summary>
    public const float FrozenSeconds = 2f;

    /// <summary>Forward input from which the camera follows the pet.</summary>
    public const float FollowThreshold = 0.1f;

    /// <summary>How fast the camera swings round behind a pet that walks forward.</summary>
    public const float FollowSpeed = 30f;

    protected override void Awake()
    {
        controller = GetComponent<CharacterController>();
        animator = GetComponentInChildren<Animator>();
        cameracontroller = FindObjectOfType<OrbitCamera>();
        cameracontroller?.SetAnchor(transform);
    }

    protected override void Start()
    {
        if (controller is not null) controller.enabled = false;
        Invoke(nameof(WaitVisibleController), FrozenSeconds);
    }

    public void WaitVisibleController()
    {
        if (controller is not null) controller.enabled = true;
    }

    protected override void Update()
    {
        if (controller is null || !controller.enabled) return;
        var d = DirectionInput.direction;
        transform.Rotate(new Vector3(0f, d.X * rotateSpeed, 0f));
        var forward = transform.forward;
        var s = speed;
        var m = d.Y;
        if (Running())
        {
            s = 2f * speed;
            m = 2f * d.Y;
        }
        animator?.SetFloat("Move", m);
        controller.SimpleMove(forward * d.Y * s);

        if (cameracontroller is null) return;
        var motor = cameracontroller.GetMotor();
        if (d.Y >= FollowThreshold)
        {
            motor.SetControl(false, false);
            motor.SetTarget(0f, motor.localPitch, FollowSpeed, clearWhenReached: true);
        }
        else
        {
            motor.SetControl(true, true);
            motor.ClearTarget();
        }
    }

    // The toggle, or Shift / the gamepad's right trigger held.
    private static bool Running()
    {
        if (UIMove.instance is { } ui && ui && ui.IsPointRunButton) return true;
        return Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) || Input.GetAxisRaw("RightTrigger") > 0.5f;
    }
}
