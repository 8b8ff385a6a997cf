namespace Farsight.Engine;

/// <summary>
/// Implemented by a component that wants to hear about touches of the colliders on its object (or of
/// the body on its object). Called after the physics step in which the touch began or ended, before the
/// next behaviour callbacks; disabled behaviours are skipped. Only implement the calls you need.
/// </summary>
public interface IContactListener
{
    /// <summary>A solid collider of this object started touching another solid collider.</summary>
    void OnContactBegin(Contact contact) { }
    /// <summary>A collider entered a trigger (either side can be the trigger).</summary>
    void OnTriggerEnter(Collider other) { }
    /// <summary>A collider left a trigger, or one of the two went away.</summary>
    void OnTriggerExit(Collider other) { }
}
