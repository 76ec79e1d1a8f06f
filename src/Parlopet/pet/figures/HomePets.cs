/*
 * Shapes a FigureBuilder into a household animal, one per method, with the body and head made
 * before anything is placed on f.skull. The ellipsoid that Muzzle returns is kept where later
 * parts depend on it: the cat and rat pass it to Whiskers, and the rabbit sets its teeth by it.
 * The rat's tail and the whiskers are meshes cached by FigureMeshes.Shared, so later pets in the
 * same engine reuse them and give only a colour.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>Cat, dog, rat and rabbit.</summary>
internal static class HomePets
{
    public static void Cat(FigureBuilder f)
    {
        var fur = Color.Hex("#F6A85E");
        var cream = Color.Hex("#FFF1DE");
        var stripe = Color.Hex("#DC7C3A");
        var pink = Color.Hex("#FFB3C0");
        f.SitBody(fur, cream, paws: cream, pads: pink);
        f.Head(fur, new Vector3(0.66f, 0.56f, 0.55f));
        f.PointedEars(fur, pink, 0.42f, spread: 0.62f, lean: 14f);
        // Tabby stripes on the forehead.
        foreach (var x in new[] { -0.13f, 0f, 0.13f })
        {
            // Gives the point on the front of the skull at this X and height, with its outward
            // normal, so each stripe follows the curve of the forehead.
            var (p, n) = f.skull.Front(x, 0.42f);
            // The centre lies 0.012 under the surface and the thin Z side is turned along the
            // normal, so the stripe lies flat and stands out only slightly. The middle one is
            // longer, 0.22 against 0.16.
            FigureBuilder.Ball(f.head, "Stripe", p - n * 0.012f, new Vector3(0.07f, x == 0f ? 0.22f : 0.16f, 0.05f), stripe).localRotation = FigureBuilder.Facing(n);
        }
        f.Eyes(0.25f, 0.07f, 0.25f, Color.Hex("#5DA84E"));
        f.Cheeks(0.4f, -0.14f, 0.15f);
        var m = f.Muzzle(cream, new Vector3(0.27f, 0.17f, 0.2f), -0.17f, Color.Hex("#F2879B"), 0.09f);
        Whiskers(f, m, Color.Hex("#7A5A4C"));
        // Runs from (0, 0.05, -0.15) to about (0.09, 0.95, -0.6), furthest back near t = 0.71, so
        // the tail bows out behind before its tip stands up.
        f.TubeTail("cat", fur, t => new Vector3(0.15f * MathF.Sin(t * 2.5f), 0.05f + 0.9f * t * t, -0.15f - 0.55f * MathF.Sin(t * 2.2f)), 0.08f, 0.1f, cream, 0.17f);
    }

    public static void Dog(FigureBuilder f)
    {
        var fur = Color.Hex("#E7BE86");
        var cream = Color.Hex("#FFF4E2");
        var brown = Color.Hex("#9E6438");
        f.SitBody(fur, cream, paws: cream);
        f.Head(fur, new Vector3(0.64f, 0.57f, 0.55f));
        // A brown patch round one eye.
        var (pp, pn) = f.skull.Front(0.25f, 0.1f);
        // Centred almost exactly where the +X eye goes, (0.25, 0.1) against (0.25, 0.09), so
        // moving the eyes means moving this too. Sinking it 0.06 leaves a shallow disc rather than
        // a bulge.
        FigureBuilder.Ball(f.head, "Patch", pp - pn * 0.06f, new Vector3(0.36f, 0.36f, 0.16f), brown).localRotation = FigureBuilder.Facing(pn);
        f.FloppyEars(brown, 0.5f, 0.28f, spread: 0.86f, height: 0.5f);
        f.Eyes(0.25f, 0.09f, 0.24f);
        f.Cheeks(0.4f, -0.14f, 0.14f);
        f.Muzzle(cream, new Vector3(0.32f, 0.21f, 0.26f), -0.17f, Palette.DeepInk, 0.15f);
        // The turn of -40 degrees about X leans the capsule's top backwards, away from the body.
        FigureBuilder.Shape(f.tail, "Tail", PrimitiveType.Capsule, new Vector3(0f, 0.18f, -0.1f), new Vector3(0.13f, 0.22f, 0.13f), fur, new Vector3(-40f, 0f, 0f));
    }

    public static void Rat(FigureBuilder f)
    {
        var fur = Color.Hex("#B9B5C6");
        var belly = Color.Hex("#EEEAF4");
        var pink = Color.Hex("#FFB3C4");
        f.SitBody(fur, belly, 0.95f, paws: pink);
        f.Head(fur, new Vector3(0.6f, 0.54f, 0.56f));
        f.RoundEars(fur, pink, 0.48f, spread: 0.78f, height: 0.62f, flat: 0.3f);
        f.Eyes(0.23f, 0.1f, 0.22f);
        f.Cheeks(0.38f, -0.12f, 0.13f);
        // A pointed snout: the muzzle juts forward.
        var m = f.Muzzle(belly, new Vector3(0.25f, 0.18f, 0.3f), -0.15f, Color.Hex("#F48DA6"), 0.1f, push: 0.3f);
        Whiskers(f, m, Color.Hex("#6F6779"));
        // The lambdas use only constants because the mesh is built once per engine: a size taken
        // from one pet would stick for the rest. The path sways to X 0.25, crosses back and ends
        // near (-0.19, 0.54, -1.1), while the radius shrinks from 0.05 to 0.02.
        var tail = FigureMeshes.Shared("ratTail", () => FigureMeshes.Tube(
            t => new Vector3(MathF.Sin(t * 4f) * 0.25f, 0.05f + t * 0.6f * MathF.Sin(t * 2.2f), -t * 1.1f),
            t => 0.05f * (1f - 0.6f * t), 20, "RatTail"));
        FigureBuilder.MeshPart(f.tail, "Tail", tail, Vector3.Zero, default, Vector3.One, pink);
    }

    public static void Rabbit(FigureBuilder f)
    {
        var fur = Color.Hex("#F3EEF0");
        var pink = Color.Hex("#FFB6C6");
        var cream = Color.Hex("#FFFFFF");
        f.SitBody(fur, cream, paws: cream, pads: pink);
        f.Head(fur, new Vector3(0.62f, 0.55f, 0.54f));
        f.LongEars(fur, pink, 0.95f, 0.24f);
        f.Eyes(0.25f, 0.08f, 0.24f, Color.Hex("#7A4A3A"));
        f.Cheeks(0.4f, -0.13f, 0.15f);
        // The teeth are placed from this ellipsoid, 0.3 of its Y axis below the centre and 0.95 of
        // its Z axis forward, so they keep their place on the lip if the muzzle is resized.
        var m = f.Muzzle(cream, new Vector3(0.26f, 0.17f, 0.2f), -0.16f, Color.Hex("#F58CA2"), 0.09f);
        // Two buck teeth on the lower lip show the rabbit even with its mouth shut.
        foreach (var x in new[] { -0.035f, 0.035f })
            f.OnJaw("Tooth", PrimitiveType.Cube, new Vector3(x, m.centre.Y - m.axes.Y * 0.3f, m.centre.Z + m.axes.Z * 0.95f), new Vector3(0.06f, 0.08f, 0.03f), cream, gloss: 0.5f);
        FigureBuilder.Ball(f.tail, "Puff", new Vector3(0f, 0.02f, -0.05f), new Vector3(0.28f, 0.28f, 0.28f), cream);
    }

    /// <summary>Three thin whiskers each side of the muzzle.</summary>
    public static void Whiskers(FigureBuilder f, Ellipsoid muzzle, Color color)
    {
        // One whisker along +X, ending at (0.36, 0.04, 0). Five sides and one cap ring give 7
        // rings of 6 vertices, 42 in all, against 143 with Tube's defaults.
        var whisker = FigureMeshes.Shared("whisker", () => FigureMeshes.Tube(t => new Vector3(t * 0.36f, t * t * 0.04f, 0f), _ => 0.01f, 4, "Whisker", sides: 5, capRings: 1));
        foreach (var side in new[] { -1f, 1f })
        {
            // Roots sit at 75% of the muzzle's half-width; the factor must stay below 1 for the
            // point to lie on the muzzle.
            var (p, n) = muzzle.Front(side * muzzle.axes.X * 0.75f, muzzle.axes.Y * 0.05f);
            for (var i = -1; i <= 1; i++)
            {
                // Fanned out, slightly forward; the left side is the right one turned round.
                var turn = Rotation.Euler(0f, side < 0 ? 180f : 0f, i * 12f) * Rotation.Euler(0f, side < 0 ? 15f : -15f, 0f);
                // The top whisker starts 0.035 higher and tilts up by 12 degrees, the bottom one
                // the reverse, so they spread apart. Moving the root back 0.02 buries it in the
                // muzzle.
                FigureBuilder.MeshPart(f.head, "Whisker", whisker, p + new Vector3(0f, i * 0.035f, -0.02f), default, Vector3.One, color).localRotation = turn;
            }
        }
    }
}
