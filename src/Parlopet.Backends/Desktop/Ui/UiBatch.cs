using System.Numerics;
using System.Runtime.InteropServices;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Raylib_cs;
using Color = Parlopet.Platform.Maths.Color;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Collects UI triangles and textured quads in window coordinates (top-left origin) for <see cref="Submit"/> to
/// send through rlgl; <see cref="UiLayerCache"/> may instead keep them in a texture when they repeat. Callers
/// give points in a graphic's local space and its local-to-screen matrix (screen y up); the y flip happens here.
/// </summary>
internal sealed class UiBatch
{
    private const int Triangles = 4;
    private const int Quads = 7;

    // A multiple of both 3 and 4, well inside one rlgl batch, so a long run is split without breaking a shape.
    private const int ChunkVertices = 3072;

    public float screenHeight;
    public Matrix4x4 matrix;

    /// <summary>Alpha multiplier and grey flag of the graphic being drawn.</summary>
    public float alpha = 1f;
    public bool grey;

    private Vertex[] vertices = new Vertex[4096];
    private Run[] runs = new Run[256];
    private readonly List<Rect?> clips = new();
    private int vertexCount, runCount, clip = -1;
    private uint color = 0xFFFFFFFF;
    private float u, v;

    /// <summary>One vertex as it is sent: position, texture coordinate and colour (RGBA bytes).</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct Vertex
    {
        public float x, y, u, v;
        public uint rgba;
    }

    /// <summary>Vertices drawn in one mode with one texture (0: raylib's white one) under one scissor.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct Run
    {
        public int mode;
        public uint texture;
        public int first, count, clip;
    }

    public int VertexCount => vertexCount;

    /// <summary>What has been collected since the last <see cref="Clear"/>, as bytes: equal bytes draw equal pixels.</summary>
    public ReadOnlySpan<byte> Vertices => MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount));

    public ReadOnlySpan<byte> Runs => MemoryMarshal.AsBytes(runs.AsSpan(0, runCount));

    public IReadOnlyList<Rect?> Clips => clips;

    /// <summary>The screen box the collected vertices cover (top-left origin), or null when there are none.</summary>
    public (float xMin, float yMin, float xMax, float yMax)? Extent()
    {
        if (vertexCount == 0) return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < vertexCount; i++)
        {
            ref var p = ref vertices[i];
            x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
            x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>Forgets what was collected; the scissor goes back to none.</summary>
    public void Clear()
    {
        vertexCount = runCount = 0;
        clips.Clear();
        clip = -1;
    }

    /// <summary>The scissor (screen rectangle, origin bottom left) for what is collected next; null for none.</summary>
    public void SetClip(Rect? c)
    {
        if (clip >= 0 ? clips[clip] == c : c is null) return;
        clip = clips.IndexOf(c);
        if (clip < 0 && c is not null)
        {
            clips.Add(c);
            clip = clips.Count - 1;
        }
        if (c is null) clip = -1;
    }

    /// <summary>
    /// Sends what was collected to rlgl, moved by (<paramref name="dx"/>, <paramref name="dy"/>) in a target
    /// <paramref name="targetHeight"/> pixels high (for the scissor); each run counts as a draw for <paramref name="handoff"/>.
    /// </summary>
    public void Submit(float dx, float dy, int targetHeight, RasterHandoff? handoff)
    {
        var scissor = -1;
        try
        {
            for (var r = 0; r < runCount; r++)
            {
                var run = runs[r];
                if (run.clip != scissor)
                {
                    if (scissor >= 0) RL.EndScissorMode();
                    scissor = run.clip;
                    if (scissor >= 0) BeginScissor(clips[scissor]!.Value, dx, dy, screenHeight, targetHeight);
                }
                for (var first = run.first; first < run.first + run.count; first += ChunkVertices)
                {
                    var n = Math.Min(ChunkVertices, run.first + run.count - first);
                    Rlgl.CheckRenderBatchLimit(n);
                    if (run.texture != 0) Rlgl.SetTexture(run.texture);
                    Rlgl.Begin(run.mode);
                    for (var i = first; i < first + n; i++)
                    {
                        ref var p = ref vertices[i];
                        Rlgl.Color4ub((byte)p.rgba, (byte)(p.rgba >> 8), (byte)(p.rgba >> 16), (byte)(p.rgba >> 24));
                        if (run.texture != 0) Rlgl.TexCoord2f(p.u, p.v);
                        Rlgl.Vertex2f(p.x + dx, p.y + dy);
                    }
                    Rlgl.End();
                    if (run.texture != 0) Rlgl.SetTexture(0);
                }
                handoff?.Drawn(batched: true);
            }
        }
        finally
        {
            if (scissor >= 0) RL.EndScissorMode();
        }
    }

    private static void BeginScissor(Rect c, float dx, float dy, float screenHeight, int targetHeight)
    {
        var x0 = (int)MathF.Floor(c.xMin + dx);
        var x1 = (int)MathF.Ceiling(c.xMax + dx);
        var top = (int)MathF.Floor(screenHeight - c.yMax + dy);
        var bottom = (int)MathF.Ceiling(screenHeight - c.yMin + dy);
        top = Math.Clamp(top, 0, targetHeight);
        bottom = Math.Clamp(bottom, 0, targetHeight);
        RL.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    public Vector2 Screen(Vector2 local)
    {
        var p = Vector2.Transform(local, matrix);
        return new Vector2(p.X, screenHeight - p.Y);
    }

    /// <summary>Screen pixels per local unit along x (the painter assumes near-uniform scale).</summary>
    public float PixelsPerUnit
    {
        get
        {
            var len = new Vector2(matrix.M11, matrix.M12).Length();
            return len < 1e-6f ? 1f : len;
        }
    }

    public void SetColor(Color c)
    {
        if (grey)
        {
            var l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
            c = new Color(l, l, l, c.a);
        }
        color = Pack(B(c.r), B(c.g), B(c.b), B(c.a * alpha));
    }

    /// <summary>The colour for what comes next, already in bytes (grey and alpha are not applied).</summary>
    public void SetColorBytes(byte r, byte g, byte b, byte a) => color = Pack(r, g, b, a);

    private static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private void Begin(int mode, uint texture, int vertexCountToCome)
    {
        if (runCount > 0)
        {
            ref var last = ref runs[runCount - 1];
            if (last.mode == mode && last.texture == texture && last.clip == clip) goto room;
        }
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = new Run { mode = mode, texture = texture, first = vertexCount, count = 0, clip = clip };
    room:
        if (vertexCount + vertexCountToCome > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + vertexCountToCome));
    }

    private void Add(float x, float y)
    {
        vertices[vertexCount++] = new Vertex { x = x, y = y, u = u, v = v, rgba = color };
        runs[runCount - 1].count++;
    }

    private void Add(Vector2 screen) => Add(screen.X, screen.Y);

    /// <summary>A fan from <paramref name="centre"/> over the closed outline.</summary>
    public void Fan(Vector2 centre, Color centreColor, List<Vector2> outline, Func<Vector2, Color> colorAt)
    {
        var n = outline.Count;
        if (n < 3) return;
        Begin(Triangles, 0, n * 3);
        var c = Screen(centre);
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            SetColor(centreColor); Add(c);
            SetColor(colorAt(a)); Add(Screen(a));
            SetColor(colorAt(b)); Add(Screen(b));
        }
    }

    /// <summary>A band between two outlines with matching points (the soft edge of a shape); closed joins the last pair to the first.</summary>
    public void Band(List<Vector2> inner, List<Vector2> outer, Func<Vector2, Color> innerColor, Func<Vector2, Color> outerColor, bool closed = true)
    {
        var n = Math.Min(inner.Count, outer.Count);
        if (n < 2) return;
        var quads = closed ? n : n - 1;
        Begin(Triangles, 0, quads * 6);
        for (var i = 0; i < quads; i++)
        {
            var j = (i + 1) % n;
            Vector2 i0 = inner[i], i1 = inner[j], o0 = outer[i], o1 = outer[j];
            Tri(i0, innerColor(i0), o0, outerColor(o0), o1, outerColor(o1));
            Tri(i0, innerColor(i0), o1, outerColor(o1), i1, innerColor(i1));
        }
    }

    /// <summary>
    /// Fills between two point chains rung by rung (left[k] to right[k]): wide triangles instead of a fan's
    /// slivers, which a software rasteriser shades several times over.
    /// </summary>
    public void Ladder(List<Vector2> left, List<Vector2> right, Func<Vector2, Color> colorAt)
    {
        var n = Math.Min(left.Count, right.Count);
        if (n < 2) return;
        Begin(Triangles, 0, (n - 1) * 6);
        for (var k = 0; k + 1 < n; k++)
        {
            Vector2 l0 = left[k], r0 = right[k], l1 = left[k + 1], r1 = right[k + 1];
            Tri(l0, colorAt(l0), r0, colorAt(r0), r1, colorAt(r1));
            Tri(l0, colorAt(l0), r1, colorAt(r1), l1, colorAt(l1));
        }
    }

    private void Tri(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        SetColor(ca); Add(Screen(a));
        SetColor(cb); Add(Screen(b));
        SetColor(cc); Add(Screen(c));
    }

    /// <summary>A textured quad: local rectangle <paramref name="r"/> showing uv rectangle <paramref name="uv"/> (v up).</summary>
    public void TexturedQuad(uint texture, Rect r, Rect uv, Color color)
    {
        Begin(Quads, texture, 4);
        SetColor(color);
        // Textures are uploaded bottom row first, so v runs up like local y.
        Corner(r.xMin, r.yMax, uv.xMin, uv.yMax);
        Corner(r.xMin, r.yMin, uv.xMin, uv.yMin);
        Corner(r.xMax, r.yMin, uv.xMax, uv.yMin);
        Corner(r.xMax, r.yMax, uv.xMax, uv.yMax);
    }

    /// <summary>
    /// A textured quad given in screen pixels (top-left origin): corners top-left, bottom-left, bottom-right,
    /// top-right, with their texture coordinates; the colour is set beforehand.
    /// </summary>
    public void ScreenQuad(uint texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs)
    {
        Begin(Quads, texture, 4);
        for (var i = 0; i < 4; i++)
        {
            (u, v) = (uvs[i].X, uvs[i].Y);
            Add(corners[i]);
        }
        (u, v) = (0f, 0f);
    }

    private void Corner(float x, float y, float cu, float cv)
    {
        (u, v) = (cu, cv);
        Add(Screen(new Vector2(x, y)));
        (u, v) = (0f, 0f);
    }

    /// <summary>A textured fan (radial fills of sprites): uv follows local position inside <paramref name="r"/>.</summary>
    public void TexturedFan(uint texture, Rect r, Rect uv, Vector2 centre, List<Vector2> outline, Color color)
    {
        var n = outline.Count;
        if (n < 3) return;
        Begin(Quads, texture, n * 4);
        SetColor(color);
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            // A quad with a repeated corner is a triangle; quads keep one texture batch.
            UvCorner(centre, r, uv); UvCorner(a, r, uv); UvCorner(b, r, uv); UvCorner(b, r, uv);
        }
    }

    private void UvCorner(Vector2 p, Rect r, Rect uvRect)
    {
        u = uvRect.xMin + (p.X - r.xMin) / MathF.Max(1e-6f, r.width) * uvRect.width;
        v = uvRect.yMin + (p.Y - r.yMin) / MathF.Max(1e-6f, r.height) * uvRect.height;
        Add(Screen(p));
        (u, v) = (0f, 0f);
    }
}
