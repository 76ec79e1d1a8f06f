using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>Snowy things: the snowman, a log cabin with a glowing window, snow mounds, lanterns.</summary>
public static class WinterMeshes
{
    /// <summary>A snowman about 1.7 tall facing −Z: three balls, coal eyes and buttons, a carrot, stick arms, a scarf and a hat.</summary>
    public static Mesh Snowman(Random rng, Color scarf, string name = "Snowman")
    {
        var b = new MeshBuilder(rng, 0.03f);
        var snow = TreeMeshes.Snow;
        var shadow = Color.Hex("#D5E0F0");
        Color Snowy(Vector3 n) => n.Y < -0.25f ? shadow : snow;
        b.Blob(new Vector3(0, 0.42f, 0), new Vector3(0.5f, 0.46f, 0.5f), 2, snow, 0.03f, rng, (m, n) => Snowy(n));
        b.Blob(new Vector3(0, 1.02f, 0), new Vector3(0.36f, 0.34f, 0.36f), 2, snow, 0.03f, rng, (m, n) => Snowy(n));
        b.Blob(new Vector3(0, 1.5f, 0), new Vector3(0.26f, 0.25f, 0.26f), 2, snow, 0.02f, rng, (m, n) => Snowy(n));
        var coal = Color.Hex("#262830");
        b.Blob(new Vector3(-0.09f, 1.57f, -0.22f), new Vector3(0.035f), 0, coal);
        b.Blob(new Vector3(0.09f, 1.57f, -0.22f), new Vector3(0.035f), 0, coal);
        for (var i = 0; i < 5; i++)
        {
            var a = (i - 2) * 0.32f;
            b.Blob(new Vector3(MathF.Sin(a) * 0.16f, 1.43f - MathF.Cos(a) * 0.05f + 0.05f, -0.235f + MathF.Abs(a) * 0.03f), new Vector3(0.022f), 0, coal);
        }
        for (var i = 0; i < 3; i++)
        {
            var dy = -0.12f + i * 0.13f;
            b.Blob(new Vector3(0, 1.02f + dy, -MathF.Sqrt(0.36f * 0.34f - dy * dy) - 0.005f), new Vector3(0.035f), 0, coal);
        }
        // Carrot nose pointing at the viewer.
        b.transform = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 1.5f, -0.22f);
        b.Frustum(Vector3.Zero, 0.045f, 0f, 0.24f, 6, Color.Hex("#F08A24"));
        // Stick arms with a twig each.
        for (var side = -1; side <= 1; side += 2)
        {
            b.transform = Matrix4x4.CreateRotationZ(side * -1.05f) * Matrix4x4.CreateTranslation(side * 0.3f, 1.08f, 0);
            b.Frustum(Vector3.Zero, 0.025f, 0.015f, 0.6f, 4, TreeMeshes.DarkBark);
            b.transform = Matrix4x4.CreateRotationZ(side * -0.4f) * Matrix4x4.CreateTranslation(side * 0.62f, 1.27f, 0);
            b.Frustum(Vector3.Zero, 0.015f, 0.008f, 0.18f, 4, TreeMeshes.DarkBark);
        }
        b.transform = Matrix4x4.Identity;
        // Scarf: a ring round the neck and a tail hanging down the front.
        b.Frustum(new Vector3(0, 1.24f, 0), 0.29f, 0.25f, 0.1f, 10, scarf);
        b.Box(new Vector3(0.12f, 1.12f, -0.35f), new Vector3(0.1f, 0.24f, 0.05f), scarf);
        // Hat: brim and crown with a band.
        var hat = Color.Hex("#2D2F3A");
        b.Frustum(new Vector3(0, 1.7f, 0), 0.3f, 0.3f, 0.04f, 12, hat);
        b.Frustum(new Vector3(0, 1.74f, 0), 0.19f, 0.2f, 0.3f, 12, hat);
        b.Frustum(new Vector3(0, 1.76f, 0), 0.205f, 0.205f, 0.06f, 12, scarf);
        return b.Build(name);
    }

    /// <summary>A log cabin about 3 wide, door facing −Z, snow on the roof, a warm window.</summary>
    public static Mesh Cabin(Random rng, bool snowy, string name = "Cabin")
    {
        var b = new MeshBuilder(rng, 0.06f);
        var wood = Color.Hex("#8A5A3B");
        var dark = Color.Hex("#6B4229");
        const float w = 3f, d = 2.4f, h = 1.7f;
        for (var i = 0; i < 6; i++)
        {
            var y = 0.15f + i * (h / 6f);
            var tone = i % 2 == 0 ? wood : Color.Lerp(wood, dark, 0.4f);
            b.Box(new Vector3(0, y, 0), new Vector3(w, h / 6f, d), tone);
        }
        b.Box(new Vector3(0, 0.08f, 0), new Vector3(w + 0.2f, 0.16f, d + 0.2f), Color.Hex("#7D7F88"));
        // Roof: two slopes over a triangular gable.
        var roof = snowy ? TreeMeshes.Snow : Color.Hex("#A2432F");
        var eave = 0.35f;
        var top = new Vector3(0, h + 1.25f, 0);
        var l0 = new Vector3(-w / 2f - eave, h + 0.05f, -d / 2f - eave);
        var l1 = new Vector3(-w / 2f - eave, h + 0.05f, d / 2f + eave);
        var r0 = new Vector3(w / 2f + eave, h + 0.05f, -d / 2f - eave);
        var r1 = new Vector3(w / 2f + eave, h + 0.05f, d / 2f + eave);
        var t0 = new Vector3(0, top.Y, -d / 2f - eave);
        var t1 = new Vector3(0, top.Y, d / 2f + eave);
        var inside = new Vector3(0, h, 0);
        // Each slope seen from above is roofing (or snow), from below dark boards.
        var under = Color.Hex("#5A3A26");
        void Slope(Vector3 a, Vector3 b2, Vector3 c)
        {
            b.TriangleOutward(a, b2, c, inside, roof);
            b.TriangleOutward(a, c, b2, inside + new Vector3(0, 4f, 0), under);
        }
        Slope(l0, t0, t1);
        Slope(l0, t1, l1);
        Slope(r0, t0, t1);
        Slope(r0, t1, r1);
        // Thick trim along the roof's edges: from below, the snow (or the boards) shows as a white rim.
        var trim = snowy ? TreeMeshes.Snow : dark;
        foreach (var (a, c) in new[] { (l0, t0), (r0, t0), (l1, t1), (r1, t1), (l0, l1), (r0, r1), (t0, t1) })
            b.Beam(a, c, 0.16f, trim);
        b.TriangleOutward(new Vector3(-w / 2f, h + 0.05f, -d / 2f), new Vector3(w / 2f, h + 0.05f, -d / 2f), new Vector3(0, top.Y - 0.05f, -d / 2f), inside, wood);
        b.TriangleOutward(new Vector3(-w / 2f, h + 0.05f, d / 2f), new Vector3(w / 2f, h + 0.05f, d / 2f), new Vector3(0, top.Y - 0.05f, d / 2f), inside, wood);
        // Chimney.
        b.Box(new Vector3(0.8f, h + 1.1f, 0.4f), new Vector3(0.4f, 1.1f, 0.4f), Color.Hex("#9B6B5A"), snowy ? TreeMeshes.Snow : null);
        // Door.
        b.Box(new Vector3(0.7f, 0.75f, -d / 2f - 0.03f), new Vector3(0.7f, 1.2f, 0.06f), dark);
        b.Blob(new Vector3(0.46f, 0.75f, -d / 2f - 0.08f), new Vector3(0.04f), 0, Color.Hex("#E3B341"));
        // Window frame (the pane glows: a separate mesh with a glowing material).
        b.Box(new Vector3(-0.65f, 1.0f, -d / 2f - 0.02f), new Vector3(0.8f, 0.7f, 0.04f), Color.Hex("#F1E3C8"));
        return b.Build(name);
    }

    /// <summary>The cabin's window pane, to be drawn with a glowing material in front of the frame.</summary>
    public static Mesh CabinWindow(string name = "CabinWindow")
    {
        var b = new MeshBuilder();
        var glow = Color.Hex("#C98A3A");
        const float d = 2.4f;
        var z = -d / 2f - 0.045f;
        b.Box(new Vector3(-0.82f, 1.09f, z), new Vector3(0.28f, 0.22f, 0.01f), glow);
        b.Box(new Vector3(-0.48f, 1.09f, z), new Vector3(0.28f, 0.22f, 0.01f), glow);
        b.Box(new Vector3(-0.82f, 0.85f, z), new Vector3(0.28f, 0.22f, 0.01f), glow);
        b.Box(new Vector3(-0.48f, 0.85f, z), new Vector3(0.28f, 0.22f, 0.01f), glow);
        return b.Build(name);
    }

    /// <summary>A soft snow drift.</summary>
    public static Mesh Drift(Random rng, float size, string name = "SnowDrift")
    {
        var b = new MeshBuilder(rng, 0.02f);
        var snow = TreeMeshes.Snow;
        b.Blob(new Vector3(0, 0, 0), new Vector3(size, size * 0.32f, size * 0.7f), 1, snow, 0.08f, rng,
            (m, n) => n.Y < 0.4f ? Color.Hex("#E1EAF7") : snow);
        return b.Build(name);
    }

    /// <summary>A lamp post about 2.4 tall; the lamp's glass is a separate glowing mesh (<see cref="LampGlass"/>).</summary>
    public static Mesh LampPost(Random rng, bool snowy, string name = "LampPost")
    {
        var b = new MeshBuilder(rng, 0.04f);
        var iron = Color.Hex("#2F3440");
        b.Frustum(Vector3.Zero, 0.14f, 0.1f, 0.2f, 8, iron);
        b.Frustum(new Vector3(0, 0.2f, 0), 0.05f, 0.04f, 1.9f, 6, iron);
        b.Frustum(new Vector3(0, 2.1f, 0), 0.16f, 0.2f, 0.05f, 6, iron);
        b.Frustum(new Vector3(0, 2.5f, 0), 0.24f, 0f, 0.18f, 6, snowy ? TreeMeshes.Snow : iron, iron);
        return b.Build(name);
    }

    public static Mesh LampGlass(string name = "LampGlass")
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0, 2.15f, 0), 0.16f, 0.21f, 0.35f, 6, Color.Hex("#FFE2A0"));
        return b.Build(name);
    }
}
