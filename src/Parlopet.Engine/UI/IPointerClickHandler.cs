namespace Parlopet.Platform.UI;

/// <summary>The pointer pressed and released on the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
