using Rutfury.Engine;

namespace VelkCore;

/// <summary>The world-space name and health plate over an actor.</summary>
public class CanvasPlayer : Behaviour
{
    /// <summary>Whether the plate turns to face the camera.</summary>
    public bool lookAtCamera;

    /// <summary>How many property changes of its actor the plate has been told of.</summary>
    [NonSerialized]
    public int propertyUpdates;

    /// <summary>The actor's published properties changed.</summary>
    public virtual void OnPlayerPropertyUpdated() => propertyUpdates++;
}
