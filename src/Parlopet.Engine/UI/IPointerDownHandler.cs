namespace Parlopet.Platform.UI;

/// <summary>The pointer pressed on this object (or a child that does not handle it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
