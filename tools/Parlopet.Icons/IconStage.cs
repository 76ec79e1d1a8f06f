using System.Numerics;
using Parlopet.Backends.Desktop;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Icons;

/// <summary>The light and the camera every icon is drawn with, and the pose of the animal in front of it.</summary>
public static class IconStage
{
    /// <summary>Room left round the figure, as a share of the picture's half width.</summary>
    private const float Margin = 0.04f;

    public static Camera Build()
    {
        // Brighter than the hub's light: an icon is seen small, on any panel colour.
        PetPreviewScene.LightStage(new Color(0.55f, 0.55f, 0.6f));
        var camera = new GameObject("IconCamera").AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.orthographic = true;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 100f;
        return camera;
    }

    /// <summary>Builds the animal, turned a little as on the start screen.</summary>
    public static PetFigure Pose(string animal)
    {
        var pet = PetFigure.Build(animal);
        pet.transform.localRotation = Rotation.Euler(0f, 180f - PetPreviewScene.Turn, 0f);
        return pet;
    }

    /// <summary>Fits the camera round the whole figure, or round its head with the top of its shoulders.</summary>
    public static void Frame(PetFigure pet, Camera camera, bool headOnly)
    {
        var root = headOnly ? pet.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == "HeadMount") : pet.transform;
        var corners = new List<Vector3>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var rb = r.bounds;
            for (var i = 0; i < 8; i++)
                corners.Add(new Vector3((i & 1) == 0 ? rb.min.X : rb.max.X, (i & 2) == 0 ? rb.min.Y : rb.max.Y, (i & 4) == 0 ? rb.min.Z : rb.max.Z));
        }
        // Slightly from above, as a player looks down at a toy on a table.
        var view = Rotation.Euler(12f, 0f, 0f);
        var centre = pet.WorldBounds().center;
        camera.transform.rotation = view;
        camera.transform.position = centre - Vector3.Transform(Vector3.UnitZ, view) * 20f;
        var toCamera = camera.worldToCameraMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var v = Vector3.Transform(c, toCamera);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        // A bust: a little of the body under the head, cut by the frame's lower edge.
        if (headOnly) min.Y -= (max.Y - min.Y) * 0.15f;
        var mid = (min + max) * 0.5f;
        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        camera.transform.position += right * mid.X + up * mid.Y;
        camera.orthographicSize = MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f * (1f + Margin);
    }
}
