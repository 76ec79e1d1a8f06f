using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// On the Walkabout's camera: a tree crown, bush or other standing piece of the background that the camera sits in
/// or that stands between it and the pet fades to a glimpse, and comes back once the view is clear. The orbit camera
/// already stops in front of solid things, but crowns and low branches have no collider and would fill the picture.
/// </summary>
public sealed class SceneryFade : Behaviour
{
    /// <summary>The name of a background scene's root object, whose standing pieces may fade.</summary>
    public const string SceneryRoot = "Environment";

    /// <summary>The pet; the sight line ends this far above its feet, about its middle.</summary>
    public Transform? target;
    public float targetHeight = 0.6f;

    /// <summary>How much of a piece still shows while it is in the way.</summary>
    public float fadedAlpha = 0.28f;

    /// <summary>Seconds a piece takes to fade out fully, and as long to come back.</summary>
    public float fadeTime = 0.25f;

    /// <summary>Room kept round each piece, so the camera's near plane does not cut into it first.</summary>
    public float margin = 0.35f;

    /// <summary>One thing that fades as a whole: a tree, a bush, or a prop of several parts (the Christmas tree with its lights).</summary>
    private sealed class Piece(Bounds bounds)
    {
        public readonly Bounds bounds = bounds;
        public readonly List<Part> parts = new();
        public float alpha = 1f;
    }

    private sealed class Part(Renderer renderer)
    {
        public readonly Renderer renderer = renderer;
        public readonly Material?[] shared = (Material?[])renderer.sharedMaterials.Clone();
        public Material?[]? faded;
        public bool showsFaded;
    }

    /// <summary>A group of parts fades as one when it is not much bigger than its solid part (not a row of trees).</summary>
    public const float WholeGroupVolume = 3f;

    private readonly List<Piece> pieces = new();
    private Transform? scenery;
    private float nextLook;

    /// <summary>How many pieces are faded at all right now.</summary>
    public int fadedCount { get; private set; }

    /// <summary>The alpha <paramref name="renderer"/> is drawn with (1 when it is not one of the pieces).</summary>
    public float AlphaOf(Renderer renderer)
    {
        foreach (var p in pieces)
            foreach (var part in p.parts)
                if (part.renderer == renderer) return p.alpha;
        return 1f;
    }

    protected override void LateUpdate()
    {
        if ((scenery is null || !scenery) && !Find()) return;
        if (target is null || !target) return;
        var eye = transform.position;
        var to = target.position + new Vector3(0f, targetHeight, 0f);
        var step = fadeTime > 0f ? (1f - fadedAlpha) * Time.deltaTime / fadeTime : 1f;
        var faded = 0;
        foreach (var p in pieces)
        {
            var goal = InTheWay(p.bounds, eye, to) ? fadedAlpha : 1f;
            if (p.alpha != goal)
            {
                p.alpha = Mathf.MoveTowards(p.alpha, goal, step);
                Apply(p);
            }
            if (p.alpha < 1f) faded++;
        }
        fadedCount = faded;
    }

    protected override void OnDestroy() => Release();

    // The faded copies are this camera's own; the scenery keeps its shared materials.
    private void Release()
    {
        foreach (var p in pieces)
            foreach (var part in p.parts)
            {
                if (part.showsFaded && !part.renderer.isDestroyed) part.renderer.sharedMaterials = part.shared;
                if (part.faded is { } copies)
                    foreach (var m in copies)
                        if (m is not null) Destroy(m);
            }
        pieces.Clear();
    }

    // The background loads a moment after the screen; until then, look for it twice a second.
    private bool Find()
    {
        if (Time.time < nextLook) return false;
        nextLook = Time.time + 0.5f;
        Release();
        scenery = GameObject.Find(SceneryRoot)?.transform;
        if (scenery is null) return false;
        var grouped = new HashSet<Transform>();
        foreach (var r in scenery.GetComponentsInChildren<Renderer>(true))
        {
            // Standing pieces are the ones the Walkabout made solid; the ground, grass and litter are not in the way.
            if (r.GetComponent<Collider>() is not { isTrigger: false } || OnGround(r.transform)) continue;
            var group = r.transform.parent;
            if (group is not null && group != scenery && grouped.Contains(group)) continue;
            if (group is not null && group != scenery && Whole(group, r.bounds) is { } whole)
            {
                grouped.Add(group);
                pieces.RemoveAll(p => p.parts.Count == 1 && p.parts[0].renderer.transform.parent == group);
                var piece = new Piece(whole);
                foreach (var part in group.GetComponentsInChildren<Renderer>(true)) piece.parts.Add(new Part(part));
                pieces.Add(piece);
                continue;
            }
            var single = new Piece(r.bounds);
            single.parts.Add(new Part(r));
            pieces.Add(single);
        }
        return true;
    }

    // The bounds of all of the group's parts, when they make one thing with the solid part.
    private static Bounds? Whole(Transform group, Bounds solid)
    {
        var all = solid;
        foreach (var part in group.GetComponentsInChildren<Renderer>(true)) all.Encapsulate(part.bounds);
        static float Volume(Bounds b) => MathF.Max(b.size.X, 0.01f) * MathF.Max(b.size.Y, 0.01f) * MathF.Max(b.size.Z, 0.01f);
        return Volume(all) <= WholeGroupVolume * Volume(solid) ? all : null;
    }

    private bool OnGround(Transform t)
    {
        for (var p = t; p is not null && p != scenery; p = p.parent)
            if (p.name.StartsWith("Ground", StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Whether the sight line from <paramref name="eye"/> to <paramref name="to"/> passes through the rounded shape
    /// that fills <paramref name="b"/> (grown by the margin), or starts inside it: crowns and bushes are round.
    /// </summary>
    public bool InTheWay(Bounds b, Vector3 eye, Vector3 to)
    {
        var reach = b.extents + new Vector3(margin);
        var a = (eye - b.center) / reach;
        var d = (to - b.center) / reach - a;
        var len = d.LengthSquared();
        var t = len > 1e-8f ? Math.Clamp(-Vector3.Dot(a, d) / len, 0f, 1f) : 0f;
        return (a + d * t).LengthSquared() < 1f;
    }

    private static void Apply(Piece p)
    {
        foreach (var part in p.parts)
        {
            if (part.renderer.isDestroyed) continue;
            if (p.alpha >= 1f)
            {
                if (part.showsFaded) part.renderer.sharedMaterials = part.shared;
                part.showsFaded = false;
                continue;
            }
            if (part.faded is null)
            {
                part.faded = new Material?[part.shared.Length];
                for (var i = 0; i < part.shared.Length; i++)
                    if (part.shared[i] is { } m) part.faded[i] = new Material(m) { name = m.name + " (faded)" };
            }
            for (var i = 0; i < part.faded.Length; i++)
                if (part.faded[i] is { } m && part.shared[i] is { } s) m.color = s.color with { a = s.color.a * p.alpha };
            if (!part.showsFaded)
            {
                part.renderer.sharedMaterials = part.faded;
                part.showsFaded = true;
            }
        }
    }
}
