namespace Parlopet.Platform;

/// <summary>The pointer scrolled (mouse wheel) over this object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
