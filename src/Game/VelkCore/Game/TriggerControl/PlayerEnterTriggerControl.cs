using Rutfury.Engine;

namespace VelkCore;

/// <summary>The pickup trigger: an object accepted on entering hears the collect sound and takes the property texts; by default the trigger then leaves for the save.</summary>
public class PlayerEnterTriggerControl : MultiTriggerControl
{
    /// <summary>Whether the trigger is destroyed for the save after applying. Default true.</summary>
    public bool destroyTrigger = true;

    /// <inheritdoc/>
    protected override void OnAfterAcceptPlayer(SceneObject other)
    {
        Manager()?.playCollectItem();
        if (destroyTrigger)
        {
            applyAndDestroy(other);
        }
        else
        {
            apply(other);
        }
    }
}
