using Parlopet.Platform.Maths;

namespace Parlopet.Platform.UI;

/// <summary>The house look of the factory-made controls: soft colours, rounded corners, gentle shadows.</summary>
public static class UIStyle
{
    public static readonly Color buttonColor = Color.Hex("#FFB02E");
    public static readonly Color buttonTextColor = Color.white;
    public static readonly Color panelColor = Color.Hex("#FFF8EC");
    public static readonly Color textColor = Color.Hex("#4A3B35");
    /// <summary>The darkest ink, for outlines and text on light art.</summary>
    public static readonly Color deepTextColor = Color.Hex("#2B2233");
    /// <summary>What the bottoms of buttons and cards are shaded towards.</summary>
    public static readonly Color shadeColor = Color.Hex("#2B1A3D");
    public static readonly Color panelBottomColor = Color.Hex("#FFEFD6");
    public static readonly Color closeColor = Color.Hex("#FF5A5F");
    public static readonly Color trackColor = Color.Hex("#E9DCCB");
    public static readonly Color fillColor = Color.Hex("#5CC8A8");
    public static readonly Color handleColor = Color.white;
    public static readonly Color shadowColor = new(0.18f, 0.1f, 0.05f, 0.28f);

    /// <summary>Corner radius as a fraction of a control's height.</summary>
    public const float roundness = 0.32f;
    public const int buttonFontSize = 64;
}
