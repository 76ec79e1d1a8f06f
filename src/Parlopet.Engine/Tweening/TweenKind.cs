using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Tweening;

/// <summary>What a tween drives; picks how its start value is read and how a value is written.</summary>
internal enum TweenKind
{
    Delay,
    Position,
    LocalPosition,
    PositionY,
    LocalPositionY,
    Jump,
    LocalJump,
    Scale,
    Rotation,
    LocalRotation,
    RotateBy,
    Float,
    Vector,
    Color,
    GroupAlpha,
    GraphicAlpha,
    GraphicColor,
    Anchored,
}
