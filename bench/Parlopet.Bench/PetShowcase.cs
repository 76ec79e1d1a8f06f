using System.Numerics;
using Parlopet.Backends.Desktop;
using Parlopet.Hub;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Bench;

/// <summary>
/// All 25 animals side by side, each at the size the hub draws it, with its name under it (run under xvfb-run):
/// <c>dotnet run -c Release --project bench/Parlopet.Bench -- --pet-shots DIR</c> writes DIR/pets-all.png.
/// </summary>
public static class PetShowcase
{
    private const int Columns = 5;
    private const float Spacing = 3.1f;

    public static int Run(string outDir)
    {
        using var engine = new Engine(new EngineOptions { Headless = false, Logger = new Logger(), Seed = 1 });
        GameBoot.Configure(engine);
        using var window = SteppedWindow.Open(engine, 1000, 1150, antialias: Antialias.On);
        if (window is null) return 1;
        engine.Catalog.Register("PetLineup", Build);
        SceneManager.LoadSceneAsync("PetLineup", LoadSceneMode.Additive);
        for (var i = 0; i < 40; i++) window.Frame();
        var path = Path.Combine(outDir, "pets-all.png");
        var ok = window.Capture(path);
        Console.WriteLine(ok ? $"wrote {path}" : $"could not write {path}");
        return ok ? 0 : 1;
    }

    private static void Build(Scene scene)
    {
        PetPreviewScene.LightStage(new Color(0.45f, 0.45f, 0.5f));

        var names = ProductVariants.All.Select(v => v.petName).ToArray();
        var rows = (names.Length + Columns - 1) / Columns;
        for (var i = 0; i < names.Length; i++)
        {
            // Rows step back and up, so that the front row never hides the one behind it.
            var row = i / Columns;
            var spot = new Vector3((i % Columns - (Columns - 1) / 2f) * Spacing, (rows - 1 - row) * 3.45f, 0f);
            var floor = Primitive.Create(PrimitiveType.Cylinder, "Floor" + names[i]);
            floor.transform.position = spot + new Vector3(0f, -0.05f, 0f);
            floor.transform.localScale = new Vector3(2.3f, 0.05f, 2.3f);
            floor.GetComponent<MeshRenderer>()!.sharedMaterial = new Material { color = Color.Hex("#BFE3A8") };
            var pet = PetFigure.Build(names[i]);
            var size = pet.WorldBounds().size;
            pet.transform.position = spot;
            pet.transform.localRotation = Rotation.Euler(0f, 180f - PetPreviewScene.Turn, 0f);
            pet.transform.localScale = new Vector3(HubStage.FitScale(size) * 0.95f);
            var label = new GameObject("Name" + names[i]);
            // Rows above the camera show their floor from below: their names hang a little lower to clear it.
            var above = MathF.Max(0f, spot.Y - ((rows - 1) * 3.45f / 2f + 1.6f));
            label.transform.position = spot + new Vector3(0f, -0.42f - 0.09f * above, -1.25f);
            var text = label.AddComponent<TextMesh>();
            text.text = names[i];
            text.anchor = TextAnchor.MiddleCenter;
            text.alignment = TextAlignment.Center;
            text.characterSize = 0.42f;
            text.color = Color.Hex("#2B3A4A");
        }
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.transform.position = new Vector3(0f, (rows - 1) * 3.45f / 2f + 1.6f, -33f);
        camera.transform.LookAt(new Vector3(0f, (rows - 1) * 3.45f / 2f + 0.8f, 0f));
    }
}
