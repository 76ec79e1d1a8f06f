using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Platform;

/// <summary>
/// Draws the screen-space UI over the 3D frame: canvases by sorting order, each in hierarchy order, with
/// rounded shapes, soft shadows, sprites, vector icons and TTF text, canvas-group alpha and mask scissors.
/// It reads the UI and never changes it. Called by the window renderer after the cameras.
/// </summary>
internal static class RaylibUiPainter
{
    private static readonly List<UIDrawItem> items = new();
    private static UiBatch? batch;
    private static UiShapes? shapes;
    private static UiIcons? icons;
    private static UiFontCache? fonts;
    private static UiTextureCache? textures;
    private static UiTextPainter? text;
    private static UiImagePainter? image;
    private static nint window;

    public static void Paint(Engine engine)
    {
        var system = UISystem.Find(engine);
        if (system is null) return;
        EnsureState();
        UIWalker.Collect(system, items, visual: true);
        if (items.Count == 0) return;

        var b = batch!;
        b.screenHeight = engine.ScreenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rect? scissor = null;
        try
        {
            foreach (var it in items)
            {
                if (it.hidden || it.alpha <= 0f) continue;
                if (it.clip != scissor)
                {
                    if (scissor is not null) RL.EndScissorMode();
                    scissor = it.clip;
                    if (scissor is { } c) BeginScissor(c, engine.ScreenHeight);
                }
                if (scissor is { width: <= 0 } or { height: <= 0 }) continue;
                b.matrix = it.matrix;
                b.alpha = it.alpha;
                b.grey = IsGrey(it.graphic.material);
                switch (it.graphic)
                {
                    case Text t: text!.Draw(t); break;
                    case Image img: image!.Draw(img); break;
                }
            }
        }
        finally
        {
            if (scissor is not null) RL.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            items.Clear();
            textures!.Sweep();
        }
    }

    /// <summary>The colour a graphic is drawn in before canvas-group alpha: its colour, tint and material colour.</summary>
    internal static Color FinalColor(Graphic g)
    {
        var c = g.color * g.tint;
        if (g.material is { } m && m) c *= m.color;
        return c;
    }

    private static bool IsGrey(Material? m)
    {
        if (m is null || !m) return false;
        return Has(m.name) || Has(m.shader.name);
        static bool Has(string s) => s.Contains("Gray", StringComparison.OrdinalIgnoreCase) || s.Contains("Grey", StringComparison.OrdinalIgnoreCase);
    }

    private static void BeginScissor(Rect c, int screenHeight)
    {
        var x0 = (int)MathF.Floor(c.xMin);
        var x1 = (int)MathF.Ceiling(c.xMax);
        var top = (int)MathF.Floor(screenHeight - c.yMax);
        var bottom = (int)MathF.Ceiling(screenHeight - c.yMin);
        RL.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private static unsafe void EnsureState()
    {
        // A new window means a new GL context: the old atlases and textures are gone with the old one.
        var handle = (nint)RL.GetWindowHandle();
        if (batch is not null && handle == window) return;
        window = handle;
        batch = new UiBatch();
        shapes = new UiShapes(batch);
        icons = new UiIcons(shapes);
        fonts = new UiFontCache();
        textures = new UiTextureCache();
        text = new UiTextPainter(batch, fonts, icons);
        image = new UiImagePainter(batch, shapes, icons, textures);
    }

    /// <summary>Frees the GPU copies; the window host calls it before closing the window.</summary>
    public static void Shutdown()
    {
        fonts?.Dispose();
        textures?.Dispose();
        batch = null;
        shapes = null;
        icons = null;
        fonts = null;
        textures = null;
        text = null;
        image = null;
    }
}
