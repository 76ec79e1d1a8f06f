using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Screens;

/// <summary>
/// The first run's tutorial: while the save's tutorial level is 2 (the loadout moved it there), the run shows how to
/// change lanes, jump and slide, one line with its picture at a time, each until the player has made that move; after
/// the third the level goes to 3 and the hints never come back. A run that ends first shows the rest next time.
/// </summary>
public sealed class TutorialHints : Behaviour
{
    public const int k_TutorialLevel = 2;
    public const int k_DoneLevel = 3;

    public static readonly string[] s_Hints =
    [
        "Swipe left or right to change lane",
        "Swipe up to jump",
        "Swipe down to slide",
    ];

    public TrackManager track = null!;
    public Text hint = null!;
    public Image icon = null!;
    public GameObject panel = null!;

    private Sprite?[] m_Icons = [];
    private int m_Step;
    private int m_LastLane;

    /// <summary>The hint on screen (0 lane, 1 jump, 2 slide).</summary>
    public int step => m_Step;

    protected override void Update()
    {
        var data = PlayerData.instance;
        if (data is not { ftueLevel: k_TutorialLevel } || !track.isRunning)
        {
            if (panel.activeSelf) panel.SetActive(false);
            return;
        }
        var character = track.characterController;
        if (track.isMoving && Used(m_Step, character.currentLane != m_LastLane, character)) m_Step++;
        m_LastLane = character.currentLane;
        if (m_Step >= s_Hints.Length)
        {
            data.ftueLevel = k_DoneLevel;
            data.Save();
            panel.SetActive(false);
            return;
        }
        if (!panel.activeSelf) panel.SetActive(true);
        var text = Localization.Translate(s_Hints[m_Step]);
        if (hint.text != text) hint.text = text;
        if (m_Step < m_Icons.Length) icon.sprite = m_Icons[m_Step];
    }

    private static bool Used(int step, bool laneChanged, Characters.CharacterInputController c) => step switch
    {
        0 => laneChanged,
        1 => c.isJumping,
        2 => c.isSliding,
        _ => false,
    };

    public static TutorialHints Build(Transform canvasRoot, TrackManager track)
    {
        var t = new GameObject("TutorialHints").AddComponent<TutorialHints>();
        t.track = track;
        t.m_Icons = [ControlIcons.LaneChange(), ControlIcons.Jump(), ControlIcons.Slide()];
        // Low on the road, under the character and the inventory button: the hint never hides the runner.
        var bg = KitUi.Panel(canvasRoot, "TutorialHint", new Vector2(0.5f, 0.5f), new Vector2(0, -810), new Vector2(940, 140), new Color(1f, 0.97f, 0.9f, 0.85f), 40f);
        t.icon = KitUi.Icon(bg.transform, "HintIcon", null, new Vector2(-390, 0), 110);
        // One line in every language: a long translation is set smaller, never under 28 (14 px in a 540×960 window).
        t.hint = KitUi.Label(bg.transform, "HintText", "", 40, new Vector2(60, 0), new Vector2(780, 70));
        t.hint.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.hint.resizeTextForBestFit = true;
        t.hint.resizeTextMinSize = 28;
        t.hint.resizeTextMaxSize = 40;
        t.panel = bg.gameObject;
        t.panel.SetActive(false);
        return t;
    }
}
