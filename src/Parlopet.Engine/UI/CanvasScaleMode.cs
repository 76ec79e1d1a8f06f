namespace Parlopet.Platform;

/// <summary>How a canvas turns its reference resolution into pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel times <see cref="Canvas.scaleFactor"/> set by hand.</summary>
    ConstantPixelSize,

    /// <summary>The scale blends the width and height ratios of the screen to the reference resolution.</summary>
    ScaleWithScreenSize,
}
