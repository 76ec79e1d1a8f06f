/*
 * Models four pets out of simple shapes, one static method per animal, keeping no state of its
 * own: everything goes into the FigureBuilder passed in. Each method calls SitBody or BirdBody
 * first and Head later, and the order matters, because details are placed by asking f.body,
 * f.bellyPatch and f.skull for a surface point and its normal. Mirrored parts come from loops over
 * side, -1 and 1. Parts that react to sound are registered through Listen, while the mouth is
 * either set up by hand (crocodile) or left to Beak or MouthBelow.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>Crocodile, owl, turtle and frog.</summary>
internal static class CoolPets
{
    public static void Crocodile(FigureBuilder f)
    {
        var green = Color.Hex("#5C8F3E");
        var belly = Color.Hex("#E8D98A");
        var scute = Color.Hex("#456F2F");
        var tooth = Color.Hex("#FFFDF2");
        f.SitBody(green, belly, paws: green);
        // Scale lines across the pale belly.
        for (var i = 0; i < 3; i++)
        {
            // The lines sit at heights 0.16, 0.01 and -0.14. MathF.Abs(i - 1) is 1, 0, 1, so the
            // widths are 0.36, 0.44 and 0.36, widest in the middle like the belly itself. Turning
            // each one to the normal keeps its thin side against the skin.
            var (p, n) = f.bellyPatch.Front(0f, 0.16f - i * 0.15f);
            FigureBuilder.Ball(f.rig, "BellyLine", p, new Vector3(0.44f - 0.08f * MathF.Abs(i - 1), 0.025f, 0.03f), Color.Hex("#C9B665")).localRotation = FigureBuilder.Facing(n);
        }
        // Two rows of scutes down the back.
        for (var i = 0; i < 4; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                // The vector is a direction out of the body, not a position: z = -1 aims at the
                // back and y steps through 0.75, 0.33, -0.09 and -0.51. The returned normal then
                // makes each cone stand straight out of the curve.
                var (p, n) = f.body.Surface(new Vector3(side * 0.22f, 0.75f - i * 0.42f, -1f));
                FigureBuilder.Shape(f.rig, "Scute", PrimitiveType.Cone, p, new Vector3(0.1f, 0.1f, 0.1f), scute).localRotation = FigureBuilder.PointY(n);
            }

        // A thick tail lying on the ground, curling round to one side, with a crest along its top.
        f.tailMount.localPosition = new Vector3(0f, 0.2f, -0.3f);
        // The tail's centre line for t from 0 to 1. Sideways travel grows with t squared, so the
        // tail leaves the body straight backwards and bends late: x is 0.19 at t = 0.5 but 0.75 at
        // the tip. The tube and the crest both use this function, which keeps them together when
        // the curve changes.
        Vector3 TailPath(float t) => new(0.75f * t * t, -0.08f * t, -0.2f - 0.5f * t);
        const float tailRadius = 0.25f, tailTaper = 0.85f;
        f.TubeTail("croc", green, TailPath, tailRadius, tailTaper);
        for (var i = 0; i < 4; i++)
        {
            var t = 0.2f + i * 0.2f;
            // Thickness of the tail at t, worked out from the same constants that were given to
            // TubeTail: 0.21 at t = 0.2, down to 0.08 at t = 0.8. Lifting by 0.9 of it seats each
            // scute slightly into the top instead of letting it float.
            var r = tailRadius * (1f - tailTaper * t);
            FigureBuilder.Shape(f.tail, "Scute", PrimitiveType.Cone, TailPath(t) + new Vector3(0f, r * 0.9f, 0f), new Vector3(0.11f - i * 0.015f, 0.11f - i * 0.015f, 0.08f), scute);
        }

        // A low, wide skull: the face is mostly snout.
        f.Head(green, new Vector3(0.46f, 0.32f, 0.42f), new Vector3(0f, 0.36f, -0.02f));
        // Eyes high on top of the head, in bumps that rise when it hears something.
        foreach (var side in new[] { -1f, 1f })
        {
            // The normal is dropped on purpose: the bump keeps the head's own orientation, so the
            // eye and brow offsets below mean the same on both sides. Eye and brow are children of
            // the bump and therefore rise with it.
            var (mp, _) = f.skull.Surface(new Vector3(side * 0.45f, 0.75f, 0.55f));
            var bump = FigureBuilder.Node(f.head, side < 0 ? "EyeBumpL" : "EyeBumpR", mp);
            FigureBuilder.Ball(bump, "Bump", new Vector3(0f, 0f, -0.02f), new Vector3(0.3f, 0.26f, 0.3f), green);
            f.EyeAt(bump, side < 0 ? "EyeL" : "EyeR", new Vector3(0f, 0.04f, 0.08f), new Vector3(side * 0.2f, 0.2f, 1f), 0.2f, Color.Hex("#C9A927"));
            // A heavy brow ridge over each eye.
            FigureBuilder.Ball(bump, "Brow", new Vector3(0f, 0.13f, 0.02f), new Vector3(0.26f, 0.08f, 0.2f), scute);
            // Negating side mirrors the tilt, 5 degrees on the left and -5 on the right; the lift
            // of 0.06 is the same for both.
            f.Listen(bump, new Vector3(0f, 0f, -side * 5f), new Vector3(0f, 0.06f, 0.02f), twitch: 0f);
        }

        // The long flat snout reaching forward and a little down, so its top faces whoever looks at it.
        var muzzle = FigureBuilder.Node(f.head, "Muzzle", new Vector3(0f, 0.3f, 0.1f), new Vector3(27f, 0f, 0f));
        // Given in the muzzle's space, so it tips down with that node. It is kept in a variable
        // because the tooth rows below are computed from its centre and half-axes; reshaping the
        // snout moves the teeth too.
        var snout = new Ellipsoid(new Vector3(0f, 0f, 0.45f), new Vector3(0.31f, 0.14f, 0.64f));
        FigureBuilder.Ball(muzzle, "Snout", snout, green);
        // A bump on its tip for the nostrils.
        var tip = new Vector3(0f, 0.08f, 0.96f);
        FigureBuilder.Ball(muzzle, "SnoutTip", tip, new Vector3(0.32f, 0.14f, 0.24f), green);
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Ball(muzzle, "Nostril", tip + new Vector3(side * 0.065f, 0.055f, 0.03f), new Vector3(0.06f, 0.03f, 0.045f), Color.Hex("#2E4A22"));

        // The lower jaw hangs from a hinge under the eyes and drops open with the voice.
        var jaw = FigureBuilder.Node(muzzle, "Jaw", new Vector3(0f, -0.08f, -0.12f));
        // The chin's centre lies 0.55 ahead of the jaw node, so turning the node swings the chin
        // down around the hinge rather than spinning it in place.
        FigureBuilder.Ball(jaw, "Chin", new Vector3(0f, -0.03f, 0.55f), new Vector3(0.6f, 0.14f, 1.12f), belly);
        f.mouth.jaw = jaw;
        f.mouth.jawDegrees = 28f;
        var inside = FigureBuilder.Node(muzzle, "MouthInside", new Vector3(0f, -0.09f, 0.45f));
        FigureBuilder.Ball(inside, "Dark", Vector3.Zero, new Vector3(0.52f, 0.12f, 1f), FigureBuilder.MouthDark);
        FigureBuilder.Ball(inside, "Tongue", new Vector3(0f, -0.03f, -0.1f), new Vector3(0.3f, 0.06f, 0.55f), FigureBuilder.Tongue);
        // This node hangs from the muzzle, not the jaw, so it does not turn with the jaw. Its
        // scale applies to the dark ball and the tongue together.
        f.mouth.inside = inside;
        // Opened, the dark inside fills the long gap between the jaws.
        f.mouth.closedScale = new Vector3(0.9f, 0.05f, 0.9f);
        // With the dark ball 0.12 high, a y scale of 2.6 makes it about 0.31, against 0.006 at the
        // closed scale of 0.05.
        f.mouth.openScale = new Vector3(1f, 2.6f, 1f);
        // Scaling grows the inside both up and down from its node, so it is also moved down,
        // towards the gap the jaw leaves, and not up into the snout.
        f.mouth.insideDrop = new Vector3(0f, -0.12f, 0f);

        // A jagged row of teeth along each side: upper ones point down over the lip, lower ones up from the jaw.
        for (var i = 0; i < 6; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                // Teeth run from front to back at 0.84, 0.54, 0.24, -0.06, -0.36 and -0.66 of the
                // snout's half-length.
                var z = snout.centre.Z + snout.axes.Z * (0.84f - i * 0.3f);
                var u = (z - snout.centre.Z) / snout.axes.Z;
                // Follows the ellipse outline, x = X * sqrt(1 - u * u), pulled in by 0.94. The
                // front tooth (u = 0.84) lands at 0.16 and the fourth (u = -0.06) at 0.29. The
                // floor of 0.05 keeps the root real if a tooth is ever placed past the snout's
                // end; the present rows stay above it.
                var x = side * snout.axes.X * MathF.Sqrt(MathF.Max(0.05f, 1f - u * u)) * 0.94f;
                var s = i % 2 == 0 ? 1f : 0.75f;
                FigureBuilder.Shape(muzzle, "Tooth", PrimitiveType.Cone, new Vector3(x, -0.07f, z), new Vector3(0.07f, 0.13f, 0.07f) * s, tooth, new Vector3(180f, 0f, 0f), 0.5f);
                // Lower teeth fall halfway between upper ones: the upper spacing is 0.3 of the
                // half-length, so each is set back by 0.15. The + 0.12 converts from muzzle to jaw
                // space, as the jaw node sits at z = -0.12. The last upper tooth gets no partner
                // behind it.
                if (i < 5)
                    FigureBuilder.Shape(jaw, "LowerTooth", PrimitiveType.Cone, new Vector3(x * 0.96f, 0.04f, z - snout.axes.Z * 0.15f + 0.12f), new Vector3(0.06f, 0.1f, 0.06f), tooth, gloss: 0.5f);
            }
    }

    public static void Owl(FigureBuilder f)
    {
        var brown = Color.Hex("#9C7152");
        var face = Color.Hex("#F3DEC0");
        var breast = Color.Hex("#EBD2AC");
        var dark = Color.Hex("#6E4B35");
        f.BirdBody(brown, breast, Color.Hex("#F2A63A"));
        // Feather marks on the breast.
        for (var r = 0; r < 2; r++)
            for (var i = -1; i <= 1; i++)
            {
                // Leaves out the middle of the second row, giving three marks above two.
                if (r == 1 && i == 0) continue;
                var (p, n) = f.body.Front(i * 0.16f + (r == 1 ? 0f : 0f), 0.05f - r * 0.2f);
                FigureBuilder.MeshPart(f.rig, "Mark", FigureMeshes.Shared("smile", () => FigureMeshes.Arc(0.5f, 150f, 0.09f)), p, default, new Vector3(0.16f, 0.1f, 0.16f), dark).localRotation = FigureBuilder.Facing(n);
            }
        f.headMount.localPosition = new Vector3(0f, 1.02f, 0.02f);
        f.Head(brown, new Vector3(0.62f, 0.55f, 0.52f));
        // Two pale facial discs round the eyes.
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Patch(f.head, "FaceDisc", f.skull, new Vector3(side * 0.42f, 0.1f, 1f), new Vector3(0.5f, 0.52f, 0.2f), face, 0.4f);
        // Ear tufts that stand up when it hears something.
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = f.skull.Surface(new Vector3(side * 0.7f, 0.75f, 0.1f));
            // The root is sunk 0.05 along the normal so that no gap opens when the tuft swings. At
            // rest it leans 40 degrees outwards, mirrored by side.
            var tuft = FigureBuilder.Node(f.head, side < 0 ? "TuftL" : "TuftR", p - n * 0.05f, Rotation.Euler(-10f, 0f, -side * 40f));
            FigureBuilder.Shape(tuft, "Feather", PrimitiveType.Cone, new Vector3(0f, 0.14f, 0f), new Vector3(0.2f, 0.32f, 0.1f), brown);
            FigureBuilder.Shape(tuft, "Feather2", PrimitiveType.Cone, new Vector3(side * -0.05f, 0.1f, 0.02f), new Vector3(0.14f, 0.24f, 0.08f), dark, new Vector3(0f, 0f, side * 12f));
            // This turn opposes the resting lean: 40 degrees outwards less 28 leaves the tuft
            // about 12 from upright.
            f.Listen(tuft, new Vector3(-4f, 0f, side * 28f));
        }
        f.Eyes(0.23f, 0.1f, 0.3f, Color.Hex("#F6B42C"), embed: 0.1f);
        f.Beak(Color.Hex("#F2A33A"), Color.Hex("#E08A2A"), 0.26f, 0.17f, -0.1f, hook: 38f, jawDegrees: 30f);
        FigureBuilder.Shape(f.tail, "TailFeathers", PrimitiveType.Cone, new Vector3(0f, -0.05f, -0.1f), new Vector3(0.3f, 0.3f, 0.1f), dark, new Vector3(-120f, 0f, 0f));
    }

    public static void Turtle(FigureBuilder f)
    {
        var skin = Color.Hex("#9AD46C");
        var shell = Color.Hex("#5E9A3E");
        var plate = Color.Hex("#86C05A");
        var rim = Color.Hex("#C9B05A");
        var belly = Color.Hex("#F4E08E");
        // The trunk is the shell: green all round, a yellow belly plate in front, wider at the back.
        f.SitBody(shell, belly, 1.08f, 0.95f, paws: skin, limbs: skin);
        // A second, deeper ellipsoid set behind the trunk. The plates are laid on this one, not on
        // f.body, because it forms the visible surface of the back.
        var back = new Ellipsoid(new Vector3(0f, 0.5f, -0.12f), new Vector3(0.66f, 0.55f, 0.48f));
        FigureBuilder.Ball(f.rig, "ShellBack", back, shell, gloss: 0.3f);
        var (fp, fn) = f.body.Front(0f, -0.06f);
        // Pushed back 0.12 along the normal so the rim stays behind the belly plate and shows
        // around its edge.
        FigureBuilder.Ball(f.rig, "PlateRim", fp - fn * 0.12f, new Vector3(0.7f, 0.76f, 0.28f), rim).localRotation = FigureBuilder.Facing(fn);
        // Directions from the shell's centre: one plate in the middle of the back and five
        // mirrored pairs. When changing a pair, change the sign of x only, or the shell becomes
        // lopsided.
        foreach (var d in new[] { new Vector3(0f, 0.3f, -1f), new Vector3(0.75f, 0.35f, -0.55f), new Vector3(-0.75f, 0.35f, -0.55f), new Vector3(0.5f, 0.9f, -0.4f), new Vector3(-0.5f, 0.9f, -0.4f),
                     new Vector3(0.55f, -0.35f, -0.8f), new Vector3(-0.55f, -0.35f, -0.8f), new Vector3(1f, -0.1f, 0.05f), new Vector3(-1f, -0.1f, 0.05f), new Vector3(0.85f, 0.5f, 0.2f), new Vector3(-0.85f, 0.5f, 0.2f) })
            FigureBuilder.Patch(f.rig, "Plate", back, d, new Vector3(0.3f, 0.28f, 0.08f), plate, 0.3f);
        // Lines across the belly plate.
        for (var i = 0; i < 3; i++)
        {
            var (p, n) = f.bellyPatch.Front(0f, 0.14f - i * 0.16f);
            FigureBuilder.Ball(f.rig, "BellyLine", p, new Vector3(0.46f - 0.06f * MathF.Abs(i - 1), 0.025f, 0.03f), Color.Hex("#CDB45A")).localRotation = FigureBuilder.Facing(n);
        }
        f.Head(skin, new Vector3(0.56f, 0.5f, 0.5f));
        // The neck is a child of headMount, the node that Listen moves, so it travels with the
        // head when the turtle stretches.
        FigureBuilder.Shape(f.headMount, "Neck", PrimitiveType.Capsule, new Vector3(0f, 0.05f, -0.02f), new Vector3(0.5f, 0.25f, 0.46f), skin);
        // It listens by stretching its neck up out of the shell.
        f.Listen(f.headMount, Vector3.Zero, new Vector3(0f, 0.12f, 0.05f), twitch: 0f);
        f.Eyes(0.23f, 0.08f, 0.23f);
        f.Cheeks(0.36f, -0.12f, 0.13f);
        // Placed from the skull's centre, low and forward, so the mouth follows if the head is
        // moved.
        var lip = new Ellipsoid(f.skull.centre + new Vector3(0f, -0.14f, 0.12f), new Vector3(0.36f, 0.22f, 0.4f));
        f.MouthBelow(lip, skin, 1.1f);
        FigureBuilder.Ball(f.head, "Nostril", f.skull.Front(-0.05f, -0.05f).point, new Vector3(0.03f, 0.03f, 0.02f), Color.Hex("#4F7A34"));
        FigureBuilder.Ball(f.head, "Nostril", f.skull.Front(0.05f, -0.05f).point, new Vector3(0.03f, 0.03f, 0.02f), Color.Hex("#4F7A34"));
        FigureBuilder.Shape(f.tail, "Tail", PrimitiveType.Cone, new Vector3(0f, -0.1f, -0.25f), new Vector3(0.12f, 0.2f, 0.12f), skin, new Vector3(-100f, 0f, 0f));
    }

    public static void Frog(FigureBuilder f)
    {
        var green = Color.Hex("#7ACF5A");
        var belly = Color.Hex("#E9F6B9");
        var dark = Color.Hex("#4F9C3C");
        f.SitBody(green, belly, 1.15f, 0.82f, paws: green);
        // Big webbed feet splayed forward.
        foreach (var side in new[] { -1f, 1f })
            for (var i = -1; i <= 1; i++)
                FigureBuilder.Ball(f.rig, "Toe", new Vector3(side * 0.36f + i * 0.09f, 0.05f, 0.58f + (i == 0 ? 0.04f : 0f)), new Vector3(0.09f, 0.06f, 0.12f), green);
        // i - 1 gives x directions of -1, 0 and 1, spreading the three spots across the upper
        // back.
        for (var i = 0; i < 3; i++)
            FigureBuilder.Patch(f.rig, "Spot", f.body, new Vector3(i - 1f, 0.6f, -0.8f), new Vector3(0.16f, 0.14f, 0.06f), dark);

        // Lower than the owl's 1.02, so the wide head rests on a squat trunk with little neck.
        f.headMount.localPosition = new Vector3(0f, 0.68f, 0.03f);
        f.Head(green, new Vector3(0.72f, 0.44f, 0.56f), new Vector3(0f, 0.4f, 0f));
        // Eyes on top of the head in round mounds that pop up when it hears speech.
        foreach (var side in new[] { -1f, 1f })
        {
            // Mostly upward (y = 0.8) with little forward lean, which puts the mounds on the
            // crown; the eyes are then moved forward inside them.
            var (mp, _) = f.skull.Surface(new Vector3(side * 0.5f, 0.8f, 0.2f));
            var mound = FigureBuilder.Node(f.head, side < 0 ? "EyeMoundL" : "EyeMoundR", mp);
            FigureBuilder.Ball(mound, "Mound", new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.36f, 0.38f), green);
            f.EyeAt(mound, side < 0 ? "EyeL" : "EyeR", new Vector3(0f, 0.05f, 0.13f), new Vector3(side * 0.15f, 0.15f, 1f), 0.27f, Color.Hex("#3A3222"));
            f.Listen(mound, new Vector3(0f, 0f, -side * 6f), new Vector3(0f, 0.06f, 0f), twitch: 0f);
        }
        f.Cheeks(0.46f, -0.02f, 0.16f);
        // A wide smile right across the face.
        var lip = new Ellipsoid(f.skull.centre + new Vector3(0f, -0.1f, 0.02f), new Vector3(0.62f, 0.3f, 0.56f));
        f.MouthBelow(lip, belly, 1.45f, lipHeight: -0.1f);
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Ball(f.head, "Nostril", f.skull.Front(side * 0.08f, 0.08f).point, new Vector3(0.035f, 0.03f, 0.02f), dark);
    }
}
