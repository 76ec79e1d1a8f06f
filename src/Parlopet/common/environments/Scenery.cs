using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>Small helpers the background scenes are put together with: materials, placed meshes, the sun.</summary>
public static class Scenery
{
    /// <summary>A lit, matte material that shows the mesh's vertex colours.</summary>
    public static Material Painted(string name, float gloss = 0.06f)
    {
        var m = new Material(Shader.Standard) { name = name, color = Color.white };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>A lit material that also glows in <paramref name="glow"/> (lights, the sun, windows).</summary>
    public static Material Glowing(string name, Color glow, float gloss = 0.3f)
    {
        var m = Painted(name, gloss);
        m.SetColor("_EmissionColor", glow);
        return m;
    }

    /// <summary>Unlit vertex colours, both faces (falling leaves and snow, stars).</summary>
    public static Material Flat(string name)
    {
        var m = new Material(Shader.Unlit) { name = name, color = Color.white };
        m.SetFloat("_Cull", 0f);
        return m;
    }

    /// <summary>
    /// Layer of small ground detail (flower scatters, grass tufts) and of what lies under water: too small or
    /// too deep to show in a pond's mirror image, so the reflection pass leaves it out.
    /// </summary>
    public const int UnreflectedLayer = 10;

    public static GameObject Place(Transform parent, string name, Mesh mesh, Material material, Vector3 position,
        float yaw = 0f, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        go.transform.localScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static Transform Group(Transform? parent, string name)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>The scene's sun: a directional light shining along the direction given by pitch and yaw (degrees).</summary>
    public static Light Sun(Transform parent, Color color, float intensity, float pitch, float yaw)
    {
        var go = new GameObject("Sun");
        go.transform.SetParent(parent, false);
        go.transform.localRotation = Rotation.Euler(pitch, yaw, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        light.intensity = intensity;
        return light;
    }

    public static Light PointLight(Transform parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        return light;
    }

    /// <summary>The colour made brighter or darker by <paramref name="k"/>, alpha kept.</summary>
    public static Color Tint(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>The ground point under (x, z), sunk a little so round feet do not float on slopes.</summary>
    public static Vector3 OnGround(Terrain terrain, float x, float z, float sink = 0.05f) => new(x, terrain.Height(x, z) - sink, z);
}
