using System.Numerics;
using Parlopet.Backends.Desktop.Ui;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Raylib_cs;
using Color = Parlopet.Platform.Maths.Color;
using Material = Parlopet.Platform.Rendering.Material;
using Mesh = Parlopet.Platform.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// Draws the frame with raylib's GL layer: every enabled camera in order (render-texture cameras first, each
/// group by depth), then the UI. It reads the scene and never changes it; only behaviours' render callbacks
/// may. Made by the window host once the GL context exists, and disposed before the window closes.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, ICameraRenderer, IDisposable
{
    private const int MaxNesting = 4;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int RlQuads = 7;

    private readonly Engine engine;
    private readonly RaylibGpuResources gpu = new();
    private readonly RaylibShaderLibrary shaders;
    private readonly RaylibUiPainter ui;
    private readonly List<CameraDrawList> lists = new();
    private readonly List<Light> pointLights = new();
    private readonly List<Rect> occluders = new();
    private readonly Vector4[] pointPos = new Vector4[4];
    private readonly Vector4[] pointColor = new Vector4[4];
    private readonly Mesh skyTriangle;
    private RenderTexture? bound;
    private int nesting;
    private int pass;
    private BlendMode blendMode = BlendMode.Alpha;
    private bool nestingReported;
    private int statPasses, statDraws;
    private long statTriangles, statVertices;
    private bool disposed;
    private readonly bool software;
    private readonly RasterHandoff handoff;

    public RaylibRenderer(Engine engine)
    {
        this.engine = engine;
        shaders = new RaylibShaderLibrary(engine.Logger);
        // Made once the GL context is current, so the renderer's name can be read. Interface layers are kept in
        // textures only where that saves time, on a software GL, and only without multisampling, which a
        // texture of their own would not have.
        software = GpuKind.IsSoftware(GpuKind.Renderer());
        handoff = new RasterHandoff(software, 10);
        ui = new RaylibUiPainter(engine.Logger, t => gpu.TextureId(t), new RasterHandoff(software, 25), cacheLayers: software && GpuKind.Samples() <= 1);
        skyTriangle = new Mesh { name = "Sky", vertices = [new(-1, -1, 0), new(3, -1, 0), new(-1, 3, 0)], triangles = [0, 1, 2] };
        // The game's 3D text (scores over the table, a landing's points) first shows in the middle of a scene.
        RaylibFontAtlasTexture.Prepare(Platform.Effects.FontAtlas.Of(Platform.UI.Font.defaultFont));
    }

    /// <summary>Camera passes, draw calls, triangles and vertices of the last frame drawn.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>Wall-clock seconds the last <see cref="Render"/> took on this thread (the GL may still be rasterising).</summary>
    public double LastRenderSeconds { get; private set; }

    /// <summary>Of <see cref="LastRenderSeconds"/>, the seconds the interface took.</summary>
    public double LastUiSeconds { get; private set; }

    /// <summary>UI font atlases loaded now, and the pixels they hold.</summary>
    internal (int count, long pixels) FontAtlases => ui.FontAtlases;

    /// <summary>Interface layers drawn from their textures in the last frame, and all layers drawn in it.</summary>
    internal (int fromTexture, int drawn) UiLayers => ui.Layers;

    /// <summary>The GPU copies of meshes and textures (the UI painter draws textures through it).</summary>
    internal RaylibGpuResources Resources => gpu;

    public void Render(Engine e)
    {
        if (disposed) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        gpu.DrainReleases();
        var world = e.Get<RenderWorld>();
        bound = null;
        statPasses = statDraws = 0;
        statTriangles = statVertices = 0;
        ui.Prepare(e, occluders);
        try
        {
            foreach (var cam in world.CamerasInDrawOrder())
                if (cam.isActiveAndEnabled) DrawCamera(world, cam);
        }
        finally
        {
            Bind(null);
            RestoreRaylibState();
        }
        // The 3D is queued whole: let the rasteriser start on it while the interface is worked out.
        if (software) GpuKind.Flush();
        var uiStart = System.Diagnostics.Stopwatch.GetTimestamp();
        ui.Paint(e);
        LastUiSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(uiStart).TotalSeconds;
        LastFrame = new RenderStats(statPasses, statDraws, statTriangles, statVertices);
        LastRenderSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>Draws one camera now, into its target; used by <see cref="Camera.Render"/> (also from inside another camera's callbacks).</summary>
    public void RenderCamera(Camera camera)
    {
        if (disposed || camera.isDestroyed) return;
        var world = engine.Get<RenderWorld>();
        DrawCamera(world, camera);
        if (nesting == 0) RestoreRaylibState();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        ui.Dispose();
        gpu.Dispose();
        shaders.Dispose();
    }

    private void DrawCamera(RenderWorld world, Camera cam)
    {
        if (nesting >= MaxNesting)
        {
            if (!nestingReported) engine.Logger.Error($"Camera '{cam.name}' was asked to render {MaxNesting} levels deep inside other cameras; skipped.");
            nestingReported = true;
            return;
        }
        var saved = bound;
        var previous = world.current;
        world.current = cam;
        nesting++;
        if (lists.Count < nesting) lists.Add(new CameraDrawList());
        var list = lists[nesting - 1];
        try
        {
            world.PrepareCamera(cam, list);
            if (cam.isDestroyed) return;
            Bind(cam.targetTexture is { isDestroyed: false } t ? t : null);
            Clear(world, cam, list);
            if (bound is null && nesting == 1 && cam.clearFlags != CameraClearFlags.Nothing) FillOccluders();
            DrawItems(world, list);
            world.RaisePostRender(cam);
        }
        finally
        {
            list.Clear();
            nesting--;
            world.current = previous;
            Bind(saved);
        }
    }

    /// <summary>Points drawing at a render texture, or at the screen for null.</summary>
    private void Bind(RenderTexture? target)
    {
        if (target is null)
        {
            if (bound is not null)
            {
                Rlgl.DrawRenderBatchActive();
                RL.EndTextureMode();
            }
            bound = null;
            return;
        }
        // BeginTextureMode flushes pending 2D drawing and sets the viewport to the texture.
        RL.BeginTextureMode(gpu.Target(target));
        bound = target;
    }

    private void Clear(RenderWorld world, Camera cam, CameraDrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearColor(cam.backgroundColor);
                break;
            case CameraClearFlags.Skybox:
                var (top, bottom) = SkyColors(world, cam);
                ClearColor(bottom);
                DrawSky(list, top, bottom);
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: this clears depth only.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// Writes the nearest depth where opaque interface panels will cover the screen, with colour writes off:
    /// the 3D behind them then fails the depth test before it is shaded, which a software GL would pay for in full.
    /// </summary>
    private void FillOccluders()
    {
        if (occluders.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        // raylib's 2D projection maps z = 0 to the near end of the depth range.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(RlQuads);
        var h = engine.ScreenHeight;
        foreach (var r in occluders)
        {
            Rlgl.Vertex3f(r.xMin, h - r.yMax, 0f);
            Rlgl.Vertex3f(r.xMin, h - r.yMin, 0f);
            Rlgl.Vertex3f(r.xMax, h - r.yMin, 0f);
            Rlgl.Vertex3f(r.xMax, h - r.yMax, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
    }

    private static void ClearColor(Color c)
    {
        Rlgl.ClearColor(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
        Rlgl.ClearScreenBuffers();
    }

    private static (Color top, Color bottom) SkyColors(RenderWorld world, Camera cam)
    {
        var sky = cam.GetComponent<Skybox>();
        if (sky is { enabled: true, material: { } m } && m.HasProperty("_TopColor"))
            return (m.GetColor("_TopColor"), m.HasProperty("_BottomColor") ? m.GetColor("_BottomColor") : world.settings.skyboxBottomColor);
        return (world.settings.skyboxTopColor, world.settings.skyboxBottomColor);
    }

    private void DrawSky(CameraDrawList list, Color top, Color bottom)
    {
        var program = shaders.Get("Sky");
        if (program.fallback) return;
        var mesh = gpu.Mesh(skyTriangle);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(program.Id);
        var vp = list.view * list.projection;
        SetMatrix(program.Loc("_InvViewProj"), Matrix4x4.Invert(vp, out var inv) ? inv : Matrix4x4.Identity);
        SetVec3(program.Loc("_SkyTop"), new Vector3(top.r, top.g, top.b));
        SetVec3(program.Loc("_SkyBottom"), new Vector3(bottom.r, bottom.g, bottom.b));
        Rlgl.EnableVertexArray(mesh.vao);
        var (first, count) = mesh.Range(0);
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
        program.pass = -1;
    }

    private void DrawItems(RenderWorld world, CameraDrawList list)
    {
        if (list.items.Count == 0) return;
        pass++;
        statPasses++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        blendMode = BlendMode.Alpha;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        var sun = world.Sun();
        var lightDir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.transform.forward;
        var lightColor = sun is null ? Vector3.Zero : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        world.PointLights(list.eye, pointLights);
        for (var i = 0; i < pointLights.Count; i++)
        {
            var l = pointLights[i];
            pointPos[i] = new Vector4(l.transform.position, l.range);
            pointColor[i] = new Vector4(l.color.r, l.color.g, l.color.b, 1f) * l.intensity;
        }

        RaylibShaderProgram? current = null;
        foreach (var item in list.items)
        {
            if (item.mesh.isDestroyed) continue;
            var mesh = gpu.Mesh(item.mesh);
            if (item.submesh >= mesh.SubmeshCount) continue;
            var (first, count) = mesh.Range(item.submesh);
            if (count == 0) continue;

            // A blend mode change flushes raylib's batch, which unbinds the program: bind it again after one.
            if (SetRasterState(item.material, item.transparent, list.invertCulling)) current = null;
            var lights = LightsReaching(item.renderer);
            var variant = (HasMainTexture(item.material) ? ShaderVariant.MainTexture : 0)
                | (Cull(item.material) == 0 ? ShaderVariant.TwoSided : 0)
                | (lights != 0 ? ShaderVariant.PointLights : 0);
            var program = shaders.Get(item.material.shader.name, variant);
            if (program != current)
            {
                Rlgl.EnableShader(program.Id);
                current = program;
            }
            if (program.pass != pass)
            {
                program.pass = pass;
                program.lights = -1;
                SetFrameUniforms(world, program, list, lightDir, lightColor);
            }
            if (program.lights != lights)
            {
                program.lights = lights;
                SetPointLights(program, lights);
            }
            SetDrawUniforms(program, item, list);

            Rlgl.EnableVertexArray(mesh.vao);
            if (mesh.indexed) Rlgl.DrawVertexArrayElements(first, count, null);
            else Rlgl.DrawVertexArray(first, count);
            statDraws++;
            handoff.Drawn();
            statTriangles += count / 3;
            // An indexed mesh's vertices are shared by its submeshes; each draw is charged its share.
            statVertices += mesh.indexed ? item.mesh.vertexCount / Math.Max(1, mesh.SubmeshCount) : count;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
    }

    private void SetFrameUniforms(RenderWorld world, RaylibShaderProgram p, CameraDrawList list, Vector3 lightDir, Vector3 lightColor)
    {
        var s = world.settings;
        SetMatrix(p.matView, list.view);
        SetMatrix(p.matProjection, list.projection);
        SetVec3(p.Loc("_LightDir"), lightDir);
        SetVec3(p.Loc("_LightColor"), lightColor);
        SetVec3(p.Loc("_Ambient"), new Vector3(s.ambientLight.r, s.ambientLight.g, s.ambientLight.b));
        SetVec3(p.Loc("_CameraPos"), list.eye);
        SetVec4(p.Loc("_WorldSpaceCameraPos"), new Vector4(list.eye, 1f));
        var t = engine.Clock.time;
        SetVec4(p.Loc("_Time"), new Vector4(t / 20f, t, t * 2f, t * 3f));
        // Mirrored passes flip which way the front faces wind on screen.
        SetFloat(p.Loc("_FaceSign"), list.invertCulling ? 1f : -1f);
        SetInt(p.Loc("_FogMode"), s.fog ? (int)s.fogMode : 0);
        SetVec3(p.Loc("_FogParams"), new Vector3(s.fogDensity, s.fogStartDistance, s.fogEndDistance));
        SetVec3(p.Loc("_FogColor"), new Vector3(s.fogColor.r, s.fogColor.g, s.fogColor.b));
        SetProperties(p, world.globals, 8);
    }

    /// <summary>
    /// The point lights of this pass whose range touches the renderer's bounds, one bit each: a light adds
    /// nothing beyond its range, so every other draw skips the per-pixel light loop without looking different.
    /// </summary>
    private int LightsReaching(Renderer r) => pointLights.Count == 0 ? 0 : LightsReaching(r.bounds, pointPos.AsSpan(0, pointLights.Count));

    /// <summary>One bit for each light (xyz position, w range) whose range reaches into <paramref name="b"/>.</summary>
    internal static int LightsReaching(Bounds b, ReadOnlySpan<Vector4> lights)
    {
        var mask = 0;
        for (var i = 0; i < lights.Length; i++)
        {
            var centre = new Vector3(lights[i].X, lights[i].Y, lights[i].Z);
            var nearest = Vector3.Clamp(centre, b.min, b.max);
            var range = lights[i].W;
            if (Vector3.DistanceSquared(nearest, centre) < range * range) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Sends the lights named by <paramref name="mask"/> to the program.</summary>
    private void SetPointLights(RaylibShaderProgram p, int mask)
    {
        Span<Vector4> pos = stackalloc Vector4[4];
        Span<Vector4> color = stackalloc Vector4[4];
        var n = 0;
        for (var i = 0; i < pointLights.Count; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            pos[n] = pointPos[i];
            color[n++] = pointColor[i];
        }
        SetInt(p.Loc("_PointLightCount"), n);
        if (n == 0) return;
        fixed (Vector4* pp = pos) SetVec4Array(p.Loc("_PointLightPos"), pp, n);
        fixed (Vector4* pc = color) SetVec4Array(p.Loc("_PointLightColor"), pc, n);
    }

    private static int Cull(Material m) => m.props.floats.TryGetValue("_Cull", out var c) ? (int)c : 2;

    private void SetDrawUniforms(RaylibShaderProgram p, DrawItem item, CameraDrawList list)
    {
        var m = item.material;
        var model = item.model;
        SetMatrix(p.mvp, model * list.view * list.projection);
        SetMatrix(p.matModel, model);
        var normal = Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        SetMatrix(p.matNormal, normal);
        SetVec4(p.colDiffuse, m.color.ToVector4());
        var st = m.props.vectors.TryGetValue("_MainTex_ST", out var v) ? v : new Vector4(1, 1, 0, 0);
        SetVec4(p.mainTexST, st);
        SetFloat(p.glossiness, m.props.floats.TryGetValue("_Glossiness", out var g) ? g : 0.2f);
        SetVec4(p.emission, m.props.vectors.TryGetValue("_EmissionColor", out var em) ? em : Vector4.Zero);

        var main = gpu.TextureId(m.mainTexture);
        BindTexture(p.texture0, 0, main != 0 && !IsBoundTarget(m.mainTexture) ? main : Rlgl.GetTextureIdDefault());
        SetProperties(p, m.props, 1);
    }

    /// <summary>Sends named values to the program; textures take units from <paramref name="firstUnit"/> on.</summary>
    private void SetProperties(RaylibShaderProgram p, MaterialProperties props, int firstUnit)
    {
        foreach (var (name, value) in props.floats) SetFloat(p.Loc(name), value);
        foreach (var (name, value) in props.vectors)
            if (name is not "_Color" and not "_MainTex_ST") SetVec4(p.Loc(name), value);
        foreach (var (name, value) in props.matrices) SetMatrix(p.Loc(name), value);
        var unit = firstUnit;
        foreach (var (name, tex) in props.textures)
        {
            if (name == "_MainTex" || unit >= firstUnit + 7) continue;
            var loc = p.Loc(name);
            if (loc < 0) continue;
            var id = IsBoundTarget(tex) ? 0 : gpu.TextureId(tex);
            BindTexture(loc, unit++, id != 0 ? id : Rlgl.GetTextureIdDefault());
        }
    }

    private bool IsBoundTarget(Texture? t) => t is not null && ReferenceEquals(t, bound);

    /// <summary>True when the material's main texture will be read (an untextured program skips the read).</summary>
    private bool HasMainTexture(Material m) => m.mainTexture is { } t && !IsBoundTarget(t) && gpu.TextureId(t) != 0;

    /// <summary>Sets culling, depth writes and blending; true when the blend mode changed.</summary>
    private bool SetRasterState(Material m, bool transparent, bool inverted)
    {
        // Front faces wind clockwise on screen, which GL calls back faces: culling "back" means culling GL's front.
        var cull = Cull(m);
        if (cull == 0) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            var cullOurBack = cull != 1;
            Rlgl.SetCullFace(cullOurBack != inverted ? CullFront : CullBack);
        }
        var zwrite = m.props.floats.TryGetValue("_ZWrite", out var z) ? z >= 0.5f : !transparent;
        if (zwrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        if (transparent)
        {
            Rlgl.EnableColorBlend();
            var additive = m.props.floats.TryGetValue("_Blend", out var b) && b >= 0.5f;
            var mode = additive ? BlendMode.Additive : BlendMode.Alpha;
            if (mode != blendMode)
            {
                Rlgl.SetBlendMode(mode);
                blendMode = mode;
                return true;
            }
        }
        else Rlgl.DisableColorBlend();
        return false;
    }

    /// <summary>Leaves GL as raylib's 2D drawing expects it.</summary>
    private void RestoreRaylibState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        blendMode = BlendMode.Alpha;
    }

    private static void BindTexture(int loc, int unit, uint id)
    {
        if (loc < 0) return;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
    }

    // Matrices are System.Numerics row-vector ones; GLSL multiplies column vectors, so they go up transposed.
    private static void SetMatrix(int loc, Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    private static void SetFloat(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    private static void SetInt(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    private static void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void SetVec4Array(int loc, Vector4* v, int count)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, v, (int)ShaderUniformDataType.Vec4, count);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
