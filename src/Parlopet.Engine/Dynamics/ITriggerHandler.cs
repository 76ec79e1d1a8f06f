namespace Parlopet.Platform.Dynamics;

/// <summary>
/// Behaviours on an object with a trigger collider, on the object of a collider overlapping one, or on the
/// object of the rigid body either belongs to, hear the overlap begin, go on every frame and end. A pair counts
/// only when one side moves (it has a rigid body or is a character controller); a collider switched off,
/// deactivated or destroyed ends its pairs with an exit. Called in the physics stage, also to behaviours that
/// are switched off (so one can switch itself on); implement only the ones you need.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
