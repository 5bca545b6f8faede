using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>A trigger that applies its property texts to a configured object when an object enters and again when it leaves.</summary>
public class ObjExitTriggerControl : MultiTriggerControl
{
    /// <summary>The object acted on.</summary>
    public Obj? obj;

    /// <inheritdoc/>
    protected override void OnAfterAcceptPlayer(SceneObject other) => apply(obj.Exists() ? obj.SceneObject : null);

    /// <summary>The leaving object is offered again.</summary>
    public override void OnTriggerExit(Collider other) => checkAutoDetectPlayer(other.SceneObject);
}
