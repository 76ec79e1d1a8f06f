using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>
/// Puts a pet together from primitives on the shared skeleton:
/// <code>
/// Pet (PetFigure, Animator, PetEyes, PetEars, PetMouth)
///   Rig                   breathes and bobs (animator)
///     TailMount/Tail      wags (animator)
///     HeadMount/Head      looks around and nods (animator)
///       EyeL, EyeR        blink (PetEyes)
///       Jaw, MouthInside  open with the voice (PetMouth)
///       ears and crests   perk up while the pet hears speech (PetEars)
/// </code>
/// Every animated node rests at the origin of its mount with no turn and unit scale, so one controller serves every
/// animal. The figure stands on y = 0, is about 2.2 units tall and faces +Z.
/// </summary>
internal sealed partial class FigureBuilder
{
    public static readonly Color MouthDark = Color.Hex("#5E1F2E");
    public static readonly Color Tongue = Color.Hex("#F2808F");
    public static readonly Color White = Color.Hex("#FFFFFF");
    public static readonly Color Blush = Color.Hex("#FF9FAE");

    public const float Soft = 0.12f;
    public const float Shiny = 0.75f;

    public readonly Transform root;
    public readonly Transform rig;
    public readonly Transform headMount;
    public readonly Transform head;
    public readonly Transform tailMount;
    public readonly Transform tail;

    public readonly List<Transform> eyes = new();
    public readonly List<ListenPart> listenParts = new();
    public readonly MouthRig mouth = new();

    /// <summary>The skull, in head space (set by <see cref="Head"/>).</summary>
    public Ellipsoid skull = new(new Vector3(0f, 0.55f, 0f), new Vector3(0.62f, 0.56f, 0.55f));

    /// <summary>The trunk, in rig space (set by the body builders).</summary>
    public Ellipsoid body = new(new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.55f, 0.45f));

    /// <summary>The lighter belly on the trunk's front, in rig space (set by <see cref="SitBody"/>).</summary>
    public Ellipsoid bellyPatch;

    public FigureBuilder(string name, Transform? parent)
    {
        root = new GameObject(name).transform;
        if (parent is not null) root.SetParent(parent, false);
        rig = Node(root, "Rig", Vector3.Zero);
        tailMount = Node(rig, "TailMount", new Vector3(0f, 0.35f, -0.45f));
        tail = Node(tailMount, "Tail", Vector3.Zero);
        headMount = Node(rig, "HeadMount", new Vector3(0f, 1.05f, 0.02f));
        head = Node(headMount, "Head", Vector3.Zero);
    }

    // Plain parts ----------------------------------------------------------------------------------------------

    public static Transform Node(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        if (euler != default) t.localRotation = Rotation.Euler(euler);
        return t;
    }

    public static Transform Node(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var t = Node(parent, name, position);
        t.localRotation = rotation;
        return t;
    }

    public static Transform Shape(Transform parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default, float gloss = Soft)
    {
        var go = Primitive.Create(type, name);
        var t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localScale = scale;
        if (euler != default) t.localRotation = Rotation.Euler(euler);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = FigureMaterials.Get(color, gloss);
        if (type is not (PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Quad) && DetailFor(t) is var detail and not PrimitiveDetail.Full)
            go.GetComponent<MeshFilter>()!.sharedMesh = Primitive.GetSharedMesh(type, detail);
        return t;
    }

    /// <summary>
    /// How finely a round part is divided, from its size in the figure: pupils, glints and claws stay round to
    /// the pixel with a dozen steps even with the pet filling the screen, and each full ball costs a thousand
    /// triangles a software GL draws one by one. A limb is measured <paramref name="acrossOnly"/>: its length
    /// adds no curve to divide.
    /// </summary>
    private static PrimitiveDetail DetailFor(Transform t, bool acrossOnly = false)
    {
        var top = t;
        while (top.parent is { } p) top = p;
        var s = t.lossyScale / Vector3.Max(top.lossyScale, new Vector3(1e-6f));
        var across = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        var size = acrossOnly ? across : MathF.Max(across, MathF.Abs(s.Y));
        return size < 0.12f ? PrimitiveDetail.Low : size < 0.32f ? PrimitiveDetail.Medium : PrimitiveDetail.Full;
    }

    public static Transform Ball(Transform parent, string name, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, float gloss = Soft) =>
        Shape(parent, name, PrimitiveType.Sphere, position, scale, color, euler, gloss);

    /// <summary>A sphere sized to <paramref name="e"/> (whose axes are half-sizes).</summary>
    public static Transform Ball(Transform parent, string name, Ellipsoid e, Color color, Vector3 euler = default, float gloss = Soft) =>
        Ball(parent, name, e.centre, e.axes * 2f, color, euler, gloss);

    public static Transform Glow(Transform parent, string name, Vector3 position, Vector3 scale, Color color)
    {
        var t = Ball(parent, name, position, scale, color);
        t.GetComponent<MeshRenderer>()!.sharedMaterial = FigureMaterials.Get(color, 0f, glow: true);
        return t;
    }

    public static Transform MeshPart(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 euler, Vector3 scale, Color color, float gloss = Soft)
    {
        var go = new GameObject(name);
        var t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localScale = scale;
        if (euler != default) t.localRotation = Rotation.Euler(euler);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = FigureMaterials.Get(color, gloss);
        return t;
    }

    /// <summary>A turn that points a part's +Y (the tip of a cone or capsule) along <paramref name="direction"/>.</summary>
    public static Quaternion PointY(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>A turn that points a part's +Z along <paramref name="normal"/>, keeping it upright.</summary>
    public static Quaternion Facing(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        // Straight up or down has no "upright"; keep the part's top pointing back then.
        return Rotation.LookRotation(n, MathF.Abs(n.Y) > 0.98f ? -Vector3.UnitZ : Vector3.UnitY);
    }

    /// <summary>
    /// A flattened ball lying on <paramref name="on"/> in <paramref name="direction"/> from its centre: spots, patches,
    /// wool, mane. <paramref name="sink"/> is how much of its depth goes under the surface.
    /// </summary>
    public static Transform Patch(Transform parent, string name, Ellipsoid on, Vector3 direction, Vector3 size, Color color, float sink = 0.35f)
    {
        var (p, n) = on.Surface(direction);
        var t = Ball(parent, name, p - n * size.Z * sink, size, color);
        t.localRotation = Facing(n);
        return t;
    }

    /// <summary>A shape whose +Y runs from <paramref name="from"/> to <paramref name="to"/> (a capsule or cylinder limb) with <paramref name="thickness"/>.</summary>
    public static Transform Limb(Transform parent, string name, PrimitiveType type, Vector3 from, Vector3 to, float thickness, Color color, float gloss = Soft)
    {
        var d = to - from;
        var length = d.Length();
        var t = Shape(parent, name, type, (from + to) / 2f, Vector3.One, color, default, gloss);
        t.localRotation = PointY(d);
        // Capsules and cylinders are two units tall; a capsule's round ends add its thickness.
        var lengthScale = type == PrimitiveType.Capsule ? (length + thickness) / 2f : length / 2f;
        if (type == PrimitiveType.Cone) lengthScale = length;
        t.localScale = new Vector3(thickness, lengthScale, thickness);
        // Shape chose the detail at unit scale; a limb's roundness is across it, so its thickness decides.
        if (type is PrimitiveType.Capsule or PrimitiveType.Cylinder && DetailFor(t, acrossOnly: true) is var detail and not PrimitiveDetail.Full)
            t.GetComponent<MeshFilter>()!.sharedMesh = Primitive.GetSharedMesh(type, detail);
        return t;
    }

    /// <summary>Registers a part that perks up while hearing: it turns by <paramref name="alertEuler"/> and moves by <paramref name="alertShift"/>.</summary>
    public void Listen(Transform part, Vector3 alertEuler, Vector3 alertShift = default, float twitch = 8f)
    {
        var rest = part.localRotation;
        listenParts.Add(new ListenPart(part, rest, rest * Rotation.Euler(alertEuler), part.localPosition, part.localPosition + alertShift, twitch));
    }
}
