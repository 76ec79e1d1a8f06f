using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// Base of everything the cameras draw. <see cref="sharedMaterials"/> are shared with other renderers;
/// reading <see cref="material"/> or <see cref="materials"/> first gives this renderer its own copies.
/// Material i draws submesh i of the mesh.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] shared = [null];
    private bool[] owned = [false];
    private Bounds cachedBounds;
    private int cachedTransformVersion = -1;
    private int cachedMeshVersion = -1;
    private Mesh? cachedMesh;

    /// <summary>Set by the visibility stage: in view of at least one enabled camera.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Whether it was visible when it was last switched off (then the visibility stage tells its behaviours).</summary>
    internal bool leftWhileVisible;

    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (shared.Length == 0) { shared = [null]; owned = [false]; }
            shared[0] = value;
            owned[0] = false;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])shared.Clone();
        set
        {
            shared = value is { Length: > 0 } ? (Material?[])value.Clone() : [null];
            owned = new bool[shared.Length];
        }
    }

    /// <summary>This renderer's own first material (copied from the shared one on first use).</summary>
    public Material? material
    {
        get => Own(0);
        set
        {
            sharedMaterial = value;
            owned[0] = value is not null;
        }
    }

    public Material?[] materials
    {
        get
        {
            for (var i = 0; i < shared.Length; i++) Own(i);
            return (Material?[])shared.Clone();
        }
        set
        {
            sharedMaterials = value;
            for (var i = 0; i < owned.Length; i++) owned[i] = shared[i] is not null;
        }
    }

    /// <summary>The world-space box around what it draws.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = GetDrawMesh();
            if (mesh is null) return new Bounds(transform.position, Vector3.Zero);
            var tv = transform.version;
            if (mesh != cachedMesh || mesh.version != cachedMeshVersion || tv != cachedTransformVersion || !CachesBounds)
            {
                cachedBounds = mesh.bounds.Transformed(drawMatrix);
                cachedMesh = mesh;
                cachedMeshVersion = mesh.version;
                cachedTransformVersion = tv;
            }
            return cachedBounds;
        }
    }

    public Bounds localBounds => GetDrawMesh()?.bounds ?? default;

    /// <summary>Draw order among renderers of the same material queue (lower first).</summary>
    public int sortingOrder { get; set; }

    /// <summary>The mesh to draw this frame, or null for nothing.</summary>
    internal abstract Mesh? GetDrawMesh();

    /// <summary>Object to world for the draw mesh.</summary>
    internal virtual Matrix4x4 drawMatrix => transform.localToWorldMatrix;

    /// <summary>False for renderers whose draw matrix does not follow the transform.</summary>
    internal virtual bool CachesBounds => true;

    internal Material? MaterialAt(int i) => shared.Length == 0 ? null : shared[Math.Min(i, shared.Length - 1)];

    internal int MaterialCount => shared.Length;

    protected sealed override void OnEnable()
    {
        leftWhileVisible = false;
        Engine.Current.Get<RenderWorld>().Add(this);
        Enabled();
    }

    /// <summary>Runs after the renderer has joined the world (its OnEnable is sealed so that always happens).</summary>
    private protected virtual void Enabled() { }

    protected sealed override void OnDisable()
    {
        var world = Engine.Current.Get<RenderWorld>();
        world.Remove(this);
        if (isVisible) world.Leaving(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // A copy starts with the shared materials and its own visibility.
        owned = new bool[shared.Length];
        isVisible = false;
        leftWhileVisible = false;
        cachedMesh = null;
        cachedTransformVersion = -1;
    }

    private Material? Own(int i)
    {
        if (i >= shared.Length) return null;
        var m = shared[i];
        if (m is null || owned[i]) return m;
        var copy = new Material(m) { name = m.name + " (Instance)" };
        shared[i] = copy;
        owned[i] = true;
        return copy;
    }
}
