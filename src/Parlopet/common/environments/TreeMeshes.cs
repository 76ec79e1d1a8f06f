using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>Low-poly trees and bushes, each one mesh (one draw) with its trunk and crown, standing on its origin.</summary>
public static class TreeMeshes
{
    public static readonly Color Bark = Color.Hex("#6B4A33");
    public static readonly Color DarkBark = Color.Hex("#4E3526");
    public static readonly Color Snow = Color.Hex("#F4F8FF");

    /// <summary>
    /// A round-crowned broadleaf tree about <paramref name="height"/> tall: a leaning trunk with two boughs and a
    /// crown of lumpy balls, each ball one colour from <paramref name="palette"/>.
    /// </summary>
    public static Mesh Broadleaf(Random rng, Color[] palette, float height = 3.4f, string name = "Broadleaf")
    {
        var b = new MeshBuilder(rng, 0.07f);
        var trunkH = height * 0.5f;
        b.Frustum(Vector3.Zero, 0.17f, 0.1f, trunkH, 7, Bark, DarkBark);
        // Two boughs reaching into the crown.
        for (var i = 0; i < 2; i++)
        {
            var yaw = (float)rng.NextDouble() * 360f;
            b.transform = Matrix4x4.CreateRotationZ((i == 0 ? 1 : -1) * 0.6f) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad)
                * Matrix4x4.CreateTranslation(0, trunkH * (0.55f + 0.15f * i), 0);
            b.Frustum(Vector3.Zero, 0.07f, 0.035f, height * 0.28f, 5, Bark);
        }
        b.transform = Matrix4x4.Identity;
        var crownY = trunkH + height * 0.22f;
        var crownR = height * 0.3f;
        var blobs = 4 + rng.Next(3);
        for (var i = 0; i < blobs; i++)
        {
            var a = i * MathF.Tau / blobs + (float)rng.NextDouble() * 0.8f;
            var off = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * crownR * 0.62f, ((float)rng.NextDouble() - 0.35f) * crownR * 0.7f, MathF.Sin(a) * crownR * 0.62f);
            var r = crownR * (i == 0 ? 1f : 0.62f + (float)rng.NextDouble() * 0.25f);
            var color = palette[rng.Next(palette.Length)];
            b.Blob(new Vector3(0, crownY + (i == 0 ? crownR * 0.25f : 0f), 0) + off, new Vector3(r, r * 0.88f, r), 1, color, 0.14f, rng,
                (mid, n) => Shaded(color, n));
        }
        return b.Build(name);
    }

    /// <summary>
    /// A fir of stacked cones about <paramref name="height"/> tall. With <paramref name="snow"/> every tier
    /// wears a white cap on its upper half and the top is white.
    /// </summary>
    public static Mesh Pine(Random rng, float height = 4f, Color? needles = null, bool snow = false, int tiers = 4, string name = "Pine")
    {
        var green = needles ?? Color.Hex("#2F6B4A");
        var b = new MeshBuilder(rng, 0.06f);
        var trunkH = height * 0.16f;
        b.Frustum(Vector3.Zero, height * 0.05f, height * 0.035f, trunkH + 0.2f, 6, Bark, DarkBark);
        var baseR = height * 0.3f;
        var y = trunkH;
        var tierH = (height - trunkH) / (tiers * 0.72f + 0.28f);
        for (var i = 0; i < tiers; i++)
        {
            var k = 1f - i / (float)(tiers + 0.6f);
            var r = baseR * k;
            var start = (float)rng.NextDouble() * MathF.Tau;
            var tint = Color.Lerp(green, Color.Hex("#3E8A5E"), i / (float)tiers * 0.6f);
            b.Frustum(new Vector3(0, y, 0), r, 0f, tierH, 9, tint, tint, start);
            if (snow)
            {
                // The cap hugs the cone's upper part, pushed out a hair so it never flickers through.
                var from = i == tiers - 1 ? 0.35f : 0.5f;
                b.Frustum(new Vector3(0, y + tierH * from, 0), r * (1f - from) * 1.06f, 0f, tierH * (1f - from) * 1.02f, 9, Snow, Snow, start);
            }
            y += tierH * 0.72f;
        }
        return b.Build(name);
    }

    /// <summary>A low round bush of two or three balls.</summary>
    public static Mesh Bush(Random rng, Color color, float size = 0.7f, Color? berries = null, string name = "Bush")
    {
        var b = new MeshBuilder(rng, 0.07f);
        var n = 2 + rng.Next(2);
        for (var i = 0; i < n; i++)
        {
            var off = new Vector3(((float)rng.NextDouble() - 0.5f) * size, 0, ((float)rng.NextDouble() - 0.5f) * size * 0.6f);
            var r = size * (0.55f + (float)rng.NextDouble() * 0.25f);
            b.Blob(off + new Vector3(0, r * 0.55f, 0), new Vector3(r, r * 0.75f, r), 1, color, 0.12f, rng, (mid, nn) => Shaded(color, nn));
        }
        if (berries is { } berry)
            for (var i = 0; i < 6; i++)
            {
                var a = (float)rng.NextDouble() * MathF.Tau;
                var p = new Vector3(MathF.Cos(a) * size * 0.6f, size * (0.35f + (float)rng.NextDouble() * 0.35f), MathF.Sin(a) * size * 0.45f);
                b.Blob(p, new Vector3(0.06f), 0, berry);
            }
        return b.Build(name);
    }

    /// <summary>
    /// Many small, simple trees on the far hills, in a few slice meshes (a few draws): round crowns from
    /// <paramref name="palette"/>, or firs when <paramref name="firs"/> is set (white-topped with <paramref name="snow"/>).
    /// </summary>
    public static Mesh[] DistantForest(Random rng, Terrain terrain, int count, float minRadius, float maxRadius, Color[] palette,
        bool firs = false, bool snow = false, string name = "DistantForest")
    {
        var slices = new SectorBuilder(8, rng, 0.08f);
        for (var i = 0; i < count; i++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            var r = minRadius + (float)rng.NextDouble() * (maxRadius - minRadius);
            var x = MathF.Cos(a) * r;
            var z = MathF.Sin(a) * r;
            var at = new Vector3(x, terrain.Height(x, z) - 0.1f, z);
            var b = slices.At(at);
            var size = 1.6f + (float)rng.NextDouble() * 1.6f;
            var color = palette[rng.Next(palette.Length)];
            if (firs)
            {
                b.Frustum(at, size * 0.32f, 0f, size * 1.6f, 6, color, color, (float)rng.NextDouble() * MathF.Tau, false);
                if (snow) b.Frustum(at + new Vector3(0, size * 0.9f, 0), size * 0.32f * 0.47f, 0f, size * 0.72f, 6, Snow, Snow, 0f, false);
            }
            else
            {
                b.Frustum(at, size * 0.07f, size * 0.05f, size * 0.6f, 3, DarkBark, null, 0f, false);
                b.Blob(at + new Vector3(0, size * 0.85f, 0), new Vector3(size * 0.45f, size * 0.42f, size * 0.45f), 0, color, 0.12f, rng,
                    (mid, n) => Shaded(color, n));
            }
        }
        return slices.Build(name);
    }

    /// <summary>Faces turned to the sky a little lighter and those turned down a little darker: reads as soft volume.</summary>
    public static Color Shaded(Color c, Vector3 normal)
    {
        var k = 0.9f + 0.16f * normal.Y;
        return new Color(c.r * k, c.g * k, c.b * k, c.a);
    }
}
