using System.Numerics;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>Where falling leaves and snow gather: on the ground in front of the main camera, so they follow it in the Walkabout.</summary>
internal static class WeatherFocus
{
    /// <summary>The ground point <paramref name="ahead"/> units in front of the main camera; <paramref name="fallback"/> without one.</summary>
    public static Vector3 Ground(float ahead, Vector3 fallback)
    {
        var cam = Camera.main;
        if (cam is null) return fallback;
        var t = cam.transform;
        var f = t.forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var p = t.position + flat * ahead;
        return new Vector3(p.X, 0f, p.Z);
    }
}
