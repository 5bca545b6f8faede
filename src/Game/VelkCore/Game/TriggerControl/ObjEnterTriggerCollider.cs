using Rutfury.Engine;

namespace VelkCore;

/// <summary>A trigger that, when an object is accepted on entering, applies its property texts to a configured object; by default it then leaves for the save.</summary>
public class ObjEnterTriggerCollider : MultiTriggerControl
{
    /// <summary>The object acted on.</summary>
    public Obj? obj;

    /// <summary>Whether the trigger is destroyed for the save after applying. Default true.</summary>
    public bool destroyTrigger = true;

    /// <inheritdoc/>
    protected override void OnAfterAcceptPlayer(SceneObject other)
    {
        var target = obj.Exists() ? obj.SceneObject : null;
        if (destroyTrigger)
        {
            applyAndDestroy(target);
        }
        else
        {
            apply(target);
        }
    }
}
