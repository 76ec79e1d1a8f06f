using System.Numerics;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Scenes;

/// <summary>"ScenePetPreview": the running variant's pet, big in the frame, lit, on a soft floor. For screenshots and tests.</summary>
public static class PetPreviewScene
{
    public const string Name = "ScenePetPreview";

    /// <summary>A small turn away from straight on, so snouts, tails and shells read in depth.</summary>
    public const float Turn = 22f;

    /// <summary>The preview's light: a pale sky gradient without fog, a warm sun from the front left, and <paramref name="ambient"/>.</summary>
    public static void LightStage(Color ambient)
    {
        RenderSettings.ambientLight = ambient;
        RenderSettings.skyboxTopColor = Color.Hex("#9ED3F5");
        RenderSettings.skyboxBottomColor = Color.Hex("#FFF1DC");
        RenderSettings.fog = false;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = Color.Hex("#FFF6E8");
        sun.intensity = 0.8f;
        sun.transform.rotation = Rotation.LookRotation(new Vector3(0.45f, -0.7f, 0.55f));
        RenderSettings.sun = sun;
    }

    public static void Build(Scene scene)
    {
        LightStage(new Color(0.42f, 0.42f, 0.48f));

        var floor = Primitive.Create(PrimitiveType.Cylinder, "Floor");
        floor.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        floor.transform.localScale = new Vector3(4.2f, 0.05f, 4.2f);
        floor.GetComponent<MeshRenderer>()!.sharedMaterial = new Material { color = Color.Hex("#BFE3A8") };
        var shade = Primitive.Create(PrimitiveType.Sphere, "Shade");
        shade.transform.localPosition = new Vector3(0f, 0.005f, 0f);
        shade.transform.localScale = new Vector3(1.5f, 0.01f, 1.3f);
        shade.GetComponent<MeshRenderer>()!.sharedMaterial = new Material { color = Color.Hex("#6E9E62") };

        var pet = PetFigure.Build(PlayerData.GetPlayName());
        pet.transform.localRotation = Rotation.Euler(0f, 180f - Turn, 0f);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.clearFlags = CameraClearFlags.Skybox;
        Frame(camera, pet);
    }

    /// <summary>Puts the camera in front of the pet, a little above, just far enough that every part is in view.</summary>
    private static void Frame(Camera camera, PetFigure pet)
    {
        var b = pet.WorldBounds();
        var points = new List<Vector3>();
        foreach (var r in pet.GetComponentsInChildren<MeshRenderer>())
        {
            var rb = r.bounds;
            for (var i = 0; i < 8; i++)
                points.Add(new Vector3((i & 1) == 0 ? rb.min.X : rb.max.X, (i & 2) == 0 ? rb.min.Y : rb.max.Y, (i & 4) == 0 ? rb.min.Z : rb.max.Z));
        }
        var centre = b.center;
        var distance = b.size.Y * 0.3f / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        for (var i = 0; i < 60; i++)
        {
            camera.transform.position = centre + new Vector3(0f, b.size.Y * 0.22f, -distance);
            camera.transform.LookAt(centre);
            if (Fits(camera, points)) break;
            distance *= 1.03f;
        }
    }

    private static bool Fits(Camera camera, List<Vector3> points)
    {
        foreach (var p in points)
        {
            var v = camera.WorldToViewportPoint(p);
            if (v.Z <= 0f || v.X < 0.05f || v.X > 0.95f || v.Y < 0.04f || v.Y > 0.96f) return false;
        }
        return true;
    }
}
