using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>
/// 500 live particles in steady state (250 born and 250 dying each second, with gravity, drag and bursts):
/// one frame of simulation, and separately the mesh of camera-facing quads the window would draw.
/// </summary>
[MemoryDiagnoser]
public class ParticleBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private ParticleSystem ps = null!;
    private Camera camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Seed = 1 });
        host = new HeadlessHost(engine);
        camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 1, -10);
        ps = new GameObject("Fountain").AddComponent<ParticleSystem>();
        ps.maxParticles = 500;
        ps.startLifetime = 2f;
        ps.rateOverTime = 240f;
        ps.bursts.Add(new ParticleBurst(0f, 10) with { cycles = 0, repeatInterval = 1f });
        ps.startSpeed = new ParticleRange(2f, 4f);
        ps.startSize = new ParticleRange(0.1f, 0.3f);
        ps.gravityModifier = 0.5f;
        ps.drag = 0.5f;
        ps.rotationSpeed = new ParticleRange(-90f, 90f);
        ps.sizeOverLifetime = [0f, 1f, 0f];
        ps.colorOverLifetime = [Color.white, new Color(1, 1, 1, 0)];
        ps.Restart();
        host.RunFrames(180);
        if (ps.particleCount < 490) throw new InvalidOperationException($"only {ps.particleCount} particles alive");
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Simulate() => ps.FrameStep(1f / 60f);

    /// <summary>A step and the mesh as a camera draws it: particles sorted far to near from its eye.</summary>
    [Benchmark]
    public Mesh? BuildMesh()
    {
        ps.FrameStep(1f / 60f);
        var world = engine.Get<RenderWorld>();
        world.current = camera;
        var mesh = ps.GetDrawMesh();
        world.current = null;
        return mesh;
    }
}
