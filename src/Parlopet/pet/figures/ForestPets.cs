/*
 * Turns a FigureBuilder into one animal per method, from fixed colours and sizes. Each method
 * calls SitBody and then Head before it reads f.body or f.skull to place spots, antlers or fur on
 * the surface, so keep that order. Added parts hang from f.rig, f.head or f.tail and follow that
 * node when it moves. The face looks along +Z, the tail lies towards -Z, and a side of -1 or 1
 * multiplies X to mirror a part.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>Bear, deer, fox and moose.</summary>
internal static class ForestPets
{
    public static void Bear(FigureBuilder f)
    {
        var fur = Color.Hex("#A8734A");
        var tan = Color.Hex("#E6C39A");
        f.SitBody(fur, tan, 1.1f, paws: fur, pads: tan);
        f.Head(fur, new Vector3(0.64f, 0.56f, 0.54f));
        f.RoundEars(fur, tan, 0.3f, spread: 0.66f, height: 0.74f);
        f.Eyes(0.25f, 0.1f, 0.23f);
        f.Cheeks(0.41f, -0.13f, 0.15f);
        f.Muzzle(tan, new Vector3(0.32f, 0.21f, 0.24f), -0.17f, Palette.DeepInk, 0.15f);
        // The 0.18 ball is centred just 0.03 behind the tail node, so the node stays inside it and
        // no gap opens when the tail turns.
        FigureBuilder.Ball(f.tail, "Tail", new Vector3(0f, 0f, -0.03f), new Vector3(0.18f, 0.18f, 0.18f), fur);
    }

    public static void Deer(FigureBuilder f)
    {
        var fawn = Color.Hex("#CB8B53");
        var cream = Color.Hex("#FBEBD6");
        var antler = Color.Hex("#EBD3A6");
        var hoof = Color.Hex("#5A3E2C");
        f.SitBody(fawn, cream, 0.95f, paws: hoof);
        // Directions from the body's centre, each with a negative Z so that the spots stay off the
        // belly. Left and right differ a little (0.5 against 0.45 in height), which keeps the coat
        // from looking mirrored.
        foreach (var d in new[] { new Vector3(-0.5f, 0.5f, -0.7f), new Vector3(0.5f, 0.45f, -0.75f), new Vector3(0f, 0.2f, -1f), new Vector3(-0.85f, 0.1f, -0.4f), new Vector3(0.85f, 0.05f, -0.35f), new Vector3(-0.3f, -0.2f, -1f), new Vector3(0.35f, -0.25f, -1f) })
            FigureBuilder.Patch(f.rig, "Spot", f.body, d, new Vector3(0.09f, 0.09f, 0.05f), cream);
        f.Head(fawn, new Vector3(0.58f, 0.54f, 0.52f));
        f.SideEars(fawn, Color.Hex("#F6C9B8"), 0.42f, 0.22f, height: 0.55f, droop: 8f);
        // Small branching antlers.
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, _) = f.skull.Surface(new Vector3(side * 0.38f, 1f, -0.05f));
            // The root sinks 0.04 below the skull's surface to bury the beam's round end.
            // Everything below is measured from this node, so moving it moves the whole antler.
            var a = FigureBuilder.Node(f.head, "Antler", p - new Vector3(0f, 0.04f, 0f));
            var top = new Vector3(side * 0.14f, 0.4f, 0.02f);
            FigureBuilder.Limb(a, "Beam", PrimitiveType.Capsule, Vector3.Zero, top, 0.07f, antler);
            // Branches off halfway up the beam: on the right it runs from (0.07, 0.2, 0.01) to
            // (0.21, 0.3, 0.04).
            FigureBuilder.Limb(a, "Tine", PrimitiveType.Capsule, top * 0.5f, top * 0.5f + new Vector3(side * 0.14f, 0.1f, 0.03f), 0.055f, antler);
            // This tine and the next share the beam's end and form a fork; the minus sign bends
            // this one inwards, to X 0.08 on the right, while the other reaches 0.26.
            FigureBuilder.Limb(a, "Tine", PrimitiveType.Capsule, top, top + new Vector3(side * -0.06f, 0.12f, 0.02f), 0.05f, antler);
            FigureBuilder.Limb(a, "Tine", PrimitiveType.Capsule, top, top + new Vector3(side * 0.12f, 0.06f, 0f), 0.05f, antler);
        }
        f.Eyes(0.23f, 0.1f, 0.24f);
        f.Cheeks(0.37f, -0.11f, 0.13f);
        f.Muzzle(cream, new Vector3(0.26f, 0.18f, 0.24f), -0.18f, Palette.DeepInk, 0.11f, push: 0.45f);
        FigureBuilder.Ball(f.tail, "Tail", new Vector3(0f, 0.05f, -0.05f), new Vector3(0.16f, 0.2f, 0.12f), cream);
    }

    public static void Fox(FigureBuilder f)
    {
        var orange = Color.Hex("#F28A3B");
        var white = Color.Hex("#FFF7EE");
        var dark = Color.Hex("#3D2B27");
        f.SitBody(orange, white, 0.95f, paws: dark);
        f.Head(orange, new Vector3(0.64f, 0.54f, 0.54f));
        f.PointedEars(orange, white, 0.48f, spread: 0.6f, lean: 16f, tip: dark);
        // White cheeks that sweep out to the sides, and a pointed white snout.
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Patch(f.head, "CheekFur", f.skull, new Vector3(side * 0.6f, -0.5f, 0.62f), new Vector3(0.34f, 0.24f, 0.16f), white, 0.35f);
        f.Eyes(0.25f, 0.08f, 0.24f, Color.Hex("#9A5A1A"));
        f.Muzzle(white, new Vector3(0.26f, 0.17f, 0.3f), -0.17f, dark, 0.11f, push: 0.32f);
        // A big bushy tail with a white tip.
        f.tailMount.localPosition = new Vector3(0f, 0.2f, -0.4f);
        // The path starts at (0, 0.05, -0.15), swings back to about Z -0.55 at t = 0.65, then
        // curls up and forward to about (0.35, 0.75, -0.42). Height grows with t squared, so the
        // tail leaves the body low and rises late.
        f.TubeTail("fox", orange, t => new Vector3(0.35f * MathF.Sin(t * 1.6f), 0.05f + 0.7f * t * t, -0.15f - 0.4f * MathF.Sin(t * 2.4f)), 0.2f, 0.1f, white, 0.34f);
    }

    public static void Moose(FigureBuilder f)
    {
        var coat = Color.Hex("#835A3B");
        var muzzle = Color.Hex("#A97D58");
        var antler = Color.Hex("#EBCF9B");
        var hoof = Color.Hex("#4A3426");
        f.SitBody(coat, Color.Hex("#A57A56"), 1.05f, paws: hoof);
        f.Head(coat, new Vector3(0.58f, 0.54f, 0.52f));
        f.SideEars(coat, Color.Hex("#C89A78"), 0.36f, 0.18f, height: 0.6f, droop: 12f, spread: 0.8f);
        // Broad, flat antlers: a beam out of the head, a palm, and thin tines fanning out from its rim, each a
        // different length, so that they read as antlers rather than a hand's even fingers.
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, _) = f.skull.Surface(new Vector3(side * 0.6f, 0.9f, -0.1f));
            // The roll changes sign with the side, so both antlers tip outwards by 12 degrees and
            // stay mirror images.
            var a = FigureBuilder.Node(f.head, "Antler", p, Rotation.Euler(0f, 0f, side * -12f));
            var palm = new Vector3(side * 0.5f, 0.24f, 0f);
            // The beam stops at 55% of the way to the palm's centre, (0.275, 0.132) on the right,
            // because the wide palm covers the rest.
            FigureBuilder.Limb(a, "Beam", PrimitiveType.Capsule, Vector3.Zero, palm * 0.55f, 0.075f, antler);
            FigureBuilder.Ball(a, "Palm", palm, new Vector3(0.56f, 0.3f, 0.07f), antler, new Vector3(0f, side * -8f, side * -22f));
            // The brow tine points forward and out, low on the beam.
            FigureBuilder.Limb(a, "BrowTine", PrimitiveType.Capsule, palm * 0.3f, palm * 0.3f + new Vector3(side * 0.1f, 0.05f, 0.16f), 0.035f, antler);
            // The array's length also sets the number of tines. The 24 degree step does not adapt
            // to it: a sixth tine would point at -15 degrees, below level.
            float[] lengths = [0.2f, 0.26f, 0.18f, 0.24f, 0.16f];
            for (var i = 0; i < lengths.Length; i++)
            {
                // From pointing up at the inner end to pointing out at the tip of the palm.
                var angle = (105f - i * 24f) * Mathf.Deg2Rad;
                // The angles are 105, 81, 57, 33 and 9 degrees, so the first tine leans slightly
                // inwards. The direction has length 1, which makes lengths[i] the distance from
                // start to tip.
                var dir = new Vector3(side * MathF.Cos(angle), MathF.Sin(angle), 0f);
                // Tines start on a small ellipse inside the palm, 0.2 by 0.1, to hide their bases.
                // It is wider than tall like the palm; a circle of 0.2 would leave the upper tines
                // floating above the rim.
                var start = palm + new Vector3(dir.X * 0.2f, dir.Y * 0.1f, 0f);
                FigureBuilder.Limb(a, "Tine", PrimitiveType.Capsule, start, start + dir * lengths[i], 0.042f, antler);
            }
        }
        // Eyes and cheeks sit higher than on the bear and deer (0.14 and -0.04 here) to leave room
        // for the tall muzzle.
        f.Eyes(0.23f, 0.14f, 0.22f);
        f.Cheeks(0.37f, -0.04f, 0.12f);
        // The big, drooping nose.
        f.Muzzle(muzzle, new Vector3(0.36f, 0.27f, 0.38f), -0.2f, Color.Hex("#5A3B26"), 0.09f, push: 0.35f, nostrils: true, mouthWidth: 1.1f);
        FigureBuilder.Ball(f.tail, "Tail", new Vector3(0f, 0.02f, -0.03f), new Vector3(0.12f, 0.14f, 0.1f), coat);
    }
}
