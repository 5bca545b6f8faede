using System.Numerics;

namespace VelkCore;

/// <summary>One queued contact waiting to dent a vehicle.</summary>
public struct DamageData
{
    /// <summary>Where the contact touched, world.</summary>
    public Vector3 DamagePoint;

    /// <summary>The contact's relative velocity (the other side's minus the vehicle's), world, m/s.</summary>
    public Vector3 DamageForce;

    /// <summary>The contact normal, pointing into the vehicle, world.</summary>
    public Vector3 SurfaceNormal;

    /// <summary>1, or less for a light other body.</summary>
    public float MassFactor;

    /// <summary>1 ÷ the number of contacts taken from the collision.</summary>
    public float DamageMultiplier;
}
