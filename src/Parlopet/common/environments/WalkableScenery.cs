using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// Makes a finished background scene solid for the Walkabout: the ground and every standing piece of scenery get
/// mesh colliders of their own shape, and an invisible fence keeps the pet within the scenery's nearer ring.
/// Nothing that shows changes: the hub looks exactly the same.
/// </summary>
public static class WalkableScenery
{
    /// <summary>Radius of the invisible fence round the walkable ground.</summary>
    public const float EdgeRadius = 26f;

    // Flat or scattered cover the pet walks through (soft snow too), and things far off or in the sky.
    private static readonly HashSet<string> passThrough = new(StringComparer.Ordinal)
    {
        "Grass", "LeafLitter", "Flowers", "SnowDrift", "Coin", "Cloud", "Moon", "Stars", "SunDisc", "Pond", "LilyPads", "Reeds",
    };

    private static readonly HashSet<string> skippedGroups = new(StringComparer.Ordinal)
    {
        "Sky", "DistantForest", "MoveSceneCoinManager", "PondFish", "Kite",
    };

    /// <summary>Highest a part's lowest point may be and still stand in the pet's way.</summary>
    private const float ReachHeight = 1.4f;

    /// <param name="groundParts">What <see cref="GroundPart"/> makes of each of the ground's meshes, by mesh, when
    /// already made (on the thread pool); made here otherwise.</param>
    public static void Build(Transform root, Terrain terrain, IReadOnlyDictionary<Mesh, Mesh[]>? groundParts = null)
    {
        var made = new List<Collider>();
        if (root.Find("Ground") is { } ground)
            foreach (var filter in ground.GetComponentsInChildren<MeshFilter>(true))
            {
                if (filter.sharedMesh is not { } shown) continue;
                if (groundParts is null || !groundParts.TryGetValue(shown, out var parts)) parts = GroundPart(shown, terrain);
                foreach (var part in parts)
                {
                    var collider = filter.gameObject.AddComponent<MeshCollider>();
                    collider.sharedMesh = part;
                    made.Add(collider);
                }
            }
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(true))
        {
            var t = filter.transform;
            if (filter.sharedMesh is not { } mesh || passThrough.Contains(t.name) || Skipped(t, root)) continue;
            if (filter.GetComponent<Collider>() is not null) continue;
            var r = filter.GetComponent<MeshRenderer>();
            if (r is null || r.bounds.min.Y > ReachHeight + terrain.Height(t.position.X, t.position.Z)) continue;
            // Leaves, pads and other paper-thin pieces lie flat: nothing to bump into.
            if (r.bounds.size.Y < 0.12f) continue;
            made.Add(Solid(filter.gameObject, mesh));
        }
        made.AddRange(Ring(root, "WorldEdge", Vector3.Zero, new Vector2(EdgeRadius, EdgeRadius), 4f, terrain).GetComponentsInChildren<Collider>(true));
        root.gameObject.AddComponent<ColliderRollout>().Hold(made);
    }

    /// <summary>How far out the ground still collides: the fence, and the orbit camera's reach past it.</summary>
    public const float GroundReach = EdgeRadius + 12f;

    /// <summary>Corners of the polygon that stands in for the flat middle of the ground.</summary>
    private const int FlatSides = 48;

    /// <summary>Most triangles in one collision piece: a piece's shapes are made in one go when it comes on.</summary>
    public const int PieceTriangles = 200;

    /// <summary>
    /// The part of a ground mesh the pet and the camera can touch, as its own mesh: every collision triangle costs
    /// the first physics step after the scene loads (the hub's too) about 10 µs. Triangles wholly past
    /// <see cref="GroundReach"/> go, and where the ground is exactly flat round the pet (no basin in it) the many
    /// small faces give way to one polygon in the same plane. The surface left is the same everywhere it can be
    /// reached. It comes in pieces of at most about <see cref="PieceTriangles"/>, cut by direction round the
    /// origin; none when nothing of the mesh is within reach. Pure number work: safe on the thread pool.
    /// </summary>
    public static Mesh[] GroundPart(Mesh mesh, Terrain terrain)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        // A convex polygon inscribed in the flat circle holds every face whose corners all lie within its inner radius.
        var flat = terrain.flatRadius * MathF.Cos(MathF.PI / FlatSides) - 0.01f;
        var fan = !terrain.hasBasins && mesh.name == "Ground";
        var keptVertices = new List<Vector3>();
        var keptTriangles = new List<int>();
        var map = new Dictionary<int, int>();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            if (Beyond(a, GroundReach) && Beyond(b, GroundReach) && Beyond(c, GroundReach)) continue;
            if (fan && OnFlat(a, flat) && OnFlat(b, flat) && OnFlat(c, flat)) continue;
            for (var k = 0; k < 3; k++)
            {
                var index = triangles[i + k];
                if (!map.TryGetValue(index, out var at))
                {
                    at = keptVertices.Count;
                    keptVertices.Add(vertices[index]);
                    map[index] = at;
                }
                keptTriangles.Add(at);
            }
        }
        if (fan)
        {
            // Wound like the ground's faces, so that the polygon faces up.
            var centre = keptVertices.Count;
            keptVertices.Add(Vector3.Zero);
            for (var j = 0; j < FlatSides; j++)
            {
                var angle = MathF.Tau * j / FlatSides;
                keptVertices.Add(new Vector3(MathF.Cos(angle) * terrain.flatRadius, 0f, MathF.Sin(angle) * terrain.flatRadius));
            }
            for (var j = 0; j < FlatSides; j++)
                keptTriangles.AddRange([centre, centre + 1 + (j + 1) % FlatSides, centre + 1 + j]);
        }
        var count = keptTriangles.Count / 3;
        if (count == 0) return [];
        if (count <= PieceTriangles) return [Piece(mesh.name + "Collision", keptVertices, keptTriangles, Enumerable.Range(0, count))];
        // Pieces by the direction of each face's centre, so neighbouring faces stay together.
        var pieces = (count + PieceTriangles - 1) / PieceTriangles;
        var byPiece = Enumerable.Range(0, count).GroupBy(f =>
        {
            var centre = (keptVertices[keptTriangles[f * 3]] + keptVertices[keptTriangles[f * 3 + 1]] + keptVertices[keptTriangles[f * 3 + 2]]) / 3f;
            var turn = (MathF.Atan2(centre.Z, centre.X) + MathF.PI) / MathF.Tau;
            return Math.Clamp((int)(turn * pieces), 0, pieces - 1);
        }).OrderBy(g => g.Key);
        return [.. byPiece.Select(g => Piece($"{mesh.name}Collision{g.Key}", keptVertices, keptTriangles, g))];
    }

    private static Mesh Piece(string name, List<Vector3> vertices, List<int> triangles, IEnumerable<int> faces)
    {
        var map = new Dictionary<int, int>();
        var v = new List<Vector3>();
        var t = new List<int>();
        foreach (var f in faces)
            for (var k = 0; k < 3; k++)
            {
                var index = triangles[f * 3 + k];
                if (!map.TryGetValue(index, out var at))
                {
                    at = v.Count;
                    v.Add(vertices[index]);
                    map[index] = at;
                }
                t.Add(at);
            }
        return new Mesh { name = name, vertices = [.. v], triangles = [.. t] };
    }

    private static bool Beyond(Vector3 p, float radius) => p.X * p.X + p.Z * p.Z > radius * radius;

    private static bool OnFlat(Vector3 p, float radius) => p.Y == 0f && !Beyond(p, radius);

    /// <summary>Pieces up to this many triangles collide in their own shape; bigger ones by a simple stand-in.</summary>
    public const int MeshShapeTriangles = 100;

    // A collider per mesh collider costs time for each triangle when the scene loads (the hub loads these
    // scenes too), so big meshes get a box, or a trunk for trees, fitted to their bounds.
    private static Collider Solid(GameObject go, Mesh mesh)
    {
        var b = mesh.bounds;
        if (mesh.triangles.Length / 3 <= MeshShapeTriangles)
        {
            var shaped = go.AddComponent<MeshCollider>();
            shaped.sharedMesh = mesh;
            return shaped;
        }
        if (go.name == "Tree")
        {
            // The trunk, thickened towards the low branches so the pet stops short of the foliage; the
            // Christmas tree's branches sweep the ground.
            var spread = MathF.Min(b.size.X, b.size.Z);
            var trunk = go.AddComponent<CapsuleCollider>();
            trunk.radius = spread * (go.transform.parent?.name == "ChristmasTree" ? 0.4f : 0.12f);
            trunk.height = MathF.Max(b.max.Y, trunk.radius * 2f);
            trunk.center = new Vector3(b.center.X, trunk.height * 0.5f, b.center.Z);
            trunk.direction = 1;
            return trunk;
        }
        var box = go.AddComponent<BoxCollider>();
        box.center = b.center;
        box.size = b.size;
        return box;
    }

    /// <summary>An invisible wall along an ellipse round <paramref name="center"/> (a pond's bank).</summary>
    public static Transform Ring(Transform parent, string name, Vector3 center, Vector2 radii, float height, Terrain? terrain = null)
    {
        var group = Scenery.Group(parent, name);
        var perimeter = MathF.Tau * MathF.Sqrt((radii.X * radii.X + radii.Y * radii.Y) * 0.5f);
        var n = Math.Max(12, (int)MathF.Ceiling(perimeter / 1.2f));
        for (var i = 0; i < n; i++)
        {
            var a0 = MathF.Tau * i / n;
            var a1 = MathF.Tau * (i + 1) / n;
            var p0 = new Vector3(MathF.Cos(a0) * radii.X, 0f, MathF.Sin(a0) * radii.Y);
            var p1 = new Vector3(MathF.Cos(a1) * radii.X, 0f, MathF.Sin(a1) * radii.Y);
            var mid = center + (p0 + p1) * 0.5f;
            var along = p1 - p0;
            var go = new GameObject(name + "Wall");
            go.transform.SetParent(group, false);
            var y = terrain?.Height(mid.X, mid.Z) ?? 0f;
            go.transform.localPosition = new Vector3(mid.X, y + height * 0.5f - 0.5f, mid.Z);
            go.transform.localRotation = Rotation.LookRotation(Vector3.Normalize(along));
            // Segments overlap a little so no gap opens at the joints.
            go.AddComponent<BoxCollider>().size = new Vector3(0.4f, height + 1f, along.Length() + 0.3f);
        }
        return group;
    }

    // Moving pieces (sails, lanterns, fish) and far or airborne groups get no collider.
    private static bool Skipped(Transform t, Transform root)
    {
        for (var p = t; p is not null && p != root; p = p.parent)
        {
            if (skippedGroups.Contains(p.name)) return true;
            if (p.GetComponent<RotateObject>() is not null || p.GetComponent<Drift>() is not null || p.GetComponent<MuppetsLine>() is not null) return true;
        }
        return false;
    }
}
