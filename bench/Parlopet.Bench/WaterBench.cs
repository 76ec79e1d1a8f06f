using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlopet.Backends.Desktop;
using Parlopet.Hub.Pond;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>
/// One frame of the summer background in a real 540×960 window (software GL under xvfb-run), with the pond's
/// planar reflection pass and without it (the water still draws, with its last reflection).
/// </summary>
public class WaterBench
{
    public const string SceneName = "SceneSummer";

    private Engine engine = null!;
    private SteppedWindow window = null!;

    [Params(true, false)]
    public bool Reflection { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Logger = Logger.ForTests(), Seed = 1 });
        GameBoot.Configure(engine);
        window = SteppedWindow.Open(engine) ?? throw new InvalidOperationException("no display: run under xvfb-run");
        SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        for (var i = 0; i < 5; i++) window.Frame();
        AimAtPond();
        for (var i = 0; i < 30; i++) window.Frame();
        var water = EngineObject.FindObjectOfType<Water>() ?? throw new InvalidOperationException("the summer background has no water");
        water.enabled = Reflection;
        for (var i = 0; i < 5; i++) window.Frame();
        // Measure what the name says: the pass runs (or not) in the frames measured.
        if (Reflection != water.reflTextures.Count > 0) throw new InvalidOperationException($"reflection pass expected {Reflection}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        window.Dispose();
        engine.Dispose();
    }

    [Benchmark]
    public void Frame() => window.Frame();

    /// <summary>Puts a main camera looking across the pond (the background scene brings none of its own).</summary>
    internal static void AimAtPond()
    {
        var cam = Camera.main;
        if (cam is null)
        {
            cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.fieldOfView = 50f;
        }
        // Nearer than the hub's camera, so the pond fills the middle and mirrors the trees and the sky behind it.
        cam.transform.position = new Vector3(0.4f, 1.7f, -0.8f);
        cam.transform.rotation = Rotation.Euler(11f, 0f, 0f);
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 200f;
    }
}
