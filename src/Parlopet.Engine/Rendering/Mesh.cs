using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// Triangles over shared vertices with optional normals, uvs and colours. Front faces wind clockwise when
/// seen from outside (cross(b − a, c − a) points out of the surface). Getters return copies, like the arrays
/// handed in are copied, so every change goes through a setter and bumps <see cref="version"/>.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] vertexData = [];
    private Vector3[] normalData = [];
    private Vector2[] uvData = [];
    private Color[] colorData = [];
    private readonly List<int[]> submeshes = new() { Array.Empty<int>() };
    private Bounds localBounds;
    private bool boundsDirty;

    public Mesh() => name = "Mesh";

    /// <summary>A deep copy of <paramref name="source"/> (what a filter hands out when its shared mesh is edited).</summary>
    public Mesh(Mesh source)
    {
        name = source.name;
        vertexData = (Vector3[])source.vertexData.Clone();
        normalData = (Vector3[])source.normalData.Clone();
        uvData = (Vector2[])source.uvData.Clone();
        colorData = (Color[])source.colorData.Clone();
        submeshes.Clear();
        foreach (var s in source.submeshes) submeshes.Add((int[])s.Clone());
        localBounds = source.localBounds;
        boundsDirty = source.boundsDirty;
    }

    /// <summary>Bumped on every change; the renderer re-uploads when it moves.</summary>
    public int version { get; private set; }

    /// <summary>Mesh filters that show this mesh; the GPU copy is freed when the last one lets go.</summary>
    internal int users;

    internal IGpuResource? gpu;

    public int vertexCount => vertexData.Length;

    public Vector3[] vertices
    {
        get => (Vector3[])vertexData.Clone();
        set => SetVertexArray(value ?? []);
    }

    public Vector3[] normals
    {
        get => (Vector3[])normalData.Clone();
        set => normalData = Checked(value, "normals");
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvData.Clone();
        set => uvData = Checked(value, "uv");
    }

    public Color[] colors
    {
        get => (Color[])colorData.Clone();
        set => colorData = Checked(value, "colors");
    }

    /// <summary>All submeshes' triangles in order; setting makes a single submesh.</summary>
    public int[] triangles
    {
        get
        {
            if (submeshes.Count == 1) return (int[])submeshes[0].Clone();
            return submeshes.SelectMany(s => s).ToArray();
        }
        set
        {
            var tris = value ?? [];
            if (!ValidTriangles(tris)) return;
            submeshes.Clear();
            submeshes.Add((int[])tris.Clone());
            Changed(true);
        }
    }

    public int subMeshCount
    {
        get => submeshes.Count;
        set
        {
            var n = Math.Max(1, value);
            while (submeshes.Count > n) submeshes.RemoveAt(submeshes.Count - 1);
            while (submeshes.Count < n) submeshes.Add([]);
            Changed(false);
        }
    }

    public int[] GetTriangles(int submesh) =>
        submesh >= 0 && submesh < submeshes.Count ? (int[])submeshes[submesh].Clone() : [];

    [System.Runtime.CompilerServices.OverloadResolutionPriority(1)]
    public void SetTriangles(int[] tris, int submesh)
    {
        if (submesh < 0 || submesh >= submeshes.Count)
        {
            Log.Error($"Mesh '{name}': submesh {submesh} does not exist (subMeshCount is {submeshes.Count})");
            return;
        }
        if (!ValidTriangles(tris ?? [])) return;
        submeshes[submesh] = (int[])(tris ?? []).Clone();
        Changed(true);
    }

    public void SetTriangles(List<int> tris, int submesh) => SetTriangles(tris.ToArray(), submesh);
    public void SetVertices(List<Vector3> v) => vertices = v.ToArray();
    public void SetNormals(List<Vector3> n) => normals = n.ToArray();
    public void SetUVs(int channel, List<Vector2> uvs)
    {
        if (channel != 0) { Log.Warning($"Mesh '{name}': only uv channel 0 is kept"); return; }
        uv = uvs.ToArray();
    }
    public void SetColors(List<Color> c) => colors = c.ToArray();

    /// <summary>Local-space box around the vertices; recomputed after vertex changes unless set by hand.</summary>
    public Bounds bounds
    {
        get
        {
            if (boundsDirty) RecalculateBounds();
            return localBounds;
        }
        set
        {
            localBounds = value;
            boundsDirty = false;
        }
    }

    public void Clear()
    {
        vertexData = [];
        normalData = [];
        uvData = [];
        colorData = [];
        submeshes.Clear();
        submeshes.Add([]);
        Changed(true);
    }

    public void RecalculateBounds()
    {
        boundsDirty = false;
        if (vertexData.Length == 0) { localBounds = default; return; }
        var lo = vertexData[0];
        var hi = lo;
        foreach (var v in vertexData)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        localBounds = default;
        localBounds.SetMinMax(lo, hi);
    }

    /// <summary>Smooth normals: the area-weighted face normals around each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertexData.Length];
        foreach (var tris in submeshes)
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = tris[i]; var b = tris[i + 1]; var c = tris[i + 2];
                var face = Vector3.Cross(vertexData[b] - vertexData[a], vertexData[c] - vertexData[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normalData = n;
        Changed(false);
    }

    /// <summary>No effect: every mesh may change at any time. Kept so tuned code reads naturally.</summary>
    public void MarkDynamic() { }

    // Read-only views for the engine and its backends (no copies).
    internal ReadOnlySpan<Vector3> VertexSpan => vertexData;
    internal ReadOnlySpan<Vector3> NormalSpan => normalData;
    internal ReadOnlySpan<Vector2> UvSpan => uvData;
    internal ReadOnlySpan<Color> ColorSpan => colorData;
    internal IReadOnlyList<int[]> Submeshes => submeshes;

    /// <summary>Fills every array in one go without copying (used by the primitive builders).</summary>
    internal void Assign(Vector3[] v, Vector3[] n, Vector2[] t, int[] tris, Color[]? c = null)
    {
        vertexData = v;
        normalData = n;
        uvData = t;
        colorData = c ?? [];
        submeshes.Clear();
        submeshes.Add(tris);
        Changed(true);
    }

    internal override void ReleaseResources() => ReleaseGpu();

    internal void AddUser() => users++;

    internal void RemoveUser()
    {
        if (--users <= 0)
        {
            users = 0;
            ReleaseGpu();
        }
    }

    internal void ReleaseGpu()
    {
        var g = gpu;
        gpu = null;
        g?.Release();
    }

    private void SetVertexArray(Vector3[] v)
    {
        var countChanged = v.Length != vertexData.Length;
        vertexData = (Vector3[])v.Clone();
        if (countChanged)
        {
            // Attributes of the old size no longer belong to these vertices.
            if (normalData.Length != v.Length) normalData = [];
            if (uvData.Length != v.Length) uvData = [];
            if (colorData.Length != v.Length) colorData = [];
            for (var s = 0; s < submeshes.Count; s++)
                if (submeshes[s].Any(i => i >= v.Length))
                {
                    Log.Error($"Mesh '{name}': triangles of submesh {s} point past the new {v.Length} vertices and were dropped");
                    submeshes[s] = [];
                }
        }
        Changed(true);
    }

    private T[] Checked<T>(T[]? value, string what)
    {
        var arr = value ?? [];
        if (arr.Length != 0 && arr.Length != vertexData.Length)
        {
            Log.Error($"Mesh '{name}': {what} has {arr.Length} entries for {vertexData.Length} vertices; it was ignored");
            return what switch
            {
                "normals" => (T[])(object)normalData,
                "uv" => (T[])(object)uvData,
                _ => (T[])(object)colorData,
            };
        }
        Changed(false);
        return (T[])arr.Clone();
    }

    private bool ValidTriangles(int[] tris)
    {
        if (tris.Length % 3 != 0)
        {
            Log.Error($"Mesh '{name}': {tris.Length} triangle indices is not a multiple of 3; ignored");
            return false;
        }
        foreach (var i in tris)
            if (i < 0 || i >= vertexData.Length)
            {
                Log.Error($"Mesh '{name}': triangle index {i} is outside the {vertexData.Length} vertices; ignored");
                return false;
            }
        return true;
    }

    private void Changed(bool geometry)
    {
        version++;
        if (geometry) boundsDirty = true;
    }
}
