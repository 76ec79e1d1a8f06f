using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Hub.Pond;

/// <summary>
/// Turns a flat pond object of a background scene into reflecting water: the object moves to the water
/// layer, draws with the water surface material and carries <see cref="Water"/>; a bed beside it ("PondBed")
/// follows the ground inside the pond and draws with the water-bed material, dimmed with depth.
/// </summary>
public static class PondWater
{
    /// <param name="pond">The pond's surface object, level, with a mesh renderer.</param>
    /// <param name="radii">Half-extents of the pond along x and z, around the object's position.</param>
    /// <param name="groundHeight">The ground's height at a world (x, z); null for a plain bowl under the surface.</param>
    /// <param name="sun">The scene's sun; null to let the water find the first light.</param>
    public static Water Build(GameObject pond, Vector2 radii, Func<float, float, float>? groundHeight = null, Light? sun = null)
    {
        pond.layer = Water.WaterLayer;
        var normals = WaterNormals.Create();
        var surface = new Material(Shader.Find("Water") ?? Shader.Standard) { name = "WaterSurface", color = Color.white };
        surface.renderQueue = Material.TransparentQueue;
        surface.SetFloat("_ZWrite", 0f);
        if (pond.GetComponent<Renderer>() is { } r) r.sharedMaterial = surface;
        else Log.Warning($"PondWater: '{pond.name}' has no renderer to show the water on");

        var bed = new Material(Shader.Find("WaterBed") ?? Shader.Standard) { name = "WaterBed", color = Color.white };
        bed.SetFloat("_WaterLevel", pond.transform.position.Y);
        // Beside the surface rather than under it, so the pond object stays a plain surface.
        var bedObject = new GameObject("PondBed") { layer = Scenery.UnreflectedLayer };
        bedObject.transform.SetParent(pond.transform.parent, false);
        bedObject.transform.position = pond.transform.position;
        bedObject.AddComponent<MeshFilter>().sharedMesh = BedMesh(pond.transform.position, radii, groundHeight);
        bedObject.AddComponent<MeshRenderer>().sharedMaterial = bed;

        var water = pond.AddComponent<Water>();
        water.surfaceMaterial = surface;
        water.groundMaterial = bed;
        water.sunLight = sun;
        var s = WaterSettings.Default;
        s.normalTexture = normals;
        // A garden pond: small ripples, slow wind, clear but greenish water.
        s.waveScale = 0.55f;
        s.windSpeed = 0.45f;
        s.visibility = 14f;
        water.settings = s;
        return water;
    }

    /// <summary>
    /// An elliptic dish in the pond object's space: rings from the centre to the rim, each vertex a hair above
    /// the ground there (so the bed covers the basin), or a soft bowl 0.4 deep without a ground.
    /// </summary>
    internal static Mesh BedMesh(Vector3 centre, Vector2 radii, Func<float, float, float>? groundHeight)
    {
        const int rings = 8;
        const int sides = 36;
        var verts = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color>();
        var sand = Color.Hex("#B9A77C");
        var mud = Color.Hex("#6E6046");
        var weed = Color.Hex("#5D7440");
        float Depth(float x, float z, float t) => groundHeight is null
            ? -0.4f * (1f - t * t)
            : MathF.Min(groundHeight(centre.X + x, centre.Z + z) + 0.012f - centre.Y, -0.005f);
        verts[0] = new Vector3(0f, Depth(0f, 0f, 0f), 0f);
        colors.Add(mud);
        for (var ring = 1; ring <= rings; ring++)
        {
            var t = (float)ring / rings;
            for (var k = 0; k < sides; k++)
            {
                var a = MathF.Tau * k / sides;
                var x = MathF.Cos(a) * radii.X * t;
                var z = MathF.Sin(a) * radii.Y * t;
                verts.Add(new Vector3(x, Depth(x, z, t), z));
                // Mud in the middle, sand at the rim, a patch of weed here and there.
                var c = Color.Lerp(mud, sand, t * t);
                if (MathF.Sin(a * 3f + ring) > 0.75f && ring < rings) c = Color.Lerp(c, weed, 0.5f);
                colors.Add(c);
            }
        }
        var tris = new List<int>();
        for (var k = 0; k < sides; k++) tris.AddRange([0, 1 + (k + 1) % sides, 1 + k]);
        for (var ring = 1; ring < rings; ring++)
        {
            var inner = 1 + (ring - 1) * sides;
            var outer = inner + sides;
            for (var k = 0; k < sides; k++)
            {
                int a = inner + k, b = inner + (k + 1) % sides, c = outer + k, d = outer + (k + 1) % sides;
                tris.AddRange([a, b, d, a, d, c]);
            }
        }
        var mesh = new Mesh { name = "PondBed" };
        mesh.vertices = verts.ToArray();
        mesh.colors = colors.ToArray();
        mesh.triangles = tris.ToArray();
        mesh.uv = new Vector2[verts.Count];
        mesh.RecalculateNormals();
        return mesh;
    }
}
