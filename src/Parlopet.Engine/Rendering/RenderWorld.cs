using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// One engine's view of what can be drawn: enabled cameras, renderers and lights, the lighting settings and
/// shader globals. Its frame step (the visibility stage) tells behaviours when their renderer enters or leaves
/// the view of every camera; it needs no GPU, so it runs headless too. Backends ask it what a camera sees.
/// </summary>
internal sealed class RenderWorld : IFrameSystem, IEngineState<RenderWorld>
{
    private readonly Engine engine;
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Renderer> leaving = new();
    private readonly Dictionary<(PrimitiveType, PrimitiveDetail), Mesh> primitives = new();
    private readonly List<(Camera camera, Frustum frustum)> viewScratch = new();
    private readonly List<(Renderer renderer, bool visible)> changes = new();
    private readonly HashSet<GameObject> notified = new(ReferenceEqualityComparer.Instance);
    private Material? defaultMaterial;

    public readonly RenderSettingsData settings = new();
    public readonly MaterialProperties globals = new();
    public Camera? current;
    public bool invertCulling;
    public int pixelLightCount = 4;
    public event Action<Camera>? preCull;
    public event Action<Camera>? preRender;
    public event Action<Camera>? postRender;

    private RenderWorld(Engine engine)
    {
        this.engine = engine;
        engine.Input.ObjectLocators.Add(LocateOnScreen);
    }

    public static RenderWorld Create(Engine engine) => new(engine);

    public FrameStage stage => FrameStage.Visibility;

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;

    public Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Standard) { name = "Default-Material" };

    public Mesh PrimitiveMesh(PrimitiveType type, PrimitiveDetail detail = PrimitiveDetail.Full)
    {
        if (!primitives.TryGetValue((type, detail), out var m) || m.isDestroyed)
            primitives[(type, detail)] = m = PrimitiveMeshes.Build(type, detail);
        return m;
    }

    // Registration (from OnEnable/OnDisable) ------------------------------------------------------------------

    public void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    public void Remove(Camera c) => cameras.Remove(c);
    public void Add(Renderer r) { if (!renderers.Contains(r)) renderers.Add(r); leaving.Remove(r); }
    public void Remove(Renderer r) => renderers.Remove(r);
    public void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    public void Remove(Light l) => lights.Remove(l);
    public void Leaving(Renderer r) { if (!leaving.Contains(r)) leaving.Add(r); }

    public IEnumerable<Camera> EnabledCameras()
    {
        foreach (var c in cameras)
            if (c.isActiveAndEnabled) yield return c;
    }

    public Camera? MainCamera()
    {
        foreach (var c in cameras)
            if (c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
        return null;
    }

    /// <summary>Enabled cameras as the frame draws them: those with a target texture first, each group by depth.</summary>
    public List<Camera> CamerasInDrawOrder()
    {
        var list = new List<Camera>(cameras.Count);
        foreach (var c in cameras)
            if (c.isActiveAndEnabled) list.Add(c);
        // Insertion sort keeps cameras of equal rank in the order they were enabled.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && Rank(list[j]).CompareTo(Rank(c)) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
        return list;
    }

    private static (int, float) Rank(Camera c) => (c.targetTexture is null ? 1 : 0, c.depth);

    /// <summary>The light that acts as the sun: <see cref="RenderSettings.sun"/> when enabled, else the brightest enabled directional light.</summary>
    public Light? Sun()
    {
        if (settings.sun is { } s && s.isActiveAndEnabled) return s;
        Light? best = null;
        foreach (var l in lights)
            if (l.isActiveAndEnabled && l.type == LightType.Directional && (best is null || l.Brightness > best.Brightness)) best = l;
        return best;
    }

    /// <summary>Up to <see cref="pixelLightCount"/> enabled point lights, nearest to <paramref name="eye"/> first.</summary>
    public void PointLights(Vector3 eye, List<Light> output)
    {
        output.Clear();
        if (pixelLightCount <= 0) return;
        foreach (var l in lights)
            if (l.isActiveAndEnabled && l.type == LightType.Point && l.intensity > 0f) output.Add(l);
        output.Sort((a, b) => Vector3.DistanceSquared(a.transform.position, eye).CompareTo(Vector3.DistanceSquared(b.transform.position, eye)));
        if (output.Count > pixelLightCount) output.RemoveRange(pixelLightCount, output.Count - pixelLightCount);
    }

    // What a camera draws -------------------------------------------------------------------------------------

    /// <summary>
    /// Runs a camera's pre-draw events and fills <paramref name="list"/> with what it draws this time, sorted:
    /// by material queue, opaque near to far, blended far to near. Only behaviours' callbacks may change the
    /// scene here; this code only reads it.
    /// </summary>
    public void PrepareCamera(Camera camera, CameraDrawList list)
    {
        list.Clear();
        Raise(preCull, camera, "onPreCull");
        if (camera.isDestroyed) return;

        var frustum = new Frustum(camera.cullingMatrix);
        var mask = camera.cullingMask;
        // Each camera keeps its own list: a callback below may render another camera before this one draws.
        var seen = list.visible;
        foreach (var r in renderers)
            if (InView(r, mask, frustum)) seen.Add(r);

        notified.Clear();
        for (var i = 0; i < seen.Count; i++)
        {
            var r = seen[i];
            if (r.isDestroyed || !notified.Add(r.gameObject)) continue;
            NotifyWillRender(r.gameObject);
        }
        Raise(preRender, camera, "onPreRender");
        if (camera.isDestroyed) return;

        list.view = camera.worldToCameraMatrix;
        list.projection = camera.projectionMatrix;
        list.eye = Matrix4x4.Invert(list.view, out var inv) ? inv.Translation : camera.transform.position;
        list.invertCulling = invertCulling;
        foreach (var r in seen)
        {
            if (r.isDestroyed || !r.isActiveAndEnabled) continue;
            var mesh = r.GetDrawMesh();
            if (mesh is null || mesh.isDestroyed || mesh.vertexCount == 0) continue;
            var model = r.drawMatrix;
            var distance = Vector3.DistanceSquared(r.bounds.center, list.eye);
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                var mat = r.MaterialAt(s);
                if (mat is null || mat.isDestroyed) mat = DefaultMaterial;
                // A see-through material sorts with everything blended, whatever its queue says.
                var blended = mat.transparent;
                var queue = blended ? Math.Max(mat.renderQueue, Material.TransparentQueue) : mat.renderQueue;
                list.items.Add(new DrawItem(r, mesh, s, mat, model, distance, queue, blended, r.sortingOrder));
            }
        }
        list.items.Sort(DrawItem.Compare);
    }

    public void RaisePostRender(Camera camera) => Raise(postRender, camera, "onPostRender");

    private static bool InView(Renderer r, int mask, Frustum frustum)
    {
        if (!r.isActiveAndEnabled || (mask & (1 << (r.gameObject.layer & 31))) == 0) return false;
        var mesh = r.GetDrawMesh();
        return mesh is not null && mesh.vertexCount > 0 && frustum.Intersects(r.bounds);
    }

    private static void NotifyWillRender(GameObject go)
    {
        var any = false;
        foreach (var c in go.AllComponents)
            if (c is IWillRenderObjectHandler) { any = true; break; }
        if (!any) return;
        // Copy: a handler may add or remove components.
        foreach (var c in go.AllComponents.ToArray())
        {
            if (c is not IWillRenderObjectHandler h || c is not Behaviour b || !b.isActiveAndEnabled) continue;
            try { h.OnWillRenderObject(); }
            catch (Exception e) { Lifecycle.Report(b, "OnWillRenderObject", e); }
        }
    }

    private void Raise(Action<Camera>? handlers, Camera camera, string what)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Camera>)d)(camera); }
            catch (Exception e) { engine.Logger.Error($"Camera.{what} handler failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    // Visibility stage ----------------------------------------------------------------------------------------

    public void Step(Engine e)
    {
        viewScratch.Clear();
        foreach (var c in cameras)
            if (c.isActiveAndEnabled) viewScratch.Add((c, new Frustum(c.cullingMatrix)));

        changes.Clear();
        foreach (var r in renderers)
        {
            var now = false;
            foreach (var (cam, frustum) in viewScratch)
                if (InView(r, cam.cullingMask, frustum)) { now = true; break; }
            if (now != r.isVisible)
            {
                r.isVisible = now;
                changes.Add((r, now));
            }
        }
        // Switched off while in view: out of view now. Behaviours of a deactivated object hear nothing.
        foreach (var r in leaving)
        {
            if (r.isDestroyed || renderers.Contains(r) || !r.isVisible) continue;
            r.isVisible = false;
            if (r.gameObject.activeInHierarchy) changes.Add((r, false));
        }
        leaving.Clear();

        foreach (var (r, visible) in changes)
        {
            if (r.isDestroyed) continue;
            foreach (var c in r.gameObject.AllComponents.ToArray())
            {
                if (c is not IVisibilityHandler h || c is not Behaviour b || b.isDestroyed || !b.awoken) continue;
                try
                {
                    if (visible) h.OnBecameVisible();
                    else h.OnBecameInvisible();
                }
                catch (Exception ex) { Lifecycle.Report(b, visible ? "OnBecameVisible" : "OnBecameInvisible", ex); }
            }
        }
        changes.Clear();
    }

    // Taps on 3D objects (input timeline) ---------------------------------------------------------------------

    /// <summary>Where the main camera shows an object that has renderers: the screen point of their centre.</summary>
    private Vector2? LocateOnScreen(GameObject go)
    {
        if (!go.activeInHierarchy) return null;
        var cam = MainCamera();
        if (cam is null) return null;
        Bounds? box = null;
        foreach (var r in go.GetComponentsInChildren<Renderer>())
        {
            if (!r.isActiveAndEnabled || r.GetDrawMesh() is null) continue;
            var b = r.bounds;
            if (box is { } sofar) { sofar.Encapsulate(b); box = sofar; }
            else box = b;
        }
        if (box is null) return null;
        var p = cam.WorldToScreenPoint(box.Value.center);
        if (p.Z <= 0f || p.X < 0 || p.Y < 0 || p.X > cam.pixelWidth || p.Y > cam.pixelHeight) return null;
        return new Vector2(p.X, p.Y);
    }
}
