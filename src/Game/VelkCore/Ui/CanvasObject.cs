using Rutfury.Engine;

namespace VelkCore;

/// <summary>A world-space canvas over an object.</summary>
public class CanvasObject : Behaviour, ICanvasObject
{
    /// <summary>Whether the canvas turns to face the camera.</summary>
    public bool lookAtCamera;

    /// <summary>Itself.</summary>
    public virtual CanvasObject getCanvasObject() => this;
}
