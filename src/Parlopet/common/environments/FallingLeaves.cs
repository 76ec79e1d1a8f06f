using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// Autumn leaves tumbling down in front of the camera: a fixed pool of small leaf objects, each drifting,
/// swaying and spinning on its own. They fall through the part of the air the main camera sees (its view
/// wedge between two depths), so a narrow portrait view still shows them; a leaf that reaches the ground, or
/// that the camera has turned away from (the Walkabout), starts again at the top of the wedge.
/// </summary>
public class FallingLeaves : Behaviour
{
    public int count = 36;

    /// <summary>Depths in front of the camera the leaves fall between.</summary>
    public float nearDepth = 2.5f;
    public float farDepth = 11f;

    /// <summary>Height above the ground they start from.</summary>
    public float height = 6.5f;

    public float minSpeed = 0.45f;
    public float maxSpeed = 0.9f;
    public float sway = 0.7f;
    public float minSize = 0.11f;
    public float maxSize = 0.19f;
    public Color[] colors = [Color.Hex("#E4572E"), Color.Hex("#F29E2E"), Color.Hex("#F6C945"), Color.Hex("#C2362B")];
    public int seed = 11;

    private struct Leaf
    {
        public Transform transform;
        public Vector3 position;
        public Vector3 axis;
        public float speed;
        public float phase;
        public float spin;
        public float angle;
    }

    private Leaf[] leaves = [];
    private Random rng = new(0);

    // The view wedge on the ground: where the camera stands, which way it looks, how wide it sees per unit of depth.
    private Vector3 eye;
    private Vector3 ahead = Vector3.UnitZ;
    private Vector3 across = Vector3.UnitX;
    private float spread = 0.3f;

    protected override void Awake()
    {
        rng = new Random(seed);
        var material = Scenery.Painted("Leaves");
        material.SetFloat("_Cull", 0f);
        var meshes = new Mesh[colors.Length];
        for (var i = 0; i < meshes.Length; i++) meshes[i] = LeafMesh(colors[i]);
        TakeView();
        leaves = new Leaf[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Leaf");
            go.transform.SetParent(transform, false);
            go.transform.localScale = new Vector3(minSize + (float)rng.NextDouble() * (maxSize - minSize));
            go.AddComponent<MeshFilter>().sharedMesh = meshes[i % meshes.Length];
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
            ref var leaf = ref leaves[i];
            leaf.transform = go.transform;
            leaf.position = Spawn((float)rng.NextDouble() * height);
            leaf.axis = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) + new Vector3(0.01f));
            leaf.speed = minSpeed + (float)rng.NextDouble() * (maxSpeed - minSpeed);
            leaf.phase = (float)rng.NextDouble() * MathF.Tau;
            leaf.spin = 90f + (float)rng.NextDouble() * 200f;
            leaf.angle = (float)rng.NextDouble() * 360f;
        }
        Step(0f);
    }

    protected override void Update() => Step(Time.deltaTime);

    private void Step(float dt)
    {
        TakeView();
        var t = Time.time;
        for (var i = 0; i < leaves.Length; i++)
        {
            ref var leaf = ref leaves[i];
            var p = leaf.position;
            // Side-to-side drift while falling, slower at the ends of each swing, like paper in still air.
            var swing = MathF.Sin(t * 1.3f + leaf.phase);
            p.X += swing * sway * dt;
            p.Z += MathF.Cos(t * 0.9f + leaf.phase) * sway * 0.4f * dt;
            p.Y -= leaf.speed * (0.75f + 0.25f * MathF.Abs(swing)) * dt;
            if (p.Y < 0f || !InView(p)) p = Spawn(height + (float)rng.NextDouble());
            leaf.position = p;
            leaf.angle = (leaf.angle + leaf.spin * dt) % 360f;
            leaf.transform.position = p;
            leaf.transform.localRotation = Quaternion.CreateFromAxisAngle(leaf.axis, leaf.angle * Mathf.Deg2Rad);
        }
    }

    private void TakeView()
    {
        var cam = Camera.main;
        if (cam is null)
        {
            eye = transform.position - new Vector3(0f, 0f, nearDepth + 2f);
            ahead = Vector3.UnitZ;
            across = Vector3.UnitX;
            spread = 0.5f;
            return;
        }
        var t = cam.transform;
        eye = new Vector3(t.position.X, 0f, t.position.Z);
        var f = new Vector3(t.forward.X, 0f, t.forward.Z);
        ahead = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        across = new Vector3(ahead.Z, 0f, -ahead.X);
        spread = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad) * cam.aspect;
    }

    private Vector3 Spawn(float y)
    {
        var p = Vector3.Zero;
        // Not through the pet standing at the origin (in the hub); a few tries keep it cheap.
        for (var tries = 0; tries < 4; tries++)
        {
            var d = nearDepth + (float)rng.NextDouble() * (farDepth - nearDepth);
            var x = ((float)rng.NextDouble() * 2f - 1f) * d * spread;
            p = eye + ahead * d + across * x;
            if (p.X * p.X + p.Z * p.Z > 1.8f) break;
        }
        return p + new Vector3(0f, y, 0f);
    }

    private bool InView(Vector3 p)
    {
        var rel = p - eye;
        var d = Vector3.Dot(rel, ahead);
        if (d < nearDepth * 0.5f || d > farDepth * 1.3f) return false;
        return MathF.Abs(Vector3.Dot(rel, across)) < d * spread * 1.3f + 0.5f;
    }

    /// <summary>A pointed leaf of unit length with a fold along its middle, so it catches the light as it turns.</summary>
    private static Mesh LeafMesh(Color color)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, 0, 0.5f);
        var stem = new Vector3(0, 0, -0.5f);
        var left = new Vector3(-0.32f, 0.06f, 0.02f);
        var right = new Vector3(0.32f, 0.06f, 0.02f);
        b.Triangle(stem, left, tip, color);
        b.Triangle(stem, tip, right, Scenery.Tint(color, 0.82f));
        return b.Build("Leaf");
    }
}
