namespace Parlopet.Platform;

/// <summary>The pointer moved over this object.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
