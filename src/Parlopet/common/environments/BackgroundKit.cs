using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// What every background scene is built from: one root object "Environment", its ground, the sky and haze,
/// the sun, placed scenery, and the places of the Walkabout's coins.
/// Scenery is deterministic (its own seeded random source), so each season always looks the same.
/// </summary>
public sealed class BackgroundKit
{
    /// <summary>
    /// Where the Walkabout coins lie in every background: on the flat ground round the pet, off to the sides and
    /// behind the hub's camera, so that the hub's portrait view never shows them before they are hidden.
    /// </summary>
    public static readonly Vector3[] CoinPositions =
    [
        new(-4.5f, 0.55f, -1f), new(4.5f, 0.55f, -1.5f), new(-6f, 0.55f, 3f), new(6.2f, 0.55f, 3.5f),
        new(-3f, 0.55f, -6.5f), new(3.5f, 0.55f, -7f), new(0f, 0.55f, -8f), new(-7.5f, 0.55f, -3.5f),
        new(7.5f, 0.55f, -4.5f),
    ];

    private readonly List<Vector2> taken = new();
    private readonly List<float> radii = new();

    public BackgroundKit(int seed)
    {
        rng = new Random(seed);
        terrain = new Terrain(seed);
        root = Scenery.Group(null, "Environment");
        painted = Scenery.Painted("Scenery");
        foreach (var c in CoinPositions) Reserve(c.X, c.Z, 1.2f);
        // The pet's spot and the view just behind it stay clear.
        Reserve(0f, 0f, 1.6f);
    }

    public Random rng { get; }
    public Terrain terrain { get; }
    public Transform root { get; }

    /// <summary>The shared lit material of vertex-coloured scenery.</summary>
    public Material painted { get; }

    public SceneAtmosphere Atmosphere(Color ambient, Color skyTop, Color skyBottom, float fogStart, float fogEnd, Color? fogColor = null)
    {
        var a = root.gameObject.AddComponent<SceneAtmosphere>();
        a.ambientLight = ambient;
        a.skyTop = skyTop;
        a.skyBottom = skyBottom;
        a.fog = true;
        a.fogColor = fogColor ?? skyBottom;
        a.fogStart = fogStart;
        a.fogEnd = fogEnd;
        return a;
    }

    /// <summary>The ground: "Ground" holds the middle round the pet, its children the slices further out.</summary>
    public GameObject Ground(Func<Vector3, Vector3, Color> paint) => PlaceGround(terrain.BuildMeshes(paint, rng));

    /// <summary>
    /// The ground's meshes made on the thread pool (pure number work); the kit's random source is the task's until
    /// it ends, so a scene waits for it before it goes on, and then places them with <see cref="PlaceGround"/>.
    /// </summary>
    public Task<Mesh[]> GroundAhead(Func<Vector3, Vector3, Color> paint) => Task.Run(() => terrain.BuildMeshes(paint, rng));

    /// <summary>Meshes made on the thread pool; like <see cref="GroundAhead"/>, the scene waits for the task before its next use of the kit.</summary>
    public static Task<T> Ahead<T>(Func<T> make) => Task.Run(make);

    private Task<Dictionary<Mesh, Mesh[]>>? groundParts;

    /// <summary>Places the ground's meshes from <see cref="GroundAhead"/>; their collision parts are made on the pool meanwhile.</summary>
    public GameObject PlaceGround(Mesh[] meshes)
    {
        var t = terrain;
        groundParts = Task.Run(() => meshes.ToDictionary(m => m, m => WalkableScenery.GroundPart(m, t)));
        var ground = Scenery.Place(root, "Ground", meshes[0], painted, Vector3.Zero);
        for (var i = 1; i < meshes.Length; i++) Scenery.Place(ground.transform, meshes[i].name, meshes[i], painted, Vector3.Zero);
        return ground;
    }

    /// <summary>Slices made by a <see cref="SectorBuilder"/>, under one object of that name.</summary>
    public Transform PutSlices(string name, Mesh[] slices, Material? material = null)
    {
        var group = Scenery.Group(root, name);
        foreach (var m in slices) Scenery.Place(group, m.name, m, material ?? painted, Vector3.Zero);
        return group;
    }

    /// <summary>Places a mesh on the ground at (x, z) under <paramref name="parent"/> (the root by default).</summary>
    public GameObject Put(string name, Mesh mesh, float x, float z, float yaw = 0f, float scale = 1f, Transform? parent = null,
        Material? material = null, float sink = 0.05f)
    {
        Reserve(x, z, 0f);
        return Scenery.Place(parent ?? root, name, mesh, material ?? painted, Scenery.OnGround(terrain, x, z, sink), yaw, scale);
    }

    /// <summary>Marks a spot as used, so <see cref="FreeSpot"/> keeps at least <paramref name="radius"/> from it.</summary>
    public void Reserve(float x, float z, float radius)
    {
        taken.Add(new Vector2(x, z));
        radii.Add(radius);
    }

    /// <summary>A random ground spot between two distances from the origin, <paramref name="spacing"/> clear of every used one.</summary>
    public Vector2? FreeSpot(float minRadius, float maxRadius, float spacing, Func<Vector2, bool>? allowed = null, int tries = 40)
    {
        for (var t = 0; t < tries; t++)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            var r = MathF.Sqrt(minRadius * minRadius + (float)rng.NextDouble() * (maxRadius * maxRadius - minRadius * minRadius));
            var p = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            if (allowed is not null && !allowed(p)) continue;
            var ok = true;
            for (var i = 0; i < taken.Count && ok; i++)
                ok = Vector2.Distance(p, taken[i]) >= MathF.Max(spacing, radii[i]);
            if (ok) return p;
        }
        return null;
    }

    /// <summary>True for spots the hub's camera sees (a wedge widening behind the pet), for scenery that should frame the view.</summary>
    public static bool InHubView(Vector2 p, float margin = 0f)
    {
        var depth = p.Y - BackgroundCamera.Position.Z;
        return depth > 0f && MathF.Abs(p.X) < depth * 0.27f + margin;
    }

    /// <summary>Colliders on the ground and the standing scenery, and the world's edge, for the Walkabout; call last.</summary>
    public void Walkable() => WalkableScenery.Build(root, terrain, groundParts?.GetAwaiter().GetResult());

    public T Add<T>(string name) where T : Component
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        return go.AddComponent<T>();
    }
}
