using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Hub.Pond;

/// <summary>
/// A flat water surface with a planar reflection. For every camera that draws it, the scene mirrored in the
/// water plane is rendered into a texture of that camera's own (a fraction of its size), clipped at the plane
/// by an oblique near plane, and handed to the surface material as "_ReflectionTex". Every frame it feeds the
/// surface and the bed material the wind, clarity, scattering and extinction settings and the sun's
/// transmittance. The object it sits on should be on the water layer (4), which the reflection never shows.
/// </summary>
public class Water : Behaviour, IWillRenderObjectHandler
{
    public const int WaterLayer = 4;

    public bool disablePixelLights = true;
    public int reflectionDownsample = 2;

    /// <summary>
    /// Draw the reflection on every n-th frame only and show the last one in between (1: every frame). Under
    /// a still camera, at a small size and through ripples, a mirror image half a frame old looks the same.
    /// </summary>
    public int reflectionInterval = 1;
    public float clipPlaneOffset = 0.2f;
    public int m_ReflectLayers = -1;
    public WaterSettings settings = WaterSettings.Default;
    public Material? surfaceMaterial;
    public Material? groundMaterial;
    public Light? sunLight;
    public Camera? reflectionCamera;
    public Dictionary<Camera, RenderTexture> reflTextures = new();

    // Shared by every water object of the thread's engine: set while any of them renders a reflection.
    [ThreadStatic] private static bool rendering;
    private bool sizeWarned;

    /// <summary>How many reflections have been drawn (skipped frames not counted).</summary>
    internal int drawnCount;
    private readonly Dictionary<Camera, (int frame, Matrix4x4 view, RenderTexture into)> lastDrawn = new();

    /// <summary>True while a reflection is being rendered (the reflection camera is drawing).</summary>
    public static bool insideRendering => rendering;

    public WaterSettings Settings => settings;

    protected override void OnEnable() => Camera.onPreRender += PreRender;

    protected override void OnDisable()
    {
        foreach (var t in reflTextures.Values)
        {
            if (!t) continue;
            t.Release();
            Destroy(t);
        }
        reflTextures.Clear();
        lastDrawn.Clear();
        if (reflectionCamera is not null)
        {
            if (reflectionCamera) Destroy(reflectionCamera.gameObject);
            reflectionCamera = null;
        }
        Camera.onPreRender -= PreRender;
    }

    /// <summary>The camera about to draw the water asks for its reflection first.</summary>
    public void OnWillRenderObject()
    {
        if (Camera.current is { } cam) RenderReflection(cam);
    }

    protected override void LateUpdate() => UpdateMaterial();

    /// <summary>Renders the reflection that <paramref name="cam"/> will show on the surface.</summary>
    internal void RenderReflection(Camera cam)
    {
        if (surfaceMaterial is null || !isActiveAndEnabled || cam is null || !cam || rendering) return;
        rendering = true;
        var lights = QualitySettings.pixelLightCount;
        var inverted = GL.invertCulling;
        var reflectedCamera = default(Vector3?);
        try
        {
            var target = GetRenderTexture(cam);
            if (target is null) return;
            surfaceMaterial.SetTexture("_ReflectionTex", target);
            if (!Due(cam, target)) return;

            var p = transform.position;
            var n = p.Y < cam.transform.position.Y ? Vector3.UnitY : -Vector3.UnitY;
            if (disablePixelLights) QualitySettings.pixelLightCount = 0;
            UpdateCameraModes(cam);
            var rc = reflectionCamera!;

            var reflection = PlanarReflection.ReflectionMatrix(PlanarReflection.Plane(p, n));
            var origin = cam.transform.position;
            reflectedCamera = origin;
            var mirrored = Vector3.Transform(origin, reflection);
            // Mirror first, then look with the camera's view.
            rc.worldToCameraMatrix = reflection * cam.worldToCameraMatrix;
            rc.projectionMatrix = cam.CalculateObliqueMatrix(CameraSpacePlane(rc, p, n));
            rc.cullingMatrix = ReflectionCulling(cam, reflection);
            rc.cullingMask = m_ReflectLayers & ~(1 << WaterLayer);
            GL.invertCulling = !inverted;
            rc.transform.position = mirrored;
            var e = cam.transform.eulerAngles;
            rc.transform.eulerAngles = new Vector3(-e.X, e.Y, e.Z);
            rc.targetTexture = target;
            rc.Render();
            rc.targetTexture = null;
        }
        finally
        {
            if (reflectedCamera is { } o && reflectionCamera is { } rc && rc) rc.transform.position = o;
            GL.invertCulling = inverted;
            if (disablePixelLights) QualitySettings.pixelLightCount = lights;
            rendering = false;
        }
    }

    /// <summary>True when <paramref name="cam"/>'s reflection must be drawn now: its interval has passed, the camera moved or the texture is new.</summary>
    private bool Due(Camera cam, RenderTexture target)
    {
        var frame = Time.frameCount;
        var view = cam.worldToCameraMatrix;
        if (reflectionInterval > 1 && lastDrawn.TryGetValue(cam, out var last) && ReferenceEquals(last.into, target) && last.view == view
            && frame - last.frame < reflectionInterval && frame >= last.frame)
            return false;
        lastDrawn[cam] = (frame, view, target);
        drawnCount++;
        return true;
    }

    /// <summary>
    /// What the reflection pass draws: whatever the mirrored view shows through the part of
    /// <paramref name="cam"/>'s screen the surface covers (with a margin for the waves' distortion). Culling as
    /// the camera itself would drew the whole scene again for a pond a tenth of the screen high, and left out
    /// what the mirror shows from above the top of the screen.
    /// </summary>
    internal Matrix4x4 ReflectionCulling(Camera cam, Matrix4x4 reflection)
    {
        var mirrored = reflection * cam.worldToCameraMatrix * cam.projectionMatrix;
        if (GetComponent<Renderer>() is not { } surface || ScreenRect(surface.bounds, cam.viewProjectionMatrix) is not { } r) return mirrored;
        const float margin = 0.1f;
        var x0 = MathF.Max(-1f, r.X - margin);
        var y0 = MathF.Max(-1f, r.Y - margin);
        var x1 = MathF.Min(1f, r.Z + margin);
        var y1 = MathF.Min(1f, r.W + margin);
        if (x1 <= x0 || y1 <= y0) return mirrored;
        // Stretch that rectangle of clip space to the whole of it: x' = (x − cx·w) / sx, and so for y.
        float sx = (x1 - x0) * 0.5f, sy = (y1 - y0) * 0.5f, cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        var narrow = new Matrix4x4(
            1f / sx, 0f, 0f, 0f,
            0f, 1f / sy, 0f, 0f,
            0f, 0f, 1f, 0f,
            -cx / sx, -cy / sy, 0f, 1f);
        return mirrored * narrow;
    }

    /// <summary>The normalised-device rectangle (min x, min y, max x, max y) the box covers, or null when part of it is behind the camera.</summary>
    private static Vector4? ScreenRect(Bounds b, Matrix4x4 viewProjection)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (c.W <= 1e-4f) return null;
            var ndc = new Vector2(c.X, c.Y) / c.W;
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }
        return new Vector4(min, max.X, max.Y);
    }

    /// <summary>
    /// The water plane in <paramref name="cam"/>'s space, pushed through the surface against the normal by an
    /// offset that shrinks from <see cref="clipPlaneOffset"/> to 0.01 as the camera comes down to the water.
    /// </summary>
    internal Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal)
    {
        var offset = 0.01f + (clipPlaneOffset - 0.01f) * Mathf.Clamp01(MathF.Abs(cam.transform.position.Y - pos.Y));
        return PlanarReflection.CameraSpacePlane(cam.worldToCameraMatrix, pos - normal * offset, normal);
    }

    /// <summary>This camera's reflection texture at its size / <see cref="reflectionDownsample"/>; a new one when the size changed; null for a size of 0.</summary>
    internal RenderTexture? GetRenderTexture(Camera cam)
    {
        var w = reflectionDownsample > 0 ? cam.scaledPixelWidth / reflectionDownsample : 0;
        var h = reflectionDownsample > 0 ? cam.scaledPixelHeight / reflectionDownsample : 0;
        reflTextures.TryGetValue(cam, out var old);
        if (old is not null && old && old.width == w && old.height == h) return old;
        if (old is not null)
        {
            if (old)
            {
                old.Release();
                Destroy(old);
            }
            reflTextures.Remove(cam);
        }
        if (w <= 0 || h <= 0)
        {
            if (!sizeWarned) Log.Warning($"Water '{name}': a reflection of {w}×{h} pixels (downsample {reflectionDownsample}) is nothing to draw; the surface shows no reflection");
            sizeWarned = true;
            return null;
        }
        ForgetDeadCameras();
        var t = new RenderTexture(w, h, 16) { name = $"PlanarReflection {instanceId}", wrapMode = TextureWrapMode.Clamp };
        reflTextures[cam] = t;
        return t;
    }

    /// <summary>Makes the hidden reflection camera on first use and gives it <paramref name="src"/>'s clearing and lens.</summary>
    internal void UpdateCameraModes(Camera src)
    {
        if (reflectionCamera is null || !reflectionCamera)
        {
            // Inactive, so it never draws with the frame and no search finds it; it renders only on demand.
            var go = new GameObject("Reflection Camera");
            go.SetActive(false);
            go.transform.SetParent(transform, false);
            reflectionCamera = go.AddComponent<Camera>();
            reflectionCamera.enabled = false;
        }
        var dest = reflectionCamera;
        dest.clearFlags = src.clearFlags;
        dest.backgroundColor = src.backgroundColor;
        if (src.clearFlags == CameraClearFlags.Skybox)
        {
            var sky = src.GetComponent<Skybox>();
            var mySky = dest.GetComponent<Skybox>();
            if (sky is { material: not null })
            {
                mySky ??= dest.gameObject.AddComponent<Skybox>();
                mySky.enabled = true;
                mySky.material = sky.material;
            }
            else if (mySky is not null) mySky.enabled = false;
        }
        dest.farClipPlane = src.farClipPlane;
        dest.nearClipPlane = src.nearClipPlane;
        dest.orthographic = src.orthographic;
        dest.fieldOfView = src.fieldOfView;
        dest.aspect = src.aspect;
        dest.orthographicSize = src.orthographicSize;
    }

    /// <summary>Feeds both materials this frame's settings and sunlight.</summary>
    public void UpdateMaterial()
    {
        if (sunLight is null || !sunLight) sunLight = FindObjectOfType<Light>();
        var l = sunLight is not null ? sunLight.transform.forward : -Vector3.Normalize(Vector3.One);
        var t = WaterUtility.GetTransmittance(l, WaterUtility.ToVector3(settings.sunExtinction));
        var sunFade = Mathf.Clamp01((0.1f - l.Y) * 10f);
        var scatterFade = Mathf.Clamp01((0.15f - l.Y) * 4f);
        var wind = new Vector4(settings.windDirection.X, settings.windDirection.Y, 0f, 0f);
        var transmittance = new Vector4(t, 0f);

        if (surfaceMaterial is { } s)
        {
            s.SetTexture("_NormalTex", settings.normalTexture);
            s.SetVector("_WindDirection", wind);
            s.SetFloat("_WindSpeed", settings.windSpeed);
            s.SetFloat("_Visibility", settings.visibility);
            s.SetFloat("_WaveScale", settings.waveScale);
            s.SetFloat("_ScatterAmount", settings.scatterAmount);
            s.SetColor("_ScatterColor", settings.scatterColor);
            s.SetFloat("_ReflDistortionAmount", settings.reflectionDistortionAmount);
            s.SetFloat("_RefrDistortionAmount", settings.refractionDistortionAmount);
            s.SetFloat("_AberrationAmount", settings.aberrationAmount);
            s.SetColor("_WaterExtinction", settings.waterExtinction);
            s.SetVector("_SunTransmittance", transmittance);
            s.SetFloat("_SunFade", sunFade);
            s.SetFloat("_ScatterFade", scatterFade);
        }
        if (groundMaterial is { } g)
        {
            g.SetTexture("_NormalTex", settings.normalTexture);
            g.SetVector("_WindDirection", wind);
            g.SetFloat("_WindSpeed", settings.windSpeed);
            g.SetFloat("_Visibility", settings.visibility);
            g.SetFloat("_WaveScale", settings.waveScale);
            g.SetColor("_MudExtinction", settings.mudExtinction);
            g.SetColor("_WaterExtinction", settings.waterExtinction);
            g.SetVector("_SunTransmittance", transmittance);
            g.SetFloat("_SunFade", sunFade);
            g.SetFloat("_ScatterFade", scatterFade);
        }
    }

    /// <summary>Before any camera draws: the bed material learns where that camera is.</summary>
    public void PreRender(Camera camera)
    {
        if (camera == reflectionCamera || groundMaterial is null) return;
        groundMaterial.SetVector("_WorldSpaceCameraPos2", new Vector4(camera.transform.position, 0f));
    }

    private void ForgetDeadCameras()
    {
        List<Camera>? dead = null;
        foreach (var (c, t) in reflTextures)
            if (!c) (dead ??= new()).Add(c);
        if (dead is null) return;
        foreach (var c in dead)
        {
            var t = reflTextures[c];
            if (t)
            {
                t.Release();
                Destroy(t);
            }
            reflTextures.Remove(c);
        }
    }
}
