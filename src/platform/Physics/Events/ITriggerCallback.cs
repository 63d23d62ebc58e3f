namespace Sprocket.Physics;

/// <summary>
/// Receives trigger events: the trigger's own object and the other collider's object (and their
/// bodies' objects) each hear enter once, stay every step while overlapping, and exit once. Called on
/// the main thread after each physics step.
/// </summary>
public interface ITriggerCallback
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
