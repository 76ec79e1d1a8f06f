namespace Parlopet.Platform.UI;

/// <summary>The pointer moved while dragging (once a frame with movement).</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
