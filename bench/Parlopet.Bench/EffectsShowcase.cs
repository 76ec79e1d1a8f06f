/*
 * Renders a small staged scene in a window and writes four pictures of it to a folder. Run opens
 * the window, loads the scene that Build fills, and then steps frames by hand, so the moment of
 * each picture is set by a frame count and not by the clock. The first two pictures share the wide
 * view; for the other two Run moves the main camera close to the coin and then to a fresh puff and
 * burst. Capture reports each file, and the results are combined into the exit code.
 */
using System.Numerics;
using Parlopet.Backends.Desktop;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Bench;

/// <summary>
/// Pictures of the particle effects and 3D text in a real window (run under xvfb-run):
/// <c>dotnet run -c Release --project bench/Parlopet.Bench -- --fx-shots DIR</c>.
/// </summary>
public static class EffectsShowcase
{
    /// <summary>
    /// Returns 0 when each picture was written and 1 when the window did not open or a capture
    /// failed. A failed capture does not stop the run, since &amp;= still evaluates the next one.
    /// </summary>
    public static int Run(string outDir)
    {
        Directory.CreateDirectory(outDir);
        using var engine = new Engine(new EngineOptions { Headless = false, Logger = new Logger(), Seed = 3 });
        GameBoot.Configure(engine);
        using var window = SteppedWindow.Open(engine, 960, 640, "Effects", Antialias.On);
        if (window is null) return 1;
        // Build is handed over as the scene's builder, not called here, so its objects are made as
        // part of the scene load.
        engine.Catalog.Register("FxShowcase", _ => Build());
        SceneManager.LoadSceneAsync("FxShowcase", LoadSceneMode.Additive);
        window.Frame();
        var ok = true;
        // The one-shot effects start on a later frame, so each picture catches them in flight.
        for (var i = 0; i < 200; i++)
        {
            // The burst and puff get 16 frames before the first picture (150 to 165) and 50 before
            // the later one, which is taken after the loop.
            if (i == 150)
            {
                ParticleEffects.StarBurst(new Vector3(-0.3f, 1.8f, 1.2f));
                ParticleEffects.DustPuff(new Vector3(2.2f, 0.1f, 0.4f));
            }
            window.Frame();
            if (i == 165) ok &= Capture(window, Path.Combine(outDir, "effects.png"));
        }
        ok &= Capture(window, Path.Combine(outDir, "effects-later.png"));
        // Close to the coin, for a look at the glints themselves.
        var cam = Camera.main!;
        cam.transform.position = new Vector3(-2.2f, 1.3f, -0.6f);
        cam.transform.rotation = Rotation.Euler(4f, 0f, 0f);
        for (var i = 0; i < 20; i++) window.Frame();
        ok &= Capture(window, Path.Combine(outDir, "sparkle-close.png"));
        cam.transform.position = new Vector3(0.4f, 0.9f, -1.2f);
        cam.transform.rotation = Rotation.Euler(12f, 0f, 0f);
        // The earlier burst and puff are over 50 frames old by now, so new ones are started in
        // front of the moved camera and caught 12 frames on.
        ParticleEffects.DustPuff(new Vector3(0.4f, 0.1f, 0.6f));
        ParticleEffects.StarBurst(new Vector3(-0.6f, 0.8f, 1.2f));
        for (var i = 0; i < 12; i++) window.Frame();
        ok &= Capture(window, Path.Combine(outDir, "puff-close.png"));
        // Warnings and errors are printed for the reader only; they leave the exit code as it is.
        foreach (var l in engine.Logger.Lines)
            if (l.level >= LogLevel.Warning) Console.WriteLine($"[{l.level}] {l.text}");
        return ok ? 0 : 1;
    }

    private static bool Capture(SteppedWindow window, string path)
    {
        var ok = window.Capture(path);
        Console.WriteLine(ok ? $"wrote {path}" : $"could not write {path}");
        return ok;
    }

    private static void Build()
    {
        RenderSettings.ambientLight = new Color(0.36f, 0.4f, 0.48f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(45f, -30f, 0f);
        sun.color = Color.Hex("#FFF3DD");
        sun.intensity = 0.85f;

        var ground = Primitive.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(3, 1, 3);
        ground.GetComponent<Renderer>()!.material!.color = Color.Hex("#7DB356");

        var coin = Primitive.Create(PrimitiveType.Cylinder, "Coin");
        coin.transform.position = new Vector3(-2.2f, 1.2f, 1f);
        // The quarter turn about X points the cylinder's axis along Z, so the thin coin shows its
        // round face to the camera.
        coin.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        coin.transform.localScale = new Vector3(0.7f, 0.06f, 0.7f);
        coin.GetComponent<Renderer>()!.material!.color = Color.Hex("#FFC83D");
        var sparkle = ParticleEffects.CoinSparkle(coin.transform.position);
        // Running the effect ahead before it plays means the pictures do not show it just
        // starting; the confetti below gets 5 seconds for the same reason.
        sparkle.Simulate(0.5f);
        sparkle.Play();

        // A see-through pane between camera and confetti: the flakes behind it must show through it, those in front over it.
        var glass = Primitive.Create(PrimitiveType.Cube, "Glass");
        glass.transform.position = new Vector3(1.2f, 1.2f, 0.5f);
        glass.transform.localScale = new Vector3(1.6f, 1.6f, 0.05f);
        // The alpha of 0.35 makes the pane see-through; an opaque colour would hide the flakes
        // behind it.
        glass.GetComponent<Renderer>()!.material!.color = new Color(0.6f, 0.85f, 1f, 0.35f);

        var confetti = ParticleEffects.Confetti(new Vector3(0.5f, 4f, 2f), area: 5f);
        confetti.Simulate(5f);
        confetti.Play();

        var title = new GameObject("Title").AddComponent<TextMesh>();
        title.transform.position = new Vector3(0f, 3.1f, 3f);
        title.text = "You win!";
        title.fontSize = 40;
        title.characterSize = 0.25f;
        title.anchor = TextAnchor.MiddleCenter;
        title.color = Color.Hex("#FFD23F");

        var score = new GameObject("Score").AddComponent<TextMesh>();
        score.transform.position = new Vector3(-3.2f, 0.05f, 0.2f);
        score.transform.rotation = Rotation.Euler(60f, 0f, 0f);
        score.text = "Score\n12 : 7";
        score.fontSize = 30;
        score.characterSize = 0.2f;
        score.anchor = TextAnchor.LowerLeft;
        // The two lines differ in length, so centring them shows inside a block that is itself
        // anchored at its lower left.
        score.alignment = TextAlignment.Center;
        score.lit = true;
        score.color = Color.white;

        // Run fetches this camera through Camera.main to move it for the close views, so the tag
        // has to stay.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2.4f, -4.5f);
        cam.transform.rotation = Rotation.Euler(12f, 0f, 0f);
    }
}
