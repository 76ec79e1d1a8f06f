using System.Numerics;

namespace Parlopet.Platform.Rendering;

/// <summary>A round part's shape (centre and half-axes, in its parent's space), for placing features on its surface.</summary>
public readonly record struct Ellipsoid(Vector3 centre, Vector3 axes)
{
    /// <summary>The surface point in direction <paramref name="direction"/> from the centre, and the outward normal there.</summary>
    public (Vector3 point, Vector3 normal) Surface(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var q = d / axes;
        var t = 1f / MathF.Sqrt(Vector3.Dot(q, q));
        var local = d * t;
        var n = Vector3.Normalize(local / (axes * axes));
        return (centre + local, n);
    }

    /// <summary>The front (+Z) surface point at <paramref name="x"/>, <paramref name="y"/> from the centre, and its normal.</summary>
    public (Vector3 point, Vector3 normal) Front(float x, float y)
    {
        var u = x / axes.X;
        var v = y / axes.Y;
        var w = MathF.Sqrt(MathF.Max(0.0004f, 1f - u * u - v * v));
        var local = new Vector3(x, y, axes.Z * w);
        var n = Vector3.Normalize(local / (axes * axes));
        return (centre + local, n);
    }
}
