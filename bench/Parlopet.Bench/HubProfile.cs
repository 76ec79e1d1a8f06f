/*
 * Finds what each part of a hub screen costs per frame by timing one live window with that part
 * switched off and setting the result beside the untouched case. Run opens the screen through
 * HubFrameBench.Open, builds a list of cases, plays them all in four rounds, then prints the
 * averages and a census of the scene's meshes. In a case, on switches the part off and off brings
 * it back, so every case has to undo itself before the next one is timed.
 */
using System.Diagnostics;
using Parlopet.Hub.Pond;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Bench;

/// <summary>Where a hub frame goes: the same screen timed with parts of it switched off, in turns.</summary>
public static class HubProfile
{
    /// <summary>
    /// Walks from the object towards the root, keeps at most three names and reverses them: d under
    /// a/b/c gives b/c/d. Objects whose last three names agree share one row of the triangle table.
    /// </summary>
    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null && names.Count < 3; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join("/", names);
    }

    public static int Run(string screen)
    {
        var (engine, window) = HubFrameBench.Open(screen);
        var canvases = EngineObject.FindObjectsOfType<Canvas>();
        var cam = Camera.main!;
        var water = EngineObject.FindObjectsOfType<Water>();
        var pet = EngineObject.FindObjectOfType<PetFigure>();
        var cases = new (string name, Action on, Action off)[]
        {
            ("everything", () => { }, () => { }),
            ("no UI", () => { foreach (var c in canvases) c.enabled = false; }, () => { foreach (var c in canvases) c.enabled = true; }),
            ("no 3D camera", () => cam.enabled = false, () => cam.enabled = true),
            ("no water pass", () => { foreach (var w in water) w.enabled = false; }, () => { foreach (var w in water) w.enabled = true; }),
            ("nothing", () => { cam.enabled = false; foreach (var c in canvases) c.enabled = false; }, () => { cam.enabled = true; foreach (var c in canvases) c.enabled = true; }),
            ("no pet", () => pet!.gameObject.SetActive(false), () => pet!.gameObject.SetActive(true)),
        };
        var extra = new List<(string name, Action on, Action off)>();
        // Each top-level piece of every canvas switched off alone shows what the interface's parts cost.
        foreach (var c in canvases)
            foreach (var child in c.transform.Children.ToArray())
            {
                var go = child.gameObject;
                // An inactive child costs nothing to switch off, and its off action would leave it
                // showing in every later case.
                if (!go.activeSelf) continue;
                extra.Add(($"no {c.name}/{go.name}", () => go.SetActive(false), () => go.SetActive(true)));
            }
        cases = cases.Concat(extra).ToArray();
        var sums = new double[cases.Length];
        var renders = new double[cases.Length];
        var swaps = new double[cases.Length];
        var uis = new double[cases.Length];
        // Taking turns spreads slow drift in the machine's speed over all the cases instead of
        // loading it onto a few.
        for (var round = 0; round < 4; round++)
            for (var i = 0; i < cases.Length; i++)
            {
                cases[i].on();
                // Ten untimed frames keep the cost of the switch itself out of the figures.
                for (var k = 0; k < 10; k++) window.Frame();
                var clock = Stopwatch.StartNew();
                for (var k = 0; k < 60; k++)
                {
                    window.Frame();
                    // Each frame adds its sixtieth of a mean, in milliseconds: at 0.003 s a frame
                    // adds 0.05, a round 3 and four rounds 12, which the division by 4 prints as
                    // 3.0.
                    renders[i] += window.LastTiming.render * 1000 / 60;
                    swaps[i] += window.LastTiming.swap * 1000 / 60;
                    uis[i] += window.LastUiSeconds * 1000 / 60;
                }
                sums[i] += clock.Elapsed.TotalMilliseconds / 60;
                cases[i].off();
            }
        var petMeshes = pet!.GetComponentsInChildren<MeshFilter>().Where(f => f.sharedMesh is not null).ToArray();
        Console.WriteLine($"pet: {petMeshes.Length} meshes, {petMeshes.Sum(f => f.sharedMesh!.vertexCount)} vertices");
        var all = EngineObject.FindObjectsOfType<MeshFilter>().Where(f => f.gameObject.activeInHierarchy && f.sharedMesh is not null).ToArray();
        Console.WriteLine($"all: {all.Length} meshes, {all.Sum(f => f.sharedMesh!.vertexCount)} vertices");
        for (var i = 0; i < cases.Length; i++) Console.WriteLine($"{screen} {cases[i].name}: {sums[i] / 4:F1} ms (render CPU {renders[i] / 4:F1}, flush+swap {swaps[i] / 4:F1}, ui {uis[i] / 4:F1})");
        var st = window.LastFrame;
        Console.WriteLine($"drawn: {st.passes} passes, {st.drawCalls} draw calls, {st.triangles} triangles, about {st.vertices} vertices");
        // The heaviest meshes in view, by triangles: where merging or simpler shapes pay off most.
        var heavy = all.GroupBy(f => Path(f.transform))
            .Select(g => (name: g.Key, count: g.Count(), tris: g.Sum(f => (long)f.sharedMesh!.triangles.Length / 3)))
            .OrderByDescending(x => x.tris).Take(25);
        // Counts are summed per path, so three meshes of 400 triangles under one path read as 1200
        // triangles, 3 ×.
        foreach (var (name, count, tris) in heavy) Console.WriteLine($"  {tris,7} triangles  {count,3} × {name}");
        window.Dispose();
        engine.Dispose();
        return 0;
    }
}
