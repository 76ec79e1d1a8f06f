using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Screens;

/// <summary>
/// The first run's tutorial: while the save's tutorial level is 2 (the loadout moved it there), the first stretch
/// of the run shows how to change lanes, jump and slide, one hint after the other; at the end of it the level
/// goes to 3 and the hints never come back.
/// </summary>
public sealed class TutorialHints : Behaviour
{
    public const int k_TutorialLevel = 2;
    public const int k_DoneLevel = 3;
    public const float k_HintLength = 45f;

    public static readonly string[] s_Hints =
    [
        "Swipe left or right (or press the arrows) to change lanes",
        "Swipe up to jump over low barriers",
        "Swipe down to slide under high ones",
    ];

    public TrackManager track = null!;
    public Text hint = null!;
    public GameObject panel = null!;

    protected override void Update()
    {
        var data = PlayerData.instance;
        var show = data is { ftueLevel: k_TutorialLevel } && track.isRunning;
        if (!show)
        {
            if (panel.activeSelf) panel.SetActive(false);
            return;
        }
        var step = (int)(track.worldDistance / k_HintLength);
        if (step >= s_Hints.Length)
        {
            data!.ftueLevel = k_DoneLevel;
            data.Save();
            panel.SetActive(false);
            return;
        }
        if (!panel.activeSelf) panel.SetActive(true);
        hint.text = s_Hints[step];
    }

    public static TutorialHints Build(Transform canvasRoot, TrackManager track)
    {
        var t = new GameObject("TutorialHints").AddComponent<TutorialHints>();
        t.track = track;
        // Low on the road, under the character and the inventory button: the hint never hides the runner.
        var bg = KitUi.Panel(canvasRoot, "TutorialHint", new Vector2(0.5f, 0.5f), new Vector2(0, -810), new Vector2(900, 140), new Color(1f, 0.97f, 0.9f, 0.85f), 40f);
        t.hint = KitUi.Label(bg.transform, "HintText", "", 40, Vector2.Zero, new Vector2(860, 130));
        t.hint.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.panel = bg.gameObject;
        t.panel.SetActive(false);
        return t;
    }
}
