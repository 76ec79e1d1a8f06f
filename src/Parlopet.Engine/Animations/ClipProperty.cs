using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Animations;

/// <summary>The part of a child's local pose a clip curve drives.</summary>
public enum ClipProperty
{
    Position,

    /// <summary>Euler angles in degrees, so a curve can turn past 180.</summary>
    Rotation,

    Scale,
}
