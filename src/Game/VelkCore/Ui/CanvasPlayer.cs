using Rutfury.Engine;
using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>
/// The world-space name and health plate over an actor. While its actor plays (and <see cref="lookAtCamera"/> is set) it
/// is turned after every frame to lie parallel to the game camera's view plane, so it reads straight on from any side.
/// </summary>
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

    /// <summary>What runs after every frame: <see cref="look"/>, or nothing.</summary>
    [NonSerialized]
    public Action? lookAction;

    /// <summary>Binds the actor.</summary>
    public void setPlayerController(PlayerController actor) => OnSetPlayerController(actor);

    /// <summary>Stores the actor, then refreshes.</summary>
    public virtual void OnSetPlayerController(PlayerController actor)
    {
        player = actor;
        OnPlayerPropertyUpdated();
    }

    /// <summary>The actor's published properties changed.</summary>
    public void playerPropertyUpdated() => OnPlayerPropertyUpdated();

    /// <summary>The actor's published properties changed; counted here, filled by the combat plate.</summary>
    public virtual void OnPlayerPropertyUpdated() => propertyUpdates++;

    /// <summary>Faces the camera from now on when <paramref name="show"/>, <see cref="lookAtCamera"/> and a camera service all hold; otherwise stops.</summary>
    public void checkLookDelegate(bool show)
    {
        var camera = staGame.CameraControl?.getBehaviour();
        if (show && lookAtCamera && camera.Exists())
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

    /// <summary>Lies parallel to the camera's view plane: forward along the camera's, with the camera's up.</summary>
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
    protected override void OnEnabled() => checkLookDelegate(true);

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        lookAction = null;
        cameraFaced = null;
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame() => lookAction?.Invoke();
}
