using System.Numerics;
using Parlopet.Backends.Desktop;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Bench;

/// <summary>
/// The engine's physics and effects in one picture (run under xvfb-run): a stack of boxes falling onto bumpy
/// generated ground, a capsule walking over it with a character controller, trigger pads that light up and burst
/// into stars when it steps on them, and 3D text counting its visits.
/// <c>dotnet run -c Release --project bench/Parlopet.Bench -- --engine-shots DIR</c>.
/// </summary>
public static class EngineShowcase
{
    public static int Run(string outDir)
    {
        using var engine = new Engine(new EngineOptions { Headless = false, Logger = new Logger(), Seed = 1 });
        GameBoot.Configure(engine);
        using var window = SteppedWindow.Open(engine, antialias: Antialias.On);
        if (window is null) return 1;
        Build();
        var path = Path.Combine(outDir, "engine.png");
        // Once the boxes have landed, wait for a pad's burst to be in full flight.
        for (var i = 0; i < 900; i++)
        {
            window.Frame();
            var since = Time.time - LightUpPad.lastBurst;
            if (i > 150 && since is > 0.18f and < 0.22f) break;
        }
        var ok = window.Capture(path);
        Console.WriteLine(ok ? $"wrote {path}" : $"could not write {path}");
        foreach (var l in engine.Logger.Lines)
            if (l.level >= LogLevel.Warning) Console.WriteLine($"[{l.level}] {l.text}");
        return ok ? 0 : 1;
    }

    private static void Build()
    {
        RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.58f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        sun.color = Color.Hex("#FFF3DD");

        var ground = new GameObject("Ground");
        var mesh = CharacterControllerBench.BumpyGround(60, 0.25f);
        ground.AddComponent<MeshFilter>().sharedMesh = mesh;
        ground.AddComponent<MeshRenderer>().material = new Material(Shader.Standard) { color = Color.Hex("#7DB356") };
        ground.AddComponent<MeshCollider>().sharedMesh = mesh;

        // A tower of boxes, slightly off true so it topples as it lands.
        var colours = new[] { "#E4572E", "#FFD23F", "#3BCEAC", "#5B8CFF", "#F08CAE" };
        for (var i = 0; i < 10; i++)
        {
            var box = Primitive.Create(PrimitiveType.Cube, "Box" + i);
            box.transform.position = new Vector3(0.1f + 0.12f * (i % 3), 2.5f + i * 1.05f, 4.6f + 0.1f * (i % 2));
            box.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
            box.transform.rotation = Rotation.Euler(0f, i * 17f, 0f);
            box.GetComponent<Renderer>()!.material!.color = Color.Hex(colours[i % colours.Length]);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().mass = 0.5f;
        }

        // Pads the walker crosses on its round.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f + 0.4f;
            var pad = Primitive.Create(PrimitiveType.Cube, "Pad" + i);
            var spot = new Vector3(-0.5f + 2.2f * MathF.Cos(a), 5f, 0.5f + 2.2f * MathF.Sin(a));
            // Laid on the bumps where a ray straight down meets the ground.
            var groundY = Physics.Raycast(spot, -Vector3.UnitY, out var hit) ? hit.point.Y : 0f;
            pad.transform.position = new Vector3(spot.X, groundY + 0.04f, spot.Z);
            pad.transform.localScale = new Vector3(1.1f, 0.12f, 1.1f);
            var zone = pad.AddComponent<BoxCollider>();
            zone.isTrigger = true;
            zone.size = new Vector3(1f, 20f, 1f);
            var label = new GameObject("Visits" + i);
            label.transform.position = pad.transform.position + new Vector3(0f, 1.45f, 0f);
            var text = label.AddComponent<TextMesh>();
            text.anchor = TextAnchor.MiddleCenter;
            text.alignment = TextAlignment.Center;
            text.characterSize = 0.35f;
            text.color = Color.Hex("#2B3A4A");
            pad.AddComponent<LightUpPad>().label = text;
        }

        var title = new GameObject("Title");
        title.transform.position = new Vector3(-0.3f, 3.6f, 6f);
        var words = title.AddComponent<TextMesh>();
        words.text = "Jitter2 physics";
        words.anchor = TextAnchor.MiddleCenter;
        words.alignment = TextAlignment.Center;
        words.characterSize = 0.7f;
        words.color = Color.Hex("#FFFFFF");

        var walker = Primitive.Create(PrimitiveType.Capsule, "Walker");
        walker.transform.position = new Vector3(1.7f, 1.5f, 0.5f);
        walker.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        walker.GetComponent<Renderer>()!.material!.color = Color.Hex("#FFFFFF");
        walker.AddComponent<CharacterController>();
        walker.AddComponent<CircleWalker>();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(-0.3f, 7f, -8.5f);
        cam.transform.LookAt(new Vector3(-0.3f, 0.8f, 1.8f));
        cam.backgroundColor = Color.Hex("#9FD3F2");
        cam.clearFlags = CameraClearFlags.SolidColor;
    }

    /// <summary>Walks a circle with <see cref="CharacterController.SimpleMove"/>, facing where it goes.</summary>
    private sealed class CircleWalker : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle += Time.deltaTime * 0.9f;
            var dir = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
            GetComponent<CharacterController>()!.SimpleMove(dir * 2f);
        }
    }

    /// <summary>Glows while something stands on it, bursts into stars as it arrives and counts the visits.</summary>
    private sealed class LightUpPad : Behaviour, ITriggerHandler
    {
        public static float lastBurst = -10f;
        public TextMesh? label;
        private int inside;
        private int visits;

        protected override void Start() => Paint();

        public void OnTriggerEnter(Collider other)
        {
            inside++;
            visits++;
            ParticleEffects.StarBurst(transform.position + new Vector3(0f, 0.4f, 0f));
            lastBurst = Time.time;
            Paint();
        }

        public void OnTriggerExit(Collider other) { inside--; Paint(); }

        private void Paint()
        {
            var m = GetComponent<Renderer>()!.material!;
            m.color = inside > 0 ? Color.Hex("#FFE35A") : Color.Hex("#5A6B7A");
            m.SetColor("_EmissionColor", inside > 0 ? Color.Hex("#C9A800") : Color.Hex("#000000"));
            if (label is not null) label.text = visits == 1 ? "1 visit" : $"{visits} visits";
        }
    }
}
