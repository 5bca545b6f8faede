namespace Rutfury.Engine.Physics;

/// <summary>
/// Implemented by a component that wants contact events. Every component implementing it on the object of a touching
/// collider, and on the object of that collider's body, is called after the physics step (never from inside the solver),
/// disabled behaviours included. The <see cref="Collision"/> is reused: read it during the call, do not keep it.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>The first step two colliders touch.</summary>
    void OnCollisionEnter(Collision collision);

    /// <summary>Every later step they still touch.</summary>
    void OnCollisionStay(Collision collision);

    /// <summary>The first step they no longer touch (the contact data is that of their last touching step).</summary>
    void OnCollisionExit(Collision collision);
}
