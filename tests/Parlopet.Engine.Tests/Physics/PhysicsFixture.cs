/*
 * Builds the objects that the physics tests share and records the contacts they report. Box and
 * Ball create an object with one collider and return the collider; Body then adds a rigid body to
 * that same object, so a collider without this call stays static. ContactLog goes on any object
 * whose callbacks a test wants to count or react to.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;

namespace Parlopet.Platform.Tests;

/// <summary>Small builders for physics scenes: a box, a ball, a recorder of contact callbacks.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Ball(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = trigger;
        return s;
    }

    public static Rigidbody Body(Collider c, bool kinematic = false, bool gravity = true)
    {
        var rb = c.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }
}

/// <summary>Writes every contact callback it hears as "Enter other", "Stay other"… in order.</summary>
internal sealed class ContactLog : Behaviour, ITriggerHandler, ICollisionHandler
{
    public readonly List<string> calls = new();
    public Action<string, Collider>? onCall;

    public void OnTriggerEnter(Collider other) => Note("Enter", other);
    public void OnTriggerStay(Collider other) => Note("Stay", other);
    public void OnTriggerExit(Collider other) => Note("Exit", other);
    public void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision.collider);
    public void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.collider);

    private void Note(string what, Collider other)
    {
        // The entry is stored before onCall runs, so the record is complete even when the callback
        // destroys one of the objects.
        calls.Add($"{what} {other.name}");
        onCall?.Invoke(what, other);
    }

    /// <summary>
    /// Matches from the start and up to the space, so "Enter" counts trigger entries and does not
    /// pick up "CollisionEnter Ground".
    /// </summary>
    public int Count(string what) => calls.Count(c => c.StartsWith(what + " ", StringComparison.Ordinal));
}
