using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// Matrix math for mirrors and water: reflecting the world in a plane and expressing a world plane in a
/// camera's space (for <see cref="Camera.CalculateObliqueMatrix"/>). Planes are (a, b, c, d) with
/// a·x + b·y + c·z + d = 0 and a unit normal (a, b, c).
/// </summary>
public static class PlanarReflection
{
    /// <summary>The plane through <paramref name="point"/> with unit normal <paramref name="normal"/>.</summary>
    public static Vector4 Plane(Vector3 point, Vector3 normal) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>
    /// The mirror in <paramref name="plane"/>, as a System.Numerics (row-vector) matrix: <c>Vector3.Transform(p, R)</c>
    /// is p mirrored. Written column-wise it is the textbook I − 2nnᵀ with −2d·n in the last column; here the
    /// translation sits in the last row.
    /// </summary>
    public static Matrix4x4 ReflectionMatrix(Vector4 plane)
    {
        float a = plane.X, b = plane.Y, c = plane.Z, d = plane.W;
        return new Matrix4x4(
            1f - 2f * a * a, -2f * a * b, -2f * a * c, 0f,
            -2f * b * a, 1f - 2f * b * b, -2f * b * c, 0f,
            -2f * c * a, -2f * c * b, 1f - 2f * c * c, 0f,
            -2f * a * d, -2f * b * d, -2f * c * d, 1f);
    }

    /// <summary>
    /// The plane through world <paramref name="point"/> with world <paramref name="normal"/>, in the space of
    /// <paramref name="worldToCamera"/>: (n', −q'·n') with q' the moved point and n' the turned, unit normal.
    /// </summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 point, Vector3 normal)
    {
        var q = Vector3.Transform(point, worldToCamera);
        var n = Vector3.TransformNormal(normal, worldToCamera);
        n = n.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(n);
        return new Vector4(n, -Vector3.Dot(q, n));
    }
}
