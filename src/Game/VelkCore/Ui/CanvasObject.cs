using Rutfury.Engine;
using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>A world-space canvas over an object; with <see cref="lookAtCamera"/> it lies parallel to the game camera's view plane after every frame.</summary>
public class CanvasObject : Behaviour, ICanvasObject
{
    /// <summary>Whether the canvas turns to face the camera.</summary>
    public bool lookAtCamera;

    /// <summary>The camera being faced, or null.</summary>
    [NonSerialized]
    public Transform? cameraFaced;

    /// <summary>What runs after every frame: <see cref="look"/>, or nothing.</summary>
    [NonSerialized]
    public Action? lookAction;

    /// <summary>Itself.</summary>
    public virtual CanvasObject getCanvasObject() => this;

    /// <summary>Faces the camera when <see cref="lookAtCamera"/> is set and a camera service exists; otherwise nothing.</summary>
    public void checkLookDelegate()
    {
        var camera = staGame.CameraControl?.getBehaviour();
        if (lookAtCamera && camera.Exists())
        {
            cameraFaced = camera.Transform;
            lookAction = look;
        }
        else
        {
            cameraFaced = null;
            lookAction = null;
        }
    }

    /// <summary>Lies parallel to the camera's view plane.</summary>
    public void look()
    {
        if (cameraFaced.Exists())
        {
            Transform.Rotation = Rotations.LookRotation(Rotations.Forward(cameraFaced.Rotation), Rotations.Up(cameraFaced.Rotation));
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => lookAction = null;

    /// <inheritdoc/>
    protected override void OnEnabled() => checkLookDelegate();

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        lookAction = null;
        cameraFaced = null;
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame() => lookAction?.Invoke();
}
