namespace Parlopet.Platform.UI;

/// <summary>A shadow drawn at the four diagonal offsets, which reads as an outline around text or a shape.</summary>
public class Outline : Shadow
{
}
