using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.RunnerKit.Art;

/// <summary>
/// The obstacle models: a low road-works barrier and a high banner across all lanes, a one-lane barricade, an
/// ice-cream cart that patrols across the lanes and a rolling barrel. Each stands on y = 0 facing +Z, with the
/// boxes the character meets. A model's width argument is the width of the three lanes.
/// </summary>
public static class ObstacleModels
{
    public const float LowBarrierHeight = 0.9f;
    public const float HighBarrierBottom = 1.1f;

    public static Mesh LowBarrier(float width)
    {
        var b = new LowPoly();
        var half = width / 2f;
        foreach (var x in new[] { -half + 0.15f, 0f, half - 0.15f })
        {
            b.Box(new Vector3(x, 0.05f, 0), new Vector3(0.2f, 0.1f, 0.7f), RunnerArt.Shade(RunnerArt.Metal, 0.7f));
            b.Box(new Vector3(x, 0.42f, 0), new Vector3(0.1f, 0.75f, 0.1f), RunnerArt.Metal);
        }
        // The board: red and white stripes.
        var stripes = 9;
        for (var i = 0; i < stripes; i++)
        {
            var w = width / stripes;
            var x = -half + w * (i + 0.5f);
            b.Box(new Vector3(x, 0.68f, 0), new Vector3(w, 0.34f, 0.12f), i % 2 == 0 ? RunnerArt.Red : RunnerArt.White);
        }
        return b.Build("LowBarrier");
    }

    public static Mesh HighBarrier(float width, out Mesh glow)
    {
        var b = new LowPoly();
        var g = new LowPoly();
        var half = width / 2f + 0.35f;
        foreach (var x in new[] { -half, half })
        {
            b.Box(new Vector3(x, 0.1f, 0), new Vector3(0.5f, 0.2f, 0.5f), RunnerArt.Shade(RunnerArt.Metal, 0.7f));
            b.Tube(new Vector3(x, 0, 0), 0.12f, 0.1f, 2.5f, 6, RunnerArt.Orange);
            g.Ball(new Vector3(x, 2.6f, 0), new Vector3(0.16f), 6, Color.Hex("#FFE27A"));
        }
        // A banner hung between the posts, low enough to slide under and too high to jump.
        b.Box(new Vector3(0, 2.35f, 0), new Vector3(half * 2f, 0.12f, 0.12f), RunnerArt.Orange);
        var bottom = HighBarrierBottom;
        var top = 2.3f;
        var colors = new[] { Color.Hex("#FFD447"), Color.Hex("#3B3B44") };
        var n = 10;
        for (var i = 0; i < n; i++)
        {
            var w = width / n;
            var x = -width / 2f + w * (i + 0.5f);
            b.Box(new Vector3(x, (bottom + top) / 2f, 0), new Vector3(w, top - bottom, 0.08f), colors[i % 2]);
        }
        glow = g.Build("HighBarrierLamps");
        return b.Build("HighBarrier");
    }

    public static Mesh Barricade()
    {
        var b = new LowPoly();
        // A plastic road block: a wide orange base, white band and feet.
        b.Box(new Vector3(0, 0.08f, 0), new Vector3(1.35f, 0.16f, 0.7f), RunnerArt.Shade(RunnerArt.Orange, 0.8f));
        b.Box(new Vector3(0, 0.5f, 0), new Vector3(1.2f, 0.7f, 0.45f), RunnerArt.Orange);
        b.Box(new Vector3(0, 0.55f, 0), new Vector3(1.22f, 0.18f, 0.47f), RunnerArt.White);
        b.Box(new Vector3(0, 0.9f, 0), new Vector3(1.05f, 0.12f, 0.35f), RunnerArt.Shade(RunnerArt.Orange, 1.1f));
        return b.Build("Barricade");
    }

    public static Mesh Cart()
    {
        var b = new LowPoly();
        var body = Color.Hex("#FF8FB1");
        b.Box(new Vector3(0, 0.75f, 0), new Vector3(1.2f, 0.8f, 1.5f), body, RunnerArt.White);
        b.Box(new Vector3(0, 0.58f, 0.76f), new Vector3(1.0f, 0.16f, 0.02f), RunnerArt.White);
        foreach (var x in new[] { -0.62f, 0.62f })
            foreach (var z in new[] { -0.5f, 0.5f })
                b.TubeX(new Vector3(x, 0.28f, z), 0.26f, 0.12f, 8, Color.Hex("#3B3B44"), RunnerArt.Metal);
        // Parasol on a pole.
        b.Tube(new Vector3(0, 1.15f, -0.5f), 0.04f, 0.04f, 1.0f, 5, RunnerArt.Metal);
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.Tau / 8f;
            var a1 = (i + 1) * MathF.Tau / 8f;
            var c = new Vector3(0, 2.35f, -0.5f);
            b.Tri(c, c + new Vector3(MathF.Cos(a0), -0.35f, MathF.Sin(a0)) * 1.0f, c + new Vector3(MathF.Cos(a1), -0.35f, MathF.Sin(a1)) * 1.0f,
                c + new Vector3(0, -1f, 0), i % 2 == 0 ? RunnerArt.White : Color.Hex("#6EC6FF"));
        }
        // Three scoops on top.
        b.Ball(new Vector3(-0.3f, 1.3f, 0.2f), new Vector3(0.2f), 6, Color.Hex("#FFF1C9"));
        b.Ball(new Vector3(0.05f, 1.3f, 0.3f), new Vector3(0.2f), 6, Color.Hex("#8B5A3C"));
        b.Ball(new Vector3(0.35f, 1.3f, 0.15f), new Vector3(0.2f), 6, Color.Hex("#FF9EC4"));
        return b.Build("Cart");
    }

    public static Mesh Barrel()
    {
        var b = new LowPoly();
        var wood = Color.Hex("#B9773F");
        b.TubeX(Vector3.Zero, 0.55f, 1.1f, 10, wood, RunnerArt.Shade(wood, 0.8f));
        foreach (var x in new[] { -0.4f, 0f, 0.4f })
            b.TubeX(new Vector3(x, 0, 0), 0.57f, 0.08f, 10, Color.Hex("#5E5A58"));
        return b.Build("Barrel");
    }
}
