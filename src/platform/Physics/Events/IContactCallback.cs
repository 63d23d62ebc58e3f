namespace Sprocket.Physics;

/// <summary>
/// Receives contact events of the colliders of its object, or of colliders on child objects when the
/// object carries their body. Called on the main thread after each physics step, in the order begin,
/// stay, end. The <see cref="Collision"/> passed in is reused: read it during the call, do not keep it.
/// </summary>
public interface IContactCallback
{
    void OnContactBegin(Collision collision) { }
    void OnContactStay(Collision collision) { }
    void OnContactEnd(Collision collision) { }
}
