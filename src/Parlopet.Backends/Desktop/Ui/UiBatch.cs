using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Raylib_cs;
using Color = Parlopet.Platform.Maths.Color;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Emits UI triangles through rlgl in window coordinates. Callers give points in a graphic's local space
/// and its local-to-screen matrix (screen y up); the y flip to raylib's top-left origin happens here.
/// </summary>
internal sealed class UiBatch
{
    private const int Triangles = 4;
    private const int Quads = 7;

    public float screenHeight;
    public Matrix4x4 matrix;

    /// <summary>Alpha multiplier and grey flag of the graphic being drawn.</summary>
    public float alpha = 1f;
    public bool grey;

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
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a * alpha));
    }

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>A fan from <paramref name="centre"/> over the closed outline.</summary>
    public void Fan(Vector2 centre, Color centreColor, List<Vector2> outline, Func<Vector2, Color> colorAt)
    {
        var n = outline.Count;
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin(Triangles);
        var c = Screen(centre);
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            SetColor(centreColor); Rlgl.Vertex2f(c.X, c.Y);
            var sa = Screen(a); SetColor(colorAt(a)); Rlgl.Vertex2f(sa.X, sa.Y);
            var sb = Screen(b); SetColor(colorAt(b)); Rlgl.Vertex2f(sb.X, sb.Y);
        }
        Rlgl.End();
    }

    /// <summary>A band between two outlines with matching points (the soft edge of a shape); closed joins the last pair to the first.</summary>
    public void Band(List<Vector2> inner, List<Vector2> outer, Func<Vector2, Color> innerColor, Func<Vector2, Color> outerColor, bool closed = true)
    {
        var n = Math.Min(inner.Count, outer.Count);
        if (n < 2) return;
        var quads = closed ? n : n - 1;
        Rlgl.CheckRenderBatchLimit(quads * 6);
        Rlgl.Begin(Triangles);
        for (var i = 0; i < quads; i++)
        {
            var j = (i + 1) % n;
            Vector2 i0 = inner[i], i1 = inner[j], o0 = outer[i], o1 = outer[j];
            Tri(i0, innerColor(i0), o0, outerColor(o0), o1, outerColor(o1));
            Tri(i0, innerColor(i0), o1, outerColor(o1), i1, innerColor(i1));
        }
        Rlgl.End();
    }

    /// <summary>
    /// Fills between two point chains rung by rung (left[k] to right[k]): wide triangles instead of a fan's
    /// slivers, which a software rasteriser shades several times over.
    /// </summary>
    public void Ladder(List<Vector2> left, List<Vector2> right, Func<Vector2, Color> colorAt)
    {
        var n = Math.Min(left.Count, right.Count);
        if (n < 2) return;
        Rlgl.CheckRenderBatchLimit((n - 1) * 6);
        Rlgl.Begin(Triangles);
        for (var k = 0; k + 1 < n; k++)
        {
            Vector2 l0 = left[k], r0 = right[k], l1 = left[k + 1], r1 = right[k + 1];
            Tri(l0, colorAt(l0), r0, colorAt(r0), r1, colorAt(r1));
            Tri(l0, colorAt(l0), r1, colorAt(r1), l1, colorAt(l1));
        }
        Rlgl.End();
    }

    private void Tri(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        var sa = Screen(a); SetColor(ca); Rlgl.Vertex2f(sa.X, sa.Y);
        var sb = Screen(b); SetColor(cb); Rlgl.Vertex2f(sb.X, sb.Y);
        var sc = Screen(c); SetColor(cc); Rlgl.Vertex2f(sc.X, sc.Y);
    }

    /// <summary>A textured quad: local rectangle <paramref name="r"/> showing uv rectangle <paramref name="uv"/> (v up).</summary>
    public void TexturedQuad(uint texture, Rect r, Rect uv, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        SetColor(color);
        // Textures are uploaded bottom row first, so v runs up like local y.
        Corner(r.xMin, r.yMax, uv.xMin, uv.yMax);
        Corner(r.xMin, r.yMin, uv.xMin, uv.yMin);
        Corner(r.xMax, r.yMin, uv.xMax, uv.yMin);
        Corner(r.xMax, r.yMax, uv.xMax, uv.yMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Corner(float x, float y, float u, float v)
    {
        var p = Screen(new Vector2(x, y));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A textured fan (radial fills of sprites): uv follows local position inside <paramref name="r"/>.</summary>
    public void TexturedFan(uint texture, Rect r, Rect uv, Vector2 centre, List<Vector2> outline, Color color)
    {
        var n = outline.Count;
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        SetColor(color);
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            // A quad with a repeated corner is a triangle; quads keep one texture batch.
            UvCorner(centre, r, uv); UvCorner(a, r, uv); UvCorner(b, r, uv); UvCorner(b, r, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void UvCorner(Vector2 p, Rect r, Rect uv)
    {
        var u = uv.xMin + (p.X - r.xMin) / MathF.Max(1e-6f, r.width) * uv.width;
        var v = uv.yMin + (p.Y - r.yMin) / MathF.Max(1e-6f, r.height) * uv.height;
        var s = Screen(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(s.X, s.Y);
    }
}
