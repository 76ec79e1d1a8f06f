/*
 * Assembles four seated animals from balls, limbs, patches and swept tubes on the FigureBuilder
 * passed in; nothing is returned, the parts stay on the builder. Each method runs SitBody, then
 * Head, then the face, and ends with the tail, because ears, horns and mouths are placed from
 * f.skull and spots from f.body. Front is +Z, and paired parts come from loops where side is -1 or
 * 1 and mirrors X. Many offsets are plain numbers that suit the sizes given to SitBody and Head,
 * so resizing either means checking them.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>Elephant, giraffe, hippo and lion.</summary>
internal static class SafariPets
{
    public static void Elephant(FigureBuilder f)
    {
        var skin = Color.Hex("#A9B7CF");
        var light = Color.Hex("#C6D0E0");
        var pink = Color.Hex("#F5BACA");
        var ivory = Color.Hex("#FFF8EA");
        f.SitBody(skin, light, 1.08f, paws: skin);
        // Toenails on the feet.
        foreach (var side in new[] { -1f, 1f })
            for (var i = -1; i <= 1; i++)
                FigureBuilder.Ball(f.rig, "Nail", new Vector3(side * 0.32f + i * 0.07f, 0.09f, 0.5f), new Vector3(0.07f, 0.06f, 0.04f), ivory);
        f.Head(skin, new Vector3(0.66f, 0.58f, 0.56f));

        // Big round ears that fan forward when the elephant listens.
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = f.skull.Surface(new Vector3(side, 0.15f, -0.25f));
            // The node is the ear's pivot: flap and inner hang from it, so Listen turns them as
            // one. It sits 0.08 back along n, so the ear grows out of the head instead of touching
            // it at one point.
            var ear = FigureBuilder.Node(f.head, side < 0 ? "EarL" : "EarR", p - n * 0.08f, Rotation.Euler(0f, side * 20f, 0f));
            FigureBuilder.Ball(ear, "Flap", new Vector3(side * 0.3f, -0.02f, 0f), new Vector3(0.62f, 0.78f, 0.12f), skin, new Vector3(0f, side * -25f, 0f));
            // Same tilt as the flap but 0.045 further forward; at the flap's own centre this
            // smaller, thinner ball would be hidden inside it.
            FigureBuilder.Ball(ear, "Inner", new Vector3(side * 0.3f, -0.02f, 0.045f), new Vector3(0.46f, 0.6f, 0.06f), pink, new Vector3(0f, side * -25f, 0f));
            f.Listen(ear, new Vector3(0f, side * -22f, 0f), twitch: 10f);
        }

        f.Eyes(0.27f, 0.13f, 0.22f);
        f.Cheeks(0.42f, -0.1f, 0.15f);
        // The mouth sits low, under the trunk.
        var lower = new Ellipsoid(f.skull.centre + new Vector3(0f, -0.3f, 0.28f), new Vector3(0.24f, 0.16f, 0.22f));
        // The light patch and the mouth share one ellipsoid, so moving or resizing it keeps them
        // together.
        FigureBuilder.Ball(f.head, "MouthArea", lower, light);
        f.MouthBelow(lower, skin, 0.9f, lipHeight: -0.1f);

        // The trunk: down from the face and curling up at its tip, clear of the mouth.
        var (tp, _) = f.skull.Front(0f, -0.02f);
        // The centre line starts at y 0, dips to about -0.24 near t = 0.58 and is back at y 0 when
        // t = 1, which gives the curl. The radius shrinks from 0.15 to about 0.08 on the way.
        var trunk = FigureMeshes.Shared("trunk", () => FigureMeshes.Tube(
            t => new Vector3(0f, -0.62f * t + 0.62f * t * t * t, 0.05f + 0.62f * t),
            t => 0.15f * (1f - 0.45f * t), 24, "Trunk"));
        FigureBuilder.MeshPart(f.head, "Trunk", trunk, tp - new Vector3(0f, 0f, 0.08f), default, Vector3.One, skin);
        // Sits on the tube's end: z is 0.05 + 0.62 from the curve less the 0.08 the trunk is set
        // back, so 0.59, and y is 0. Change the curve or the set-back and this must follow.
        FigureBuilder.Ball(f.head, "TrunkTip", tp + new Vector3(0f, 0f, 0.59f), new Vector3(0.16f, 0.16f, 0.08f), Color.Hex("#8E9BB5"));
        foreach (var side in new[] { -1f, 1f })
        {
            // Nothing in the mesh depends on side, so both tusks can use the one key.
            var tusk = FigureMeshes.Shared("tusk", () => FigureMeshes.Horn(0.16f, 0.12f, 0.045f));
            var (sp, _) = f.skull.Front(side * 0.2f, -0.2f);
            FigureBuilder.MeshPart(f.head, "Tusk", tusk, sp - new Vector3(0f, 0f, 0.04f), new Vector3(180f, 0f, 0f), Vector3.One, ivory, 0.4f);
        }
        f.TubeTail("elephant", skin, t => new Vector3(0.1f * t, -0.25f * t, -0.05f - 0.15f * t), 0.04f, 0.2f, Color.Hex("#6F7C96"), 0.1f);
    }

    public static void Giraffe(FigureBuilder f)
    {
        var coat = Color.Hex("#F7C45E");
        var spot = Color.Hex("#C9773A");
        var cream = Color.Hex("#FFEFC9");
        var dark = Color.Hex("#8A5530");
        f.SitBody(coat, cream, 0.92f, 0.95f, paws: dark);
        // Directions from the body's centre, not positions. Each has a negative Z, which keeps the
        // spots on the flanks and back and off the cream front.
        foreach (var d in new[] { new Vector3(-0.8f, 0.3f, -0.3f), new Vector3(0.8f, 0.2f, -0.2f), new Vector3(-0.6f, -0.3f, -0.6f), new Vector3(0.5f, 0.6f, -0.6f), new Vector3(0.7f, -0.4f, -0.5f), new Vector3(-0.2f, 0.4f, -1f), new Vector3(0.15f, -0.2f, -1f) })
            FigureBuilder.Patch(f.rig, "Spot", f.body, d, new Vector3(0.27f, 0.22f, 0.08f), spot);

        // The long neck, spotted, with a short mane down its back.
        var neckBase = new Vector3(0f, 0.75f, 0.02f);
        var neckTop = new Vector3(0f, 1.72f, 0.12f);
        FigureBuilder.Limb(f.rig, "Neck", PrimitiveType.Capsule, neckBase, neckTop, 0.34f, coat);
        for (var i = 0; i < 5; i++)
        {
            // Takes the middle of each fifth, 0.1, 0.3, 0.5, 0.7 and 0.9, so no spot or tuft lands
            // on the very ends, where body and head join.
            var k = (i + 0.5f) / 5f;
            var at = Vector3.Lerp(neckBase, neckTop, k);
            var side = i % 2 == 0 ? 1f : -1f;
            FigureBuilder.Ball(f.rig, "Spot", at + new Vector3(side * 0.1f, 0f, 0.09f), new Vector3(0.18f, 0.15f, 0.12f), spot, new Vector3(0f, side * 30f, 0f));
            FigureBuilder.Ball(f.rig, "Mane", at + new Vector3(0f, 0.05f, -0.16f), new Vector3(0.08f, 0.16f, 0.1f), dark);
        }
        // Lifts the head to the end of the neck, 0.04 below neckTop so the two overlap. The
        // numbers are not derived from neckTop: a longer neck needs this line changed too.
        f.headMount.localPosition = new Vector3(0f, 1.68f, 0.14f);

        f.Head(coat, new Vector3(0.5f, 0.46f, 0.48f), new Vector3(0f, 0.42f, 0.02f));
        // Ossicones: two little horns with round dark tips.
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, _) = f.skull.Surface(new Vector3(side * 0.4f, 1f, -0.1f));
            // Starts 0.05 under the skull's surface so no gap shows at the root, and leans 0.04
            // outward; the tip below uses the same lean to stay on its end.
            FigureBuilder.Limb(f.head, "Ossicone", PrimitiveType.Cylinder, p - new Vector3(0f, 0.05f, 0f), p + new Vector3(side * 0.04f, 0.22f, 0f), 0.08f, coat);
            FigureBuilder.Ball(f.head, "OssiconeTip", p + new Vector3(side * 0.04f, 0.24f, 0f), new Vector3(0.12f, 0.12f, 0.12f), dark);
        }
        f.SideEars(coat, Color.Hex("#FFC9B0"), 0.3f, 0.15f, height: 0.5f, droop: 15f, spread: 0.85f);
        f.Eyes(0.21f, 0.08f, 0.2f);
        f.Cheeks(0.32f, -0.1f, 0.12f);
        f.Muzzle(cream, new Vector3(0.28f, 0.2f, 0.3f), -0.16f, Color.Hex("#8A5530"), 0.07f, push: 0.45f, nostrils: true);
        f.TubeTail("giraffe", coat, t => new Vector3(0.05f * t, -0.3f * t, -0.1f * t), 0.035f, 0.2f, dark, 0.1f);
    }

    public static void Hippo(FigureBuilder f)
    {
        var skin = Color.Hex("#A898CC");
        var belly = Color.Hex("#D6CBEB");
        var snout = Color.Hex("#C3B4E2");
        var dark = Color.Hex("#6B5894");
        f.SitBody(skin, belly, 1.15f, paws: skin);
        f.Head(skin, new Vector3(0.6f, 0.5f, 0.52f));
        f.RoundEars(skin, Color.Hex("#F2B6C8"), 0.2f, spread: 0.55f, height: 0.8f);
        f.Eyes(0.24f, 0.2f, 0.2f);
        // A wide, round snout with two nostrils; two small teeth on the lower jaw.
        var m = f.Muzzle(snout, new Vector3(0.5f, 0.3f, 0.34f), -0.2f, dark, 0.15f, push: 0.5f, nostrils: true, mouthWidth: 1.3f);
        f.Cheeks(0.48f, -0.05f, 0.14f);
        // The teeth are placed by fractions of the muzzle's own axes, so they follow it when it is
        // resized. This has to come after Muzzle, which returns that ellipsoid.
        foreach (var side in new[] { -1f, 1f })
            f.OnJaw("Tooth", PrimitiveType.Cone, m.centre + new Vector3(side * m.axes.X * 0.4f, -m.axes.Y * 0.3f, m.axes.Z * 0.82f), new Vector3(0.07f, 0.1f, 0.07f), Color.Hex("#FFFDF5"), gloss: 0.5f);
        FigureBuilder.Ball(f.tail, "Tail", new Vector3(0f, 0f, -0.02f), new Vector3(0.1f, 0.14f, 0.1f), skin);
    }

    public static void Lion(FigureBuilder f)
    {
        var fur = Color.Hex("#F5B852");
        var mane = Color.Hex("#C8612B");
        var cream = Color.Hex("#FFF0D0");
        f.SitBody(fur, cream, paws: cream);
        f.Head(fur, new Vector3(0.58f, 0.52f, 0.52f));
        // The mane: a ring of puffs round the face and a big one behind the head.
        var ring = new Ellipsoid(f.skull.centre + new Vector3(0f, 0f, -0.08f), f.skull.axes * 1.08f);
        FigureBuilder.Ball(f.head, "ManeBack", f.skull.centre + new Vector3(0f, 0.02f, -0.22f), new Vector3(1.45f, 1.35f, 0.8f), mane);
        for (var i = 0; i < 14; i++)
        {
            // Steps of 360 / 14, about 25.7 degrees, from the +X side; i stops at 13, so the full
            // turn does not put a second puff on the first.
            var a = i / 14f * 2f * MathF.PI;
            FigureBuilder.Patch(f.head, "Mane", ring, new Vector3(MathF.Cos(a), MathF.Sin(a), -0.05f), new Vector3(0.36f, 0.36f, 0.3f), mane, 0.45f);
        }
        f.RoundEars(fur, cream, 0.24f, spread: 0.62f, height: 0.72f, forward: 0.2f);
        f.Eyes(0.23f, 0.08f, 0.23f, Color.Hex("#8A5A1E"));
        f.Cheeks(0.36f, -0.13f, 0.13f);
        f.Muzzle(cream, new Vector3(0.28f, 0.18f, 0.22f), -0.17f, Color.Hex("#9A5440"), 0.11f);
        // Sweeps sideways to 0.2 near t = 0.79 (the sine takes radians), while the height grows
        // with t squared, from 0.05 to 0.55, so the tail leaves the body flat and lifts towards
        // its tuft.
        f.TubeTail("lion", fur, t => new Vector3(0.2f * MathF.Sin(t * 2f), 0.05f + 0.5f * t * t, -0.2f - 0.45f * t), 0.05f, 0.2f, mane, 0.2f);
    }
}
