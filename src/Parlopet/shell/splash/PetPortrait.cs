using System.Numerics;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using Parlopet.Scenes;

namespace Parlopet.Shell.Splash;

/// <summary>
/// The start screen's picture of the pet: the variant's own 3D figure, the one the hub shows, drawn by a
/// camera of its own into a texture that the badge shows. The camera clears to nothing, so the badge's sky
/// and meadow show round the animal.
/// </summary>
public static class PetPortrait
{
    public const int TextureSize = 512;

    /// <summary>Far under the scene, where nothing else stands in the portrait camera's view.</summary>
    public static readonly Vector3 Stage = new(0f, -500f, 0f);

    public static RawImage Build(RectTransform box, string animal)
    {
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
        RenderSettings.fog = false;
        var sun = new GameObject("PortraitSun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = Color.Hex("#FFF6E8");
        sun.intensity = 0.85f;
        sun.transform.rotation = Rotation.LookRotation(new Vector3(0.45f, -0.7f, 0.55f));
        RenderSettings.sun = sun;

        var pet = PetFigure.Build(animal);
        pet.transform.position = Stage;
        pet.transform.localRotation = Rotation.Euler(0f, 180f - PetPreviewScene.Turn, 0f);

        var texture = new RenderTexture(TextureSize, TextureSize, 24) { name = "PetPortrait" };
        var camera = new GameObject("PortraitCamera").AddComponent<Camera>();
        camera.targetTexture = texture;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.fieldOfView = 30f;
        camera.depth = -10f;
        Frame(camera, pet.WorldBounds());

        var image = UIFactory.Fill(box, "Figure").gameObject.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The camera a little above the pet's middle, just far enough that the whole box is in view with a margin.</summary>
    private static void Frame(Camera camera, Bounds b)
    {
        var half = MathF.Max(b.size.Y, b.size.X) * 0.5f;
        var distance = half / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) * 1.08f + b.size.Z * 0.5f;
        camera.transform.position = b.center + new Vector3(0f, b.size.Y * 0.12f, -distance);
        camera.transform.LookAt(b.center);
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = distance * 3f;
    }
}
