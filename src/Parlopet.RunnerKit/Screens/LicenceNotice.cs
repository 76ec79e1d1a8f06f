using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Screens;

/// <summary>The first-run notice: what coins and fish are and how to play. Accepting it is kept in the save.</summary>
public sealed class LicenceNotice : Behaviour
{
    public GameObject panel = null!;

    protected override void Start()
    {
        PlayerData.Create();
        panel.SetActive(PlayerData.instance is { licenceAccepted: false });
    }

    public void Accept()
    {
        if (PlayerData.instance is { } data)
        {
            data.licenceAccepted = true;
            data.Save();
        }
        panel.SetActive(false);
    }

    public static LicenceNotice Build(Transform canvasRoot)
    {
        var go = new GameObject("LicenceNotice");
        var notice = go.AddComponent<LicenceNotice>();
        var panel = UIFactory.CreateStretched(canvasRoot, "NoticePanel");
        var shade = panel.gameObject.AddComponent<Image>();
        shade.color = KitUi.Shade;
        shade.raycastTarget = true;
        var card = KitUi.Panel(panel, "NoticeCard", new Vector2(0.5f), new Vector2(0, 80), new Vector2(900, 1000), KitUi.Card, 60f).transform;
        KitUi.Label(card, "NoticeTitle", "Welcome, runner!", 72, new Vector2(0, 380), new Vector2(860, 110), KitUi.Orange);
        var body = KitUi.Label(card, "NoticeText",
            "Run down the street, dodge what stands in your way and pick up fishbones: they go to your coins when the run ends.\n\n" +
            "The blue fish are rare: spend them in the store, or earn them by finishing missions.\n\n" +
            "Everything you win is saved on this computer only.", 38, new Vector2(0, 20), new Vector2(780, 560));
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.fontStyle = FontStyle.Normal;
        KitUi.Button(card, "Accept", "Let's run!", new Vector2(0, -380), new Vector2(480, 140), KitUi.Green, notice.Accept);
        notice.panel = panel.gameObject;
        return notice;
    }
}
