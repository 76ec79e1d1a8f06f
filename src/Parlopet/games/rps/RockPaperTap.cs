using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Data;
using Parlopet.Shell;

namespace Parlopet.Games.Rps;

/// <summary>
/// Where Rock Paper Scissors reads its taps: the released pointer, ray-cast from the main camera into the
/// scene, and the keys and gamepad buttons that stand for the same objects.
/// </summary>
public static class RockPaperTap
{
    public const string StartButton = "StartButton";
    public const string BtnBack = "BtnBack";
    public const string BtnRestart = "BtnRestart";
    public static readonly string[] SignButtons = { "Btn-Rock", "Btn-Paper", "Btn-Scissor" };

    /// <summary>The screen point of a touch that just ended, else of a mouse button released this frame.</summary>
    public static bool TryGetReleasePoint(out Vector2 point)
    {
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Ended)
            {
                point = touch.position;
                return true;
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            var m = Input.mousePosition;
            point = new Vector2(m.X, m.Y);
            return true;
        }
        point = default;
        return false;
    }

    /// <summary>
    /// The object hit by a ray from the main camera through this frame's released pointer, or none. A release
    /// over the interface (an advertisement card, the cover of a scene switch) belongs to it, not to the table.
    /// </summary>
    public static GameObject? Hit()
    {
        if (!TryGetReleasePoint(out var point) || GameData.IsPointerOverUI(point)) return null;
        var camera = Camera.main;
        if (camera is null) return null;
        return Physics.Raycast(camera.ScreenPointToRay(point), out var hit) && hit.transform ? hit.transform.gameObject : null;
    }

    /// <summary>The sign (0 rock, 1 paper, 2 scissors) an object name stands for, or -1.</summary>
    public static int SignOf(string name) => Array.IndexOf(SignButtons, name);

    /// <summary>The sign asked for by a key released this frame: 1/2/3, R/P/S, or gamepad X/Y/B; else -1.</summary>
    public static int SignKey()
    {
        if (Input.GetKeyUp(KeyCode.Alpha1) || Input.GetKeyUp(KeyCode.R) || Input.GetPadButtonUp(GamepadButton.X)) return 0;
        if (Input.GetKeyUp(KeyCode.Alpha2) || Input.GetKeyUp(KeyCode.P) || Input.GetPadButtonUp(GamepadButton.Y)) return 1;
        if (Input.GetKeyUp(KeyCode.Alpha3) || Input.GetKeyUp(KeyCode.S) || Input.GetPadButtonUp(GamepadButton.B)) return 2;
        return -1;
    }

    /// <summary>Enter or Space released this frame (gamepad A and Start press them).</summary>
    public static bool ConfirmKey() => (Input.GetKeyUp(KeyCode.Return) || Input.GetKeyUp(KeyCode.Space));

    /// <summary>Escape released this frame. Gamepad B presses Escape too, but here it plays scissors; Back stays the pad's way home.</summary>
    public static bool BackKey() => Input.GetKeyUp(KeyCode.Escape) && !Input.GetPadButtonUp(GamepadButton.B);
}
