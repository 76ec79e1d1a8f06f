namespace Parlopet.Platform.Dynamics;

/// <summary>
/// Behaviours on an object whose solid collider starts or stops touching another (or on the object of the rigid
/// body that collider belongs to). Contacts need a dynamic body on one side. Called in the physics stage, also to
/// behaviours that are switched off; implement only the ones you need.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}
