using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>A trigger that applies its property texts on entering and again on every physics step an object stays; the applications queue.</summary>
public class StayTriggerControl : MultiTriggerControl
{
    /// <inheritdoc/>
    protected override void OnAfterAcceptPlayer(SceneObject other) => apply(other);

    /// <summary>The staying object is offered again.</summary>
    public override void OnTriggerStay(Collider other) => checkAutoDetectPlayer(other.SceneObject);
}
