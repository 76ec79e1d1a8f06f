using Parlopet.Platform.Core;

namespace Parlopet.Hub.Kit;

/// <summary>
/// Keeps the shop's preview carousel and its selection together: when the shop shows another selected
/// background, the carousel swings to its page (at once the first time); the arrows step through the pages.
/// </summary>
public class ShopCarouselSync : Behaviour
{
    public GUI_ScrollChildCenter? carousel;
    public GameObject[] previews = Array.Empty<GameObject>();
    private int shown = -1;

    /// <summary>The page of the selected background, or −1 when none is shown.</summary>
    public int SelectedPage()
    {
        for (var i = 0; i < previews.Length; i++)
            if (previews[i] && previews[i].activeSelf) return i;
        return -1;
    }

    /// <summary>Browses one page left (−1) or right (+1), stopping at the ends.</summary>
    public void Step(int direction)
    {
        if (carousel is null || previews.Length == 0) return;
        var page = Math.Clamp(carousel.targetIndex + Math.Sign(direction), 0, previews.Length - 1);
        carousel.targetPosition = carousel.GetTargetPosition(page);
    }

    protected override void LateUpdate()
    {
        if (carousel is null) return;
        var selected = SelectedPage();
        if (selected < 0 || selected == shown) return;
        if (shown < 0) carousel.SetCenter(selected);
        else if (!carousel.isDraging) carousel.targetPosition = carousel.GetTargetPosition(selected);
        shown = selected;
    }
}
