using System.Globalization;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>
/// A mini-game's result card, built from the top down: a cream card under a coloured ribbon with the title, the
/// score, the best beside a "new best" rosette, any rows of the game's own, and the buttons, named by the game's
/// operations so that timelines and tests tap them by name. <see cref="Finish"/> fits the card round what it holds.
/// Captions come in already translated.
/// </summary>
public sealed class ResultCard
{
    public const float Pad = 44f;
    public const float Gap = 26f;

    private float used;
    private int buttonRows;

    private ResultCard(RectTransform rect, Color accent)
    {
        this.rect = rect;
        this.accent = accent;
    }

    public RectTransform rect { get; }
    public Color accent { get; }
    public float width => rect.sizeDelta.X;

    public Text? title { get; private set; }
    public Text? score { get; private set; }
    public Text? best { get; private set; }
    public GameObject? newBest { get; private set; }
    public List<Button> buttons { get; } = new();

    /// <summary>The card and its ribbon, centred on <paramref name="position"/> once finished.</summary>
    public static ResultCard Build(Transform parent, string name, string title, Color accent, Vector2 position, float width = 860f, string titleName = "Title")
    {
        var rt = UIFactory.Rect(parent, name, UIFactory.Centre, position, new Vector2(width, 0f));
        var card = UIFactory.Image(rt, UIStyle.panelColor, 64f, raycast: true);
        card.gradientBottom = UIStyle.panelBottomColor;
        UIFactory.Drop(rt.gameObject, 18f, 0.35f);
        var c = new ResultCard(rt, accent);
        var ribbon = c.Next("Ribbon", new Vector2(width * 0.8f, 140f), -8f);
        UIFactory.Image(ribbon, accent, 70f).gradientBottom = Color.Lerp(accent, UIStyle.shadeColor, 0.18f);
        UIFactory.Drop(ribbon.gameObject, 8f, 0.25f);
        c.title = UIFactory.Outlined(UIFactory.Label(UIFactory.Rect(ribbon, titleName, UIFactory.Centre, new Vector2(0, 2), new Vector2(width * 0.76f, 120f)),
            title, 76, Color.white), Color.Lerp(accent, UIStyle.shadeColor, 0.5f), 4f);
        c.title.resizeTextForBestFit = true;
        c.title.resizeTextMinSize = 40;
        c.title.resizeTextMaxSize = 76;
        return c;
    }

    /// <summary>The run's score: a small caption over a big number.</summary>
    public Text Score(string caption, string captionName = "ScoreCaption", string valueName = "ScoreValue", Color? color = null)
    {
        UIFactory.Label(Next(captionName, new Vector2(width - 2f * Pad, 64f)), caption, 52, UIStyle.textColor.WithAlpha(0.7f));
        score = UIFactory.Label(Next(valueName, new Vector2(width - 2f * Pad, 170f), -10f), "0", 160, color ?? UIStyle.textColor);
        return score;
    }

    /// <summary>The stored best on a pill of the accent colour, and the rosette that says the run beat it (hidden).</summary>
    public Text Best(string caption, string newBestCaption, Color badgeColor, string valueName = "BestValue")
    {
        var pill = Next("BestPill", new Vector2(MathF.Min(520f, width - 2f * Pad), 104f));
        UIFactory.Image(pill, accent, 52f).gradientBottom = Color.Lerp(accent, UIStyle.shadeColor, 0.2f);
        UIFactory.Drop(pill.gameObject, 6f, 0.22f);
        var half = pill.sizeDelta.X / 2f;
        var cap = UIFactory.Label(UIFactory.Rect(pill, "BestCaption", UIFactory.Centre, new Vector2(-half / 2f + 10f, 2), new Vector2(half - 30f, 90f)),
            caption, 52, Color.white);
        UIFactory.Outlined(cap, Color.Lerp(accent, UIStyle.shadeColor, 0.5f), 3f);
        best = UIFactory.Outlined(UIFactory.Label(UIFactory.Rect(pill, valueName, UIFactory.Centre, new Vector2(half / 2f - 10f, 2), new Vector2(half - 30f, 90f)),
            "0", 64, Color.white), Color.Lerp(accent, UIStyle.shadeColor, 0.5f), 3f);
        best.resizeTextForBestFit = true;
        best.resizeTextMinSize = 26;
        best.resizeTextMaxSize = 64;

        // The rosette leans over the score's top-right corner, where it never hides a figure.
        var badge = UIFactory.Rect(rect, "NewBest", new Vector2(1f, 1f), new Vector2(-150f, -320f), new Vector2(230f, 230f));
        badge.localRotation = Rotation.Euler(0f, 0f, -12f);
        UIFactory.Shape(badge, SpriteShape.Star, badgeColor).gradientBottom = Color.Lerp(badgeColor, UIStyle.shadeColor, 0.2f);
        UIFactory.Drop(badge.gameObject, 8f, 0.3f);
        // Two lines at 40 (capitals 14 px at 540x960) rather than one line shrunk out of reading.
        var text = UIFactory.Label(UIFactory.Rect(badge, "Text", UIFactory.Centre, new Vector2(0, -6), new Vector2(170f, 104f)), newBestCaption, 40, Color.white);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.lineSpacing = 0.85f;
        UIFactory.Outlined(text, Color.Lerp(badgeColor, UIStyle.shadeColor, 0.55f), 3f);
        newBest = badge.gameObject;
        newBest.SetActive(false);
        return best;
    }

    /// <summary>Shows a run's figures: the score, the best and whether the run set it.</summary>
    public void Show(int runScore, int bestScore, bool isNewBest)
    {
        if (score is not null) score.text = runScore.ToString(CultureInfo.InvariantCulture);
        if (best is not null) best.text = bestScore.ToString(CultureInfo.InvariantCulture);
        newBest?.SetActive(isNewBest);
    }

    /// <summary>A row of the game's own: an icon, a caption on the left and the value on the right (returned).</summary>
    public Text Row(string name, string caption, Sprite icon, Color iconColor, Color rowColor)
    {
        var row = Next(name + "Row", new Vector2(width - 2f * Pad - 60f, 110f), -8f);
        UIFactory.Image(row, rowColor, 45f);
        var w = row.sizeDelta.X;
        UIFactory.Picture(UIFactory.Rect(row, "Icon", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(80, 80)), icon, iconColor);
        UIFactory.Label(UIFactory.Rect(row, "Caption", new Vector2(0f, 0.5f), new Vector2(130 + (w * 0.5f - 130) / 2f, 0), new Vector2(w * 0.5f - 130, 96)),
            caption, 52, UIStyle.textColor, TextAnchor.MiddleLeft);
        var value = UIFactory.Label(UIFactory.Rect(row, name + "Label", new Vector2(1f, 0.5f), new Vector2(-40 - w * 0.2f, 0), new Vector2(w * 0.4f, 100)),
            "0", 64, UIStyle.textColor, TextAnchor.MiddleRight);
        value.resizeTextForBestFit = true;
        value.resizeTextMinSize = 26;
        value.resizeTextMaxSize = 64;
        return value;
    }

    /// <summary>Room of <paramref name="height"/> for a piece the game builds itself.</summary>
    public RectTransform Space(string name, float height) => Next(name, new Vector2(width - 2f * Pad, height));

    /// <summary>One line of buttons sharing the card's width; each is the caller's button type.</summary>
    public List<T> Buttons<T>(float height, int captionSize, params ResultButton[] line) where T : Button
    {
        var made = new List<T>();
        if (line.Length == 0) return made;
        var row = Next("Buttons" + ++buttonRows, new Vector2(width - 2f * Pad, height));
        var each = (row.sizeDelta.X - Gap * (line.Length - 1)) / line.Length;
        for (var i = 0; i < line.Length; i++)
        {
            var b = line[i];
            var x = -row.sizeDelta.X / 2f + each / 2f + i * (each + Gap);
            var button = UIFactory.WideButton<T>(row, b.name, b.onClick, UIFactory.Centre, new Vector2(x, 0), new Vector2(each, height), b.color, b.icon, b.caption, captionSize);
            made.Add(button);
            buttons.Add(button);
        }
        return made;
    }

    /// <summary>Fits the card round its pieces and returns it.</summary>
    public RectTransform Finish()
    {
        rect.sizeDelta = new Vector2(width, used + Pad);
        return rect;
    }

    // The next piece down the card, centred across it, after the gap (a negative one tucks it closer).
    private RectTransform Next(string name, Vector2 size, float gap = Gap)
    {
        var top = used + (used > 0f ? gap : -gap);
        used = top + size.Y;
        return UIFactory.Rect(rect, name, new Vector2(0.5f, 1f), new Vector2(0, -top - size.Y / 2f), size);
    }
}
