/*
 * Stamps the runner's balls and boxes into one LowPoly, bakes them into a single mesh and passes
 * it with the mount to RunnerArt.Show.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.RunnerKit.Art;

/// <summary>The kit's own runner when no figure is given: a round little fellow in a cap, about 1.5 units tall, facing +Z.</summary>
public static class KitFigure
{
    public static GameObject Build(Transform mount, Color body)
    {
        var b = new LowPoly();
        // With 10 sides the ball has 5 rings and the bottom colour starts at ring 2, so the darker
        // shade covers the lower three, from a little above the middle.
        b.Ball(new Vector3(0, 0.75f, 0), new Vector3(0.42f, 0.5f, 0.38f), 10, body, RunnerArt.Shade(body, 0.85f));
        b.Ball(new Vector3(0, 1.3f, 0.02f), new Vector3(0.3f), 10, Color.Hex("#FFE0C2"));
        b.Ball(new Vector3(0, 1.45f, 0), new Vector3(0.31f, 0.16f, 0.31f), 10, RunnerArt.Red);
        b.Box(new Vector3(0, 1.42f, 0.3f), new Vector3(0.34f, 0.05f, 0.22f), RunnerArt.Red);
        foreach (var x in new[] { -0.1f, 0.1f }) b.Ball(new Vector3(x, 1.32f, 0.28f), new Vector3(0.04f), 6, Color.Hex("#1E2230"));
        foreach (var x in new[] { -0.18f, 0.18f }) b.Ball(new Vector3(x, 0.18f, 0.05f), new Vector3(0.13f, 0.1f, 0.2f), 6, Color.Hex("#3B3B44"));
        return RunnerArt.Show(mount, "KitRunner", b.Build("KitRunner"), RunnerArt.Painted("KitRunner", 0.15f));
    }
}
