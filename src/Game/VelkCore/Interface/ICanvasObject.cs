namespace VelkCore;

/// <summary>Something that offers a world-space canvas.</summary>
public interface ICanvasObject
{
    /// <summary>The canvas.</summary>
    CanvasObject getCanvasObject();
}
