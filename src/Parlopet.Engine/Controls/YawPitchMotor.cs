using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Controls;

/// <summary>
/// Turns an <see cref="OrbitCamera"/> round its anchor. The yaw is kept in the world (turning the anchor does
/// not swing the camera) and read relative to the anchor's heading: local yaw 0 is straight behind it. The player
/// turns it through the view input while control is on; a target, when set, pulls both angles towards it.
/// </summary>
public sealed class YawPitchMotor
{
    /// <summary>Degrees turned per unit of view input.</summary>
    public float sensitivity = 3f;

    public float minPitch = -10f;
    public float maxPitch = 60f;

    public bool yawControl = true;
    public bool pitchControl = true;

    /// <summary>Yaw about the world up axis, degrees.</summary>
    public float worldYaw;

    private float pitch = 15f;
    private float anchorYaw;

    private bool hasTargetValue;
    private float targetYaw;
    private float targetPitch;
    private float targetSpeed;
    private bool autoClear;

    /// <summary>Pitch in degrees, positive looking down on the anchor, kept within the limits.</summary>
    public float localPitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, minPitch, maxPitch);
    }

    /// <summary>Yaw relative to the anchor's heading, −180..180: 0 behind it, 90 on its right.</summary>
    public float localYaw
    {
        get => Mathf.DeltaAngle(anchorYaw, worldYaw);
        set => worldYaw = anchorYaw + value;
    }

    public bool hasTarget => hasTargetValue;

    public void SetControl(bool yaw, bool pitchOn)
    {
        yawControl = yaw;
        pitchControl = pitchOn;
    }

    /// <summary>
    /// Pulls the camera to local <paramref name="yaw"/> and <paramref name="pitch"/>. <paramref name="speed"/> is the
    /// approach rate: each second the gap closes by 1 − e^(−speed/10) (95% at 30), never slower than
    /// <paramref name="speed"/> degrees a second. With <paramref name="clearWhenReached"/> the target goes once both are reached.
    /// </summary>
    public void SetTarget(float yaw, float pitch, float speed, bool clearWhenReached = true)
    {
        hasTargetValue = true;
        targetYaw = yaw;
        targetPitch = Math.Clamp(pitch, minPitch, maxPitch);
        targetSpeed = MathF.Max(0f, speed);
        autoClear = clearWhenReached;
    }

    public void ClearTarget() => hasTargetValue = false;

    /// <summary>One frame: the anchor's heading, the view input and the frame time.</summary>
    public void Step(float headingYaw, float yawInput, float pitchInput, float dt)
    {
        anchorYaw = headingYaw;
        if (yawControl) worldYaw += yawInput * sensitivity;
        if (pitchControl) localPitch -= pitchInput * sensitivity;
        if (!hasTargetValue) return;
        var ease = 1f - MathF.Exp(-targetSpeed * 0.1f * dt);
        var least = targetSpeed * dt;
        var yawGap = Mathf.DeltaAngle(localYaw, targetYaw);
        var pitchGap = targetPitch - pitch;
        localYaw += Approach(yawGap, ease, least);
        localPitch = pitch + Approach(pitchGap, ease, least);
        if (autoClear && MathF.Abs(Mathf.DeltaAngle(localYaw, targetYaw)) < 0.05f && MathF.Abs(targetPitch - pitch) < 0.05f)
            hasTargetValue = false;
    }

    private static float Approach(float gap, float ease, float least)
    {
        var step = MathF.Max(MathF.Abs(gap) * ease, least);
        return MathF.Min(step, MathF.Abs(gap)) * MathF.Sign(gap);
    }
}
