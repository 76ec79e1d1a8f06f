namespace Parlopet.Platform.UI;

/// <summary>The pointer released after it was pressed here, wherever the pointer is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
