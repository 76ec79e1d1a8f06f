/*
 * Keeps one UI tree in step with AdSystem: the constructor builds the full-screen card once,
 * hidden, and each Refresh copies the current card and banners into it. Colours, text and art are
 * redone only when the card object or a strip's ad changes, while countdown, progress and strip
 * placement are set on every call. Banner strips are made on demand and reused by position in the
 * visible list. The timing rules stay in HouseAdCard; the button here only passes the tap on to
 * its Close.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using static Parlopet.Platform.UI.UIFactory;

namespace Parlopet.Platform.Services.Ads;

/// <summary>
/// Draws house ads with the engine's UI, above everything: the full-screen card (with its countdown, a video
/// progress bar and the close or skip control) and banner strips. It lives across scene changes.
/// </summary>
internal sealed class HouseAdView : IAdPresenter
{
    public const int SortingOrder = 5000;
    public const string CloseButtonName = "HouseAdClose";


    private readonly GameObject root;
    private readonly GameObject cardRoot;
    private readonly Image panel;
    private readonly Image logo;
    private readonly Text logoLetter;
    private readonly RectTransform artBox;
    private readonly Text title;
    private readonly Text tagline;
    private readonly GameObject progressBack;
    private readonly Image progress;
    private readonly Button control;
    private readonly Text controlText;
    /// <summary>
    /// A pool indexed by order among the visible banners, not tied to a particular BannerView; it
    /// grows to the largest number shown at once and hidden strips stay in it.
    /// </summary>
    private readonly List<Strip> strips = new();
    /// <summary>
    /// The card last dressed, compared in Refresh to notice a change and read by the close button
    /// at the moment of a tap.
    /// </summary>
    private HouseAdCard? shown;

    public HouseAdView()
    {
        root = new GameObject("HouseAds");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.scaleMode = CanvasScaleMode.Expand; // the card must fit a landscape window too
        EngineObject.DontDestroyOnLoad(root);

        cardRoot = Fill(root.transform, "Card").gameObject;
        var dim = cardRoot.AddComponent<Image>();
        dim.color = new Color(0.05f, 0.03f, 0.1f, 0.82f); // catches every tap meant for the game below

        var card = Rect(cardRoot.transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1400));
        panel = card.gameObject.AddComponent<Image>();
        panel.cornerRadius = 70f;
        panel.raycastTarget = false;
        var shadow = card.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0, 0, 0, 0.4f);
        shadow.effectDistance = new Vector2(0, -20);
        shadow.softness = 30f;

        var tag = Rect(card, "AdTag", new Vector2(0f, 1f), new Vector2(110, -70), new Vector2(130, 64));
        Image(tag, Color.white.WithAlpha(0.9f), 20f);
        Shrink(Label(Fill(tag, "Text"), Localization.Translate("AD"), 38, UIStyle.deepTextColor, style: FontStyle.Bold), 18);

        var logoRect = Rect(card, "Logo", new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(420, 420));
        logo = Image(logoRect, Color.white, 0f);
        logo.sprite = Sprite.Shape(SpriteShape.Circle);
        logoLetter = Label(Fill(logoRect, "Text"), "", 220, UIStyle.deepTextColor, style: FontStyle.Bold);
        artBox = Rect(logoRect, "Art", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        // Art is drawn in 600-unit coordinates whatever its final size; here 600 × 0.62 makes it
        // 372 units wide, within the 420-unit logo.
        artBox.localScale = new Vector3(0.62f, 0.62f, 1f);

        title = Label(Rect(card, "Title", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(860, 150)), "", 96, Color.white, style: FontStyle.Bold);
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 0.35f);
        tagline = Label(Rect(card, "Tagline", new Vector2(0.5f, 0.29f), Vector2.Zero, new Vector2(820, 90)), "", 46, Color.white, style: FontStyle.Normal);

        var back = Rect(card, "Progress", new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(700, 30));
        Image(back, new Color(0, 0, 0, 0.25f), 15f);
        progressBack = back.gameObject;
        var fill = Fill(back, "Fill");
        progress = Image(fill, Color.white, 15f);
        // The fill type is what lets Refresh drive the bar through fillAmount alone, without
        // resizing its rectangle.
        progress.type = UI.Image.Type.Filled;
        progress.fillMethod = UI.Image.FillMethod.Horizontal;

        var button = Rect(card, CloseButtonName, new Vector2(0.5f, 0.07f), Vector2.Zero, new Vector2(460, 120));
        var buttonImage = button.gameObject.AddComponent<Image>();
        buttonImage.color = Color.white;
        buttonImage.cornerRadius = 60f;
        control = button.gameObject.AddComponent<Button>();
        control.targetGraphic = buttonImage;
        // Added once for the life of the view: the lambda reads the field when tapped, so it
        // closes whichever card is up, and does nothing when there is none.
        control.onClick.AddListener(() => shown?.Close());
        controlText = Label(Fill(button, "Label"), "", 50, UIStyle.deepTextColor, style: FontStyle.Bold);

        // Must match the initial null in shown, because Refresh toggles the card only on a change;
        // left active, an empty card would cover the game from the start.
        cardRoot.SetActive(false);
    }

    public void Refresh(AdSystem ads)
    {
        var card = ads.card;
        // Compares card objects, not their ads, so two cards in a row with the same HouseAd still
        // count as a change.
        if (card != shown)
        {
            shown = card;
            cardRoot.SetActive(card is not null);
            if (card is not null) Dress(card.ad);
        }
        if (card is not null)
        {
            progressBack.SetActive(card.isVideo);
            progress.fillAmount = card.progress;
            control.interactable = card.canClose;
            // With closeAfter 5 and elapsed 3.2 the text ends in 2, since the remaining 1.8 is
            // rounded up. Once closable, a video reads "Skip" until it has been watched and
            // "Close" afterwards, in line with the result Close reports.
            controlText.text = card.canClose
                ? Localization.Translate(card.isVideo && !card.watched ? "Skip" : "Close")
                : string.Format(CultureInfo.InvariantCulture, Localization.Translate(card.isVideo ? "Skip in {0}" : "Close in {0}"), card.secondsToClose);
        }
        RefreshBanners(ads.Banners);
    }

    private void Dress(HouseAd ad)
    {
        panel.color = ad.background;
        panel.gradientBottom = Color.Lerp(ad.background, Color.black, 0.25f);
        logo.color = ad.accent;
        // Clears the previous ad's art, which would otherwise stay under the new one. Counting
        // down keeps the remaining indexes valid even if a child leaves the list at once.
        for (var i = artBox.childCount - 1; i >= 0; i--) EngineObject.Destroy(artBox.GetChild(i).gameObject);
        // The fallback picture is the first letter of the title's last word: "Happy Farm" gives F.
        // A blank title gives no letter, and neither does an ad with its own art.
        var word = ad.title.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        logoLetter.text = ad.art is null && word.Length > 0 ? word[..1] : "";
        logoLetter.color = ad.background;
        if (ad.art is not null)
        {
            // The art delegate is supplied with the ad, so a throw is logged and the title and
            // tagline are still set. Refresh has already stored the card in shown, so the failure
            // is not repeated on every call.
            try { ad.art(artBox); }
            catch (Exception e) { Log.Error($"Ads: the art of \"{ad.title}\" could not be drawn: {e.Message}"); }
        }
        title.text = ad.title;
        tagline.text = ad.tagline;
    }

    private void RefreshBanners(IReadOnlyList<BannerView> banners)
    {
        var visible = 0;
        foreach (var b in banners)
        {
            if (!b.isVisible || b.ad is null) continue;
            // The pool grows only when each strip in it is already taken: with one strip, a second
            // visible banner makes the next.
            if (visible == strips.Count) strips.Add(MakeStrip());
            var s = strips[visible++];
            s.go.SetActive(true);
            var rt = (RectTransform)s.go.transform;
            var top = b.position == AdPosition.Top;
            // Anchors span the full width at the chosen edge, and the pivot sits on the same edge
            // so that the strip extends into the screen.
            rt.anchorMin = new Vector2(0f, top ? 1f : 0f);
            rt.anchorMax = new Vector2(1f, top ? 1f : 0f);
            rt.pivot = new Vector2(0.5f, top ? 1f : 0f);
            rt.anchoredPosition = Vector2.Zero;
            // With stretched anchors the width is relative to the parent: 0 fills it, while -440
            // leaves 640 units of a 1080-unit canvas. The height of 150 is absolute.
            rt.sizeDelta = new Vector2(b.size == AdSize.SmartBanner ? 0f : -(1080f - 640f), 150f);
            // When an earlier banner hides, later ones move down a strip and are dressed again
            // here. HouseAd is a record, so ads with equal values skip the redraw.
            if (s.ad != b.ad) Dress(s, b.ad);
        }
        for (var i = visible; i < strips.Count; i++) strips[i].go.SetActive(false);
    }

    /// <summary>One banner strip: a framed bar with the "AD" badge, the ad's picture, its name and line, and a button.</summary>
    private sealed class Strip
    {
        public GameObject go = null!;
        public Image rim = null!, face = null!, icon = null!, action = null!;
        public RectTransform art = null!;
        public Text title = null!, tagline = null!;
        /// <summary>
        /// Null until the first Dress, which makes a new strip differ from any banner's ad and so
        /// get dressed.
        /// </summary>
        public HouseAd? ad;
    }

    // Its text stays smaller than the game's own labels, so that the strip never reads as the game's title.
    private Strip MakeStrip()
    {
        var s = new Strip();
        // The anchor and zero width are provisional; RefreshBanners places the strip right after
        // it is made.
        var rt = Rect(root.transform, "Banner", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 150));
        s.go = rt.gameObject;
        s.rim = rt.gameObject.AddComponent<Image>(); // a tap on the strip is the ad's, not the game's
        var face = Fill(rt, "Face");
        // Insets the face by 8 units on each side, leaving the rim visible as a frame.
        face.offsetMin = new Vector2(8, 8);
        face.offsetMax = new Vector2(-8, -8);
        s.face = Image(face, Color.white, 16f);
        var iconRect = Rect(face, "Icon", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(112, 112));
        s.icon = Image(iconRect, Color.white);
        s.icon.sprite = Sprite.Shape(SpriteShape.Circle);
        s.art = Rect(iconRect, "Art", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        s.art.localScale = new Vector3(0.17f, 0.17f, 1f);
        var tag = Rect(face, "AdTag", new Vector2(0f, 1f), new Vector2(30, -20), new Vector2(56, 34));
        Image(tag, Color.Hex("#FFC83A"), 8f);
        Shrink(Label(Fill(tag, "Text"), Localization.Translate("AD"), 24, UIStyle.deepTextColor, style: FontStyle.Bold), 12);
        s.title = Label(Rect(face, "Title", new Vector2(0f, 0.5f), new Vector2(450, 20), new Vector2(540, 50)), "", 32, UIStyle.deepTextColor,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        s.tagline = Label(Rect(face, "Tagline", new Vector2(0f, 0.5f), new Vector2(450, -22), new Vector2(540, 40)), "", 24,
            UIStyle.deepTextColor.WithAlpha(0.75f), TextAnchor.MiddleLeft, FontStyle.Normal);
        s.tagline.resizeTextForBestFit = true;
        s.tagline.resizeTextMinSize = 16;
        s.tagline.resizeTextMaxSize = 24;
        var act = Rect(face, "Open", new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(160, 76));
        s.action = Image(act, Color.white, 38f);
        Label(Fill(act, "Text"), Localization.Translate("OPEN"), 28, Color.white, style: FontStyle.Bold);
        return s;
    }

    private static void Dress(Strip s, HouseAd ad)
    {
        // Set before the art runs, so art that throws is not tried again on each refresh.
        s.ad = ad;
        s.rim.color = Color.Lerp(ad.background, Color.black, 0.15f);
        // Mixes far towards white so the dark text stays readable on any background: a channel of
        // 0.5 becomes 0.94 here and 0.87 at the bottom.
        s.face.color = Color.Lerp(ad.background, Color.white, 0.88f);
        s.face.gradientBottom = Color.Lerp(ad.background, Color.white, 0.74f);
        s.icon.color = ad.accent;
        s.action.color = ad.background;
        s.title.text = ad.title;
        s.tagline.text = ad.tagline;
        for (var i = s.art.childCount - 1; i >= 0; i--) EngineObject.Destroy(s.art.GetChild(i).gameObject);
        // Returns only after the old art is cleared; an ad without art shows the plain accent
        // circle.
        if (ad.art is null) return;
        try { ad.art(s.art); }
        catch (Exception e) { Log.Error($"Ads: the art of \"{ad.title}\" could not be drawn: {e.Message}"); }
    }
}
