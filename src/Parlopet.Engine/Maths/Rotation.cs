/*
 * Converts between Euler angles, directions and quaternions. Euler and ToEuler must share one axis
 * order, so a change to either has to be mirrored in the other. Angles cross the public methods in
 * degrees, and Wrap normalises the ones ToEuler returns.
 */
using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Maths;

/// <summary>
/// Euler angles in degrees, applied Z, then X, then Y. The world is +X right, +Y up, +Z forward.
/// </summary>
public static class Rotation
{
    /// <summary>
    /// In a quaternion product the rightmost factor acts first, hence Z is written last.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of Y * X * Z; angles in [0, 360).
        var fwd = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        // Z leaves the forward axis alone and X tilts it, so its height is −sin(x). The clamp
        // stops rounding from turning Asin into NaN.
        float x = MathF.Asin(Math.Clamp(-fwd.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(fwd.Y) < 0.9999f)
        {
            y = MathF.Atan2(fwd.X, fwd.Z);
            z = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking almost straight up or down, Y and Z turn about the same line and only their
            // combination can be recovered. It all goes into y: Euler(90, 30, 10) reads back as
            // about (90, 20, 0).
            y = MathF.Atan2(-right.Z, right.X);
            z = 0f;
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // A near-zero direction cannot be normalised, so it yields no rotation.
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // With up parallel to forward the cross product vanishes, so the X axis replaces up:
        // forward (0, 1, 0) gives right (0, 0, 1).
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f).LengthSquared() > 1e-12f ? Vector3.Cross(Vector3.UnitX, f) : Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns right, up, forward as a row-major System.Numerics matrix (rows are the basis images).
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and −q are the same rotation, so the absolute value picks the shorter angle; the cap
        // keeps Acos in its domain. Angles under about 0.16° come back as 0.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // Rounding noise just below zero would otherwise read as nearly 360.
        if (deg >= 359.9995f) deg = 0f;
        return deg;
    }
}
