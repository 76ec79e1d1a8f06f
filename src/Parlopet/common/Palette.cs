using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Common;

/// <summary>The game's colours, shared by the shell, the hub and every mini-game.</summary>
public static class Palette
{
    /// <summary>Text and line work on cream cards.</summary>
    public static readonly Color Ink = UIStyle.textColor;
    /// <summary>The darkest ink: portrait outlines, the pet's eyes, text on the start screen.</summary>
    public static readonly Color DeepInk = UIStyle.deepTextColor;
    /// <summary>Button bottoms and outlines of white captions are shaded towards it.</summary>
    public static readonly Color Shade = UIStyle.shadeColor;
    public static readonly Color Cream = UIStyle.panelColor;
    /// <summary>A row or a well on a cream card, a shade warmer than the card.</summary>
    public static readonly Color Sand = Color.Hex("#FFE9CC");
    public static readonly Color Orange = UIStyle.buttonColor;
    public static readonly Color Green = UIStyle.fillColor;
    public static readonly Color Pink = Color.Hex("#FF6F91");
    public static readonly Color Blue = Color.Hex("#4DA6FF");
    public static readonly Color Purple = Color.Hex("#9B7BFF");
    public static readonly Color Red = UIStyle.closeColor;
    /// <summary>Coins.</summary>
    public static readonly Color Gold = Color.Hex("#FFC83D");
}
