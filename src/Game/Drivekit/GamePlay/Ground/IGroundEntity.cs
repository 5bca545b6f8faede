using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>A component that tells the ground config at a point of its object.</summary>
public abstract class IGroundEntity : Behaviour
{
    /// <summary>The ground config at a world position.</summary>
    public abstract GroundConfig GetGroundConfig(Vector3 position);
}
