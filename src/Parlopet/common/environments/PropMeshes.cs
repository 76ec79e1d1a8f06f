/*
 * Builds low-poly props as vertex-coloured meshes, to be drawn with a material that shows those
 * colours, such as the one from Scenery.Painted. Each method fills a MeshBuilder of its own with
 * simple solids and triangles around the local origin, then returns what Build makes of it, so
 * nothing is cached or shared between calls. The one thing that carries over is the caller's
 * Random: the scattering methods advance it, so adding, removing or reordering a draw changes the
 * props built after it from the same seed.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Common.Environments;

/// <summary>Small low-poly props shared by the seasons: rocks, pumpkins, mushrooms, fences, flowers, clouds, coins.</summary>
public static class PropMeshes
{
    public static Mesh Rock(Random rng, Color color, float size = 0.5f, bool snowCap = false, string name = "Rock")
    {
        var b = new MeshBuilder(rng, 0.08f);
        var snow = TreeMeshes.Snow;
        // With a unit normal, n.Y above 0.55 means a face tilted less than about 57° from straight
        // up, so snow settles on the top and the flanks stay bare.
        b.Blob(new Vector3(0, size * 0.35f, 0), new Vector3(size, size * 0.7f, size * 0.85f), 0, color, 0.22f, rng,
            (mid, n) => snowCap && n.Y > 0.55f ? snow : TreeMeshes.Shaded(color, n));
        return b.Build(name);
    }

    /// <summary>A ribbed pumpkin with a stem and a leaf.</summary>
    public static Mesh Pumpkin(Random rng, float size = 0.45f, string name = "Pumpkin")
    {
        var b = new MeshBuilder(rng, 0.05f);
        var orange = Color.Hex("#E8772E");
        const int ribs = 7;
        for (var i = 0; i < ribs; i++)
        {
            var a = i * MathF.Tau / ribs;
            // Neighbouring rib centres end up about 0.28 * size apart, less than a rib's width, so
            // the seven blobs merge into one body with grooves between them.
            var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * size * 0.32f;
            // Seven is odd, so the alternation does not close: ribs 0, 2, 4 and 6 take the first
            // tone, and 6 and 0 sit side by side in the same colour.
            var tone = i % 2 == 0 ? orange : Color.Hex("#D9662A");
            b.Blob(off + new Vector3(0, size * 0.5f, 0), new Vector3(size * 0.5f, size * 0.5f, size * 0.5f), 1, tone, 0f, null,
                (mid, n) => TreeMeshes.Shaded(tone, n));
        }
        b.Frustum(new Vector3(0, size * 0.9f, 0), size * 0.08f, size * 0.05f, size * 0.3f, 5, Color.Hex("#5E7A2E"));
        b.DoubleSided(new Vector3(0, size * 1.05f, 0), new Vector3(size * 0.35f, size * 1.0f, size * 0.1f), new Vector3(size * 0.3f, size * 1.1f, -size * 0.15f), Color.Hex("#6E9A35"));
        return b.Build(name);
    }

    /// <summary>A toadstool: pale stalk, red cap with white spots.</summary>
    public static Mesh Mushroom(Random rng, float size = 0.3f, string name = "Mushroom")
    {
        var b = new MeshBuilder(rng, 0.04f);
        b.Frustum(Vector3.Zero, size * 0.22f, size * 0.16f, size * 0.6f, 7, Color.Hex("#F2E6D0"));
        var red = Color.Hex("#D8412F");
        // The stalk ends at 0.6 * size, just under the cap's centre at 0.62, so the cap hides the
        // joint. Downward faces get the pale underside colour.
        b.Blob(new Vector3(0, size * 0.62f, 0), new Vector3(size * 0.55f, size * 0.32f, size * 0.55f), 1, red, 0f, null,
            (mid, n) => n.Y < -0.2f ? Color.Hex("#F0DCC0") : red);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f + 0.3f;
            b.Blob(new Vector3(MathF.Cos(a) * size * 0.3f, size * 0.83f, MathF.Sin(a) * size * 0.3f), new Vector3(size * 0.07f, size * 0.04f, size * 0.07f), 0, Color.white);
        }
        return b.Build(name);
    }

    /// <summary>A tree stump with a lighter cut face.</summary>
    public static Mesh Stump(Random rng, float size = 0.4f, string name = "Stump")
    {
        var b = new MeshBuilder(rng, 0.06f);
        b.Frustum(Vector3.Zero, size * 0.55f, size * 0.45f, size * 0.7f, 8, TreeMeshes.Bark, Color.Hex("#D8B07A"));
        return b.Build(name);
    }

    /// <summary>A run of wooden fence along +X, <paramref name="length"/> long, posts every 1.2 units.</summary>
    public static Mesh Fence(Random rng, float length, Color wood, string name = "Fence")
    {
        var b = new MeshBuilder(rng, 0.08f);
        // The count is rounded and the posts are then spread evenly, so the real gap is length /
        // (posts - 1): a length of 4 gives 3.33, rounded to 3, hence 4 posts 1.33 apart. The
        // minimum of 2 keeps short runs closed at both ends and the division below away from zero.
        var posts = Math.Max(2, (int)MathF.Round(length / 1.2f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = i * length / (posts - 1);
            b.Box(new Vector3(x, 0.42f, 0), new Vector3(0.12f, 0.84f, 0.12f), wood);
            // A four-sided point, turned 45° so that its edges line up with the square post: 0.085
            // * cos 45° is about 0.06, half the post's 0.12 width.
            b.Frustum(new Vector3(x, 0.84f, 0), 0.085f, 0f, 0.1f, 4, wood, wood, MathF.PI / 4f);
        }
        b.Box(new Vector3(length / 2f, 0.6f, 0.07f), new Vector3(length + 0.1f, 0.1f, 0.05f), wood);
        b.Box(new Vector3(length / 2f, 0.32f, 0.07f), new Vector3(length + 0.1f, 0.1f, 0.05f), wood);
        return b.Build(name);
    }

    /// <summary>
    /// A scatter of small flowers over a disc of <paramref name="radius"/>: stems with a five-petal head in one of
    /// <paramref name="petals"/> and a yellow heart.
    /// </summary>
    public static Mesh Flowers(Random rng, int count, float radius, Color[] petals, string name = "Flowers")
    {
        var b = new MeshBuilder(rng, 0.05f);
        var stem = Color.Hex("#4F8F3A");
        var heart = Color.Hex("#FFD23F");
        for (var i = 0; i < count; i++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            // The square root spreads the flowers evenly over the area: a draw of 0.25 lands at
            // half the radius, and that inner disc holds a quarter of the area. Without it they
            // would crowd the centre.
            var d = MathF.Sqrt((float)rng.NextDouble()) * radius;
            var at = new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            var h = 0.22f + (float)rng.NextDouble() * 0.18f;
            var s = 0.07f + (float)rng.NextDouble() * 0.04f;
            b.Frustum(at, 0.015f, 0.012f, h, 3, stem, stem, 0f, false);
            var top = at + new Vector3(0, h, 0);
            // petals needs at least one colour whenever count is above zero.
            var color = petals[rng.Next(petals.Length)];
            // Applied left to right: tip the head by up to 0.4 radians, turn it about Y to a
            // random heading, then lift it to the stem's top. The stem is added before this
            // because its coordinates are already in the mesh's space.
            var tilt = Matrix4x4.CreateRotationX(((float)rng.NextDouble() - 0.5f) * 0.8f) * Matrix4x4.CreateRotationY((float)rng.NextDouble() * MathF.Tau)
                * Matrix4x4.CreateTranslation(top);
            b.transform = tilt;
            for (var k = 0; k < 5; k++)
            {
                var a0 = k * MathF.Tau / 5f;
                var tip = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * s * 1.6f;
                var side = new Vector3(-MathF.Sin(a0), 0, MathF.Cos(a0)) * s * 0.55f;
                // A petal is two triangles sharing the line from heart to tip; the side corners
                // sit slightly higher, which gives it a shallow fold.
                b.DoubleSided(Vector3.Zero, tip * 0.55f + side + new Vector3(0, 0.01f, 0), tip, color);
                b.DoubleSided(Vector3.Zero, tip, tip * 0.55f - side + new Vector3(0, 0.01f, 0), color);
            }
            b.Blob(new Vector3(0, 0.015f, 0), new Vector3(s * 0.45f, s * 0.3f, s * 0.45f), 0, heart);
            // Without this reset the next flower's stem would be placed in this flower's tilted
            // space.
            b.transform = Matrix4x4.Identity;
        }
        return b.Build(name);
    }

    /// <summary>A tuft of grass blades around the origin.</summary>
    public static Mesh GrassTufts(Random rng, int tufts, float radius, Color color, string name = "Grass")
    {
        var b = new MeshBuilder(rng, 0.1f);
        for (var i = 0; i < tufts; i++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            var d = MathF.Sqrt((float)rng.NextDouble()) * radius;
            var at = new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            for (var k = 0; k < 4; k++)
            {
                var ang = (float)rng.NextDouble() * MathF.Tau;
                var dir = new Vector3(MathF.Cos(ang), 0, MathF.Sin(ang));
                // At right angles to the lean, so the blade shows its full 0.07 width from the
                // side it bends towards.
                var side = new Vector3(-dir.Z, 0, dir.X) * 0.035f;
                var h = 0.18f + (float)rng.NextDouble() * 0.16f;
                var tip = at + dir * 0.08f + new Vector3(0, h, 0);
                b.DoubleSided(at - side, at + side, tip, Color.Lerp(color, Color.Hex("#A8D86A"), (float)rng.NextDouble() * 0.4f));
            }
        }
        return b.Build(name);
    }

    /// <summary>Fallen leaves lying flat on the ground over a disc of <paramref name="radius"/> (the flat middle).</summary>
    public static Mesh LeafLitter(Random rng, int count, float radius, Color[] colors, string name = "LeafLitter")
    {
        var b = new MeshBuilder(rng, 0.08f);
        for (var i = 0; i < count; i++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            var d = MathF.Sqrt((float)rng.NextDouble()) * radius;
            // The random lift of 0.012 to 0.022 keeps leaves off a ground at y = 0 and makes
            // overlapping ones unlikely to lie in the same plane and flicker.
            var at = new Vector3(MathF.Cos(a) * d, 0.012f + (float)rng.NextDouble() * 0.01f, MathF.Sin(a) * d);
            var turn = (float)rng.NextDouble() * MathF.Tau;
            var dir = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn)) * (0.08f + (float)rng.NextDouble() * 0.06f);
            var side = new Vector3(-dir.Z, 0, dir.X) * 0.6f;
            var c = colors[rng.Next(colors.Length)];
            // Both halves wind to face up, so a leaf is meant to be seen from above. The second
            // half is 10% darker, which reads as a crease along the middle.
            b.Triangle(at - dir, at + side, at + dir, c);
            b.Triangle(at - dir, at + dir, at - side, Scenery.Tint(c, 0.9f));
        }
        return b.Build(name);
    }

    /// <summary>A puffy cloud of flattened balls.</summary>
    public static Mesh Cloud(Random rng, float size = 3f, Color? tint = null, string name = "Cloud")
    {
        var c = tint ?? Color.white;
        var b = new MeshBuilder(rng, 0.03f);
        var n = 4 + rng.Next(3);
        for (var i = 0; i < n; i++)
        {
            var x = (i - (n - 1) / 2f) * size * 0.32f + ((float)rng.NextDouble() - 0.5f) * size * 0.1f;
            // Balls shrink with distance from the middle: of four, the inner two keep 0.9 of their
            // drawn size and the outer two 0.7, so the cloud tapers at its ends.
            var r = size * (0.28f + (float)rng.NextDouble() * 0.16f) * (1f - MathF.Abs(i - (n - 1) / 2f) / n * 0.8f);
            b.Blob(new Vector3(x, r * 0.3f, ((float)rng.NextDouble() - 0.5f) * size * 0.15f), new Vector3(r, r * 0.72f, r * 0.8f), 1, c, 0.05f, rng,
                (mid, nn) => nn.Y < -0.3f ? Color.Lerp(c, Color.Hex("#C8D6EC"), 0.6f) : c);
        }
        return b.Build(name);
    }

    /// <summary>A gold coin standing on its edge, facing ±Z, with a raised rim.</summary>
    public static Mesh Coin(string name = "Coin")
    {
        var b = new MeshBuilder();
        var gold = Color.Hex("#FFC531");
        var rim = Color.Hex("#E09A12");
        // The quarter turn about X takes the disc's axis from +Y to +Z, and the shift by half its
        // 0.08 thickness centres the coin on z = 0.
        b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, -0.04f);
        b.Frustum(Vector3.Zero, 0.3f, 0.3f, 0.08f, 14, rim, gold);
        // The smaller disc is 0.11 thick and centred the same way, so it stands 0.015 proud of
        // both faces.
        b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, -0.055f);
        b.Frustum(Vector3.Zero, 0.19f, 0.19f, 0.11f, 14, rim, Color.Hex("#FFD95C"));
        return b.Build(name);
    }
}
