using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Keys = Rutfury.Engine.Input.PlayerInput;

namespace VelkCore;

/// <summary>
/// The human input of the on-foot body: off a phone screen the axes walk it relative to the camera's heading, the right
/// mouse button switches aiming, Space jumps and the mouse turns the view. On a phone screen its routines are empty.
/// </summary>
public class RigidbodyInput : PlayerInput
{
    /// <summary>How fast the view follows the mouse, per second. Default 4.</summary>
    public float speedLerpCamera = 4f;

    /// <summary>Mouse axis of the horizontal view.</summary>
    public string mouseX = "Mouse X";

    /// <summary>Mouse axis of the vertical view.</summary>
    public string mouseY = "Mouse Y";

    /// <summary>The on-foot body.</summary>
    [NonSerialized]
    public RigidbodyMovement? player;

    /// <summary>The per-frame routine.</summary>
    [NonSerialized]
    public Action update_platform = static () => { };

    /// <summary>The after-frame routine.</summary>
    [NonSerialized]
    public Action lateUpdate_platform = static () => { };

    /// <summary>The walking direction of the last physics step, scaled by the speed.</summary>
    [NonSerialized]
    public Vector3 direction;

    /// <summary>The body's rigid body.</summary>
    [NonSerialized]
    public RigidBody? rb;

    /// <summary>The base preparation, the body, and the touch (empty) or desktop routines.</summary>
    protected override void OnInitInput()
    {
        base.OnInitInput();
        player = playerController as RigidbodyMovement;
        if (staGame.isMobileScreen)
        {
            update_platform = static () => { };
            lateUpdate_platform = static () => { };
        }
        else
        {
            update_platform = DesktopFrame;
            lateUpdate_platform = DesktopAfterFrame;
        }

        rb = player.OrNull()?.getRigidbody();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        base.OnFrame();
        update_platform();
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        lateUpdate_platform();
    }

    /// <summary>The view to the camera, then the walk relative to the camera's heading.</summary>
    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!player.Exists() || !rb.Exists())
        {
            return;
        }

        var euler = Rotations.ToEuler(staGame.cameraRotation);
        var heading = Rotations.FromEuler(0f, euler.Y, 0f);
        if (player.isAim || isFirstPerson)
        {
            player.Transform.Rotation = Rotations.FromEuler(isFirstPerson ? euler.X : 0f, euler.Y, 0f);
        }

        if (Horizontal != 0f || Vertical != 0f)
        {
            direction = Vector3.Transform((Vector3.UnitX * Horizontal) + (Vector3.UnitZ * Vertical), heading);
            if (!player.isAim && !isFirstPerson && direction.LengthSquared() > 1e-10f && Vector3.Normalize(direction) != player.Transform.Forward)
            {
                player.Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
            }

            direction = new Vector3(direction.X * player.currentSpeed, direction.Y, direction.Z * player.currentSpeed);
        }
        else
        {
            direction = Vector3.Zero;
        }

        rb.Velocity = new Vector3(direction.X, rb.Velocity.Y, direction.Z);
    }

    /// <summary>Jumps.</summary>
    public void jump() => OnJump();

    /// <summary>The body jumps.</summary>
    protected virtual void OnJump() => player.OrNull()?.jump();

    /// <summary>Switches aiming.</summary>
    public void aimReverse()
    {
        if (player.Exists())
        {
            player.isAim = !player.isAim;
        }
    }

    private void DesktopFrame()
    {
        Vertical = Keys.GetAxis("Vertical");
        Horizontal = Keys.GetAxis("Horizontal");
        if (Keys.GetMouseButtonDown(1))
        {
            aimReverse();
        }

        if (Keys.GetKeyDown(KeyCode.Space))
        {
            jump();
        }
    }

    private void DesktopAfterFrame()
    {
        var t = Math.Clamp(Time.DeltaTime * speedLerpCamera, 0f, 1f);
        var view = ViewDelta;
        ViewDelta = new Vector2(StableMath.Lerp(view.X, Keys.GetAxis(mouseX), t), StableMath.Lerp(view.Y, Keys.GetAxis(mouseY), t));
    }
}
