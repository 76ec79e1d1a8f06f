using System.Numerics;
using Parlopet.Common.Popups;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Hub;

/// <summary>The tap reward beside the pet: a heart for every tap, and a coin for every 50th.</summary>
public class TouchManager : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const int TapsPerCoin = 50;

    public int HeartAccumulate;
    public Vector3 beginpos;
    public Vector3 endpos;

    public void OnPointerDown(PointerEventData eventData) => beginpos = new Vector3(eventData.position, 0f);

    public void OnPointerUp(PointerEventData eventData) => endpos = new Vector3(eventData.position, 0f);

    public void OnPointerClick(PointerEventData eventData)
    {
        // A drag that happens to end on the object is not a tap.
        if (Vector3.Distance(beginpos, endpos) > 1f) return;
        if (HeartManager.instance) HeartManager.instance!.AddHeart(1);
        HeartAccumulate++;
        if (HeartAccumulate >= TapsPerCoin)
        {
            HeartAccumulate = 0;
            if (CoinManager.instance) CoinManager.instance!.AddCoin(1);
        }
        Tapped?.Invoke();
    }

    /// <summary>Lets the tappable object's look react (a squish) without knowing the reward rules.</summary>
    public Action? Tapped;
}
