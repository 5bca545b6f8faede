using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// A plain chase camera for test scenes: while playing it sits behind and above the bound object and looks at it.
/// It serves as the camera service until the vehicle camera is in.
/// </summary>
public sealed class FollowCamera : Behaviour, ICameraControl
{
    /// <summary>Offset from the bound object in its own axes, in metres. Default 3 up and 6 behind.</summary>
    public Vector3 offset = new(0f, 3f, -6f);

    /// <summary>Whether dragging is told to stop turning the view (no drag turning here; kept for the service).</summary>
    [NonSerialized]
    public bool isFreezRotate;

    /// <summary>The follow distance last asked for, in metres.</summary>
    [NonSerialized]
    public float distance;

    /// <summary>The view turn request last handed over.</summary>
    [NonSerialized]
    public Vector2 view;

    /// <summary>How often the next preset was asked for.</summary>
    [NonSerialized]
    public int presetChanges;

    private Transform? target;
    private bool isPlay;

    /// <summary>The bound object, or null.</summary>
    public Transform? Target => target;

    /// <inheritdoc/>
    public void setPlayer(Transform? followed) => target = followed;

    /// <inheritdoc/>
    public void play() => isPlay = target.Exists();

    /// <inheritdoc/>
    public void pause() => isPlay = false;

    /// <inheritdoc/>
    public bool getIsPlay() => isPlay;

    /// <inheritdoc/>
    public Behaviour getBehaviour() => this;

    /// <inheritdoc/>
    public VelkCore.Camera? getCamera() => GetComponent<VelkCore.Camera>();

    /// <inheritdoc/>
    public void cameraFreezMouseRotation(bool freeze) => isFreezRotate = freeze;

    /// <inheritdoc/>
    public Vector3 getCameraPosision() => Transform.Position;

    /// <inheritdoc/>
    public Quaternion getCameraRotation() => Transform.Rotation;

    /// <inheritdoc/>
    public void setCameraTransform(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    /// <inheritdoc/>
    public void resetPosition()
    {
    }

    /// <inheritdoc/>
    public void setNextCamera() => presetChanges++;

    /// <inheritdoc/>
    public void cameraZoomOrder(float value)
    {
    }

    /// <inheritdoc/>
    public void setCameraDistance(float distance, float distanceMin, float distanceMax, Vector2 pivot) => this.distance = distance;

    /// <inheritdoc/>
    public void setView(Vector2 delta) => view = delta;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (!isPlay || !target.Exists())
        {
            return;
        }

        Transform.Position = target.Position + Vector3.Transform(offset, target.Rotation);
        Transform.Rotation = Rotations.LookRotation(target.Position - Transform.Position);
    }
}
