using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>A trigger that applies its property texts to an object both when it enters and when it leaves.</summary>
public class PlayerExitTriggerControl : MultiTriggerControl
{
    /// <inheritdoc/>
    protected override void OnAfterAcceptPlayer(SceneObject other) => apply(other);

    /// <summary>The leaving object is offered again.</summary>
    public override void OnTriggerExit(Collider other) => checkAutoDetectPlayer(other.SceneObject);
}
