using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>
/// The widget kit on the background shop: marquee lamps round its title and a carousel of the background
/// previews that the player can swipe through or step with the arrows. Browsing never buys or selects; the
/// selected background's preview carries a check and the carousel swings to it when the selection changes.
/// </summary>
public static class ShopKit
{
    /// <summary>A sign board behind <paramref name="title"/> with a ring of marquee lamps round its edge.</summary>
    public static GUI_MiLightList TitleMarquee(Text title)
    {
        var trt = title.rectTransform;
        var width = MathF.Min(trt.rect.width, title.preferredWidth + 150f);
        var sign = UIFactory.CreateRect(trt.parent!, "TitleSign", new Vector2(width, trt.rect.height + 44f));
        sign.anchorMin = trt.anchorMin;
        sign.anchorMax = trt.anchorMax;
        sign.anchoredPosition = trt.anchoredPosition;
        // Drawn before the title, so the words sit on the board.
        sign.SetSiblingIndex(trt.GetSiblingIndex());
        var board = sign.gameObject.AddComponent<Image>();
        board.color = Color.Hex("#E2553A");
        board.gradientBottom = Color.Hex("#C2402C");
        board.cornerRadius = 48f;
        board.raycastTarget = false;
        UIFactory.AddSoftShadow(sign.gameObject);
        var inner = UIFactory.CreateStretched(sign, "Inner", 14f);
        var innerImg = inner.gameObject.AddComponent<Image>();
        innerImg.color = Color.Hex("#F26B4A");
        innerImg.cornerRadius = 36f;
        innerImg.raycastTarget = false;
        var lamps = KitWidgets.MarqueeLamps(sign, (int)MathF.Round((sign.rect.width + sign.rect.height) * 2f / 62f), inset: 8f);
        lamps.speed = 0.18f;
        return lamps;
    }

    /// <summary>
    /// Moves the shop's previews (<see cref="UIShop.fishtankbg"/>, children of <paramref name="frame"/>) into a
    /// swipeable carousel of pages. Each page shows its background; the shop's own preview objects stay on
    /// their pages, shown only for the selected one, with a check badge.
    /// </summary>
    public static GUI_ScrollChildCenter PreviewCarousel(RectTransform frame, UIShop shop, Button? left = null, Button? right = null)
    {
        var previews = shop.fishtankbg;
        var size = previews.Length > 0 && previews[0] ? ((RectTransform)previews[0].transform).rect.size : frame.rect.size;
        var viewport = UIFactory.CreateRect(frame, "PreviewCarousel", size);
        var pages = new List<RectTransform>();
        for (var i = 0; i < previews.Length; i++)
        {
            var page = UIFactory.CreateRect(viewport, "Page" + (i + 1), size);
            var original = previews[i];
            if (original)
            {
                // The page's own copy of the picture shows while browsing; the shop's preview lies on top of it.
                var copy = EngineObject.Instantiate(original, page, false);
                copy.name = "Browse";
                copy.SetActive(true);
                ((RectTransform)copy.transform).anchoredPosition = Vector2.Zero;
                original.transform.SetParent(page, false);
                ((RectTransform)original.transform).anchoredPosition = Vector2.Zero;
                SelectedBadge((RectTransform)original.transform);
            }
            pages.Add(page);
        }
        var carousel = KitWidgets.Carousel(viewport, pages);
        var sync = viewport.gameObject.AddComponent<ShopCarouselSync>();
        sync.carousel = carousel;
        sync.previews = previews;
        left?.onClick.AddListener(() => sync.Step(-1));
        right?.onClick.AddListener(() => sync.Step(1));
        return carousel;
    }

    private static void SelectedBadge(RectTransform preview)
    {
        var badge = UIFactory.CreateImage(preview, "SelectedBadge", UIStyle.fillColor, new Vector2(110, 110), cornerRadius: 55f);
        badge.rectTransform.anchorMin = badge.rectTransform.anchorMax = new Vector2(1f, 1f);
        badge.rectTransform.anchoredPosition = new Vector2(-80, -80);
        badge.raycastTarget = false;
        UIFactory.AddSoftShadow(badge.gameObject);
        var check = UIFactory.CreateImage(badge.transform, "Check", Color.white, new Vector2(64, 64));
        check.sprite = Sprite.Shape(SpriteShape.Check);
        check.raycastTarget = false;
    }
}
