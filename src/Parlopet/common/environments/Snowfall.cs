using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// Falling snow at the cost of a few draws and no per-frame mesh work: each layer is one static mesh of flakes
/// laid out in a tile repeated twice along every axis, and only the layer's object moves. Sliding a layer down
/// by one tile height (or sideways by one tile) shows the same picture, so it wraps without a visible jump and
/// can follow the camera anywhere. Layers fall at different speeds and sway out of step, which hides the pattern.
/// </summary>
public class Snowfall : Behaviour
{
    public int layers = 5;
    public int flakesPerLayer = 48;

    /// <summary>The tile's width, height and depth; the snow fills one tile around the focus point.</summary>
    public Vector3 tile = new(16f, 9f, 16f);

    public float minSpeed = 0.55f;
    public float maxSpeed = 1.2f;
    public float sway = 0.45f;
    public float minSize = 0.03f;
    public float maxSize = 0.065f;
    public Color color = Color.white;

    /// <summary>How far in front of the camera the tile is centred.</summary>
    public float ahead = 6f;
    public int seed = 7;

    private Transform[] layerObjects = [];
    private float[] speeds = [];
    private float[] phases = [];

    protected override void Awake()
    {
        var rng = new Random(seed);
        var material = Scenery.Flat("Snowflakes");
        layerObjects = new Transform[layers];
        speeds = new float[layers];
        phases = new float[layers];
        for (var i = 0; i < layers; i++)
        {
            var go = new GameObject("SnowLayer" + i);
            go.transform.SetParent(transform, false);
            go.AddComponent<MeshFilter>().sharedMesh = BuildLayer(rng);
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
            layerObjects[i] = go.transform;
            speeds[i] = minSpeed + (maxSpeed - minSpeed) * i / Math.Max(1, layers - 1);
            phases[i] = (float)rng.NextDouble() * 100f;
        }
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var focus = WeatherFocus.Ground(ahead, transform.position);
        var t = Time.time;
        for (var i = 0; i < layerObjects.Length; i++)
        {
            var p = phases[i];
            var swayX = MathF.Sin(t * 0.6f + p) * sway;
            var swayZ = MathF.Cos(t * 0.45f + p * 1.3f) * sway * 0.6f;
            var x = Snap(focus.X - tile.X / 2f - swayX, tile.X) + swayX;
            var z = Snap(focus.Z - tile.Z / 2f - swayZ, tile.Z) + swayZ;
            var y = focus.Y - Mathf.Repeat(t * speeds[i] + p, tile.Y);
            layerObjects[i].position = new Vector3(x, y, z);
        }
    }

    private static float Snap(float v, float step) => MathF.Floor(v / step) * step;

    private Mesh BuildLayer(Random rng)
    {
        var n = flakesPerLayer;
        var verts = new Vector3[n * 8 * 4];
        var tris = new int[n * 8 * 12];
        var colors = new Color[verts.Length];
        var normals = new Vector3[verts.Length];
        Span<Vector3> corner = stackalloc Vector3[4];
        var v = 0;
        var k = 0;
        for (var f = 0; f < n; f++)
        {
            var at = new Vector3((float)rng.NextDouble() * tile.X, (float)rng.NextDouble() * tile.Y, (float)rng.NextDouble() * tile.Z);
            var s = minSize + (float)rng.NextDouble() * (maxSize - minSize);
            var shade = Color.Lerp(color, Color.Hex("#DDE8FF"), (float)rng.NextDouble() * 0.4f);
            for (var copy = 0; copy < 8; copy++)
            {
                var o = at + new Vector3((copy & 1) * tile.X, ((copy >> 1) & 1) * tile.Y, ((copy >> 2) & 1) * tile.Z);
                // A tiny tetrahedron: a speck from any side for four triangles.
                var e = s * 0.6f;
                corner[0] = o + new Vector3(e, e, e);
                corner[1] = o + new Vector3(-e, -e, e);
                corner[2] = o + new Vector3(-e, e, -e);
                corner[3] = o + new Vector3(e, -e, -e);
                for (var c = 0; c < 4; c++)
                {
                    verts[v + c] = corner[c];
                    normals[v + c] = Vector3.Normalize(corner[c] - o);
                    colors[v + c] = shade;
                }
                foreach (var (a, b, c) in Faces)
                {
                    tris[k++] = v + a;
                    tris[k++] = v + b;
                    tris[k++] = v + c;
                }
                v += 4;
            }
        }
        var mesh = new Mesh { name = "Snowflakes" };
        mesh.vertices = verts;
        mesh.normals = normals;
        mesh.colors = colors;
        mesh.triangles = tris;
        return mesh;
    }

    private static readonly (int, int, int)[] Faces = [(0, 1, 2), (0, 3, 1), (0, 2, 3), (1, 3, 2)];
}
