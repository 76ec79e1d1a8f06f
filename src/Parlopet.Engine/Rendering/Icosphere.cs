/*
 * Builds unit spheres by splitting the faces of an icosahedron and pushing the new points out to
 * radius 1. Get clamps the requested detail, builds that level through Make on first use and then
 * keeps handing out the same arrays. Callers must treat those arrays as read-only, because a write
 * would change the sphere for all later users.
 */
using System.Numerics;

namespace Parlopet.Platform.Rendering;

/// <summary>Unit icospheres by detail level (0: 20 faces, 1: 80, 2: 320), computed once and shared.</summary>
internal static class Icosphere
{
    /// <summary>
    /// A null verts array marks a level that has not been built yet.
    /// </summary>
    private static readonly (Vector3[] verts, (int, int, int)[] faces)[] cache = new (Vector3[], (int, int, int)[])[3];
    private static readonly object gate = new();

    public static (Vector3[] verts, (int a, int b, int c)[] faces) Get(int detail)
    {
        detail = Math.Clamp(detail, 0, cache.Length - 1);
        // The lock covers the read as well as the build, because a tuple of two references is not
        // written atomically.
        lock (gate)
        {
            if (cache[detail].verts is null) cache[detail] = Make(detail);
            return cache[detail];
        }
    }

    private static (Vector3[], (int, int, int)[]) Make(int detail)
    {
        // The golden ratio places the twelve corners so that all edges have equal length.
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < verts.Count; i++) verts[i] = Vector3.Normalize(verts[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var d = 0; d < detail; d++)
        {
            // Starts empty on each pass, since its keys are the edges of the current faces.
            // Vertices go from 12 to 42 to 162.
            var mids = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                // Neighbouring faces walk a shared edge in opposite directions; ordering the key
                // makes (5, 11) and (11, 5) find one midpoint instead of adding a duplicate.
                var key = a < b ? (a, b) : (b, a);
                if (mids.TryGetValue(key, out var m)) return m;
                verts.Add(Vector3.Normalize((verts[a] + verts[b]) / 2f));
                return mids[key] = verts.Count - 1;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var ab = Mid(a, b);
                var bc = Mid(b, c);
                var ca = Mid(c, a);
                // Three corner triangles and the middle one, all keeping the winding of the parent
                // face.
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        return (verts.ToArray(), faces.ToArray());
    }
}
