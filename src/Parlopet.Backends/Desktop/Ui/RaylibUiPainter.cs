using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Raylib_cs;
using Color = Parlopet.Platform.Maths.Color;
using Image = Parlopet.Platform.UI.Image;
using Material = Parlopet.Platform.Rendering.Material;
using RL = Raylib_cs.Raylib;
using Transform = Parlopet.Platform.Core.Transform;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Draws the screen-space UI over the 3D frame: canvases by sorting order, each in hierarchy order, with
/// rounded shapes, soft shadows, sprites, vector icons and TTF text, canvas-group alpha and mask scissors.
/// A graphic whose material's shader ships its own vertex file (such as "Grey") is drawn through that shader.
/// It reads the UI and never changes it. Owned by the window renderer (so by one window's GL context), which
/// calls it after the cameras and disposes it with itself.
/// </summary>
internal sealed class RaylibUiPainter : IDisposable
{
    private readonly List<UIDrawItem> items = new();
    private readonly UiBatch batch = new();
    private readonly UiFontCache fonts = new();
    private readonly UiTextureCache textures = new();
    private readonly UiTextPainter text;
    private readonly UiImagePainter image;
    private readonly RaylibShaderLibrary programs;
    private readonly Dictionary<string, bool> drawsUi = new(StringComparer.Ordinal);
    private Material? bound;
    private bool disposed;
    private bool prepared;
    private readonly RasterHandoff? handoff;
    private readonly UiLayerCache? layers;
    private bool layerCacheable;

    private readonly Func<Texture?, uint> textureId;

    /// <summary>UI font atlases loaded now, and the pixels they hold.</summary>
    public (int count, long pixels) FontAtlases => fonts.Stats;

    /// <summary>Interface layers drawn from their textures in the last frame, and all layers drawn in it.</summary>
    public (int fromTexture, int drawn) Layers => (layers?.Stats.fromTexture ?? 0, layersDrawn);

    private int layersDrawn, layersCounting;

    public RaylibUiPainter(Logger logger, Func<Texture?, uint> textureId, RasterHandoff? handoff = null, bool cacheLayers = false)
    {
        this.textureId = textureId;
        this.handoff = handoff;
        if (cacheLayers) layers = new UiLayerCache();
        programs = new RaylibShaderLibrary(logger);
        var shapes = new UiShapes(batch);
        var icons = new UiIcons(shapes);
        text = new UiTextPainter(batch, fonts, icons);
        image = new UiImagePainter(batch, shapes, icons, textures);
    }

    private void DrawRaw(RawImage raw)
    {
        var r = raw.rectTransform.rect;
        var id = textureId(raw.texture);
        if (id == 0 || r.width <= 0f || r.height <= 0f) return;
        var color = RaylibUiPainter.FinalColor(raw);
        if (color.a <= 0f) return;
        batch.TexturedQuad(id, r, raw.uvRect, color);
    }

    /// <summary>
    /// Collects this frame's graphics (before the cameras draw) and fills <paramref name="opaque"/> with screen
    /// rectangles (origin bottom left) that solid, fully opaque panels will cover, so the 3D behind them can be skipped.
    /// </summary>
    public void Prepare(Engine engine, List<Rect> opaque)
    {
        // A window that spreads work over frames (scenes built in steps) may take a font size a frame or two late.
        fonts.Background = engine.SceneBuildSlice is not null;
        items.Clear();
        opaque.Clear();
        prepared = false;
        if (disposed || !engine.TryGet<UISystem>(out var system)) return;
        UIWalker.Collect(system, items, visual: true);
        prepared = true;
        var minArea = engine.ScreenWidth * engine.ScreenHeight * 0.01f;
        foreach (var it in items)
        {
            if (it.hidden || it.alpha < 0.999f || it.graphic is not Image img || !img.isActiveAndEnabled) continue;
            if (img.sprite is { } s && s || img.type == Image.Type.Filled) continue;
            if (FinalColor(img).a < 0.999f || img.gradientBottom is { a: < 0.999f }) continue;
            if (img.material is { } m && m && DrawsUi(m.shader.name)) continue;
            // Only unrotated shapes: their rounded rectangle holds a cross of two plain rectangles.
            var mx = it.matrix;
            if (MathF.Abs(mx.M12) > 1e-4f || MathF.Abs(mx.M21) > 1e-4f || mx.M11 <= 0f || mx.M22 <= 0f) continue;
            var r = img.rectTransform.rect;
            var rad = Math.Clamp(img.cornerRadius, 0f, MathF.Min(r.width, r.height) * 0.5f) + 1f;
            Add(Rect.MinMaxRect(r.xMin + rad, r.yMin + 1f, r.xMax - rad, r.yMax - 1f));
            Add(Rect.MinMaxRect(r.xMin + 1f, r.yMin + rad, r.xMax - 1f, r.yMax - rad));

            void Add(Rect local)
            {
                if (local.width <= 0f || local.height <= 0f) return;
                var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), mx);
                var b = Vector2.Transform(new Vector2(local.xMax, local.yMax), mx);
                var screen = Rect.MinMaxRect(MathF.Ceiling(a.X), MathF.Ceiling(a.Y), MathF.Floor(b.X), MathF.Floor(b.Y));
                if (it.clip is { } c)
                    screen = Rect.MinMaxRect(MathF.Max(screen.xMin, c.xMin), MathF.Max(screen.yMin, c.yMin), MathF.Min(screen.xMax, c.xMax), MathF.Min(screen.yMax, c.yMax));
                if (screen.width * screen.height >= minArea) opaque.Add(screen);
            }
        }
    }

    public void Paint(Engine engine)
    {
        if (disposed) return;
        fonts.EndFrame();
        if (!engine.TryGet<UISystem>(out var system)) return;
        if (!prepared) UIWalker.Collect(system, items, visual: true);
        prepared = false;
        if (items.Count == 0) return;

        var b = batch;
        b.screenHeight = engine.ScreenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Transform? layer = null;
        try
        {
            b.Clear();
            foreach (var it in items)
            {
                // Each piece of a canvas (its children) is a layer that may be drawn from its own texture.
                var key = LayerOf(it.graphic.transform);
                if (!ReferenceEquals(key, layer))
                {
                    FinishLayer(layer, engine);
                    layer = key;
                    layerCacheable = layers is not null;
                }
                if (it.hidden || it.alpha <= 0f) continue;
                if (it.clip is { width: <= 0 } or { height: <= 0 }) continue;
                b.SetClip(it.clip);
                b.matrix = it.matrix;
                b.alpha = it.alpha;
                // Without its shader (a missing or broken file) a grey material still reads as grey.
                b.grey = !Use(it.graphic.material) && IsGrey(it.graphic.material);
                switch (it.graphic)
                {
                    case Text t: text.Draw(t); break;
                    case Image img: image.Draw(img); break;
                    case RawImage raw:
                        // Its texture may change under the same vertices (a camera's picture).
                        layerCacheable = false;
                        DrawRaw(raw);
                        break;
                }
            }
            FinishLayer(layer, engine);
        }
        finally
        {
            b.Clear();
            Use(null);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            items.Clear();
            textures.Sweep();
            layers?.EndFrame();
            (layersDrawn, layersCounting) = (layersCounting, 0);
        }
    }

    /// <summary>The child of a canvas root that <paramref name="t"/> belongs to (the root itself for its own graphics).</summary>
    private static Transform LayerOf(Transform t)
    {
        while (t.parent is { } p && p.parent is not null) t = p;
        return t;
    }

    /// <summary>Draws what the layer collected: from its texture when nothing changed, else straight to the screen.</summary>
    private void FinishLayer(Transform? layer, Engine engine)
    {
        if (layer is null || batch.VertexCount == 0)
        {
            batch.Clear();
            return;
        }
        var generation = fonts.Generation + textures.Generation;
        layersCounting++;
        if (layers is not null && !layerCacheable) layers.Forget(layer);
        if (layers is not null && layerCacheable && layers.Draw(layer, batch, generation, engine.ScreenWidth, engine.ScreenHeight)) handoff?.Drawn(batched: true);
        else batch.Submit(0f, 0f, engine.ScreenHeight, handoff);
        batch.Clear();
    }

    /// <summary>The colour a graphic is drawn in before canvas-group alpha: its colour, tint and material colour.</summary>
    internal static Color FinalColor(Graphic g)
    {
        var c = g.color * g.tint;
        if (g.material is { } m && m) c *= m.color;
        return c;
    }

    /// <summary>
    /// Binds the material's shader for the batch (null, or a shader without a UI program, binds raylib's
    /// default). False when the graphic is drawn with the default program.
    /// </summary>
    private bool Use(Material? m)
    {
        RaylibShaderProgram? program = null;
        if (m is not null && m && DrawsUi(m.shader.name))
        {
            program = programs.Get(m.shader.name);
            if (program.fallback) program = null;
        }
        var key = program is null ? null : m;
        if (program is not null) layerCacheable = false;
        if (ReferenceEquals(key, bound)) return program is not null;
        // Switching programs sends what was collected so far with the old one.
        if (batch.VertexCount > 0)
        {
            batch.Submit(0f, 0f, (int)batch.screenHeight, handoff);
            batch.Clear();
        }
        Rlgl.DrawRenderBatchActive();
        bound = key;
        if (program is null)
        {
            RL.EndShaderMode();
            return false;
        }
        RL.BeginShaderMode(program.shader);
        // Vertex colours already carry the material's colour (FinalColor).
        SetVec4(program, "colDiffuse", Vector4.One);
        foreach (var (name, value) in m!.props.floats) SetFloat(program, name, value);
        foreach (var (name, value) in m.props.vectors)
            if (name != "_Color") SetVec4(program, name, value);
        return true;
    }

    /// <summary>Shaders with a vertex file of their own take the batch's plain vertices; the mesh ones need normals and matrices.</summary>
    private bool DrawsUi(string shader)
    {
        if (drawsUi.TryGetValue(shader, out var yes)) return yes;
        var vert = ShaderFiles.PathOf(shader, fragment: false);
        yes = shader is not "Standard" and not "Unlit" && vert is not null && File.Exists(vert)
            && !string.Equals(Path.GetFileName(vert), "Standard.vert", StringComparison.Ordinal);
        drawsUi[shader] = yes;
        return yes;
    }

    private static void SetFloat(RaylibShaderProgram p, string name, float v)
    {
        var loc = p.Loc(name);
        if (loc >= 0) RL.SetShaderValue(p.shader, loc, v, ShaderUniformDataType.Float);
    }

    private static void SetVec4(RaylibShaderProgram p, string name, Vector4 v)
    {
        var loc = p.Loc(name);
        if (loc >= 0) RL.SetShaderValue(p.shader, loc, v, ShaderUniformDataType.Vec4);
    }

    private static bool IsGrey(Material? m)
    {
        if (m is null || !m) return false;
        return Has(m.name) || Has(m.shader.name);
        static bool Has(string s) => s.Contains("Gray", StringComparison.OrdinalIgnoreCase) || s.Contains("Grey", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Frees the GPU copies; called before the window closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        programs.Dispose();
        layers?.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }
}
