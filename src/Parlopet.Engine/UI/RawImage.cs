using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.UI;

/// <summary>
/// Shows a whole texture, such as a render texture a camera draws into, stretched over its rectangle and
/// blended by its alpha: what the camera left clear lets the UI below show through.
/// </summary>
public class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (origin bottom left).</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
