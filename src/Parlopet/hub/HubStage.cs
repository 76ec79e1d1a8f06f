using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Hub.Kit;
using Parlopet.Hub.Pond;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Scenes;

namespace Parlopet.Hub;

/// <summary>
/// Frames the hub for the background that is loaded: moves the camera and the pet when a new background scene
/// has come in (under the cover of the scene fade), and sizes the pet once so that every animal is as big.
/// </summary>
public class HubStage : Behaviour
{
    public Camera? view;
    public Transform? pet;
    public Transform? figure;

    private string? framed;

    /// <summary>The layer the hub's pet draws on: the pond's reflection leaves it out, as it stands in front of the water and never shows in it.</summary>
    public const int PetLayer = 9;

    /// <summary>The hub draws the pond's mirror image at a quarter of the window's size: under the ripples it looks the same, at a sixteenth of the pixels.</summary>
    public const int ReflectionDownsample = 4;

    /// <summary>The hub's camera stands still, so the pond redraws its mirror image every second frame.</summary>
    public const int ReflectionInterval = 2;

    private static readonly string[] Backgrounds = [SceneAutumn.Name, SceneSummer.Name, SceneWinter.Name, SceneChristmas.Name];

    /// <summary>The scale that makes a figure of <paramref name="size"/> (at scale 1) as tall and at most as wide as the hub wants.</summary>
    public static float FitScale(Vector3 size)
    {
        if (size.Y <= 0f) return 1f;
        var scale = HubFraming.PetHeight / size.Y;
        var widest = MathF.Max(size.X, size.Z * 0.6f);
        if (widest * scale > HubFraming.PetWidth) scale = HubFraming.PetWidth / widest;
        return scale;
    }

    protected override void Start()
    {
        if (figure) Helpers.SetRendererLayerRecursive(figure!.gameObject, PetLayer);
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var loaded = LoadedBackground();
        if (loaded is null || loaded == framed) return;
        framed = loaded;
        var f = HubFraming.For(loaded);
        if (view)
        {
            view!.transform.position = f.cameraPosition;
            view.transform.rotation = Rotation.Euler(f.pitch, 0f, 0f);
            view.fieldOfView = f.fieldOfView;
        }
        if (pet) pet!.position = f.petSpot;
        foreach (var water in FindObjectsOfType<Water>())
        {
            water.reflectionDownsample = ReflectionDownsample;
            water.reflectionInterval = ReflectionInterval;
            water.m_ReflectLayers &= ~((1 << PetLayer) | (1 << Scenery.UnreflectedLayer));
        }
    }

    private static string? LoadedBackground()
    {
        foreach (var name in Backgrounds)
            if (SceneManager.GetSceneByName(name) is { isLoaded: true }) return name;
        return null;
    }
}
