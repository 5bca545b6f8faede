using Rutfury.Engine;
using Rutfury.Engine.Physics;

namespace VelkCore;

/// <summary>Turns a vehicle's collisions into visible damage and repairs it on request.</summary>
public class VehicleDamageController : Behaviour
{
    /// <summary>Contact-start hook; a hanging panel hands its own contacts here too.</summary>
    public virtual void OnCollisionEnterHook(Collision collision)
    {
    }

    /// <summary>Repairs the vehicle.</summary>
    public virtual void RestoreCar()
    {
    }
}
