namespace Parlopet.Platform;

/// <summary>
/// Behaviours on an object whose solid collider starts or stops touching another (or on the object of the rigid
/// body that collider belongs to). Implement only the ones you need. Called in the physics stage.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}
