/*
 * Builds four animals as lists of calls on a FigureBuilder. Each recipe makes the body, then the
 * head, and only then the face parts that are placed against f.skull. Nothing is returned:
 * PetBreeds picks the method to run, and PetFigure.Build afterwards takes the eyes, listening
 * parts, mouth rig and head mount from the same builder. Paired parts come from loops over side -1
 * and 1, which mirror them in X.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>Gorilla, lemur, monkey and toucan.</summary>
internal static class JunglePets
{
    public static void Gorilla(FigureBuilder f)
    {
        var fur = Color.Hex("#4D4856");
        var face = Color.Hex("#8E7F86");
        var chest = Color.Hex("#6C6474");
        f.SitBody(fur, chest, 1.18f, 1.02f, paws: face);
        // Strong shoulders.
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Ball(f.rig, "Shoulder", new Vector3(side * 0.48f, 0.72f, 0.1f), new Vector3(0.42f, 0.42f, 0.42f), fur);
        f.Head(fur, new Vector3(0.6f, 0.58f, 0.54f));
        // A heart-shaped face with a heavy brow.
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Patch(f.head, "Face", f.skull, new Vector3(side * 0.3f, 0.05f, 1f), new Vector3(0.5f, 0.5f, 0.2f), face, 0.4f);
        // Centred and wider than the two patches above, it joins them into the lower half of the
        // heart.
        FigureBuilder.Patch(f.head, "FaceLow", f.skull, new Vector3(0f, -0.35f, 1f), new Vector3(0.72f, 0.5f, 0.22f), face, 0.4f);
        // The brow sits on the skull's own surface: Front gives a point and a direction there, and
        // the next line moves 0.02 along that direction. The 90 degree roll lays the capsule on
        // its side, so its Y scale of 0.36 runs across the face.
        var (bp, bn) = f.skull.Front(0f, 0.24f);
        FigureBuilder.Shape(f.head, "Brow", PrimitiveType.Capsule, bp + bn * 0.02f, new Vector3(0.17f, 0.36f, 0.15f), fur, new Vector3(0f, 0f, 90f));
        f.RoundEars(face, Color.Hex("#6E6068"), 0.18f, spread: 0.95f, height: 0.1f, forward: 0f, flat: 0.5f);
        f.Eyes(0.2f, 0.07f, 0.21f);
        f.Muzzle(face, new Vector3(0.34f, 0.22f, 0.24f), -0.2f, Color.Hex("#3C3540"), 0.08f, push: 0.5f, nostrils: true, mouthWidth: 1.2f);
    }

    public static void Lemur(FigureBuilder f)
    {
        var grey = Color.Hex("#B3B0BA");
        var white = Color.Hex("#FFFFFF");
        var black = Color.Hex("#2D2832");
        f.SitBody(grey, white, 0.95f, paws: black);
        f.Head(grey, new Vector3(0.6f, 0.54f, 0.54f));
        // The white mask lies under the dark eye patches, which sit higher and to the sides.
        FigureBuilder.Patch(f.head, "Mask", f.skull, new Vector3(0f, -0.1f, 1f), new Vector3(0.85f, 0.75f, 0.24f), white, 0.4f);
        // Dark rings round big orange eyes.
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Patch(f.head, "EyePatch", f.skull, new Vector3(side * 0.45f, 0.12f, 1f), new Vector3(0.34f, 0.36f, 0.12f), black, 0.2f);
        f.PointedEars(grey, white, 0.34f, spread: 0.72f, lean: 30f, height: 0.6f);
        f.Eyes(0.24f, 0.07f, 0.25f, Color.Hex("#F59A25"));
        f.Muzzle(black, new Vector3(0.22f, 0.15f, 0.26f), -0.2f, Palette.DeepInk, 0.1f, push: 0.35f);
        // The ringed tail curling up behind.
        f.tailMount.localPosition = new Vector3(0f, 0.22f, -0.42f);
        for (var i = 0; i < 22; i++)
        {
            // Dividing by 21, not 22, makes the last ball land exactly on t = 1.
            var t = i / 21f;
            // Height grows with t squared, so the tail leaves the body low and then climbs from
            // 0.05 to 1.5. Z swings back to about -0.67 near t = 0.6 and returns to about -0.40 at
            // the tip, which makes the curl.
            var at = new Vector3(0.25f * MathF.Sin(t * 2.2f), 0.05f + 1.45f * t * t, -0.12f - 0.55f * MathF.Sin(t * 2.6f));
            // Integer division pairs the balls, so each ring is two balls long: 0 and 1 white, 2
            // and 3 black, up to 20 and 21 white. The size tapers by 15 percent towards the tip.
            FigureBuilder.Ball(f.tail, "Ring", at, new Vector3(0.17f, 0.17f, 0.17f) * (1f - 0.15f * t), (i / 2) % 2 == 0 ? white : black);
        }
    }

    public static void Monkey(FigureBuilder f)
    {
        var fur = Color.Hex("#A66A3D");
        var face = Color.Hex("#F6D4A9");
        f.SitBody(fur, face, paws: face);
        f.Head(fur, new Vector3(0.6f, 0.55f, 0.53f));
        // Heart-shaped face: two rounds for the eyes, a wide one for the mouth.
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Patch(f.head, "Face", f.skull, new Vector3(side * 0.3f, 0.12f, 1f), new Vector3(0.46f, 0.5f, 0.2f), face, 0.4f);
        // Sits below the two eye rounds and spans the gap between them.
        FigureBuilder.Patch(f.head, "FaceLow", f.skull, new Vector3(0f, -0.3f, 1f), new Vector3(0.72f, 0.48f, 0.22f), face, 0.4f);
        f.RoundEars(fur, face, 0.34f, spread: 1f, height: 0.1f, forward: 0f, flat: 0.4f);
        f.Eyes(0.2f, 0.1f, 0.23f);
        f.Cheeks(0.36f, -0.12f, 0.12f);
        f.Muzzle(face, new Vector3(0.3f, 0.2f, 0.22f), -0.2f, Color.Hex("#8E5530"), 0.07f, push: 0.5f, nostrils: true);
        // A long tail curling into a spiral at its end.
        f.tailMount.localPosition = new Vector3(0f, 0.2f, -0.42f);
        f.TubeTail("monkey", fur, t =>
        {
            var a = t * 5.5f;
            return t < 0.5f ? new Vector3(0.3f * t, 1.4f * t * t, -0.6f * t)
                : new Vector3(0.15f + 0.12f * MathF.Sin(a), 0.35f + 0.45f * (t - 0.5f) + 0.12f * (1f - MathF.Cos(a)), -0.3f - 0.05f * t);
        }, 0.06f, 0.3f);
    }

    public static void Toucan(FigureBuilder f)
    {
        var black = Color.Hex("#2E2C38");
        var chest = Color.Hex("#FFE27C");
        var orange = Color.Hex("#FF9A2E");
        var red = Color.Hex("#F0453A");
        f.BirdBody(black, chest, Color.Hex("#6C8FBF"));
        // The animation clips turn the tail under its mount, not the mount itself, so this
        // position stays put and sets the point the tail wags about.
        f.tailMount.localPosition = new Vector3(0f, 0.4f, -0.38f);
        FigureBuilder.Shape(f.tail, "Tail", PrimitiveType.Capsule, new Vector3(0f, -0.12f, -0.08f), new Vector3(0.22f, 0.26f, 0.1f), black, new Vector3(-30f, 0f, 0f));
        // PetEars writes only the head mount's rotation, so a position set here survives the
        // listening tilt.
        f.headMount.localPosition = new Vector3(0f, 1.06f, 0.02f);
        f.Head(black, new Vector3(0.52f, 0.5f, 0.48f));
        FigureBuilder.Patch(f.head, "Throat", f.skull, new Vector3(0f, -0.55f, 1f), new Vector3(0.6f, 0.42f, 0.2f), chest, 0.4f);
        // Blue rings round the eyes.
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Patch(f.head, "EyeRing", f.skull, new Vector3(side * 0.5f, 0.2f, 0.9f), new Vector3(0.3f, 0.32f, 0.1f), Color.Hex("#59B8F0"), 0.2f);
        f.Eyes(0.26f, 0.08f, 0.2f);
        // A little tuft of head feathers that stands up when it hears something.
        var (tp, _) = f.skull.Surface(new Vector3(0f, 1f, -0.15f));
        // The node starts 0.03 below the top of the skull so the feather roots stay buried when it
        // turns.
        var tuft = FigureBuilder.Node(f.head, "Tuft", tp - new Vector3(0f, 0.03f, 0f), Rotation.Euler(-40f, 0f, 0f));
        // The same angle sets offset and roll, so the feathers fan out: 20 degrees shifts one
        // about 0.02 to +X and leans it the same way.
        foreach (var a in new[] { -20f, 0f, 20f })
            FigureBuilder.Shape(tuft, "Feather", PrimitiveType.Capsule, new Vector3(MathF.Sin(a * Mathf.Deg2Rad) * 0.06f, 0.09f, 0f), new Vector3(0.06f, 0.1f, 0.05f), black, new Vector3(0f, 0f, -a));
        // The turn has the opposite sign to the tuft's resting pitch of -40 degrees, so listening
        // raises it.
        f.Listen(tuft, new Vector3(35f, 0f, 0f), twitch: 10f);
        // The big, bright beak: orange with a red tip and a dark band at its base.
        var beak = f.Beak(orange, Color.Hex("#FFC23A"), 0.85f, 0.38f, -0.04f, 0.36f, hook: 32f, jawDegrees: 14f, round: true);
        // These three hang from the node Beak returned, so they follow it. Z runs outwards from
        // the face: band at 0.05, stripe at 0.34, tip at 0.74.
        FigureBuilder.Ball(beak, "Tip", new Vector3(0f, 0f, 0.74f), new Vector3(0.2f, 0.2f, 0.26f), red, gloss: 0.4f);
        FigureBuilder.Ball(beak, "Band", new Vector3(0f, 0.02f, 0.05f), new Vector3(0.4f, 0.37f, 0.1f), black, gloss: 0.4f);
        FigureBuilder.Ball(beak, "Stripe", new Vector3(0f, 0.13f, 0.34f), new Vector3(0.16f, 0.08f, 0.56f), Color.Hex("#FFD84A"), gloss: 0.4f);
    }
}
