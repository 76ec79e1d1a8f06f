namespace Parlopet.Platform.UI;

/// <summary>Clips everything below it to its rectangle (a scissor on screen), for scroll areas. Also stops ray casts outside it.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
