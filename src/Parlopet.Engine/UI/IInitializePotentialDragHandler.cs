namespace Parlopet.Platform.UI;

/// <summary>The pointer pressed on an object that can be dragged, before any movement.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
