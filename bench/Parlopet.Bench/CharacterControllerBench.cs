/*
 * Times a single character move over a generated mesh of hills. Setup builds the ground, sets the
 * walker above it and alternates still moves with frames, while the benchmark makes only the move,
 * with no frame between calls. The engine showcase builds its ground with BumpyGround as well, so
 * a change to the hills shows there too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>One <see cref="CharacterController.SimpleMove"/> over bumpy generated ground of 20,000 triangles.</summary>
[MemoryDiagnoser]
public class CharacterControllerBench
{
    private Engine engine = null!;
    private CharacterController walker = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        var host = new HeadlessHost(engine);
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshCollider>().sharedMesh = BumpyGround(100, 0.5f);
        var go = new GameObject("Walker");
        go.transform.position = new Vector3(0, 2, 0);
        walker = go.AddComponent<CharacterController>();
        // The walker starts 2 units up over ground that stays within 0.35 of zero height, so these
        // rounds give it time to come down before measuring.
        for (var i = 0; i < 60; i++) { walker.SimpleMove(Vector3.Zero); host.RunFrames(1); }
    }

    /// <summary>A cells×cells grid (two triangles a cell) with gentle hills.</summary>
    internal static Mesh BumpyGround(int cells, float cellSize)
    {
        // A row of n cells needs n + 1 vertices: 100 cells give 101 × 101 = 10,201, and at 0.5
        // units a cell they span -25 to 25.
        var verts = new Vector3[(cells + 1) * (cells + 1)];
        var half = cells * cellSize * 0.5f;
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
            {
                float px = x * cellSize - half, pz = z * cellSize - half;
                verts[z * (cells + 1) + x] = new Vector3(px, 0.35f * MathF.Sin(px * 0.7f) * MathF.Cos(pz * 0.55f), pz);
            }
        var tris = new int[cells * cells * 6];
        var k = 0;
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                var a = z * (cells + 1) + x;
                var c = a + cells + 1;
                // Both triangles are wound so that the cross product of their first two edges
                // points up; swapping two indices would turn that face over.
                tris[k++] = a; tris[k++] = c; tris[k++] = a + 1;
                tris[k++] = a + 1; tris[k++] = c; tris[k++] = c + 1;
            }
        var mesh = new Mesh { name = "Bumpy ground", vertices = verts, triangles = tris };
        mesh.RecalculateNormals();
        return mesh;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public bool SimpleMoveOverMeshGround()
    {
        engine.MakeCurrent();
        // A square walk, ten seconds a side, so it stays on the ground for ever.
        var side = step++ / 600 % 4;
        var speed = side switch { 0 => new Vector3(3, 0, 0), 1 => new Vector3(0, 0, 3), 2 => new Vector3(-3, 0, 0), _ => new Vector3(0, 0, -3) };
        return walker.SimpleMove(speed);
    }
}
