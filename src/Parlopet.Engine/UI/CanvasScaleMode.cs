namespace Parlopet.Platform.UI;

/// <summary>How a canvas turns its reference resolution into pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel times <see cref="Canvas.scaleFactor"/> set by hand.</summary>
    ConstantPixelSize,

    /// <summary>The scale blends the width and height ratios of the screen to the reference resolution.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The whole reference rectangle fits on the screen (the smaller of the two ratios); a window wider or
    /// taller than the reference gives the extra room to that side instead of cutting off the other.
    /// </summary>
    Expand,
}
