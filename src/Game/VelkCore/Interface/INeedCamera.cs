using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>A component that works through a camera handed to it.</summary>
public interface INeedCamera
{
    /// <summary>Hands over the camera.</summary>
    void setCamera(Camera? camera);

    /// <summary>The camera handed over, or null.</summary>
    Camera? getCamera();
}
