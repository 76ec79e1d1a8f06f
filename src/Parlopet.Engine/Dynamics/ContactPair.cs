using System.Numerics;

namespace Parlopet.Platform.Dynamics;

/// <summary>Two colliders touching (or overlapping, for a trigger) in one frame; <c>a</c> is the older one.</summary>
internal readonly record struct ContactPair(long key, Collider a, Collider b, bool trigger, Vector3 relativeVelocity);
