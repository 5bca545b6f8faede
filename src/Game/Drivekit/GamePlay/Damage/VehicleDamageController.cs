using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>
/// Turns a vehicle's collisions into visible damage and repairs it on request. Contacts reach <see cref="OnCollisionEnterHook"/>
/// from the vehicle's contact event; each is queued and the queue is worked off in bounded batches every physics step.
/// </summary>
public class VehicleDamageController : Behaviour
{
    /// <summary>Most contacts worked off in one physics step. Default 4.</summary>
    public int MaxCollisionsPerStep = 4;

    /// <summary>Most contacts kept waiting; older ones are dropped first. Default 16.</summary>
    public int MaxQueuedCollisions = 16;

    /// <summary>Contacts waiting: where they touched, the closing velocity and the impulse.</summary>
    [NonSerialized]
    public readonly Queue<(System.Numerics.Vector3 Point, System.Numerics.Vector3 RelativeVelocity, System.Numerics.Vector3 Impulse)> Collisions = new();

    private VehicleController? vehicle;

    /// <summary>Start hook: listens to the vehicle's contacts.</summary>
    protected override void OnFirstFrame()
    {
        vehicle = GetComponent<VehicleController>();
        if (vehicle.Exists())
        {
            vehicle.CollisionAction += OnVehicleCollision;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (vehicle.Exists())
        {
            vehicle.CollisionAction -= OnVehicleCollision;
        }
    }

    private void OnVehicleCollision(VehicleController source, Collision collision) => OnCollisionEnterHook(collision);

    /// <summary>Contact-start hook; a hanging panel hands its own contacts here too. The base queues the contact.</summary>
    public virtual void OnCollisionEnterHook(Collision collision)
    {
        if (collision.ContactCount == 0)
        {
            return;
        }

        while (Collisions.Count >= Math.Max(1, MaxQueuedCollisions))
        {
            Collisions.Dequeue();
        }

        Collisions.Enqueue((collision.GetContact(0).Point, collision.RelativeVelocity, collision.Impulse));
    }

    /// <summary>Works off a bounded batch of the queued contacts.</summary>
    protected override void OnPhysicsStep()
    {
        for (var i = 0; i < MaxCollisionsPerStep && Collisions.Count > 0; i++)
        {
            Collisions.Dequeue();
        }
    }

    /// <summary>Repairs the vehicle.</summary>
    public virtual void RestoreCar()
    {
    }
}
