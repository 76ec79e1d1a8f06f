/*
 * Stores an axis-aligned box as centre and half size and derives the other views of it from those
 * two fields. The corner setters and the point form of Encapsulate go through SetMinMax, which
 * turns two corners back into centre and half size. The containment, overlap and ray tests read
 * the corners and expect min to be no greater than max on each axis; nothing here enforces that
 * order. As a mutable struct it is copied on assignment, so growing a copy leaves the source
 * unchanged.
 */
using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>An axis-aligned box given by its centre and its half size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // The getter supplies the opposite corner before anything is written, so that corner stays
        // put while centre and size both change.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // The extents must be set first because the centre is built from them: corners 2 and 6
        // give extents 2, then centre 4. Swapped corners give negative extents, and Contains then
        // rejects every point.
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    public readonly bool Contains(Vector3 p)
    {
        var lo = min;
        var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var a0 = min; var a1 = max; var b0 = other.min; var b1 = other.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>Grows the box to include <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        // Two opposite corners are enough, since the other corners only combine their coordinates.
        Encapsulate(other.center - other.extents);
        Encapsulate(other.center + other.extents);
    }

    /// <summary>Grows the size by <paramref name="amount"/> on every axis.</summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    /// <summary>
    /// The amount is added to the full size, so half goes to each side: 2 moves each face out by 1.
    /// A negative amount larger than the size turns the extents negative.
    /// </summary>
    public void Expand(Vector3 amount) => extents += amount * 0.5f;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>
    /// A point inside the box is its own closest point, so the result is 0 there.
    /// </summary>
    public readonly float SqrDistance(Vector3 p) => Vector3.DistanceSquared(p, ClosestPoint(p));

    /// <summary>Slab test; <paramref name="distance"/> is along the ray (0 when it starts inside).</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        var lo = min;
        var hi = max;
        // Starting at 0 rejects boxes behind the origin, whose exit value is negative.
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Component(ray.origin, axis);
            var d = Component(ray.direction, axis);
            var l = Component(lo, axis);
            var h = Component(hi, axis);
            // A ray parallel to this pair of faces never crosses them, so it misses unless its
            // origin already lies between them; dividing by d would give infinities or NaN.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < l || o > h) { distance = 0f; return false; }
                continue;
            }
            var t1 = (l - o) / d;
            var t2 = (h - o) / d;
            // A negative direction meets the high face first, so the pair is swapped to keep entry
            // before exit.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The ray has left one slab before entering another. With origin -5, direction 1 and
            // faces -1 and 1, entry is 4 and exit is 6, so this axis alone would be a hit at 4.
            if (tMin > tMax) { distance = 0f; return false; }
        }
        distance = tMin;
        return true;
    }

    public readonly bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    /// <summary>The box around this box after transforming it by <paramref name="m"/> (row-vector convention).</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        // Absolute values add up the furthest reach of the old half axes along each new axis. A
        // quarter turn about Z takes extents (2, 1, 1) to (1, 2, 1). Translation affects only the
        // centre, and the fourth column is ignored, so the matrix must be affine.
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds { center = c, extents = e };
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Compares exactly, without tolerance, so boxes that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
