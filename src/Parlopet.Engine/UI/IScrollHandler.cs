namespace Parlopet.Platform.UI;

/// <summary>The pointer scrolled (mouse wheel) over this object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
