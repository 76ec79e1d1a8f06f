using System.Numerics;

namespace Parlopet.Platform.Animations;

/// <summary>A value a curve passes through at <see cref="time"/> seconds into its clip.</summary>
public readonly record struct ClipKey(float time, Vector3 value);
