using System.Numerics;
using Parlopet.Common.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// Keyboard and gamepad for Follow Me: the arrow keys, WASD and the left stick press the direction buttons,
/// Escape the back button, Enter "again" on the result panel. Each goes through the button itself, and only when a
/// tap could reach it, so a hidden, greyed or covered button ignores it just as it would a tap.
/// </summary>
public class FollowMeKeys : Behaviour
{
    /// <summary>How far a stick must lean to count as a press, and how far back before it counts again.</summary>
    public const float PressAt = 0.6f;
    public const float ReleaseAt = 0.3f;

    private bool held;

    protected override void Update()
    {
        var play = GameUI.inter;
        var result = GameOverUI.inter;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (GameOverUI.shown) Press(result!.backButton);
            else if (play is not null) Press(play.BackButton);
        }
        if (Input.GetKeyDown(KeyCode.Return) && GameOverUI.shown) Press(result!.againButton);
        Directions(play);
    }

    private void Directions(GameUI? play)
    {
        var x = Input.GetAxisRaw("Horizontal");
        var y = Input.GetAxisRaw("Vertical");
        var lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (held)
        {
            if (lean < ReleaseAt) held = false;
            return;
        }
        if (lean < PressAt || play is null) return;
        held = true;
        var button = MathF.Abs(x) >= MathF.Abs(y)
            ? (x < 0f ? play.leftButton : play.rightButton)
            : (y > 0f ? play.upButton : play.downButton);
        if (Press(button) && button is not null) Punch(button.transform);
    }

    private static bool Press(GUI_Button? button)
    {
        // Under an ad card the engine holds the keys back; under a cover, a dim panel or hidden, the tap check says no.
        if (button is null || !button || !TapReach.CouldTap(button.gameObject)) return false;
        button.onClick.Invoke();
        return true;
    }

    // The same little squeeze a tap gives, so a key press shows on the button it stands for.
    private static void Punch(Transform t)
    {
        Tween.Kill(t);
        t.localScale = new Vector3(0.86f, 0.86f, 1f);
        Tween.Scale(t, Vector3.One, 0.18f).SetEase(Ease.OutBack);
    }
}
