using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>Heads and faces: skull, eyes, muzzles with a mouth that opens, beaks, cheeks.</summary>
internal sealed partial class FigureBuilder
{
    public Transform Head(Color color, Vector3? axes = null, Vector3? centre = null)
    {
        skull = new Ellipsoid(centre ?? skull.centre, axes ?? skull.axes);
        return Ball(head, "Skull", skull, color);
    }

    /// <summary>
    /// Two big eyes on the skull's front, <paramref name="spacing"/> either side of the middle and <paramref name="height"/>
    /// above the skull's centre: a white, a large iris with a pupil, and two highlights.
    /// </summary>
    public void Eyes(float spacing, float height, float size, Color? iris = null, float embed = 0.12f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = skull.Front(side * spacing, height);
            // Half way between the surface normal and straight ahead: the eyes look at the player, not sideways.
            var look = Vector3.Normalize(n + Vector3.UnitZ * 1.2f);
            var eye = Node(head, side < 0 ? "EyeL" : "EyeR", p - n * size * embed, Facing(look));
            Eye(eye, size, iris ?? Color.Hex("#3A2620"), White);
            eyes.Add(eye);
        }
    }

    /// <summary>A part that moves with the lower jaw, placed by its head-space position (teeth, a wattle, a dewlap).</summary>
    public Transform OnJaw(string name, PrimitiveType type, Vector3 headPosition, Vector3 scale, Color color, Vector3 euler = default, float gloss = Soft)
    {
        var jaw = mouth.jaw ?? head;
        return Shape(jaw, name, type, jaw.InverseTransformPoint(head.TransformPoint(headPosition)), scale, color, euler, gloss);
    }

    /// <summary>One eye at <paramref name="position"/> of <paramref name="parent"/>, looking along <paramref name="normal"/> (for eyes on mounds or stalks).</summary>
    public Transform EyeAt(Transform parent, string name, Vector3 position, Vector3 normal, float size, Color? iris = null)
    {
        var eye = Node(parent, name, position, Facing(normal));
        Eye(eye, size, iris ?? Color.Hex("#3A2620"), White);
        eyes.Add(eye);
        return eye;
    }

    private static void Eye(Transform eye, float s, Color iris, Color white)
    {
        Ball(eye, "White", Vector3.Zero, new Vector3(s, s * 1.1f, s * 0.62f), white, gloss: 0.3f);
        Ball(eye, "Iris", new Vector3(0f, -s * 0.02f, s * 0.16f), new Vector3(s * 0.8f, s * 0.9f, s * 0.46f), iris, gloss: Shiny);
        Ball(eye, "Pupil", new Vector3(0f, -s * 0.02f, s * 0.26f), new Vector3(s * 0.46f, s * 0.54f, s * 0.3f), Palette.DeepInk, gloss: Shiny);
        Glow(eye, "Shine", new Vector3(s * 0.17f, s * 0.2f, s * 0.4f), new Vector3(s * 0.28f, s * 0.28f, s * 0.12f), White);
        Glow(eye, "Sparkle", new Vector3(-s * 0.15f, -s * 0.2f, s * 0.39f), new Vector3(s * 0.12f, s * 0.12f, s * 0.06f), White);
    }

    /// <summary>Soft pink cheeks below and outside the eyes.</summary>
    public void Cheeks(float spacing, float height, float size, Color? color = null)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = skull.Front(side * spacing, height);
            Ball(head, "Cheek", p - n * size * 0.2f, new Vector3(size, size * 0.62f, size * 0.3f), color ?? Blush, default).localRotation = Facing(n);
        }
    }

    /// <summary>
    /// A muzzle on the lower face with a nose and a mouth: a smile line when closed; when open, the chin swings down on
    /// the jaw and shows the dark inside and a tongue. Returns the muzzle's shape in head space.
    /// </summary>
    public Ellipsoid Muzzle(Color color, Vector3 axes, float height, Color nose, float noseSize = 0.12f, float push = 0.55f, bool smile = true,
        float mouthWidth = 1f, bool nostrils = false, Color? chin = null)
    {
        var (p, n) = skull.Front(0f, height);
        var m = new Ellipsoid(p - n * axes.Z * push, axes);
        Ball(head, "Muzzle", m, color);

        if (nostrils)
        {
            // Wide snouts (hippo, cow, horse) show two nostrils instead of a nose.
            foreach (var side in new[] { -1f, 1f })
            {
                var (sp, sn) = m.Front(side * axes.X * 0.42f, axes.Y * 0.35f);
                Ball(head, "Nostril", sp - sn * noseSize * 0.15f, new Vector3(noseSize * 0.8f, noseSize * 0.55f, noseSize * 0.4f), nose).localRotation = Facing(sn);
            }
        }
        else
        {
            var (np, nn) = m.Front(0f, axes.Y * 0.42f);
            Ball(head, "Nose", np - nn * noseSize * 0.2f, new Vector3(noseSize * 1.35f, noseSize, noseSize * 0.8f), nose, gloss: 0.55f).localRotation = Facing(nn);
            Glow(head, "NoseShine", np + nn * noseSize * 0.22f + new Vector3(noseSize * 0.25f, noseSize * 0.22f, 0f), new Vector3(noseSize * 0.35f, noseSize * 0.2f, noseSize * 0.1f), White);
        }

        MouthBelow(m, chin ?? color, mouthWidth, smile);
        return m;
    }

    /// <summary>The opening mouth under a muzzle (or on any round front): inside, tongue, smile, chin on a jaw.</summary>
    public void MouthBelow(Ellipsoid m, Color chinColor, float width = 1f, bool smile = true, float lipHeight = -0.12f)
    {
        var w = m.axes.X * 0.62f * width;
        var (lip, ln) = m.Front(0f, m.axes.Y * lipHeight);

        // The inside: a dark oval just under the lip's surface, opening downwards.
        var inside = Node(head, "MouthInside", lip - ln * 0.035f + new Vector3(0f, -0.02f, 0f), Facing(ln));
        Ball(inside, "Dark", new Vector3(0f, -0.09f, 0f), new Vector3(w * 1.6f, 0.2f, 0.12f), MouthDark);
        Ball(inside, "Tongue", new Vector3(0f, -0.15f, 0.015f), new Vector3(w * 1.05f, 0.09f, 0.1f), Tongue);
        mouth.inside = inside;
        mouth.closedScale = new Vector3(0.6f, 0.01f, 0.6f);
        mouth.openScale = Vector3.One;

        if (smile)
        {
            // Two small arcs under the nose: the soft "w" of a happy animal mouth.
            var arc = FigureMeshes.Shared("smile", () => FigureMeshes.Arc(0.5f, 150f, 0.09f));
            foreach (var side in new[] { -1f, 1f })
            {
                var (sp, sn) = m.Front(side * w * 0.45f, m.axes.Y * (lipHeight + 0.02f));
                MeshPart(head, "Smile", arc, sp + sn * 0.01f, default, new Vector3(w * 0.5f, w * 0.42f, w * 0.5f), Palette.DeepInk).localRotation = Facing(sn);
            }
        }

        // The chin hangs from a hinge behind the lip and swings down and back as the jaw opens.
        var hinge = new Vector3(0f, lip.Y, m.centre.Z - m.axes.Z * 0.3f);
        var jaw = Node(head, "Jaw", hinge);
        var chinCentre = new Vector3(0f, lip.Y - m.axes.Y * 0.52f, m.centre.Z + m.axes.Z * 0.12f) - hinge;
        Ball(jaw, "Chin", chinCentre, new Vector3(m.axes.X * 1.25f, m.axes.Y * 0.95f, m.axes.Z * 1.55f), chinColor);
        mouth.jaw = jaw;
        mouth.jawDegrees = 18f;
        mouth.insideDrop = new Vector3(0f, -0.03f, 0f);
    }

    /// <summary>
    /// A bird's beak: an upper cone pointing forward from the face at <paramref name="height"/> and a lower one on the jaw
    /// that drops open, with the dark inside between them.
    /// </summary>
    public Transform Beak(Color upper, Color lower, float length, float width, float height, float depth = -1f, float hook = 0f, float jawDegrees = 24f, bool round = false)
    {
        if (depth < 0f) depth = width * 0.8f;
        var (p, n) = skull.Front(0f, height);
        var baseAt = p - n * 0.08f;
        // Upper beak, lower beak and the inside share one downward tilt; the lower one turns further down to open.
        var tilt = Rotation.Euler(hook, 0f, 0f);
        var up = Node(head, "Beak", baseAt, tilt);
        if (round) Ball(up, "Upper", new Vector3(0f, 0.02f, length * 0.45f), new Vector3(width, depth, length), upper, default, 0.4f);
        else Shape(up, "Upper", PrimitiveType.Cone, new Vector3(0f, 0.02f, length * 0.5f), new Vector3(width, length, depth), upper, new Vector3(90f, 0f, 0f), 0.35f);
        Ball(up, "UpperBase", new Vector3(0f, 0.02f, 0.02f), new Vector3(width, depth, width * 0.7f), upper, gloss: 0.35f);

        var jaw = Node(head, "Jaw", baseAt + Vector3.Transform(new Vector3(0f, -depth * 0.35f, -0.02f), tilt), tilt);
        if (round) Ball(jaw, "Lower", new Vector3(0f, -0.01f, length * 0.38f), new Vector3(width * 0.8f, depth * 0.5f, length * 0.8f), lower, default, 0.4f);
        else Shape(jaw, "Lower", PrimitiveType.Cone, new Vector3(0f, -0.01f, length * 0.35f), new Vector3(width * 0.82f, length * 0.7f, depth * 0.6f), lower, new Vector3(94f, 0f, 0f), 0.35f);
        Ball(jaw, "LowerBase", new Vector3(0f, -0.01f, 0.02f), new Vector3(width * 0.82f, depth * 0.6f, width * 0.6f), lower, gloss: 0.35f);
        mouth.jaw = jaw;
        mouth.jawDegrees = jawDegrees;

        var inside = Node(head, "MouthInside", baseAt + Vector3.Transform(new Vector3(0f, -depth * 0.22f, length * 0.12f), tilt), tilt);
        Ball(inside, "Dark", Vector3.Zero, new Vector3(width * 0.72f, depth * 0.55f, length * 0.45f), MouthDark);
        Ball(inside, "Tongue", new Vector3(0f, -depth * 0.1f, 0.01f), new Vector3(width * 0.45f, depth * 0.3f, length * 0.3f), Tongue);
        mouth.inside = inside;
        mouth.closedScale = new Vector3(0.9f, 0.15f, 0.9f);
        mouth.openScale = Vector3.One;
        mouth.insideDrop = Vector3.Transform(new Vector3(0f, -depth * 0.12f, 0f), tilt);
        return up;
    }
}
