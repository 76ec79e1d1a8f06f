using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// Looks along its transform's +Z. Matrices follow System.Numerics (row vectors: clip = world × view × projection;
/// "apply A, then B" is A * B). <see cref="worldToCameraMatrix"/> is OpenGL-style camera space (the camera looks
/// down −Z there), and <see cref="projectionMatrix"/> maps view depth to −1..1. Screen points are pixels with the
/// origin at the bottom left; their z is the distance in front of the camera in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fov = 60f;
    private bool ortho;
    private float orthoSize = 5f;
    private float near = 0.3f;
    private float far = 1000f;
    private float? aspectOverride;
    private Matrix4x4? viewOverride;
    private Matrix4x4? projectionOverride;
    private Matrix4x4? cullingOverride;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Math.Clamp(value, 1e-4f, 179f);
    }

    public bool orthographic
    {
        get => ortho;
        set => ortho = value;
    }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize
    {
        get => orthoSize;
        set => orthoSize = value;
    }

    public float nearClipPlane
    {
        get => near;
        set => near = value;
    }

    public float farClipPlane
    {
        get => far;
        set => far = value;
    }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw in increasing depth; higher ones draw over lower ones.</summary>
    public float depth { get; set; }

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture is { } t ? t.width : Math.Max(1, (EngineOrNull?.ScreenWidth ?? 1));
    public int pixelHeight => targetTexture is { } t ? t.height : Math.Max(1, (EngineOrNull?.ScreenHeight ?? 1));
    public int scaledPixelWidth => pixelWidth;
    public int scaledPixelHeight => pixelHeight;

    /// <summary>Width over height; follows the target unless set.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / pixelHeight;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>World to OpenGL-style camera space (z flipped so the camera looks down −Z). Settable; see <see cref="ResetWorldToCameraMatrix"/>.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get => viewOverride ?? ComputeView();
        set => viewOverride = value;
    }

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.Invert(worldToCameraMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public void ResetWorldToCameraMatrix() => viewOverride = null;

    /// <summary>Camera space to clip space (OpenGL depth range). Settable; see <see cref="ResetProjectionMatrix"/>.</summary>
    public Matrix4x4 projectionMatrix
    {
        get => projectionOverride ?? ComputeProjection();
        set => projectionOverride = value;
    }

    public void ResetProjectionMatrix() => projectionOverride = null;

    /// <summary>World to clip space used to decide what is in view; view × projection unless set.</summary>
    public Matrix4x4 cullingMatrix
    {
        get => cullingOverride ?? worldToCameraMatrix * projectionMatrix;
        set => cullingOverride = value;
    }

    public void ResetCullingMatrix() => cullingOverride = null;

    /// <summary>World to clip space used for drawing.</summary>
    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>
    /// The projection with its near plane replaced by <paramref name="clipPlane"/> (a plane in camera space,
    /// (nx, ny, nz, d) with n·p + d = 0), after Lengyel's oblique near-plane clipping.
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane)
    {
        var p = projectionMatrix;
        if (!Matrix4x4.Invert(p, out var inv)) return p;
        // The corner of the view volume opposite the plane, in camera space.
        var q = Vector4.Transform(new Vector4(MathF.Sign(clipPlane.X), MathF.Sign(clipPlane.Y), 1f, 1f), inv);
        var dot = Vector4.Dot(clipPlane, q);
        if (MathF.Abs(dot) < 1e-12f) return p;
        var c = clipPlane * (2f / dot);
        // Column 3 (clip z) becomes c − column 4 (clip w).
        p.M13 = c.X - p.M14;
        p.M23 = c.Y - p.M24;
        p.M33 = c.Z - p.M34;
        p.M43 = c.W - p.M44;
        return p;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjectionMatrix);
        var viewZ = Vector3.Transform(world, worldToCameraMatrix).Z;
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -viewZ);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and at distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (a, b) = ViewportLine(viewport.X, viewport.Y);
        var view = worldToCameraMatrix;
        var da = -Vector3.Transform(a, view).Z;
        var db = -Vector3.Transform(b, view).Z;
        var t = MathF.Abs(db - da) < 1e-12f ? 0f : (viewport.Z - da) / (db - da);
        return a + (b - a) * t;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var (a, b) = ViewportLine(viewport.X, viewport.Y);
        return new Ray(a, b - a);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>Draws this camera now into its target (the screen when it has none). Does nothing without a window.</summary>
    public void Render()
    {
        if (isDestroyed) return;
        if (Engine.Current.Renderer is ICameraRenderer r) r.RenderCamera(this);
    }

    /// <summary>Takes every setting of <paramref name="other"/> (not the transform).</summary>
    public void CopyFrom(Camera other)
    {
        fov = other.fov;
        ortho = other.ortho;
        orthoSize = other.orthoSize;
        near = other.near;
        far = other.far;
        aspectOverride = other.aspectOverride;
        viewOverride = other.viewOverride;
        projectionOverride = other.projectionOverride;
        cullingOverride = other.cullingOverride;
        clearFlags = other.clearFlags;
        backgroundColor = other.backgroundColor;
        depth = other.depth;
        cullingMask = other.cullingMask;
        targetTexture = other.targetTexture;
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => Engine.Current.Get<RenderWorld>().MainCamera();

    /// <summary>The camera drawing right now (during its pre-render events and its draw), else null.</summary>
    public static Camera? current => Engine.Current.Get<RenderWorld>().current;

    /// <summary>Every enabled camera.</summary>
    public static Camera[] allCameras => Engine.Current.Get<RenderWorld>().EnabledCameras().ToArray();

    public static int allCamerasCount => Engine.Current.Get<RenderWorld>().EnabledCameras().Count();

    /// <summary>Before a camera decides what is in view (then its objects hear OnWillRenderObject).</summary>
    public static event Action<Camera>? onPreCull
    {
        add => Engine.Current.Get<RenderWorld>().preCull += value;
        remove => Engine.Current.Get<RenderWorld>().preCull -= value;
    }

    /// <summary>Just before a camera draws, after its objects heard OnWillRenderObject.</summary>
    public static event Action<Camera>? onPreRender
    {
        add => Engine.Current.Get<RenderWorld>().preRender += value;
        remove => Engine.Current.Get<RenderWorld>().preRender -= value;
    }

    public static event Action<Camera>? onPostRender
    {
        add => Engine.Current.Get<RenderWorld>().postRender += value;
        remove => Engine.Current.Get<RenderWorld>().postRender -= value;
    }

    protected override void OnEnable() => Engine.Current.Get<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine.Current.Get<RenderWorld>().Remove(this);

    private static Engine? EngineOrNull => Engine.CurrentOrNull;

    private Matrix4x4 ComputeView()
    {
        var t = transform;
        var rot = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.rotation));
        return Matrix4x4.CreateTranslation(-t.position) * rot * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    private Matrix4x4 ComputeProjection()
    {
        var a = aspect;
        var n = near;
        var f = far;
        if (MathF.Abs(f - n) < 1e-6f) f = n + 1e-6f;
        if (ortho)
        {
            var h = MathF.Max(orthoSize, 1e-6f);
            return new Matrix4x4(
                1f / (h * a), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var y = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            y / a, 0, 0, 0,
            0, y, 0, 0,
            0, 0, -(f + n) / (f - n), -1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>World points on the near and far planes under a viewport point.</summary>
    private (Vector3 nearPoint, Vector3 farPoint) ViewportLine(float vx, float vy)
    {
        if (!Matrix4x4.Invert(viewProjectionMatrix, out var inv)) return (transform.position, transform.position + transform.forward);
        var x = vx * 2f - 1f;
        var y = vy * 2f - 1f;
        var a = Vector4.Transform(new Vector4(x, y, -1f, 1f), inv);
        var b = Vector4.Transform(new Vector4(x, y, 1f, 1f), inv);
        return (new Vector3(a.X, a.Y, a.Z) / a.W, new Vector3(b.X, b.Y, b.Z) / b.W);
    }
}
