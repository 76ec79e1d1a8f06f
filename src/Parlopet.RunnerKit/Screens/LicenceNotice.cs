using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Screens;

/// <summary>The first-run notice: the three moves as pictures, then what coins and fish are. Accepting it is kept in the save.</summary>
public sealed class LicenceNotice : Behaviour
{
    public GameObject panel = null!;

    protected override void Start()
    {
        // Must come before the check: with no instance the pattern below fails and the notice
        // would stay hidden.
        PlayerData.Create();
        panel.SetActive(PlayerData.instance is { licenceAccepted: false });
    }

    /// <summary>
    /// Closes the notice for good. On a fresh save this is the player's first action: the tutorial moves from 0 to 1,
    /// so the first run from the loadout shows the hints.
    /// </summary>
    public void Accept()
    {
        if (PlayerData.instance is { } data)
        {
            data.licenceAccepted = true;
            var firstAction = data.ftueLevel == 0;
            if (firstAction) data.ftueLevel = 1;
            data.Save();
            if (firstAction) Analytics.CustomEvent("post_install_action", new Dictionary<string, object?>());
        }
        panel.SetActive(false);
    }

    /// <summary>The three moves with their pictures, in the order a run needs them.</summary>
    public static readonly (string caption, Func<Sprite> icon)[] s_Moves =
    [
        ("Change lane", ControlIcons.LaneChange),
        ("Jump", ControlIcons.Jump),
        ("Slide", ControlIcons.Slide),
    ];

    public static LicenceNotice Build(Transform canvasRoot)
    {
        var go = new GameObject("LicenceNotice");
        var notice = go.AddComponent<LicenceNotice>();
        var panel = UIFactory.CreateStretched(canvasRoot, "NoticePanel");
        var shade = panel.gameObject.AddComponent<Image>();
        shade.color = KitUi.Shade;
        shade.raycastTarget = true;
        var card = KitUi.Panel(panel, "NoticeCard", new Vector2(0.5f), new Vector2(0, 80), new Vector2(900, 1040), KitUi.Card, 60f).transform;
        KitUi.Label(card, "NoticeTitle", Localization.Translate("Welcome, runner!"), 72, new Vector2(0, 420), new Vector2(860, 110), KitUi.Orange);
        // The controls first, as pictures: most players look at them and skip the words.
        KitUi.Label(card, "NoticeControls", Localization.Translate("Swipe, or press the arrow keys"), 40, new Vector2(0, 320), new Vector2(860, 60), KitUi.Ink);
        for (var i = 0; i < s_Moves.Length; i++)
        {
            var (caption, icon) = s_Moves[i];
            var x = (i - 1) * 280f;
            KitUi.Icon(card, "NoticeIcon" + i, icon(), new Vector2(x, 160), 210);
            KitUi.Label(card, "NoticeMove" + i, Localization.Translate(caption), 44, new Vector2(x, 20), new Vector2(270, 64), KitUi.Ink);
        }
        var body = KitUi.Label(card, "NoticeText",
            Localization.Translate("Pick up fishbones: they go to your coins when the run ends. The rare blue fish buy extras in the store and come from missions too. Everything you win is saved on this computer only."),
            34, new Vector2(0, -170), new Vector2(800, 250), KitUi.Ink.WithAlpha(0.8f));
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.fontStyle = FontStyle.Normal;
        KitUi.Button(card, "Accept", Localization.Translate("Let's run!"), new Vector2(0, -410), new Vector2(480, 140), KitUi.Green, notice.Accept);
        notice.panel = panel.gameObject;
        return notice;
    }
}
