namespace Rutfury.Engine.Physics;

/// <summary>
/// Implemented by a component that wants trigger events. Every component implementing it on the object of an
/// overlapping collider, and on the object of that collider's body, is called after the physics step, disabled
/// behaviours included (game code tests its own enabled flag).
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The first step a trigger overlaps <paramref name="other"/>.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Every later step they still overlap.</summary>
    void OnTriggerStay(Collider other);

    /// <summary>The first step they no longer overlap.</summary>
    void OnTriggerExit(Collider other);
}
