using System.Numerics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.UI;

namespace Parlopet.Common;

/// <summary>
/// Keeps a counter's number inside its pill: a wallet in the millions shrinks its digits rather than running
/// over the icon and out of the pill.
/// </summary>
public static class CounterFit
{
    /// <summary>The smallest type a shrunk counter label uses, in reference pixels.</summary>
    public const int MinFontSize = 20;

    /// <summary>Lets a UI counter label shrink from its own size down to <see cref="MinFontSize"/> to fit its box.</summary>
    public static Text Fit(Text label)
    {
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = Math.Min(MinFontSize, label.fontSize);
        label.resizeTextForBestFit = true;
        return label;
    }

    /// <summary>Scales a 3D label down (never up) so its text is at most <paramref name="maxWidth"/> wide, in the label's parent units.</summary>
    public static void Fit(TextMesh label, float maxWidth)
    {
        var width = label.size2D.X;
        var scale = width > maxWidth && width > 0f ? maxWidth / width : 1f;
        label.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
