using Rutfury.Engine;
using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>The world-space name and health plate over an actor; it may turn to face the camera while its actor plays.</summary>
public class CanvasPlayer : Behaviour
{
    /// <summary>Whether the plate turns to face the camera.</summary>
    public bool lookAtCamera;

    /// <summary>The actor the plate shows.</summary>
    [NonSerialized]
    public PlayerController? player;

    /// <summary>How many property changes of its actor the plate has been told of.</summary>
    [NonSerialized]
    public int propertyUpdates;

    /// <summary>The camera being faced, or null while the plate does not turn.</summary>
    [NonSerialized]
    public Transform? cameraFaced;

    /// <summary>Binds the actor.</summary>
    public void setPlayerController(PlayerController actor) => OnSetPlayerController(actor);

    /// <summary>Stores the actor, then refreshes.</summary>
    public virtual void OnSetPlayerController(PlayerController actor)
    {
        player = actor;
        OnPlayerPropertyUpdated();
    }

    /// <summary>The actor's published properties changed.</summary>
    public virtual void OnPlayerPropertyUpdated() => propertyUpdates++;

    /// <summary>Faces the camera from now on when <paramref name="show"/>, <see cref="lookAtCamera"/> and a camera service all hold; otherwise stops.</summary>
    public void checkLookDelegate(bool show)
    {
        var camera = staGame.CameraControl?.getBehaviour();
        cameraFaced = show && lookAtCamera && camera.Exists() ? camera.Transform : null;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => checkLookDelegate(true);

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (cameraFaced.Exists())
        {
            Transform.Rotation = Rotations.LookRotation(Transform.Position - cameraFaced.Position);
        }
    }
}
