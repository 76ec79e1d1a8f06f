namespace Parlopet.Platform.UI;

/// <summary>
/// Clips its children to its rectangle like <see cref="RectMask2D"/>; the graphic on the same object is
/// drawn only when <see cref="showMaskGraphic"/> is set.
/// </summary>
public sealed class Mask : UIBehaviour
{
    public bool showMaskGraphic { get; set; } = true;
}
