using System.Numerics;
using Parlopet.Common;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// The Follow Me demonstrator: a cheerful child in a red cap, blue T-shirt and shorts, made of the same soft lit
/// primitives as the pets, with the same big eyes and blinking.
/// <code>
/// Boy (Animator, PetEyes)
///   Rig                          hops, leans, squashes
///     Hips/LegL, Hips/LegR       step out; the hips fold for a squat
///     Torso                      breathes, bends
///       ArmL, ArmR               point, wave, reach (L is the player's left once the boy faces the camera)
///       HeadMount/Head           looks, shakes, hangs
/// </code>
/// Like the pets it stands on y = 0 at its parent's origin and faces +Z; about 2.3 units tall.
/// </summary>
internal static class BoyFigure
{
    public const float HipHeight = 0.8f;

    public static readonly Color Skin = Color.Hex("#FFD2AE");
    public static readonly Color Hair = Color.Hex("#8A5530");
    public static readonly Color Shirt = Color.Hex("#4DA6FF");
    public static readonly Color ShirtDark = Color.Hex("#3A86D9");
    public static readonly Color Shorts = Color.Hex("#3E4F8F");
    public static readonly Color Cap = Color.Hex("#FF5A5F");
    public static readonly Color Shoe = Color.Hex("#FFB02E");
    public static readonly Color Sock = Color.Hex("#FFFFFF");
    public static readonly Color Star = Color.Hex("#FFD23F");

    /// <summary>The figure's root, legs, torso and arms; <see cref="Finish"/> adds the head and makes it move.</summary>
    public static FigureBuilder Body(Transform parent)
    {
        var f = new FigureBuilder("Boy", parent);
        var rig = f.rig;
        var hips = FigureBuilder.Node(rig, "Hips", new Vector3(0f, HipHeight, 0f));
        foreach (var side in new[] { 1f, -1f }) Leg(hips, side);

        var torso = FigureBuilder.Node(rig, "Torso", new Vector3(0f, HipHeight, 0f));
        FigureBuilder.Ball(torso, "Pants", new Vector3(0f, 0.04f, 0f), new Vector3(0.62f, 0.34f, 0.46f), Shorts);
        FigureBuilder.Ball(torso, "Shirt", new Vector3(0f, 0.34f, 0f), new Vector3(0.64f, 0.68f, 0.48f), Shirt);
        FigureBuilder.Ball(torso, "Hem", new Vector3(0f, 0.1f, 0f), new Vector3(0.66f, 0.14f, 0.5f), ShirtDark);
        var emblem = FigureBuilder.Node(torso, "Emblem", new Vector3(0f, 0.38f, 0.225f));
        StarBadge(emblem);
        foreach (var side in new[] { 1f, -1f }) Arm(torso, side);
        return f;
    }

    /// <summary>The head and face on the body from <see cref="Body"/>, the blinking and the animator.</summary>
    public static Animator Finish(FigureBuilder f)
    {
        var torso = f.rig.Find("Torso")!;
        // The head sits on the torso, so that it follows a bow or a slump.
        f.headMount.SetParent(torso, false);
        f.headMount.localPosition = new Vector3(0f, 0.62f, 0.02f);
        HeadAndFace(f);
        f.tailMount.gameObject.SetActive(false);

        var go = f.root.gameObject;
        var eyes = go.AddComponent<PetEyes>();
        eyes.eyes = f.eyes.ToArray();
        var animator = go.AddComponent<Animator>();
        animator.controller = FollowMeAnimators.Boy;
        return animator;
    }

    private static void Leg(Transform hips, float side)
    {
        var leg = FigureBuilder.Node(hips, side > 0f ? "LegL" : "LegR", new Vector3(side * 0.15f, 0f, 0f));
        FigureBuilder.Limb(leg, "Shorts", PrimitiveType.Capsule, new Vector3(0f, -0.02f, 0f), new Vector3(side * 0.02f, -0.26f, 0f), 0.27f, Shorts);
        FigureBuilder.Limb(leg, "Shin", PrimitiveType.Capsule, new Vector3(side * 0.02f, -0.3f, 0f), new Vector3(side * 0.02f, -0.62f, 0f), 0.15f, Skin);
        FigureBuilder.Ball(leg, "Sock", new Vector3(side * 0.02f, -0.63f, 0f), new Vector3(0.18f, 0.1f, 0.18f), Sock);
        FigureBuilder.Ball(leg, "Shoe", new Vector3(side * 0.03f, -0.72f, 0.07f), new Vector3(0.24f, 0.16f, 0.34f), Shoe, gloss: 0.35f);
    }

    private static void Arm(Transform torso, float side)
    {
        var arm = FigureBuilder.Node(torso, side > 0f ? "ArmL" : "ArmR", new Vector3(side * 0.31f, 0.54f, 0f));
        FigureBuilder.Ball(arm, "Sleeve", new Vector3(side * 0.02f, -0.06f, 0f), new Vector3(0.24f, 0.26f, 0.24f), Shirt);
        FigureBuilder.Limb(arm, "Arm", PrimitiveType.Capsule, new Vector3(side * 0.03f, -0.12f, 0f), new Vector3(side * 0.05f, -0.42f, 0f), 0.13f, Skin);
        FigureBuilder.Ball(arm, "Hand", new Vector3(side * 0.05f, -0.48f, 0.01f), new Vector3(0.17f, 0.17f, 0.17f), Skin);
    }

    private static void StarBadge(Transform at)
    {
        // Five small points round a centre: a star that reads at a glance on the T-shirt.
        FigureBuilder.Ball(at, "Centre", Vector3.Zero, new Vector3(0.13f, 0.13f, 0.05f), Star);
        for (var i = 0; i < 5; i++)
        {
            var a = i * 72f * Mathf.Deg2Rad;
            var d = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
            var point = FigureBuilder.Shape(at, "Point", PrimitiveType.Cone, d * 0.07f, new Vector3(0.08f, 0.1f, 0.03f), Star);
            point.localRotation = FigureBuilder.PointY(d);
        }
    }

    private static void HeadAndFace(FigureBuilder f)
    {
        var head = f.head;
        f.Head(Skin, new Vector3(0.42f, 0.4f, 0.38f), new Vector3(0f, 0.4f, 0f));
        // Hair round the back and sides, a few locks over the forehead under the cap.
        FigureBuilder.Ball(head, "Hair", new Vector3(0f, 0.5f, -0.06f), new Vector3(0.88f, 0.68f, 0.8f), Hair);
        foreach (var (x, tilt) in new[] { (-0.16f, 18f), (0f, 0f), (0.16f, -18f) })
        {
            var (p, n) = f.skull.Front(x, 0.27f);
            var lock_ = FigureBuilder.Ball(head, "Lock", p - n * 0.02f, new Vector3(0.2f, 0.14f, 0.1f), Hair);
            lock_.localRotation = FigureBuilder.Facing(n) * Rotation.Euler(0f, 0f, tilt);
        }
        FigureBuilder.Ball(head, "Cap", new Vector3(0f, 0.64f, -0.02f), new Vector3(0.86f, 0.5f, 0.82f), Cap, gloss: 0.25f);
        FigureBuilder.Shape(head, "Visor", PrimitiveType.Cylinder, new Vector3(0f, 0.64f, 0.34f), new Vector3(0.52f, 0.025f, 0.36f), Cap,
            new Vector3(-8f, 0f, 0f), gloss: 0.25f);
        FigureBuilder.Ball(head, "Button", new Vector3(0f, 0.9f, -0.02f), new Vector3(0.09f, 0.06f, 0.09f), Color.white);
        foreach (var side in new[] { -1f, 1f })
            FigureBuilder.Ball(head, "Ear", new Vector3(side * 0.41f, 0.38f, -0.02f), new Vector3(0.12f, 0.17f, 0.1f), Skin);

        f.Eyes(0.15f, 0.03f, 0.19f, Color.Hex("#5A3A22"));
        f.Cheeks(0.27f, -0.13f, 0.11f);
        var (np, nn) = f.skull.Front(0f, -0.07f);
        FigureBuilder.Ball(head, "Nose", np, new Vector3(0.08f, 0.065f, 0.07f), Color.Hex("#F5B08C")).localRotation = FigureBuilder.Facing(nn);
        var (mp, mn) = f.skull.Front(0f, -0.2f);
        var arc = FigureMeshes.Shared("boy-smile", () => FigureMeshes.Arc(0.5f, 120f, 0.07f));
        FigureBuilder.MeshPart(head, "Smile", arc, mp + mn * 0.005f, default, new Vector3(0.2f, 0.2f, 0.2f), Palette.DeepInk).localRotation = FigureBuilder.Facing(mn);
    }
}
