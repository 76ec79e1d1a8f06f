using System.Globalization;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Kit;

/// <summary>
/// A cream counter pill (an icon, the number beside it, shrinking to fit) that shows its feed's number when it is
/// enabled and again each time the feed says it changed; it never reads or formats the number in between.
/// </summary>
public class CounterPill : Behaviour
{
    public Text? label;
    public RectTransform? icon;

    private CounterFeed? feed;
    private int shown = int.MinValue;

    /// <summary>The pill; it follows <paramref name="feed"/> when one is given, else the game calls <see cref="Show"/>.</summary>
    public static CounterPill Build(Transform parent, string name, SpriteShape shape, Color iconColor, Vector2 anchor, Vector2 position, float width,
        CounterFeed? feed = null, string? caption = null)
    {
        var label = CounterFit.Fit(UIFactory.Counter(parent, name, shape, iconColor, anchor, position, width, out var icon));
        if (caption is not null)
        {
            // A small word between the icon and the number, which moves over to make room.
            var words = UIFactory.Label(UIFactory.Rect(label.transform.parent!, "Caption", new Vector2(0f, 0.5f), new Vector2(175, 0), new Vector2(120, 80)),
                caption, 40, UIStyle.textColor.WithAlpha(0.7f), TextAnchor.MiddleLeft);
            words.resizeTextForBestFit = true;
            words.resizeTextMinSize = 20;
            words.resizeTextMaxSize = 40;
            var num = label.rectTransform;
            num.anchoredPosition = new Vector2(230f + (width - 250f) / 2f, 0);
            num.sizeDelta = new Vector2(width - 250f, 90);
        }
        var pill = label.transform.parent!.gameObject.AddComponent<CounterPill>();
        pill.label = label;
        pill.icon = icon;
        pill.Follow(feed);
        return pill;
    }

    /// <summary>Listens to <paramref name="next"/> instead (none: the game pushes the number).</summary>
    public void Follow(CounterFeed? next)
    {
        if (isActiveAndEnabled) feed?.Unsubscribe(Refresh);
        feed = next;
        if (isActiveAndEnabled && feed is not null)
        {
            feed.Subscribe(Refresh);
            Refresh();
        }
    }

    public void Show(int value)
    {
        if (value == shown || label is null) return;
        shown = value;
        label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void Refresh()
    {
        if (feed is not null) Show(feed.Read());
    }

    protected override void OnEnable()
    {
        if (feed is null) return;
        feed.Subscribe(Refresh);
        Refresh();
    }

    protected override void OnDisable() => feed?.Unsubscribe(Refresh);
}
