using Rutfury.Engine;

namespace VelkCore;

/// <summary>A trigger with a list of property texts; the base of the pickup, exit, object and stay triggers.</summary>
public class MultiTriggerControl : TriggerControlCore
{
    /// <summary>The property texts applied, in order.</summary>
    public CustomPropertyBase[] customProperties = [];

    /// <summary>Empty in the base.</summary>
    protected virtual void OnAfterDestroyCheck()
    {
    }

    /// <summary>Applies the property texts to an object through the working game manager, one per frame.</summary>
    protected void apply(SceneObject? target) => Manager()?.applyAllProperties(this, customProperties, target);

    /// <summary>Applies the property texts, then destroys this trigger for the save.</summary>
    protected void applyAndDestroy(SceneObject? target) => Manager()?.applyAllPropertiesAndDestroy(this, customProperties, target);
}
