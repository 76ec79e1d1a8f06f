using System.Numerics;

namespace Parlopet;

/// <summary>Crocodile, owl, turtle and frog.</summary>
internal static class CoolPets
{
    public static void Crocodile(FigureBuilder f)
    {
        var green = Color.Hex("#6CBF5C");
        var belly = Color.Hex("#DFF0A8");
        var ridge = Color.Hex("#4C9A47");
        var tooth = Color.Hex("#FFFFFF");
        f.SitBody(green, belly, paws: green);
        // Bumps down the back and a thick tail lying on the ground.
        for (var i = 0; i < 4; i++)
            FigureBuilder.Patch(f.rig, "Ridge", f.body, new Vector3(0f, 0.7f - i * 0.4f, -1f), new Vector3(0.12f, 0.12f, 0.16f), ridge, 0.2f);
        f.tailMount.localPosition = new Vector3(0f, 0.18f, -0.35f);
        f.TubeTail("croc", green, t => new Vector3(0.55f * t * t, -0.1f * t, -0.55f * t), 0.2f, 0.8f);

        f.Head(green, new Vector3(0.56f, 0.46f, 0.5f));
        // Eyes sit high on two bumps that rise when it hears something.
        foreach (var side in new[] { -1f, 1f })
        {
            var (mp, mn) = f.skull.Surface(new Vector3(side * 0.45f, 0.75f, 0.35f));
            var bump = FigureBuilder.Node(f.head, side < 0 ? "EyeBumpL" : "EyeBumpR", mp);
            FigureBuilder.Ball(bump, "Bump", -mn * 0.05f, new Vector3(0.3f, 0.28f, 0.28f), green);
            f.EyeAt(bump, side < 0 ? "EyeL" : "EyeR", mn * 0.02f + new Vector3(0f, 0f, 0.06f), Vector3.Normalize(mn + Vector3.UnitZ * 1.5f), 0.22f, Color.Hex("#8DB031"));
            f.Listen(bump, new Vector3(0f, 0f, -side * 5f), new Vector3(0f, 0.06f, 0.02f), twitch: 0f);
        }
        // The long snout, with nostrils on its tip and a row of teeth along each side.
        var m = f.Muzzle(green, new Vector3(0.34f, 0.17f, 0.62f), -0.17f, ridge, 0.1f, push: 0.05f, nostrils: true, mouthWidth: 1.3f, chin: belly);
        // A bump at the tip of the snout for the nostrils.
        FigureBuilder.Ball(f.head, "SnoutTip", m.centre + new Vector3(0f, m.axes.Y * 0.55f, m.axes.Z * 0.72f), new Vector3(0.34f, 0.16f, 0.2f), green);
        for (var i = 0; i < 3; i++)
            foreach (var side in new[] { -1f, 1f })
                f.OnJaw("LowerTooth", PrimitiveType.Cone, m.centre + new Vector3(side * m.axes.X * (0.55f - i * 0.05f), -m.axes.Y * 0.62f, m.axes.Z * (0.55f - i * 0.3f)), new Vector3(0.05f, 0.07f, 0.05f), tooth, gloss: 0.5f);
        for (var i = 0; i < 5; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                var z = m.centre.Z + m.axes.Z * (0.8f - i * 0.28f);
                var xr = m.axes.X * MathF.Sqrt(MathF.Max(0.05f, 1f - MathF.Pow((z - m.centre.Z) / m.axes.Z, 2f)));
                FigureBuilder.Shape(f.head, "Tooth", PrimitiveType.Cone, new Vector3(side * xr * 0.92f, m.centre.Y - m.axes.Y * 0.55f, z), new Vector3(0.06f, 0.09f, 0.06f), tooth, new Vector3(180f, 0f, 0f), 0.5f);
            }
        f.Cheeks(0.42f, -0.05f, 0.12f);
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
            var tuft = FigureBuilder.Node(f.head, side < 0 ? "TuftL" : "TuftR", p - n * 0.05f, Rotation.Euler(-10f, 0f, -side * 40f));
            FigureBuilder.Shape(tuft, "Feather", PrimitiveType.Cone, new Vector3(0f, 0.14f, 0f), new Vector3(0.2f, 0.32f, 0.1f), brown);
            FigureBuilder.Shape(tuft, "Feather2", PrimitiveType.Cone, new Vector3(side * -0.05f, 0.1f, 0.02f), new Vector3(0.14f, 0.24f, 0.08f), dark, new Vector3(0f, 0f, side * 12f));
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
        var back = new Ellipsoid(new Vector3(0f, 0.5f, -0.12f), new Vector3(0.66f, 0.55f, 0.48f));
        FigureBuilder.Ball(f.rig, "ShellBack", back, shell, gloss: 0.3f);
        var (fp, fn) = f.body.Front(0f, -0.06f);
        FigureBuilder.Ball(f.rig, "PlateRim", fp - fn * 0.12f, new Vector3(0.7f, 0.76f, 0.28f), rim).localRotation = FigureBuilder.Facing(fn);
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
        FigureBuilder.Shape(f.headMount, "Neck", PrimitiveType.Capsule, new Vector3(0f, 0.05f, -0.02f), new Vector3(0.5f, 0.25f, 0.46f), skin);
        // It listens by stretching its neck up out of the shell.
        f.Listen(f.headMount, Vector3.Zero, new Vector3(0f, 0.12f, 0.05f), twitch: 0f);
        f.Eyes(0.23f, 0.08f, 0.23f);
        f.Cheeks(0.36f, -0.12f, 0.13f);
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
        for (var i = 0; i < 3; i++)
            FigureBuilder.Patch(f.rig, "Spot", f.body, new Vector3(i - 1f, 0.6f, -0.8f), new Vector3(0.16f, 0.14f, 0.06f), dark);

        f.headMount.localPosition = new Vector3(0f, 0.68f, 0.03f);
        f.Head(green, new Vector3(0.72f, 0.44f, 0.56f), new Vector3(0f, 0.4f, 0f));
        // Eyes on top of the head in round mounds that pop up when it hears speech.
        foreach (var side in new[] { -1f, 1f })
        {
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
