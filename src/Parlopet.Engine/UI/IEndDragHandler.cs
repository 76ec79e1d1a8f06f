namespace Parlopet.Platform.UI;

/// <summary>The pointer released after a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
