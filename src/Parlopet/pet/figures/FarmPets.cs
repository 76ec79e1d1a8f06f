/*
 * Builds five farm animals, one static method each, by driving the FigureBuilder passed in; the
 * result is the parts left under its transforms, with nothing returned. The body call comes first,
 * since it sets the trunk ellipsoid and places the head mount. Head then sets the skull ellipsoid,
 * on whose surface the ears, eyes, cheeks and beak or muzzle are placed, so a changed skull moves
 * them along. Parts under the head or tail follow those nodes' animation, while parts under the
 * rig stay with the trunk. A builder serves one animal, because its eyes and listening parts add
 * up in lists.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>Chicken, cow, pig, sheep and horse.</summary>
internal static class FarmPets
{
    public static void Chicken(FigureBuilder f)
    {
        var white = Color.Hex("#FFFCF4");
        var cream = Color.Hex("#FFF1D9");
        var red = Color.Hex("#EC4A3E");
        var beak = Color.Hex("#F8B52C");
        f.BirdBody(white, cream, Color.Hex("#F29A2E"), 1.02f, 0.95f);
        // A fan of tail feathers.
        f.tailMount.localPosition = new Vector3(0f, 0.75f, -0.38f);
        // The angle sets both the sideways offset and the opposite roll, so each feather leans
        // away from the middle: at 30 degrees it sits at x = 0.06 and tips towards +X.
        foreach (var a in new[] { -30f, 0f, 30f })
            FigureBuilder.Shape(f.tail, "Feather", PrimitiveType.Capsule, new Vector3(MathF.Sin(a * Mathf.Deg2Rad) * 0.12f, 0.14f, -0.06f), new Vector3(0.14f, 0.2f, 0.08f), white, new Vector3(-35f, 0f, -a));
        // BirdBody has already put the head mount at 1.12 * 0.95 = 1.064, so this lower seat must
        // be set after it or it would be overwritten.
        f.headMount.localPosition = new Vector3(0f, 1.02f, 0.06f);
        f.Head(white, new Vector3(0.52f, 0.5f, 0.48f));
        // The comb stands up and the wattle hangs below the beak.
        var (cp, _) = f.skull.Surface(new Vector3(0f, 1f, 0.25f));
        var comb = FigureBuilder.Node(f.head, "Comb", cp - new Vector3(0f, 0.04f, 0f), Rotation.Euler(-15f, 0f, 0f));
        // Three lobes, fanned a little so they read from the front too.
        for (var i = -1; i <= 1; i++)
            FigureBuilder.Ball(comb, "Lobe", new Vector3(i * 0.07f, 0.1f + (i == 0 ? 0.05f : 0f), i * -0.07f), new Vector3(0.12f, 0.2f, 0.14f), red, new Vector3(0f, 0f, i * -20f));
        // Listen records the comb's current pose as its rest pose, so the comb must already be
        // placed. The 12 degrees add to the resting -15, which leaves it at -3, almost upright,
        // when the pet hears speech.
        f.Listen(comb, new Vector3(12f, 0f, 0f), new Vector3(0f, 0.03f, 0f), twitch: 6f);
        f.Eyes(0.2f, 0.1f, 0.21f);
        f.Cheeks(0.31f, -0.06f, 0.12f);
        f.Beak(beak, Color.Hex("#EFA21F"), 0.28f, 0.21f, -0.08f, hook: 10f);
        // Must follow Beak, which creates the jaw; without one OnJaw hangs the part on the head
        // and the wattle would not swing with the beak. The position is in head space, here y =
        // 0.55 - 0.2 = 0.35 and z = 0.48 * 0.98 = 0.47.
        f.OnJaw("Wattle", PrimitiveType.Sphere, new Vector3(0f, f.skull.centre.Y - 0.2f, f.skull.centre.Z + f.skull.axes.Z * 0.98f), new Vector3(0.09f, 0.15f, 0.08f), red);
    }

    public static void Cow(FigureBuilder f)
    {
        var white = Color.Hex("#FFFDFA");
        var black = Color.Hex("#3A3434");
        var pink = Color.Hex("#F8C3CA");
        var horn = Color.Hex("#F4E5C2");
        f.SitBody(white, white, 1.05f, paws: black);
        // These are directions from the trunk's centre, not positions; Patch finds the surface
        // point, so the spots stay on the hide if the trunk's width changes.
        foreach (var d in new[] { new Vector3(-0.9f, 0.3f, -0.2f), new Vector3(0.8f, -0.1f, -0.5f), new Vector3(0.2f, 0.5f, -1f), new Vector3(0.55f, 0.35f, 0.6f) })
            FigureBuilder.Patch(f.rig, "Patch", f.body, d, new Vector3(0.38f, 0.32f, 0.1f), black);
        // A red collar with a golden bell.
        FigureBuilder.Shape(f.rig, "Collar", PrimitiveType.Cylinder, new Vector3(0f, 0.9f, 0.02f), new Vector3(0.78f, 0.035f, 0.72f), Color.Hex("#E2504A"));
        FigureBuilder.Shape(f.rig, "Bell", PrimitiveType.Cone, new Vector3(0f, 0.8f, 0.38f), new Vector3(0.16f, 0.16f, 0.16f), Color.Hex("#F5C542"), gloss: 0.8f);
        // Centred on the bell's lower rim, 0.8 - 0.16 / 2 = 0.72, so its lower half shows.
        FigureBuilder.Ball(f.rig, "BellClapper", new Vector3(0f, 0.72f, 0.38f), new Vector3(0.06f, 0.06f, 0.06f), Color.Hex("#C99A2A"));

        f.Head(white, new Vector3(0.62f, 0.54f, 0.52f));
        FigureBuilder.Patch(f.head, "Patch", f.skull, new Vector3(0.45f, 0.35f, 0.8f), new Vector3(0.34f, 0.32f, 0.1f), black);
        FigureBuilder.Patch(f.head, "Patch", f.skull, new Vector3(-0.3f, 0.9f, -0.2f), new Vector3(0.3f, 0.26f, 0.1f), black);
        f.SideEars(white, pink, 0.34f, 0.18f, height: 0.5f, droop: 18f);
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = f.skull.Surface(new Vector3(side * 0.5f, 0.9f, 0f));
            // Both horns use the mesh stored under this one key, so its shape must not depend on
            // side; the rotation below does the mirroring.
            var hornMesh = FigureMeshes.Shared("cowHorn", () => FigureMeshes.Horn(0.2f, 0.06f, 0.055f));
            // The right-hand turn applies first: it spins the horn about its own +Y, a quarter
            // turn opposite ways per side, and PointY then aims that axis up and outwards.
            FigureBuilder.MeshPart(f.head, "Horn", hornMesh, p - n * 0.04f, default, Vector3.One, horn, 0.4f).localRotation =
                FigureBuilder.PointY(new Vector3(side * 0.9f, 1f, 0.1f)) * Rotation.Euler(0f, side * -90f, 0f);
        }
        f.Eyes(0.24f, 0.12f, 0.22f);
        f.Cheeks(0.4f, -0.08f, 0.13f);
        f.Muzzle(pink, new Vector3(0.4f, 0.24f, 0.27f), -0.22f, Color.Hex("#C9858F"), 0.1f, push: 0.5f, nostrils: true, mouthWidth: 1.2f);
        // The tail hangs from (0, 0, -0.08) to (0.12, -0.22, -0.18), thinning from 0.035 to 0.028,
        // and the black tuft sits at that end point.
        f.TubeTail("cow", white, t => new Vector3(0.12f * t, -0.22f * t, -0.08f - 0.1f * t), 0.035f, 0.2f, black, 0.12f);
    }

    public static void Pig(FigureBuilder f)
    {
        var pink = Color.Hex("#F9B6C6");
        var light = Color.Hex("#FFD6E0");
        var deep = Color.Hex("#EC8FA7");
        f.SitBody(pink, light, 1.08f, paws: deep);
        f.Head(pink, new Vector3(0.64f, 0.55f, 0.54f));
        f.PointedEars(pink, deep, 0.38f, spread: 0.62f, lean: 24f, height: 0.78f, depth: 0.28f, tilt: 34f);
        f.Eyes(0.27f, 0.1f, 0.22f);
        f.Cheeks(0.42f, -0.12f, 0.15f);
        // The snout: a round flat disc with two nostrils, and the mouth below it.
        var (sp, sn) = f.skull.Front(0f, -0.1f);
        var snout = FigureBuilder.Node(f.head, "Snout", sp + sn * 0.02f, FigureBuilder.Facing(sn));
        // The 90 degree pitch turns the cylinder's axis to face forward, so scale Z becomes its
        // height. A cylinder is two units tall, so 0.07 is half the disc's thickness.
        FigureBuilder.Shape(snout, "Disc", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.34f, 0.07f, 0.25f), deep, new Vector3(90f, 0f, 0f));
        // Its front lies at 0.01 + 0.065 = 0.075, just ahead of the disc's 0.07. That keeps the
        // two surfaces from coinciding, and the smaller outline leaves a darker rim.
        FigureBuilder.Shape(snout, "Face", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.01f), new Vector3(0.3f, 0.065f, 0.21f), light, new Vector3(90f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Ball(snout, "Nostril", new Vector3(side * 0.06f, 0f, 0.07f), new Vector3(0.05f, 0.08f, 0.03f), Color.Hex("#B85A74"));
        // With no Muzzle call, this undrawn ellipsoid gives MouthBelow the round front it needs to
        // place the lip, smile and chin.
        var lip = new Ellipsoid(f.skull.centre + new Vector3(0f, -0.28f, 0.24f), new Vector3(0.24f, 0.14f, 0.3f));
        f.MouthBelow(lip, pink, 0.9f);
        var curl = FigureMeshes.Shared("pigTail", () => FigureMeshes.Spiral(0.03f, 0.1f, 1.6f, 0.028f, -0.06f));
        FigureBuilder.MeshPart(f.tail, "Tail", curl, new Vector3(0f, 0.05f, -0.06f), new Vector3(0f, 90f, 0f), Vector3.One, deep);
    }

    public static void Sheep(FigureBuilder f)
    {
        var wool = Color.Hex("#FFFCF6");
        var shade = Color.Hex("#F3EDE3");
        var face = Color.Hex("#F3DAC4");
        var hoof = Color.Hex("#5B4A44");
        f.SitBody(wool, wool, 1.08f, paws: hoof);
        // Woolly puffs all over the body and a fluffy fringe on the head.
        for (var i = 0; i < 22; i++)
        {
            // Steps of about 137.5 degrees, the golden angle, keep successive puffs from lining up
            // in columns.
            var a = i * 2.39996f;
            // Runs from 0.96 at i = 0 down to -0.66 at i = 21, so the underside gets no puffs.
            var y = 1f - (i + 0.5f) / 22f * 1.7f;
            // The radius of the unit sphere at height y. Max keeps rounding or a wider y range
            // from giving the root a negative number.
            var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            var d = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            if (d.Z > 0.55f && d.Y < 0.6f) continue; // keep the belly and paws clear
            FigureBuilder.Patch(f.rig, "Wool", f.body, d, new Vector3(0.34f, 0.34f, 0.3f), i % 2 == 0 ? wool : shade, 0.3f);
        }
        f.Head(face, new Vector3(0.52f, 0.5f, 0.5f));
        // A shell slightly larger than the skull, raised and set back: it tops the skull by about
        // 0.075, but its front reaches only 0.46 against the face's 0.5.
        var top = new Ellipsoid(f.skull.centre + new Vector3(0f, 0.05f, -0.05f), f.skull.axes * new Vector3(1.05f, 1.05f, 1.02f));
        for (var i = 0; i < 11; i++)
        {
            // Sweeps evenly from -1.3 to 1.3 radians with i = 5 at the crown. The divisor is the
            // puff count less one; change both together to keep the fringe symmetrical.
            var a = (i / 10f - 0.5f) * 2.6f;
            FigureBuilder.Patch(f.head, "Wool", top, new Vector3(MathF.Sin(a), MathF.Cos(a) * 0.95f, i % 2 == 0 ? 0.15f : -0.25f), new Vector3(0.32f, 0.3f, 0.28f), i % 2 == 0 ? wool : shade, 0.35f);
        }
        // Covers the back of the skull from z = -0.58 to 0.22, which leaves the face bare.
        FigureBuilder.Ball(f.head, "WoolBack", f.skull.centre + new Vector3(0f, 0.1f, -0.18f), new Vector3(1.0f, 0.95f, 0.8f), wool);
        f.SideEars(face, Color.Hex("#F7BFC4"), 0.32f, 0.16f, height: 0.25f, droop: 25f);
        f.Eyes(0.2f, 0.04f, 0.22f);
        f.Cheeks(0.33f, -0.16f, 0.12f);
        f.Muzzle(Color.Hex("#FBE8D8"), new Vector3(0.26f, 0.17f, 0.2f), -0.2f, Color.Hex("#B9787A"), 0.1f);
        FigureBuilder.Ball(f.tail, "Puff", new Vector3(0f, 0.08f, -0.06f), new Vector3(0.25f, 0.25f, 0.25f), wool);
    }

    public static void Horse(FigureBuilder f)
    {
        var coat = Color.Hex("#BC7F4F");
        var mane = Color.Hex("#5B3823");
        var muzzle = Color.Hex("#EACDAA");
        var hoof = Color.Hex("#4A3329");
        f.SitBody(coat, Color.Hex("#D9A77C"), paws: hoof);
        f.Head(coat, new Vector3(0.54f, 0.6f, 0.52f));
        // A white blaze down the face.
        FigureBuilder.Patch(f.head, "Blaze", f.skull, new Vector3(0f, 0.25f, 1f), new Vector3(0.13f, 0.4f, 0.08f), Color.Hex("#FFF8EE"), 0.3f);
        f.PointedEars(coat, Color.Hex("#E9B48D"), 0.36f, spread: 0.5f, lean: 12f, height: 0.9f, depth: 0.5f, narrow: 0.65f);
        // The mane: a forelock between the ears and a ridge of tufts down the back of the head and neck.
        for (var i = 0; i < 3; i++)
            FigureBuilder.Patch(f.head, "Forelock", f.skull, new Vector3((i - 1) * 0.22f, 1f, 0.35f), new Vector3(0.2f, 0.34f, 0.16f), mane, 0.25f);
        foreach (var d in new[] { new Vector3(-0.35f, 1f, -0.1f), new Vector3(-0.7f, 0.75f, -0.3f), new Vector3(-0.9f, 0.35f, -0.45f), new Vector3(-0.95f, -0.05f, -0.55f), new Vector3(0f, 0.8f, -0.6f), new Vector3(0f, 0.3f, -1f) })
            FigureBuilder.Patch(f.head, "Mane", f.skull, d, new Vector3(0.32f, 0.4f, 0.26f), mane, 0.2f);
        // The mane falls on down one side of the neck.
        foreach (var d in new[] { new Vector3(-0.55f, 0.95f, -0.3f), new Vector3(-0.8f, 0.75f, -0.45f) })
            FigureBuilder.Patch(f.rig, "Mane", f.body, d, new Vector3(0.26f, 0.32f, 0.22f), mane, 0.25f);
        f.Eyes(0.23f, 0.12f, 0.22f);
        f.Cheeks(0.37f, -0.06f, 0.12f);
        f.Muzzle(muzzle, new Vector3(0.36f, 0.25f, 0.36f), -0.22f, Color.Hex("#8E6648"), 0.09f, push: 0.35f, nostrils: true, mouthWidth: 1.1f);
        // The squared t lets the tail leave almost level and then drop, from y = 0.1 to -0.2,
        // while the sine swings it sideways and nearly back to the middle.
        f.TubeTail("horse", mane, t => new Vector3(0.1f * MathF.Sin(t * 3f), 0.1f - 0.3f * t * t, -0.12f - 0.3f * t), 0.1f, 0.3f);
    }
}
