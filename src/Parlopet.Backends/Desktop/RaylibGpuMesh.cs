/*
 * Keeps the GPU copy of one mesh and brings it up to date through Upload, which
 * RaylibGpuResources.Mesh calls when the version here differs from the mesh's. Upload asks
 * CanRefresh whether the new data fits the existing buffers; if so Refresh overwrites them,
 * otherwise Free drops them and they are built again. The vertex count, flags and submesh ranges
 * recorded by the last full build are what CanRefresh compares against, so they must keep
 * describing what the buffers hold.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Raylib_cs;
using Color = Parlopet.Platform.Maths.Color;
using Mesh = Parlopet.Platform.Rendering.Mesh;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// A mesh in GPU buffers: one vertex array with position (0), uv (1), normal (2) and colour (3), the attribute
/// slots raylib binds its shader inputs to. Meshes of up to 65535 vertices draw indexed (16-bit indices);
/// bigger ones are expanded to plain triangles.
/// </summary>
internal sealed unsafe class RaylibGpuMesh : IGpuResource
{
    private const int GlFloat = 0x1406;

    private readonly RaylibGpuResources owner;
    /// <summary>
    /// Slots 0 to 3 match the attribute numbers and slot 4 is the index buffer; 0 means no buffer.
    /// </summary>
    private readonly uint[] buffers = new uint[5];
    private (int first, int count)[] ranges = [];
    private ushort[] indexScratch = [];
    private int vertexCount;
    /// <summary>
    /// True when the last full build got one uv per vertex; otherwise the buffer holds zeros and
    /// Refresh leaves it alone.
    /// </summary>
    private bool hasUvs;
    private bool hasColors;

    public RaylibGpuMesh(RaylibGpuResources owner) => this.owner = owner;

    public uint vao { get; private set; }
    public int version { get; private set; } = -1;
    public bool indexed { get; private set; }
    public int SubmeshCount => ranges.Length;

    /// <summary>Start and count of a submesh's indices (indexed) or vertices (expanded).</summary>
    public (int first, int count) Range(int submesh) => submesh < ranges.Length ? ranges[submesh] : (0, 0);

    /// <summary>
    /// Only queues: the GL objects are deleted when DrainReleases later calls Free.
    /// </summary>
    public void Release() => owner.QueueRelease(this);

    /// <summary>
    /// Brings the buffers up to date with the mesh: rewritten in place when only the values changed (particles
    /// and other meshes rebuilt every frame keep their buffers and allocate nothing), else made afresh.
    /// </summary>
    public void Upload(Mesh mesh)
    {
        if (CanRefresh(mesh))
        {
            Refresh(mesh);
            return;
        }
        Free();
        // Set after Free, which resets the version to -1.
        version = mesh.version;
        var v = mesh.VertexSpan;
        var n = v.Length;
        // A normal count that differs from the vertex count is treated as having none, and the
        // normals are computed.
        var normals = mesh.NormalSpan.Length == n ? mesh.NormalSpan.ToArray() : ComputeNormals(mesh);
        var uvs = mesh.UvSpan.Length == n ? mesh.UvSpan.ToArray() : new Vector2[n];
        var colors = new Vector4[n];
        var meshColors = mesh.ColorSpan;
        // Without exactly one colour per vertex, every vertex gets opaque white.
        for (var i = 0; i < n; i++) colors[i] = meshColors.Length == n ? meshColors[i].ToVector4() : Vector4.One;
        var positions = v.ToArray();
        vertexCount = n;
        hasUvs = mesh.UvSpan.Length == n;
        hasColors = meshColors.Length == n;

        // With 65535 vertices the highest index is 65534, so the casts to ushort below lose
        // nothing.
        indexed = n <= ushort.MaxValue;
        ushort[] indices = [];
        if (indexed)
        {
            var total = mesh.Submeshes.Sum(s => s.Length);
            indices = new ushort[total];
            ranges = new (int, int)[mesh.Submeshes.Count];
            var at = 0;
            for (var s = 0; s < mesh.Submeshes.Count; s++)
            {
                var tris = mesh.Submeshes[s];
                // Submeshes lie back to back: lengths 6 and 3 give (0, 6) and (6, 3).
                ranges[s] = (at, tris.Length);
                foreach (var t in tris) indices[at++] = (ushort)t;
            }
        }
        else
        {
            (positions, normals, uvs, colors) = Expand(mesh, positions, normals, uvs, colors);
        }

        // The vertex array has to be bound before the buffers are made, because it records the
        // attribute layouts and the element buffer.
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        buffers[0] = Attribute(0, positions, 3);
        buffers[1] = Attribute(1, uvs, 2);
        buffers[2] = Attribute(2, normals, 3);
        buffers[3] = Attribute(3, colors, 4);
        if (indexed && indices.Length > 0)
            fixed (ushort* p = indices) buffers[4] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private bool CanRefresh(Mesh mesh)
    {
        var n = mesh.VertexSpan.Length;
        // Expanded meshes are always rebuilt, and so are meshes without their own normals, since
        // those must be computed again.
        if (vao == 0 || !indexed || n != vertexCount || n == 0 || mesh.NormalSpan.Length != n) return false;
        // Gaining or losing uvs or colours forces a rebuild, because Refresh never writes the
        // default values.
        if (hasUvs != (mesh.UvSpan.Length == n) || hasColors != (mesh.ColorSpan.Length == n)) return false;
        var subs = mesh.Submeshes;
        if (subs.Count != ranges.Length) return false;
        // Equal lengths keep the ranges valid; the index values may differ, as Refresh rewrites
        // them.
        for (var i = 0; i < subs.Count; i++)
            if (subs[i].Length != ranges[i].count) return false;
        return true;
    }

    private void Refresh(Mesh mesh)
    {
        version = mesh.version;
        var n = vertexCount;
        fixed (Vector3* p = mesh.VertexSpan) Rlgl.UpdateVertexBuffer(buffers[0], p, n * sizeof(Vector3), 0);
        if (hasUvs) fixed (Vector2* p = mesh.UvSpan) Rlgl.UpdateVertexBuffer(buffers[1], p, n * sizeof(Vector2), 0);
        fixed (Vector3* p = mesh.NormalSpan) Rlgl.UpdateVertexBuffer(buffers[2], p, n * sizeof(Vector3), 0);
        // Colour is four floats in order, like the shader's vec4.
        if (hasColors) fixed (Color* p = mesh.ColorSpan) Rlgl.UpdateVertexBuffer(buffers[3], p, n * sizeof(Color), 0);
        // The ranges are contiguous, so the end of the last one is the total: (0, 6) and (6, 3)
        // give 9.
        var total = ranges.Length == 0 ? 0 : ranges[^1].first + ranges[^1].count;
        if (total == 0 || buffers[4] == 0) return;
        // The scratch array only grows and may be longer than needed, so the upload is sized by
        // the total.
        if (indexScratch.Length < total) indexScratch = new ushort[total];
        var at = 0;
        foreach (var tris in mesh.Submeshes)
            foreach (var t in tris) indexScratch[at++] = (ushort)t;
        // The element buffer belongs to the vertex array bound at the time: bind ours, not the last one drawn.
        Rlgl.EnableVertexArray(vao);
        fixed (ushort* p = indexScratch) Rlgl.UpdateVertexBufferElements(buffers[4], p, total * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Frees the GPU buffers now (render thread only).</summary>
    public void Free()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        for (var i = 0; i < buffers.Length; i++)
        {
            if (buffers[i] != 0) Rlgl.UnloadVertexBuffer(buffers[i]);
            buffers[i] = 0;
        }
        // A zero id makes CanRefresh refuse, so the next Upload builds everything again.
        vao = 0;
        version = -1;
        vertexCount = 0;
    }

    private static uint Attribute<T>(uint slot, T[] data, int components) where T : unmanaged
    {
        uint id;
        // An empty array pins as a null pointer; the minimum of one element then reserves space
        // without copying anything.
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, Math.Max(1, data.Length) * sizeof(T), false);
        // Describes the buffer just loaded, which is still bound; stride 0 means tightly packed.
        Rlgl.SetVertexAttribute(slot, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    private static Vector3[] ComputeNormals(Mesh mesh)
    {
        var copy = new Mesh(mesh);
        copy.RecalculateNormals();
        return copy.NormalSpan.ToArray();
    }

    /// <summary>
    /// Writes one vertex per index, repeating shared ones: a quad with indices 0, 1, 2, 0, 2, 3
    /// grows from 4 vertices to 6. The ranges then count vertices.
    /// </summary>
    private (Vector3[], Vector3[], Vector2[], Vector4[]) Expand(Mesh mesh, Vector3[] p, Vector3[] n, Vector2[] t, Vector4[] c)
    {
        var total = mesh.Submeshes.Sum(s => s.Length);
        var ep = new Vector3[total];
        var en = new Vector3[total];
        var et = new Vector2[total];
        var ec = new Vector4[total];
        ranges = new (int, int)[mesh.Submeshes.Count];
        var at = 0;
        for (var s = 0; s < mesh.Submeshes.Count; s++)
        {
            var tris = mesh.Submeshes[s];
            ranges[s] = (at, tris.Length);
            foreach (var i in tris)
            {
                ep[at] = p[i]; en[at] = n[i]; et[at] = t[i]; ec[at] = c[i];
                at++;
            }
        }
        return (ep, en, et, ec);
    }
}
