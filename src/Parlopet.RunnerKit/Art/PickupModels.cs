/*
 * Models the things a runner collects, plus clouds, and paints the matching icons. Each mesh
 * method fills its own LowPoly and returns a new mesh on every call, so a caller that wants to
 * share one must keep it. The icons work the other way: each is one static KitIcon holding a
 * painting recipe, which runs when its sprite is first read or when it is painted ahead, and the
 * public icon methods only read that sprite.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.RunnerKit.Art;

/// <summary>Coins (a golden fishbone token), the premium fish, the power-up pickups and clouds.</summary>
public static class PickupModels
{
    public static Mesh CoinMesh()
    {
        var b = new LowPoly();
        // Tube builds along Y; the two quarter turns bring that axis to Z, so the disc spans z =
        // -0.06 to 0.06.
        b.transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f);
        // A thick disc facing along Z, with a fishbone pressed into its face.
        b.Tube(new Vector3(0, -0.06f, 0), 0.36f, 0.36f, 0.12f, 12, RunnerArt.Gold, Color.Hex("#FFD966"));
        // The bone is given in finished coordinates, so the turn must be undone first.
        b.transform = Matrix4x4.Identity;
        var bone = RunnerArt.GoldDark;
        // Both faces get a bone. Its boxes lie 0.065 to 0.085 from the middle, clear of the disc's
        // face at 0.06.
        foreach (var z in new[] { -0.075f, 0.075f })
        {
            b.Box(new Vector3(0, 0, z), new Vector3(0.36f, 0.05f, 0.02f), bone);
            for (var i = -1; i <= 1; i++) b.Box(new Vector3(i * 0.09f, 0, z), new Vector3(0.04f, 0.24f, 0.02f), bone);
            // The inside point on z = 0 turns this flat triangle outwards on either face.
            b.Tri(new Vector3(0.18f, 0, z), new Vector3(0.28f, 0.1f, z), new Vector3(0.28f, -0.1f, z), new Vector3(0.2f, 0, 0), bone);
            b.Ball(new Vector3(-0.21f, 0, z), new Vector3(0.06f, 0.06f, 0.015f), 6, bone);
        }
        return b.Build("Coin");
    }

    public static Mesh FishMesh()
    {
        var b = new LowPoly();
        var body = Color.Hex("#59B7FF");
        // Eight sides give 4 rings, so the pale colour covers exactly the lower half. The head is
        // at -X.
        b.Ball(Vector3.Zero, new Vector3(0.42f, 0.26f, 0.12f), 8, body, Color.Hex("#D7F0FF"));
        // The tail is flat and a face looks one way, so the same triangle is added twice with
        // inside points on opposite sides.
        b.Tri(new Vector3(0.35f, 0, 0), new Vector3(0.65f, 0.26f, 0), new Vector3(0.65f, -0.26f, 0), new Vector3(0.5f, 0, -0.1f), Color.Hex("#2F8FE0"));
        b.Tri(new Vector3(0.35f, 0, 0), new Vector3(0.65f, 0.26f, 0), new Vector3(0.65f, -0.26f, 0), new Vector3(0.5f, 0, 0.1f), Color.Hex("#2F8FE0"));
        b.Tri(new Vector3(-0.05f, 0.22f, 0), new Vector3(0.18f, 0.22f, 0), new Vector3(0.1f, 0.38f, 0), new Vector3(0.05f, 0.25f, 0.1f), Color.Hex("#2F8FE0"));
        foreach (var z in new[] { -0.1f, 0.1f }) b.Ball(new Vector3(-0.27f, 0.06f, z), new Vector3(0.05f), 6, Color.Hex("#1E2230"));
        return b.Build("PremiumFish");
    }

    public static Mesh Halo()
    {
        var b = new LowPoly();
        var n = 16;
        for (var i = 0; i < n; i++)
        {
            var a0 = i * MathF.Tau / n;
            var a1 = (i + 1) * MathF.Tau / n;
            var o0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var o1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // The outer pair is followed by the inner pair in reverse, to walk round the edge; the
            // point below makes the ring face up.
            b.Quad(o0 * 0.55f, o1 * 0.55f, o1 * 0.4f, o0 * 0.4f, new Vector3(0, -1, 0), Color.Hex("#FFF5B8"));
        }
        return b.Build("Halo");
    }

    public static Mesh Magnet()
    {
        var b = new LowPoly();
        var n = 8;
        // Counts up to n itself: 9 boxes from 0 to 180 degrees, so both ends meet the legs at x =
        // 0.25 and -0.25. The boxes sit about 0.1 apart and are 0.13 wide, so they overlap without
        // gaps.
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.PI * i / n;
            b.Box(new Vector3(MathF.Cos(a) * 0.25f, -MathF.Sin(a) * 0.25f, 0), new Vector3(0.13f, 0.13f, 0.16f), RunnerArt.Red);
        }
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            b.Box(new Vector3(x, 0.12f, 0), new Vector3(0.14f, 0.24f, 0.17f), RunnerArt.Red);
            b.Box(new Vector3(x, 0.3f, 0), new Vector3(0.15f, 0.12f, 0.18f), RunnerArt.Metal);
        }
        return b.Build("MagnetPickup");
    }

    public static Mesh Star()
    {
        var b = new LowPoly();
        var inside = Vector3.Zero;
        for (var i = 0; i < 10; i++)
        {
            var a0 = i * MathF.Tau / 10f + MathF.PI / 2f;
            var a1 = (i + 1) * MathF.Tau / 10f + MathF.PI / 2f;
            // Corners lie 36 degrees apart, tips at 0.4 and notches at 0.18. Step 0 runs from the
            // top tip (0, 0.4) to the notch at 126 degrees; step 1 starts at that notch, so r1
            // must equal the next step's r0.
            var r0 = i % 2 == 0 ? 0.4f : 0.18f;
            var r1 = i % 2 == 0 ? 0.18f : 0.4f;
            var p0 = new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0);
            var p1 = new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0);
            b.Tri(p0, p1, new Vector3(0, 0, 0.12f), inside - new Vector3(0, 0, 0.2f), RunnerArt.Gold);
            b.Tri(p0, p1, new Vector3(0, 0, -0.12f), inside + new Vector3(0, 0, 0.2f), RunnerArt.GoldDark);
        }
        return b.Build("StarPickup");
    }

    public static Mesh Shield()
    {
        var b = new LowPoly();
        var c = Color.Hex("#7FD0FF");
        b.Ball(Vector3.Zero, new Vector3(0.32f, 0.38f, 0.1f), 8, c, Color.Hex("#3E9EE8"));
        // The cross is on the +Z side only, so the shield has a front.
        b.Box(new Vector3(0, 0.02f, 0.08f), new Vector3(0.08f, 0.4f, 0.04f), RunnerArt.White);
        b.Box(new Vector3(0, 0.08f, 0.08f), new Vector3(0.34f, 0.08f, 0.04f), RunnerArt.White);
        return b.Build("ShieldPickup");
    }

    public static Mesh Heart()
    {
        var b = new LowPoly();
        var c = Color.Hex("#FF5C7A");
        b.Ball(new Vector3(-0.14f, 0.08f, 0), new Vector3(0.2f, 0.2f, 0.14f), 8, c);
        b.Ball(new Vector3(0.14f, 0.08f, 0), new Vector3(0.2f, 0.2f, 0.14f), 8, c);
        b.Tri(new Vector3(-0.33f, 0.04f, 0), new Vector3(0.33f, 0.04f, 0), new Vector3(0, -0.38f, 0), new Vector3(0, 0, -0.2f), c);
        b.Tri(new Vector3(-0.33f, 0.04f, 0), new Vector3(0.33f, 0.04f, 0), new Vector3(0, -0.38f, 0), new Vector3(0, 0, 0.2f), c);
        // Raises the front: from the flat outline at z = 0 to a ridge at z = 0.12. The corners are
        // not in one plane, so the two halves catch the light differently.
        b.Quad(new Vector3(-0.33f, 0.04f, 0), new Vector3(0, -0.38f, 0), new Vector3(0, -0.1f, 0.12f), new Vector3(-0.2f, 0.05f, 0.12f), new Vector3(0, 0, -0.1f), RunnerArt.Shade(c, 1.1f));
        // The mirrored half can keep the same corner order, since Tri settles the winding.
        b.Quad(new Vector3(0.33f, 0.04f, 0), new Vector3(0, -0.38f, 0), new Vector3(0, -0.1f, 0.12f), new Vector3(0.2f, 0.05f, 0.12f), new Vector3(0, 0, -0.1f), RunnerArt.Shade(c, 1.1f));
        return b.Build("HeartPickup");
    }

    public static Mesh Cloud(int seed)
    {
        var rng = new Random(seed);
        var b = new LowPoly();
        // Gives 4 to 6 puffs.
        var n = 4 + rng.Next(3);
        for (var i = 0; i < n; i++)
        {
            // Radii run from 1.4 to just under 2.8 against a spacing of 1.7, so neighbours
            // overlap. The draws come in the order radius, y, z; changing that order reshapes the
            // cloud of a given seed.
            var r = 1.4f + (float)rng.NextDouble() * 1.4f;
            b.Ball(new Vector3((i - n / 2f) * 1.7f, (float)rng.NextDouble() * 0.8f, (float)rng.NextDouble()), new Vector3(r, r * 0.75f, r), 7, Color.Hex("#FFFFFF"), Color.Hex("#E4ECF6"));
        }
        return b.Build("Cloud");
    }

    // Icons of the power-ups, for the run screen, the loadout and the shop.

    public static Sprite MagnetIcon() => IconMagnet.sprite;

    /// <summary>
    /// The sprite is kept under the KitIcon object itself, so a new object per call would paint
    /// again. The lambda may run on a pool thread through PaintAhead, so it must touch no engine
    /// object. Max keeps the overlap of two shapes, here the ring and the half with Y below 0.05;
    /// Min joins shapes, here the two legs.
    /// </summary>
    internal static readonly KitIcon IconMagnet = new("IconMagnet", () => new IconPainter()
        .Fill(p => IconPainter.Circle(p, Vector2.Zero, 0.95f), Color.Hex("#FFF4E0"))
        .Fill(p => MathF.Max(IconPainter.Ring(p, new Vector2(0, 0.05f), 0.42f, 0.16f), p.Y - 0.05f), RunnerArt.Red)
        .Fill(p => MathF.Min(IconPainter.Box(p, new Vector2(-0.42f, 0.25f), new Vector2(0.16f, 0.22f)), IconPainter.Box(p, new Vector2(0.42f, 0.25f), new Vector2(0.16f, 0.22f))), RunnerArt.Red)
        .Fill(p => MathF.Min(IconPainter.Box(p, new Vector2(-0.42f, 0.55f), new Vector2(0.16f, 0.1f)), IconPainter.Box(p, new Vector2(0.42f, 0.55f), new Vector2(0.16f, 0.1f))), RunnerArt.Metal));

    public static Sprite CoinIcon() => IconCoin.sprite;

    /// <summary>
    /// The gold disc sits 0.04 off the dark one's centre, leaving a rim 0.16 wide at the low-Y edge
    /// and 0.08 at the other. The ribs run from -0.22 to 0.3, centred on the same 0.04.
    /// </summary>
    internal static readonly KitIcon IconCoin = new("IconCoin", () => new IconPainter()
        .Fill(p => IconPainter.Circle(p, Vector2.Zero, 0.92f), RunnerArt.GoldDark)
        .Fill(p => IconPainter.Circle(p, new Vector2(0, 0.04f), 0.8f), RunnerArt.Gold)
        .Fill(p => IconPainter.Segment(p, new Vector2(-0.4f, 0.04f), new Vector2(0.35f, 0.04f), 0.06f), RunnerArt.GoldDark)
        .Fill(p => MathF.Min(MathF.Min(IconPainter.Segment(p, new Vector2(-0.2f, -0.22f), new Vector2(-0.2f, 0.3f), 0.05f),
            IconPainter.Segment(p, new Vector2(0f, -0.22f), new Vector2(0f, 0.3f), 0.05f)), IconPainter.Segment(p, new Vector2(0.2f, -0.22f), new Vector2(0.2f, 0.3f), 0.05f)), RunnerArt.GoldDark));

    public static Sprite MultiplierIcon() => IconMultiplier.sprite;

    /// <summary>
    /// The smaller star has the same proportions as the larger, so filled after it, it makes a
    /// lighter core.
    /// </summary>
    internal static readonly KitIcon IconMultiplier = new("IconMultiplier", () => new IconPainter()
        .Fill(p => IconPainter.Circle(p, Vector2.Zero, 0.95f), Color.Hex("#FFF4E0"))
        .Fill(p => IconPainter.Star(p, 0.82f, 0.45f), RunnerArt.Gold)
        .Fill(p => IconPainter.Star(p, 0.5f, 0.45f), Color.Hex("#FFE38A")));

    public static Sprite ShieldIcon() => IconShield.sprite;

    /// <summary>
    /// Max cuts the smaller circle with the larger: along X = 0 the small one spans -0.73 to 0.63
    /// and the large one starts at -0.5, so the shield runs from -0.5 to 0.63.
    /// </summary>
    internal static readonly KitIcon IconShield = new("IconShield", () => new IconPainter()
        .Fill(p => IconPainter.Circle(p, Vector2.Zero, 0.95f), Color.Hex("#FFF4E0"))
        .Fill(p => MathF.Max(IconPainter.Circle(p, new Vector2(0, 0.45f), 0.95f), IconPainter.Circle(p, new Vector2(0, -0.05f), 0.68f) - 0.0f), Color.Hex("#3E9EE8"))
        .Fill(p => MathF.Min(IconPainter.Box(p, new Vector2(0, 0), new Vector2(0.08f, 0.45f)), IconPainter.Box(p, new Vector2(0, 0.12f), new Vector2(0.35f, 0.08f))), RunnerArt.White));

    public static Sprite HeartIcon() => IconHeart.sprite;

    internal static readonly KitIcon IconHeart = new("IconHeart", () => new IconPainter()
        .Fill(p => IconPainter.Circle(p, Vector2.Zero, 0.95f), Color.Hex("#FFF4E0"))
        .Fill(p => IconPainter.Heart(p, 1.05f), Color.Hex("#FF5C7A")));
}
