using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>The camera service: the one camera that follows the camera man, kept by <see cref="staGame"/>.</summary>
public interface ICameraControl
{
    /// <summary>Binds the camera to the object it follows (null unbinds).</summary>
    void setPlayer(Transform? target);

    /// <summary>Lets the camera follow.</summary>
    void play();

    /// <summary>Stops the camera following.</summary>
    void pause();

    /// <summary>Whether the camera follows.</summary>
    bool getIsPlay();

    /// <summary>The camera's host component; its object is the camera's pose.</summary>
    Behaviour getBehaviour();

    /// <summary>The camera that draws the view.</summary>
    Camera? getCamera();

    /// <summary>Whether dragging should stop turning the view.</summary>
    void cameraFreezMouseRotation(bool freeze);

    /// <summary>The camera's position.</summary>
    Vector3 getCameraPosision();

    /// <summary>The camera's rotation.</summary>
    Quaternion getCameraRotation();

    /// <summary>Puts the camera rig back to its rest pose.</summary>
    void resetPosition();

    /// <summary>Places the camera at a world pose (a loaded game's saved camera).</summary>
    void setCameraTransform(Vector3 position, Quaternion rotation);

    /// <summary>Switches to the next camera preset.</summary>
    void setNextCamera();

    /// <summary>Zooms by a step (positive zooms in).</summary>
    void cameraZoomOrder(float value);

    /// <summary>Sets the follow distance with its limits (metres) and the pivot.</summary>
    void setCameraDistance(float distance, float distanceMin, float distanceMax, Vector2 pivot);

    /// <summary>The view turn request of the control source: first component about the vertical axis, second about the horizontal one.</summary>
    void setView(Vector2 delta);
}
