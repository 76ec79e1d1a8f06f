/*
 * Renders small staged scenes in a real window and saves each as a PNG. Run and Preview only list
 * the pictures; Shot does the work for each, with a new engine and window, so nothing carries over
 * from one picture to the next. A build action passed to Shot requests a scene load, and the
 * frames stepped afterwards let that scene settle before the capture. The decoration and button
 * scenes are built in code and registered in the engine's catalog under a name, which the load
 * then asks for.
 */
using System.Numerics;
using Parlopet.Backends.Desktop;
using Parlopet.Common.Environments;
using Parlopet.Common.Kit;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Bench;

/// <summary>
/// Draws the kit's pictures in a real window (run under xvfb-run): the summer pond reflecting its scene and a
/// greyed kit button beside a normal one. <c>dotnet run -c Release --project bench/Parlopet.Bench -- --kit-shots DIR</c>.
/// </summary>
public static class KitShowcase
{
    /// <summary>The four backgrounds as the hub's camera sees them, the shop, and every decoration side by side.</summary>
    public static int Preview(string outDir)
    {
        // The &= operator does not short-circuit, so a failed picture still lets the remaining
        // ones be drawn, and the exit code is 1 if any failed.
        var ok = true;
        foreach (var scene in new[] { "SceneAutumn", "SceneSummer", "SceneWinter", "SceneChristmas" })
            ok &= Shot(Path.Combine(outDir, scene + ".png"), e =>
            {
                SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
                // The load is asynchronous: one step lets it advance before the camera is made and
                // placed.
                e.Step(1.0 / 60, 0);
                var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                BackgroundCamera.Apply(cam);
            }, 120);
        ok &= Shot(Path.Combine(outDir, "SceneShop.png"), e => SceneManager.LoadSceneAsync("SceneShop", LoadSceneMode.Additive), 150);
        ok &= Shot(Path.Combine(outDir, "decorations.png"), BuildDecorations, 120);
        return ok ? 0 : 1;
    }

    public static int Run(string outDir)
    {
        var ok = Shot(Path.Combine(outDir, "water.png"), BuildPond, 90);
        ok &= Shot(Path.Combine(outDir, "grey-button.png"), BuildButtons, 10);
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Returns false without calling build when no window can be opened. Otherwise the picture is
    /// the state after exactly the given number of frames, so a scene that loads or animates slowly
    /// needs a larger count. The window is declared after the engine and is therefore disposed
    /// before it.
    /// </summary>
    private static bool Shot(string path, Action<Engine> build, int frames)
    {
        using var engine = new Engine(new EngineOptions { Headless = false, Logger = new Logger(), Seed = 1 });
        GameBoot.Configure(engine);
        using var window = SteppedWindow.Open(engine, antialias: Antialias.On);
        if (window is null) return false;
        build(engine);
        for (var i = 0; i < frames; i++) window.Frame();
        var ok = window.Capture(path);
        Console.WriteLine(ok ? $"wrote {path}" : $"could not write {path}");
        // Warnings are printed even when the capture succeeded, since a picture can be written
        // from a scene that loaded with problems.
        foreach (var l in engine.Logger.Lines)
            if (l.level >= LogLevel.Warning) Console.WriteLine($"[{l.level}] {l.text}");
        return ok;
    }

    /// <summary>The summer background with the camera on the pond.</summary>
    internal static void BuildPond(Engine engine)
    {
        SceneManager.LoadSceneAsync(WaterBench.SceneName, LoadSceneMode.Additive);
        // AimAtPond works on the loaded scene, so the load gets a step first.
        engine.Step(1.0 / 60, 0);
        WaterBench.AimAtPond();
    }

    /// <summary>Every decoration on a plain meadow, for a look at them side by side.</summary>
    private static void BuildDecorations(Engine engine)
    {
        // Registering only stores the builder; it runs when the load below asks for the same name,
        // so the two strings must match.
        engine.Catalog.Register("KitDecorations", _ =>
        {
            RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.55f);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.transform.rotation = Rotation.Euler(40f, -30f, 0f);
            sun.color = Color.Hex("#FFF3DD");
            var ground = Primitive.Create(PrimitiveType.Plane, "Ground");
            ground.transform.localScale = new Vector3(6, 1, 6);
            ground.GetComponent<Renderer>()!.material!.color = Color.Hex("#7DB356");
            var root = new GameObject("Decor").transform;
            SceneDecorations.Windmill(root, new Vector3(-2.2f, 0f, 9f), 10f);
            SceneDecorations.Kite(root, new Vector3(1.5f, 0f, 4f), 5f, Color.Hex("#E4572E"), Color.Hex("#FFD23F"));
            SceneDecorations.LampPost(root, new Vector3(2.3f, 0f, 6f), 180f, Color.Hex("#FFC36B"));
            SceneDecorations.Snowflake(root, new Vector3(0.2f, 1.2f, 4f), 0.45f);
            SceneDecorations.Star(root, new Vector3(-0.8f, 1.4f, 4f), 0.7f, Color.Hex("#FFD23F"));
            SceneDecorations.PondFish(root, new Vector3(0f, 0.25f, 2f), new Vector2(2f, 1f), 0.1f);
            SceneDecorations.Sun(sun);
            var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            // The pieces stand between z 2 and z 9, which puts them 5 to 12 units in front of this
            // camera.
            cam.transform.position = new Vector3(0f, 2.3f, -3f);
            cam.transform.rotation = Rotation.Euler(10f, 0f, 0f);
        });
        SceneManager.LoadSceneAsync("KitDecorations", LoadSceneMode.Additive);
    }

    /// <summary>
    /// Lays out two rows with a normal button on the left and its grey twin on the right. The upper
    /// twin is greyed through the button alone, the lower one through its whole subtree, so the two
    /// ways can be compared.
    /// </summary>
    private static void BuildButtons(Engine engine)
    {
        engine.Catalog.Register("KitButtons", _ =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.Hex("#BFE6F5");
            var canvas = UIFactory.CreateCanvas("Canvas");
            var panel = UIFactory.CreateImage(canvas.transform, "Panel", UIStyle.panelColor, new Vector2(900, 680), new Vector2(0, 0), 48f);
            UIFactory.AddSoftShadow(panel.gameObject);
            UIFactory.CreateText(panel.transform, "Title", "Kit buttons", 72, new Vector2(800, 120), new Vector2(0, 280));
            KitButton(panel.transform, "Play", new Vector2(-210, 110), Color.Hex("#FFB02E"));
            var grey = KitButton(panel.transform, "Play", new Vector2(210, 110), Color.Hex("#FFB02E"));
            UIFactory.CreateText(panel.transform, "NormalLabel", "normal", 40, new Vector2(380, 60), new Vector2(-210, 0));
            UIFactory.CreateText(panel.transform, "GreyLabel", "grey shader", 40, new Vector2(380, 60), new Vector2(210, 0));
            KitButton(panel.transform, "Buy 100", new Vector2(-210, -150), Color.Hex("#5CC8A8"));
            var row = KitButton(panel.transform, "Buy 100", new Vector2(210, -150), Color.Hex("#5CC8A8"));
            UIFactory.CreateText(panel.transform, "RowLabel", "whole subtree grey", 40, new Vector2(380, 60), new Vector2(210, -260));
            grey.gameObject.AddComponent<GreyOnStart>();
            // The flag is set only after AddComponent returns, which is why the greying waits for
            // Start.
            row.gameObject.AddComponent<GreyOnStart>().wholeSubtree = true;
        });
        SceneManager.LoadSceneAsync("KitButtons", LoadSceneMode.Additive);
    }

    /// <summary>
    /// Borrows the factory's face and label but replaces its button component with a GUI_Button.
    /// </summary>
    private static GUI_Button KitButton(Transform parent, string label, Vector2 at, Color face)
    {
        var b = UIFactory.CreateButton(parent, label, label, new Vector2(360, 140), at, face);
        // The object and its graphic are read before the button is destroyed, because the new
        // component is attached to the first and needs the second as its target.
        var go = b.gameObject;
        var graphic = b.targetGraphic;
        EngineObject.DestroyImmediate(b);
        var icon = UIFactory.CreateImage(go.transform, "Coin", Color.Hex("#FFD23F"), new Vector2(64, 64), new Vector2(-120, 0));
        icon.sprite = Sprite.Shape(SpriteShape.Coin);
        // The label moves right of the coin.
        var text = go.GetComponentInChildren<Text>()!;
        // The coin is 64 wide and centred 120 left of the middle, so it ends at -88. The button's
        // left edge is at -180, and 96 in from there is -84, just clear of the coin.
        text.rectTransform.offsetMin = new Vector2(96, 0);
        var kit = go.AddComponent<GUI_Button>();
        kit.targetGraphic = graphic;
        return kit;
    }

    private sealed class GreyOnStart : Behaviour
    {
        public bool wholeSubtree;

        protected override void Start()
        {
            // The subtree way brings its own GUI_Materials component; the other needs a GUI_Button
            // already on this object.
            if (wholeSubtree) gameObject.AddComponent<GUI_Materials>().SetGrayShader();
            else GetComponent<GUI_Button>()!.SetGrayShader();
        }
    }
}
