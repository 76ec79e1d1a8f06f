namespace Parlopet.Platform;

/// <summary>
/// Behaviours on an object with a trigger collider (or on the object of the rigid body it belongs to) hear other
/// colliders entering, staying in and leaving it. Implement only the ones you need. Called in the physics stage.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
