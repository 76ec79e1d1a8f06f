using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Transform = Parlopet.Platform.Core.Transform;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Keeps each layer of the interface (a piece of a canvas) that draws exactly what it drew the frame before in
/// a texture of its own, and draws it from there: one quad instead of the hundreds of soft-edged triangles a
/// software GL would set up again on the main thread every frame. A layer is compared by the very vertices,
/// textures and scissors it would send, so whatever changes how it looks (a number, a tween, a press) makes it
/// draw directly again at once; it goes back into its texture once it has held still for two frames.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>A layer not drawn for this many frames gives its texture back.</summary>
    private const int IdleFrames = 120;

    private sealed class Entry
    {
        public byte[] vertices = [], runs = [];
        public int vertexBytes, runBytes;
        public Rect?[] clips = [];
        public int generation = -1;
        public bool inTexture;
        public RenderTexture2D target;
        public int x, y, width, height;
        public int lastFrame;
    }

    private readonly Dictionary<Transform, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> idle = new();
    private int frame;

    /// <summary>Layers drawn from their texture in the last frame, and layers now held in one.</summary>
    public (int fromTexture, int held) Stats { get; private set; }

    private int fromTexture;

    /// <summary>
    /// Layers rendered into a texture of their own in one frame at most: a screen that opens with fifteen still
    /// layers made fifteen targets in one frame (31 ms); the rest draw directly and follow over the next frames.
    /// </summary>
    private const int NewPerFrame = 2;

    private int madeThisFrame;

    /// <summary>
    /// Draws what <paramref name="batch"/> collected for <paramref name="layer"/> from the layer's texture when
    /// it is what the layer drew last frame too (rendering it there first when it is new). False when the
    /// layer changed: the caller then sends it itself.
    /// </summary>
    /// <param name="generation">Moves whenever a texture the layer may use was loaded or freed (ids get reused).</param>
    public bool Draw(Transform layer, UiBatch batch, int generation, int screenWidth, int screenHeight)
    {
        if (!entries.TryGetValue(layer, out var e)) entries[layer] = e = new Entry();
        e.lastFrame = frame;
        if (!Same(e, batch, generation))
        {
            Store(e, batch, generation);
            e.inTexture = false;
            return false;
        }
        if (!e.inTexture)
        {
            if (madeThisFrame >= NewPerFrame) return false;
            madeThisFrame++;
            if (!Render(e, batch, screenWidth, screenHeight)) return false;
            e.inTexture = true;
        }
        if (e.width > 0 && e.height > 0) Composite(e);
        fromTexture++;
        return true;
    }

    /// <summary>Drops what is kept of a layer that cannot be drawn from a texture this frame.</summary>
    public void Forget(Transform layer)
    {
        if (!entries.TryGetValue(layer, out var e)) return;
        e.lastFrame = frame;
        e.generation = -1;
        e.inTexture = false;
    }

    /// <summary>Called once a frame after the interface is drawn.</summary>
    public void EndFrame()
    {
        idle.Clear();
        var held = 0;
        foreach (var (layer, e) in entries)
        {
            if (frame - e.lastFrame > IdleFrames || layer.isDestroyed) idle.Add(layer);
            else if (e.inTexture) held++;
        }
        foreach (var layer in idle)
        {
            Release(entries[layer]);
            entries.Remove(layer);
        }
        Stats = (fromTexture, held);
        fromTexture = 0;
        madeThisFrame = 0;
        frame++;
    }

    private static bool Same(Entry e, UiBatch batch, int generation)
    {
        if (e.generation != generation) return false;
        if (!batch.Vertices.SequenceEqual(e.vertices.AsSpan(0, e.vertexBytes))) return false;
        if (!batch.Runs.SequenceEqual(e.runs.AsSpan(0, e.runBytes))) return false;
        var clips = batch.Clips;
        if (clips.Count != e.clips.Length) return false;
        for (var i = 0; i < clips.Count; i++)
            if (clips[i] != e.clips[i]) return false;
        return true;
    }

    private static void Store(Entry e, UiBatch batch, int generation)
    {
        Copy(batch.Vertices, ref e.vertices, out e.vertexBytes);
        Copy(batch.Runs, ref e.runs, out e.runBytes);
        e.clips = batch.Clips.ToArray();
        e.generation = generation;

        static void Copy(ReadOnlySpan<byte> from, ref byte[] to, out int length)
        {
            if (to.Length < from.Length) to = new byte[Math.Max(from.Length, to.Length * 2)];
            from.CopyTo(to);
            length = from.Length;
        }
    }

    /// <summary>Draws the collected layer into its texture, sized to what it covers on the screen.</summary>
    private static bool Render(Entry e, UiBatch batch, int screenWidth, int screenHeight)
    {
        if (batch.Extent() is not { } box) return false;
        var x0 = Math.Clamp((int)MathF.Floor(box.xMin), 0, screenWidth);
        var y0 = Math.Clamp((int)MathF.Floor(box.yMin), 0, screenHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(box.xMax), 0, screenWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(box.yMax), 0, screenHeight);
        (e.x, e.y, e.width, e.height) = (x0, y0, x1 - x0, y1 - y0);
        if (e.width <= 0 || e.height <= 0) return true;
        if (e.target.Id == 0 || e.target.Texture.Width != e.width || e.target.Texture.Height != e.height)
        {
            Release(e);
            e.target = RL.LoadRenderTexture(e.width, e.height);
            if (e.target.Id == 0) return false;
        }
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(e.target);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableDepthTest();
        // Colour blends as on the screen; coverage adds up, so the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        batch.Submit(-x0, -y0, e.height, null);
        Rlgl.DrawRenderBatchActive();
        RL.EndTextureMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthTest();
        return true;
    }

    /// <summary>The layer's texture over the screen, premultiplied, pixel for pixel.</summary>
    private static void Composite(Entry e)
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(e.target.Texture.Id);
        Rlgl.Begin(7);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The texture's first row is the layer's bottom.
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(e.x, e.y);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(e.x, e.y + e.height);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(e.x + e.width, e.y + e.height);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(e.x + e.width, e.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Release(Entry e)
    {
        if (e.target.Id != 0) RL.UnloadRenderTexture(e.target);
        e.target = default;
        e.inTexture = false;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
