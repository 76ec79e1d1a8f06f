/*
 * Holds one mesh's vertex array and buffers, and the range each submesh draws from. Upload frees
 * what was there, fills in missing attributes, chooses indexed or expanded layout, then creates
 * the buffers. Release only hands the object to its owner's queue, while Free does the actual
 * deletion. Upload and Free make GL calls, so both need the thread that owns the context.
 */
using System.Numerics;
using Raylib_cs;

namespace Parlopet.Platform;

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
    /// Slots 0 to 3 match the attribute numbers and slot 4 holds the indices. Zero means no buffer,
    /// as slot 4 stays for an expanded mesh.
    /// </summary>
    private readonly uint[] buffers = new uint[5];
    private (int first, int count)[] ranges = [];

    public RaylibGpuMesh(RaylibGpuResources owner) => this.owner = owner;

    public uint vao { get; private set; }
    /// <summary>
    /// The mesh version that was last uploaded, or -1 when nothing is on the GPU.
    /// </summary>
    public int version { get; private set; } = -1;
    public bool indexed { get; private set; }
    public int SubmeshCount => ranges.Length;

    /// <summary>Start and count of a submesh's indices (indexed) or vertices (expanded).</summary>
    public (int first, int count) Range(int submesh) => submesh < ranges.Length ? ranges[submesh] : (0, 0);

    public void Release() => owner.QueueRelease(this);

    /// <summary>Builds fresh buffers from the mesh; the old ones are freed first.</summary>
    public void Upload(Mesh mesh)
    {
        // Must come before the version is stored, because Free resets it to -1.
        Free();
        version = mesh.version;
        var v = mesh.VertexSpan;
        var n = v.Length;
        // An attribute counts as present only when it has one entry per vertex. Otherwise normals
        // are computed, uvs are zero and colours are white, so the arrays have equal length and
        // Expand can index them alike.
        var normals = mesh.NormalSpan.Length == n ? mesh.NormalSpan.ToArray() : ComputeNormals(mesh);
        var uvs = mesh.UvSpan.Length == n ? mesh.UvSpan.ToArray() : new Vector2[n];
        var colors = new Vector4[n];
        var meshColors = mesh.ColorSpan;
        for (var i = 0; i < n; i++) colors[i] = meshColors.Length == n ? meshColors[i].ToVector4() : Vector4.One;
        var positions = v.ToArray();

        // With at most 65535 vertices the highest index is 65534, so the ushort casts below lose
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
                // Submeshes lie end to end in one buffer: lengths 6 and 3 give (0, 6) and (6, 3).
                ranges[s] = (at, tris.Length);
                foreach (var t in tris) indices[at++] = (ushort)t;
            }
        }
        else
        {
            (positions, normals, uvs, colors) = Expand(mesh, positions, normals, uvs, colors);
        }

        vao = Rlgl.LoadVertexArray();
        // The attribute setup and the index buffer binding are recorded in the bound vertex array,
        // so it stays bound until all of them are loaded.
        Rlgl.EnableVertexArray(vao);
        buffers[0] = Attribute(0, positions, 3);
        buffers[1] = Attribute(1, uvs, 2);
        buffers[2] = Attribute(2, normals, 3);
        buffers[3] = Attribute(3, colors, 4);
        if (indexed && indices.Length > 0)
            fixed (ushort* p = indices) buffers[4] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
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
        vao = 0;
        version = -1;
    }

    private static uint Attribute<T>(uint slot, T[] data, int components) where T : unmanaged
    {
        uint id;
        // An empty array pins as a null pointer; the Max still requests room for one element
        // instead of a zero-sized buffer.
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, Math.Max(1, data.Length) * sizeof(T), false);
        // Applies to the buffer that LoadVertexBuffer just left bound, so it has to follow that
        // call. Stride 0 means tightly packed values.
        Rlgl.SetVertexAttribute(slot, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    private static Vector3[] ComputeNormals(Mesh mesh)
    {
        // The recalculation runs on a second Mesh, not on the caller's.
        var copy = new Mesh(mesh);
        copy.RecalculateNormals();
        return copy.NormalSpan.ToArray();
    }

    /// <summary>
    /// Writes one vertex per index, so no index buffer is needed and ranges count vertices. A quad
    /// with indices 0, 1, 2, 0, 2, 3 turns from 4 vertices into 6, with 0 and 2 repeated.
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
