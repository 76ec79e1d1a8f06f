using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// A shape the physics stage knows about. Solid colliders block rigid bodies and character controllers; triggers
/// only report what enters them. Without a rigid body above it a collider is static (it still follows its
/// transform when code moves it). The object's tag and layer go with it: rays and overlaps filter by layer.
/// </summary>
public abstract class Collider : Component
{
    private bool enabledFlag = true;
    private bool trigger;

    /// <summary>The physics world's bookkeeping for this collider while it is registered.</summary>
    internal ColliderState? state;

    /// <summary>A switched-off collider neither collides, nor triggers, nor is hit by rays.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Refresh();
        }
    }

    /// <summary>A trigger lets everything through and reports it instead.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds => LocalBounds().Transformed(transform.localToWorldMatrix);

    /// <summary>The nearest enabled rigid body on this object or above it, which moves this collider.</summary>
    public Rigidbody? attachedRigidbody => FindRigidbody();

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance) =>
        Engine.Current.Get<PhysicsWorld>().RaycastOne(this, ray, maxDistance, out hitInfo);

    /// <summary>The point of the collider's box nearest <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>The box around the shape in the object's own space (before its scale).</summary>
    internal abstract Bounds LocalBounds();

    internal bool ShouldBeRegistered => enabledFlag && !isDestroyed && gameObject.activeInHierarchy;

    internal Rigidbody? FindRigidbody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && !rb.isDestroyed) return rb;
        }
        return null;
    }

    /// <summary>Size, centre or kind changed: the world rebuilds the shape at its next sync.</summary>
    protected void ShapeChanged()
    {
        if (state is null) return;
        state.shapeDirty = true;
        Engine.CurrentOrNull?.Get<PhysicsWorld>().ShapeEdited();
    }

    private void Refresh()
    {
        if (isDestroyed) return;
        var engine = Engine.CurrentOrNull;
        if (engine is null) return;
        engine.Get<PhysicsWorld>().Refresh(this);
    }

    internal override void OnAttached()
    {
        if (gameObject.activeInHierarchy) Refresh();
    }

    internal override void HierarchyActiveChanged(bool active) => Refresh();

    internal override void OnRemoved()
    {
        var engine = Engine.CurrentOrNull;
        if (engine is not null && state is not null) engine.Get<PhysicsWorld>().Unregister(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // The copy is registered on its own when its object switches on.
        state = null;
    }
}
