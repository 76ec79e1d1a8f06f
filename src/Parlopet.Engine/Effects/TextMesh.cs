using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Effects;

/// <summary>
/// Text standing in the 3D world, drawn from the game's font like any other renderer (culled, sorted with the
/// other transparent things, seen by every camera whose mask has its layer). It reads from the front when the
/// camera looks along the object's +Z; +X runs along the line and +Y up. A line is
/// <see cref="fontSize"/> × <see cref="characterSize"/> / 10 units tall (a size of 0 counts as 13).
/// </summary>
public sealed class TextMesh : Renderer
{
    private const int DefaultFontSize = 13;

    private string value = "";
    private int size;
    private float charSize = 1f;
    private float spacing = 1f;
    private TextAnchor anchorValue = TextAnchor.UpperLeft;
    private TextAlignment alignmentValue = TextAlignment.Left;
    private Color colorValue = Color.white;
    private bool litValue;
    private Font? fontValue;
    private Mesh? mesh;
    private Material? ownMaterial;
    private bool dirty = true;
    private TextLayout layout = new();

    public string text
    {
        get => value;
        set => Set(ref this.value, value ?? "");
    }

    public int fontSize
    {
        get => size;
        set => Set(ref size, Math.Max(0, value));
    }

    public float characterSize
    {
        get => charSize;
        set => Set(ref charSize, MathF.Max(0f, value));
    }

    /// <summary>Line advance as a multiple of the font's own.</summary>
    public float lineSpacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Which point of the text block sits at the object's origin.</summary>
    public TextAnchor anchor
    {
        get => anchorValue;
        set => Set(ref anchorValue, value);
    }

    public TextAlignment alignment
    {
        get => alignmentValue;
        set => Set(ref alignmentValue, value);
    }

    public Color color
    {
        get => colorValue;
        set => Set(ref colorValue, value);
    }

    /// <summary>Shaded by the scene's lights like a surface, or shown in its plain colour (the default).</summary>
    public bool lit
    {
        get => litValue;
        set => Set(ref litValue, value);
    }

    /// <summary>The font to draw with; null for the game's font.</summary>
    public Font? font
    {
        get => fontValue;
        set
        {
            if (ReferenceEquals(fontValue, value)) return;
            fontValue = value;
            dirty = true;
        }
    }

    /// <summary>Width and height of the text block in local units.</summary>
    public Vector2 size2D
    {
        get
        {
            if (dirty) Rebuild();
            return new Vector2(layout.width, layout.height) * UnitsPerPixel;
        }
    }

    internal override Mesh? GetDrawMesh()
    {
        if (dirty) Rebuild();
        return mesh is { vertexCount: > 0 } ? mesh : null;
    }

    protected override void OnDestroy()
    {
        if (mesh is not null) DestroyImmediate(mesh);
        if (ownMaterial is not null) DestroyImmediate(ownMaterial);
        mesh = null;
        ownMaterial = null;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // The copy builds its own mesh and material.
        mesh = null;
        layout = new TextLayout();
        if (ReferenceEquals(sharedMaterial, ownMaterial)) sharedMaterial = null;
        ownMaterial = null;
        dirty = true;
    }

    private float UnitsPerPixel => (size > 0 ? size : DefaultFontSize) * charSize / 10f / FontAtlas.PixelSize;

    private void Set<T>(ref T field, T v)
    {
        if (EqualityComparer<T>.Default.Equals(field, v)) return;
        field = v;
        dirty = true;
    }

    private void Rebuild()
    {
        dirty = false;
        var f = fontValue ?? Font.defaultFont;
        var atlas = FontAtlas.Of(f);
        SyncMaterial(atlas);
        mesh ??= new Mesh { name = name + " Text" };
        const float px = FontAtlas.PixelSize;
        TextLayout.Break(layout, value, f, px, spacing, float.PositiveInfinity);

        var quads = 0;
        foreach (var cp in layout.codepoints)
            if (atlas.TryGetCell(cp, out _)) quads++;
        var verts = new Vector3[quads * 4];
        var norms = new Vector3[quads * 4];
        var uvs = new Vector2[quads * 4];
        var cols = new Color[quads * 4];
        var tris = new int[quads * 6];

        var s = UnitsPerPixel;
        var blockW = layout.width;
        var blockH = layout.height;
        // Anchor: the block's corner or middle that sits at the origin (pixels, y down from the block's top).
        var column = (int)anchorValue % 3;
        var row = (int)anchorValue / 3;
        var originX = column * 0.5f * blockW;
        var originY = row * 0.5f * blockH;
        var q = 0;
        for (var li = 0; li < layout.lines.Count; li++)
        {
            var line = layout.lines[li];
            var lineX = alignmentValue switch
            {
                TextAlignment.Center => (blockW - line.width) * 0.5f,
                TextAlignment.Right => blockW - line.width,
                _ => 0f,
            };
            var top = li * layout.lineHeight;
            for (var i = line.start; i < line.start + line.length; i++)
            {
                if (!atlas.TryGetCell(layout.codepoints[i], out var cell)) continue;
                var left = lineX + layout.x[i] - FontAtlas.Pad - originX;
                var cellTop = top - FontAtlas.Pad - originY;
                float x0 = left * s, x1 = (left + cell.width) * s;
                float y0 = -cellTop * s, y1 = -(cellTop + cell.height) * s;
                float u0 = cell.x / (float)atlas.width, u1 = (cell.x + cell.width) / (float)atlas.width;
                float v0 = cell.y / (float)atlas.height, v1 = (cell.y + cell.height) / (float)atlas.height;
                var v = q * 4;
                verts[v] = new Vector3(x0, y0, 0f);
                verts[v + 1] = new Vector3(x1, y0, 0f);
                verts[v + 2] = new Vector3(x1, y1, 0f);
                verts[v + 3] = new Vector3(x0, y1, 0f);
                uvs[v] = new Vector2(u0, v0);
                uvs[v + 1] = new Vector2(u1, v0);
                uvs[v + 2] = new Vector2(u1, v1);
                uvs[v + 3] = new Vector2(u0, v1);
                for (var k = 0; k < 4; k++)
                {
                    norms[v + k] = -Vector3.UnitZ;
                    cols[v + k] = colorValue;
                }
                // Clockwise as seen from -Z, the side the text reads from.
                var t = q * 6;
                tris[t] = v;
                tris[t + 1] = v + 1;
                tris[t + 2] = v + 2;
                tris[t + 3] = v;
                tris[t + 4] = v + 2;
                tris[t + 5] = v + 3;
                q++;
            }
        }
        mesh.Assign(verts, norms, uvs, tris, cols);
    }

    private void SyncMaterial(FontAtlas atlas)
    {
        if (sharedMaterial is not null && !ReferenceEquals(sharedMaterial, ownMaterial)) return;
        var shader = litValue ? Shader.Standard : Shader.Unlit;
        if (ownMaterial is null || ownMaterial.isDestroyed)
        {
            ownMaterial = new Material(shader) { name = name + " Text", renderQueue = Material.TransparentQueue };
            // Both sides show, so text turned away by a script is still there; no depth writes between glyph cells.
            ownMaterial.SetFloat("_Cull", 0f);
            ownMaterial.SetFloat("_ZWrite", 0f);
            ownMaterial.SetFloat("_Glossiness", 0f);
            sharedMaterial = ownMaterial;
        }
        ownMaterial.shader = shader;
        ownMaterial.mainTexture = atlas;
    }
}
