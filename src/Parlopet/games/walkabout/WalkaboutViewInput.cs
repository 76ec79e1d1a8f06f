using System.Numerics;
using Parlopet.Platform.Controls;
using Parlopet.Platform.Inputs;
using Parlopet.Shell;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// The Walkabout camera's view input: the engine's pointer and stick axes, with touch rules on top. A drag only
/// turns the view once it has left a 15-pixel circle round where it began; until then, and while the finger is
/// over a control, the last stored drag value is repeated. That value outlives the gesture. A finger that went
/// down on a control (the joystick, a button) is that control's: it never turns the view, nor replays the value.
/// </summary>
public sealed class WalkaboutViewInput : OrbitCameraInput
{
    public const float TouchCircle = 15f;

    private readonly float[] moveValue = new float[2];
    private Vector2 touchDown;
    private bool downOnControl;

    public override float GetHorizontal() => Value(0, base.GetHorizontal());

    public override float GetVertical() => Value(1, base.GetVertical());

    /// <summary>The stored drag value of one axis (0 horizontal, 1 vertical).</summary>
    public float StoredMove(int axis) => moveValue[axis];

    private float Value(int axis, float v)
    {
        if (!enabled) return 0f;
        if (Input.touchCount == 0) return v;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                touchDown = touch.position;
                downOnControl = GameData.IsTouchedUI();
                return 0f;
            case TouchPhase.Moved when downOnControl:
                return 0f;
            case TouchPhase.Moved:
                if (!GameData.IsTouchedUI() && Vector2.Distance(touch.position, touchDown) >= TouchCircle) moveValue[axis] = v;
                return moveValue[axis];
            case TouchPhase.Ended:
                return 0f;
            default:
                return downOnControl ? 0f : v;
        }
    }
}
