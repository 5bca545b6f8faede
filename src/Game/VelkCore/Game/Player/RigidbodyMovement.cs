using System.Numerics;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>The on-foot body: an actor moved through its rigid body, able to jump and to tell whether it stands on ground.</summary>
public class RigidbodyMovement : PlayerController
{
    /// <summary>The body moved.</summary>
    public RigidBody? RB;

    /// <summary>Walking speed in metres per second. Default 5.</summary>
    public float walkSpeed = 5f;

    /// <summary>Jump impulse along the object's up axis. Default 5.</summary>
    public float jumpHeigth = 5f;

    /// <summary>Current speed in metres per second; the walking speed at initialisation.</summary>
    [NonSerialized]
    public float currentSpeed;

    /// <summary>Half the height of the collider's bounds on the actor's object, measured at initialisation, in metres.</summary>
    [NonSerialized]
    public float groundDistance;

    /// <summary>The actor's initialisation, then the speed and the ground distance.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        currentSpeed = walkSpeed;
        groundDistance = HalfHeight();
    }

    /// <summary>Jumps.</summary>
    public void jump() => OnJump();

    /// <summary>Clears the vertical speed and pushes up by <see cref="jumpHeigth"/>.</summary>
    protected virtual void OnJump()
    {
        if (RB is null)
        {
            return;
        }

        var v = RB.Velocity;
        RB.Velocity = new Vector3(v.X, 0f, v.Z);
        RB.AddForce(Transform.Up * jumpHeigth, ForceMode.Impulse);
    }

    /// <summary>The rigid body.</summary>
    public RigidBody? getRigidbody() => RB;

    /// <summary>Whether a ray straight down from the body, <see cref="groundDistance"/> + 0.1 long, hits the ground layers.</summary>
    public bool IsGrounded()
    {
        if (groundDistance <= 0f)
        {
            // A collider has no bounds until the physics world has taken it in, which may be after initialisation.
            groundDistance = HalfHeight();
        }

        return RB is not null && Physics.Raycast(RB.Position, -Vector3.UnitY, groundDistance + 0.1f, groundLayer.Value);
    }

    private float HalfHeight() => GetComponent<Collider>() is { } collider ? collider.Bounds.Size.Y * 0.5f : 0f;
}
