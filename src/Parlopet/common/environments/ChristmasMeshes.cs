/*
 * Builds the geometry of the Christmas decorations by adding simple solids to mesh builders. Tree
 * and CandyCane make their own builders and return finished meshes, while Star and Present add to
 * a builder the caller owns and leave the building to the caller. Tree first fixes the base height
 * and radius of its stacked cones, then places baubles, garland and bulbs on those same cones, and
 * sets its topmost ornament through Star. A builder's transform applies to what is added after it
 * is set, so it has to be in place before the shapes it should move.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>The Christmas tree with its baubles, bead garland, fairy lights and star; presents; candy canes.</summary>
public static class ChristmasMeshes
{
    /// <summary>
    /// The length of this array decides how many bulb meshes Tree makes, and mesh g holds only
    /// bulbs of colour g.
    /// </summary>
    public static readonly Color[] BulbColors =
    [
        Color.Hex("#FF4D4D"), Color.Hex("#FFD34D"), Color.Hex("#5CB8FF"), Color.Hex("#7CFF8A"),
    ];

    /// <summary>The decorated tree, split by material: needles and trunk, baubles, one mesh per bulb colour, the star.</summary>
    public sealed record DecoratedTree(Mesh tree, Mesh baubles, Mesh[] bulbs, Mesh star, float height);

    /// <summary>
    /// The needle and bauble builders share rng with the direct draws below, so adding, removing or
    /// reordering draws changes the look of a seeded tree. Bulbs and star use no randomness.
    /// </summary>
    public static DecoratedTree Tree(Random rng, float height = 4.8f)
    {
        const int tiers = 5;
        var trunkH = height * 0.1f;
        var baseR = height * 0.3f;
        // Each tier starts 0.7 of a tier height above the last, so five tiers span 4 × 0.7 + 1 =
        // 3.8 tier heights. At height 4.8 the trunk takes 0.48 and a tier is 4.32 / 3.8 ≈ 1.14
        // tall, which puts the top cone's tip exactly at the height asked for.
        var tierH = (height - trunkH) / (tiers * 0.7f + 0.3f);
        var green = Color.Hex("#1F6B45");

        var needles = new MeshBuilder(rng, 0.07f);
        // The trunk runs 0.25 past the lowest tier's base, so no gap shows beneath the needles.
        needles.Frustum(Vector3.Zero, 0.22f, 0.18f, trunkH + 0.25f, 7, TreeMeshes.Bark, TreeMeshes.DarkBark);
        var tierBase = new float[tiers];
        var tierR = new float[tiers];
        var y = trunkH;
        for (var i = 0; i < tiers; i++)
        {
            tierBase[i] = y;
            // Dividing by more than the tier count keeps the top tier from shrinking away: its
            // radius is still about 0.31 of the base radius.
            tierR[i] = baseR * (1f - i / (tiers + 0.8f));
            var tint = Color.Lerp(green, Color.Hex("#2F8A58"), i / (float)tiers * 0.7f);
            needles.Frustum(new Vector3(0, y, 0), tierR[i], 0f, tierH, 11, tint, Color.Hex("#17553A"), i * 0.7f);
            y += tierH * 0.7f;
        }
        var top = tierBase[tiers - 1] + tierH;

        // A point on tier i's cone, a fraction u of the way from its rim to its tip, pushed out by lift.
        Vector3 OnTier(int i, float u, float angle, float lift)
        {
            // Lift widens the horizontal radius only, so the height of a point depends on u alone.
            var r = tierR[i] * (1f - u) + lift;
            return new Vector3(MathF.Cos(angle) * r, tierBase[i] + tierH * u, MathF.Sin(angle) * r);
        }

        var baubles = new MeshBuilder(rng, 0.03f);
        Color[] baubleColors = [Color.Hex("#E23B3B"), Color.Hex("#F2C230"), Color.Hex("#3B7BE2"), Color.Hex("#C04FD8"), Color.Hex("#F4F4F4")];
        for (var i = 0; i < tiers; i++)
        {
            var n = 9 - i;
            for (var k = 0; k < n; k++)
            {
                var a = k * MathF.Tau / n + i * 0.5f + (float)rng.NextDouble() * 0.3f;
                var r = 0.1f + 0.03f * (tiers - i) / tiers;
                // The centre drops by 0.6 of the radius, so the bauble hangs below its point near
                // the rim instead of sitting on it.
                var at = OnTier(i, 0.08f + (float)rng.NextDouble() * 0.12f, a, r * 0.4f) - new Vector3(0, r * 0.6f, 0);
                var c = baubleColors[(k + i) % baubleColors.Length];
                baubles.Blob(at, new Vector3(r), 1, c, 0f, null, (m, nn) => nn.Y > 0.5f ? Color.Lerp(c, Color.white, 0.45f) : c);
                baubles.Frustum(at + new Vector3(0, r * 0.85f, 0), r * 0.25f, r * 0.25f, r * 0.3f, 5, Color.Hex("#D9C27A"));
            }
        }
        // A gold bead garland winding up the tree.
        var gold = Color.Hex("#F5C542");
        const int beads = 110;
        for (var k = 0; k < beads; k++)
        {
            var s = k / (float)beads;
            var h = trunkH + 0.3f + s * (top - trunkH - 0.9f);
            var tier = 0;
            // Tiers overlap, and the last match wins, so a bead lies on the upper cone, which is
            // the wider one there. At height 4.8, bead 55 has h = 2.49, which gives tier 2 (base
            // 2.07) and u ≈ 0.37.
            for (var i = 0; i < tiers; i++) if (h >= tierBase[i]) tier = i;
            var u = Math.Clamp((h - tierBase[tier]) / tierH, 0f, 0.95f);
            var a = s * MathF.Tau * 3.2f;
            baubles.Blob(OnTier(tier, u, a, 0.05f), new Vector3(0.04f), 0, gold);
        }

        var bulbGroups = new MeshBuilder[BulbColors.Length];
        for (var g = 0; g < bulbGroups.Length; g++) bulbGroups[g] = new MeshBuilder();
        var count = 0;
        for (var i = 0; i < tiers; i++)
        {
            var n = 16 - 2 * i;
            for (var k = 0; k < n; k++)
            {
                var a = (k + 0.5f) * MathF.Tau / n + i * 0.9f;
                // Multiplying by 7 modulo 5 scatters the heights without randomness: k = 0 to 4
                // gives 0, 2, 4, 1, 3, so u runs 0.25, 0.475, 0.7, 0.3625, 0.5875 and repeats.
                var u = 0.25f + 0.45f * (((k * 7) % 5) / 4f);
                // The count carries on across tiers, so the 60 bulbs (16 + 14 + 12 + 10 + 8) split
                // evenly, 15 to each of the four colours.
                var g = count++ % bulbGroups.Length;
                bulbGroups[g].Blob(OnTier(i, u, a, 0.04f), new Vector3(0.055f, 0.07f, 0.055f), 0, BulbColors[g]);
            }
        }

        var star = new MeshBuilder();
        star.transform = Matrix4x4.CreateTranslation(0, top + 0.22f, 0);
        Star(star, 0.34f, 0.15f, 0.09f, Color.Hex("#FFD84A"));
        var bulbs = new Mesh[bulbGroups.Length];
        for (var g = 0; g < bulbs.Length; g++) bulbs[g] = bulbGroups[g].Build("Bulbs" + g);
        // The height handed back includes an allowance for the star: 5.3 for a tree asked to be
        // 4.8.
        return new DecoratedTree(needles.Build("ChristmasTree"), baubles.Build("Baubles"), bulbs, star.Build("TreeStar"), top + 0.5f);
    }

    /// <summary>A five-pointed star in the XY plane, <paramref name="depth"/> thick, points of <paramref name="outer"/> radius.</summary>
    public static void Star(MeshBuilder b, float outer, float inner, float depth, Color color)
    {
        // Only the two centre points lie off the XY plane, so the star is full depth in the middle
        // and thins to a sharp edge at its rim.
        var front = new Vector3(0, 0, -depth / 2f);
        var back = new Vector3(0, 0, depth / 2f);
        for (var i = 0; i < 10; i++)
        {
            var a0 = MathF.PI / 2f + i * MathF.PI / 5f;
            var a1 = MathF.PI / 2f + (i + 1) * MathF.PI / 5f;
            // Ten steps of 36° alternate outer and inner radius, starting with a point straight
            // up.
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            var p0 = new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0);
            var p1 = new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0);
            b.TriangleOutward(front, p0, p1, Vector3.Zero + back * 0.01f, color);
            b.TriangleOutward(back, p0, p1, Vector3.Zero + front * 0.01f, color);
        }
    }

    /// <summary>A wrapped present standing on its origin: a box, a ribbon cross over the top and a bow.</summary>
    public static void Present(MeshBuilder b, Vector3 at, Vector3 size, float yaw, Color paper, Color ribbon)
    {
        var saved = b.transform;
        // Row-vector order: turn by yaw (radians), then move to the spot, then apply the caller's
        // own transform, which is put back at the end so later shapes are unaffected.
        b.transform = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at) * saved;
        b.Box(new Vector3(0, size.Y / 2f, 0), size, paper);
        var band = MathF.Min(size.X, size.Z) * 0.16f;
        // The extra 0.012 lifts the ribbon 0.006 off each paper face; flush faces would flicker
        // against each other.
        b.Box(new Vector3(0, size.Y / 2f, 0), new Vector3(band, size.Y + 0.012f, size.Z + 0.012f), ribbon);
        b.Box(new Vector3(0, size.Y / 2f, 0), new Vector3(size.X + 0.012f, size.Y + 0.012f, band), ribbon);
        // The bow: two tilted loops and a knot.
        var top = new Vector3(0, size.Y + 0.005f, 0);
        var loop = MathF.Min(size.X, size.Z) * 0.32f;
        for (var side = -1; side <= 1; side += 2)
        {
            var tip = top + new Vector3(side * loop, loop * 0.55f, 0);
            b.DoubleSided(top + new Vector3(0, 0, -loop * 0.25f), tip + new Vector3(0, 0, -loop * 0.3f), tip + new Vector3(0, 0, loop * 0.3f), ribbon);
            b.DoubleSided(top + new Vector3(0, 0, loop * 0.25f), top + new Vector3(0, 0, -loop * 0.25f), tip + new Vector3(0, 0, loop * 0.3f), Scenery.Tint(ribbon, 0.85f));
        }
        b.Blob(top + new Vector3(0, loop * 0.12f, 0), new Vector3(loop * 0.22f), 0, ribbon);
        b.transform = saved;
    }

    /// <summary>A candy cane about 1 tall: a striped shaft with a hook at the top.</summary>
    public static Mesh CandyCane(Random rng, string name = "CandyCane")
    {
        var b = new MeshBuilder(rng, 0.02f);
        var red = Color.Hex("#E02E3C");
        var white = Color.Hex("#FBF4F0");
        const float r = 0.06f;
        const int shaft = 8;
        const float seg = 0.1f;
        for (var i = 0; i < shaft; i++)
            b.Frustum(new Vector3(0, i * seg, 0), r, r, seg, 8, i % 2 == 0 ? red : white, null, 0f, false);
        // The hook: short segments round a half circle.
        const int hook = 8;
        const float hr = 0.16f;
        // The centre sits one hook radius to the side, so angle π falls exactly on the shaft's top
        // at (0, 0.8).
        var c = new Vector3(hr, shaft * seg, 0);
        for (var i = 0; i < hook; i++)
        {
            var a0 = MathF.PI - i * MathF.PI / hook;
            var a1 = MathF.PI - (i + 1) * MathF.PI / hook;
            var p0 = c + new Vector3(MathF.Cos(a0) * hr, MathF.Sin(a0) * hr, 0);
            var p1 = c + new Vector3(MathF.Cos(a1) * hr, MathF.Sin(a1) * hr, 0);
            var dir = Vector3.Normalize(p1 - p0);
            // The segments stay in the XY plane, so Z is never parallel to the direction and is a
            // valid up vector for each of them.
            var rot = Rotation.LookRotation(dir, Vector3.UnitZ);
            // LookRotation aims +Z along the segment; the frustum runs along +Y, so tip it over first.
            b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(p0);
            // The extra 0.01 overlaps neighbouring pieces at the bends, and counting on from the
            // shaft keeps the stripes alternating: the shaft ends white, the hook starts red.
            b.Frustum(Vector3.Zero, r, r, Vector3.Distance(p0, p1) + 0.01f, 8, (shaft + i) % 2 == 0 ? red : white, null, 0f, i == hook - 1);
        }
        b.transform = Matrix4x4.Identity;
        return b.Build(name);
    }
}
