/*
 * Turns a list of points into a six-sided tube mesh, built only when it is asked for. Setters that
 * change the line raise a dirty flag, and GetDrawMesh runs Rebuild when it finds the flag set.
 * Rebuild places a ring of vertices at each point, using Direction for the ring's facing, and
 * joins neighbouring rings through Quad. The points go into the mesh as they are; drawMatrix
 * decides whether they count as world or local positions. The renderer owns the mesh, reuses it
 * across rebuilds and destroys it in OnDestroy.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// A line through <see cref="positionCount"/> points, drawn as a thin lit tube so it reads the same from any
/// camera. Points are world positions, or local ones when <see cref="useWorldSpace"/> is off. Widths and
/// colours run from the start to the end.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private const int Sides = 6;

    private Vector3[] points = [Vector3.Zero, Vector3.UnitZ];
    private float widthStart = 1f;
    private float widthEnd = 1f;
    private float widthScale = 1f;
    private Color colorStart = Color.white;
    private Color colorEnd = Color.white;
    private bool worldSpace = true;
    private Mesh? tube;
    /// <summary>
    /// Starts set so that the first GetDrawMesh builds the default line even if no property was
    /// touched.
    /// </summary>
    private bool dirty = true;

    public int positionCount
    {
        get => points.Length;
        set
        {
            var n = Math.Max(0, value);
            if (n == points.Length) return;
            // Existing points are kept up to the new count, and added ones start at zero.
            Array.Resize(ref points, n);
            dirty = true;
        }
    }

    public bool useWorldSpace
    {
        get => worldSpace;
        set { worldSpace = value; dirty = true; }
    }

    public float startWidth
    {
        get => widthStart;
        set { widthStart = MathF.Max(0f, value); dirty = true; }
    }

    public float endWidth
    {
        get => widthEnd;
        set { widthEnd = MathF.Max(0f, value); dirty = true; }
    }

    public float widthMultiplier
    {
        get => widthScale;
        set { widthScale = MathF.Max(0f, value); dirty = true; }
    }

    public Color startColor
    {
        get => colorStart;
        set { colorStart = value; dirty = true; }
    }

    public Color endColor
    {
        get => colorEnd;
        set { colorEnd = value; dirty = true; }
    }

    /// <summary>Sets point <paramref name="index"/>; an index outside the points logs and changes nothing.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so a single comparison covers
        // both ends.
        if ((uint)index >= (uint)points.Length)
        {
            Log.Error($"LineRenderer '{name}': SetPosition({index}) is outside its {points.Length} points");
            return;
        }
        if (points[index] == position) return;
        points[index] = position;
        dirty = true;
    }

    /// <summary>
    /// Unlike SetPosition, an index outside the points is not logged and yields zero.
    /// </summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)points.Length ? points[index] : Vector3.Zero;

    public void SetPositions(Vector3[] positions)
    {
        // Cloned so that later writes to the caller's array cannot bypass the dirty flag. The
        // count becomes the array's length, and null counts as empty.
        points = (Vector3[])(positions ?? []).Clone();
        dirty = true;
    }

    /// <summary>
    /// Copies as many points as fit in the output and returns that number; the rest of a longer
    /// array is left untouched.
    /// </summary>
    public int GetPositions(Vector3[] output)
    {
        var n = Math.Min(output.Length, points.Length);
        Array.Copy(points, output, n);
        return n;
    }

    internal override Mesh? GetDrawMesh()
    {
        if (dirty) Rebuild();
        return tube;
    }

    internal override Matrix4x4 drawMatrix => worldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;

    protected override void OnDestroy()
    {
        if (tube is not null) DestroyImmediate(tube);
        tube = null;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // The copy builds a tube of its own.
        points = (Vector3[])points.Clone();
        // The reference is dropped rather than destroyed, because a mesh carried over from the
        // source would still be in use there.
        tube = null;
        dirty = true;
    }

    private void Rebuild()
    {
        dirty = false;
        tube ??= new Mesh { name = name + " Line" };
        var n = points.Length;
        var length = 0f;
        for (var i = 1; i < n; i++) length += Vector3.Distance(points[i - 1], points[i]);
        // Too few points, no length or no width leaves nothing to draw. The mesh is emptied so the
        // old tube disappears, and the return also keeps the division by length below from hitting
        // zero.
        if (n < 2 || length < 1e-6f || widthScale * MathF.Max(widthStart, widthEnd) <= 0f)
        {
            tube.Clear();
            return;
        }

        var verts = new Vector3[n * Sides];
        var norms = new Vector3[n * Sides];
        var uvs = new Vector2[n * Sides];
        var cols = new Color[n * Sides];
        var tris = new List<int>((n - 1) * Sides * 6);
        var along = 0f;
        var side = Vector3.UnitX;
        for (var i = 0; i < n; i++)
        {
            if (i > 0) along += Vector3.Distance(points[i - 1], points[i]);
            // Measured by distance, not by index: points at 0, 1 and 4 along a straight line get
            // 0, 0.25 and 1.
            var t = along / length;
            var dir = Direction(i);
            // Carry the previous side vector along so the tube does not twist at bends.
            side -= dir * Vector3.Dot(side, dir);
            // Nothing is left of the side vector when it was parallel to the direction, as on a
            // line that starts along X. A new one is crossed from an axis that is clearly not
            // parallel to the direction.
            if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            side = Vector3.Normalize(side);
            var up = Vector3.Cross(dir, side);
            // Widths are diameters, hence the half: widths 1 and 3 with multiplier 2 give radius 2
            // midway.
            var radius = Mathf.Lerp(widthStart, widthEnd, t) * widthScale * 0.5f;
            var color = Color.Lerp(colorStart, colorEnd, t);
            for (var k = 0; k < Sides; k++)
            {
                var a = MathF.Tau * k / Sides;
                // Side and up are perpendicular unit vectors, so the offset has length 1 and also
                // serves as the normal.
                var offset = side * MathF.Cos(a) + up * MathF.Sin(a);
                var v = i * Sides + k;
                verts[v] = points[i] + offset * radius;
                norms[v] = offset;
                uvs[v] = new Vector2(t, (float)k / Sides);
                cols[v] = color;
            }
        }
        for (var i = 0; i < n - 1; i++)
            for (var k = 0; k < Sides; k++)
            {
                // The modulo closes the ring: for i = 0 and k = 5 the corners are 5, 0, 11 and 6.
                // Quad receives them as a, b, d, c so that they run around the edge.
                int a = i * Sides + k, b = i * Sides + (k + 1) % Sides, c = a + Sides, d = b + Sides;
                Quad(tris, verts, norms, a, b, d, c);
            }
        tube.Assign(verts, norms, uvs, tris.ToArray(), cols);
    }

    /// <summary>Two triangles of a quad, wound so their face normal points the way the vertex normals do.</summary>
    private static void Quad(List<int> tris, Vector3[] v, Vector3[] n, int a, int b, int c, int d)
    {
        // A positive dot product means this order already faces outward; otherwise both triangles
        // are reversed.
        var outward = Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), n[a] + n[b] + n[c]) > 0f;
        if (outward) tris.AddRange([a, b, c, a, c, d]);
        else tris.AddRange([a, c, b, a, d, c]);
    }

    /// <summary>
    /// Inner points use the line between their two neighbours, which tilts the ring halfway into
    /// the bend; end points use their single segment. The neighbours also coincide when the line
    /// doubles back on itself. The fallback scans from the start of the line, and +Z remains if no
    /// segment is long enough.
    /// </summary>
    private Vector3 Direction(int i)
    {
        var n = points.Length;
        var from = points[Math.Max(0, i - 1)];
        var to = points[Math.Min(n - 1, i + 1)];
        var d = to - from;
        if (d.LengthSquared() < 1e-12f)
        {
            // A repeated point: use the nearest segment that has a length.
            for (var j = 1; j < n; j++)
            {
                d = points[j] - points[j - 1];
                if (d.LengthSquared() >= 1e-12f) break;
            }
        }
        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }
}
