using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>
/// One steady-state physics stage: 300 colliders (200 static, 80 kinematic moved by code, 20 dynamic), 50 trigger
/// zones the kinematic ones pass through, and 1,000 ray casts, as a busy mini-game would have.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private IFrameSystem physics = null!;
    private readonly List<Transform> movers = new();
    private readonly Vector3[] rayStarts = new Vector3[1000];
    private int frame;
    public int hits;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        host = new HeadlessHost(engine);
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        for (var i = 0; i < 199; i++)
        {
            var go = new GameObject("Static" + i);
            go.transform.position = new Vector3(i % 20 * 8 - 80, 0.5f, i / 20 * 8 - 40);
            go.AddComponent<BoxCollider>();
        }
        for (var i = 0; i < 80; i++)
        {
            var go = new GameObject("Kinematic" + i);
            go.transform.position = new Vector3(i % 10 * 8 - 76, 3f, i / 10 * 8 - 36);
            if (i % 2 == 0) go.AddComponent<SphereCollider>();
            else go.AddComponent<CapsuleCollider>();
            go.AddComponent<Rigidbody>().isKinematic = true;
            movers.Add(go.transform);
        }
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("Dynamic" + i);
            go.transform.position = new Vector3(i * 3 - 30, 5 + i % 3, 60);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        }
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("Zone" + i);
            go.transform.position = new Vector3(i % 10 * 8 - 76, 3f, i / 10 * 8 - 36 + 4);
            var zone = go.AddComponent<BoxCollider>();
            zone.size = new Vector3(3, 3, 3);
            zone.isTrigger = true;
            go.AddComponent<ZoneCounter>();
        }
        for (var i = 0; i < rayStarts.Length; i++) rayStarts[i] = new Vector3(i % 40 * 4 - 80, 20, i / 40 * 4 - 50);
        physics = engine.SystemsAt(FrameStage.Physics).Single(); // made by the first collider
        // Warm up: the dynamic boxes land, every pair has been seen once.
        for (var i = 0; i < 240; i++) { Move(); host.RunFrames(1); }
    }

    private void Move()
    {
        frame++;
        for (var i = 0; i < movers.Count; i++)
        {
            var p = movers[i].position;
            // Back and forth through the zone in front of each, with a period of four seconds.
            p.Z = i / 10 * 8 - 36 + 4f * MathF.Sin(frame * MathF.PI / 120f + i);
            movers[i].position = p;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int PhysicsStageWith1000Rays()
    {
        engine.MakeCurrent();
        Move();
        physics.Step(engine);
        var n = 0;
        var down = -Vector3.UnitY;
        for (var i = 0; i < rayStarts.Length; i++)
            if (Physics.Raycast(rayStarts[i], down, out var hit, 40f) && hit.distance < 19.5f) n++;
        hits = n;
        return n;
    }

    /// <summary>Counts what passes through, as a game's pickup or goal zone would.</summary>
    private sealed class ZoneCounter : Behaviour, ITriggerHandler
    {
        public int inside;
        public int stays;

        public void OnTriggerEnter(Collider other) => inside++;
        public void OnTriggerStay(Collider other) => stays++;
        public void OnTriggerExit(Collider other) => inside--;
    }
}
