/*
 * Keeps a tree of local poses and derives world poses from it on demand. Each node stores
 * position, rotation and scale relative to its parent, and caches a world matrix that is rebuilt
 * only when read while flagged dirty. Pose setters end in MarkDirty, which flags the node and its
 * whole subtree, bumps versions and runs the change hook. SetParent and HandOver rewire the tree,
 * and must keep each child's parent link and its parent's child list in agreement; nodes without a
 * parent are listed by the scene instead.
 */
using System.Numerics;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Core;

/// <summary>
/// Position, rotation and scale relative to the parent. The world is +X right, +Y up, +Z forward;
/// matrices follow System.Numerics (row vectors: world = local × parentWorld).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches notice movement cheaply.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Virtual, so a subclass can intercept moves; the world position setter also comes through
    /// here, while SetParent and CopyPoseFrom write the field directly.
    /// </summary>
    public virtual Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalising here keeps repeated Rotate calls from drifting away from unit length.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // The recursion refreshes dirty ancestors first, so a clean matrix rests on clean
            // parents. A child at local (1,0,0) under an unrotated parent at (10,0,0) with scale 2
            // lands at (12,0,0).
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                worldMatrix = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>
    /// A scale of zero on an axis leaves nothing to invert; identity is returned then, and
    /// InverseTransformPoint gives its input back unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Quaternion products apply the right operand first, so the child's turn comes before the
        // parent's, the reverse of the matrix order above.
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>Product of the scales up the chain (exact only without rotated non-uniform parents).</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Rotation only: length is kept whatever the scale, whereas TransformVector also applies scale
    /// and leaves out just the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees, in local space by default like most engines.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Rotation.Euler(eulerDegrees);
        // On the right, q turns about the object's own axes; on the left, as in the other branch,
        // it turns about the world's.
        if (relativeToSelf) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (relativeToSelf) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        // Swings the offset from the pivot, then turns the object by the same q. Around the
        // origin, 90 degrees about +Y takes (1,0,0) to (0,0,-1).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var d = target - position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation stays as it is.
        if (d.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentTransform) return;
        // Starts at the new parent itself, so parenting to oneself throws too, and does so before
        // anything has been changed.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // The world pose is computed through the old parent, so it has to be read before the link
        // changes.
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }

        var scenes = Engine.Current.Scenes;
        if (parentTransform is null) scenes.DetachRoot(gameObject);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        // A transform that becomes a root stays in its present scene; one that gains a parent
        // takes over that parent's scene along with its subtree.
        if (newParent is null) scenes.AttachRoot(gameObject, gameObject.scene);
        else
        {
            newParent.children.Add(this);
            if (newParent.gameObject.scene != gameObject.scene) SetSceneRecursive(newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            localRot = newParent is null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5.
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            localPos = newParent is null ? wp : newParent.InverseTransformPoint(wp);
        }
        // The fields were written directly, so this single call announces the whole move; it also
        // runs when the local pose is kept, since the world pose may differ.
        MarkDirty();
        OnParentChanged(worldPositionStays);
        // Comes last, once links, scene and pose are settled; a root counts as having an active
        // parent.
        gameObject.RefreshActive(newParent is null || newParent.gameObject.activeInHierarchy);
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene.IndexOfRoot(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) { gameObject.scene.MoveRoot(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        // The index is clamped to the list without this item: of four children three remain, so
        // int.MaxValue becomes 3, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a "a/b/c" path below this transform.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Counts a transform as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    internal void SetSceneRecursive(Scene scene)
    {
        gameObject.scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    internal void DetachFromParentForDestroy()
    {
        // Only the parent's list changes; this transform's own parent link stays set.
        parentTransform?.children.Remove(this);
    }

    internal virtual void CopyPoseFrom(Transform src)
    {
        localPos = src.localPos;
        localRot = src.localRot;
        localScl = src.localScl;
        MarkDirty();
    }

    /// <summary>
    /// Moves this transform's place in the hierarchy (pose, parent slot, children) to <paramref name="next"/>,
    /// used when an object's transform is upgraded to a subclass such as a rect transform.
    /// </summary>
    internal void HandOver(Transform next)
    {
        next.localPos = localPos;
        next.localRot = localRot;
        next.localScl = localScl;
        next.parentTransform = parentTransform;
        if (parentTransform is not null)
        {
            var list = parentTransform.children;
            // Replacing in place keeps the sibling index.
            list[list.IndexOf(this)] = next;
        }
        foreach (var c in children)
        {
            c.parentTransform = next;
            next.children.Add(c);
        }
        // Cleared only after the loop, because changing a list while enumerating it throws.
        children.Clear();
        parentTransform = null;
        next.MarkDirty();
        next.OnHandedOver();
    }

    /// <summary>Called on the new transform once <see cref="HandOver"/> moved the old one's place to it.</summary>
    internal virtual void OnHandedOver() { }

    /// <summary>
    /// Runs for the moved transform and each descendant, parents first, so descendants may not be
    /// flagged dirty yet when it is called.
    /// </summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Called after <see cref="SetParent(Transform?, bool)"/> moved this transform.</summary>
    protected virtual void OnParentChanged(bool worldPositionStays) { }

    // The engine's move counter, found once: every move of any of its transforms bumps it.
    private readonly TransformChanges? changes = Engine.CurrentOrNull?.Get<TransformChanges>();

    private void MarkDirty()
    {
        worldDirty = true;
        // Bumped even if already dirty, so caches see each change; the walk down never stops early
        // for the same reason.
        version++;
        if (changes is not null) changes.count++;
        OnTransformChanged();
        // A hook run by a child must not add, remove or reorder this transform's children, or the
        // enumeration throws.
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// A parent scale of practically zero cannot be divided out, so the world value is kept as the
    /// local one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
