using System.Numerics;

namespace Parlopet;

/// <summary>
/// Autumn leaves tumbling down in front of the camera: a fixed pool of small leaf objects, each drifting,
/// swaying and spinning on its own. A leaf that reaches the ground starts again at the top; one that the
/// camera has left behind (the Walkabout) moves across to the far side of the box, so the air stays full.
/// </summary>
public class FallingLeaves : Behaviour
{
    public int count = 36;

    /// <summary>The box the leaves fall through: width, height and depth, centred on the ground ahead of the camera.</summary>
    public Vector3 area = new(12f, 7f, 14f);

    public float ahead = 6f;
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

    protected override void Awake()
    {
        rng = new Random(seed);
        var material = Scenery.Painted("Leaves");
        material.SetFloat("_Cull", 0f);
        var meshes = new Mesh[colors.Length];
        for (var i = 0; i < meshes.Length; i++) meshes[i] = LeafMesh(colors[i]);
        var focus = WeatherFocus.Ground(ahead, transform.position);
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
            leaf.position = focus + new Vector3(Spread(area.X), (float)rng.NextDouble() * area.Y, Spread(area.Z));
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
        var focus = WeatherFocus.Ground(ahead, transform.position);
        var t = Time.time;
        var half = new Vector2(area.X / 2f, area.Z / 2f);
        for (var i = 0; i < leaves.Length; i++)
        {
            ref var leaf = ref leaves[i];
            var p = leaf.position;
            // Side-to-side drift while falling, slower at the ends of each swing, like paper in still air.
            var swing = MathF.Sin(t * 1.3f + leaf.phase);
            p.X += swing * sway * dt;
            p.Z += MathF.Cos(t * 0.9f + leaf.phase) * sway * 0.4f * dt;
            p.Y -= leaf.speed * (0.75f + 0.25f * MathF.Abs(swing)) * dt;
            if (p.Y < focus.Y)
            {
                p = focus + new Vector3(Spread(area.X), area.Y + (float)rng.NextDouble(), Spread(area.Z));
            }
            p.X = Wrap(p.X, focus.X, half.X);
            p.Z = Wrap(p.Z, focus.Z, half.Y);
            leaf.position = p;
            leaf.angle = (leaf.angle + leaf.spin * dt) % 360f;
            leaf.transform.position = p;
            leaf.transform.localRotation = Quaternion.CreateFromAxisAngle(leaf.axis, leaf.angle * Mathf.Deg2Rad);
        }
    }

    private float Spread(float size) => ((float)rng.NextDouble() - 0.5f) * size;

    private static float Wrap(float v, float center, float half)
    {
        if (v < center - half) return v + 2f * half;
        if (v > center + half) return v - 2f * half;
        return v;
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
