using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;

namespace Parlopet.Platform.Controls;

/// <summary>
/// Where an <see cref="OrbitCamera"/> reads its view input: the pointer's "Mouse X"/"Mouse Y" motion, or, while
/// that rests, the gamepad's right stick ("WXRightStickX"/"WXRightStickY") scaled to the frame time so it turns
/// at the same rate at any frame rate. Games derive from it to add touch rules.
/// </summary>
public class OrbitCameraInput
{
    public const string HorizontalAxis = "Mouse X";
    public const string VerticalAxis = "Mouse Y";
    public const string PadHorizontalAxis = "WXRightStickX";
    public const string PadVerticalAxis = "WXRightStickY";

    /// <summary>The frame time the stick's values are scaled against (a 60 Hz frame).</summary>
    public const float ReferenceFrame = 0.01666f;

    public bool enabled = true;
    public bool useGamepad = true;

    public virtual float GetHorizontal() => enabled ? Raw(HorizontalAxis, PadHorizontalAxis) : 0f;

    public virtual float GetVertical() => enabled ? Raw(VerticalAxis, PadVerticalAxis) : 0f;

    /// <summary>The engine axis, or the gamepad axis scaled by frame time when the engine axis is 0.</summary>
    protected float Raw(string axis, string padAxis)
    {
        var v = Input.GetAxis(axis);
        if (v == 0f && useGamepad) v = Input.GetAxis(padAxis) * Time.deltaTime / ReferenceFrame;
        return v;
    }
}
